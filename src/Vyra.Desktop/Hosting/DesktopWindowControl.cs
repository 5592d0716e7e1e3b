using Raylib_cs;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>The game's window as the game's options see it. A fullscreen change asked for during a frame is
/// carried out by the host before the next one (<see cref="TakeFullscreenRequest"/>), as F11 is.</summary>
internal sealed class DesktopWindowControl(GameWindow window) : IWindowControl
{
    /// <summary>Densities outside this range are not believed: a monitor that reports no size, or a made-up one.</summary>
    const float LeastDpi = 50f, MostDpi = 800f;

    bool? _asked;

    public bool HasWindow => true;

    public bool Fullscreen => window.Fullscreen;

    public void SetFullscreen(bool on) => _asked = on;

    /// <summary>True when a change was asked for that the window does not have yet.</summary>
    public bool TakeFullscreenRequest()
    {
        bool change = _asked is { } on && on != window.Fullscreen;
        _asked = null;
        return change;
    }

    public float? ScreenDpi
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return Density(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
        }
    }

    /// <summary>Dots per inch of a screen <paramref name="pixels"/> wide and <paramref name="millimetres"/> wide;
    /// null when that is not a believable screen.</summary>
    public static float? Density(int pixels, int millimetres)
    {
        if (pixels <= 0 || millimetres <= 0) return null;
        float dpi = pixels / (millimetres / 25.4f);
        return dpi is >= LeastDpi and <= MostDpi ? dpi : null;
    }
}
