using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>
/// The enemy templates of one stage build, in the lists the spawner draws from. A stage builds only what it can
/// meet (its theme's minions, boss and champion, and the elites), so the entries of other themes are empty.
/// </summary>
public sealed class EnemyTemplates
{
    /// <summary>The 18 minions, grouped by theme: 0–2 theme 0, 3–6 theme 1, 7–9 theme 2, 10–13 theme 3, 14–17 theme 4.</summary>
    public required GameObject?[] Minion { get; init; }
    /// <summary>One per theme: the boss of a stage whose number is not a multiple of 5.</summary>
    public required GameObject?[] MinionBoss { get; init; }
    /// <summary>One per theme: the named boss of every fifth stage (Korvash, Tobbel, Morvane, Brontal, Skivvet).</summary>
    public required GameObject?[] ChampionBoss { get; init; }
    /// <summary>The elites of any theme, from stage 26 on.</summary>
    public required GameObject[] MiniChampion { get; init; }
    /// <summary>The shots, by look id.</summary>
    public required IReadOnlyDictionary<string, ProjectileController> Projectiles { get; init; }

    /// <summary>Every template built, in roster order (the order of <see cref="EnemyLooks.Ids"/>).</summary>
    public IEnumerable<GameObject> All => Minion.Concat(MinionBoss).Concat(ChampionBoss).Concat(MiniChampion).OfType<GameObject>();

    /// <summary>The template whose object is named <paramref name="id"/>.</summary>
    public GameObject Get(string id) => All.First(t => t.Name == id);

    /// <summary>The minions of theme <paramref name="theme"/> (a theme that was built).</summary>
    public GameObject[] MinionsOf(int theme) => EnemyRoster.MinionsOf(Minion, theme).OfType<GameObject>().ToArray();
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

    static readonly int[] EveryTheme = [0, 1, 2, 3, 4];

    /// <summary>Index in <see cref="EnemyTemplates.Minion"/> of theme <paramref name="theme"/>'s first minion.</summary>
    public static int FirstMinionOf(int theme)
    {
        int first = 0;
        for (int t = 0; t < theme; t++) first += MinionsPerTheme[t];
        return first;
    }

    /// <summary>The part of the spawner-ordered <paramref name="minion"/> list that belongs to <paramref name="theme"/>.</summary>
    public static T[] MinionsOf<T>(T[] minion, int theme) =>
        minion[FirstMinionOf(theme)..(FirstMinionOf(theme) + MinionsPerTheme[theme])];

    /// <summary>Every template of every theme (for looking at them all).</summary>
    public static EnemyTemplates Build(GameObject spawnEffect) => Build(spawnEffect, EveryTheme);

    /// <summary>Builds the templates of <paramref name="themes"/> and the elites, with every shot, for one stage build.
    /// <paramref name="spawnEffect"/> is the flash a summoner shows where a summoned enemy appears. Each look's
    /// pictures are painted the first time it is built, so a stage paints only its own theme's.</summary>
    public static EnemyTemplates Build(GameObject spawnEffect, IReadOnlyCollection<int> themes)
    {
        var wanted = new HashSet<string>(MiniChampionIds);
        foreach (int t in themes)
        {
            wanted.UnionWith(MinionsOf(MinionIds, t));
            wanted.Add(MinionBossIds[t]);
            wanted.Add(ChampionBossIds[t]);
        }

        var shots = ProjectileTemplates.BuildAll();
        var byId = new Dictionary<string, GameObject>();
        foreach (var row in MeleeTemplates.Rows)
            if (wanted.Contains(row.Id)) byId[row.Id] = MeleeTemplates.Build(row).GameObject;
        foreach (var row in RangeTemplates.Rows)
            if (wanted.Contains(row.Id)) byId[row.Id] = RangeTemplates.Build(row, shots).GameObject;

        var minion = Pick(byId, MinionIds);
        var minionsByTheme = new GameObject[ThemeCount][];
        for (int t = 0; t < ThemeCount; t++) minionsByTheme[t] = MinionsOf(minion, t).OfType<GameObject>().ToArray();
        foreach (var row in SummonTemplates.Rows)
            if (wanted.Contains(row.Id)) byId[row.Id] = SummonTemplates.Build(row, minionsByTheme, spawnEffect).GameObject;

        return new EnemyTemplates
        {
            Minion = minion,
            MinionBoss = Pick(byId, MinionBossIds),
            ChampionBoss = Pick(byId, ChampionBossIds),
            MiniChampion = Pick(byId, MiniChampionIds).OfType<GameObject>().ToArray(),
            Projectiles = shots,
        };
    }

    static GameObject?[] Pick(Dictionary<string, GameObject> byId, string[] ids)
    {
        var list = new GameObject?[ids.Length];
        for (int i = 0; i < ids.Length; i++) list[i] = byId.GetValueOrDefault(ids[i]);
        return list;
    }
}
