using Vyra.Desktop.Hosting;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Desktop;

public class WindowPlacementTests
{
    static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    static readonly ScreenArea PanelOnTheLeft = new(64, 27, 1856, 1053);   // 1920 × 1080 less a dock and a top bar

    [Theory]
    [InlineData(0, 0, 1366, 768, 367, 653)]
    [InlineData(64, 27, 1856, 1053, 503, 895)]
    [InlineData(0, 0, 2560, 1440, 688, 1224)]
    [InlineData(0, 0, 500, 900, 430, 765)]       // narrow: the width decides
    [InlineData(0, 0, 200, 300, 180, 320)]       // tiny: the smallest window the game allows
    public void The_first_window_is_portrait_at_85_percent_of_the_work_area_and_centred(int x, int y, int w, int h, int width, int height)
    {
        var area = new ScreenArea(x, y, w, h);
        var p = WindowPlacement.Default(area);
        Assert.Equal((width, height, false), (p.Width, p.Height, p.Fullscreen));
        Assert.Equal(x + (w - width) / 2, p.X);
        Assert.Equal(y + (h - height) / 2, p.Y);
    }

    public static TheoryData<WindowPlacement, ScreenArea, WindowPlacement> Saved => new()
    {
        // where the player left it: kept, fullscreen included
        { new(100, 50, 400, 711, true), Laptop, new(100, 50, 400, 711, true) },
        // partly off the right edge, but its title bar can still be grabbed: kept
        { new(1200, 40, 400, 700, false), Laptop, new(1200, 40, 400, 700, false) },
        // left on a monitor that is gone: brought back, centred
        { new(2500, 100, 400, 711, false), Laptop, new(483, 28, 400, 711, false) },
        // title bar above the top bar: centred
        { new(300, 5, 503, 895, false), PanelOnTheLeft, new(740, 106, 503, 895, false) },
        // taller than this screen: as tall as the screen, moved up onto it
        { new(100, 50, 600, 1200, false), Laptop, new(100, 0, 600, 768, false) },
        // smaller than the game allows (a damaged save): the smallest window
        { new(100, 50, 10, 10, false), Laptop, new(100, 50, 180, 320, false) },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void A_saved_placement_is_kept_while_it_fits_the_screen(WindowPlacement saved, ScreenArea area, WindowPlacement expected) =>
        Assert.Equal(expected, WindowPlacement.Choose(saved, area));

    [Fact]
    public void The_placement_round_trips_through_the_store_and_is_written_only_when_it_changed()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Load(prefs));
        var p = new WindowPlacement(-20, 30, 400, 711, true);
        Assert.True(p.Store(prefs));
        Assert.Equal(p, WindowPlacement.Load(prefs));
        Assert.False(p.Store(prefs));
        Assert.True((p with { X = 0 }).Store(prefs));

        prefs.DeleteKey(WindowPlacement.HeightKey);   // half a placement is not trusted
        Assert.Null(WindowPlacement.Load(prefs));
    }

    [Fact]
    public void The_window_keys_cannot_clash_with_the_players_record()
    {
        var keys = new List<string> { SaveAndLoad.TimeStampKey, SoundManager.MusicVolumeKey, SoundManager.EffectsVolumeKey };
        foreach (var field in RecordTable.Fields)
        {
            if (!field.IsArray) keys.Add(field.Key);
            else for (int i = 0; i < field.Length; i++) keys.Add(field.KeyOf(i));
        }
        Assert.True(keys.Count > 40);
        Assert.DoesNotContain(keys, k => k.StartsWith("window.", StringComparison.Ordinal));
        string[] ours = [WindowPlacement.XKey, WindowPlacement.YKey, WindowPlacement.WidthKey, WindowPlacement.HeightKey, WindowPlacement.FullscreenKey];
        Assert.All(ours, k => Assert.StartsWith("window.", k));
    }

    [Theory]
    [InlineData(1920, 508, 96f)]     // a 20-inch-wide 1080p desk monitor
    [InlineData(2560, 294, 221.2f)]  // a dense laptop panel
    [InlineData(1920, 0, null)]      // no size reported (Xvfb, some projectors)
    [InlineData(1024, 5000, null)]   // a made-up size
    public void The_screen_density_comes_from_the_monitors_pixels_and_millimetres(int pixels, int millimetres, float? dpi)
    {
        var density = DesktopWindowControl.Density(pixels, millimetres);
        if (dpi is null) Assert.Null(density);
        else Assert.Equal(dpi.Value, density!.Value, 0.1f);
    }
}
