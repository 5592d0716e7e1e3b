using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Options;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Farm;

namespace Vyra.Content.Scenes;

/// <summary>The farm as far as it is built: a meadow backdrop with its name, the farm manager and its exit question.</summary>
public static class FarmScene
{
    public const string ExitTweenName = "ExitTween";
    public static readonly Color Backdrop = new(176, 226, 190);
    public static readonly Color LabelColor = new(38, 92, 52);

    public static void Build(World world)
    {
        Log.WarnOnce("farm scene: the farm is not built yet; a label stands in");
        LongLivedManagers.Add();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Backdrop;

        var canvas = UI.CreateCanvas("Canvas");
        var text = UiLayout.Cover("Label", canvas.Transform).AddComponent<Text>();
        text.Value = "farm";
        text.FontSize = 96f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = LabelColor;

        var manager = new GameObject(FarmManager.ObjectName).AddComponent<FarmManager>();
        BuildExitQuestion(manager);
        AddGate(canvas);

        // the Viduzava panel lives with the farm (its manager counts the snack down); the farm's button will show it
        ViduzavaPanel.Build(canvas.Transform);
        var options = OptionPanels.Build();
        OptionPanels.AddOptionsButton(canvas.Transform, new Vector2(0f, 1f), new Vector2(16, -16), 64, options.Options);
        UiInput.Add();
    }

    public const string StageButtonName = "StageButton";

    /// <summary>The way to the rift and back: the loading panel, and the rift's button that covers the screen and loads
    /// the stage.</summary>
    static void AddGate(Engine.UI.Canvas canvas)
    {
        var gate = new GameObject("FarmGate").AddComponent<Game.Flow.FarmGate>();
        gate.loadingPanel = LoadingPanel.Build(GameScenes.Stage);
        var button = UiLayout.Node(StageButtonName, canvas.Transform, new Vector2(0, -300), new Vector2(Art.Farm.ButtonPainter.Size, Art.Farm.ButtonPainter.Size));
        button.AddComponent<Engine.UI.Image>().Sprite = Content.Farm.FarmLooks.Button(Content.Farm.FarmButton.Stage);
        button.AddComponent<Button>().OnClick.AddListener(gate.GotoStage);
    }

    /// <summary>The farm's exit question pops up (a quick grow and fade in); its cancel and the back key both toggle it.</summary>
    static void BuildExitQuestion(FarmManager manager)
    {
        var question = ExitQuestion.Build(GameArt.Ui, manager.Exit, manager.ToggleExitQuestion);
        question.Box.Name = ExitTweenName;
        var tween = question.Box.AddComponent<PanelTween>();
        tween.MoveEnabled = false;
        tween.ScaleEnabled = true;
        tween.FadeEnabled = true;
        tween.ClosedScale = new Vector3(0.85f, 0.85f, 1f);
        tween.Duration = 0.22f;
        tween.OpenEase = Ease.OutBack;
        tween.UseUnscaledTime = true;
        tween.Snap(false);

        manager.exitPanel = question.Panel;
        manager.exitTween = tween;
        manager.exitTitleText = question.Title;
        manager.exitExplanationText = question.Explanation;
        manager.exitButtonText = question.LeaveText;
        manager.cancelButtonText = question.CancelText;
        manager.arialFont = Fonts.Chinese;
    }
}
