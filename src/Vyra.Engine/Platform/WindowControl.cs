namespace Vyra.Engine.Platform;

/// <summary>The game's window as the game may change it: fullscreen on or off, and the density of the screen it is on.</summary>
public interface IWindowControl
{
    /// <summary>False when the game runs without a window (headless, tests): nothing here does anything then.</summary>
    bool HasWindow { get; }

    bool Fullscreen { get; }

    /// <summary>Asks for fullscreen on or off; the host carries it out between two frames.</summary>
    void SetFullscreen(bool on);

    /// <summary>Dots per inch of the screen the window is on; null when the system does not say.</summary>
    float? ScreenDpi { get; }
}

/// <summary>No window: headless runs and tests.</summary>
public sealed class NoWindow : IWindowControl
{
    public bool HasWindow => false;
    public bool Fullscreen => false;
    public float? ScreenDpi => null;

    public void SetFullscreen(bool on) { }
}
