using Vyra.Engine.Platform;

namespace Vyra.Content.Services;

/// <summary>
/// The cards of the desktop's ad network: the game's own features, tips, and the studio's other games. An
/// interstitial can be closed after a short count; a rewarded ad pays once its longer count has run out.
/// </summary>
public static class HouseAds
{
    /// <summary>Long enough to read a card's two lines, short enough not to stand between two runs.</summary>
    public const float InterstitialSeconds = 3f;
    /// <summary>What the player gives for a reward: a real wait, but far shorter than a video ad.</summary>
    public const float RewardedSeconds = 8f;

    sealed record Card(string Id, HouseAdKind Kind, Localized Title, Localized Body);

    static readonly Card[] Own =
    [
        new("offline-gold", HouseAdKind.Feature,
            new("The Nubo work while you rest", "쉬는 동안에도 Nubo가 일해요", "休息時Nubo也在工作"),
            new("Your Nubo keep dropping gold while the game is closed. Come back to the farm to collect it.",
                "게임을 꺼 두어도 Nubo는 골드를 모아요. 농장으로 돌아와서 받아 가세요.",
                "關閉遊戲時，Nubo也會繼續掉落金幣。回到農場就能領取。")),
        new("level-cards", HouseAdKind.Feature,
            new("A new card every level", "레벨마다 새 카드", "每升一級就有新卡片"),
            new("Each level gained in a run lets you pick one of three cards. Every tenth level offers skins instead.",
                "전투에서 레벨이 오를 때마다 카드 세 장 중 하나를 골라요. 10레벨마다 스킨이 나와요.",
                "戰鬥中每升一級，就能從三張卡片中選一張。每十級改為挑選造型。")),
        new("portal-allies", HouseAdKind.Feature,
            new("Friends through the portals", "포털 너머의 친구들", "來自傳送門的夥伴"),
            new("Tap a glowing portal in battle and one of five allies rushes in to help Vyra.",
                "전투 중 빛나는 포털을 누르면 다섯 친구 중 하나가 Vyra를 도우러 와요.",
                "戰鬥中點一下發光的傳送門，五位夥伴之一就會趕來幫助Vyra。")),
        new("cloud-folder", HouseAdKind.Feature,
            new("Your farm on every computer", "어느 컴퓨터에서나 내 농장", "在每台電腦上都有你的農場"),
            new("Put the cloud folder inside a folder your sync tool shares, and restore your save on another computer.",
                "클라우드 폴더를 동기화 프로그램이 공유하는 폴더 안에 두면 다른 컴퓨터에서도 저장을 불러올 수 있어요.",
                "把雲端資料夾放進同步工具共享的資料夾，就能在另一台電腦恢復存檔。")),
        new("tip-snack", HouseAdKind.Tip,
            new("Tip: wake a sleepy Nubo", "팁: 잠든 Nubo 깨우기", "提示：叫醒睡著的Nubo"),
            new("A Nubo that has dug itself in makes no gold. Throw it a snack and it pops right back out.",
                "땅속에 숨은 Nubo는 골드를 만들지 않아요. 간식을 던져 주면 바로 튀어나와요.",
                "鑽進土裡的Nubo不會產出金幣。丟一個點心給牠，牠馬上就會跳出來。")),
        new("tip-shop", HouseAdKind.Tip,
            new("Tip: visit the shop between runs", "팁: 전투 사이에 상점 들르기", "提示：戰鬥之間去商店看看"),
            new("Six items grow with your gold: Vyra's attack, magic, health and armour, and the gold of every Nubo.",
                "여섯 가지 아이템이 골드로 성장해요. Vyra의 공격력, 마법, 체력, 방어력, 그리고 Nubo의 골드까지.",
                "六種道具會隨著金幣成長：Vyra的攻擊、魔法、體力、防禦，還有每隻Nubo的金幣。")),
        new("tip-tree-house", HouseAdKind.Tip,
            new("Tip: dress up in the tree house", "팁: 나무집에서 옷 갈아입기", "提示：到樹屋換裝"),
            new("Every skin you win waits in the tree house. Each one also makes Vyra a little stronger.",
                "얻은 스킨은 모두 나무집에 있어요. 스킨마다 Vyra가 조금 더 강해져요.",
                "贏得的造型都放在樹屋裡。每一套都會讓Vyra變得更強一點。")),
    ];

    /// <summary>The ids of the game's own cards, in order.</summary>
    public static IEnumerable<string> OwnIds => Own.Select(static c => c.Id);

    /// <summary>Every card in the given language: the game's own first, then one per companion title.</summary>
    public static IReadOnlyList<HouseAd> Cards(int languageNum)
    {
        var cards = new List<HouseAd>(Own.Length + CompanionTitles.All.Length);
        foreach (var c in Own) cards.Add(new HouseAd(c.Id, c.Kind, c.Title.In(languageNum), c.Body.In(languageNum)));
        foreach (var t in CompanionTitles.All)
            cards.Add(new HouseAd(t.Id, HouseAdKind.Companion, t.Name.In(languageNum), t.Pitch.In(languageNum)));
        return cards;
    }
}
