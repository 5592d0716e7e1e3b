/*
 * Checks the snack button of the farm scene: its countdown, the stage it appears from, the snack's
 * flight and how it wakes the hero. Farm opens a scene with a chosen herd, stage, cooldown and
 * time away, Press throws the snack through the UI, and the tests then run time forward and read
 * the labels, sprites and effects.
 */
using Vyra.Content.Farm;
using Vyra.Content.Scenes;
using Vyra.Engine.UI;

namespace Vyra.Game.Tests.Farm;

public class SnackTests
{
    static FarmSceneRig Farm(int nubo = 0, int stage = 5, float cooldown = 0f, double? away = null) => FarmSceneRig.Open(new()
    {
        Record = d => { FarmSceneRig.Herd(nubo, stage: stage)(d); d.foodLeftTime = cooldown; },
        SecondsAway = away,
        Returning = true,
    });

    /// <summary>
    /// Returns false when the button does not take the press, which one test uses to show that a
    /// second throw is refused.
    /// </summary>
    static bool Press(FarmSceneRig rig) => rig.Host.World.GetSystem<UISystem>().PressButton(FarmScene.SnackButtonName);

    [Fact]
    public void A_press_starts_the_hours_countdown_which_reads_0_00_until_the_first_tick_and_the_button_waits_for_0()
    {
        var rig = Farm();
        var timer = rig.Farm.snackTimerText!;
        Assert.True(rig.Farm.snackButton!.Interactable);
        Assert.False(timer.GameObject.ActiveSelf);

        Assert.True(Press(rig));
        Assert.False(rig.Farm.snackButton.Interactable);
        Assert.True(timer.GameObject.ActiveSelf);
        Assert.Equal("0:00", timer.Value);
        Assert.False(Press(rig));

        // The extra 0.05 s makes sure the first tick has passed, which takes the hour from 3,600
        // to 3,599 seconds.
        rig.Host.RunSeconds(1.05f);
        Assert.Equal("59:59", timer.Value);
        // One tick leaves 4.5 seconds, shown as 0:04 because the fraction is dropped.
        rig.Data.foodLeftTime = 5.5f;
        rig.Host.RunSeconds(1f);
        Assert.Equal("0:04", timer.Value);
        rig.Host.RunSeconds(5f);
        Assert.True(rig.Farm.snackButton.Interactable);
        Assert.False(timer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// In the second case 1000 - 575 = 425 seconds remain, which reads 7:05.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1200.0, true, "")]     // away longer than the cooldown: ready on arrival
    [InlineData(1000f, 575.0, false, "7:05")]
    [InlineData(0f, null, true, "")]
    public void The_time_away_comes_off_the_cooldown(float cooldown, double? away, bool ready, string shown)
    {
        var rig = Farm(cooldown: cooldown, away: away);
        Assert.Equal(ready, rig.Farm.snackButton!.Interactable);
        Assert.Equal(!ready, rig.Farm.snackTimerText!.GameObject.ActiveSelf);
        if (!ready) Assert.Equal(shown, rig.Farm.snackTimerText.Value);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_snack_is_there_from_stage_4(int stage, bool shown) =>
        Assert.Equal(shown, Farm(stage: stage).Farm.snackDialogGB!.ActiveSelf);

    [Fact]
    public void A_snack_thrown_with_no_Nubo_flies_into_the_field_is_eaten_by_nobody_and_goes()
    {
        var rig = Farm();
        var snack = rig.Farm.snack!;
        Assert.False(snack.ActiveSelf);
        Press(rig);
        Assert.True(snack.ActiveSelf);
        rig.Host.RunSeconds(1f);
        var landed = snack.Transform.Position;
        // The 0.05 on either side allows for a small overshoot at the edges.
        Assert.InRange(landed.X, -2.8f - 0.05f, 2.8f + 0.05f);
        Assert.InRange(landed.Y, FarmLooks.FieldMinY, FarmLooks.FieldMaxY);
        Assert.Equal(0f, snack.Transform.LocalRotation);

        // Three seconds after the throw the crumbs are flying; by seven and a half both they and
        // the snack are gone.
        rig.Host.RunSeconds(2f);
        Assert.True(rig.Farm.cookieEffect!.IsPlaying);
        rig.Host.RunSeconds(4.5f);
        Assert.False(rig.Farm.cookieEffect.IsPlaying);
        Assert.False(snack.ActiveSelf);
    }

    [Fact]
    public void A_snack_wakes_the_sleeping_hero_who_looks_startled_for_a_moment_and_later_snacks_leave_her_eye_alone()
    {
        // An absence of 6,000 seconds is long enough for the hero to be asleep on arrival.
        var rig = Farm(nubo: 2, away: 6000);
        var farm = rig.Farm;
        Assert.True(farm.sleepState);
        Assert.Same(farm.sleepEyeSprite, farm.eyeImage!.Sprite);

        Press(rig);
        Assert.Same(farm.awakeEyeSprite, farm.eyeImage.Sprite);
        Assert.True(farm.awakeEffectGB!.ActiveSelf);
        Assert.False(farm.sleepState);
        rig.Host.RunSeconds(1.6f);
        Assert.Same(farm.idleEyeSprite, farm.eyeImage.Sprite);
        Assert.False(farm.awakeEffectGB.ActiveSelf);

        // Clears the cooldown, and the next tick frees the button for a second throw.
        rig.Data.foodLeftTime = 0f;
        rig.Host.RunSeconds(1.1f);
        Press(rig);
        Assert.Same(farm.idleEyeSprite, farm.eyeImage.Sprite);
        Assert.False(farm.awakeEffectGB.ActiveSelf);
    }
}
