namespace Vyra.Game.Farm;

/// <summary>
/// One item of the shop (index = item number 0..5): its authored names and numbers, and, while a farm scene lives,
/// its accumulated ability and the price of its next level. Every fifth level makes the levels after it worth more.
/// </summary>
public sealed record ShopProperty
{
    public string korName = "";
    public string engName = "";
    public string chtdName = "";
    public string korAbilityName = "";
    public string engAbilityName = "";
    public string chtdAbilityName = "";
    /// <summary>Ability one level adds in the first block of five levels.</summary>
    public double basicAbility;
    /// <summary>Price scale: the price of level 0.</summary>
    public double basicPrice;
    /// <summary>Growth of a level's gain per completed block of five levels, as a share of <see cref="basicAbility"/>.</summary>
    public double increaseAmount;
    /// <summary>Accumulated ability at the current level (authored: the value before any level).</summary>
    public double sumAbility;
    /// <summary>Price of the next level.</summary>
    public double currentPrice;

    /// <summary>The name in the display language (1 Korean, 2 Chinese, anything else English).</summary>
    public string NameFor(int languageNum) => languageNum switch { 1 => korName, 2 => chtdName, _ => engName };

    /// <summary>The name of what the item gives, in the display language.</summary>
    public string AbilityNameFor(int languageNum) => languageNum switch { 1 => korAbilityName, 2 => chtdAbilityName, _ => engAbilityName };

    /// <summary>What buying the level that takes the item from <paramref name="level"/> to the next adds.</summary>
    public double GainOfLevel(int level) => basicAbility * (1 + (level / 5) * increaseAmount);

    /// <summary>The gains of the first <paramref name="levels"/> levels together (levels 0 .. levels − 1), worked out
    /// in one step so that a level of any size, even one an edited save holds, costs no time.</summary>
    public double GainOfLevels(int levels)
    {
        if (levels <= 0) return 0;
        long blocks = levels / 5, rest = levels % 5;
        // Σ ⌊j / 5⌋ over j < levels: every completed block k counts k five times, the last partial block counts `rest` times.
        long raises = 5 * (blocks * (blocks - 1) / 2) + blocks * rest;
        return basicAbility * levels + basicAbility * increaseAmount * raises;
    }
}
