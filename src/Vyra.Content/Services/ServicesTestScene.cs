using Vyra.Content.Audio;
using Vyra.Content.Farm;
using Vyra.Content.Scenes;
using Vyra.Content.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Content.Services;

/// <summary>
/// The service screens and the Viduzava panel on their own, over the farm's meadow, for whoever draws or words them
/// (<c>VYRA_START_SCENE=services</c>). The panel opens at once (F5 shows and hides it); row 0's snack plays a real house
/// ad. F6 shows an interstitial, F7 the saved-game selection with sample saves, F8 a sample leaderboard, F9 the notice
/// of a restore. <c>VYRA_SERVICE_SCREEN=saves|board|notice|interstitial|snack</c> opens one of them first. The scene keeps a
/// record of its own (stage 5, the snack ready, two games' Nubo already taken) and saves nothing.
/// </summary>
public static class ServicesTestScene
{
    public const string SceneName = "services";
    public const string ScreenVariable = "VYRA_SERVICE_SCREEN";

    public static void Build(World world)
    {
        SampleRecord();
        SoundSetup.AddSoundManager();
        ServiceManagers.Add();
        ServiceScreens.Install();
        FarmLooks.BuildScenery(0);
        var canvas = UI.CreateCanvas("Canvas");
        var viduzava = ViduzavaPanel.Build(canvas.Transform);
        var keys = new SceneKeys(viduzava.Frame.Door, Environment.GetEnvironmentVariable(ScreenVariable));
        new GameObject("ServiceKeys").AddComponent<ServiceKeys>().keys = keys;
    }

    sealed record SceneKeys(PanelDoor Viduzava, string? First);

    /// <summary>The scene's keys, and the screen it opens once the managers have had their first frame.</summary>
    sealed class ServiceKeys : Component
    {
        public SceneKeys? keys;
        bool _opened;

        protected override void Update()
        {
            if (keys == null) return;
            if (!_opened)
            {
                _opened = true;
                Open(keys.First ?? "viduzava");
            }
            if (Panels.Count > 0 && !keys.Viduzava.IsOpen) return;
            if (Input.GetKeyDown(Key.F5))
            {
                if (keys.Viduzava.IsOpen) keys.Viduzava.Close();
                else keys.Viduzava.Open();
            }
            else if (Input.GetKeyDown(Key.F6)) Open("interstitial");
            else if (Input.GetKeyDown(Key.F7)) Open("saves");
            else if (Input.GetKeyDown(Key.F8)) Open("board");
            else if (Input.GetKeyDown(Key.F9)) Open("notice");
        }

        void Open(string screen)
        {
            switch (screen)
            {
                case "interstitial": AdsManager.Instance?.ShowAdmobFullBanner(); break;
                case "snack":
                    keys!.Viduzava.Open();
                    AdsManager.Instance?.ShowRewardAds(0);
                    break;
                case "saves": GameServices.SavedGamePickerScreen?.Show(SamplePicker()); break;
                case "board": GameServices.LeaderboardScreen?.Show(SampleBoard()); break;
                case "notice": GameServices.NoticeScreen?.Show(Localized(ServiceManagers.RestoredNotice), GPGSManager.RestoreQuitDelay); break;
                default: keys!.Viduzava.Open(); break;
            }
        }

        static string Localized(Localized text) => text.In(SaveAndLoad.languageNum);
    }

    static SavedGamePicker SamplePicker()
    {
        var now = DateTime.UtcNow;
        var games = new List<SavedGame>
        {
            new(GPGSManager.SavedGameName, "Saved Game at " + now.AddMinutes(-3).ToLocalTime(), TimeSpan.FromHours(41.6), now.AddMinutes(-3), "a"),
            new("VyraLiteSave (laptop)", "Saved Game at " + now.AddDays(-2).ToLocalTime(), TimeSpan.FromHours(12.25), now.AddDays(-2), "b"),
            new("VyraLiteSave (old)", "Saved Game at " + now.AddDays(-40).ToLocalTime(), TimeSpan.FromMinutes(47), now.AddDays(-40), "c"),
        };
        return new SavedGamePicker(GPGSManager.SelectSavedGameTitle, games, allowDelete: true,
            game => { games.Remove(game); return games.ToList(); },
            chosen => Log.Info(chosen == null ? "services scene: no saved game chosen" : $"services scene: chose '{chosen.Name}'"));
    }

    static LeaderboardView SampleBoard()
    {
        string[] names = ["mossfox", "Hana", "tide_walker", "Bimble's #1 fan", "Lumi", "소연", "阿寶", "Korvash slayer", "pip", "oak&ember", "nightpaw", "Jun"];
        var rows = new List<LeaderboardRow>();
        for (int i = 0; i < names.Length; i++) rows.Add(new LeaderboardRow(i + 1, names[i], 420 - i * 31 - i * i, false));
        var me = new LeaderboardRow(17, Environment.UserName, 58, true);
        return new LeaderboardView("furthest-stage", rows.Take(10).ToList(), me);
    }

    /// <summary>A record and stat model of the scene's own (no loader: nothing is read or written) and the language of
    /// the device, as at start-up.</summary>
    static void SampleRecord()
    {
        var (data, _) = StageScene.AddRecordAndStatModel();
        data.currentStage = 5;
        data.stageTutorialClear = true;
        data.nuboNum[0] = 6;
        data.getBonusApp2 = data.getBonusApp4 = true;

        var loader = new GameObject("Language");
        loader.SetActive(false);   // never wakes, so it loads and saves nothing
        loader.AddComponent<SaveAndLoad>().SetLanguage();
        Component.Destroy(loader);
    }
}
