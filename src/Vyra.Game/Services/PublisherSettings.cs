using System.Globalization;

namespace Vyra.Game.Services;

/// <summary>
/// The settings that belong to the publisher rather than to the game's rules: ad units, the leaderboard, store and
/// social links, where the cloud copies go, and how often the desktop's ads fail. Defaults here; a host layers a
/// settings file (<c>key = value</c> lines, <c>#</c> comments) and then the environment on top.
/// </summary>
public sealed class PublisherSettings
{
    public const int CompanionCount = 5;

    public string InterstitialAdUnitId { get; private set; } = "vyra-house-interstitial";
    public string RewardedAdUnitId { get; private set; } = "vyra-house-rewarded";
    /// <summary>The furthest-stage leaderboard's id in the games service.</summary>
    public string FurthestStageLeaderboardId { get; private set; } = "furthest-stage";
    /// <summary>The game's own store page, opened by the review request.</summary>
    public string ReviewStoreLink { get; private set; } = "https://vyra.example/store/vyra";
    /// <summary>The maker's two pages on the social network, for the options panel's follow button.</summary>
    public string SocialPageLink { get; private set; } = "https://vyra.example/community";
    public string SecondSocialPageLink { get; private set; } = "https://vyra.example/community/games";
    readonly string[] _companionStoreLinks =
    [
        "https://vyra.example/store/lantern-moths",
        "https://vyra.example/store/pocket-tide",
        "https://vyra.example/store/burrow-bakery",
        "https://vyra.example/store/skyline-sheep",
        "https://vyra.example/store/moss-and-mortar",
    ];
    /// <summary>Store pages of the five companion titles of the Viduzava panel (rows 1 to 5 are entries 0 to 4).</summary>
    public IReadOnlyList<string> CompanionStoreLinks => _companionStoreLinks;
    /// <summary>Folder of the cloud copies; empty means the host's default (beside the data folder).</summary>
    public string CloudFolder { get; private set; } = "";
    /// <summary>Share of ad loads and shows that fail on purpose, 0 to 1.</summary>
    public double AdFailureRate { get; private set; }

    sealed record Entry(string Key, string Variable, Func<PublisherSettings, string, bool> Set);

    static readonly Entry[] Entries = BuildEntries();

    static Entry[] BuildEntries()
    {
        var list = new List<Entry>
        {
            Text("interstitial_ad_unit", "VYRA_INTERSTITIAL_AD_UNIT", static (s, v) => s.InterstitialAdUnitId = v),
            Text("rewarded_ad_unit", "VYRA_REWARDED_AD_UNIT", static (s, v) => s.RewardedAdUnitId = v),
            Text("leaderboard_furthest", "VYRA_LEADERBOARD_FURTHEST", static (s, v) => s.FurthestStageLeaderboardId = v),
            Text("review_link", "VYRA_REVIEW_LINK", static (s, v) => s.ReviewStoreLink = v),
            Text("social_link", "VYRA_SOCIAL_LINK", static (s, v) => s.SocialPageLink = v),
            Text("social_link_2", "VYRA_SOCIAL_LINK_2", static (s, v) => s.SecondSocialPageLink = v),
            new("cloud_folder", "VYRA_CLOUD_DIR", static (s, v) => { s.CloudFolder = v; return true; }),
            new("ad_failure_rate", "VYRA_AD_FAILURE_RATE", static (s, v) =>
            {
                if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double rate) || !(rate >= 0 && rate <= 1)) return false;
                s.AdFailureRate = rate;
                return true;
            }),
        };
        for (int i = 0; i < CompanionCount; i++)
        {
            int row = i;
            list.Add(Text($"companion_link_{row + 1}", $"VYRA_COMPANION_LINK_{row + 1}", (s, v) => s._companionStoreLinks[row] = v));
        }
        return list.ToArray();
    }

    /// <summary>A setting that takes any text but the empty one.</summary>
    static Entry Text(string key, string variable, Action<PublisherSettings, string> set) =>
        new(key, variable, (s, v) =>
        {
            if (v.Length == 0) return false;
            set(s, v);
            return true;
        });

    /// <summary>The names a settings file uses, and the environment variable of each.</summary>
    public static IEnumerable<(string Key, string Variable)> Names => Entries.Select(static e => (e.Key, e.Variable));

    /// <summary>Applies a settings file. Unknown keys, lines that are not <c>key = value</c> and values out of range are
    /// reported through <paramref name="warn"/> and leave the setting as it was.</summary>
    public void ApplyFile(string text, string source, Action<string> warn)
    {
        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                warn($"{source}:{lineNumber}: not a 'key = value' line");
                continue;
            }
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            var entry = Array.Find(Entries, e => e.Key == key);
            if (entry == null) warn($"{source}:{lineNumber}: unknown setting '{key}'");
            else if (!entry.Set(this, value)) warn($"{source}:{lineNumber}: '{key}' cannot be '{value}'; ignored");
        }
    }

    /// <summary>Applies every setting whose environment variable is set.</summary>
    public void ApplyEnvironment(Func<string, string?> environment, Action<string> warn)
    {
        foreach (var e in Entries)
        {
            string? value = environment(e.Variable);
            if (value == null) continue;
            if (!e.Set(this, value.Trim())) warn($"{e.Variable} cannot be '{value}'; ignored");
        }
    }
}
