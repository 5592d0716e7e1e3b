using System.Collections;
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

    protected override void StartWorking()
    {
        StartCoroutine(dashType ? DashMove() : Move());
        if (shieldType) StartCoroutine(Shield());
    }

    /// <summary>Nothing gets through a raised shield.</summary>
    public override void TakeDamage(double damage, bool AD)
    {
        if (shieldOn) return;
        base.TakeDamage(damage, AD);
    }

    IEnumerator Move()
    {
        while (true)
        {
            StepLeft(moveSpeed);
            yield return null;
        }
    }

    /// <summary>Walks while near the hero; once farther than <see cref="dashRange"/> it crouches for
    /// <see cref="stopTimeForDash"/>, dashes until its first contact, and walks from then on.</summary>
    IEnumerator DashMove()
    {
        while (DistanceToHero() <= dashRange)
        {
            StepLeft(moveSpeed);
            yield return null;
        }
        yield return Wait.For(stopTimeForDash);
        while (!dashAttackSuccess)
        {
            StepLeft(dashSpeed);
            yield return null;
        }
        while (true)
        {
            StepLeft(moveSpeed);
            yield return null;
        }
    }

    IEnumerator Shield()
    {
        while (true)
        {
            yield return Wait.For(Rng.Range(0.8f * shieldCoolTime, 1.2f * shieldCoolTime));
            shieldOn = true;
            shield?.SetActive(true);
            yield return Wait.For(shieldDurationTime);
            shieldOn = false;
            shield?.SetActive(false);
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
