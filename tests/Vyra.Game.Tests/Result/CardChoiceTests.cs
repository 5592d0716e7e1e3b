/*
 * Plays the choice of skins and cards that follows a finished run, from the Enter press on the
 * result to the closing of the stage. Gained ends a run with just enough experience for a given
 * number of levels, and each level gained owes one pick, paid in order of level: level 10 offers
 * skins while any are left to offer, and the other levels tested here offer cards. From there a
 * test waits with AwaitOffer, which tells whether an offer came, picks a slot with Take, and uses
 * AwaitClose where the end of the stage matters. Results are read from the record and the stat
 * model.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Result;

public class CardChoiceTests
{
    /// <summary>A run that ends with <paramref name="levels"/> levels gained from <paramref name="level"/>, settled.</summary>
    static EndOfRunRig Gained(int level, int levels, bool win = false, Action<DataManager>? record = null, int seed = 1)
    {
        // The level goes in before the caller's own changes, so those can build on it or replace
        // it.
        var rig = EndOfRunRig.Start(d =>
        {
            d.vyraLevel = level;
            record?.Invoke(d);
        }, seed);
        // Starts at 1 so that the sum lies just above the last threshold. From level 2, one level
        // needs 413.28, and the run ends with 414.28. With no levels asked for, the run gets 0 and
        // not this 1.
        double exp = 1;
        for (int l = level; l < level + levels; l++) exp += rig.Exp.NeedExpAmount(l);
        rig.End(win, gold: 10, exp: levels == 0 ? 0 : exp);
        rig.Settle();
        return rig;
    }

    [Fact]
    public void Levels_nine_to_eleven_give_a_skin_pick_then_a_card_pick()
    {
        var rig = Gained(9, 2);
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        Assert.True(rig.OfferIsSkins, "level 10 offers skins");
        Assert.False(rig.Gm.shuffleButton!.ActiveSelf);
        var skins = rig.Offered;
        Assert.Equal(3, skins.Distinct().Count());
        // The range starts at 1 because skin 0 is not among those drawn.
        Assert.All(skins, s => Assert.InRange(s, 1, ExpManager.SkinCount - 1));

        rig.Take(1);
        Assert.True(rig.Data.possessSkin[skins[1]]);
        Assert.Equal(0, rig.Data.currentSkinNum);   // owned, not worn
        Assert.True(rig.AwaitOffer());
        Assert.False(rig.OfferIsSkins, "level 11 offers cards");
        Assert.True(rig.Gm.shuffleButton.ActiveSelf);

        var cards = rig.Offered;
        int before = rig.Data.cardLevel[cards[2]];
        rig.Take(2);
        Assert.Equal(before + 1, rig.Data.cardLevel[cards[2]]);
        rig.AwaitClose();
        // The skin owned from the start and the one picked; the card pick added none.
        Assert.Equal(2, rig.Data.possessSkin.Count(s => s));
        Assert.Equal(LoadingPanel.ObjectName, Engine.UI.Panels.Top!.Transform.Parent!.GameObject.Name);   // the cover slides in over the choice
    }

    [Fact]
    public void With_one_skin_missing_a_tenth_level_offers_that_skin_alone()
    {
        var rig = Gained(9, 1, record: d => { Array.Fill(d.possessSkin, true); d.possessSkin[7] = false; });
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        // A slot with nothing to show holds -1, and the one skin left takes the first slot.
        Assert.Equal([7, -1, -1], rig.Offered);
        Assert.Null(rig.Gm.OfferedCardButton(1));
    }

    [Fact]
    public void With_every_skin_owned_a_tenth_level_offers_cards()
    {
        var rig = Gained(9, 1, record: d => Array.Fill(d.possessSkin, true));
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        Assert.False(rig.OfferIsSkins);
        // Empty slots are filtered out before counting, so this asks for three different real
        // cards.
        Assert.Equal(3, rig.Offered.Distinct().Count(c => c >= 0));
    }

    /// <summary>
    /// The record also wears skin 1, since with skin 0 gone the worn skin has to be one that is
    /// owned.
    /// </summary>
    [Fact]
    public void A_missing_skin_zero_does_not_count_as_a_skin_to_offer()
    {
        // skin 0 is never drawn, so a record without it but with every other skin gets cards, not an endless draw
        var rig = Gained(9, 1, record: d => { Array.Fill(d.possessSkin, true); d.possessSkin[0] = false; d.currentSkinNum = 1; });
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        Assert.False(rig.OfferIsSkins);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void Cards_at_their_highest_level_are_never_offered(int belowMax, int offered)
    {
        // The cards left open, taken from the front: with belowMax 2, cards 4 and 11 drop to level
        // 0 while 23 stays at its maximum, and the third slot is -1.
        int[] open = [4, 11, 23];
        var rig = Gained(2, 1, record: d =>
        {
            // The managers are already up when the callback runs, so the highest levels can be
            // read from them.
            var exp = ExpManager.Instance!;
            for (int n = 0; n < ExpManager.CardCount; n++) d.cardLevel[n] = exp.cardPro[n].maxLevel;
            for (int i = 0; i < belowMax; i++) d.cardLevel[open[i]] = 0;
        });
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        var shown = rig.Offered.Where(c => c >= 0).ToArray();
        Assert.Equal(offered, shown.Length);
        Assert.All(shown, c => Assert.Contains(c, open.Take(belowMax)));
        Assert.Equal(3 - offered, rig.Offered.Count(c => c == -1));
    }

    /// <summary>
    /// Two picks are owed but there is nothing to offer. The choice has to end by itself, or the
    /// stage would wait for a pick that cannot come; the win still moves stage 1 on to 2.
    /// </summary>
    [Fact]
    public void With_no_card_below_its_highest_level_the_choice_ends_and_the_stage_closes()
    {
        var rig = Gained(2, 2, win: true, record: d =>
        {
            var exp = ExpManager.Instance!;
            for (int n = 0; n < ExpManager.CardCount; n++) d.cardLevel[n] = exp.cardPro[n].maxLevel;
        });
        rig.Host.PressKey(Key.Enter);
        Assert.False(rig.AwaitOffer());
        rig.AwaitClose();
        Assert.Equal(2, rig.Data.currentStage);
    }

    [Fact]
    public void The_ad_reshuffle_draws_again_for_the_same_level_and_its_button_stays_gone()
    {
        // levels 8 to 10: the first pick pays level 9 (cards), the second level 10 (skins)
        var rig = Gained(8, 2, seed: 4);
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        Assert.False(rig.OfferIsSkins);
        var first = rig.Offered;

        rig.Host.PressKey(ChoiceKeys.ShuffleKey);
        // The reward is earned first and the ad closed after it; the new draw is checked only once
        // both have happened.
        rig.Ads.Showing!.Earn();
        rig.Ads.Showing!.Close();
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Gm.useShuffleButton);
        Assert.False(rig.Gm.shuffleButton!.ActiveSelf);
        Assert.True(rig.AwaitOffer());
        Assert.False(rig.OfferIsSkins, "the new draw pays level 9 again");
        // Rests on seed 4: a random draw may repeat the same cards in the same order, so another
        // seed could fail here.
        Assert.NotEqual(first, rig.Offered);
        // Two picks were owed and the offer on show has used one. The reshuffle must not use up
        // the other.
        Assert.Equal(1, rig.Gm.levelupPoint);

        rig.Take(0);
        Assert.True(rig.AwaitOffer());
        Assert.True(rig.OfferIsSkins, "then level 10");
        Assert.False(rig.Gm.shuffleButton.ActiveSelf);
    }

    /// <summary>
    /// A win goes from stage 1 to 2 and brings one Nubo; a loss leaves the stage at 1 and gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void Continue_with_no_pick_owed_closes_the_stage_and_a_win_goes_one_stage_on_with_its_Nubo(bool win, int stage, int nubo)
    {
        var rig = Gained(1, 0, win);
        rig.Host.PressKey(Key.Enter);
        rig.AwaitClose();
        Assert.Equal(stage, rig.Data.currentStage);
        Assert.Equal(nubo, rig.Data.nuboNum[0]);
    }

    [Fact]
    public void Continue_pressed_twice_closes_the_stage_once()
    {
        // the worn skin 11 adds two seconds to the charm's shield; taking it out twice would leave none
        var rig = Gained(1, 0, win: true, record: d => { d.possessSkin[11] = true; d.currentSkinNum = 11; });
        Assert.Equal(4f, rig.Exp.E_durationTime);
        // Calls the handler directly, with -1 for no card, so the second call gets through even if
        // the button has been switched off. The Enter press below is a third attempt.
        rig.Gm.ActiveLevelupPanel(-1);
        rig.Gm.ActiveLevelupPanel(-1);
        Assert.False(rig.Continue.Interactable);
        rig.Host.PressKey(Key.Enter);
        rig.AwaitClose();

        Assert.Equal(2, rig.Data.currentStage);
        Assert.Equal(1, rig.Data.nuboNum[0]);
        // Back to the 2 seconds without the skin; a second removal would have brought it to 0.
        Assert.Equal(2f, rig.Exp.E_durationTime);
        Assert.Equal(1, GameManager.playCount);
    }

    [Fact]
    public void A_second_skin_pressed_while_a_pick_closes_is_not_given()
    {
        var rig = Gained(9, 2);
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        var skins = rig.Offered;
        rig.Take(0);
        // Clicks the second skin's own button without going through the rig, while the first pick
        // is still closing; the next line then tries the third slot the usual way.
        rig.Gm.skinCards[skins[1]].GetComponentInChildren<Engine.UI.Button>()!.Click();
        rig.Take(2);
        // Gives a late effect of those presses time to show before the record is checked.
        rig.Host.RunSeconds(0.3f);

        Assert.True(rig.Data.possessSkin[skins[0]]);
        Assert.False(rig.Data.possessSkin[skins[1]]);
        Assert.False(rig.Data.possessSkin[skins[2]]);
    }

    [Fact]
    public void Cards_cannot_be_taken_before_they_have_all_appeared_nor_while_the_gold_counts()
    {
        var rig = Gained(2, 2);
        rig.Host.PressKey(Key.Enter);
        rig.Host.RunSeconds(0.3f);   // the first card is opening
        var shown = rig.Offered;
        Assert.Null(rig.Gm.OfferedCardButton(0));
        // Click returns false when the button refuses it, so the press is shown to be turned down
        // and not merely without effect.
        Assert.False(rig.Gm.normalCards[shown[0]].GetComponentInChildren<Engine.UI.Button>()!.Click());
        rig.Take(0);
        Assert.Equal(0, rig.Data.cardLevel[shown[0]]);

        Assert.True(rig.AwaitOffer());
        // Set by hand to stand for the gold still counting. The next call skips the button, so
        // only the handler's own check can stop the pick.
        rig.Gm.cantClick = true;
        rig.Gm.ActiveLevelupPanel(shown[1]);
        Assert.Equal(0, rig.Data.cardLevel[shown[1]]);
    }

    [Fact]
    public void The_stage_raise_stops_at_the_last_stage_a_record_can_hold()
    {
        var rig = Gained(1, 0, win: true, record: d => d.currentStage = RecordTable.MaxStage);
        rig.Host.PressKey(Key.Enter);
        rig.AwaitClose();
        Assert.Equal(RecordTable.MaxStage, rig.Data.currentStage);
        // The Nubo for a win is still given when the stage number can go no higher.
        Assert.Equal(1, rig.Data.nuboNum[0]);
    }

    /// <summary>
    /// The expected texts are computed after the pick, when the taken card's level has gone up by
    /// one. A card face that was not refreshed would still show its offer text and fail, while the
    /// card left on the table goes on describing its next level.
    /// </summary>
    [Fact]
    public void The_taken_card_shows_what_is_held_now_and_the_others_show_the_next_level()
    {
        var rig = Gained(3, 2);
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        int taken = rig.Offered[0], other = rig.Offered[1];
        Assert.Equal(rig.Exp.CardOfferTitle(taken), rig.Gm.cardList[taken].titleText!.Value);
        rig.Take(0);
        Assert.Equal(rig.Exp.CardHoldingTitle(taken), rig.Gm.cardList[taken].titleText!.Value);
        Assert.Equal(rig.Exp.ReturnCardInfo(taken, true), rig.Gm.cardList[taken].explanationText!.Value);
        Assert.Equal(rig.Exp.ReturnCardInfo(other, false), rig.Gm.cardList[other].explanationText!.Value);
    }
}
