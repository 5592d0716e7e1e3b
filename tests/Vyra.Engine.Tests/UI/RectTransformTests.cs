/*
 * Checks how anchors, pivot, size and scale combine into canvas rectangles, on a 720 × 1280 canvas
 * whose Y grows upwards. The first test goes from anchored values to rectangles, through a parent
 * and its children. The second writes the world position and reads the anchored one back, then
 * compares a copy with its source.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class RectTransformTests
{
    [Fact]
    public void Anchored_positions_place_the_pivot_in_canvas_points()
    {
        var scene = new UITestScene();
        var root = (RectTransform)scene.Canvas.Transform;
        Assert.Equal(new Rect(0, 0, 720, 1280), root.GetCanvasRect());

        // a bar pinned to the top edge, 40 below it
        var bar = (RectTransform)UI.CreateObject("bar", root).Transform;
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-20, 100);
        bar.AnchoredPosition = new Vector2(0, -40);
        // The anchors span the width, so it is 720 - 20 = 700 and starts at 10. The top edge lies
        // at 1280 - 40 = 1240, and 100 less gives 1140.
        Assert.Equal(new Rect(10, 1140, 700, 100), bar.GetCanvasRect());
        Assert.Equal(new Vector3(360, 1240, 0), bar.Position);

        // a child centred in the bar follows the bar's scale
        var icon = (RectTransform)UI.CreateObject("icon", bar).Transform;
        icon.SizeDelta = new Vector2(50, 50);
        Assert.Equal(new Rect(335, 1165, 50, 50), icon.GetCanvasRect());
        bar.LocalScale = new Vector3(2, 2, 1);
        // The bar scales about its pivot at (360, 1240). The icon's centre was 50 below that and
        // is now 100 below, at 1140, and its 50 points cover 100.
        Assert.Equal(new Rect(310, 1090, 100, 100), icon.GetCanvasRect());
        // X = 400 is inside only because of the scale: unscaled, the icon ended at 385.
        Assert.True(icon.ContainsCanvasPoint(new Vector2(400, 1130)));

        // the parent's size reaches stretched children
        var fill = (RectTransform)UI.CreateObject("fill", bar).Transform;
        fill.Stretch();
        // Size is in local points: the bar is still scaled by 2, yet the child reports 700.
        Assert.Equal(new Vector2(700, 100), fill.Size);
        bar.SizeDelta = new Vector2(-120, 100);
        Assert.Equal(new Vector2(600, 100), fill.Size);
    }

    [Fact]
    public void Writing_the_world_position_moves_the_anchored_position_and_copies_keep_the_rectangle()
    {
        var scene = new UITestScene();
        var go = UI.CreateObject("panel", scene.Canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition3D = new Vector3(0, 320.5f, 0);
        Assert.Equal(new Vector3(360, 960.5f, 0), rt.Position);
        rt.Position = new Vector3(400, 100, 0);
        // Offsets count from the canvas centre (360, 640): 400 - 360 = 40 and 100 - 640 = -540.
        Assert.Equal(new Vector2(40, -540), rt.AnchoredPosition);

        rt.SizeDelta = new Vector2(30, 60);
        rt.Pivot = new Vector2(0, 0);
        var copy = scene.World.Instantiate(go, scene.Canvas.Transform);
        var crt = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Equal(rt.GetCanvasRect(), crt.GetCanvasRect());
        Assert.Equal(rt.AnchoredPosition, crt.AnchoredPosition);
    }
}
