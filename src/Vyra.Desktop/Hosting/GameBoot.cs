using Vyra.Content.Art;
using Vyra.Content.Audio;
using Vyra.Content.Scenes;
using Vyra.Desktop.Platform;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Desktop.Hosting;

/// <summary>What every host does to start the game: create the world, give the game its real services,
/// register the scenes and open the first one.</summary>
public static class GameBoot
{
    /// <summary>Before the world: makes sure class-wide state resets with it.</summary>
    public static void BeforeWorld()
    {
        AppEvents.EnsureRegistered();
        GameServices.EnsureRegistered();
    }

    /// <summary>Opens the preference file of the data folder (the window reads where it was left from it before the world exists).</summary>
    public static EncryptedFilePreferenceStore OpenPreferences(string dataDirectory)
    {
        var store = new EncryptedFilePreferenceStore(dataDirectory, Log.Warn);
        if (store.MadeNewKey) Log.Info($"preferences: made a new key file {store.KeyFilePath}");
        return store;
    }

    /// <summary>After the world is created (which resets class-wide state) and before the first scene.</summary>
    /// <param name="preferences">Where the player record is kept; null keeps it in memory.</param>
    /// <param name="dataDirectory">The data folder; null when the run keeps everything in memory.</param>
    public static void InstallServices(IPreferenceStore? preferences, string? dataDirectory)
    {
        if (preferences != null) GameServices.Preferences = preferences;
        GameServices.Clock = new TamperResistantClock(new SystemClockSource(Log.Warn), Log.Warn);
        DesktopServices.Install(dataDirectory);
    }

    public static void Start(World world)
    {
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(GameScenes.FirstScene);
    }

    /// <summary>Lets the scenes bind the game's sounds before they are synthesised.</summary>
    public static void BindSoundBeforeReady() => SoundSetup.BindBeforeReady();

    /// <summary>Starts synthesising the game's sounds in the background; the task ends when every clip is ready.</summary>
    public static Task StartSound() => SoundSetup.Start();

    /// <summary>Starts painting the stage's pictures on a worker thread; the splash and the farm do not need them.</summary>
    public static Task PrewarmPictures() => LongLivedManagers.PrewarmStagePictures();

    /// <summary>The hero's face in the outfit she wears, from the stage's pictures (painted once they are asked for).</summary>
    public static Image HeroFace()
    {
        int skin = DataManager.Instance is { } data && data.currentSkinNum is >= 0 and < ArtLibrary.SkinCount ? data.currentSkinNum : 0;
        var art = GameArt.Skin(skin);
        return WindowIcon.Face(art.Get(ArtLibrary.VyraPart(skin, "head")), art.Get(ArtLibrary.EyeNames[0]), VyraRig.EyesOnHead);
    }
}
