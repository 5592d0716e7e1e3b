using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Content.Services;

/// <summary>The ads manager and the games-service manager, made with the long-lived managers.</summary>
public static class ServiceManagers
{
    /// <summary>Shown while the app closes after a cloud restore.</summary>
    public static readonly Localized RestoredNotice = new(
        "Your cloud save is back.\nVyra closes now: start it again to play on.",
        "클라우드 저장을 불러왔어요.\n게임이 곧 종료돼요. 다시 시작해서 이어서 플레이하세요.",
        "已恢復雲端存檔。\n遊戲即將關閉，請重新開啟繼續遊玩。");

    /// <summary>Shown while the app closes when the chosen cloud copy could not be read.</summary>
    public static readonly Localized UnreadableNotice = new(
        "That cloud save could not be read.\nYour progress here is kept. Vyra closes now.",
        "클라우드 저장을 읽을 수 없어요.\n이 기기의 진행 상황은 그대로예요. 게임이 곧 종료돼요.",
        "無法讀取這個雲端存檔。\n本機的進度不會改變。遊戲即將關閉。");

    public static void Add()
    {
        new GameObject(AdsManager.ObjectName).AddComponent<AdsManager>();
        var games = new GameObject(GPGSManager.ObjectName);
        games.SetActive(false);
        var manager = games.AddComponent<GPGSManager>();
        manager.restoredNotice = RestoredNotice.ToArray();
        manager.unreadableNotice = UnreadableNotice.ToArray();
        games.SetActive(true);
    }
}
