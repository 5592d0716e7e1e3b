using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// The Arcwork portal, in three layers centred on its origin (creature units): a soft violet glow behind, the rift's
/// swirl that turns inside, and a brass gear ring set with glowing runes and a keystone crystal, about 1.3 units
/// across with its teeth. Light comes from the upper right.
/// </summary>
internal static class PortalPainter
{
    static Color H(string hex) => Color.Hex(hex);

    public static readonly Color Brass = H("#E8B45E");
    static readonly Color BrassDark = H("#A86A36");
    static readonly Color BrassLight = H("#FFE7A8");
    public static readonly Color Rift = H("#8D63F0");
    public static readonly Color RiftGlow = H("#D9C2FF");
    static readonly Color RiftCore = H("#3B2170");
    static readonly Color Rune = H("#B7F3FF");

    public const float RingOuter = 54, RingInner = 42, Teeth = 14;

    /// <summary>The gear ring with its runes, rivets and keystone; the middle is left open for the swirl.</summary>
    public static void Ring(CreaturePen p)
    {
        var inner = Shape.Circle(0, 0, RingInner);
        float ink = p.OutlineWidth / p.Canvas.Scale;
        // the teeth, each a rounded block standing out of the ring
        for (int i = 0; i < Teeth; i++)
        {
            float a = i * MathF.Tau / Teeth;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (RingOuter + 1.5f);
            var block = Shape.RoundRect(at.X - 7.5f, at.Y - 6.5f, 15, 13, 3.5f, a);
            p.Fill(block, p.Outline(Brass), p.OutlineWidth);
            p.Fill(block, Paint.Linear(-40, -40, 40, 40, BrassDark, Brass, BrassLight));
        }
        var outer = Shape.Circle(0, 0, RingOuter);
        p.Fill(outer, p.Outline(Brass), p.OutlineWidth, 0, default, Shape.Circle(0, 0, RingInner - ink));
        p.Fill(outer, Paint.Linear(-50, -50, 50, 50, BrassDark, Brass, BrassLight), 0, 0, default, inner);
        // a bevel: light along the upper right of the outer edge, shade inside the rim on the same side
        p.Canvas.Stroke(Shape.Circle(0, 0, RingOuter - 2.2f), BrassLight.WithAlpha(0.9f), 2.2f * p.Canvas.Scale, Shape.Circle(26, 26, 44));
        p.Canvas.Stroke(Shape.Circle(0, 0, RingInner + 2f), Tones.Shadow(Brass, 0.4f).WithAlpha(0.8f), 2.4f * p.Canvas.Scale, Shape.Circle(22, 22, 40));
        // a groove round the middle of the band
        p.Canvas.Stroke(Shape.Circle(0, 0, (RingOuter + RingInner) / 2), Tones.Shadow(Brass, 0.3f).WithAlpha(0.55f), 1.2f * p.Canvas.Scale);

        // six runes glowing in the band, rivets between them
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 2 + (i + 0.5f) * MathF.Tau / 6;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((RingOuter + RingInner) / 2);
            RuneMark(p, at, a, i);
            float b = MathF.PI / 2 + i * MathF.Tau / 6;
            if (i == 0) continue;   // the keystone sits on top
            var rivet = new Vector2(MathF.Cos(b), MathF.Sin(b)) * ((RingOuter + RingInner) / 2);
            p.Flat(Shape.Circle(rivet.X, rivet.Y, 2.6f), Tones.Light(Brass, 0.2f));
            p.Fill(Shape.Circle(rivet.X + 0.8f, rivet.Y + 0.8f, 1f), Color.White.WithAlpha(0.85f));
        }
        Keystone(p, new Vector2(0, RingOuter + 4));
    }

    /// <summary>A small glowing glyph: a diamond with a stroke through it, turned along the ring.</summary>
    static void RuneMark(CreaturePen p, Vector2 at, float angle, int kind)
    {
        var c = p.Canvas;
        c.Fill(Shape.Circle(at.X, at.Y, 6), Rune.WithAlpha(0.5f), 0, 3.5f * c.Scale);
        var along = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 P(float u, float v) => at + along * u + across * v;
        var diamond = Shape.Polygon([P(0, 4.2f), P(2.6f, 0), P(0, -4.2f), P(-2.6f, 0)], 0.5f);
        p.Fill(diamond, H("#2E6F8C"), 0.9f * c.Scale);
        p.Fill(diamond, Rune);
        var stroke = kind % 2 == 0 ? new[] { P(-3.4f, -2.4f), P(3.4f, 2.4f) } : new[] { P(-3.4f, 2.4f), P(3.4f, -2.4f) };
        p.Line(Color.White, 0.8f, stroke);
    }

    /// <summary>The keystone on top: a violet crystal in a brass claw.</summary>
    static void Keystone(CreaturePen p, Vector2 at)
    {
        var seat = Shape.RoundRect(at.X - 10, at.Y - 8, 20, 12, 4);
        p.Ramp(seat, Brass, 0.6f);
        var gem = Shape.Polygon([new(at.X, at.Y + 15), new(at.X + 8, at.Y + 3), new(at.X, at.Y - 8), new(at.X - 8, at.Y + 3)], 1f);
        p.Canvas.Fill(Shape.Circle(at.X, at.Y + 3, 12), Rift.WithAlpha(0.45f), 0, 6 * p.Canvas.Scale);
        p.Flat(gem, Rift);
        p.Inside(Shape.Polygon([new(at.X, at.Y + 15), new(at.X + 8, at.Y + 3), new(at.X, at.Y + 1)], 0.5f), RiftGlow, gem);
        p.Fill(Shape.Circle(at.X + 2.5f, at.Y + 8, 1.6f), Color.White.WithAlpha(0.95f));
    }

    /// <summary>The rift inside the ring: deep violet at the heart, three arms of light curling out, a bright eye.</summary>
    public static void Swirl(CreaturePen p)
    {
        var c = p.Canvas;
        const float r = RingInner + 2;
        var disc = Shape.Circle(0, 0, r);
        c.Fill(disc, Paint.Radial(0, 0, r, r, H("#1E0F46"), RiftCore, Rift, H("#B89AF8")));
        ArcworkSwirl.Arms(c, 5, r - 6, 3.4f, RiftGlow.WithAlpha(0.35f), disc, 3 * c.Scale);
        ArcworkSwirl.Arms(c, 5, r - 6, 1.4f, Color.White.WithAlpha(0.75f), disc, 0.6f * c.Scale);
        // specks of light caught in the swirl
        foreach (var (x, y, s) in new[] { (18f, 14f, 1.8f), (-20f, 8f, 1.4f), (6f, -24f, 1.6f), (-10f, -16f, 1.1f), (26f, -10f, 1.2f), (-4f, 28f, 1.3f) })
            c.Fill(Shape.Circle(x, y, s), Color.White.WithAlpha(0.9f), 0, 0.8f * c.Scale);
        c.Fill(Shape.Circle(0, 0, 11), Color.White.WithAlpha(0.85f), 0, 9 * c.Scale);
        c.Fill(Shape.Circle(0, 0, 4), Color.White);
    }

    /// <summary>The soft halo behind the ring; the portal pulses it, and brightens it under the pointer.</summary>
    public static void Glow(CreaturePen p) =>
        p.Canvas.Fill(Shape.Circle(0, 0, 92), Paint.Radial(0, 0, 92, 92, RiftGlow.WithAlpha(0.85f), Rift.WithAlpha(0.45f), Rift.WithAlpha(0f)));
}
