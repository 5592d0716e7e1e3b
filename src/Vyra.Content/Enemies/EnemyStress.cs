using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>
/// The stage as a stress test ("stress"): the battle at its busiest, for measuring. Two hundred enemies of every template fight the
/// hero at once (they are given so many hit points that none falls, and summoners call no one, so the crowd stays
/// the same size), a hundred shots stay in flight, fifty coins lie about, damage numbers keep rising, and the
/// hero bumps and is hit (she is healed every frame, and neither she nor the camera is pushed about); twenty portals stay
/// open and twenty allies attack (<see cref="Allies.AllyStress"/>). The player's save is never touched.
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
}

internal sealed class EnemyStress : Component
{
    /// <summary>How far ahead of the hero the crowd starts, spread evenly.</summary>
    const float NearestStart = 1.5f, FarthestStart = 16f;
    /// <summary>No enemy of the crowd falls: its hit points are this many times its own.</summary>
    const double Toughness = 1e5;
    /// <summary>A skill-like hit on someone in the crowd every few frames, for the damage numbers.</summary>
    const int HitEveryFrames = 3;
    /// <summary>What each shot of the stress costs the hero (about what a minion's shot does at the scene's stage).</summary>
    const double ShotDamage = 20;

    public StageScene.StageParts parts = null!;
    public EnemyTemplates roster = null!;

    readonly List<Enemy> _crowd = new();
    GameObject[] _shots = [];
    int _frame;

    protected override void Start()
    {
        var gm = parts.GameManager;
        EnemySandbox.GrowHero(gm, EnemyStressScene.Stage);
        // So many pushes would shove her out of the world, and shakes starting every frame would hold the camera
        // (or walk it off): she stands her ground and walks on into the crowd, and each shake is over at once.
        if (Vyra.Game.Progression.ExpManager.Instance is { } stats) stats.reduceKnockback = 1f;
        gm.shakeDuration = 0f;
        var templates = roster.All.ToArray();
        float heroX = parts.Hero.Transform.Position.X;
        for (int i = 0; i < EnemyStressScene.EnemyCount; i++)
        {
            float x = heroX + NearestStart + (FarthestStart - NearestStart) * i / EnemyStressScene.EnemyCount;
            var copy = Instantiate(templates[i % templates.Length], new Vector3(x, 0f, 0f));
            var enemy = copy.GetComponent<Enemy>()!;
            enemy.maxHp *= Toughness;
            if (enemy is SummonEnemy summoner) summoner.spawnNumber = 0;
            _crowd.Add(enemy);
        }
        _shots = roster.Projectiles.Values.Select(p => p.GameObject).ToArray();
        for (int i = 0; i < EnemyStressScene.CoinCount; i++)
        {
            var coin = ObjectPooler.current?.GetPooledCoin();
            if (coin == null) break;
            coin.Transform.Position = new Vector3(heroX + Rng.Range(-1f, 6f), Rng.Range(0.1f, 0.5f), 0f);
            coin.SetActive(true);
        }
    }

    protected override void Update()
    {
        // Every hit counts in full (each costs at least 1 % of her health), and dozens can land in one step: she is
        // healed every frame, so only a hundred hits at once could fell her.
        var gm = parts.GameManager;
        gm.currentHp = gm.HP;
        KeepShotsFlying();
        if (++_frame % HitEveryFrames == 0) _crowd[Rng.Range(0, _crowd.Count)].TakeDamage(gm.AP, false);
    }

    void KeepShotsFlying()
    {
        var pool = CopyPool.Current;
        int flying = 0;
        for (int i = 0; i < _shots.Length; i++) flying += pool.ShownOf(_shots[i]);
        float heroX = parts.Hero.Transform.Position.X;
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
}
