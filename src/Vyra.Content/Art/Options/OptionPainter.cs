using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.UiPalette;

namespace Vyra.Content.Art.Options;

/// <summary>The pieces of the options, help and settings panels that the battle UI does not have: switches, language
/// chips, page arrows and dots, sound icons, insets for rows and the code. Painted at the size they are shown, in
/// the house style of <see cref="UiPainter"/>.</summary>
internal static class OptionPainter
{
    static readonly Color SwitchOff = Color.Hex("#CDB89E");
    static readonly Color InsetColour = Color.Hex("#F6E6CC");

    /// <summary>A sliding switch: on, a green track with the knob on the right and a tick; off, a muted track with
    /// the knob on the left and a bar.</summary>
    public static Image Switch(int w, int h, bool on)
    {
        var c = new Canvas(w, h);
        float r = (h - 8) * 0.5f;
        var track = on ? ButtonGreen : SwitchOff;
        c.Fill(Shape.RoundRect(4, 7, w - 8, h - 8, r), Ink.WithAlpha(0.3f), 0, 4);
        c.Fill(Shape.RoundRect(4, 3, w - 8, h - 9, r), Tones.Outline(track));
        c.Fill(Shape.RoundRect(8, 7, w - 16, h - 17, r - 4), Paint.Linear(0, 7, 0, h - 10, Tones.Shadow(track, 0.25f), track, Tones.Light(track, 0.25f)));
        float kr = r - 7, ky = 3 + (h - 9) * 0.5f;
        float kx = on ? w - 8 - r : 8 + r - 4;
        c.Fill(Shape.Circle(kx, ky + 2, kr), Ink.WithAlpha(0.3f), 0, 3);
        c.Fill(Shape.Circle(kx, ky, kr), Tones.Outline(Cream));
        c.Fill(Shape.Circle(kx, ky, kr - 3), Paint.Linear(0, ky - kr, 0, ky + kr, Color.White, Cream));
        // the mark on the free side of the track: a tick when on, a short bar when off
        float mx = on ? 8 + r + 2 : w - 8 - r - 2;
        if (on)
            c.Fill(Shape.Polyline([new(mx - 9, ky + 1), new(mx - 3, ky + 7), new(mx + 9, ky - 6)], 3.2f), Color.White);
        else
            c.Fill(Shape.Capsule(mx - 8, ky, mx + 8, ky, 3.2f), Tones.Outline(SwitchOff).WithAlpha(0.55f));
        return c.Target;
    }

    /// <summary>A language button: the chosen one glows in the accent colour, the others are cream.</summary>
    public static Image Chip(int w, int h, bool chosen)
    {
        var c = new Canvas(w, h);
        float r = (h - 12) * 0.5f;
        var face = chosen ? Accent : Cream;
        var rim = chosen ? Tones.Outline(Accent) : Border;
        c.Fill(Shape.RoundRect(5, 9, w - 10, h - 10, r), Ink.WithAlpha(chosen ? 0.35f : 0.2f), 0, 4);
        c.Fill(Shape.RoundRect(4, 3, w - 8, h - 10, r), rim);
        c.Fill(Shape.RoundRect(9, 8, w - 18, h - 20, r - 5), Paint.Linear(0, 8, 0, h - 12, Tones.Light(face, 0.4f), face));
        if (chosen) c.Fill(Shape.RoundRect(22, 12, w - 44, 7, 3.5f), Color.White.WithAlpha(0.5f));
        return c.Target;
    }

    /// <summary>A round page arrow, pointing right (<paramref name="right"/>) or left.</summary>
    public static Image Arrow(int s, bool right)
    {
        var c = new Canvas(s, s);
        float m = s / 2f, k = right ? 1 : -1;
        c.Fill(Shape.Circle(m, m + 3, m - 4), Ink.WithAlpha(0.35f), 0, 3);
        c.Fill(Shape.Circle(m, m, m - 4), Tones.Outline(Accent));
        c.Fill(Shape.Circle(m, m, m - 9), Paint.Linear(0, 8, 0, s - 8, Tones.Light(Accent, 0.4f), Accent));
        float a = s * 0.14f;
        c.Fill(Shape.Polyline([new(m - a * 0.7f * k, m - a * 1.3f), new(m + a * 0.8f * k, m), new(m - a * 0.7f * k, m + a * 1.3f)], s * 0.07f), Color.White);
        return c.Target;
    }

    /// <summary>A page dot: filled for the page shown, a ring for the others.</summary>
    public static Image Dot(int s, bool on)
    {
        var c = new Canvas(s, s);
        float m = s / 2f;
        if (on)
        {
            c.Fill(Shape.Circle(m, m, m - 1), Tones.Outline(Accent));
            c.Fill(Shape.Circle(m, m, m - 3), Accent);
        }
        else
        {
            c.Fill(Shape.Circle(m, m, m - 3), Border.WithAlpha(0.9f));
            c.Fill(Shape.Circle(m, m, m - 6), Cream);
        }
        return c.Target;
    }

    /// <summary>A sunken cream panel inside a box: the backup rows and the shown code.</summary>
    public static Image Inset(int w, int h, float radius)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(2, 2, w - 4, h - 4, radius), Tones.Shadow(Border, 0.1f).WithAlpha(0.9f));
        c.Fill(Shape.RoundRect(5, 6, w - 10, h - 10, radius - 3), Paint.Linear(0, 6, 0, h - 4, Tones.Shadow(InsetColour, 0.08f), InsetColour));
        return c.Target;
    }

    /// <summary>A thin line between the parts of a panel.</summary>
    public static Image Divider(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.Capsule(h, h * 0.5f, w - h, h * 0.5f, h * 0.5f - 0.5f), Border.WithAlpha(0.7f));
        return c.Target;
    }

    /// <summary>A hint's speech bubble: a cream face in the panels' border, lighter and thinner than a panel's.</summary>
    public static Image Bubble(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(6, 12, w - 12, h - 14, 30), Ink.WithAlpha(0.3f), 0, 7);
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 12, 30), Border);
        c.Fill(Shape.RoundRect(10, 10, w - 20, h - 24, 24), Paint.Linear(0, 10, 0, h - 14, Color.White, Cream));
        return c.Target;
    }

    /// <summary>The bubble's tail, pointing down at the button the hint is about. Its top is the bubble's face, so it
    /// covers the bubble's border where the two meet.</summary>
    public static Image Tail(int w, int h)
    {
        var c = new Canvas(w, h);
        float m = w / 2f;
        Vector2[] tail = [new(m - w * 0.36f, 0), new(m + w * 0.36f, 0), new(m, h - 4)];
        c.Fill(Shape.Polygon(tail, 2f), Border, 3f);
        c.Fill(Shape.Polygon(tail, 2f), Cream);
        c.Fill(Shape.RoundRect(m - w * 0.36f - 3, -6, w * 0.72f + 6, 9, 3), Cream);
        return c.Target;
    }

    /// <summary>The music switch's sign: two joined eighth notes.</summary>
    public static Image MusicIcon(int s) =>
        Sign(s, static (canvas, ink, grow) =>
        {
            canvas.Fill(Shape.Ellipse(15, 41, 8, 6, -0.4f), ink, grow);
            canvas.Fill(Shape.Ellipse(39, 36, 8, 6, -0.4f), ink, grow);
            canvas.Fill(Shape.RoundRect(20, 11, 4.5f, 31, 2), ink, grow);
            canvas.Fill(Shape.RoundRect(44, 6, 4.5f, 31, 2), ink, grow);
            canvas.Fill(Shape.Polygon([new(20, 11), new(48.5f, 5), new(48.5f, 13), new(20, 19)], 1.5f), ink, grow);
        });

    /// <summary>The effects switch's sign: a speaker sending out two waves.</summary>
    public static Image EffectsIcon(int s) =>
        Sign(s, static (canvas, ink, grow) =>
        {
            canvas.Fill(Shape.Polygon([new(7, 21), new(17, 21), new(29, 10), new(29, 46), new(17, 35), new(7, 35)], 2.5f), ink, grow);
            canvas.Fill(Shape.Polyline([new(36, 20), new(39.5f, 28), new(36, 36)], 2.6f), ink, grow);
            canvas.Fill(Shape.Polyline([new(42, 13), new(48, 28), new(42, 43)], 2.6f), ink, grow);
        });

    /// <summary>A sign <paramref name="s"/> pixels across, its shapes given in units of 56 across: in ink on a white halo,
    /// so it reads on the panel's cream and on the border alike.</summary>
    static Image Sign(int s, Action<Canvas, Color, float> shapes)
    {
        var c = new Canvas(s, s) { Transform = Matrix3x2.CreateScale(s / 56f) };
        shapes(c, Color.White, 3f);
        shapes(c, Ink, 0f);
        return c.Target;
    }
}
