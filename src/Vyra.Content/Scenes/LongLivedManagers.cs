using Vyra.Content.Audio;
using Vyra.Content.Services;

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

    /// <summary>Starts painting the farm's and then the stage's pictures on a worker thread, so the first farm and
    /// stage loads find them ready.</summary>
    public static void PrewarmStagePictures() =>
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try { Vyra.Content.Farm.FarmLooks.Prewarm(Vyra.Game.Data.DataManager.Instance?.currentSkinNum ?? 0); }
            catch (Exception e) { Vyra.Engine.Core.Log.Error("painting the farm pictures", e); }
            try { _ = StageScene.Pictures; }
            catch (Exception e) { Vyra.Engine.Core.Log.Error("painting the stage pictures", e); }
        });
}
