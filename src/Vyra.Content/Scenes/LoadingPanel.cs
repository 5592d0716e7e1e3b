using System.Numerics;
using Vyra.Content.Art.Result;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Flow;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

/// <summary>
/// The loading cover of the farm and the stage: on a canvas above everything, the canopy of the great tree (top leaf)
/// and the ground beneath it (bottom leaf) slide in and meet over the screen, each with its half of the fox medallion;
/// when they have met, the scene given to <see cref="Build"/> is loaded. Both leaves start off screen, so a scene
/// that does not uncover itself on arrival (the first farm visit) shows at once.
/// </summary>
public static class LoadingPanel
{
    public const string ObjectName = "LoadingPanel";
    /// <summary>Above every panel of either scene.</summary>
    public const int SortingOrder = 100;
    /// <summary>Seconds a leaf takes to slide in or out.</summary>
    public const float LeafTime = 0.45f;

    /// <summary>Builds the panel in the scene being built; covering the screen loads <paramref name="nextScene"/>.</summary>
    public static LoadingPanelController Build(string nextScene)
    {
        var canvas = UI.CreateCanvas("LoadingCanvas", SortingOrder);
        var root = UI.CreateObject(ObjectName, canvas.Transform);
        ((RectTransform)root.Transform).Stretch();
        var panel = root.AddComponent<LoadingPanelController>();
        var top = Leaf(root, "TopLeaf", LoadingArt.Top, panel.topStartPos, panel.topEndPos);
        var bottom = Leaf(root, "BottomLeaf", LoadingArt.Bottom, panel.bottomStartPos, panel.bottomEndPos);
        panel.topTween = top;
        panel.bottomTween = bottom;
        top.Finished += () =>
        {
            if (top.IsOpen) panel.GotoNextScene(nextScene);
        };
        return panel;
    }

    static PanelTween Leaf(GameObject root, string name, Engine.Graphics.Sprite picture, Vector3 start, Vector3 end)
    {
        var go = UI.CreateObject(name, root.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(picture.Rect.Width, picture.Rect.Height);
        go.AddComponent<UIImage>().Sprite = picture;
        var tween = go.AddComponent<PanelTween>();
        tween.ClosedPosition = start;
        tween.OpenPosition = end;
        tween.Duration = LeafTime;
        tween.OpenEase = Ease.OutBack;
        tween.CloseEase = Ease.InOutCubic;
        tween.Snap(false);
        return tween;
    }
}
