/*
 * Checks the farm's shop: what each item's ability adds up to, what its next level costs, when a
 * purchase goes through and what the rows show in each language. Expected values come from
 * SumLevelByLevel and DescribedPrice, which work the rules out separately from ShopManager, so a
 * change to a rule has to be made in both places. Most tests start a small farm through FarmRig
 * with levels set in the record, then read the shop's own item records, the player's data, the
 * stat model or the sounds played. Others call the shop's static helpers directly.
 */
using Vyra.Content.Scenes;
using Vyra.Content.Shop;
using Vyra.Engine.Core;
using Font = Vyra.Engine.Graphics.Font;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Farm;

public class ShopManagerTests
{
    /// <summary>
    /// Serves only as a marker: the label tests compare against it to see which labels had their
    /// font changed.
    /// </summary>
    static readonly Font Arial = new("arialFont", "");

    /// <summary>Six items gaining 2 a level, half of that more per block of five, starting from <paramref name="start"/>:
    /// every gain is a whole number, so sums compare exactly.</summary>
    static ShopProperty[] Fixture(double start = 0) =>
        Enumerable.Range(0, 6).Select(i => new ShopProperty
        {
            engName = $"item {i}", engAbilityName = $"ability {i}",
            basicAbility = 2, increaseAmount = 0.5, basicPrice = 100 + i, sumAbility = start,
        }).ToArray();

    /// <summary>
    /// Adds the levels one at a time, with j / 5 as a whole-number division, so levels 0 to 4 gain
    /// the basic amount and each later block gains more. With 2 and 0.5, six levels give 5 × 2 + 3
    /// = 13.
    /// </summary>
    static double SumLevelByLevel(double basic, double increase, int levels)
    {
        double sum = 0;
        for (int j = 0; j < levels; j++) sum += basic * (1 + (j / 5) * increase);
        return sum;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(157)]
    public void An_items_ability_is_its_start_plus_the_gain_of_every_level_by_blocks_of_five(int level)
    {
        // The levels lie on and just past the ends of blocks, where a slip by one would show. At
        // level 11 the sum is 7 + 5 × 2 + 5 × 3 + 4 = 36, and item 4 has a fixed 10 on top, so 46.
        FarmRig.WithShop(out var shop, d => Array.Fill(d.itemLevel, level), Fixture(start: 7));

        for (int i = 0; i < 6; i++)
            Assert.Equal(7 + SumLevelByLevel(2, 0.5, level) + (i == 4 ? 10 : 0), shop.shopPro[i].sumAbility);
    }

    [Fact]
    public void The_authored_items_sum_as_level_by_level_does()
    {
        FarmRig.WithShop(out var shop, d => d.itemLevel = [3, 48, 151, 9, 26, 77]);

        var authored = ShopItems.All();
        int[] levels = [3, 48, 151, 9, 26, 77];
        for (int i = 0; i < 6; i++)
        {
            double expected = SumLevelByLevel(authored[i].basicAbility, authored[i].increaseAmount, levels[i]) + (i == 4 ? 10 : 0);
            // The authored gains need not be whole numbers, so adding in another order may round
            // differently. The tolerance is relative to the size of the sum.
            Assert.Equal(expected, shop.shopPro[i].sumAbility, expected * 1e-12);
        }
    }

    /// <summary>The price rule written out from its description, in single precision.</summary>
    static double DescribedPrice(int item, int level, double basic)
    {
        // Items 4 and 5 grow by a plain power, without the level share that the others add. Item 4
        // with a basic price of 104 costs 104 × 2.25 = 234 at level 2.
        if (item == 4) return basic * MathF.Pow(1.5f, level);
        if (item == 5) return basic * MathF.Pow(1.2f, level);
        // Each tier goes on from the weight reached at the end of the one before, so the curve has
        // no jump at 150 or 200; only its growth slows.
        float w = level <= 150 ? MathF.Pow(1.057f, level)
            : level <= 200 ? MathF.Pow(1.057f, 150) * MathF.Pow(1.03f, level - 150)
            : MathF.Pow(1.057f, 150) * MathF.Pow(1.03f, 50) * MathF.Pow(1.01f, level - 200);
        // Half the basic price is added per level. At a basic price of 100, level 1 costs 105.7 +
        // 50 = 155.7.
        return basic * w + basic * level * 0.5;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 150)]
    [InlineData(2, 151)]
    [InlineData(3, 200)]
    [InlineData(0, 201)]
    [InlineData(3, 480)]
    [InlineData(4, 0)]
    [InlineData(4, 7)]
    [InlineData(4, 40)]
    [InlineData(5, 0)]
    [InlineData(5, 12)]
    [InlineData(5, 90)]
    public void Prices_follow_their_items_growth(int item, int level)
    {
        FarmRig.WithShop(out var shop, d => d.itemLevel[item] = level, Fixture());

        // Matches the basic price in Fixture, which differs for each item, so a price taken from
        // the wrong item fails.
        double basic = 100 + item;
        // Compared without a tolerance, so the shop's price has to round just as the
        // single-precision powers in DescribedPrice do.
        Assert.Equal(DescribedPrice(item, level, basic), shop.shopPro[item].currentPrice);
        if (level == 0) Assert.Equal(basic, shop.shopPro[item].currentPrice);
    }

    [Theory]
    [InlineData(150, 1.03f)]
    [InlineData(200, 1.01f)]
    public void The_tiers_of_items_zero_to_three_join_without_a_step_back(int lastOfTier, float nextWeight)
    {
        FarmRig.WithShop(out var shop, items: Fixture());

        // Price = basic × (W + level / 2): take the level share off to compare the weights themselves.
        double W(int level) => shop.PriceAt(0, level) / 100 - level * 0.5;
        // The ratio of two neighbouring weights is the growth factor itself, so the first step
        // past a tier must already use the next tier's factor.
        Assert.Equal(nextWeight, W(lastOfTier + 1) / W(lastOfTier), 5);
        Assert.True(shop.PriceAt(0, lastOfTier + 1) > shop.PriceAt(0, lastOfTier));
    }

    [Theory]
    [InlineData(0.0, true)]    // exactly the price: bought, and nothing is left
    [InlineData(-1.0, false)]  // one gold short: the error sound, nothing else
    public void A_level_is_bought_when_the_gold_reaches_the_price(double offset, bool bought)
    {
        var rig = FarmRig.WithShop(out var shop, d => d.itemLevel[0] = 6, Fixture());
        rig.Host.Frame();
        // Price and ability are read before the purchase, because a successful one changes both in
        // the same record.
        double price = shop.shopPro[0].currentPrice;
        double ability = shop.shopPro[0].sumAbility;
        rig.Data.currentGold = price + offset;

        shop.UpgradeItem(0);

        Assert.Equal(bought ? 0 : price + offset, rig.Data.currentGold);
        Assert.Equal(bought ? 7 : 6, rig.Data.itemLevel[0]);
        // Level 6 counts from 0 as j = 6, so the gain is 2 × (1 + 1 × 0.5) = 3.
        Assert.Equal(bought ? ability + 3 : ability, shop.shopPro[0].sumAbility);   // level 6 is in the second block
        Assert.Equal(bought ? DescribedPrice(0, 7, 100) : price, shop.shopPro[0].currentPrice);
        // The stat model must agree with the item whether or not the purchase went through.
        Assert.Equal(shop.shopPro[0].sumAbility, rig.Exp.itemAD);
        // Single also fails if a second sound was played.
        Assert.Equal(bought ? "buyClip" : "errorClip", Assert.Single(rig.Effects));
    }

    [Fact]
    public void A_level_bought_and_an_outfit_worn_in_the_farm_count_in_the_next_stage()
    {
        ShopManager? shop = null;
        StorageManager? storage = null;
        var rig = FarmRig.Start(() =>
        {
            shop = FarmRig.AddShop(Fixture());
            storage = new GameObject("StorageManager").AddComponent<StorageManager>();
        }, d => { d.currentGold = 1000; d.possessSkin[5] = true; });
        // The stage is built without long-lived managers of its own, so what it reads must come
        // from those the farm set up.
        rig.Host.Register(StageScene.SceneName, w => StageScene.Build(w, new StageSceneOptions { LongLivedManagers = false, Sound = false }));
        rig.Host.Frame();

        // At level 0 these cost 100 and 102, well within the 1,000 gold, and add 2 each to attack
        // and health.
        shop!.UpgradeItem(0);
        shop.UpgradeItem(2);
        storage!.WearSkin(5);
        rig.Host.Load(StageScene.SceneName);
        rig.Host.Frame();

        var gm = GameObject.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        float regalia = 1f + rig.Exp.skinPro[5].increaseAmount;
        // The last 2 is the level just bought, and the worn outfit multiplies the whole sum, not
        // only the base.
        Assert.Equal((20 + 10 + 2) * regalia, gm.AD, 3);
        Assert.Equal((100 + 100 + 2) * regalia, gm.HP, 3);
        Assert.Equal(0, gm.DP);
    }

    [Fact]
    public void The_stat_model_holds_the_items_and_item_four_is_ready_before_any_first_frame_of_the_farm()
    {
        // The farm reads item 4 for the offline earnings on its own first frame; a player may go straight to a stage.
        var rig = FarmRig.WithShop(out var shop, d => d.itemLevel = [1, 2, 3, 4, 5, 0], Fixture());

        // No frame has run yet, so these values must be there as soon as the farm has started.
        // Items 0 to 3 feed AD, AP, HP and DP in that order, with 2 per level.
        Assert.Equal(10 + 5 * 2, shop.shopPro[4].sumAbility);
        Assert.Equal((2d, 4d, 6d, 8d), (rig.Exp.itemAD, rig.Exp.itemAP, rig.Exp.itemHP, rig.Exp.itemDP));
    }

    [Fact]
    public void Records_shared_between_farm_loads_keep_their_authored_values()
    {
        var shared = Fixture(start: 1);
        var rig = FarmRig.Start(() => FarmRig.AddShop(shared), d => d.itemLevel[0] = 4);
        rig.Host.Frame();
        rig.Host.Load("farm");
        rig.Host.Frame();

        var shop = GameObject.Find(ShopManager.ObjectName)!.GetComponent<ShopManager>()!;
        // The second load starts again from the authored 1 and reaches 9. Had the first load
        // written into the shared records, it would have started from 9 and ended at 17.
        Assert.Equal(1 + 4 * 2, shop.shopPro[0].sumAbility);
        Assert.All(shared, p => Assert.Equal((1d, 0d), (p.sumAbility, p.currentPrice)));
    }

    /// <summary>
    /// At these levels a power such as 1.5 to the 40,000th is infinite, so no amount of gold
    /// reaches the price, while the ability sum must stay finite.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(40_000)]
    public void A_level_past_what_the_prices_reach_is_shown_as_it_is_and_cannot_be_bought(int level)
    {
        Text? levelText = null, priceText = null;
        ShopManager? shop = null;
        var rig = FarmRig.Start(() =>
        {
            shop = FarmRig.AddShop(ShopItems.All());
            var canvas = UI.CreateCanvas("Canvas");
            levelText = UI.CreateObject("Level", canvas.Transform).AddComponent<Text>();
            priceText = UI.CreateObject("Price", canvas.Transform).AddComponent<Text>();
            shop.shopList = [new ShopList { shopLevelText = levelText, priceText = priceText }];
        }, d => { Array.Fill(d.itemLevel, level); d.currentGold = 1e300; });
        rig.Host.Frame();

        shop!.ResetShopText();
        shop.UpgradeItem(0);
        shop.UpgradeItem(4);

        Assert.Equal("Lv. " + level, levelText!.Value);
        Assert.Equal(ShopManager.PriceOutOfReach, priceText!.Value);
        Assert.All(shop.shopPro, p => Assert.True(double.IsFinite(p.sumAbility) && p.sumAbility > 0));
        Assert.All(rig.Data.itemLevel, l => Assert.Equal(level, l));
        // Taking a small price from 1e300 would leave the same double, so the unchanged levels and
        // the two error sounds are what show the refusal.
        Assert.Equal(1e300, rig.Data.currentGold);
        Assert.Equal(["errorClip", "errorClip"], rig.Effects);
    }

    /// <summary>
    /// A level that ends a block shows a full bar, not an empty one, and only level 0 is empty.
    /// Otherwise the fill is the remainder by five over five, so 11 gives 1 / 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.2f)]
    [InlineData(4, 0.8f)]
    [InlineData(5, 1f)]
    [InlineData(6, 0.2f)]
    [InlineData(10, 1f)]
    [InlineData(11, 0.2f)]
    public void The_bonus_bar_shows_how_far_the_item_is_into_its_block_of_five(int level, float fill) =>
        Assert.Equal(fill, ShopManager.BonusBarFill(level), 6);

    /// <summary>
    /// The language number also picks the row, so each case checks a different item. Level 82 is
    /// two levels into its block and fills the bar to 0.4. Item 5 at level 23 gives 25 × (1 + 1.2 +
    /// 1.4 + 1.6) + 15 × 1.8 = 157 percent.
    /// </summary>
    [Theory]
    [InlineData(0, "Claw Whetstone", "Attack 2142")]
    [InlineData(1, "달빛 부적", "주문력 2856")]
    [InlineData(2, "蜂蜜年糕", "生命 10710")]
    public void A_row_shows_level_name_ability_and_price_in_the_display_language(int language, string name, string ability)
    {
        var rows = new ShopList[6];
        ShopManager? shop = null;
        var rig = FarmRig.Start(() =>
        {
            shop = FarmRig.AddShop(ShopItems.All());
            var canvas = UI.CreateCanvas("Canvas");
            for (int i = 0; i < 6; i++)
            {
                Text Label(string name) => UI.CreateObject(name, canvas.Transform).AddComponent<Text>();
                rows[i] = new ShopList
                {
                    shopLevelText = Label("Level"), shopTitleText = Label("Title"), currentSumPointText = Label("Ability"),
                    priceText = Label("Price"), bonusStateImage = UI.CreateObject("Bar", canvas.Transform).AddComponent<Image>(),
                };
            }
            shop.shopList = rows;
            shop.arialFont = Arial;
        }, d => d.itemLevel = [82, 82, 82, 0, 0, 23]);
        SaveAndLoad.languageNum = language;
        rig.Host.Frame();

        shop!.ResetShopText();

        var row = rows[language];
        string price = DescribedPrice(0, 82, 30).ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("Lv. 82", name, ability, price), (row.shopLevelText!.Value, row.shopTitleText!.Value, row.currentSumPointText!.Value, row.priceText!.Value));
        // Makes sure the price, a little over 4,000, is large enough to show the separator.
        Assert.Contains(",", price);
        Assert.Equal(0.4f, row.bonusStateImage!.FillAmount, 6);
        // Only language 2 changes the font, and only on the title and ability labels; the level
        // label keeps its own.
        Assert.Equal(language == 2 ? Arial : null, row.shopTitleText.Font);
        Assert.Equal(language == 2 ? Arial : null, row.currentSumPointText.Font);
        Assert.Null(row.shopLevelText.Font);
        // Item 5 is a share, shown as a percentage: 23 levels of 5 % growing by a fifth per block.
        Assert.EndsWith(" +157%", rows[5].currentSumPointText!.Value);
        Assert.Equal(0f, rows[3].bonusStateImage!.FillAmount);
    }

    /// <summary>
    /// Fractions are rounded and not cut off, and an infinite price is replaced by the out-of-reach
    /// text.
    /// </summary>
    [Theory]
    [InlineData(1234567.6, "1,234,568")]
    [InlineData(30.0, "30")]
    [InlineData(double.PositiveInfinity, ShopManager.PriceOutOfReach)]
    public void Prices_are_whole_gold_with_thousands_separators(double price, string shown) =>
        Assert.Equal(shown, ShopManager.PriceText(price));

    /// <summary>
    /// Number 3 has no title of its own here and gets the English one, with the font left alone.
    /// </summary>
    [Theory]
    [InlineData(0, "Market")]
    [InlineData(1, "상점")]
    [InlineData(2, "市場")]
    [InlineData(3, "Market")]
    public void The_title_is_in_the_display_language(int language, string title)
    {
        Text? label = null;
        ShopManager? shop = null;
        FarmRig.Start(() =>
        {
            shop = FarmRig.AddShop(ShopItems.All());
            label = UI.CreateObject("Title", UI.CreateCanvas("Canvas").Transform).AddComponent<Text>();
            shop.shopTitleText = label;
            shop.arialFont = Arial;
        });
        SaveAndLoad.languageNum = language;

        shop!.SetShopLanguage();

        Assert.Equal(title, label!.Value);
        Assert.Equal(language == 2 ? Arial : null, label.Font);
    }
}
