using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Progression;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Stage.Skills;

namespace Vyra.Game.Stage.Portal;

/// <summary>
/// What the allies' attack objects share. They are pooled copies: each showing is one run from rest, with its damage
/// worked out anew, and the run ends (the copy hides, back to its pool) when the attack is spent or after
/// <see cref="LifeTime"/> seconds. Their hits are never critical.
/// </summary>
public abstract class PortalAttack : Component
{
    public const float LifeTime = 4f;

    public double damage;
    public GameManager? gameManager;
    public Rigidbody2D? rigid;
    /// <summary>Shown where the attack strikes an enemy (a pooled effect).</summary>
    public GameObject? hitEffect;

    protected static ExpManager? Stats => ExpManager.Instance;

    protected override void Awake()
    {
        gameManager ??= GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        rigid ??= GetComponent<Rigidbody2D>();
    }

    protected override void OnEnable()
    {
        if (rigid != null) rigid.Velocity = Vector2.Zero;
        Begin();
        Invoke(nameof(Remove), LifeTime);
    }

    // A copy sent out again must not be taken back by the end of its earlier run.
    protected override void OnDisable() => CancelInvoke();

    /// <summary>The start of a run: the attack's damage (and pose) for this showing.</summary>
    protected abstract void Begin();

    /// <summary>The enemy behind <paramref name="other"/>, struck for <see cref="damage"/>; null when it is no enemy or
    /// this attack is already spent.</summary>
    protected Enemy? Strike(Collider other)
    {
        if (!GameObject.ActiveSelf || !other.CompareTag(GameManager.EnemyTag) || other.GetComponent<Enemy>() is not { } enemy) return null;
        if (hitEffect != null) CopyPool.Current.ShowFor(hitEffect, enemy.HitPosition, SkillHit.EffectTime);
        enemy.TakeDamage(damage, false);
        return enemy;
    }

    /// <summary>Takes the attack out of the battle (back to its pool).</summary>
    public void Remove() => GameObject.SetActive(false);
}
