using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage.Skills;

/// <summary>
/// One foxfire shot of skill W, from the foxfire pool. Shown, it flies to the right in a slight random spread (it
/// seeks nothing), hits the first enemy it touches, pushes it unless a raised shield stops the shot, and goes back
/// to the pool; unspent, it goes after <see cref="LifeTime"/> seconds.
/// </summary>
public sealed class W : Component
{
    public const float LifeTime = 4f;

    public GameManager? gameManager;
    public Rigidbody2D? rigid;
    public float shootPowerX = 20f;
    public float knockPower = 15f;
    public GameObject? hitEffect;
    public GameObject? finishEffect;

    protected override void Awake()
    {
        gameManager ??= GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        rigid ??= GetComponent<Rigidbody2D>();
    }

    /// <summary>Each showing is a new flight: from rest (a pooled shot keeps the speed it was hidden with), with
    /// its own end.</summary>
    protected override void OnEnable()
    {
        SoundManager.Instance?.WSound();
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.AddForce(new Vector2(shootPowerX, Rng.Range(-1f, 1f)), ForceMode.Impulse);
        }
        Invoke(nameof(Deactive), LifeTime);
    }

    // A shot that hit something must not be hidden by its old flight's end once the pool has sent it out again.
    protected override void OnDisable() => CancelInvoke();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || !other.CompareTag(GameManager.EnemyTag) || other.GetComponent<Enemy>() is not { } enemy) return;
        var stats = ExpManager.Instance;
        double damage = (gameManager?.AP ?? 0) * (stats?.WRatio ?? 1) * (1 + (stats?.increaseW ?? 0f));
        bool shielded = SkillHit.IsShielded(enemy);
        SkillHit.Strike(enemy, damage, hitEffect, finishEffect);
        if (!shielded) enemy.Knockback(knockPower);
        Deactive();
    }

    /// <summary>Hides the shot (back to the pool).</summary>
    public void Deactive() => GameObject.SetActive(false);
}
