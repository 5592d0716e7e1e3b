using System.Globalization;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

/// <summary>
/// The tree house: the player's collection (every held level-up card with its level and bonus, every owned skin), the
/// hero's four main stats as they stand outside battle, and the worn skin, which is changed here.
/// </summary>
public sealed class StorageManager : Component
{
    /// <summary>The texts of one card entry.</summary>
    public sealed record CardList
    {
        public Text? titleText;
        public Text? explanationText;
    }

    /// <summary>The texts of one skin entry and the mark shown on the worn skin.</summary>
    public sealed record SkinCardList
    {
        public Text? titleText;
        public Text? explanationText;
        public GameObject? wearImage;
    }

    static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    /// <summary>The farm's shop, found on creation by its object name.</summary>
    public ShopManager? shopManager;
    public Text? adText;
    public Text? apText;
    public Text? hpText;
    public Text? dpText;
    /// <summary>One entry per card number, hidden until the card is held.</summary>
    public GameObject?[] cardGB = [];
    /// <summary>One entry per skin number, hidden until the skin is owned.</summary>
    public GameObject?[] skinCardGB = [];
    public CardList?[] cardList = [];
    public SkinCardList?[] skinCardList = [];
    public Text? storageTitleText;
    public Font? arialFont;

    protected override void Awake()
    {
        shopManager = GameObject.Find(ShopManager.ObjectName)?.GetComponent<ShopManager>();
        // the title is set each time the panel shows; the entries' texts only here and when the language changes
        SaveAndLoad.LanguageChanged += SetCardInfo;
    }

    protected override void OnDestroy() => SaveAndLoad.LanguageChanged -= SetCardInfo;

    protected override void Start()
    {
        SetCardInfo();
        ActivePossessCard();
    }

    /// <summary>Fills every card entry (title in holding form, the bonus held) and every skin entry (name and bonus).</summary>
    public void SetCardInfo()
    {
        var exp = ExpManager.Instance;
        if (exp == null) { Log.Error("StorageManager.SetCardInfo: no stat model"); return; }
        bool chinese = SaveAndLoad.languageNum == 2;
        for (int n = 0; n < cardList.Length && n < ExpManager.CardCount; n++)
        {
            var entry = cardList[n];
            if (entry?.titleText == null) continue;
            if (chinese) UseFont(entry.titleText, entry.explanationText);
            entry.titleText.Value = exp.CardHoldingTitle(n);
            if (entry.explanationText != null) entry.explanationText.Value = exp.ReturnCardInfo(n, true);
        }
        for (int s = 0; s < skinCardList.Length && s < ExpManager.SkinCount; s++)
        {
            var entry = skinCardList[s];
            if (entry?.titleText == null) continue;
            if (chinese) UseFont(entry.titleText, entry.explanationText);
            entry.titleText.Value = exp.SkinCardTitle(s);
            if (entry.explanationText != null) entry.explanationText.Value = exp.ReturnSkinCardInfo(s);
        }
    }

    /// <summary>Shows the entry of every card held (level above 0) and of every skin owned. Entries are never hidden here.</summary>
    public void ActivePossessCard()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("StorageManager.ActivePossessCard: no player record"); return; }
        for (int n = 0; n < cardGB.Length && n < data.cardLevel.Length; n++)
            if (data.cardLevel[n] > 0) cardGB[n]?.SetActive(true);
        for (int s = 0; s < skinCardGB.Length && s < data.possessSkin.Length; s++)
            if (data.possessSkin[s]) skinCardGB[s]?.SetActive(true);
    }

    /// <summary>Refreshes the stat page and the worn mark. The shop's item abilities go into the stat model first.</summary>
    public void ResetStorageInfo()
    {
        var data = DataManager.Instance;
        var exp = ExpManager.Instance;
        if (data == null || exp == null) { Log.Error("StorageManager.ResetStorageInfo: no player record or stat model"); return; }
        shopManager?.SetItemAbilityToIngame();
        SetStat(adText, ShownStat(exp, 0, data.currentSkinNum));
        SetStat(apText, ShownStat(exp, 1, data.currentSkinNum));
        SetStat(hpText, ShownStat(exp, 2, data.currentSkinNum));
        SetStat(dpText, ShownStat(exp, 3, data.currentSkinNum));
        for (int s = 0; s < skinCardList.Length; s++) skinCardList[s]?.wearImage?.SetActive(false);
        if ((uint)data.currentSkinNum < (uint)skinCardList.Length) skinCardList[data.currentSkinNum]?.wearImage?.SetActive(true);
    }

    /// <summary>Puts on skin <paramref name="skinNum"/> for the next stage. Only an owned skin can be worn: a record
    /// wearing a skin it does not own would be refused when it is next restored.</summary>
    public void WearSkin(int skinNum)
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("StorageManager.WearSkin: no player record"); return; }
        if ((uint)skinNum >= (uint)data.possessSkin.Length || !data.possessSkin[skinNum])
        {
            Log.Warn($"StorageManager.WearSkin: skin {skinNum} is not owned");
            return;
        }
        SoundManager.Instance?.WearSound();
        data.currentSkinNum = skinNum;
    }

    /// <summary>The panel title in the display language.</summary>
    public void SetLanguage() => PanelTitle.Set(storageTitleText, arialFont, "통나무 집", "樹屋", "Tree House");

    /// <summary>Stat <paramref name="stat"/> (0 AD, 1 AP, 2 HP, 3 DP) as the stat model holds it outside battle: base
    /// and shop, times one plus the card bonus and the share of the worn skin when it raises that stat.</summary>
    public static double ShownStat(ExpManager exp, int stat, int wornSkin)
    {
        float multiplier = stat switch { 0 => exp.multipleAD, 1 => exp.multipleAP, 2 => exp.multipleHP, 3 => exp.multipleDP, _ => 0f };
        float skin = SkinRaises(wornSkin, stat) && (uint)wornSkin < (uint)exp.skinPro.Length ? exp.skinPro[wornSkin]?.increaseAmount ?? 0f : 0f;
        float factor = 1f + multiplier + skin;
        return exp.ApplyItemAbility(stat) * factor;
    }

    /// <summary>Skins whose bonus is one of the four main stats: AD 1 and 5, AP 2 and 5, HP 5 and 8, DP 7.</summary>
    public static bool SkinRaises(int skin, int stat) => stat switch
    {
        0 => skin is 1 or 5,
        1 => skin is 2 or 5,
        2 => skin is 5 or 8,
        3 => skin is 7,
        _ => false,
    };

    void UseFont(Text title, Text? explanation)
    {
        title.Font = arialFont;
        if (explanation != null) explanation.Font = arialFont;
    }

    static void SetStat(Text? label, double value)
    {
        if (label != null) label.Value = value.ToString("#,##0", Numbers);
    }
}
