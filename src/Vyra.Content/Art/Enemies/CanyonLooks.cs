using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Sunrock Canyon: sun-baked beetles, a hare-lizard and a cactus imp in terracotta,
/// sand and cactus green, and Korvash, the armoured scorpion-knight whose stinger burns brighter with every hit.</summary>
internal static class CanyonLooks
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Shell = H("#D9623A");
    static readonly Color ShellDark = H("#A8442E");
    static readonly Color Sand = H("#F2C27A");
    static readonly Color Cream = H("#FFF0D2");
    static readonly Color Leg = H("#8A4632");
    static readonly Color Cactus = H("#6DBF5A");
    static readonly Color Gold = H("#FFC93C");
    static readonly Color Sun = H("#FFD45E");
    static readonly Color Ember = H("#FF7A2F");

    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "canyon_grub", Group = 0, Height = 88, Width = 114, Paint = Grub },
        new() { Id = "canyon_dasher", Group = 0, Height = 104, Width = 88, Dasher = true, Paint = Dasher },
        new() { Id = "canyon_slinger", Group = 0, Height = 100, Width = 78, Paint = Slinger },
        new() { Id = "canyon_boss", Group = 0, Height = 190, Width = 232, Outline = 3.1f, Paint = Boss },
        new() { Id = "korvash", Group = 0, Height = 250, Width = 250, Outline = 3.1f, Paint = (p, a) => Korvash(p, a, false), PaintPowerGlow = (p, a) => Korvash(p, a, true), ShadowWidth = 290 },
    ];

    // ---------------------------------------------------------------- sand beetle (and its great horned cousin)

    static void Grub(CreaturePen p, bool attack) => Beetle(p, attack, 1.14f, horned: false);

    static void Boss(CreaturePen p, bool attack) => Beetle(p, attack, 2.35f, horned: true);

    /// <summary>A squat beetle leaning forward: dome shell with spots, sandy head with mandibles, stubby legs.
    /// <paramref name="k"/> scales the whole; the horned one is armoured with gold rims and a great horn.</summary>
    static void Beetle(CreaturePen p, bool attack, float k, bool horned)
    {
        var c = p.Canvas;
        p.LightShift = new(3.4f * k, 4.2f * k);
        Color shell = horned ? ShellDark : Shell;
        Color head = horned ? H("#E8A45E") : Sand;
        float lunge = attack ? (horned ? -14 : -8) * k : 0;

        // far legs, then near legs: short bent stumps with round feet
        foreach (var (x, bend) in new[] { (-22f, -6f), (6f, -4f), (30f, 2f) })
        {
            var leg = Shape.Capsule((x + 8) * k, 26 * k, (x + bend) * k, 6 * k, 6.5f * k, 5.5f * k);
            p.Ramp(leg, Tones.Shadow(Leg, 0.25f), 0.4f, false);
        }
        // the shell: a dome tipped forward
        var dome = Shape.Ellipse(10 * k, 40 * k, 46 * k, 33 * k, 0.12f);
        p.Ramp(dome, shell, 1.2f);
        // the split between the wing cases and a pale rim at the bottom edge
        p.Fill(Shape.Ellipse(12 * k, 18 * k, 46 * k, 12 * k, 0.12f), Tones.Light(shell, 0.35f), 0, 0, dome);
        p.Crease(shell, 1.6f * k, new(-20 * k, 66 * k), new(6 * k, 56 * k), new(30 * k, 40 * k), new(52 * k, 30 * k));
        if (horned)
        {
            // armoured plates: a gold rim along the shell's edge and studs
            c.Stroke(dome, Gold, 4.2f * k, dome);
            foreach (var (sx, sy) in new[] { (-8f, 54f), (18f, 60f), (36f, 48f), (8f, 36f), (30f, 28f) })
            {
                p.Flat(Shape.Circle(sx * k, sy * k, 4.2f * k), Gold);
                p.Fill(Shape.Circle((sx + 1) * k, (sy + 1.2f) * k, 1.6f * k), Color.White.WithAlpha(0.8f));
            }
            // scratches of old fights
            p.Crease(shell, 1.2f * k, new(26 * k, 66 * k), new(36 * k, 58 * k));
            p.Crease(shell, 1.2f * k, new(30 * k, 68 * k), new(40 * k, 61 * k));
        }
        else
        {
            p.Spots(dome, Sun, new Vector3(-4 * k, 52 * k, 5.5f * k), new Vector3(18 * k, 58 * k, 6.5f * k), new Vector3(36 * k, 44 * k, 5f * k), new Vector3(24 * k, 34 * k, 4f * k));
        }
        // near legs in front of the shell
        foreach (var (x, bend) in new[] { (-30f, -8f), (-4f, -6f), (22f, -2f) })
        {
            var leg = Shape.Capsule((x + 6) * k, 22 * k, (x + bend) * k, 5 * k, 7 * k, 6 * k);
            p.Ramp(leg, Leg, 0.5f, false);
            p.Ramp(Shape.Ellipse((x + bend - 2) * k, 4.5f * k, 8 * k, 4.5f * k), Tones.Shadow(Leg, 0.1f), 0.3f, false);
        }

        // the head, low and forward
        float hx = -38 * k + lunge, hy = (attack ? 26 : 30) * k;
        if (!horned)
        {
            // antennae with round tips
            foreach (var (ax, ay) in new[] { (hx - 4 * k, hy + 46 * k), (hx + 12 * k, hy + 48 * k) })
            {
                p.Line(p.Outline(head), 2.6f * k, new(hx + 4 * k, hy + 16 * k), new((ax + hx) * 0.5f, ay - 8 * k), new(ax, ay));
                p.Ramp(Shape.Circle(ax, ay, 5 * k), Sun, 0.3f, false);
            }
        }
        else
        {
            // the great horn sweeping up from the snout, and a short one behind it
            // lowered and aimed at the hero in the charge
            if (attack)
            {
                p.Horn(hx + 14 * k, hy + 14 * k, hx + 26 * k, hy + 54 * k, 8 * k, 13 * k, Cream, 0.5f);
                p.Horn(hx - 10 * k, hy + 8 * k, hx - 64 * k, hy + 52 * k, -14 * k, 18 * k, Cream, 0.6f);
            }
            else
            {
                p.Horn(hx + 14 * k, hy + 14 * k, hx + 34 * k, hy + 52 * k, 6 * k, 13 * k, Cream, 0.5f);
                p.Horn(hx - 10 * k, hy + 10 * k, hx - 30 * k, hy + 76 * k, -18 * k, 18 * k, Cream, 0.6f);
            }
        }
        // mandibles
        float open = attack ? 1f : 0.25f;
        foreach (float s in new[] { 1f, -1f })
        {
            var jaw = CreaturePen.Curve(hx - 14 * k, hy - 6 * k + s * 4 * k, hx - 34 * k, hy - 6 * k + s * 10 * k * open, s * 6 * k, 9 * k, 0.2f);
            p.Ramp(Shape.Polygon(jaw, 1), s > 0 ? Tones.Shadow(Leg, 0.1f) : Leg, 0.3f, false);
        }
        var skull = Shape.Ellipse(hx, hy, 25 * k, 22 * k, 0.1f);
        p.Ramp(skull, head, 1f);
        if (attack) p.Mouth(hx - 15 * k, hy - 8 * k, 16 * k, 11 * k, 2, 0.2f);
        else p.Smirk(head, hx - 14 * k, hy - 9 * k, 12 * k, 2.5f * k);
        if (horned)
        {
            // a heavy brow plate over the eyes
            var brow = Shape.Ellipse(hx + 2 * k, hy + 16 * k, 24 * k, 11 * k, -0.1f);
            p.Fill(brow, p.Outline(ShellDark), p.OutlineWidth, 0, skull);
            p.Fill(brow, ShellDark, 0, 0, skull);
            p.Fill(Shape.Ellipse(hx + 6 * k, hy + 22 * k, 12 * k, 3 * k, -0.1f), Tones.Light(ShellDark, 0.4f), 0, 0, skull);
        }
        float eyeR = horned ? 6.5f * k : 8.5f * k;
        Color lid = horned ? ShellDark : head;
        p.Eye(hx - 12 * k, hy + 5 * k, eyeR, lid, attack ? 0.75f : 0.55f, 1f);
        p.Eye(hx + 6 * k, hy + 6 * k, eyeR * 0.9f, lid, attack ? 0.75f : 0.55f, -1f);
        if (!horned) p.Blush(hx - 4 * k, hy - 8 * k, 5 * k, 3 * k);
    }

    // ---------------------------------------------------------------- hare-lizard

    static void Dasher(CreaturePen p, bool attack)
    {
        p.LightShift = new(3.5f, 4.4f);
        if (attack) DasherRunning(p);
        else DasherStanding(p);
    }

    static void LizardTail(CreaturePen p, Vector2 root, Vector2 mid, Vector2 tip, float width)
    {
        var tail = Shape.Polygon(CreaturePen.Curve(root.X, root.Y, tip.X, tip.Y, (mid - (root + tip) * 0.5f).Length(), width, 0.12f), 1.5f);
        p.Ramp(tail, Sand, 0.6f, false);
        // stripes across the tail
        for (int i = 1; i < 4; i++)
        {
            var at = Vector2.Lerp(root, tip, i / 4.5f);
            p.Inside(Shape.Ellipse(at.X, at.Y, width * 0.22f, width * 0.7f, 0.5f), H("#E08A4A"), tail);
        }
    }

    static void DasherStanding(CreaturePen p)
    {
        var c = p.Canvas;
        // tail curling up behind, far ear, far leg
        LizardTail(p, new(26, 30), new(56, 30), new(58, 68), 16);
        p.Ramp(Shape.Polygon(CreaturePen.Curve(2, 84, 34, 130, -6, 15, 0.35f), 2), Tones.Shadow(Sand, 0.18f), 0.5f, false);
        p.Ramp(Shape.Ellipse(18, 8, 18, 8), Tones.Shadow(Sand, 0.2f), 0.4f, false);
        // body: a pear sitting on big haunches
        var haunch = Shape.Ellipse(12, 26, 26, 24);
        var body = Shape.Ellipse(-4, 46, 26, 30, 0.25f);
        p.Ramp(haunch, Sand, 0.8f, false);
        p.Ramp(body, Sand, 1f);
        p.Fill(Shape.Ellipse(-16, 42, 13, 22, 0.25f), Cream, 0, 0, body);
        // stripes on the back
        foreach (float y in new[] { 40f, 52f, 64f })
            p.Inside(Shape.Ellipse(16, y, 6, 3, -0.5f), H("#E08A4A"), body);
        // big hind foot and little arms
        p.Ramp(Shape.Ellipse(-2, 7, 24, 8), Sand, 0.4f, false);
        p.Limb(-18, 42, -28, 30, 5, Sand, 5, 4);
        // head with the long ears laid back a little
        var ear = Shape.Polygon(CreaturePen.Curve(-8, 88, 12, 140, -8, 17, 0.35f), 2);
        p.Ramp(ear, Sand, 0.6f, false);
        p.Inside(Shape.Polygon(CreaturePen.Curve(-6, 92, 10, 134, -6, 8, 0.3f), 1), H("#FFB8B0"), ear);
        var head = Shape.Ellipse(-22, 78, 25, 20, -0.15f);
        p.Ramp(head, Sand, 1f);
        var snout = Shape.Ellipse(-40, 72, 12, 9);
        p.Ramp(snout, Cream, 0.4f, false);
        p.Fill(Shape.Ellipse(-49, 75, 3, 2.4f), H("#6A3428"));
        p.Smirk(Cream, -40, 67, 10, 2);
        p.Eye(-30, 82, 8.5f, Sand, 0.35f, 1f);
        p.Eye(-14, 83, 7.5f, Sand, 0.35f, -1f);
        p.Blush(-22, 70, 5, 3);
        // a crest of little scales down the back of the head
        for (int i = 0; i < 4; i++)
            p.Flat(Shape.Polygon([new(-2 + i * 6, 94 - i * 7), new(6 + i * 6, 90 - i * 7), new(6 + i * 7, 100 - i * 7)], 1), H("#E08A4A"));
    }

    static void DasherRunning(CreaturePen p)
    {
        var c = p.Canvas;
        // low and long: tail straight back, ears flat, legs reaching
        LizardTail(p, new(30, 34), new(60, 40), new(84, 46), 16);
        p.Ramp(Shape.Polygon(CreaturePen.Curve(-6, 68, 46, 82, 4, 15, 0.3f), 2), Tones.Shadow(Sand, 0.18f), 0.5f, false);
        p.Limb(26, 26, 48, 8, 8, Tones.Shadow(Sand, 0.18f), 12, 5);
        var body = Shape.Ellipse(6, 36, 40, 20, 0.1f);
        p.Ramp(body, Sand, 1f);
        p.Fill(Shape.Ellipse(0, 24, 34, 10, 0.1f), Cream, 0, 0, body);
        foreach (float x in new[] { 0f, 14f, 28f })
            p.Inside(Shape.Ellipse(x, 50, 3, 7, -0.3f), H("#E08A4A"), body);
        p.Limb(14, 24, 30, 6, 8, Sand, 14, 5.5f);
        p.Limb(-20, 30, -38, 10, 5.5f, Sand, 7, 4);
        var ear = Shape.Polygon(CreaturePen.Curve(-14, 66, 40, 76, 5, 16, 0.35f), 2);
        p.Ramp(ear, Sand, 0.6f, false);
        p.Inside(Shape.Polygon(CreaturePen.Curve(-10, 66, 34, 74, 4, 7, 0.3f), 1), H("#FFB8B0"), ear);
        var head = Shape.Ellipse(-30, 52, 24, 18, -0.1f);
        p.Ramp(head, Sand, 1f);
        p.Ramp(Shape.Ellipse(-48, 47, 12, 9), Cream, 0.4f, false);
        p.Fill(Shape.Ellipse(-57, 50, 3, 2.4f), H("#6A3428"));
        p.Mouth(-46, 41, 13, 8, 2, -0.1f);
        p.Eye(-36, 57, 8, Sand, 0.85f, 1f);
        p.Eye(-21, 58, 7, Sand, 0.85f, -1f);
        // speed streaks behind
        foreach (var (y, l) in new[] { (58f, 20f), (40f, 26f), (22f, 18f) })
            p.Line(Color.White.WithAlpha(0.7f), 2.2f, new(64, y), new(64 + l, y));
    }

    // ---------------------------------------------------------------- cactus imp

    static void Slinger(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.4f, 4.2f);
        Color green = Cactus;
        Color flower = H("#FF6F9A");
        // stubby feet
        p.Ramp(Shape.Ellipse(-12, 7, 12, 7.5f), Tones.Shadow(green, 0.25f), 0.4f, false);
        p.Ramp(Shape.Ellipse(14, 7, 12, 7.5f), Tones.Shadow(green, 0.15f), 0.4f, false);
        // back arm (the throwing one), raised behind with the thorn, or flung forward
        if (!attack)
        {
            ThornInHand(p, new(30, 78), -0.35f);
            p.Limb(18, 58, 30, 76, 8, Tones.Shadow(green, 0.15f), 8, 7);
        }
        // barrel body with ribs and spines
        var body = Shape.Ellipse(0, 48, 32, 40);
        p.Ramp(body, green, 1.2f);
        foreach (float x in new[] { -18f, -6f, 6f, 18f })
            p.Crease(green, 1.5f, new(x * 0.7f, 86), new(x * 1.05f, 48), new(x * 0.75f, 10));
        p.Fill(Shape.Ellipse(-10, 36, 16, 22), Tones.Light(green, 0.3f), 0, 4, body);
        foreach (var (sx, sy) in new[] { (-22f, 64f), (24f, 60f), (-26f, 34f), (27f, 30f), (0f, 84f), (14f, 78f), (-14f, 80f) })
        {
            p.Line(Cream, 1.3f, new(sx, sy), new(sx + MathF.Sign(sx + 0.1f) * 6, sy + 3));
            p.Fill(Shape.Circle(sx, sy, 1.8f), H("#FFF6DA"));
        }
        // the flower on top
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.4f;
            p.Ramp(Shape.Ellipse(4 + MathF.Cos(a) * 9, 92 + MathF.Sin(a) * 6, 8, 5.5f, a), flower, 0.3f, false);
        }
        p.Flat(Shape.Circle(4, 92, 5.5f), Sun);
        // face
        p.Eye(-14, 58, 9, green, attack ? 0.7f : 0.45f, 1f);
        p.Eye(4, 59, 8, green, attack ? 0.7f : 0.45f, -1f);
        if (attack) p.Mouth(-6, 40, 16, 12, 2);
        else
        {
            p.Smirk(green, -6, 42, 14, -3);
            p.Canvas.Fill(Shape.Polygon([new(-9, 42), new(-5, 42), new(-7, 37)]), H("#FFF6DA"));
        }
        p.Blush(-18, 44, 5, 3);
        // front arm: resting on the hip, or thrown forward with the hand open
        if (attack)
        {
            p.Limb(-16, 52, -44, 60, 8, green, 8, 7);
            p.Line(Color.White.WithAlpha(0.8f), 2, new(-48, 74), new(-62, 80));
            p.Line(Color.White.WithAlpha(0.8f), 2, new(-50, 62), new(-66, 62));
        }
        else p.Limb(-20, 46, -34, 36, 8, green, 7.5f, 6.5f);
    }

    static void ThornInHand(CreaturePen p, Vector2 hand, float turn)
    {
        var rot = Matrix3x2.CreateRotation(turn, hand);
        Vector2 T(float x, float y) => Vector2.Transform(hand + new Vector2(x, y), rot);
        var spine = Shape.Polygon([T(-40, 2), T(20, 5), T(26, 0), T(20, -5)], 1);
        p.Ramp(spine, H("#F2D7A0"), 0.5f, false);
        p.Ramp(Shape.Circle(T(24, 0).X, T(24, 0).Y, 6), Cactus, 0.3f, false);
    }

    // ---------------------------------------------------------------- Korvash

    static readonly Color Carapace = H("#C4452F");
    static readonly Color CarapaceDark = H("#8E2E2A");
    static readonly Color Armour = H("#F2B83C");
    static readonly Color Visor = H("#3A1620");

    /// <summary>The scorpion-knight: a crimson scorpion body under gold plate, an upright armoured torso with a
    /// great helm and plume, two big pincers raised like fists, and the segmented tail arched over its back
    /// ending in a gold stinger aimed at the hero. With <paramref name="glow"/> only the parts that burn
    /// brighter with each hit he lands are painted (an overlay in the same place).</summary>
    static void Korvash(CreaturePen p, bool attack, bool glow)
    {
        var c = p.Canvas;
        p.LightShift = new(8, 10);
        var tail = attack
            ? new Vector2[] { new(74, 70), new(110, 110), new(118, 164), new(96, 210), new(52, 232), new(6, 224) }
            : new Vector2[] { new(74, 70), new(112, 100), new(128, 150), new(118, 200), new(86, 234), new(46, 242) };
        Vector2 helm = attack ? new(-40, 150) : new(-30, 160);
        if (glow)
        {
            KorvashGlow(p, tail[^1], helm);
            return;
        }
        foreach (float x in new[] { -14f, 16f, 46f, 76f }) ScorpionLeg(p, x, 36, Tones.Shadow(CarapaceDark, 0.25f), 0.9f);
        for (int i = 0; i < tail.Length - 1; i++)
        {
            float r = 24 - i * 2.8f;
            var seg = Shape.Capsule(tail[i].X, tail[i].Y, tail[i + 1].X, tail[i + 1].Y, r, r - 2.8f);
            p.Ramp(seg, i % 2 == 0 ? Carapace : H("#B23E2C"), 0.8f, false);
            c.Stroke(Shape.Circle(tail[i + 1].X, tail[i + 1].Y, r - 3.5f), Armour, 4f, seg);
        }
        Stinger(p, tail[^1], tail[^1] - tail[^2]);
        // the scorpion body: a long abdomen in three plates
        var abdomen = Shape.Ellipse(42, 58, 58, 32, 0.1f);
        p.Ramp(abdomen, Carapace, 1.3f);
        p.Fill(Shape.Ellipse(44, 34, 52, 12, 0.1f), Tones.Light(Carapace, 0.25f), 0, 0, abdomen);
        foreach (float x in new[] { 18f, 44f, 70f })
        {
            p.Fill(Shape.Ellipse(x, 70, 14, 22, 0.1f), Armour, p.OutlineWidth, 0, abdomen);
            p.Fill(Shape.Ellipse(x, 70, 14, 22, 0.1f), Tones.Shadow(Armour, 0.3f), 0, 0, abdomen);
            p.Fill(Shape.Ellipse(x + 2, 74, 11, 18, 0.1f), Armour, 0, 0, abdomen);
        }
        foreach (float x in new[] { -4f, 26f, 56f, 84f }) ScorpionLeg(p, x, 30, CarapaceDark, 1f);
        // far pincer, torso, near pincer
        Vector2 farShoulder = new(-4, 124), nearShoulder = new(-46, 92);
        Pincer(p, farShoulder, attack ? new Vector2(-92, 120) : new Vector2(-62, 150), attack ? 0.1f : 0.7f, 0.85f, attack, true);
        var torso = Shape.Ellipse(-18, 100, 34, 42, -0.15f);
        p.Ramp(torso, Carapace, 1.2f);
        var breast = Shape.Polygon([new(-46, 124), new(-4, 130), new(4, 92), new(-18, 66), new(-48, 84)], 7);
        p.Ramp(breast, Armour, 1f);
        p.Crease(Armour, 1.8f, new(-20, 124), new(-20, 72));
        p.Flat(Shape.Polygon([new(-22, 106), new(-12, 96), new(-22, 84), new(-32, 96)], 1.5f), H("#FF4F4A"));
        p.Fill(Shape.Circle(-24, 100, 2.6f), Color.White.WithAlpha(0.85f));
        // the great helm with a tall plume and a cross-shaped visor
        var plume = new VectorPath(12).MoveTo(helm.X + 2, helm.Y + 30).CubicTo(helm.X + 14, helm.Y + 72, helm.X + 54, helm.Y + 84, helm.X + 86, helm.Y + 62)
            .CubicTo(helm.X + 70, helm.Y + 60, helm.X + 64, helm.Y + 48, helm.X + 74, helm.Y + 36)
            .CubicTo(helm.X + 48, helm.Y + 50, helm.X + 30, helm.Y + 36, helm.X + 22, helm.Y + 22).Close();
        p.Ramp(Shape.Polygon(plume.ToPolygon(), 3), Ember, 0.8f);
        p.Crescent(Shape.Polygon(plume.ToPolygon(), 3), Sun.WithAlpha(0.8f), new(-6, 10));
        var bucket = Shape.RoundRect(helm.X - 32, helm.Y - 34, 62, 70, 28);
        p.Ramp(bucket, Armour, 1.1f);
        p.Ramp(Shape.RoundRect(helm.X - 36, helm.Y - 38, 70, 14, 7), Tones.Shadow(Armour, 0.12f), 0.4f, false);
        p.Flat(Shape.RoundRect(helm.X - 32, helm.Y - 2, 44, 13, 6), Visor);
        p.Flat(Shape.RoundRect(helm.X - 16, helm.Y - 24, 12, 30, 5), Visor);
        p.GlowEye(helm.X - 22, helm.Y + 4, 5.5f, 3.6f, H("#FFB23A"));
        p.GlowEye(helm.X + 4, helm.Y + 4, 4.8f, 3.2f, H("#FFB23A"));
        if (attack) p.Line(Visor, 2.4f, new(helm.X - 34, helm.Y + 16), new(helm.X - 20, helm.Y + 11), new(helm.X - 6, helm.Y + 16));
        foreach (float rx in new[] { -24f, 20f }) p.Flat(Shape.Circle(helm.X + rx, helm.Y + 24, 3.5f), Tones.Light(Armour, 0.4f));
        // a round pauldron on the near shoulder
        p.Ramp(Shape.Ellipse(nearShoulder.X + 8, nearShoulder.Y + 10, 20, 16, -0.3f), Armour, 0.8f);
        Pincer(p, nearShoulder, attack ? new Vector2(-130, 60) : new Vector2(-104, 62), attack ? -0.05f : 0.2f, 1f, attack, false);
    }

    static void ScorpionLeg(CreaturePen p, float x, float y, Color colour, float k)
    {
        // up and out to a knee, then down to a pointed foot: front legs reach forward, back legs back
        float spread = Math.Clamp((x - 36) / 50f, -1f, 1f);
        var knee = new Vector2(x + (spread * 16 - 6) * k, y + 14 * k);
        var foot = new Vector2(x + (spread * 34 - 8) * k, 2);
        p.Ramp(Shape.Capsule(x, y, knee.X, knee.Y, 8 * k, 7 * k), colour, 0.4f, false);
        p.Ramp(Shape.Capsule(knee.X, knee.Y, foot.X, foot.Y, 7 * k, 3.5f * k), colour, 0.4f, false);
        p.Flat(Shape.Circle(knee.X, knee.Y, 5 * k), Armour);
    }

    /// <summary>An arm ending in a big claw: a round palm and two curved fingers, the upper one a hook.</summary>
    static void Pincer(CreaturePen p, Vector2 shoulder, Vector2 claw, float turn, float k, bool open, bool far)
    {
        Color main = far ? Tones.Shadow(Carapace, 0.2f) : Carapace, dark = far ? Tones.Shadow(CarapaceDark, 0.2f) : CarapaceDark;
        var rot = Matrix3x2.CreateRotation(turn, claw);
        Vector2 R(float x, float y) => Vector2.Transform(claw + new Vector2(x, y) * k, rot);
        var wrist = R(22, -4);
        var elbow = (shoulder + wrist) * 0.5f + new Vector2(far ? 16 : 6, far ? -20 : -8) * k;
        p.Ramp(Shape.Capsule(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 12 * k, 10 * k), dark, 0.5f, false);
        p.Ramp(Shape.Capsule(elbow.X, elbow.Y, wrist.X, wrist.Y, 10 * k, 12 * k), main, 0.5f, false);
        p.Flat(Shape.Circle(elbow.X, elbow.Y, 6.5f * k), Armour);
        float gape = open ? 1f : 0.2f;
        var hookTip = R(-58, 8 + 14 * gape);
        var lowTip = R(-48, -12 - 10 * gape);
        var upper = CreaturePen.Curve(R(-6, 8).X, R(-6, 8).Y, hookTip.X, hookTip.Y, -14 * k, 24 * k, 0.1f);
        var lower = CreaturePen.Curve(R(-6, -8).X, R(-6, -8).Y, lowTip.X, lowTip.Y, 10 * k, 17 * k, 0.12f);
        p.Ramp(Shape.Polygon(lower, 2), dark, 0.5f, false);
        p.Ramp(Shape.Polygon(upper, 2), main, 0.7f, false);
        var palm = Shape.Ellipse(claw.X, claw.Y, 27 * k, 21 * k, turn);
        p.Ramp(palm, main, 0.9f);
        p.Canvas.Stroke(Shape.Ellipse(R(12, 0).X, R(12, 0).Y, 10 * k, 18 * k, turn), Armour, 4.5f * k, palm);
    }

    static void Stinger(CreaturePen p, Vector2 at, Vector2 dir)
    {
        var d = Vector2.Normalize(dir);
        var n = new Vector2(-d.Y, d.X);
        var tip = at + d * 42 - n * 8;
        p.Ramp(Shape.Polygon([at + n * 13, tip, at - n * 13], 2.5f), Armour, 0.6f, false);
        p.Ramp(Shape.Circle(at.X, at.Y, 18), Armour, 0.8f);
        p.Canvas.Fill(Shape.Circle(at.X - 2, at.Y + 1, 7.5f), H("#FF8A3A"));
    }

    /// <summary>What burns brighter with each hit Korvash lands: the stinger, the breast gem, the eyes behind
    /// the visor and the seams between his plates.</summary>
    static void KorvashGlow(CreaturePen p, Vector2 sting, Vector2 helm)
    {
        var c = p.Canvas;
        Color hot = H("#FFD27A");
        p.Fill(Shape.Circle(sting.X, sting.Y, 34), Ember.WithAlpha(0.75f), 0, 24 * c.Scale);
        p.Fill(Shape.Circle(sting.X - 2, sting.Y + 1, 10), hot);
        p.Fill(Shape.Circle(-22, 96, 24), Ember.WithAlpha(0.65f), 0, 18 * c.Scale);
        p.Fill(Shape.Polygon([new(-22, 106), new(-12, 96), new(-22, 84), new(-32, 96)], 1.5f), hot);
        foreach (var (x, y) in new[] { (helm.X - 22, helm.Y + 4), (helm.X + 4, helm.Y + 4) })
            p.Fill(Shape.Circle(x, y, 10), H("#FFE08A").WithAlpha(0.95f), 0, 8 * c.Scale);
        foreach (float x in new[] { 31f, 57f })
            p.Fill(Shape.Polyline([new(x - 2, 88), new(x + 2, 64), new(x - 1, 38)], 2.6f), Ember.WithAlpha(0.95f), 0, 2.5f * c.Scale);
    }
}
