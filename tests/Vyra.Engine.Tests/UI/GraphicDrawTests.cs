/*
 * Checks the draw commands that UI images produce, without rendering pixels. Each drawing test
 * sets up images in a UITestScene, calls scene.Draw() and inspects the commands' order, place,
 * tint, source and fill. Images are placed by their centre with y up on a canvas 1280 high, while
 * commands have y down, so a top edge at y becomes 1280 - y.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class GraphicDrawTests
{
    /// <summary>
    /// The sprite covers the whole 100 by 20 texture, so a quarter fill takes 25 source pixels.
    /// </summary>
    static readonly Texture Tex = new(new Vyra.Engine.Graphics.Image(100, 20), "bar");
    static readonly Sprite Bar = new("bar", Tex, new RectInt(0, 0, 100, 20), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// NaN needs its own care: Math.Clamp would hand it back unchanged, but here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        _ = new UITestScene();
        var image = UI.CreateObject("hp").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The image spans x 160 to 560 with its top at y 640, which is 1280 - 640 = 640 in draw
    /// coordinates. A quarter is 100 wide, starting at 160 from the left or at 560 - 100 = 460 from
    /// the right.
    /// </summary>
    [Theory]
    [InlineData(0, 160, 640)]   // from the left: the left quarter
    [InlineData(1, 460, 640)]   // from the right: the right quarter
    public void Horizontal_fill_cuts_the_quad_and_the_picture(int origin, float left, float top)
    {
        var scene = new UITestScene();
        var image = scene.AddImage("hp", new Vector2(360, 630), new Vector2(400, 20));
        image.Sprite = Bar;
        image.FillMode = FillMode.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        var cmd = scene.Draw()[0];
        Assert.Equal(DrawKind.Sprite, cmd.Kind);
        Assert.Equal(new Vector2(100, 20), cmd.Size);
        Assert.Equal(new Vector2(left, top), cmd.Position - cmd.Origin);
        // The picture is cut with the quad, not squeezed into it: pixels 0 to 25 from the left, or
        // 75 to 100 from the right.
        Assert.Equal(new RectInt(origin == 0 ? 0 : 75, 0, 25, 20), cmd.Source);

        image.FillAmount = 0;
        Assert.Equal(0, scene.Draw().Count);
    }

    [Fact]
    public void Images_draw_in_hierarchy_order_over_the_world_with_draw_coordinates_y_down()
    {
        var scene = new UITestScene();
        // The red values 1 to 4 serve as labels for the expected order: a child comes after its
        // parent and before the parent's next sibling.
        var back = scene.AddImage("back", new Vector2(100, 1200), new Vector2(20, 40), new Color(1, 0, 0));
        UITestScene.AddImage(back.Transform, "child", new Vector2(100, 1200), new Vector2(10, 10), new Color(2, 0, 0));
        scene.AddImage("front", new Vector2(100, 1200), new Vector2(10, 10), new Color(3, 0, 0));
        var radial = scene.AddImage("cooldown", new Vector2(50, 50), new Vector2(10, 10), new Color(4, 0, 0));
        radial.FillMode = FillMode.Radial360;
        radial.FillAmount = 0.3f;
        var list = scene.Draw();
        Assert.Equal(4, list.Count);
        Assert.Equal([1, 2, 3, 4], list.Items.ToArray().Select(c => (int)c.Tint.R));
        Assert.Equal(DrawKind.FillRect, list[0].Kind);
        // Left is 100 - 10 = 90; the top edge at 1200 + 20 = 1220 becomes 1280 - 1220 = 60.
        Assert.Equal(new Vector2(90, 60), list[0].Position - list[0].Origin);   // top-left of the quad
        // A radial fill is passed on as mode and amount in the command.
        Assert.Equal(FillMode.Radial360, list[3].Fill);
        Assert.Equal(0.3f, list[3].FillAmount);
        Assert.Equal(UISystem.UIDrawOrder, scene.System.DrawOrder);
    }

    [Fact]
    public void Canvas_groups_fade_their_subtree()
    {
        var scene = new UITestScene();
        scene.AddImage("a", new Vector2(100, 100), new Vector2(10, 10), new Color(10, 10, 10, 200));
        scene.Canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The group's alpha multiplies the image's own: 200 * 0.5 = 100. At 0 the image yields no
        // command at all.
        Assert.Equal(100, scene.Draw()[0].Tint.A);
        scene.Canvas.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.Equal(0, scene.Draw().Count);
    }
}
