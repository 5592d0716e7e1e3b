using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Content.Cards;

/// <summary>Lights a card's highlight while the pointer rests on it, the card can be taken, and nothing lies over it.</summary>
public sealed class CardHover : Component
{
    public GameObject? highlight;
    public Button? button;

    UISystem? _ui;

    protected override void Awake() => _ui = (GameObject.World ?? World.Current).GetSystem<UISystem>();

    protected override void Update()
    {
        if (highlight == null) return;
        bool lit = IsPointedAt();
        if (highlight.ActiveSelf != lit) highlight.SetActive(lit);
    }

    protected override void OnDisable() => highlight?.SetActive(false);

    bool IsPointedAt()
    {
        if (button == null || !button.IsInteractable()) return false;
        if (GameObject.Transform is not RectTransform rt) return false;
        var pointer = Input.PointerPosition;
        if (!rt.ContainsCanvasPoint(pointer)) return false;
        // something drawn over the card (a panel opened above it) takes the pointer
        for (var t = _ui?.Raycast(pointer)?.Transform; t != null; t = t.Parent)
            if (t == rt) return true;
        return false;
    }
}
