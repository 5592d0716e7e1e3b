using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>A raised shield: pops up when shown, then shimmers (a bubble) or sways a little (a creature's
/// own shield held up in front of it).</summary>
public sealed class ShieldShimmer : ShownMotion
{
    internal SpriteRenderer Renderer = null!;
    internal bool Bubble;
    internal Vector3 Size = Vector3.One;

    protected override void Pose()
    {
        float t = Age;
        // out of nothing to a little too big in 0.12 s, then settle
        float pop = t < 0.12f ? 0.55f + 0.53f * (t / 0.12f) : 1f + 0.08f * MathF.Exp(-(t - 0.12f) * 14f) * MathF.Cos((t - 0.12f) * 30f);
        float wobble = MathF.Sin(t * 5.3f);
        if (Bubble)
        {
            Transform.LocalScale = new Vector3(Size.X * pop * (1f + 0.025f * wobble), Size.Y * pop * (1f - 0.025f * wobble), 1f);
            Renderer.Color = Color.White.WithAlpha(0.72f + 0.18f * MathF.Sin(t * 7.1f));
            Transform.LocalRotation = MathF.Sin(t * 1.7f) * 4f;
        }
        else
        {
            Transform.LocalScale = new Vector3(Size.X * pop, Size.Y * pop, 1f);
            Transform.LocalRotation = wobble * 1.5f;
        }
    }
}

/// <summary>A projectile's picture in flight: arcing ones spin, glowing ones pulse in their halo.</summary>
public sealed class ProjectileLook : Component
{
    internal float Spin;
    internal SpriteRenderer? Halo;
    internal Color HaloColour;
    internal float HaloSize = 1f;
    float _t;

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        float dt = clock.DeltaTime;
        _t += dt;
        if (Spin != 0f) Transform.LocalRotation += Spin * dt;
        if (Halo != null)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(_t * 18f);
            Halo.Color = HaloColour.WithAlpha(HaloColour.A / 255f * (0.65f + 0.35f * pulse));
            float s = HaloSize * (1f + 0.12f * pulse);
            Halo.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
