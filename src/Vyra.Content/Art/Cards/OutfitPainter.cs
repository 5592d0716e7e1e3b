using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Cards;

/// <summary>The hero standing in one of her outfits, sized for a skin card's art window. Every outfit is painted at the
/// same scale with her feet on the same spot, so the cards compare at a glance; hats may reach higher.</summary>
internal static class OutfitPainter
{
    const float S = CardArt.Supersample;
    /// <summary>Picture pixels per pixel of character space (the hero's 2x pictures).</summary>
    const float Scale = 0.55f;
    /// <summary>Where her feet stand, as a share of the picture's width and in face points above its bottom.</summary>
    const float FeetX = 0.55f, FeetAbove = 9f;

    public static Image Outfit(int skin)
    {
        var box = CardLayout.Art;
        int w = (int)(box.Width * S), h = (int)(box.Height * S);
        var c = new Canvas(w, h);
        float fx = w * FeetX, fy = h - FeetAbove * S;
        c.SoftEllipse(fx - 4, fy, 52, 11, Color.Hex("#2A1634").WithAlpha(0.4f));
        c.Transform = new Matrix3x2(Scale, 0, 0, -Scale, fx, fy);
        VyraPainter.Draw(c, VyraSkin.All[skin], VyraParts.All, VyraEyes.Normal);
        return c.Target;
    }
}
