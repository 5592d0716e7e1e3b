using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Game.Stage.Skills;

/// <summary>The keyboard's way to the skill buttons: each key presses its button exactly as a touch would, so a
/// button that is not interactable (cooling down, covered by a panel) ignores its key too.</summary>
public sealed class SkillKeys : Component
{
    public Key[] keys = [Key.Q, Key.W, Key.E, Key.R];
    public Button[] buttons = [];

    protected override void Update()
    {
        int n = Math.Min(keys.Length, buttons.Length);
        for (int i = 0; i < n; i++)
            if (Input.GetKeyDown(keys[i]) && buttons[i] != null) buttons[i].Click();
    }
}
