using System.Numerics;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// Where the farm stands, in world units (100 px each). The Nubo's field is x −3..3, y −2.7..0; the camera looks
/// at it from above so the field fills the lower middle of the portrait screen, the counters sit over the sky
/// and the buttons over the grass bank at the bottom. Behind the field, on the meadow: the tree house on the left
/// with the hero resting at its foot, the market stall in the middle, the rift on the right with the Viduzava
/// patch in front of it.
/// </summary>
internal static class FarmLayout
{
    public static readonly Vector3 Camera = new(0f, 1.6f, -10f);
    public const float ViewLeft = -3.6f, ViewRight = 3.6f, ViewBottom = 1.6f - 6.4f, ViewTop = 1.6f + 6.4f;

    /// <summary>Top of the ground picture (its rolling edge is lower) and its bottom, below the screen.</summary>
    public const float GroundTop = 2.4f, GroundBottom = -4.9f;
    /// <summary>The meadow's far edge, where the near hills meet it.</summary>
    public const float MeadowEdge = 1.95f;
    public const float FarHillsBottom = 2.4f, NearHillsBottom = 1.7f;

    // the props: each the point on the ground below its middle
    public static readonly Vector2 TreeHouse = new(-2.45f, 0.62f);
    public static readonly Vector2 Hero = new(-1.22f, 0.46f);
    public static readonly Vector2 Stall = new(0.72f, 0.78f);
    public static readonly Vector2 Rift = new(2.62f, 1.2f);
    public static readonly Vector2 Viduzava = new(2.38f, 0.16f);

    /// <summary>The field the Nubo wander in and the snack lands in.</summary>
    public const float FieldMinX = -3f, FieldMaxX = 3f, FieldMinY = -2.7f, FieldMaxY = 0f;

    /// <summary>Where the hero's throw starts: just over her head, so that the arc of the throw (it falls 2.8 to 4.2
    /// units below its start, with the default arc and flight times) always comes down in the field.</summary>
    public static readonly Vector2 SnackStart = Hero + new Vector2(0.36f, 1.3f);

    /// <summary>Spots the Nubo scatter to after a snack, spread over the field.</summary>
    public static readonly Vector2[] SnackSpots =
    [
        new(-2.0f, -0.7f), new(0.0f, -0.6f), new(2.0f, -0.9f),
        new(-1.2f, -2.0f), new(1.3f, -2.1f), new(0.1f, -1.5f),
    ];

    /// <summary>A world point as a canvas point (720 × 1280, origin bottom-left, y up).</summary>
    public static Vector2 ToCanvas(Vector2 world) =>
        new((world.X - Camera.X) * 100f + 360f, (world.Y - Camera.Y) * 100f + 640f);
}
