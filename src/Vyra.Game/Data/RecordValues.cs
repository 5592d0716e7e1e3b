namespace Vyra.Game.Data;

/// <summary>A restored record held aside until every value has been read, so a load that fails half-way
/// leaves the live record as it was.</summary>
internal sealed class RecordValues
{
    public int currentStage;
    public double currentGold;
    public double currentExp;
    public int vyraLevel;
    public bool getBonusApp1, getBonusApp2, getBonusApp3, getBonusApp4;
    public float foodLeftTime, foodAdsLeftTime;
    public int currentSkinNum, burrowedNuboNum;
    public bool bgmOff, sfxOff;
    public bool farmTutorialClear, stageTutorialClear, nuboTutorialClear, nuboCookieTutorialClear, skinTutorialClear, rateUs;
    public float sumOfPlayTime;
    public int[] nuboNum = [];
    public int[] itemLevel = [];
    public int[] cardLevel = [];
    public bool[] possessSkin = [];
    public int deadCount;
    public bool getBonusApp5;

    /// <summary>Empty values whose arrays have the record's lengths.</summary>
    public static RecordValues ShapedLike(DataManager d) => new()
    {
        nuboNum = new int[d.nuboNum.Length],
        itemLevel = new int[d.itemLevel.Length],
        cardLevel = new int[d.cardLevel.Length],
        possessSkin = new bool[d.possessSkin.Length],
    };

    public void ApplyTo(DataManager d)
    {
        d.currentStage = currentStage;
        d.currentGold = currentGold;
        d.currentExp = currentExp;
        d.vyraLevel = vyraLevel;
        d.getBonusApp1 = getBonusApp1;
        d.getBonusApp2 = getBonusApp2;
        d.getBonusApp3 = getBonusApp3;
        d.getBonusApp4 = getBonusApp4;
        d.foodLeftTime = foodLeftTime;
        d.foodAdsLeftTime = foodAdsLeftTime;
        d.currentSkinNum = currentSkinNum;
        d.burrowedNuboNum = burrowedNuboNum;
        d.bgmOff = bgmOff;
        d.sfxOff = sfxOff;
        d.farmTutorialClear = farmTutorialClear;
        d.stageTutorialClear = stageTutorialClear;
        d.nuboTutorialClear = nuboTutorialClear;
        d.nuboCookieTutorialClear = nuboCookieTutorialClear;
        d.skinTutorialClear = skinTutorialClear;
        d.rateUs = rateUs;
        d.sumOfPlayTime = sumOfPlayTime;
        // Same lengths as the record's own arrays (see ShapedLike); arrays are filled in place.
        Array.Copy(nuboNum, d.nuboNum, Math.Min(nuboNum.Length, d.nuboNum.Length));
        Array.Copy(itemLevel, d.itemLevel, Math.Min(itemLevel.Length, d.itemLevel.Length));
        Array.Copy(cardLevel, d.cardLevel, Math.Min(cardLevel.Length, d.cardLevel.Length));
        Array.Copy(possessSkin, d.possessSkin, Math.Min(possessSkin.Length, d.possessSkin.Length));
        d.deadCount = deadCount;
        d.getBonusApp5 = getBonusApp5;
    }
}
