/*
 * Names the pictures of the Nubo group and lists the work of painting them. Jobs pairs each name
 * with a lambda that paints the picture and with FarmArt.NuboPpu. The faces, shadow, mound and
 * hole are drawn by NuboPainter in a frame around an origin. The particles are drawn by the
 * private painters here, on small square canvases that Centred sets up, and each painter works
 * outward from the canvas middle it is given.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Farm;

/// <summary>The Nubo group: each kind's faces, the shadow, the mound and the particles of digging and joy.</summary>
internal static class NuboPictures
{
    public const string Shadow = "nubo/shadow";
    public const string Mound = "nubo/mound";
    public const string Hole = "nubo/hole";
    public const string Dust = "nubo/dust";
    public const string Clod = "nubo/clod";
    public const string Heart = "nubo/heart";
    public const string Sparkle = "nubo/sparkle";

    /// <summary>
    /// The kind is an index into NuboDesign.Kinds and the face is its enum name in lower case, so
    /// kind 0 with NuboFace.Idle gives "nubo/0/idle". Renaming an enum member therefore changes the
    /// picture's name.
    /// </summary>
    public static string Face(int kind, NuboFace face) => $"nubo/{kind}/{face.ToString().ToLowerInvariant()}";

    // Frame around a Nubo in character pixels (origin between its feet); the mound reaches lower.
    const float X0 = -80, X1 = 80, Y0 = -20, Y1 = 130;

    public static List<PaintJob> Jobs()
    {
        var jobs = new List<PaintJob>();
        for (int k = 0; k < NuboDesign.Kinds.Length; k++)
        {
            // Declared inside the loop so that each lambda keeps its own design. The loop variable
            // k is used only in arguments that are evaluated at once, never inside the lambda.
            var design = NuboDesign.Kinds[k];
            foreach (var face in Enum.GetValues<NuboFace>())
                jobs.Add(new(Face(k, face), () => Painted.InFrame(X0, Y0, X1, Y1, 1f, c => NuboPainter.Draw(c, design, face)), FarmArt.NuboPpu));
        }
        jobs.Add(new(Shadow, () => Painted.InFrame(-70, -24, 70, 24, 1f, NuboPainter.Shadow), FarmArt.NuboPpu));
        jobs.Add(new(Mound, () => Painted.InFrame(-110, -60, 110, 40, 1f, NuboPainter.Mound), FarmArt.NuboPpu));
        jobs.Add(new(Hole, () => Painted.InFrame(-110, -40, 110, 40, 1f, NuboPainter.Hole), FarmArt.NuboPpu));
        jobs.Add(new(Dust, () => Centred(48, PaintDust), FarmArt.NuboPpu));
        jobs.Add(new(Clod, () => Centred(24, PaintClod), FarmArt.NuboPpu));
        jobs.Add(new(Heart, () => Centred(48, PaintHeart), FarmArt.NuboPpu));
        jobs.Add(new(Sparkle, () => Centred(40, PaintSparkle), FarmArt.NuboPpu));
        return jobs;
    }

    /// <summary>
    /// Passes half the size as the middle for both axes: 48 gives m = 24, and 24 gives m = 12.
    /// </summary>
    static Painted Centred(int size, Action<Canvas, float> paint) =>
        Painted.Pixels(size, size, new Vector2(0.5f, 0.5f), c => paint(c, size / 2f));

    static void PaintDust(Canvas c, float m)
    {
        c.Fill(Shape.Circle(m, m, m * 0.62f), FarmPalette.SoilLight.WithAlpha(0.85f), 0, m * 0.55f);
        c.Fill(Shape.Circle(m - 3, m - 4, m * 0.3f), Tones.Light(FarmPalette.SoilLight, 0.5f).WithAlpha(0.7f), 0, m * 0.3f);
    }

    static void PaintClod(Canvas c, float m)
    {
        // The corners are fixed pixel offsets, unlike the dust, whose radii follow m. A larger
        // canvas in Jobs would only add empty space around the clod.
        var clod = Shape.Polygon(ArtPen.Pts(m - 8, m - 4, m - 2, m - 9, m + 8, m - 5, m + 7, m + 6, m - 4, m + 8), 2f);
        c.Fill(clod, Tones.Outline(FarmPalette.Soil), 2f);
        c.Fill(clod, FarmPalette.Soil);
        c.Fill(Shape.Circle(m - 2, m - 3, 3), FarmPalette.SoilLight);
    }

    static void PaintHeart(Canvas c, float m)
    {
        var heart = FarmShapes.Heart(m, m + 2, m * 0.72f);
        c.Fill(heart, Tones.Outline(FarmPalette.Pink), 2.5f);
        c.Fill(heart, Paint.Linear(0, 4, 0, m * 2, Tones.Light(FarmPalette.Pink, 0.35f), FarmPalette.Pink, Tones.Shadow(FarmPalette.Pink, 0.15f)));
        c.Fill(Shape.Ellipse(m - 7, m - 6, 5, 3.5f, -0.6f), Color.White.WithAlpha(0.85f));
    }

    /// <summary>A four-pointed yellow twinkle with a soft glow.</summary>
    static void PaintSparkle(Canvas c, float m)
    {
        float x = m, y = m, r = m * 0.9f;
        var colour = FarmPalette.Yellow;
        // The glow goes down first so that the star and its white core stay crisp on top.
        c.Fill(Shape.Circle(x, y, r * 0.45f), colour.WithAlpha(0.45f), 0, r * 0.4f * c.Scale);
        var star = FarmShapes.Star(x, y, r, 4, 0.22f, 0f, 0.5f);
        c.Fill(star, colour);
        c.Fill(Shape.Circle(x, y, r * 0.2f), Color.White);
    }
}
