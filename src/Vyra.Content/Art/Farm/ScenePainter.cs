using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The farm's backdrop at screen size (100 px per unit), in plain pixels (y down): the sky, two rows of hills
/// that get paler and bluer with distance, and the ground (meadow, field and the grass bank in front). The
/// ground is one picture spanning the screen's width from <see cref="FarmLayout.GroundTop"/> down.
/// </summary>
internal static class ScenePainter
{
    public const int Width = 720;
    public const int SkyWidth = 8, SkyHeight = 280;
    public static int GroundHeight => (int)((FarmLayout.GroundTop - FarmLayout.GroundBottom) * 100f);
    public const int HillsHeight = 210;

    // ---------------------------------------------------------------- sky

    /// <summary>A narrow strip of the sky's gradient, stretched across the screen.</summary>
    public static void Sky(Canvas c) =>
        c.Fill(Shape.RoundRect(-2, -2, SkyWidth + 4, SkyHeight + 4, 0),
            Paint.Linear(0, 0, 0, SkyHeight, SkyTop, Tones.Mix(SkyTop, SkyHorizon, 0.55f), SkyHorizon));

    public static void SunGlow(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m, m * 0.95f), Color.Hex("#FFF6D0").WithAlpha(0.55f), 0, m * 0.8f);
        c.Fill(Shape.Circle(m, m, m * 0.32f), Color.Hex("#FFF9E2").WithAlpha(0.9f), 0, m * 0.2f);
    }

    /// <summary>A soft white cloud: a row of puffs on a flat base, shaded on its underside.</summary>
    public static void Cloud(Canvas c, int variant)
    {
        var rnd = ArtRandom.FromName($"cloud{variant}");
        float w = c.Width, h = c.Height, baseY = h * 0.78f;
        int puffs = 4 + variant;
        var shapes = new List<Shape> { Shape.RoundRect(w * 0.1f, baseY - h * 0.26f, w * 0.8f, h * 0.26f, h * 0.13f) };
        for (int i = 0; i < puffs; i++)
        {
            float t = (i + 0.5f) / puffs;
            float r = h * (0.22f + 0.2f * MathF.Sin(t * MathF.PI)) * rnd.Range(0.85f, 1.1f);
            shapes.Add(Shape.Circle(w * (0.14f + 0.72f * t), baseY - r * 0.75f, r));
        }
        foreach (var s in shapes) c.Fill(s, Tones.Mix(CloudShade, SkyTop, 0.25f).WithAlpha(0.5f), 1.5f);
        foreach (var s in shapes) c.Fill(s, Paint.Linear(0, h * 0.15f, 0, baseY, CloudWhite, CloudWhite, CloudShade));
        c.Fill(Shape.Ellipse(w * 0.42f, h * 0.3f, w * 0.18f, h * 0.08f), Color.White.WithAlpha(0.8f), 0, 6);
    }

    // ---------------------------------------------------------------- hills

    /// <summary>The far hills: two pale rolling ridges with specks of woods, no outlines.</summary>
    public static void FarHills(Canvas c)
    {
        var back = Tones.Mix(FarHill, Haze, 0.35f);
        Ridge(c, 0.30f, 0.10f, 3, 11, Tones.Mix(back, SkyHorizon, 0.3f));
        Woods(c, 0.42f, 16, Tones.Mix(back, LeafDark, 0.25f), 7f, 21);
        Ridge(c, 0.52f, 0.12f, 2, 12, back);
        Woods(c, 0.62f, 12, Tones.Mix(FarHill, LeafDark, 0.3f), 9f, 22);
    }

    /// <summary>The near hills behind the meadow: greener, with round trees and hedges.</summary>
    public static void NearHills(Canvas c)
    {
        Ridge(c, 0.36f, 0.14f, 2, 13, Tones.Mix(MidHill, FarHill, 0.35f));
        Ridge(c, 0.56f, 0.12f, 3, 14, MidHill);
        var rnd = ArtRandom.FromName("near-trees");
        for (int i = 0; i < 9; i++)
        {
            float x = (i + rnd.Range(0.1f, 0.9f)) * Width / 9f;
            float y = c.Height * (0.58f + rnd.Range(-0.05f, 0.08f));
            RoundTree(c, x, y, rnd.Range(16f, 26f), Tones.Mix(Leaf, FarHill, 0.3f));
        }
    }

    static void Ridge(Canvas c, float height, float swing, int period, int seed, Color colour)
    {
        var pts = new List<Vector2>();
        for (int x = -8; x <= Width + 8; x += 8)
        {
            float n = Noise.Fractal(x / (float)Width, period, 3, seed);
            pts.Add(new Vector2(x, c.Height * (height + swing * (n - 0.5f) * 2f)));
        }
        pts.Add(new Vector2(Width + 8, c.Height + 4));
        pts.Add(new Vector2(-8, c.Height + 4));
        c.FillPolygon(pts.ToArray(), colour);
    }

    static void Woods(Canvas c, float height, int count, Color colour, float size, int seed)
    {
        var rnd = ArtRandom.FromName($"woods{seed}");
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0f, Width);
            float y = c.Height * (height + rnd.Range(-0.04f, 0.08f));
            float r = size * rnd.Range(0.7f, 1.3f);
            c.Fill(Shape.Ellipse(x, y, r, r * 1.15f), colour);
            c.Fill(Shape.Ellipse(x + r * 0.8f, y + r * 0.3f, r * 0.8f, r * 0.9f), colour);
        }
    }

    static void RoundTree(Canvas c, float x, float y, float r, Color leaf)
    {
        var bark = Tones.Mix(Bark, FarHill, 0.3f);
        c.Fill(Shape.RoundRect(x - r * 0.14f, y - r * 0.2f, r * 0.28f, r * 1.1f, r * 0.1f), Tones.Outline(bark), 1.5f);
        c.Fill(Shape.RoundRect(x - r * 0.14f, y - r * 0.2f, r * 0.28f, r * 1.1f, r * 0.1f), bark);
        var crown = Shape.Ellipse(x, y - r * 0.5f, r, r * 0.9f);
        c.Fill(crown, Tones.Outline(leaf).WithAlpha(0.6f), 1.5f);
        c.Fill(crown, leaf);
        c.Fill(crown, Tones.Shadow(leaf, 0.2f), 0, 0, default, crown.Translated(r * 0.25f, -r * 0.3f));
        c.Fill(Shape.Ellipse(x + r * 0.3f, y - r * 0.9f, r * 0.35f, r * 0.22f, -0.5f), Tones.Light(leaf, 0.4f).WithAlpha(0.7f), 0, 3);
    }

    // ---------------------------------------------------------------- ground

    static float Px(float worldX) => (worldX - FarmLayout.ViewLeft) * 100f;
    static float Py(float worldY) => (FarmLayout.GroundTop - worldY) * 100f;

    /// <summary>The ground is painted as strips side by side (in parallel); each strip paints the whole ground's
    /// shapes through a shifted transform and keeps what falls on it.</summary>
    public const int GroundStrips = 4;
    public const int StripWidth = Width / GroundStrips;

    /// <summary>Strip <paramref name="strip"/> of the meadow behind the field, the field, and the grass bank at the bottom of the screen.</summary>
    public static void Ground(Canvas c, int strip)
    {
        int offset = strip * StripWidth;
        c.Transform = Matrix3x2.CreateTranslation(-offset, 0);
        var rnd = ArtRandom.FromName("farm-ground");
        float h = c.Height;
        float y0 = Py(FarmLayout.MeadowEdge), y1 = Py(FarmLayout.FieldMinY - 0.3f);

        // the body of the ground: hazier at the far edge, deeper green at the bottom, mottled with soft patches
        var top = Edge(EdgeY);
        FillBelow(c.Target, offset, top, y0 - 20, h, [Tones.Mix(Grass, Haze, 0.28f), Grass, Tones.Mix(Grass, GrassDark, 0.2f), GrassDark], 0.1f, 5);
        Rim(c, top, 1.6f, Tones.Mix(GrassDark, FarHill, 0.3f));
        // the field the Nubo play in is a little lighter, as if kept short
        c.Fill(Shape.Ellipse(Px(0f), Py(-1.35f), 330f, 150f), GrassLight.WithAlpha(0.3f), 0, 90f);

        WornPath(c);
        Bank(c, offset, rnd);
        Blades(c, rnd, y0, y1);
        Flowers(c, rnd, y0);
    }

    /// <summary>An edge across the picture: its height at every 6th column (and one column beyond each side).</summary>
    static Vector2[] Edge(Func<float, float> y)
    {
        var pts = new Vector2[Width / 6 + 3];
        for (int i = 0; i < pts.Length; i++)
        {
            float x = -6 + i * 6;
            pts[i] = new Vector2(x, y(x));
        }
        return pts;
    }

    /// <summary>A line along an edge, drawn as short round-ended pieces (much cheaper than one long line).</summary>
    static void Rim(Canvas c, Vector2[] edge, float radius, Color colour)
    {
        for (int i = 1; i < edge.Length; i++) c.Fill(Shape.Capsule(edge[i - 1].X, edge[i - 1].Y, edge[i].X, edge[i].Y, radius), colour);
    }

    /// <summary>
    /// Fills each column below the edge with a vertical gradient through <paramref name="stops"/> (from
    /// <paramref name="from"/> to <paramref name="to"/>), lightened and darkened in soft patches by
    /// <paramref name="mottle"/>; the edge is anti-aliased over what is painted already. The picture's column 0
    /// is column <paramref name="offset"/> of the edge.
    /// </summary>
    static void FillBelow(Image img, int offset, Vector2[] edge, float from, float to, Color[] stops, float mottle, int seed)
    {
        int w = img.Width, h = img.Height;
        var rows = new Vector3[h];
        for (int y = 0; y < h; y++)
        {
            float t = Math.Clamp((y - from) / (to - from), 0f, 1f) * (stops.Length - 1);
            int i = Math.Min((int)t, stops.Length - 2);
            var c = Color.Lerp(stops[i], stops[i + 1], t - i);
            rows[y] = new Vector3(c.R, c.G, c.B);
        }
        var px = img.Pixels;
        var light = new Vector3(GrassLight.R, GrassLight.G, GrassLight.B);
        var deep = new Vector3(GrassDeep.R, GrassDeep.G, GrassDeep.B);
        for (int x = 0; x < w; x++)
        {
            int gx = x + offset;
            float e = EdgeAt(edge, gx + 0.5f);
            for (int y = Math.Max(0, (int)e); y < h; y++)
            {
                float cover = Math.Clamp(y + 1 - e, 0f, 1f);
                if (cover <= 0f) continue;
                // two octaves of soft value noise, wider across than down (the ground is seen at a slant)
                float n = Noise2(gx / 150f, y / 55f, seed) * 0.65f + Noise2(gx / 60f, y / 24f, seed + 1) * 0.35f - 0.5f;
                var rgb = rows[y];
                rgb = n > 0 ? Vector3.Lerp(rgb, light, n * 2f * mottle) : Vector3.Lerp(rgb, deep, -n * 2f * mottle);
                int k = (y * w + x) * 4;
                if (cover < 1f && px[k + 3] > 0)
                {
                    var under = new Vector3(px[k], px[k + 1], px[k + 2]);
                    rgb = Vector3.Lerp(under, rgb, cover);
                    cover = 1f;
                }
                px[k] = (byte)rgb.X; px[k + 1] = (byte)rgb.Y; px[k + 2] = (byte)rgb.Z;
                px[k + 3] = (byte)(cover * 255f);
            }
        }
    }

    static float EdgeAt(Vector2[] edge, float x)
    {
        int i = Math.Clamp((int)((x - edge[0].X) / 6f), 0, edge.Length - 2);
        float t = Math.Clamp((x - edge[i].X) / (edge[i + 1].X - edge[i].X), 0f, 1f);
        return edge[i].Y + (edge[i + 1].Y - edge[i].Y) * t;
    }

    /// <summary>Smooth value noise in 0..1 over the plane.</summary>
    static float Noise2(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>The rolling far edge of the meadow, in picture pixels.</summary>
    static float EdgeY(float x) => Py(FarmLayout.MeadowEdge) + (Noise.Fractal(x / Width, 2, 3, 31) - 0.5f) * 34f;

    /// <summary>The worn path from the tree house's door past the stall to the rift.</summary>
    static void WornPath(Canvas c)
    {
        Vector2[] points =
        [
            new(-2.2f, 0.75f), new(-1.5f, 0.28f), new(-0.4f, 0.18f), new(0.7f, 0.42f),
            new(1.6f, 0.62f), new(2.35f, 0.95f), new(2.62f, 1.2f),
        ];
        var stamps = new List<(Vector2 At, float R)>();
        for (int i = 0; i < points.Length - 1; i++)
        {
            Vector2 p0 = points[Math.Max(0, i - 1)], p1 = points[i], p2 = points[i + 1], p3 = points[Math.Min(points.Length - 1, i + 2)];
            for (int k = 0; k < 10; k++)
            {
                float t = k / 10f;
                var w = CatmullRom(p0, p1, p2, p3, t);
                // narrower towards the far end
                float r = 30f - 12f * ((w.Y - 0.18f) / 1.1f);
                stamps.Add((new Vector2(Px(w.X), Py(w.Y)), r));
            }
        }
        var edge = Tones.Mix(Soil, Grass, 0.35f);
        foreach (var (at, r) in stamps) c.Fill(Shape.Ellipse(at.X, at.Y, r, r * 0.42f), edge, 2.5f);
        foreach (var (at, r) in stamps) c.Fill(Shape.Ellipse(at.X, at.Y, r, r * 0.42f), Sand);
        foreach (var (at, r) in stamps) c.Fill(Shape.Ellipse(at.X + r * 0.1f, at.Y - r * 0.08f, r * 0.55f, r * 0.18f), Tones.Light(Sand, 0.35f).WithAlpha(0.6f), 0, 4);
        var rnd = ArtRandom.FromName("path-pebbles");
        for (int i = 0; i < stamps.Count; i += 3)
        {
            var (at, r) = stamps[i];
            float x = at.X + rnd.Range(-r, r) * 0.8f, y = at.Y + rnd.Range(-r, r) * 0.3f;
            var pebble = Shape.Ellipse(x, y, rnd.Range(2.5f, 4.5f), rnd.Range(1.8f, 2.8f));
            c.Fill(pebble, Tones.Outline(Stone).WithAlpha(0.5f), 1f);
            c.Fill(pebble, Tones.Light(Stone, rnd.Range(0.1f, 0.5f)));
        }
    }

    /// <summary>The grass bank along the bottom of the screen, under the buttons: darker, with tall tufts.</summary>
    static void Bank(Canvas c, int offset, ArtRandom rnd)
    {
        float top = Py(FarmLayout.FieldMinY - 0.38f);
        var edge = Edge(x => top + (Noise.Fractal(x / Width, 3, 3, 47) - 0.5f) * 30f);
        FillBelow(c.Target, offset, edge, top - 15, c.Height, [Tones.Mix(GrassDark, Grass, 0.45f), GrassDark, GrassDeep], 0.08f, 9);
        Rim(c, edge, 2.2f, Tones.Light(Grass, 0.25f).WithAlpha(0.9f));
        // round bushes at the two corners frame the field
        foreach (var (x, y, r) in new[] { (-10f, top + 36, 70f), (60f, top + 64, 48f), (Width + 6f, top + 30, 74f), (Width - 70f, top + 66, 44f) })
            Bush(c, x, y, r);
        for (int i = 0; i < 70; i++)
        {
            float x = rnd.Range(0f, Width), y = rnd.Range(top + 10, c.Height - 10);
            Blade(c, x, y, rnd.Range(14f, 26f), rnd.Range(-0.5f, 0.5f), rnd.Next() < 0.5f ? GrassDeep : Tones.Mix(GrassDark, GrassLight, 0.3f), 3.2f);
        }
    }

    static void Bush(Canvas c, float x, float y, float r)
    {
        var pen = new ArtPen(c, 2.5f) { LightShift = new Vector2(r * 0.12f, -r * 0.16f) };
        pen.Ramp(Shape.Ellipse(x - r * 0.55f, y + r * 0.1f, r * 0.7f, r * 0.55f), Tones.Mix(Leaf, LeafDark, 0.3f), 1f, false);
        pen.Ramp(Shape.Ellipse(x + r * 0.5f, y + r * 0.05f, r * 0.7f, r * 0.6f), Tones.Mix(Leaf, LeafDark, 0.2f), 1f, false);
        pen.Ramp(Shape.Ellipse(x, y - r * 0.3f, r * 0.85f, r * 0.7f), Leaf, 1f);
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Circle(x - r * 0.4f + i * r * 0.4f, y - r * 0.2f - (i % 2) * r * 0.3f, 3.5f), i == 1 ? Pink : White);
    }

    static void Blades(Canvas c, ArtRandom rnd, float y0, float y1)
    {
        // more and bigger blades nearer the viewer
        for (int i = 0; i < 520; i++)
        {
            float t = MathF.Sqrt(rnd.Next());
            float y = y0 + 8 + (y1 - y0) * t;
            float x = rnd.Range(0f, Width);
            float len = 5f + 9f * t;
            var colour = rnd.Next() < 0.55f ? Tones.Mix(GrassDark, Grass, 0.25f + 0.3f * (1 - t)) : GrassLight;
            Blade(c, x, y, len, rnd.Range(-0.6f, 0.6f), colour.WithAlpha(0.85f), 1.2f + 1.2f * t);
        }
    }

    static void Blade(Canvas c, float x, float y, float len, float lean, Color colour, float width)
    {
        c.Fill(Shape.Capsule(x, y, x + lean * len, y - len, width, 0.4f), colour);
        c.Fill(Shape.Capsule(x + 2, y, x + 2 + lean * len * 0.6f + 2, y - len * 0.8f, width * 0.9f, 0.4f), colour);
    }

    static void Flowers(Canvas c, ArtRandom rnd, float y0)
    {
        Color[] colours = [White, Yellow, Pink, White, Color.Hex("#BFA8FF")];
        for (int i = 0; i < 46; i++)
        {
            float t = rnd.Next();
            float y = y0 + 20 + (c.Height - y0 - 80) * t;
            float x = rnd.Range(8f, Width - 8f);
            float s = 1.8f + 2.2f * t;
            var colour = colours[rnd.Range(0, colours.Length)];
            for (int k = 0; k < 3 && rnd.Next() < 0.8f; k++)
            {
                float fx = x + rnd.Range(-14f, 14f), fy = y + rnd.Range(-5f, 5f);
                Flower(c, fx, fy, s * rnd.Range(0.8f, 1.2f), colour);
            }
        }
    }

    static void Flower(Canvas c, float x, float y, float r, Color petal)
    {
        c.Fill(Shape.Capsule(x, y, x, y + r * 2.2f, r * 0.28f), GrassDark);
        var ring = Tones.Outline(petal).WithAlpha(0.45f);
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.Tau / 5 - MathF.PI / 2;
            c.Fill(Shape.Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.8f, r * 0.75f), ring, 0.8f);
        }
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.Tau / 5 - MathF.PI / 2;
            c.Fill(Shape.Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.8f, r * 0.75f), petal);
        }
        c.Fill(Shape.Circle(x, y, r * 0.55f), petal == Yellow ? Color.Hex("#FF9A3C") : Yellow);
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }
}
