/*
 * Follows a run's gold, levels, cards and rescued Nubo into the saved record, and a coin through
 * its pool. The saving tests share one pattern: play on a MemoryPreferenceStore, let the stage
 * close or raise the window's closing event, then start a ManagerRig on the same store and read
 * its data as the next start of the game would. What was shown on screen doesn't count there, only
 * what reached the store. One test fights a whole stage from the splash, while the others enter
 * through EndOfRunRig with sums of their own.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Stage;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Result;

/// <summary>Whole runs on the game's own scenes, and what reaches the saved record.</summary>
public class WholeRunTests
{
    /// <summary>
    /// The fight is really played, so its gold isn't known beforehand; the test notes the gold and
    /// the cards taken on the way and compares the saved record with those.
    /// </summary>
    [Fact]
    public void A_cleared_first_stage_rescues_its_Nubo_pays_three_picks_by_key_and_is_saved_for_the_next_start()
    {
        var host = new Engine.Hosting.HeadlessHost(seed: 11);
        // Kept in a local because the second start at the end must read from this same store.
        var store = new MemoryPreferenceStore();
        GameServices.Preferences = store;
        GameScenes.RegisterAll(host.World);
        host.Load(GameScenes.Splash);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == GameScenes.Farm, 5f));
        var data = DataManager.Instance!;
        // nearly three levels' worth already, so that the stage's experience finishes them
        data.currentExp = 1100;
        double gold = data.currentGold;
        Assert.True(host.World.GetSystem<UISystem>().PressButton(FarmScene.StageButtonName));
        Assert.True(host.RunUntil(() => GameObject.Find(GameManager.ObjectName) != null, 5f));
        var gm = GameObject.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

        // The condition also plays: each check first uses the skills that are ready, then asks
        // whether the fight is over. It stops on a death too, so a lost fight fails on the next
        // line and not by running out of time.
        Assert.True(host.RunUntil(() => { StageTestScene.UseReadySkills(gm); return gm.clear || gm.vyraDie; }, 300f), "the stage ends");
        Assert.True(gm.clear);
        var nubo = GameObject.FindWithTag(CameraRigController.RescuedNuboTag);
        Assert.NotNull(nubo);
        // A clear alone doesn't open the result; the Nubo has to come near the hero first, and is
        // put away when the result shows.
        Assert.False(gm.ResultShown, "the result waits for the rescued Nubo");
        Assert.True(host.RunUntil(() => gm.ResultShown, 30f));
        Assert.False(nubo.ActiveSelf);
        Assert.InRange(nubo.Transform.Position.X - gm.vyra!.Transform.Position.X, -1f, GetNuboByBoss.ReachDistance);
        // Taken once the result is up, when the fight can add no more to the sum.
        double runGold = gm.sumOfStageGold;
        Assert.True(runGold > 0);

        Assert.True(host.RunUntil(() => gm.resultContinueButton!.Interactable, 30f));
        Assert.Equal(3, gm.levelupPoint);
        host.PressKey(Key.Enter);
        var taken = new List<int>();
        for (int pick = 0; pick < 3; pick++)
        {
            Assert.True(host.RunUntil(() => gm.OfferedCardButton(0) != null, 10f), $"pick {pick + 1} is offered");
            // Noted before the key is pressed, because taking a card makes way for the next offer.
            taken.Add(gm.selectedCardNumber[0]);
            host.PressKey(Key.Alpha1);
        }
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == GameScenes.Farm, 10f), "the farm loads");
        Assert.Equal(1f, Time.TimeScale);

        // the next start of the game reads what the close saved
        var next = ManagerRig.Start(store);
        var saved = next.Data;
        Assert.Equal(2, saved.currentStage);
        // For cards 12, 5 and 12 this gives 1 + 2 * 2 = 5.
        Assert.Equal(1 + 2 * taken.Count(c => c == 12), saved.nuboNum[0]);   // the rescued one, and two a level of "Nubo Friends"
        Assert.Equal(4, saved.vyraLevel);
        Assert.Equal(gold + runGold, saved.currentGold, 6);
        // The same card may be taken more than once, so each is compared with how often it was
        // taken; the sum of 3 below then rules out levels on other cards.
        foreach (int card in taken.Distinct()) Assert.Equal(taken.Count(c => c == card), saved.cardLevel[card]);
        Assert.Equal(3, saved.cardLevel.Sum());
    }

    [Fact]
    public void A_window_closed_on_the_result_keeps_what_the_run_paid()
    {
        var rig = EndOfRunRig.Start(d => d.vyraLevel = 2);
        double gold = rig.Data.currentGold;
        // Enough for levels 2 and 3 with 5 over, so the record must hold level 4 and 5 experience
        // although the bars have hardly moved.
        double exp = rig.Exp.NeedExpAmount(2) + rig.Exp.NeedExpAmount(3) + 5;
        rig.End(win: false, gold: 90, exp: exp);
        rig.Host.RunSeconds(0.3f);   // the gold still counting, the first bar still filling

        // Closing in the middle of the count works only because the payment is booked when the
        // result opens; the numbers on the panel merely catch up with it.
        AppEvents.RaiseClosing();
        var saved = ManagerRig.Start(rig.Store).Data;
        Assert.Equal(gold + 90, saved.currentGold, 6);
        Assert.Equal(4, saved.vyraLevel);
        Assert.Equal(5, saved.currentExp, 6);
    }

    [Fact]
    public void A_window_closed_during_the_card_choice_keeps_the_picks_already_made()
    {
        var rig = EndOfRunRig.Start();
        // Two levels from level 1, so two picks are due; only the first is made before the window
        // closes.
        double exp = rig.Exp.NeedExpAmount(1) + rig.Exp.NeedExpAmount(2) + 1;
        rig.End(win: false, gold: 30, exp: exp);
        rig.Settle();
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.AwaitOffer());
        // Read before the card is taken, as the offer may change afterwards.
        int card = rig.Offered[0];
        rig.Take(0);

        AppEvents.RaiseClosing();
        var saved = ManagerRig.Start(rig.Store).Data;
        Assert.Equal(1, saved.cardLevel[card]);
        Assert.Equal(3, saved.vyraLevel);
    }

    [Fact]
    public void A_coin_waits_a_second_and_a_half_before_the_hero_can_pick_it_up_and_then_goes_back_to_its_pool()
    {
        var rig = EndOfRunRig.Start();
        var hero = rig.Gm.vyra!.Transform;
        var coin = ObjectPooler.current!.GetPooledCoin()!;
        // Lies almost on the hero from the start, so only the waiting time can keep it from being
        // picked up.
        coin.Transform.Position = hero.Position + new System.Numerics.Vector3(0.1f, 0.2f, 0f);
        coin.SetActive(true);

        rig.Host.RunSeconds(1.4f);
        Assert.True(coin.ActiveSelf, "not yet");
        Assert.Equal("Water", Engine.Physics.Layers.LayerToName(coin.Layer));
        // Put beside the hero again, so that it is within reach when the wait ends.
        coin.Transform.Position = hero.Position + new System.Numerics.Vector3(0.1f, 0.2f, 0f);
        Assert.True(rig.Host.RunUntil(() => !coin.ActiveSelf, 2f), "picked up once it may be");
        // A coin is used again, so whatever the pick-up did to its scale and layer must be undone,
        // or the next one would appear changed.
        Assert.Equal(System.Numerics.Vector3.One, coin.Transform.LocalScale);
        Assert.Equal("Water", Engine.Physics.Layers.LayerToName(coin.Layer));
        Assert.Same(coin, ObjectPooler.current.GetPooledCoin());
    }
}
