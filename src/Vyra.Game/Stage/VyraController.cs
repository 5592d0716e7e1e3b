using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Progression;

namespace Vyra.Game.Stage;

/// <summary>
/// The hero's movement, on the object tagged "Vyra": she walks right by herself once per physics step, is pushed
/// back by hits, dashes forward for skill R and is slowed for a while by some projectiles. The walk moves the
/// position directly, so it adds to whatever the body does (knockback, dash, gravity).
/// </summary>
public sealed class VyraController : Component
{
    public const string VyraTag = "Vyra";

    public float moveSpeed = 1f;
    public float dashPower = 8f;
    public float originalMovespeed = 1f;
    public Rigidbody2D rigid = null!;
    public GameManager? gameManager;
    public Routine slowCor = Routine.None;

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody2D>()!;
        if (rigid == null) Log.Warn("VyraController: the hero has no Rigidbody2D");
        gameManager = GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
    }

    protected override void Start()
    {
        originalMovespeed = moveSpeed;
        StartCoroutine(MoveRight());
    }

    IEnumerator MoveRight()
    {
        while (true)
        {
            float increaseMovespeed = ExpManager.Instance?.increaseMovespeed ?? 0f;
            float step = Time.FixedDeltaTime * moveSpeed * (1f + increaseMovespeed);
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + step, p.Y, p.Z);
            yield return Wait.FixedStep;
        }
    }

    public void Knockback(float knockbackPower)
    {
        if (gameManager != null && (gameManager.isR || gameManager.invincible)) return;
        float reduceKnockback = ExpManager.Instance?.reduceKnockback ?? 0f;
        rigid.AddForce(new Vector2(-(1f - reduceKnockback) * knockbackPower, 0f), ForceMode.Impulse);
    }

    public void DashForward()
    {
        rigid.Velocity = Vector2.Zero;
        rigid.AddForce(new Vector2(dashPower, 0f), ForceMode.Impulse);
    }

    public void BecomeSlowState(float originalVyraSpeed, float slowStateVyraSpeed, float slowDurationTime)
    {
        if (gameManager != null && gameManager.invincible) return;
        if (!slowCor.IsNone) StopCoroutine(slowCor);
        slowCor = StartCoroutine(Slow(originalVyraSpeed, slowStateVyraSpeed, slowDurationTime));
    }

    // every slowing hit starts one: a reusable routine from a pool, so a hail of frost shots makes no garbage
    readonly RoutinePool<SlowRoutine> _slows = new();

    IEnumerator Slow(float originalVyraSpeed, float slowStateVyraSpeed, float slowDurationTime) =>
        _slows.Take().For(this, originalVyraSpeed, slowStateVyraSpeed, slowDurationTime);

    /// <summary>The slowed speed for the slow's length, then the speed she had before it.</summary>
    sealed class SlowRoutine : ReusableRoutine
    {
        VyraController _hero = null!;
        float _original, _slowed, _seconds;

        public SlowRoutine For(VyraController hero, float original, float slowed, float seconds)
        {
            (_hero, _original, _slowed, _seconds) = (hero, original, slowed, seconds);
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            if (step == 0)
            {
                _hero.moveSpeed = _slowed;
                wait = Wait.For(_seconds);
                return true;
            }
            _hero.moveSpeed = _original;
            _hero.slowCor = Routine.None;
            return false;
        }

        protected override void Ended() => _hero = null!;
    }
}
