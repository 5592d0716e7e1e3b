using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Stage;

// The level-up card choice after the result: one draw per level gained, three level-up cards or, at every tenth
// level while a skin is missing, up to three skins; one reshuffle per stage paid by an ad.
public sealed partial class GameManager
{
    public const int CardsOnOffer = 3;
    const int SkinLevelStep = 10;

    bool _resultContinued;
    bool _closing;
    /// <summary>A draw's cards are on show and can be taken.</summary>
    bool _offerOpen;
    bool _offerIsSkins;
    readonly int[] _candidates = new int[DataManager.CardSlots];

    /// <summary>The continue button (-1) and the level-up cards (their number). Does nothing while the gold still counts.</summary>
    public void ActiveLevelupPanel(int cardNum)
    {
        if (cantClick || _closing) return;
        if (cardNum < 0)
        {
            if (!Continue()) return;
        }
        else
        {
            var data = DataManager.Instance;
            if (data == null || (uint)cardNum >= (uint)ExpManager.CardCount)
            {
                Log.Error($"GameManager.ActiveLevelupPanel: no card {cardNum} to take");
                return;
            }
            SoundManager.Instance?.CardSelectSound();
            data.cardLevel[cardNum] += 1;
            Stats?.IncreaseCardAbility(cardNum);
            SelectedCardInformationSet(cardNum);
            CardInteractableOFF();
        }
        NextDraw(cardNum, normalCard: true);
    }

    /// <summary>The skin cards (their number): the skin is the player's (not worn yet).</summary>
    public void ActiveSkinPanel(int cardNum)
    {
        if (_closing) return;
        if (cardNum < 0)
        {
            if (!Continue()) return;
        }
        else if (cardNum > 0)
        {
            var data = DataManager.Instance;
            if (data == null || (uint)cardNum >= (uint)data.possessSkin.Length)
            {
                Log.Error($"GameManager.ActiveSkinPanel: no skin {cardNum} to take");
                return;
            }
            SoundManager.Instance?.CardSelectSound();
            data.possessSkin[cardNum] = true;
            // the other skins must not be taken during this pick's closing animation
            CardInteractableOFF();
        }
        NextDraw(cardNum, normalCard: false);
    }

    /// <summary>The result's continue, once: it closes the result panel and turns its button off.</summary>
    bool Continue()
    {
        if (_resultContinued) return false;
        _resultContinued = true;
        RefreshResultButtons();
        resultTween?.Play();
        return true;
    }

    void NextDraw(int cardNum, bool normalCard)
    {
        if (levelupPoint <= 0)
        {
            FinishChoice(cardNum, normalCard);
            return;
        }
        levelupPanel?.SetActive(true);
        StartCoroutine(ShuffleAndShowCards(cardNum, normalCard, false));
        levelupPoint -= 1;
    }

    /// <summary>No pick is owed any more: a won stage goes one stage on and brings its Nubo home, and the stage closes.
    /// Runs once per run.</summary>
    void FinishChoice(int cardNum, bool normalCard)
    {
        if (_closing) return;
        _closing = true;
        _offerOpen = false;
        var data = DataManager.Instance;
        if (clear && data != null)
        {
            data.currentStage = Math.Min(data.currentStage + 1, RecordTable.MaxStage);
            data.nuboNum[0] += 1;
        }
        SetShuffleInteractable(false);
        StartCoroutine(CloseAndLoadFarmScene(cardNum, normalCard));
    }

    /// <summary>The shuffle button: asks for rewarded ad 2, which answers with <see cref="SuccessToShuffleByAds"/>.</summary>
    public void ResetCards() => AdsManager.Instance?.ShowRewardAds(2);

    /// <summary>Called by name when the shuffle ad has paid: the cards on show go and a new draw pays for the same
    /// level. Only while level-up cards are on offer and the stage's shuffle is unused.</summary>
    void SuccessToShuffleByAds()
    {
        if (!_offerOpen || _offerIsSkins || useShuffleButton || _closing) return;
        StartCoroutine(CardDisappear());
        useShuffleButton = true;
        shuffleButton?.SetActive(false);
    }

    /// <summary>Adds one level's bonus of a card to the stat model without changing its level.</summary>
    public void UpgradeCard(int cardNum) => Stats?.IncreaseCardAbility(cardNum);

    // ----- the draw -----

    IEnumerator ShuffleAndShowCards(int cardNumber, bool normalCard, bool adsShuffle)
    {
        SetShuffleInteractable(false);
        SoundManager.Instance?.ShowCardSound();
        ShowConfetti();
        // the level this draw pays for, less one: levelupPoint still counts it (the reshuffle's was already spent)
        int tempLevel = (DataManager.Instance?.vyraLevel ?? 1) - levelupPoint - (adsShuffle ? 1 : 0);

        if (cardNumber >= 0)
        {
            yield return CloseChoice(cardNumber, normalCard);
            var taken = CardObject(cardNumber, normalCard)?.GetComponent<PanelTween>();
            if (taken != null)
            {
                taken.Play();
                yield return Wait.ForReal(taken.AnimationLength);
            }
        }
        Draw(tempLevel);
    }

    void Draw(int tempLevel)
    {
        HideCards(normalCards);
        HideCards(skinCards);
        SetCardInfo();
        int level = tempLevel + 1;
        int missing = GatherMissingSkins();
        if (level > 0 && level % SkinLevelStep == 0 && missing > 0) Offer(skins: true, missing);
        else Offer(skins: false, GatherDrawableCards());
    }

    /// <summary>Shows up to three of the <paramref name="count"/> candidates gathered, drawn at random, all different.
    /// Every ordered choice is as likely as with drawing three and drawing again on a repeat or an unfit card, but
    /// it always ends: with fewer candidates fewer cards are offered, and with none the choice closes as after its
    /// last pick.</summary>
    void Offer(bool skins, int count)
    {
        if (count == 0)
        {
            Log.Warn("GameManager: no card can be offered; the card choice ends here");
            FinishChoice(-1, normalCard: !skins);
            return;
        }
        if (skins) shuffleButton?.SetActive(false);
        else shuffleButton?.SetActive(!useShuffleButton);

        int shown = Math.Min(CardsOnOffer, count);
        for (int i = 0; i < selectedCardNumber.Length; i++)
        {
            if (i >= shown) { selectedCardNumber[i] = -1; continue; }
            int j = Rng.Range(i, count);
            (_candidates[i], _candidates[j]) = (_candidates[j], _candidates[i]);
            selectedCardNumber[i] = _candidates[i];
        }

        _offerIsSkins = skins;
        for (int i = 0; i < shown; i++)
        {
            var card = CardObject(selectedCardNumber[i], !skins);
            if (card == null) continue;
            card.SetActive(true);
            card.GetComponent<PanelTween>()?.Snap(false);
            SetCardButton(card, false);   // they can be taken once they have all appeared
        }
        StartCoroutine(CardAppear(Place(0, skins), Place(1, skins), Place(2, skins)));
    }

    GameObject? Place(int i, bool skins) =>
        i < selectedCardNumber.Length && selectedCardNumber[i] >= 0 ? CardObject(selectedCardNumber[i], !skins) : null;

    /// <summary>Skins the player lacks, skin 0 aside (never drawn: every player has it), into the candidates.</summary>
    int GatherMissingSkins()
    {
        var data = DataManager.Instance;
        if (data == null) return 0;
        int count = 0;
        for (int s = 1; s < data.possessSkin.Length && s < ExpManager.SkinCount; s++)
            if (!data.possessSkin[s]) _candidates[count++] = s;
        return count;
    }

    /// <summary>Level-up cards below their highest level into the candidates.</summary>
    int GatherDrawableCards()
    {
        var data = DataManager.Instance;
        var exp = Stats;
        if (data == null || exp == null) return 0;
        int count = 0;
        for (int n = 0; n < ExpManager.CardCount; n++)
        {
            var card = n < exp.cardPro.Length ? exp.cardPro[n] : null;
            if (card != null && data.cardLevel[n] < card.maxLevel) _candidates[count++] = n;
        }
        return count;
    }

    /// <summary>Puts the drawn cards first among their siblings, in the drawn order, opens them one after another, and
    /// then lets them (and the shuffle) be pressed.</summary>
    IEnumerator CardAppear(GameObject? first, GameObject? second, GameObject? third)
    {
        first?.Transform.SetSiblingIndex(0);
        second?.Transform.SetSiblingIndex(1);
        third?.Transform.SetSiblingIndex(2);
        for (int i = 0; i < CardsOnOffer; i++)
        {
            var tween = (i == 0 ? first : i == 1 ? second : third)?.GetComponent<PanelTween>();
            if (tween == null) continue;
            tween.Play();
            yield return Wait.ForReal(tween.AnimationLength);
        }
        SetShuffleInteractable(true);
        if (first != null) SetCardButton(first, true);
        if (second != null) SetCardButton(second, true);
        if (third != null) SetCardButton(third, true);
        _offerOpen = true;
    }

    IEnumerator CardDisappear()
    {
        CardInteractableOFF();
        float length = 0f;
        for (int i = 0; i < selectedCardNumber.Length; i++)
        {
            var card = selectedCardNumber[i] >= 0 ? CardObject(selectedCardNumber[i], true) : null;
            var tween = card != null && card.ActiveSelf ? card.GetComponent<PanelTween>() : null;
            if (tween == null) continue;
            tween.Play();
            if (i == 0) length = tween.AnimationLength;
        }
        yield return Wait.ForReal(length);
        StartCoroutine(ShuffleAndShowCards(-1, true, true));
    }

    // ----- card faces -----

    /// <summary>Every card's title and description: level-up cards in offer form (the rest cards by name alone), skins
    /// by name. Chinese texts switch to the Chinese font first.</summary>
    void SetCardInfo()
    {
        var exp = Stats;
        if (exp == null) return;
        bool chinese = SaveAndLoad.languageNum == 2;
        int cards = Math.Min(cardList.Length, ExpManager.CardCount);
        for (int n = 0; n < cards; n++)
        {
            var texts = cardList[n];
            if (texts == null) continue;
            Write(texts.titleText, exp.CardOfferTitle(n), chinese);
            Write(texts.explanationText, exp.ReturnCardInfo(n, false), chinese);
        }
        int skins = Math.Min(skinCardList.Length, ExpManager.SkinCount);
        for (int s = 0; s < skins; s++)
        {
            var texts = skinCardList[s];
            if (texts == null) continue;
            Write(texts.titleText, exp.SkinCardTitle(s), chinese);
            Write(texts.explanationText, exp.ReturnSkinCardInfo(s), chinese);
        }
    }

    /// <summary>The card just taken shows what the player holds now.</summary>
    void SelectedCardInformationSet(int cardNum)
    {
        var exp = Stats;
        if (exp == null || (uint)cardNum >= (uint)cardList.Length || cardList[cardNum] == null) return;
        bool chinese = SaveAndLoad.languageNum == 2;
        Write(cardList[cardNum].titleText, exp.CardHoldingTitle(cardNum), chinese);
        Write(cardList[cardNum].explanationText, exp.ReturnCardInfo(cardNum, true), chinese);
    }

    void Write(Text? label, string value, bool chinese)
    {
        if (label == null) return;
        if (chinese) label.Font = arialFont;
        label.Value = value;
    }

    /// <summary>The cards on show can no longer be pressed.</summary>
    public void CardInteractableOFF()
    {
        _offerOpen = false;
        for (int i = 0; i < normalCards.Length; i++)
            if (normalCards[i] is { ActiveSelf: true } card) SetCardButton(card, false);
        for (int i = 0; i < skinCards.Length; i++)
            if (skinCards[i] is { ActiveSelf: true } card) SetCardButton(card, false);
    }

    /// <summary>The button of card <paramref name="place"/> (0..2) of the draw on show, while it can be taken; else null.</summary>
    public Button? OfferedCardButton(int place)
    {
        if (!_offerOpen || (uint)place >= (uint)selectedCardNumber.Length || selectedCardNumber[place] < 0) return null;
        var card = CardObject(selectedCardNumber[place], !_offerIsSkins);
        return card != null && card.ActiveInHierarchy ? card.GetComponentInChildren<Button>() : null;
    }

    GameObject? CardObject(int number, bool normalCard)
    {
        var cards = normalCard ? normalCards : skinCards;
        return (uint)number < (uint)cards.Length ? cards[number] : null;
    }

    static void HideCards(GameObject[] cards)
    {
        for (int i = 0; i < cards.Length; i++) cards[i]?.SetActive(false);
    }

    static void SetCardButton(GameObject card, bool interactable)
    {
        var button = card.GetComponentInChildren<Button>(includeInactive: true);
        if (button != null) button.Interactable = interactable;
    }

    void SetShuffleInteractable(bool interactable)
    {
        var button = shuffleButton?.GetComponent<Button>();
        if (button != null) button.Interactable = interactable;
    }
}
