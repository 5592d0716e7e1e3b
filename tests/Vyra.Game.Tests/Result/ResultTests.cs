/*
 * Drives a run to its end and checks what the result screen does with it: the gold count, the ad
 * bonus, the experience bars and the way out to the farm. Tests start an EndOfRunRig, set sums and
 * end the run, then Settle until continue can be pressed and read the saved data and the panel's
 * texts. The result freezes Time.TimeScale at 0, so its counts have to run on real time, while a
 * death's delayed call waits in game time. That difference is what lets a second call arrive late,
 * and the tests hold that a run still pays only once.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Result;

public class ResultTests
{
    /// <summary>
    /// The loss pays 120 at once, and the ad then pays 120 times the bonus on top, so the total
    /// grows to 120 + 3 * 120 = 480, not 360.
    /// </summary>
    [Fact]
    public void The_gold_is_counted_up_and_paid_and_the_ad_bonus_pays_it_again_times_the_bonus()
    {
        var rig = EndOfRunRig.Start();
        double before = rig.Data.currentGold;
        rig.End(win: false, gold: 120);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Matches(@"^\+[1-4]00%$", rig.Gm.adsButtonText!.Value);
        // The label has to match the bonus that will be paid: a bonus of 3 reads "+300%".
        Assert.Equal($"+{rig.Gm.adsBonus * 100}%", rig.Gm.adsButtonText.Value);
        Assert.True(rig.Gm.cantClick, "the card choice waits for the count");
        rig.Settle();
        Assert.Equal(before + 120, rig.Data.currentGold, 6);
        Assert.Equal("120", rig.Gm.result_getGoldText!.Value);

        // The bonus may be anything from 1 to 4, as the pattern above allows, so it is fixed at 3
        // to make the sum below known.
        rig.Gm.adsBonus = 3;
        Assert.True(rig.PressButton(StageScene.AdBonusName));
        Assert.False(rig.Gm.x2Button!.ActiveSelf, "the bonus is asked for once");
        rig.Ads.Showing!.Earn();
        rig.Ads.Showing!.Close();
        // The reward is paid a moment after the ad closes, so 0.2 s pass before the reward
        // animation is looked for.
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Gm.rewardAnim!.ActiveSelf);
        Assert.False(rig.Continue.Interactable, "continue waits for the reward");
        rig.Settle();

        Assert.False(rig.Gm.rewardAnim.ActiveSelf, "the reward animation put itself away");
        Assert.Equal(before + 480, rig.Data.currentGold, 6);
        Assert.Equal("480", rig.Gm.result_getGoldText.Value);
    }

    [Fact]
    public void An_ad_that_is_not_ready_pays_nothing_and_its_button_goes()
    {
        var rig = EndOfRunRig.Start();
        // Set after the rig has started, so an ad may already be loaded; it is the showing that is
        // refused.
        rig.Ads.AdsCanShow = false;
        rig.End(win: true, gold: 50, exp: 10);
        rig.Settle();
        // Read after the count has settled, so the run's own 50 is already in it and any later
        // change could only come from the ad.
        double gold = rig.Data.currentGold;

        Assert.True(rig.PressButton(StageScene.AdBonusName));
        rig.Host.RunSeconds(2f);
        Assert.False(rig.Gm.x2Button!.ActiveSelf);
        Assert.False(rig.Gm.rewardAnim!.ActiveSelf);
        Assert.Equal(gold, rig.Data.currentGold);
        Assert.True(rig.Continue.Interactable);
    }

    /// <summary>
    /// The hero starts at level 4 with 30 experience. A level is gained only when the total goes
    /// past the need, so meeting it exactly leaves the level at 4 with a full bar.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]   // exactly what the level needs: no level
    [InlineData(1, 1, 1)]   // one more: a level
    [InlineData(3, 1, 3)]   // enough for three: three bars, three picks
    public void Experience_rises_bar_by_bar_into_levels_that_become_picks(int needs, int extra, int levels)
    {
        var rig = EndOfRunRig.Start(d => { d.vyraLevel = 4; d.currentExp = 30; });
        // Takes off the 30 already held, so that the total comes to the needs plus extra. For (3,
        // 1, 3) the run leaves the needs of levels 4, 5 and 6 plus 1, which ends at level 7 with 1
        // over.
        double exp = extra - 30;
        for (int l = 4; l < 4 + needs; l++) exp += rig.Exp.NeedExpAmount(l);

        rig.End(win: false, exp: exp);
        Assert.Equal(4 + levels, rig.Data.vyraLevel);   // booked at once
        Assert.Equal(levels, rig.Gm.levelupPoint);
        Assert.Equal("Lv. 4", rig.Gm.result_levelText!.Value);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal("Lv. 4", rig.Gm.result_levelText.Value);   // the panel's level climbs with the bars
        rig.Settle();
        Assert.Equal($"Lv. {4 + levels}", rig.Gm.result_levelText.Value);
        // Uses the experience left after the levels are booked. In the exact case this is need /
        // need = 1, a full bar; the margin above leaves room for the bar's last step.
        float fill = (float)(rig.Data.currentExp / rig.Exp.NeedExpAmount(4 + levels));
        Assert.InRange(rig.Gm.result_expbarImage!.FillAmount, fill, fill + 0.05f);
    }

    /// <summary>
    /// A count that takes its pace from the length of its first frame must not hang when that
    /// length is 0; it gets 5 s at normal frames to reach 300.
    /// </summary>
    [Fact]
    public void A_count_whose_first_frame_took_no_time_still_ends()
    {
        var rig = EndOfRunRig.Start();
        rig.Host.FrameStep = 0f;
        rig.Host.Frame();   // the frame the count starts in took no time
        rig.End(win: false, gold: 300);
        rig.Host.FrameStep = 1f / 60f;

        Assert.True(rig.Host.RunUntil(() => !rig.Gm.cantClick, 5f), "the count ends");
        Assert.Equal("300", rig.Gm.result_getGoldText!.Value);
    }

    /// <summary>
    /// With nothing to count, a single frame must free the card choice, rather than the usual run
    /// of the count.
    /// </summary>
    [Fact]
    public void Without_gold_the_count_ends_at_once_on_nothing()
    {
        var rig = EndOfRunRig.Start();
        double gold = rig.Data.currentGold;
        rig.End(win: false);
        rig.Host.Frame();
        Assert.False(rig.Gm.cantClick);
        Assert.Equal("0", rig.Gm.result_getGoldText!.Value);
        Assert.Equal(gold, rig.Data.currentGold);
    }

    public enum End { Death, Clear, GiveUp }

    /// <summary>
    /// The three ends differ in title, picture and next stage, but each must pay the same 40 gold
    /// and freeze time.
    /// </summary>
    [Theory]
    [InlineData(End.Death, "Defeat")]
    [InlineData(End.Clear, "Victory")]
    [InlineData(End.GiveUp, "Defeat")]
    public void Every_end_of_a_run_opens_the_result_once_and_freezes_the_fight(End end, string title)
    {
        var rig = EndOfRunRig.Start(d => d.currentStage = 3);
        var gm = rig.Gm;
        // The death goes through TakeDamage and not through the rig's End, so its sum has to be in
        // place beforehand; the other two set the same 40 again.
        gm.sumOfStageGold = 40;
        double gold = rig.Data.currentGold;
        switch (end)
        {
            case End.Death:
                gm.TakeDamage(1e9);
                Assert.False(gm.resultPanel!.ActiveSelf);
                // The result follows a death by three seconds, so the panel is still closed right
                // after the blow and open after 3.1 s.
                rig.Host.RunSeconds(3.1f);
                break;
            case End.Clear:
                rig.End(win: true, gold: 40);
                break;
            case End.GiveUp:
                rig.End(win: false, gold: 40);
                break;
        }

        Assert.True(gm.resultPanel!.ActiveSelf);
        Assert.Equal(title, gm.resultTitleText!.Value);
        Assert.Same(end == End.Clear ? gm.winSprite : gm.loseSprite, gm.resultImage!.Sprite);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(end == End.Death, gm.vyraDie);
        Assert.Equal(end == End.Clear, gm.clear);

        // a second call (a give-up behind it, the death's delayed call, the rescued Nubo's) pays nothing more
        rig.Settle();
        // Passing false even after a clear shows that a late loss can't turn "Victory" into
        // "Defeat".
        gm.SetResultVisual(false);
        gm.ShowResultPanel();
        rig.Settle();
        Assert.Equal(gold + 40, rig.Data.currentGold, 6);
        Assert.Equal(title, gm.resultTitleText.Value);

        rig.Host.PressKey(Key.Enter);
        rig.AwaitClose();
        Assert.Equal(1f, Time.TimeScale);
        // Only a clear moves the record on, from stage 3 to 4.
        Assert.Equal(end == End.Clear ? 4 : 3, rig.Data.currentStage);
    }

    /// <summary>
    /// One second into the death's wait the give-up opens the result and time stops, leaving about
    /// two seconds of that wait. They run out only after the close sets time going again, when the
    /// late call must neither pay, freeze the farm nor count the run twice.
    /// </summary>
    [Fact]
    public void A_give_up_during_a_deaths_three_seconds_opens_one_result_and_the_farm_arrives_running()
    {
        var rig = EndOfRunRig.Start();
        var gm = rig.Gm;
        gm.sumOfStageGold = 25;
        double gold = rig.Data.currentGold;
        gm.TakeDamage(1e9);
        rig.Host.RunSeconds(1f);
        rig.End(win: false, gold: 25);   // the options' give-up
        rig.Settle();
        rig.Host.PressKey(Key.Enter);
        rig.AwaitClose();
        rig.Host.RunSeconds(3f);   // the death's call comes due once time runs again

        Assert.Equal(gold + 25, rig.Data.currentGold, 6);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, GameManager.playCount);
    }
}
