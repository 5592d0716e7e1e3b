using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The rift entrance: an arch of mossy standing stones around a tear in the air that opens onto the rift. Four
/// pictures in prop space (pixels, y up, the origin on the ground under the arch), drawn back to front: the
/// portal's deep inside, the slowly turning swirl, the stone arch, and the violet glow over it all.
/// </summary>
internal static class RiftPainter
{
    public const float Outline = 2.5f;
    /// <summary>The middle of the opening, in prop pixels.</summary>
    public static readonly Vector2 Opening = new(0, 92);
    public const float OpeningRx = 46, OpeningRy = 70;

    static readonly Color Rock = Color.Hex("#A9A3BC");
    static readonly Color Moss = Color.Hex("#7CC46A");
    static readonly Color Crystal = Color.Hex("#B48CFF");

    public static void Portal(Canvas c)
    {
        var o = Opening;
        // the tear stands on the ground between the arch's feet
        var hole = Shape.Ellipse(o.X, o.Y, OpeningRx + 6, OpeningRy + 6);
        var ground = Shape.RoundRect(-80, 12, 160, 200, 0);
        c.Fill(hole, Paint.Radial(o.X, o.Y - 10, OpeningRx + 10, OpeningRy + 10, Color.Hex("#150A33"), RiftCore, Violet), 0, 0, ground);
        // a far glimpse of the rift's canyons through the tear
        c.Fill(Shape.Polygon(Pts(-52, 40, -26, 70, -8, 52, 14, 80, 36, 58, 52, 66, 52, 12, -52, 12)), Tones.Mix(RiftCore, Violet, 0.35f), 0, 0, hole);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f;
            c.Fill(Shape.Circle(o.X + MathF.Cos(a) * 26, o.Y + 20 + MathF.Sin(a * 1.7f) * 30, 1.6f), Color.White.WithAlpha(0.7f));
        }
    }

    /// <summary>Three arms of light curling round the middle; turned by the scene.</summary>
    public static void Swirl(Canvas c)
    {
        float m = c.Width / 2f;
        for (int arm = 0; arm < 3; arm++)
        {
            var pts = new Vector2[24];
            for (int i = 0; i < pts.Length; i++)
            {
                float t = i / (float)(pts.Length - 1);
                float a = arm * MathF.Tau / 3 + t * 3.6f;
                float r = 6 + t * (m - 10);
                pts[i] = new Vector2(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r);
            }
            c.Fill(Shape.Polyline(pts, 4.5f), RiftGlow.WithAlpha(0.45f), 0, 3);
            c.Fill(Shape.Polyline(pts, 1.6f), Color.White.WithAlpha(0.55f));
        }
        c.Fill(Shape.Circle(m, m, 10), Color.White.WithAlpha(0.5f), 0, 8);
    }

    public static void Arch(Canvas c)
    {
        var pen = new ArtPen(c, Outline) { LightShift = new Vector2(4, 5) };
        var rnd = ArtRandom.FromName("rift-arch");
        c.SoftEllipse(2, 4, 96, 16, Ink.WithAlpha(0.3f));
        var o = Opening;
        // the stones, set in a ring around the opening, biggest at the feet
        const int stones = 12;
        for (int i = 0; i < stones; i++)
        {
            float t = i / (float)(stones - 1);
            float a = MathF.PI * (1.26f - 1.52f * t);
            float r = 1f - 0.45f * MathF.Sin(t * MathF.PI);
            float x = o.X + MathF.Cos(a) * (OpeningRx + 14), y = o.Y + MathF.Sin(a) * (OpeningRy + 12) - 6;
            float size = 16 + 10 * r;
            var stone = Shape.Polygon(Rock4(x, y, size, rnd.Range(-0.5f, 0.5f), rnd), 4f);
            var tone = Tones.Mix(Rock, Violet, rnd.Range(0f, 0.12f));
            pen.Ramp(stone, tone, 1f);
            if (rnd.Next() < 0.6f) c.Fill(Shape.Ellipse(x - 2, y + size * 0.6f, size * 0.7f, size * 0.3f), Moss, 0, 0, stone);
        }
        // the keystone with a rune, crystals growing at the feet
        var key = Shape.Polygon(Pts(-14, 176, 14, 176, 10, 154, -10, 154), 3f);
        pen.Ramp(key, Tones.Light(Rock, 0.15f), 0.6f);
        pen.Flat(Shape.Polygon(Pts(0, 172, 5, 165, 0, 158, -5, 165), 1f), Crystal);
        c.Fill(Shape.Circle(0, 165, 1.8f), Color.White);
        foreach (var (x, h, lean) in new[] { (-64f, 34f, -0.3f), (-50f, 22f, 0.2f), (62f, 30f, 0.35f), (74f, 18f, -0.1f) })
            CrystalSpike(pen, x, 8, h, lean);
        // small rocks and grass at the base
        pen.Ramp(Shape.Ellipse(-84, 8, 14, 9), Rock, 0.5f);
        pen.Ramp(Shape.Ellipse(88, 7, 11, 7), Tones.Shadow(Rock, 0.1f), 0.5f);
    }

    static void CrystalSpike(ArtPen pen, float x, float y, float h, float lean)
    {
        float tx = x + lean * h, ty = y + h;
        var spike = Shape.Polygon(Pts(x - h * 0.22f, y, x + h * 0.22f, y, tx + h * 0.08f, ty - h * 0.2f, tx, ty, tx - h * 0.1f, ty - h * 0.18f), 1.5f);
        pen.Ramp(spike, Crystal, 0.4f);
        pen.Line(Color.White.WithAlpha(0.7f), 1f, Pts(x - h * 0.05f, y + h * 0.2f, tx - h * 0.04f, ty - h * 0.25f));
    }

    static Vector2[] Rock4(float x, float y, float s, float turn, ArtRandom rnd)
    {
        var p = new Vector2[6];
        for (int i = 0; i < p.Length; i++)
        {
            float a = turn + i * MathF.Tau / p.Length;
            float r = s * rnd.Range(0.78f, 1f);
            p[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.85f);
        }
        return p;
    }

    /// <summary>A soft violet halo laid over the arch (its alpha pulses with the rift's flicker).</summary>
    public static void Glow(Canvas c)
    {
        float mx = c.Width / 2f, my = c.Height / 2f;
        c.Fill(Shape.Ellipse(mx, my, mx * 0.92f, my * 0.92f), RiftGlow.WithAlpha(0.45f), 0, mx * 0.8f);
        c.Fill(Shape.Ellipse(mx, my, mx * 0.4f, my * 0.5f), Color.White.WithAlpha(0.35f), 0, mx * 0.35f);
    }
}
