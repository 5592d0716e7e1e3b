using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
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
    public static readonly Vector2[] Tufts = [new(-42, 2), new(-14, 8), new(16, 4), new(44, 0), new(-28, -10), new(4, -12), new(32, -12)];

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

    /// <summary>One tuft of flame grass, standing on the origin; <paramref name="variant"/> varies its blades.</summary>
    public static void FlameTuft(Canvas c, int variant)
    {
        var rnd = ArtRandom.FromName($"flame-tuft{variant}");
        int blades = 4;
        for (int i = 0; i < blades; i++)
        {
            float t = (i + 0.5f) / blades - 0.5f;
            float h = 34 + 18 * (1 - MathF.Abs(t) * 2) + rnd.Range(-4f, 4f);
            float lean = t * 1.1f + rnd.Range(-0.12f, 0.12f);
            Blade(c, t * 18, h, lean, 6.5f);
        }
        c.Fill(Shape.Ellipse(0, 2, 12, 4), Tones.Shadow(FlameDeep, 0.3f));
    }

    static void Blade(Canvas c, float x, float h, float lean, float w)
    {
        float tx = x + lean * h, ty = h;
        var path = new VectorPath(1.5f).MoveTo(x - w, 0)
            .CubicTo(x - w * 1.2f, h * 0.45f, tx - w * 0.6f, ty * 0.75f, tx, ty)
            .CubicTo(tx + w * 0.3f, ty * 0.7f, x + w * 1.1f, h * 0.4f, x + w * 0.8f, 0).Close();
        var blade = Shape.Polygon(path.ToPolygon(), 1f);
        c.Fill(blade, Tones.Outline(FlameDeep), Outline);
        c.Fill(blade, Paint.Linear(0, 0, 0, h, LeafDark, Leaf, FlameDeep, FlameOrange, FlameTip));
        // a bright core running up the blade
        c.Fill(Shape.Capsule(x + lean * h * 0.4f, h * 0.45f, x + lean * h * 0.8f, h * 0.8f, w * 0.22f, 0.5f), Color.Hex("#FFF1A8").WithAlpha(0.8f), 0, 0, blade);
    }

    static void Flame(Canvas c, float x, float y, float w, float h)
    {
        var path = new VectorPath(1f).MoveTo(x - w, y).CubicTo(x - w, y + h * 0.6f, x - w * 0.2f, y + h * 0.7f, x, y + h)
            .CubicTo(x + w * 0.4f, y + h * 0.6f, x + w, y + h * 0.5f, x + w, y).CubicTo(x + w, y - w, x - w, y - w, x - w, y).Close();
        var s = Shape.Polygon(path.ToPolygon(), 0.5f);
        c.Fill(s, Tones.Outline(FlameDeep), 1.5f);
        c.Fill(s, Paint.Linear(0, y - w, 0, y + h, FlameDeep, FlameOrange, FlameTip));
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
