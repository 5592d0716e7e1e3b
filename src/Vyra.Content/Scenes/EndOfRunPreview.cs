using Vyra.Engine.Core;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

/// <summary>
/// The end of a run without the fight before it, for whoever draws or tunes the result and the card choice
/// (<c>VYRA_START_SCENE=ending</c>, <c>VYRA_ENDING=lose</c> for a defeat): the stage with a record of its own (a
/// level-9 hero), which a second into the fight ends on the result with gold and two levels to pay, so the card
/// choice offers skins and then cards, and goes on to the farm. It has no loader, so it saves nothing; the farm it
/// goes to reads the real record again (use a scratch <c>--data-dir</c> to keep that one out of it). It runs as the
/// scene "stage".
/// </summary>
public static class EndOfRunPreview
{
    public const string Name = "ending";
    public const string OutcomeVariable = "VYRA_ENDING";

    public static void Build(World world)
    {
        var (data, _) = StageScene.AddRecordAndStatModel();
        data.vyraLevel = 9;
        data.currentExp = 60;
        StageScene.PickLanguageWithoutLoader();

        var parts = StageScene.Build(world, new StageSceneOptions { LongLivedManagers = false });
        var ending = parts.GameManager.GameObject.AddComponent<EndOfRunPreviewer>();
        ending.win = Environment.GetEnvironmentVariable(OutcomeVariable) != "lose";
    }
}

/// <summary>Ends the preview's run a second in, with the gold and experience of a good one.</summary>
public sealed class EndOfRunPreviewer : Component
{
    public bool win = true;
    public double gold = 1250;
    /// <summary>Enough for two levels from level 9 with the record's experience.</summary>
    public double experience = 4500;

    protected override void Start() => Invoke(nameof(End), 1f);

    void End()
    {
        var gm = GetComponent<GameManager>();
        if (gm == null) return;
        gm.sumOfStageGold = gold;
        gm.sumOfStageExp = experience;
        gm.clear = win;
        gm.SetResultVisual(win);
        gm.ShowResultPanel();
    }
}
