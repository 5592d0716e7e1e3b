using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Services;

namespace Vyra.Game.Data;

/// <summary>
/// Writes the player's record to the device's preference store and reads it back once at start-up;
/// picks the display language; stamps the time the player leaves the farm and tells how long the app was away.
/// One copy lives for the whole run of the app.
/// </summary>
public sealed partial class SaveAndLoad : Component
{
    /// <summary>Display language: 1 Korean, 2 Chinese, any other value English.</summary>
    public static int languageNum;
    /// <summary>The start-up load has been done in this app run.</summary>
    public static bool isNotFirst;
    public static SaveAndLoad? instance;
    /// <summary>Loading the one-string save failed; the cloud sign-in reads and clears it.</summary>
    public static bool errorOccur;

    /// <summary>Raised after the language changed while the game runs (<see cref="ChangeLanguage"/>): every screen
    /// that sets its texts in a language step of its own listens, and runs it again.</summary>
    public static event Action? LanguageChanged;

    static SaveAndLoad() => StaticState.Register(static () =>
    {
        languageNum = 0;
        isNotFirst = false;
        instance = null;
        errorOccur = false;
        LanguageChanged = null;
        LastStart = StartLoad.Fresh;
    });

    public static SaveAndLoad? Instance => instance;

    /// <summary>The next return from the background is the first one of this app run.</summary>
    public bool isFirst = true;
    /// <summary>Last clock reading taken by <see cref="CalculateDifferenceTime"/>.</summary>
    public DateTime currentDate;
    /// <summary>Last computed time away.</summary>
    public TimeSpan difference;

    public const string TimeStampKey = "sysString";
    public const string SaveStringKey = "SaveString";
    const float PauseGraceSeconds = 10f;

    static IPreferenceStore Store => GameServices.Preferences;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
            AppEvents.Paused += OnAppPaused;
            AppEvents.Resumed += OnAppResumed;
            AppEvents.Closing += OnAppClosing;
        }
        else if (instance != this)
        {
            Destroy(GameObject);
        }

        if (!isNotFirst)
        {
            LoadData();
            SetLanguage();
            isNotFirst = true;
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        AppEvents.Paused -= OnAppPaused;
        AppEvents.Resumed -= OnAppResumed;
        AppEvents.Closing -= OnAppClosing;
    }

    // ----- loading -----

    enum Restore { Restored, NothingStored, Unreadable }

    /// <summary>Restores the record from the per-field keys, or from the one-string copy when they are missing or unreadable.
    /// The record changes only once everything has been read and checked. When the store holds nothing readable,
    /// its older copy is tried before the player starts from a new record.</summary>
    public void LoadData()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("SaveAndLoad.LoadData: no player record to fill"); return; }
        if (!HasTableShape(data, "LoadData")) return;
        var store = Store;
        ReportStoreTrouble(store);

        bool storeFailed = store is EncryptedFilePreferenceStore { LoadStatus: PreferenceLoadStatus.Failed };
        bool fromBackup = store is EncryptedFilePreferenceStore { LoadStatus: PreferenceLoadStatus.LoadedFromBackup };
        for (int copy = 0; copy < 2; copy++)
        {
            var restored = RestoreFrom(store, data);
            if (restored != Restore.Unreadable)
            {
                LastStart = restored == Restore.Restored ? (fromBackup || copy > 0 ? StartLoad.FromBackup : StartLoad.Loaded)
                    : storeFailed ? StartLoad.Lost : StartLoad.Fresh;
                return;
            }
            if (!store.RejectContents("no player record could be read from it")) break;
            Log.Warn("SaveAndLoad: trying the previous copy of the saved record");
        }
        errorOccur = true;
        LastStart = StartLoad.Lost;
        Log.Error("SaveAndLoad: no saved record could be read; starting from a new one");
    }

    Restore RestoreFrom(IPreferenceStore store, DataManager data)
    {
        // The store is typed: "0" holds an int, so its presence is the question, not its text.
        bool keysStored;
        try { keysStored = store.HasKey(RecordTable.Fields[0].Key); }
        catch (Exception e) { Log.Error("SaveAndLoad.LoadData: " + e.Message); keysStored = true; }
        if (keysStored)
        {
            if (ReadKeys(store, out var values) is not { } problem)
            {
                values.ApplyTo(data);
                return Restore.Restored;
            }
            Log.Error("SaveAndLoad.LoadData: " + problem);
        }
        var fromString = RestoreFromStoredString();
        return keysStored && fromString == Restore.NothingStored ? Restore.Unreadable : fromString;
    }

    /// <summary>Every key into a holding copy; null when it was all there and passed the record's check.</summary>
    static string? ReadKeys(IPreferenceStore s, out RecordValues values)
    {
        values = new RecordValues();
        try
        {
            foreach (var f in RecordTable.Fields)
                for (int i = 0; i < f.Length; i++)
                    values[f, i] = f.Read(s, i);
        }
        catch (Exception e)
        {
            return e.Message;
        }
        return values.Problem();
    }

    /// <summary>A store that could not read its file has set the file aside (it is never written over);
    /// the player starts from a new record, and the cloud sign-in is told something went wrong.</summary>
    static void ReportStoreTrouble(IPreferenceStore store)
    {
        if (store is not EncryptedFilePreferenceStore file) return;
        if (file.SavingOff) Log.Error($"progress cannot be saved: {file.SaveProblem}");
        switch (file.LoadStatus)
        {
            case PreferenceLoadStatus.Failed:
                string kept = file.SetAsidePaths.Count > 0 ? $"; what could not be read is kept in {file.DataFolder}" : "";
                Log.Error($"saved preferences could not be read: {file.LoadMessage}{kept}");
                errorOccur = true;
                break;
            case PreferenceLoadStatus.LoadedFromBackup:
                Log.Warn("saved preferences: " + file.LoadMessage);
                break;
        }
    }

    static bool HasTableShape(DataManager data, string caller)
    {
        if (RecordTable.ShapeProblem(data) is not { } problem) return true;
        Log.Error($"SaveAndLoad.{caller}: the player record's {problem}");
        return false;
    }

    /// <summary>Reads the one-string copy (empty text when absent) and restores the record from it.</summary>
    public void LoadDataByString() => RestoreFromStoredString();

    Restore RestoreFromStoredString()
    {
        string text;
        try { text = Store.GetString(SaveStringKey, ""); }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.LoadDataByString: " + e.Message);
            Log.Error("load error111");
            errorOccur = true;
            return Restore.Unreadable;
        }
        return RestoreFromString(text);
    }

    // ----- saving -----

    /// <summary>Writes every field under its own key, then the one-string copy, and flushes the store.</summary>
    public void SaveData()
    {
        var d = DataManager.Instance;
        if (d == null) { Log.Error("SaveAndLoad.SaveData: no player record"); return; }
        if (!HasTableShape(d, "SaveData")) return;
        var s = Store;
        try
        {
            foreach (var f in RecordTable.Fields)
                for (int i = 0; i < f.Length; i++)
                    f.Write(s, d, i);
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.SaveData", e);
        }
        SaveDataByString();
    }

    /// <summary>Stores the whole record as one string under "SaveString" and flushes the store.</summary>
    public void SaveDataByString()
    {
        try
        {
            string text = GetSaveString();
            if (text.Length == 0) return;   // no record to write; already logged
            Store.SetString(SaveStringKey, text);
            Flush();
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.SaveDataByString", e);
        }
    }

    static void Flush()
    {
        var store = Store;
        if (store.Save() || store is EncryptedFilePreferenceStore { SavingOff: true }) return;   // saving off was said at start
        Log.Error("SaveAndLoad: the preferences could not be written; they stay in memory until the next save");
    }

    // ----- language -----

    /// <summary>Chooses the display language at every start: the device's, unless the player chose one in the options
    /// (and the run was not started with a language of its own).</summary>
    public void SetLanguage()
    {
        IDeviceLanguage source = GameServices.Language;
        SystemLanguage device;
        bool forRun = false;
        try
        {
            device = source.Language;
            forRun = source.ChosenForThisRun;
        }
        catch (Exception e) { Log.Error("SaveAndLoad.SetLanguage", e); device = SystemLanguage.English; }
        languageNum = device switch
        {
            SystemLanguage.Korean => 1,
            SystemLanguage.ChineseTraditional => 2,
            _ => 0,
        };
        if (!forRun && PlayerOptions.Language is { } chosen) languageNum = chosen;
    }

    /// <summary>The player picked <paramref name="language"/> (1 Korean, 2 Chinese, else English) in the options: it is
    /// kept for the next runs and every open screen sets its texts again.</summary>
    public static void ChangeLanguage(int language)
    {
        language = language is 1 or 2 ? language : 0;
        PlayerOptions.Language = language;
        if (language == languageNum) return;
        languageNum = language;
        if (LanguageChanged is not { } handlers) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error("SaveAndLoad.LanguageChanged handler", e); }
        }
    }

    // ----- time away -----

    /// <summary>Stores a stamp of now from the tamper-resistant clock under "sysString".</summary>
    public void SaveTimeData()
    {
        try
        {
            Store.SetString(TimeStampKey, GameServices.Clock.Stamp());
            Flush();
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.SaveTimeData", e);
        }
    }

    /// <summary>Seconds since the stored stamp; 0 with no stamp, and never negative.</summary>
    public float CalculateDifferenceTime()
    {
        try
        {
            var store = Store;
            var kind = store.KindOf(TimeStampKey);
            if (kind == PreferenceKind.None) return 0f;
            if (kind != PreferenceKind.String)
            {
                Log.Warn($"SaveAndLoad: the time stamp \"{TimeStampKey}\" holds {kind}, not a text; counting no time away");
                return 0f;
            }
            currentDate = DateTime.UtcNow;
            double seconds = GameServices.Clock.SecondsSince(store.GetString(TimeStampKey, ""));
            if (!(seconds > 0)) seconds = 0;
            difference = seconds < TimeSpan.MaxValue.TotalSeconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
            return (float)seconds;
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.CalculateDifferenceTime", e);
            return 0f;
        }
    }

    // ----- leaving -----

    /// <summary>Saves (with a time stamp when in the farm) and quits the app.</summary>
    public void ExitGame()
    {
        SaveBeforeExit();
        try { GameServices.Lifecycle.Quit(); }
        catch (Exception e) { Log.Error("SaveAndLoad.ExitGame: quit", e); }
    }

    bool _savedForExit;

    void SaveBeforeExit()
    {
        if (SceneManager.ActiveSceneName == "farm")
        {
            // the stamp ends the time away, so what the farm's panel still shows unpaid is paid before it
            GameObject.Find("FarmManager")?.SendMessage("PayUnpaidNuboGold", requireReceiver: false);
            SaveTimeData();
        }
        SaveData();
        _savedForExit = true;
    }

    /// <summary>The app is ending without the game's own exit (the window was closed): save as the exit does.
    /// After <see cref="ExitGame"/> the record is already saved, so nothing is written twice.</summary>
    public void OnAppClosing()
    {
        if (!_savedForExit) SaveBeforeExit();
    }

    /// <summary>The app went to the background: in the farm (after the first seconds) the record and a time stamp are saved.</summary>
    public void OnAppPaused()
    {
        if (Time.TimeSinceStart > PauseGraceSeconds && SceneManager.ActiveSceneName == "farm")
        {
            SaveData();
            SaveTimeData();
        }
    }

    /// <summary>The app came back: in the farm the time away is paid out (not on the first return of an app run).</summary>
    public void OnAppResumed()
    {
        try
        {
            if (!isFirst && Time.TimeSinceStart > PauseGraceSeconds && SceneManager.ActiveSceneName == "farm")
                CatchUpTimeAway();
        }
        finally
        {
            isFirst = false;
        }
    }

    void CatchUpTimeAway()
    {
        var farm = GameObject.Find("FarmManager");
        var viduzava = GameObject.Find("ViduzavaManager");
        viduzava?.SendMessage("InitReduceTimerForFeed");
        if (farm == null)
        {
            // Nothing counted the time away, so no new stamp either: the next farm start will count it.
            Log.Warn("SaveAndLoad: back in the farm, but no FarmManager to pay the time away");
            return;
        }
        // the farm takes the time off the snack, counts its Nubo and pays (or adds to what waits on its panel)
        farm.SendMessage("CatchUpTimeAway");
        SaveTimeData();
    }
}
