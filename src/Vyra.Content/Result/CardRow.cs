using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Content.Result;

/// <summary>
/// Lays the cards on show out in one row, centred, in the order of their siblings (the card choice puts the drawn
/// cards first, in the drawn order), and puts a key hint under each: 1, 2, 3 from the left.
/// </summary>
public sealed class CardRow : Component
{
    /// <summary>From one card's centre to the next, in canvas points.</summary>
    public float spacing = 228f;
    /// <summary>The hints under the first, second and third card.</summary>
    public RectTransform[] keyHints = [];
    public float hintHeight = -196f;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) shown++;

        int place = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf || children[i] is not RectTransform card) continue;
            card.AnchoredPosition = new Vector2(X(place, shown), 0f);
            place++;
        }
        for (int i = 0; i < keyHints.Length; i++)
        {
            bool used = i < shown;
            if (keyHints[i].GameObject.ActiveSelf != used) keyHints[i].GameObject.SetActive(used);
            if (used) keyHints[i].AnchoredPosition = new Vector2(X(i, shown), hintHeight);
        }
    }

    float X(int place, int count) => (place - (count - 1) * 0.5f) * spacing;
}
