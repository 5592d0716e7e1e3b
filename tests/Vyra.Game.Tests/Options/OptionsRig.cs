/*
 * Builds a headless world with the farm or the stage running, so a test can press the option
 * buttons by name and read what the panels show. Farm and Stage are the two ways in: each starts a
 * host, gets SetUp to write the record into DataManager.Instance, runs a frame and hands the host
 * to the constructor. The constructor looks the controllers up in the loaded scene, so it has to
 * come last. Data and Sound go to the static instances at each access instead of holding a
 * reference.
 */
using Vyra.Content.Options;
using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Options;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Options;

/// <summary>The real farm or stage with its options, the long-lived managers made first (as the splash makes them) so
/// the record can be set up before the scene wakes. The player has finished the stage tutorial unless told otherwise.</summary>
internal sealed class OptionsRig
{
    public HeadlessHost Host { get; }
    public OptionController Options { get; }
    public MoreSettingsController More { get; }
    public BackupController Backups { get; }
    public QuestionPanel Question { get; }
    public DataManager Data => DataManager.Instance!;
    public SoundManager Sound => SoundManager.Instance!;
    public UISystem Ui => Host.World.GetSystem<UISystem>();

    /// <summary>
    /// The lookups for Options and the question panel's owner throw at once if the scene lacks
    /// them, whereas a missing More or Backups would stay null until a test uses it.
    /// </summary>
    OptionsRig(HeadlessHost host)
    {
        Host = host;
        Options = GameObject.Find(OptionController.ObjectName)!.GetComponent<OptionController>()!;
        More = GameObject.FindObjectOfType<MoreSettingsController>()!;
        Backups = GameObject.FindObjectOfType<BackupController>()!;
        Question = Options.moreSettings!.question!;
    }

    public sealed record Setup
    {
        public bool TutorialCleared { get; init; } = true;
        public Action<DataManager>? Record { get; init; }
        public IPreferenceStore? Store { get; init; }
        public SystemLanguage Language { get; init; } = SystemLanguage.English;
    }

    static void Prepare(HeadlessHost host, Setup setup)
    {
        // Without a store of its own the setup keeps the preferences the host already has.
        if (setup.Store != null) GameServices.Preferences = setup.Store;
        GameServices.Language = new FixedDeviceLanguage(setup.Language);
        AudioSystem.Of(host.World).Backend = new RecordingAudioBackend(host.World);
    }

    public static OptionsRig Farm(Setup? setup = null)
    {
        setup ??= new Setup();
        var host = new HeadlessHost();
        // Comes before the boot scene loads, so the managers made there find the chosen store and
        // language when they wake.
        Prepare(host, setup);
        GameScenes.RegisterAll(host.World);
        host.Register(StageTestScene.BootScene, static _ => LongLivedManagers.Add());
        host.Load(StageTestScene.BootScene);
        host.Frame();
        // The managers exist by now and the farm does not, so the farm scene wakes to the finished
        // record.
        SetUp(setup);
        host.Load(GameScenes.Farm);
        host.Frame();
        return new OptionsRig(host);
    }

    /// <summary>The stage, in English, its record kept in memory.</summary>
    public static OptionsRig Stage(Setup? setup = null)
    {
        setup ??= new Setup();
        var host = StageTestScene.Start(new StageTestScene.Setup { Sound = true, Record = _ => SetUp(setup) }, out var parts);
        // Attached after the start, so it records what plays from here on.
        AudioSystem.Of(host.World).Backend = new RecordingAudioBackend(host.World);
        host.Frame();
        return new OptionsRig(host) { StageParts = parts };
    }

    /// <summary>
    /// Null in a rig made by Farm.
    /// </summary>
    public StageScene.StageParts? StageParts { get; private init; }

    static void SetUp(Setup setup)
    {
        var data = DataManager.Instance!;
        // Written before Record runs, so a test's own callback can still override the tutorial
        // flag.
        data.stageTutorialClear = setup.TutorialCleared;
        setup.Record?.Invoke(data);
    }

    public bool Press(string button) => Ui.PressButton(button);
}
