using System.Numerics;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class LetterboxTests
{
    [Theory]
    // wide window: scale 1080/1280, bars left and right of a 607.5 px wide canvas
    [InlineData(1920, 1080, 656.25, 0, 0, 1280)]
    [InlineData(1920, 1080, 960, 540, 360, 640)]
    [InlineData(1920, 1080, 1263.75, 1080, 720, 0)]
    [InlineData(1920, 1080, 0, 540, -777.7778, 640)]   // on the left bar: outside the canvas
    // tall window: scale 1, bars above and below
    [InlineData(720, 2560, 0, 640, 0, 1280)]
    [InlineData(720, 2560, 720, 1920, 720, 0)]
    [InlineData(720, 2560, 180, 1600, 180, 320)]
    // exact fit at half size
    [InlineData(360, 640, 90, 160, 180, 960)]
    public void Window_pixels_map_to_canvas_points(float w, float h, float wx, float wy, float cx, float cy)
    {
        var box = new Letterbox(w, h);
        var canvas = box.WindowToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, canvas.X, 0.01f);
        Assert.Equal(cy, canvas.Y, 0.01f);
        var back = box.CanvasToWindow(canvas);
        Assert.Equal(wx, back.X, 0.01f);
        Assert.Equal(wy, back.Y, 0.01f);
    }

    [Fact]
    public void Scale_and_bars_fit_the_canvas_into_the_window()
    {
        var wide = new Letterbox(1920, 1080);
        Assert.Equal(1080f / 1280f, wide.Scale, 1e-5f);
        Assert.Equal(new Rect(656.25f, 0, 607.5f, 1080), wide.CanvasArea);
        Assert.False(wide.IsOnCanvas(new Vector2(100, 500)));
        Assert.True(wide.IsOnCanvas(new Vector2(960, 500)));

        var empty = new Letterbox(0, 0);
        Assert.Equal(0, empty.Scale);
        Assert.Equal(Vector2.Zero, empty.WindowToCanvas(new Vector2(5, 5)));
    }

    [Theory]
    [InlineData(1920, 1080, 656, 0, 1264, 1080)]   // 656.25 .. 1263.75: both edge pixels have their centres inside
    [InlineData(1366, 768, 467, 0, 899, 768)]      // 467.0 .. 899.0
    [InlineData(1280, 720, 437, 0, 842, 720)]      // 437.5 .. 842.5: a centre on the left edge is in, on the right edge out
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void The_canvas_owns_the_window_pixels_whose_centres_it_covers(float w, float h, int x0, int y0, int x1, int y1)
    {
        Assert.Equal((x0, y0, x1, y1), new Letterbox(w, h).CanvasPixels);
    }
}
