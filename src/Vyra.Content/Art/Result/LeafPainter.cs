using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Result;

/// <summary>
/// The two leaves of the loading cover, in canvas pixels (y down). The top leaf is the canopy of the farm's great tree
/// (leaves in three depths, a branch, short vines and fireflies) with a fringe of leaf tips along its foot; the bottom
/// leaf is the ground beneath it (grass with flowers along its top, then soil with pebbles, roots and a few rift
/// crystals). Where they meet, each carries its part of one wooden medallion with the fox on it, so that the two
/// halves join into one when the screen is covered.
/// </summary>
internal static class LeafPainter
{
    /// <summary>Sizes of the leaves and where the medallion sits, as placed by the loading panel: the top leaf's foot is
    /// <see cref="Overlap"/> pixels below the bottom leaf's top edge when both cover the screen.</summary>
    public const int Width = 720, TopHeight = 641, BottomHeight = 693;
    public const float Overlap = 50.5f;
    public const float MedallionRadius = 78f;
    /// <summary>The medallion's centre above the top leaf's foot.</summary>
    const float MedallionLift = 25f;

    static readonly Color Outline = Color.Hex("#1F4A36");
    static readonly Color[] Greens = [Color.Hex("#2F7A4C"), Color.Hex("#3F9A62"), Color.Hex("#6DBE82")];
    static readonly Color Bark = Color.Hex("#8A5A3A");
    static readonly Color Soil = Color.Hex("#9A6B45");
    static readonly Color Grass = Color.Hex("#7CCB55");

    public static Image Top()
    {
        var c = new Canvas(Width, TopHeight);
        float foot = TopHeight - 20;   // solid down to here; leaf tips below
        c.Fill(Shape.RoundRect(-40, -40, Width + 80, foot + 40, 0), Paint.Linear(0, 0, 0, foot, Color.Hex("#173A2B"), Color.Hex("#22553A"), Color.Hex("#2C6A47")));

        var rng = ArtRandom.FromName("loading/top");
        // far leaves, dim; then the branch; then nearer, brighter leaves; the fringe last
        for (int i = 0; i < 70; i++)
            Leaf(c, rng.Range(-30f, Width + 30f), rng.Range(-20f, foot - 40), rng.Range(34f, 58f), rng.Range(0f, MathF.Tau), Tones.Shadow(Greens[0], 0.25f), false);
        Branch(c, foot);
        for (int i = 0; i < 90; i++)
        {
            float y = rng.Range(0f, foot);
            var colour = Color.Lerp(Greens[0], Greens[1], y / foot);
            Leaf(c, rng.Range(-30f, Width + 30f), y, rng.Range(30f, 52f), rng.Range(0f, MathF.Tau), colour, true);
        }
        for (int x = -20; x < Width + 40; x += 34)
        {
            float wobble = rng.Range(-6f, 6f);
            Leaf(c, x + wobble, foot - 4 + rng.Range(-4f, 4f), rng.Range(36f, 46f), MathF.PI / 2 + rng.Range(-0.5f, 0.5f), Greens[2 - (x / 34 % 2)], true);
        }
        for (int i = 0; i < 4; i++) Vine(c, 90 + i * 180 + rng.Range(-30f, 30f), foot - 130 - rng.Range(0f, 160f), rng.Range(80f, 120f), rng);
        for (int i = 0; i < 9; i++) Firefly(c, rng.Range(30f, Width - 30f), rng.Range(40f, foot - 80), rng.Range(5f, 8f));

        // the medallion's upper half, down to its middle line
        var medallion = Medallion();
        int half = medallion.Height / 2;
        c.DrawImage(ImageOps.Crop(medallion, new RectInt(0, 0, medallion.Width, half + 1)),
            Width / 2 - medallion.Width / 2, (int)(TopHeight - MedallionLift) - half);
        return c.Target;
    }

    public static Image Bottom()
    {
        var c = new Canvas(Width, BottomHeight);
        float grassFoot = 58;
        c.Fill(Shape.RoundRect(-40, grassFoot - 10, Width + 80, BottomHeight + 50, 0),
            Paint.Linear(0, grassFoot, 0, BottomHeight, Soil, Tones.Shadow(Soil, 0.3f), Color.Hex("#4E3424")));

        var rng = ArtRandom.FromName("loading/bottom");
        for (int band = 0; band < 5; band++)
        {
            float y = grassFoot + 90 + band * 115 + rng.Range(-15f, 15f);
            var line = new Vector2[25];
            for (int i = 0; i < line.Length; i++) line[i] = new(-20 + i * 32, y + 9 * MathF.Sin(i * 0.7f + band));
            c.Fill(Shape.Polyline(line, 3f), Tones.Shadow(Soil, 0.4f).WithAlpha(0.35f));
        }
        for (int i = 0; i < 5; i++) Root(c, 60 + i * 150 + rng.Range(-30f, 30f), grassFoot - 4, rng.Range(120f, 260f), rng);
        for (int i = 0; i < 26; i++)
            Pebble(c, rng.Range(10f, Width - 10f), rng.Range(grassFoot + 40, BottomHeight - 20f), rng.Range(9f, 22f), rng.Range(-0.6f, 0.6f), rng);
        for (int i = 0; i < 3; i++) Crystal(c, 120 + i * 240 + rng.Range(-50f, 50f), rng.Range(300f, BottomHeight - 90f), rng.Range(22f, 32f));

        // the turf along the top: a solid strip, then blades reaching up to the edge, then flowers
        c.Fill(Shape.RoundRect(-40, 26, Width + 80, grassFoot - 20, 12), Tones.Outline(Grass));
        c.Fill(Shape.RoundRect(-40, 30, Width + 80, grassFoot - 26, 10), Paint.Linear(0, 30, 0, grassFoot, Grass, Tones.Shadow(Grass, 0.2f)));
        for (int x = -10; x < Width + 10; x += 9)
        {
            float tall = rng.Range(14f, 30f), lean = rng.Range(-7f, 7f);
            var blade = Shape.Polygon([new(x - 5, 40), new(x + lean, 40 - tall), new(x + 5, 40)], 1.2f);
            c.Fill(blade, Tones.Outline(Grass), 1.8f);
            c.Fill(blade, Paint.Linear(0, 40 - tall, 0, 40, Tones.Light(Grass, 0.35f), Grass));
        }
        Color[] petals = [Color.Hex("#FF8FA6"), Color.White, Color.Hex("#FFD65C")];
        for (int i = 0; i < 14; i++) Flower(c, rng.Range(10f, Width - 10f), rng.Range(24f, 44f), rng.Range(5f, 7f), petals[i % 3]);

        // the medallion's lower half, from its middle line; above the line the top leaf's half shows through
        var medallion = Medallion();
        int half = medallion.Height / 2, top = (int)MathF.Round(Overlap - MedallionLift) - half;
        ClearUpperDisk(c.Target, Width / 2f, top + half, MedallionRadius + 1);
        c.DrawImage(ImageOps.Crop(medallion, new RectInt(0, half - 1, medallion.Width, medallion.Height - half + 1)),
            Width / 2 - medallion.Width / 2, top + half - 1);
        return c.Target;
    }

    /// <summary>A pointed leaf with a midrib, <paramref name="length"/> long, pointing along <paramref name="angle"/>.</summary>
    static void Leaf(Canvas c, float x, float y, float length, float angle, Color colour, bool outlined)
    {
        var (s, co) = MathF.SinCos(angle);
        Vector2 At(float u, float v) => new(x + u * co - v * s, y + u * s + v * co);
        float w = length * 0.36f;
        var outline = new Vector2[12];
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f;
            float half = w * MathF.Sin(t * MathF.PI) * (1f - 0.25f * t);
            outline[i] = At(t * length, -half);
            outline[11 - i] = At(t * length, half);
        }
        var leaf = Shape.Polygon(outline, 1.5f);
        if (outlined) c.Fill(leaf, Outline, 2.2f);
        c.Fill(leaf, Paint.Linear(At(0, -w).X, At(0, -w).Y, At(0, w).X, At(0, w).Y, Tones.Light(colour, 0.18f), colour, Tones.Shadow(colour, 0.2f)));
        c.Fill(Shape.Polyline([At(length * 0.08f, 0), At(length * 0.8f, 0)], 1.1f), Tones.Shadow(colour, 0.35f).WithAlpha(0.7f));
    }

    static void Branch(Canvas c, float foot)
    {
        var branch = new Vector2[] { new(-30, foot - 190), new(160, foot - 150), new(330, foot - 175), new(520, foot - 140), new(750, foot - 170) };
        c.Fill(Shape.Polyline(branch, 17f), Tones.Outline(Bark));
        c.Fill(Shape.Polyline(branch, 14f), Bark);
        c.Fill(Shape.Polyline([new(-30, foot - 196), new(160, foot - 156), new(330, foot - 181), new(520, foot - 146), new(750, foot - 176)], 4f), Tones.Light(Bark, 0.3f).WithAlpha(0.6f));
        c.Fill(Shape.Polyline([new(330, foot - 175), new(410, foot - 245), new(470, foot - 260)], 8f), Tones.Outline(Bark));
        c.Fill(Shape.Polyline([new(330, foot - 175), new(410, foot - 245), new(470, foot - 260)], 6f), Bark);
    }

    static void Vine(Canvas c, float x, float top, float length, ArtRandom rng)
    {
        var points = new Vector2[8];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (points.Length - 1f);
            points[i] = new(x + 10 * MathF.Sin(t * 4f + x), top + t * length);
        }
        c.Fill(Shape.Polyline(points, 3.5f), Outline);
        c.Fill(Shape.Polyline(points, 2.2f), Greens[1]);
        for (int i = 1; i < points.Length; i += 2)
            Leaf(c, points[i].X, points[i].Y, rng.Range(14f, 20f), i % 4 == 1 ? 0.4f : MathF.PI - 0.4f, Greens[2], true);
    }

    static void Firefly(Canvas c, float x, float y, float r)
    {
        c.Fill(Shape.Circle(x, y, r * 3f), Color.Hex("#FFF3A0").WithAlpha(0.35f), 0, r * 3f);
        c.Fill(Shape.Circle(x, y, r), Color.Hex("#FFFBD8"));
    }

    static void Root(Canvas c, float x, float top, float length, ArtRandom rng)
    {
        var points = new Vector2[7];
        float drift = rng.Range(-60f, 60f);
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (points.Length - 1f);
            points[i] = new(x + drift * t * t + 8 * MathF.Sin(t * 6 + x), top + t * length);
        }
        var root = Color.Hex("#C9925E");
        c.Fill(Shape.Polyline(points, 5f), Tones.Outline(root).WithAlpha(0.7f));
        c.Fill(Shape.Polyline(points, 3.2f), root);
    }

    static void Pebble(Canvas c, float x, float y, float r, float turn, ArtRandom rng)
    {
        var stone = Color.Lerp(Color.Hex("#B9A08A"), Color.Hex("#D8C3A8"), rng.Next());
        var pebble = Shape.Ellipse(x, y, r, r * 0.7f, turn);
        c.Fill(pebble, Tones.Outline(stone), 2.5f);
        c.Fill(pebble, Paint.Linear(x, y - r, x, y + r, Tones.Light(stone, 0.3f), stone, Tones.Shadow(stone, 0.3f)));
        c.Fill(Shape.Ellipse(x + r * 0.3f, y - r * 0.3f, r * 0.3f, r * 0.15f, turn - 0.4f), Color.White.WithAlpha(0.5f), 0, 1);
    }

    static void Crystal(Canvas c, float x, float y, float r)
    {
        var glow = Color.Hex("#79DCCB");
        c.Fill(Shape.Circle(x, y, r * 1.6f), glow.WithAlpha(0.3f), 0, r);
        var gem = Shape.Polygon([new(x, y - r), new(x + r * 0.55f, y - r * 0.2f), new(x + r * 0.35f, y + r * 0.7f), new(x - r * 0.35f, y + r * 0.7f), new(x - r * 0.55f, y - r * 0.2f)], 1.5f);
        c.Fill(gem, Tones.Outline(glow), 2.5f);
        c.Fill(gem, Paint.Linear(x - r, y - r, x + r, y + r, Tones.Light(glow, 0.6f), glow, Tones.Shadow(glow, 0.3f)));
        c.Fill(Shape.Polygon([new(x, y - r * 0.8f), new(x + r * 0.3f, y - r * 0.2f), new(x, y + r * 0.4f)]), Color.White.WithAlpha(0.45f));
    }

    static void Flower(Canvas c, float x, float y, float r, Color petal)
    {
        for (int i = 0; i < 5; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.Tau / 5);
            var p = Shape.Circle(x + co * r * 0.8f, y + s * r * 0.8f, r * 0.55f);
            c.Fill(p, Tones.Outline(petal), 1.5f);
            c.Fill(p, petal);
        }
        c.Fill(Shape.Circle(x, y, r * 0.45f), Color.Hex("#FFB347"));
    }

    /// <summary>Makes the part of the picture inside the circle and above its middle line see-through (soft at the rim).</summary>
    static void ClearUpperDisk(Image image, float cx, float cy, float r)
    {
        var px = image.Pixels;
        for (int y = Math.Max(0, (int)(cy - r - 1)); y < Math.Min(image.Height, (int)cy); y++)
        for (int x = Math.Max(0, (int)(cx - r - 1)); x < Math.Min(image.Width, (int)(cx + r + 1)); x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            float keep = Math.Clamp(d - r + 0.5f, 0f, 1f);
            int i = (y * image.Width + x) * 4 + 3;
            px[i] = (byte)(px[i] * keep);
        }
    }

    /// <summary>A slice of the tree with its rings, a bark rim and a little sprout, and the fox's head in the middle; the
    /// picture is square, the slice's centre at its middle.</summary>
    static Image Medallion()
    {
        float r = MedallionRadius;
        int size = (int)(2 * (r + 46));
        var c = new Canvas(size, size);
        float cx = size / 2f, cy = size / 2f;
        var wood = Color.Hex("#E8B77C");
        c.Fill(Shape.Circle(cx, cy + 6, r + 4), UiPalette.Ink.WithAlpha(0.4f), 0, 10);
        // the sprout on the rim
        for (int side = -1; side <= 1; side += 2)
            Leaf(c, cx + side * 4, cy - r + 4, 30, -MathF.PI / 2 + side * 0.75f, Greens[2], true);
        c.Fill(Shape.Circle(cx, cy, r), Tones.Outline(Bark));
        c.Fill(Shape.Circle(cx, cy, r - 4), Paint.Linear(0, cy - r, 0, cy + r, Tones.Light(Bark, 0.2f), Bark));
        var face = Shape.Circle(cx, cy, r - 13);
        c.Fill(face, Paint.Radial(cx - 10, cy - 14, r, r, Tones.Light(wood, 0.4f), wood, Tones.Shadow(wood, 0.15f)));
        for (float ring = 18; ring < r - 16; ring += 13)
            c.Stroke(Shape.Circle(cx + 2, cy + 1, ring), Tones.Shadow(wood, 0.25f).WithAlpha(0.45f), 1.6f, face);
        Fox(c, cx, cy + 4, r * 0.5f);
        return c.Target;
    }

    /// <summary>Vyra's head in a few shapes: orange with tall ears, cream cheeks, closed happy eyes.</summary>
    static void Fox(Canvas c, float cx, float cy, float s)
    {
        var fur = Color.Hex("#FF9A3C");
        var cream = Color.Hex("#FFF1DE");
        var ink = Color.Hex("#3A1E34");
        var pen = new ArtPen(c, 3f);
        for (int side = -1; side <= 1; side += 2)
        {
            var ear = Shape.Polygon([new(cx + side * s * 0.25f, cy - s * 0.55f), new(cx + side * s * 0.85f, cy - s * 1.25f), new(cx + side * s * 0.95f, cy - s * 0.2f)], 4f);
            pen.Flat(ear, fur);
            c.Fill(Shape.Polygon([new(cx + side * s * 0.45f, cy - s * 0.5f), new(cx + side * s * 0.8f, cy - s * 0.98f), new(cx + side * s * 0.83f, cy - s * 0.35f)], 3f), Color.Hex("#FFC9A8"));
        }
        var head = Shape.Ellipse(cx, cy, s, s * 0.82f);
        pen.Flat(head, fur);
        c.Fill(head, Tones.Shadow(fur, 0.25f), 0, 0, default, head.Translated(-4, -5));
        c.Fill(Shape.Ellipse(cx - s * 0.45f, cy + s * 0.3f, s * 0.46f, s * 0.36f), cream, 0, 0, head);
        c.Fill(Shape.Ellipse(cx + s * 0.45f, cy + s * 0.3f, s * 0.46f, s * 0.36f), cream, 0, 0, head);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = cx + side * s * 0.36f, ey = cy - s * 0.08f;
            c.Fill(Shape.Polyline([new(ex - s * 0.14f, ey + s * 0.04f), new(ex, ey - s * 0.08f), new(ex + s * 0.14f, ey + s * 0.04f)], 2.2f), ink);
            c.Fill(Shape.Ellipse(cx + side * s * 0.62f, cy + s * 0.2f, s * 0.12f, s * 0.07f), Color.Hex("#FF8E9E").WithAlpha(0.6f));
        }
        c.Fill(Shape.Ellipse(cx, cy + s * 0.2f, s * 0.11f, s * 0.08f), ink);
    }
}
