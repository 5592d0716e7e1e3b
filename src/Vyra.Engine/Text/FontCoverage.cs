/*
 * Reads a font file's table directory and collects the codepoints its Unicode cmap subtables map
 * to a glyph other than 0, together with its table tags, name records and glyph count. Load and
 * TryLoad read the bytes and hand them to Parse, which runs ParseCore and turns out-of-range reads
 * into InvalidDataException. ParseCore picks the face, locates the tables, then passes the cmap
 * and name slices to their own readers. Multi-byte numbers go through the big-endian helpers at
 * the end, whose slicing does the bounds checks that Parse depends on.
 */
using System.Buffers.Binary;
using System.Text;
using Vyra.Engine.Core;

namespace Vyra.Engine.Text;

/// <summary>One record of a font's name table.</summary>
public readonly record struct FontNameRecord(int NameId, int PlatformId, int EncodingId, int LanguageId, string Value);

/// <summary>Which characters a TrueType/OpenType font (.ttf, .otf, or one face of a .ttc) has glyphs for,
/// read from its cmap (formats 4 and 12), plus its name records. Read once at load; queries do not allocate.</summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Glyph 0 is filtered out while the cmap is read, so being in this set is by itself the answer
    /// to HasGlyph.
    /// </summary>
    readonly HashSet<int> _codepoints;
    readonly HashSet<string> _tables;

    public IReadOnlySet<int> Codepoints => _codepoints;
    public IReadOnlyList<FontNameRecord> Names { get; }
    /// <summary>Glyph count from maxp, 0 when the table is missing.</summary>
    public int GlyphCount { get; }

    FontCoverage(HashSet<int> codepoints, HashSet<string> tables, IReadOnlyList<FontNameRecord> names, int glyphCount)
    {
        _codepoints = codepoints;
        _tables = tables;
        Names = names;
        GlyphCount = glyphCount;
    }

    /// <summary>True when the font maps the codepoint to a real glyph (not .notdef).</summary>
    public bool HasGlyph(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>True when the font has a table with this four-letter tag (e.g. "glyf", "CFF ").</summary>
    public bool HasTable(string tag) => _tables.Contains(tag);

    public static FontCoverage Load(string path, int faceIndex = 0) => Parse(File.ReadAllBytes(path), faceIndex);

    /// <summary>Like <see cref="Load"/>, but a missing or broken file is logged and gives null.</summary>
    public static FontCoverage? TryLoad(string path, int faceIndex = 0)
    {
        try { return Load(path, faceIndex); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warn($"FontCoverage: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <exception cref="InvalidDataException">The data is not a font this reader understands.</exception>
    public static FontCoverage Parse(ReadOnlySpan<byte> data, int faceIndex = 0)
    {
        // The readers below mostly do not check positions themselves: a Slice outside the data
        // throws ArgumentOutOfRangeException. It is translated here because TryLoad's filter lets
        // that type through, so a truncated file would otherwise escape it.
        try
        {
            return ParseCore(data, faceIndex);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("font data is truncated");
        }
    }

    static FontCoverage ParseCore(ReadOnlySpan<byte> data, int faceIndex)
    {
        int offset = 0;
        // A collection starts with a face count at byte 8 and a list of 32-bit face offsets from
        // byte 12, so face 2 has its offset at byte 20. A plain font has its directory at 0 and
        // accepts only face 0.
        if (Tag(data, 0) == "ttcf")
        {
            int faces = (int)U32(data, 8);
            if (faceIndex < 0 || faceIndex >= faces)
                throw new InvalidDataException($"collection has {faces} faces, not face {faceIndex}");
            offset = Offset(data, 12 + 4 * faceIndex);
        }
        else if (faceIndex != 0)
        {
            throw new InvalidDataException("not a font collection");
        }

        uint version = U32(data, offset);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new InvalidDataException("not a TrueType/OpenType font");

        int tableCount = U16(data, offset + 4);
        var tables = new HashSet<string>(StringComparer.Ordinal);
        // -1 marks a table not found yet. Without a cmap the font is rejected, while a missing
        // name or maxp only gives no names or a glyph count of 0.
        int cmap = -1, cmapLength = 0, name = -1, nameLength = 0, maxp = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // The directory has a 12-byte header and 16-byte records: tag, checksum (not read),
            // offset, length. Table offsets count from the start of the data, even within a
            // collection, so the face's offset is added to the record position but not to start.
            int rec = offset + 12 + 16 * i;
            string tag = Tag(data, rec);
            int start = Offset(data, rec + 8);
            int length = Offset(data, rec + 12);
            // The sum is taken as long because two values near int.MaxValue would wrap to a
            // negative int and pass the check.
            if ((long)start + length > data.Length) throw new InvalidDataException($"table {tag} runs past the end");
            tables.Add(tag);
            switch (tag)
            {
                case "cmap": cmap = start; cmapLength = length; break;
                case "name": name = start; nameLength = length; break;
                case "maxp": maxp = start; break;
            }
        }
        if (cmap < 0) throw new InvalidDataException("font has no cmap table");

        var codepoints = ReadCmap(data.Slice(cmap, cmapLength));
        var names = name >= 0 ? ReadNames(data.Slice(name, nameLength)) : [];
        int glyphCount = maxp >= 0 ? U16(data, maxp + 4) : 0;
        return new FontCoverage(codepoints, tables, names, glyphCount);
    }

    /// <summary>
    /// Merges every Unicode subtable of format 4 or 12 into one set, so a character counts as
    /// covered if any of them maps it. Other formats are skipped, and the font is rejected only
    /// when no usable subtable is left.
    /// </summary>
    static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var result = new HashSet<int>();
        int count = U16(cmap, 2);
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + 8 * i;
            int platform = U16(cmap, rec);
            int encoding = U16(cmap, rec + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the Basic
            // Multilingual Plane and 10 the full range. Character codes in other subtables need
            // not be Unicode codepoints, so they must not enter the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The slice runs to the end of the cmap table, not to the subtable's own length, which
            // is not read.
            var sub = cmap[Offset(cmap, rec + 4)..];
            switch (U16(sub, 0))
            {
                case 4: ReadFormat4(sub, result); any = true; break;
                case 12: ReadFormat12(sub, result); any = true; break;
            }
        }
        if (!any) throw new InvalidDataException("cmap has no Unicode subtable of format 4 or 12");
        return result;
    }

    static void ReadFormat4(ReadOnlySpan<byte> t, HashSet<int> into)
    {
        // The field holds twice the segment count. Four parallel 16-bit arrays follow, with 2
        // bytes of padding after the ends: for 3 segments they start at bytes 14, 22, 28 and 34.
        int segments = U16(t, 6) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + 2 * s);
            int start = U16(t, starts + 2 * s);
            int delta = U16(t, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(t, rangeOffsetAt);
            if (start > end) continue;
            for (int c = start; c <= end; c++)
            {
                // Format 4 closes with a segment for 0xFFFF, which is a terminator and not a
                // character.
                if (c == 0xFFFF) break;
                int glyph;
                if (rangeOffset == 0)
                {
                    // Deltas work modulo 65536, which lets an unsigned read stand for a negative
                    // one: 0x41 + 0xFFC3 = 0x10004, masked to glyph 4.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry's position, not from the start of
                    // the table: with the entry at byte 34, an offset of 6 and the third character
                    // of the segment, the glyph is read at 34 + 6 + 4 = 44. A 0 found there means
                    // no glyph and must stay 0, so the delta is added only to other values.
                    glyph = U16(t, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> t, HashSet<int> into)
    {
        // Held as long so that the size check cannot overflow for a huge count. Once it passes,
        // the groups fit in the span, which also keeps the int arithmetic for rec in range.
        long groups = U32(t, 12);
        if (16 + groups * 12 > t.Length) throw new InvalidDataException("cmap format 12 runs past its table");
        for (int g = 0; g < groups; g++)
        {
            int rec = 16 + 12 * g;
            uint start = U32(t, rec), end = U32(t, rec + 4), glyph = U32(t, rec + 8);
            // A bad group is skipped and the rest are still read. The upper limit also lets the
            // loop below end: with end at uint.MaxValue, c would wrap to 0 and never exceed it.
            if (end > 0x10FFFF || start > end) continue;
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    /// <summary>
    /// Records of 12 bytes follow a 6-byte header, and their text lies in a shared storage area. A
    /// string outside the table makes Slice throw, so a damaged name table fails the whole font
    /// although a missing one does not.
    /// </summary>
    static FontNameRecord[] ReadNames(ReadOnlySpan<byte> t)
    {
        int count = U16(t, 2);
        int storage = U16(t, 4);
        var records = new FontNameRecord[count];
        for (int i = 0; i < count; i++)
        {
            int rec = 6 + 12 * i;
            int platform = U16(t, rec), encoding = U16(t, rec + 2), language = U16(t, rec + 4), id = U16(t, rec + 6);
            // The length comes before the offset in the record, at bytes 8 and 10, and the offset
            // counts from the storage area.
            var bytes = t.Slice(storage + U16(t, rec + 10), U16(t, rec + 8));
            // Windows and Unicode records are UTF-16BE; Mac Roman is ASCII for what we read from it.
            string value = platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
            records[i] = new FontNameRecord(id, platform, encoding, language, value);
        }
        return records;
    }

    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
    static string Tag(ReadOnlySpan<byte> d, int at) => Encoding.ASCII.GetString(d.Slice(at, 4));

    /// <summary>
    /// Reads an unsigned 32-bit offset or length as an int. A span cannot be longer than
    /// int.MaxValue, so a larger value cannot be valid, and a bare cast would make it negative.
    /// </summary>
    static int Offset(ReadOnlySpan<byte> d, int at)
    {
        uint v = U32(d, at);
        if (v > int.MaxValue) throw new InvalidDataException("offset out of range");
        return (int)v;
    }
}
