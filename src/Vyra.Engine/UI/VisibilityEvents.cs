using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

/// <summary>Tells when its object is shown and when it is hidden again, for whoever follows a panel without owning it.
/// Being destroyed (a change of scene) is not being hidden: <see cref="OnHidden"/> stays quiet then.</summary>
public sealed class VisibilityEvents : Component
{
    public UIEvent OnShown { get; private set; } = new();
    public UIEvent OnHidden { get; private set; } = new();

    protected internal override void OnEnable() => OnShown.Invoke();

    protected internal override void OnDisable()
    {
        if (!GameObject.IsDestroyed) OnHidden.Invoke();
    }

    protected internal override void OnCloned(Component source)
    {
        var s = (VisibilityEvents)source;
        OnShown = s.OnShown.Copy();
        OnHidden = s.OnHidden.Copy();
    }
}
