/*
 * Tests the TrueType reader on the shipped fonts and on TinyFont, a font assembled byte by byte so
 * that each expected number is known. TinyFont.Build writes the tables with Writer, which also
 * records where named fields land; Damage then overwrites one such field. The tests first read
 * sound fonts, then expect InvalidDataException for damaged or truncated ones, and finally feed in
 * random edits. Glyph numbers and advances in the assertions follow from the values in Build, so a
 * change there has to be carried into the tests.
 */
using System.Buffers.Binary;
using System.Text;
using Vyra.Engine.Graphics;
using Vyra.Engine.Text;

namespace Vyra.Engine.Tests.Text;

public class TrueTypeFontTests
{
    public const string MainFont = "VyraSans-KR.ttf";
    public const string ChineseFont = "VyraSans-TC.ttf";

    /// <summary>
    /// Expects the fonts in a "fonts" folder beside the test binaries.
    /// </summary>
    public static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    [Theory]
    [InlineData(MainFont)]
    [InlineData(ChineseFont)]
    public void The_game_fonts_give_their_real_metrics(string file)
    {
        var font = TrueTypeFont.Load(FontPath(file));
        // Sizes are relative to the span from ascender to descender, which therefore counts as 1;
        // multiplying by a font size gives the size on screen.
        Assert.Equal(1f, font.Ascent + font.Descent, 3);
        Assert.True(font.LineSpacing >= 1f);
        Assert.True(font.HasGlyph('V'));
        Assert.True(font.Advance('W') > font.Advance('i'));
        Assert.True(font.Advance(' ') > 0);
        Assert.Equal(font.Advance('a') * 3, font.Measure("aaa"), 4);
        Assert.False(font.HasGlyph(0x1F600));   // no emoji in our subsets
        Assert.True(font.Codepoints.Count > 100);
    }

    [Fact]
    public void Hangul_is_full_width_and_the_metrics_scale_with_the_size()
    {
        var kr = TrueTypeFont.Load(FontPath(MainFont));
        Assert.True(kr.HasGlyph('가'));
        Assert.InRange(kr.Advance('가'), 0.6f, 0.75f);   // one em of a font whose size spans ascender to descender
        var metrics = new FontMetrics(new Font("main", FontPath(MainFont)));
        // Two glyphs at size 40: the advance times 2 times 40. The other metric scales the same
        // way.
        Assert.Equal(kr.Advance('가') * 2 * 40f, metrics.MeasureWidth(null, "가가", 40f), 3);
        Assert.Equal(kr.LineSpacing * 40f, metrics.LineHeight(null, 40f), 3);
    }

    [Fact]
    public void A_font_whose_file_cannot_be_read_is_measured_roughly()
    {
        var metrics = new FontMetrics(new Font("gone", "/nonexistent/font.ttf"));
        // FontMetrics falls back to the approximate widths when the file cannot be read, and
        // TryLoad returns null where a caller wants to decide for itself.
        Assert.Equal(ApproximateFontMetrics.Instance.MeasureWidth(null, "abc", 20f), metrics.MeasureWidth(null, "abc", 20f));
        Assert.Null(TrueTypeFont.TryLoad("/nonexistent/font.ttf"));
    }

    [Fact]
    public void Format_4_maps_by_delta_and_through_the_glyph_array()
    {
        // Built without format 12, which would otherwise be preferred and leave the format 4
        // mapping untested.
        var font = TrueTypeFont.Parse(TinyFont.Build(format12: false).Data);
        // 'A'..'C' by delta, 0x4E00..0x4E02 through the glyph array (0x4E01 maps to .notdef), 'Z' to a glyph the font lacks
        Assert.Equal(new int[] { 'A', 'B', 'C', 0x4E00, 0x4E02 }, font.Codepoints);
        // 'B' is 66, and the segment's delta of -64 gives glyph 2. 0x4E02 is the third entry of
        // the glyph array, which holds 5.
        Assert.Equal(2, font.GlyphIndex('B'));
        Assert.Equal(5, font.GlyphIndex(0x4E02));
        Assert.False(font.HasGlyph(0x4E01));
        // 'Z' maps to glyph 12, but the font has only glyphs 0 to 8. 0xFFFF plus its delta of 1
        // wraps round to 0, the missing glyph.
        Assert.False(font.HasGlyph('Z'));
        Assert.False(font.HasGlyph(0xFFFF));
    }

    [Fact]
    public void Format_12_wins_and_the_other_tables_are_read()
    {
        var font = TrueTypeFont.Parse(TinyFont.Build().Data);
        // 0x1F600 and 0x1F601 exist only in the format 12 subtable, so their presence shows which
        // one was read.
        Assert.Equal(new int[] { 'A', 'B', 'C', 0x4E00, 0x4E02, 0x1F600, 0x1F601 }, font.Codepoints);
        Assert.Equal(9, font.GlyphCount);
        Assert.True(font.HasTable("cmap"));
        Assert.False(font.HasTable("glyf"));
        Assert.Equal([new FontNameRecord(1, 3, 1, 0x409, "Tiny")], font.Names);
        // units per em 1000, ascender 800, descender -200, line gap 100
        Assert.Equal(0.8f, font.Ascent, 5);
        Assert.Equal(0.2f, font.Descent, 5);
        // (800 + 200 + 100) / 1000: the descender is stored as a negative number but counts as a
        // positive height.
        Assert.Equal(1.1f, font.LineSpacing, 5);
        // advances 500, 600, 700, 800 for glyphs 0..3; later glyphs take the last one
        Assert.Equal(0.6f, font.Advance('A'), 5);
        // 0x1F600 is glyph 7, past the four stored advances, so it takes the last one, 800.
        Assert.Equal(0.8f, font.Advance(0x1F600), 5);
        Assert.Equal(0.5f, font.Advance('?'), 5);   // missing: the .notdef box
        // The emoji is two chars in UTF-16 but must be measured as one code point: 0.6 + 0.8 =
        // 1.4, with no box added for half a pair.
        Assert.Equal(0.6f + 0.8f, font.Measure("A\U0001F600"), 5);
    }

    /// <summary>
    /// Pairs of a TinyFont.Damage change and the exact message it must cause. In the format 12 row,
    /// 1114112 is 0x110000, one past the last Unicode code point; the message prints the range in
    /// hex, with 'A' as 41.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "head.length=10", "table 'head' is cut short" },
        { "dir.cmap.offset=999999", "table 'cmap' runs past the end of the font" },
        { "dir.count=0", "font has no 'head' table" },
        { "cmap.sub0.offset=60000", "a cmap subtable starts past the end of table 'cmap'" },
        { "f12.groups=100000", "the groups of a format 12 cmap run past the end of a format 12 cmap" },
        { "f12.group0.end=1114112", "format 12 cmap group 0 covers 41..110000" },
        { "f4.segX2=4000", "the segments of a format 4 cmap run past the end of a cmap subtable" },
        { "f4.seg1.rangeOffset=4000", "a cmap subtable is cut short" },
        { "name.record0.offset=900", "name record 0 runs past the end of table 'name'" },
        { "hhea.metrics=0", "'hhea' gives no horizontal metrics" },
        { "hhea.metrics=5000", "table 'hmtx' is cut short" },
        { "head.unitsPerEm=0", "'head' gives 0 units per em" },
        { "version=0x12345678", "not a TrueType/OpenType font" },
        { "tag.cmap=cmaX", "font has no 'cmap' table" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_font_is_refused_with_a_clear_reason(string damage, string reason)
    {
        // Damage to the format 4 subtable only matters when it is the one being read, so those
        // cases are built without format 12.
        var font = TinyFont.Build(format12: !damage.StartsWith("f4.", StringComparison.Ordinal));
        font.Damage(damage);
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(font.Data));
        Assert.Equal(reason, e.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(-8)]
    [InlineData(-1)]
    public void A_truncated_font_is_refused(int keep)
    {
        var data = TinyFont.Build().Data;
        // Zero or more keeps that many bytes from the start; a negative number drops bytes from
        // the end. The header is 12 bytes, so 11 is one short. The name table comes last and ends
        // in the 8 bytes of "Tiny", so -8 removes just that text.
        var cut = keep >= 0 ? data[..keep] : data[..^-keep];
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(cut));
    }

    [Fact]
    public void Fuzzed_fonts_are_read_or_refused_but_never_read_out_of_range()
    {
        var random = new Random(4711);
        var tiny = TinyFont.Build().Data;
        var real = File.ReadAllBytes(FontPath(ChineseFont));
        int read = 0, refused = 0;
        for (int round = 0; round < 6000; round++)
        {
            // One round in 20, 300 of the 6000, uses the much larger real font.
            bool small = round % 20 != 0;
            // Cloned because the edits below write in place and the next round needs the undamaged
            // bytes.
            var data = (byte[])(small ? tiny : real).Clone();
            // most damage lands where the offsets and counts are: the directory and the first tables
            int span = small ? data.Length : Math.Min(data.Length, 4096);
            int edits = random.Next(1, 6);
            for (int e = 0; e < edits; e++)
            {
                int at = random.Next(span);
                switch (random.Next(4))
                {
                    case 0: data[at] = (byte)random.Next(256); break;
                    case 1: data[at] ^= (byte)(1 << random.Next(8)); break;
                    // Overwrites a whole 16-bit value, half the time with 0xFFFF to provoke
                    // oversized counts and offsets. The check skips a position on the last byte,
                    // where two bytes do not fit.
                    case 2: if (at + 2 <= data.Length) BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), (ushort)(random.Next(2) == 0 ? 0xFFFF : random.Next(65536))); break;
                    // Cuts the data short, possibly to nothing, and shrinks span with it so that
                    // later edits stay inside the new array.
                    default: data = data[..random.Next(data.Length)]; span = Math.Min(span, data.Length); break;
                }
                // Leaves the edit loop: with no bytes left, another edit would index an empty
                // array.
                if (span == 0) break;
            }
            TrueTypeFont font;
            // Only InvalidDataException counts as a refusal; any other exception, such as an index
            // out of range, fails the test.
            try { font = TrueTypeFont.Parse(data); }
            catch (InvalidDataException) { refused++; continue; }
            read++;
            // whatever was read answers every question
            foreach (int cp in new[] { 0, 'A', 'z', 0x4E00, 0xAC00, 0xFFFF, 0x1F600, -1, int.MaxValue })
            {
                // The result does not matter, only that no call throws, even for -1 and
                // int.MaxValue, which are not code points.
                _ = font.GlyphIndex(cp);
                Assert.True(float.IsFinite(font.Advance(cp)));
            }
            Assert.True(float.IsFinite(font.Measure("Vyra 가 一")));
        }
        // Guards the test itself: if nearly all fonts were refused, or nearly all read, one side
        // would go unchecked.
        Assert.True(read > 100 && refused > 100, $"{read} read, {refused} refused");
    }

    /// <summary>A hand-built font: head, hhea, hmtx, maxp, name and a cmap with a format 4 and (optionally) a
    /// format 12 subtable. <see cref="Damage"/> writes one named field to make it broken in a known way.</summary>
    sealed class TinyFont
    {
        public byte[] Data = [];
        /// <summary>
        /// Maps a field name to its byte position in Data, filled at the end of Build and used by
        /// Damage.
        /// </summary>
        readonly Dictionary<string, int> _at = new();

        public static TinyFont Build(bool format12 = true)
        {
            var f = new TinyFont();
            var f4 = new Writer();
            // segments: 'A'..'C' delta -64 (glyphs 1..3), 'Z' delta to glyph 12 (beyond maxp's 9), 0x4E00..0x4E02 via the glyph array, the 0xFFFF end
            f4.U16(4); f4.U16(0); f4.U16(0); f4.Mark("f4.segX2"); f4.U16(8); f4.U16(4); f4.U16(1); f4.U16(4);
            // The four segments are stored as parallel arrays: here the last codes, then a padding
            // word, the first codes, the deltas and the range offsets. Entry n of each belongs to
            // the same segment.
            f4.U16('C'); f4.U16(0x4E02); f4.U16('Z'); f4.U16(0xFFFF);
            f4.U16(0);
            f4.U16('A'); f4.U16(0x4E00); f4.U16('Z'); f4.U16(0xFFFF);
            // 12 - 'Z' is -78, stored as its low 16 bits; 90 - 78 gives glyph 12. The segment at
            // 0x4E00 has delta 0 because it goes through the glyph array.
            f4.U16(unchecked((ushort)-64)); f4.U16(0); f4.U16(12 - 'Z'); f4.U16(1);
            // A range offset counts bytes from its own position. From the second entry, the 6
            // bytes of entries two, three and four lead to the first glyph of the array.
            f4.U16(0); f4.Mark("f4.seg1.rangeOffset"); f4.U16(6); f4.U16(0); f4.U16(0); // the glyph array follows the rangeOffset array
            f4.U16(4); f4.U16(0); f4.U16(5);  // glyphs for 0x4E00, 0x4E01 (none), 0x4E02
            var f4Bytes = f4.ToArray();
            // The length at byte 2 was written as 0, as the size is known only now. Patching does
            // not move anything, so the marks in f4 stay valid.
            BinaryPrimitives.WriteUInt16BigEndian(f4Bytes.AsSpan(2), (ushort)f4Bytes.Length);

            var f12 = new Writer();
            // The length is 16 header bytes plus four groups of 12, so 64. A group holds the first
            // code, the last code and the glyph of the first; the last group below gives glyphs 7
            // and 8.
            f12.U16(12); f12.U16(0); f12.U32(16 + 12 * 4); f12.U32(0); f12.Mark("f12.groups"); f12.U32(4);
            f12.U32('A'); f12.Mark("f12.group0.end"); f12.U32('C'); f12.U32(1);
            f12.U32(0x4E00); f12.U32(0x4E00); f12.U32(4);
            f12.U32(0x4E02); f12.U32(0x4E02); f12.U32(5);
            f12.U32(0x1F600); f12.U32(0x1F601); f12.U32(7);

            var cmap = new Writer();
            cmap.U16(0); cmap.U16(format12 ? 2 : 1);
            // Offsets count from the start of cmap: 4 header bytes plus 8 for each record, so 20
            // with both subtables and 12 with format 4 alone.
            cmap.U16(3); cmap.U16(1); cmap.Mark("cmap.sub0.offset"); cmap.U32((uint)(4 + (format12 ? 16 : 8)));
            if (format12) { cmap.U16(3); cmap.U16(10); cmap.U32((uint)(4 + 16 + f4Bytes.Length)); }
            cmap.Mark("f4"); cmap.Bytes(f4Bytes, f4);
            if (format12) { cmap.Mark("f12"); cmap.Bytes(f12.ToArray(), f12); }

            var head = new Writer();
            head.U32(0x00010000); head.U32(0); head.U32(0); head.U32(0x5F0F3CF5); head.U16(0);
            head.Mark("head.unitsPerEm"); head.U16(1000);
            while (head.Length < 54) head.U16(0);

            var hhea = new Writer();
            hhea.U32(0x00010000); hhea.U16(800); hhea.U16(unchecked((ushort)-200)); hhea.U16(100);
            while (hhea.Length < 34) hhea.U16(0);
            // The number of advances is the last field, at byte 34, hence the zeros up to there.
            // It must match the four entries written to hmtx.
            hhea.Mark("hhea.metrics"); hhea.U16(4);

            var hmtx = new Writer();
            // Each entry is an advance and a side bearing of 0, 4 bytes together.
            foreach (int advance in new[] { 500, 600, 700, 800 }) { hmtx.U16(advance); hmtx.U16(0); }

            var maxp = new Writer();
            maxp.U32(0x00005000); maxp.U16(9);

            var name = new Writer();
            byte[] tiny = Encoding.BigEndianUnicode.GetBytes("Tiny");
            // The text starts at byte 18, after a 6-byte header and one 12-byte record; the
            // record's own offset counts from there.
            name.U16(0); name.U16(1); name.U16(6 + 12);
            name.U16(3); name.U16(1); name.U16(0x409); name.U16(1); name.U16((ushort)tiny.Length); name.Mark("name.record0.offset"); name.U16(0);
            name.Bytes(tiny);

            (string Tag, Writer Table)[] tables = [("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx), ("maxp", maxp), ("name", name)];
            var font = new Writer();
            font.Mark("version"); font.U32(0x00010000); font.Mark("dir.count"); font.U16((ushort)tables.Length); font.U16(0); font.U16(0); font.U16(0);
            // Data begins after the 12-byte header and six 16-byte directory entries, at 108.
            uint offset = (uint)(12 + 16 * tables.Length);
            foreach (var (tag, table) in tables)
            {
                font.Mark("tag." + tag); font.Bytes(Encoding.ASCII.GetBytes(tag)); font.U32(0);
                font.Mark($"dir.{tag}.offset"); font.U32(offset);
                font.Mark($"dir.{tag}.length"); font.U32((uint)table.Length);
                // Tables follow each other without padding: the full cmap has 138 bytes, so head
                // starts at 246.
                offset += (uint)table.Length;
            }
            // Must run in the same order as the loop above, which worked out the offsets from that
            // order.
            foreach (var (tag, table) in tables) { font.Mark(tag); font.Bytes(table.ToArray(), table); }
            f.Data = font.ToArray();
            foreach (var (mark, at) in font.Marks) f._at[mark] = at;
            return f;
        }

        /// <summary>"field=value": a number is written over the field (16 or 32 bits, as wide as it was written);
        /// "head.length" is the directory's length of head; "tag.X=abcd" renames a table.</summary>
        public void Damage(string change)
        {
            var (field, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            if (field.StartsWith("tag.", StringComparison.Ordinal))
            {
                // The new tag must have four letters like the old one, or it would spill into the
                // next field or leave part of the old tag.
                Encoding.ASCII.GetBytes(value).CopyTo(Data, _at[field]);
                return;
            }
            if (field.EndsWith(".length", StringComparison.Ordinal)) field = "dir." + field;
            uint v = value.StartsWith("0x", StringComparison.Ordinal) ? Convert.ToUInt32(value[2..], 16) : uint.Parse(value);
            int at = _at[field];
            // Has to agree with the widths used in Build. A 32-bit field missing from this list
            // would get only its upper half overwritten. dir.count is excluded because it is the
            // one 16-bit field among the dir names.
            bool wide = field is "version" or "f12.groups" or "f12.group0.end" or "cmap.sub0.offset" || field.StartsWith("dir.", StringComparison.Ordinal) && field != "dir.count";
            if (wide) BinaryPrimitives.WriteUInt32BigEndian(Data.AsSpan(at), v);
            else BinaryPrimitives.WriteUInt16BigEndian(Data.AsSpan(at), (ushort)v);
        }
    }

    sealed class Writer
    {
        readonly List<byte> _bytes = [];
        public readonly Dictionary<string, int> Marks = new();
        public int Length => _bytes.Count;
        /// <summary>
        /// Call it just before writing the field, since it records the current length as the
        /// field's position.
        /// </summary>
        public void Mark(string name) => Marks[name] = _bytes.Count;
        /// <summary>
        /// Writes big-endian, as fonts are. Bits above the lowest 16 are dropped, so -78 becomes
        /// 0xFFB2.
        /// </summary>
        public void U16(int v) { _bytes.Add((byte)(v >> 8)); _bytes.Add((byte)v); }
        public void U32(uint v) { U16((int)(v >> 16)); U16((int)(v & 0xFFFF)); }
        public void Bytes(byte[] b) => _bytes.AddRange(b);

        /// <summary>Appends another table and keeps its marks, prefixed by where it lands.</summary>
        public void Bytes(byte[] b, Writer from)
        {
            // Must come before the bytes are added, while the count is still the start of the new
            // part. Positions add up through each level: f4.segX2 is at 6 in its subtable, 26 in
            // the two-subtable cmap and 134 in the font.
            foreach (var (mark, at) in from.Marks) Marks.TryAdd(mark, _bytes.Count + at);
            _bytes.AddRange(b);
        }

        public byte[] ToArray() => [.. _bytes];
    }
}
