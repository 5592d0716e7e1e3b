/*
 * Lays the sprites out in rows and paints them onto one image in two passes. The first pass,
 * tallest sprites first, only assigns positions and measures the extent, because the image has to
 * be created at its final size. The second draws each crop at its stored place with a dot on its
 * pivot.
 */
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Tools.FarmSheet;

/// <summary>Pictures side by side at full resolution on a neutral checker, in rows of a set width, pivots marked.</summary>
static class ContactSheet
{
    const int Pad = 10, MaxWidth = 2000;

    public static Image Build(IReadOnlyList<Sprite> sprites)
    {
        var places = new List<(Sprite Sprite, int X, int Y)>();
        int x = Pad, y = Pad, rowHeight = 0, width = 0;
        foreach (var s in sprites.OrderByDescending(s => s.Rect.Height))
        {
            // The x > Pad test lets a sprite wider than the limit stay on the row it opens,
            // instead of leaving an empty row above it.
            if (x + s.Rect.Width + Pad > MaxWidth && x > Pad)
            {
                x = Pad;
                y += rowHeight + Pad;
                rowHeight = 0;
            }
            places.Add((s, x, y));
            x += s.Rect.Width + Pad;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, s.Rect.Height);
        }
        var sheet = new Image(Math.Max(width, 16), y + rowHeight + Pad);
        for (int py = 0; py < sheet.Height; py++)
        for (int px = 0; px < sheet.Width; px++)
            sheet.SetPixel(px, py, ((px / 16) + (py / 16)) % 2 == 0 ? new Color(200, 208, 214) : new Color(226, 230, 234));
        var canvas = new Canvas(sheet);
        foreach (var (s, px, py) in places)
        {
            canvas.DrawImage(ImageOps.Crop(s.Texture.Image, s.Rect), px, py);
            float cx = px + s.Pivot.X * s.Rect.Width, cy = py + (1 - s.Pivot.Y) * s.Rect.Height;
            canvas.Fill(Shape.Circle(cx, cy, 2.5f), new Color(255, 40, 120));
        }
        return sheet;
    }
}
