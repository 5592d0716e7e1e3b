/*
 * Checks the software rasteriser by reading back single pixels, and the PNG encoder by taking its
 * output apart. The drawing tests fill shapes on a small Canvas and compare coverage, blending,
 * winding and outline growth with values worked out by hand. The PNG test walks the chunks,
 * compares their checksums with a separate CRC-32 written here, and inflates the image data to
 * compare it with the source pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Engine.Tests.Graphics;

public class RasterTests
{
    [Fact]
    public void Circle_edge_pixels_are_partially_covered()
    {
        var c = new Canvas(32, 32);
        c.Fill(Shape.Circle(16, 16, 10.3f), Color.White);
        Assert.Equal(255, c.Target.GetPixel(16, 16).A);
        Assert.Equal(0, c.Target.GetPixel(30, 16).A);
        // pixel centre 26.5 lies 0.2 px outside the rim: about 30% covered
        Assert.InRange(c.Target.GetPixel(26, 16).A, 50, 110);
    }

    [Fact]
    public void Polygon_edge_through_pixel_middle_gives_half_coverage()
    {
        var c = new Canvas(10, 10);
        // The left edge at x = 2.5 halves pixel 2, which spans 2 to 3, giving about 128 of 255.
        // Pixel 1 ends at x = 2 and stays empty.
        c.FillPolygon([new(2.5f, 1), new(8, 1), new(8, 9), new(2.5f, 9)], Color.White);
        Assert.InRange(c.Target.GetPixel(2, 5).A, 120, 136);
        Assert.Equal(255, c.Target.GetPixel(5, 5).A);
        Assert.Equal(0, c.Target.GetPixel(1, 5).A);
    }

    [Fact]
    public void Two_half_transparent_layers_blend_source_over_in_straight_alpha()
    {
        var c = new Canvas(4, 4);
        // The shape reaches a pixel beyond the canvas on all sides, so its soft edge touches no
        // pixel and just the colour's alpha matters.
        var all = Shape.RoundRect(-1, -1, 6, 6, 0);
        c.Fill(all, new Color(255, 0, 0, 128));
        var first = c.Target.GetPixel(1, 1);
        // Over a clear canvas the colour must come back unchanged; premultiplied storage would
        // show red as about 128.
        Assert.Equal(new Color(255, 0, 0, 128), first);
        c.Fill(all, new Color(0, 0, 255, 128));
        var p = c.Target.GetPixel(1, 1);
        // alpha 0.5 + 0.5 * 0.5 = 0.75; colour 2/3 blue, 1/3 red
        Assert.InRange(p.A, 190, 193);
        // Dividing by the resulting alpha gives blue 0.5 / 0.75 × 255 = 170 and red 0.25 / 0.75 ×
        // 255 = 85.
        Assert.InRange(p.B, 168, 173);
        Assert.InRange(p.R, 83, 88);
        Assert.Equal(0, p.G);
    }

    [Fact]
    public void Opaque_layer_over_anything_replaces_it()
    {
        var c = new Canvas(2, 2);
        // A faint colour lies beneath, so any share of it left in the result would show up as a
        // difference.
        c.Clear(new Color(10, 20, 30, 40));
        c.Fill(Shape.RoundRect(-1, -1, 4, 4, 0), new Color(200, 100, 50));
        Assert.Equal(new Color(200, 100, 50), c.Target.GetPixel(0, 0));
    }

    static readonly Vector2[] Pentagram = Star();

    /// <summary>
    /// Going round by two fifths of a turn (144°) per point joins every second corner, so the
    /// outline crosses itself and encloses the middle twice. The first point is the top one, (50,
    /// 10), as y grows downwards.
    /// </summary>
    static Vector2[] Star()
    {
        var p = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * (MathF.Tau / 5);
            p[i] = new Vector2(50 + 40 * MathF.Cos(a), 50 + 40 * MathF.Sin(a));
        }
        return p;
    }

    [Theory]
    [InlineData(50, 50, FillRule.NonZero, true)]    // the middle is wound twice
    [InlineData(50, 50, FillRule.EvenOdd, false)]
    [InlineData(50, 15, FillRule.NonZero, true)]    // a point of the star
    [InlineData(50, 15, FillRule.EvenOdd, true)]
    [InlineData(5, 5, FillRule.NonZero, false)]
    public void Winding_rules_decide_inside(float x, float y, FillRule rule, bool inside)
    {
        Assert.Equal(inside, Shape.Inside(Pentagram, x, y, rule));
        // Three routes must agree: the inside test, the sign of the distance (negative is inside)
        // and the filled pixel. The sample points keep clear of the edges, so the pixel is either
        // 255 or 0.
        Assert.Equal(inside, Shape.Polygon(Pentagram, 0, rule).Distance(x, y) < 0);

        var c = new Canvas(100, 100);
        c.FillPolygon(Pentagram, Color.White, rule);
        Assert.Equal(inside ? 255 : 0, c.Target.GetPixel((int)x, (int)y).A);
    }

    [Fact]
    public void Growing_a_shape_makes_the_outline_beneath()
    {
        var c = new Canvas(40, 40);
        var s = Shape.Circle(20, 20, 10);
        // Grown by 4, the black disc has radius 14 and must be drawn first, or it would cover the
        // white one of radius 10. Pixel 32 lies about 12.5 from the centre, between the two rims.
        c.Fill(s, Color.Black, grow: 4);
        c.Fill(s, Color.White);
        Assert.Equal(Color.White, c.Target.GetPixel(20, 20));
        Assert.Equal(Color.Black, c.Target.GetPixel(20 + 12, 20));
        Assert.Equal(0, c.Target.GetPixel(20 + 16, 20).A);
    }

    [Fact]
    public void Box_blur_keeps_colour_of_a_lone_opaque_dot()
    {
        var img = new Image(9, 9);
        img.SetPixel(4, 4, new Color(200, 40, 10));
        // Radius 1 averages 3 × 3 pixels, of which the dot is one. The colour has to be weighted
        // by alpha: a plain average would turn the red of 200 into about 22.
        ImageOps.BoxBlur(img, 1);
        var p = img.GetPixel(3, 4);
        Assert.InRange(p.A, 26, 30);            // 255 / 9
        Assert.Equal((200, 40, 10), (p.R, p.G, p.B)); // no darkening from transparent neighbours
    }

    [Fact]
    public void Png_has_the_signature_checked_chunks_and_the_pixels()
    {
        var img = new Image(3, 2);
        img.SetPixel(1, 1, Color.White);
        img.SetPixel(2, 0, new Color(10, 20, 30, 40));
        var png = PngWriter.Encode(img);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal(0xCBF43926u, ReferenceCrc32("123456789"u8));   // the reference is the standard CRC-32

        var chunks = new List<(string Type, byte[] Data)>();
        // Chunks start after the 8 signature bytes. Each is a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, hence the step of 12 + length.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers type and data but not the length field, so the slice starts 4
            // bytes in.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(ReferenceCrc32(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0 }, chunks[0].Data);   // 3 × 2, 8-bit RGBA

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        var rows = new MemoryStream();
        inflate.CopyTo(rows);
        var expected = new List<byte>();
        // A decompressed row is a filter byte, 0 for none, followed by 3 pixels × 4 bytes = 12
        // bytes in the image's own order.
        for (int y = 0; y < 2; y++) { expected.Add(0); expected.AddRange(img.Pixels.AsSpan(y * 12, 12).ToArray()); }
        Assert.Equal(expected, rows.ToArray());
    }

    static uint ReferenceCrc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or all zeros, so the reflected
            // polynomial is applied just when the bit shifted out was 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
