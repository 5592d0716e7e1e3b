using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>Quitting ends the host's loop after the current frame. Remembers who asked, for the log's last line.</summary>
public sealed class DesktopLifecycle : IAppLifecycle
{
    volatile bool _quit;

    public bool QuitRequested => _quit;

    /// <summary>Why the game is quitting, as the log's last line says it; null until a quit is asked for.</summary>
    public string? QuitReason { get; private set; }

    /// <summary>The game's own exit.</summary>
    public void Quit() => Request("the player quit the game");

    /// <summary>Ctrl+C or SIGTERM: ends the game like closing the window, so it can save.</summary>
    public void QuitOnSignal(string signal) => Request($"stopped by {signal}");

    void Request(string reason)
    {
        if (_quit) return;
        QuitReason = reason;
        Log.Info($"quit requested: {reason}");
        _quit = true;
    }
}
