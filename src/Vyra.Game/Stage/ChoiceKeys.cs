using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Game.Stage;

/// <summary>
/// The keyboard at the end of a run: on the result, Enter or Space presses continue; on the card choice, 1, 2 and 3
/// take the first, second and third card on show, and S presses the shuffle. A key does what a click on the same
/// button would, so it does nothing while the button cannot be pressed.
/// </summary>
public sealed class ChoiceKeys : Component
{
    public const Key ShuffleKey = Key.S;
    static readonly Key[] CardKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    public GameManager? gameManager;

    protected override void Update()
    {
        var gm = gameManager;
        if (gm == null || !gm.ResultShown) return;

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
            gm.resultContinueButton?.Click();

        for (int i = 0; i < CardKeys.Length; i++)
        {
            if (!Input.GetKeyDown(CardKeys[i])) continue;
            gm.OfferedCardButton(i)?.Click();
            return;   // one card per frame: the first one taken closes the others
        }

        if (Input.GetKeyDown(ShuffleKey)) gm.shuffleButton?.GetComponent<Button>()?.Click();
    }
}
