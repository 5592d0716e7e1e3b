namespace Vyra.Bot;

/// <summary>
/// How the bot picks among the cards on offer: the first on a fixed list of what a plain fighter wants most, attack
/// and health first, then what makes those go further, then skills and allies, then gold and experience, and the rest
/// cards last. A card that is not on a list is taken only when nothing on it is offered.
/// </summary>
public static class CardPreference
{
    /// <summary>Level-up cards by card number, most wanted first.</summary>
    public static readonly int[] LevelUp =
    [
        0, 5,          // attack damage, health
        3, 7, 6,       // ability power (every skill), armour, regeneration
        4, 1, 2,       // cooldowns, critical rate, critical damage
        19, 20, 21, 22, // the four skills
        14, 15, 16, 17, 18, // the portal allies
        13, 12, 10, 11, // Nubo gold, Nubo, minion gold, experience
        8, 9,          // speed, knockback resistance
        23, 24,        // the rest cards
    ];

    /// <summary>Skins by skin number, most wanted first.</summary>
    public static readonly int[] Skins = [5, 1, 8, 2, 7, 10, 3, 11, 9, 4, 6, 0];

    /// <summary>The place (0..2) of the card to take among <paramref name="offered"/> (−1 for an empty place), or −1
    /// when no place holds a card.</summary>
    public static int Choose(ReadOnlySpan<int> offered, bool skins)
    {
        var order = skins ? Skins : LevelUp;
        foreach (int wanted in order)
            for (int place = 0; place < offered.Length; place++)
                if (offered[place] == wanted) return place;
        for (int place = 0; place < offered.Length; place++)
            if (offered[place] >= 0) return place;
        return -1;
    }
}
