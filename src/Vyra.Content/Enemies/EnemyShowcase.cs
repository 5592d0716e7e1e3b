using System.Collections;
using System.Text;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>
/// The stage as a showcase ("showcase"): every enemy template in turn fights the hero in the stage of its theme, a caption naming
/// it and what it does. A theme's minions come first, then its minion boss, its champion and one elite; then the
/// next theme. <c>VYRA_SHOWCASE=id</c> starts at that template. The hero is the one the numbers expect at the stage
/// and is healed whenever she runs low; the player's save is never touched.
/// </summary>
public static class EnemyShowcaseScene
{
    public const string Name = "showcase";
    public const string StartVariable = "VYRA_SHOWCASE";

    static int _theme = -1;
    static string? _from;

    static EnemyShowcaseScene() => StaticState.Register(static () => { _theme = -1; _from = null; });

    /// <summary>The templates shown with theme <paramref name="theme"/>'s stage, in order.</summary>
    public static List<GameObject> Lineup(EnemyTemplates templates, int theme)
    {
        var lineup = new List<GameObject>(templates.MinionsOf(theme));
        if (templates.MinionBoss[theme] is { } boss) lineup.Add(boss);
        if (templates.ChampionBoss[theme] is { } champion) lineup.Add(champion);
        if (theme < templates.MiniChampion.Length) lineup.Add(templates.MiniChampion[theme]);
        return lineup;
    }

    public static void Build(World world)
    {
        if (_theme < 0) Start(Environment.GetEnvironmentVariable(StartVariable));
        int stage = 5 * _theme + 1;
        var parts = EnemySandbox.BuildStage(world, stage);
        var lineup = Lineup(parts.Enemies!, _theme);
        int first = _from != null ? Math.Max(0, lineup.FindIndex(t => t.Name == _from)) : 0;
        _from = null;

        var show = new GameObject("EnemyShowcase").AddComponent<EnemyShowcase>();
        show.parts = parts;
        show.lineup = lineup;
        show.first = first;
        show.stage = stage;
        show.caption = EnemySandbox.Caption(parts, "ShowcaseCaption");
    }

    static void Start(string? id)
    {
        _theme = 0;
        if (string.IsNullOrEmpty(id)) return;
        int index = EnemyLooks.Ids.ToList().IndexOf(id);
        if (index < 0) { Log.Warn($"{StartVariable}: no enemy named '{id}'; starting from the first"); return; }
        _theme = ThemeOf(index);
        _from = id;
    }

    static int ThemeOf(int rosterIndex)
    {
        int minions = EnemyRoster.MinionIds.Length;
        if (rosterIndex < minions)
        {
            for (int t = EnemyRoster.ThemeCount - 1; t >= 0; t--)
                if (rosterIndex >= EnemyRoster.FirstMinionOf(t)) return t;
        }
        return (rosterIndex - minions) % EnemyRoster.ThemeCount;
    }

    internal static void Next()
    {
        _theme = (_theme + 1) % EnemyRoster.ThemeCount;
        SceneManager.LoadScene(StageScene.SceneName);
    }

    /// <summary>What a template is, in a few words, from its settings.</summary>
    public static string Describe(GameObject template)
    {
        var b = new StringBuilder(template.Name.Replace('_', ' ')).Append(" - ");
        switch (template.GetComponent<Enemy>())
        {
            case MeleeEnemy m:
                b.Append("melee");
                if (m.dashType) b.Append(", dash");
                if (m.shieldType) b.Append(", shield");
                if (m.increaseDamageType) b.Append(", harder each hit");
                if (m.percentDamageType) b.Append(", hits by her health");
                if (m.explosion) b.Append(", bursts");
                break;
            case RangeEnemy r:
                b.Append(r.projectileGB is ParabolaProjectile ? "lobs " : "shoots ").Append(r.projectileGB?.Name.Replace('_', ' '));
                if (r.projectileNum > 1) b.Append(" x").Append(r.projectileNum);
                if (r.projectileGB is { slowAttack: true }) b.Append(", slows");
                if (r.backMoving) b.Append(", backs off");
                break;
            case SummonEnemy:
                b.Append("summons");
                break;
        }
        return b.ToString();
    }
}

/// <summary>Sends the lineup at the hero one by one; a fight that runs long ends with the enemy's death burst.</summary>
internal sealed class EnemyShowcase : Component
{
    const float FightTime = 14f;
    const float Pause = 1.2f;
    const float SpawnAhead = 5.5f;

    public StageScene.StageParts parts = null!;
    public List<GameObject> lineup = new();
    public int first;
    public int stage;
    public Text caption = null!;

    readonly List<GameObject> _enemies = new();

    protected override void Start()
    {
        EnemySandbox.GrowHero(parts.GameManager, stage);
        StartCoroutine(Show());
    }

    IEnumerator Show()
    {
        for (int i = first; i < lineup.Count; i++)
        {
            var template = lineup[i];
            caption.Value = EnemyShowcaseScene.Describe(template);
            float x = parts.Hero.Transform.Position.X + SpawnAhead;
            int copies = template == parts.Enemies!.MinionBoss[2] ? 2 : 1;   // theme 2's boss comes as two
            for (int c = 0; c < copies; c++)
                Instantiate(template, new System.Numerics.Vector3(x + c, 0f, 0f));

            float t = 0f;
            while (t < FightTime && CountEnemies() > 0)
            {
                t += Time.DeltaTime;
                yield return null;
            }
            // a fight that runs long ends with its death bursts (a raised shield would keep one alive: it just goes)
            foreach (var e in _enemies)
            {
                if (e.GetComponent<Enemy>() is { } enemy) enemy.TakeDamage(double.MaxValue / 4, false);
                Destroy(e);
            }
            yield return Wait.Seconds(Pause);
        }
        EnemyShowcaseScene.Next();
    }

    int CountEnemies()
    {
        _enemies.Clear();
        GameObject.FindGameObjectsWithTag(Enemy.EnemyTag, _enemies);
        return _enemies.Count;
    }

    protected override void Update()
    {
        var gm = parts.GameManager;
        if (!gm.vyraDie && gm.currentHp < gm.HP * 0.35)
        {
            gm.currentHp = gm.HP;
            gm.ResetHPBar();
        }
    }
}
