namespace Vyra.Game.Data;

/// <summary>One skin (an outfit Vyra can wear) of the catalogue (index = skin number).</summary>
public sealed class SkinCardPorperty
{
    public string korName = "";
    public string engName = "";
    public string chtdName = "";
    /// <summary>Size of the skin's bonus as a fraction; not read for skins 9 and 11.</summary>
    public float increaseAmount;

    public SkinCardPorperty() { }

    public SkinCardPorperty(string korName, string engName, string chtdName, float increaseAmount)
    {
        this.korName = korName;
        this.engName = engName;
        this.chtdName = chtdName;
        this.increaseAmount = increaseAmount;
    }

    /// <summary>The name in the display language (1 Korean, 2 Chinese, anything else English).</summary>
    public string NameFor(int languageNum) => languageNum switch { 1 => korName, 2 => chtdName, _ => engName };
}
