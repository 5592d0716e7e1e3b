using Raylib_cs;
using EImage = Vyra.Engine.Graphics.Image;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// The Raylib window itself: opened hidden, put where <see cref="WindowPlacement"/> says (refitted to the monitor
/// it lands on), then shown; borderless fullscreen on and off; and its placement stored for the next run.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Vyra";

    WindowPlacement _windowed;   // where the window is, or will be again when it leaves fullscreen

    GameWindow(WindowPlacement windowed) => _windowed = windowed;

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now, as the next run should open it.</summary>
    public WindowPlacement Placement => Fullscreen ? _windowed with { Fullscreen = true } : CurrentWindowed();

    /// <summary>Opens the window; null when it could not be opened.</summary>
    /// <param name="workArea">Where the desktop leaves room for windows.</param>
    public static GameWindow? Open(WindowPlacement placement, ScreenArea workArea)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);

        Raylib.SetWindowPosition(placement.X, placement.Y);
        // The work area may span several monitors: the window must also fit the one it is on.
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var screen = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var fitted = screen.Width > 0 && screen.Height > 0 ? WindowPlacement.Choose(placement, workArea.Intersect(screen)) : placement;
        if (fitted != placement)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        var window = new GameWindow(fitted with { Fullscreen = false });
        if (fitted.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    public void ToggleFullscreen()
    {
        if (!Fullscreen) _windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Writes the placement into the store when it changed; true when it did (the caller saves the store).</summary>
    public bool StorePlacement(IPreferenceStore prefs) => Placement.Store(prefs);

    public void SetIcon(EImage face) => WindowIcon.Set(face);

    static WindowPlacement CurrentWindowed()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }
}
