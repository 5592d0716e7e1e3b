using Vyra.Content.Art;
using Vyra.Content.Audio;
using Vyra.Content.Services;
using Vyra.Engine.Core;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

/// <summary>The managers that live for the whole run. The splash makes them at start-up; the farm and the
/// stage make them too, so either can be opened first during development. A copy made when the managers
/// already live removes itself on creation.</summary>
public static class LongLivedManagers
{
    public static void Add(bool sound = true)
    {
        StageScene.AddLongLivedManagers();
        if (sound) SoundSetup.AddSoundManager();
        ServiceManagers.Add();
    }

    /// <summary>Wakes the managers just made at once, instead of with the rest of the scene being built, so the record
    /// is restored and the rest of the scene can be built for it.</summary>
    public static void WakeNow(World world)
    {
        world.EndBatch();
        world.BeginBatch();
    }

    /// <summary>Starts baking, on a worker thread, the UI's pictures and those the player's next stage shows (the worn
    /// look and the theme of the stage reached), so the screens and the first stage load find them ready.</summary>
    public static void PrewarmStagePictures()
    {
        var data = DataManager.Instance;
        GameArt.Prepare(data?.currentSkinNum ?? 0, GameManager.ThemeOfStage(data?.currentStage ?? 1));
    }
}
