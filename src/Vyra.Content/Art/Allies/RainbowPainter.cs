using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// A shot of the rainbow: a little star spirit with a happy face diving head first, a five-banded rainbow streaming
/// behind it. Painted diving straight down (the origin at the star's middle, the rainbow rising above it); the shot
/// turns itself 45°, so it comes down towards the lower right.
/// </summary>
internal static class RainbowPainter
{
    static Color H(string hex) => Color.Hex(hex);

    public static readonly Color[] Bands = [H("#FF5E6E"), H("#FFA347"), H("#FFE15A"), H("#6CD46A"), H("#5FB8F5")];
    public static readonly Color Star = H("#FFF3A8");
    const float TailLength = 118, TailWidth = 34, HeadRadius = 19;

    public static void Shot(CreaturePen p)
    {
        var c = p.Canvas;
        // the rainbow: five bands side by side, narrowing and fading as they rise
        const int steps = 14;
        for (int b = 0; b < Bands.Length; b++)
        {
            var pts = new Vector2[2 * (steps + 1)];
            for (int k = 0; k <= steps; k++)
            {
                float t = k / (float)steps;
                float y = 4 + t * TailLength;
                float half = TailWidth * 0.5f * (1f - 0.8f * t);
                float sway = MathF.Sin(t * 2.6f) * 5f * t;
                float left = -half + b * (2 * half / Bands.Length) + sway;
                float right = left + 2 * half / Bands.Length;
                pts[k] = new Vector2(left, y);
                pts[pts.Length - 1 - k] = new Vector2(right, y);
            }
            c.Fill(Shape.Polygon(pts), Paint.Linear(0, 6, 0, 4 + TailLength, Bands[b], Bands[b].WithAlpha(0.75f), Bands[b].WithAlpha(0f)));
        }
        // a pale sheen down the middle of the rainbow
        c.Fill(Shape.Capsule(0, 8, 4, TailLength * 0.7f, 4, 1), Paint.Linear(0, 8, 0, TailLength * 0.7f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f)));

        // the star: a glow, then a plump five-pointed star pointing down
        c.Fill(Shape.Circle(0, 0, HeadRadius + 12), Star.WithAlpha(0.55f), 0, 9 * c.Scale);
        p.Star(0, 0, HeadRadius + 4, Star, 0.62f, MathF.PI);
        p.Fill(Shape.Circle(0, 0, HeadRadius * 0.72f), Paint.Radial(3, 4, HeadRadius, HeadRadius, Color.White, Star));

        // the face: shining eyes, a wide smile, blush
        foreach (float x in new[] { -6.5f, 6.5f })
        {
            c.Fill(Shape.Ellipse(x, 2, 2.8f, 3.6f), H("#3A1E34"));
            c.Fill(Shape.Circle(x + 1f, 3.4f, 1.1f), Color.White);
        }
        c.Fill(Shape.Polyline([new(-4.5f, -4), new(0, -7), new(4.5f, -4)], 1.2f), H("#7A2E3E"));
        p.Blush(-11, -3, 3.2f, 2f);
        p.Blush(11, -3, 3.2f, 2f);
    }
}
