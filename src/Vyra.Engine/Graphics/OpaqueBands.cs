using System.Numerics;

namespace Vyra.Engine.Graphics;

/// <summary>Which parts of a split picture to add: a row of tiles adds all its bands, then all its blended parts.</summary>
internal enum BandParts : byte { All, Bands, Rest }

/// <summary>
/// Draws a picture as the fully opaque bands at its top and bottom, which the renderer fills without blending, and
/// the blended rest between them, leaving out the wholly transparent rows at its top. The scenery's layers and the
/// battle boards are mostly such bands; blending reads every pixel beneath, so this is where fill time goes.
/// </summary>
internal static class OpaqueBands
{
    /// <summary>Whether the picture drawn this way looks the same as drawn whole: it has bands or clear rows, is drawn
    /// with a fully opaque tint, and is not mirrored top to bottom.</summary>
    public static bool Apply(Sprite sprite, Color tint, bool flipY) =>
        (sprite.OpaqueRows | sprite.OpaqueTopRows | sprite.ClearTopRows) != 0 && tint.A == 255 && !flipY;

    /// <summary>Adds the chosen parts of <paramref name="whole"/> (a command drawing all of <paramref name="sprite"/>).</summary>
    public static void Append(DrawList list, in DrawCommand whole, Sprite sprite, BandParts parts)
    {
        int h = whole.Source.Height;
        if (h <= 0) return;
        int bottom = Math.Min(sprite.OpaqueRows, h);
        int top = Math.Min(sprite.OpaqueTopRows, h - bottom);
        int first = Math.Max(top, Math.Min(sprite.ClearTopRows, h - bottom));
        if (parts != BandParts.Rest)
        {
            if (top > 0) Add(list, whole, 0, top, true);
            if (bottom > 0) Add(list, whole, h - bottom, h, true);
        }
        if (parts != BandParts.Bands && first < h - bottom) Add(list, whole, first, h - bottom, false);
    }

    /// <summary>Rows [<paramref name="from"/>, <paramref name="to"/>) of the picture, in the same place on screen.</summary>
    static void Add(DrawList list, in DrawCommand whole, int from, int to, bool opaque)
    {
        float perRow = whole.Size.Y / whole.Source.Height;
        ref var cmd = ref list.Add();
        cmd = whole;
        cmd.Source = whole.Source with { Y = whole.Source.Y + from, Height = to - from };
        cmd.Size = new Vector2(whole.Size.X, perRow * (to - from));
        cmd.Origin = new Vector2(whole.Origin.X, whole.Origin.Y - perRow * from);
        cmd.Opaque = opaque;
    }
}
