using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>
/// Poses an enemy's body every frame: breathing and stepping from how fast its root moves (leaning into
/// the walk, crouching in a dasher's pause, stretching in the dash, rocking back when pushed), and the
/// one-shot motions its animator's triggers start: "Damaged" (a white flash for one frame and a squash that
/// springs back), "Attack" (wind-up and lunge, or a caster's rise, with the attack picture) and "PowerUp"
/// (one step more of swelling and glow, for the champion that grows stronger with each hit it lands). The hit-point
/// bar shows once the enemy has lost some, with a pale chip lingering where the last hit took its share.
/// It lives on the body object beside the <see cref="Animator"/>, whose clips call it.
/// </summary>
public sealed class EnemyMotion : Component
{
    // ----- set up by EnemyLooks.Attach (references are re-pointed in copies) -----
    internal SpriteRenderer Body = null!;
    internal SpriteRenderer Flash = null!;
    internal SpriteRenderer? Glow;
    internal SpriteRenderer? Aura;
    internal Transform Shadow = null!;
    internal Transform BarBack = null!, Bar = null!;
    internal SpriteRenderer BarBackPicture = null!, BarPicture = null!, Chip = null!;
    internal GameObject? Shield;
    internal Sprite IdleSprite = null!, AttackSprite = null!, IdleFlash = null!, AttackFlash = null!;
    internal Sprite? IdleGlow, AttackGlow;
    internal Gait Gait;
    internal bool Dasher;
    internal bool Caster;
    internal float Height, Hover, ShadowWidth;
    internal Color AuraColour;

    /// <summary>Hits landed so far (each "PowerUp" adds one); the body swells and glows with it up to <see cref="MaxPower"/>.</summary>
    public int Power { get; private set; }
    public const int MaxPower = 10;
    /// <summary>Extra size per power step.</summary>
    public const float SwellPerPower = 0.03f;

    internal const float HurtSeconds = 0.3f;
    internal const float AttackSeconds = 0.5f;
    const float FlareSeconds = 0.6f;

    float _phase, _speed, _lastX, _chip = 1f, _chipHold;
    float _hurt = -1f, _attack = -1f, _flare = -1f;
    int _frame = -1, _flashFrame = -1;
    bool _started;
    AnimationClip? _lastClip;
    Sprite? _shown;
    float _barY, _backY;

    protected override void Awake()
    {
        _barY = Bar.LocalPosition.Y;
        _backY = BarBack.LocalPosition.Y;
    }

    /// <summary>Shown (a pooled enemy's next life, or a new copy's first): the look of a new copy, unposed, at no
    /// power, the flash, glow and bar clear.</summary>
    protected override void OnEnable()
    {
        Power = 0;
        _phase = _speed = _lastX = _chipHold = 0f;
        _chip = 1f;
        _hurt = _attack = _flare = -1f;
        _frame = _flashFrame = -1;
        _started = false;
        _lastClip = null;
        _shown = null;

        var body = Transform;
        body.LocalPosition = new Vector3(0f, Hover, 0f);
        body.LocalRotation = 0f;
        body.LocalScale = Vector3.One;
        Body.Sprite = IdleSprite;
        Flash.Sprite = IdleFlash;
        Flash.FlipX = false;
        Flash.Color = Color.Clear;
        if (Glow != null)
        {
            Glow.Sprite = IdleGlow;
            Glow.FlipX = false;
            Glow.Color = Color.Clear;
        }
        if (Aura != null)
        {
            Aura.Color = AuraColour;
            Aura.Transform.LocalScale = Vector3.One;
        }
        Shadow.LocalScale = new Vector3(ShadowWidth, ShadowWidth, 1f);
        BarBackPicture.Color = BarPicture.Color = Chip.Color = Color.Clear;
        Bar.LocalPosition = Bar.LocalPosition with { Y = _barY };
        BarBack.LocalPosition = BarBack.LocalPosition with { Y = _backY };
        var chip = Chip.Transform;
        chip.LocalPosition = chip.LocalPosition with { Y = _barY };
        chip.LocalScale = Vector3.One;
    }

    /// <summary>Called by the animator's clips each frame; <paramref name="clip"/> tells which state it is in.</summary>
    internal void Pose(AnimationClip clip)
    {
        if (clip != _lastClip && !clip.Loop) Begin(clip.Name);
        _lastClip = clip;
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        if (clock.FrameCount != _frame)
        {
            _frame = clock.FrameCount;
            Advance(clock.DeltaTime);
        }
        Apply(clock.FrameCount);
    }

    void Begin(string what)
    {
        switch (what)
        {
            case EnemyMotionClips.DamagedState:
                _hurt = 0f;
                _flashFrame = GameObject.World?.Clock.FrameCount ?? -1;
                break;
            case EnemyMotionClips.AttackState:
                _attack = 0f;
                break;
            case EnemyMotionClips.PowerUpState:
                if (Power < MaxPower) Power++;
                _flare = 0f;
                break;
        }
    }

    void Advance(float dt)
    {
        float x = Transform.Parent?.Position.X ?? Transform.Position.X;
        if (!_started)
        {
            _started = true;
            _lastX = x;
            // crowds should not bob in step: start each one somewhere else in its cycle
            _phase = MathF.Abs(x * 0.618f) % 1f;
        }
        if (dt <= 0f) return;
        float dx = x - _lastX;
        _lastX = x;
        // a jump of several units in one frame is the world being moved under us, not motion
        if (MathF.Abs(dx) < 2f)
        {
            float v = dx / dt;
            _speed += (v - _speed) * (1f - MathF.Exp(-dt / 0.08f));
        }
        float walking = Math.Clamp(MathF.Abs(_speed) / 1.2f, 0f, 1f);
        float rate = Gait switch
        {
            Gait.Scuttle => 1.6f + 3.4f * walking,
            Gait.Float => 0.55f,
            Gait.Ooze => 0.9f + 0.9f * walking,
            Gait.Stand => 0.5f,
            _ => 0.9f + 1.3f * walking,
        };
        _phase = (_phase + dt * rate) % 1f;
        if (_hurt >= 0f) { _hurt += dt; if (_hurt > HurtSeconds) _hurt = -1f; }
        if (_attack >= 0f) { _attack += dt; if (_attack > AttackSeconds) _attack = -1f; }
        if (_flare >= 0f) { _flare += dt; if (_flare > FlareSeconds) _flare = -1f; }

        // the pale chip behind the bar catches up after a short hold, so a hit reads as a chunk taken out
        float share = Bar.LocalScale.X;
        if (share >= _chip) { _chip = share; _chipHold = 0f; }
        else if ((_chipHold += dt) > 0.3f) _chip = MathF.Max(share, _chip - dt * 1.5f);
    }

    /// <summary>Where the body is, how it leans and how it is squashed this frame, and which picture it shows.</summary>
    struct BodyPose
    {
        public float Bob, Lean, Ox;
        public float Sx, Sy;
        public bool AttackPicture;
    }

    void Apply(int frame)
    {
        float facing = Body.FlipX ? 1f : -1f;   // world x direction it looks in
        float forward = _speed * facing;
        var pose = Locomotion(forward);
        AddOneShots(ref pose);

        float swell = 1f + SwellPerPower * Power;
        if (_flare >= 0f) swell += 0.08f * MathF.Sin(Math.Clamp(_flare / 0.25f, 0f, 1f) * MathF.PI);

        var body = Transform;
        body.LocalPosition = new Vector3(pose.Ox * facing, Hover + pose.Bob, 0f);
        body.LocalRotation = pose.Lean * -facing;
        body.LocalScale = new Vector3(pose.Sx * swell, pose.Sy * swell, 1f);

        var want = pose.AttackPicture ? AttackSprite : IdleSprite;
        if (want != _shown)
        {
            Body.Sprite = want;
            _shown = want;
        }
        Dress(frame, pose.Bob, swell);
    }

    /// <summary>The pose of its own motion: breathing or stepping by its gait, a dasher's crouch and rush,
    /// rocking back when shoved, hunkering behind a raised shield.</summary>
    BodyPose Locomotion(float forward)
    {
        float walk = Math.Clamp(forward / 1.2f, 0f, 1f);
        float wave = MathF.Sin(_phase * MathF.Tau);
        float step = MathF.Abs(MathF.Sin(_phase * MathF.PI * 2f));
        var p = new BodyPose { Sx = 1f, Sy = 1f };
        switch (Gait)
        {
            case Gait.Float:
                p.Bob = wave * 0.05f + 0.02f;
                p.Lean = MathF.Sin(_phase * MathF.Tau - 0.8f) * 3f + walk * 5f;
                p.Sy = 1f + wave * 0.015f;
                break;
            case Gait.Ooze:
                p.Sx = 1f + wave * (0.05f + 0.04f * walk);
                p.Sy = 1f - wave * (0.06f + 0.04f * walk);
                p.Lean = walk * 4f;
                break;
            case Gait.Stand:
                p.Bob = (wave * 0.5f + 0.5f) * 0.02f;
                p.Sy = 1f + wave * 0.015f;
                p.Sx = 1f - wave * 0.008f;
                break;
            default:
                // standing: breathe; walking: a bounce on each step, leaning into the walk
                float idleBob = (wave * 0.5f + 0.5f) * 0.025f;
                float stepBob = step * (Gait == Gait.Scuttle ? 0.03f : 0.06f);
                p.Bob = idleBob + (stepBob - idleBob) * walk;
                float breath = -wave * 0.02f * (1f - walk) + (1f - step) * 0.04f * walk;
                p.Sx = 1f + breath * 0.5f;
                p.Sy = 1f - breath;
                p.Lean = walk * (Gait == Gait.Scuttle ? 4f : 7f) + MathF.Sin(_phase * MathF.Tau * 2f) * 1.2f * walk;
                break;
        }

        if (Dasher)
        {
            if (MathF.Abs(_speed) < 0.15f)
            {
                // the pause before the dash: low, tense, trembling
                p = new BodyPose { Sx = 1.1f, Sy = 0.84f, Lean = -3f, Ox = MathF.Sin(_phase * 140f) * 0.008f, AttackPicture = true };
            }
            else if (forward > 3f)
            {
                p = new BodyPose { Sx = 1.14f, Sy = 0.9f, Lean = 9f, AttackPicture = true };
            }
        }
        if (forward < -1.2f)
        {
            // shoved back: rock away from the push
            float push = Math.Clamp((-forward - 1.2f) / 4f, 0f, 1f);
            p.Lean -= 10f * push;
            p.Sy *= 1f - 0.05f * push;
        }
        if (Shield != null && Shield.ActiveSelf && !Caster) { p.Sy *= 0.95f; p.Sx *= 1.03f; p.Lean -= 2f; }
        return p;
    }

    /// <summary>The attack (a lunge, or a caster's rise) and the squash of a hit, over the pose.</summary>
    void AddOneShots(ref BodyPose p)
    {
        if (_attack >= 0f)
        {
            float t = _attack / AttackSeconds;
            if (Caster)
            {
                float rise = MathF.Sin(Math.Clamp(t / 0.7f, 0f, 1f) * MathF.PI);
                p.Sy *= 1f + 0.07f * rise;
                p.Sx *= 1f - 0.03f * rise;
                p.Bob += 0.04f * rise;
                p.AttackPicture |= t < 0.85f;
            }
            else
            {
                // wind up (lean back, squash), strike (lunge forward, stretch), settle
                float wind = t < 0.3f ? Smooth(t / 0.3f) : 1f - Smooth(Math.Clamp((t - 0.3f) / 0.15f, 0f, 1f));
                float strike = t < 0.3f ? 0f : t < 0.45f ? Smooth((t - 0.3f) / 0.15f) : 1f - Smooth((t - 0.45f) / 0.55f);
                p.Lean += -6f * wind + 12f * strike;
                p.Sx *= 1f + 0.05f * wind - 0.05f * strike;
                p.Sy *= 1f - 0.05f * wind + 0.06f * strike;
                p.Ox += 0.1f * Height * strike;
                p.AttackPicture |= t > 0.2f && t < 0.85f;
            }
        }
        if (_hurt >= 0f)
        {
            float a = HurtSquash(_hurt);
            p.Sx *= 1f + a;
            p.Sy *= 1f - a;
            p.Lean -= 4f * Math.Clamp(1f - _hurt / HurtSeconds, 0f, 1f);
        }
    }

    /// <summary>What goes with the body: the flash, the power glow, the aura, the shadow and the bar.</summary>
    void Dress(int frame, float bob, float swell)
    {
        float wave = MathF.Sin(_phase * MathF.Tau);
        Flash.FlipX = Body.FlipX;
        Flash.Sprite = Body.Sprite == AttackSprite ? AttackFlash : IdleFlash;
        Flash.Color = frame == _flashFrame ? Color.White : Color.Clear;

        if (Glow != null)
        {
            float glow = Power / (float)MaxPower;
            float pulse = 0.8f + 0.2f * MathF.Sin(_phase * MathF.Tau * (2f + Power * 0.3f));
            if (_flare >= 0f) glow = MathF.Min(1f, glow + 0.5f * (1f - _flare / FlareSeconds));
            Glow.FlipX = Body.FlipX;
            Glow.Sprite = Body.Sprite == AttackSprite ? AttackGlow : IdleGlow;
            Glow.Color = Color.White.WithAlpha(Math.Clamp(glow * pulse, 0f, 1f));
        }

        if (Aura != null)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(_phase * MathF.Tau * 2f);
            float flare = _attack >= 0f && Caster ? MathF.Sin(_attack / AttackSeconds * MathF.PI) : 0f;
            Aura.Color = AuraColour.WithAlpha((AuraColour.A / 255f) * (0.7f + 0.3f * pulse + 0.3f * flare));
            float s = (1f + 0.05f * pulse + 0.2f * flare) * swell;
            Aura.Transform.LocalScale = new Vector3(s * Height * 1.15f, s * Height * 1.15f, 1f);
        }

        // the shadow stays on the ground and shrinks a little as the body rises
        float lift = Gait == Gait.Float ? (wave * 0.5f + 0.5f) * 0.25f : bob * 3f;
        float shadow = ShadowWidth * swell * (1f - 0.15f * Math.Clamp(lift, 0f, 1f));
        Shadow.LocalScale = new Vector3(shadow, shadow, 1f);

        // the bar shows from the first hit on: a crowd at full health is not a wall of bars
        var shown = Bar.LocalScale.X < 1f ? Color.White : Color.Clear;
        BarBackPicture.Color = shown;
        BarPicture.Color = shown;
        float raise = (swell - 1f) * _barY;
        Bar.LocalPosition = Bar.LocalPosition with { Y = _barY + raise };
        BarBack.LocalPosition = BarBack.LocalPosition with { Y = _backY + raise };
        // the chip only shows while it lags behind the bar
        var chip = Chip.Transform;
        chip.LocalPosition = chip.LocalPosition with { Y = _barY + raise };
        chip.LocalScale = new Vector3(_chip, 1f, 1f);
        Chip.Color = _chip > Bar.LocalScale.X + 1e-3f ? Color.White : Color.Clear;
    }

    /// <summary>Squash of a hit: to (1.12, 0.88) in 0.06 s, one overshoot to (0.95, 1.05), then rest.</summary>
    internal static float HurtSquash(float s)
    {
        if (s < 0.06f) return 0.12f * (s / 0.06f);
        if (s < 0.14f) return 0.12f + (-0.05f - 0.12f) * Smooth((s - 0.06f) / 0.08f);
        if (s < HurtSeconds) return -0.05f * (1f - Smooth((s - 0.14f) / (HurtSeconds - 0.14f)));
        return 0f;
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

/// <summary>The animator controller every enemy body shares: an endless "Idle" state in which
/// <see cref="EnemyMotion"/> poses the body, and an instant state per trigger that tells it what started.</summary>
internal static class EnemyMotionClips
{
    public const string IdleState = "Idle";
    public const string DamagedState = "Damaged";
    public const string AttackState = "Attack";
    public const string PowerUpState = "PowerUp";

    static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    static AnimatorController Build()
    {
        var idle = new AnimationClip(IdleState, 1f, true, Sample);
        var controller = new AnimatorController().AddState(IdleState, idle);
        // The power-up is listed first: when a hit lands and is answered in the same frame, both show.
        foreach (var name in new[] { PowerUpState, DamagedState, AttackState })
        {
            controller.AddState(name, new AnimationClip(name, 1e-4f, false, Sample), next: IdleState);
            controller.AddTransition(name, name);
        }
        return controller;
    }

    static void Sample(Animator a, float t)
    {
        var clip = a.CurrentClip;
        if (clip != null) a.GetComponent<EnemyMotion>()?.Pose(clip);
    }
}
