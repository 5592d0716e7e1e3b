using System.Globalization;
using System.Reflection;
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

    static SaveAndLoad() => StaticState.Register(static () =>
    {
        languageNum = 0;
        isNotFirst = false;
        instance = null;
        errorOccur = false;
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

    /// <summary>Restores the record from the per-field keys, or from the one-string copy when they are missing or unreadable.
    /// Either way the record changes only once everything has been read.</summary>
    public void LoadData()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("SaveAndLoad.LoadData: no player record to fill"); return; }
        var store = Store;
        ReportStoreTrouble(store);

        // The store is typed: "0" holds an int, so its presence is the question, not its text.
        bool stored;
        try { stored = store.HasKey("0"); }
        catch (Exception e) { Log.Error("SaveAndLoad.LoadData: " + e.Message); stored = true; }
        if (!stored)
        {
            LoadDataByString();
            return;
        }

        RecordValues values;
        try
        {
            values = ReadKeys(store, data);
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.LoadData: " + e.Message);
            if (!TryLoadDataByString()) KeepUnreadableSave(store);
            return;
        }
        values.ApplyTo(data);
    }

    static RecordValues ReadKeys(IPreferenceStore s, DataManager shape)
    {
        var v = RecordValues.ShapedLike(shape);
        v.currentStage = ReadInt(s, "0");
        v.currentGold = ReadDouble(s, "1");
        v.currentExp = ReadDouble(s, "2");
        v.vyraLevel = ReadInt(s, "3");
        v.getBonusApp1 = ReadBool(s, "4");
        v.getBonusApp2 = ReadBool(s, "5");
        v.getBonusApp3 = ReadBool(s, "6");
        v.getBonusApp4 = ReadBool(s, "7");
        v.foodLeftTime = ReadFloat(s, "8");
        v.foodAdsLeftTime = ReadFloat(s, "9");
        v.currentSkinNum = ReadInt(s, "10");
        v.burrowedNuboNum = ReadInt(s, "11");
        v.bgmOff = ReadBool(s, "12");
        v.sfxOff = ReadBool(s, "13");
        v.farmTutorialClear = ReadBool(s, "14");
        v.stageTutorialClear = ReadBool(s, "15");
        v.nuboTutorialClear = ReadBool(s, "16");
        v.nuboCookieTutorialClear = ReadBool(s, "17");
        v.skinTutorialClear = ReadBool(s, "18");
        v.rateUs = ReadBool(s, "19");
        v.sumOfPlayTime = ReadFloat(s, "20");
        for (int i = 0; i < v.nuboNum.Length; i++) v.nuboNum[i] = ReadInt(s, NuboKeys.Of(i));
        for (int i = 0; i < v.itemLevel.Length; i++) v.itemLevel[i] = ReadInt(s, ItemKeys.Of(i));
        for (int i = 0; i < v.cardLevel.Length; i++) v.cardLevel[i] = ReadInt(s, CardKeys.Of(i));
        for (int i = 0; i < v.possessSkin.Length; i++) v.possessSkin[i] = ReadBool(s, SkinKeys.Of(i));
        v.deadCount = ReadInt(s, "21");
        v.getBonusApp5 = ReadBool(s, "22");
        return v;
    }

    // A missing key gives the default; a key that holds another kind of value means the save is damaged.
    static int ReadInt(IPreferenceStore s, string key)
    {
        if (s.TryGetInt(key, out int v)) return v;
        return s.KindOf(key) == PreferenceKind.None ? 0 : throw WrongKind(s, key, "an int");
    }

    static float ReadFloat(IPreferenceStore s, string key)
    {
        if (s.TryGetFloat(key, out float v)) return v;
        return s.KindOf(key) == PreferenceKind.None ? 0f : throw WrongKind(s, key, "a float");
    }

    static double ReadDouble(IPreferenceStore s, string key)
    {
        if (s.TryGetDouble(key, out double v)) return v;
        return s.KindOf(key) == PreferenceKind.None ? 0d : throw WrongKind(s, key, "a double");
    }

    static bool ReadBool(IPreferenceStore s, string key)
    {
        if (s.TryGetBool(key, out bool v)) return v;
        return s.KindOf(key) == PreferenceKind.None ? false : throw WrongKind(s, key, "a bool");
    }

    static InvalidDataException WrongKind(IPreferenceStore s, string key, string expected) =>
        new($"key \"{key}\" holds {s.KindOf(key)}, not {expected}");

    /// <summary>A store that could not read its file has set the file aside (it is never written over);
    /// the player starts from a new record, and the cloud sign-in is told something went wrong.</summary>
    static void ReportStoreTrouble(IPreferenceStore store)
    {
        if (store is not EncryptedFilePreferenceStore file) return;
        switch (file.LoadStatus)
        {
            case PreferenceLoadStatus.Failed:
                Log.Error($"saved preferences could not be read ({file.LoadMessage}); the unreadable files are kept beside {file.FilePath}");
                errorOccur = true;
                break;
            case PreferenceLoadStatus.LoadedFromBackup:
                Log.Warn("saved preferences: " + file.LoadMessage);
                break;
        }
    }

    /// <summary>Keys were there but could not be read, and neither could the one-string copy: before the next save
    /// writes a new record over them, keep a copy of the file as it is.</summary>
    static void KeepUnreadableSave(IPreferenceStore store)
    {
        errorOccur = true;
        if (store is not EncryptedFilePreferenceStore file)
        {
            Log.Error("SaveAndLoad: the stored record could not be read; the next save replaces it");
            return;
        }
        try
        {
            if (!File.Exists(file.FilePath)) return;
            string copy = file.FilePath + ".unread-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            File.Copy(file.FilePath, copy, overwrite: true);
            Log.Error($"SaveAndLoad: the stored record could not be read; a copy of it is kept as {copy}");
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad: the stored record could not be read, and keeping a copy failed", e);
        }
    }

    /// <summary>Reads the one-string copy (empty text when absent) and restores the record from it.</summary>
    public void LoadDataByString() => TryLoadDataByString();

    bool TryLoadDataByString()
    {
        string text;
        try { text = Store.GetString(SaveStringKey, ""); }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.LoadDataByString: " + e.Message);
            Log.Error("load error111");
            errorOccur = true;
            return false;
        }
        return TryLoadFromString(text);
    }

    // ----- saving -----

    /// <summary>Writes every field under its own key, then the one-string copy, and flushes the store.</summary>
    public void SaveData()
    {
        var d = DataManager.Instance;
        if (d == null) { Log.Error("SaveAndLoad.SaveData: no player record"); return; }
        var s = Store;
        try
        {
            s.SetInt("0", d.currentStage);
            s.SetDouble("1", d.currentGold);
            s.SetDouble("2", d.currentExp);
            s.SetInt("3", d.vyraLevel);
            s.SetBool("4", d.getBonusApp1);
            s.SetBool("5", d.getBonusApp2);
            s.SetBool("6", d.getBonusApp3);
            s.SetBool("7", d.getBonusApp4);
            s.SetFloat("8", d.foodLeftTime);
            s.SetFloat("9", d.foodAdsLeftTime);
            s.SetInt("10", d.currentSkinNum);
            s.SetInt("11", d.burrowedNuboNum);
            s.SetBool("12", d.bgmOff);
            s.SetBool("13", d.sfxOff);
            s.SetBool("14", d.farmTutorialClear);
            s.SetBool("15", d.stageTutorialClear);
            s.SetBool("16", d.nuboTutorialClear);
            s.SetBool("17", d.nuboCookieTutorialClear);
            s.SetBool("18", d.skinTutorialClear);
            s.SetBool("19", d.rateUs);
            s.SetFloat("20", d.sumOfPlayTime);
            for (int i = 0; i < d.nuboNum.Length; i++) s.SetInt(NuboKeys.Of(i), d.nuboNum[i]);
            for (int i = 0; i < d.itemLevel.Length; i++) s.SetInt(ItemKeys.Of(i), d.itemLevel[i]);
            for (int i = 0; i < d.cardLevel.Length; i++) s.SetInt(CardKeys.Of(i), d.cardLevel[i]);
            for (int i = 0; i < d.possessSkin.Length; i++) s.SetBool(SkinKeys.Of(i), d.possessSkin[i]);
            s.SetInt("21", d.deadCount);
            s.SetBool("22", d.getBonusApp5);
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
            Store.SetString(SaveStringKey, GetSaveString());
            Flush();
        }
        catch (Exception e)
        {
            Log.Error("SaveAndLoad.SaveDataByString", e);
        }
    }

    static void Flush()
    {
        if (!Store.Save()) Log.Error("SaveAndLoad: the preferences could not be written; they stay in memory until the next save");
    }

    // ----- language -----

    /// <summary>Chooses the display language from the device's, at every start (it is not stored).</summary>
    public void SetLanguage()
    {
        SystemLanguage device;
        try { device = GameServices.Language.Language; }
        catch (Exception e) { Log.Error("SaveAndLoad.SetLanguage", e); device = SystemLanguage.English; }
        languageNum = device switch
        {
            SystemLanguage.Korean => 1,
            SystemLanguage.ChineseTraditional => 2,
            _ => 0,
        };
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
            if (!store.HasKey(TimeStampKey)) return 0f;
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
        if (SceneManager.ActiveSceneName == "farm") SaveTimeData();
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
        var gold = NumberField.Find(farm, "sumOfNuboGold");
        gold?.Set(0);
        farm.SendMessage("InitReduceTimerForShootFood");
        farm.SendMessage("CalculateAllNuboNumber");
        farm.SendMessage("InitGetNuboGold");
        var data = DataManager.Instance;
        if (gold != null && data != null) data.currentGold += gold.Get();
        farm.SendMessage("ResetText");
        SaveTimeData();
    }

    /// <summary>A public number field of some component of an object, reached by name (the farm's gold sum).</summary>
    sealed class NumberField(Component owner, FieldInfo field)
    {
        public static NumberField? Find(GameObject go, string name)
        {
            foreach (var c in go.Components)
            {
                var f = c.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public);
                if (f != null && (f.FieldType == typeof(double) || f.FieldType == typeof(float) || f.FieldType == typeof(int) || f.FieldType == typeof(long)))
                    return new NumberField(c, f);
            }
            Log.Warn($"SaveAndLoad: '{go.Name}' has no number field '{name}'");
            return null;
        }

        public double Get() => Convert.ToDouble(field.GetValue(owner), CultureInfo.InvariantCulture);

        public void Set(double value) => field.SetValue(owner, Convert.ChangeType(value, field.FieldType, CultureInfo.InvariantCulture));
    }

    // ----- keys -----

    /// <summary>Array keys ("12cardLevel"), made once.</summary>
    sealed class KeyNames(string word, int count)
    {
        readonly string[] _keys = Enumerable.Range(0, count).Select(i => i.ToString(CultureInfo.InvariantCulture) + word).ToArray();

        public string Of(int i) => (uint)i < (uint)_keys.Length ? _keys[i] : i.ToString(CultureInfo.InvariantCulture) + word;
    }

    static readonly KeyNames NuboKeys = new("nuboNum", DataManager.NuboKinds);
    static readonly KeyNames ItemKeys = new("itemLevel", DataManager.ItemCount);
    static readonly KeyNames CardKeys = new("cardLevel", DataManager.CardSlots);
    static readonly KeyNames SkinKeys = new("possessSkin", DataManager.SkinCount);
}
