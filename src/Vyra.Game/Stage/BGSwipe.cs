using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage;

/// <summary>
/// On every tile of the scrolling background: when the tile's area meets the "Swiper" (a trigger that follows the
/// camera, left of the view), the tile jumps ahead by <see cref="Jump"/>, so the background never runs out. The row
/// that carries the tile (<see cref="ParallaxLayer"/>) asks once a frame, after it moved: the tiles themselves take no
/// part in physics, which would otherwise move fifty-odd bodies and test them against the Swiper every step.
/// </summary>
public sealed class BGSwipe : Component
{
    public const string SwiperTag = "Swiper";
    /// <summary>The tiles of one layer laid end to end must span exactly this many world units.</summary>
    public const float Jump = 72f;

    /// <summary>The tile's area in its own units (the box of its picture): size, and centre relative to the pivot.</summary>
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    /// <summary>The tile's area in the world (tiles are never turned).</summary>
    public Bounds2D Area
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var centre = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
            var half = new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) * 0.5f;
            return new Bounds2D(centre - half, centre + half);
        }
    }

    /// <summary>Jumps ahead when the area meets <paramref name="swiper"/> (the Swiper's box); says whether it did.</summary>
    public bool SwipeIfTouching(in Bounds2D swiper)
    {
        if (!Area.Intersects(swiper)) return false;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + Jump, p.Y, p.Z);
        return true;
    }
}
