/*
 * Describes four elite enemies as design records, each joining an id, size and aura to the method
 * that paints it; the knight has a second method for its shield. A painter gets a pen and an
 * attack flag, picks its pose from the flag, then draws from back to front, so moving a call
 * changes what covers what. The figures stand with their feet near y = 0, y pointing up, and reach
 * toward negative x when they attack. Hands, weapons and heads are placed from a few anchor
 * points, so a pose is changed by moving the anchor. The painters share the read-only palette and
 * keep no state between calls.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The mini champions, elites that can turn up in any theme: royal violet and gold whatever the
/// scenery, each with a crown and a violet aura behind it (and a bigger, gold-framed bar).</summary>
internal static class EliteLooks
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>The elites' ink: a deep royal violet, whatever the theme.</summary>
    public static readonly Color Ink = Color.Hex("#2E1A4A");
    /// <summary>The aura every elite wears.</summary>
    public static readonly Color AuraColour = Color.Hex("#B97CFF").WithAlpha(0.7f);

    static readonly Color Gold = H("#FFC93C");
    static readonly Color Violet = H("#7A5AD0");
    static readonly Color VioletDeep = H("#4E3A9A");
    static readonly Color Steel = H("#C8C4EC");
    static readonly Color Gem = H("#FF5FA8");
    static readonly Color Skin = H("#FFE6D2");

    /// <summary>
    /// Must stay below AuraColour: static fields are initialised in the order they are written, and
    /// each record reads that colour as the array is built. The paint methods are only stored here,
    /// so the colours they use are read later, when they run.
    /// </summary>
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "elite_knight", Group = EnemyArt.EliteGroup, Height = 150, Width = 110, Dasher = true, Aura = AuraColour, Outline = 2.8f, Paint = Knight, PaintShield = KiteShield },
        new() { Id = "elite_shaman", Group = EnemyArt.EliteGroup, Height = 162, Width = 100, Aura = AuraColour, Outline = 2.8f, Paint = Shaman },
        new() { Id = "elite_brute", Group = EnemyArt.EliteGroup, Height = 170, Width = 150, Aura = AuraColour, Outline = 2.8f, Paint = Brute },
        new() { Id = "elite_warden", Group = EnemyArt.EliteGroup, Height = 160, Width = 110, Gait = Gait.Stand, Aura = AuraColour, Outline = 2.8f, Paint = Warden },
    ];

    // ---------------------------------------------------------------- knight

    static void Knight(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(5, 6);
        // Lowers the upper body by 10 in the charge while the feet and the tabard's lower edge
        // stay put, so the knight looks compressed: the helmet's centre drops from 124 to 114. New
        // upper-body parts need this offset too.
        float crouch = attack ? -10 : 0;
        // a cape behind
        var cape = new VectorPath(12).MoveTo(10, 112 + crouch).CubicTo(40, 100, 56, 50, 60, 10).CubicTo(40, 16, 30, 8, 16, 14)
            .CubicTo(20, 50, 14, 86, 10, 112 + crouch).Close();
        p.Ramp(Shape.Polygon(cape.ToPolygon(), 3), H("#C8324E"), 0.8f, false);
        // legs in greaves
        p.Limb(12, 40, attack ? 30 : 18, 8, 10, Tones.Shadow(Steel, 0.2f), 14, 7);
        // The far leg is drawn before this one and in a darker steel, so it reads as further away.
        // In the charge the feet move from 18 and -14 to 30 and -26, widening the stride from 32
        // to 56.
        p.Limb(-10, 40, attack ? -26 : -14, 8, 10, Steel, 14, 7);
        // a round armoured body with a violet tabard
        var body = Shape.Ellipse(0, 70 + crouch, 36, 38);
        p.Ramp(body, Steel, 1.4f);
        var tabard = Shape.Polygon([new(-22, 96 + crouch), new(20, 96 + crouch), new(16, 34), new(0, 28), new(-18, 34)], 4);
        // The body limits the cloth to the armour: standing, the tabard's tip at y = 28 would
        // otherwise hang below the body's lowest point, 70 - 38 = 32.
        p.Fill(tabard, Violet, 0, 0, body);
        p.Fill(tabard, Tones.Shadow(Violet, 0.25f), 0, 0, body, tabard.Translated(4, 4));
        p.Star(-2, 66 + crouch, 8, Gold);
        p.Ramp(Shape.RoundRect(-34, 40 + crouch, 68, 9, 4), H("#8A5A3C"), 0.3f, false);
        // helmet with a visor slit, a plume and a crown on top
        float hy = 124 + crouch;
        // Drawn before the helmet, which hides the plume's root: its start, 14 across and 22 up
        // from the helmet's centre, lies inside the 30-unit radius.
        p.Ramp(Shape.Polygon(CreaturePen.Curve(10, hy + 22, 44, hy + 30, -10, 14, 0.3f), 2), H("#C8324E"), 0.4f, false);
        var helm = Shape.Ellipse(-4, hy, 30, 30);
        p.Ramp(helm, Steel, 1.2f);
        var visor = Shape.RoundRect(-32, hy - 8, 40, 14, 6);
        // This slit has its own copy of the ink's hex value, so a change to Ink doesn't reach it.
        p.Flat(visor, H("#2E1A4A"));
        p.GlowEye(-22, hy - 1, 4, 3, H("#FFE08A"));
        p.GlowEye(-8, hy - 1, 3.6f, 2.8f, H("#FFE08A"));
        p.Crease(Steel, 1.6f, new(-4, hy + 28), new(-4, hy + 8));
        p.Crown(-4, hy + 24, 34, Gold, 0.08f);
        // sword: raised at the ready, or thrust forward in the charge
        Vector2 hand = attack ? new(-40, 72 + crouch) : new(-34, 62);
        // Normalised, so the distances along it below are true lengths. The blade's 70 units put
        // the tip near (-57, 128) at the ready and near (-110, 69) in the charge.
        Vector2 dir = attack ? Vector2.Normalize(new Vector2(-1f, 0.1f)) : Vector2.Normalize(new Vector2(-0.35f, 1f));
        var tip = hand + dir * 70;
        // The perpendicular carries the blade's half-width of 5 and the guard's 12 either way, so
        // the whole sword turns with dir.
        var n = new Vector2(-dir.Y, dir.X);
        p.Flat(Shape.Polygon([hand + n * 5 + dir * 8, tip, hand - n * 5 + dir * 8], 1.5f), H("#EEF0FF"));
        p.Line(Color.White, 1.2f, hand + dir * 12, tip - dir * 8);
        p.Flat(Shape.Capsule(hand.X + n.X * 12 + dir.X * 6, hand.Y + n.Y * 12 + dir.Y * 6, hand.X - n.X * 12 + dir.X * 6, hand.Y - n.Y * 12 + dir.Y * 6, 3.4f), Gold);
        p.Ramp(Shape.Circle(hand.X, hand.Y, 7), Steel, 0.3f, false);
        // The arm comes last and ends at the hand's anchor, so it follows the sword in both poses.
        // Only the shoulder needs the crouch, as hand already includes it.
        p.Limb(-18, 84 + crouch, hand.X + 4, hand.Y, 8, Steel);
    }

    /// <summary>The knight's kite shield, raised in front: violet with a gold rim and a crown.</summary>
    static void KiteShield(CreaturePen p)
    {
        var c = p.Canvas;
        // The shield is painted through its own delegate, so it sets the light itself instead of
        // counting on Knight having run. It gets no attack flag and stays at one height even when
        // the knight crouches.
        p.LightShift = new(5, 6);
        var shield = Shape.Polygon([new(-70, 120), new(-28, 124), new(-26, 70), new(-48, 18), new(-70, 66)], 6);
        p.Fill(shield, AuraColour, 6, 12);
        p.Ramp(shield, Gold, 1.2f);
        // Drawn a few units inside the shield's outline (4 at the top left corner's side, 6 at its
        // top), which leaves the gold beneath showing as a rim.
        var face = Shape.Polygon([new(-66, 114), new(-32, 117), new(-31, 72), new(-48, 30), new(-65, 68)], 3);
        p.Fill(face, Violet);
        p.Crescent(face, Tones.Shadow(Violet, 0.25f), new(5, 6));
        p.Crown(-48, 76, 24, Gold);
    }

    // ---------------------------------------------------------------- shaman

    static void Shaman(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(5, 6);
        // a feather crown behind the head
        for (int i = 0; i < 5; i++)
        {
            // The five feathers fan from about 52 to 125 degrees, the middle one almost upright at
            // 1.54 radians. They start at (-4, 128), inside the mask painted later, so their roots
            // stay hidden.
            float a = 0.9f + i * 0.32f;
            var f = new Vector2(-4 + MathF.Cos(a) * 46, 128 + MathF.Sin(a) * 46);
            p.Ramp(Shape.Polygon(CreaturePen.Curve(-4, 128, f.X, f.Y, 4, 12, 0.3f), 2), i % 2 == 0 ? Gem : H("#FFB03A"), 0.3f, false);
        }
        // a robe with gold patterns
        var robe = Shape.Polygon([new(-34, 4), new(36, 4), new(26, 96), new(-24, 96)], 10);
        p.Ramp(robe, VioletDeep, 1.4f);
        for (int i = 0; i < 4; i++)
        {
            float y = 18 + i * 20;
            // The zigzag runs from x = -40 to 44, wider than the robe at any height, and is cut to
            // the robe so the bands reach both edges. They sit at y = 18, 38, 58 and 78.
            p.Inside(Shape.Polyline([new(-40, y), new(-28, y + 6), new(-16, y), new(-4, y + 6), new(8, y), new(20, y + 6), new(32, y), new(44, y + 6)], 2), Gold, robe);
        }
        // the mask: a round wooden face painted with a wide grin
        var mask = Shape.Ellipse(-6, 118, 28, 30);
        p.Ramp(mask, H("#E8B070"), 1.1f);
        p.Fill(Shape.Ellipse(-6, 136, 26, 8), Gem, 0, 0, mask);
        p.GlowEye(-16, 120, 5, attack ? 3 : 4.4f, H("#E9B6FF"));
        p.GlowEye(2, 121, 4.6f, attack ? 2.8f : 4, H("#E9B6FF"));
        p.Line(p.Outline(H("#E8B070")), 2, new(-26, 104), new(-14, 98), new(0, 98), new(10, 104));
        for (int i = 0; i < 3; i++) p.Line(H("#C8324E"), 1.6f, new(-24 + i * 10, 103 - i % 2), new(-22 + i * 10, 99));
        p.Crown(-6, 144, 30, Gold, -0.05f);
        // the staff with its gem, swept forward when it casts
        Vector2 hand = attack ? new(-44, 92) : new(-36, 66);
        // Both directions have unit length, (0, 1) without needing to be normalised. The idle
        // staff stands upright from y = 4 to 136; the cast one is shorter, 90 units, with its top
        // near (-88, 116). The glow and gem follow top.
        Vector2 dir = attack ? Vector2.Normalize(new Vector2(-0.9f, 0.5f)) : new Vector2(0, 1);
        var top = hand + dir * (attack ? 50 : 70);
        var foot = hand - dir * (attack ? 40 : 62);
        // The same line is drawn twice, the wider dark one first, leaving 0.8 units of outline on
        // each side of the wood.
        p.Line(p.Outline(H("#8A5A3C")), 4.8f, foot, top);
        p.Line(H("#8A5A3C"), 3.2f, foot, top);
        p.Fill(Shape.Circle(top.X, top.Y, 20), H("#C58BFF").WithAlpha(attack ? 0.8f : 0.5f), 0, 14 * c.Scale);
        var gem = Shape.Polygon([top + new Vector2(0, 14), top + new Vector2(9, 2), top + new Vector2(0, -10), top + new Vector2(-9, 2)], 1.5f);
        p.Flat(gem, H("#B88BFF"));
        p.Fill(gem, Paint.Radial(top.X - 2, top.Y + 4, 12, 12, Color.White, H("#D8B8FF"), H("#9A6AF0")));
        p.Ramp(Shape.Circle(hand.X, hand.Y, 7), H("#E8B070"), 0.3f, false);
        p.Limb(-16, 80, hand.X + 4, hand.Y, 7.5f, VioletDeep);
    }

    // ---------------------------------------------------------------- brute

    static void Brute(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(6, 7);
        Color hide = H("#B86AB8");
        // the club: over the shoulder, or swung down in front
        if (!attack) Club(p, new(34, 96), new(60, 176));
        p.Limb(24, 40, 30, 8, 14, Tones.Shadow(hide, 0.22f), 18, 8);
        p.Limb(-20, 40, -24, 8, 14, hide, 18, 8);
        var body = Shape.Ellipse(2, 76, 58, 52);
        p.Ramp(body, hide, 2f);
        p.Fill(Shape.Ellipse(-12, 66, 34, 34), H("#E8B0D8"), 0, 0, body);
        p.Ramp(Shape.RoundRect(-56, 34, 114, 14, 7), H("#8A5A3C"), 0.3f, false);
        p.Flat(Shape.RoundRect(-8, 32, 18, 18, 4), Gold);
        // a big head with a tiny crown, tusks up from the jaw
        float hx = attack ? -22 : -14, hy = attack ? 132 : 140;
        // Mirrors one ear to both sides. The ears go before the head, which covers their inner
        // corners, 30 units out against its radius of 32.
        foreach (float s in new[] { -1f, 1f })
            p.Ramp(Shape.Polygon([new(hx + s * 30, hy + 4), new(hx + s * 44, hy + 16), new(hx + s * 28, hy + 14)], 2), hide, 0.3f, false);
        var head = Shape.Ellipse(hx, hy, 32, 28);
        p.Ramp(head, hide, 1.3f);
        p.Eye(hx - 12, hy + 6, 8, hide, attack ? 0.9f : 0.65f, 1f);
        p.Eye(hx + 10, hy + 7, 7, hide, attack ? 0.9f : 0.65f, -1f);
        if (attack) p.Mouth(hx - 4, hy - 12, 22, 12, 0);
        else p.Crease(hide, 2.2f, new(hx - 18, hy - 12), new(hx - 2, hy - 14), new(hx + 12, hy - 11));
        p.Horn(hx - 14, hy - 12, hx - 18, hy + 2, 2, 7, H("#FFF6E4"), 0.3f);
        p.Horn(hx + 6, hy - 13, hx + 8, hy + 1, -2, 7, H("#FFF6E4"), 0.3f);
        p.Crown(hx + 6, hy + 24, 26, Gold, 0.25f);
        p.Limb(-40, 90, attack ? -64 : -56, attack ? 110 : 60, 12, hide, 12, 11);
        if (attack) Club(p, new(-66, 112), new(-128, 150));
    }

    /// <summary>
    /// Draws the club from grip to head with the fist over the grip, for either pose. The two
    /// points must differ, since the direction between them is normalised.
    /// </summary>
    static void Club(CreaturePen p, Vector2 grip, Vector2 head)
    {
        var wood = H("#9A6A44");
        p.Ramp(Shape.Capsule(grip.X, grip.Y, head.X, head.Y, 7, 17), wood, 0.8f, false);
        var d = Vector2.Normalize(head - grip);
        var n = new Vector2(-d.Y, d.X);
        for (int i = 0; i < 4; i++)
        {
            // Spikes sit at 0.55, 0.68, 0.81 and 0.94 of the way to the head, on alternating
            // sides. Their bases are 14 units from the club's middle line and their points 26.
            var at = Vector2.Lerp(grip, head, 0.55f + i * 0.13f) + n * (i % 2 == 0 ? 14 : -14);
            p.Flat(Shape.Polygon([at - d * 5, at + d * 5, at + n * (i % 2 == 0 ? 12 : -12)], 1), H("#E8E0F0"));
        }
        // The fist repeats Brute's hide colour as its own literal, so the two must be changed
        // together.
        p.Ramp(Shape.Circle(grip.X, grip.Y, 11), H("#B86AB8"), 0.3f, false);
    }

    // ---------------------------------------------------------------- warden

    static void Warden(CreaturePen p, bool attack)
    {
        var c = p.Canvas;
        p.LightShift = new(5, 6);
        Color robe = H("#3E4AA8");
        var gown = new VectorPath(12).MoveTo(-40, 4).CubicTo(-36, 50, -30, 100, -16, 124).CubicTo(0, 134, 20, 130, 28, 116)
            .CubicTo(38, 90, 44, 44, 44, 4).CubicTo(20, 10, 0, 0, -40, 4).Close();
        var gownShape = Shape.Polygon(gown.ToPolygon(), 4);
        p.Ramp(gownShape, robe, 1.6f);
        p.Fill(Shape.Polygon([new(-6, 4), new(10, 4), new(8, 116), new(-2, 116)], 2), Gold, 0, 0, gownShape);
        // the hood, a pale face with closed, calm eyes, the crown over the hood
        var hood = Shape.Ellipse(-4, 128, 30, 30);
        p.Ramp(hood, Tones.Shadow(robe, 0.1f), 1.1f);
        var face = Shape.Ellipse(-12, 124, 19, 19);
        p.Ramp(face, Skin, 0.6f);
        // Open eyes and mouth for the call, drawn lines for the calm face. The blush and crown
        // follow for both.
        if (attack)
        {
            p.Eye(-20, 127, 5.5f, Skin, 0.6f, 1f, H("#5A3AA0"));
            p.Eye(-6, 128, 5, Skin, 0.6f, -1f, H("#5A3AA0"));
            p.Mouth(-14, 114, 8, 5, 0);
        }
        else
        {
            p.Line(p.Outline(Skin), 1.6f, new(-25, 127), new(-20, 124), new(-15, 127));
            p.Line(p.Outline(Skin), 1.6f, new(-10, 128), new(-6, 125), new(-2, 128));
            p.Smirk(Skin, -14, 115, 8, -1.5f);
        }
        p.Blush(-22, 118, 3.8f, 2.2f);
        p.Crown(-4, 152, 36, Gold, 0.05f);
        // the great bell on its handle, rung high when it calls
        Vector2 hand = attack ? new(-62, 138) : new(-40, 76);
        // The bell hangs 34 below the hand at rest, centred on (-46, 42), and sits 4 above it when
        // rung, on (-68, 142). Its handle, body, mouth and clapper are all placed from this point.
        var bell = hand + new Vector2(-6, attack ? 4 : -34);
        p.Line(p.Outline(Gold), 3.4f, hand, bell + new Vector2(0, 24));
        var body = new VectorPath(12).MoveTo(bell.X - 24, bell.Y - 20).CubicTo(bell.X - 20, bell.Y, bell.X - 14, bell.Y + 22, bell.X, bell.Y + 24)
            .CubicTo(bell.X + 14, bell.Y + 22, bell.X + 20, bell.Y, bell.X + 24, bell.Y - 20).CubicTo(bell.X + 8, bell.Y - 26, bell.X - 8, bell.Y - 26, bell.X - 24, bell.Y - 20).Close();
        var bellShape = Shape.Polygon(body.ToPolygon(), 2);
        p.Ramp(bellShape, Gold, 1.2f);
        // Darkens the wide lower end so it reads as the bell's open mouth; the clapper is drawn
        // after it, and swings 6 to the left when rung.
        p.Fill(Shape.Ellipse(bell.X, bell.Y - 20, 24, 6), Tones.Shadow(Gold, 0.3f), 0, 0, bellShape);
        p.Flat(Shape.Circle(bell.X + (attack ? -6 : 0), bell.Y - 26, 6), H("#8A5A3C"));
        // The rectangle spans from 60 to 10 units left of the bell's centre, so just the left-hand
        // arcs of the two sound rings show.
        if (attack)
            foreach (float r in new[] { 34f, 46f })
                c.Stroke(Shape.Circle(bell.X, bell.Y, r), H("#E9B6FF").WithAlpha(0.85f), 2.4f, Shape.RoundRect(bell.X - 60, bell.Y - 60, 50, 120, 0));
        p.Ramp(Shape.Circle(hand.X, hand.Y, 7), Skin, 0.3f, false);
        p.Limb(-24, 96, hand.X + 4, hand.Y, 8, robe);
    }
}
