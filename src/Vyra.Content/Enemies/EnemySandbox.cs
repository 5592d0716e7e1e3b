using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Stage;

namespace Vyra.Content.Enemies;

/// <summary>
/// What the enemy showcase and the stress test share (both are built as the scene "stage", so everything in it
/// behaves as in the real battle): the real stage with a player record of its own that is never
/// saved (so looking at enemies cannot touch a player's progress), at a stage of our choosing, and a caption line.
/// </summary>
internal static class EnemySandbox
{
    /// <summary>Builds the stage at <paramref name="stage"/> on a record kept in memory only, without its waves: the
    /// showcase and the stress test place their own enemies.</summary>
    public static StageScene.StageParts BuildStage(World world, int stage)
    {
        var data = DataManager.Instance ?? StageScene.AddRecordAndStatModel().Data;
        data.currentStage = stage;
        data.stageTutorialClear = true;   // a sandbox shows the battle, not the lessons of a first run
        return StageScene.Build(world, new StageSceneOptions { LongLivedManagers = false, Waves = false });
    }

    /// <summary>Grows the hero to the one the numbers expect at the stage (after the battle manager's first frame).</summary>
    public static void GrowHero(GameManager gm, int stage)
    {
        gm.AD *= ReferenceHero.AttackFactor(stage);
        gm.HP *= ReferenceHero.HealthFactor(stage);
        gm.currentHp = gm.HP;
        gm.ResetHPBar();
    }

    /// <summary>A line of white text across the field, just under the top board.</summary>
    public static Text Caption(StageScene.StageParts parts, string name)
    {
        var go = UI.CreateObject(name, parts.Canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(680, 60);
        rt.AnchoredPosition = new Vector2(0, -236);
        var text = go.AddComponent<Text>();
        text.FontSize = 34f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Vyra.Engine.Graphics.Color.White;
        text.ShadowColor = new Vyra.Engine.Graphics.Color(40, 20, 30, 220);
        text.ShadowOffset = new Vector2(0, 3);
        text.Wrap = false;
        return text;
    }
}
