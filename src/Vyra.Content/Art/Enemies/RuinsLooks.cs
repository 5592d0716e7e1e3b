/*
 * Draws the five enemies of one group from code, without image files. The table pairs each id with
 * its size, gait and a painter, and a painter is run with a pen and a flag that picks the resting
 * or the attacking pose. Painters work from back to front, so the order of calls decides what
 * covers what. The ground lies near y = 0, y grows upwards, and the creatures face left, so a more
 * negative x is further forward. Four of the five painters hand their lamp to one shared lantern
 * helper, and the fields here are only read once set.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Lantern Ruins: a floating lantern ghost, tiny bone mice, a hooded lantern mage and a
/// stone gargoyle in lavenders and mint under warm lantern light, and Morvane, the tall lantern-witch who
/// stands still and glows while she calls her minions back.</summary>
internal static class RuinsLooks
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Ghost = H("#DDF8F0");
    static readonly Color Bone = H("#F4EEF6");
    static readonly Color Robe = H("#6F58B8");
    static readonly Color RobeDark = H("#4A3A86");
    static readonly Color Stone = H("#A29CC4");
    static readonly Color StoneDark = H("#7A729E");
    static readonly Color Mint = H("#8FCDA8");
    /// <summary>
    /// Lantern falls back to this colour when it gets no glow. It also tints the mage's stitches,
    /// the gargoyle's eyes and the star on Morvane's hat, so a change here shows on several
    /// creatures.
    /// </summary>
    static readonly Color Lamp = H("#FFC46B");
    static readonly Color LampHot = H("#FFF0B0");
    static readonly Color Teal = H("#79DCCB");
    static readonly Color Iron = H("#4A4468");

    /// <summary>
    /// Static fields are set in the order they are written, and this table comes before Witch, Hair
    /// and Face. That works because Paint only stores the method; the colours are read later, when
    /// a painter runs. Calling a painter from an initialiser up here would find those three still
    /// unset. Morvane's Aura spells out the same hex value as Teal, so changing Teal does not
    /// change it.
    /// </summary>
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "ruins_wisp", Group = 2, Height = 72, Width = 70, Gait = Gait.Float, Hover = 28, ShadowWidth = 56, Paint = Wisp },
        new() { Id = "ruins_skitter", Group = 2, Height = 60, Width = 74, Gait = Gait.Scuttle, Paint = Skitter },
        new() { Id = "ruins_caster", Group = 2, Height = 116, Width = 76, Paint = Caster },
        new() { Id = "ruins_boss", Group = 2, Height = 186, Width = 196, Outline = 3.1f, Paint = Gargoyle },
        new() { Id = "morvane", Group = 2, Height = 268, Width = 130, Outline = 3.1f, Gait = Gait.Stand, Aura = H("#79DCCB").WithAlpha(0.5f), ShadowWidth = 170, Paint = Morvane },
    ];

    /// <summary>A small lantern hanging from (x, y): an iron cap and ring, a glowing paper body.</summary>
    static void Lantern(CreaturePen p, float x, float y, float size, float swing = 0, Color? glow = null)
    {
        var c = p.Canvas;
        // Only the outer glow, the paper and its creases take this colour. The hot centre of the
        // gradient is LampHot whatever is passed, so a teal lantern still has a warm core.
        Color light = glow ?? Lamp;
        var rot = Matrix3x2.CreateRotation(swing, new Vector2(x, y));
        // Maps an offset from the hook, in unscaled lantern units, to creature space: scale first,
        // then turn about (x, y). The hook itself never moves. With size 1 and swing 0.5, R(0,
        // -20) lands about 9.6 to the right of the hook and 17.6 below it, so a positive swing
        // carries the body right and a negative one carries it forward.
        Vector2 R(float dx, float dy) => Vector2.Transform(new Vector2(x + dx * size, y + dy * size), rot);
        var body = R(0, -20);
        p.Fill(Shape.Circle(body.X, body.Y, 30 * size), light.WithAlpha(0.4f), 0, 22 * size * c.Scale);
        p.Line(p.Outline(Iron), 1.6f * size, R(0, 0), R(0, -8));
        // R moves only the centre, so the ellipse needs swing as well to lean with the hook line.
        var paper = Shape.Ellipse(body.X, body.Y, 11 * size, 13 * size, swing);
        p.Flat(paper, light);
        p.Fill(paper, Paint.Radial(body.X - 2 * size, body.Y + 2 * size, 12 * size, 14 * size, LampHot, light, Tones.Shadow(light, 0.15f)));
        p.Crease(light, 1f * size, R(-5, -10), R(-6, -20), R(-5, -30));
        p.Crease(light, 1f * size, R(5, -10), R(6, -20), R(5, -30));
        // The corner is the turned point less half of the 16 by 6 size, which centres the cap on
        // R(0, -8). The lower cap does the same with 14 by 5, so a new width or height needs its
        // half changed too.
        p.Flat(Shape.RoundRect(R(0, -8).X - 8 * size, R(0, -8).Y - 3 * size, 16 * size, 6 * size, 2 * size, swing), Iron);
        p.Flat(Shape.RoundRect(R(0, -33).X - 7 * size, R(0, -33).Y - 2.5f * size, 14 * size, 5 * size, 2 * size, swing), Iron);
    }

    // ---------------------------------------------------------------- lantern ghost

    static void Wisp(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3, 4);
        float lean = attack ? -6 : 0;
        // a sheet of mist with a wavy trailing hem
        var sheet = new VectorPath(12).MoveTo(-30 + lean, 40).CubicTo(-34 + lean, 76, 30 + lean, 84, 30 + lean, 42)
            .CubicTo(30, 22, 36, 8, 44, -4).CubicTo(30, 2, 26, -6, 16, 2).CubicTo(10, -8, 0, -4, -6, 4).CubicTo(-14, -4, -24, 2, -26, 12)
            .CubicTo(-30, 20, -30, 30, -30 + lean, 40).Close();
        // Only the upper points of the outline carry lean; the hem points do not. In an attack the
        // head moves 6 forward while the trailing mist stays put, which stretches the body. The
        // last curve must end on the starting point, lean included, or Close adds a straight edge.
        var shape = Shape.Polygon(sheet.ToPolygon(), 2);
        p.Fill(shape, Teal.WithAlpha(0.35f), 4, 10);
        p.Flat(shape, Ghost);
        // The gradient starts at y = 70 because the crown really peaks there: the control points
        // sit at 76 and 84, but halfway along the curve y is (40 + 3 * 76 + 3 * 84 + 42) / 8,
        // about 70.
        p.Fill(shape, Paint.Linear(0, 70, 0, -4, Color.White, Ghost, H("#A8E6DA")));
        p.Crescent(shape, Tones.Shadow(Ghost, 0.22f), new(4, 5));
        p.Fill(Shape.Ellipse(8 + lean, 62, 12, 6, -0.4f), Color.White.WithAlpha(0.8f), 0, 3);
        // hollow eyes and a round mouth
        float fx = -8 + lean;
        foreach (var (ex, r) in new[] { (fx - 8, 7.5f), (fx + 8, 6.8f) })
        {
            p.Flat(Shape.Ellipse(ex, 48, r * 0.8f, r), H("#2F2A55"));
            p.Fill(Shape.Circle(ex - 1.5f, 50, r * 0.3f), Teal);
        }
        if (attack) p.Mouth(fx, 32, 12, 12, 0);
        else p.Line(H("#2F2A55"), 1.6f, new(fx - 5, 36), new(fx - 2, 33), new(fx + 2, 33), new(fx + 5, 36));
        p.Blush(fx - 12, 38, 4, 2.5f);
        // a little arm holding its lantern
        p.Ramp(Shape.Capsule(-22 + lean, 26, -32 + lean, 19, 5, 4.5f), Ghost, 0.3f, false);
        // The hook lies just beyond the end of the arm and shares its lean, so hand and lantern
        // move together. The negative swing in an attack throws the lantern forward.
        Lantern(p, -36 + lean, 16, attack ? 1.05f : 0.9f, attack ? -0.35f : 0.1f);
    }

    // ---------------------------------------------------------------- bone mouse

    static void Skitter(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(2.6f, 3.2f);
        // thin bony tail
        p.Line(p.Outline(Bone), 3.4f, new(26, 16), new(48, 20), new(58, 34), new(50, 44));
        // Same points as the wider, darker line before it, which is left showing as a rim. Both
        // lists have to change together.
        p.Line(Bone, 2, new(26, 16), new(48, 20), new(58, 34), new(50, 44));
        // The far pair of legs: darker, and drawn before the body so that it hides their tops. The
        // near pair follows after the body and the ribs.
        foreach (float x in new[] { -10f, 14f }) p.Ramp(Shape.Capsule(x, 12, x - 4, 3, 4, 3), Tones.Shadow(Bone, 0.2f), 0.3f, false);
        var body = Shape.Ellipse(8, 22, 24, 17);
        p.Ramp(body, Bone, 1f);
        // ribs
        foreach (float x in new[] { 2f, 10f, 18f }) p.Crease(Bone, 1.4f, new(x, 34), new(x + 2, 24), new(x - 1, 12));
        foreach (float x in new[] { -16f, 6f }) p.Ramp(Shape.Capsule(x, 10, x - 5, 3, 4.2f, 3.2f), Bone, 0.3f, false);
        // big round ears, skull face
        float hx = attack ? -22 : -18, hy = attack ? 26 : 30;
        // Ears, skull, eyes, jaw and whiskers are all placed from hx and hy, so the whole head
        // moves as one: from (-18, 30) at rest to (-22, 26) in an attack, 4 forward and 4 down.
        // The ears come before the skull so that it covers their lower edges.
        foreach (var (ex, ey, r) in new[] { (hx + 10, hy + 18, 11f), (hx - 6, hy + 20, 12f) })
        {
            var ear = Shape.Circle(ex, ey, r);
            p.Ramp(ear, Bone, 0.4f, false);
            p.Fill(Shape.Circle(ex - 1, ey - 1, r * 0.6f), H("#C9B8E8"));
        }
        var head = Shape.Ellipse(hx, hy, 17, 14, -0.2f);
        p.Ramp(head, Bone, 0.8f);
        p.Ramp(Shape.Ellipse(hx - 15, hy - 4, 8, 6, -0.2f), Bone, 0.3f, false);
        p.Fill(Shape.Circle(hx - 22, hy - 3, 2.4f), H("#2F2A55"));
        foreach (var (ex, r) in new[] { (hx - 6, 5.5f), (hx + 6, 5f) })
        {
            p.Flat(Shape.Ellipse(ex, hy + 3, r * 0.85f, r), H("#2F2A55"));
            p.GlowEye(ex - 0.5f, hy + 3.5f, r * 0.36f, r * 0.4f, Teal);
        }
        if (attack) p.Mouth(hx - 12, hy - 9, 9, 6, 2);
        else
        {
            p.Crease(Bone, 1.2f, new(hx - 16, hy - 8), new(hx - 6, hy - 9));
            // Three short strokes across the jaw line read as clenched teeth; the open mouth
            // replaces them in an attack.
            foreach (float tx in new[] { -14f, -11f, -8f }) p.Crease(Bone, 0.9f, new(hx + tx, hy - 7), new(hx + tx, hy - 11));
        }
        // whiskers
        p.Line(p.Outline(Bone), 1, new(hx - 18, hy - 4), new(hx - 30, hy - 1));
        p.Line(p.Outline(Bone), 1, new(hx - 18, hy - 6), new(hx - 29, hy - 9));
    }

    // ---------------------------------------------------------------- hooded lantern mage

    static void Caster(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.4f, 4.4f);
        // the staff with its lantern, held forward (thrust out when casting)
        float sx = attack ? -44 : -30, tilt = attack ? 0.5f : 0.15f;
        // The staff's head lies 96 from (sx, 8), leaning forward by tilt. At rest that gives about
        // (-44, 103); in an attack about (-90, 92), so the lantern goes far forward and only a
        // little down. The crook, the lantern and the rays are all placed from this point.
        var top = new Vector2(sx - MathF.Sin(tilt) * 96, 8 + MathF.Cos(tilt) * 96);
        p.Line(p.Outline(H("#8A5A3C")), 4.6f, new(sx + 4, 4), top);
        p.Line(H("#8A5A3C"), 3, new(sx + 4, 4), top);
        p.Ramp(Shape.Polygon(CreaturePen.Curve(top.X, top.Y, top.X - 18, top.Y - 6, 8, 5, 0.5f), 1), H("#8A5A3C"), 0.3f, false);
        // robe: a wide bell with a wavy hem, the hood peaked behind
        var robe = new VectorPath(12).MoveTo(-34, 4).CubicTo(-30, 40, -24, 76, -6, 98).CubicTo(8, 104, 22, 100, 30, 86)
            .CubicTo(38, 60, 40, 30, 36, 4).CubicTo(26, 10, 18, 0, 8, 6).CubicTo(-2, 0, -10, 8, -20, 2).CubicTo(-26, 8, -30, 2, -34, 4).Close();
        var robeShape = Shape.Polygon(robe.ToPolygon(), 3);
        p.Ramp(robeShape, Robe, 1.4f);
        // The robe is passed as the last shape to keep this dark front fold within its outline.
        p.Fill(Shape.Polygon([new(-6, 4), new(4, 4), new(2, 80), new(-4, 80)], 2), Tones.Shadow(Robe, 0.25f), 0, 0, robeShape);
        // trim of little lantern-gold stitches along the hem
        for (int i = 0; i < 6; i++) p.Fill(Shape.Circle(-28 + i * 11, 9 + (i % 2) * 3, 2.2f), Lamp);
        var hood = new VectorPath(12).MoveTo(-30, 80).CubicTo(-34, 108, -10, 122, 14, 118).CubicTo(30, 124, 44, 128, 50, 120)
            .CubicTo(38, 116, 32, 100, 26, 80).CubicTo(12, 70, -16, 70, -30, 80).Close();
        var hoodShape = Shape.Polygon(hood.ToPolygon(), 4);
        // Drawn after the robe so that it covers the shoulders, and before the face, which has to
        // lie on top of it.
        p.Ramp(hoodShape, RobeDark, 1.2f);
        // the dark face in the hood with two glowing eyes
        var face = Shape.Ellipse(-10, 88, 17, 15);
        p.Flat(face, H("#241E44"));
        // In an attack the eyes get flatter and tilt in opposite directions, which makes a scowl.
        p.GlowEye(-16, 90, 4.2f, attack ? 2.4f : 3.6f, Teal, attack ? 0.3f : 0);
        p.GlowEye(-2, 91, 3.8f, attack ? 2.2f : 3.3f, Teal, attack ? -0.3f : 0);
        // hands on the staff
        p.Ramp(Shape.Circle(sx + 2 - MathF.Sin(tilt) * 40, 48 + (attack ? -4 : 0), 6), H("#C9B8E8"), 0.3f, false);
        Lantern(p, top.X - 16, top.Y - 6, attack ? 1.15f : 0.95f, attack ? 0.5f : 0.1f);
        // Short rays from 34 to 44 units around a point 20 below the hook. Adding pi turns the fan
        // to the left: a = 0 points straight forward, -0.6 about 34 degrees above that and 1.2
        // about 69 degrees below. The centre is worked out here and not by Lantern, so moving the
        // lantern means moving the rays as well.
        if (attack)
            foreach (float a in new[] { -0.6f, 0f, 0.6f, 1.2f })
                p.Line(LampHot.WithAlpha(0.8f), 1.6f, new(top.X - 16 + MathF.Cos(a + MathF.PI) * 34, top.Y - 26 + MathF.Sin(a + MathF.PI) * 34),
                    new(top.X - 16 + MathF.Cos(a + MathF.PI) * 44, top.Y - 26 + MathF.Sin(a + MathF.PI) * 44));
    }

    // ---------------------------------------------------------------- stone gargoyle

    static void Gargoyle(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(7, 9);
        // bat wings: folded at its back, spread when it casts
        var wing = attack
            ? new Vector2[] { new(20, 120), new(70, 200), new(110, 214), new(100, 176), new(132, 168), new(110, 132), new(130, 110), new(60, 96) }
            : new Vector2[] { new(20, 120), new(48, 186), new(78, 196), new(78, 166), new(100, 150), new(86, 118), new(96, 92), new(50, 90) };
        var wingShape = Shape.Polygon(wing, 5);
        p.Ramp(wingShape, StoneDark, 1.4f);
        p.Crescent(wingShape, Tones.Shadow(StoneDark, 0.2f), new(-10, 10));
        // Ribs run from the wing root, point 0, to points 1, 3 and 5. Both poses therefore list
        // their points in the same order, starting at the root, and need at least six of them.
        for (int i = 1; i < 6; i += 2) p.Crease(StoneDark, 2.6f, wing[0], wing[i]);
        // squat body on a plinth of its own haunches
        p.Ramp(Shape.Ellipse(40, 26, 40, 26), Tones.Shadow(Stone, 0.2f), 0.8f, false);
        var body = Shape.Ellipse(8, 74, 56, 58);
        p.Ramp(body, Stone, 2f);
        p.Fill(Shape.Ellipse(-12, 62, 30, 38), Tones.Light(Stone, 0.25f), 0, 0, body);
        foreach (var pts in new[] { new Vector2[] { new(30, 110), new(38, 92), new(32, 80) }, new Vector2[] { new(-30, 40), new(-20, 50), new(-24, 62) } })
            p.Crease(Stone, 2, pts);
        // moss on the shoulders
        p.Fill(Shape.Polygon(ProjectileDesigns.Blob(24, 128, 20, 6, 0.25f), 2), Mint, 0, 0, body);
        // feet with claws
        foreach (float x in new[] { -34f, 10f })
        {
            p.Ramp(Shape.Ellipse(x, 10, 24, 12), Stone, 0.5f, false);
            // Three claws, 10 apart, each with its tip pointing forward and 1 below the ground
            // line. The foot at x = -34 has its tips at -58, -48 and -38.
            for (int k = 0; k < 3; k++) p.Flat(Shape.Polygon([new(x - 22 + k * 10, 6), new(x - 14 + k * 10, 6), new(x - 24 + k * 10, -1)], 1), StoneDark);
        }
        // head with horns, a toothy grin and ember eyes
        float hx = attack ? -40 : -32, hy = attack ? 134 : 140;
        // Horns and ears come before the head so that it hides their roots. Like the rest of the
        // face they are offsets from hx and hy, so the attack pose lowers and pushes forward the
        // whole head.
        p.Horn(hx + 14, hy + 26, hx + 46, hy + 62, -8, 16, StoneDark, 0.5f);
        p.Horn(hx - 14, hy + 28, hx - 28, hy + 66, 10, 14, StoneDark, 0.5f);
        // The test against hx makes each ear flare away from the head. At rest hx is -32: the ear
        // at 4 has its tip at 26, the one at -70 has its tip at -92.
        foreach (float ex in new[] { hx + 36, hx - 38 })
            p.Ramp(Shape.Polygon([new(ex - 8, hy + 10), new(ex + 8, hy + 14), new(ex + (ex > hx ? 22 : -22), hy + 30)], 3), Stone, 0.3f, false);
        var head = Shape.Ellipse(hx, hy, 38, 34);
        p.Ramp(head, Stone, 1.4f);
        p.Ramp(Shape.Ellipse(hx - 24, hy - 10, 18, 14), Tones.Light(Stone, 0.1f), 0.5f, false);
        p.Fill(Shape.Ellipse(hx - 36, hy - 4, 3.6f, 3), H("#2F2A55"));
        var brow = Shape.Polygon([new(hx - 34, hy + 16), new(hx + 30, hy + 16), new(hx + 24, hy + 8), new(hx - 6, hy + 2), new(hx - 30, hy + 8)], 3);
        p.Ramp(brow, StoneDark, 0.4f, false);
        // The eyes sit on the lower edge of the brow, so they must be drawn after it or it would
        // cover their upper halves.
        p.GlowEye(hx - 18, hy + 5, 6, 4.4f, Lamp, 0.2f);
        p.GlowEye(hx + 10, hy + 6, 5.5f, 4, Lamp, -0.2f);
        if (attack) p.Mouth(hx - 16, hy - 18, 30, 16, 4);
        else
        {
            p.Crease(Stone, 2.2f, new(hx - 36, hy - 16), new(hx - 18, hy - 22), new(hx + 4, hy - 18));
            p.Flat(Shape.Polygon([new(hx - 28, hy - 18), new(hx - 22, hy - 19), new(hx - 25, hy - 27)], 0.6f), Bone);
            p.Flat(Shape.Polygon([new(hx - 8, hy - 20), new(hx - 2, hy - 19), new(hx - 5, hy - 28)], 0.6f), Bone);
        }
        // the arm holding out its lantern
        Vector2 hand = attack ? new(-100, 70) : new(-70, 80);
        // Arm, fist and lantern all follow hand. There is little room below: in an attack the hook
        // is at y = 62, and at size 1.7 the lower cap ends about 60 further down, only some 2
        // units above the ground.
        p.Ramp(Shape.Capsule(-22, 96, hand.X + 6, hand.Y + 4, 15, 12), Stone, 0.6f, false);
        p.Ramp(Shape.Circle(hand.X, hand.Y, 11), Stone, 0.4f, false);
        Lantern(p, hand.X - 2, hand.Y - 8, 1.7f, attack ? 0.15f : 0.05f);
    }

    // ---------------------------------------------------------------- Morvane

    static readonly Color Witch = H("#4A3A8A");
    static readonly Color Hair = H("#E6DCF6");
    static readonly Color Face = H("#F4ECFA");

    /// <summary>The lantern-witch: tall, still and glowing; a great pointed hat, hair to her knees, a robe
    /// sewn with lanterns, and a staff whose lantern burns teal. She raises it to call her minions back.</summary>
    static void Morvane(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(6, 8);
        // hair falling behind her
        var hair = new VectorPath(12).MoveTo(-16, 196).CubicTo(30, 200, 56, 150, 54, 90).CubicTo(52, 60, 62, 40, 74, 26)
            .CubicTo(44, 30, 30, 60, 20, 100).CubicTo(14, 140, 0, 170, -16, 196).Close();
        p.Ramp(Shape.Polygon(hair.ToPolygon(), 4), Hair, 1f);
        // the robe: a long bell that pools on the ground
        var robe = new VectorPath(12).MoveTo(-58, 2).CubicTo(-50, 60, -34, 130, -22, 172).CubicTo(-6, 182, 14, 182, 26, 170)
            .CubicTo(40, 120, 56, 60, 66, 2).CubicTo(40, 10, 20, -2, 0, 6).CubicTo(-20, -2, -40, 8, -58, 2).Close();
        var robeShape = Shape.Polygon(robe.ToPolygon(), 4);
        p.Ramp(robeShape, Witch, 2f);
        p.Fill(Shape.Polygon([new(-8, 6), new(10, 6), new(6, 160), new(-4, 160)], 2), Tones.Shadow(Witch, 0.25f), 0, 0, robeShape);
        // lanterns sewn along the hem, glowing
        for (int i = 0; i < 5; i++)
        {
            float x = -44 + i * 24, y = 20 + (i % 2) * 6;
            // Five lamps at x = -44, -20, 4, 28 and 52, with y alternating between 20 and 26. The
            // outer ones are close to the edge of the robe, which is passed along to hold the glow
            // inside it.
            p.Fill(Shape.Circle(x, y, 9), Teal.WithAlpha(0.5f), 0, 6 * c.Scale, robeShape);
            p.Fill(Shape.Ellipse(x, y, 4.5f, 6), H("#C8FFF2"), 0, 0, robeShape);
        }
        // a collar and a sash
        p.Ramp(Shape.Ellipse(2, 170, 30, 12), H("#6A5AB0"), 0.5f, false);
        p.Ramp(Shape.Polygon([new(-30, 112), new(36, 122), new(34, 108), new(-28, 98)], 3), Teal, 0.5f, false);
        // face, framed by hair
        var face = Shape.Ellipse(-8, 192, 24, 24);
        p.Ramp(face, Face, 0.8f);
        // The fringe is held to the face by its last argument; the lock of hair drawn next is not,
        // so it can hang over the cheek's edge.
        p.Fill(Shape.Ellipse(6, 204, 26, 16, 0.5f), Hair, 0, 0, face);
        p.Ramp(Shape.Polygon([new(-34, 218), new(-14, 222), new(-32, 186)], 5), Hair, 0.5f, false);
        // Her eyes open wider in an attack, from 3 to 5.5, where the mage's grow narrower.
        p.GlowEye(-20, 194, 5, attack ? 5.5f : 3, Teal);
        p.GlowEye(-4, 195, 4.5f, attack ? 5 : 2.8f, Teal);
        p.Line(p.Outline(Face), 1.4f, new(-22, 180), new(-16, 178), new(-10, 180));
        p.Blush(-24, 184, 4.5f, 2.6f);
        // the great hat, its brim wide and its point curling back
        var brim = Shape.Ellipse(-4, 228, 56, 12, -0.06f);
        p.Ramp(brim, H("#3A2E72"), 0.8f);
        var cone = new VectorPath(12).MoveTo(-36, 232).CubicTo(-30, 268, -16, 304, 22, 318).CubicTo(40, 324, 56, 314, 60, 304)
            .CubicTo(40, 306, 30, 284, 26, 260).CubicTo(24, 246, 28, 236, 30, 230).Close();
        var coneShape = Shape.Polygon(cone.ToPolygon(), 4);
        p.Ramp(coneShape, H("#3A2E72"), 1.4f);
        // The band is wider than the hat at its ends and relies on coneShape to trim it to the
        // cone.
        p.Fill(Shape.Polygon([new(-40, 228), new(34, 226), new(32, 244), new(-36, 248)], 2), Teal, 0, 0, coneShape);
        p.Star(-4, 264, 8, Lamp);
        // her staff with the teal lantern (raised high when she summons)
        Vector2 hand = attack ? new(-62, 176) : new(-56, 112);
        // Both ends of the staff are offsets from the hand. At rest it runs from (-48, 4), on the
        // ground, to (-66, 208); when she summons, from (-54, 116) to (-76, 274), so the foot
        // hangs clear of the ground and the lantern rises above the brim of her hat.
        var top = hand + (attack ? new Vector2(-14, 98) : new Vector2(-10, 96));
        var foot = hand + (attack ? new Vector2(8, -60) : new Vector2(8, -108));
        p.Line(p.Outline(H("#3A2A50")), 5, foot, top);
        p.Line(H("#5A4478"), 3.4f, foot, top);
        p.Ramp(Shape.Polygon(CreaturePen.Curve(top.X, top.Y, top.X - 24, top.Y - 4, 14, 7, 0.4f), 1.5f), H("#5A4478"), 0.3f, false);
        Lantern(p, top.X - 22, top.Y - 4, 1.6f, 0.08f, H("#9CF2E2"));
        // Sleeve and hand come after the staff so that the fingers close over it.
        p.Ramp(Shape.Capsule(-12, 160, hand.X + 4, hand.Y, 10, 8), Witch, 0.5f, false);
        p.Ramp(Shape.Circle(hand.X, hand.Y, 7.5f), Face, 0.4f, false);
        if (attack)
        {
            // the other hand open, wisps rising from it
            p.Ramp(Shape.Capsule(10, 150, -2, 110, 9, 8), Witch, 0.5f, false);
            p.Ramp(Shape.Circle(-4, 106, 7), Face, 0.4f, false);
            // GlowEye serves here as a plain round light, with equal width and height. The wisps
            // shrink from 6 to 4 as they climb, which makes them seem to drift away.
            foreach (var (wx, wy, r) in new[] { (-16f, 124f, 6f), (-28f, 140f, 4.5f), (-8f, 146f, 4f) })
                p.GlowEye(wx, wy, r, r, H("#C8FFF2"));
        }
    }
}
