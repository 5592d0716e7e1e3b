/*
 * Gives GlyphRasteriser.Pack lists of random glyph sizes and checks the layout it returns: sizes
 * kept, everything inside the atlas, no two glyphs touching, little space wasted. Pack writes the
 * rectangles into the array it is handed, in the order of the sizes, and returns the atlas size.
 */
using Raylib_cs;
using Vyra.Desktop.Rendering;

namespace Vyra.Game.Tests.Desktop;

public class GlyphPackingTests
{
    [Theory]
    [InlineData(95, 10, 40, 1)]      // the printable ASCII range at a large size: the case that once lost z { | } ~
    [InlineData(400, 20, 64, 2)]     // many full-width glyphs
    [InlineData(3, 200, 256, 3)]     // a few glyphs wider than the area alone would suggest
    [InlineData(1, 0, 1, 4)]         // a space: an empty image
    public void Every_glyph_gets_its_own_place_inside_the_atlas(int count, int smallest, int largest, int seed)
    {
        // A fixed seed repeats the same sizes on each run, so a failure can be reproduced. Next
        // excludes its upper bound, hence largest + 1.
        var random = new Random(seed);
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (random.Next(smallest, largest + 1), random.Next(smallest, largest + 1));
        var recs = new Rectangle[count];

        var (width, height) = GlyphRasteriser.Pack(sizes, recs);

        const int pad = GlyphRasteriser.Padding;
        long used = 0;
        for (int i = 0; i < count; i++)
        {
            var r = recs[i];
            Assert.Equal((sizes[i].Width, sizes[i].Height), ((int)r.Width, (int)r.Height));
            Assert.True(r.X >= pad && r.Y >= pad && r.X + r.Width + pad <= width && r.Y + r.Height + pad <= height, $"glyph {i} at {r} leaves the {width}×{height} atlas");
            for (int j = 0; j < i; j++)
            {
                var o = recs[j];
                // Both glyphs own a padding border, so the gap must be twice the padding: were it
                // 2, a glyph ending at x = 12 would need its neighbour to start at 16 or later.
                // Being clear on one axis is enough.
                bool apart = r.X + r.Width + pad <= o.X - pad || o.X + o.Width + pad <= r.X - pad
                          || r.Y + r.Height + pad <= o.Y - pad || o.Y + o.Height + pad <= r.Y - pad;
                Assert.True(apart, $"glyphs {i} and {j} overlap with their padding");
            }
            used += (long)((r.Width + 2 * pad) * (r.Height + 2 * pad));
        }
        // At least a third of the atlas must be filled: 30,000 used pixels allow 300 × 300. Fewer
        // than five glyphs are exempt.
        Assert.True(used * 3 >= (long)width * height || count < 5, $"{width}×{height} is more than three times the {used} pixels it holds");
    }
}
