using System.Collections;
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

    protected override void StartWorking()
    {
        StartCoroutine(Move());
        StartCoroutine(RangeAttack());
    }

    /// <summary>Walk and aim, until the first frame that finds a back-off running.</summary>
    IEnumerator Move()
    {
        while (!isBackMove)
        {
            CheckAttackRange();
            if (!inAttackRange) StepLeft(moveSpeed);
            yield return null;
        }
    }

    void CheckAttackRange() => inAttackRange = DistanceToHero() <= range;

    IEnumerator RangeAttack()
    {
        float timer = 0f;
        while (true)
        {
            if (inAttackRange && timer > attackDelay)
            {
                SoundManager.Instance?.MinionShootSound();
                enemyAnimator?.SetTrigger(AttackId);
                for (int i = 0; i < projectileNum; i++)
                {
                    Shoot();
                    yield return Wait.For(projectileInterval);
                }
                timer = 0f;
            }
            yield return Wait.Seconds(ShootingTick);
            timer += ShootingTick;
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
