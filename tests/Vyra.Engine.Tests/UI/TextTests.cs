/*
 * Lays out labels with a real font and reads the resulting draw list to check wrapping, styled
 * runs, shadows and alignment, as well as when a layout is redone and what a frame allocates.
 * MakeText builds a scene with one label, Draw turns it into a list, and Pieces extracts the text
 * items in order. Fonts.Main is static state, so the constructor swaps in the test font and
 * Dispose puts the earlier one back.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Tests.Text;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;
using FontMetrics = Vyra.Engine.Text.FontMetrics;

/// <summary>Labels laid out with the game's main font, as the window measures it.</summary>
public class TextTests : IDisposable
{
    /// <summary>
    /// Static, because xUnit creates a new instance of the class for each test and the font can be
    /// shared between them.
    /// </summary>
    static readonly Font MainFont = new("main", TrueTypeFontTests.FontPath(TrueTypeFontTests.MainFont));
    static readonly FontMetrics Metrics = new(MainFont);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the font that was set
    /// before the constructor replaces it.
    /// </summary>
    readonly Font _previousMain = Fonts.Main;

    public TextTests() => Fonts.Main = MainFont;

    public void Dispose() => Fonts.Main = _previousMain;

    /// <summary>
    /// The size of 20 must match the FontSize set in MakeText, or the expected widths no longer fit
    /// the labels.
    /// </summary>
    static float Width(string text) => Metrics.MeasureWidth(MainFont, text, 20);

    static (UITestScene Scene, Text Text) MakeText(string value, float width, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var scene = new UITestScene();
        var go = UI.CreateObject("label", scene.Canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(width, 200);
        // Centred on the 720 × 1280 canvas, a box 200 high starts at 640 - 100 = 540 in draw
        // coordinates, and one 700 wide starts at 360 - 350 = 10. The expected positions in the
        // tests rest on these numbers.
        rt.Position = new Vector3(360, 640, 0);
        var text = go.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = alignment;
        text.Value = value;
        return (scene, text);
    }

    static string[] Pieces(DrawList list)
    {
        var result = new List<string>();
        // A wrapped line or a styled run is an item of its own, so the array shows both where
        // lines break and where styles change.
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Text) result.Add(c.Text.ToString());
        return result.ToArray();
    }

    // each rectangle is just wide enough for the widest of the expected lines
    [Theory]
    [InlineData("aaa bbb ccc", new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaaaaaaaaa", new[] { "aaaa", "aaaa", "aa" })]     // a word longer than the line is cut
    [InlineData("一二三四五", new[] { "一二", "三四", "五" })]     // CJK breaks anywhere
    [InlineData("ab가나", new[] { "ab가", "나" })]
    [InlineData("one\ntwo", new[] { "one", "two" })]
    public void Lines_wrap_inside_the_rectangle(string value, string[] expected)
    {
        // The half point absorbs rounding in the sum of the advances. The same text can wrap in
        // two ways: "aaa bbb" as the widest line leaves room for two words, while three-letter
        // lines leave room for one.
        float width = expected.Max(Width) + 0.5f;
        var (scene, _) = MakeText(value, width);
        // The expected lines carry no trailing space, so the space at which a line breaks must not
        // be drawn.
        Assert.Equal(expected, Pieces(scene.Draw(Metrics)));
    }

    [Fact]
    public void Rich_text_runs_become_slices_of_the_source_string_with_their_styles()
    {
        var (scene, text) = MakeText("Gold <color=#358519>+5</color> <size=40>!</size>", 700);
        text.Color = new Color(255, 255, 255, 128);
        var list = scene.Draw(Metrics);
        // The lone space between the two tags is a run too, which is why "!" has index 3.
        Assert.Equal(["Gold ", "+5", " ", "!"], Pieces(list));
        // The tag supplies red, green and blue only; the alpha of 128 comes from the label's own
        // colour.
        Assert.Equal(new Color(0x35, 0x85, 0x19, 128), list[1].Tint);
        Assert.Equal(new Color(255, 255, 255, 128), list[0].Tint);
        Assert.Equal(40f, list[3].FontSize);
        Assert.Equal(20f, list[0].FontSize);
        // the rectangle's top-left is (10, 540) in draw coordinates; the big run sits on the same line
        Assert.Equal(new Vector2(10, 540 + 16), list[0].Position);
        Assert.Equal(540f, list[3].Position.Y);
        Assert.Same(Fonts.Main, list[0].Font);

        var chinese = new Font("TC", "");
        text.Font = chinese;
        Assert.Same(chinese, scene.Draw(Metrics)[0].Font);
        // With rich text off the tags are ordinary characters, so the whole source comes back as a
        // single piece.
        text.RichText = false;
        Assert.Equal(["Gold <color=#358519>+5</color> <size=40>!</size>"], Pieces(scene.Draw(Metrics)));
    }

    [Fact]
    public void A_shadow_draws_every_run_once_behind_the_text_in_its_own_colour()
    {
        var (scene, text) = MakeText("HP <color=#358519>50</color>", 700);
        text.ShadowColor = new Color(0, 0, 0, 100);
        text.ShadowOffset = new Vector2(2, 3);
        var list = scene.Draw(Metrics);
        // List order is paint order: items 0 and 1 are the shadow, 2 and 3 the text above it.
        Assert.Equal(["HP ", "50", "HP ", "50"], Pieces(list));
        Assert.Equal(new Color(0, 0, 0, 100), list[0].Tint);
        // This run has a colour tag, yet its shadow keeps ShadowColor.
        Assert.Equal(new Color(0, 0, 0, 100), list[1].Tint);
        Assert.Equal(new Color(0x35, 0x85, 0x19), list[3].Tint);
        Assert.Equal(list[2].Position + new Vector2(2, 3), list[0].Position);
    }

    // the 700 × 200 rectangle's top-left is (10, 540) in draw coordinates
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor alignment, float across, float down)
    {
        var (scene, _) = MakeText("abc", 700, alignment);
        var at = scene.Draw(Metrics)[0].Position;
        // The free width is shared out by the factor: 0 puts the line at the left edge, 0.5 in the
        // middle and 1 at the right edge. The last argument is the number of decimals compared.
        Assert.Equal(10 + (700 - Width("abc")) * across, at.X, 3);
        Assert.Equal(540 + (200 - Metrics.LineHeight(MainFont, 20)) * down, at.Y, 3);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_size_rectangle_or_font_changes()
    {
        var (scene, text) = MakeText("Stage 3", 300);
        scene.Draw(Metrics);
        // Read after a first draw, so the checks below count only the layouts that later changes
        // cause.
        int n = text.LayoutCount;
        scene.Draw(Metrics);
        text.Value = "Stage " + 3;              // equal text, another string object
        scene.Draw(Metrics);
        Assert.Equal(n, text.LayoutCount);

        text.Value = "Stage 4";
        scene.Draw(Metrics);
        Assert.Equal(n + 1, text.LayoutCount);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(100, 200);
        scene.Draw(Metrics);
        Assert.Equal(n + 2, text.LayoutCount);
        text.FontSize = 30;
        scene.Draw(Metrics);
        Assert.Equal(n + 3, text.LayoutCount);
        var previous = Fonts.Main;
        // The main font is restored even when the assertion fails, so the rest of the run doesn't
        // see the replacement.
        try
        {
            Fonts.Main = new Font("other", "");   // labels without a font of their own follow the main font
            scene.Draw(Metrics);
            Assert.Equal(n + 4, text.LayoutCount);
        }
        finally { Fonts.Main = previous; }
    }

    [Fact]
    public void Drawing_an_unchanged_UI_allocates_nothing()
    {
        // The narrow width, the tag and the CJK characters send the label through wrapping and
        // styling; the LineCount check at the end confirms that it did wrap.
        var (scene, text) = MakeText("HP <color=#FF0000>100</color>/120 一二三", 80);
        var image = UITestScene.AddImage(scene.Canvas.Transform, "bar", new Vector2(100, 100), new Vector2(50, 10));
        image.FillMode = FillMode.Horizontal;
        image.FillAmount = 0.5f;
        var list = new DrawList();
        var metrics = Metrics;
        // These first builds, touches and frames let buffers and caches reach their size before
        // allocations are counted.
        FrameRenderer.Build(scene.World, list, metrics);
        scene.Host.Touch(new Vector2(100, 100), true);
        scene.Host.Frame();
        scene.Host.Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // X alternates between 100 and 101, which stays inside the bar's span of 75 to 125.
            scene.Host.Touch(new Vector2(100 + (i & 1), 100), true);   // a finger moving over the bar
            scene.World.Step(1f / 60f);
            FrameRenderer.Build(scene.World, list, metrics);
        }
        // The counter covers the current thread only, so tests running on other threads don't
        // disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(text.LineCount > 1);
    }

    [Fact]
    public void Numbers_written_into_the_label_show_like_strings_and_cost_nothing_once_the_buffer_has_grown()
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var (scene, text) = MakeText("", 600);
        // The 0 format rounds 1887.6 to 1888.
        text.SetValue(invariant, $"{1887.6:0}/{2000.0:0}");
        Assert.Equal(["1888/2000"], Pieces(scene.Draw(Metrics)));
        Assert.Equal("1888/2000", text.Value);

        // the same characters again, or as a string, keep the layout; other ones redo it
        int n = text.LayoutCount;
        // Other numbers that print the same: 1888.0 and the integer 2000 again give "1888/2000".
        // The label must therefore compare characters, not arguments.
        text.SetValue(invariant, $"{1888.0:0}/{2000:0}");
        text.Value = "1888/2000";
        scene.Draw(Metrics);
        Assert.Equal(n, text.LayoutCount);
        text.SetValue(invariant, $"{1e30:0} <color=#FF0000>{-7}</color>");   // longer than the buffer: it grows
        Assert.Equal(["1000000000000000000000000000000 ", "-7"], Pieces(scene.Draw(Metrics)));
        Assert.Equal(n + 1, text.LayoutCount);

        var list = new DrawList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Each step adds 37.25, so every pass prints a new number and needs a new layout. The
            // longest text, "7413/2000", is shorter than the one above, so the buffer is already
            // big enough.
            text.SetValue(invariant, $"{i * 37.25:0}/{2000.0:0}");
            FrameRenderer.Build(scene.World, list, Metrics);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One layout for the long text and 200 for the loop make n + 201.
        Assert.Equal(n + 201, text.LayoutCount);
    }
}
