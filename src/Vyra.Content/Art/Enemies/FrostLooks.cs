/*
 * Supplies the frost theme's rows for EnemyDesigns, which merges them with the other themes and
 * looks them up by id. Each row carries sizes and motion settings, and points to a painter that is
 * called with a pen and a flag: false for the idle picture, true for the attack picture. The
 * painters are independent of each other and share just the read-only palette; the seal's two
 * poses also share a face helper. They draw back to front, so a later shape covers an earlier one
 * and the order of the calls is part of the picture. Creatures stand on y = 0 and look towards
 * negative x, the direction EnemyMotion takes an unflipped body to face.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Frostmere: a round penguin, an ice-shell crab, a snow sprite and a sliding seal in snow
/// white, ice blue and navy with pink, a big walrus, and Skivvet, the quick snow weasel with a frost staff.</summary>
internal static class FrostLooks
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// Painters derive many darker parts from these colours through Tones.Shadow, so changing an
    /// entry shifts its shades too. The hex literals inside the painters do not follow and must be
    /// changed by hand.
    /// </summary>
    static readonly Color Navy = H("#3A5C9A");
    static readonly Color Snow = H("#FAFDFF");
    static readonly Color Ice = H("#A9E2FF");
    static readonly Color IceDeep = H("#6CBCF0");
    static readonly Color Beak = H("#FFB04A");
    static readonly Color Pink = H("#FF9DC6");
    static readonly Color Crab = H("#6FA8E0");
    static readonly Color Seal = H("#8AA4C8");
    static readonly Color Walrus = H("#B88A78");
    static readonly Color Tusk = H("#FFF6E4");
    static readonly Color Teal = H("#5C9EB0");

    /// <summary>
    /// EnemyDesigns adds these ids to one dictionary with Add, so an id already used by any theme
    /// or elite throws while that class initialises. The painters are stored here as delegates and
    /// not run. The two Dasher rows show their attack picture during the pause and the rush as well
    /// as in an attack, because EnemyMotion selects it for both.
    /// </summary>
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "frost_waddler", Group = 4, Height = 88, Width = 74, Paint = Penguin },
        new() { Id = "frost_shellcrab", Group = 4, Height = 74, Width = 104, Gait = Gait.Scuttle, Paint = ShellCrab, PaintShield = IceShell },
        new() { Id = "frost_sprite", Group = 4, Height = 76, Width = 66, Gait = Gait.Float, Hover = 26, ShadowWidth = 52, Paint = SnowSprite },
        new() { Id = "frost_slider", Group = 4, Height = 80, Width = 104, Dasher = true, Paint = SealPup },
        new() { Id = "frost_boss", Group = 4, Height = 192, Width = 248, Outline = 3.1f, Dasher = true, Paint = BigWalrus },
        new() { Id = "skivvet", Group = 4, Height = 222, Width = 160, Outline = 3.1f, Paint = Skivvet, ShadowWidth = 200 },
    ];

    // ---------------------------------------------------------------- penguin

    static void Penguin(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        // Every creature's painter sets this before its first shape, with larger values for larger
        // bodies: 3.4 by 4.4 here, 8 by 9 for the walrus.
        p.LightShift = new(3.4f, 4.4f);
        // The far foot comes before the body, which covers its upper part; the near foot is
        // painted after the belly and lies on top.
        p.Ramp(Shape.Ellipse(10, 5, 13, 6), Tones.Shadow(Beak, 0.2f), 0.3f, false);
        // Centre 44 and half-height 42 put the body between y = 2 and y = 86, which fits the
        // design height of 88.
        var body = Shape.Ellipse(2, 44, 34, 42);
        p.Ramp(body, Navy, 1.4f);
        // The belly reaches x = -34, two units beyond the body's left edge at -32, so the body
        // shape is passed along with it.
        p.Fill(Shape.Ellipse(-10, 38, 24, 34), Snow, 0, 0, body);
        // The last ellipse is the belly moved 4 right and 4 up; if the belly moves or changes
        // size, change all three ellipses together.
        p.Fill(Shape.Ellipse(-10, 38, 24, 34), Tones.Shadow(Snow, 0.15f), 0, 0, body, Shape.Ellipse(-6, 42, 24, 34));
        p.Ramp(Shape.Ellipse(-14, 5, 13, 6), Beak, 0.3f, false);
        // flippers: at its sides, or flung up
        if (attack)
        {
            // The end point makes the pose: from the shoulder at y = 54 up to about 80 here, and
            // from 56 down to about 23 at rest. The far flipper takes the darker tone, as far
            // limbs do on the other creatures.
            p.Ramp(Shape.Polygon(CreaturePen.Curve(20, 54, 42, 82, 4, 14, 0.3f), 2), Tones.Shadow(Navy, 0.1f), 0.4f, false);
            p.Ramp(Shape.Polygon(CreaturePen.Curve(-26, 54, -46, 80, -4, 14, 0.3f), 2), Navy, 0.4f, false);
        }
        else
        {
            p.Ramp(Shape.Polygon(CreaturePen.Curve(22, 56, 36, 22, -6, 14, 0.3f), 2), Tones.Shadow(Navy, 0.1f), 0.4f, false);
            p.Ramp(Shape.Polygon(CreaturePen.Curve(-24, 56, -36, 24, 6, 13, 0.3f), 2), Navy, 0.4f, false);
        }
        // a pink scarf with a tail blowing back
        p.Ramp(Shape.Polygon(CreaturePen.Curve(16, 58, 44, 46, 6, 12, 0.6f), 2), Tones.Shadow(Pink, 0.1f), 0.3f, false);
        // Painted after the scarf's tail so that the band hides where the tail starts, at (16,
        // 58).
        p.Ramp(Shape.Ellipse(0, 60, 30, 8, 0.05f), Pink, 0.5f, false);
        // face: eyes in white patches, an orange beak
        p.Eye(-16, 72, 8, Navy, attack ? 0.8f : 0.45f, 1f);
        // The far eye is slightly smaller than the near one and takes the opposite sign in the
        // sixth argument; each face in this class follows that pattern.
        p.Eye(2, 73, 7, Navy, attack ? 0.8f : 0.45f, -1f);
        if (attack)
        {
            // An open beak is two wedges with a gap between y = 62 and y = 60 at the base; the
            // closed one is a single wedge from 68 to 58.
            p.Flat(Shape.Polygon([new(-18, 68), new(-40, 66), new(-20, 62)], 2), Beak);
            p.Flat(Shape.Polygon([new(-18, 60), new(-36, 54), new(-20, 56)], 2), Tones.Shadow(Beak, 0.15f));
        }
        else p.Flat(Shape.Polygon([new(-16, 68), new(-36, 62), new(-16, 58)], 2.5f), Beak);
        p.Blush(-24, 62, 4, 2.5f);
        p.Blush(8, 64, 3.6f, 2.2f);
    }

    // ---------------------------------------------------------------- ice-shell crab

    static void ShellCrab(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.6f, 4);
        // Leg tops at y = 22 fall inside the body ellipse painted next, so the joints are hidden.
        foreach (float x in new[] { -26f, -8f, 10f, 28f })
        {
            // The sign bends each leg outwards from the middle: x = -26 gives a knee at -36 and a
            // foot at -42, x = 10 gives 20 and 26. Adding 0.1 keeps a leg at x = 0 from getting
            // sign 0 and standing straight; it would bend right.
            var knee = new Vector2(x + Math.Sign(x + 0.1f) * 10, 22);
            p.Ramp(Shape.Capsule(x, 22, knee.X, knee.Y + 4, 4.5f), Tones.Shadow(Crab, 0.2f), 0.3f, false);
            p.Ramp(Shape.Capsule(knee.X, knee.Y + 4, knee.X + Math.Sign(x + 0.1f) * 6, 2, 4, 2), Tones.Shadow(Crab, 0.2f), 0.3f, false);
        }
        // the shell: a crystal dome of ice with facets, on a blue body
        var bodyShape = Shape.Ellipse(6, 26, 40, 16);
        p.Ramp(bodyShape, Crab, 1f);
        // The facets and the white ridges below repeat these corners as plain numbers, for example
        // (0, 70) and (44, 48). Move a corner here and it must move there too, or the edges no
        // longer meet.
        var shell = Shape.Polygon([new(-30, 30), new(-22, 56), new(0, 70), new(26, 66), new(44, 48), new(46, 28)], 5);
        p.Flat(shell, Ice);
        p.Fill(Shape.Polygon([new(-22, 56), new(0, 70), new(4, 46), new(-16, 34)]), H("#E8F9FF"), 0, 0, shell);
        p.Fill(Shape.Polygon([new(26, 66), new(44, 48), new(46, 28), new(24, 38)]), IceDeep, 0, 0, shell);
        p.Line(Color.White.WithAlpha(0.9f), 1.4f, new(0, 70), new(4, 46), new(24, 38), new(44, 48));
        p.Line(Color.White.WithAlpha(0.9f), 1.4f, new(4, 46), new(-16, 34));
        p.Fill(Shape.Circle(-8, 58, 3.5f), Color.White);
        // claws
        float open = attack ? 1f : 0.2f;
        foreach (var (x, y, s) in new[] { (-40f, 36f, 1f), (-30f, 20f, 0.85f) })
        {
            // Both arms start at (-18, 26) and end 8 units behind the palm's centre, where the
            // palm covers the end.
            var arm = Shape.Capsule(-18, 26, x + 8, y, 5 * s);
            p.Ramp(arm, Crab, 0.3f, false);
            var palm = Shape.Ellipse(x, y, 12 * s, 9 * s, 0.2f);
            // For the claw at y = 36 the tips end at 52 and 28 when open is 1, a gap of 24; at 0.2
            // they end at 45.6 and 31.2, a gap of 14.4. The second claw has the same shape at 0.85
            // of the size.
            p.Ramp(Shape.Polygon(CreaturePen.Curve(x - 6 * s, y + 4 * s, x - 22 * s, y + (8 + 8 * open) * s, -4, 9 * s, 0.15f), 1.5f), H("#FF8FA6"), 0.3f, false);
            p.Ramp(Shape.Polygon(CreaturePen.Curve(x - 6 * s, y - 2 * s, x - 20 * s, y - (4 + 4 * open) * s, 3, 7 * s, 0.15f), 1.5f), Tones.Shadow(H("#FF8FA6"), 0.15f), 0.3f, false);
            // The palm goes on last to cover the roots of both pincers.
            p.Ramp(palm, H("#FF8FA6"), 0.5f);
        }
        // eyes on stalks
        foreach (var (x, r) in new[] { (-20f, 7.5f), (-6f, 6.8f) })
        {
            // A wide dark line under a narrower blue one leaves 0.6 units of outline on each side.
            // The stalk stops at y = 46, under the eye centred at 50.
            p.Line(p.Outline(Crab), 3.2f, new(x + 2, 30), new(x, 46));
            p.Line(Crab, 2, new(x + 2, 30), new(x, 46));
            p.Eye(x, 50, r, Crab, attack ? 0.8f : 0.4f, x < -10 ? 1f : -1f);
        }
        if (attack) p.Mouth(-24, 24, 10, 6, 2);
        else p.Smirk(Crab, -24, 25, 8, -1.5f);
    }

    /// <summary>The crab's shell of ice turned to face the hero: a tall faceted crystal plate.</summary>
    static void IceShell(CreaturePen p)
    {
        var c = p.Canvas;
        p.LightShift = new(3.6f, 4);
        // The plate stands on the side the crab faces, from x = -56 to -18, and at 86 units is
        // taller than the crab's design height of 74.
        var plate = Shape.Polygon([new(-40, 2), new(-54, 26), new(-56, 56), new(-44, 80), new(-26, 86), new(-18, 60), new(-18, 20), new(-26, 0)], 4);
        // The solid plate of the same shape covers this translucent one, so only what spreads past
        // the edge remains visible.
        p.Fill(plate, Ice.WithAlpha(0.5f), 6, 10);
        p.Flat(plate, Ice);
        // Both facets and the ridge lines reuse the plate's corners and the inner points (-40,
        // 50), (-36, 24) and (-30, 40); keep them equal when reshaping.
        p.Fill(Shape.Polygon([new(-54, 26), new(-56, 56), new(-40, 50), new(-36, 24)]), H("#E8F9FF"), 0, 0, plate);
        p.Fill(Shape.Polygon([new(-26, 86), new(-18, 60), new(-18, 20), new(-30, 40)]), IceDeep, 0, 0, plate);
        p.Line(Color.White.WithAlpha(0.9f), 1.6f, new(-44, 80), new(-40, 50), new(-30, 40), new(-26, 86));
        p.Line(Color.White.WithAlpha(0.9f), 1.6f, new(-40, 50), new(-36, 24), new(-40, 2));
        p.Fill(Shape.Circle(-46, 64, 4), Color.White);
    }

    // ---------------------------------------------------------------- snow sprite

    static void SnowSprite(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3, 4);
        // frost wings behind
        foreach (var (x, y, rot, k) in new[] { (22f, 52f, 0.5f, 1f), (16f, 40f, -0.3f, 0.8f) })
        {
            // k shrinks the lower wing to 0.8 without moving its centre. The wings come first so
            // that the head and dress hide their inner ends.
            var wing = Shape.Ellipse(x, y, 20 * k, 11 * k, rot);
            p.Fill(wing, Ice.WithAlpha(0.6f), 2, 4);
            p.Fill(wing, Paint.Linear(x - 10, y, x + 20, y, Color.White.WithAlpha(0.9f), Ice.WithAlpha(0.7f)));
            c.Stroke(wing, Color.White, 1.6f);
        }
        // a dress of snow, a round head
        var dress = Shape.Polygon([new(-16, 44), new(14, 44), new(22, 4), new(10, 10), new(0, 2), new(-12, 10), new(-24, 4)], 4);
        p.Ramp(dress, H("#FFC2E0"), 0.8f);
        p.Fill(Shape.Ellipse(0, 6, 26, 6), Snow, 0, 0, dress);
        // The dots land at (-10, 26), (0, 20) and (10, 26), the middle one lower.
        for (int i = 0; i < 3; i++) p.Fill(Shape.Circle(-10 + i * 10, 26 - (i % 2) * 6, 2.2f), Snow, 0, 0, dress);
        var head = Shape.Circle(-2, 58, 20);
        p.Ramp(head, Snow, 1f);
        // a crown of ice points
        for (int i = 0; i < 5; i++)
        {
            // The five points stand 8 apart with tops at 82, 86, 90, 86 and 82, highest in the
            // middle. They rise above the design height of 76, which measures the body and not the
            // crown.
            float x = -16 + i * 8, top = 82 + (i == 2 ? 8 : i % 2 == 0 ? 0 : 4);
            p.Flat(Shape.Polygon([new(x - 4, 72), new(x + 4, 72), new(x, top)], 1), i % 2 == 0 ? Ice : H("#E8F9FF"));
        }
        p.Eye(-10, 58, 6.5f, Snow, attack ? 0.8f : 0.35f, 1f, H("#2A4670"));
        p.Eye(4, 59, 5.8f, Snow, attack ? 0.8f : 0.35f, -1f, H("#2A4670"));
        if (attack) p.Mouth(-6, 46, 8, 6, 0);
        else p.Smirk(Snow, -6, 47, 7, -2);
        p.Blush(-15, 50, 4.5f, 2.6f);
        p.Blush(8, 51, 3.8f, 2.2f);
        // the icicle held out like a wand
        Vector2 hand = attack ? new(-30, 46) : new(-22, 30);
        // Angle above the facing direction, in radians: 0 points the icicle straight ahead, 0.9
        // raises it to about (-0.62, 0.78).
        float turn = attack ? 0f : 0.9f;
        var d = new Vector2(-MathF.Cos(turn), MathF.Sin(turn));
        // The direction turned a quarter, used to give the icicle its width.
        var n = new Vector2(-d.Y, d.X);
        // The base is 10 wide and 4 behind the hand, the tip 34 in front of it. In the attack that
        // puts the tip at (-64, 46).
        var icicle = Shape.Polygon([hand - n * 5 - d * 4, hand + n * 5 - d * 4, hand + d * 34], 1.5f);
        p.Flat(icicle, Ice);
        // One long half of the icicle, split along its axis, gets the paler tone so that it reads
        // as a facet.
        p.Inside(Shape.Polygon([hand - d * 4, hand + n * 5 - d * 4, hand + d * 34]), H("#E8F9FF"), icicle);
        // Painted over the icicle so that the hand seems to hold it.
        p.Ramp(Shape.Circle(hand.X, hand.Y, 5), Snow, 0.3f, false);
        // Three sparks sit 8 units around a point 40 ahead of the hand, just past the tip.
        if (attack)
            foreach (float a in new[] { 0.5f, 1.5f, 2.6f })
                p.Fill(Shape.Circle(hand.X + d.X * 40 + MathF.Cos(a) * 8, hand.Y + d.Y * 40 + MathF.Sin(a) * 8, 2.2f), Color.White);
    }

    // ---------------------------------------------------------------- seal

    static void SealPup(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.6f, 4.2f);
        // The poses have separate bodies rather than one body with moved parts. As a dasher, the
        // seal shows the sliding one both while it pauses and while it rushes, and sits up at
        // speeds between.
        if (!attack)
        {
            // sitting up on its belly, tail flippers behind
            p.Ramp(Shape.Polygon(CreaturePen.Curve(30, 10, 58, 20, 6, 16, 0.5f), 2), Tones.Shadow(Seal, 0.2f), 0.3f, false);
            var body = new VectorPath(12).MoveTo(-30, 4).CubicTo(-34, 40, -20, 70, 0, 74).CubicTo(18, 76, 26, 50, 30, 30)
                .CubicTo(36, 14, 46, 8, 48, 2).CubicTo(10, 0, -10, 0, -30, 4).Close();
            // The curve becomes one polygon so that the same shape can be painted and then passed
            // to the belly and the spots.
            var shape = Shape.Polygon(body.ToPolygon(), 3);
            p.Ramp(shape, Seal, 1.3f);
            p.Fill(Shape.Ellipse(-14, 30, 16, 26, 0.1f), H("#DCE8F6"), 0, 0, shape);
            p.Spots(shape, Tones.Shadow(Seal, 0.15f), new Vector3(14, 50, 3), new Vector3(22, 34, 2.5f), new Vector3(6, 62, 2.5f));
            p.Ramp(Shape.Polygon(CreaturePen.Curve(-18, 30, -30, 6, 6, 10, 0.4f), 2), Seal, 0.3f, false);
            SealFace(p, -10, 60, false);
        }
        else
        {
            // sliding on its belly: long and flat, spraying snow
            foreach (var (x, y, r) in new[] { (-56f, 6f, 6f), (-62f, 14f, 4f), (-50f, 16f, 3f) })
                p.Flat(Shape.Circle(x, y, r), Snow);
            p.Ramp(Shape.Polygon(CreaturePen.Curve(40, 16, 66, 26, -4, 16, 0.5f), 2), Tones.Shadow(Seal, 0.2f), 0.3f, false);
            var body = Shape.Ellipse(0, 20, 46, 18, 0.03f);
            p.Ramp(body, Seal, 1.3f);
            p.Fill(Shape.Ellipse(-6, 8, 40, 8), H("#DCE8F6"), 0, 0, body);
            p.Spots(body, Tones.Shadow(Seal, 0.15f), new Vector3(16, 28, 3), new Vector3(28, 22, 2.5f));
            p.Ramp(Shape.Polygon(CreaturePen.Curve(-8, 14, 20, 4, 2, 10, 0.4f), 2), Seal, 0.3f, false);
            SealFace(p, -34, 28, true);
            // Streaks start at x = 54, behind the body, since the slide goes towards negative x.
            foreach (var (y, l) in new[] { (40f, 20f), (24f, 28f) })
                p.Line(Color.White.WithAlpha(0.8f), 2, new(54, y), new(54 + l, y));
        }
    }

    /// <summary>
    /// Positions are offsets from the head's centre, so the face works at (-10, 60) sitting and at
    /// (-34, 28) sliding. Call it after the body is painted, or the body covers it; the light shift
    /// is the one the caller set.
    /// </summary>
    static void SealFace(CreaturePen p, float x, float y, bool attack)
    {
        var c = p.Canvas;
        var head = Shape.Ellipse(x, y, 22, 19);
        p.Ramp(head, Seal, 1f);
        p.Ramp(Shape.Ellipse(x - 16, y - 6, 10, 8), H("#DCE8F6"), 0.3f, false);
        p.Fill(Shape.Ellipse(x - 22, y - 3, 3.6f, 2.8f), H("#2A2A40"));
        p.Eye(x - 8, y + 5, 7.5f, Seal, attack ? 0.8f : 0.3f, 1f);
        p.Eye(x + 6, y + 6, 6.6f, Seal, attack ? 0.8f : 0.3f, -1f);
        // Two whiskers start 4 units apart at the muzzle and end 10 apart.
        foreach (float d in new[] { -2f, 2f })
            p.Line(p.Outline(Seal), 1, new(x - 18, y - 6 + d), new(x - 32, y - 4 + d * 2.5f));
        // The resting face has no mouth of its own.
        if (attack) p.Mouth(x - 14, y - 13, 9, 6, 0);
        p.Blush(x - 4, y - 6, 4, 2.4f);
    }

    // ---------------------------------------------------------------- walrus

    static void BigWalrus(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(8, 9);
        // Lowers the head by 18 for the attack. It enters through hy, so features placed from hy
        // follow; the body and flipper stay put.
        float drop = attack ? -18 : 0;
        p.Ramp(Shape.Polygon(CreaturePen.Curve(90, 16, 140, 32, 10, 34, 0.5f), 3), Tones.Shadow(Walrus, 0.2f), 0.4f, false);
        // the huge body with snow on its back
        var body = new VectorPath(12).MoveTo(-80, 6).CubicTo(-100, 80, -60, 170, 10, 176).CubicTo(70, 182, 110, 120, 110, 60)
            .CubicTo(112, 30, 130, 14, 140, 4).CubicTo(60, -2, -20, -2, -80, 6).Close();
        var shape = Shape.Polygon(body.ToPolygon(), 6);
        p.Ramp(shape, Walrus, 2.2f);
        // The snow is centred on y = 176, the height of the back's crest, so a change to the body
        // curve needs a matching change here.
        p.Fill(Shape.Polygon(ProjectileDesigns.Blob(30, 176, 60, 7, 0.12f, 1), 4), Snow, 0, 0, shape);
        foreach (var (x, y) in new[] { (50f, 110f), (70f, 80f), (20f, 130f), (80f, 120f) })
            p.Crease(Walrus, 1.6f, new(x, y), new(x + 8, y - 4));
        // near flipper
        p.Ramp(Shape.Polygon(CreaturePen.Curve(-30, 50, -66, 6, 10, 26, 0.5f), 3), Tones.Shadow(Walrus, 0.1f), 0.5f, false);
        // the head: big muzzle, whiskers, long tusks
        float hx = -58, hy = 118 + drop;
        var head = Shape.Ellipse(hx, hy, 50, 44);
        p.Ramp(head, Walrus, 1.6f);
        p.Eye(hx - 12, hy + 20, 9, Walrus, attack ? 0.85f : 0.6f, 1f);
        p.Eye(hx + 16, hy + 22, 8, Walrus, attack ? 0.85f : 0.6f, -1f);
        // At rest the near tusk runs from (-88, 96) to (-104, 32). In the attack the tip moves to
        // (-128, 44): 24 forward, and 12 higher although the head drops 18, because the 30 added
        // outweighs the drop.
        p.Horn(hx - 30, hy - 22, hx - 46 - (attack ? 24 : 0), hy - 86 + (attack ? 30 : 0), attack ? 10 : 6, 14, Tusk, 0.4f);
        p.Horn(hx - 6, hy - 24, hx - 14 - (attack ? 20 : 0), hy - 84 + (attack ? 30 : 0), attack ? 8 : 4, 13, Tones.Shadow(Tusk, 0.08f), 0.4f);
        // The two muzzle pads come after the tusks and cover their roots.
        foreach (float s in new[] { -1f, 1f })
            p.Ramp(Shape.Ellipse(hx - 18 + s * 16, hy - 14, 20, 16), H("#D8B8A8"), 0.4f, false);
        // Whisker dots 9 apart, every second one 5 higher.
        for (int i = 0; i < 6; i++) p.Fill(Shape.Circle(hx - 36 + i * 9, hy - 14 + (i % 2) * 5, 1.8f), H("#8A5A4A"));
        p.Ramp(Shape.Ellipse(hx - 18, hy - 2, 10, 7), H("#5A3A3A"), 0.3f, false);
        if (attack) p.Mouth(hx - 18, hy - 32, 18, 10, 0);
        // bushy white brows
        foreach (var (bx, s) in new[] { (hx - 12, 1f), (hx + 16, -1f) })
            p.Ramp(Shape.Ellipse(bx, hy + 34 - s, 15, 6, s * 0.3f), Snow, 0.3f, false);
    }

    // ---------------------------------------------------------------- Skivvet

    static readonly Color Ermine = H("#DCE4F6");
    static readonly Color ErmineBelly = H("#FFFFFF");
    /// <summary>
    /// Initialised after the Designs table, which works because the table only stores the painters.
    /// Running a painter from an initialiser higher up would read these colours before they are
    /// set.
    /// </summary>
    static readonly Color Scarf = H("#4A8AD8");

    /// <summary>The snow weasel: slender, quick and upright, a black-tipped tail, a long blue scarf streaming
    /// behind, and a frost staff crowned with an orb of ice that she points at the hero to shoot.</summary>
    static void Skivvet(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(6, 8);
        // the long tail curling up behind, black at the tip
        var tail = new VectorPath(12).MoveTo(26, 40).CubicTo(80, 36, 104, 80, 96, 130).CubicTo(92, 150, 76, 154, 70, 140)
            .CubicTo(78, 110, 66, 70, 24, 62).Close();
        var tailShape = Shape.Polygon(tail.ToPolygon(), 5);
        p.Ramp(tailShape, Ermine, 1.2f);
        // The dark tip is an ellipse passed with the tail's shape, so it depends on where the tail
        // curve ends; move both together.
        p.Fill(Shape.Ellipse(84, 142, 22, 18, 0.4f), H("#2A2A40"), 0, 0, tailShape);
        // scarf streaming behind
        var streamer = new VectorPath(12).MoveTo(12, 160).CubicTo(50, 168, 80, 150, 110, 164).CubicTo(96, 176, 70, 184, 40, 176)
            .CubicTo(28, 174, 18, 170, 12, 160).Close();
        // Comes before the body and the neck band, which hide its start at (12, 160).
        p.Ramp(Shape.Polygon(streamer.ToPolygon(), 3), Tones.Shadow(Scarf, 0.12f), 0.5f, false);
        // legs: a runner's stance
        p.Limb(10, 40, 26, 8, 11, Tones.Shadow(Ermine, 0.18f), 16, 7);
        // The near leg is painted second and in the full colour, over the shaded far one.
        p.Limb(-10, 40, -20, 8, 11, Ermine, 16, 7);
        // the body: a long upright S
        var body = new VectorPath(12).MoveTo(-22, 40).CubicTo(-34, 90, -20, 140, -12, 170).CubicTo(0, 182, 24, 178, 28, 160)
            .CubicTo(30, 120, 36, 80, 26, 40).CubicTo(10, 30, -10, 30, -22, 40).Close();
        var bodyShape = Shape.Polygon(body.ToPolygon(), 4);
        p.Ramp(bodyShape, Ermine, 1.4f);
        p.Fill(Shape.Ellipse(-14, 110, 13, 50, -0.05f), ErmineBelly, 0, 0, bodyShape);
        // scarf around the neck
        p.Ramp(Shape.Ellipse(4, 164, 30, 11, -0.05f), Scarf, 0.6f, false);
        for (int i = 0; i < 3; i++) p.Fill(Shape.Circle(-16 + i * 14, 164, 2.5f), H("#DDF2FF"));
        // head: a pointed muzzle, round ears, sly eyes
        float hx = attack ? -24 : -16, hy = attack ? 188 : 194;
        // Ears are placed from hx and hy like the rest of the face, so the attack's shift of 8
        // forward and 6 down carries the whole head. They precede the head, which covers their
        // lower parts.
        foreach (var (ex, r) in new[] { (hx + 18, 12f), (hx - 2, 13f) })
        {
            p.Ramp(Shape.Circle(ex, hy + 20, r), Ermine, 0.4f, false);
            p.Fill(Shape.Circle(ex - 1, hy + 19, r * 0.55f), Pink);
        }
        var head = Shape.Ellipse(hx, hy, 26, 21, -0.15f);
        p.Ramp(head, Ermine, 1.1f);
        var muzzle = Shape.Ellipse(hx - 24, hy - 8, 16, 10, -0.1f);
        p.Ramp(muzzle, ErmineBelly, 0.4f, false);
        p.Fill(Shape.Ellipse(hx - 38, hy - 6, 4.4f, 3.4f), H("#2A2A40"));
        p.Eye(hx - 12, hy + 3, 8, Ermine, attack ? 0.85f : 0.6f, 1f, H("#2A4670"));
        p.Eye(hx + 6, hy + 4, 7, Ermine, attack ? 0.85f : 0.6f, -1f, H("#2A4670"));
        if (attack) p.Mouth(hx - 26, hy - 16, 10, 7, 2);
        else p.Smirk(Ermine, hx - 26, hy - 15, 12, -2.5f);
        p.Blush(hx - 8, hy - 10, 5, 3);
        // the frost staff: held upright beside her, or pointed at the hero
        Vector2 hand = attack ? new(-42, 128) : new(-56, 96);
        // Normalised so that the multiples of dir below are true lengths in creature units,
        // whichever way the staff points.
        Vector2 dir = attack ? Vector2.Normalize(new Vector2(-1f, 0.25f)) : Vector2.Normalize(new Vector2(-0.28f, 1f));
        // The shaft measures 96 above the hand and 92 below at rest, 70 and 40 when pointed. Its
        // top lies near (-82, 188) at rest and (-110, 145) in the attack.
        var top = hand + dir * (attack ? 70 : 96);
        var foot = hand - dir * (attack ? 40 : 92);
        p.Line(p.Outline(H("#6A8AB0")), 5, foot, top);
        p.Line(H("#B8D4F0"), 3.2f, foot, top);
        // the orb held in ice prongs
        p.Fill(Shape.Circle(top.X, top.Y, 30), H("#BFEFFF").WithAlpha(attack ? 0.7f : 0.45f), 0, (attack ? 22 : 16) * c.Scale);
        var orb = Shape.Circle(top.X + dir.X * 10, top.Y + dir.Y * 10, 15);
        p.Flat(orb, IceDeep);
        // The gradient's centre is shifted 4 left and 5 up from the orb's own, which puts the
        // white highlight off centre.
        p.Fill(orb, Paint.Radial(top.X + dir.X * 10 - 4, top.Y + dir.Y * 10 + 5, 16, 16, Color.White, H("#C8F0FF"), IceDeep));
        var n = new Vector2(-dir.Y, dir.X);
        // s mirrors the prong across the staff. Each starts 4 units over the axis on the opposite
        // side, so the two overlap at the shaft, then bows out to 16 and ends 24 ahead, around the
        // orb.
        foreach (float s in new[] { -1f, 1f })
            p.Flat(Shape.Polygon([top - n * s * 4, top + n * s * 16 + dir * 6, top + n * s * 12 + dir * 24], 1.2f), Ice);
        p.Ramp(Shape.Circle(hand.X, hand.Y, 8), Ermine, 0.3f, false);
        // The arm is drawn last and ends relative to hand, so it reaches the staff in both poses;
        // moving the hand needs no change here.
        p.Ramp(Shape.Capsule(-8, 146, hand.X + 4, hand.Y + 2, 8, 7), Ermine, 0.4f, false);
    }
}
