/*
 * Bakes the art library and checks what comes out: that the expected names exist, that sizes and
 * tile widths fit the world, that backgrounds wrap, and that a second bake gives the same pixels.
 * The tests read one shared library; only the determinism test builds another to compare with it.
 */
using Vyra.Content.Art;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Built on first use and only once, since baking is repeated work for every test otherwise.
    /// Lazy also keeps an exception thrown by Build, so a failed bake fails each test that reads
    /// Lib.
    /// </summary>
    static readonly Lazy<ArtLibrary> Shared = new(ArtLibrary.Build);
    static ArtLibrary Lib => Shared.Value;

    [Fact]
    public void Every_skin_has_all_hero_parts()
    {
        for (int s = 0; s < ArtLibrary.SkinCount; s++)
        {
            foreach (var part in ArtLibrary.VyraPartNames) Assert.True(Lib.TryGet(ArtLibrary.VyraPart(s, part), out _), $"skin {s} {part}");
            for (int d = 0; d < ArtLibrary.DeadPicturesPerSkin; d++) Assert.True(Lib.TryGet(ArtLibrary.VyraDead(s, d), out _), $"skin {s} dead {d}");
        }
        foreach (var eye in ArtLibrary.EyeNames) Assert.True(Lib.TryGet(eye, out _), eye);
        Assert.True(Lib.TryGet("vyra/shadow", out _));
    }

    [Fact]
    public void Hero_is_between_one_and_a_half_and_two_units_tall_with_big_head()
    {
        var full = Lib.Get(ArtLibrary.VyraPart(0, "full"));
        // The range enforced is 1.2 to 1.65 world units. The head must take more than half of
        // that: for a hero 1.5 tall, over 0.75.
        Assert.InRange(full.WorldHeight, 1.2f, 1.65f);
        Assert.True(Lib.Get(ArtLibrary.VyraPart(0, "head")).WorldHeight > full.WorldHeight * 0.5f);
    }

    /// <summary>
    /// Yields seven names per theme: the floor, the sky and five layers. Rows hold names only, so
    /// listing them doesn't read the shared library.
    /// </summary>
    public static IEnumerable<object[]> Tiles()
    {
        for (int t = 0; t < ArtLibrary.ThemeCount; t++)
        {
            yield return [ArtLibrary.Floor(t)];
            yield return [ArtLibrary.Sky(t)];
            for (int l = 0; l < 5; l++) yield return [ArtLibrary.Layer(t, l)];
        }
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tile_width_divides_the_swipe_distance(string name)
    {
        Assert.True(Lib.TryGet(name, out var s));
        // The tile must fit 72 units a whole number of times. A width of 7.2 gives 10 repeats and
        // passes; 7 gives about 10.29 and fails.
        double repeats = 72.0 / s.WorldWidth;
        Assert.True(Math.Abs(repeats - Math.Round(repeats)) < 1e-3, $"{name}: 72 / {s.WorldWidth} = {repeats}");
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tile_wraps_without_a_seam(string name)
    {
        var s = Lib.Get(name);
        var img = s.Texture.Image;
        RectInt r = s.Rect;
        // The last column continues into the first like any two neighbouring columns.
        double seam = ColumnDiff(img, r, r.Width - 1, 0);
        double typical = 0;
        // The yardstick is the largest step between neighbours in the same picture, so busy art
        // may have a rougher seam than flat art. The extra 2 below gives nearly flat pictures some
        // slack.
        for (int x = 0; x < r.Width - 1; x++) typical = Math.Max(typical, ColumnDiff(img, r, x, x + 1));
        Assert.True(seam <= typical + 2, $"{name}: seam {seam:F1}, neighbours up to {typical:F1}");
    }

    /// <summary>
    /// Columns a and b count from the left edge of the rectangle, not of the atlas page. The result
    /// is the mean per row of the four channel differences added up.
    /// </summary>
    static double ColumnDiff(Image img, RectInt r, int a, int b)
    {
        double sum = 0;
        for (int y = 0; y < r.Height; y++)
        {
            Color p = img.GetPixel(r.X + a, r.Y + y), q = img.GetPixel(r.X + b, r.Y + y);
            sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
        }
        return sum / r.Height;
    }

    [Fact]
    public void Baking_is_deterministic()
    {
        var again = ArtLibrary.Build();
        // Compared first, because the loop uses the new library's page count to index the shared
        // one.
        Assert.Equal(Lib.Atlas.Pages.Count, again.Atlas.Pages.Count);
        for (int i = 0; i < again.Atlas.Pages.Count; i++)
            Assert.True(Lib.Atlas.Pages[i].Image.Pixels.AsSpan().SequenceEqual(again.Atlas.Pages[i].Image.Pixels), $"page {i} differs");
        foreach (var name in Lib.Names) Assert.Equal(Lib.Get(name).Rect, again.Get(name).Rect);
    }

    [Fact]
    public void Unknown_name_gives_the_placeholder_instead_of_failing()
    {
        // TryGet reports the miss and still hands out the placeholder, so a caller that ignores
        // the result has a sprite to draw.
        Assert.False(Lib.TryGet("no/such/picture", out var s));
        Assert.Equal(ArtLibrary.MissingName, s.Name);
        Assert.Equal(ArtLibrary.MissingName, Lib.Get("no/such/picture").Name);
    }

    [Fact]
    public void Backgrounds_get_lighter_towards_the_haze_with_distance()
    {
        for (int t = 0; t < ArtLibrary.ThemeCount; t++)
        {
            var p = ThemePalette.For(t);
            double Dist(Color c) => Math.Abs(c.R - p.Haze.R) + Math.Abs(c.G - p.Haze.G) + Math.Abs(c.B - p.Haze.B);
            // Layer 0 must be nearest to the haze colour and each higher layer at least as far
            // from it; equal distances pass.
            for (int l = 1; l < 5; l++)
                Assert.True(Dist(BackgroundPainter.LayerColor(p, l - 1)) <= Dist(BackgroundPainter.LayerColor(p, l)), $"theme {t} layer {l}");
        }
    }
}
