using System.Numerics;
using Vyra.Content.Art.Result;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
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

    /// <summary>Builds the panel in the scene being built; covering the screen loads <paramref name="nextScene"/>. The
    /// leaves' pictures are put in once they are painted, so building never waits for them.</summary>
    public static LoadingPanelController Build(string nextScene)
    {
        var canvas = UI.CreateCanvas("LoadingCanvas", SortingOrder);
        var root = UiLayout.Cover(ObjectName, canvas.Transform);
        var panel = root.AddComponent<LoadingPanelController>();
        var top = Leaf(root, "TopLeaf", new Vector2(LeafPainter.Width, LeafPainter.TopHeight), panel.topStartPos, panel.topEndPos);
        var bottom = Leaf(root, "BottomLeaf", new Vector2(LeafPainter.Width, LeafPainter.BottomHeight), panel.bottomStartPos, panel.bottomEndPos);
        panel.topTween = top;
        panel.bottomTween = bottom;
        top.Finished += () =>
        {
            if (top.IsOpen) panel.GotoNextScene(nextScene);
        };
        var pictures = root.AddComponent<LeafPictures>();
        pictures.top = top.GetComponent<UIImage>();
        pictures.bottom = bottom.GetComponent<UIImage>();
        return panel;
    }

    static PanelTween Leaf(GameObject root, string name, Vector2 size, Vector3 start, Vector3 end)
    {
        var go = UiLayout.Node(name, root.Transform, Vector2.Zero, size);
        go.AddComponent<UIImage>().Color = Color.Clear;   // shown once its picture is in
        var tween = go.AddComponent<PanelTween>();
        tween.ClosedPosition = start;
        tween.OpenPosition = end;
        tween.Duration = LeafTime;
        tween.OpenEase = Ease.OutBack;
        tween.CloseEase = Ease.InOutCubic;
        tween.HideWhenClosed = true;   // off screen it is not drawn
        tween.Snap(false);
        go.SetActive(false);
        return tween;
    }
}

/// <summary>Puts the leaves' pictures in as soon as they are painted (at once when they already are).</summary>
public sealed class LeafPictures : Component
{
    public UIImage? top;
    public UIImage? bottom;

    protected override void Awake() => Update();

    protected override void Update()
    {
        if (!LoadingArt.Ready)
        {
            LoadingArt.Prewarm();
            return;
        }
        Dress(top, LoadingArt.Top);
        Dress(bottom, LoadingArt.Bottom);
        Enabled = false;
    }

    static void Dress(UIImage? leaf, Sprite picture)
    {
        if (leaf == null) return;
        leaf.Sprite = picture;
        leaf.Color = Color.White;
    }
}
