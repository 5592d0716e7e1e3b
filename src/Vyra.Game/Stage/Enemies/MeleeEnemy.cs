using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// Walks at the hero and hurts her by bumping into her. Options: a dash after a pause, a shield raised now and then,
/// damage that grows with every contact, damage by a share of her maximum hit points, a burst at each contact.
/// </summary>
public sealed class MeleeEnemy : Enemy
{
    static readonly int PowerUpId = Animator.TriggerId(PowerUpTrigger);

    public float moveSpeed = 1f;
    public float knockPower = 10f;
    public bool increaseDamageType;
    public double increaseDamageAmount = 0.2;
    public int attackNumber;
    public bool percentDamageType;
    public double percentDamageAmount;
    public bool dashType;
    public float dashRange;
    public float dashSpeed;
    public float stopTimeForDash = 1f;
    public bool dashAttackSuccess;
    public bool shieldType;
    public float shieldCoolTime = 6f;
    public float shieldDurationTime = 1.5f;
    public bool explosion;
    public bool shieldOn;
    public GameObject? shield;

    protected override void Rest()
    {
        base.Rest();
        attackNumber = 0;
        dashAttackSuccess = false;
        shieldOn = false;
        shield?.SetActive(false);
    }

    readonly RoutinePool<WalkRoutine> _walks = new();
    readonly RoutinePool<DashRoutine> _dashes = new();
    readonly RoutinePool<ShieldRoutine> _shields = new();

    protected override void StartWorking()
    {
        StartCoroutine(dashType ? _dashes.Take().For(this) : _walks.Take().For(this));
        if (shieldType) StartCoroutine(_shields.Take().For(this));
    }

    /// <summary>Nothing gets through a raised shield.</summary>
    public override void TakeDamage(double damage, bool AD)
    {
        if (shieldOn) return;
        base.TakeDamage(damage, AD);
    }

    /// <summary>Walks left at <see cref="moveSpeed"/>, a step each frame.</summary>
    sealed class WalkRoutine : EnemyRoutine<MeleeEnemy>
    {
        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            Enemy.StepLeft(Enemy.moveSpeed);
            return true;
        }
    }

    /// <summary>Walks while near the hero; once farther than <see cref="dashRange"/> it crouches for
    /// <see cref="stopTimeForDash"/>, dashes until its first contact, and walks from then on.</summary>
    sealed class DashRoutine : EnemyRoutine<MeleeEnemy>
    {
        enum Phase { Near, Crouched, Dashing, Walking }

        Phase _phase;

        protected override void Setup() => _phase = Phase.Near;

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var e = Enemy;
            if (_phase == Phase.Near)
            {
                if (e.DistanceToHero() <= e.dashRange)
                {
                    e.StepLeft(e.moveSpeed);
                    return true;
                }
                _phase = Phase.Crouched;
                wait = Wait.For(e.stopTimeForDash);
                return true;
            }
            if (_phase == Phase.Crouched) _phase = Phase.Dashing;
            if (_phase == Phase.Dashing && e.dashAttackSuccess) _phase = Phase.Walking;
            e.StepLeft(_phase == Phase.Dashing ? e.dashSpeed : e.moveSpeed);
            return true;
        }
    }

    /// <summary>Raises the shield for <see cref="shieldDurationTime"/> every 0.8 to 1.2 × <see cref="shieldCoolTime"/>.</summary>
    sealed class ShieldRoutine : EnemyRoutine<MeleeEnemy>
    {
        bool _raised;

        protected override void Setup() => _raised = false;

        protected override bool Next(int step, out object? wait)
        {
            var e = Enemy;
            if (step > 0)
            {
                _raised = !_raised;
                e.shieldOn = _raised;
                e.shield?.SetActive(_raised);
            }
            wait = _raised ? Wait.For(e.shieldDurationTime) : Wait.For(Rng.Range(0.8f * e.shieldCoolTime, 1.2f * e.shieldCoolTime));
            return true;
        }
    }

    protected override void ExplodeOnContact(GameManager gm)
    {
        if (explosion) gm.ActiveExplosionEffect(HitPosition, 0);
    }

    /// <summary>Hurts the hero (growing, share-of-health or plain damage), ends a dash, and pushes her back.
    /// A raised shield does not stop this: it only keeps the enemy's own hit points.</summary>
    protected override void AnswerContact(GameManager gm)
    {
        gm.TakeDamage(ContactDamage(gm));
        if (dashType) dashAttackSuccess = true;
        enemyAnimator?.SetTrigger(AttackId);
        vyra?.Knockback(knockPower);
    }

    internal double ContactDamage(GameManager gm)
    {
        if (increaseDamageType)
        {
            double damage = attackDamage * (increaseDamageAmount * attackNumber + 1);
            attackNumber++;
            enemyAnimator?.SetTrigger(PowerUpId);
            return damage;
        }
        if (percentDamageType) return attackDamage + gm.HP * percentDamageAmount;
        return attackDamage;
    }
}
