using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Services;

namespace Vyra.Desktop.Hosting;

/// <summary>The log's last line: how a run ended, in which scene, and whether the progress reached the disk.</summary>
public static class RunEnding
{
    /// <param name="how">What ended it: "the window was closed", the lifecycle's reason, the --frames limit.</param>
    public static string Describe(string how, World world, int frames) =>
        $"run ended: {how}, in scene '{world.Scenes.ActiveSceneName}' after {frames} frames; {SaveState()}";

    static string SaveState() => GameServices.Preferences switch
    {
        EncryptedFilePreferenceStore { SaveProblem: { } problem } store => $"progress NOT saved to {store.FilePath}: {problem}",
        EncryptedFilePreferenceStore store => $"progress saved to {store.FilePath}",
        _ => "progress kept in memory only",
    };
}
