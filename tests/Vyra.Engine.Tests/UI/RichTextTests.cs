using System.Globalization;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class RichTextTests
{
    // each run as its text, then @colour and/or @size when a tag set them
    static string Describe(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var s = text.Substring(r.Start, r.Length);
            if (r.HasColor) s += $"@{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}{(r.Color.A == 255 ? "" : r.Color.A.ToString("X2"))}";
            if (r.Size > 0) s += "@" + r.Size.ToString(CultureInfo.InvariantCulture);
            parts.Add(s);
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#358519>b</color>c", "a|b@358519|c")]
    [InlineData("<size=14>x<color=#FF0000>y</color>z</size>!", "x@14|y@FF0000@14|z@14|!")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r@FF0000|g@00FF00|r@FF0000")]
    [InlineData("<color=#11223344>a", "a@11223344")]
    [InlineData("<size=26>big", "big@26")]
    [InlineData("<b>bold</b> <i>it</i>", "bold| |it")]
    [InlineData("<color=red>r</color>", "r@FF0000")]
    public void Known_tags_style_their_runs_and_nest(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Theory]
    [InlineData("<foo>bar</foo>")]             // unknown tag
    [InlineData("<color=#12345>x</color>")]    // malformed colour; the closing tag then has nothing to close
    [InlineData("<color=#GGHHII>x")]
    [InlineData("<color>x")]                   // colour without a value
    [InlineData("<size=abc>x")]
    [InlineData("<size=-3>x")]
    [InlineData("a</size>b")]                  // stray closing tag
    [InlineData("1 < 2 > 0")]
    [InlineData("<color=#FF0000")]             // never closed with '>'
    public void Anything_not_a_well_formed_known_tag_stays_text(string text) =>
        Assert.Equal(text, Describe(text));

    [Fact]
    public void Unknown_tag_inside_a_known_one_stays_text_in_that_run() =>
        Assert.Equal("<u>x</u>@358519", Describe("<color=#358519><u>x</u></color>"));

    [Fact]
    public void An_unclosed_tag_runs_to_the_end() =>
        Assert.Equal("a|bc@00FF00", Describe("a<color=#00FF00>bc"));

    [Fact]
    public void A_closing_tag_ends_the_latest_open_tag_of_its_kind_even_when_crossed() =>
        Assert.Equal("a@FF0000@20|b@20|c", Describe("<color=#FF0000><size=20>a</color>b</size>c"));
}
