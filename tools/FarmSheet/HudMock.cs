using Vyra.Content.Farm;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Tools.FarmSheet;

/// <summary>The farm with its counters and buttons pasted where a farm screen would put them (no texts), to judge
/// how the pictures sit together. Only for looking: the real screen is laid out by the farm scene.</summary>
static class HudMock
{
    public static Image Over(Image farm)
    {
        var image = new Image(farm.Width, farm.Height);
        var c = new Canvas(image);
        c.DrawImage(farm, 0, 0);
        Paste(c, FarmLooks.CounterPlate, 20, 24);
        Paste(c, FarmLooks.LevelIcon, 30, 32);
        Paste(c, FarmLooks.ExpBarBack, 24, 104);
        PasteCut(c, FarmLooks.ExpBarFill, 24, 104, 0.62f);
        Paste(c, FarmLooks.CounterPlate, 480, 24);
        Paste(c, FarmLooks.GoldIcon, 490, 32);
        Paste(c, FarmLooks.CounterPlate, 480, 104);
        Paste(c, FarmLooks.NuboIcon, 494, 116);
        int x = 14;
        foreach (var b in Enum.GetValues<FarmButton>())
        {
            Paste(c, FarmLooks.Button(b), x, 1280 - 170);
            x += 140;
        }
        return image;
    }

    static void Paste(Canvas c, Sprite s, int x, int y) => c.DrawImage(ImageOps.Crop(s.Texture.Image, s.Rect), x, y);

    static void PasteCut(Canvas c, Sprite s, int x, int y, float fill)
    {
        var r = s.Rect;
        c.DrawImage(ImageOps.Crop(s.Texture.Image, r with { Width = (int)(r.Width * fill) }), x, y);
    }
}
