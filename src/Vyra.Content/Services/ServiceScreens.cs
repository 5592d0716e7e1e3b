using Vyra.Engine.Core;
using Vyra.Content.Scenes;
using Vyra.Engine.UI;

namespace Vyra.Content.Services;

/// <summary>
/// The screens the services ask the game to draw: the house ad, the saved-game selection, the leaderboard and the
/// notice. They live for the whole run, like the managers that call them, on one canvas above every scene: an ad
/// shown as the battle returns to the farm, or the notice shown as a restore reloads the farm, stays up through the
/// scene change. Each registers itself in <see cref="Vyra.Game.Services.GameServices"/> and builds its panel the
/// first time it is shown.
/// </summary>
public static class ServiceScreens
{
    public const string ObjectName = "ServiceScreens";
    /// <summary>Above the scenes and the settings overlay: an ad covers everything.</summary>
    public const int SortingOrder = 6000;

    static GameObject? _root;

    static ServiceScreens() => StaticState.Register(static () => _root = null);

    public static HouseAdScreen Ads => _root!.GetComponentInChildren<HouseAdScreen>()!;
    public static SavedGameScreen SavedGames => _root!.GetComponentInChildren<SavedGameScreen>()!;
    public static LeaderboardScreen Leaderboard => _root!.GetComponentInChildren<LeaderboardScreen>()!;
    public static NoticeScreen Notice => _root!.GetComponentInChildren<NoticeScreen>()!;

    /// <summary>Makes the screens once per run (later calls leave the live ones); call while a scene is built.</summary>
    public static void Install()
    {
        if (_root != null && !_root.IsDestroyed) return;
        var canvas = UI.CreateCanvas(ObjectName, SortingOrder);
        var root = canvas.GameObject;
        // each screen draws over those made before it: a notice over an ad, the leaderboard over a selection
        UiLayout.Cover("AdScreen", root.Transform).AddComponent<HouseAdScreen>();
        UiLayout.Cover("SavedGameScreen", root.Transform).AddComponent<SavedGameScreen>();
        UiLayout.Cover("LeaderboardScreen", root.Transform).AddComponent<LeaderboardScreen>();
        UiLayout.Cover("NoticeScreen", root.Transform).AddComponent<NoticeScreen>();
        Component.DontDestroyOnLoad(root);
        _root = root;
    }
}
