using System.Numerics;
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
/// bobs gently while it is up. Hints up together whose bubbles would overlap stand one above the other, the upper one's
/// tail reaching down past the lower (<see cref="HintStack"/>). They take no touches. <see cref="Follow"/> tells the
/// tutorial when a panel opens and closes.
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
        var stack = canvas.GameObject.AddComponent<HintStack>();
        var t = new GameObject(nameof(FarmTutorial)).AddComponent<FarmTutorial>();
        (t.riftTutorial, t.riftTutorialET, t.riftTutorialText) = Hint(stack, "RiftTutorial", rift);
        (t.storageTutorial, t.storageTutorialET, t.storageTutorialText) = Hint(stack, "StorageTutorial", storage);
        (t.shopTutorial, t.shopTutorialET, t.shopTutorialText) = Hint(stack, "ShopTutorial", shop);
        (t.viduzavaTutorial, t.viduzavaTutorialET, t.viduzavaTutorialText) = Hint(stack, "ViduzavaTutorial", viduzava);
        (t.nuboCookieTutorial, t.nuboCookieTutorialET, t.nuboCookieTutorialText) = Hint(stack, "NuboCookieTutorial", snack);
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
    static (GameObject, PanelTween, Text) Hint(HintStack stack, string name, Button button)
    {
        var target = ((RectTransform)button.GameObject.Transform).GetCanvasRect();
        var tip = new Vector2(target.Center.X, target.YMax + Gap);
        var root = UiLayout.Node(name, stack.Transform, Vector2.Zero, new Vector2(0.5f, 0f), tip, Vector2.Zero);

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
        var text = UiLayout.Label(bubble, "Text", new Vector2(0, 6), bubbleSize - new Vector2(44, 36), 24f);
        text.Wrap = true;
        text.LineSpacing = 1.05f;

        var tween = UiLayout.PopTween(root, 0.6f, 0.25f);
        tween.HideWhenClosed = true;
        root.SetActive(false);
        stack.Add(root, (RectTransform)bubble.Transform, (RectTransform)tail.Transform, centreX - half, centreX + half);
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

/// <summary>Keeps the hints that are up together from covering one another: each one whose bubble would overlap the
/// bubble of an earlier one (in the order they were built) stands a bubble higher, its tail stretched down to its button
/// behind the bubbles below. Nothing is done on a frame whose hints are the same as the last one's.</summary>
public sealed class HintStack : Component
{
    const float Rise = 12f;

    readonly List<(GameObject Root, RectTransform Bubble, RectTransform Tail, float Left, float Right)> _hints = new();
    float[] _lifts = [];
    int _up = -1;

    public void Add(GameObject root, RectTransform bubble, RectTransform tail, float left, float right)
    {
        _hints.Add((root, bubble, tail, left, right));
        _lifts = new float[_hints.Count];
    }

    /// <summary>How many bubble heights hint <paramref name="index"/> stands above where it would stand alone.</summary>
    public float Lift(int index) => _lifts[index];

    protected override void LateUpdate()
    {
        int up = 0;
        for (int i = 0; i < _hints.Count; i++)
            if (_hints[i].Root.ActiveSelf) up |= 1 << i;
        if (up == _up) return;
        _up = up;
        for (int i = 0; i < _hints.Count; i++)
        {
            float lift = 0;
            for (int j = 0; j < i; j++)
                if ((up & (1 << j)) != 0 && _hints[j].Left < _hints[i].Right && _hints[i].Left < _hints[j].Right)
                    lift = MathF.Max(lift, _lifts[j] + 1);
            _lifts[i] = lift;
            var (_, bubble, tail, _, _) = _hints[i];
            float rise = lift * (bubble.SizeDelta.Y + Rise);
            var tailSize = OptionArt.HintTailSize;
            tail.SizeDelta = new Vector2(tailSize.X, tailSize.Y + rise);
            bubble.AnchoredPosition = bubble.AnchoredPosition with { Y = tailSize.Y - 12 + rise };
        }
        // the higher a hint stands, the further back it is drawn, so its long tail passes behind the bubbles below
        for (int level = 1; level < _hints.Count; level++)
            for (int i = 0; i < _hints.Count; i++)
                if (_lifts[i] == level) _hints[i].Root.Transform.SetAsFirstSibling();
    }
}
