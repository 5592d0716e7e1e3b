using System.Collections;
using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

// Operations of the battle manager that the waves, result, portal, card and loading-panel work fill in.
// Each file that brings the real one removes its line here.
public sealed partial class GameManager
{
    /// <summary>Card texts of the level-up panel.</summary>
    void SetCardInfo() { }

    /// <summary>Starts wave <see cref="waveNum"/>.</summary>
    public void StartWave() { }

    /// <summary>Portal checks for the whole run.</summary>
    IEnumerator PortalSpawn() { yield break; }

    /// <summary>Victory or defeat picture, title and sound of the result panel.</summary>
    public void SetResultVisual(bool win) { }

    /// <summary>Freezes the game and opens the result panel.</summary>
    public void ShowResultPanel() { }

    /// <summary>Pays the result panel's ad bonus.</summary>
    public void SuccessAdsAndBonusReward() => Log.Warn("GameManager.SuccessAdsAndBonusReward: the result panel's ad bonus is not built yet");

    /// <summary>Uncovers the screen: <c>loadingPanel.StartCoroutine(loadingPanel.LoadingPanelOut())</c> once the panel has it.</summary>
    void StartLoadingPanelOut() { }
}
