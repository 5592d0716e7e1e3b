using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Content.Scenes;

/// <summary>Stand-in for the farm until its scene is built: a sky backdrop and a label.</summary>
public static class FarmScene
{
    public static readonly Color Backdrop = new(176, 226, 190);
    public static readonly Color LabelColor = new(38, 92, 52);

    public static void Build(World world)
    {
        Log.WarnOnce("farm scene: the farm is not built yet; a label stands in");
        LongLivedManagers.Add();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Backdrop;

        var canvas = UI.CreateCanvas("Canvas");
        var label = UI.CreateObject("Label", canvas.Transform);
        ((RectTransform)label.Transform).Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "farm";
        text.FontSize = 96f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = LabelColor;

        AddGate(canvas);
    }

    public const string StageButtonName = "StageButton";

    /// <summary>The way to the rift and back: the loading panel and a button that covers the screen and loads the stage.</summary>
    static void AddGate(Engine.UI.Canvas canvas)
    {
        var gate = new GameObject("FarmGate").AddComponent<Game.Flow.FarmGate>();
        gate.loadingPanel = LoadingPanel.Build(GameScenes.Stage);

        var art = Art.Result.ResultArt.Shared;
        var button = UI.CreateObject(StageButtonName, canvas.Transform);
        var rt = (RectTransform)button.Transform;
        rt.SizeDelta = Art.Result.ResultArt.WideButtonSize;
        rt.AnchoredPosition = new System.Numerics.Vector2(0, -320);
        button.AddComponent<Engine.UI.Image>().Sprite = art[Art.Result.ResultArt.ContinueButton];
        button.AddComponent<Button>().OnClick.AddListener(gate.GotoStage);
        var label = UI.CreateObject("Text", button.Transform);
        ((RectTransform)label.Transform).Stretch();
        var caption = label.AddComponent<Text>();
        caption.Value = "Stage";
        caption.FontSize = 44f;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = Color.White;
    }
}
