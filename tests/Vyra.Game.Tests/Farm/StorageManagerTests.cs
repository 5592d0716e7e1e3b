/*
 * Tests the tree house's storage panel: which card and skin entries it shows, the texts and stats
 * it writes, and what wearing a skin changes. Each test starts a farm through the nested House,
 * which builds the shop and the panel in code, lets the test edit the player's record and runs one
 * frame. The tests then call the manager directly and read the outcome from labels, active flags,
 * the record and the recorded effects. Tests that check stats call ResetStorageInfo first, because
 * they compare the labels as they stand after a refresh.
 */
using System.Globalization;
using Vyra.Content.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Font = Vyra.Engine.Graphics.Font;

namespace Vyra.Game.Tests.Farm;

public class StorageManagerTests
{
    /// <summary>
    /// One shared instance, so the language test can check that a label received the very font the
    /// manager was given.
    /// </summary>
    static readonly Font Arial = new("arialFont", "");

    /// <summary>A farm with the shop and a tree house whose 25 card and 12 skin entries start hidden, as a panel builds them.</summary>
    sealed class House
    {
        /// <summary>
        /// Storage and Shop are set inside the setup callback, Rig only when FarmRig.Start returns,
        /// so the callback must not use Rig.
        /// </summary>
        public FarmRig Rig = null!;
        public StorageManager Storage = null!;
        public ShopManager Shop = null!;

        /// <summary>
        /// By the time this returns the entries already reflect the edited record: the held-cards
        /// test reads them without asking for a refresh.
        /// </summary>
        public static House Start(Action<DataManager>? record = null)
        {
            var house = new House();
            house.Rig = FarmRig.Start(() =>
            {
                house.Shop = FarmRig.AddShop(ShopItems.All());
                var canvas = UI.CreateCanvas("Canvas").Transform;
                Text Label(Transform parent) => UI.CreateObject("Text", parent).AddComponent<Text>();
                // Entries begin switched off, so one found active later was turned on by the
                // manager.
                GameObject Hidden(string name)
                {
                    var go = UI.CreateObject(name, canvas);
                    go.SetActive(false);
                    return go;
                }

                var go = new GameObject("StorageManager");
                // The object stays inactive while its fields are filled, so the component does not
                // come alive with null arrays; it is activated once everything is assigned.
                go.SetActive(false);
                var storage = go.AddComponent<StorageManager>();
                storage.cardGB = Enumerable.Range(0, 25).Select(n => Hidden($"Card{n}")).ToArray();
                // Entry n of this list belongs to entry n of cardGB, since both come from the same
                // sequence. ToArray is needed because a lazy Select would create new labels on
                // each enumeration.
                storage.cardList = storage.cardGB.Select(c => new StorageManager.CardList { titleText = Label(c!.Transform), explanationText = Label(c.Transform) }).ToArray();
                storage.skinCardGB = Enumerable.Range(0, 12).Select(s => Hidden($"Skin{s}")).ToArray();
                storage.skinCardList = storage.skinCardGB.Select(s => new StorageManager.SkinCardList
                {
                    titleText = Label(s!.Transform), explanationText = Label(s.Transform), wearImage = UI.CreateObject("Worn", s.Transform),
                }).ToArray();
                (storage.adText, storage.apText, storage.hpText, storage.dpText) = (Label(canvas), Label(canvas), Label(canvas), Label(canvas));
                storage.arialFont = Arial;
                go.SetActive(true);
                house.Storage = storage;
            }, record);
            house.Rig.Host.Frame();
            return house;
        }

        /// <summary>
        /// Reads each entry's own flag, so the state of the canvas above it does not matter.
        /// </summary>
        public bool[] Shown(GameObject?[] entries) => entries.Select(e => e!.ActiveSelf).ToArray();
        /// <summary>
        /// Uses ActiveInHierarchy because a worn marker may have its own flag on while the skin
        /// entry holding it is hidden; such a marker does not count.
        /// </summary>
        public int[] Worn => Storage.skinCardList.Select((s, i) => (s, i)).Where(p => p.s!.wearImage!.ActiveInHierarchy).Select(p => p.i).ToArray();
        /// <summary>
        /// Accepts digits with group separators only: "1,234" gives 1234, while a sign, a space or
        /// a decimal point throws and fails the test.
        /// </summary>
        public double Stat(Text? label) => double.Parse(label!.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_fresh_player_sees_no_cards_and_only_the_first_outfit_worn_after_a_refresh()
    {
        var house = House.Start();
        house.Storage.ResetStorageInfo();

        Assert.All(house.Shown(house.Storage.cardGB), Assert.False);
        Assert.Equal([true, .. Enumerable.Repeat(false, 11)], house.Shown(house.Storage.skinCardGB));
        Assert.Equal([0], house.Worn);
        // Outside battle the stat page shows the stat model's own base, not the battle's larger one.
        Assert.Equal((10d, 10d, 100d, 0d), (house.Stat(house.Storage.adText), house.Stat(house.Storage.apText), house.Stat(house.Storage.hpText), house.Stat(house.Storage.dpText)));
    }

    [Fact]
    public void Held_cards_and_owned_skins_are_shown_with_their_holding_form_and_bonus()
    {
        var house = House.Start(d =>
        {
            d.cardLevel[0] = 1;
            d.cardLevel[23] = 2;
            d.cardLevel[7] = 500;   // beyond the card's maximum (a later version or an edited save): shown as it is
            d.possessSkin[4] = true;
        });
        var exp = house.Rig.Exp;

        // Turns the flags into the indices of shown cards, so a card left at level 0 that appeared
        // would fail here too.
        Assert.Equal([0, 7, 23], house.Shown(house.Storage.cardGB).Select((s, i) => (s, i)).Where(p => p.s).Select(p => p.i));
        var card = house.Storage.cardList[0]!;
        // Expected names and descriptions come from the rig's own tables, so the test follows
        // changes to the content.
        Assert.Equal(exp.cardPro[0].engName + "\n<size=14>Lv.1</size>", card.titleText!.Value);
        Assert.Equal(exp.ReturnCardInfo(0, true), card.explanationText!.Value);
        Assert.EndsWith("\n<size=14>Lv.500</size>", house.Storage.cardList[7]!.titleText!.Value);
        Assert.EndsWith("\n<size=14>Lv.2</size>", house.Storage.cardList[23]!.titleText!.Value);
        var skin = house.Storage.skinCardList[4]!;
        Assert.Equal((exp.skinPro[4].engName, exp.ReturnSkinCardInfo(4)), (skin.titleText!.Value, skin.explanationText!.Value));
        Assert.True(house.Storage.skinCardGB[4]!.ActiveSelf);
        // Showing a level beyond the maximum must not clamp it in the record either.
        Assert.Equal(500, house.Rig.Data.cardLevel[7]);
    }

    [Fact]
    public void Wearing_the_regalia_raises_the_shown_attack_power_and_health_by_one_factor_and_leaves_armour()
    {
        var house = House.Start(d =>
        {
            d.possessSkin[5] = true;
            d.itemLevel = [10, 10, 10, 10, 0, 0];
            d.cardLevel[0] = 3;
        });
        var storage = house.Storage;
        // Runs before the first reading, so the figures to compare with are taken with the card
        // abilities set up.
        house.Rig.Exp.InitCardAbility();
        storage.ResetStorageInfo();
        double[] before = [house.Stat(storage.adText), house.Stat(storage.apText), house.Stat(storage.hpText), house.Stat(storage.dpText)];

        storage.WearSkin(5);
        storage.ResetStorageInfo();

        float share = house.Rig.Exp.skinPro[5].increaseAmount;
        // The card's and the skin's shares are added before multiplying: a base of 100 with shares
        // 0.1 and 0.2 gives 130, not 132. Only attack gets a card share here.
        double Raised(int stat, float card) => Math.Round(house.Rig.Exp.ApplyItemAbility(stat) * (1f + card + share));
        Assert.Equal(Raised(0, house.Rig.Exp.multipleAD), house.Stat(storage.adText));
        Assert.Equal(Raised(1, 0), house.Stat(storage.apText));
        Assert.Equal(Raised(2, 0), house.Stat(storage.hpText));
        Assert.Equal(before[3], house.Stat(storage.dpText));
        // Guards against a skin share of zero, with which the formulas above would still match
        // although nothing had been raised.
        Assert.True(house.Stat(storage.adText) > before[0] && house.Stat(storage.hpText) > before[2]);
        Assert.Equal([5], house.Worn);
        Assert.Equal(5, house.Rig.Data.currentSkinNum);
        Assert.Equal(["wearClip"], house.Rig.Effects);
    }

    /// <summary>
    /// Three ways to be refused: 3 is a real skin that is not owned, 12 is the first index past the
    /// twelve entries, and -1 lies below the range. None may throw.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_skin_that_is_not_owned_is_not_worn(int skin)
    {
        // A record wearing what it does not own would be refused at the next start.
        var house = House.Start();

        house.Storage.WearSkin(skin);

        Assert.Equal(0, house.Rig.Data.currentSkinNum);
        Assert.Empty(house.Rig.Effects);
    }

    [Fact]
    public void The_stat_page_counts_the_shops_items()
    {
        var house = House.Start(d => d.currentGold = 1000);
        house.Shop.UpgradeItem(0);
        house.Rig.Exp.itemAD = 0;   // as if something else had reset it: the refresh pushes the shop's items again

        house.Storage.ResetStorageInfo();

        // 10 is the base attack a fresh player is shown. A refresh that merely read the zeroed
        // itemAD would show 10 without the shop's part.
        Assert.Equal(10 + house.Shop.shopPro[0].sumAbility, house.Stat(house.Storage.adText));
    }

    [Theory]
    [InlineData(0, "Tree House")]
    [InlineData(1, "통나무 집")]
    [InlineData(2, "樹屋")]
    public void Texts_are_in_the_display_language(int language, string title)
    {
        var house = House.Start(d =>
        {
            d.cardLevel[5] = 2;
            SaveAndLoad.languageNum = language;
        });
        var label = UI.CreateObject("Title", UI.CreateCanvas("Title canvas").Transform).AddComponent<Text>();
        // Attached after start-up, so its text has to come from the SetLanguage call below.
        house.Storage.storageTitleText = label;

        house.Storage.SetLanguage();

        Assert.Equal(title, label.Value);
        var card = house.Storage.cardList[5]!;
        // Only the start is compared, because the level line follows the name.
        Assert.StartsWith(house.Rig.Exp.cardPro[5].NameFor(language), card.titleText!.Value);
        // Only language 2 puts the given font on the labels; with 0 and 1 their Font stays null.
        Font? expected = language == 2 ? Arial : null;
        Assert.Equal((expected, expected, expected), (label.Font, card.titleText.Font, card.explanationText!.Font));
    }
}
