/*
 * Paints the woods enemies from fixed coordinates, with y pointing up, feet near y = 0 and faces
 * towards negative x. The Designs table ties an id and its sizes to a painter, and two entries add
 * a second painter for a shield. Painters work from back to front on the pen they are handed: far
 * limbs, body, near limbs, then face, so moving a statement changes what covers what. Each body
 * painter takes an attack flag that shifts or swaps parts between two poses, while the shield
 * painters have one pose only. LeafShape, LeafVeins and FrogFace hold the drawing that is needed
 * twice.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Mossy Woods: a mushroom sprout, a leaf-carrying beetle, an acorn-throwing squirrel
/// and a round frog in leaf greens with pink and yellow, an old stag beetle behind a bark shield, and
/// Tobbel, the tortoise-treant with a little tree growing from his shell.</summary>
internal static class WoodsLooks
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// The palette is shared between creatures: Cap and Stem also colour the little mushroom on the
    /// stag beetle's shell, so a change here shows in both looks.
    /// </summary>
    static readonly Color Cap = H("#FF6F8A");
    static readonly Color Stem = H("#FFF0DA");
    /// <summary>
    /// Used by the sprout, the beetle's leaf and its raised shield, and Tobbel's tree; LeafVeins
    /// derives its lighter vein colour from it too.
    /// </summary>
    static readonly Color Leaf = H("#6DBE52");
    static readonly Color LeafDark = H("#3F9A62");
    static readonly Color Beetle = H("#2F8FB8");
    static readonly Color Fur = H("#D98A3E");
    static readonly Color Belly = H("#FFE8C8");
    static readonly Color Frog = H("#4DB83A");
    static readonly Color Bark = H("#8A5A3C");
    static readonly Color BarkDark = H("#5E3C2A");
    static readonly Color Moss = H("#8FCB4A");
    static readonly Color Pink = H("#FF8FA6");
    static readonly Color Yellow = H("#FFD65C");
    static readonly Color Skin = H("#A6B85A");

    /// <summary>
    /// Painters draw with their own fixed coordinates and do not read Height or Width, so a new
    /// size here leaves the numbers inside the painter as they are. PaintShield is set only for the
    /// two shield carriers, and their body painters do not draw the raised shield.
    /// </summary>
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "woods_sprout", Group = 1, Height = 94, Width = 76, Paint = Sprout },
        new() { Id = "woods_shieldbug", Group = 1, Height = 84, Width = 96, Paint = ShieldBug, PaintShield = LeafShield },
        new() { Id = "woods_lobber", Group = 1, Height = 100, Width = 80, Paint = Lobber },
        new() { Id = "woods_hopper", Group = 1, Height = 76, Width = 90, Dasher = true, Paint = Hopper },
        new() { Id = "woods_boss", Group = 1, Height = 196, Width = 224, Outline = 3.1f, Paint = StagBeetle, PaintShield = BarkShield },
        new() { Id = "tobbel", Group = 1, Height = 236, Width = 268, Outline = 3.1f, Paint = Tobbel, ShadowWidth = 280 },
    ];

    // ---------------------------------------------------------------- mushroom sprout

    static void Sprout(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.4f, 4.2f);
        // Both poses share one drawing and differ by these two values: attacking tips the cap by
        // 0.22 radians, about 13 degrees, and slides it 6 units towards the side it faces.
        float tilt = attack ? 0.22f : 0.05f, lean = attack ? -6 : 0;
        p.Ramp(Shape.Ellipse(-10, 6, 12, 7), Tones.Shadow(Stem, 0.25f), 0.4f, false);
        p.Ramp(Shape.Ellipse(14, 6, 12, 7), Tones.Shadow(Stem, 0.15f), 0.4f, false);
        // stem body with two leaf arms
        var stem = Shape.Ellipse(2, 32, 22, 30);
        p.Ramp(stem, Stem, 0.9f);
        p.Ramp(Shape.Polygon(CreaturePen.Curve(16, 34, 40, 46, -6, 13, 0.15f), 1.5f), LeafDark, 0.4f, false);
        // the cap: a wide dome with a rolled brim and cream spots
        var rot = Matrix3x2.CreateRotation(tilt, new Vector2(0, 60));
        // Lifts a cap point by 8, shifts it by the lean, then turns it about (0, 60). The cap's
        // top (4, 98) lands near (1.7, 106.1) at rest and near (-12, 104.5) in attack. Anything
        // that sits on the cap has to go through R, or it stays behind when the cap tips.
        Vector2 R(float x, float y) => Vector2.Transform(new Vector2(x + lean, y + 8), rot);
        // Starts at the left end of the brim, goes over the dome to the right end, and returns
        // along a lower curve that makes the rolled brim.
        var cap = new VectorPath(12).MoveTo(R(-42, 50).X, R(-42, 50).Y)
            .CubicTo(R(-46, 82).X, R(-46, 82).Y, R(-16, 98).X, R(-16, 98).Y, R(4, 98).X, R(4, 98).Y)
            .CubicTo(R(26, 98).X, R(26, 98).Y, R(50, 82).X, R(50, 82).Y, R(44, 50).X, R(44, 50).Y)
            .CubicTo(R(20, 42).X, R(20, 42).Y, R(-18, 42).X, R(-18, 42).Y, R(-42, 50).X, R(-42, 50).Y).Close();
        var capShape = Shape.Polygon(cap.ToPolygon(), 2);
        p.Ramp(capShape, Cap, 1.6f);
        foreach (var (x, y, r) in new[] { (-22f, 70f, 7f), (2f, 84f, 8.5f), (26f, 70f, 6.5f), (-4f, 62f, 4.5f), (36f, 56f, 4f) })
        {
            var at = R(x, y);
            // Only the centre of a spot is turned with the cap; its ellipse stays level. Passing
            // the cap shape keeps the outer spots from spilling over the edge.
            p.Fill(Shape.Ellipse(at.X, at.Y, r, r * 0.8f), Stem, 0, 0, capShape);
        }
        p.Crescent(capShape, Tones.Shadow(Cap, 0.3f), new(0, 6));
        // a sprout on top
        var top = R(6, 98);
        p.Line(p.Outline(Leaf), 2.6f, top, top + new Vector2(2, 10));
        p.Ramp(Shape.Ellipse(top.X - 6, top.Y + 12, 8, 4, 0.5f), Leaf, 0.3f, false);
        p.Ramp(Shape.Ellipse(top.X + 9, top.Y + 13, 8, 4, -0.5f), Leaf, 0.3f, false);
        // face under the brim
        float fx = -8 + lean * 0.6f;
        p.Eye(fx - 8, 34, 7.5f, Stem, attack ? 0.7f : 0.35f, 1f);
        p.Eye(fx + 8, 35, 6.8f, Stem, attack ? 0.7f : 0.35f, -1f);
        if (attack) p.Mouth(fx, 20, 12, 9, 2);
        else p.Smirk(Stem, fx, 22, 10, -2.5f);
        p.Blush(fx - 12, 25, 4.5f, 2.8f);
        // The near arm comes last so it lies over the stem; attacking moves its tip from (-30, 8)
        // up and out to (-38, 30).
        p.Ramp(Shape.Polygon(CreaturePen.Curve(-12, 20, attack ? -38 : -30, attack ? 30 : 8, 5, 11, 0.15f), 1.5f), Leaf, 0.4f, false);
    }

    // ---------------------------------------------------------------- leaf beetle

    static void ShieldBug(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.4f, 4.2f);
        // Far legs, in a darker tone, go down before the shell, which reaches down to about y = 8
        // and hides their tops at y = 22. The near legs follow after the shell and overlap it.
        foreach (float x in new[] { -18f, 6f, 28f }) p.Ramp(Shape.Capsule(x + 6, 22, x - 2, 5, 5.5f, 4.5f), Tones.Shadow(BarkDark, 0.2f), 0.3f, false);
        var shell = Shape.Ellipse(12, 40, 40, 32, 0.05f);
        p.Ramp(shell, Beetle, 1.4f);
        p.Crease(Beetle, 1.6f, new(-8, 68), new(12, 52), new(44, 36));
        p.Fill(Shape.Ellipse(24, 58, 12, 6, -0.4f), Tones.Light(Beetle, 0.7f).WithAlpha(0.7f), 0, 3, shell);
        p.Spots(shell, Tones.Shadow(Beetle, 0.25f), new Vector3(0, 50, 4), new Vector3(26, 44, 5), new Vector3(36, 28, 3.5f));
        foreach (float x in new[] { -26f, -2f, 22f })
        {
            p.Ramp(Shape.Capsule(x + 6, 20, x - 4, 4, 6, 5), BarkDark, 0.4f, false);
        }
        // head and antennae
        float hx = attack ? -36 : -30, hy = attack ? 30 : 34;
        foreach (float dx in new[] { -4f, 8f })
            p.Line(p.Outline(Beetle), 2.2f, new(hx + dx, hy + 14), new(hx + dx - 8, hy + 32), new(hx + dx - 16, hy + 36));
        var head = Shape.Ellipse(hx, hy, 21, 19);
        p.Ramp(head, Tones.Shadow(Beetle, 0.15f), 1f);
        p.Eye(hx - 9, hy + 4, 7.5f, Tones.Shadow(Beetle, 0.15f), attack ? 0.8f : 0.55f, 1f);
        p.Eye(hx + 6, hy + 5, 6.8f, Tones.Shadow(Beetle, 0.15f), attack ? 0.8f : 0.55f, -1f);
        if (attack) p.Mouth(hx - 8, hy - 9, 12, 8, 2);
        else p.Smirk(Beetle, hx - 8, hy - 9, 9, -2);
        // the leaf it carries over its back like a parasol
        var leaf = LeafShape(2, 46, 54, 96, 34, -0.2f);
        p.Ramp(leaf, Leaf, 0.8f);
        // The veins work out their own axis, so they need the same two end points as the leaf
        // shape above; change both calls together.
        LeafVeins(p, 2, 46, 54, 96);
    }

    /// <summary>The beetle's leaf raised in front of it: big, bright, held by two little hands.</summary>
    static void LeafShield(CreaturePen p)
    {
        // This painter gets no attack flag, so the leaf stays put while the beetle's head moves
        // between its poses.
        p.LightShift = new(3.4f, 4.2f);
        var leaf = LeafShape(-42, 2, -48, 92, 44, 0.08f);
        // A wider, soft, see-through copy goes under the leaf, so only its edge shows as a glow
        // around it.
        p.Canvas.Fill(leaf, Leaf.WithAlpha(0.45f), 6, 10);
        p.Ramp(leaf, Leaf, 1.2f);
        LeafVeins(p, -42, 2, -48, 92);
        p.Flat(Shape.Circle(-36, 38, 6), BarkDark);
        p.Flat(Shape.Circle(-34, 58, 6), BarkDark);
    }

    /// <summary>A pointed leaf from its stalk (a) to its tip (b), <paramref name="width"/> across.</summary>
    static Shape LeafShape(float ax, float ay, float bx, float by, float width, float bend)
    {
        // The two ends must differ: with a equal to b the direction has no length, and normalising
        // it gives NaN for every point.
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        var d = b - a;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        // The outline is a ring of 16 points per side: index i runs from stalk to tip on one side,
        // and 31 - i runs back on the other, so the edges do not cross. The sizes 32, 31, 16 and
        // 15 depend on one another and must change together.
        var pts = new Vector2[32];
        for (int i = 0; i < 16; i++)
        {
            float t = i / 15f;
            // The half width is zero at both ends and peaks where t to the power 0.8 is one half,
            // at t = 0.42, so the leaf is fullest a little nearer its stalk. There it measures the
            // full width across.
            float w = width * 0.5f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f));
            // Bows the middle line sideways, most at the centre, by width times bend. A positive
            // bend goes to the left of the direction from stalk to tip; the carried leaf, 34 wide
            // with -0.2, bows 6.8 units to the right.
            var m = a + d * t + n * MathF.Sin(t * MathF.PI) * width * bend;
            pts[i] = m + n * w;
            pts[31 - i] = m - n * w;
        }
        return Shape.Polygon(pts, 1.5f);
    }

    static void LeafVeins(CreaturePen p, float ax, float ay, float bx, float by)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        var d = b - a;
        // The sideways reach of a vein comes from the leaf's length and not its width: the carried
        // leaf is about 72 long, which gives 11.5 units. As in LeafShape, the two ends must
        // differ.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * d.Length() * 0.16f;
        var vein = Tones.Light(Leaf, 0.45f);
        p.Line(vein, 1.4f, a + d * 0.08f, b - d * 0.1f);
        // Three pairs branch off at about 22, 44 and 67 percent of the length. Both veins of a
        // pair also run 12 percent forward, which slants them towards the tip.
        for (int i = 1; i < 4; i++)
        {
            var m = a + d * (i / 4.5f);
            p.Line(vein, 1.1f, m, m + d * 0.12f + n);
            p.Line(vein, 1.1f, m, m + d * 0.12f - n);
        }
    }

    // ---------------------------------------------------------------- squirrel

    static void Lobber(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.4f, 4.2f);
        // the big tail curling up behind
        var tail = new VectorPath(12).MoveTo(14, 14).CubicTo(60, 10, 64, 70, 40, 96).CubicTo(28, 110, 6, 104, 14, 88)
            .CubicTo(36, 80, 38, 40, 10, 30).Close();
        var tailShape = Shape.Polygon(tail.ToPolygon(), 5);
        p.Ramp(tailShape, Fur, 1.2f);
        p.Fill(Shape.Ellipse(30, 96, 16, 10, 0.5f), Tones.Light(Fur, 0.55f), 0, 4, tailShape);
        // Each fur mark sits 18 units higher and 4 further left than the last, following the tail
        // as it curls up.
        for (int i = 0; i < 3; i++) p.Crease(Fur, 1.3f, new(44 - i * 4, 40 + i * 18), new(50 - i * 4, 46 + i * 18));
        // legs and body
        p.Ramp(Shape.Ellipse(-6, 6, 13, 6.5f), Tones.Shadow(Fur, 0.2f), 0.4f, false);
        p.Ramp(Shape.Ellipse(16, 6, 13, 6.5f), Fur, 0.4f, false);
        var body = Shape.Ellipse(2, 34, 24, 28);
        p.Ramp(body, Fur, 1f);
        p.Fill(Shape.Ellipse(-8, 30, 13, 21), Belly, 0, 0, body);
        // The raised paw is painted before the ears and head so that it passes behind them.
        if (attack)
        {
            // one paw flung up and back: the acorn is already flying
            p.Limb(8, 48, 22, 74, 6, Tones.Shadow(Fur, 0.1f), 6, 5.5f);
        }
        // head with tufted ears
        foreach (var (x, s) in new[] { (-2f, 1f), (16f, 0.9f) })
        {
            // The ear's base at y = 74 to 76 lies below the top of the head at 82, so the head,
            // painted afterwards, covers it and only the upper part sticks out. The factor s only
            // shifts the tip sideways, by 2 or 1.8 units.
            var ear = Shape.Polygon([new(x - 9, 74), new(x + 7, 76), new(x + 2 * s, 96)], 3);
            p.Ramp(ear, Fur, 0.4f, false);
            p.Fill(Shape.Polygon([new(x - 5, 76), new(x + 4, 77), new(x + 1, 90)], 1), Pink.WithAlpha(0.8f));
        }
        var head = Shape.Ellipse(-6, 64, 22, 18);
        p.Ramp(head, Fur, 1f);
        p.Ramp(Shape.Ellipse(-20, 58, 11, 8.5f), Belly, 0.3f, false);
        p.Fill(Shape.Ellipse(-29, 61, 3.4f, 2.6f), H("#4A2A2A"));
        p.Eye(-14, 68, 7.5f, Fur, attack ? 0.75f : 0.45f, 1f);
        p.Eye(1, 69, 6.8f, Fur, attack ? 0.75f : 0.45f, -1f);
        if (attack) p.Mouth(-20, 51, 10, 7, 2);
        else
        {
            p.Smirk(Belly, -20, 52, 8, -2);
            p.Fill(Shape.RoundRect(-23, 46, 6, 5, 1.5f), Color.White);
        }
        p.Blush(-10, 56, 4.5f, 2.8f);
        if (!attack)
        {
            // the acorn held in both paws before its chest
            var nut = Shape.Ellipse(-22, 34, 9.5f, 11);
            // The nut has its own colour literal, equal to Fur today, so recolouring the squirrel
            // leaves the acorn alone. Both arms are painted after the nut and its cup, which puts
            // the paws in front of them.
            p.Ramp(nut, H("#D98A3E"), 0.6f);
            p.Ramp(Shape.Ellipse(-22, 43, 11, 6), H("#8A5A32"), 0.4f, false);
            p.Limb(-6, 40, -18, 32, 5, Tones.Shadow(Fur, 0.1f), 5, 4.5f);
            p.Limb(-2, 34, -28, 30, 5, Fur, 5, 4.5f);
        }
        else p.Limb(-6, 38, -26, 32, 5, Fur, 5, 4.5f);
    }

    // ---------------------------------------------------------------- frog

    static void Hopper(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(3.6f, 4.2f);
        // The two poses are separate drawings and not one drawing with offsets, so a change to the
        // frog's body usually has to be made in both branches. At rest the body is 80 wide and 64
        // high; coiled it is 92 wide and 50 high.
        if (!attack)
        {
            // folded legs on either side of a round body
            p.Ramp(Shape.Ellipse(26, 16, 22, 15, 0.2f), Tones.Shadow(Frog, 0.18f), 0.6f, false);
            p.Ramp(Shape.Ellipse(20, 4, 18, 5), Tones.Shadow(Frog, 0.25f), 0.3f, false);
            var body = Shape.Ellipse(0, 34, 40, 32);
            p.Ramp(body, Frog, 1.4f);
            p.Fill(Shape.Ellipse(-12, 22, 24, 17), H("#FFF0A8"), 0, 0, body);
            p.Spots(body, Tones.Shadow(Frog, 0.2f), new Vector3(20, 50, 5), new Vector3(30, 38, 3.5f), new Vector3(8, 58, 3.5f));
            p.Ramp(Shape.Ellipse(-22, 4, 14, 5), Frog, 0.3f, false);
            p.Ramp(Shape.Ellipse(6, 16, 18, 13, 0.3f), Frog, 0.5f, false);
            // The face needs the body already painted beneath it. Its anchor drops from (-8, 40)
            // to (-14, 30) in the other branch to match the lower, longer body.
            FrogFace(p, -8, 40, false);
        }
        else
        {
            // coiled to leap: low and wide, hind legs bunched, front feet planted, mouth wide open
            p.Ramp(Shape.Ellipse(32, 14, 24, 14, 0.3f), Tones.Shadow(Frog, 0.18f), 0.6f, false);
            p.Ramp(Shape.Ellipse(30, 3, 20, 5), Tones.Shadow(Frog, 0.25f), 0.3f, false);
            var body = Shape.Ellipse(2, 26, 46, 25, -0.08f);
            p.Ramp(body, Frog, 1.4f);
            p.Fill(Shape.Ellipse(-14, 16, 28, 12, -0.08f), H("#FFF0A8"), 0, 0, body);
            p.Spots(body, Tones.Shadow(Frog, 0.2f), new Vector3(22, 40, 5), new Vector3(32, 28, 3.5f), new Vector3(8, 44, 3.5f));
            p.Ramp(Shape.Ellipse(16, 14, 22, 12, 0.35f), Frog, 0.5f, false);
            p.Ramp(Shape.Ellipse(2, 3, 16, 5), Frog, 0.3f, false);
            p.Limb(-26, 18, -36, 5, 5.5f, Frog, 9, 4);
            FrogFace(p, -14, 30, true);
        }
    }

    static void FrogFace(CreaturePen p, float x, float y, bool attack)
    {
        // eyes bulge above the head
        foreach (var (ex, r) in new[] { (x - 14, 12f), (x + 10, 11f) })
        {
            p.Ramp(Shape.Circle(ex, y + 20, r), Frog, 0.5f, false);
            // The eye left of the anchor gets 1 and the one on the right gets -1, the same pairing
            // as on the other creatures. The eye scales with its bulge: 12 gives 8.64 and 11 gives
            // 7.92.
            p.Eye(ex - 1, y + 21, r * 0.72f, Frog, attack ? 0.8f : 0.3f, ex < x ? 1f : -1f);
        }
        if (attack) p.Mouth(x - 10, y - 4, 26, 12, 0, -0.05f);
        else p.Line(p.Outline(Frog), 1.8f, new(x - 26, y), new(x - 12, y - 5), new(x + 4, y - 3), new(x + 10, y + 1));
        p.Blush(x - 22, y - 6, 5, 3);
        p.Blush(x + 12, y - 5, 4, 2.6f);
    }

    // ---------------------------------------------------------------- old stag beetle

    static void StagBeetle(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(7, 9);
        // The far legs go first so the shell hides their upper ends; a second, lighter set is
        // painted over the shell further down.
        foreach (float x in new[] { -40f, 10f, 56f })
            p.Ramp(Shape.Capsule(x + 14, 48, x - 6, 8, 12, 9), Tones.Shadow(BarkDark, 0.25f), 0.4f, false);
        // shell: dark wing cases under moss, a little mushroom growing on them
        var shell = Shape.Ellipse(26, 86, 92, 66, 0.08f);
        p.Ramp(shell, H("#6E4A42"), 2f);
        p.Crease(H("#6E4A42"), 3, new(-36, 136), new(20, 108), new(86, 66), new(112, 50));
        p.Fill(Shape.Ellipse(50, 118, 28, 10, -0.35f), Tones.Light(H("#6E4A42"), 0.5f).WithAlpha(0.7f), 0, 6, shell);
        foreach (var (x, y, rx, ry) in new[] { (0f, 148f, 30f, 12f), (62f, 138f, 34f, 14f), (96f, 104f, 18f, 10f) })
        {
            var moss = Shape.Polygon(ProjectileDesigns.Blob(x, y, rx, 7, 0.18f, x), 3);
            // The moss takes two passes. The first lays a copy in the outline colour, grown by the
            // outline width and held to the shell raised by 6; the second lays the moss held to
            // the shell raised by 4. That lets moss stand slightly above the shell and leaves a 2
            // unit dark line along its upper edge. In the other order the outline would cover the
            // moss.
            p.Fill(moss, p.Outline(Moss), p.OutlineWidth, 0, shell.Translated(0, 6));
            p.Fill(moss, Moss, 0, 0, shell.Translated(0, 4));
        }
        p.Ramp(Shape.Capsule(70, 150, 74, 168, 5), Stem, 0.3f, false);
        // The cap reaches down to y = 163 and covers the top of the stalk, which ends at 168.
        p.Ramp(Shape.Ellipse(72, 172, 16, 9), Cap, 0.5f);
        p.Fill(Shape.Circle(66, 176, 3), Stem);
        foreach (float x in new[] { -56f, -6f, 40f })
        {
            p.Ramp(Shape.Capsule(x + 14, 44, x - 6, 6, 13, 10), BarkDark, 0.5f, false);
            p.Ramp(Shape.Ellipse(x - 9, 6, 14, 6), Tones.Shadow(BarkDark, 0.1f), 0.3f, false);
        }
        // the head with its great branching jaws
        float hx = attack ? -70 : -62, hy = attack ? 64 : 72;
        // Sets how far the jaw tips part. In attack they sit at y = 122 and 20, a gap of 102; at
        // rest at 104 and 54, a gap of 50.
        float open = attack ? 1f : 0.35f;
        // The upper jaw (s = 1) is painted first and the lower one (s = -1) over it; s also
        // mirrors the prongs and the curve of the jaw.
        foreach (float s in new[] { 1f, -1f })
        {
            Color jaw = s > 0 ? H("#9A5A3A") : H("#7A4430");
            var tip = new Vector2(hx - 92, hy + 40 * s * open + (s > 0 ? 18 : -4));
            var root = new Vector2(hx - 14, hy + s * 10);
            foreach (float at in new[] { 0.45f, 0.72f })
            {
                // The prongs stand on the straight line from root to tip, at 45 and 72 percent,
                // and point up on the upper jaw and down on the lower. The outer one is shorter,
                // about 21 units against 25. The jaw itself comes after them and covers their
                // feet.
                var prong = Vector2.Lerp(root, tip, at);
                p.Horn(prong.X, prong.Y, prong.X - 4, prong.Y + s * (30 - at * 12), s * 5, 14, jaw, 0.4f);
            }
            var mandible = CreaturePen.Curve(root.X, root.Y, tip.X, tip.Y, -s * 28, 34, 0.2f);
            p.Ramp(Shape.Polygon(mandible, 3), jaw, 0.7f, false);
        }
        // Painted after the jaws because their roots lie inside the head, which hides where they
        // join.
        var head = Shape.Ellipse(hx, hy, 44, 38, 0.1f);
        p.Ramp(head, H("#7E5646"), 1.4f);
        // bushy white brows of an old bug, small fierce eyes
        p.Eye(hx - 20, hy + 6, 10, H("#7E5646"), attack ? 0.85f : 0.6f, 1f);
        p.Eye(hx + 10, hy + 8, 9, H("#7E5646"), attack ? 0.85f : 0.6f, -1f);
        foreach (var (bx, s) in new[] { (hx - 20, 1f), (hx + 10, -1f) })
        {
            // The sign s mirrors the slant so both brows drop towards the middle, which makes the
            // scowl: the left one falls from hy + 20 to hy + 14, and the right one rises from hy +
            // 16 to hy + 22.
            var brow = Shape.Polygon([new(bx - 16, hy + 18 + s * 2), new(bx + 14, hy + 18 - s * 4), new(bx + 10, hy + 30), new(bx - 12, hy + 28)], 3);
            p.Ramp(brow, H("#F4EEE0"), 0.3f, false);
        }
        p.Ramp(Shape.Polygon(ProjectileDesigns.Blob(hx - 4, hy - 28, 18, 6, 0.2f), 2), H("#F4EEE0"), 0.4f, false);
        if (attack) p.Mouth(hx - 16, hy - 14, 20, 12, 2);
    }

    /// <summary>A slab of bark with moss on its top, held up before the stag beetle's face.</summary>
    static void BarkShield(CreaturePen p)
    {
        var c = p.Canvas;
        p.LightShift = new(7, 9);
        // The slab has fixed coordinates, while the head behind it shifts by 8 units between the
        // two poses.
        var slab = Shape.Polygon([new(-130, 10), new(-92, 0), new(-80, 150), new(-102, 178), new(-134, 160)], 8);
        p.Ramp(slab, Bark, 2f);
        foreach (float x in new[] { -122f, -110f, -98f })
            p.Crease(Bark, 2.2f, new(x, 20), new(x + 4, 80), new(x - 2, 150));
        var moss = Shape.Polygon(ProjectileDesigns.Blob(-108, 168, 28, 7, 0.2f), 3);
        p.Ramp(moss, Moss, 0.6f, false);
        // The knot is a dark disc of radius 14 with a lighter ring of radius 9 on the same centre;
        // move the two together.
        p.Fill(Shape.Circle(-100, 100, 14), Tones.Shadow(Bark, 0.3f), 0, 0, slab);
        c.Stroke(Shape.Circle(-100, 100, 9), Tones.Light(Bark, 0.3f), 2, slab);
    }

    // ---------------------------------------------------------------- Tobbel

    /// <summary>The tortoise-treant: stumpy legs, a shell that is an old mossy stump with growth rings, a little
    /// tree in blossom on top, and a wise old head with a beard of moss.</summary>
    static void Tobbel(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(8, 10);
        // far legs
        p.Ramp(Shape.RoundRect(60, 0, 44, 70, 20), Tones.Shadow(Skin, 0.25f), 0.6f, false);
        p.Ramp(Shape.RoundRect(-54, 0, 40, 60, 18), Tones.Shadow(Skin, 0.25f), 0.6f, false);
        // the little tree on top (behind the shell's rim)
        p.Ramp(Shape.Capsule(38, 160, 30, 214, 9, 6), BarkDark, 0.4f, false);
        p.Ramp(Shape.Capsule(32, 196, 56, 222, 5, 3), BarkDark, 0.3f, false);
        foreach (var (x, y, r) in new[] { (8f, 228f, 30f), (48f, 240f, 34f), (80f, 218f, 24f), (28f, 252f, 24f) })
            p.Ramp(Shape.Polygon(ProjectileDesigns.Blob(x, y, r, 6, 0.12f, x), 4), Leaf, 1f);
        foreach (var (x, y) in new[] { (0f, 236f), (40f, 256f), (66f, 232f), (86f, 222f), (24f, 222f) })
        {
            for (int i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart, 4 units from the centre. Neighbouring
                // centres are about 4.7 apart and the petals 7.2 across, so they overlap into one
                // flower, and the yellow dot goes on last.
                float a = i * MathF.Tau / 5;
                p.Fill(Shape.Circle(x + MathF.Cos(a) * 4, y + MathF.Sin(a) * 4, 3.6f), Pink);
            }
            p.Fill(Shape.Circle(x, y, 2.4f), Yellow);
        }
        // the shell: a domed stump of bark, rings on its face, moss over the top
        var shell = Shape.Ellipse(32, 104, 116, 80, 0);
        p.Ramp(shell, Bark, 2.2f);
        foreach (float x in new[] { -50f, -10f, 30f, 70f, 108f })
            p.Crease(Bark, 2.6f, new(x * 0.92f + 4, 176), new(x, 110), new(x * 0.95f + 2, 30));
        var rings = Shape.Ellipse(40, 104, 58, 44);
        p.Fill(rings, Tones.Light(Bark, 0.35f), 0, 0, shell);
        foreach (float r in new[] { 0.78f, 0.55f, 0.32f })
            c.Stroke(Shape.Ellipse(40 + (1 - r) * 4, 104, 58 * r, 44 * r), Tones.Shadow(Bark, 0.15f), 2.4f, shell);
        var moss = Shape.Polygon(ProjectileDesigns.Blob(30, 176, 86, 9, 0.08f, 1), 4);
        // The same two passes as on the stag beetle's moss, here with the shell raised by 8 and
        // then 5, which leaves a 3 unit dark edge. The highlight after them uses the second limit,
        // so it stays off that edge.
        p.Fill(moss, p.Outline(Moss), p.OutlineWidth, 0, shell.Translated(0, 8));
        p.Fill(moss, Moss, 0, 0, shell.Translated(0, 5));
        p.Crescent(moss, Tones.Light(Moss, 0.4f), new(-6, -10), shell.Translated(0, 5));
        p.Fill(Shape.Ellipse(30, 34, 112, 14), H("#C89A62"), 0, 0, shell);
        // near legs
        p.Ramp(Shape.RoundRect(84, 0, 46, 62, 20), Skin, 0.8f, false);
        p.Ramp(Shape.RoundRect(-30, 0, 46, 56, 20), Skin, 0.8f, false);
        // Three claws for each near leg, 14 units apart: the first three belong to the leg
        // starting at x = -30, the others to the one at 84. They do not follow if a leg is moved.
        foreach (float x in new[] { -24f, -10f, 4f, 90f, 104f, 118f })
            p.Flat(Shape.Ellipse(x, 3, 5, 3.5f), H("#E8E0C0"));
        // the head reaching forward on a thick neck
        float hx = attack ? -108 : -96, hy = attack ? 80 : 92;
        // The neck's rear end stays fixed over the shell while its front end follows the head, so
        // it stretches when the head lunges 12 units forward and down.
        p.Ramp(Shape.Capsule(-40, 90, hx + 20, hy, 32, 28), Skin, 1f, false);
        var head = Shape.Ellipse(hx, hy + 6, 44, 38, -0.1f);
        p.Ramp(head, Skin, 1.4f);
        // a beard of moss and great sleepy brows
        p.Ramp(Shape.Polygon(ProjectileDesigns.Blob(hx - 4, hy - 28, 26, 7, 0.2f), 3), Moss, 0.6f, false);
        p.Eye(hx - 18, hy + 14, 10.5f, Skin, attack ? 0.8f : 0.65f, 1f);
        p.Eye(hx + 10, hy + 16, 9.5f, Skin, attack ? 0.8f : 0.65f, -1f);
        foreach (var (bx, s) in new[] { (hx - 18, 1f), (hx + 10, -1f) })
            p.Ramp(Shape.Ellipse(bx, hy + 30 - s, 16, 6, s * 0.25f), H("#E8F0D8"), 0.3f, false);
        if (attack) p.Mouth(hx - 20, hy - 8, 24, 12, 2);
        else p.Smirk(Skin, hx - 18, hy - 6, 18, -2);
        p.Blush(hx - 30, hy, 7, 4);
        // a leaf sprouting from his brow
        p.Ramp(Shape.Polygon(CreaturePen.Curve(hx + 6, hy + 40, hx + 24, hy + 64, -6, 14, 0.1f), 2), Leaf, 0.4f, false);
    }
}
