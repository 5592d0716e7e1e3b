using System.Globalization;
using Vyra.Engine.Core;
using Vyra.Game.Data;

namespace Vyra.Game.Progression;

/// <summary>What the card faces say: the descriptions and titles of level-up cards and skins, in the display language.</summary>
public sealed partial class ExpManager
{
    const int FirstRestCard = 23;

    /// <summary>The description of level-up card <paramref name="cardNum"/>: with <paramref name="storage"/> the bonus held
    /// now, otherwise the bonus after taking the card, in green. Empty for a number outside the catalogue.</summary>
    public string ReturnCardInfo(int cardNum, bool storage)
    {
        if (cardNum < 0 || cardNum >= CardCount) return "";
        var words = CardTexts.Card(cardNum, SaveAndLoad.languageNum);
        if (words.Fixed != null) return words.Fixed;
        int level = CardLevel(cardNum) + (storage ? 0 : 1);
        float bonus = CardAmount(cardNum) * level * 100f;
        string number = Percent(bonus);
        return storage ? words.Prefix + number + words.Suffix : words.GreenPrefix + number + words.GreenSuffix;
    }

    /// <summary>The description of skin <paramref name="cardNum"/>; empty for a number outside the catalogue.</summary>
    public string ReturnSkinCardInfo(int cardNum)
    {
        if (cardNum < 0 || cardNum >= SkinCount) return "";
        var words = CardTexts.Skin(cardNum, SaveAndLoad.languageNum);
        if (words.Fixed != null) return words.Fixed;
        string number = Percent(SkinAmount(cardNum) * 100f);
        string text = "";
        for (int i = 0; i < words.Prefixes.Length; i++)
            text += (i > 0 ? "\n" : "") + words.Prefixes[i] + number + words.Suffix;
        return text;
    }

    /// <summary>The title of a card the player holds (tree house, and the card just taken): its name and level.</summary>
    public string CardHoldingTitle(int cardNum)
    {
        if (cardNum < 0 || cardNum >= CardCount) return "";
        return CardName(cardNum) + "\n<size=14>Lv." + Whole(CardLevel(cardNum)) + "</size>";
    }

    /// <summary>The title of a card on offer: its name, its level and, in green, the level it goes to.
    /// The rest cards show their name alone.</summary>
    public string CardOfferTitle(int cardNum)
    {
        if (cardNum < 0 || cardNum >= CardCount) return "";
        if (cardNum >= FirstRestCard) return CardName(cardNum);
        int level = CardLevel(cardNum);
        return CardName(cardNum) + "\n<size=14>Lv." + Whole(level) + CardTexts.Green + " → " + Whole(level + 1) + CardTexts.EndColor + "</size>";
    }

    /// <summary>The title of a skin card: the skin's name.</summary>
    public string SkinCardTitle(int skinNum) =>
        skinNum >= 0 && skinNum < SkinCount && skinNum < skinPro.Length && skinPro[skinNum] != null
            ? skinPro[skinNum].NameFor(SaveAndLoad.languageNum)
            : "";

    string CardName(int cardNum) =>
        cardNum < cardPro.Length && cardPro[cardNum] != null ? cardPro[cardNum].NameFor(SaveAndLoad.languageNum) : "";

    static int CardLevel(int cardNum)
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ExpManager: card texts without a player record"); return 0; }
        return cardNum < data.cardLevel.Length ? data.cardLevel[cardNum] : 0;
    }

    /// <summary>At most one decimal, no trailing zero.</summary>
    static string Percent(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    static string Whole(int value) => value.ToString("0", CultureInfo.InvariantCulture);
}
