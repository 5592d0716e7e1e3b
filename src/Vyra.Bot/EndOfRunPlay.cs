using Vyra.Engine.Core;
using Vyra.Game.Stage;

namespace Vyra.Bot;

/// <summary>The bot at the end of a run: it lets the result count, continues (no ad for the bonus), and takes one card
/// of each draw by <see cref="CardPreference"/> (no ad for a reshuffle).</summary>
sealed class EndOfRunPlay(BotTurn turn)
{
    readonly int[] _offered = new int[GameManager.CardsOnOffer];

    /// <summary>Level-up draws taken, and those of them that offered fewer than three cards.</summary>
    public int Draws { get; private set; }
    public int ShortDraws { get; private set; }

    public void Act(GameManager gm)
    {
        if (turn.Tap(gm.resultContinueButton, "continuing from the result")) return;

        int shown = 0;
        for (int place = 0; place < _offered.Length; place++)
        {
            _offered[place] = gm.OfferedCardButton(place) != null ? gm.selectedCardNumber[place] : -1;
            if (_offered[place] >= 0) shown++;
        }
        if (shown == 0) return;
        bool skins = IsSkinOffer(gm);
        int choice = CardPreference.Choose(_offered, skins);
        if (choice < 0 || !turn.Tap(gm.OfferedCardButton(choice), skins ? "taking a skin" : "taking a card") || skins) return;
        Draws++;
        if (shown < GameManager.CardsOnOffer) ShortDraws++;
    }

    /// <summary>The cards on show are skins: the first one's button lies under a skin card.</summary>
    static bool IsSkinOffer(GameManager gm)
    {
        for (int place = 0; place < GameManager.CardsOnOffer; place++)
        {
            if (gm.OfferedCardButton(place) is not { } button) continue;
            int number = gm.selectedCardNumber[place];
            return (uint)number < (uint)gm.skinCards.Length && gm.skinCards[number] is { } card && IsUnder(button.GameObject.Transform, card.Transform);
        }
        return false;
    }

    static bool IsUnder(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }
}
