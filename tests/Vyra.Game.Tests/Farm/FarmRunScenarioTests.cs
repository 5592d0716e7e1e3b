using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Flow;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Farm;

/// <summary>A run on the real scenes: the farm, through the rift into stage 1, the stage cleared, and back.</summary>
public class FarmRunScenarioTests
{
    [Fact]
    public void From_the_farm_through_the_rift_to_a_cleared_stage_1_and_back_the_farm_pays_the_stage_time_and_shows_one_more_Nubo()
    {
        var rig = FarmSceneRig.Open(new()
        {
            Record = FarmSceneRig.Herd(3, stage: 1),
            Tune = p => { foreach (var t in p.NuboTemplates) { t.burrowProbability = 0f; t.nuboGoldProduceAbility = 0f; } },
        });
        var host = rig.Host;
        var ui = host.World.GetSystem<UISystem>();
        host.RunSeconds(2f);
        Assert.True(ui.PressButton(FarmScene.CollectButtonName));
        host.RunSeconds(1f);
        double perCheck = rig.PlainDrop / 5.0;

        Assert.True(ui.PressButton(FarmScene.StageButtonName));
        Assert.True(host.RunUntil(() => GameObject.Find(GameManager.ObjectName) != null, 5f), "the stage loads behind the cover");
        var gm = GameObject.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        float began = Time.RealtimeSinceStartup;
        Assert.True(host.RunUntil(() => { StageTestScene.UseReadySkills(gm); return gm.clear || gm.vyraDie; }, 300f), "the stage ends");
        Assert.True(gm.clear);
        Assert.True(host.RunUntil(() => gm.ResultShown && gm.resultContinueButton!.IsInteractable(), 60f), "the result is paid");
        // the clock the time away is read from runs as the stage did
        double seconds = Time.RealtimeSinceStartup - began;
        GameServices.FakeClock.Advance(TimeSpan.FromSeconds(seconds));
        double gold = rig.Data.currentGold;   // the result books its gold as its count starts
        host.PressKey(Key.Enter);
        // level-up picks, if the stage brought any: never the card that brings more Nubo home
        for (int wait = 0; wait < 20 && !host.RunUntil(() => SceneManager.ActiveSceneName == GameScenes.Farm, 1f); wait++)
            if (gm.OfferedCardButton(0) != null) host.PressKey(gm.selectedCardNumber[0] == 12 ? Key.Alpha2 : Key.Alpha1);
        Assert.Equal(GameScenes.Farm, SceneManager.ActiveSceneName);
        host.Frame();

        var farm = GameObject.Find(FarmManager.ObjectName)!.GetComponent<FarmManager>()!;
        Assert.NotSame(rig.Farm, farm);
        Assert.Equal(4, rig.Data.nuboNum[0]);
        Assert.Equal(4, farm.PlacedNubo.Count);
        Assert.Equal("4", farm.currentNuboText!.Value);
        Assert.False(farm.initNuboGoldPanel!.ActiveSelf);
        Assert.True(LoadingPanelController.isLoading, "the farm uncovers itself");
        Assert.True(farm.sumOfNuboGold > 0);
        Assert.Equal(Math.Floor(seconds / 10) * 4 * perCheck, farm.sumOfNuboGold, 6);   // every Nubo's checks of the stage time
        Assert.Equal(gold + farm.sumOfNuboGold, rig.Data.currentGold, 6);
    }
}
