using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>The farm's particle effects, each an object of its own under the given parent.</summary>
internal static class FarmEffects
{
    /// <summary>Soft puffs of dry soil kicked up while a Nubo digs (played and stopped by the behaviour).</summary>
    public static ParticleEffect Dust(Transform parent)
    {
        var p = Emitter("DustEffect", parent, new Vector3(0f, 0.04f, 0f), FarmArt.NuboSprite(NuboPictures.Dust));
        p.PlayOnAwake = false;
        p.Looping = true;
        p.Duration = 0.5f;
        p.EmissionRate = 16f;
        p.BurstCount = 4;
        p.StartLifetime = new FloatRange(0.45f, 0.85f);
        p.StartSpeed = new FloatRange(0.25f, 0.7f);
        p.Direction = 90f;
        p.Spread = 150f;
        p.ShapeRadius = 0.16f;
        p.StartSize = new FloatRange(0.1f, 0.2f);
        p.EndSizeMultiplier = 2.2f;
        p.Gravity = new Vector2(0f, 0.25f);
        p.StartColor = Color.White.WithAlpha(0.9f);
        p.EndColor = Color.White.WithAlpha(0f);
        p.MaxParticles = 24;
        return p;
    }

    /// <summary>Clods of soil thrown out of the hole; plays whenever its object is shown.</summary>
    public static ParticleEffect Clods(Transform parent)
    {
        var p = Emitter("BurrowEffect", parent, new Vector3(0f, 0.06f, 0f), FarmArt.NuboSprite(NuboPictures.Clod));
        p.PlayOnAwake = true;
        p.Looping = true;
        p.Duration = 0.4f;
        p.EmissionRate = 11f;
        p.StartLifetime = new FloatRange(0.45f, 0.7f);
        p.StartSpeed = new FloatRange(1.1f, 1.8f);
        p.Direction = 90f;
        p.Spread = 110f;
        p.ShapeRadius = 0.08f;
        p.StartSize = new FloatRange(0.05f, 0.09f);
        p.AngularVelocity = new FloatRange(-360f, 360f);
        p.Gravity = new Vector2(0f, -6.5f);
        p.StartColor = Color.White;
        p.EndColor = Color.White.WithAlpha(0.6f);
        p.MaxParticles = 16;
        return p;
    }

    /// <summary>Hearts rising from a happy Nubo, with twinkles around them (one effect, played with its child).</summary>
    public static ParticleEffect Joy(Transform parent, bool playOnShow)
    {
        var hearts = Emitter("HappyEffect", parent, new Vector3(0f, 0.5f, 0f), FarmArt.NuboSprite(NuboPictures.Heart));
        hearts.PlayOnAwake = playOnShow;
        hearts.Looping = true;
        hearts.Duration = 1f;
        hearts.EmissionRate = 2.6f;
        hearts.BurstCount = 2;
        hearts.StartLifetime = new FloatRange(0.9f, 1.3f);
        hearts.StartSpeed = new FloatRange(0.35f, 0.6f);
        hearts.Direction = 90f;
        hearts.Spread = 70f;
        hearts.ShapeRadius = 0.14f;
        hearts.StartSize = new FloatRange(0.11f, 0.16f);
        hearts.EndSizeMultiplier = 0.7f;
        hearts.StartRotation = new FloatRange(-15f, 15f);
        hearts.Gravity = new Vector2(0f, 0.15f);
        hearts.StartColor = Color.White;
        hearts.EndColor = Color.White.WithAlpha(0f);
        hearts.MaxParticles = 8;

        var twinkles = Emitter("Twinkles", hearts.Transform, Vector3.Zero, FarmArt.NuboSprite(NuboPictures.Sparkle));
        twinkles.PlayOnAwake = playOnShow;
        twinkles.Looping = true;
        twinkles.Duration = 1f;
        twinkles.EmissionRate = 5f;
        twinkles.StartLifetime = new FloatRange(0.35f, 0.6f);
        twinkles.StartSpeed = new FloatRange(0.2f, 0.5f);
        twinkles.Spread = 360f;
        twinkles.ShapeRadius = 0.3f;
        twinkles.StartSize = new FloatRange(0.07f, 0.12f);
        twinkles.EndSizeMultiplier = 0.2f;
        twinkles.AngularVelocity = new FloatRange(-120f, 120f);
        twinkles.StartColor = Color.White;
        twinkles.EndColor = Color.White.WithAlpha(0.2f);
        twinkles.MaxParticles = 8;
        return hearts;
    }

    internal static ParticleEffect Emitter(string name, Transform parent, Vector3 at, Sprite sprite)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleEffect>();
        p.Sprite = sprite;
        return p;
    }
}
