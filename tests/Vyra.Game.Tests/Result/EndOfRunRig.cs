using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Result;

/// <summary>The real stage a moment into its fight, with the ads manager over a fake network; it ends the run the way
/// the clear, a death or a give-up do and drives the result and the card choice like a player.</summary>
internal sealed class EndOfRunRig
{
    public HeadlessHost Host { get; }
    public GameManager Gm { get; }
    public DataManager Data => DataManager.Instance!;
    public ExpManager Exp => ExpManager.Instance!;
    public FakeAdNetwork Ads { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public StageScene.StageParts Parts { get; }

    EndOfRunRig(Action<DataManager>? record, int seed)
    {
        Host = StageTestScene.Start(new StageTestScene.Setup { Seed = seed, Record = record }, out var parts);
        // a new world starts with fresh fakes: these go in after it, before the managers ask for them
        GameServices.Ads = Ads;
        GameServices.Preferences = Store;
        Host.Register(GameManager.FarmSceneName, static _ => { });
        Parts = parts;
        Gm = parts.GameManager;
        new GameObject(AdsManager.ObjectName).AddComponent<AdsManager>();
        Host.RunSeconds(0.5f);   // the fight has begun and the arrival's cover has lifted
    }

    public static EndOfRunRig Start(Action<DataManager>? record = null, int seed = 1) => new(record, seed);

    /// <summary>The run ends with these sums: a win as the clear does it (the rescued Nubo's call comes at once), a loss
    /// as a give-up does it.</summary>
    public void End(bool win, double gold = 0, double exp = 0)
    {
        Gm.sumOfStageGold = gold;
        Gm.sumOfStageExp = exp;
        if (win) Gm.clear = true;
        else Time.TimeScale = 1f;
        Gm.SetResultVisual(win);
        Gm.ShowResultPanel();
    }

    /// <summary>Runs until the result's counts and bars are done and continue can be pressed.</summary>
    public void Settle()
    {
        bool settled = Host.RunUntil(() => Gm.resultContinueButton!.Interactable, 60f);
        Assert.True(settled, "the result settles");
    }

    /// <summary>Runs until cards can be taken, or the stage has left for the farm; true when cards are on offer.</summary>
    public bool AwaitOffer()
    {
        Host.RunUntil(() => Gm.OfferedCardButton(0) != null || Gm.IsDestroyed || LoadingPanelCovering, 30f);
        return Gm.OfferedCardButton(0) != null;
    }

    bool LoadingPanelCovering => Gm.loadingPanel is { topTween.IsOpen: true };

    /// <summary>The cards on show, in their places.</summary>
    public int[] Offered => [.. Gm.selectedCardNumber];

    public bool OfferIsSkins => Gm.skinCards.Any(c => c.ActiveSelf);

    public Button Continue => Gm.resultContinueButton!;

    public bool PressButton(string name) => Host.World.GetSystem<UISystem>().PressButton(name);

    /// <summary>Takes the card in <paramref name="place"/> by its key.</summary>
    public void Take(int place) => Host.PressKey(Key.Alpha1 + place);

    /// <summary>Lets the closing of the stage run until the farm is being loaded (its cover is down).</summary>
    public void AwaitClose()
    {
        Assert.True(Host.RunUntil(() => LoadingPanelCovering, 30f), "the stage closes behind its loading panel");
    }
}
