using System.Buffers.Binary;

namespace Vyra.Desktop.Rendering;

/// <summary>
/// Horizontal metrics read straight from a TrueType file (cmap, hmtx, hhea, head), so text is measured
/// with the font's real advances at any size, without loading glyph bitmaps. Sizes follow the
/// rasteriser's convention: a font drawn at size S is S pixels from the ascender to the descender line.
/// </summary>
public sealed class TrueTypeMetrics
{
    readonly byte[] _data;
    readonly int _hmtx, _numberOfHMetrics, _cmapSubtable, _cmapFormat;
    readonly float _toSize;   // font units → multiples of the font size
    readonly Dictionary<int, float> _advances = new();

    /// <summary>Height of the ascender line above the baseline, in multiples of the font size.
    /// Text is drawn with this line at the top of its run; Ascent + Descent = 1.</summary>
    public float Ascent { get; }
    /// <summary>Depth of the descender line below the baseline, in multiples of the font size.</summary>
    public float Descent { get; }
    /// <summary>Distance between two baselines, in multiples of the font size.</summary>
    public float LineSpacing { get; }

    TrueTypeMetrics(byte[] data)
    {
        _data = data;
        int head = FindTable("head"), hhea = FindTable("hhea"), hmtx = FindTable("hmtx"), cmap = FindTable("cmap");
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("not a TrueType font with head, hhea, hmtx and cmap");
        int unitsPerEm = U16(head + 18);
        if (unitsPerEm == 0) throw new InvalidDataException("unitsPerEm is 0");
        short ascender = I16(hhea + 4), descender = I16(hhea + 6), lineGap = I16(hhea + 8);
        _numberOfHMetrics = U16(hhea + 34);
        _hmtx = hmtx;
        int height = ascender - descender;
        if (height <= 0) height = unitsPerEm;
        _toSize = 1f / height;
        Ascent = ascender * _toSize;
        Descent = -descender * _toSize;
        LineSpacing = (height + lineGap) * _toSize;
        (_cmapSubtable, _cmapFormat) = PickCmap(cmap);
        if (_cmapSubtable < 0) throw new InvalidDataException("no Unicode cmap of format 4 or 12");
    }

    public static TrueTypeMetrics Load(string path) => new(File.ReadAllBytes(path));
    public static TrueTypeMetrics FromBytes(byte[] data) => new(data);

    /// <summary>Advance of one character, in multiples of the font size. Characters the font lacks advance
    /// like its missing-glyph box.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out float a)) return a;
        int glyph = GlyphIndex(codepoint);
        int index = Math.Min(glyph, _numberOfHMetrics - 1);
        a = index >= 0 ? U16(_hmtx + index * 4) * _toSize : 0f;
        _advances[codepoint] = a;
        return a;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Width of a run in multiples of the font size (UTF-16 pairs are joined; no kerning, as the rasteriser draws it).</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            w += Advance(cp);
        }
        return w;
    }

    /// <summary>Reads the codepoint at <paramref name="i"/>, stepping over a surrogate pair's second half.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return c;
    }

    public int GlyphIndex(int codepoint)
    {
        int t = _cmapSubtable;
        if (_cmapFormat == 12)
        {
            long groups = U32(t + 12);
            long lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                long mid = (lo + hi) >> 1;
                int g = t + 16 + (int)mid * 12;
                long start = U32(g), end = U32(g + 4);
                if (codepoint < start) hi = mid - 1;
                else if (codepoint > end) lo = mid + 1;
                else return (int)(U32(g + 8) + (codepoint - start));
            }
            return 0;
        }

        // format 4
        if (codepoint > 0xFFFF) return 0;
        int segX2 = U16(t + 6);
        int endCodes = t + 14;
        int startCodes = endCodes + segX2 + 2;
        int idDeltas = startCodes + segX2;
        int idRangeOffsets = idDeltas + segX2;
        int loSeg = 0, hiSeg = segX2 / 2 - 1;
        while (loSeg <= hiSeg)
        {
            int mid = (loSeg + hiSeg) >> 1;
            int end = U16(endCodes + mid * 2);
            int start = U16(startCodes + mid * 2);
            if (codepoint > end) loSeg = mid + 1;
            else if (codepoint < start) hiSeg = mid - 1;
            else
            {
                int delta = I16(idDeltas + mid * 2);
                int rangeOffsetPos = idRangeOffsets + mid * 2;
                int rangeOffset = U16(rangeOffsetPos);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                int glyphPos = rangeOffsetPos + rangeOffset + (codepoint - start) * 2;
                if (glyphPos + 1 >= _data.Length) return 0;
                int glyph = U16(glyphPos);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
        }
        return 0;
    }

    (int Offset, int Format) PickCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int offset = cmap + (int)U32(rec + 4);
            if (offset + 2 > _data.Length) continue;
            int format = U16(offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            int rank = format == 12 ? 2 : 1;
            if (rank > bestRank) { best = offset; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    int FindTable(string tag)
    {
        int n = U16(4);
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + i * 16;
            if (_data[rec] == tag[0] && _data[rec + 1] == tag[1] && _data[rec + 2] == tag[2] && _data[rec + 3] == tag[3])
                return (int)U32(rec + 8);
        }
        return -1;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
