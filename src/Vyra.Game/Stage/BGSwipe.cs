using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage;

/// <summary>
/// On every tile of the scrolling background: when the tile's trigger meets the "Swiper" (a trigger that follows
/// the camera, left of the view), the tile jumps ahead by <see cref="Jump"/>, so the background never runs out.
/// </summary>
public sealed class BGSwipe : Component
{
    public const string SwiperTag = "Swiper";
    /// <summary>The tiles of one layer laid end to end must span exactly this many world units.</summary>
    public const float Jump = 72f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SwiperTag)) return;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X + Jump, p.Y, p.Z);
    }
}
