using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Services;

namespace Vyra.Desktop.Hosting;

/// <summary>The log's last line: how a run ended, in which scene, and whether the progress reached the disk.</summary>
public static class RunEnding
{
    // File times come from a coarse kernel clock that can lag the precise one by a few milliseconds.
    static readonly TimeSpan ClockSlack = TimeSpan.FromMilliseconds(100);

    /// <param name="how">What ended it: "the window was closed", the lifecycle's reason, the --frames limit.</param>
    /// <param name="lastFrameStartUtc">When the last frame began: the save on exit happens in it or after it.</param>
    public static string Describe(string how, World world, int frames, DateTime lastFrameStartUtc) =>
        $"run ended: {how}, in scene '{world.Scenes.ActiveSceneName}' after {frames} frames; {SaveState(lastFrameStartUtc)}";

    static string SaveState(DateTime since)
    {
        if (GameServices.Preferences is not EncryptedFilePreferenceStore store) return "progress kept in memory only";
        bool saved = File.Exists(store.FilePath) && File.GetLastWriteTimeUtc(store.FilePath) >= since - ClockSlack;
        return saved ? $"progress saved to {store.FilePath}" : $"progress NOT saved to {store.FilePath} (see the errors above)";
    }
}
