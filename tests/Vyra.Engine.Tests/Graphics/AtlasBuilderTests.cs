/*
 * Packs generated pictures into atlas pages and checks placement, padding, sprite data and the
 * repainting of released pages. Tests add pictures to an AtlasBuilder, call Build once and compare
 * the pixels and rects of the resulting sprites with the sources. A picture may come with a
 * painter, a function that makes it again; a page whose pictures all have one can drop its pixels
 * and rebuild them when its Image is next read.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Engine.Tests.Graphics;

public class AtlasBuilderTests
{
    /// <summary>
    /// Red follows the column and green the row. The casts wrap past 255, but 7 and 5 are odd, so
    /// no two columns or rows below 256 share a value and a pixel copied from the wrong place shows
    /// up.
    /// </summary>
    static Image Striped(int w, int h, int seed)
    {
        var img = new Image(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                img.SetPixel(x, y, new Color((byte)(x * 7 + seed), (byte)(y * 5), (byte)seed, 255));
        return img;
    }

    [Fact]
    public void Packed_rects_are_disjoint_with_padding_and_inside_their_pages()
    {
        var builder = new AtlasBuilder(256, 2);
        var rng = new ArtRandom(7);
        for (int i = 0; i < 120; i++) builder.Add($"p{i}", Striped(rng.Range(3, 70), rng.Range(3, 90), i), new Vector2(0.5f, 0));
        var atlas = builder.Build();

        // The pictures cover far more than one page of 256 by 256, so this makes sure that the
        // checks below see several pages.
        Assert.True(atlas.Pages.Count > 1);
        var sprites = atlas.Sprites.Values.ToArray();
        foreach (var s in sprites)
        {
            Assert.InRange(s.Rect.X, 2, s.Texture.Width - s.Rect.Width - 2);
            Assert.InRange(s.Rect.Y, 2, s.Texture.Height - s.Rect.Height - 2);
        }
        for (int i = 0; i < sprites.Length; i++)
            for (int j = i + 1; j < sprites.Length; j++)
            {
                // Rects on different pages may have the same coordinates without overlapping.
                if (sprites[i].Texture != sprites[j].Texture) continue;
                RectInt a = sprites[i].Rect, b = sprites[j].Rect;
                // Each picture has 2 pixels of padding of its own, so neighbours are at least 4
                // apart on one axis. A rect at X 2 with width 10 lets the next one beside it start
                // at 16.
                bool apart = a.X + a.Width + 4 <= b.X || b.X + b.Width + 4 <= a.X || a.Y + a.Height + 4 <= b.Y || b.Y + b.Height + 4 <= a.Y;
                Assert.True(apart, $"{sprites[i].Name} and {sprites[j].Name} overlap or touch");
            }
    }

    [Fact]
    public void Pixels_are_copied_and_edges_extruded_into_the_padding()
    {
        var builder = new AtlasBuilder(64, 2);
        var img = Striped(10, 6, 3);
        builder.Add("plain", img, Vector2.Zero);
        builder.Add("tile", Striped(8, 5, 90), Vector2.Zero, 100, wrapX: true);
        var atlas = builder.Build();

        var s = atlas.Sprites["plain"];
        var page = s.Texture.Image;
        int x = s.Rect.X, y = s.Rect.Y;
        // The picture is 10 by 6, so offsets 0 to 9 and 0 to 5 are its own pixels. Offsets -2, -1,
        // 10 and 7 lie in the padding and must repeat the nearest edge pixel.
        Assert.Equal(img.GetPixel(4, 3), page.GetPixel(x + 4, y + 3));
        Assert.Equal(img.GetPixel(0, 2), page.GetPixel(x - 1, y + 2));
        Assert.Equal(img.GetPixel(0, 2), page.GetPixel(x - 2, y + 2));
        Assert.Equal(img.GetPixel(9, 2), page.GetPixel(x + 10, y + 2));
        Assert.Equal(img.GetPixel(5, 0), page.GetPixel(x + 5, y - 2));
        Assert.Equal(img.GetPixel(5, 5), page.GetPixel(x + 5, y + 7));
        Assert.Equal(img.GetPixel(0, 0), page.GetPixel(x - 2, y - 2)); // corner

        // A repeating tile is padded with its opposite edge.
        var t = atlas.Sprites["tile"];
        var tp = t.Texture.Image;
        Assert.Equal(tp.GetPixel(t.Rect.X + 7, t.Rect.Y + 1), tp.GetPixel(t.Rect.X - 1, t.Rect.Y + 1));
        Assert.Equal(tp.GetPixel(t.Rect.X, t.Rect.Y + 1), tp.GetPixel(t.Rect.X + 8, t.Rect.Y + 1));
    }

    [Fact]
    public void Sprites_keep_pivot_and_pixels_per_unit()
    {
        var builder = new AtlasBuilder();
        builder.Add("a", new Image(40, 20), new Vector2(0.25f, 0.75f), 200);
        var s = builder.Build().Sprites["a"];
        Assert.Equal(new Vector2(0.25f, 0.75f), s.Pivot);
        // 40 pixels at 200 per unit are 0.2 units wide.
        Assert.Equal(0.2f, s.WorldWidth, 4);
    }

    [Fact]
    public void A_name_added_twice_is_refused()
    {
        var builder = new AtlasBuilder();
        builder.Add("a", new Image(2, 2), Vector2.Zero);
        Assert.Throws<ArgumentException>(() => builder.Add("a", new Image(2, 2), Vector2.Zero));
    }

    [Theory]
    [InlineData(0, 0, 0, 40, 0, 0)]       // opaque throughout: one band, all of it
    [InlineData(0, 25, 254, 13, 0, 0)]    // see-through above row 25: 15 opaque rows, less the two next to them
    [InlineData(0, 10, 0, 28, 0, 9)]      // clear above row 10: one clear row is kept for filtering
    [InlineData(20, 40, 100, 0, 18, 0)]   // opaque at the top, see-through below
    public void A_picture_knows_its_opaque_bands_and_its_clear_top(int from, int to, byte alpha, int bottom, int top, int clearTop)
    {
        var img = Striped(16, 40, 1);
        // Alpha 0 clears whole rows; any other value changes one pixel per row, which is enough to
        // make a row see-through. In the last case rows 20 to 39 are touched, leaving 20 opaque
        // rows at the top, less two: 18.
        for (int y = from; y < to; y++)
            for (int x = 0; x < 16; x++)
                if (alpha == 0 || x == y % 16) img.SetPixel(x, y, new Color(1, 2, 3, alpha));
        var builder = new AtlasBuilder(256, 2);
        builder.Add("p", img, Vector2.Zero);
        var sprite = builder.Build().Sprites["p"];
        Assert.Equal((bottom, top, clearTop), (sprite.OpaqueRows, sprite.OpaqueTopRows, sprite.ClearTopRows));
    }

    [Fact]
    public void A_page_of_painted_pictures_gives_up_its_pixels_and_paints_the_same_ones_again()
    {
        var builder = new AtlasBuilder(64, 2);
        int paints = 0;
        builder.Add("a", Striped(20, 10, 1), Vector2.Zero, painter: () => { Interlocked.Increment(ref paints); return Striped(20, 10, 1); });
        builder.Add("tile", Striped(8, 6, 2), Vector2.Zero, wrapX: true, painter: () => Striped(8, 6, 2));
        // 60 pixels plus 2 of padding on each side fill the 64 pixel page exactly.
        builder.Add("big", Striped(60, 60, 3), Vector2.Zero);   // no painter: a page of its own that keeps its pixels
        var atlas = builder.Build();
        var page = atlas.Sprites["a"].Texture;
        var kept = atlas.Sprites["big"].Texture;
        Assert.NotSame(page, kept);
        byte[] before = (byte[])page.Image.Pixels.Clone();

        page.ReleasePixels();
        // Releasing a page that cannot be painted again is allowed and leaves its pixels in place.
        kept.ReleasePixels();
        Assert.False(page.HasPixels);
        Assert.True(kept.HasPixels && !kept.CanReleasePixels);

        // Reading Image is what repaints the page, so the counts must be checked after it. One
        // paint in total also shows that Build used the picture it was given and did not call the
        // painter.
        Assert.Equal(before, page.Image.Pixels);   // padding and wrapped edges included
        Assert.Equal((1, 1), (paints, page.Repaints));
        // A page made by painters refuses changes by hand, which the next repaint would lose.
        Assert.Throws<InvalidOperationException>(page.MarkChanged);
    }

    [Fact]
    public void A_page_that_can_be_painted_again_keeps_none_of_the_pictures_it_was_made_of()
    {
        var (atlas, pictures) = BuildPaintedAtlas();
        // The second collection takes what was still held by finalizers during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(pictures, p => Assert.False(p.IsAlive));
        atlas.Pages[0].ReleasePixels();
        // Each picture is 10 wide with its padding, so three side by side need 30 and fit a page
        // of 32, although 64 was allowed.
        Assert.Equal(32, atlas.Pages[0].Image.Width);   // painted again from the painters alone
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of the caller's frame still refers to a
    /// picture when the collector runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (Atlas, WeakReference[]) BuildPaintedAtlas()
    {
        var builder = new AtlasBuilder(64, 2);
        var pictures = new WeakReference[3];
        for (int i = 0; i < pictures.Length; i++)
        {
            // A copy for each round: painters capturing i itself would all see 3 after the loop.
            // They must not capture picture either, or it would stay alive.
            int seed = i;
            var picture = Striped(6, 6, seed);
            pictures[i] = new WeakReference(picture);
            builder.Add($"p{i}", picture, Vector2.Zero, painter: () => Striped(6, 6, seed));
        }
        return (builder.Build(), pictures);
    }

    [Fact]
    public void A_painter_that_paints_another_size_is_an_error_not_a_misplaced_picture()
    {
        int size = 8;
        // The lambda captures the variable, not its value, so after size becomes 9 the repaint
        // yields 9 by 9 where 8 by 8 is expected. The error comes on reading Image, not on
        // release.
        var texture = new Texture(() => new Image(size, size), "grows");
        texture.ReleasePixels();
        size = 9;
        Assert.Throws<InvalidOperationException>(() => texture.Image);
    }
}
