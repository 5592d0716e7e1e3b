using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage.Skills;

/// <summary>
/// Skill Q's orb. Shown, it is thrown to the right; a pull back slows it, turns it round and brings it back to the
/// hero. It hits every enemy it passes, out and back (its collider blinks at the turn, so what it overlaps then is
/// hit anew). A raised shield stops it; so does the hero when it comes back. An orb that misses her on the way back
/// (she was pushed or dashed) goes once it is well behind her, and none stays out longer than its lifetime.
/// </summary>
public sealed class Q : Component
{
    public GameManager? gameManager;
    public Rigidbody2D? rigid;
    public float shootPower = 20f;
    public float backPower = 10f;
    public float tempVelocity = 1f;
    public bool changeDir;
    /// <summary>How far behind the hero a returning orb may fly before it goes.</summary>
    public float missDistance = 2f;
    /// <summary>The longest an orb stays out, seconds.</summary>
    public float lifeTime = 3f;
    public GameObject? hitEffect;
    public GameObject? finishEffect;
    /// <summary>Shown where the orb comes back into the hero's hands.</summary>
    public GameObject? catchEffect;

    Collider? _collider;
    bool _colliderBlinking;
    float _age;

    protected override void Awake()
    {
        gameManager ??= GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        rigid ??= GetComponent<Rigidbody2D>();
        _collider = GetComponentInChildren<Collider>(includeInactive: true);
    }

    /// <summary>Showing the orb throws it, from rest (an orb hidden in flight keeps its old speed otherwise).</summary>
    protected override void OnEnable()
    {
        SoundManager.Instance?.QForwardSound();
        _age = 0f;
        if (rigid == null) return;
        rigid.Velocity = Vector2.Zero;
        rigid.AddForce(new Vector2(shootPower, 0f), ForceMode.Impulse);
    }

    protected override void OnDisable()
    {
        tempVelocity = 1f;
        changeDir = false;
        if (_colliderBlinking && _collider != null) _collider.Enabled = true;
        _colliderBlinking = false;
    }

    protected override void Update()
    {
        if (rigid == null) return;
        if (_colliderBlinking)
        {
            _colliderBlinking = false;
            if (_collider != null) _collider.Enabled = true;
        }
        rigid.AddForce(new Vector2(-backPower * Time.DeltaTime, 0f));
        float velocity = rigid.Velocity.X;
        if (tempVelocity * velocity < 0f && !changeDir)
        {
            DisableEnableCollider();
            changeDir = true;
        }
        tempVelocity = velocity;

        _age += Time.DeltaTime;
        if (_age > lifeTime || (changeDir && IsWellBehindHero())) GameObject.SetActive(false);
    }

    /// <summary>Switches the collider off for one frame, so what the orb overlaps at the turn is touched anew.</summary>
    void DisableEnableCollider()
    {
        if (_collider == null) return;
        _collider.Enabled = false;
        _colliderBlinking = true;
    }

    bool IsWellBehindHero()
    {
        var hero = gameManager?.vyra;
        return hero != null && Transform.Position.X < hero.Transform.Position.X - missDistance;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf) return;   // stopped earlier in this step
        if (other.CompareTag(VyraController.VyraTag))
        {
            if (catchEffect != null) CopyPool.Current.ShowFor(catchEffect, Transform.Position, SkillHit.EffectTime);
            GameObject.SetActive(false);
            return;
        }
        if (!other.CompareTag(GameManager.EnemyTag) || other.GetComponent<Enemy>() is not { } enemy) return;
        bool shielded = SkillHit.IsShielded(enemy);
        var stats = ExpManager.Instance;
        double damage = (gameManager?.AP ?? 0) * (stats?.QRatio ?? 1) * (1 + (stats?.increaseQ ?? 0f));
        SkillHit.Strike(enemy, damage, hitEffect, finishEffect);
        if (shielded) GameObject.SetActive(false);
    }
}
