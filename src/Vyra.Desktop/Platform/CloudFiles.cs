/*
 * Turns saved games and leaderboards into bytes and back, both wrapped by FramedFile as a kind
 * line, named header fields and a body. Reading is strict: each Read checks the frame first, then
 * every required field, and returns null with the reason in problem instead of a half-filled
 * record. The writers do no checking of their own, so callers test names, ids and sizes first,
 * with IsName, IsId and the size constants. Nothing here touches the disk; the records are only
 * converted, compared and copied.
 */
using System.Globalization;
using System.Text;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>One saved game in the cloud folder: its metadata and the game's data (the save string, ASCII).</summary>
public sealed record CloudSaveFile(string Name, TimeSpan Played, DateTime ModifiedUtc, string Device, string Description, byte[] Data)
{
    public const string Kind = "vyra-saved-game 1";
    public const string Extension = ".vyrasave";
    public const int MaxDataBytes = 64 * 1024;
    public const int MaxFileBytes = MaxDataBytes + FramedFile.MaxHeaderBytes;
    /// <summary>More played time than this (about 31 years) is not a real save.</summary>
    const double MaxPlayedSeconds = 1e9;

    /// <summary>
    /// Invariant culture keeps the text the same on every machine that shares the folder. "R" lets
    /// the seconds parse back to the same double, and "O" writes a UTC time with a final Z, which
    /// Read insists on, so ModifiedUtc must have Kind Utc.
    /// </summary>
    public byte[] ToBytes() => FramedFile.Write(Kind,
    [
        ("name", Name),
        ("played", Played.TotalSeconds.ToString("R", CultureInfo.InvariantCulture)),
        ("modified", ModifiedUtc.ToString("O", CultureInfo.InvariantCulture)),
        ("device", Device),
        ("description", Description),
    ], Data);

    public static CloudSaveFile? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        var file = FramedFile.Read(bytes, Kind, MaxDataBytes, out problem);
        if (file == null) return null;
        if (!file.TryGet("name", out var name) || !IsName(name)) return Fail(out problem, "no valid name");
        // Written as a negated range so that NaN, for which both comparisons are false, is refused
        // too. The upper bound also keeps TimeSpan.FromSeconds below from overflowing.
        if (!file.TryGet("played", out var playedText) ||
            !double.TryParse(playedText, NumberStyles.Float, CultureInfo.InvariantCulture, out double played) ||
            !(played >= 0 && played <= MaxPlayedSeconds))
            return Fail(out problem, "no valid played time");
        if (!file.TryGet("modified", out var modifiedText) ||
            !DateTime.TryParseExact(modifiedText, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var modified) ||
            modified.Kind != DateTimeKind.Utc)
            return Fail(out problem, "no valid time of saving");
        // Only printable ASCII, space to tilde, is accepted; one tab, line break or byte above
        // 0x7E rejects the whole save.
        foreach (byte b in file.Body)
            if (b is < 0x20 or > 0x7E) return Fail(out problem, "data is not plain text");
        // Device and description are only informative, so a file without them still loads, with
        // empty strings in their place.
        file.TryGet("device", out var device);
        file.TryGet("description", out var description);
        return new CloudSaveFile(name, TimeSpan.FromSeconds(played), modified, device ?? "", description ?? "", file.Body);
    }

    static CloudSaveFile? Fail(out string problem, string why)
    {
        problem = why;
        return null;
    }

    /// <summary>Saved-game names become file names: letters, digits, '-' and '_' only.</summary>
    public static bool IsName(string name) =>
        name.Length is > 0 and <= 64 && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public SavedGame Describe(string version) => new(Name, Description, Played, ModifiedUtc, version);
}

/// <summary>One leaderboard in the cloud folder: each player's best score.</summary>
public sealed record LeaderboardFile(string Id, IReadOnlyList<LeaderboardFile.Entry> Entries)
{
    public const string Kind = "vyra-leaderboard 1";
    public const string Extension = ".vyraboard";
    public const int MaxEntries = 1000;
    public const int MaxNameLength = 40;
    /// <summary>
    /// A budget for the whole table, 1000 * 128 = 128,000 bytes, not a limit checked row by row.
    /// </summary>
    const int MaxBodyBytes = MaxEntries * 128;
    public const int MaxFileBytes = MaxBodyBytes + FramedFile.MaxHeaderBytes;

    public sealed record Entry(string Player, long Score, DateTime ReachedUtc);

    public byte[] ToBytes()
    {
        var body = new StringBuilder();
        // One row is score, tab, time, tab, player, newline. The player can stand unescaped
        // because valid names hold no control characters, hence no tab or newline.
        foreach (var e in Entries)
            body.Append(e.Score.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(e.ReachedUtc.ToString("O", CultureInfo.InvariantCulture)).Append('\t')
                .Append(e.Player).Append('\n');
        return FramedFile.Write(Kind, [("id", Id)], Encoding.UTF8.GetBytes(body.ToString()));
    }

    /// <summary>The entry of <paramref name="player"/> raised to <paramref name="score"/> (a lower score changes nothing).</summary>
    public LeaderboardFile WithScore(string player, long score, DateTime nowUtc)
    {
        var entries = new List<Entry>(Entries.Count + 1);
        bool found = false;
        foreach (var e in Entries)
        {
            // Names are compared exactly, so "Ann" and "ann" are two players with a row each.
            if (e.Player != player) { entries.Add(e); continue; }
            found = true;
            entries.Add(score > e.Score ? e with { Score = score, ReachedUtc = nowUtc } : e);
        }
        if (!found) entries.Add(new Entry(player, score, nowUtc));
        // Highest score first, and among equal scores whoever reached it earlier: 500 at 09:00
        // stands above 500 at 10:00. CompareTo is used since subtracting longs could overflow.
        entries.Sort(static (a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.ReachedUtc.CompareTo(b.ReachedUtc));
        // The cut comes after sorting so that it drops the lowest rows, which can include the one
        // just added.
        if (entries.Count > MaxEntries) entries.RemoveRange(MaxEntries, entries.Count - MaxEntries);
        return this with { Entries = entries };
    }

    public static LeaderboardFile? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        var file = FramedFile.Read(bytes, Kind, MaxBodyBytes, out problem);
        if (file == null) return null;
        if (!file.TryGet("id", out var id) || !IsId(id)) return Fail(out problem, "no valid id");
        string body;
        // The default decoder would replace bad bytes silently and so change players' names; this
        // one throws, and the board is refused.
        try { body = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(file.Body); }
        catch (DecoderFallbackException) { return Fail(out problem, "rows are not text"); }
        var entries = new List<Entry>();
        var players = new HashSet<string>(StringComparer.Ordinal);
        var lines = body.Split('\n');
        // Every row ends in a newline, so a whole body splits into its rows plus one empty string:
        // "a\nb\n" gives "a", "b", "". Anything after the last newline means a truncated row. An
        // empty body passes as a board without rows.
        if (lines[^1].Length != 0) return Fail(out problem, "last row cut short");
        for (int i = 0; i < lines.Length - 1; i++)
        {
            var cells = lines[i].Split('\t');
            // NumberStyles.None allows digits only, so a signed score fails. A player listed twice
            // fails as well, which keeps the one-row-per-player rule WithScore relies on.
            if (cells.Length != 3 ||
                !long.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out long score) ||
                !DateTime.TryParseExact(cells[1], "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var reached) ||
                reached.Kind != DateTimeKind.Utc ||
                !IsPlayerName(cells[2]) || !players.Add(cells[2]))
                return Fail(out problem, $"row {i + 1} is not a score, a time and a player");
            entries.Add(new Entry(cells[2], score, reached));
        }
        if (entries.Count > MaxEntries) return Fail(out problem, "too many rows");
        return new LeaderboardFile(id, entries);
    }

    static LeaderboardFile? Fail(out string problem, string why)
    {
        problem = why;
        return null;
    }

    /// <summary>Leaderboard ids become file names: letters, digits, '.', '-' and '_', not starting with '.'.</summary>
    public static bool IsId(string id) =>
        id.Length is > 0 and <= 64 && id[0] != '.' && id.All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    static bool IsPlayerName(string name) => name.Length is > 0 and <= MaxNameLength && !name.Any(char.IsControl) && name.Trim().Length == name.Length;

    /// <summary>A profile name as a leaderboard shows it: one line, trimmed, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string PlayerNameOf(string profile)
    {
        var sb = new StringBuilder();
        foreach (char c in profile)
            sb.Append(char.IsControl(c) ? ' ' : c);
        // Trimming happens again after the cut because character 40 may be a space. The result
        // passes IsPlayerName: "\tAnn\n" becomes "Ann", and a blank profile becomes "Player".
        string name = sb.ToString().Trim();
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].TrimEnd();
        return name.Length == 0 ? "Player" : name;
    }
}
