using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// Ossra, the swift archer of the portal: a round teal bird-spirit flying right with a pink plume, a quiver on her back
/// and a determined eye, about 0.7 units long (the origin in the middle of her body); her wing, pivoted at the
/// shoulder, flaps; her arrows are magic bolts with a golden streak, pink fletching and a silver head.
/// </summary>
internal static class OssraPainter
{
    static Color H(string hex) => Color.Hex(hex);

    public static readonly Color Teal = H("#3FB6C8");
    static readonly Color TealDeep = H("#2A86A8");
    static readonly Color Belly = H("#FFF3DC");
    static readonly Color Beak = H("#FFB347");
    public static readonly Color Plume = H("#FF7A8A");
    static readonly Color Leather = H("#B8703E");
    static readonly Color Gold = H("#FFD45E");

    public static void Body(CreaturePen p)
    {
        p.LightShift = new(3f, 3.6f);
        // tail feathers fanned out behind her, tipped pink
        foreach (var (x, y, tilt, colour) in new[] { (-40f, 9f, 0.38f, TealDeep), (-38f, -11f, -0.32f, TealDeep), (-45f, -1f, 0.02f, Teal) })
        {
            var feather = Shape.Ellipse(x, y, 18, 6.5f, tilt);
            p.Ramp(feather, colour, 0.4f, false);
            p.Inside(Shape.Ellipse(x - 13 * MathF.Cos(tilt), y - 13 * MathF.Sin(tilt), 7, 7), Plume, feather);
        }
        // the quiver on her back, three fletchings peeking out of it
        foreach (var (x, y, tilt) in new[] { (-31f, 35f, 0.9f), (-35f, 30f, 0.55f), (-26f, 39f, 1.25f) })
            p.Flat(Shape.Ellipse(x, y, 7, 3.2f, tilt), Plume);
        p.Ramp(Shape.RoundRect(-27, 6, 13, 30, 5, 0.85f), Leather, 0.5f);

        // the body: one round ball, head and all
        var body = Shape.Ellipse(0, 0, 31, 27, 0.08f);
        p.Ramp(body, Teal, 1f);
        p.Inside(Shape.Ellipse(9, -9, 19, 15, 0.2f), Belly, body);
        p.Inside(Shape.Ellipse(13, -13, 9, 6, 0.2f), Tones.Light(Belly, 0.4f), body);
        // the quiver's strap across her chest
        p.Fill(Shape.Polyline([new(-22, 16), new(0, 0), new(14, -22)], 2.3f), Tones.Outline(Leather), 0, 0, body);
        p.Fill(Shape.Polyline([new(-22, 16), new(0, 0), new(14, -22)], 1.5f), Leather, 0, 0, body);

        // the plume: two pink feathers on her crown, swept back by the wind
        p.Ramp(Shape.Ellipse(-6, 33, 14, 4.6f, 0.45f), Plume, 0.3f, false);
        p.Ramp(Shape.Ellipse(-1, 30, 11, 3.8f, 0.15f), Tones.Light(Plume, 0.25f), 0.3f, false);

        // the face looks ahead: one big eye with a keen lid, a hooked beak, a blush
        p.Eye(17, 7, 9f, TealDeep, 0.3f, 1f, look: 0.35f);
        var upper = Shape.Polygon([new(28, 1), new(40, 0), new(46, -5), new(39, -7), new(28, -6)], 2.4f);
        var lower = Shape.Polygon([new(29, -6), new(39, -7), new(35, -11), new(29, -10)], 1.6f);
        p.Ramp(lower, Tones.Shadow(Beak, 0.15f), 0.3f, false);
        p.Ramp(upper, Beak, 0.4f, false);
        p.Blush(13, -5, 5.5f, 3);
        // small feet tucked up in flight
        p.Ramp(Shape.Ellipse(-6, -26, 6, 3.6f, 0.3f), Beak, 0.3f, false);
        p.Ramp(Shape.Ellipse(6, -27, 6, 3.6f, 0.3f), Tones.Shadow(Beak, 0.1f), 0.3f, false);
    }

    /// <summary>A wing raised up and back from its shoulder (the origin), three rounded feathers on its trailing edge.</summary>
    public static void Wing(CreaturePen p)
    {
        var path = new VectorPath(1f).MoveTo(3, -3)
            .CubicTo(2, 14, -14, 32, -34, 40)
            .CubicTo(-45, 41, -46, 32, -37, 29)
            .CubicTo(-46, 26, -45, 17, -35, 17)
            .CubicTo(-42, 11, -37, 4, -27, 7)
            .CubicTo(-22, -1, -10, -7, 3, -3).Close();
        var wing = Shape.Polygon(path.ToPolygon(), 1.5f);
        p.Ramp(wing, Teal, 0.6f);
        p.Crease(Teal, 0.8f, new(-20, 22), new(-35, 29));
        p.Crease(Teal, 0.8f, new(-18, 14), new(-33, 17.5f));
        p.Inside(Shape.Ellipse(-6, 10, 9, 5, 0.9f), Tones.Light(Teal, 0.4f).WithAlpha(0.8f), wing);
    }

    /// <summary>A magic arrow flying right, about 0.75 long, centred on its origin, with a golden streak behind.</summary>
    public static void Arrow(CreaturePen p)
    {
        var c = p.Canvas;
        c.Fill(Shape.Capsule(-70, 0, 18, 0, 1.5f, 7), Paint.Linear(-70, 0, 18, 0, Gold.WithAlpha(0f), Gold.WithAlpha(0.55f), H("#FFF6C8").WithAlpha(0.9f)), 0, 4 * c.Scale);
        p.Flat(Shape.Capsule(-32, 0, 22, 0, 2.2f), Leather);
        p.Fill(Shape.Capsule(-30, 0.9f, 20, 0.9f, 0.8f), Tones.Light(Leather, 0.4f));
        // fletching above and below the tail
        foreach (float side in new[] { 1f, -1f })
        {
            var vane = Shape.Polygon([new(-36, 0), new(-22, 0), new(-27, side * 9), new(-41, side * 10)], 1f);
            p.Ramp(vane, side > 0 ? Plume : Tones.Shadow(Plume, 0.15f), 0.3f, false);
        }
        // the head: a silver leaf with a bright edge
        var head = Shape.Polygon([new(19, 7), new(38, 0), new(19, -7), new(23, 0)], 0.8f);
        c.Fill(Shape.Circle(30, 0, 10), H("#FFF6C8").WithAlpha(0.6f), 0, 5 * c.Scale);
        p.Ramp(head, H("#E8EEF6"), 0.4f, false);
        p.Line(Color.White, 0.8f, new(23, 2), new(35, 0.5f));
    }
}
