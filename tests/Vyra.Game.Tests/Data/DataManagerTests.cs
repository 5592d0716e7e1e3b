/*
 * Checks the player record itself: that only one instance lives, what a new player starts with,
 * and what its creation does to logging. Each test gets its record from ManagerRig.Start, and the
 * duplicate test uses the save string as a fingerprint of all saved fields.
 */
using Vyra.Engine.Core;
using Vyra.Game.Data;

namespace Vyra.Game.Tests.Data;

public class DataManagerTests
{
    [Fact]
    public void A_second_record_destroys_itself_and_leaves_the_first_as_it_was()
    {
        var rig = ManagerRig.Start();
        // Values unlike the defaults make it visible if the second record resets anything in the
        // first.
        ManagerRig.FillDistinct(rig.Data, 4);
        rig.Host.Frame();                               // play time has counted its first second
        string before = rig.Save.GetSaveString();

        var second = new GameObject("DataManager").AddComponent<DataManager>();
        rig.Host.Load("stage");
        rig.Host.Frame();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(rig.Data, DataManager.Instance);
        Assert.False(rig.Data.GameObject.IsDestroyed);   // survives the scene load
        Assert.Equal(before, rig.Save.GetSaveString());
    }

    [Fact]
    public void A_new_player_starts_at_stage_one_with_the_first_outfit()
    {
        var d = ManagerRig.Start().Data;

        Assert.Equal((1, 0d, 0d, 1), (d.currentStage, d.currentGold, d.currentExp, d.vyraLevel));
        Assert.Equal((5, 6, 40, 12), (d.nuboNum.Length, d.itemLevel.Length, d.cardLevel.Length, d.possessSkin.Length));
        Assert.All(d.cardLevel, l => Assert.Equal(0, l));
        Assert.All(d.itemLevel, l => Assert.Equal(0, l));
        // Only outfit 0 is owned, which matches the starting worn outfit.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false, false, false], d.possessSkin);
    }

    [Fact]
    public void Creating_the_record_switches_debug_lines_off_but_keeps_errors()
    {
        var rig = ManagerRig.Start();

        // Announces the error that the test logs on purpose.
        using var loud = LogExpect.Errors("loud");
        Log.Debug("quiet");
        Log.Error("loud");

        Assert.False(Log.DebugEnabled);
        Assert.False(rig.LoggedText("quiet"));
        Assert.True(rig.LoggedText("loud"));
    }
}
