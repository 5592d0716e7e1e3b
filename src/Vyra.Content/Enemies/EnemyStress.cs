using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>
/// The stage as a stress test ("stress"): the battle at its busiest, for measuring. Two hundred enemies of every
/// template come at the hero the way waves come, a long column of them along the field ahead, minions of every theme
/// with a boss, a champion or an elite among every dozen or so; a hundred shots stay in flight, fifty coins lie about
/// her (laid ahead again as she comes near), damage numbers keep rising, and she bumps and is hit. No enemy falls (each has so many hit points), and
/// summoners call no one, so the crowd stays the same size: an enemy that has fought her for a few seconds, or was
/// left behind, goes to the back of the column at full health, as a fallen one is followed by the next wave. She is
/// healed every frame, and neither she nor the camera is pushed about. Six portals stay open and six allies
/// attack (<see cref="Allies.AllyStress"/>). The player's save is never touched.
/// </summary>
public static class EnemyStressScene
{
    public const string Name = "stress";
    public const int EnemyCount = 200;
    public const int ShotsInFlight = 100;
    public const int CoinCount = 50;
    public const int Stage = 16;

    public static StageScene.StageParts Build(World world)
    {
        var parts = EnemySandbox.BuildStage(world, Stage);
        var stress = new GameObject("EnemyStress").AddComponent<EnemyStress>();
        stress.parts = parts;
        stress.roster = EnemyRoster.Build(EnemyEffects.SummonTemplate());   // every theme's, not only the stage's
        EnemySandbox.Caption(parts, "StressCaption").Value = $"{EnemyCount} enemies, {ShotsInFlight} shots, {CoinCount} coins, " +
            $"{Allies.AllyStress.PortalsOpen} portals, {Allies.AllyStress.AttacksOut} allies";
        new GameObject("AllyStress").AddComponent<Allies.AllyStress>().gameManager = parts.GameManager;
        return parts;
    }

    /// <summary>The column's order, front first: the minions of every theme in turn, and after every
    /// <paramref name="minionsPerBig"/> of them one of the bosses, champions and elites, until each has come once.</summary>
    public static List<GameObject> Column(EnemyTemplates roster, int count, int minionsPerBig)
    {
        var minions = roster.Minion.OfType<GameObject>().ToArray();
        var bigs = roster.MinionBoss.Concat(roster.ChampionBoss).OfType<GameObject>().Concat(roster.MiniChampion).ToArray();
        var column = new List<GameObject>(count);
        int minion = 0, big = 0;
        while (column.Count < count)
        {
            bool bigsTurn = big < bigs.Length && (column.Count + 1) % (minionsPerBig + 1) == 0;
            column.Add(bigsTurn ? bigs[big++] : minions[minion++ % minions.Length]);
        }
        return column;
    }
}

internal sealed class EnemyStress : Component
{
    /// <summary>Where the column starts ahead of the hero, and the room each enemy takes in it (about what a wave's
    /// gaps give enemies walking in one after another): two hundred reach some sixty units along the field.</summary>
    const float NearestStart = 2f, Spacing = 0.3f;
    /// <summary>One boss, champion or elite among this many minions.</summary>
    const int MinionsPerBig = 13;
    /// <summary>How long an enemy fights her (is within <see cref="FightRange"/> of her, as a boss pushed back by every
    /// bump and a shooter standing off are) before it goes to the back.</summary>
    const float FightSeconds = 4f, FightRange = 3f;
    /// <summary>An enemy this far behind her was left behind.</summary>
    const float LeftBehind = 3f;
    /// <summary>No enemy of the crowd falls: its hit points are this many times its own.</summary>
    const double Toughness = 1e5;
    /// <summary>A skill-like hit on someone near her every few frames, for the damage numbers.</summary>
    const int HitEveryFrames = 3;
    /// <summary>What each shot of the stress costs the hero (about what a minion's shot does at the scene's stage).</summary>
    const double ShotDamage = 20;
    /// <summary>Coins lie from this near her to this far ahead (she would pick up one within half a unit).</summary>
    const float CoinsNear = 1f, CoinsAhead = 6f;

    public StageScene.StageParts parts = null!;
    public EnemyTemplates roster = null!;

    Enemy[] _crowd = [];
    float[] _fought = [];
    GameObject[] _shots = [];
    readonly List<GameObject> _coins = new();
    readonly List<int> _near = new();
    int _frame;

    protected override void Start()
    {
        var gm = parts.GameManager;
        EnemySandbox.GrowHero(gm, EnemyStressScene.Stage);
        // So many pushes would shove her out of the world, and shakes starting every frame would hold the camera
        // (or walk it off): she stands her ground and walks on into the crowd, and each shake is over at once.
        if (Vyra.Game.Progression.ExpManager.Instance is { } stats) stats.reduceKnockback = 1f;
        gm.shakeDuration = 0f;
        float heroX = HeroX;
        var column = EnemyStressScene.Column(roster, EnemyStressScene.EnemyCount, MinionsPerBig);
        _crowd = new Enemy[column.Count];
        _fought = new float[column.Count];
        for (int i = 0; i < column.Count; i++)
        {
            var copy = Instantiate(column[i], new Vector3(heroX + NearestStart + i * Spacing, 0f, 0f));
            var enemy = copy.GetComponent<Enemy>()!;
            enemy.maxHp *= Toughness;
            if (enemy is SummonEnemy summoner) summoner.spawnNumber = 0;
            _crowd[i] = enemy;
        }
        _shots = roster.Projectiles.Values.Select(p => p.GameObject).ToArray();
        for (int i = 0; i < EnemyStressScene.CoinCount; i++)
        {
            var coin = ObjectPooler.current?.GetPooledCoin();
            if (coin == null) break;
            coin.Transform.Position = new Vector3(heroX + Rng.Range(CoinsNear, CoinsAhead), Rng.Range(0.1f, 0.5f), 0f);
            coin.SetActive(true);
            _coins.Add(coin);
        }
    }

    float HeroX => parts.Hero.Transform.Position.X;

    protected override void Update()
    {
        // Every hit counts in full (each costs at least 1 % of her health), and dozens can land in one step: she is
        // healed every frame, so only a hundred hits at once could fell her.
        var gm = parts.GameManager;
        gm.currentHp = gm.HP;
        KeepTheColumnComing();
        KeepShotsFlying();
        KeepCoinsAbout();
        if (++_frame % HitEveryFrames == 0 && _near.Count > 0) _crowd[_near[Rng.Range(0, _near.Count)]].TakeDamage(gm.AP, false);
    }

    /// <summary>Those that fought her long enough, or were left behind, go to the back of the column, healed.</summary>
    void KeepTheColumnComing()
    {
        float heroX = HeroX, dt = Time.DeltaTime, back = heroX + NearestStart;
        for (int i = 0; i < _crowd.Length; i++) back = MathF.Max(back, _crowd[i].Transform.Position.X);
        _near.Clear();
        for (int i = 0; i < _crowd.Length; i++)
        {
            var enemy = _crowd[i];
            float x = enemy.Transform.Position.X;
            if (MathF.Abs(x - heroX) <= FightRange)
            {
                _near.Add(i);
                _fought[i] += dt;
            }
            if (_fought[i] < FightSeconds && x > heroX - LeftBehind) continue;
            back += Spacing;
            SendToTheBack(enemy, back);
            _fought[i] = 0f;
        }
    }

    static void SendToTheBack(Enemy enemy, float x)
    {
        enemy.Transform.Position = new Vector3(x, 0f, 0f);
        if (enemy.rigid != null) enemy.rigid.Velocity = Vector2.Zero;
        enemy.currentHp = enemy.maxHp;
        enemy.ResetHPBar();
        // a champion whose every contact hits harder starts over, or in the end one hit would fell her
        if (enemy is MeleeEnemy melee) melee.attackNumber = 0;
    }

    void KeepShotsFlying()
    {
        var pool = CopyPool.Current;
        int flying = 0;
        for (int i = 0; i < _shots.Length; i++) flying += pool.ShownOf(_shots[i]);
        float heroX = HeroX;
        for (; flying < EnemyStressScene.ShotsInFlight; flying++)
        {
            var template = _shots[Rng.Range(0, _shots.Length)];
            var copy = pool.Take(template);
            var shot = copy.GetComponent<ProjectileController>()!;
            bool lobbed = shot is ParabolaProjectile;
            copy.Transform.Position = new Vector3(heroX + Rng.Range(lobbed ? 0.5f : 2f, 9f), Rng.Range(0.3f, 1.6f), 0f);
            shot.moveSpeed = lobbed ? Rng.Range(0.8f, 1.4f) : Rng.Range(3f, 6f);
            shot.attackDamage = ShotDamage;
            shot.knockPower = 1f;
            copy.SetActive(true);
        }
    }

    /// <summary>A coin she is about to reach is laid ahead again: the fifty stay about her, and none is picked up.</summary>
    void KeepCoinsAbout()
    {
        float heroX = HeroX;
        for (int i = 0; i < _coins.Count; i++)
        {
            var t = _coins[i].Transform;
            if (t.Position.X < heroX + CoinsNear) t.Position = t.Position with { X = heroX + Rng.Range(2f, CoinsAhead) };
        }
    }
}
