using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The tree house: a log cabin with a red roof on a platform in the crown of an old tree, a ladder up the trunk,
/// a lantern and a round lit window. Painted at screen size in prop space (pixels, y up, the origin on the
/// ground at the foot of the trunk). Its chimney top is <see cref="Chimney"/>.
/// </summary>
internal static class TreeHousePainter
{
    public const float Outline = 2.5f;
    /// <summary>Where the smoke leaves the chimney, in prop pixels.</summary>
    public static readonly Vector2 Chimney = new(58, 462);
    /// <summary>The lantern's light, in prop pixels.</summary>
    public static readonly Vector2 Lantern = new(-96, 238);

    /// <summary>The crown of the tree behind the cabin (a picture of its own, painted alongside the house).</summary>
    public static void Crown(Canvas c)
    {
        var pen = new ArtPen(c, Outline) { LightShift = new Vector2(5, 6) };
        var rnd = ArtRandom.FromName("tree-crown");
        foreach (var (x, y, r) in new[] { (-104f, 330f, 62f), (96f, 350f, 60f), (-40f, 470f, 70f), (54f, 478f, 64f), (-118f, 420f, 52f), (118f, 430f, 50f), (4f, 520f, 58f) })
            LeafCluster(pen, x, y, r, LeafDark, rnd);
    }

    /// <summary>The trunk, the platform, the cabin and its roof, the ladder and the leaves in front.</summary>
    public static void House(Canvas c)
    {
        var pen = new ArtPen(c, Outline) { LightShift = new Vector2(5, 6) };
        var rnd = ArtRandom.FromName("tree-house");
        c.SoftEllipse(8, 4, 150, 22, Ink.WithAlpha(0.3f));
        Trunk(pen);
        Platform(pen);
        Cabin(pen, rnd);
        Roof(pen);
        Ladder(pen);
        LanternPost(pen);

        // a few leaves in front of the branch ends
        foreach (var (x, y, r) in new[] { (-138f, 282f, 36f), (140f, 300f, 34f), (-84f, 258f, 26f) })
            LeafCluster(pen, x, y, r, Leaf, rnd);
    }

    static void LeafCluster(ArtPen pen, float x, float y, float r, Color leaf, ArtRandom rnd)
    {
        var c = pen.Canvas;
        var main = Shape.Ellipse(x, y, r, r * 0.86f);
        pen.Ramp(main, leaf, 2.2f);
        // leafy bumps on the rim and a few lit leaves on top
        for (int i = 0; i < 5; i++)
        {
            float a = rnd.Range(0.3f, 2.8f);
            float bx = x + MathF.Cos(a) * r * 0.72f, by = y + MathF.Sin(a) * r * 0.66f;
            var bump = Shape.Circle(bx, by, r * rnd.Range(0.3f, 0.42f));
            c.Fill(bump, Tones.Outline(leaf), Outline);
            c.Fill(bump, leaf);
            c.Fill(bump, Tones.Light(leaf, 0.22f), 0, 0, default, bump.Translated(-4, -5));
        }
        for (int i = 0; i < 4; i++)
        {
            float lx = x + rnd.Range(-0.5f, 0.6f) * r, ly = y + rnd.Range(0.1f, 0.6f) * r;
            c.Fill(Shape.Ellipse(lx, ly, 6, 3.4f, rnd.Range(-0.8f, 0.8f)), Tones.Light(leaf, 0.45f));
        }
    }

    static void Trunk(ArtPen pen)
    {
        var c = pen.Canvas;
        // roots spreading over the ground
        pen.Ramp(Shape.Ellipse(-42, 10, 34, 12, 0.25f), Tones.Shadow(Bark, 0.1f), 0.5f, false);
        pen.Ramp(Shape.Ellipse(40, 10, 36, 11, -0.2f), Bark, 0.5f, false);
        var trunk = Shape.Polygon(Pts(-40, 6, 40, 6, 28, 150, 30, 268, -30, 268, -26, 150), 6f);
        pen.Ramp(trunk, Bark, 2.5f);
        // bark lines
        var line = Tones.Shadow(Bark, 0.35f);
        pen.Line(line, 1.4f, Pts(-14, 20, -10, 80, -14, 150, -10, 230));
        pen.Line(line, 1.4f, Pts(12, 30, 16, 110, 10, 190));
        pen.Line(line, 1.2f, Pts(-2, 120, 2, 170));
        // a knot hole
        pen.Flat(Shape.Ellipse(4, 118, 8, 11), Tones.Shadow(Bark, 0.5f));
        // branches reaching out under the platform
        pen.Ramp(Shape.Capsule(-20, 230, -118, 276, 13, 6), Bark, 0.8f, false);
        pen.Ramp(Shape.Capsule(20, 226, 124, 290, 13, 6), Bark, 0.8f, false);
        c.Fill(Shape.Ellipse(0, 8, 46, 5), Tones.Shadow(Bark, 0.3f), 0, 3, trunk);
    }

    static void Platform(ArtPen pen)
    {
        var c = pen.Canvas;
        var deck = Shape.RoundRect(-128, 262, 256, 18, 5);
        pen.Ramp(deck, Wood, 0.6f, false);
        for (int x = -112; x < 128; x += 28) pen.Line(Tones.Shadow(Wood, 0.35f), 1f, Pts(x, 264, x, 278));
        c.Fill(Shape.RoundRect(-128, 262, 256, 5, 2), Tones.Shadow(Wood, 0.3f), 0, 0, deck);
        // railing at the front corners
        foreach (float x in new[] { -120f, -92f, 92f, 120f })
            pen.Ramp(Shape.RoundRect(x - 3.5f, 278, 7, 34, 3), WoodLight, 0.3f, false);
        pen.Ramp(Shape.RoundRect(-124, 306, 38, 7, 3.5f), WoodLight, 0.3f, false);
        pen.Ramp(Shape.RoundRect(86, 306, 38, 7, 3.5f), WoodLight, 0.3f, false);
    }

    static void Cabin(ArtPen pen, ArtRandom rnd)
    {
        var c = pen.Canvas;
        var walls = Shape.RoundRect(-84, 276, 168, 112, 6);
        pen.Ramp(walls, WoodLight, 1.5f, false);
        // logs
        for (int i = 0; i < 6; i++)
        {
            float y = 282 + i * 18;
            c.Fill(Shape.RoundRect(-84, y, 168, 15, 7), Tones.Mix(WoodLight, Wood, 0.18f + 0.12f * (i % 2)), 0, 0, walls);
            c.Fill(Shape.Capsule(-80, y + 12, 80, y + 12, 1.2f), Tones.Shadow(Wood, 0.3f), 0, 0, walls);
            // log ends on the corners
            pen.Flat(Shape.Circle(-84, y + 7, 7.5f), WoodLight);
            c.Fill(Shape.Circle(-84, y + 7, 3.5f), Tones.Shadow(WoodLight, 0.25f));
            pen.Flat(Shape.Circle(84, y + 7, 7.5f), WoodLight);
            c.Fill(Shape.Circle(84, y + 7, 3.5f), Tones.Shadow(WoodLight, 0.25f));
        }
        // shade under the eaves
        c.Fill(Shape.RoundRect(-84, 360, 168, 30, 0), Tones.Shadow(WoodLight, 0.3f).WithAlpha(0.7f), 0, 8, walls);

        // the door, with a heart cut in it
        var door = Shape.RoundRect(-62, 278, 44, 72, 20);
        pen.Ramp(door, Wood, 0.8f, false);
        pen.Line(Tones.Shadow(Wood, 0.35f), 1.1f, Pts(-47, 282, -47, 342));
        pen.Line(Tones.Shadow(Wood, 0.35f), 1.1f, Pts(-33, 282, -33, 342));
        pen.Flat(Shape.Circle(-26, 312, 3.2f), Yellow);
        c.Fill(FarmShapes.Heart(-40, 330, 7, yUp: true), Tones.Shadow(Wood, 0.55f));

        // a round window, lit from inside
        var frame = Shape.Circle(34, 330, 27);
        pen.Ramp(frame, Wood, 0.5f, false);
        var glass = Shape.Circle(34, 330, 20);
        c.Fill(glass, Paint.Radial(38, 334, 26, 26, Color.Hex("#FFF6C8"), Window, Color.Hex("#F2B35A")));
        c.Fill(Shape.RoundRect(31.5f, 310, 5, 40, 2), Wood, 0, 0, glass);
        c.Fill(Shape.RoundRect(14, 327.5f, 40, 5, 2), Wood, 0, 0, glass);
        c.Fill(Shape.Ellipse(27, 340, 6, 3, 0.6f), Color.White.WithAlpha(0.7f), 0, 0, glass);
        // a flower box under it
        pen.Ramp(Shape.RoundRect(8, 292, 52, 12, 4), RoofRed, 0.4f, false);
        for (int i = 0; i < 4; i++) pen.Flat(Shape.Circle(16 + i * 12, 308 + (i % 2) * 3, 5), i % 2 == 0 ? Pink : White);
    }

    static void Roof(ArtPen pen)
    {
        var c = pen.Canvas;
        // chimney behind the roof
        var chimney = Shape.RoundRect(44, 400, 28, 62, 3);
        pen.Ramp(chimney, Stone, 0.6f, false);
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(46, 412 + i * 14, 70, 412 + i * 14, 0.9f), Tones.Shadow(Stone, 0.3f), 0, 0, chimney);
        pen.Ramp(Shape.RoundRect(40, 454, 36, 10, 3), Tones.Shadow(Stone, 0.12f), 0.4f, false);

        var roof = Shape.Polygon(Pts(-112, 374, 112, 374, 8, 468, -8, 468), 7f);
        pen.Ramp(roof, RoofRed, 2.5f);
        // rows of round shingles
        for (int row = 0; row < 4; row++)
        {
            float y = 384 + row * 20;
            float half = 104 - row * 22;
            for (float x = -half; x <= half; x += 18)
                c.Fill(Shape.Ellipse(x, y, 9.5f, 7f), Tones.Shadow(RoofRed, 0.18f + (row % 2) * 0.06f), 0, 0, roof, Shape.Ellipse(x, y + 3, 9.5f, 7f));
        }
        c.Fill(Shape.Capsule(-112, 375, 112, 375, 5), RoofDark, 0, 0, roof);
        // the ridge's sun-lit edge
        pen.Line(Tones.Light(RoofRed, 0.45f).WithAlpha(0.8f), 2f, Pts(-90, 388, -8, 460));
    }

    static void Ladder(ArtPen pen)
    {
        var c = pen.Canvas;
        float[] rails = [46, 74];
        foreach (float x in rails) pen.Ramp(Shape.RoundRect(x - 3.5f, 0, 7, 266, 3), WoodLight, 0.3f, false);
        for (float y = 22; y < 262; y += 26)
        {
            pen.Ramp(Shape.RoundRect(44, y, 32, 6, 3), WoodLight, 0.3f, false);
            c.Fill(Shape.Capsule(46, y + 1, 74, y + 1, 1), Tones.Shadow(WoodLight, 0.3f));
        }
    }

    static void LanternPost(ArtPen pen)
    {
        var c = pen.Canvas;
        pen.Line(Tones.Outline(Wood), 1.4f, Pts(-96, 262, -96, 250));
        var lamp = Shape.RoundRect(-104, 228, 16, 22, 5);
        pen.Ramp(lamp, Color.Hex("#F2A95A"), 0.4f, false);
        c.Fill(Shape.RoundRect(-101, 232, 10, 14, 3), Color.Hex("#FFF0B0"));
        pen.Flat(Shape.RoundRect(-106, 248, 20, 5, 2), WoodDark);
        pen.Flat(Shape.RoundRect(-106, 225, 20, 5, 2), WoodDark);
    }

    /// <summary>The warm glow of the window and the lantern, drawn over the house and pulsing slowly.</summary>
    public static void Glow(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m, m * 0.9f), Color.Hex("#FFE7A0").WithAlpha(0.5f), 0, m * 0.85f);
    }
}
