using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>
/// Fires <see cref="OnClick"/> when a touch that went down on it is lifted over it again, while it is
/// interactable. Touches reach it through any raycast-target graphic on its object or below it.
/// Its target graphic (by default the first graphic on its own object) is tinted by state.
/// </summary>
public sealed class Button : Component
{
    bool _interactable = true;
    Graphic? _target;
    bool _targetSearched;

    public UIEvent OnClick { get; private set; } = new();

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; RefreshTint(); }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(200, 200, 200);
    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The graphic tinted by state; null until set or found on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_target == null && !_targetSearched && GameObject != null)
            {
                _targetSearched = true;
                _target = GameObject.GetComponent<Graphic>();
            }
            return _target;
        }
        set
        {
            if (_target != null && _target != value) _target.StateTint = Color.White;
            _target = value;
            _targetSearched = true;
            RefreshTint();
        }
    }

    /// <summary>A touch went down on it and has not been lifted yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, active and enabled, no canvas group above switches interaction off, and no open panel
    /// covers it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && UISystem.AllowsInteraction(this);

    /// <summary>Clicks it from code (the headless host's "press a named button"): fires only when it would react to a touch.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        RefreshTint();
    }

    void RefreshTint()
    {
        var target = TargetGraphic;
        if (target == null) return;
        target.StateTint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable() => SetPressed(false);

    protected internal override void OnCloned(Component source)
    {
        OnClick = ((Button)source).OnClick.Copy();
        IsPressed = false;
        if (_target == null) _targetSearched = false;
    }
}
