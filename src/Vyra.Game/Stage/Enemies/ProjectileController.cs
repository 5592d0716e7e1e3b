using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Services;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// An enemy's shot that flies straight to the left. It hurts, pushes and (optionally) slows the hero, may burst where
/// it lands, and is removed on the hero, on the floor or after <see cref="Lifetime"/> seconds. While skill R runs,
/// touching the hero does nothing. Shots are pooled copies: removing one hides it, and each showing is a new flight.
/// </summary>
public class ProjectileController : Component
{
    public const string ProjectileTag = "EnemyProjectile";
    public const string FloorTag = "Floor";
    public const float Lifetime = 10f;

    public float moveSpeed = 20f;
    public float knockPower = 10f;
    public double attackDamage = 10;
    public bool slowAttack;
    public float slowRate = 0.5f;
    public float slowDurationTime = 3f;
    public bool explosion;
    public float originalVyraSpeed;
    public float slowStateVyraSpeed;
    public VyraController? vyra;
    public GameManager? gameManager;

    bool _flying;

    protected override void Awake()
    {
        vyra ??= GameObject.FindWithTag(VyraController.VyraTag)?.GetComponent<VyraController>();
        gameManager ??= GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
    }

    protected override void OnEnable() => Launch();

    protected override void OnDisable()
    {
        _flying = false;
        CancelInvoke();
    }

    /// <summary>The start of a flight: straight to the left, removed after <see cref="Lifetime"/> seconds.</summary>
    protected virtual void Launch()
    {
        _flying = true;
        Invoke(nameof(Remove), Lifetime);
    }

    protected override void Update()
    {
        if (_flying) Transform.Translate(-moveSpeed * Time.DeltaTime, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(VyraController.VyraTag))
        {
            if (gameManager is { isR: false }) HitHero();
        }
        else if (other.CompareTag(FloorTag))
        {
            if (explosion) Explode();
            Remove();
        }
    }

    void HitHero()
    {
        if (explosion) Explode();
        if (slowAttack && vyra != null)
        {
            // From the hero's own speed now, whatever kind of shot this is: speeds kept from an earlier moment
            // (or never set) would leave her crawling, or standing, after the slow.
            originalVyraSpeed = vyra.originalMovespeed;
            slowStateVyraSpeed = vyra.originalMovespeed * (1f - slowRate);
            vyra.BecomeSlowState(originalVyraSpeed, slowStateVyraSpeed, slowDurationTime);
        }
        SoundManager.Instance?.ProjectileDamagedSound();
        HitVyra();
        vyra?.Knockback(knockPower);
        Remove();
    }

    public void HitVyra() => gameManager?.TakeDamage(attackDamage);

    void Explode() => gameManager?.ActiveExplosionEffect(Transform.Position, 0);

    /// <summary>Takes the shot out of the battle (back to its pool).</summary>
    public void Remove() => GameObject.SetActive(false);
}
