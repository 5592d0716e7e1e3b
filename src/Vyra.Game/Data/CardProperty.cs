namespace Vyra.Game.Data;

/// <summary>One level-up card of the catalogue (index = card number).</summary>
public sealed class CardProperty
{
    public string korName = "";
    public string engName = "";
    public string chtdName = "";
    /// <summary>Bonus per level as a fraction (0.05 = 5 %); seconds for the Wispdash card; unused for the Nubo card.</summary>
    public float increaseAmount;
    /// <summary>Highest level; a card at this level is no longer offered.</summary>
    public int maxLevel;

    public CardProperty() { }

    public CardProperty(string korName, string engName, string chtdName, float increaseAmount, int maxLevel)
    {
        this.korName = korName;
        this.engName = engName;
        this.chtdName = chtdName;
        this.increaseAmount = increaseAmount;
        this.maxLevel = maxLevel;
    }

    /// <summary>The name in the display language (1 Korean, 2 Chinese, anything else English).</summary>
    public string NameFor(int languageNum) => languageNum switch { 1 => korName, 2 => chtdName, _ => engName };
}
