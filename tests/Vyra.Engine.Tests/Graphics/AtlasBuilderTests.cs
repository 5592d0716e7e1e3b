using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Engine.Tests.Graphics;

public class AtlasBuilderTests
{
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
                if (sprites[i].Texture != sprites[j].Texture) continue;
                RectInt a = sprites[i].Rect, b = sprites[j].Rect;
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
        for (int y = from; y < to; y++)
            for (int x = 0; x < 16; x++)
                if (alpha == 0 || x == y % 16) img.SetPixel(x, y, new Color(1, 2, 3, alpha));
        var builder = new AtlasBuilder(256, 2);
        builder.Add("p", img, Vector2.Zero);
        var sprite = builder.Build().Sprites["p"];
        Assert.Equal((bottom, top, clearTop), (sprite.OpaqueRows, sprite.OpaqueTopRows, sprite.ClearTopRows));
    }
}
