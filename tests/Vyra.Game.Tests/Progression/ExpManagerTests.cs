/*
 * Checks the stat model: the experience curve, the item stats, and how card and skin bonuses are
 * laid over each other and taken off again. InitCardAbility assigns the card bonuses from the
 * levels in the record, IncreaseCardAbility adds one step of a card, and ApplySkinAbility adds the
 * worn skin's bonus with true and removes it with false. Several tests compare snapshots of the
 * public float fields taken by reflection, so a bonus landing in the wrong field is noticed as
 * well. The last tests cover play time, the loading flag and the single instance.
 */
using System.Reflection;
using Vyra.Engine.Core;
using Vyra.Game.Flow;
using Vyra.Game.Progression;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Progression;

public class ExpManagerTests
{
    [Theory]
    [InlineData(1, 196.0)]
    [InlineData(2, 413.28)]
    public void The_experience_curve_starts_at_its_authored_values(int level, double expected)
    {
        var exp = ManagerRig.Start().Exp;
        Assert.Equal(expected, exp.NeedExpAmount(level), 4);
    }

    [Fact]
    public void Item_numbers_outside_the_four_stats_are_ignored()
    {
        var exp = ManagerRig.Start().Exp;
        exp.SetItemAbility(2, 55);
        exp.SetItemAbility(5, 1000);
        exp.SetItemAbility(-1, 1000);

        Assert.Equal(0, exp.ApplyItemAbility(4));
        // The 55 set for stat 2 reads back as 155, which is 100 more.
        Assert.Equal(155, exp.ApplyItemAbility(2));
        // The stats nobody set still read 10, 10 and 0, so the stray numbers 5 and -1 did not
        // spill into a neighbour.
        Assert.Equal((10d, 10d, 0d), (exp.ApplyItemAbility(0), exp.ApplyItemAbility(1), exp.ApplyItemAbility(3)));
    }

    /// <summary>
    /// Picks up new public float fields without a change here, but a bonus kept in a field of
    /// another type would go unwatched.
    /// </summary>
    static readonly FieldInfo[] FloatFields = typeof(ExpManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(float)).ToArray();

    static Dictionary<string, float> Floats(ExpManager exp) => FloatFields.ToDictionary(f => f.Name, f => (float)f.GetValue(exp)!);

    [Theory]
    [InlineData(5, new[] { "multipleAD", "multipleAP", "multipleHP" }, 0.08f)]
    [InlineData(4, new[] { "increaseMovespeed", "reduceKnockback" }, 0.10f)]
    [InlineData(9, new string[0], 0f)]
    [InlineData(11, new[] { "E_durationTime" }, 2f)]
    [InlineData(12, new string[0], 0f)]
    public void A_skins_bonus_is_added_for_a_stage_and_taken_back_exactly(int skin, string[] raised, float amount)
    {
        var rig = ManagerRig.Start();
        // The levels run from 3 to 9 and start over at each seventh card: card 6 gets 9 and card 7
        // gets 3 again.
        for (int card = 0; card < 25; card++) rig.Data.cardLevel[card] = 3 + card % 7;   // odd card sums, so rounding would show
        rig.Exp.InitCardAbility();
        rig.Data.currentSkinNum = skin;
        var before = Floats(rig.Exp);

        rig.Exp.ApplySkinAbility(true);
        var during = Floats(rig.Exp);
        rig.Exp.ApplySkinAbility(false);

        foreach (var (name, value) in during)
            Assert.Equal(before[name] + (raised.Contains(name) ? amount : 0f), value, 5);
        // Compared without tolerance, unlike the check above. Adding a float and subtracting it
        // again can leave a rounding remainder, and this line would catch it.
        Assert.Equal(before, Floats(rig.Exp));
        // The duration is 2 seconds without the skin, and 2 + 2 = 4.
        if (skin == 11) Assert.Equal(4f, during["E_durationTime"]);
    }

    [Fact]
    public void A_card_picked_during_the_stage_outlasts_the_skin()
    {
        var rig = ManagerRig.Start();
        rig.Data.currentSkinNum = 1;
        rig.Exp.ApplySkinAbility(true);
        // Picked between putting the skin on and taking it off. Restoring stats saved at the start
        // of the stage would wipe this card out along with the skin.
        rig.Exp.IncreaseCardAbility(0);
        rig.Exp.ApplySkinAbility(false);

        Assert.Equal(rig.Exp.cardPro[0].increaseAmount, rig.Exp.multipleAD, 6);
    }

    [Fact]
    public void The_Nubo_card_gives_two_Nubo_and_no_stat()
    {
        var rig = ManagerRig.Start();
        var before = Floats(rig.Exp);

        rig.Exp.IncreaseCardAbility(12);

        Assert.Equal(2, rig.Data.nuboNum[0]);
        // The card's effect goes into the record, so no float of the stat model may move.
        Assert.Equal(before, Floats(rig.Exp));
    }

    [Fact]
    public void Card_bonuses_are_the_cards_amount_times_its_level()
    {
        var rig = ManagerRig.Start();
        rig.Data.cardLevel[3] = 4;
        rig.Data.cardLevel[22] = 2;
        rig.Host.Frame();                               // first frame: card bonuses from the restored levels
        rig.Exp.InitCardAbility();                      // an assignment: running it again changes nothing

        Assert.Equal(rig.Exp.cardPro[3].increaseAmount * 4, rig.Exp.multipleAP);
        Assert.Equal(rig.Exp.cardPro[22].increaseAmount * 2, rig.Exp.increaseR);
        rig.Exp.IncreaseCardAbility(3);
        // A tolerance is allowed here because adding one step to the sum may round differently
        // from multiplying by 5.
        Assert.Equal(rig.Exp.cardPro[3].increaseAmount * 5, rig.Exp.multipleAP, 6);
    }

    [Fact]
    public void Play_time_counts_real_seconds_while_the_game_is_frozen()
    {
        var rig = ManagerRig.Start();
        rig.Host.Frame();
        // Stops game time, so a counter fed by scaled time would stay at its start value and miss
        // the range below.
        Time.TimeScale = 0;
        float start = rig.Data.sumOfPlayTime;

        rig.Host.RunSeconds(60);

        Assert.InRange(rig.Data.sumOfPlayTime - start, 59, 61);
    }

    [Fact]
    public void The_loading_flag_clears_two_and_a_half_game_seconds_after_the_call()
    {
        var rig = ManagerRig.Start();
        LoadingPanelController.isLoading = true;

        // The method is found by its name as text, so renaming it would break this call without a
        // compile error.
        GameObject.Find("ExpManager")!.SendMessage("LoadingFlag");
        // Checks both sides of the limit: at 2.4 seconds the flag is still up, and at 2.4 + 0.2 =
        // 2.6 it is down.
        rig.Host.RunSeconds(2.4f);
        Assert.True(LoadingPanelController.isLoading);
        rig.Host.RunSeconds(0.2f);
        Assert.False(LoadingPanelController.isLoading);
    }

    [Fact]
    public void A_second_stat_model_destroys_itself()
    {
        var rig = ManagerRig.Start();
        var second = new GameObject("ExpManager").AddComponent<ExpManager>();
        // The check waits for a frame, so it does not ask for the destruction to be immediate.
        rig.Host.Frame();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(rig.Exp, ExpManager.Instance);
    }
}
