using Vyra.Content.Scenes;
using Vyra.Content.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Flow;
using Vyra.Game.Tutorial;

namespace Vyra.Bot;

/// <summary>
/// The bot in the farm, one thing at a time: it collects what the Nubo made while it was away, says no to the review
/// request, throws the snack when it is ready and stays to watch the Nubo eat and dance (they drop gold fast the while),
/// buys in the market the cheapest level of the two items that raise attack or health as long as it can pay for one,
/// and then sets out for the rift, or, when the session is over, leaves the game through the exit question. While the
/// farm's guide points at a place (the tree house, the market, the Viduzava patch, one after another after the first
/// battle), it taps that place's button. Any other panel it finds open it closes with the back key.
/// </summary>
sealed class FarmPlay(BotTurn turn)
{
    /// <summary>The market's items that raise attack and health.</summary>
    static readonly int[] FighterItems = [0, 2];

    FarmManager? _farm;
    FarmTutorial? _guide;

    public void Act(bool leaving)
    {
        var ui = turn.Ui;
        if (turn.CoverUp) return;
        // the farm ignores the back key and the rift while a change of scene settles; a panel opened meanwhile (it may
        // have stopped the clock the settling runs on) still closes as ever
        if (LoadingPanelController.isLoading && ui.Panels.Count == 0) return;
        // the panels of a start may stand one over another (the review's question over the offline gold): the one on
        // top is answered first
        if (turn.OnTop(FarmScene.CollectButtonName) is { } collect)
        {
            turn.Tap(collect, "collecting the offline gold");
            return;
        }
        if (turn.OnTop(FarmScene.RateNoButtonName) is { } notNow)
        {
            turn.Tap(notNow, "declining the review");
            return;
        }
        if (turn.OnTop(ExitQuestion.LeaveButtonName) is { } leave)
        {
            if (leaving) turn.Tap(leave, "leaving the game");
            else turn.Tap(ExitQuestion.CancelButtonName, "staying in the game");
            return;
        }
        var farm = Manager();
        if (farm == null) return;
        if (farm.shop is { ActiveSelf: true } market)
        {
            Shop(farm, market.Transform);
            return;
        }
        if (ui.Panels.Count > 0)
        {
            turn.Press(Key.Escape, "closing a panel");
            return;
        }
        if (SnackUnderWay(farm)) return;
        if (GuidedButton(farm) is { } guided)
        {
            turn.Tap(guided, "following the farm's guide");
            return;
        }
        if (farm.snackButton is { } snack && snack.IsInteractable())
        {
            turn.Tap(snack, "throwing the snack");
            return;
        }
        if (CheapestAffordable(farm.shopManager) >= 0 && farm.shopButton is { } shop && shop.IsInteractable())
        {
            turn.Tap(farm.shopButton, "opening the market");
            return;
        }
        if (leaving) turn.Press(Key.Escape, "asking to leave");
        else turn.Tap(farm.stageButton, "setting out for the rift");
    }

    FarmManager? Manager()
    {
        if (_farm is { IsDestroyed: false }) return _farm;
        _farm = turn.World.Find(FarmManager.ObjectName)?.GetComponent<FarmManager>();
        return _farm;
    }

    /// <summary>The button of the place the guide's hint points at, while the guide shows the farm round.</summary>
    Button? GuidedButton(FarmManager farm)
    {
        if (Game.Data.DataManager.Instance is not { farmTutorialClear: false, stageTutorialClear: true }) return null;
        if (_guide is not { IsDestroyed: false }) _guide = turn.World.FindObjectOfType<FarmTutorial>();
        if (_guide == null) return null;
        if (_guide.storageTutorial is { ActiveSelf: true }) return farm.galleryButton;
        if (_guide.shopTutorial is { ActiveSelf: true }) return farm.shopButton;
        if (_guide.viduzavaTutorial is { ActiveSelf: true }) return farm.viduzavaButton;
        return null;
    }

    /// <summary>In the open market: one more level of the cheapest fighter's item while there is gold for it, else close.</summary>
    void Shop(FarmManager farm, Transform market)
    {
        int item = CheapestAffordable(farm.shopManager);
        string path = item >= 0 ? $"{PanelFrame.SlideName}/{ShopPanel.RowName(item)}/{ShopPanel.BuyName}" : $"{PanelFrame.SlideName}/{PanelFrame.CloseName}";
        var button = market.Find(path)?.GameObject.GetComponent<Button>();
        turn.Tap(button, item >= 0 ? $"buying a level of item {item}" : "closing the market");
    }

    /// <summary>The item (0 attack, 2 health) whose next level costs least, when the player can pay for it; else −1.</summary>
    static int CheapestAffordable(ShopManager? shop)
    {
        if (shop == null || Game.Data.DataManager.Instance is not { } data) return -1;
        int cheapest = -1;
        foreach (int item in FighterItems)
        {
            if (item >= shop.shopPro.Length) continue;
            if (cheapest < 0 || shop.shopPro[item].currentPrice < shop.shopPro[cheapest].currentPrice) cheapest = item;
        }
        return cheapest >= 0 && data.currentGold >= shop.shopPro[cheapest].currentPrice ? cheapest : -1;
    }

    /// <summary>A snack is flying, or Nubo are running to it, eating or dancing.</summary>
    static bool SnackUnderWay(FarmManager farm)
    {
        if (farm.snack is { ActiveSelf: true }) return true;
        foreach (var nubo in farm.PlacedNubo)
            if (nubo != null && !nubo.IsDestroyed && nubo.isMoveToSnack) return true;
        return false;
    }
}
