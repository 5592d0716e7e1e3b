/*
 * Measures the font files found beside the test binaries and checks the numbers that text layout
 * rests on. TrueTypeMetrics reads one file and answers in fractions of the font size; FontMetrics
 * turns those into widths for a given size and still gives a width when the file is missing. The
 * last test covers how the log carries over from one run to the next.
 */
using Vyra.Content.Scenes;
using Vyra.Desktop.Hosting;
using Vyra.Desktop.Rendering;
using Vyra.Engine.Core;

namespace Vyra.Game.Tests.Desktop;

public class FontAndLogTests
{
    static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [InlineData(GameFonts.MainFile)]
    [InlineData(GameFonts.ChineseFile)]
    public void FontMetricsComeFromTheFontFile(string file)
    {
        var m = TrueTypeMetrics.Load(FontPath(file));
        // The font size spans ascender to descender, so the two fractions add up to 1 and the
        // advances below are fractions of that same height.
        Assert.Equal(1f, m.Ascent + m.Descent, 3);
        Assert.True(m.LineSpacing >= 1f);
        Assert.True(m.HasGlyph('V'));
        Assert.True(m.Advance('W') > m.Advance('i'));
        Assert.True(m.Advance(' ') > 0);
        // A string is as wide as the sum of its advances, with nothing added between the letters.
        Assert.Equal(m.Advance('a') * 3, m.Measure("aaa"), 4);
        Assert.False(m.HasGlyph(0x1F600));   // no emoji in our subsets
    }

    [Fact]
    public void CjkGlyphsAreFullWidth()
    {
        var kr = TrueTypeMetrics.Load(FontPath(GameFonts.MainFile));
        Assert.True(kr.HasGlyph('가'));
        Assert.InRange(kr.Advance('가'), 0.6f, 0.75f);   // one em of a font whose size spans ascender to descender
        var metrics = new FontMetrics(new Engine.Graphics.Font("main", FontPath(GameFonts.MainFile)));
        // Advance × two glyphs × size 40: an advance of 0.7 would give 56. The null font argument
        // leaves the choice to the font given to the constructor.
        Assert.Equal(kr.Advance('가') * 2 * 40f, metrics.MeasureWidth(null, "가가", 40f), 3);
    }

    [Fact]
    public void AMissingFontFileFallsBackToTheApproximation()
    {
        // Neither the constructor nor the measuring may throw for a path that does not exist; an
        // estimated width is enough, so only its sign is checked.
        var metrics = new FontMetrics(new Engine.Graphics.Font("gone", "/nonexistent/font.ttf"));
        Assert.True(metrics.MeasureWidth(null, "abc", 20f) > 0);
    }

    [Fact]
    public void TheLogKeepsThePreviousRun()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vyra-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var err = new StringWriter();
            using (var first = FileLog.Open(dir, err)) { first.Host("first run"); Log.Warn("careful"); }
            using (var second = FileLog.Open(dir, err)) second.Host("second run");
            Assert.Contains("second run", File.ReadAllText(Path.Combine(dir, "vyra.log")));
            string previous = File.ReadAllText(Path.Combine(dir, "vyra.log.1"));
            Assert.Contains("first run", previous);
            Assert.Contains("careful", previous);
            Assert.Contains("warning: careful", err.ToString());
            Assert.DoesNotContain("first run", err.ToString());   // info lines stay out of stderr
        }
        finally { Directory.Delete(dir, true); }
    }
}
