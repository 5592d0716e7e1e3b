/*
 * Builds the setting that the record and save tests share: a host, the global services, and the
 * managers in the order they depend on one another. The loader reads the store as soon as it is
 * created, so the store, the language and the record must all be in place first, and beforeLoad is
 * the last chance to touch or copy the record. Services and log capture are static, so a new rig
 * takes them over from the one before. Starting a second rig on the same store is how tests
 * imitate a restart.
 */
using Vyra.Content.Catalogue;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Data;

/// <summary>A headless world with the long-lived managers made as the splash scene makes them:
/// the record (with the catalogue's new-player values), the stat model, then the loader.</summary>
internal sealed class ManagerRig
{
    public HeadlessHost Host { get; }
    public DataManager Data { get; }
    public ExpManager Exp { get; }
    public SaveAndLoad Save { get; }
    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    ManagerRig(IPreferenceStore? store, string scene, SystemLanguage language, Action<DataManager>? beforeLoad)
    {
        Host = new HeadlessHost();
        CaptureLog(Logged);
        // Without a store the current GameServices.Preferences stays in use, and tests reach it
        // through that property.
        if (store != null) GameServices.Preferences = store;
        GameServices.Language = new FixedDeviceLanguage(language);
        // Empty scenes are enough: the loader's behaviour depends on the scene's name, and these
        // names have to be loadable.
        Host.Register("farm", _ => { });
        Host.Register("stage", _ => { });
        Host.Register("splash", _ => { });
        Host.Load(scene);

        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Catalogue.ApplyNewRecord(Data);
        beforeLoad?.Invoke(Data);
        var expObject = new GameObject("ExpManager");
        // Kept inactive while the component is added and filled, so that it wakes with the
        // catalogue's values already in it.
        expObject.SetActive(false);
        Exp = expObject.AddComponent<ExpManager>();
        Catalogue.Apply(Exp);
        expObject.SetActive(true);
        Save = new GameObject("SaveAndLoad").AddComponent<SaveAndLoad>();
    }

    /// <summary>
    /// The one sink looks this list up for every line, so replacing the list redirects the log
    /// without removing or adding a sink.
    /// </summary>
    static List<(LogLevel, string)>? _capture;
    static bool _sinkAdded;

    /// <summary>Sends the log to <paramref name="into"/> until the next rig is made.</summary>
    public static void CaptureLog(List<(LogLevel, string)> into)
    {
        _capture = into;
        if (_sinkAdded) return;
        _sinkAdded = true;
        Log.AddSink(static (level, text) => _capture?.Add((level, text)));
    }

    public static ManagerRig Start(IPreferenceStore? store = null, string scene = "farm",
        SystemLanguage language = SystemLanguage.English, Action<DataManager>? beforeLoad = null) =>
        new(store, scene, language, beforeLoad);

    /// <summary>
    /// Matches the whole line exactly; tests that know only a part search Logged themselves.
    /// </summary>
    public bool LoggedText(string text) => Logged.Exists(l => l.Text == text);

    /// <summary>Gives every field of the record a value unlike its default (and within what a restore accepts).</summary>
    public static void FillDistinct(DataManager d, int seed)
    {
        // The same seed gives the same record again, and different seeds give records that can be
        // told apart.
        var r = new Random(seed);
        d.currentStage = r.Next(2, 900);
        d.currentGold = 3_000_000_000.25 + r.NextDouble();
        d.currentExp = 12345.678901234567 * (1 + r.NextDouble());
        d.vyraLevel = r.Next(2, 99);
        d.getBonusApp1 = true; d.getBonusApp2 = false; d.getBonusApp3 = true; d.getBonusApp4 = true;
        d.foodLeftTime = 0.1f + (float)r.NextDouble();
        // A third has no exact short decimal form, so it shows up any rounding on the way through
        // a save.
        d.foodAdsLeftTime = 1f / 3f;
        d.currentSkinNum = r.Next(1, 12);
        d.burrowedNuboNum = r.Next(1, 9);
        for (int i = 0; i < d.nuboNum.Length; i++) d.nuboNum[i] = r.Next(1, 500);
        for (int i = 0; i < d.itemLevel.Length; i++) d.itemLevel[i] = r.Next(1, 300);
        for (int i = 0; i < d.cardLevel.Length; i++) d.cardLevel[i] = r.Next(1, 40);
        // Leaves outfits 1, 4, 7 and 10 unowned. The worn outfit must be granted after this loop,
        // which would otherwise take away a worn 4.
        for (int i = 0; i < d.possessSkin.Length; i++) d.possessSkin[i] = i % 3 != 1;
        d.possessSkin[d.currentSkinNum] = true;   // the worn outfit is always one the player owns
        d.bgmOff = true; d.sfxOff = true;
        d.farmTutorialClear = true; d.stageTutorialClear = true; d.nuboTutorialClear = false;
        d.nuboCookieTutorialClear = true; d.skinTutorialClear = true; d.rateUs = true;
        d.sumOfPlayTime = 86_400.7f + (float)r.NextDouble();
        d.deadCount = r.Next(1, 26);
        d.getBonusApp5 = true;
    }
}
