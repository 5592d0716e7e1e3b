using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

public enum SliderDirection : byte { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value from 0 to 1 set by dragging along its rectangle (the track). <see cref="FillRect"/> is
/// stretched from the start to the value and <see cref="HandleRect"/> is anchored at the value, both
/// inside their own parents. A touch on the track (or on its fill or handle) jumps the value there and
/// then follows the finger until it is lifted.
/// </summary>
public sealed class Slider : Component
{
    float _value;
    SliderDirection _direction;

    public UIEvent<float> OnValueChanged { get; private set; } = new();
    /// <summary>The finger that dragged it was lifted (or the drag was cut off): the moment to keep the value.</summary>
    public UIEvent OnEndDrag { get; private set; } = new();
    public bool Interactable { get; set; } = true;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>0..1 (clamped); a change fires <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UISystem.AllowsInteraction(this);

    void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the value to where the canvas point lies along the track.</summary>
    internal void DragTo(Vector2 canvasPoint)
    {
        if (GameObject.Transform is not RectTransform track) return;
        var r = track.Rect;
        var local = track.CanvasToLocal(canvasPoint);
        float length = Vertical ? r.Height : r.Width;
        if (length <= 0) return;
        float t = Vertical ? (local.Y - r.Y) / length : (local.X - r.X) / length;
        if (Reversed) t = 1f - t;
        Value = t;
    }

    internal void EndDrag() => OnEndDrag.Invoke();

    void UpdateVisuals()
    {
        float v = Reversed ? 1f - _value : _value;
        if (FillRect is { } fill)
        {
            if (Vertical)
                fill.SetAnchors(new Vector2(0, Reversed ? v : 0), new Vector2(1, Reversed ? 1 : v));
            else
                fill.SetAnchors(new Vector2(Reversed ? v : 0, 0), new Vector2(Reversed ? 1 : v, 1));
        }
        if (HandleRect is { } handle)
        {
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            if (Vertical) handle.SetAnchors(new Vector2(min.X, v), new Vector2(max.X, v));
            else handle.SetAnchors(new Vector2(v, min.Y), new Vector2(v, max.Y));
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    protected internal override void OnCloned(Component source)
    {
        OnValueChanged = ((Slider)source).OnValueChanged.Copy();
        OnEndDrag = ((Slider)source).OnEndDrag.Copy();
    }
}
