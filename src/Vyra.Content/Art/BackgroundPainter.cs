/*
 * Paints the sky, parallax layers and floor of a theme as pixel pictures in which y grows
 * downward. PaintSky, PaintLayer and PaintFloor each look up the theme's palette, fill a new
 * canvas from back to front and return its target. PaintLayer picks a recipe by theme and layer
 * and builds it from ridge or rubble silhouettes plus small prop painters, which Props places and
 * repeats across the tile edges. The random generator is passed along and advanced by each draw,
 * so the order of the calls is part of the picture. Shapes overshoot the canvas by a few pixels so
 * that their own edges stay out of view.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art;

/// <summary>Size and scale of one background picture. Horizontally repeating tiles have a world width
/// that divides 72 (the distance the background swiper moves a tile).</summary>
public readonly record struct TileSpec(int Width, int Height, float PixelsPerUnit)
{
    /// <summary>
    /// A tile 720 px wide at 50 px per unit spans 14.4 units, and 72 / 14.4 = 5 whole tiles.
    /// Changing either number must keep that quotient whole.
    /// </summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;
}

/// <summary>Paints the sky, the five parallax layers (0 farthest .. 4 nearest) and the floor of a theme.
/// Layers are seamless left to right: shapes come from periodic noise, props are drawn wrapped.</summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// The sky gradient runs only vertically, so every column is alike and 32 px of width lose
    /// nothing when stretched.
    /// </summary>
    public static readonly TileSpec Sky = new(32, 512, 40f);                 // 0.8 x 12.8 units, stretched
    public static readonly TileSpec Floor = new(720, 240, 100f);             // 7.2 x 2.4 units
    public const int FloorGroundLine = 36;                                   // px from the top: where feet stand
    /// <summary>
    /// Indexed by layer number, in step with Fog and the cases of PaintLayer. The helpers draw in
    /// pixels, so a 3 px rim on a 50 px per unit layer is twice as wide in the world as on a 100 px
    /// one.
    /// </summary>
    public static readonly TileSpec[] Layers =
    [
        new(720, 280, 50f),   // 14.4 x 5.6, far mountains and clouds
        new(720, 220, 50f),   // 14.4 x 4.4
        new(720, 200, 50f),   // 14.4 x 4.0
        new(720, 260, 100f),  // 7.2 x 2.6
        new(720, 150, 100f),  // 7.2 x 1.5, nearest band right behind the floor
    ];

    /// <summary>
    /// Share of the haze colour mixed into each layer: at 0.6 the farthest keeps 40% of its own
    /// colour, at 0.06 the nearest keeps 94%.
    /// </summary>
    static readonly float[] Fog = [0.6f, 0.44f, 0.3f, 0.16f, 0.06f];

    public static Image PaintSky(int theme)
    {
        var p = ThemePalette.For(theme);
        var c = new Canvas(Sky.Width, Sky.Height);
        // The horizon colour ends the gradient twice, so the stretch between the last two stops
        // stays flat.
        c.Fill(Shape.RoundRect(-4, -4, Sky.Width + 8, Sky.Height + 8, 0),
            Paint.Linear(0, 0, 0, Sky.Height, p.SkyTop, Color.Lerp(p.SkyTop, p.SkyHorizon, 0.55f), p.SkyHorizon, p.SkyHorizon));
        return c.Target;
    }

    /// <summary>
    /// Blends the palette's far, mid and near colours by depth, then adds the layer's haze. Layer
    /// 1, for example, is 60% of the way from Far to Mid, then 44% of the way to Haze. The default
    /// arm serves layer 4 only, since a number outside 0 to 4 fails at the Fog lookup.
    /// </summary>
    public static Color LayerColor(ThemePalette p, int layer)
    {
        Color b = layer switch
        {
            0 => p.Far,
            1 => Color.Lerp(p.Far, p.Mid, 0.6f),
            2 => p.Mid,
            3 => Color.Lerp(p.Mid, p.Near, 0.7f),
            _ => p.Near,
        };
        return Color.Lerp(b, p.Haze, Fog[layer]);
    }

    /// <summary>
    /// For palette colours that have not been through LayerColor. A colour derived from LayerColor
    /// already holds its haze and would be faded twice.
    /// </summary>
    static Color Fogged(ThemePalette p, int layer, Color c) => Color.Lerp(c, p.Haze, Fog[layer]);

    public static Image PaintLayer(int theme, int layer)
    {
        var layout = Layers[layer];
        var p = ThemePalette.For(theme);
        var c = new Canvas(layout.Width, layout.Height);
        // Each tile has its own generator made from its name. An added, removed or reordered draw
        // changes the props that follow it in this tile but leaves the other tiles alone.
        var rng = ArtRandom.FromName($"bg{theme}/{layer}");
        int W = layout.Width, H = layout.Height;
        Color col = LayerColor(p, layer);
        Color rim = Tones.Light(col, 0.3f);
        // Layer * 7 is at most 28, less than the 31 between themes, so no two tiles share a ridge
        // seed: theme 2, layer 3 gives 62 + 21 = 83.
        int seed = theme * 31 + layer * 7;

        // Drawn before the ridge and clouds so that they can cover it. At x = 504 of 720 it is far
        // from both edges and needs no wrapped copies.
        if (layer == 0 && theme == 2) c.Fill(Shape.Circle(W * 0.7f, H * 0.36f, 24), Color.Hex("#FFF6E0"), 0, 10);

        // Within a case, later calls cover earlier ones, so their order sets what stands in front.
        // There is no default arm: an unlisted pair adds no ridge or props.
        switch (theme, layer)
        {
            // The plateau of 0.62 cuts off the noise peaks, which gives flat-topped mountains.
            case (0, 0): Ridge(c, W, H, 0.45f, 0.35f, 3, 2, seed, col, rim, plateau: 0.62f); break;
            case (0, 1): Ridge(c, W, H, 0.35f, 0.4f, 4, 2, seed, col, rim); break;
            case (0, 2):
                Ridge(c, W, H, 0.25f, 0.2f, 5, 2, seed, col, rim);
                Props(W, rng, 4, x => Mesa(c, x, H, rng.Range(60, 110), rng.Range(70, 140), col, p, layer));
                break;
            case (0, 3):
                Ridge(c, W, H, 0.3f, 0.3f, 3, 2, seed, col, rim);
                // rooted on the slope, well above the rocks of the nearest layer, so they show whole
                Props(W, rng, 5, x => Cactus(c, x, H - rng.Range(118, 140), rng.Range(0.7f, 1.0f), Fogged(p, layer, p.Accent)));
                break;
            // The rubble band goes first to close the gaps, then the large rocks, then smaller
            // ones set 6 px lower in front of them, and the grass last.
            case (0, 4):
                Rubble(c, W, H, seed, Tones.Shadow(col, 0.12f));
                Props(W, rng, 7, x => Rock(c, x, H, rng.Range(70, 120), rng.Range(44, 74), Tones.Shadow(col, 0.08f), rng));
                Props(W, rng, 9, x => Rock(c, x, H + 6, rng.Range(34, 70), rng.Range(24, 44), Color.Lerp(col, p.Top, 0.18f), rng));
                Props(W, rng, 8, x => GrassTuft(c, x, H - rng.Range(2, 10), Fogged(p, layer, Color.Lerp(p.Accent, p.Accent2, rng.Next() * 0.6f))));
                break;

            case (1, 0): Ridge(c, W, H, 0.35f, 0.35f, 3, 2, seed, col, rim); break;
            case (1, 1):
                Ridge(c, W, H, 0.3f, 0.25f, 4, 2, seed, col, rim);
                // These trees come after the ridge and stand in front of it, so they get no trunk.
                Props(W, rng, 14, x => TreeBlob(c, x, H * 0.5f + rng.Range(-10, 30), rng.Range(18, 30), col, rim, null));
                break;
            case (1, 2):
                // Trees come before the ridge here, so that it hides the lower part of their long
                // trunks. Swapping the two calls would show the trunks running down to the bottom
                // edge.
                Props(W, rng, 16, x => TreeBlob(c, x, H * 0.45f + rng.Range(-10, 30), rng.Range(22, 36), col, rim, Fogged(p, layer, p.GroundDark)));
                Ridge(c, W, H, 0.2f, 0.1f, 5, 2, seed, col, rim);
                break;
            case (1, 3):
                Props(W, rng, 6, x => TreeBlob(c, x, H * 0.42f + rng.Range(-10, 20), rng.Range(40, 56), col, rim, Fogged(p, layer, p.GroundDark)));
                Ridge(c, W, H, 0.22f, 0.12f, 4, 2, seed, col, rim);
                break;
            case (1, 4):
                Props(W, rng, 10, x => Bush(c, x, H, rng.Range(26, 44), col, rim));
                Props(W, rng, 12, x => Flower(c, x, H - rng.Range(6, 30), Fogged(p, layer, rng.Next() < 0.5f ? p.Accent : p.Accent2)));
                break;

            case (2, 0): Ridge(c, W, H, 0.35f, 0.3f, 3, 2, seed, col, rim); break;
            case (2, 1):
                Ridge(c, W, H, 0.32f, 0.25f, 4, 3, seed, col, rim);
                Mist(c, W, H, p.Haze);
                break;
            case (2, 2):
                Ridge(c, W, H, 0.2f, 0.12f, 4, 2, seed, col, rim);
                Props(W, rng, 3, x => Arch(c, x, H, rng.Range(70, 100), rng.Range(80, 130), col, rim));
                Mist(c, W, H, p.Haze);
                break;
            case (2, 3):
                Ridge(c, W, H, 0.22f, 0.14f, 4, 2, seed, col, rim);
                Props(W, rng, 7, x => Tomb(c, x, H - rng.Range(24, 50), rng.Range(0.8f, 1.2f), col, p));
                Props(W, rng, 3, x => Lantern(c, x, H - 60, Fogged(p, layer, p.Accent)));
                break;
            case (2, 4):
                Props(W, rng, 9, x => Bush(c, x, H, rng.Range(24, 40), col, rim));
                Props(W, rng, 8, x => Mushroom(c, x, H - rng.Range(4, 26), rng.Range(0.7f, 1.1f), p.Accent2));
                break;

            case (3, 0):
                Ridge(c, W, H, 0.3f, 0.2f, 3, 2, seed, col, rim);
                Props(W, rng, 2, x => Volcano(c, x, H, col, p));
                break;
            case (3, 1): Ridge(c, W, H, 0.3f, 0.4f, 6, 3, seed, col, rim); break;
            case (3, 2):
                Ridge(c, W, H, 0.2f, 0.15f, 5, 2, seed, col, rim);
                Props(W, rng, 5, x => Spire(c, x, H, rng.Range(24, 40), rng.Range(80, 150), col, rim));
                break;
            case (3, 3):
                Ridge(c, W, H, 0.3f, 0.3f, 4, 3, seed, col, rim);
                LavaCracks(c, W, H, rng, p);
                break;
            case (3, 4):
                Rubble(c, W, H, seed, Tones.Shadow(col, 0.15f));
                Props(W, rng, 9, x => Rock(c, x, H + 4, rng.Range(50, 100), rng.Range(30, 62), col, rng));
                Props(W, rng, 10, x => c.Fill(Shape.Circle(x, H - rng.Range(20, 110), rng.Range(2, 4)), p.Accent2.WithAlpha(0.8f), 0, 3));
                break;

            case (4, 0): Ridge(c, W, H, 0.4f, 0.45f, 4, 3, seed, col, rim, snow: Color.White); break;
            case (4, 1): Ridge(c, W, H, 0.3f, 0.25f, 3, 2, seed, col, rim, snow: Fogged(p, layer, Color.White)); break;
            case (4, 2):
                Ridge(c, W, H, 0.2f, 0.1f, 4, 2, seed, col, rim);
                Props(W, rng, 8, x => Crystal(c, x, H, rng.Range(14, 26), rng.Range(50, 110), col, p));
                break;
            case (4, 3):
                // The pines come first so that the ridge covers their trunks. Its white rim makes
                // a thin snow line along the crest.
                Props(W, rng, 8, x => Pine(c, x, H - rng.Range(30, 50), rng.Range(0.8f, 1.2f), Fogged(p, layer, p.Accent2)));
                Ridge(c, W, H, 0.2f, 0.1f, 4, 2, seed, Fogged(p, layer, p.Ground), Color.White);
                break;
            case (4, 4):
                Props(W, rng, 10, x => Bush(c, x, H, rng.Range(26, 46), Fogged(p, layer, p.Ground), Color.White));
                Props(W, rng, 6, x => Crystal(c, x, H - 6, rng.Range(8, 12), rng.Range(24, 40), col, p));
                break;
        }
        // distant clouds drift in front of the farthest mountains, low enough to stay clear of the top board
        if (layer == 0) Clouds(c, rng, W, H, Color.Lerp(Color.White, p.SkyHorizon, 0.2f).WithAlpha(0.8f));
        return c.Target;
    }

    /// <summary>
    /// Paints the earth first, then strata, pebbles and, for theme 3, glowing streaks, and the
    /// surface crust last so that it covers whatever reaches up into it. Shapes are placed relative
    /// to the ground line, so moving that constant moves the crust and earth together.
    /// </summary>
    public static Image PaintFloor(int theme)
    {
        var p = ThemePalette.For(theme);
        int W = Floor.Width, H = Floor.Height, g = FloorGroundLine;
        var c = new Canvas(W, H);
        var rng = ArtRandom.FromName($"floor{theme}");
        c.Fill(Shape.RoundRect(-4, g - 4, W + 8, H - g + 8, 0), Paint.Linear(0, g, 0, H, p.Ground, p.GroundDark));
        // strata bands
        for (int band = 0; band < 3; band++)
        {
            // The bands are centred near y = 86, 142 and 198 of the 240 px picture.
            float y = g + 50 + band * 56;
            var pts = new List<Vector2>();
            for (int x = -8; x <= W + 8; x += 8)
                pts.Add(new(x, y + (Noise.Fractal(x / (float)W, 4, 2, theme * 5 + band) - 0.5f) * 24));
            // Walks back from right to left to close the outline. The other noise seed makes the
            // band's thickness vary around 10 px.
            for (int x = W + 8; x >= -8; x -= 8)
                pts.Add(new(x, y + 10 + (Noise.Fractal(x / (float)W, 4, 2, theme * 5 + band + 50) - 0.5f) * 20));
            c.FillPolygon(pts.ToArray(), Tones.Shadow(Color.Lerp(p.Ground, p.GroundDark, 0.3f + band * 0.25f), 0.12f).WithAlpha(0.55f));
        }
        // pebbles
        Props(W, rng, 26, x =>
        {
            // With noise between 0 and 1, the crust's shadow reaches down to g + 24 at most, so
            // pebble centres start there. The crust is painted later and covers a stone that pokes
            // into it.
            float y = rng.Range(g + 24, H - 10), r = rng.Range(4, 10);
            Color pc = Tones.Light(Color.Lerp(p.Ground, p.GroundDark, rng.Next()), 0.15f);
            c.Fill(Shape.Ellipse(x, y, r * 1.4f, r), Tones.Outline(pc).WithAlpha(0.5f), 2);
            c.Fill(Shape.Ellipse(x, y, r * 1.4f, r), pc);
            c.Fill(Shape.Ellipse(x + r * 0.3f, y - r * 0.3f, r * 0.6f, r * 0.35f), Tones.Light(pc, 0.5f), 0, 1);
        });
        if (theme == 3)
            Props(W, rng, 5, x => c.Fill(Shape.Capsule(x, rng.Range(g + 40, H - 20), x + rng.Range(-40, 40), rng.Range(g + 40, H - 20), 3),
                p.Accent.WithAlpha(0.85f), 0, 2));
        // top lip: grass, moss, snow or sand crust with a scalloped edge
        var lip = new List<Vector2>();
        // The sine makes 12 whole waves across the tile, one every 60 px, and the lower edge makes
        // 18. Both counts must stay whole, or the scallops would not meet at the seam.
        for (int x = -8; x <= W + 8; x += 4)
            lip.Add(new(x, g - 10 + 7 * MathF.Sin(x / (float)W * MathF.Tau * 12) + (Noise.Fractal(x / (float)W, 6, 2, theme + 9) - 0.5f) * 10));
        // A copy, because the upper edge is needed twice. Both outlines share it and the same
        // lower wave, but this one's lower edge is offset by 14 instead of 8, so an even 6 px of
        // shadow shows below the crust.
        var under = new List<Vector2>(lip);
        for (int x = W + 8; x >= -8; x -= 4)
            under.Add(new(x, g + 14 + 6 * MathF.Sin(x / (float)W * MathF.Tau * 18 + 1) + (Noise.Fractal(x / (float)W, 6, 2, theme + 19) - 0.5f) * 8));
        c.FillPolygon(under.ToArray(), Tones.Shadow(p.Top, 0.35f));
        var top = new List<Vector2>(lip);
        for (int x = W + 8; x >= -8; x -= 4)
            top.Add(new(x, g + 8 + 6 * MathF.Sin(x / (float)W * MathF.Tau * 18 + 1) + (Noise.Fractal(x / (float)W, 6, 2, theme + 19) - 0.5f) * 8));
        c.FillPolygon(top.ToArray(), Paint.Linear(0, g - 12, 0, g + 12, Tones.Light(p.Top, 0.3f), p.Top));
        return c.Target;
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Calls <paramref name="draw"/> for n random x positions, also at x ± W near the edges so the tile wraps.</summary>
    static void Props(int w, ArtRandom rng, int n, Action<float> draw)
    {
        for (int i = 0; i < n; i++)
        {
            // Each prop gets its own slot and stays within the middle 80% of it. With w = 720 and
            // n = 4 the slots are 180 px wide, so neighbouring centres are at least 36 px apart,
            // also across the seam.
            float x = (i + rng.Range(0.1f, 0.9f)) * w / n;
            // Saved after x is drawn, so that only the draws made inside the callback are
            // repeated. The callback must take its random values from this same generator, or the
            // copies would differ.
            ulong state = rng.State;
            // Every copy makes the same random draws, so the wrapped copies match.
            foreach (float dx in new[] { 0f, -w, w })
            {
                rng.State = state;
                // All three copies are drawn before the next prop, so overlapping props stack in
                // the same order on both sides of the seam. One copy each way is enough while a
                // prop reaches less than a tile width from x.
                draw(x + dx);
            }
        }
    }

    /// <summary>
    /// Fills a hill silhouette from periodic noise down to the bottom edge. Noise 0 lies at
    /// baseFrac of the height and noise 1 rises ampFrac * h * 1.6 above it. With h = 280, 0.45,
    /// 0.35 and plateau 0.62, the base is at y = 154 and the flat tops are about 97 px higher, near
    /// y = 57.
    /// </summary>
    static void Ridge(Canvas c, int w, int h, float baseFrac, float ampFrac, int period, int octaves, int seed, Color col, Color rim,
        float plateau = 1f, Color? snow = null)
    {
        var pts = new List<Vector2>();
        float baseY = h * (1 - baseFrac);
        for (int x = -8; x <= w + 8; x += 4)
        {
            float n = Noise.Fractal(x / (float)w, period, octaves, seed);
            n = MathF.Min(n, plateau);
            pts.Add(new(x, baseY - n * ampFrac * h * 1.6f));
        }
        // The two bottom corners must stay the last two points, because the code below tells them
        // from the slope by arr.Length - 2.
        pts.Add(new(w + 8, h + 4));
        pts.Add(new(-8, h + 4));
        var arr = pts.ToArray();
        c.FillPolygon(arr, rim);
        var shifted = new Vector2[arr.Length];
        // Lowers the slope but not the corners, so the rim colour filled before shows as a strip
        // 3.5 px high along the crest.
        for (int i = 0; i < arr.Length; i++) shifted[i] = arr[i] + new Vector2(0, i < arr.Length - 2 ? 3.5f : 0);
        float top = baseY - ampFrac * h * 1.6f;
        c.FillPolygon(shifted, Paint.Linear(0, top, 0, h, col, Tones.Shadow(col, 0.12f)));
        if (snow is Color s)
        {
            var cap = new Vector2[arr.Length];
            for (int i = 0; i < arr.Length - 2; i++) cap[i] = arr[i];
            int m = arr.Length - 2;
            // Starts from the unshifted slope, so the cap covers the rim strip too, and drops the
            // two unused entries at the end of the array.
            var capPts = new List<Vector2>(cap[..m]);
            for (int i = m - 1; i >= 0; i--)
            {
                float depth = 10 + 8 * Noise.Periodic(i * 0.3f, Math.Max(1, m * 3 / 10), seed + 3);
                capPts.Add(arr[i] + new Vector2(0, depth + MathF.Max(0, arr[i].Y - (top + 20)) * -0.5f));
            }
            c.FillPolygon(capPts.ToArray(), s);
        }
    }

    /// <summary>Puffy clouds whose tops stay a fifth of the picture below its top edge.</summary>
    static void Clouds(Canvas c, ArtRandom rng, int w, int h, Color col)
    {
        Props(w, rng, 4, x =>
        {
            // For h = 280 the lowest y is about 92. The highest puff reaches 34 * s above it,
            // about 31 px at s = 0.9, so cloud tops stay below y = 61, clear of the top fifth,
            // which ends at 56.
            float y = rng.Range(h * 0.33f, h * 0.45f), s = rng.Range(0.55f, 0.9f);
            c.Fill(Shape.Ellipse(x, y + 8 * s, 60 * s, 14 * s), col);
            c.Fill(Shape.Circle(x - 22 * s, y, 20 * s), col);
            c.Fill(Shape.Circle(x + 8 * s, y - 8 * s, 26 * s), col);
            c.Fill(Shape.Circle(x + 34 * s, y + 2 * s, 17 * s), col);
        });
    }

    static void Mist(Canvas c, int w, int h, Color haze)
    {
        // Starts fully transparent at 55% of the height, so the fog has no visible upper edge, and
        // thickens to 75% at the bottom.
        c.Fill(Shape.RoundRect(-10, h * 0.55f, w + 20, h * 0.5f, 0), Paint.Linear(0, h * 0.55f, 0, h, haze.WithAlpha(0), haze.WithAlpha(0.75f)));
    }

    static void Mesa(Canvas c, float x, int h, float halfW, float height, Color col, ThemePalette p, int layer)
    {
        // The top sits 40 px higher than the height asks for, so a height of 100 gives a mesa 140
        // px tall.
        float top = h - height - 40;
        var s = Shape.Polygon(ArtPen.Pts(x - halfW, h + 4, x - halfW * 0.8f, top, x + halfW * 0.8f, top, x + halfW, h + 4), 6);
        c.Fill(s, Tones.Light(col, 0.25f));
        // The last argument cuts a shape out of the fill. With the mesa itself moved up and left
        // by 4 px as the cut, the base colour lands only on a thin strip at the right and bottom,
        // and the face keeps the lighter tone. Other props here use the same trick, and the
        // direction of the shift decides which side gets the strip.
        c.Fill(s, col, 0, 0, default, s.Translated(-4, -4));
        for (int i = 1; i < 4; i++)
            c.Fill(Shape.Capsule(x - halfW, top + i * height * 0.22f, x + halfW, top + i * height * 0.22f + 3, 2.2f), Tones.Shadow(col, 0.1f).WithAlpha(0.6f), 0, 0, s);
        c.Fill(s, Tones.Shadow(col, 0.16f), 0, 0, default, s.Translated(10, 0));
    }

    static void Cactus(Canvas c, float x, float y, float s, Color col)
    {
        Color ol = Tones.Outline(col);
        Shape[] parts =
        [
            Shape.Capsule(x, y + 60 * s, x, y - 10 * s, 10 * s),
            Shape.Capsule(x - 20 * s, y + 10 * s, x - 20 * s, y - 6 * s, 6 * s),
            Shape.Capsule(x - 20 * s, y + 12 * s, x - 4 * s, y + 16 * s, 6 * s),
            Shape.Capsule(x + 18 * s, y + 24 * s, x + 18 * s, y + 4 * s, 6 * s),
            Shape.Capsule(x + 18 * s, y + 26 * s, x + 4 * s, y + 28 * s, 6 * s),
        ];
        c.Fill(Shape.Ellipse(x + 2 * s, y + 60 * s, 22 * s, 5 * s), ol.WithAlpha(0.3f), 0, 3 * s);   // rooted in the slope
        // All outlines go down before any part is filled. Outlining and filling part by part would
        // leave dark lines where the arms join the trunk.
        foreach (var part in parts) c.Fill(part, ol, 2.5f);
        foreach (var part in parts) { c.Fill(part, col); c.Fill(part, Tones.Shadow(col, 0.25f), 0, 0, default, part.Translated(3, 0)); }
    }

    /// <summary>A low band of broken stone along the bottom, so nothing of the layer behind shows between the rocks.</summary>
    static void Rubble(Canvas c, int w, int h, int seed, Color col)
    {
        var pts = new List<Vector2>();
        for (int x = -8; x <= w + 8; x += 6)
        {
            // With noise between 0 and 1 the band is 18 to 40 px high, so it never thins out to
            // nothing.
            float n = Noise.Fractal(x / (float)w, 9, 2, seed + 71);
            pts.Add(new(x, h - 18 - n * 22));
        }
        pts.Add(new(w + 8, h + 4));
        pts.Add(new(-8, h + 4));
        var band = Shape.Polygon(pts.ToArray(), 2f);
        c.Fill(band, Tones.Outline(col).WithAlpha(0.5f), 2f);
        c.Fill(band, col);
    }

    /// <summary>An angular block of stone standing on <paramref name="ground"/>: a broken, flat-topped outline, a lit
    /// top facet towards the upper right, the shaded side away from it, a crack and a band of strata.</summary>
    static void Rock(Canvas c, float x, float ground, float w, float h, Color col, ArtRandom rng)
    {
        // Shifts a corner by up to 7% of the given size. Each call advances the generator, so the
        // order of the corners affects the rock's shape.
        float J(float size) => rng.Range(-0.07f, 0.07f) * size;
        float half = w * 0.5f;
        // Runs from the left foot over the top to the right foot. The lit facet below picks
        // corners 2 to 5 by index, so points must not be inserted or reordered without adapting
        // it. The feet lie 6 px below the ground line and are not jittered.
        var outline = ArtPen.Pts(
            x - half, ground + 6,
            x - half - w * 0.04f + J(w), ground - h * 0.42f + J(h),
            x - half * 0.72f + J(w), ground - h * 0.86f + J(h),
            x - half * 0.2f + J(w), ground - h,
            x + half * 0.38f + J(w), ground - h * 0.94f + J(h),
            x + half * 0.86f + J(w), ground - h * 0.6f + J(h),
            x + half, ground + 6);
        var rock = Shape.Polygon(outline, 3f);
        c.Fill(rock, Tones.Outline(col).WithAlpha(0.75f), 2.5f);
        c.Fill(rock, col);
        // the facet the light falls on: the top and the upper right
        var lit = Shape.Polygon([outline[2], outline[3], outline[4], outline[5], new Vector2(x + half * 0.3f, ground - h * 0.52f), new Vector2(x - half * 0.4f, ground - h * 0.66f)], 2f);
        c.Fill(lit, Tones.Light(col, 0.28f), 0, 0, rock);
        // The cut-out copy is moved right and up, which leaves the shadow on the left and lower
        // sides, opposite the lit facet.
        c.Fill(rock, Tones.Shadow(col, 0.26f), 0, 0, default, rock.Translated(w * 0.12f, -h * 0.14f));
        // a band of strata and a crack
        float band = ground - h * rng.Range(0.3f, 0.45f);
        c.Fill(Shape.Capsule(x - half, band, x + half, band + h * 0.05f, 1.6f), Tones.Shadow(col, 0.14f).WithAlpha(0.7f), 0, 0, rock);
        // The crack may start off centre by -20% to 25% of the width. It is clipped to the rock,
        // so a start beyond the jittered top does no harm to the silhouette.
        float cx = x + rng.Range(-0.2f, 0.25f) * w;
        c.Fill(Shape.Polyline(ArtPen.Pts(cx, ground - h * 0.97f, cx + w * 0.05f, ground - h * 0.75f, cx - w * 0.02f, ground - h * 0.58f), 1.3f),
            Tones.Shadow(col, 0.4f), 0, 0, rock);
    }

    /// <summary>A tuft of dry grass: a few short blades fanning out.</summary>
    static void GrassTuft(Canvas c, float x, float y, Color col)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Blades run from i = -2 to 2: the outer ones lean 9 px and stand 9 px tall, the
            // middle one is upright at 15 px.
            float lean = i * 4.5f, tall = 15 - MathF.Abs(i) * 3;
            c.Fill(Shape.Polyline(ArtPen.Pts(x + i * 2, y, x + i * 2 + lean * 0.5f, y - tall * 0.6f, x + i * 2 + lean, y - tall), 1.4f), col);
        }
    }

    static void TreeBlob(Canvas c, float x, float y, float r, Color col, Color rim, Color? trunk)
    {
        // The trunk is 400 px long, more than any layer's height, so it always runs out of the
        // picture. It is painted first so that the crown covers its top.
        if (trunk is Color t) c.Fill(Shape.RoundRect(x - r * 0.14f, y, r * 0.28f, 400, r * 0.1f), t);
        var a = Shape.Circle(x, y, r);
        var b = Shape.Circle(x - r * 0.7f, y + r * 0.35f, r * 0.7f);
        var d = Shape.Circle(x + r * 0.7f, y + r * 0.3f, r * 0.75f);
        // The two side circles come first and the main one last, so the largest sits in front.
        foreach (var s in new[] { b, d, a }) { c.Fill(s, rim); c.Fill(s, col, 0, 0, default, s.Translated(-3, -3)); }
        c.Fill(a, Tones.Shadow(col, 0.12f), 0, 0, default, a.Translated(-r * 0.25f, -r * 0.3f));
    }

    static void Bush(Canvas c, float x, int h, float r, Color col, Color rim)
    {
        // Offsets and size are fractions of r, with the full-size middle circle last so it lies in
        // front. Its centre is 0.55 r above the ground line, so the lower part sinks below it.
        foreach (var (dx, dy, k) in new[] { (-0.8f, 0.2f, 0.7f), (0.8f, 0.25f, 0.75f), (0f, 0f, 1f) })
        {
            var s = Shape.Circle(x + dx * r, h - r * 0.55f + dy * r, r * k);
            c.Fill(s, Tones.Outline(col).WithAlpha(0.5f), 2.5f);
            c.Fill(s, rim);
            c.Fill(s, col, 0, 0, default, s.Translated(-3, -4));
        }
    }

    static void Flower(Canvas c, float x, float y, Color col)
    {
        c.Fill(Shape.Capsule(x, y, x, y + 14, 1.3f), Color.Hex("#4E9A50"));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            c.Fill(Shape.Circle(x + MathF.Cos(a) * 4, y + MathF.Sin(a) * 4, 3.4f), col);
        }
        c.Fill(Shape.Circle(x, y, 2.4f), Color.Hex("#FFF3B0"));
    }

    static void Arch(Canvas c, float x, int h, float halfW, float height, Color col, Color rim)
    {
        float top = h - height - 30;
        var outer = Shape.RoundRect(x - halfW, top, halfW * 2, height + 60, halfW * 0.9f);
        // The opening reaches further down than the outer shape, so the arch stands on two legs
        // without a sill.
        var inner = Shape.RoundRect(x - halfW * 0.55f, top + halfW * 0.45f, halfW * 1.1f, height + 60, halfW * 0.5f);
        var broken = Shape.Polygon(ArtPen.Pts(x + halfW * 0.2f, top - 10, x + halfW + 10, top - 10, x + halfW + 10, top + height * 0.55f), 0);
        c.Fill(outer, rim, 0, 0, default, inner);
        // The shifted body is clipped to the outer shape and keeps the opening free, which leaves
        // a 3 px rim on the right.
        c.Fill(outer.Translated(-3, -3), col, 0, 0, outer, inner);
        c.Fill(broken, Color.Clear);
        for (int i = 0; i < 4; i++)
            c.Fill(Shape.Capsule(x - halfW, top + 30 + i * 26, x - halfW * 0.55f, top + 30 + i * 26, 1.4f), Tones.Shadow(col, 0.2f), 0, 0, outer, inner);
    }

    static void Tomb(Canvas c, float x, float y, float s, Color col, ThemePalette p)
    {
        var stone = Shape.RoundRect(x - 16 * s, y - 20 * s, 32 * s, 80 * s, 15 * s);
        c.Fill(stone, Tones.Outline(col).WithAlpha(0.6f), 2.5f);
        c.Fill(stone, Tones.Light(col, 0.2f));
        c.Fill(stone, Tones.Shadow(col, 0.15f), 0, 0, default, stone.Translated(-5, -4));
        c.Fill(Shape.Capsule(x - 6 * s, y - 2 * s, x + 6 * s, y - 2 * s, 2 * s), Tones.Shadow(col, 0.35f));
        c.Fill(Shape.Capsule(x, y - 8 * s, x, y + 6 * s, 2 * s), Tones.Shadow(col, 0.35f));
        // The haze is fixed to layer 3, the layer tombs are painted on; using them on another
        // layer would need the number passed in.
        c.Fill(Shape.Ellipse(x - 8 * s, y + 46 * s, 14 * s, 7 * s), Fogged(p, 3, p.Top));
    }

    static void Lantern(Canvas c, float x, float y, Color glow)
    {
        c.Fill(Shape.Circle(x, y, 26), glow.WithAlpha(0.35f), 0, 20);
        c.Fill(Shape.Capsule(x, y, x, y + 80, 2.5f), Color.Hex("#4A3F6E"));
        c.Fill(Shape.RoundRect(x - 9, y - 12, 18, 22, 5), Color.Hex("#4A3F6E"), 2.5f);
        c.Fill(Shape.RoundRect(x - 9, y - 12, 18, 22, 5), Paint.Radial(x, y, 12, 12, Color.White, glow));
    }

    static void Mushroom(Canvas c, float x, float y, float s, Color glow)
    {
        c.Fill(Shape.Circle(x, y - 8 * s, 18 * s), glow.WithAlpha(0.3f), 0, 12 * s);
        c.Fill(Shape.Capsule(x, y, x, y - 10 * s, 3.5f * s), Color.Hex("#F4EEDC"), 2f);
        var cap = Shape.Ellipse(x, y - 12 * s, 11 * s, 7 * s);
        // The cut-out rectangle removes the lower half of the ellipse and leaves a dome. It starts
        // 1 px lower here than in the fill below, so a thin dark line remains under the cap.
        c.Fill(cap, Tones.Outline(glow), 2f, 0, default, Shape.RoundRect(x - 20 * s, y - 12 * s + 1, 40 * s, 20 * s, 0));
        c.Fill(cap, Paint.Linear(x, y - 19 * s, x, y - 12 * s, Tones.Light(glow, 0.5f), glow), 0, 0, default, Shape.RoundRect(x - 20 * s, y - 12 * s, 40 * s, 20 * s, 0));
    }

    static void Volcano(Canvas c, float x, int h, Color col, ThemePalette p)
    {
        float top = h * 0.28f;
        c.Fill(Shape.Circle(x, top - 10, 60), p.Accent.WithAlpha(0.35f), 0, 50);
        var cone = Shape.Polygon(ArtPen.Pts(x - 170, h + 4, x - 34, top, x + 34, top, x + 170, h + 4), 10);
        c.Fill(cone, Tones.Light(col, 0.15f));
        c.Fill(cone, col, 0, 0, default, cone.Translated(-5, -5));
        // Clipped to the cone so that the lava starts at the crater edge and runs down in uneven
        // tongues. The haze is that of layer 0.
        c.Fill(Shape.Polygon(ArtPen.Pts(x - 30, top - 2, x + 30, top - 2, x + 14, top + 30, x + 4, top + 18, x - 10, top + 40), 3), Fogged(p, 0, p.Accent).WithAlpha(0.85f), 0, 0, cone);
        // Three puffs drift right and grow as they rise, with radii 14, 19 and 24.
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Circle(x - 20 + i * 22, top - 30 - i * 18, 14 + i * 5), Fogged(p, 0, Color.Hex("#8A6478")).WithAlpha(0.7f));
    }

    static void Spire(Canvas c, float x, int h, float halfW, float height, Color col, Color rim)
    {
        var s = Shape.Polygon(ArtPen.Pts(x - halfW, h + 4, x - halfW * 0.3f, h - height, x + halfW * 0.2f, h - height - 6, x + halfW, h + 4), 5);
        c.Fill(s, rim);
        c.Fill(s, col, 0, 0, default, s.Translated(-3, -4));
        c.Fill(s, Tones.Shadow(col, 0.18f), 0, 0, default, s.Translated(-halfW * 0.5f, 0));
    }

    static void LavaCracks(Canvas c, int w, int h, ArtRandom rng, ThemePalette p)
    {
        Props(w, rng, 5, x =>
        {
            float y = h - rng.Range(20, 70);
            // The points are drawn once and used for both the wide glow and the thin core, so the
            // two follow the same path. The last point lies below the picture, so the crack runs
            // out of it.
            var line = ArtPen.Pts(x, y, x + rng.Range(-20, 20), y + 20, x + rng.Range(-30, 30), y + 44, x + rng.Range(-20, 20), h + 4);
            c.Fill(Shape.Polyline(line, 6), p.Accent.WithAlpha(0.45f), 0, 8);
            c.Fill(Shape.Polyline(line, 2.5f), p.Accent2);
        });
    }

    static void Crystal(Canvas c, float x, int h, float halfW, float height, Color col, ThemePalette p)
    {
        var s = Shape.Polygon(ArtPen.Pts(x - halfW, h + 4, x - halfW * 0.8f, h - height * 0.75f, x, h - height, x + halfW * 0.8f, h - height * 0.7f, x + halfW, h + 4), 2);
        Color ice = Color.Lerp(col, Color.White, 0.35f);
        c.Fill(s, Tones.Outline(col).WithAlpha(0.4f), 2f);
        c.Fill(s, Paint.Linear(x, h - height, x, h, Color.White, ice));
        // The right-hand facet is shaded from the tip down to the foot. Clipping it to the crystal
        // keeps its sharp corners inside the rounded outline.
        c.Fill(Shape.Polygon(ArtPen.Pts(x, h - height, x + halfW * 0.8f, h - height * 0.7f, x + halfW, h + 4, x + 2, h + 4), 0), Tones.Shadow(ice, 0.2f), 0, 0, s);
    }

    static void Pine(Canvas c, float x, float y, float s, Color col)
    {
        c.Fill(Shape.RoundRect(x - 5 * s, y, 10 * s, 200, 3), Color.Hex("#7A6A7E"));
        for (int i = 0; i < 3; i++)
        {
            // Each tier sits 24 * s higher and is narrower than the one below, with half widths of
            // 34, 26 and 18 times s. Going from the bottom up lets each tier overlap the one
            // beneath it.
            float ty = y - i * 24 * s, hw = (34 - i * 8) * s;
            var tier = Shape.Polygon(ArtPen.Pts(x - hw, ty + 10 * s, x, ty - 34 * s, x + hw, ty + 10 * s), 4 * s);
            c.Fill(tier, Tones.Outline(col).WithAlpha(0.5f), 2f);
            c.Fill(tier, col);
            c.Fill(tier, Tones.Shadow(col, 0.2f), 0, 0, default, tier.Translated(-6 * s, 0));
            c.Fill(Shape.Ellipse(x - 2 * s, ty - 20 * s, hw * 0.45f, 6 * s), Color.White, 0, 0, tier);
        }
    }
}
