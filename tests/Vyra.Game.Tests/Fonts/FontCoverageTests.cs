using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Vyra.Engine.Text;

namespace Vyra.Game.Tests.Fonts;

public class FontCoverageTests
{
    const string Regenerate = "regenerate the fonts with: /usr/bin/python3 tools/fonts/make_fonts.py";

    static readonly string Root = FindRoot();
    static readonly string[] FontFiles = ["VyraSans-KR.ttf", "VyraSans-TC.ttf"];
    static readonly Lazy<FontCoverage[]> Fonts = new(() => FontFiles.Select(f => FontCoverage.Load(FontPath(f))).ToArray());

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vyra.sln"))) return dir.FullName;
        throw new InvalidOperationException("Vyra.sln not found above " + AppContext.BaseDirectory);
    }

    static string FontPath(string file) => Path.Combine(Root, "assets", "fonts", file);

    static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj" || part.StartsWith('.')))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void EveryCharacterOfTheShippedTextsHasAGlyphInBothFonts()
    {
        var missing = new List<string>();
        int literals = 0;
        foreach (var path in SourceFiles())
        {
            string rel = Path.GetRelativePath(Root, path);
            foreach (var literal in CSharpLiterals.Scan(File.ReadAllText(path)))
            {
                literals++;
                foreach (var rune in literal.Text.EnumerateRunes())
                {
                    if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control) continue;
                    for (int f = 0; f < FontFiles.Length; f++)
                    {
                        if (Fonts.Value[f].HasGlyph(rune.Value)) continue;
                        missing.Add($"{rel}:{literal.Line}: \"{literal.Text}\" uses U+{rune.Value:X4} '{rune}', missing from {FontFiles[f]}");
                    }
                }
            }
        }
        Assert.True(literals > 0, "no string literal found under src/");
        Assert.True(missing.Count == 0,
            $"{missing.Count} missing glyph(s); {Regenerate}\n" + string.Join("\n", missing.Distinct().Take(100)));
    }

    [Fact]
    public void TheKoreanFontHasEveryHangulSyllableAndCompatibilityJamo()
    {
        var kr = Fonts.Value[0];
        var missing = Enumerable.Range(0xAC00, 11172).Concat(Enumerable.Range(0x3131, 0x318E - 0x3131 + 1))
            .Where(cp => !kr.HasGlyph(cp)).Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, $"missing: {string.Join(' ', missing.Take(20))}; {Regenerate}");
    }

    [Theory]
    [InlineData("VyraSans-KR.ttf", "Vyra Sans KR")]
    [InlineData("VyraSans-TC.ttf", "Vyra Sans TC")]
    public void FontsAreOurRenamedTrueTypeSubsetsAndKeepTheirLicence(string file, string family)
    {
        var font = FontCoverage.Load(FontPath(file));

        Assert.True(font.HasTable("glyf") && !font.HasTable("CFF "), $"{file} must have TrueType outlines");
        foreach (char c in " 0123456789AZaz.,!?%:")
            Assert.True(font.HasGlyph(c), $"{file} lacks '{c}'");

        Assert.All(font.Names.Where(n => n.NameId is 1 or 4 or 16), n => Assert.Equal(family, n.Value));
        Assert.Contains(font.Names, n => n.NameId == 1);
        // Neither the upstream trademark nor the reserved font name may appear anywhere.
        Assert.DoesNotContain(font.Names, n => n.Value.Contains("Noto", StringComparison.OrdinalIgnoreCase)
                                             || n.Value.Contains("Source", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(font.Names, n => n.NameId == 0 && n.Value.Contains("Adobe", StringComparison.Ordinal));
        Assert.Contains(font.Names, n => n.NameId == 13 && n.Value.Contains("SIL Open Font License", StringComparison.Ordinal));
        Assert.Contains(font.Names, n => n.NameId == 14 && n.Value.Contains("OFL", StringComparison.Ordinal));

        string licence = File.ReadAllText(FontPath("OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Adobe", licence);
    }

    [Theory]
    [InlineData("var a = \"plain\";", "plain")]
    [InlineData("var a = \"tab\\tq\\\"\\\\ \\u00e9\\U0001F600\\x41\";", "tab\tq\"\\ é😀A")]
    [InlineData("var a = @\"C:\\path \"\"q\"\"\";", "C:\\path \"q\"")]
    [InlineData("var a = $\"Lv.{level} {{x}}\";", "Lv. {x}")]
    [InlineData("var a = $\"{(k ? \"예\" : \"否\")}!\";", "예|否|!")]
    [InlineData("var a = $@\"{n}\"\"★\"\"\";", "\"★\"")]
    [InlineData("var a = \"\"\"\n    raw \"quote\"\n    \"\"\";", "    raw \"quote\"")]
    [InlineData("var a = $$\"\"\"{x}{{n}}…\"\"\";", "{x}…")]
    [InlineData("char c = '\\''; char d = '→';", "'|→")]
    [InlineData("// \"comment\"\n/* \"block\" */ #if X\n#region \"r\"\nvar a = \"kept\";", "kept")]
    [InlineData("var @class = u8\"x\"u8;", "x")]
    public void TheScannerFindsAndDecodesEveryKindOfLiteral(string source, string expected)
    {
        Assert.Equal(expected, string.Join("|", CSharpLiterals.Scan(source).Select(l => l.Text)));
    }

    [Fact]
    public void TheScannerReportsTheLineOfEachLiteral()
    {
        var found = CSharpLiterals.Scan("var a = 1;\nvar b = \"two\";\n\nvar c = @\"x\ny\" + \"four\";");
        Assert.Equal(new[] { new CSharpLiteral(2, "two"), new CSharpLiteral(4, "x\ny"), new CSharpLiteral(5, "four") }, found);
    }

    // ------------------------------------------------------------ cmap reader on a hand-built font

    [Fact]
    public void TheReaderMapsFormat4SegmentsAndFormat12Groups()
    {
        var font = FontCoverage.Parse(TinyFont());

        // format 4: 'A'..'C' by delta, 0x4E00..0x4E02 through the glyph array (0x4E01 maps to .notdef)
        int[] expected = ['A', 'B', 'C', 0x4E00, 0x4E02, 0x1F600, 0x1F601];
        Assert.Equal(expected.Order(), font.Codepoints.Order());
        Assert.False(font.HasGlyph(0x4E01));
        Assert.False(font.HasGlyph(0xFFFF));
        Assert.True(font.HasTable("cmap"));
        Assert.Equal(9, font.GlyphCount);
        Assert.Equal(new[] { new FontNameRecord(1, 3, 1, 0x409, "Tiny") }, font.Names);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(-8)]
    public void TruncatedFontDataIsAnInvalidDataError(int keep)
    {
        var data = TinyFont();
        var cut = keep >= 0 ? data[..keep] : data[..^-keep];
        Assert.Throws<InvalidDataException>(() => FontCoverage.Parse(cut));
    }

    [Fact]
    public void AMissingFileIsLoggedAndGivesNull()
    {
        Assert.Null(FontCoverage.TryLoad(Path.Combine(Root, "assets", "fonts", "no-such-font.ttf")));
    }

    /// <summary>A font with just cmap (format 4 + format 12), maxp and name tables.</summary>
    static byte[] TinyFont()
    {
        var f4 = new Writer();
        // segments: 'A'..'C' delta -64 (glyphs 1..3), 0x4E00..0x4E02 via glyph array, 0xFFFF end marker
        f4.U16(4); f4.U16(0); f4.U16(0); f4.U16(6); f4.U16(4); f4.U16(1); f4.U16(2);
        f4.U16('C'); f4.U16(0x4E02); f4.U16(0xFFFF);
        f4.U16(0);
        f4.U16('A'); f4.U16(0x4E00); f4.U16(0xFFFF);
        f4.U16(unchecked((ushort)-64)); f4.U16(0); f4.U16(1);
        f4.U16(0); f4.U16(4); f4.U16(0); // second segment: glyph array starts right after the rangeOffset array
        f4.U16(4); f4.U16(0); f4.U16(5);  // glyphs for 0x4E00, 0x4E01 (none), 0x4E02
        var f4Bytes = f4.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(f4Bytes.AsSpan(2), (ushort)f4Bytes.Length);

        var f12 = new Writer();
        f12.U16(12); f12.U16(0); f12.U32(28); f12.U32(0); f12.U32(1);
        f12.U32(0x1F600); f12.U32(0x1F601); f12.U32(7);

        var cmap = new Writer();
        cmap.U16(0); cmap.U16(2);
        cmap.U16(3); cmap.U16(1); cmap.U32(4 + 16);
        cmap.U16(3); cmap.U16(10); cmap.U32((uint)(4 + 16 + f4Bytes.Length));
        cmap.Bytes(f4Bytes); cmap.Bytes(f12.ToArray());

        var maxp = new Writer();
        maxp.U32(0x00005000); maxp.U16(9);

        var name = new Writer();
        byte[] tiny = Encoding.BigEndianUnicode.GetBytes("Tiny");
        name.U16(0); name.U16(1); name.U16(6 + 12);
        name.U16(3); name.U16(1); name.U16(0x409); name.U16(1); name.U16((ushort)tiny.Length); name.U16(0);
        name.Bytes(tiny);

        (string Tag, byte[] Data)[] tables = [("cmap", cmap.ToArray()), ("maxp", maxp.ToArray()), ("name", name.ToArray())];
        var font = new Writer();
        font.U32(0x00010000); font.U16((ushort)tables.Length); font.U16(0); font.U16(0); font.U16(0);
        uint offset = (uint)(12 + 16 * tables.Length);
        foreach (var (tag, data) in tables)
        {
            font.Bytes(Encoding.ASCII.GetBytes(tag)); font.U32(0); font.U32(offset); font.U32((uint)data.Length);
            offset += (uint)data.Length;
        }
        foreach (var (_, data) in tables) font.Bytes(data);
        return font.ToArray();
    }

    sealed class Writer
    {
        readonly List<byte> _bytes = [];
        public void U16(int v) { _bytes.Add((byte)(v >> 8)); _bytes.Add((byte)v); }
        public void U32(uint v) { U16((int)(v >> 16)); U16((int)(v & 0xFFFF)); }
        public void Bytes(byte[] b) => _bytes.AddRange(b);
        public byte[] ToArray() => [.. _bytes];
    }
}
