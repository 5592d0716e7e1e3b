namespace Vyra.Content.Services;

/// <summary>A text in the game's three languages; <see cref="In"/> picks by the language number (1 Korean, 2 Chinese, else English).</summary>
public sealed record Localized(string English, string Korean, string Chinese)
{
    public string In(int languageNum) => languageNum switch
    {
        1 => Korean,
        2 => Chinese,
        _ => English,
    };

    /// <summary>English, Korean, Chinese: the order of the managers' per-language text fields.</summary>
    public string[] ToArray() => [English, Korean, Chinese];
}

/// <summary>One of the five other games of the studio that the Viduzava panel and the house ads speak of.</summary>
public sealed record CompanionTitle(string Id, Localized Name, Localized Pitch);

/// <summary>The studio's other games, rows 1 to 5 of the Viduzava panel in order. Their store pages are publisher settings.</summary>
public static class CompanionTitles
{
    /// <summary>The line under every pitch on the panel.</summary>
    public static readonly Localized NuboLine = new(
        "Install it and a special Nubo joins your farm!",
        "설치하면 특별한 Nubo가 농장에 찾아와요!",
        "安裝後，特別的Nubo會來到你的農場！");

    public static readonly CompanionTitle[] All =
    [
        new("lantern-moths",
            new("Lantern Moths", "랜턴 나방", "提燈飛蛾"),
            new("Guide sleepy moths home through a garden at night, one lamp at a time.",
                "밤의 정원에서 졸린 나방들을 등불 하나하나로 집까지 데려다주세요.",
                "在夜晚的花園裡，一盞燈一盞燈地帶想睡的飛蛾回家。")),
        new("pocket-tide",
            new("Pocket Tide", "포켓 타이드", "口袋潮池"),
            new("A rock pool that fits in your pocket: feed the crabs, sort the shells, wait for the tide.",
                "주머니 속 작은 바위 웅덩이. 게를 먹이고, 조개를 모으고, 밀물을 기다려요.",
                "放進口袋的小潮池：餵螃蟹、整理貝殼、等待漲潮。")),
        new("burrow-bakery",
            new("Burrow Bakery", "굴속 빵집", "地洞麵包店"),
            new("Bake warm buns for the moles, hedgehogs and rabbits who queue at your door under the hill.",
                "언덕 아래 빵집 문 앞에 줄 선 두더지, 고슴도치, 토끼에게 따끈한 빵을 구워 주세요.",
                "為在山丘下排隊的鼴鼠、刺蝟和兔子烤出熱呼呼的麵包。")),
        new("skyline-sheep",
            new("Skyline Sheep", "구름 위 양떼", "雲上綿羊"),
            new("Herd a flock of fluffy sheep from cloud to cloud before the wind blows them away.",
                "바람에 날아가기 전에 폭신한 양떼를 구름에서 구름으로 몰아 주세요.",
                "在風把牠們吹走之前，把毛茸茸的羊群從一朵雲趕到另一朵雲。")),
        new("moss-and-mortar",
            new("Moss & Mortar", "이끼와 돌담", "青苔與石牆"),
            new("Build a cosy stone village one cottage at a time, and watch the moss grow over it.",
                "돌집을 하나씩 지어 아늑한 마을을 만들고, 그 위로 이끼가 자라는 걸 지켜보세요.",
                "一間一間蓋起溫馨的石頭村莊，看著青苔慢慢爬上屋頂。")),
    ];
}
