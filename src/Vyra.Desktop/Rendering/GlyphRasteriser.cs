using System.Numerics;
using Raylib_cs;

namespace Vyra.Desktop.Rendering;

/// <summary>
/// Rasterises a set of characters of a font file at one pixel size into a raylib font whose atlas is
/// sized to hold them all. (Raylib's own atlas guesses its size from the character count and drops the
/// characters that do not fit.) The atlas is packed in rows, tallest glyphs first, in a texture as wide
/// as the next power of two that makes it roughly square. Rasterising needs no window and may run on any
/// thread; uploading the atlas runs on the window's thread.
/// </summary>
public static unsafe class GlyphRasteriser
{
    public const int Padding = 4;

    /// <summary>Glyphs rasterised and packed, not yet uploaded. Either <see cref="Upload"/> it or <see cref="Discard"/> it.</summary>
    public sealed class Prepared
    {
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal byte[] Atlas = [];
        internal int Width, Height, Count;
        public int PixelSize { get; internal init; }
    }

    /// <summary>Rasterises and packs the glyphs; null when the font file cannot be rasterised.</summary>
    public static Prepared? Prepare(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (int g = 0; g < count; g++) sizes[g] = (glyphs[g].Image.Width, glyphs[g].Image.Height);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var (width, height) = Pack(sizes, new Span<Rectangle>(recs, count));

        // one grey level per pixel while packing; white with that level as alpha in the texture
        var atlas = new byte[width * height * 2];
        for (int g = 0; g < count; g++)
        {
            var image = glyphs[g].Image;
            var src = (byte*)image.Data;
            int x0 = (int)recs[g].X, y0 = (int)recs[g].Y;
            if (src != null)
                for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        int at = ((y0 + y) * width + x0 + x) * 2;
                        atlas[at] = 255;
                        atlas[at + 1] = src[y * image.Width + x];
                    }
            // the atlas has the pixels now; an empty image is what UnloadFont expects to find
            Raylib.UnloadImage(image);
            glyphs[g].Image = default;
        }
        return new Prepared { Glyphs = glyphs, Recs = recs, Atlas = atlas, Width = width, Height = height, Count = count, PixelSize = pixelSize };
    }

    /// <summary>The raylib font of prepared glyphs (its texture id is 0 when the upload failed). Free it with Raylib.UnloadFont.</summary>
    public static Font Upload(Prepared prepared)
    {
        Texture2D texture;
        fixed (byte* data = prepared.Atlas)
        {
            var image = new Image { Data = data, Width = prepared.Width, Height = prepared.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        var font = new Font
        {
            BaseSize = prepared.PixelSize,
            GlyphCount = prepared.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        prepared.Glyphs = null;   // the font owns them now
        prepared.Recs = null;
        return font;
    }

    /// <summary>Frees glyphs that were prepared and not uploaded.</summary>
    public static void Discard(Prepared prepared)
    {
        if (prepared.Glyphs != null) Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
        if (prepared.Recs != null) Raylib.MemFree(prepared.Recs);
        prepared.Glyphs = null;
        prepared.Recs = null;
    }

    /// <summary>Places glyphs of these sizes; returns the atlas size. Each rectangle is the glyph without its padding.</summary>
    internal static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, Span<Rectangle> recs)
    {
        long area = 0;
        int widest = 1;
        var order = new int[sizes.Length];
        var tallestFirst = new int[sizes.Length];
        for (int g = 0; g < sizes.Length; g++)
        {
            order[g] = g;
            int w = sizes[g].Width + 2 * Padding, h = sizes[g].Height + 2 * Padding;
            tallestFirst[g] = -h;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.15))));
        Array.Sort(tallestFirst, order);

        int x = 0, y = 0, row = 0;
        foreach (int g in order)
        {
            int w = sizes[g].Width + 2 * Padding, h = sizes[g].Height + 2 * Padding;
            if (x + w > width) { x = 0; y += row; row = 0; }
            recs[g] = new Rectangle(x + Padding, y + Padding, sizes[g].Width, sizes[g].Height);
            x += w;
            row = Math.Max(row, h);
        }
        return (width, Math.Max(1, y + row));
    }
}
