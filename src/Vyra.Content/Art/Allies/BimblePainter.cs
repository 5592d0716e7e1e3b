using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// Bimble and the Blastkeg: a powder keg with iron hoops, a cream star and a fizzing fuse (the origin at its middle,
/// about 0.8 units tall), ridden down by Bimble, a chubby bumblebee in flying goggles who hugs its rim and grins;
/// her wings are a picture of their own that buzzes.
/// </summary>
internal static class BimblePainter
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Wood = H("#C98247");
    static readonly Color Iron = H("#5C5870");
    static readonly Color Cream = H("#FFF1D6");
    static readonly Color Fuse = H("#4A3A36");
    public static readonly Color Spark = H("#FFE15A");
    public static readonly Color BeeYellow = H("#FFCF3A");
    static readonly Color BeeStripe = H("#4A3040");
    static readonly Color GoggleBrass = H("#D9A24E");

    /// <summary>Where the fuse ends, above the keg's middle (the sparks come from there).</summary>
    public static readonly Vector2 FuseTip = new(22, 58);

    public static void Keg(CreaturePen p)
    {
        var c = p.Canvas;
        p.LightShift = new(4f, 4.5f);
        var keg = Shape.Polygon(new VectorPath(1.5f).MoveTo(-28, 36).CubicTo(-40, 16, -40, -16, -28, -36)
            .LineTo(28, -36).CubicTo(40, -16, 40, 16, 28, 36).Close().ToPolygon(), 3f);
        p.Ramp(keg, Wood, 1.2f);
        // staves
        foreach (float x in new[] { -17f, -4f, 9f, 21f })
            p.Fill(Shape.Capsule(x, 34, x * 1.15f, -34, 0.9f), Tones.Shadow(Wood, 0.35f), 0, 0, keg);
        // the iron hoops, each with a glint
        foreach (float y in new[] { 24f, -24f })
        {
            var hoop = Shape.RoundRect(-40, y - 4.5f, 80, 9, 3);
            p.Fill(hoop, Iron, 0, 0, keg);
            p.Fill(Shape.RoundRect(-40, y + 1, 80, 2, 1), Tones.Light(Iron, 0.45f), 0, 0, keg);
            p.Fill(Shape.RoundRect(-40, y - 4.5f, 80, 2, 1), Tones.Shadow(Iron, 0.4f), 0, 0, keg);
        }
        // the lid on top and a cream star painted on the front
        p.Ramp(Shape.Ellipse(0, 36, 28, 7), Tones.Light(Wood, 0.25f), 0.3f, false);
        p.Fill(Shape.Ellipse(0, 36, 20, 4.2f), Tones.Shadow(Wood, 0.2f));
        p.Star(-2, -2, 14, Cream, 0.45f);
        // the fuse curling up out of the lid to its spark
        var fuse = new VectorPath(0.5f).MoveTo(8, 38).CubicTo(10, 50, 22, 46, FuseTip.X, FuseTip.Y);
        p.Fill(Shape.Polyline(fuse.ToPolygon(), 2.6f), p.Outline(Fuse));
        p.Fill(Shape.Polyline(fuse.ToPolygon(), 1.7f), H("#8A6A5A"));
        c.Fill(Shape.Circle(FuseTip.X, FuseTip.Y, 10), Spark.WithAlpha(0.6f), 0, 6 * c.Scale);
        var burst = new Vector2[12];
        for (int i = 0; i < burst.Length; i++)
        {
            float a = i * MathF.Tau / burst.Length, r = i % 2 == 0 ? 8.5f : 3.5f;
            burst[i] = FuseTip + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.Fill(Shape.Polygon(burst, 0.5f), Spark);
        c.Fill(Shape.Circle(FuseTip.X, FuseTip.Y, 2.6f), Color.White);
    }

    /// <summary>Bimble hugging the keg's rim from above (her origin is the keg's middle): fuzzy striped body, a round
    /// head with flying goggles pushed up on it, big eyes, a grin, antennae; her stinger peeks out behind.</summary>
    public static void Bee(CreaturePen p)
    {
        var c = p.Canvas;
        p.LightShift = new(2.6f, 3.2f);
        // the stinger and the striped body lying on the lid
        p.Flat(Shape.Polygon([new(-36, 50), new(-46, 47), new(-35, 44)], 0.5f), BeeStripe);
        var body = Shape.Ellipse(-20, 48, 17, 12.5f, -0.15f);
        p.Ramp(body, BeeYellow, 0.8f);
        foreach (float x in new[] { -28f, -17f })
            p.Fill(Shape.Capsule(x, 62, x + 3, 34, 3.2f), BeeStripe, 0, 0, body);
        p.Inside(Shape.Ellipse(-16, 55, 7, 3.6f, -0.3f), Tones.Light(BeeYellow, 0.55f).WithAlpha(0.8f), body);
        // the head, a little forward, a big round face
        var head = Shape.Circle(3, 57, 16);
        p.Ramp(head, BeeYellow, 0.7f);
        // antennae with round tips
        foreach (var (bx, by) in new[] { (-6f, 84f), (12f, 85f) })
        {
            p.Line(p.Outline(BeeStripe), 1.1f, new(bx * 0.35f + 2, 70), new(bx, by));
            p.Flat(Shape.Circle(bx, by, 2.8f), BeeStripe);
        }
        // the goggles pushed up on top of her head, their strap round it
        p.Fill(Shape.Capsule(-12, 67, 18, 68, 1.8f), H("#6A4030"), 0, 0, head);
        foreach (float gx in new[] { -1f, 10f })
        {
            p.Flat(Shape.Circle(gx, 69.5f, 4.6f), GoggleBrass);
            p.Fill(Shape.Circle(gx, 69.5f, 2.9f), Paint.Linear(gx - 3, 67, gx + 3, 72, H("#5FD0FF"), H("#D8F6FF")));
            p.Fill(Shape.Circle(gx + 1f, 70.6f, 0.9f), Color.White);
        }
        // big eyes looking where the keg will land, a cheeky grin with a tooth, blush
        foreach (var (ex, r) in new[] { (-2.5f, 5.2f), (10f, 4.6f) })
        {
            c.Fill(Shape.Ellipse(ex, 57, r * 0.78f, r), H("#3A1E34"));
            c.Fill(Shape.Circle(ex + 1.3f, 58.8f, r * 0.32f), Color.White);
            c.Fill(Shape.Circle(ex - 1f, 55.2f, r * 0.14f), Color.White.WithAlpha(0.8f));
        }
        var grin = Shape.Polygon(new VectorPath(0.5f).MoveTo(-3, 49).CubicTo(1, 46, 9, 46, 12, 49.5f).CubicTo(9, 44, 0, 44, -3, 49).Close().ToPolygon(), 0.6f);
        p.Flat(grin, H("#7A2E3E"));
        p.Fill(Shape.RoundRect(3.2f, 46.6f, 2.8f, 2.2f, 0.6f), Color.White, 0, 0, grin);
        p.Blush(-8, 51, 3, 1.8f);
        p.Blush(15, 51.5f, 3, 1.8f);
        // her paws hold on to the rim
        var paw = H("#6A4A58");
        p.Flat(Shape.Ellipse(-6, 39, 4.2f, 3f, 0.2f), paw);
        p.Flat(Shape.Ellipse(12, 40, 4.2f, 3f, -0.2f), paw);
    }

    /// <summary>Her two little wings, spread above her back, their root at the origin.</summary>
    public static void Wings(CreaturePen p)
    {
        foreach (var (tip, tilt) in new[] { (new Vector2(-16, 20), 0.5f), (new Vector2(-2, 24), 0.15f) })
        {
            var wing = Shape.Ellipse(tip.X * 0.5f, tip.Y * 0.5f + 2, 8, 14, tilt);
            p.Fill(wing, H("#7FA6C8"), p.OutlineWidth * 0.7f);
            p.Fill(wing, Paint.Linear(0, 0, tip.X, tip.Y, H("#E8F6FF").WithAlpha(0.9f), H("#BFE4FF").WithAlpha(0.7f)));
            p.Line(Color.White.WithAlpha(0.7f), 0.7f, new(0, 2), tip * 0.8f);
        }
    }
}
