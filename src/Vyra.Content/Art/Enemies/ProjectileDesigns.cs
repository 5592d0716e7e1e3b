using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>One projectile look: its picture (creature space, centred, flying to the left), its hit radius,
/// and how it moves on screen: arcing ones spin, glowing ones pulse in a halo, trails leave particles.</summary>
internal sealed class ProjectileDesign
{
    public required string Id { get; init; }
    public required Action<CreaturePen> Paint { get; init; }
    public required Color Ink { get; init; }
    /// <summary>Hit radius in world units.</summary>
    public required float Radius { get; init; }
    public float Outline { get; init; } = 1.9f;
    /// <summary>Degrees per second the picture turns (arcing ones); 0: it flies flat.</summary>
    public float Spin { get; init; }
    /// <summary>A pulsing halo behind it in this colour (bolts, embers, exploding globs).</summary>
    public Color? Halo { get; init; }
    /// <summary>Particles left behind: the colour and the particle picture (null: no trail).</summary>
    public (Color Colour, string Sprite)? Trail { get; init; }
}

internal static class ProjectileDesigns
{
    static Color H(string hex) => Color.Hex(hex);

    public static readonly ProjectileDesign[] All =
    [
        new() { Id = "thorn", Paint = Thorn, Ink = H("#6A3428"), Radius = 0.09f },
        new() { Id = "acorn", Paint = Acorn, Ink = H("#1F4A36"), Radius = 0.12f, Spin = -540f },
        new() { Id = "lantern_bolt", Paint = p => Bolt(p, H("#FFC46B"), H("#FF8A3D")), Ink = H("#2F2A55"), Radius = 0.11f, Outline = 0,
            Halo = H("#FFB45A").WithAlpha(0.6f), Trail = (H("#FFD58A"), EffectSprites.Dot) },
        new() { Id = "lava_glob", Paint = LavaGlob, Ink = H("#2E1624"), Radius = 0.14f, Spin = -360f,
            Halo = H("#FF7A2F").WithAlpha(0.7f), Trail = (H("#8A5A66"), EffectSprites.Puff) },
        new() { Id = "ice_shard", Paint = IceShard, Ink = H("#2A4670"), Radius = 0.09f,
            Trail = (H("#DFF6FF"), EffectSprites.Spark) },
        new() { Id = "frost_orb", Paint = FrostOrb, Ink = H("#2A4670"), Radius = 0.15f,
            Halo = H("#9FE3FF").WithAlpha(0.55f), Trail = (H("#E8F8FF"), EffectSprites.Spark) },
        new() { Id = "elite_bolt", Paint = p => Bolt(p, H("#E9B6FF"), H("#A05CFF")), Ink = H("#3A1A5A"), Radius = 0.11f, Outline = 0,
            Halo = H("#C58BFF").WithAlpha(0.6f), Trail = (H("#F2D9FF"), EffectSprites.Spark) },
    ];

    public static ProjectileDesign? Find(string id)
    {
        foreach (var d in All) if (d.Id == id) return d;
        return null;
    }

    static void Thorn(CreaturePen p)
    {
        // a long cactus spine: sharp tip to the left, a little green base with a barb
        var spine = Shape.Polygon([new(-32, 0), new(14, 5.5f), new(22, 0), new(14, -5.5f)], 1f);
        p.Ramp(spine, H("#F2D7A0"), 0.6f, false);
        p.Inside(Shape.Polygon([new(-32, 0), new(14, 5.5f), new(14, 0)]), Tones.Light(H("#F2D7A0"), 0.5f), spine);
        p.Ramp(Shape.Ellipse(22, 0, 9, 7), H("#6DBF5A"), 0.5f, false);
        p.Flat(Shape.Polygon([new(24, 5), new(34, 10), new(28, 2)]), H("#6DBF5A"));
        p.Flat(Shape.Polygon([new(24, -5), new(34, -10), new(28, -2)]), H("#5AA84A"));
    }

    static void Acorn(CreaturePen p)
    {
        var nut = Shape.Ellipse(0, -3, 15, 17);
        p.Ramp(nut, H("#D98A3E"), 1.2f);
        p.Inside(Shape.Ellipse(-3, -16, 4, 3), Tones.Light(H("#D98A3E"), 0.5f), nut);
        var cap = Shape.Ellipse(0, 9, 18, 10);
        p.Ramp(cap, H("#8A5A32"), 0.8f, false);
        for (int i = -2; i <= 2; i++) p.Inside(Shape.Capsule(i * 6 - 3, 4, i * 6 + 3, 16, 1.3f), Tones.Shadow(H("#8A5A32"), 0.35f), cap);
        p.Ramp(Shape.Capsule(0, 16, 4, 24, 2.8f), H("#6E4A32"), 0.4f, false);
    }

    /// <summary>A glowing bolt: a bright core, a tapering flame tail behind it (to the right).</summary>
    static void Bolt(CreaturePen p, Color light, Color deep)
    {
        var c = p.Canvas;
        p.Fill(Shape.Ellipse(4, 0, 30, 17), deep.WithAlpha(0.35f), 0, 14);
        var tail = new VectorPath(12).MoveTo(-6, 12).CubicTo(14, 14, 26, 6, 40, 0).CubicTo(26, -6, 14, -14, -6, -12).Close();
        p.Fill(Shape.Polygon(tail.ToPolygon()), Paint.Linear(-6, 0, 40, 0, light, deep.WithAlpha(0.75f), deep.WithAlpha(0f)));
        p.Fill(Shape.Circle(-8, 0, 14), Paint.Radial(-10, 2, 14, 14, Color.White, light, deep));
        p.Fill(Shape.Circle(-11, 4, 4.5f), Color.White.WithAlpha(0.95f));
    }

    static void LavaGlob(CreaturePen p)
    {
        var c = p.Canvas;
        var glob = Shape.Polygon(Blob(0, 0, 19, 7, 0.16f), 1.5f);
        p.Fill(Shape.Circle(0, 0, 26), H("#FF7A2F").WithAlpha(0.45f), 0, 10);
        p.Flat(glob, H("#FF8A2F"));
        p.Fill(glob, Paint.Radial(-4, 5, 20, 20, H("#FFF3A0"), H("#FFC13A"), H("#FF6A1F")));
        // a cooling dark crust on the far side
        p.Fill(Shape.Ellipse(10, -8, 12, 8, 0.5f), H("#5A2E3A"), 0, 0, glob);
        p.Fill(Shape.Ellipse(-9, -12, 6, 4, -0.3f), H("#6A3442"), 0, 0, glob);
        p.Fill(Shape.Circle(-6, 7, 4), Color.White.WithAlpha(0.9f));
    }

    static void IceShard(CreaturePen p)
    {
        var shard = Shape.Polygon([new(-34, 0), new(-6, 9), new(26, 6), new(32, 0), new(26, -6), new(-6, -9)], 1f);
        p.Flat(shard, H("#A9E2FF"));
        p.Inside(Shape.Polygon([new(-34, 0), new(-6, 9), new(26, 6), new(26, 0)]), H("#E8F9FF"), shard);
        p.Line(Color.White.WithAlpha(0.9f), 1.4f, new(-24, 1), new(-4, 5), new(18, 3));
        p.Canvas.Fill(Shape.Circle(-18, 2, 3), Color.White);
    }

    static void FrostOrb(CreaturePen p)
    {
        var c = p.Canvas;
        var orb = Shape.Circle(0, 0, 20);
        p.Fill(Shape.Circle(0, 0, 28), H("#BFEFFF").WithAlpha(0.5f), 0, 10);
        p.Flat(orb, H("#8FD6FF"));
        p.Fill(orb, Paint.Radial(-5, 6, 22, 22, Color.White, H("#C8F0FF"), H("#6CBCF0")));
        // a snowflake inside
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3 + 0.3f;
            Vector2 d = new(MathF.Cos(a) * 12, MathF.Sin(a) * 12);
            p.Line(Color.White, 1.6f, -d, d);
        }
        p.Fill(Shape.Circle(0, 0, 3.5f), Color.White);
        p.Fill(Shape.Ellipse(-7, 10, 6, 3.5f, -0.5f), Color.White.WithAlpha(0.9f));
    }

    /// <summary>A lumpy closed outline: a circle whose radius wobbles <paramref name="lumps"/> times.</summary>
    public static Vector2[] Blob(float x, float y, float r, int lumps, float depth, float turn = 0)
    {
        var pts = new Vector2[36];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            float rr = r * (1f + depth * MathF.Sin(a * lumps + turn));
            pts[i] = new(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        return pts;
    }
}
