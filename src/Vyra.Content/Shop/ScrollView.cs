using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Content.Shop;

/// <summary>
/// Scrolls a column of content up and down inside a viewport: by the mouse wheel and the arrow keys while the pointer
/// is over it, and by dragging. A touch only becomes a drag once it has moved the UI's drag threshold (fitted to the
/// screen's density, <see cref="UISystem.DragThresholdPoints"/>), and from then on the buttons in the content let go
/// of it, so a drag never ends in a click. A flick glides on and slows.
/// The content is anchored at the viewport's top; <see cref="Offset"/> is how far it has been moved up.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Points moved by one wheel notch or one arrow key press.</summary>
    public const float Step = 120f;
    const float GlideDamping = 6f;

    /// <summary>The visible area; touches and the wheel count inside it.</summary>
    public RectTransform? viewport;
    /// <summary>What scrolls; a canvas group on it keeps its buttons still during a drag.</summary>
    public RectTransform? content;
    public CanvasGroup? contentGroup;

    UISystem? _ui;
    float _offset, _height, _velocity;
    bool _tracking, _dragging;
    float _startY, _startOffset, _lastY;

    public float Offset => _offset;
    public float MaxOffset => MathF.Max(0f, _height - (viewport?.Height ?? 0f));
    public bool IsDragging => _dragging;

    /// <summary>Changes of <see cref="Offset"/> since the content was set: the owner places and culls its rows on it.</summary>
    public int Version { get; private set; }

    protected override void Awake() => _ui = GameObject.World?.GetSystem<UISystem>();

    /// <summary>Scrolls <paramref name="column"/>, <paramref name="height"/> points tall, from its top.</summary>
    public void SetContent(RectTransform column, CanvasGroup? group, float height)
    {
        if (contentGroup != null && contentGroup != group) contentGroup.Interactable = true;
        content = column;
        contentGroup = group;
        _height = MathF.Max(0f, height);
        _velocity = 0;
        _tracking = _dragging = false;
        SetOffset(0f);
    }

    public void ScrollBy(float points) => SetOffset(_offset + points);

    void SetOffset(float offset)
    {
        _offset = Math.Clamp(offset, 0f, MaxOffset);
        if (content != null) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, _offset);
        Version++;
    }

    protected override void OnDisable() => EndDrag();

    protected override void Update()
    {
        if (viewport == null || content == null) return;
        if (PointedAt(Input.PointerPosition))
        {
            float wheel = Input.ScrollDelta;
            if (wheel != 0) { _velocity = 0; ScrollBy(-wheel * Step); }
            if (Input.GetKeyDown(Key.Down)) ScrollBy(Step);
            if (Input.GetKeyDown(Key.Up)) ScrollBy(-Step);
        }
        Track();
        if (!_dragging && _velocity != 0)
        {
            float dt = Time.UnscaledDeltaTime;
            float before = _offset;
            ScrollBy(_velocity * dt);
            _velocity *= MathF.Exp(-GlideDamping * dt);
            if (MathF.Abs(_velocity) < 20f || _offset == before) _velocity = 0;
        }
    }

    void Track()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            float y = touch.Position.Y;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _tracking = PointedAt(touch.Position);
                    _velocity = 0;
                    _startY = _lastY = y;
                    _startOffset = _offset;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!_tracking) break;
                    if (!_dragging && MathF.Abs(y - _startY) >= (_ui?.DragThresholdPoints ?? UISystem.DefaultPixelDragThreshold))
                    {
                        _dragging = true;
                        if (contentGroup != null) contentGroup.Interactable = false;
                    }
                    if (_dragging)
                    {
                        float dt = MathF.Max(Time.UnscaledDeltaTime, 1e-4f);
                        _velocity = 0.5f * _velocity + 0.5f * (y - _lastY) / dt;
                        SetOffset(_startOffset + (y - _startY));   // the content follows the finger
                    }
                    _lastY = y;
                    break;
                default:
                    if (!_dragging) _velocity = 0;
                    EndDrag();
                    break;
            }
        }
    }

    void EndDrag()
    {
        _tracking = false;
        _dragging = false;
        if (contentGroup != null) contentGroup.Interactable = true;
    }

    /// <summary>The point lies in the viewport and nothing drawn over the viewport takes it.</summary>
    bool PointedAt(Vector2 point)
    {
        if (viewport == null || !viewport.ContainsCanvasPoint(point)) return false;
        for (var t = _ui?.Raycast(point)?.Transform; t != null; t = t.Parent)
            if (t == viewport) return true;
        return false;
    }
}
