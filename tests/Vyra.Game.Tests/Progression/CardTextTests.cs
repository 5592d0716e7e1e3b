/*
 * Pins the exact wording of card and skin texts and titles in English, Korean and Chinese. A card
 * has two forms: the holding form gives the bonus at the level owned, and the offer form gives the
 * bonus of the next level, with the changed part in green. Rig starts the managers, sets the
 * static language number and writes one card's amount and level, and the tests then compare the
 * strings ExpManager returns. As the tests choose the amounts themselves, rebalancing the
 * catalogue does not change the expected percentages.
 */
using Vyra.Game.Data;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Progression;

public class CardTextTests
{
    /// <summary>
    /// The values SaveAndLoad.languageNum takes; other numbers read as English, as the rows with 3,
    /// -1 and 7 show.
    /// </summary>
    const int En = 0, Ko = 1, Zh = 2;
    /// <summary>
    /// The opening tag alone, so expected texts have to add the closing one themselves.
    /// </summary>
    const string G = "<color=#358519>";

    /// <summary>
    /// A card number outside 0 to 24 sets the language only. The skin tests use that with -1, and
    /// it lets the out-of-range rows reach the method under test without an index error here.
    /// </summary>
    static ManagerRig Rig(int language, int card = 0, float amount = 0f, int level = 0)
    {
        var rig = ManagerRig.Start();
        // Static, so it outlives the rig; each test that reads texts sets it anew through here.
        SaveAndLoad.languageNum = language;
        if (card is >= 0 and < 25)
        {
            rig.Exp.cardPro[card].increaseAmount = amount;
            rig.Data.cardLevel[card] = level;
        }
        return rig;
    }

    /// <summary>
    /// With amount 0.05 and level 2 the holding form shows 0.05 × 2 = 10%, and the offer form 0.05
    /// × 3 = 15%. At level 0 the same card holds +0% and offers +5%.
    /// </summary>
    [Theory]
    // holding form, and the offer form's green prefix derived from it
    [InlineData(0, En, true, 0.05f, 2, "Attack damage +10%")]
    [InlineData(0, En, false, 0.05f, 2, "Attack damage " + G + "+15%</color>")]
    [InlineData(0, En, true, 0.05f, 0, "Attack damage +0%")]
    [InlineData(0, En, false, 0.05f, 0, "Attack damage " + G + "+5%</color>")]
    [InlineData(3, Zh, false, 0.05f, 1, "魔法傷害 " + G + "+10%</color>")]
    [InlineData(4, En, false, 0.02f, 1, "skill cooltime " + G + "-4%</color>")]
    [InlineData(4, Zh, true, 0.02f, 3, "技能冷卻時間 -6%")]
    // Korean card 4 and the portal cards word their offer differently
    [InlineData(4, Ko, true, 0.02f, 1, "쿨타임 감소 -2%")]
    [InlineData(4, Ko, false, 0.02f, 1, "스킬 재사용 대기시간 " + G + "-4%</color>")]
    [InlineData(14, Ko, true, 0.1f, 1, "[Arcwork 포탈]\nLongvolley 데미지 +10%")]
    [InlineData(14, Ko, false, 0.1f, 1, "[Arcwork 포탈]\nLongvolley 피해량 " + G + "+20%</color>")]
    [InlineData(16, Ko, false, 0.05f, 0, "[Arcwork 포탈]\n벤시 지속시간 " + G + "+5%</color>")]
    [InlineData(16, Zh, true, 0.05f, 2, "[Arcwork傳送門]\nShimmerward 持续时间 +10%")]
    // card 6's own suffixes, and one decimal of a small amount
    [InlineData(6, En, true, 0.05f, 2, "Regenerate +10% total health per second")]
    [InlineData(6, En, false, 0.002f, 0, "Regenerate " + G + "+0.2%</color> total health per second")]
    [InlineData(6, Ko, true, 0.002f, 3, "초당 최대 체력 +0.6% 재생")]
    [InlineData(6, Zh, false, 0.002f, 3, "每秒恢復 " + G + "+0.8%</color> 總生命值")]
    // "0.#" of the single-precision product: no float noise, at most one decimal
    [InlineData(22, En, true, 0.1f, 3, "Wispdash duration +30%")]
    [InlineData(11, En, true, 0.07f, 3, "Experience +21%")]
    [InlineData(1, En, true, 0.033f, 1, "Critical rate +3.3%")]
    [InlineData(13, Ko, true, 0.05f, 1000, "Nubo 골드 생산량 +5000%")]
    // fixed texts read the same in both forms
    [InlineData(12, En, true, 0f, 3, "Get 2 Nubo")]
    [InlineData(12, En, false, 0f, 3, "Get 2 Nubo")]
    [InlineData(12, Ko, false, 0f, 0, "Nubo 2마리 획득")]
    [InlineData(12, Zh, true, 0f, 0, "獲得2隻Nubo")]
    [InlineData(23, En, false, 0f, 4, "Zzz")]
    [InlineData(24, Ko, true, 0f, 4, "자러갈꺼임")]
    [InlineData(24, Zh, false, 0f, 4, "Zzz")]
    // any language other than 1 and 2 is English
    [InlineData(5, 3, true, 0.05f, 1, "Health +5%")]
    [InlineData(5, -1, false, 0.05f, 1, "Health " + G + "+10%</color>")]
    [InlineData(23, 7, false, 0f, 0, "Zzz")]
    // outside the catalogue
    [InlineData(-1, En, true, 0f, 0, "")]
    [InlineData(25, En, false, 0f, 0, "")]
    [InlineData(39, Ko, true, 0f, 0, "")]
    public void A_card_describes_its_bonus_in_each_language_and_form(int card, int language, bool storage, float amount, int level, string expected)
    {
        var rig = Rig(language, card, amount, level);
        Assert.Equal(expected, rig.Exp.ReturnCardInfo(card, storage));
    }

    /// <summary>
    /// Goes through 3 languages × 25 cards. The offer is read at level 2, then the level is raised
    /// to 3 and the holding text is read; both should speak of 0.05 × 3 = 15% and differ only by
    /// the colour tags.
    /// </summary>
    [Fact]
    public void Every_offer_reads_like_the_holding_text_of_the_next_level_in_green()
    {
        int[] ownOfferWording = [4, 14, 15, 17, 18];   // Korean only
        foreach (int language in new[] { En, Ko, Zh })
        for (int card = 0; card < 25; card++)
        {
            // A new rig for each pair, because the level is raised to 3 further down.
            var rig = Rig(language, card, 0.05f, 2);
            string offer = rig.Exp.ReturnCardInfo(card, false);
            rig.Data.cardLevel[card] = 3;
            string held = rig.Exp.ReturnCardInfo(card, true);
            // Asserts that the listed cards do differ, so the exception list cannot go stale:
            // bringing a Korean wording into line fails the test until the card is taken off the
            // list.
            if (language == Ko && ownOfferWording.Contains(card)) { Assert.NotEqual(held, Plain(offer)); continue; }
            Assert.Equal(held, Plain(offer));
            // Cards 12, 23 and 24 have fixed texts with no amount in them, hence nothing to
            // colour.
            if (card is not (12 or 23 or 24)) Assert.Equal(1, Count(offer, G));
        }
    }

    static string Plain(string text) => text.Replace(G, "").Replace("</color>", "");

    /// <summary>
    /// Counts by the length lost when the part is removed: one green tag takes away 15 characters,
    /// and 15 / 15 = 1. The part must not be empty, as Replace throws on an empty search string.
    /// </summary>
    static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    /// <summary>
    /// The amount is a fraction shown as a percentage with at most one decimal, so 0.125 reads
    /// 12.5%. Skins 4 and 5 repeat it on each line, and skin 11 reads the same with 0.5 as with 0
    /// because its two seconds are part of the text.
    /// </summary>
    [Theory]
    [InlineData(0, En, 0.2f, "Experience +20%")]
    [InlineData(3, Zh, 0.1f, "暴擊機率 +10%")]
    [InlineData(4, En, 0.1f, "Speed +10%\nKnockback resistance +10%")]
    [InlineData(4, Ko, 0.125f, "이동속도 +12.5%\n적의 공격에 넉백 저항 +12.5%")]
    [InlineData(5, Zh, 0.08f, "普攻傷害 +8%\n魔法傷害 +8%\n生命 +8%")]
    [InlineData(6, En, 0.3f, "[Arcwork Portal] chance +30%")]
    [InlineData(9, Ko, 0.5f, "여우불 2개 추가 발사")]
    [InlineData(10, En, 0.005f, "Regenerate +0.5% total health per second")]
    [InlineData(10, Zh, 0.005f, "每秒恢復 +0.5% 總生命值")]
    [InlineData(11, En, 0.5f, "When using Charm, Armor increase duration +2sec")]
    [InlineData(11, 0, 0f, "When using Charm, Armor increase duration +2sec")]
    [InlineData(11, Zh, 0f, "使用傾城時護甲增加2秒")]
    [InlineData(12, En, 0f, "")]
    [InlineData(-1, Ko, 0f, "")]
    public void A_skin_describes_its_bonus(int skin, int language, float amount, string expected)
    {
        var rig = Rig(language, card: -1);
        // Numbers -1 and 12 have no entry to write to; they go straight to the method, which
        // answers with an empty text.
        if (skin is >= 0 and < 12) rig.Exp.skinPro[skin].increaseAmount = amount;
        Assert.Equal(expected, rig.Exp.ReturnSkinCardInfo(skin));
    }

    /// <summary>
    /// An offer shows the step from the level owned to the next, such as 2 → 3, and a level of 0 is
    /// written out as Lv.0. Rest cards 23 and 24 leave the level out of the offer but show it once
    /// held.
    /// </summary>
    [Theory]
    [InlineData(0, En, 2, true, "Sharp Claws\n<size=14>Lv.2</size>")]
    [InlineData(0, En, 2, false, "Sharp Claws\n<size=14>Lv.2" + G + " → 3</color></size>")]
    [InlineData(5, Ko, 0, false, "두툼한 털\n<size=14>Lv.0" + G + " → 1</color></size>")]
    [InlineData(13, Zh, 99, false, "黃金Nubo\n<size=14>Lv.99" + G + " → 100</color></size>")]
    // rest cards: the name alone on offer, the holding form like every card
    [InlineData(23, En, 5, false, "Catnap")]
    [InlineData(24, Zh, 1, true, "好夢\n<size=14>Lv.1</size>")]
    [InlineData(25, En, 0, true, "")]
    [InlineData(-1, En, 0, false, "")]
    public void A_card_title_is_its_name_and_level(int card, int language, int level, bool holding, string expected)
    {
        var rig = Rig(language, card, 0.05f, level);
        Assert.Equal(expected, holding ? rig.Exp.CardHoldingTitle(card) : rig.Exp.CardOfferTitle(card));
    }

    [Fact]
    public void A_skin_title_is_its_name()
    {
        var rig = Rig(Ko, card: -1);
        Assert.Equal("봄꽃 한복", rig.Exp.SkinCardTitle(8));
        // Skins run from 0 to 11, so 12 is the first number past the end.
        Assert.Equal("", rig.Exp.SkinCardTitle(12));
    }
}
