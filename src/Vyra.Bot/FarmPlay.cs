using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Game.Flow;

namespace Vyra.Bot;

/// <summary>The bot in the farm: it sets out for the rift, or, when the session is over, leaves the game through the
/// exit question.</summary>
sealed class FarmPlay(BotTurn turn)
{
    public void Act(bool leaving)
    {
        // the farm ignores the back key and the rift while a change of scene settles
        if (LoadingPanelController.isLoading) return;
        if (turn.Ui.FindButton(ExitQuestion.LeaveButtonName) is { } leave)
        {
            if (leaving) turn.Tap(leave, "leaving the game");
            else turn.Tap(ExitQuestion.CancelButtonName, "staying in the game");
            return;
        }
        if (turn.Ui.Panels.Count > 0)
        {
            turn.Press(Key.Escape, "closing a panel");
            return;
        }
        if (leaving) turn.Press(Key.Escape, "asking to leave");
        else turn.Tap(FarmScene.StageButtonName, "setting out for the rift");
    }
}
