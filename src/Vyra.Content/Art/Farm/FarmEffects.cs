using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// How one of the farm's particle effects emits: <see cref="Rate"/> a second (plus <see cref="Burst"/> at the start of
/// each cycle), each particle living <see cref="Life"/> seconds, flying at <see cref="Speed"/> units a second within
/// <see cref="Spread"/> degrees of <see cref="Direction"/>, <see cref="Size"/> wide and ending <see cref="EndSize"/>
/// times that, pulled by <see cref="Gravity"/>, fading from <see cref="From"/> to <see cref="To"/> (white: the picture's
/// own colours).
/// </summary>
internal readonly record struct Emission(float Rate, FloatRange Life, FloatRange Speed, FloatRange Size)
{
    public int Burst { get; init; }
    public float Direction { get; init; } = 90f;
    public float Spread { get; init; } = 360f;
    public float Radius { get; init; }
    public float EndSize { get; init; } = 1f;
    public FloatRange Turn { get; init; }
    public FloatRange Spin { get; init; }
    public Vector2 Gravity { get; init; }
    public Color From { get; init; } = Color.White;
    public Color To { get; init; } = Color.White.WithAlpha(0f);
    public bool Loop { get; init; } = true;
    public float Duration { get; init; } = 1f;
    /// <summary>Plays whenever its object is shown (otherwise only when told to).</summary>
    public bool PlayOnShow { get; init; } = true;
    public bool RealTime { get; init; }
    public int Max { get; init; } = 16;
}

/// <summary>The farm's particle effects, each an object of its own under the given parent.</summary>
internal static class FarmEffects
{
    static Sprite Nubo(string name) => FarmArt.NuboSprite(name);
    static Sprite Place(string name) => FarmArt.PlaceSprite(name);

    /// <summary>Soft puffs of dry soil kicked up while a Nubo digs (played and stopped by the behaviour).</summary>
    public static ParticleEffect Dust(Transform parent) =>
        Emitter("DustEffect", parent, new Vector3(0f, 0.04f, 0f), Nubo(NuboPictures.Dust),
            new Emission(16f, new(0.45f, 0.85f), new(0.25f, 0.7f), new(0.1f, 0.2f))
            {
                Burst = 4, Spread = 150f, Radius = 0.16f, EndSize = 2.2f, Gravity = new(0f, 0.25f),
                From = Color.White.WithAlpha(0.9f), Duration = 0.5f, PlayOnShow = false, Max = 24,
            });

    /// <summary>Clods of soil thrown out of the hole; plays whenever its object is shown.</summary>
    public static ParticleEffect Clods(Transform parent) =>
        Emitter("BurrowEffect", parent, new Vector3(0f, 0.06f, 0f), Nubo(NuboPictures.Clod),
            new Emission(11f, new(0.45f, 0.7f), new(1.1f, 1.8f), new(0.05f, 0.09f))
            {
                Spread = 110f, Radius = 0.08f, Spin = new(-360f, 360f), Gravity = new(0f, -6.5f),
                To = Color.White.WithAlpha(0.6f), Duration = 0.4f,
            });

    /// <summary>Hearts rising from a happy Nubo, with twinkles around them (one effect, played with its child).</summary>
    public static ParticleEffect Joy(Transform parent, bool playOnShow)
    {
        var hearts = Emitter("HappyEffect", parent, new Vector3(0f, 0.5f, 0f), Nubo(NuboPictures.Heart),
            new Emission(2.6f, new(0.9f, 1.3f), new(0.35f, 0.6f), new(0.11f, 0.16f))
            {
                Burst = 2, Spread = 70f, Radius = 0.14f, EndSize = 0.7f, Turn = new(-15f, 15f), Gravity = new(0f, 0.15f),
                PlayOnShow = playOnShow, Max = 8,
            });
        Emitter("Twinkles", hearts.Transform, Vector3.Zero, Nubo(NuboPictures.Sparkle),
            new Emission(5f, new(0.35f, 0.6f), new(0.2f, 0.5f), new(0.07f, 0.12f))
            {
                Radius = 0.3f, EndSize = 0.2f, Spin = new(-120f, 120f), To = Color.White.WithAlpha(0.2f),
                PlayOnShow = playOnShow, Max = 8,
            });
        return hearts;
    }

    /// <summary>Smoke rising from the tree house's chimney, spreading and drifting with the breeze.</summary>
    public static ParticleEffect Smoke(Transform parent, Vector3 at, int order) =>
        Scenery(Emitter("ChimneySmoke", parent, at, Place(PlacePictures.Smoke),
            new Emission(1.6f, new(2.6f, 3.6f), new(0.12f, 0.2f), new(0.12f, 0.18f))
            {
                Direction = 95f, Spread = 18f, EndSize = 3.2f, Turn = new(0f, 360f), Spin = new(-20f, 20f),
                Gravity = new(0.06f, 0.01f), From = Color.White.WithAlpha(0.85f), Max = 12,
            }), order, seed: 7);

    /// <summary>Motes of the rift's light drifting up out of the opening.</summary>
    public static ParticleEffect Motes(Transform parent, Vector3 at, int order) =>
        Scenery(Emitter("Motes", parent, at, Nubo(NuboPictures.Sparkle),
            new Emission(3f, new(1.2f, 2f), new(0.1f, 0.3f), new(0.05f, 0.1f))
            {
                Spread = 120f, Radius = 0.45f, EndSize = 0.3f, Spin = new(-90f, 90f),
                From = FarmPalette.RiftGlow, To = FarmPalette.RiftGlow.WithAlpha(0f), Max = 10,
            }), order, seed: 11);

    /// <summary>Embers rising from the flame grass.</summary>
    public static ParticleEffect Embers(Transform parent, Vector3 at, int order) =>
        Scenery(Emitter("Embers", parent, at, Nubo(NuboPictures.Sparkle),
            new Emission(2.2f, new(0.8f, 1.4f), new(0.2f, 0.45f), new(0.04f, 0.07f))
            {
                Spread = 40f, Radius = 0.45f, EndSize = 0.2f,
                From = FarmPalette.FlameTip, To = FarmPalette.FlameOrange.WithAlpha(0f), Max = 8,
            }), order, seed: 13);

    /// <summary>Twinkles bursting round the "!" of a sudden waking, each time it is shown.</summary>
    public static ParticleEffect Startle(Transform parent, int order)
    {
        var burst = Emitter("Burst", parent, Vector3.Zero, Nubo(NuboPictures.Sparkle),
            new Emission(0f, new(0.35f, 0.55f), new(0.8f, 1.3f), new(0.08f, 0.13f))
            {
                Burst = 8, EndSize = 0.2f, To = Color.White, Loop = false, Duration = 0.3f,
            });
        burst.SortingLayer = FarmSorting.FieldLayer;
        burst.SortingOrder = order;
        return burst;
    }

    /// <summary>Crumbs flying off the snack while it is eaten (on real time, like the eating's waits).</summary>
    public static ParticleEffect Crumbs(Transform parent)
    {
        var crumbs = Emitter("CookieEffect", parent, Vector3.Zero, Place(PlacePictures.Crumb),
            new Emission(14f, new(0.4f, 0.7f), new(0.7f, 1.4f), new(0.05f, 0.09f))
            {
                Burst = 6, Spread = 160f, Spin = new(-300f, 300f), Gravity = new(0f, -4.5f),
                To = Color.White.WithAlpha(0.2f), Duration = 0.5f, PlayOnShow = false, RealTime = true, Max = 30,
            });
        crumbs.SortingLayer = FarmSorting.FlyingLayer;
        crumbs.SortingOrder = FarmSorting.Snack + 1;
        return crumbs;
    }

    static ParticleEffect Emitter(string name, Transform parent, Vector3 at, Sprite sprite, in Emission e)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleEffect>();
        p.Sprite = sprite;
        p.EmissionRate = e.Rate;
        p.BurstCount = e.Burst;
        p.StartLifetime = e.Life;
        p.StartSpeed = e.Speed;
        p.StartSize = e.Size;
        p.Direction = e.Direction;
        p.Spread = e.Spread;
        p.ShapeRadius = e.Radius;
        p.EndSizeMultiplier = e.EndSize;
        p.StartRotation = e.Turn;
        p.AngularVelocity = e.Spin;
        p.Gravity = e.Gravity;
        p.StartColor = e.From;
        p.EndColor = e.To;
        p.Looping = e.Loop;
        p.Duration = e.Duration;
        p.PlayOnAwake = e.PlayOnShow;
        p.UseUnscaledTime = e.RealTime;
        p.MaxParticles = e.Max;
        return p;
    }

    // Scenery effects sit among the props they belong to, with fixed seeds so every farm starts alike.
    static ParticleEffect Scenery(ParticleEffect p, int order, int seed)
    {
        p.SortingLayer = FarmSorting.SceneryLayer;
        p.SortingOrder = order;
        p.Seed = seed;
        return p;
    }
}
