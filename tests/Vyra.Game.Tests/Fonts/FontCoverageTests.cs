/*
 * Checks that the two fonts under assets/fonts can draw the characters in the string and char
 * literals of the C# sources under src, and that their digit widths, names and licence records are
 * as expected. The files are found by climbing from the test binaries to the folder with Vyra.sln,
 * so the tests need the source tree and not just the build output. CSharpLiterals supplies the
 * texts, and a missing glyph is reported with file, line and font. The last two tests check that
 * scanner, on which the coverage result depends.
 */
using System.Globalization;
using System.Text;
using Vyra.Engine.Text;

namespace Vyra.Game.Tests.Fonts;

public class FontCoverageTests
{
    const string Regenerate = "regenerate the fonts with: /usr/bin/python3 tools/fonts/make_fonts.py";

    static readonly string Root = FindRoot();
    static readonly string[] FontFiles = ["VyraSans-KR.ttf", "VyraSans-TC.ttf"];
    /// <summary>
    /// Loaded once at first use, so a font that cannot be read fails the tests that need it and not
    /// the whole class. The order follows FontFiles.
    /// </summary>
    static readonly Lazy<TrueTypeFont[]> Fonts = new(() => FontFiles.Select(f => TrueTypeFont.Load(FontPath(f))).ToArray());

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vyra.sln"))) return dir.FullName;
        // Root is a static field, so failing here fails the tests of the class at once.
        throw new InvalidOperationException("Vyra.sln not found above " + AppContext.BaseDirectory);
    }

    static string FontPath(string file) => Path.Combine(Root, "assets", "fonts", file);

    /// <summary>
    /// Leaves out build output and dot folders, and sorts by ordinal value so that failures are
    /// listed in the same order on each machine.
    /// </summary>
    static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj" || part.StartsWith('.')))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// The scene places digits by one constant, so the ten digits must have that width in both
    /// fonts, to three decimals. A change of digit width in the fonts needs the constant changed as
    /// well.
    /// </summary>
    [Fact]
    public void The_farms_gold_counter_sets_its_digits_where_both_fonts_do()
    {
        foreach (var font in Fonts.Value)
            foreach (char digit in "0123456789")
                Assert.Equal(Vyra.Content.Scenes.FarmScene.DigitAdvance, font.Advance(digit), 3);
    }

    [Fact]
    public void Every_character_of_the_shipped_texts_has_a_glyph_in_both_fonts()
    {
        var missing = new List<string>();
        int literals = 0;
        foreach (var path in SourceFiles())
        {
            string rel = Path.GetRelativePath(Root, path);
            foreach (var literal in CSharpLiterals.Scan(File.ReadAllText(path)))
            {
                literals++;
                // Runes join surrogate pairs, so an emoji is looked up as one code point and not
                // as two halves.
                foreach (var rune in literal.Text.EnumerateRunes())
                {
                    // Newlines, tabs and the like are not drawn and need no glyph.
                    if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control) continue;
                    for (int f = 0; f < FontFiles.Length; f++)
                    {
                        if (Fonts.Value[f].HasGlyph(rune.Value)) continue;
                        missing.Add($"{rel}:{literal.Line}: \"{literal.Text}\" uses U+{rune.Value:X4} '{rune}', missing from {FontFiles[f]}");
                    }
                }
            }
        }
        // Without this the test would pass when no source was found or the scanner returned
        // nothing.
        Assert.True(literals > 0, "no string literal found under src/");
        // The count is taken before repeats are removed, so it can exceed the number of lines
        // listed, which also stops at 100.
        Assert.True(missing.Count == 0,
            $"{missing.Count} missing glyph(s); {Regenerate}\n" + string.Join("\n", missing.Distinct().Take(100)));
    }

    [Fact]
    public void The_Korean_font_has_every_Hangul_syllable_and_compatibility_Jamo()
    {
        var kr = Fonts.Value[0];
        // 11172 code points from U+AC00 reach U+D7A3, the last syllable. The + 1 makes the Jamo
        // range include U+318E, which gives 94 characters.
        var missing = Enumerable.Range(0xAC00, 11172).Concat(Enumerable.Range(0x3131, 0x318E - 0x3131 + 1))
            .Where(cp => !kr.HasGlyph(cp)).Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, $"missing: {string.Join(' ', missing.Take(20))}; {Regenerate}");
    }

    [Theory]
    [InlineData("VyraSans-KR.ttf", "Vyra Sans KR")]
    [InlineData("VyraSans-TC.ttf", "Vyra Sans TC")]
    public void Fonts_are_our_renamed_true_type_subsets_and_keep_their_licence(string file, string family)
    {
        var font = TrueTypeFont.Load(FontPath(file));

        // Table tags are four characters long, hence the space after CFF. A glyf table holds
        // TrueType outlines, a CFF table PostScript ones.
        Assert.True(font.HasTable("glyf") && !font.HasTable("CFF "), $"{file} must have TrueType outlines");
        foreach (char c in " 0123456789AZaz.,!?%:")
            Assert.True(font.HasGlyph(c), $"{file} lacks '{c}'");

        // Names 1, 4 and 16 are the family, the full name and the typographic family.
        Assert.All(font.Names.Where(n => n.NameId is 1 or 4 or 16), n => Assert.Equal(family, n.Value));
        // The check above also passes on an empty list, so this one makes sure a family name
        // exists.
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

    /// <summary>
    /// Expected literals are joined with a bar in the order found. For a string with a hole the
    /// inner ones come first, hence 예|否|! where the exclamation mark belongs to the outer string.
    /// </summary>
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
    public void The_scanner_finds_and_decodes_every_kind_of_literal(string source, string expected)
    {
        Assert.Equal(expected, string.Join("|", CSharpLiterals.Scan(source).Select(l => l.Text)));
    }

    [Fact]
    public void The_scanner_reports_the_line_of_each_literal()
    {
        var found = CSharpLiterals.Scan("var a = 1;\nvar b = \"two\";\n\nvar c = @\"x\ny\" + \"four\";");
        Assert.Equal(new[] { new CSharpLiteral(2, "two"), new CSharpLiteral(4, "x\ny"), new CSharpLiteral(5, "four") }, found);
    }
}
