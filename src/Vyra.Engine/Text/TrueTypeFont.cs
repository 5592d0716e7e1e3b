using System.Buffers.Binary;
using System.Text;
using Vyra.Engine.Core;

namespace Vyra.Engine.Text;

/// <summary>One record of a font's name table.</summary>
public readonly record struct FontNameRecord(int NameId, int PlatformId, int EncodingId, int LanguageId, string Value);

/// <summary>
/// What the game needs from a TrueType/OpenType font file, read once and checked as it is read: which
/// characters it has glyphs for (the Unicode cmap, format 12 when present, else format 4), their advances
/// (hmtx), the vertical metrics (hhea, head), the glyph count (maxp) and the name records. Every offset and
/// count in the file is checked against the table it points into, so a truncated or hostile file gives an
/// <see cref="InvalidDataException"/> saying what is wrong, never a read outside the data. The file's bytes
/// are not kept; lookups afterwards neither read the file nor allocate.
/// Sizes follow the rasteriser's convention: a font drawn at size S is S pixels from the ascender line to
/// the descender line.
/// </summary>
public sealed class TrueTypeFont
{
    const int MaxCodepoint = 0x10FFFF;
    const int FastAdvances = 128;

    readonly int[] _codepoints;     // sorted, each mapped to a real glyph
    readonly ushort[] _glyphs;      // parallel to _codepoints
    readonly ushort[] _advances;    // font units, per glyph up to numberOfHMetrics
    readonly float[] _fastAdvance;  // multiples of the size, for codepoints below FastAdvances
    readonly float _toSize;
    readonly HashSet<string> _tables;

    /// <summary>Height of the ascender line above the baseline, in multiples of the font size.
    /// Text is drawn with this line at the top of its run; Ascent + Descent = 1.</summary>
    public float Ascent { get; }
    /// <summary>Depth of the descender line below the baseline, in multiples of the font size.</summary>
    public float Descent { get; }
    /// <summary>Distance between two baselines, in multiples of the font size.</summary>
    public float LineSpacing { get; }
    /// <summary>Glyph count from maxp.</summary>
    public int GlyphCount { get; }
    public IReadOnlyList<FontNameRecord> Names { get; }
    /// <summary>Every character the font has a real glyph for (not .notdef), in ascending order.</summary>
    public IReadOnlyList<int> Codepoints => _codepoints;

    public static TrueTypeFont Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Like <see cref="Load"/>, but a missing or broken file is logged and gives null.</summary>
    public static TrueTypeFont? TryLoad(string path)
    {
        try { return Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // InvalidDataException is an IOException: a broken file lands here too
            Log.Warn($"font {path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <exception cref="InvalidDataException">The data is not a font this reader understands, or is damaged.</exception>
    public static TrueTypeFont Parse(ReadOnlySpan<byte> data) => new(new Region(data, 0, data.Length, "the font"));

    TrueTypeFont(Region font)
    {
        if (font.Length >= 4 && font.Tag(0) == "ttcf") throw new InvalidDataException("font collections are not supported");
        uint version = font.U32(0);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new InvalidDataException("not a TrueType/OpenType font");

        int tableCount = font.U16(4);
        _tables = new HashSet<string>(StringComparer.Ordinal);
        Region head = default, hhea = default, hmtx = default, cmap = default, maxp = default, name = default;
        for (int i = 0; i < tableCount; i++)
        {
            int rec = 12 + 16 * i;
            string tag = font.Tag(rec);
            var table = font.Sub(font.U32(rec + 8), font.U32(rec + 12), $"table '{tag}'");
            if (!_tables.Add(tag)) continue;   // the first of two tables with one tag counts
            switch (tag)
            {
                case "head": head = table; break;
                case "hhea": hhea = table; break;
                case "hmtx": hmtx = table; break;
                case "cmap": cmap = table; break;
                case "maxp": maxp = table; break;
                case "name": name = table; break;
            }
        }
        Require(head, "head");
        Require(hhea, "hhea");
        Require(hmtx, "hmtx");
        Require(cmap, "cmap");
        Require(maxp, "maxp");

        GlyphCount = maxp.U16(4);
        int unitsPerEm = head.U16(18);
        if (unitsPerEm == 0) throw new InvalidDataException("'head' gives 0 units per em");
        int ascender = hhea.I16(4), descender = hhea.I16(6), lineGap = hhea.I16(8);
        int height = ascender - descender;
        if (height <= 0) height = unitsPerEm;
        _toSize = 1f / height;
        Ascent = ascender * _toSize;
        Descent = -descender * _toSize;
        LineSpacing = (height + Math.Max(0, lineGap)) * _toSize;

        int metrics = hhea.U16(34);
        if (metrics == 0) throw new InvalidDataException("'hhea' gives no horizontal metrics");
        _advances = new ushort[metrics];
        for (int g = 0; g < metrics; g++) _advances[g] = (ushort)hmtx.U16(g * 4);

        (_codepoints, _glyphs) = ReadCmap(cmap, GlyphCount);
        Names = name.Exists ? ReadNames(name) : [];

        _fastAdvance = new float[FastAdvances];
        for (int c = 0; c < FastAdvances; c++) _fastAdvance[c] = AdvanceOfGlyph(GlyphIndex(c));
    }

    static void Require(Region table, string tag)
    {
        if (!table.Exists) throw new InvalidDataException($"font has no '{tag}' table");
    }

    /// <summary>True when the font has a table with this four-letter tag (e.g. "glyf", "CFF ").</summary>
    public bool HasTable(string tag) => _tables.Contains(tag);

    /// <summary>True when the font maps the codepoint to a real glyph (not .notdef).</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph of a character; 0 (.notdef) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        int at = Array.BinarySearch(_codepoints, codepoint);
        return at >= 0 ? _glyphs[at] : 0;
    }

    /// <summary>Advance of one character, in multiples of the font size. Characters the font lacks advance
    /// like its missing-glyph box.</summary>
    public float Advance(int codepoint) =>
        (uint)codepoint < FastAdvances ? _fastAdvance[codepoint] : AdvanceOfGlyph(GlyphIndex(codepoint));

    float AdvanceOfGlyph(int glyph) => _advances[Math.Min(glyph, _advances.Length - 1)] * _toSize;

    /// <summary>Width of a run in multiples of the font size (UTF-16 pairs are joined; no kerning, as the rasteriser draws it).</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(NextCodepoint(text, ref i));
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

    // ----- cmap -----

    static (int[] Codepoints, ushort[] Glyphs) ReadCmap(Region cmap, int glyphCount)
    {
        int count = cmap.U16(2);
        Region best = default;
        int bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + 8 * i;
            int platform = cmap.U16(rec), encoding = cmap.U16(rec + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var sub = cmap.From(cmap.U32(rec + 4), "a cmap subtable");
            int format = sub.U16(0);
            if (format == 12 && bestFormat != 12)
            {
                best = sub.Sub(0, sub.U32(4), "a format 12 cmap");
                bestFormat = 12;
            }
            else if (format == 4 && bestFormat == 0)
            {
                // the rest of the cmap: a big format 4 table's 16-bit length field can overflow
                best = sub;
                bestFormat = 4;
            }
        }
        if (bestFormat == 0) throw new InvalidDataException("cmap has no Unicode subtable of format 4 or 12");

        var map = new CodepointMap(glyphCount);
        if (bestFormat == 12) ReadFormat12(best, map);
        else ReadFormat4(best, map);
        return map.ToSortedArrays();
    }

    static void ReadFormat4(Region t, CodepointMap into)
    {
        int segments = t.U16(6) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        t.Require(rangeOffsets + 2 * segments, "the segments of a format 4 cmap");
        for (int s = 0; s < segments; s++)
        {
            int end = t.U16(ends + 2 * s), start = t.U16(starts + 2 * s);
            int delta = t.U16(deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = t.U16(rangeOffsetAt);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = t.U16(rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                into.Add(c, glyph);
            }
        }
    }

    static void ReadFormat12(Region t, CodepointMap into)
    {
        uint groups = t.U32(12);
        t.Require(16 + (long)groups * 12, "the groups of a format 12 cmap");
        for (int g = 0; g < groups; g++)
        {
            int rec = 16 + 12 * g;
            uint start = t.U32(rec), end = t.U32(rec + 4), glyph = t.U32(rec + 8);
            if (start > end || end > MaxCodepoint) throw new InvalidDataException($"format 12 cmap group {g} covers {start:X}..{end:X}");
            for (uint c = start; c <= end; c++)
            {
                uint id = glyph + (c - start);
                into.Add((int)c, id <= ushort.MaxValue ? (int)id : 0);
            }
        }
    }

    /// <summary>Codepoint → glyph pairs as a cmap lists them; the first mapping of a codepoint counts.</summary>
    sealed class CodepointMap(int glyphCount)
    {
        readonly List<int> _codepoints = new();
        readonly List<ushort> _glyphs = new();

        public void Add(int codepoint, int glyph)
        {
            if (glyph == 0 || glyph >= glyphCount) return;   // .notdef, or a glyph the font does not have
            if (_codepoints.Count > MaxCodepoint) throw new InvalidDataException("cmap maps more characters than Unicode has");
            _codepoints.Add(codepoint);
            _glyphs.Add((ushort)glyph);
        }

        public (int[], ushort[]) ToSortedArrays()
        {
            // sorted by codepoint, then by the order of the cmap, so the first mapping of a codepoint wins
            var keys = new long[_codepoints.Count];
            for (int i = 0; i < keys.Length; i++) keys[i] = ((long)_codepoints[i] << 32) | (uint)i;
            Array.Sort(keys);
            var codepoints = new int[keys.Length];
            var glyphs = new ushort[keys.Length];
            int n = 0;
            foreach (long key in keys)
            {
                int codepoint = (int)(key >> 32);
                if (n > 0 && codepoints[n - 1] == codepoint) continue;
                codepoints[n] = codepoint;
                glyphs[n] = _glyphs[(int)(uint)key];
                n++;
            }
            Array.Resize(ref codepoints, n);
            Array.Resize(ref glyphs, n);
            return (codepoints, glyphs);
        }
    }

    // ----- name -----

    static FontNameRecord[] ReadNames(Region t)
    {
        int count = t.U16(2);
        int storage = t.U16(4);
        var records = new FontNameRecord[count];
        for (int i = 0; i < count; i++)
        {
            int rec = 6 + 12 * i;
            int platform = t.U16(rec), encoding = t.U16(rec + 2), language = t.U16(rec + 4), id = t.U16(rec + 6);
            var bytes = t.Bytes(storage + t.U16(rec + 10), t.U16(rec + 8), $"name record {i}");
            // Windows and Unicode records are UTF-16BE; Mac Roman is ASCII for what we read from it.
            string value = platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
            records[i] = new FontNameRecord(id, platform, encoding, language, value);
        }
        return records;
    }

    // ----- checked reading -----

    /// <summary>A range of the file (a table, a subtable) that every read is checked against.</summary>
    readonly ref struct Region
    {
        readonly ReadOnlySpan<byte> _file;
        readonly int _start;
        readonly string _what;
        public int Length { get; }
        public bool Exists => _what != null;

        public Region(ReadOnlySpan<byte> file, int start, int length, string what)
        {
            _file = file;
            _start = start;
            Length = length;
            _what = what;
        }

        /// <summary>A part of this region at <paramref name="offset"/>, which must lie wholly inside it.</summary>
        public Region Sub(uint offset, uint length, string what)
        {
            if ((ulong)offset + length > (ulong)Length) throw new InvalidDataException($"{what} runs past the end of {_what}");
            return new Region(_file, _start + (int)offset, (int)length, what);
        }

        /// <summary>The rest of this region from <paramref name="offset"/>.</summary>
        public Region From(uint offset, string what)
        {
            if (offset > (uint)Length) throw new InvalidDataException($"{what} starts past the end of {_what}");
            return new Region(_file, _start + (int)offset, Length - (int)offset, what);
        }

        public void Require(long length, string what)
        {
            if (length > Length) throw new InvalidDataException($"{what} run past the end of {_what}");
        }

        public ReadOnlySpan<byte> Bytes(int at, int length, string what)
        {
            if (at < 0 || (long)at + length > Length) throw new InvalidDataException($"{what} runs past the end of {_what}");
            return _file.Slice(_start + at, length);
        }

        ReadOnlySpan<byte> At(int at, int size)
        {
            if (at < 0 || (long)at + size > Length) throw new InvalidDataException($"{_what} is cut short");
            return _file.Slice(_start + at, size);
        }

        public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(At(at, 2));
        public short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(At(at, 2));
        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(At(at, 4));
        public string Tag(int at) => Encoding.ASCII.GetString(At(at, 4));
    }
}
