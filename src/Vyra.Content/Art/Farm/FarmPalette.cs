/*
 * Gives the farm's scenery one shared set of colours, so painters and effects name a colour
 * instead of repeating its hex text. Each field is parsed once, when the type is initialised, and
 * is read-only from then on. Users derive softer variants at the point of use, by mixing, shading
 * or changing alpha, so changing an entry shifts those too.
 */
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>The farm's day palette: a warm late-morning meadow under a clear sky. The scenery keeps to these;
/// the Nubo and the hero are more saturated so they read against it.</summary>
internal static class FarmPalette
{
    static Color H(string hex) => Color.Hex(hex);

    // sky and distance
    public static readonly Color SkyTop = H("#6CC4F4");
    public static readonly Color SkyHorizon = H("#E4F6F2");
    public static readonly Color Haze = H("#DCEFE6");
    public static readonly Color CloudWhite = H("#FFFFFF");
    public static readonly Color CloudShade = H("#D6E8F6");
    public static readonly Color FarHill = H("#A9D7C4");
    public static readonly Color MidHill = H("#8CCB86");

    // the meadow
    public static readonly Color Grass = H("#8FD068");
    public static readonly Color GrassDark = H("#5FAE4E");
    public static readonly Color GrassLight = H("#BFE88A");
    public static readonly Color GrassDeep = H("#4C9A47");
    public static readonly Color Soil = H("#C98D55");
    public static readonly Color SoilDark = H("#8E5B36");
    /// <summary>
    /// NuboPainter.Mound mixes this into its own earth colour, by up to 0.25 for clods and 0.3 for
    /// crumbs, so it also sets how pale the loose soil looks.
    /// </summary>
    public static readonly Color SoilLight = H("#E6B57A");
    public static readonly Color Sand = H("#EBCB8E");
    public static readonly Color Stone = H("#B9B2C4");

    // wood, leaves, roofs
    public static readonly Color Wood = H("#B9784A");
    public static readonly Color WoodDark = H("#835034");
    public static readonly Color WoodLight = H("#DDA070");
    public static readonly Color Bark = H("#9A6446");
    public static readonly Color Leaf = H("#5DB65A");
    public static readonly Color LeafDark = H("#3F9450");
    public static readonly Color LeafLight = H("#93D96A");
    public static readonly Color RoofRed = H("#E8674F");
    public static readonly Color RoofDark = H("#B8463F");
    public static readonly Color Window = H("#FFE39A");
    public static readonly Color Cloth = H("#FFF3DC");
    public static readonly Color Awning = H("#FF8A73");

    // accents
    public static readonly Color Pink = H("#FF8FA6");
    public static readonly Color Yellow = H("#FFE15A");
    public static readonly Color White = H("#FFFFFF");
    public static readonly Color Violet = H("#8D63F0");
    /// <summary>
    /// The rift's motes start in this colour and end in it at alpha 0, so they fade out without
    /// changing hue.
    /// </summary>
    public static readonly Color RiftGlow = H("#D9C2FF");
    public static readonly Color RiftCore = H("#3B2170");
    public static readonly Color FlameOrange = H("#FF7A2F");
    /// <summary>
    /// Embers start here and end at FlameOrange with alpha 0, so they redden as they vanish; the
    /// two need to stay a believable pair.
    /// </summary>
    public static readonly Color FlameTip = H("#FFD54A");
    public static readonly Color FlameDeep = H("#E0463A");
    public static readonly Color Gold = H("#FFC93C");
    /// <summary>
    /// NuboPainter spells out the same hex for its ground shadow and the hole's soft rim, so a
    /// change here does not reach those.
    /// </summary>
    public static readonly Color Ink = H("#2A1634");
}
