using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class TextTests
{
    // with the approximate metrics at size 20: a Latin letter is 11 wide, a space 6, a CJK character 20; lines are 25 apart
    static (UITestScene Scene, Text Text) MakeText(string value, float width, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var scene = new UITestScene();
        var go = UI.CreateObject("label", scene.Canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(width, 200);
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
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Text) result.Add(c.Text!.Substring(c.TextStart, c.TextLength));
        return result.ToArray();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 80, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 60, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaaaaaaaaa", 50, new[] { "aaaa", "aaaa", "aa" })]     // a word longer than the line is cut
    [InlineData("一二三四五", 50, new[] { "一二", "三四", "五" })]      // CJK breaks anywhere
    [InlineData("ab一二", 50, new[] { "ab一", "二" })]
    [InlineData("one\ntwo", 500, new[] { "one", "two" })]
    public void Lines_wrap_inside_the_rectangle(string value, float width, string[] expected)
    {
        var (scene, _) = MakeText(value, width);
        Assert.Equal(expected, Pieces(scene.Draw()));
    }

    [Fact]
    public void Rich_text_runs_become_slices_of_the_source_string_with_their_styles()
    {
        var (scene, text) = MakeText("Gold <color=#358519>+5</color> <size=40>!</size>", 700);
        text.Color = new Color(255, 255, 255, 128);
        var list = scene.Draw();
        Assert.Equal(["Gold ", "+5", " ", "!"], Pieces(list));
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
        Assert.Same(chinese, scene.Draw()[0].Font);
        text.RichText = false;
        Assert.Equal(["Gold <color=#358519>+5</color> <size=40>!</size>"], Pieces(scene.Draw()));
    }

    [Fact]
    public void A_shadow_draws_every_run_once_behind_the_text_in_its_own_colour()
    {
        var (scene, text) = MakeText("HP <color=#358519>50</color>", 700);
        text.ShadowColor = new Color(0, 0, 0, 100);
        text.ShadowOffset = new Vector2(2, 3);
        var list = scene.Draw();
        Assert.Equal(["HP ", "50", "HP ", "50"], Pieces(list));
        Assert.Equal(new Color(0, 0, 0, 100), list[0].Tint);
        Assert.Equal(new Color(0, 0, 0, 100), list[1].Tint);
        Assert.Equal(new Color(0x35, 0x85, 0x19), list[3].Tint);
        Assert.Equal(list[2].Position + new Vector2(2, 3), list[0].Position);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 540)]
    [InlineData(TextAnchor.MiddleCenter, 360 - 16.5f, 640 - 12.5f)]
    [InlineData(TextAnchor.LowerRight, 710 - 33, 740 - 25)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        var (scene, _) = MakeText("abc", 700, alignment);
        Assert.Equal(new Vector2(x, y), scene.Draw()[0].Position);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_size_rectangle_or_font_changes()
    {
        var (scene, text) = MakeText("Stage 3", 300);
        scene.Draw();
        int n = text.LayoutCount;
        scene.Draw();
        text.Value = "Stage " + 3;              // equal text, another string object
        scene.Draw();
        Assert.Equal(n, text.LayoutCount);

        text.Value = "Stage 4";
        scene.Draw();
        Assert.Equal(n + 1, text.LayoutCount);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(100, 200);
        scene.Draw();
        Assert.Equal(n + 2, text.LayoutCount);
        text.FontSize = 30;
        scene.Draw();
        Assert.Equal(n + 3, text.LayoutCount);
        var previous = Fonts.Main;
        try
        {
            Fonts.Main = new Font("other", "");   // labels without a font of their own follow the main font
            scene.Draw();
            Assert.Equal(n + 4, text.LayoutCount);
        }
        finally { Fonts.Main = previous; }
    }

    [Fact]
    public void Drawing_an_unchanged_UI_allocates_nothing()
    {
        var (scene, text) = MakeText("HP <color=#FF0000>100</color>/120 一二三", 120);
        var image = UITestScene.AddImage(scene.Canvas.Transform, "bar", new Vector2(100, 100), new Vector2(50, 10));
        image.FillMode = FillMode.Horizontal;
        image.FillAmount = 0.5f;
        var list = new DrawList();
        var metrics = ApproximateFontMetrics.Instance;
        FrameRenderer.Build(scene.World, list, metrics);
        scene.Host.Touch(new Vector2(100, 100), true);
        scene.Host.Frame();
        scene.Host.Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            scene.Host.Touch(new Vector2(100 + (i & 1), 100), true);   // a finger moving over the bar
            scene.World.Step(1f / 60f);
            FrameRenderer.Build(scene.World, list, metrics);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(text.LineCount > 1);
    }
}
