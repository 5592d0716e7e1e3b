using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Skills;

/// <summary>
/// Paints the skills' pictures in creature space (100 units per world unit, y up, the origin at the picture's
/// pivot). Glowing things get a soft halo in their own hue and a white-hot core; solid things (the rescued Nubo)
/// get the house outline and shade ramp. Light comes from the upper right.
/// </summary>
internal static class SkillPainter
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>The skills' own colours, those of their buttons.</summary>
    public static readonly Color OrbBlue = UiPalette.SkillColours[0];
    public static readonly Color FoxOrange = UiPalette.SkillColours[1];
    public static readonly Color CharmPink = UiPalette.SkillColours[2];
    public static readonly Color WispViolet = UiPalette.SkillColours[3];
    static readonly Color Hot = H("#FFFBEA");

    /// <summary>The Lureglobe: a glassy blue sphere, radius 0.26, with a bright core and a halo.</summary>
    public static void Orb(CreaturePen p)
    {
        var c = p.Canvas;
        c.Fill(Shape.Circle(0, 0, 36), Paint.Radial(0, 0, 40, 40, OrbBlue.WithAlpha(0.55f), OrbBlue.WithAlpha(0f)), 0, 6);
        var ball = Shape.Circle(0, 0, 26);
        c.Fill(ball, Tones.Outline(OrbBlue).WithAlpha(0.9f), 3.5f);
        c.Fill(ball, Paint.Radial(6, 8, 30, 30, H("#E8F7FF"), OrbBlue, Tones.Shadow(OrbBlue, 0.35f)));
        // the light inside: a soft white core a little towards the light
        c.Fill(Shape.Circle(3, 4, 12), Color.White.WithAlpha(0.75f), 0, 10);
        // glass shine and a rim of reflected light on the shadow side
        c.Fill(Shape.Ellipse(10, 14, 8, 4.5f, -0.6f), Color.White.WithAlpha(0.9f), 0, 2);
        c.Stroke(Shape.Circle(0, 0, 22), H("#BFE6FF").WithAlpha(0.35f), 2f, Shape.Circle(-10, -10, 20));
    }

    /// <summary>The swirl that turns inside the orb's halo: two bright crescents.</summary>
    public static void OrbSwirl(CreaturePen p)
    {
        var c = p.Canvas;
        for (int i = 0; i < 2; i++)
        {
            float a0 = i * MathF.PI;
            var arc = Arc(0, 0, 32, 32, a0, a0 + 1.9f, 14);
            c.Fill(Shape.Polyline(arc, 3.5f), H("#DDF3FF").WithAlpha(0.55f), 2, 3);
            c.Fill(Shape.Polyline(arc, 2f), Color.White);
            c.Fill(Shape.Circle(arc[^1].X, arc[^1].Y, 4), Color.White, 0, 2);
        }
    }

    /// <summary>A foxfire flying right: a round flame head on the right, its tongue trailing left, about 0.7 long.</summary>
    public static void Foxfire(CreaturePen p)
    {
        var c = p.Canvas;
        c.Fill(Shape.Ellipse(-4, 0, 40, 24), Paint.Radial(8, 0, 44, 28, FoxOrange.WithAlpha(0.5f), FoxOrange.WithAlpha(0f)), 0, 6);
        var outer = Shape.Polygon(Flame(12, 0, 17, -40, 6), 2);
        c.Fill(outer, Tones.Outline(FoxOrange).WithAlpha(0.85f), 3.5f);
        c.Fill(outer, Paint.Linear(-40, 0, 30, 0, H("#FF5A2A"), FoxOrange, H("#FFB14A")));
        c.Fill(Shape.Polygon(Flame(14, 1, 11, -22, 4), 2), H("#FFD46A"));
        c.Fill(Shape.Polygon(Flame(16, 2, 6, -6, 2), 2), Hot);
        c.Fill(Shape.Ellipse(19, 8, 3.5f, 2f, -0.6f), Color.White.WithAlpha(0.9f));
    }

    /// <summary>A teardrop: a round head at (hx, hy) of radius r facing right, its point at (tx, ty + lift).</summary>
    static Vector2[] Flame(float hx, float hy, float r, float tx, float lift)
    {
        const int arcSteps = 18, tailSteps = 8;
        var pts = new Vector2[arcSteps + 2 * tailSteps];
        int n = 0;
        // the front half-circle and a little more, from the top round to the bottom
        for (int k = 0; k < arcSteps; k++)
        {
            float a = MathF.PI * 0.62f - k / (arcSteps - 1f) * MathF.PI * 1.24f;
            pts[n++] = new Vector2(hx + MathF.Cos(a) * r, hy + MathF.Sin(a) * r);
        }
        // the lower edge sweeps to the point, the upper edge comes back with a lick upwards
        var bottom = pts[n - 1];
        var top = pts[0];
        var tip = new Vector2(tx, hy + lift);
        for (int k = 1; k <= tailSteps; k++)
        {
            float t = k / (float)tailSteps;
            var q = Vector2.Lerp(bottom, tip, t);
            q.Y += MathF.Sin(t * MathF.PI) * r * 0.25f;
            pts[n++] = q;
        }
        for (int k = 1; k <= tailSteps; k++)
        {
            float t = k / (float)tailSteps;
            var q = Vector2.Lerp(tip, top, t);
            q.Y += MathF.Sin(t * MathF.PI) * r * 0.45f;
            pts[n++] = q;
        }
        return pts;
    }

    /// <summary>The Charm's shield: a pink bubble round the hero (0.78 × 0.9 half-axes), bright at the rim, with a
    /// shine on the lit side and three small hearts in the glass.</summary>
    public static void Shield(CreaturePen p)
    {
        var c = p.Canvas;
        const float rx = 78, ry = 90;
        var bubble = Shape.Ellipse(0, 0, rx, ry);
        c.Fill(bubble, Paint.Radial(0, 0, rx, ry, CharmPink.WithAlpha(0.02f), CharmPink.WithAlpha(0.1f), H("#FFB6D3").WithAlpha(0.42f)));
        c.Stroke(bubble, CharmPink.WithAlpha(0.35f), 9f);
        c.Stroke(bubble, H("#FFD9E8").WithAlpha(0.95f), 3f);
        // shine: a curved band on the upper right and a dot
        var shine = Arc(0, 0, rx - 13, ry - 13, 0.25f, 1.2f, 12);
        c.Fill(Shape.Polyline(shine, 4f), Color.White.WithAlpha(0.7f), 0, 3);
        c.Fill(Shape.Circle(MathF.Cos(1.45f) * (rx - 16), MathF.Sin(1.45f) * (ry - 16), 4f), Color.White.WithAlpha(0.8f));
        Heart(c, -52, 48, 7, H("#FFE0EC").WithAlpha(0.9f));
        Heart(c, 58, -30, 5.5f, H("#FFE0EC").WithAlpha(0.8f));
        Heart(c, -40, -62, 4.5f, H("#FFE0EC").WithAlpha(0.7f));
    }

    /// <summary>The rush aura: a violet glow round the hero (0.72 × 0.88 half-axes), with a bright bow wave at its
    /// leading edge and streaks swept back along its sides.</summary>
    public static void Aura(CreaturePen p)
    {
        var c = p.Canvas;
        c.Fill(Shape.Ellipse(4, 0, 72, 88), Paint.Radial(14, 0, 78, 92, WispViolet.WithAlpha(0.12f), WispViolet.WithAlpha(0.42f), WispViolet.WithAlpha(0f)), 0, 10);
        // the bow wave in front of her
        var bow = Arc(0, 0, 64, 82, -1.15f, 1.15f, 18);
        c.Fill(Shape.Polyline(bow, 9f), H("#C9B8FF").WithAlpha(0.55f), 0, 6);
        c.Fill(Shape.Polyline(bow, 3.2f), Color.White.WithAlpha(0.95f));
        // streaks swept back from the bow along the top and the bottom
        for (int side = -1; side <= 1; side += 2)
        {
            var streak = Arc(0, 0, 74, 90, side * 1.25f, side * 2.35f, 12);
            c.Fill(Shape.Polyline(streak, 5f), H("#C9B8FF").WithAlpha(0.4f), 0, 5);
            c.Fill(Shape.Polyline(streak, 1.8f), Color.White.WithAlpha(0.75f));
        }
    }

    /// <summary>Points along an elliptical arc from angle <paramref name="a0"/> to <paramref name="a1"/>.</summary>
    static Vector2[] Arc(float cx, float cy, float rx, float ry, float a0, float a1, int n)
    {
        var pts = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            float a = a0 + (a1 - a0) * k / (n - 1f);
            pts[k] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }

    // ---------------------------------------------------------------- particles (white, tinted by each particle)

    /// <summary>A heart about 100 units across.</summary>
    public static void HeartParticle(CreaturePen p)
    {
        Heart(p.Canvas, 0, 0, 24, Color.White.WithAlpha(0.45f), 10);
        Heart(p.Canvas, 0, 0, 22, Color.White);
        p.Canvas.Fill(Shape.Ellipse(12, 14, 7, 4, -0.6f), H("#FFE9F1"));
    }

    /// <summary>A wisp: a round bright head on the right trailing a fading tail, about 100 units long.</summary>
    public static void WispParticle(CreaturePen p)
    {
        var c = p.Canvas;
        c.Fill(Shape.Capsule(-46, 0, 34, 0, 3, 16), Paint.Linear(-46, 0, 40, 0, Color.White.WithAlpha(0f), Color.White.WithAlpha(0.5f)), 0, 6);
        c.Fill(Shape.Capsule(-38, 0, 34, 0, 1.5f, 10), Paint.Linear(-38, 0, 34, 0, Color.White.WithAlpha(0f), Color.White));
        c.Fill(Shape.Circle(34, 0, 9), Color.White);
    }

    static void Heart(Canvas c, float x, float y, float s, Color colour, float feather = 0)
    {
        // two lobes and a point, s being the lobes' radius
        c.Fill(Shape.Circle(x - s * 0.62f, y + s * 0.3f, s * 0.72f), colour, 0, feather);
        c.Fill(Shape.Circle(x + s * 0.62f, y + s * 0.3f, s * 0.72f), colour, 0, feather);
        c.Fill(Shape.Polygon([new(x - s * 1.3f, y + s * 0.1f), new(x + s * 1.3f, y + s * 0.1f), new(x, y - s * 1.35f)], s * 0.2f), colour, 0, feather);
    }
}
