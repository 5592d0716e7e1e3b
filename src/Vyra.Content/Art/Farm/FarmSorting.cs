using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// Where the farm's pictures sit in the draw order. The scenery is on the background layer; everything that
/// stands in the field is on the default layer at −100 × its y (the Nubo keep theirs up to date), so lower on the
/// screen is in front; the snack and the coins fly over them.
/// </summary>
internal static class FarmSorting
{
    public const int SceneryLayer = SortingLayers.Background;
    public const int Sky = 0, Cloud = 1, FarHills = 2, NearHills = 3, Meadow = 5, Field = 6;
    /// <summary>Props behind the field: their base order, a few steps each for their moving parts.</summary>
    public const int Props = 20;
    /// <summary>Ground shadows under everything standing in the field.</summary>
    public const int GroundShadow = 90;

    public const int FieldLayer = SortingLayers.Default;
    public const int FlyingLayer = SortingLayers.Foreground;
    public const int Coin = 5, Snack = 10;

    /// <summary>The order of something standing at height <paramref name="y"/> of the field.</summary>
    public static int ByDepth(float y) => (int)(-100f * y);
}
