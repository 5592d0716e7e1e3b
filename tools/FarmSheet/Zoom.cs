using Vyra.Engine.Graphics;

namespace Vyra.Tools.FarmSheet;

/// <summary>A part of a picture blown up (each pixel a square), for looking closely.</summary>
static class Zoom
{
    public static Image Of(Image src, RectInt r, int factor)
    {
        var dst = new Image(r.Width * factor, r.Height * factor);
        for (int y = 0; y < dst.Height; y++)
        for (int x = 0; x < dst.Width; x++)
        {
            int sx = Math.Clamp(r.X + x / factor, 0, src.Width - 1), sy = Math.Clamp(r.Y + y / factor, 0, src.Height - 1);
            dst.SetPixel(x, y, src.GetPixel(sx, sy));
        }
        return dst;
    }
}
