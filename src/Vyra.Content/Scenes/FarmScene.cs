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
    }
}
