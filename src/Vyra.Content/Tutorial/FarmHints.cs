using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Options;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Tutorial;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Tutorial;

/// <summary>
/// The farm tutorial's hints: a speech bubble over each of the farm's buttons it is about (the rift, the tree house,
/// the shop, the Viduzava patch, the snack), its tail pointing at the button, that pops up from the button and
/// bobs gently while it is up. They take no touches. <see cref="Follow"/> tells the tutorial when a panel opens and closes.
/// </summary>
public static class FarmHints
{
    public const string CanvasName = "HintCanvas";
    /// <summary>Over the farm's screens and panels, under the options.</summary>
    public const int SortingOrder = 40;
    const float Gap = 6f, Margin = 8f;

    public static FarmTutorial Build(Button rift, Button storage, Button shop, Button viduzava, Button snack)
    {
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        var t = new GameObject(nameof(FarmTutorial)).AddComponent<FarmTutorial>();
        (t.riftTutorial, t.riftTutorialET, t.riftTutorialText) = Hint(canvas.Transform, "RiftTutorial", rift);
        (t.storageTutorial, t.storageTutorialET, t.storageTutorialText) = Hint(canvas.Transform, "StorageTutorial", storage);
        (t.shopTutorial, t.shopTutorialET, t.shopTutorialText) = Hint(canvas.Transform, "ShopTutorial", shop);
        (t.viduzavaTutorial, t.viduzavaTutorialET, t.viduzavaTutorialText) = Hint(canvas.Transform, "ViduzavaTutorial", viduzava);
        (t.nuboCookieTutorial, t.nuboCookieTutorialET, t.nuboCookieTutorialText) = Hint(canvas.Transform, "NuboCookieTutorial", snack);
        t.riftButton = rift;
        t.storageButton = storage;
        t.shopButton = shop;
        t.viduzavaButton = viduzava;
        t.arialFont = Fonts.Chinese;
        return t;
    }

    /// <summary>Calls <paramref name="opened"/> each time <paramref name="panel"/> is shown and <paramref name="closed"/>
    /// each time it is hidden again (however it was closed: its button, the back key).</summary>
    public static void Follow(GameObject panel, Action opened, Action closed)
    {
        var events = panel.GetComponent<VisibilityEvents>() ?? panel.AddComponent<VisibilityEvents>();
        events.OnShown.AddListener(opened);
        events.OnHidden.AddListener(closed);
    }

    /// <summary>A hidden hint over <paramref name="button"/>: the root stands on the button's top (its tween pops it from
    /// there), the bubble stays on the screen however near the edge the button is, the tail points at the button.</summary>
    static (GameObject, PanelTween, Text) Hint(Transform canvas, string name, Button button)
    {
        var target = ((RectTransform)button.GameObject.Transform).GetCanvasRect();
        var tip = new Vector2(target.Center.X, target.YMax + Gap);
        var root = UiLayout.Node(name, canvas, Vector2.Zero, new Vector2(0.5f, 0f), tip, Vector2.Zero);

        var bob = UiLayout.Node("Bob", root.Transform, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        bob.AddComponent<HintBob>();
        var tailSize = OptionArt.HintTailSize;
        var bubbleSize = OptionArt.HintBubbleSize;
        float half = bubbleSize.X / 2f;
        float centreX = Math.Clamp(tip.X, half + Margin, UI.CanvasWidth - half - Margin);
        var bubble = UiLayout.Node("Bubble", bob.Transform, Vector2.Zero, new Vector2(0.5f, 0f),
            new Vector2(centreX - tip.X, tailSize.Y - 12), bubbleSize);
        Picture(bubble, OptionArt.HintBubble);
        var tail = UiLayout.Node("Tail", bob.Transform, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, tailSize);
        Picture(tail, OptionArt.HintTail);
        var text = UiLayout.Label(bubble, "Text", new Vector2(0, 6), bubbleSize - new Vector2(44, 40), 25f);
        text.Wrap = true;
        text.LineSpacing = 1.1f;

        var tween = UiLayout.PopTween(root, 0.6f, 0.25f);
        tween.HideWhenClosed = true;
        root.SetActive(false);
        return (root, tween, text);
    }

    static void Picture(GameObject go, string picture)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = OptionArt.Get(picture);
        image.RaycastTarget = false;
    }
}

/// <summary>A hint bobs up and down a little while it is up, on real time.</summary>
public sealed class HintBob : Component
{
    public float height = 5f;
    public float perSecond = 1.4f;
    float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        if (Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, height * (0.5f + 0.5f * MathF.Sin(_time * perSecond * MathF.Tau)));
    }
}
