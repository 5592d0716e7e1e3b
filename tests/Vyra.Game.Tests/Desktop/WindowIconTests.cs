using System.Numerics;
using Vyra.Desktop.Hosting;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Tests.Desktop;

public class WindowIconTests
{
    static Image Filled(int w, int h, Color c)
    {
        var image = new Image(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) image.SetPixel(x, y, c);
        return image;
    }

    static Color At(byte[] icon, int size, int x, int y)
    {
        int i = (y * size + x) * 4;
        return new Color(icon[i], icon[i + 1], icon[i + 2], icon[i + 3]);
    }

    [Fact]
    public void A_picture_is_centred_in_the_square_with_its_colours_and_its_edges_kept()
    {
        // 40 × 20: fills the width of an 8-pixel icon and the middle 4 rows
        var picture = Filled(40, 20, new Color(200, 100, 50, 255));
        for (int y = 0; y < 20; y++) for (int x = 0; x < 8; x++) picture.SetPixel(x, y, new Color(200, 100, 50, 0));   // a clear left edge

        var icon = WindowIcon.Fit(picture, 8);

        Assert.Equal(0, At(icon, 8, 4, 1).A);                                  // above the picture
        Assert.Equal(new Color(200, 100, 50, 255), At(icon, 8, 4, 3));         // inside
        Assert.Equal(0, At(icon, 8, 0, 3).A);                                   // the clear edge
        Assert.Equal(new Color(200, 100, 50, 255), At(icon, 8, 1, 3) with { A = 255 });   // half covered: not darkened
        Assert.InRange(At(icon, 8, 1, 3).A, 95, 110);                          // two fifths of it
    }

    [Fact]
    public void The_eyes_sit_on_the_head_where_the_stage_puts_them()
    {
        // the head's page was uploaded and let go of its pixels: painted again for the icon, then let go again
        var page = new Texture(() => Filled(20, 20, new Color(255, 160, 60)), "page");
        page.ReleasePixels();
        var head = new Sprite("head", page, new RectInt(0, 0, 20, 20), new Vector2(0.5f, 0f), 10f);
        var eyes = new Sprite("eyes", new Texture(Filled(2, 2, new Color(40, 20, 50))), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 10f);

        // the neck is the head's bottom middle (10, 20); the eyes' centre is 0.4 right and 1.2 up of it: pixel (14, 8)
        var face = WindowIcon.Face(head, eyes, new Vector2(0.4f, 1.2f));

        Assert.Equal(new Color(40, 20, 50), face.GetPixel(13, 7));
        Assert.Equal(new Color(40, 20, 50), face.GetPixel(14, 8));
        Assert.Equal(new Color(255, 160, 60), face.GetPixel(12, 8));
        Assert.Equal(new Color(255, 160, 60), face.GetPixel(14, 9));
        Assert.False(page.HasPixels);
        Assert.Equal(1, page.Repaints);
    }
}
