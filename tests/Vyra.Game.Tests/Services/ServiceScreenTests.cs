/*
 * Opens the ad, saved-game, leaderboard and notice screens in the game's own scenes and works them
 * as a player would, by button name and key. OpenFarm builds a new host, sets the services, loads
 * the farm and runs one frame; tests then reach the screens through ServiceScreens and let time
 * pass with RunSeconds or RunUntil. Services live in static holders, so they have to be set before
 * the scene that uses them is loaded. The cloud folder on disk is what carries progress from one
 * host to the next.
 */
using Vyra.Content.Scenes;
using Vyra.Content.Services;
using Vyra.Desktop.Platform;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Flow;
using Vyra.Game.Services;
using Vyra.Game.Stage;
using Vyra.Game.Tests.Farm;

namespace Vyra.Game.Tests.Services;

/// <summary>The screens the services draw, in the real farm, over the desktop's house-ad network and cloud folder.</summary>
public sealed class ServiceScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a folder of its own and no test
    /// sees another's saves.
    /// </summary>
    readonly string _cloud = Path.Combine(Path.GetTempPath(), "vyra-screens-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The link opener is static and outlives the test, so the previous one is kept here and put
    /// back in Dispose.
    /// </summary>
    readonly IWebLinks _links = DeviceServices.WebLinks;
    readonly RecordingWebLinks _opened = new();
    HeadlessHost _host = null!;
    QuitFlagLifecycle _lifecycle = null!;

    public ServiceScreenTests()
    {
        Directory.CreateDirectory(_cloud);
        DeviceServices.WebLinks = _opened;
    }

    public void Dispose()
    {
        DeviceServices.WebLinks = _links;
        // Cleaning up is best effort: a file still held open must not turn a passed test into a
        // failed one.
        try { Directory.Delete(_cloud, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The farm with the desktop's ad network and, when asked, the cloud folder signed in as <paramref name="profile"/>.</summary>
    void OpenFarm(Action<DataManager>? record = null, string? profile = null, IPreferenceStore? store = null)
    {
        _host = new HeadlessHost(seed: 3);
        // The ad screen and the language are read through getters at the time of use, because the
        // scene that brings the screen is loaded only further down. A failure rate of 0 keeps
        // chance out of these tests.
        GameServices.Ads = new HouseAdNetwork(0, static () => GameServices.AdScreen, static () => HouseAds.Cards(SaveAndLoad.languageNum),
            HouseAds.InterstitialSeconds, HouseAds.RewardedSeconds);
        if (profile != null)
            GameServices.Games = new CloudFolderGamesService(_cloud, profile, static () => GameServices.SavedGamePickerScreen,
                static () => GameServices.LeaderboardScreen);
        if (store != null) GameServices.Preferences = store;
        _lifecycle = new QuitFlagLifecycle();
        GameServices.Lifecycle = _lifecycle;
        GameScenes.RegisterAll(_host.World);
        _host.Load(GameScenes.Farm);
        // Runs after the load, when DataManager exists, and before the first frame, so what that
        // frame does already goes by the changed record.
        record?.Invoke(DataManager.Instance!);
        _host.Frame();
    }

    /// <summary>
    /// Looked up on each use, so it follows _host when a test opens the farm a second time.
    /// </summary>
    UISystem Ui => _host.World.GetSystem<UISystem>();
    static DataManager Data => DataManager.Instance!;
    static HouseAdScreen AdScreen => ServiceScreens.Ads;

    /// <summary>The texts shown under <paramref name="root"/>.</summary>
    static List<string> Shown(Component root)
    {
        var texts = new List<Text>();
        root.GameObject.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToList();
    }

    /// <summary>
    /// Marks both tutorials as done and the record as read without error, so neither a tutorial nor
    /// the saved-game selection gets in the way of the screen under test.
    /// </summary>
    static void Returning(DataManager d)
    {
        SaveAndLoad.errorOccur = false;
        d.stageTutorialClear = d.farmTutorialClear = true;
        d.currentStage = 5;
    }

    [Fact]
    public void A_rewarded_house_ad_pays_only_when_its_count_ran_out_before_it_was_closed()
    {
        OpenFarm(Returning);
        var ads = AdsManager.Instance!;

        ads.ShowRewardAds(0);
        var first = AdScreen.Showing!;
        Assert.Equal(AdFormat.Rewarded, first.Format);
        Assert.True(AdScreen.IsOpen);
        Assert.Equal(HouseAdScreen.PanelName, Panels.Top!.GameObject.Name);
        // Ids are the same in both lists, so the check does not depend on the language in use.
        Assert.Contains(HouseAds.Cards(1).Concat(HouseAds.Cards(0)), c => c.Id == first.Ad.Id);

        _host.RunSeconds(4f);
        Assert.True(Ui.PressButton(HouseAdScreen.CloseButtonName));   // early: allowed, pays nothing
        _host.RunSeconds(1f);
        Assert.False(AdScreen.IsOpen);
        Assert.Equal(0f, Data.foodAdsLeftTime);
        Assert.NotNull(ads.rewardBasedVideo);   // the next one is loaded

        ads.ShowRewardAds(0);
        // Runs just past the full count, so this close earns the reward; Escape does the same as
        // the close button.
        _host.RunSeconds(HouseAds.RewardedSeconds + 0.1f);
        _host.PressKey(Key.Escape);
        _host.RunSeconds(0.2f);
        Assert.False(AdScreen.IsOpen);
        // The half-second tolerance leaves room for the timer to run down a little in the frames
        // after the payment.
        Assert.Equal(ads.foodAdsCooltime, Data.foodAdsLeftTime, 0.5f);
        Assert.Equal(0, Panels.Count);
    }

    [Fact]
    public void An_interstitial_closes_only_once_its_count_has_run_out_and_an_ad_asked_meanwhile_waits_its_turn()
    {
        OpenFarm(Returning);
        var ads = AdsManager.Instance!;
        ads.ShowAdmobFullBanner();
        Assert.Equal(AdFormat.Interstitial, AdScreen.Showing!.Format);

        _host.PressKey(Key.Escape);
        // PressButton returns false when the button cannot be pressed, so key and button are both
        // shown to be refused during the count.
        Assert.False(Ui.PressButton(HouseAdScreen.CloseButtonName));
        Assert.True(AdScreen.IsOpen);
        // Asked for while the interstitial is open, the rewarded ad must neither replace it nor
        // get lost; it appears once the Enter press below closes the first.
        ads.ShowRewardAds(0);
        Assert.Equal(AdFormat.Interstitial, AdScreen.Showing!.Format);

        _host.RunSeconds(HouseAds.InterstitialSeconds + 0.1f);
        _host.PressKey(Key.Enter);
        Assert.Equal(AdFormat.Rewarded, AdScreen.Showing!.Format);
        Assert.NotNull(ads.interstitial);
    }

    /// <summary>From the farm into the stage, then the run given up: the result is up and its bonus can be asked for.</summary>
    GameManager GiveUpARun(double runGold)
    {
        // The stage button is of use only once the farm's loading cover is gone. Each wait has a
        // limit, so a stuck load fails here instead of hanging the test.
        Assert.True(_host.RunUntil(() => !LoadingPanelController.isLoading, 5f));
        Assert.True(Ui.PressButton(FarmScene.StageButtonName));
        Assert.True(_host.RunUntil(() => GameObject.Find(GameManager.ObjectName) != null, 5f));
        _host.RunSeconds(3f);
        var gm = GameObject.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        // The gold has to be set before the result panel is shown, since the result and its bonus
        // are worked out from it.
        gm.sumOfStageGold = runGold;
        gm.SetResultVisual(false);
        gm.ShowResultPanel();
        // The continue button becomes interactable only when the result has finished building up,
        // so callers can press its buttons straight away.
        Assert.True(_host.RunUntil(() => gm.resultContinueButton!.Interactable, 10f));
        return gm;
    }

    [Fact]
    public void The_result_bonus_plays_the_house_ad_and_pays_its_share_of_the_run_gold_once_it_was_watched()
    {
        OpenFarm(Returning);
        var gm = GiveUpARun(runGold: 100);
        // Read after the result is up, so the difference measured below is the ad bonus alone.
        double gold = Data.currentGold;

        Assert.True(Ui.PressButton(StageScene.AdBonusName));
        Assert.Equal(AdFormat.Rewarded, AdScreen.Showing?.Format);
        _host.RunSeconds(HouseAds.RewardedSeconds + 0.1f);
        _host.PressKey(Key.Escape);
        Assert.True(_host.RunUntil(() => Data.currentGold > gold, 10f), "the bonus is paid");
        // The wait above ends at the first increase, and the whole share must be there by then, so
        // the bonus arrives in one step: 100 gold times adsBonus.
        Assert.Equal(gold + 100 * gm.adsBonus, Data.currentGold, 3);
    }

    [Fact]
    public void The_interstitial_after_every_second_run_covers_the_way_back_and_stays_over_the_farm_until_closed()
    {
        // Built by hand instead of through OpenFarm because the game has to start at the splash
        // and reach the farm by itself.
        _host = new HeadlessHost(seed: 5);
        GameServices.Ads = new HouseAdNetwork(0, static () => GameServices.AdScreen, static () => HouseAds.Cards(0),
            HouseAds.InterstitialSeconds, HouseAds.RewardedSeconds);
        GameScenes.RegisterAll(_host.World);
        _host.Load(GameScenes.Splash);
        Assert.True(_host.RunUntil(() => SceneManager.ActiveSceneName == GameScenes.Farm, 8f));
        // The count is static and the run given up next adds to it: 1 + 1 = 2, the second run,
        // which is the one that brings an interstitial.
        GameManager.playCount = 1;   // one run is over already
        GiveUpARun(runGold: 0);
        // Enter presses continue on the result, which starts both the ad and the way back to the
        // farm.
        _host.PressKey(Key.Enter);

        Assert.Equal(AdFormat.Interstitial, AdScreen.Showing?.Format);
        _host.RunSeconds(0.3f);   // the cover slides in beneath it
        Assert.Equal(HouseAdScreen.PanelName, Panels.Top!.GameObject.Name);
        Assert.True(_host.RunUntil(() => SceneManager.ActiveSceneName == GameScenes.Farm, 5f));
        _host.Frame();
        Assert.True(AdScreen.IsOpen);
        Assert.Equal(HouseAdScreen.PanelName, Panels.Top!.GameObject.Name);   // over the farm's loading cover

        // Part of the count has already passed during the scene change, so one more full length is
        // certain to finish it.
        _host.RunSeconds(HouseAds.InterstitialSeconds);
        _host.PressKey(Key.Escape);
        Assert.False(AdScreen.IsOpen);
        // The farm's loading cover may still be up or no panel may be left, so only the ad panel
        // is ruled out.
        Assert.NotEqual(HouseAdScreen.PanelName, Panels.Top?.GameObject.Name);
    }

    [Fact]
    public void Only_a_card_of_another_game_has_a_store_button_and_it_opens_that_games_page()
    {
        OpenFarm(Returning);
        var clock = _host.World.Clock;
        // Makes a showing without the network, so the test picks the card's id and kind; it counts
        // 3 s on the world's real time.
        AdShowing Card(string id, HouseAdKind kind) =>
            new(AdFormat.Interstitial, new HouseAd(id, kind, "title", "body"), 3f, false, () => clock.RealTime, _ => { });

        AdScreen.Show(Card("tip-shop", HouseAdKind.Tip));
        Assert.False(Ui.PressButton(HouseAdScreen.StoreButtonName));
        _host.RunSeconds(3.1f);
        // The 3.1 s above exceed the 3 s count, so this closes the tip; otherwise the companion
        // card would wait behind it.
        AdScreen.TryClose();

        AdScreen.Show(Card("pocket-tide", HouseAdKind.Companion));
        Assert.True(Ui.PressButton(HouseAdScreen.StoreButtonName));
        // The card's id decides the page: "pocket-tide" leads to the second companion link.
        // Visiting the store leaves the ad open.
        Assert.Equal([GameServices.Publisher.CompanionStoreLinks[1]], _opened.Opened);
        Assert.True(AdScreen.IsOpen);
    }

    /// <summary>
    /// Save i was played for 90 + i minutes and saved on day 1 + i, so each row has its own text:
    /// save 1 gives 91 minutes, shown as 1 h 31 min.
    /// </summary>
    static List<SavedGame> Saves(int count) =>
        Enumerable.Range(0, count).Select(i => new SavedGame($"save{i}", $"Saved Game at {i}", TimeSpan.FromMinutes(90 + i),
            new DateTime(2031, 1, 1 + i, 0, 0, 0, DateTimeKind.Utc), $"v{i}")).ToList();

    [Fact]
    public void The_selection_lists_at_most_five_games_and_restores_the_one_clicked_or_chosen_with_the_keys()
    {
        OpenFarm(Returning);
        var screen = ServiceScreens.SavedGames;
        var answers = new List<SavedGame?>();
        var games = Saves(7);
        screen.Show(new SavedGamePicker(GPGSManager.SelectSavedGameTitle, games, true, _ => null, answers.Add));
        _host.RunSeconds(0.3f);

        var rows = Enumerable.Range(0, 7).Select(i => Ui.FindButton(SavedGameScreen.RowName(i))).ToList();
        // Rows beyond the limit may be missing or merely not usable, so both are left out of the
        // count: 7 games, 5 usable rows.
        Assert.Equal(5, rows.Count(b => b != null && b.IsInteractable()));
        // The last digit of the day is left out, so the text matches whether midnight UTC is shown
        // as 1 or 2 January in the machine's time zone.
        Assert.Contains(Shown(screen), t => t.StartsWith("Played 1 h 31 min  ·  Saved 2031-01-0"));
        Assert.Contains(GPGSManager.SelectSavedGameTitle, Shown(screen));
        _host.PressKey(Key.Down);
        _host.PressKey(Key.Down);
        _host.PressKey(Key.Up);
        // The selection starts on row 0, so Down, Down, Up goes 1, 2, 1 and Enter picks games[1].
        _host.PressKey(Key.Enter);
        Assert.Equal([games[1]], answers);
        Assert.False(screen.IsOpen);

        screen.Show(new SavedGamePicker(GPGSManager.SelectSavedGameTitle, games, true, _ => null, answers.Add));
        Assert.True(Ui.PressButton(SavedGameScreen.RowName(3)));
        Assert.Equal([games[1], games[3]], answers);

        screen.Show(new SavedGamePicker(GPGSManager.SelectSavedGameTitle, games, true, _ => null, answers.Add));
        _host.PressKey(Key.Escape);
        // Backing out also answers, with null, so whoever opened the picker hears back exactly
        // once for each showing.
        Assert.Equal([games[1], games[3], null], answers);
    }

    [Fact]
    public void Deleting_a_saved_game_is_asked_once_more_and_a_failed_delete_says_so()
    {
        OpenFarm(Returning);
        var screen = ServiceScreens.SavedGames;
        var games = Saves(3);
        bool fail = false;
        // The delete callback returns the games that are left, or null for a failure. It reads the
        // fail flag at call time, so setting it later changes the outcome for the same picker.
        var picker = new SavedGamePicker(GPGSManager.SelectSavedGameTitle, games, true,
            game => fail ? null : games.Where(g => g != game).ToList(), _ => { });
        screen.Show(picker);

        Assert.True(Ui.PressButton(SavedGameScreen.TrashName(1)));
        // The trash button only asks; nothing is removed until the question is answered.
        Assert.True(screen.Confirming);
        _host.PressKey(Key.Escape);   // keeps it
        Assert.False(screen.Confirming);
        Assert.Equal(3, picker.Entries.Count);

        Assert.True(Ui.PressButton(SavedGameScreen.TrashName(1)));
        _host.PressKey(Key.Right);    // from "keep" to "delete"
        _host.PressKey(Key.Enter);
        Assert.Equal([games[0], games[2]], picker.Entries);
        // With two of three games left, the rows are numbered 0 and 1, so row 2 must be gone.
        Assert.Null(Ui.FindButton(SavedGameScreen.RowName(2)));

        fail = true;
        // Backspace is the keyboard's way to the same question, here for the selected row. The
        // delete now fails, so both entries stay, the message appears and the screen remains open
        // for another try.
        _host.PressKey(Key.Backspace);
        Assert.True(Ui.PressButton(SavedGameScreen.DeleteButtonName));
        Assert.Equal(2, picker.Entries.Count);
        Assert.Contains(ServiceTexts.DeleteFailed.English, Shown(screen));
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void A_fresh_profile_restores_a_cloud_save_through_the_selection_screen_and_the_app_closes_after_saying_so()
    {
        // another computer on the same cloud folder has played to stage 42
        OpenFarm(d => { Returning(d); d.currentStage = 42; d.sumOfPlayTime = 7200f; }, profile: "ines");
        GPGSManager.Instance!.SaveCloud();
        Assert.Single(Directory.GetFiles(_cloud, "*.vyrasave"));

        // a new player here: nothing saved yet, so the selection opens at sign-in
        var store = new MemoryPreferenceStore();
        // A second host with an empty preference store, but the same folder and profile: the save
        // file is the only thing that links it to the first.
        OpenFarm(profile: "ines", store: store);
        var screen = ServiceScreens.SavedGames;
        Assert.True(screen.IsOpen);
        Assert.Equal(1, DataManager.Instance!.currentStage);

        Assert.True(Ui.PressButton(SavedGameScreen.RowName(0)));
        // The record is replaced at the click itself, before the notice has run and the farm has
        // reloaded.
        Assert.Equal(42, Data.currentStage);
        Assert.Equal(ServiceManagers.RestoredNotice.English, ServiceScreens.Notice.Text);
        _host.RunSeconds(1.5f);
        Assert.Equal(GameScenes.Farm, _host.World.Scenes.ActiveSceneName);
        Assert.True(ServiceScreens.Notice.IsOpen);   // it stays up through the farm's reload
        // Makes 2.2 s in all since the click: the notice was still up after 1.5 s, and by now the
        // app must have asked to quit.
        _host.RunSeconds(0.7f);
        Assert.True(_lifecycle.QuitRequested);
        // The restored stage must also be in this player's own store, or the progress would be
        // lost when the app closes.
        Assert.Contains("42%", store.GetString(SaveAndLoad.SaveStringKey, ""));
    }

    [Fact]
    public void The_leaderboard_shows_the_furthest_stage_with_the_players_row_marked()
    {
        OpenFarm(d => { Returning(d); d.currentStage = 37; }, profile: "ines");
        GPGSManager.Instance!.PostRankScoreToLeaderBoard();

        var board = ServiceScreens.Leaderboard;
        Assert.True(board.IsOpen);
        // The folder is new and only this profile has posted, so the board holds a single row.
        var mine = Assert.Single(board.Board!.Rows);
        Assert.True(mine.IsLocalPlayer);
        Assert.Equal(37, mine.Score);
        var texts = Shown(board);
        Assert.Contains("Stage 37", texts);
        Assert.Contains("ines (You)", texts);

        _host.PressKey(Key.Enter);
        // Gives the panel time to finish closing before IsOpen is read.
        _host.RunSeconds(0.3f);
        Assert.False(board.IsOpen);
    }

    [Fact]
    public void A_player_below_the_best_ten_sees_their_own_row_under_them()
    {
        OpenFarm(Returning);
        // Ranks 1 to 10 with scores 499 down to 490, none of them the player's; the player's row,
        // rank 23, is handed over separately and must be drawn below these.
        var rows = Enumerable.Range(1, 10).Select(r => new LeaderboardRow(r, $"p{r}", 500 - r, false)).ToList();
        var board = ServiceScreens.Leaderboard;
        board.Show(new LeaderboardView("furthest-stage", rows, new LeaderboardRow(23, "me", 61, true)));

        var shown = Shown(board);
        Assert.Contains("p10", shown);
        Assert.Contains("me (You)", shown);
        Assert.Contains("23", shown);
        _host.PressKey(Key.Escape);
        _host.RunSeconds(0.3f);
        Assert.False(board.IsOpen);
    }

    [Fact]
    public void The_notice_holds_the_screen_for_its_seconds_over_any_panel_the_game_opens_and_the_back_key_does_not_close_it()
    {
        OpenFarm(Returning);
        var notice = ServiceScreens.Notice;
        notice.Show("Goodbye", 2f);
        _host.PressKey(Key.Escape);
        // Switches on a farm panel while the notice is up, as the game might; the panel must open
        // beneath it, and its row button must not react.
        _host.World.Objects.First(o => o.Name == Vyra.Content.Farm.ViduzavaPanel.RootName).SetActive(true);
        _host.RunSeconds(1.5f);
        Assert.Equal("Goodbye", notice.Text);
        Assert.Equal(NoticeScreen.PanelName, Panels.Top!.GameObject.Name);
        Assert.False(Ui.PressButton(Vyra.Content.Farm.ViduzavaPanel.RowButtonName(0)));

        // 1.5 s + 1 s exceeds the 2 s asked for, so the notice has closed by itself.
        _host.RunSeconds(1f);
        Assert.False(notice.IsOpen);
    }
}
