using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>
/// The UI of one world (<c>world.GetSystem&lt;UISystem&gt;()</c>). Before each frame's updates it turns
/// touches into presses, drags and clicks: a touch goes to the topmost raycast-target graphic under
/// it (later siblings above earlier ones, canvases by sorting order) and from there to the nearest
/// button or slider on that object or above it. A button clicks when the touch is lifted over the
/// same button while it is still interactable. While a <see cref="ModalPanel"/> is open, touches reach only the
/// topmost panel, the back key goes to it, and one dim layer is drawn beneath it. It draws every canvas after
/// the world.
/// </summary>
public sealed class UISystem : IWorldSystem, IDrawSource
{
    public const int UIDrawOrder = 1000;
    const int MaxFingers = 4;

    struct Finger
    {
        public int Frame;         // last frame the finger was seen
        public bool OverUI;       // over a raycast target at its last position
        public bool BeganOnUI;    // went down over the UI
        public Button? Button;
        public Slider? Slider;
    }

    readonly List<Canvas> _canvases = new();
    Canvas[] _sorted = new Canvas[8];
    readonly Finger[] _fingers = new Finger[MaxFingers];
    int _seq;
    int _frame;

    public int DrawOrder => UIDrawOrder;

    /// <summary>The open panels, topmost last.</summary>
    public PanelStack Panels { get; } = new();

    /// <summary>How far, in window pixels, a touch must move before it counts as a drag (scroll views read it, so a
    /// tap on a button in a list stays a tap). Kept at 1 or more.</summary>
    public int PixelDragThreshold
    {
        get => _pixelDragThreshold;
        set => _pixelDragThreshold = Math.Max(1, value);
    }

    int _pixelDragThreshold = DefaultPixelDragThreshold;
    public const int DefaultPixelDragThreshold = 10;

    /// <summary>Window pixels per canvas point; the host sets it from the window's letterbox (1 without a window).</summary>
    public float PixelsPerPoint
    {
        get => _pixelsPerPoint;
        set => _pixelsPerPoint = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    float _pixelsPerPoint = 1f;

    /// <summary><see cref="PixelDragThreshold"/> in canvas points, the units touches come in.</summary>
    public float DragThresholdPoints => _pixelDragThreshold / _pixelsPerPoint;

    /// <summary>The metrics the last frame was drawn with (text layout outside drawing can use them).</summary>
    public IFontMetrics Metrics { get; private set; } = ApproximateFontMetrics.Instance;

    public int CanvasCount => _canvases.Count;

    internal void Register(Canvas canvas)
    {
        if (canvas.Registered) return;
        canvas.Registered = true;
        if (canvas.RegistrationSeq < 0) canvas.RegistrationSeq = _seq++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas.Registered) return;
        canvas.Registered = false;
        _canvases.Remove(canvas);
    }

    // ----- input -----

    public void EarlyUpdate(World world)
    {
        var input = world.Input;
        _frame = world.Clock.FrameCount;
        if (input.GetKeyDown(Key.Escape)) Panels.TakeBack(_frame);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if ((uint)touch.FingerId >= MaxFingers) continue;
            try { HandleTouch(touch); }
            catch (Exception e) { Log.Error("UI touch", e); }
        }
    }

    void HandleTouch(Touch touch)
    {
        ref var f = ref _fingers[touch.FingerId];
        f.Frame = _frame;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
            {
                Release(ref f);
                var hit = Raycast(touch.Position);
                f.OverUI = f.BeganOnUI = hit != null || Panels.Count > 0;
                if (hit == null) break;
                var handler = FindHandler(hit.GameObject.Transform);
                if (handler is Button b && b.IsInteractable())
                {
                    f.Button = b;
                    b.SetPressed(true);
                }
                else if (handler is Slider s && s.IsInteractable())
                {
                    f.Slider = s;
                    s.DragTo(touch.Position);
                }
                break;
            }
            case TouchPhase.Moved:
            {
                var hit = Raycast(touch.Position);
                f.OverUI = hit != null || Panels.Count > 0;
                if (f.Slider != null)
                {
                    if (f.Slider.IsInteractable()) f.Slider.DragTo(touch.Position);
                    else EndDrag(ref f);
                }
                if (f.Button != null)
                {
                    if (!f.Button.IsInteractable()) Release(ref f);
                    else f.Button.SetPressed(hit != null && FindHandler(hit.GameObject.Transform) == f.Button);
                }
                break;
            }
            case TouchPhase.Stationary:
                if (f.Button != null && !f.Button.IsInteractable()) Release(ref f);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                var hit = Raycast(touch.Position);
                f.OverUI = hit != null || Panels.Count > 0;
                var pressed = f.Button;
                EndDrag(ref f);
                Release(ref f);
                if (touch.Phase == TouchPhase.Ended && pressed != null && hit != null
                    && FindHandler(hit.GameObject.Transform) == pressed && pressed.IsInteractable())
                    pressed.OnClick.Invoke();
                break;
            }
        }
    }

    static void EndDrag(ref Finger f)
    {
        var slider = f.Slider;
        f.Slider = null;
        slider?.EndDrag();
    }

    static void Release(ref Finger f)
    {
        f.Button?.SetPressed(false);
        f.Button = null;
        f.Slider = null;
    }

    /// <summary>The nearest button or slider on the object or above it (the first one found catches the touch, interactable or not).</summary>
    static Component? FindHandler(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || !c.Enabled) continue;
                if (c is Button || c is Slider) return c;
            }
        }
        return null;
    }

    /// <summary>No canvas group above the control switches interaction off, and no open panel covers it.</summary>
    internal static bool AllowsInteraction(Component control)
    {
        var t = control.GameObject.Transform;
        if (control.GameObject.World?.FindSystem<UISystem>() is { } ui && ui.Panels.Blocks(t)) return false;
        return GroupsAllowInteraction(t);
    }

    static bool GroupsAllowInteraction(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>True while this frame's touch of the finger is over the UI, or the finger went down on the UI and is
    /// still held (or was lifted this frame): touches that belong to the UI, which world touch handling should skip.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        if ((uint)fingerId >= MaxFingers) return false;
        ref var f = ref _fingers[fingerId];
        return f.Frame == _frame && (f.OverUI || f.BeganOnUI);
    }

    /// <summary>The button or slider a touch going down on the canvas point would reach (interactable or not), or null.</summary>
    public Component? ControlAt(Vector2 canvasPoint) => Raycast(canvasPoint) is { } hit ? FindHandler(hit.GameObject.Transform) : null;

    /// <summary>True when a raycast-target graphic lies under the canvas point (origin bottom-left, y up).</summary>
    public bool IsPointOverUI(Vector2 canvasPoint) => Raycast(canvasPoint) != null;

    /// <summary>The topmost raycast-target graphic under the canvas point, or null; while a panel is open, only
    /// the topmost panel's graphics count.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        Graphic? hit = null;
        if (Panels.Top is { } top)
        {
            HitNode(top.GameObject.Transform, canvasPoint, ref hit);
            return hit;
        }
        int n = SortCanvases();
        for (int i = 0; i < n; i++)
        {
            HitNode(_sorted[i].GameObject.Transform, canvasPoint, ref hit);
            _sorted[i] = null!;
        }
        return hit;
    }

    static void HitNode(Transform t, Vector2 p, ref Graphic? hit)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.BlocksRaycasts) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed || !graphic.RaycastTarget) continue;
            if (t is RectTransform rt && rt.ContainsCanvasPoint(p)) hit = graphic;   // later ones are drawn on top
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) HitNode(children[i], p, ref hit);
    }

    // ----- finding (headless hosts and tests) -----

    /// <summary>The first active button on an object of this name under any canvas, or null.</summary>
    public Button? FindButton(string objectName)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var b = FindButton(_canvases[i].GameObject.Transform, objectName);
            if (b != null) return b;
        }
        return null;
    }

    static Button? FindButton(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is { } b && b.Enabled) return b;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = FindButton(children[i], name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Clicks the named button as a touch would; false when there is none or it is not interactable.</summary>
    public bool PressButton(string objectName) => FindButton(objectName)?.Click() ?? false;

    // ----- drawing -----

    public void AppendDraw(World world, DrawList list, IFontMetrics metrics)
    {
        Metrics = metrics;
        // The topmost panel that dims goes last, over one dim layer that covers everything else.
        var top = Panels.Top;
        _dimmed = top != null && top.DimBehind && top.IsActiveAndEnabled ? top.GameObject.Transform : null;
        _dimmedAlpha = -1f;
        int n = SortCanvases();
        for (int i = 0; i < n; i++)
        {
            DrawNode(_sorted[i].GameObject.Transform, 1f, list, metrics);
            _sorted[i] = null!;
        }
        if (_dimmed == null || _dimmedAlpha < 0f) return;
        ref var dim = ref list.Add();
        dim.Kind = DrawKind.FillRect;
        dim.Size = new Vector2(UI.CanvasWidth, UI.CanvasHeight);
        dim.Tint = PanelStack.DimColor;
        var panel = _dimmed;
        _dimmed = null;
        DrawNode(panel, _dimmedAlpha, list, metrics);
    }

    Transform? _dimmed;
    float _dimmedAlpha;

    void DrawNode(Transform t, float alpha, DrawList list, IFontMetrics metrics)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (t == _dimmed)
        {
            _dimmedAlpha = alpha;
            return;
        }
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) alpha *= g.Alpha;
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed) continue;
            try { graphic.AppendDraw(list, metrics, alpha); }
            catch (Exception e) { Log.Error($"{graphic.GetType().Name} on '{go.Name}'", e); }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, list, metrics);
    }

    /// <summary>Top-level active canvases into <see cref="_sorted"/> by sorting order, then by the order they were enabled.</summary>
    int SortCanvases()
    {
        int n = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || HasCanvasAbove(c)) continue;
            if (n == _sorted.Length) Array.Resize(ref _sorted, n * 2);
            int j = n++;
            while (j > 0 && Before(c, _sorted[j - 1])) { _sorted[j] = _sorted[j - 1]; j--; }
            _sorted[j] = c;
        }
        return n;
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.RegistrationSeq < b.RegistrationSeq;

    static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.GameObject.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Canvas other && other.Enabled && !other.IsDestroyed) return true;
        }
        return false;
    }

    public void SceneUnloaded(World world)
    {
        for (int i = 0; i < _fingers.Length; i++)
        {
            Release(ref _fingers[i]);
            _fingers[i].OverUI = _fingers[i].BeganOnUI = false;
        }
    }
}
