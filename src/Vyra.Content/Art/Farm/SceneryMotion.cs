using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>The farm's small living motions. Each poses only its own object, on scaled time, and allocates nothing.</summary>
public abstract class FarmMotion : Component
{
    /// <summary>Seconds this motion has run; starts at a per-object offset so neighbours are out of step.</summary>
    protected float Clock;
    internal float Phase;

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        float dt = clock.DeltaTime;
        if (dt <= 0f) return;
        Clock += dt;
        Move(dt, Clock + Phase);
    }

    protected abstract void Move(float dt, float t);
}

/// <summary>Sways about its pivot like grass in a breeze; <see cref="Flicker"/> also stretches it up and down
/// (flame grass), with two waves so the rhythm never quite repeats.</summary>
public sealed class Sway : FarmMotion
{
    internal float Degrees = 5f, Speed = 0.8f, Flicker;

    protected override void Move(float dt, float t)
    {
        float w = t * Speed * MathF.Tau;
        Transform.LocalRotation = (MathF.Sin(w) * 0.7f + MathF.Sin(w * 1.73f + 1.1f) * 0.3f) * Degrees;
        if (Flicker > 0f)
        {
            float f = MathF.Sin(w * 3.1f) * 0.6f + MathF.Sin(w * 5.3f + 0.4f) * 0.4f;
            Transform.LocalScale = new Vector3(1f - f * Flicker * 0.4f, 1f + f * Flicker, 1f);
        }
    }
}

/// <summary>Drifts sideways across the sky and comes round again past the far edge.</summary>
public sealed class Drift : FarmMotion
{
    internal float Speed = 0.05f, MinX = -5f, MaxX = 5f;

    protected override void Move(float dt, float t)
    {
        var p = Transform.LocalPosition;
        p.X += Speed * dt;
        if (p.X > MaxX) p.X = MinX;
        p.Y += MathF.Sin(t * 0.3f) * 0.02f * dt;
        Transform.LocalPosition = p;
    }
}

/// <summary>Pulses a glow's strength and size irregularly: a flickering rift, a lit window.</summary>
public sealed class Glimmer : FarmMotion
{
    internal SpriteRenderer Renderer = null!;
    internal float MinAlpha = 0.6f, MaxAlpha = 1f, Speed = 1f, Grow = 0.05f;
    internal Vector3 Size = Vector3.One;

    protected override void Move(float dt, float t)
    {
        float w = t * Speed * MathF.Tau;
        float k = 0.5f + 0.5f * (MathF.Sin(w) * 0.6f + MathF.Sin(w * 2.7f + 0.8f) * 0.25f + MathF.Sin(w * 7.1f) * 0.15f);
        Renderer.Color = Color.White.WithAlpha(MinAlpha + (MaxAlpha - MinAlpha) * k);
        float s = 1f + Grow * (k - 0.5f);
        Transform.LocalScale = Size * s;
    }
}

/// <summary>Turns steadily about its pivot.</summary>
public sealed class Spin : FarmMotion
{
    internal float DegreesPerSecond = 30f;

    protected override void Move(float dt, float t) => Transform.LocalRotation += DegreesPerSecond * dt;
}

/// <summary>Breathes slowly: a sleeper's gentle rise and fall, scaled about its pivot.</summary>
public sealed class Breathe : FarmMotion
{
    internal float Amount = 0.02f, Speed = 0.3f;

    protected override void Move(float dt, float t)
    {
        float s = MathF.Sin(t * Speed * MathF.Tau) * Amount;
        Transform.LocalScale = new Vector3(1f - s * 0.4f, 1f + s, 1f);
    }
}

/// <summary>
/// "z z z" over a sleeper: its letters rise one after another, swaying, growing and fading, while the sleeper
/// sleeps. With an <see cref="Eye"/> set, only while that eye shows <see cref="SleepSprite"/> (the hero), else always.
/// </summary>
public sealed class Snooze : FarmMotion
{
    internal SpriteRenderer[] Letters = [];
    internal float Period = 3f, Rise = 0.45f, Size = 0.16f;
    internal SpriteRenderer? Eye;
    internal Sprite? SleepSprite;

    protected override void Move(float dt, float t)
    {
        bool asleep = Eye == null || Eye.Sprite == SleepSprite;
        for (int i = 0; i < Letters.Length; i++)
        {
            var letter = Letters[i];
            // each letter lives one period, started a third of a period after the one before
            float age = (t / Period + i / (float)Letters.Length) % 1f;
            float fade = asleep ? MathF.Min(1f, age * 5f) * MathF.Min(1f, (1f - age) * 3f) : 0f;
            letter.Color = Color.White.WithAlpha(fade);
            float s = Size * (0.55f + 0.6f * age);
            letter.Transform.LocalScale = new Vector3(s / 0.32f, s / 0.32f, 1f);
            letter.Transform.LocalPosition = new Vector3(age * 0.22f + MathF.Sin(age * 9f + i) * 0.04f, age * Rise, 0f);
            letter.Transform.LocalRotation = MathF.Sin(age * 6f + i) * 12f;
        }
    }
}

/// <summary>Flutters about a home spot on a looping, never quite repeating path, flapping its wings (the picture
/// squeezed sideways) and turning the way it flies.</summary>
public sealed class Flutter : FarmMotion
{
    internal Vector2 Home, Reach = new(0.9f, 0.35f);
    internal float Speed = 0.25f;

    protected override void Move(float dt, float t)
    {
        float w = t * Speed * MathF.Tau;
        var p = new Vector2(MathF.Sin(w) + 0.35f * MathF.Sin(w * 2.3f + 1f), MathF.Sin(w * 1.7f + 0.5f) * 0.8f + 0.2f * MathF.Sin(w * 4.1f));
        float flap = 0.25f + 0.75f * MathF.Abs(MathF.Sin(t * 15f));
        float heading = MathF.Cos(w) + 0.35f * 2.3f * MathF.Cos(w * 2.3f + 1f);
        Transform.LocalPosition = new Vector3(Home + p * Reach + new Vector2(0f, MathF.Abs(MathF.Sin(t * 7.5f)) * 0.03f), 0f);
        Transform.LocalScale = new Vector3(flap, 1f, 1f);
        Transform.LocalRotation = -Math.Clamp(heading, -1f, 1f) * 12f;
    }
}

/// <summary>Pops in when shown (from nothing to a little too big and back) and then bobs; the "!" of a sudden waking.</summary>
public sealed class PopIn : FarmMotion
{
    float _shown;

    protected override void OnEnable()
    {
        _shown = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Move(float dt, float t)
    {
        _shown += dt;
        float s = _shown < 0.14f ? _shown / 0.14f * 1.25f : 1f + 0.25f * MathF.Exp(-(_shown - 0.14f) * 10f) * MathF.Cos((_shown - 0.14f) * 24f);
        Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalRotation = MathF.Sin(_shown * 7f) * 6f;
    }
}
