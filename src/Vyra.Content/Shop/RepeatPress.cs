using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Content.Shop;

/// <summary>
/// A button that keeps pressing while it is held: once when tapped, and when held, again after
/// <see cref="Delay"/> seconds and then every <see cref="Interval"/> seconds (real time), until it is let go or the
/// pointer leaves it. Letting go after it has repeated does not press once more.
/// </summary>
public sealed class RepeatPress : Component
{
    public const float Delay = 0.4f;
    public const float Interval = 0.1f;

    public Button? button;

    /// <summary>One press: a tap, or one step of a hold.</summary>
    public UIEvent OnPress { get; } = new();

    float _held;
    float _next = Delay;
    bool _repeated;

    protected override void Awake()
    {
        button ??= GameObject.GetComponent<Button>();
        button?.OnClick.AddListener(Clicked);
    }

    // The click of the release comes before this frame's Update, so a hold that repeated can swallow it here.
    void Clicked()
    {
        if (_repeated) return;
        OnPress.Invoke();
    }

    protected override void Update()
    {
        if (button == null || !button.IsPressed)
        {
            _held = 0;
            _next = Delay;
            _repeated = false;
            return;
        }
        _held += Time.UnscaledDeltaTime;
        while (_held >= _next && button.IsPressed)
        {
            _repeated = true;
            _next += Interval;
            OnPress.Invoke();
        }
    }
}
