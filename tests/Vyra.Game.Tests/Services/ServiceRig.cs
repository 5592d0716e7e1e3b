using Vyra.Content.Audio;
using Vyra.Content.Catalogue;
using Vyra.Content.Services;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Services;

/// <summary>Stands in for a scene manager that an ad reward pays: counts the calls by name.</summary>
internal sealed class RewardTarget : Component
{
    public int NuboGold;
    public int Shuffles;

    public void SuccessAdsToAchieveNuboGold() => NuboGold++;
    public void SuccessToShuffleByAds() => Shuffles++;
}

/// <summary>The long-lived managers with the ad and games-service managers over fakes, in a world whose "farm" holds a
/// FarmManager and whose "stage" holds a GameManager (both reward targets).</summary>
internal sealed class ServiceRig
{
    public HeadlessHost Host { get; } = new();
    public FakeAdNetwork Ads { get; } = new();
    public FakeGamesService Games { get; } = new();
    public MemoryPreferenceStore Store { get; }
    public QuitFlagLifecycle Lifecycle { get; } = new();
    public RecordingAudioBackend Audio { get; }
    public List<(LogLevel Level, string Text)> Logged { get; } = new();
    public DataManager Data { get; }
    public SaveAndLoad Save { get; }
    public AdsManager AdsManager { get; }
    public GPGSManager GPGS { get; }
    public List<string> Notices { get; } = new();

    sealed class NoticeRecorder(List<string> into) : INoticeScreen
    {
        public void Show(string text, float seconds) => into.Add(text);
    }

    ServiceRig(Action<ServiceRig>? beforeStart, MemoryPreferenceStore? store)
    {
        ManagerRig.CaptureLog(Logged);
        Store = store ?? new MemoryPreferenceStore();
        Audio = new RecordingAudioBackend(Host.World);
        AudioSystem.Of(Host.World).Backend = Audio;
        GameServices.Preferences = Store;
        GameServices.Ads = Ads;
        GameServices.Games = Games;
        GameServices.Lifecycle = Lifecycle;
        GameServices.NoticeScreen = new NoticeRecorder(Notices);
        Host.Register("farm", _ => new GameObject(AdsManager.FarmManagerName).AddComponent<RewardTarget>());
        Host.Register("stage", _ => new GameObject(Vyra.Game.Stage.GameManager.ObjectName).AddComponent<RewardTarget>());
        Host.Load("farm");

        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Catalogue.ApplyNewRecord(Data);
        var expObject = new GameObject(ExpManager.ObjectName);
        expObject.SetActive(false);
        expObject.AddComponent<ExpManager>();
        Catalogue.Apply(expObject.GetComponent<ExpManager>()!);
        expObject.SetActive(true);
        Save = new GameObject("SaveAndLoad").AddComponent<SaveAndLoad>();
        Log.DebugEnabled = true;
        SoundSetup.AddSoundManager();
        beforeStart?.Invoke(this);
        ServiceManagers.Add();
        AdsManager = AdsManager.Instance!;
        GPGS = GPGSManager.Instance!;
        Host.Frame();
    }

    /// <param name="beforeStart">Runs once the record is loaded and before the ad and games managers are made.</param>
    public static ServiceRig Start(Action<ServiceRig>? beforeStart = null, MemoryPreferenceStore? store = null) => new(beforeStart, store);

    /// <summary>A player past the first start: the record was read and the stage tutorial is done, so no selection screen opens.</summary>
    public static ServiceRig Returning(Action<DataManager>? record = null) => Start(rig =>
    {
        SaveAndLoad.errorOccur = false;
        rig.Data.stageTutorialClear = true;
        record?.Invoke(rig.Data);
    });

    public List<string?> Effects => Audio.Of(AudioCall.PlayEffect).Select(e => e.Clip).ToList();

    public RewardTarget? Target => (GameObject.Find(AdsManager.FarmManagerName) ?? GameObject.Find(Vyra.Game.Stage.GameManager.ObjectName))?.GetComponent<RewardTarget>();

    public bool LoggedText(string text) => Logged.Exists(l => l.Text == text);
}
