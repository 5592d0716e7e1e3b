using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// Walks until the hero is in range, then fires volleys of projectiles on a half-second timer. A contact does not
/// hurt her; with <see cref="backMoving"/> it makes the enemy back off, and from its first back-off on it never walks
/// (or tests the range) again.
/// </summary>
public sealed class RangeEnemy : Enemy
{
    /// <summary>The shooting timer's tick.</summary>
    public const float ShootingTick = 0.5f;

    public float moveSpeed = 1f;
    public float knockPower = 10f;
    public float range = 4f;
    public float attackDelay = 4f;
    public float projectileSpeed = 20f;
    public int projectileNum = 1;
    public float projectileInterval = 0.1f;
    public bool inAttackRange;
    public ProjectileController? projectileGB;
    public bool backMoving;
    public float backMoveSpeed = 2.5f;
    public float backMoveTime = 1.5f;
    public bool isBackMove;

    protected override void Rest()
    {
        base.Rest();
        inAttackRange = false;
        isBackMove = false;
    }

    readonly RoutinePool<ApproachRoutine> _approaches = new();
    readonly RoutinePool<VolleyRoutine> _volleys = new();

    protected override void StartWorking()
    {
        StartCoroutine(_approaches.Take().For(this));
        StartCoroutine(_volleys.Take().For(this));
    }

    void CheckAttackRange() => inAttackRange = DistanceToHero() <= range;

    /// <summary>Walk and aim, until the first frame that finds a back-off running.</summary>
    sealed class ApproachRoutine : EnemyRoutine<RangeEnemy>
    {
        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var e = Enemy;
            if (e.isBackMove) return false;
            e.CheckAttackRange();
            if (!e.inAttackRange) e.StepLeft(e.moveSpeed);
            return true;
        }
    }

    /// <summary>Every <see cref="ShootingTick"/> adds a tick to the timer; a tick that finds the hero in range with the
    /// timer past <see cref="attackDelay"/> fires a volley (its shots <see cref="projectileInterval"/> apart) and starts
    /// the timer again.</summary>
    sealed class VolleyRoutine : EnemyRoutine<RangeEnemy>
    {
        float _timer;
        int _shots;
        bool _ticking;

        protected override void Setup()
        {
            _timer = 0f;
            _shots = -1;
            _ticking = false;
        }

        protected override bool Next(int step, out object? wait)
        {
            var e = Enemy;
            if (_ticking)
            {
                _ticking = false;
                _timer += ShootingTick;
            }
            if (_shots < 0 && e.inAttackRange && _timer > e.attackDelay)
            {
                SoundManager.Instance?.MinionShootSound();
                e.enemyAnimator?.SetTrigger(AttackId);
                _shots = 0;
            }
            if (_shots >= 0 && _shots < e.projectileNum)
            {
                e.Shoot();
                _shots++;
                wait = Wait.For(e.projectileInterval);
                return true;
            }
            if (_shots >= 0)
            {
                _shots = -1;
                _timer = 0f;
            }
            _ticking = true;
            wait = Wait.Seconds(ShootingTick);
            return true;
        }
    }

    /// <summary>One projectile from the middle of the body, with this enemy's push, speed and scaled damage.</summary>
    void Shoot()
    {
        if (projectileGB == null) { MissingOnce.Warn($"the projectile of '{Name}'"); return; }
        var shot = CopyPool.Current.Take(projectileGB.GameObject);
        var projectile = shot.GetComponent<ProjectileController>()!;
        shot.Transform.Position = HitPosition;
        shot.Transform.Rotation = 0f;
        projectile.knockPower = knockPower;
        projectile.moveSpeed = projectileSpeed;
        projectile.attackDamage = attackDamage;
        shot.SetActive(true);
    }

    protected override void AnswerContact(GameManager gm)
    {
        if (backMoving) StartBackOff(backMoveSpeed);
    }

    protected override void BackOffChanged(bool running) => isBackMove = running;

    protected override void LateUpdate() => AdvanceBackOffs(backMoveSpeed, backMoveTime);
}
