using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Farm;

/// <summary>A run on the real scenes: the farm, through the rift into stage 1, and back to the farm.</summary>
public class FarmRunScenarioTests
{
    [Fact]
    public void From_the_farm_through_the_rift_and_back_the_farm_pays_the_stage_time_and_shows_one_more_Nubo()
    {
        var rig = FarmSceneRig.Open(new()
        {
            Record = FarmSceneRig.Herd(3, stage: 1),
            Tune = p => { foreach (var t in p.NuboTemplates) { t.burrowProbability = 0f; t.nuboGoldProduceAbility = 0f; } },
        });
        var ui = rig.Host.World.GetSystem<UISystem>();
        rig.Host.RunSeconds(2f);
        Assert.True(ui.PressButton(FarmScene.CollectButtonName));
        rig.Host.RunSeconds(3f);
        double perCheck = rig.PlainDrop / 5.0;

        Assert.True(ui.PressButton(FarmScene.StageButtonName));
        Assert.True(rig.Host.RunUntil(() => rig.Host.World.Scenes.ActiveSceneName == GameScenes.Stage, 2f));
        rig.Host.RunSeconds(10f);

        // the stage cannot end a run by itself yet: its close is played here as it goes after a cleared stage 1
        // (one more stage, one more Nubo, the record saved), after two minutes of play
        GameServices.FakeClock.Advance(TimeSpan.FromSeconds(120));
        rig.Data.currentStage++;
        rig.Data.nuboNum[0]++;
        SaveAndLoad.Instance!.SaveData();
        double gold = rig.Data.currentGold;
        SceneManager.LoadScene(GameScenes.Farm);
        rig.Host.RunSeconds(0.5f);

        var farm = GameObject.Find(FarmManager.ObjectName)!.GetComponent<FarmManager>()!;
        Assert.NotSame(rig.Farm, farm);
        Assert.False(farm.initNuboGoldPanel!.ActiveSelf);
        Assert.Equal(gold + 12 * 4 * perCheck, rig.Data.currentGold, 6);   // the Nubo's 12 checks of the two minutes
        Assert.Equal(4, farm.PlacedNubo.Count);
        Assert.Equal("4", farm.currentNuboText!.Value);
    }
}
