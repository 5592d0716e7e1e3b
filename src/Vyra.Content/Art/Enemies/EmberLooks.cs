/*
 * Paints the six enemies of group 3 from code, each in a resting and an attacking pose. EnemyArt
 * reads the entries of Designs when the group's atlas is first asked for and calls each Paint
 * delegate twice, with attack false and then true, giving each call its own CreaturePen.
 * Coordinates are creature units with y up and the feet at the origin, and the creatures face
 * towards negative x. Later calls cover earlier ones, so each painter works from the far limbs
 * through the body to the near ones. The painters share only readonly colours and the helpers
 * Crack, Fist, BruteArm and Heart, which matters because pictures of a group are painted in
 * parallel.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Ember Peaks: a horned lava imp, a magma boar, a pot-bellied lobber and a bubbling slime
/// in basalt and glowing orange, a lava golem, and Brontal, the horned magma brute whose chest burns with a
/// cracked heart (he hits by a share of the hero's health).</summary>
internal static class EmberLooks
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Imp = H("#FF5A3A");
    /// <summary>
    /// The boar, the slime's crust and the golem all draw on this colour, so changing it recolours
    /// three creatures.
    /// </summary>
    static readonly Color Basalt = H("#5E3A4C");
    static readonly Color BasaltLight = H("#7E5266");
    /// <summary>
    /// Used by all six looks, both as a solid colour and, through WithAlpha, as the glow around hot
    /// parts.
    /// </summary>
    static readonly Color Magma = H("#FF7A2F");
    static readonly Color MagmaHot = H("#FFD24A");
    static readonly Color White = H("#FFF6DA");
    static readonly Color Horn = H("#3E2436");
    static readonly Color Pot = H("#B8403A");

    /// <summary>
    /// The entries hold method references, not finished pictures, so the colours are read only when
    /// a painter runs and Brute and BruteDark may be declared further down. Id becomes part of the
    /// sprite name, as in "enemy/ember_imp/idle", and must stay unique. Width and Height set the
    /// painted frame: the imp's 78 by 96 gives x from -123.6 to 123.6 and y from -39.2 to 203.2, so
    /// a pose that reaches further needs larger values. No entry sets PaintShield or
    /// PaintPowerGlow, so just the two poses and their flashes are baked.
    /// </summary>
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "ember_imp", Group = 3, Height = 96, Width = 78, Paint = LavaImp },
        new() { Id = "ember_charger", Group = 3, Height = 88, Width = 120, Dasher = true, Paint = Boar },
        new() { Id = "ember_bomber", Group = 3, Height = 104, Width = 94, Paint = Bomber },
        new() { Id = "ember_blob", Group = 3, Height = 70, Width = 90, Gait = Gait.Ooze, Paint = Slime },
        new() { Id = "ember_boss", Group = 3, Height = 214, Width = 220, Outline = 3.1f, Paint = Golem },
        new() { Id = "brontal", Group = 3, Height = 268, Width = 264, Outline = 3.1f, Paint = Brontal, ShadowWidth = 290 },
    ];

    /// <summary>A glowing seam: a hot line with a soft orange halo.</summary>
    static void Crack(CreaturePen p, in Shape within, float width, params Vector2[] pts)
    {
        // The wide translucent line goes down first so that the narrow hot one stays crisp on top.
        // A width of 2.4 gives a halo 5.28 wide with a softness of 3.6 times the canvas scale.
        // Both are confined to the given shape, which keeps the glow from spilling past the rock's
        // edge.
        var c = p.Canvas;
        p.Fill(Shape.Polyline(pts, width * 2.2f), Magma.WithAlpha(0.55f), 0, width * 1.5f * c.Scale, within);
        p.Fill(Shape.Polyline(pts, width), MagmaHot, 0, 0, within);
    }

    // ---------------------------------------------------------------- lava imp

    static void LavaImp(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        // Set before anything is painted, and again by each painter because each pose gets a new
        // pen. The values grow with the creature, from 3.4 by 4.4 here to 9 by 11 for Brontal.
        p.LightShift = new(3.4f, 4.4f);
        // arrow-tipped tail
        p.Line(p.Outline(Imp), 4.6f, new(18, 22), new(40, 26), new(46, 44), new(40, 58));
        // Same points as the outline-coloured line under it but 3 wide instead of 4.6, which
        // leaves a rim of 0.8 on each side. Move the points in both calls together or the rim
        // slips off the tail.
        p.Line(Imp, 3, new(18, 22), new(40, 26), new(46, 44), new(40, 58));
        p.Flat(Shape.Polygon([new(32, 56), new(48, 54), new(40, 70)], 1.5f), Horn);
        // legs and pot body with a glowing belly
        p.Limb(10, 22, 16, 5, 6.5f, Tones.Shadow(Imp, 0.22f), 9, 5);
        // The near leg, in the full colour and after the shaded far one, so it wins where they
        // meet.
        p.Limb(-8, 22, -12, 5, 6.5f, Imp, 9, 5);
        var body = Shape.Ellipse(0, 38, 26, 25);
        p.Ramp(body, Imp, 1f);
        // Confined to the body, so the belly glow cannot cross its outline if either ellipse is
        // moved.
        p.Fill(Shape.Ellipse(-6, 34, 15, 16), Paint.Radial(-8, 32, 16, 17, MagmaHot, Magma.WithAlpha(0.9f)), 0, 0, body);
        // head with horns and pointed ears
        p.Horn(-16, 84, -26, 104, 6, 10, Horn, 0.4f);
        // Both horns start inside the head ellipse, which is painted later and hides their roots.
        p.Horn(6, 86, 14, 106, -6, 10, Horn, 0.4f);
        // The ears are not mirror images: the head is centred at x = -6, so the right tip at 34
        // lies 40 away from it and the left tip at -40 only 34.
        foreach (float s in new[] { 1f, -1f })
            p.Ramp(Shape.Polygon([new(s > 0 ? 18 : -28, 74), new(s > 0 ? 20 : -30, 66), new(s > 0 ? 34 : -40, 78)], 2), Imp, 0.3f, false);
        var head = Shape.Ellipse(-6, 70, 24, 21);
        p.Ramp(head, Imp, 1.2f);
        p.Eye(-15, 74, 8, Imp, attack ? 0.85f : 0.6f, 1f, H("#7A1E1E"));
        p.Eye(2, 75, 7, Imp, attack ? 0.85f : 0.6f, -1f, H("#7A1E1E"));
        if (attack) p.Mouth(-10, 58, 16, 10, 2);
        else
        {
            p.Smirk(Imp, -10, 60, 14, -3.5f);
            // A single fang hanging from the smirk, its tip 5 below its base; the open attack
            // mouth does without it.
            p.Flat(Shape.Polygon([new(-14, 59), new(-10, 59), new(-12, 54)], 0.4f), White);
        }
        // arms: claws at the ready, swiping forward when it attacks
        if (attack)
        {
            p.Limb(-18, 44, -44, 56, 5.5f, Imp, 6, 5);
            // Three claws stacked by d, with tips at y 56, 62 and 68, all pointing forward from
            // the end of the arm at (-44, 56).
            foreach (float d in new[] { -4f, 2f, 8f }) p.Flat(Shape.Polygon([new(-48, 56 + d), new(-56, 60 + d), new(-48, 60 + d)], 0.5f), White);
            // The swipe trail bows forward to x = -64, ahead of the claw tips at -56, so it does
            // not cover them.
            p.Line(White.WithAlpha(0.8f), 1.8f, new(-58, 74), new(-64, 56), new(-58, 40));
        }
        else p.Limb(-18, 44, -28, 32, 5.5f, Imp, 6, 5);
    }

    // ---------------------------------------------------------------- magma boar

    static void Boar(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.8f, 4.4f);
        // Both are zero at rest, so one set of formulas serves both poses. In the attack the head
        // centre moves from (-42, 44) to (-52, 36), while the body sinks by only 2.4.
        float drop = attack ? -8 : 0, reach = attack ? 10 : 0;
        // legs: planted, or galloping
        var legs = attack
            ? new[] { (30f, 18f, 46f, 4f), (-22f, 18f, -40f, 6f) }
            : new[] { (30f, 18f, 32f, 3f), (-20f, 18f, -22f, 3f) };
        // Each tuple is a hip followed by a foot. The list is walked twice: here, shaded and
        // shifted 8 back, for the far legs behind the body, and again after the body for the near
        // pair, so both pairs keep the same stride.
        foreach (var (ax, ay, bx, by) in legs)
        {
            p.Ramp(Shape.Capsule(ax + 8, ay + 4, bx + 8, by, 8, 7), Tones.Shadow(Basalt, 0.25f), 0.3f, false);
            p.Ramp(Shape.Ellipse(bx + 6, by, 8, 4), Horn, 0.2f, false);
        }
        // body: a heavy barrel of cooled rock with glowing cracks and a flaming mane
        var body = Shape.Ellipse(8, 44 + drop * 0.3f, 50, 30, attack ? 0.12f : 0.05f);
        // Five flames run from the shoulders to the rump, at x from -20 to 32 in steps of 13, each
        // 3 lower than the one before. They come before the body so that it hides their bases. Odd
        // ones are hotter and 6 taller, and the attack sweeps the tips back by 10 instead of 4.
        for (int i = 0; i < 5; i++)
        {
            float x = -20 + i * 13, y = 72 + drop * 0.5f - i * 3;
            var flame = Shape.Polygon([new(x - 8, y - 10), new(x + 8 + (attack ? 10 : 4), y + 20 + (i % 2) * 6), new(x + 10, y - 8)], 3);
            p.Flat(flame, i % 2 == 0 ? Magma : MagmaHot);
        }
        p.Ramp(body, Basalt, 1.4f);
        // The seams keep fixed points in both poses, which works because the body shifts so
        // little; a larger drop would need them to move along.
        Crack(p, body, 1.6f, new(-4, 60), new(8, 48), new(2, 34));
        Crack(p, body, 1.6f, new(26, 62), new(34, 48), new(46, 44));
        Crack(p, body, 1.4f, new(16, 26), new(28, 32));
        // The second pass over the legs, now unshifted and in full colour, covers the lower edge
        // of the body.
        foreach (var (ax, ay, bx, by) in legs)
        {
            p.Ramp(Shape.Capsule(ax, ay, bx, by, 8.5f, 7.5f), Basalt, 0.3f, false);
            p.Ramp(Shape.Ellipse(bx - 1, by, 8.5f, 4.5f), Horn, 0.2f, false);
        }
        // head, low and forward with tusks
        float hx = -42 - reach, hy = 44 + drop;
        // Every part of the head is placed from hx and hy, so the lunge carries ear, snout, tusks
        // and eyes along together. Only the tilt is given separately, 0.35 in the attack against
        // 0.15.
        var head = Shape.Ellipse(hx, hy, 26, 23, attack ? 0.35f : 0.15f);
        p.Ramp(head, BasaltLight, 1.2f);
        p.Ramp(Shape.Polygon([new(hx + 6, hy + 18), new(hx + 20, hy + 16), new(hx + 18, hy + 34)], 2), BasaltLight, 0.3f, false);
        var snout = Shape.Ellipse(hx - 22, hy - 6, 11, 10, 0.2f);
        p.Ramp(snout, H("#9A6478"), 0.4f, false);
        p.Fill(Shape.Ellipse(hx - 26, hy - 4, 2.6f, 3.4f), Horn);
        p.Fill(Shape.Ellipse(hx - 19, hy - 3, 2.6f, 3.4f), Horn);
        // The tusks come after the snout so that they lie across it, rising 20 from root to tip
        // for the near one.
        p.Horn(hx - 14, hy - 14, hx - 34, hy + 6, -6, 8, White, 0.3f);
        p.Horn(hx - 4, hy - 12, hx - 18, hy + 10, -5, 7, Tones.Shadow(White, 0.1f), 0.3f);
        p.GlowEye(hx - 8, hy + 8, 4.6f, attack ? 2.6f : 3.6f, MagmaHot, attack ? -0.4f : 0);
        p.GlowEye(hx + 6, hy + 9, 4, attack ? 2.2f : 3.2f, MagmaHot, attack ? -0.4f : 0);
        // Speed lines trail behind the rump, which ends at x = 58; each tuple holds a height and a
        // length, so the longest runs from 62 to 92.
        if (attack)
            foreach (var (y, l) in new[] { (64f, 22f), (44f, 30f), (26f, 20f) })
                p.Line(White.WithAlpha(0.6f), 2.2f, new(62, y), new(62 + l, y));
    }

    // ---------------------------------------------------------------- pot-bellied lobber

    static void Bomber(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.6f, 4.4f);
        p.Limb(18, 20, 22, 5, 7, Tones.Shadow(Pot, 0.2f), 10, 5);
        p.Limb(-14, 20, -18, 5, 7, Pot, 10, 5);
        // the belly: a round pot with a glowing vent of lava inside
        var belly = Shape.Ellipse(2, 42, 40, 36);
        p.Ramp(belly, Pot, 1.5f);
        var vent = Shape.Ellipse(-10, 40, 20, 16, 0.15f);
        // The vent is filled twice: first in the outline colour, widened by 0.8 of the outline
        // width, then with lava at its own size. What remains of the first fill is the dark rim.
        p.Fill(vent, p.Outline(Pot), p.OutlineWidth * 0.8f, 0, belly);
        p.Fill(vent, Paint.Radial(-12, 44, 22, 18, MagmaHot, Magma, H("#C8402A")), 0, 0, belly);
        foreach (var (bx, by, r) in new[] { (-16f, 46f, 3f), (-4f, 38f, 2.2f), (-12f, 32f, 1.8f) })
            p.Fill(Shape.Circle(bx, by, r), White.WithAlpha(0.85f), 0, 0, vent);
        // The ellipse spans y 68 to 84 but the pot ends at 78, so confining it to the belly leaves
        // a light band along the top. The head then covers the middle of it.
        p.Fill(Shape.Ellipse(2, 76, 30, 8), Tones.Light(Pot, 0.2f), 0, 0, belly);
        // a small head on top, soot-streaked, with a grin
        var head = Shape.Ellipse(-4, 86, 20, 17);
        p.Ramp(head, Pot, 1f);
        p.Ramp(Shape.Ellipse(2, 100, 16, 7, -0.1f), Horn, 0.3f, false);
        p.Eye(-12, 89, 7, Pot, attack ? 0.8f : 0.55f, 1f, H("#5A1A1A"));
        p.Eye(2, 90, 6.3f, Pot, attack ? 0.8f : 0.55f, -1f, H("#5A1A1A"));
        if (attack) p.Mouth(-8, 76, 14, 8, 2);
        else p.Smirk(Pot, -8, 77, 12, -3);
        // arms: holding the next glob up over its head, or flinging it
        if (!attack)
        {
            // Both hands end near y 107, just where the glob's underside sits (centre 122, radius
            // 16). Moving the glob means moving the hands too.
            p.Limb(-24, 66, -24, 106, 7.5f, Pot, 7, 6.5f);
            p.Limb(22, 66, 12, 108, 7.5f, Tones.Shadow(Pot, 0.1f), 7, 6.5f);
            var glob = Shape.Polygon(ProjectileDesigns.Blob(-6, 122, 16, 6, 0.14f), 1.5f);
            // Three layers in order: a soft halo wider than the glob, the flat shape, then the
            // gradient over it. The halo has to come first or it would veil the glob.
            p.Fill(glob, Magma.WithAlpha(0.5f), 3, 8);
            p.Flat(glob, Magma);
            p.Fill(glob, Paint.Radial(-9, 126, 18, 18, H("#FFF3A0"), MagmaHot, Magma));
            p.Fill(Shape.Circle(-10, 127, 3.2f), Color.White.WithAlpha(0.9f));
        }
        else
        {
            p.Limb(22, 62, 32, 42, 7.5f, Tones.Shadow(Pot, 0.1f), 7, 6.5f);
            p.Limb(-24, 64, -48, 96, 7.5f, Pot, 7, 6.5f);
            // No glob is painted in this pose; two arcs above the stretched arm show the throw
            // instead.
            p.Line(White.WithAlpha(0.7f), 2, new(-64, 92), new(-62, 110), new(-50, 122));
            p.Line(White.WithAlpha(0.7f), 2, new(-56, 84), new(-50, 102), new(-38, 112));
        }
    }

    // ---------------------------------------------------------------- magma slime

    static void Slime(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.6f, 4.2f);
        // Swells the slime by 8 percent when it attacks: the half width goes from 46 to 49.68 and
        // the top from 66 to 71.28, while the base stays at y = 4 so that it does not leave the
        // ground.
        float puff = attack ? 1.08f : 1f;
        // Runs from the left base over the top to the right base and back underneath. The last
        // curve's control points at y = -2 pull the underside down to about -0.5 at its middle.
        var blob = new VectorPath(12).MoveTo(-46 * puff, 4).CubicTo(-50 * puff, 40, -24, 66 * puff, 2, 66 * puff)
            .CubicTo(30, 66 * puff, 50 * puff, 42, 46 * puff, 4).CubicTo(30, -2, -30, -2, -46 * puff, 4).Close();
        var shape = Shape.Polygon(blob.ToPolygon(), 2);
        p.Fill(shape, Magma.WithAlpha(0.4f), 3, 10);
        p.Flat(shape, Magma);
        p.Fill(shape, Paint.Radial(-8, 24, 52, 48, H("#FFF3A0"), MagmaHot, Magma, H("#E0541F")));
        // a cooled dark crust over the top, cracked
        var crust = Shape.Polygon(ProjectileDesigns.Blob(6, 64 * puff, 38, 6, 0.14f, 2), 2);
        // The crust is centred near the slime's top and reaches above it, so confining it to the
        // slime is what makes it follow the rounded outline.
        p.Fill(crust, Basalt, 0, 0, shape);
        // The shifted copy of the crust limits this lighter tone to a part of it, leaving the
        // darker basalt visible elsewhere.
        p.Fill(crust, BasaltLight, 0, 0, shape, crust.Translated(-5, -6));
        // The heights take the same puff factor as the crust, so the seams rise with it: 58
        // becomes 62.64 in the attack.
        Crack(p, crust, 1.3f, new(-10, 58 * puff), new(0, 52 * puff), new(8, 60 * puff));
        Crack(p, crust, 1.2f, new(18, 64 * puff), new(26, 56 * puff));
        // bubbles rising out of it
        foreach (var (x, y, r) in new[] { (30f, 40f, 5f), (36f, 20f, 3.5f), (-34f, 30f, 3f), (20f, 10f, 2.5f) })
        {
            // Bubbles near the edge are cut off at the slime's outline, and the ring stroked
            // around each takes the same limit.
            p.Fill(Shape.Circle(x, y, r), H("#FFF3A0"), 0, 0, shape);
            c.Stroke(Shape.Circle(x, y, r), Tones.Shadow(Magma, 0.2f), 1.4f, shape);
        }
        // These drops fly above the slime, so they are not confined to it. Each gets a glint up
        // and to the left, scaled by its radius: for r = 6 it is offset by 1.8 and has a radius of
        // 2.1.
        if (attack)
            foreach (var (x, y, r) in new[] { (-20f, 78f, 6f), (12f, 86f, 4.5f), (34f, 74f, 3.5f) })
            {
                p.Flat(Shape.Circle(x, y, r), MagmaHot);
                p.Fill(Shape.Circle(x - r * 0.3f, y + r * 0.3f, r * 0.35f), Color.White);
            }
        // The centre of the face, left of the body's middle. It does not take the puff factor, so
        // the face stays in place while the body swells around it.
        float fx = -14;
        p.Eye(fx - 9, 32, 8, Magma, attack ? 0.85f : 0.45f, 1f, H("#7A1E1E"));
        p.Eye(fx + 9, 33, 7, Magma, attack ? 0.85f : 0.45f, -1f, H("#7A1E1E"));
        if (attack) p.Mouth(fx, 17, 16, 11, 2);
        else p.Smirk(MagmaHot, fx, 18, 12, -3);
        p.Blush(fx - 16, 22, 5, 3);
    }

    // ---------------------------------------------------------------- lava golem

    static void Golem(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(8, 10);
        // far fist
        Fist(p, new Vector2(52, 150), attack ? new Vector2(40, 232) : new Vector2(70, 62), Tones.Shadow(Basalt, 0.2f), 30, attack);
        // stumpy legs
        p.Ramp(Shape.RoundRect(16, 0, 46, 56, 16), Tones.Shadow(Basalt, 0.2f), 0.6f, false);
        // The near leg overlaps the far one, and the body painted afterwards hides the tops of
        // both.
        p.Ramp(Shape.RoundRect(-46, 0, 48, 58, 16), Basalt, 0.8f, false);
        // the body: stacked boulders with magma between them
        var body = Shape.Polygon(ProjectileDesigns.Blob(6, 110, 78, 5, 0.07f, 0.8f), 10);
        p.Ramp(body, Basalt, 2.2f);
        Crack(p, body, 2.4f, new(-50, 130), new(-20, 118), new(10, 126), new(40, 110), new(70, 118));
        Crack(p, body, 2.2f, new(-30, 80), new(0, 90), new(30, 76), new(56, 84));
        Crack(p, body, 2f, new(-10, 170), new(6, 150), new(-4, 130));
        // boulders on the shoulders
        foreach (var (x, y, r) in new[] { (-54f, 160f, 30f), (52f, 156f, 34f) })
        {
            // Passing x as the last value gives the two boulders different ones, -54 and 52, while
            // staying the same on every bake.
            var rock = Shape.Polygon(ProjectileDesigns.Blob(x, y, r, 5, 0.1f, x), 5);
            p.Ramp(rock, BasaltLight, 1.2f);
            // The seam is measured from the boulder's centre and radius, so it fits both sizes; on
            // the left one it runs through (-66, 169), (-54, 160) and (-48, 145).
            Crack(p, rock, 1.4f, new(x - r * 0.4f, y + r * 0.3f), new(x, y), new(x + r * 0.2f, y - r * 0.5f));
        }
        // the core burning in its chest
        p.Fill(Shape.Circle(-18, 104, 30), Magma.WithAlpha(0.7f), 0, 20 * c.Scale, body);
        // The core is 17 in radius inside a glow of 30 painted just before it, and that glow is
        // confined to the body.
        var core = Shape.Polygon(ProjectileDesigns.Blob(-18, 104, 17, 5, 0.2f), 2);
        p.Flat(core, Magma);
        p.Fill(core, Paint.Radial(-20, 108, 18, 18, Color.White, MagmaHot, Magma));
        // a small head sunk between the shoulders
        var head = Shape.Polygon(ProjectileDesigns.Blob(-24, 182, 32, 5, 0.1f, 2), 6);
        p.Ramp(head, BasaltLight, 1.4f);
        var brow = Shape.Polygon([new(-56, 194), new(4, 196), new(0, 186), new(-52, 182)], 3);
        p.Ramp(brow, Basalt, 0.4f, false);
        // The eyes follow the brow so that it cannot cover them. They lean in opposite directions,
        // and the attack makes the lean stronger.
        p.GlowEye(-42, 182, 7, attack ? 3.6f : 5, MagmaHot, attack ? 0.3f : 0.1f);
        p.GlowEye(-14, 183, 6.4f, attack ? 3.2f : 4.6f, MagmaHot, attack ? -0.3f : -0.1f);
        var mouth = Shape.RoundRect(-42, 160, 26, attack ? 12 : 6, 3);
        p.Fill(mouth, Magma);
        // The hot copy is moved up by 1 and confined to the mouth, so a strip of darker magma 1
        // high remains along the lower lip.
        p.Fill(mouth.Translated(0, 1), MagmaHot, 0, 0, mouth);
        // near fist: a huge rock hand
        Fist(p, new Vector2(-54, 150), attack ? new Vector2(-112, 190) : new Vector2(-82, 58), Basalt, 36, attack);
    }

    /// <summary>
    /// Paints a straight arm and a rock hand, all sized from r: for r = 36 the arm widens from 21.6
    /// at the shoulder to 25.2. Golem calls it first for the far side and last for the near one,
    /// which puts one behind the body and the other in front.
    /// </summary>
    static void Fist(CreaturePen p, Vector2 shoulder, Vector2 at, Color colour, float r, bool raised)
    {
        var c = p.Canvas;
        p.Ramp(Shape.Capsule(shoulder.X, shoulder.Y, at.X, at.Y, r * 0.6f, r * 0.7f), colour, 0.6f, false);
        var fist = Shape.Polygon(ProjectileDesigns.Blob(at.X, at.Y, r, 4, 0.1f, 1.2f), r * 0.2f);
        p.Ramp(fist, colour, 1.4f);
        // Three finger creases on the front of the hand, starting at 0.4, 0 and -0.4 of r from its
        // centre, each starting a little further back than the one above.
        for (int k = 0; k < 3; k++)
            p.Crease(colour, 2.4f, new(at.X - r * 0.7f + k * r * 0.1f, at.Y + r * (0.4f - k * 0.4f)), new(at.X - r * 0.2f, at.Y + r * (0.35f - k * 0.4f)));
        Crack(p, fist, 1.8f, new(at.X + r * 0.2f, at.Y + r * 0.6f), new(at.X + r * 0.4f, at.Y), new(at.X + r * 0.1f, at.Y - r * 0.5f));
        // Painted last and not confined to the fist, so the faint glow tints the hand and reaches
        // past it. Around the far fist, the body painted later covers whatever overlaps it.
        if (raised) p.Fill(Shape.Circle(at.X, at.Y, r * 1.3f), Magma.WithAlpha(0.25f), 0, r * 0.8f * c.Scale);
    }

    // ---------------------------------------------------------------- Brontal

    static readonly Color Brute = H("#9A2E3E");
    static readonly Color BruteDark = H("#6A1E34");

    /// <summary>The magma brute: a wall of a chest, great curled horns, fists like boulders with spiked
    /// knuckles, and a cracked heart of magma burning in his chest: his blows take a share of the hero's life.</summary>
    static void Brontal(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(9, 11);
        // far arm and fist
        BruteArm(p, new(44, 190), attack ? new Vector2(30, 290) : new Vector2(70, 84), Tones.Shadow(Brute, 0.22f), 38, attack);
        // short thick legs
        p.Ramp(Shape.RoundRect(20, 0, 52, 70, 18), Tones.Shadow(BruteDark, 0.2f), 0.6f, false);
        p.Ramp(Shape.RoundRect(-52, 0, 54, 72, 18), BruteDark, 0.8f, false);
        // Two claws for each foot: -44 and -28 fall on the near leg, 28 and 44 on the far one.
        foreach (float x in new[] { -44f, -28f, 28f, 44f }) p.Flat(Shape.Ellipse(x, 4, 7, 4.5f), Horn);
        // the torso: a great wedge, heavy shoulders
        var torso = new VectorPath(12).MoveTo(-70, 60).CubicTo(-96, 120, -92, 200, -50, 226).CubicTo(0, 250, 70, 236, 96, 196)
            .CubicTo(112, 160, 88, 90, 60, 60).CubicTo(30, 44, -40, 44, -70, 60).Close();
        var torsoShape = Shape.Polygon(torso.ToPolygon(), 8);
        p.Ramp(torsoShape, Brute, 2.4f);
        // A lighter chest, confined to the torso and laid before the seams and the heart so that
        // both stay on top of it.
        p.Fill(Shape.Ellipse(-20, 150, 52, 60), Tones.Light(Brute, 0.2f), 0, 0, torsoShape);
        Crack(p, torsoShape, 2.4f, new(40, 210), new(56, 180), new(46, 150));
        Crack(p, torsoShape, 2.2f, new(-60, 80), new(-40, 100), new(-50, 120));
        // the heart of magma, cracked down the middle
        var heart = Heart(-20, 146, 30);
        // Unlike the golem's core glow, this one is not confined to the body. It has to precede
        // the heart, which covers its centre.
        p.Fill(heart, Magma.WithAlpha(0.7f), 4, 22 * c.Scale);
        p.Flat(heart, Magma);
        p.Fill(heart, Paint.Radial(-26, 156, 34, 34, Color.White, MagmaHot, Magma));
        // The dark crack comes after the gradient, which would otherwise hide it.
        p.Line(H("#7A1E1E"), 3, new(-18, 176), new(-26, 160), new(-14, 148), new(-22, 124));
        // the head: small, sunk between the shoulders under great horns
        float hx = attack ? -34 : -24, hy = attack ? 224 : 232;
        // The horns are rooted inside the head ellipse and painted before it, so the head covers
        // the joins. Like the rest of the head they hang on hx and hy, which the attack moves 10
        // forward and 8 down.
        p.Horn(hx + 18, hy + 18, hx + 88, hy + 42, 34, 26, H("#E8DCC8"), 0.6f);
        p.Horn(hx - 20, hy + 18, hx - 66, hy + 70, -30, 24, H("#F4ECDC"), 0.6f);
        var head = Shape.Ellipse(hx, hy, 38, 32);
        p.Ramp(head, Brute, 1.4f);
        var brow = Shape.Polygon([new(hx - 38, hy + 14), new(hx + 32, hy + 12), new(hx + 24, hy + 2), new(hx - 4, hy - 2), new(hx - 32, hy + 2)], 3);
        p.Ramp(brow, BruteDark, 0.4f, false);
        p.GlowEye(hx - 18, hy + 1, 6.5f, attack ? 3.4f : 4.6f, MagmaHot, 0.2f);
        p.GlowEye(hx + 10, hy + 2, 6, attack ? 3 : 4.2f, MagmaHot, -0.2f);
        if (attack) p.Mouth(hx - 10, hy - 18, 28, 14, 2);
        else
        {
            p.Crease(Brute, 2.6f, new(hx - 28, hy - 16), new(hx - 10, hy - 20), new(hx + 8, hy - 15));
            // Two tusks rise from the closed mouth to hy - 5, ending below the eyes; the attack
            // replaces them with the open mouth.
            p.Flat(Shape.Polygon([new(hx - 24, hy - 17), new(hx - 18, hy - 18), new(hx - 22, hy - 5)], 0.8f), White);
            p.Flat(Shape.Polygon([new(hx + 2, hy - 18), new(hx + 8, hy - 16), new(hx + 4, hy - 5)], 0.8f), White);
        }
        // near arm and fist
        BruteArm(p, new(-62, 164), attack ? new Vector2(-136, 178) : new Vector2(-96, 70), Brute, 44, attack);
    }

    /// <summary>
    /// Paints a bent arm in two pieces with a spiked fist. As with Fist, the caller decides by
    /// order whether it lies behind or in front of the torso.
    /// </summary>
    static void BruteArm(CreaturePen p, Vector2 shoulder, Vector2 fist, Color colour, float r, bool raised)
    {
        var c = p.Canvas;
        // The elbow is the midpoint of shoulder and fist, pushed aside to make a bend: back and up
        // at rest, forward and down when raised. For the near arm at rest, (-62, 164) and (-96,
        // 70) give (-79, 117) and then (-59, 123). Both arm pieces use 0.62 of r here, so they
        // join without a step.
        var elbow = (shoulder + fist) * 0.5f + new Vector2(raised ? -18 : 20, raised ? -10 : 6);
        p.Ramp(Shape.Capsule(shoulder.X, shoulder.Y, elbow.X, elbow.Y, r * 0.75f, r * 0.62f), colour, 0.8f, false);
        p.Ramp(Shape.Capsule(elbow.X, elbow.Y, fist.X, fist.Y, r * 0.62f, r * 0.7f), colour, 0.8f, false);
        var hand = Shape.Polygon(ProjectileDesigns.Blob(fist.X, fist.Y, r, 4, 0.08f, 0.6f), r * 0.2f);
        p.Ramp(hand, colour, 1.6f);
        // spiked knuckles of black rock towards the hero
        for (int k = 0; k < 3; k++)
        {
            // The spikes sit at 0.45, 0.03 and -0.39 of r from the centre; for r = 44 that is
            // 19.8, 1.32 and -17.16. Their positions follow r, but each spike keeps its own fixed
            // size.
            float y = fist.Y + r * (0.45f - k * 0.42f);
            float x = fist.X - r * 0.86f;
            p.Flat(Shape.Polygon([new(x + 6, y + 7), new(x + 6, y - 7), new(x - 14, y)], 1.5f), Horn);
        }
        if (raised) p.Fill(Shape.Circle(fist.X, fist.Y, r * 1.3f), Magma.WithAlpha(0.25f), 0, r * 0.8f * c.Scale);
    }

    /// <summary>
    /// Builds the outline from the bottom tip up the left side to the notch, then down the right
    /// with the same offsets mirrored; change both halves together to keep it even. For (-20, 146)
    /// and r = 30 the tip is at y = 116, the notch at 162.5, and the curve joints at the sides lie
    /// at x = -51.5 and 11.5.
    /// </summary>
    static Shape Heart(float x, float y, float r)
    {
        var path = new VectorPath(12).MoveTo(x, y - r).CubicTo(x - r * 0.4f, y - r * 0.6f, x - r * 1.1f, y - r * 0.1f, x - r * 1.05f, y + r * 0.45f)
            .CubicTo(x - r, y + r * 1.05f, x - r * 0.2f, y + r * 1.1f, x, y + r * 0.55f)
            .CubicTo(x + r * 0.2f, y + r * 1.1f, x + r, y + r * 1.05f, x + r * 1.05f, y + r * 0.45f)
            .CubicTo(x + r * 1.1f, y - r * 0.1f, x + r * 0.4f, y - r * 0.6f, x, y - r).Close();
        return Shape.Polygon(path.ToPolygon(), 2);
    }
}
