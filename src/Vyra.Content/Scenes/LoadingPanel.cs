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
        var cover = UiLayout.Cover("Cover", root.Transform);
        var modal = cover.AddComponent<ModalPanel>();
        modal.Enabled = false;   // the cover shows from the start; it takes the screen only when it slides in
        var top = Leaf(cover, "TopLeaf", new Vector2(LeafPainter.Width, LeafPainter.TopHeight), panel.topStartPos, panel.topEndPos);
        var bottom = Leaf(cover, "BottomLeaf", new Vector2(LeafPainter.Width, LeafPainter.BottomHeight), panel.bottomStartPos, panel.bottomEndPos);
        panel.topTween = top;
        panel.bottomTween = bottom;
        top.Finished += () =>
        {
            if (top.IsOpen) panel.GotoNextScene(nextScene);
        };
        var looks = root.AddComponent<LoadingCover>();
        looks.modal = modal;
        looks.top = top;
        looks.topLeaf = top.GetComponent<UIImage>();
        looks.bottomLeaf = bottom.GetComponent<UIImage>();
        return panel;
    }

    static PanelTween Leaf(GameObject cover, string name, Vector2 size, Vector3 start, Vector3 end)
    {
        var go = UiLayout.Node(name, cover.Transform, Vector2.Zero, size);
        go.AddComponent<UIImage>().Color = Color.Clear;   // shown once its picture is in
        var tween = go.AddComponent<PanelTween>();
        tween.ClosedPosition = start;
        tween.OpenPosition = end;
        tween.Duration = LeafTime;
        // no overshoot: a leaf that slid past its end would open a gap at the screen's edge
        tween.OpenEase = Ease.OutCubic;
        tween.CloseEase = Ease.InOutCubic;
        tween.HideWhenClosed = true;   // off screen it is not drawn
        tween.Snap(false);
        go.SetActive(false);
        return tween;
    }
}

/// <summary>
/// The loading cover's own upkeep: from the moment the leaves slide in to leave a scene, the cover is the topmost
/// panel (everything else, an open panel too, is dimmed beneath it and takes no touch; the back key goes nowhere).
/// A scene that arrives covered has the screen at once: it is only waiting to be uncovered. And it puts the leaves'
/// pictures in as soon as they are painted.
/// </summary>
public sealed class LoadingCover : Component
{
    public ModalPanel? modal;
    public PanelTween? top;
    public UIImage? topLeaf;
    public UIImage? bottomLeaf;
    bool _dressed;
    bool _slidIn;

    protected override void LateUpdate()
    {
        if (!_dressed) Dress();
        if (modal == null || top == null) return;
        if (!top.IsOpen) _slidIn = false;
        else if (top.IsPlaying) _slidIn = true;
        if (_slidIn && !modal.IsOpen)
        {
            if (modal.Enabled) modal.Open();
            else modal.Enabled = true;
        }
        else if (!_slidIn && modal.IsOpen) modal.Close();
    }

    void Dress()
    {
        if (!LoadingArt.Ready)
        {
            LoadingArt.Prewarm();
            return;
        }
        Dress(topLeaf, LoadingArt.Top);
        Dress(bottomLeaf, LoadingArt.Bottom);
        _dressed = true;
    }

    static void Dress(UIImage? leaf, Sprite picture)
    {
        if (leaf == null) return;
        leaf.Sprite = picture;
        leaf.Color = Color.White;
    }
}
