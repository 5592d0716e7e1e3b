using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Shop;

/// <summary>The colours of the market stall and the tree house (the UI's own where they share them), and the few pieces
/// both are built from: wooden boards with grain, hung boards, rounded buttons, the note bubble. Everything has a tinted
/// outline and a two-step ramp.</summary>
internal static class ShopBrush
{
    public static readonly Color Ink = UiPalette.Ink;
    public static readonly Color Cream = UiPalette.Cream;
    public static readonly Color Paper = Color.Hex("#FFF0D6");
    public static readonly Color Wood = Color.Hex("#C98A55");
    public static readonly Color DarkWood = Color.Hex("#8E5A36");
    public static readonly Color PaleWood = Color.Hex("#E3B27C");
    public static readonly Color Leaf = UiPalette.ButtonGreen;
    public static readonly Color Gold = Color.Hex("#FFC93C");

    /// <summary>A drop shadow under a rounded box: ink, soft, a little below it.</summary>
    public static void DropShadow(Canvas c, float x, float y, float w, float h, float radius, float drop = 8, float soft = 10, float alpha = 0.35f) =>
        c.Fill(Shape.RoundRect(x, y + drop, w, h, radius), Ink.WithAlpha(alpha), 0, soft);

    /// <summary>A wooden board: outline, a light top edge, a darker lower half and a few grain lines inside.</summary>
    public static void Board(Canvas c, float x, float y, float w, float h, float radius, Color wood, int seed, float outline = 4)
    {
        var board = Shape.RoundRect(x, y, w, h, radius);
        c.Fill(board, Tones.Outline(wood), outline);
        c.Fill(board, Paint.Linear(0, y, 0, y + h, Tones.Light(wood, 0.28f), wood, Tones.Shadow(wood, 0.22f)));
        Grain(c, board, x, y, w, h, wood, seed);
        c.Fill(Shape.RoundRect(x + radius * 0.5f, y + 3, w - radius, MathF.Min(7, h * 0.12f), 3), Tones.Light(wood, 0.6f).WithAlpha(0.55f), 0, 1, board);
    }

    /// <summary>Thin wavy grain lines across a board, clipped to it.</summary>
    public static void Grain(Canvas c, in Shape board, float x, float y, float w, float h, Color wood, int seed)
    {
        var rnd = new ArtRandom((ulong)seed * 7919UL + 17UL);
        var line = Tones.Shadow(wood, 0.3f).WithAlpha(0.35f);
        int lines = Math.Max(2, (int)(h / 16));
        for (int i = 0; i < lines; i++)
        {
            float gy = y + h * (i + 0.5f) / lines + rnd.Range(-3f, 3f);
            float x0 = x + rnd.Range(0.05f, 0.3f) * w, x1 = x0 + rnd.Range(0.25f, 0.6f) * w;
            var pts = new System.Numerics.Vector2[6];
            for (int k = 0; k < pts.Length; k++)
            {
                float t = k / (pts.Length - 1f);
                pts[k] = new(x0 + (x1 - x0) * t, gy + MathF.Sin(t * 5f + i) * 1.6f);
            }
            c.Fill(Shape.Polyline(pts, 1.1f), line, 0, 0, board);
        }
        // a knot now and then
        if (w > 120 && rnd.Next() < 0.7f)
        {
            float kx = x + rnd.Range(0.2f, 0.8f) * w, ky = y + rnd.Range(0.3f, 0.7f) * h;
            c.Fill(Shape.Ellipse(kx, ky, 7, 4), line, 0, 0, board);
            c.Stroke(Shape.Ellipse(kx, ky, 12, 7), line, 1.2f, board);
        }
    }

    /// <summary>A pale board hung from two ropes at <paramref name="ropes"/> of the width from either side, its top edge
    /// <paramref name="top"/> below the picture's top; returns the canvas to paint on.</summary>
    public static Canvas HungBoard(int w, int h, float ropes, float top, float margin, float radius, int seed)
    {
        var c = new Canvas(w, h);
        foreach (float x in new[] { w * ropes, w * (1 - ropes) })
            c.Fill(Shape.Capsule(x, 0, x, top + 8, 3), Color.Hex("#A77B4F"));
        DropShadow(c, margin, top + 2, w - 2 * margin, h - top - 10, radius, 6, 8);
        Board(c, margin, top, w - 2 * margin, h - top - 10, radius, PaleWood, seed);
        return c;
    }

    /// <summary>A rounded push button: outline, a ramp from a light top to a shaded bottom, a lip under it and a shine.</summary>
    public static Image Button(int w, int h, Color colour, bool raised = true)
    {
        var c = new Canvas(w, h);
        float lip = raised ? 8 : 4;
        float r = (h - lip) * 0.42f;
        DropShadow(c, 5, 4, w - 10, h - 10, r, 6, 6, raised ? 0.35f : 0.2f);
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 10, r), Tones.Outline(colour));
        c.Fill(Shape.RoundRect(8, 8 + lip, w - 16, h - 18 - lip, r - 4), Tones.Shadow(colour, 0.35f));
        var face = Shape.RoundRect(8, 8, w - 16, h - 18 - lip, r - 4);
        c.Fill(face, Paint.Linear(0, 8, 0, h - 10 - lip, Tones.Light(colour, 0.4f), colour, Tones.Shadow(colour, 0.12f)));
        if (raised) c.Fill(Shape.RoundRect(22, 13, w - 44, 8, 4), Color.White.WithAlpha(0.5f), 0, 1.5f, face);
        return c.Target;
    }

    /// <summary>A speech-bubble card of cream paper with a soft border; its pointer points down at <paramref name="pointerX"/>.</summary>
    public static Image Bubble(int w, int h, float pointerX)
    {
        var c = new Canvas(w, h);
        const float tail = 16;
        float bh = h - tail - 6;
        DropShadow(c, 6, 4, w - 12, bh - 4, 20, 6, 8);
        var body = Shape.RoundRect(6, 4, w - 12, bh - 4, 20);
        var point = Shape.Polygon([new(pointerX - 16, bh - 4), new(pointerX + 16, bh - 4), new(pointerX, h - 6)], 3);
        c.Fill(body, Tones.Shadow(PaleWood, 0.15f), 4);
        c.Fill(point, Tones.Shadow(PaleWood, 0.15f), 4);
        c.Fill(body, Paint.Linear(0, 4, 0, bh, Color.White, Cream));
        c.Fill(point, Cream);
        return c.Target;
    }
}
