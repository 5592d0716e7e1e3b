/*
 * Tests the Viduzava panel inside the real farm scene, run by a headless host: companion game
 * rows, the snack ad and its cooldown, languages, allocations and the installed-app query.
 * OpenFarm builds a host, puts fakes in place of the services, loads the scene, applies the test's
 * edits before the first frame and opens the panel. Tests then press buttons through the UI
 * system, move time on with RunSeconds, and read the record and the row texts. The managers and
 * services are reached through static members, so calling OpenFarm a second time with the same
 * preference store plays a restart.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Content.Scenes;
using Vyra.Content.Services;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Services;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Farm;

/// <summary>Opens links into a list instead of a browser.</summary>
internal sealed class RecordingWebLinks : IWebLinks
{
    /// <summary>
    /// Keeps order and repeats, so a test can prove that a link was opened exactly once.
    /// </summary>
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}

public sealed class ViduzavaTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the links that were in
    /// place before the recording ones.
    /// </summary>
    readonly IWebLinks _links = DeviceServices.WebLinks;
    readonly RecordingWebLinks _opened = new();
    readonly List<(LogLevel Level, string Text)> _log = new();

    /// <summary>
    /// These three stay null until OpenFarm runs, and each call replaces them; they belong to the
    /// latest farm.
    /// </summary>
    HeadlessHost _host = null!;
    FakeAdNetwork _ads = null!;
    RecordingAudioBackend _audio = null!;

    public ViduzavaTests()
    {
        DeviceServices.WebLinks = _opened;
        ManagerRig.CaptureLog(_log);
    }

    /// <summary>
    /// xUnit creates an instance per test case and disposes it afterwards, so the saved links are
    /// back before this class's next case.
    /// </summary>
    public void Dispose() => DeviceServices.WebLinks = _links;

    /// <summary>
    /// Looked up on each access rather than stored, so it does not hold on to the manager of an
    /// earlier farm.
    /// </summary>
    ViduzavaManager Manager => GameObject.Find(ViduzavaManager.ObjectName)!.GetComponent<ViduzavaManager>()!;
    static DataManager Data => DataManager.Instance!;
    UISystem Ui => _host.World.GetSystem<UISystem>();

    /// <summary>The farm with <paramref name="record"/> applied before its first frame, and the Viduzava panel open.</summary>
    ViduzavaManager OpenFarm(Action<DataManager>? record = null, SystemLanguage language = SystemLanguage.English,
        IPreferenceStore? store = null, Action? beforeStart = null)
    {
        // The order matters: the host comes first, then the fakes, then the scene, so that objects
        // made by the load meet the fakes.
        _host = new HeadlessHost();
        _ads = new FakeAdNetwork();
        GameServices.Ads = _ads;
        GameServices.Language = new FixedDeviceLanguage(language);
        // Giving two calls the same store carries saved data from one farm to the next; without
        // one, the current preferences stay in place.
        if (store != null) GameServices.Preferences = store;
        _audio = new RecordingAudioBackend(_host.World);
        AudioSystem.Of(_host.World).Backend = _audio;
        GameScenes.RegisterAll(_host.World);
        _host.Load(GameScenes.Farm);
        // The record exists only once the scene is loaded, and must be edited before the first
        // frame so that start-up works with the edited values.
        record?.Invoke(Data);
        // For conditions other than the record that must hold from the first frame, such as a
        // moved clock or an ad that fails to load.
        beforeStart?.Invoke();
        _host.Frame();
        _host.World.Objects.First(o => o.Name == ViduzavaPanel.RootName).SetActive(true);
        // Lets the opened panel settle, yet is too short for a cooldown tick: a cooldown of 240
        // still reads 4:00 afterwards.
        _host.RunSeconds(0.3f);
        return Manager;
    }

    /// <summary>
    /// Row 0 is the snack row; rows 1 to 5 are the companion games.
    /// </summary>
    static string RowText(ViduzavaManager manager, int row) => manager.viduzavaList[row].explanationText!.Value;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_game_row_gives_one_special_Nubo_once_and_opens_its_store_page(int row)
    {
        var manager = OpenFarm();
        // Remembered to show that the gift adds to the special kind alone and leaves the ordinary
        // count as it was.
        int ordinary = Data.nuboNum[0];

        Assert.True(Ui.PressButton(ViduzavaPanel.RowButtonName(row)));
        _host.Frame();

        Assert.Equal(1, Data.nuboNum[1]);
        Assert.Equal(ordinary, Data.nuboNum[0]);
        // Links are counted from 0 while game rows start at 1, so row 3 opens link 2.
        Assert.Equal([GameServices.Publisher.CompanionStoreLinks[row - 1]], _opened.Opened);
        string template = manager.specialNubo!.Name;
        // A placed copy is known by a name that begins with the template's and by having no
        // parent; the template itself is left out.
        var placed = _host.World.Objects.Where(o => o.Name.StartsWith(template) && o.Transform.Parent == null && o != manager.specialNubo).ToList();
        Assert.Equal(new Vector3(0, -2, 0), Assert.Single(placed).Transform.Position);
        Assert.False(manager.viduzavaList[row].button!.ActiveSelf);
        bool[] flags = [Data.getBonusApp1, Data.getBonusApp2, Data.getBonusApp3, Data.getBonusApp4, Data.getBonusApp5];
        // Exactly the pressed row's flag may be set: row 3 expects false, false, true, false,
        // false.
        Assert.Equal(Enumerable.Range(1, 5).Select(r => r == row), flags);

        // the button is gone; a second call from code pays nothing more
        Assert.False(Ui.PressButton(ViduzavaPanel.RowButtonName(row)));
        manager.ClickInhouseButton(row);
        Assert.Equal(1, Data.nuboNum[1]);
        Assert.Single(_opened.Opened);
    }

    [Fact]
    public void A_used_row_stays_without_its_button_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        OpenFarm(store: store);
        Ui.PressButton(ViduzavaPanel.RowButtonName(3));
        // Has to come before the second OpenFarm, since only what is in the store reaches the next
        // farm.
        SaveAndLoad.Instance!.SaveData();

        var manager = OpenFarm(store: store);

        Assert.True(Data.getBonusApp3);
        Assert.Equal(1, Data.nuboNum[1]);
        Assert.Equal([true, true, false, true, true], Enumerable.Range(1, 5).Select(r => manager.viduzavaList[r].button!.ActiveSelf));
    }

    /// <summary>
    /// Two signs are checked apart. Below stage 4 the button cannot be pressed but keeps its active
    /// colour; during a cooldown it is also greyed and the remaining time appears on a second line.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, "Find hidden snack", false, false)]
    [InlineData(4, 0f, "Find hidden snack", true, false)]
    [InlineData(4, 240f, "Find hidden snack\n4:00", false, true)]
    public void The_snack_row_shows_its_cooldown_and_opens_from_stage_4(int stage, float cooldown, string text, bool pressable, bool greyed)
    {
        var manager = OpenFarm(d =>
        {
            d.currentStage = stage;
            d.foodAdsLeftTime = cooldown;
        });

        Assert.Equal(text, RowText(manager, 0));
        Assert.Equal(pressable, manager.feedAdsButton!.Interactable);
        var tint = greyed ? manager.disableColor : manager.activeColor;
        Assert.Equal(tint, manager.feedAdsImage!.Color);
        Assert.Equal(tint, manager.feedAdsText!.Color);
    }

    [Fact]
    public void The_cooldown_counts_down_each_real_second_also_while_the_game_stands_still()
    {
        var manager = OpenFarm(d => { d.currentStage = 5; d.foodAdsLeftTime = 240f; });
        // Stops game time, so a cooldown that still falls must be counting real time.
        Time.TimeScale = 0f;
        // With the 0.3 seconds spent in OpenFarm, 1.35 seconds have passed: enough for one tick
        // but not two, so 240 becomes 239, shown as 3:59.
        _host.RunSeconds(1.05f);
        Assert.Equal("Find hidden snack\n3:59", RowText(manager, 0));

        // The remaining 239 ticks bring it to exactly zero, where the time line disappears and the
        // button opens again.
        _host.RunSeconds(239f);
        Assert.Equal(0f, Data.foodAdsLeftTime);
        Assert.Equal("Find hidden snack", RowText(manager, 0));
        Assert.True(manager.feedAdsButton!.Interactable);
    }

    /// <summary>
    /// 240 less 100 seconds away leaves 140; an absence longer than the cooldown stops at 0 and
    /// does not go negative.
    /// </summary>
    [Theory]
    [InlineData(100, 140f)]
    [InlineData(10_000, 0f)]
    public void The_time_away_from_the_farm_comes_off_the_cooldown(int secondsAway, float left)
    {
        var store = new MemoryPreferenceStore();
        OpenFarm(d => d.foodAdsLeftTime = 240f, store: store);
        SaveAndLoad.Instance!.SaveData();
        // Saved beside the record, because the next start needs the moment of leaving as well as
        // the cooldown itself.
        SaveAndLoad.Instance.SaveTimeData();

        // The clock moves on after the scene is loaded but before its first frame, so the absence
        // must be worked out no earlier than that frame.
        OpenFarm(store: store, beforeStart: () => GameServices.FakeClock.Advance(TimeSpan.FromSeconds(secondsAway)));

        Assert.Equal(left, Data.foodAdsLeftTime, 0.5f);
    }

    [Fact]
    public void Without_a_loaded_ad_the_snack_button_beeps_and_changes_nothing()
    {
        // The load error is set before the first frame, so no ad is ready when the button is
        // pressed.
        var manager = OpenFarm(d => { d.currentStage = 5; d.foodLeftTime = 900f; }, beforeStart: () => _ads.LoadError = new AdError("no fill"));

        Assert.True(Ui.PressButton(ViduzavaPanel.RowButtonName(0)));
        _host.RunSeconds(1.1f);

        Assert.Contains("errorClip", _audio.Of(AudioCall.PlayEffect).Select(e => e.Clip));
        // The wide tolerance allows for the snack's own timer, which keeps running during the
        // test.
        Assert.Equal(900f, Data.foodLeftTime, 3f);
        Assert.Equal(0f, Data.foodAdsLeftTime);
        Assert.Equal("Find hidden snack", RowText(manager, 0));
    }

    [Fact]
    public void A_watched_snack_ad_readies_the_snack_and_starts_the_cooldown_shown_at_the_next_tick()
    {
        var manager = OpenFarm(d => { d.currentStage = 5; d.foodLeftTime = 900f; });

        Assert.True(Ui.PressButton(ViduzavaPanel.RowButtonName(0)));
        var ad = _ads.Showing!;
        // The test plays the ad by hand: the reward is earned first, then the ad is closed.
        ad.Earn();
        ad.Close();
        // Long enough for the reward to arrive; the row text is read only after another full
        // second, when a tick has redrawn it.
        _host.RunSeconds(0.2f);
        Assert.Equal(0f, Data.foodLeftTime);
        Assert.Equal(240f, Data.foodAdsLeftTime, 0.5f);

        _host.RunSeconds(1f);
        // The prefix fits 3:50 to 3:59, so the exact moment of the tick does not matter.
        Assert.StartsWith("Find hidden snack\n3:5", RowText(manager, 0));
        Assert.False(manager.feedAdsButton!.Interactable);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "화염초", "간식 만들기", "간식 획득", "Nubo 획득", "랜턴 나방", "숨겨진 간식을 찾아옵니다")]
    [InlineData(SystemLanguage.ChineseTraditional, "蜂蜜漿果", "廚師小吃", "獲得點心", "得到Nubo", "提燈飛蛾", "找到隱藏的點心")]
    [InlineData(SystemLanguage.English, "Viduzava", "Cook Snack", "Get Snack", "Get Nubo", "Lantern Moths", "Find hidden snack")]
    public void The_panel_speaks_the_players_language(SystemLanguage language, string title, string snackTitle, string snackButton,
        string nuboButton, string firstGame, string snackText)
    {
        var manager = OpenFarm(language: language);
        var rows = manager.viduzavaList;

        Assert.Equal([title, snackTitle, snackButton, nuboButton, firstGame, snackText],
            [manager.viduzavaTitleText!.Value, rows[0].titleText!.Value, rows[0].buttonText!.Value, rows[1].buttonText!.Value,
             rows[1].titleText!.Value, rows[0].explanationText!.Value]);
        // The game rows' explanations must end with a closed colour tag in each language; the
        // snack row is plain text and is skipped.
        Assert.All(rows.Skip(1), r => Assert.EndsWith("</color>", r.explanationText!.Value));
        bool chinese = language == SystemLanguage.ChineseTraditional;
        // Comparing two truth values checks both directions: the Chinese font must be there for
        // Traditional Chinese and absent otherwise.
        Assert.All(rows.SelectMany(r => new[] { r.titleText!, r.explanationText!, r.buttonText! }).Append(manager.viduzavaTitleText),
            t => Assert.Equal(chinese, t.Font == Engine.UI.Fonts.Chinese));
    }

    [Fact]
    public void The_open_panel_with_its_cooldown_ticking_and_a_house_ad_over_it_allocates_nothing_frame_by_frame()
    {
        // a seasoned player: no farm tutorial hint comes and goes meanwhile
        var manager = OpenFarm(d => { d.currentStage = 5; d.foodAdsLeftTime = 200f; d.nuboCookieTutorialClear = true; });
        var clock = _host.World.Clock;
        ServiceScreens.Ads.Show(new AdShowing(AdFormat.Rewarded, HouseAds.Cards(0)[0], 8f, true, () => clock.RealTime, _ => { }));
        // A warm-up, so that work done only once, such as compiling methods and filling caches, is
        // over before the measurement.
        _host.RunSeconds(1.5f);

        // Counts this thread's allocations only. The second reading is taken as an argument of the
        // assertion, before the assertion itself can allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunSeconds(2.5f);   // two ticks of the cooldown, the ad's count and motion
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // About 4.3 seconds have run since the start, so four ticks are gone: 200 - 4 = 196
        // seconds, or 3:16. This also proves that the cooldown was really ticking while measured.
        Assert.Equal("Find hidden snack\n3:16", RowText(manager, 0));
    }

    /// <summary>
    /// Stands for a device whose query fails; its message is looked for in the log below.
    /// </summary>
    sealed class BrokenApps : IInstalledApps
    {
        public bool IsInstalled(string appId) => throw new InvalidOperationException("no package manager");
    }

    [Fact]
    public void Whether_an_app_is_installed_comes_from_the_device_and_a_failing_query_answers_no()
    {
        var manager = OpenFarm();
        var apps = new FakeInstalledApps();
        apps.Installed.Add("pocket-tide");
        // Replaced while the farm is running, which works only because the manager asks the
        // service at the time of the call.
        GameServices.InstalledApps = apps;
        Log.DebugEnabled = true;

        Assert.True(manager.IsAppInstalled("pocket-tide"));
        Assert.False(manager.IsAppInstalled("lantern-moths"));
        GameServices.InstalledApps = new BrokenApps();
        Assert.False(manager.IsAppInstalled("pocket-tide"));
        // The prefix and the exception's message are joined without a space, and the comparison is
        // exact.
        Assert.Contains(_log, l => l.Text == "exceptionno package manager");
        Assert.Contains(_log, l => l.Text == " ********LaunchOtherApp ");
    }
}
