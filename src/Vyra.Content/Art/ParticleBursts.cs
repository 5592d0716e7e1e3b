using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art;

/// <summary>One set of particles: which picture, how many at once (a burst) or how many a second while it plays (a
/// stream), their colour over their life and how they fly.</summary>
internal readonly record struct Burst(Sprite Picture, int Count, Color Start, Color End)
{
    public (float Min, float Max) Life { get; init; } = (0.3f, 0.5f);
    public (float Min, float Max) Speed { get; init; } = (1f, 2f);
    public (float Min, float Max) Size { get; init; } = (0.1f, 0.2f);
    public (float Min, float Max) Spin { get; init; } = (0f, 0f);
    public (float Min, float Max) Rotation { get; init; } = (0f, 360f);
    public float EndSize { get; init; } = 1f;
    /// <summary>Downward pull in world units per second squared (negative: falls).</summary>
    public float Gravity { get; init; }
    public float Direction { get; init; } = 90f;
    public float Spread { get; init; } = 360f;
    public float Radius { get; init; } = 0.08f;
    /// <summary>Where the particles start above (or below) the effect's centre.</summary>
    public float Offset { get; init; }
    public bool PlayOnAwake { get; init; }
    /// <summary>Particles a second of a stream (0: a burst of <see cref="Count"/>). A stream loops and plays whenever
    /// its object is shown.</summary>
    public float Rate { get; init; }
    /// <summary>The particles move with the object instead of staying where they were born.</summary>
    public bool LocalSpace { get; init; }

    public bool Streams => Rate > 0f;

    /// <summary>A burst of one of the battle's particle pictures (<see cref="EffectSprites"/>).</summary>
    public static Burst Of(string particle, int count, Color start, Color end) => new(EnemyArt.Common.Particles[particle], count, start, end);

    public static Burst Of(Sprite picture, int count, Color start, Color end) => new(picture, count, start, end);

    /// <summary>A steady stream of <paramref name="rate"/> particles a second.</summary>
    public static Burst Stream(Sprite picture, float rate, Color start, Color end) => new(picture, 0, start, end) { Rate = rate };

    public static Burst Stream(string particle, float rate, Color start, Color end) => Stream(EnemyArt.Common.Particles[particle], rate, start, end);
}

/// <summary>Builds particle effects from <see cref="Burst"/>s: each is a particle effect on an object, with more under
/// it (<see cref="Child"/>), so playing or stopping the top one with its children runs the whole effect.</summary>
internal static class ParticleBursts
{
    /// <summary>A part under <paramref name="parent"/> (a template part under a template).</summary>
    public static GameObject Child(GameObject parent, bool template = false) =>
        template ? GameObject.CreateTemplate(parent.Name + "Part", parent.Transform) : new GameObject(parent.Name + "Part", parent.Transform);

    public static ParticleEffect Add(GameObject go, Burst b)
    {
        var p = go.AddComponent<ParticleEffect>();
        p.Sprite = b.Picture;
        p.Looping = b.Streams;
        p.PlayOnAwake = b.PlayOnAwake || b.Streams;
        p.Duration = b.Streams ? 1f : 0.05f;
        p.EmissionRate = b.Rate;
        p.BurstCount = b.Count;
        p.MaxParticles = b.Streams ? (int)MathF.Ceiling(b.Rate * b.Life.Max) + 2 : b.Count;
        p.StartLifetime = new FloatRange(b.Life.Min, b.Life.Max);
        p.StartSpeed = new FloatRange(b.Speed.Min, b.Speed.Max);
        p.StartSize = new FloatRange(b.Size.Min, b.Size.Max);
        p.StartRotation = new FloatRange(b.Rotation.Min, b.Rotation.Max);
        p.AngularVelocity = new FloatRange(b.Spin.Min, b.Spin.Max);
        p.EndSizeMultiplier = b.EndSize;
        p.StartColor = b.Start;
        p.EndColor = b.End;
        p.Direction = b.Direction;
        p.Spread = b.Spread;
        p.ShapeRadius = b.Radius;
        p.Gravity = new Vector2(0f, b.Gravity);
        p.LocalSpace = b.LocalSpace;
        p.SortingLayer = SortingLayers.Effects;
        if (b.Offset != 0f) go.Transform.LocalPosition = new Vector3(0f, b.Offset, 0f);
        // a live object wakes as the component is added, before it is set up: it must not have started playing
        if (!p.PlayOnAwake) p.Stop(withChildren: false, clear: true);
        return p;
    }
}
