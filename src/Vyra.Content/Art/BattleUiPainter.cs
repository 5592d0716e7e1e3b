using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.UiPalette;

namespace Vyra.Content.Art;

/// <summary>The battle screen's own pieces: the two boards, the skill buttons with their key badges, the cooldown
/// shade, the wave track and the foxfire ember.</summary>
internal static class BattleUiPainter
{
    /// <summary>A board hanging from the top edge (or standing on the bottom edge), with a soft shadow towards the field.
    /// Its face runs past both side edges, so the board has no corner or rim at the sides.</summary>
    public static Image Board(int w, int h, bool top)
    {
        var c = new Canvas(w, h);
        float r = 44;
        if (top)
        {
            c.Fill(Shape.RoundRect(-r, -r, w + 2 * r, h - 10 + r, r), Ink.WithAlpha(0.30f), 0, 10);
            c.Fill(Shape.RoundRect(-r, -r, w + 2 * r, h - 16 + r, r), Border);
            c.Fill(Shape.RoundRect(-r, -r, w + 2 * r, h - 28 + r, r - 8), Paint.Linear(0, 0, 0, h, Color.White, Cream));
        }
        else
        {
            c.Fill(Shape.RoundRect(-r, 2, w + 2 * r, h + r, r), Ink.WithAlpha(0.30f), 0, 10);
            c.Fill(Shape.RoundRect(-r, 12, w + 2 * r, h + r, r), Border);
            c.Fill(Shape.RoundRect(-r, 24, w + 2 * r, h + r, r - 8), Paint.Linear(0, 24, 0, h, Cream, Tones.Shadow(Cream, 0.08f)));
        }
        return c.Target;
    }

    public static Image SkillButton(int s, int skill)
    {
        var c = new Canvas(s, s);
        var colour = UiPalette.SkillColours[skill];
        float m = s / 2f;
        c.Fill(Shape.Circle(m, m + 5, m - 6), Ink.WithAlpha(0.35f), 0, 5);
        c.Fill(Shape.Circle(m, m, m - 6), Tones.Outline(colour));
        c.Fill(Shape.Circle(m, m, m - 12), Paint.Radial(m - 14, m - 18, m, m, Tones.Light(colour, 0.55f), colour, Tones.Shadow(colour, 0.25f)));
        var glow = Color.White;
        // the symbol sits a little up and left, leaving the lower right to the key badge
        float x0 = m - 6, y0 = m - 6;
        switch (skill)
        {
            case 0: // a bright orb with a ring
                c.Fill(Shape.Circle(x0, y0, 24), Tones.Light(colour, 0.8f).WithAlpha(0.5f), 0, 6);
                c.Fill(Shape.Circle(x0, y0, 18), glow);
                c.Stroke(Shape.Circle(x0, y0, 29), glow.WithAlpha(0.8f), 4);
                break;
            case 1: // three small flames
                for (int i = -1; i <= 1; i++)
                {
                    float x = x0 + i * 24, y = y0 + (i == 0 ? -8 : 6);
                    c.Fill(Shape.Ellipse(x, y + 6, 10, 14), glow);
                    c.Fill(Shape.Circle(x, y - 9, 5), glow);
                }
                break;
            case 2: // a heart
                c.Fill(Shape.Circle(x0 - 12, y0 - 6, 14), glow);
                c.Fill(Shape.Circle(x0 + 12, y0 - 6, 14), glow);
                c.FillPolygon([new(x0 - 25, y0), new(x0 + 25, y0), new(x0, y0 + 28)], glow);
                break;
            default: // a dash of wisps
                for (int i = 0; i < 3; i++)
                    c.Fill(Shape.Capsule(x0 - 30 + i * 6, y0 - 16 + i * 16, x0 + 24, y0 - 16 + i * 16, 7 - i), glow.WithAlpha(1f - i * 0.2f));
                break;
        }
        c.Fill(Shape.Ellipse(m - 18, m - 30, 22, 9, -0.4f), Color.White.WithAlpha(0.35f));
        return c.Target;
    }

    /// <summary>The round shade laid over a skill button while it cools down (scaled from the bottom up).</summary>
    public static Image Cooldown(int s)
    {
        var c = new Canvas(s, s);
        c.Fill(Shape.Circle(s / 2f, s / 2f, s / 2f - 8), Night.WithAlpha(0.62f));
        return c.Target;
    }

    /// <summary>The key a skill button answers to, on a dark badge with a light rim: white on near black reads on
    /// every button colour and over the cooldown shade.</summary>
    public static Image KeyBadge(char key)
    {
        const int s = 44;
        var c = new Canvas(s, s);
        float m = s / 2f;
        c.Fill(Shape.Circle(m, m + 1.5f, 19), Ink.WithAlpha(0.4f), 0, 2);
        c.Fill(Shape.Circle(m, m, 19), Cream);
        c.Fill(Shape.Circle(m, m, 16.5f), Paint.Linear(0, m - 16, 0, m + 16, Tones.Light(Night, 0.12f), Night));
        const float stroke = 2.1f;
        Vector2 P(float x, float y) => new(m + x, m + y);
        var white = Color.White;
        switch (key)
        {
            case 'Q':
                c.Stroke(Shape.Ellipse(m, m - 0.5f, 7.2f, 8f), white, stroke * 2);
                c.Fill(Shape.Polyline([P(2.5f, 3.5f), P(7.5f, 8.5f)], stroke), white);
                break;
            case 'W':
                c.Fill(Shape.Polyline([P(-8.5f, -7.5f), P(-4.5f, 7.5f), P(0, -3), P(4.5f, 7.5f), P(8.5f, -7.5f)], stroke), white);
                break;
            case 'E':
                c.Fill(Shape.Polyline([P(6, -7.5f), P(-5, -7.5f), P(-5, 7.5f), P(6, 7.5f)], stroke), white);
                c.Fill(Shape.Polyline([P(-5, 0), P(4, 0)], stroke), white);
                break;
            default:
            {
                var bowl = new List<Vector2> { P(-5, 7.5f), P(-5, -7.5f), P(1, -7.5f) };
                for (int i = 1; i < 8; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI / 8;
                    bowl.Add(P(1 + MathF.Cos(a) * 4f, -3.5f + MathF.Sin(a) * 4f));
                }
                bowl.Add(P(1, 0.5f));
                bowl.Add(P(-5, 0.5f));
                c.Fill(Shape.Polyline(bowl.ToArray(), stroke), white);
                c.Fill(Shape.Polyline([P(0, 0.5f), P(6, 7.5f)], stroke), white);
                break;
            }
        }
        return c.Target;
    }

    /// <summary>The wave track: four stops and the boss's red one.</summary>
    public static Image MapTrack(int w, int h)
    {
        var c = new Canvas(w, h);
        float y = h / 2f;
        c.Fill(Shape.Capsule(20, y, w - 20, y, 7), Tones.Shadow(Border, 0.25f));
        c.Fill(Shape.Capsule(20, y, w - 20, y, 4), Cream);
        for (int i = 0; i < 5; i++)
        {
            float x = w / 2f + (i - 2) * 70;
            bool boss = i == 4;
            var dot = boss ? ButtonRed : Border;
            c.Fill(Shape.Circle(x, y, boss ? 14 : 10), Tones.Outline(dot));
            c.Fill(Shape.Circle(x, y, boss ? 10 : 7), dot);
        }
        return c.Target;
    }

    /// <summary>One fox fire.</summary>
    public static Image Ember(int s)
    {
        var c = new Canvas(s, s);
        float m = s / 2f;
        c.Fill(Shape.Circle(m, m, m - 4), Color.Hex("#FFB45A").WithAlpha(0.45f), 0, 8);
        c.Fill(Shape.Ellipse(m, m + 3, 9, 12), Color.Hex("#FFE6A0"));
        c.Fill(Shape.Circle(m, m - 8, 5), Color.Hex("#FFF6DA"));
        return c.Target;
    }
}
