using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>The enemy templates of one stage build, in the lists the spawner draws from.</summary>
public sealed class EnemyTemplates
{
    /// <summary>The 18 minions, grouped by theme: 0–2 theme 0, 3–6 theme 1, 7–9 theme 2, 10–13 theme 3, 14–17 theme 4.</summary>
    public required GameObject[] Minion { get; init; }
    /// <summary>One per theme: the boss of a stage whose number is not a multiple of 5.</summary>
    public required GameObject[] MinionBoss { get; init; }
    /// <summary>One per theme: the named boss of every fifth stage (Korvash, Tobbel, Morvane, Brontal, Skivvet).</summary>
    public required GameObject[] ChampionBoss { get; init; }
    /// <summary>The elites of any theme, from stage 26 on.</summary>
    public required GameObject[] MiniChampion { get; init; }
    /// <summary>The shots, by look id.</summary>
    public required IReadOnlyDictionary<string, ProjectileController> Projectiles { get; init; }

    /// <summary>Every template, in roster order (the order of <see cref="EnemyLooks.Ids"/>).</summary>
    public IEnumerable<GameObject> All => Minion.Concat(MinionBoss).Concat(ChampionBoss).Concat(MiniChampion);

    /// <summary>The template whose object is named <paramref name="id"/>.</summary>
    public GameObject Get(string id) => All.First(t => t.Name == id);

    /// <summary>The minions of theme <paramref name="theme"/>.</summary>
    public GameObject[] MinionsOf(int theme) => EnemyRoster.MinionsOf(Minion, theme);
}

/// <summary>
/// Which template is which in the battle: the minions of each theme in the spawner's order, the bosses and the
/// elites. The numbers of each template are in the tables of its kind (<see cref="MeleeTemplates"/>,
/// <see cref="RangeTemplates"/>, <see cref="SummonTemplates"/>, <see cref="ProjectileTemplates"/>).
/// </summary>
public static class EnemyRoster
{
    public const int ThemeCount = 5;

    /// <summary>Minion kinds of each theme 0..4.</summary>
    public static readonly int[] MinionsPerTheme = [3, 4, 3, 4, 4];

    public static readonly string[] MinionIds =
    [
        "canyon_grub", "canyon_dasher", "canyon_slinger",
        "woods_sprout", "woods_shieldbug", "woods_lobber", "woods_hopper",
        "ruins_wisp", "ruins_skitter", "ruins_caster",
        "ember_imp", "ember_charger", "ember_bomber", "ember_blob",
        "frost_waddler", "frost_shellcrab", "frost_sprite", "frost_slider",
    ];

    public static readonly string[] MinionBossIds = ["canyon_boss", "woods_boss", "ruins_boss", "ember_boss", "frost_boss"];
    public static readonly string[] ChampionBossIds = ["korvash", "tobbel", "morvane", "brontal", "skivvet"];
    public static readonly string[] MiniChampionIds = ["elite_knight", "elite_shaman", "elite_brute", "elite_warden"];

    /// <summary>Index in <see cref="EnemyTemplates.Minion"/> of theme <paramref name="theme"/>'s first minion.</summary>
    public static int FirstMinionOf(int theme)
    {
        int first = 0;
        for (int t = 0; t < theme; t++) first += MinionsPerTheme[t];
        return first;
    }

    /// <summary>The part of the spawner-ordered <paramref name="minion"/> list that belongs to <paramref name="theme"/>.</summary>
    public static GameObject[] MinionsOf(GameObject[] minion, int theme) =>
        minion[FirstMinionOf(theme)..(FirstMinionOf(theme) + MinionsPerTheme[theme])];

    /// <summary>Builds every template (and its shots) for one stage build. <paramref name="spawnEffect"/> is the flash a
    /// summoner shows where a summoned enemy appears.</summary>
    public static EnemyTemplates Build(GameObject spawnEffect)
    {
        var shots = ProjectileTemplates.BuildAll();
        var byId = new Dictionary<string, GameObject>();
        foreach (var row in MeleeTemplates.Rows) byId[row.Id] = MeleeTemplates.Build(row).GameObject;
        foreach (var row in RangeTemplates.Rows) byId[row.Id] = RangeTemplates.Build(row, shots).GameObject;

        var minion = Pick(byId, MinionIds);
        var minionsByTheme = new GameObject[ThemeCount][];
        for (int t = 0; t < ThemeCount; t++) minionsByTheme[t] = MinionsOf(minion, t);
        foreach (var row in SummonTemplates.Rows) byId[row.Id] = SummonTemplates.Build(row, minionsByTheme, spawnEffect).GameObject;

        return new EnemyTemplates
        {
            Minion = minion,
            MinionBoss = Pick(byId, MinionBossIds),
            ChampionBoss = Pick(byId, ChampionBossIds),
            MiniChampion = Pick(byId, MiniChampionIds),
            Projectiles = shots,
        };
    }

    static GameObject[] Pick(Dictionary<string, GameObject> byId, string[] ids)
    {
        var list = new GameObject[ids.Length];
        for (int i = 0; i < ids.Length; i++)
            list[i] = byId.TryGetValue(ids[i], out var template) ? template : throw new InvalidOperationException($"no enemy template '{ids[i]}'");
        return list;
    }
}
