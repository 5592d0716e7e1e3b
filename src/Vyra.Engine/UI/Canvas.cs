using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

/// <summary>
/// The root of a UI tree. Everything below it is drawn after the world, in hierarchy order (later
/// siblings on top). Several canvases draw by ascending <see cref="SortingOrder"/>, ties in the order
/// they were enabled. A canvas below another canvas is simply part of the outer one's tree.
/// A canvas added to a root object stretches that object over the whole 720 × 1280 canvas.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    internal bool Registered;
    internal int RegistrationSeq = -1;

    protected internal override void OnAttached()
    {
        if (Transform is RectTransform rt && rt.Parent == null) rt.Stretch();
    }

    protected internal override void OnEnable() => World.GetSystem<UISystem>().Register(this);

    protected internal override void OnDisable() => GameObject.World?.FindSystem<UISystem>()?.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        Registered = false;
        RegistrationSeq = -1;
    }
}

/// <summary>Fades, and can lock or let touches through, a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    /// <summary>0..1, multiplied into every graphic below (nested groups multiply).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and sliders below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by touches (touches pass through to what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
