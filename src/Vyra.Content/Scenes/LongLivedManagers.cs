using Vyra.Content.Art;
using Vyra.Content.Art.Services;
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
        AddRecordAndLoader();
        if (sound) SoundSetup.AddSoundManager();
        ServiceManagers.Add();
        ServiceScreens.Install();
    }

    /// <summary>Only the record, the stat model and the loader: for tests and previews that need no sound and no
    /// services. A scene of the game makes them all with <see cref="Add"/>.</summary>
    public static void AddRecordAndLoader()
    {
        StageScene.AddRecordAndStatModel();
        new GameObject("SaveAndLoad").AddComponent<SaveAndLoad>();
    }

    /// <summary>Wakes the managers just made at once, instead of with the rest of the scene being built, so the record
    /// is restored and the rest of the scene can be built for it.</summary>
    public static void WakeNow(World world)
    {
        world.EndBatch();
        world.BeginBatch();
    }

    /// <summary>Starts baking, on a worker thread, the farm's pictures, the options' and those of the service screens (the
    /// farm's Viduzava panel shows them), then the UI's and those the player's next stage shows (the worn look and the
    /// theme of the stage reached), then the loading cover's and those of the end of a run, so the first farm and stage
    /// loads find them ready.</summary>
    public static Task PrewarmStagePictures()
    {
        var data = DataManager.Instance;
        int skin = data?.currentSkinNum ?? 0, theme = GameManager.ThemeOfStage(data?.currentStage ?? 1);
        return Task.Run(() =>
        {
            try { Vyra.Content.Farm.FarmLooks.Prewarm(skin); }
            catch (Exception e) { Log.Error("painting the farm pictures", e); }
            try { Vyra.Content.Art.Options.OptionArt.Prewarm(); }
            catch (Exception e) { Log.Error("painting the options' pictures", e); }
        })
            .ContinueWith(_ => ServiceArt.Prewarm(), TaskScheduler.Default).Unwrap()
            .ContinueWith(_ => GameArt.Prepare(skin, theme), TaskScheduler.Default).Unwrap()
            .ContinueWith(_ => Art.Result.ResultArt.PrepareEndOfRun(), TaskScheduler.Default);
    }
}
