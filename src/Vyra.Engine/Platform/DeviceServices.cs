using Vyra.Engine.Core;

namespace Vyra.Engine.Platform;

/// <summary>The languages the game speaks; anything the device reports beyond these is English.</summary>
public enum SystemLanguage
{
    English,
    Korean,
    ChineseTraditional,
}

/// <summary>The language the device is set to, as one of the game's languages.</summary>
public interface IDeviceLanguage
{
    SystemLanguage Language { get; }

    /// <summary>The player named this language for the run (the desktop's --lang): it wins over a language chosen
    /// in the game's options.</summary>
    bool ChosenForThisRun => false;
}

/// <summary>Opens a web page in the device's browser. Only http and https links are opened;
/// anything else is logged and ignored.</summary>
public interface IWebLinks
{
    void Open(string url);
}

/// <summary>Ends the app. The host finishes the current frame, raises <see cref="AppEvents.Closing"/> and stops.</summary>
public interface IAppLifecycle
{
    void Quit();
}

/// <summary>A fixed language: the desktop's --lang option (chosen for the run) and tests.</summary>
public sealed class FixedDeviceLanguage(SystemLanguage language, bool chosenForThisRun = false) : IDeviceLanguage
{
    public SystemLanguage Language { get; } = language;
    public bool ChosenForThisRun { get; } = chosenForThisRun;
}

/// <summary>Writes the link to the log instead of opening it (headless runs, and the default before a host sets one).</summary>
public sealed class LoggingWebLinks : IWebLinks
{
    public void Open(string url) => Log.Info($"open link (not opened here): {url}");
}

/// <summary>Remembers that quitting was asked for; a host loop polls <see cref="QuitRequested"/>.</summary>
public sealed class QuitFlagLifecycle : IAppLifecycle
{
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}

/// <summary>
/// The device services the game reaches. The host sets them before the first world is created;
/// they are not reset between worlds, since they belong to the process rather than to a game.
/// </summary>
public static class DeviceServices
{
    public static IDeviceLanguage Language { get; set; } = new FixedDeviceLanguage(SystemLanguage.English);
    public static IWebLinks WebLinks { get; set; } = new LoggingWebLinks();
    public static IAppLifecycle Lifecycle { get; set; } = new QuitFlagLifecycle();

    /// <summary>Folder for saves and logs; empty when the host has none (tests keep their data in memory).</summary>
    public static string DataDirectory { get; set; } = "";
}

/// <summary>
/// What happens to the app as a whole. The desktop raises <see cref="Paused"/> when the window is
/// minimised (the game stops updating until it is restored), <see cref="Resumed"/> when it comes back,
/// and <see cref="Closing"/> once when the app ends (the window closed, a quit, or the end of a timed run).
/// Handlers belong to the game running in the current world, so a new world starts without any.
/// </summary>
public static class AppEvents
{
    public static event Action? Closing;
    public static event Action? Paused;
    public static event Action? Resumed;

    static AppEvents() => StaticState.Register(ClearHandlers);

    /// <summary>Makes sure the reset is registered before the first world is created.</summary>
    public static void EnsureRegistered() { }

    public static void RaiseClosing() => Raise(Closing, "Closing");
    public static void RaisePaused() => Raise(Paused, "Paused");
    public static void RaiseResumed() => Raise(Resumed, "Resumed");

    static void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error($"AppEvents.{what} handler", e); }
        }
    }

    static void ClearHandlers()
    {
        Closing = null;
        Paused = null;
        Resumed = null;
    }
}
