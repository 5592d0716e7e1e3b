using Vyra.Game.Farm;

namespace Vyra.Content.Shop;

/// <summary>
/// The six items of the market, index = item number. Prices are set against the gold of the stages (a first run buys
/// a level or two; the curve keeps pace with the stage gold for hundreds of stages) and the gains against the hero the
/// enemies are tuned for; the reasoning is in docs/content.md.
/// </summary>
public static class ShopItems
{
    /// <summary>A fresh set of records: the shop works on copies, but nothing here is ever shared.</summary>
    public static ShopProperty[] All() =>
    [
        Item("발톱 숫돌", "Claw Whetstone", "磨爪石", "공격력", "Attack", "普攻傷害",
            ability: 3, price: 30, increase: 1),          // 0 attack: +3 a level, +3 more each block of five
        Item("달빛 부적", "Moonlight Charm", "月光符", "주문력", "Ability power", "魔法傷害",
            ability: 4, price: 30, increase: 1),          // 1 ability power: the skills' stat, base 40 in battle
        Item("꿀떡", "Honey Rice Cake", "蜂蜜年糕", "체력", "Health", "生命",
            ability: 15, price: 30, increase: 1),         // 2 health: base 200 in battle
        Item("도토리 방패", "Acorn Shield", "橡果盾牌", "방어력", "Armor", "護甲",
            ability: 1, price: 60, increase: 0.2),        // 3 armour: taken off every hit, so slow and dearer
        Item("황금 먹이", "Golden Feed", "黃金飼料", "Nubo 골드", "Nubo gold", "Nubo金幣",
            ability: 2, price: 40, increase: 0.5),        // 4 gold of one Nubo drop, 10 at level 0
        Item("쿠키 레시피", "Cookie Recipe", "餅乾食譜", "간식 보너스", "Snack bonus", "點心加成",
            ability: 0.05, price: 400, increase: 0.2),    // 5 share added to a happy Nubo's drops, shown in %
    ];

    static ShopProperty Item(string kor, string eng, string chtd, string korAbility, string engAbility, string chtdAbility,
        double ability, double price, double increase) => new()
        {
            korName = kor, engName = eng, chtdName = chtd,
            korAbilityName = korAbility, engAbilityName = engAbility, chtdAbilityName = chtdAbility,
            basicAbility = ability, basicPrice = price, increaseAmount = increase,
        };
}
