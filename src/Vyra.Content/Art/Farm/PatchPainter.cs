using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The Viduzava patch: a bed of dark soil edged with stakes where the flame grass grows, and the swaying tufts
/// themselves (flame-shaped blades, red at the root and gold at the tips); also the ordinary grass tufts that
/// sway at the edges of the field. Prop space: pixels, y up, the origin on the ground.
/// </summary>
internal static class PatchPainter
{
    public const float Outline = 2.2f;
    public const float BedRx = 66, BedRy = 22;
    /// <summary>Where the flame grass tufts stand on the bed, in prop pixels.</summary>
    public static readonly Vector2[] Tufts = [new(-36, 6), new(0, 9), new(36, 5), new(-18, -9), new(20, -10)];

    public static void Bed(Canvas c)
    {
        var pen = new ArtPen(c, Outline);
        c.SoftEllipse(0, -4, BedRx + 14, BedRy + 6, Ink.WithAlpha(0.25f));
        var bed = Shape.Ellipse(0, 0, BedRx, BedRy);
        pen.Ramp(bed, SoilDark, 0.6f, false);
        c.Fill(Shape.Ellipse(0, 4, BedRx - 8, BedRy - 8), Tones.Mix(SoilDark, Soil, 0.35f), 0, 6, bed);
        // tilled furrows
        for (int i = -1; i <= 1; i++) c.Fill(Shape.Capsule(-50, i * 9, 50, i * 9, 1.4f), Tones.Shadow(SoilDark, 0.25f), 0, 0, bed);
        // a ring of short stakes with a rope
        const int stakes = 12;
        for (int i = 0; i < stakes; i++)
        {
            float a = i * MathF.Tau / stakes;
            float x = MathF.Cos(a) * (BedRx + 4), y = MathF.Sin(a) * (BedRy + 3);
            if (y > 6) continue;   // the back stakes hide behind the grass
            pen.Ramp(Shape.RoundRect(x - 3, y - 4, 6, 16, 2.5f), WoodLight, 0.3f, false);
        }
        pen.Line(Tones.Mix(Cloth, Wood, 0.4f), 1.2f, Ring(BedRx + 4, BedRy + 3, 8f, 0.3f));
        // a small sign with a flame painted on it
        pen.Ramp(Shape.RoundRect(BedRx - 2, -6, 5, 38, 2), Wood, 0.3f, false);
        pen.Ramp(Shape.RoundRect(BedRx - 16, 22, 32, 22, 4), WoodLight, 0.4f, false);
        Flame(pen.Canvas, BedRx, 26, 7, 13);
    }

    static Vector2[] Ring(float rx, float ry, float lift, float sag)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI + i * MathF.PI / 24;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry + lift;
            pts.Add(new Vector2(x, y - MathF.Abs(MathF.Sin(i * MathF.PI / 4)) * lift * sag));
        }
        return pts.ToArray();
    }

    /// <summary>One tuft of flame grass, standing on the origin: green blades, each tipped with a little flame
    /// that glows; <paramref name="variant"/> varies its blades.</summary>
    public static void FlameTuft(Canvas c, int variant)
    {
        var rnd = ArtRandom.FromName($"flame-tuft{variant}");
        const int blades = 4;
        var tips = new Vector2[blades];
        for (int i = 0; i < blades; i++)
        {
            float t = (i + 0.5f) / blades - 0.5f;
            float h = 30 + 16 * (1 - MathF.Abs(t) * 2) + rnd.Range(-4f, 4f);
            float x = t * 16, lean = t * 1.2f + rnd.Range(-0.12f, 0.12f);
            var blade = Shape.Capsule(x, 0, x + lean * h, h, 4f, 1.6f);
            c.Fill(blade, Tones.Outline(LeafDark), Outline);
            c.Fill(blade, i % 2 == 0 ? Leaf : Tones.Mix(Leaf, LeafDark, 0.4f));
            tips[i] = new Vector2(x + lean * h, h);
        }
        foreach (var tip in tips) c.Fill(Shape.Circle(tip.X, tip.Y + 6, 11), FlameTip.WithAlpha(0.35f), 0, 8);
        foreach (var tip in tips) Flame(c, tip.X, tip.Y - 2, 5.5f, 15 + rnd.Range(-2f, 3f));
    }

    static void Flame(Canvas c, float x, float y, float w, float h)
    {
        var path = new VectorPath(1f).MoveTo(x - w, y).CubicTo(x - w, y + h * 0.6f, x - w * 0.2f, y + h * 0.7f, x, y + h)
            .CubicTo(x + w * 0.4f, y + h * 0.6f, x + w, y + h * 0.5f, x + w, y).CubicTo(x + w, y - w, x - w, y - w, x - w, y).Close();
        var s = Shape.Polygon(path.ToPolygon(), 0.5f);
        c.Fill(s, Tones.Outline(FlameDeep), 1.5f);
        c.Fill(s, Paint.Linear(0, y - w, 0, y + h, FlameDeep, FlameOrange, FlameTip));
        c.Fill(Shape.Ellipse(x, y + h * 0.15f, w * 0.45f, h * 0.3f), Color.Hex("#FFF3B0"), 0, 1.5f, s);
    }

    /// <summary>A tuft of grass blades on the origin, for the edges of the field.</summary>
    public static void GrassTuft(Canvas c, int variant)
    {
        var rnd = ArtRandom.FromName($"grass-tuft{variant}");
        int blades = 6 + variant;
        for (int i = 0; i < blades; i++)
        {
            float t = (i + 0.5f) / blades - 0.5f;
            float h = 18 + 12 * (1 - MathF.Abs(t) * 2) + rnd.Range(-3f, 3f);
            float x = t * 20, lean = t * 1.3f + rnd.Range(-0.15f, 0.15f);
            var colour = i % 2 == 0 ? Tones.Mix(GrassDark, Grass, 0.35f) : Tones.Mix(Grass, GrassLight, 0.4f);
            var blade = Shape.Capsule(x, 0, x + lean * h, h, 3.2f, 0.6f);
            c.Fill(blade, Tones.Outline(GrassDark).WithAlpha(0.8f), 1.6f);
            c.Fill(blade, colour);
        }
    }
}
