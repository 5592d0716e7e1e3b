using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>Quitting ends the host's loop after the current frame.</summary>
public sealed class DesktopLifecycle : IAppLifecycle
{
    volatile bool _quit;

    public bool QuitRequested => _quit;

    public void Quit()
    {
        if (!_quit) Log.Info("quit requested");
        _quit = true;
    }
}
