using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Flow;

namespace Vyra.Content.Scenes;

/// <summary>The first scene: a warm backdrop, the title, and the controller that moves on to the farm.</summary>
public static class SplashScene
{
    public static readonly Color Backdrop = new(247, 196, 140);
    public static readonly Color TitleColor = new(112, 58, 38);

    public static void Build(World world)
    {
        LongLivedManagers.Add();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Backdrop;

        var canvas = UI.CreateCanvas("Canvas");
        var title = UI.CreateObject("Title", canvas.Transform);
        ((RectTransform)title.Transform).Stretch();
        var text = title.AddComponent<Text>();
        text.Value = "Vyra";
        text.FontSize = 168f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TitleColor;

        new GameObject("SplashController").AddComponent<SplashController>();
    }
}
