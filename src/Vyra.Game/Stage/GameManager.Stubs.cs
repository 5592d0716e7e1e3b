using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

// Operations of the battle manager whose parts of the game are not there yet. Each says so once, in the log,
// and then does nothing; the file that brings the real operation removes it from here.
public sealed partial class GameManager
{
    /// <summary>Card texts of the level-up panel.</summary>
    void SetCardInfo() => Log.WarnOnce("GameManager.SetCardInfo: the level-up card texts are not built yet");

    /// <summary>Victory or defeat picture, title and sound of the result panel.</summary>
    public void SetResultVisual(bool win) => Log.WarnOnce("GameManager.SetResultVisual: the result panel is not built yet");

    /// <summary>Freezes the game and opens the result panel.</summary>
    public void ShowResultPanel() => Log.WarnOnce("GameManager.ShowResultPanel: the result panel is not built yet; the run does not end");

    /// <summary>Pays the result panel's ad bonus.</summary>
    public void SuccessAdsAndBonusReward() => Log.WarnOnce("GameManager.SuccessAdsAndBonusReward: the result panel's ad bonus is not built yet");

    /// <summary>Uncovers the screen: <c>loadingPanel.StartCoroutine(loadingPanel.LoadingPanelOut())</c> once the panel has it.</summary>
    void StartLoadingPanelOut() => Log.WarnOnce("GameManager.StartLoadingPanelOut: the loading panel's uncovering is not built yet");
}
