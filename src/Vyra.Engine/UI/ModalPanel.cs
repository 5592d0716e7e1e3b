using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

/// <summary>
/// Makes its object a panel of the world's <see cref="PanelStack"/>: showing the object opens the panel on top of
/// the others, hiding it closes it. While it is the topmost open panel, touches reach only what lies inside it,
/// everything else is dimmed once, and the back key runs <see cref="OnBack"/> (usually what its cancel or close
/// button does) instead of the scene's own back action.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>What the back key does while this panel is on top. Left empty, the back key does nothing.</summary>
    public UIEvent OnBack { get; private set; } = new();

    /// <summary>Dim what lies beneath while this panel is on top.</summary>
    public bool DimBehind { get; set; } = true;

    /// <summary>In the stack: shown and not closed since.</summary>
    public bool IsOpen => World.FindSystem<UISystem>()?.Panels.Contains(this) ?? false;

    /// <summary>Puts the panel on top of the stack (and shows its object if hidden).</summary>
    public void Open()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);   // its OnEnable pushes it
        else if (IsActiveAndEnabled) World.GetSystem<UISystem>().Panels.Push(this);
    }

    /// <summary>Takes the panel out of the stack at once, leaving its object shown, for a panel whose closing
    /// animation hides it later. Hiding the object closes it too.</summary>
    public void Close() => World.FindSystem<UISystem>()?.Panels.Remove(this);

    protected internal override void OnEnable() => World.GetSystem<UISystem>().Panels.Push(this);

    protected internal override void OnDisable() => GameObject.World?.FindSystem<UISystem>()?.Panels.Remove(this);

    protected internal override void OnCloned(Component source) => OnBack = ((ModalPanel)source).OnBack.Copy();
}

/// <summary>
/// The open panels of one world, in the order they were opened (<c>world.GetSystem&lt;UISystem&gt;().Panels</c>,
/// or <see cref="Panels"/> for the current world). The UI asks it which touches to deliver and what to dim; the
/// back key goes to the topmost panel.
/// </summary>
public sealed class PanelStack
{
    /// <summary>The one dim layer drawn beneath the topmost panel.</summary>
    public static readonly Graphics.Color DimColor = new(30, 16, 24, 150);

    readonly List<ModalPanel> _open = new();
    int _backTakenFrame = -1;

    public int Count => _open.Count;

    /// <summary>The topmost open panel, or null.</summary>
    public ModalPanel? Top => _open.Count > 0 ? _open[^1] : null;

    public bool Contains(ModalPanel panel) => _open.Contains(panel);

    internal void Push(ModalPanel panel)
    {
        if (_open.Contains(panel)) return;
        _open.Add(panel);
    }

    internal void Remove(ModalPanel panel) => _open.Remove(panel);

    /// <summary>True when a panel is open and <paramref name="t"/> lies outside the topmost one: it takes no touches.</summary>
    public bool Blocks(Transform? t)
    {
        var top = Top;
        if (top == null) return false;
        var root = top.GameObject.Transform;
        for (; t != null; t = t.Parent)
            if (t == root) return false;
        return true;
    }

    /// <summary>Hands a back key press to the topmost panel; false when none is open.</summary>
    internal bool TakeBack(int frame)
    {
        var top = Top;
        if (top == null) return false;
        _backTakenFrame = frame;
        top.OnBack.Invoke();
        return true;
    }

    /// <summary>The back key went down this frame and no open panel took it: the moment for the scene's own back action.</summary>
    public bool SceneBackKeyDown(World world) =>
        world.Input.GetKeyDown(Key.Escape) && _backTakenFrame != world.Clock.FrameCount;
}

/// <summary>The panel stack of the current world.</summary>
public static class Panels
{
    static PanelStack Stack => World.Current.GetSystem<UISystem>().Panels;

    public static int Count => Stack.Count;
    public static ModalPanel? Top => Stack.Top;

    /// <summary>The back key went down this frame and no open panel took it: scenes do their own back action on this
    /// (the stage's exit question, the farm's exit question) instead of reading the key themselves.</summary>
    public static bool BackKeyDown => Stack.SceneBackKeyDown(World.Current);
}
