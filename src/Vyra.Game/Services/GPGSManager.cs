using System.Collections;
using System.Globalization;
using System.Text;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Data;

namespace Vyra.Game.Services;

/// <summary>
/// The games service side of the game: signs the player in at start, writes the whole record to the cloud saved
/// game "VyraLiteSave" about every 26 seconds from stage 6 on, offers a player who starts without progress to
/// restore a cloud copy, and posts the furthest stage to the leaderboard. One copy lives for the whole run of the app.
/// </summary>
public sealed class GPGSManager : Component
{
    public const string ObjectName = "GPGSManager";
    public const string SavedGameName = "VyraLiteSave";
    public const string SelectSavedGameTitle = "Select saved game";
    public const int MaxSavedGamesShown = 5;
    /// <summary>Play time below which a stage above <see cref="UnprovenStage"/> is not posted (3 hours).</summary>
    public const float MinimumPlayTimeForHighStages = 10_800f;
    public const int UnprovenStage = 100;
    public const int FirstCloudSavedStage = 6;
    public const float RestoreQuitDelay = 2f;

    static GPGSManager? instance;

    static GPGSManager() => StaticState.Register(static () => instance = null);

    public static GPGSManager? Instance => instance;

    /// <summary>The last sign-in succeeded.</summary>
    public bool isLogin;
    /// <summary>What the last <see cref="SaveCloud"/> or <see cref="LoadCloud"/> asked for: write (true) or read (false).</summary>
    public bool isSaving;
    /// <summary>Id of the furthest-stage leaderboard; a publisher setting unless the scene gives one.</summary>
    public string leaderboard_im_furthest = "";
    public int saveInterval = 20;
    /// <summary>Shown while the app closes after a restore, by language (0 English, 1 Korean, 2 Chinese).</summary>
    public string[] restoredNotice = [];
    /// <summary>Shown when the chosen cloud copy could not be read, by language.</summary>
    public string[] unreadableNotice = [];

    /// <summary>From the selection screen to the end of a restore: the cloud copy the player is restoring must not be
    /// written over by a timed save, and a second screen is not opened.</summary>
    public bool RestorePending { get; private set; }

    static IGamesService Games => GameServices.Games;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        instance = this;
        if (leaderboard_im_furthest.Length == 0) leaderboard_im_furthest = GameServices.Publisher.FurthestStageLeaderboardId;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        LoginGPGS();
        StartCoroutine(SaveCloudDataByTimer(saveInterval));
    }

    // ----- sign-in -----

    public void LoginGPGS() => Call("signing in", () => Games.Authenticate(OnSignedIn));

    void OnSignedIn(bool success)
    {
        if (IsDestroyed) return;
        if (!success)
        {
            isLogin = false;
            Log.Warn("Login Fail");
            return;
        }
        isLogin = true;
        var data = DataManager.Instance;
        if (SaveAndLoad.errorOccur || data is { stageTutorialClear: false })
        {
            ShowSelectUI();
            SaveAndLoad.errorOccur = false;
        }
    }

    // ----- saving and restoring -----

    public void SaveCloud()
    {
        if (!isLogin) return;
        if (RestorePending)
        {
            Log.Info("cloud save skipped: a cloud copy is being restored");
            return;
        }
        if (Games.IsAuthenticated)
        {
            isSaving = true;
            Open(saving: true);
        }
        else
        {
            LoginGPGS();
            Log.Warn("cloud error, save locally");
        }
    }

    public void LoadCloud()
    {
        if (!isLogin || !Games.IsAuthenticated)
        {
            RestorePending = false;
            return;
        }
        isSaving = false;
        RestorePending = true;
        if (!Open(saving: false)) RestorePending = false;
    }

    // Each open remembers what it was for, so a save and a restore asked close together cannot swap roles.
    bool Open(bool saving) => Call("opening the saved game", () =>
        Games.OpenWithAutomaticConflictResolution(SavedGameName, ConflictResolutionStrategy.UseLongestPlaytime,
            (status, game) => SavedGameOpened(status, game, saving)));

    void SavedGameOpened(SavedGameRequestStatus status, SavedGame? game, bool saving)
    {
        if (IsDestroyed) return;
        if (status != SavedGameRequestStatus.Success || game == null)
        {
            Log.Warn("Error");
            if (!saving) RestorePending = false;
            return;
        }
        if (saving)
        {
            if (RestorePending)
            {
                Log.Info("cloud save dropped: a cloud copy is being restored");
                return;
            }
            var saveAndLoad = SaveAndLoad.Instance;
            var data = DataManager.Instance;
            if (saveAndLoad == null || data == null) { Log.Error("GPGSManager: no record to save"); return; }
            byte[] bytes = Encoding.ASCII.GetBytes(saveAndLoad.GetSaveString());
            // The played time is the record's total play time, so "keep the longest played" keeps the most played copy.
            var update = new SavedGameUpdate(TimeSpan.FromSeconds(data.sumOfPlayTime),
                "Saved Game at " + DateTime.Now.ToString(CultureInfo.CurrentCulture));
            Call("writing the saved game", () => Games.CommitUpdate(game, update, bytes, SavedGameWritten));
        }
        else
        {
            if (!Call("reading the saved game", () => Games.ReadBinaryData(game, SavedGameLoaded))) RestorePending = false;
        }
    }

    void SavedGameWritten(SavedGameRequestStatus status, SavedGame? game)
    {
        if (status != SavedGameRequestStatus.Success) Log.Warn("Error Writing game");
    }

    void SavedGameLoaded(SavedGameRequestStatus status, byte[]? data)
    {
        if (IsDestroyed) return;
        if (status != SavedGameRequestStatus.Success || data == null)
        {
            Log.Warn("Error reading game");
            RestorePending = false;
            return;
        }
        bool restored = Restore(Encoding.ASCII.GetString(data));
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        ShowNotice(restored ? restoredNotice : unreadableNotice);
        SceneManager.LoadScene("farm");
        Invoke(nameof(ExitGameByCloudLoad), RestoreQuitDelay);
    }

    /// <summary>Hands the cloud text to the save-string reader, which changes the record only when all of it reads.</summary>
    static bool Restore(string text)
    {
        var saveAndLoad = SaveAndLoad.Instance;
        if (saveAndLoad == null) { Log.Error("GPGSManager: no SaveAndLoad to restore the cloud copy"); return false; }
        bool earlier = SaveAndLoad.errorOccur;
        SaveAndLoad.errorOccur = false;
        saveAndLoad.LoadFromString(text);
        bool restored = !SaveAndLoad.errorOccur;
        SaveAndLoad.errorOccur |= earlier;
        return restored;
    }

    static void ShowNotice(string[] byLanguage)
    {
        var screen = GameServices.NoticeScreen;
        if (byLanguage.Length == 0) return;
        int lang = SaveAndLoad.languageNum is 1 or 2 ? SaveAndLoad.languageNum : 0;
        string text = byLanguage[Math.Min(lang, byLanguage.Length - 1)];
        if (screen == null) { Log.Warn("GPGSManager: no notice screen to say: " + text); return; }
        screen.Show(text, RestoreQuitDelay);
    }

    /// <summary>Saves the restored record locally and quits; the player starts the app again to play with it.</summary>
    public void ExitGameByCloudLoad()
    {
        var saveAndLoad = SaveAndLoad.Instance;
        if (saveAndLoad == null) { Log.Error("GPGSManager: no SaveAndLoad to save the restored record"); return; }
        saveAndLoad.ExitGame();
    }

    /// <summary>Opens the games service's saved-game selection screen.</summary>
    public void ShowSelectUI()
    {
        if (RestorePending) return;
        RestorePending = true;
        if (!Call("showing the saved games", () =>
                Games.ShowSelectSavedGameUI(SelectSavedGameTitle, MaxSavedGamesShown, false, true, OnSavedGameSelected)))
            RestorePending = false;
    }

    void OnSavedGameSelected(SelectUIStatus status, SavedGame? game)
    {
        if (IsDestroyed) return;
        RestorePending = false;
        // Whichever entry was chosen, the game has one saved game: LoadCloud opens it by name.
        if (status == SelectUIStatus.SavedGameSelected) LoadCloud();
    }

    IEnumerator SaveCloudDataByTimer(int interval)
    {
        yield return Wait.Seconds(5f);
        int counter = 0;
        while (true)
        {
            if (counter > interval)
            {
                var data = DataManager.Instance;
                if (isLogin && data != null && data.currentStage >= FirstCloudSavedStage) SaveCloud();
                counter = 0;
                yield return Wait.Seconds(5f);
                counter++;
                yield return Wait.RealSeconds(1f);
            }
            else
            {
                counter++;
                yield return Wait.RealSeconds(1f);
            }
        }
    }

    // ----- leaderboard -----

    /// <summary>The options panel's rank button: posts the current stage and shows the leaderboard, or signs in first.</summary>
    public void PostRankScoreToLeaderBoard()
    {
        if (!isLogin)
        {
            LoginGPGS();
            return;
        }
        var data = DataManager.Instance;
        if (data == null) { Log.Error("GPGSManager: no record to post"); return; }
        if (data.sumOfPlayTime < MinimumPlayTimeForHighStages && data.currentStage > UnprovenStage)
        {
            Log.Info($"stage {data.currentStage} after {data.sumOfPlayTime:0} s of play is not posted");
            return;
        }
        string board = leaderboard_im_furthest;
        Call("posting the stage", () => Games.ReportScore(data.currentStage, board, ok =>
        {
            if (ok) Call("showing the leaderboard", () => Games.ShowLeaderboardUI(board));
            else Log.Warn("the stage could not be posted to the leaderboard");
        }));
    }

    /// <summary>A games service that throws is logged like one that answers with an error.</summary>
    static bool Call(string what, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("GPGSManager: " + what, e);
            return false;
        }
    }
}
