using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Skills;

/// <summary>The living light of a skill's picture: it turns, swells and shrinks a little, and (for glows that may
/// see through) breathes in its opacity. Starts over each time it is shown.</summary>
public sealed class SkillGlow : ShownMotion
{
    internal SpriteRenderer? Renderer;
    /// <summary>Degrees a second.</summary>
    internal float Spin;
    /// <summary>How much the size swells, and how often (per second).</summary>
    internal float Swell = 0.06f;
    internal float Rate = 3f;
    /// <summary>How far the opacity dips with each breath (0: always opaque).</summary>
    internal float Fade;

    protected override void Pose()
    {
        float wave = 0.5f + 0.5f * MathF.Sin(Age * Rate * MathF.Tau);
        float s = 1f + Swell * wave;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (Spin != 0f) Transform.LocalRotation = Spin * Age;
        if (Renderer != null && Fade > 0f) Renderer.Color = Color.White.WithAlpha(1f - Fade * (1f - wave));
    }
}
