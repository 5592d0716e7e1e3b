using System.Numerics;
using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

/// <summary>The real stage scene, past the battle manager's first frame, with enemies placed by the test.</summary>
internal sealed class EnemyArena
{
    public HeadlessHost Host { get; }
    public StageScene.StageParts Parts { get; }
    public GameManager Gm => Parts.GameManager;
    public VyraController Hero { get; }
    EnemyTemplates? _all;

    /// <summary>The templates the stage built: its own theme's and the elites.</summary>
    public EnemyTemplates StageTemplates => Parts.Enemies!;

    /// <summary>Every template of every theme, made in this world the first time a test asks.</summary>
    public EnemyTemplates Templates => _all ??= EnemyRoster.Build(EnemyEffects.SummonTemplate());

    EnemyArena(HeadlessHost host, StageScene.StageParts parts)
    {
        Host = host;
        Parts = parts;
        Hero = parts.Hero.GetComponent<VyraController>()!;
    }

    public static EnemyArena Start(int stage = 1, int deadCount = 0, int seed = 1, Action<ExpManager>? stats = null, bool sound = false)
    {
        var host = StageTestScene.Start(new StageTestScene.Setup
        {
            Seed = seed,
            Sound = sound,
            Waves = false,
            Record = d => { d.currentStage = stage; d.deadCount = deadCount; },
            Stats = stats,
        }, out var parts);
        host.Frame();
        return new EnemyArena(host, parts);
    }

    public float HeroX => Parts.Hero.Transform.Position.X;

    /// <summary>Keeps the hero where she is (she walks right by herself otherwise).</summary>
    public void HoldHero()
    {
        Hero.moveSpeed = 0f;
        Hero.originalMovespeed = 0f;
    }

    /// <summary>A copy of the roster's template <paramref name="id"/>, <paramref name="ahead"/> units right of the hero.</summary>
    public T Spawn<T>(string id, float ahead) where T : Enemy => Spawn<T>(Templates.Get(id), ahead);

    public T Spawn<T>(GameObject template, float ahead) where T : Enemy
    {
        var copy = Host.World.Instantiate(template, new Vector3(HeroX + ahead, 0f, 0f));
        return copy.GetComponent<T>()!;
    }

    /// <summary>Puts the enemy's body a little inside the hero's front edge (deep enough to stay in while she is
    /// still sliding back from a push), short of her push zone.</summary>
    public void Touch(Enemy enemy) => Place(enemy, StageScene.HeroBodySize.X * 0.5f - 0.1f);

    /// <summary>Puts the enemy well clear of the hero, in front of her.</summary>
    public void Clear(Enemy enemy) => Place(enemy, 6f);

    /// <summary>Puts the enemy's left edge <paramref name="gap"/> units right of the hero's centre.</summary>
    public void Place(Enemy enemy, float gap)
    {
        var box = enemy.GetComponent<Vyra.Engine.Physics.BoxCollider>()!;
        float halfWidth = box.Size.X * 0.5f;
        enemy.Transform.Position = new Vector3(HeroX + gap + halfWidth, 0f, 0f);
        enemy.rigid!.Velocity = Vector2.Zero;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Frame() => Host.Frame();

    /// <summary>Runs frames until one physics step (contacts are found there) has run.</summary>
    public void PhysicsStep()
    {
        var clock = Host.World.Clock;
        double before = clock.FixedTime;
        while (clock.FixedTime == before) Host.Frame();
    }

    public static int CountTagged(string tag)
    {
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(tag, found);
        return found.Count;
    }
}
