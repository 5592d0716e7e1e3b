using System.Globalization;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

/// <summary>
/// The farm's shop, on the scene object "ShopManager": six items raised one level at a time with gold. Items 0..3 feed
/// the hero's attack, ability power, health and armour through the stat model; item 4 is the gold one Nubo drop is
/// worth; item 5 the bonus a happy Nubo earns after a snack. The levels live in the player record; abilities and prices
/// are worked out again for every farm scene.
/// </summary>
public sealed class ShopManager : Component
{
    public const string ObjectName = "ShopManager";
    public const int ItemCount = DataManager.ItemCount;
    public const int NuboGoldItem = 4;
    public const int SnackBonusItem = 5;
    /// <summary>Levels in one block: each completed block raises the gain of the levels after it.</summary>
    public const int BlockLevels = 5;
    /// <summary>Shown instead of a price that has grown past what single precision holds: that level cannot be bought.</summary>
    public const string PriceOutOfReach = "—";

    const int FirstTierEnd = 150, SecondTierEnd = 200;
    static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    public float increasePriceWeight = 1.057f;
    public float increasePriceWeightSecond = 1.03f;
    public float increasePriceWeightThird = 1.01f;
    public float increasePriceWeightForNuboGold = 1.5f;
    public float increasePriceWeightForNuboGoldCookie = 1.2f;
    /// <summary>Gold of one Nubo drop at item-4 level 0; added to item 4's ability.</summary>
    public double nuboBasicProduceGoldAmount = 10;
    /// <summary>The items, index = item number. The manager works on copies of the records it is given, so records
    /// shared between farm loads keep their authored values.</summary>
    public ShopProperty[] shopPro = [];
    /// <summary>The item rows of the panel, index = item number; rows may be missing.</summary>
    public ShopList[] shopList = [];
    /// <summary>The farm manager (object "FarmManager"), found on creation; told to redraw the gold after a purchase.</summary>
    public FarmManager? farmManager;
    public Text? shopTitleText;
    public Font? arialFont;

    ShopProperty[]? _authored;
    bool _calculated;

    // The sums are ready before any first frame of the scene runs: the farm reads item 4 for the offline earnings on
    // its own first frame, and the stage that follows must see the items even when the player never opened the shop.
    protected override void Awake()
    {
        farmManager = GameObject.Find(FarmManager.ObjectName)?.GetComponent<FarmManager>();
        Prepare();
    }

    protected override void Start() => Prepare();

    void Prepare()
    {
        if (_calculated || DataManager.Instance == null || shopPro.Length == 0) return;
        InitCalculateCurrentState();
        ItemCalculatePrice();
        SetItemAbilityToIngame();
    }

    /// <summary>Each item's ability at its stored level: the gains of all its levels on top of its authored value; item 4
    /// also gets the gold of a drop at level 0. Always starts again from the authored records.</summary>
    public void InitCalculateCurrentState()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ShopManager.InitCalculateCurrentState: no player record"); return; }
        _authored ??= shopPro;
        shopPro = Array.ConvertAll(_authored, static p => p with { });
        for (int i = 0; i < shopPro.Length; i++)
            shopPro[i].sumAbility += shopPro[i].GainOfLevels(Level(data, i));
        if (NuboGoldItem < shopPro.Length) shopPro[NuboGoldItem].sumAbility += nuboBasicProduceGoldAmount;
        _calculated = true;
    }

    /// <summary>Each item's price for its next level.</summary>
    public void ItemCalculatePrice()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ShopManager.ItemCalculatePrice: no player record"); return; }
        for (int i = 0; i < shopPro.Length; i++) shopPro[i].currentPrice = PriceAt(i, Level(data, i));
    }

    /// <summary>Price of item <paramref name="itemNum"/> at <paramref name="level"/>. Items 0..3 grow by three weights
    /// (up to level 150, up to 200, beyond) that join without a step back, plus a share that grows with the level;
    /// items 4 and 5 grow by their own weight. The powers are taken in single precision.</summary>
    public double PriceAt(int itemNum, int level)
    {
        if ((uint)itemNum >= (uint)shopPro.Length) return double.PositiveInfinity;
        double basic = shopPro[itemNum].basicPrice;
        float l = level;
        switch (itemNum)
        {
            case NuboGoldItem: return basic * MathF.Pow(increasePriceWeightForNuboGold, l);
            case SnackBonusItem: return basic * MathF.Pow(increasePriceWeightForNuboGoldCookie, l);
        }
        float weight = level <= FirstTierEnd
            ? MathF.Pow(increasePriceWeight, l)
            : level <= SecondTierEnd
                ? MathF.Pow(increasePriceWeight, FirstTierEnd) * MathF.Pow(increasePriceWeightSecond, l - FirstTierEnd)
                : MathF.Pow(increasePriceWeight, FirstTierEnd) * MathF.Pow(increasePriceWeightSecond, SecondTierEnd - FirstTierEnd)
                  * MathF.Pow(increasePriceWeightThird, l - SecondTierEnd);
        return basic * weight + basic * level * 0.5;
    }

    /// <summary>Buys one level of item <paramref name="itemNum"/> when the gold reaches its price; otherwise only the
    /// error sound plays. A level bought counts in the next stage at once.</summary>
    public void UpgradeItem(int itemNum)
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ShopManager.UpgradeItem: no player record"); return; }
        if ((uint)itemNum >= (uint)shopPro.Length || itemNum >= data.itemLevel.Length)
        {
            Log.Warn($"ShopManager.UpgradeItem: there is no item {itemNum}");
            return;
        }
        Prepare();
        var item = shopPro[itemNum];
        if (!(data.currentGold >= item.currentPrice))
        {
            SoundManager.Instance?.ErrorSound();
            return;
        }
        SoundManager.Instance?.BuySound();
        data.currentGold -= item.currentPrice;
        int level = data.itemLevel[itemNum];
        item.sumAbility += item.GainOfLevel(level);
        data.itemLevel[itemNum] = level + 1;
        ItemCalculatePrice();
        ResetShopText();
        SetItemAbilityToIngame();
        farmManager?.GameObject.SendMessage("ResetText");
    }

    /// <summary>Puts the accumulated abilities of items 0..3 into the stat model.</summary>
    public void SetItemAbilityToIngame()
    {
        var exp = ExpManager.Instance;
        if (exp == null) { Log.Error("ShopManager.SetItemAbilityToIngame: no stat model"); return; }
        for (int i = 0; i < 4 && i < shopPro.Length; i++) exp.SetItemAbility(i, shopPro[i].sumAbility);
    }

    /// <summary>Redraws every row in the display language: level, name, ability, price and the five-step bar.</summary>
    public void ResetShopText()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ShopManager.ResetShopText: no player record"); return; }
        int language = SaveAndLoad.languageNum;
        for (int i = 0; i < shopList.Length && i < shopPro.Length; i++)
        {
            var row = shopList[i];
            if (row == null) continue;
            var item = shopPro[i];
            int level = Level(data, i);
            if (language == 2)
            {
                if (row.shopTitleText != null) row.shopTitleText.Font = arialFont;
                if (row.currentSumPointText != null) row.currentSumPointText.Font = arialFont;
            }
            if (row.shopLevelText != null) row.shopLevelText.Value = "Lv. " + level.ToString(Numbers);
            if (row.shopTitleText != null) row.shopTitleText.Value = item.NameFor(language);
            if (row.currentSumPointText != null) row.currentSumPointText.Value = AbilityText(i, item.sumAbility, language);
            if (row.bonusStateImage != null) row.bonusStateImage.FillAmount = BonusBarFill(level);
            if (row.priceText != null) row.priceText.Value = PriceText(item.currentPrice);
        }
    }

    /// <summary>The panel title in the display language.</summary>
    public void SetShopLanguage() => PanelTitle.Set(shopTitleText, arialFont, "상점", "市場", "Market");

    /// <summary>What a row shows after the ability name: the whole number, or for item 5 a percentage.</summary>
    public string AbilityText(int itemNum, double ability, int language)
    {
        string name = (uint)itemNum < (uint)shopPro.Length ? shopPro[itemNum].AbilityNameFor(language) : "";
        return itemNum == SnackBonusItem
            ? name + " +" + (ability * 100).ToString("0.##", Numbers) + "%"
            : name + " " + ability.ToString("0", Numbers);
    }

    /// <summary>The price with thousands separators, or <see cref="PriceOutOfReach"/> for a price past every amount of gold.</summary>
    public static string PriceText(double price) =>
        double.IsFinite(price) ? price.ToString("#,##0", Numbers) : PriceOutOfReach;

    /// <summary>How far into its block of five the item is: level 0 shows an empty bar, levels 1..5 fill it in fifths,
    /// level 6 starts again at a fifth (the remainder keeps the sign of the level).</summary>
    public static float BonusBarFill(int level) => ((level - 1) % BlockLevels + 1) * 0.2f;

    /// <summary>Item <paramref name="itemNum"/> with its ability and price worked out (whichever first frame asks first),
    /// or null when the shop has no such item.</summary>
    public ShopProperty? Item(int itemNum)
    {
        Prepare();
        return (uint)itemNum < (uint)shopPro.Length ? shopPro[itemNum] : null;
    }

    /// <summary>The stored level of item <paramref name="itemNum"/> as it is, 0 for an item the record has no level for.</summary>
    public static int Level(DataManager data, int itemNum) =>
        (uint)itemNum < (uint)data.itemLevel.Length ? data.itemLevel[itemNum] : 0;
}
