namespace Vyra.Content.Shop;

/// <summary>The market's and the tree house's own words, in the three languages (1 Korean, 2 Chinese, else English).
/// The item names and the stat names are the items' own (<see cref="ShopItems"/>).</summary>
public static class ShopTexts
{
    static string Pick(int language, string english, string korean, string chinese) =>
        language switch { 1 => korean, 2 => chinese, _ => english };

    /// <summary>The first line of the hover note: what the next level adds comes after it.</summary>
    public static string NextLevel(int language) => Pick(language, "Next level", "다음 레벨", "下一級");

    /// <summary>The second line of the hover note when the gold reaches the price.</summary>
    public static string Price(int language, string price) => Pick(language, "Price ", "가격 ", "價格 ") + price;

    /// <summary>The second line of the hover note when it does not.</summary>
    public static string Short(int language, string missing) =>
        Pick(language, "Need " + missing + " more gold", "골드 " + missing + " 부족", "還差 " + missing + " 金幣");

    public static string CardsTab(int language) => Pick(language, "Cards", "카드", "卡片");
    public static string OutfitsTab(int language) => Pick(language, "Outfits", "스킨", "造型");
    public static string WearHint(int language) => Pick(language, "Tap an outfit to wear it", "스킨을 눌러 입어 보세요", "點擊造型即可換上");
    public static string CardsHint(int language) => Pick(language, "Each card shows the bonus it gives now", "카드마다 지금 받는 보너스가 적혀 있어요", "每張卡片顯示目前的加成");
    public static string NoCards(int language) => Pick(language, "Clear stages to collect cards", "스테이지를 깨고 카드를 모아 보세요", "通過關卡來收集卡片");
}
