using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// Stands still and calls in bursts of enemies, each rising out of the ground to its right; backs off when the hero
/// touches it. It moves only when pushed or backing off.
/// </summary>
public sealed class SummonEnemy : Enemy
{
    /// <summary>The pause after each summoned enemy.</summary>
    public const float SummonGap = 0.1f;
    /// <summary>How long the flash of a summoning stays.</summary>
    public const float SpawnEffectTime = 3f;

    public float spawnDelay = 6f;
    public int spawnNumber = 6;
    public GameObject[] spawnEnemy = [];
    public GameObject? spawnEffect;
    public float backMoveSpeed = 2.5f;
    public float backMoveTime = 1.5f;
    /// <summary>When set (one list per theme 0..4), the stage's theme chooses <see cref="spawnEnemy"/> on the first frame:
    /// for a summoner that belongs to no theme of its own.</summary>
    public GameObject[][]? spawnEnemyByTheme;

    readonly RoutinePool<SummonRoutine> _summons = new();
    GameObject[] _ownSummons = [];

    protected override void Awake()
    {
        base.Awake();
        _ownSummons = spawnEnemy;
    }

    protected override void Rest()
    {
        base.Rest();
        spawnEnemy = _ownSummons;
    }

    protected override void StartWorking()
    {
        if (gameManager != null) spawnEnemy = SummonsInTheme(gameManager.SelectTheme());
        StartCoroutine(_summons.Take().For(this));
    }

    /// <summary>What it calls in a stage of <paramref name="theme"/>.</summary>
    public GameObject[] SummonsInTheme(int theme) =>
        spawnEnemyByTheme is { Length: > 0 } byTheme ? byTheme[theme % byTheme.Length] : spawnEnemy;

    /// <summary>Bursts of <see cref="spawnNumber"/> summons, <see cref="SummonGap"/> apart, every <see cref="spawnDelay"/>.</summary>
    sealed class SummonRoutine : EnemyRoutine<SummonEnemy>
    {
        int _counter;

        protected override void Setup() => _counter = 0;

        protected override bool Next(int step, out object? wait)
        {
            var e = Enemy;
            if (_counter < e.spawnNumber)
            {
                _counter++;
                e.Summon();
                wait = Wait.Seconds(SummonGap);
            }
            else
            {
                _counter = 0;
                wait = Wait.For(e.spawnDelay);
            }
            return true;
        }
    }

    /// <summary>One enemy, drawn from <see cref="spawnEnemy"/>, one to two units to the right, rising out of the ground.</summary>
    void Summon()
    {
        if (spawnEnemy.Length == 0) { MissingOnce.Warn($"what '{Name}' summons"); return; }
        SoundManager.Instance?.MorvaneSpawnSound();
        enemyAnimator?.SetTrigger(AttackId);
        var template = spawnEnemy[Rng.Range(0, spawnEnemy.Length)];
        float r = Rng.Range(1f, 2f);
        var summoned = CopyPool.Current.Show(template, Transform.Position + new Vector3(r, 0f, 0f));
        if (spawnEffect != null) CopyPool.Current.ShowFor(spawnEffect, summoned.Transform.Position, SpawnEffectTime);
        else MissingOnce.Warn($"the summoning effect of '{Name}'");
        gameManager?.SpawnedEnemyGrowupAnim(summoned);
    }

    protected override void AnswerContact(GameManager gm) => StartBackOff(backMoveSpeed);

    protected override void LateUpdate() => AdvanceBackOffs(backMoveSpeed, backMoveTime);
}
