/*
 * Keeps the hero's stat bonuses in plain public fields and updates them as cards, skins and shop
 * items change. Awake makes the first copy the lasting instance, and Start rebuilds the card
 * bonuses from the levels in DataManager and begins counting play time. Later a picked card adds
 * one level's amount, and the worn skin adds or removes its bonus on partly the same fields.
 * InitCardAbility assigns instead of adding, so it wipes a skin bonus from the fields it sets, and
 * a skin has to be applied after it.
 */
using System.Collections;
using Vyra.Engine.Core;
using Vyra.Game.Data;
using Vyra.Game.Flow;

namespace Vyra.Game.Progression;

/// <summary>
/// The hero's stat model: base values, the shop items' part, card and skin bonuses, skill tuning and the
/// experience curve. One copy lives for the whole run of the app, on the object named "ExpManager".
/// </summary>
public sealed partial class ExpManager : Component
{
    public const string ObjectName = "ExpManager";

    static ExpManager? _instance;

    /// <summary>
    /// Registers a callback that clears the instance, so that a reset of static state lets the next
    /// Awake claim the place again.
    /// </summary>
    static ExpManager() => StaticState.Register(static () => _instance = null);

    /// <summary>
    /// Null until the first Awake has run and again after the static reset, so callers have to
    /// allow for that.
    /// </summary>
    public static ExpManager? Instance => _instance;

    public double QRatio = 1;
    public double WRatio = 1;
    public double E_healRateByAP = 0.5;
    public double E_damageDown = 0.5;
    /// <summary>
    /// In seconds. Skin 11 adds SkinShieldSeconds to it while worn, which takes the default from 2
    /// to 4.
    /// </summary>
    public float E_durationTime = 2;
    public float expIncreaseRatio = 1.08f;
    public float expEnemyIncreaseRatio = 1.008f;
    public double basicExpAmout = 200;
    public double basicAD = 10;
    public double basicAP = 10;
    public double basicHP = 100;
    public double basicDP = 0;
    /// <summary>
    /// The four item values are totals: SetItemAbility replaces them, and ApplyItemAbility adds the
    /// base on reading.
    /// </summary>
    public double itemAD;
    public double itemAP;
    public double itemHP;
    public double itemDP;
    /// <summary>
    /// Bonuses are fractions: 0.15 is shown as 15%, since the card texts multiply by 100. Cards and
    /// skins both write to several of these fields.
    /// </summary>
    public float multipleAD;
    public float multipleAP;
    public float multipleHP;
    public float multipleDP;
    public float criticalProbability;
    public float criticalAdditionalDamage;
    public float skillCoolTimeReduce;
    public float regenHP;
    public float reduceKnockback;
    public float increaseMovespeed;
    public float increaseExp;
    public float increaeNuboGold;
    public float increaseEnemyGold;
    public float increaseQ;
    public float increaseW;
    public float increaseE;
    public float increaseR;
    public float magicPortal0;
    public float magicPortal1;
    public float magicPortal2;
    public float magicPortal3;
    public float magicPortal4;
    /// <summary>
    /// Fed by skin 6 alone among the cards and skins; CardField has no case that leads here.
    /// </summary>
    public float portalSpawnRatioIncrease;
    /// <summary>
    /// Filled with blank entries from the start, so reading an amount before real data is set does
    /// not meet null. CardAmount still copes with a shorter array or a null entry.
    /// </summary>
    public CardProperty[] cardPro = EmptyCards();
    public SkinCardPorperty[] skinPro = EmptySkins();

    /// <summary>
    /// Bounds the card numbers here and in the card texts. Numbers 12, 23 and 24 lie within it but
    /// feed no stat field.
    /// </summary>
    public const int CardCount = 25;
    public const int SkinCount = 12;
    const int NuboCard = 12;
    const float SkinShieldSeconds = 2f;

    // What the worn skin's bonus changed, so that taking it off restores the fields exactly
    // (plain float subtraction can miss the old value by a rounding step).
    SkinStat[] _skinStats = new SkinStat[3];
    /// <summary>
    /// Values on either side of adding the skin, one slot per stat. Three slots are enough because
    /// skin 5, the widest, changes three stats.
    /// </summary>
    float[] _skinBefore = new float[3];
    float[] _skinAfter = new float[3];
    /// <summary>
    /// The skin that the remembered values belong to, or -1 when none are remembered.
    /// </summary>
    int _appliedSkin = -1;
    float _noField;

    static CardProperty[] EmptyCards()
    {
        var cards = new CardProperty[DataManager.CardSlots];
        for (int i = 0; i < cards.Length; i++) cards[i] = new CardProperty();
        return cards;
    }

    static SkinCardPorperty[] EmptySkins()
    {
        var skins = new SkinCardPorperty[SkinCount];
        for (int i = 0; i < skins.Length; i++) skins[i] = new SkinCardPorperty();
        return skins;
    }

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = this;
            GameObject.Name = ObjectName;
            DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            // A later copy removes its whole object, so the first one keeps its stats and its
            // running coroutines.
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        // A copy that lost in Awake must not go on here, or a second SumPlayTime would count each
        // second twice.
        if (_instance != this) return;
        InitCardAbility();
        StartCoroutine(SumPlayTime());
    }

    /// <summary>Experience needed to go from <paramref name="level"/> to the next level.</summary>
    public double NeedExpAmount(int level)
    {
        // With the default values level 1 needs 200 * 0 + 200 * 1.08 - 20 = 196, and level 2 needs
        // 200 + 200 * 1.1664 - 20, about 413.
        double growth = MathF.Pow(expIncreaseRatio, level);
        return basicExpAmout * (level - 1) + basicExpAmout * growth - 20;
    }

    /// <summary>Stores a shop item's accumulated ability: 0 AD, 1 AP, 2 HP, 3 armour; other numbers are ignored.</summary>
    public void SetItemAbility(int itemNum, double amount)
    {
        switch (itemNum)
        {
            case 0: itemAD = amount; break;
            case 1: itemAP = amount; break;
            case 2: itemHP = amount; break;
            case 3: itemDP = amount; break;
        }
    }

    /// <summary>Base plus shop value of stat 0 AD, 1 AP, 2 HP, 3 armour; 0 for any other number.</summary>
    public double ApplyItemAbility(int statsNum) => statsNum switch
    {
        0 => basicAD + itemAD,
        1 => basicAP + itemAP,
        2 => basicHP + itemHP,
        3 => basicDP + itemDP,
        _ => 0,
    };

    /// <summary>Sets every card-fed field to its card's amount times the card's level.</summary>
    public void InitCardAbility()
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ExpManager.InitCardAbility: no player record"); return; }
        for (int card = 0; card < CardCount; card++)
        {
            // A reference to the stat itself, so the assignment below changes the field and not a
            // copy.
            ref float field = ref CardField(card, out bool fed);
            if (!fed) continue;
            float amount = CardAmount(card);
            int level = card < data.cardLevel.Length ? data.cardLevel[card] : 0;
            // Assigned, not added, so a repeated call does not pile up: 0.05 at level 3 gives 0.15
            // each time. A level missing from the record counts as 0.
            field = amount * level;
        }
    }

    /// <summary>Adds one level's worth of card <paramref name="num"/>; the caller raises the level itself.</summary>
    public void IncreaseCardAbility(int num)
    {
        // This card changes the player record instead of a stat. InitCardAbility skips it, so the
        // two are granted once, when the card is taken, and not again at each start.
        if (num == NuboCard)
        {
            var data = DataManager.Instance;
            if (data == null) { Log.Error("ExpManager.IncreaseCardAbility: no player record"); return; }
            data.nuboNum[0] += 2;
            return;
        }
        ref float field = ref CardField(num, out bool fed);
        if (fed) field += CardAmount(num);
    }

    /// <summary>Adds (true) or removes (false) the bonus of the skin worn now.</summary>
    public void ApplySkinAbility(bool plus)
    {
        // The skin is read from the record on each call. To change skins, remove the bonus while
        // currentSkinNum still names the old one, then set the new number and add. One set of
        // values is remembered, so adding and removing have to alternate.
        var data = DataManager.Instance;
        if (data == null) { Log.Error("ExpManager.ApplySkinAbility: no player record"); return; }
        int skin = data.currentSkinNum;
        int count = SkinStats(skin, _skinStats);
        if (count == 0) return;
        // Skin 11 gives seconds, not a fraction, so its amount comes from the constant and not
        // from skinPro.
        float amount = skin == 11 ? SkinShieldSeconds : SkinAmount(skin);

        if (plus)
        {
            for (int i = 0; i < count; i++)
            {
                ref float field = ref StatField(_skinStats[i]);
                _skinBefore[i] = field;
                field += amount;
                _skinAfter[i] = field;
            }
            _appliedSkin = skin;
            return;
        }

        // With remembered values, 0.1 raised to 0.3 by the skin and to 0.35 by a card goes back to
        // 0.1 + (0.35 - 0.3) = 0.15. If nothing was added since, the difference is exactly zero
        // and the old value returns unrounded. Without them the amount is simply subtracted.
        bool remembered = _appliedSkin == skin;
        for (int i = 0; i < count; i++)
        {
            ref float field = ref StatField(_skinStats[i]);
            // What was added on top since (a card picked during the stage) is kept.
            field = remembered ? _skinBefore[i] + (field - _skinAfter[i]) : field - amount;
        }
        _appliedSkin = -1;
    }

    /// <summary>Called by name by the loading panel: clears its busy flag a moment later.</summary>
    public void LoadingFlag() => StartCoroutine(ChangeLoadingFlag());

    /// <summary>
    /// Runs on this lasting object, so the flag is cleared even if the panel that asked is gone by
    /// then.
    /// </summary>
    IEnumerator ChangeLoadingFlag()
    {
        yield return Wait.Seconds(2.5f);
        LoadingPanelController.isLoading = false;
    }

    /// <summary>Counts the seconds the app runs, whatever the game's time scale.</summary>
    IEnumerator SumPlayTime()
    {
        while (true)
        {
            // Looked up anew each round, because the record may appear or change later; a second
            // without one is not counted. The first second is added at once, before the first
            // wait.
            var data = DataManager.Instance;
            if (data != null) data.sumOfPlayTime += 1;
            yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>
    /// A missing entry gives 0, so such a card adds nothing instead of failing.
    /// </summary>
    float CardAmount(int card) =>
        card >= 0 && card < cardPro.Length && cardPro[card] != null ? cardPro[card].increaseAmount : 0f;

    float SkinAmount(int skin) =>
        skin >= 0 && skin < skinPro.Length && skinPro[skin] != null ? skinPro[skin].increaseAmount : 0f;

    /// <summary>
    /// Ties card numbers to stats, in the order of the rows in CardTexts. Callers must look at fed
    /// before writing: it is false for cards 12, 23 and 24 and for numbers outside the catalogue.
    /// </summary>
    ref float CardField(int card, out bool fed)
    {
        fed = true;
        switch (card)
        {
            case 0: return ref multipleAD;
            case 1: return ref criticalProbability;
            case 2: return ref criticalAdditionalDamage;
            case 3: return ref multipleAP;
            case 4: return ref skillCoolTimeReduce;
            case 5: return ref multipleHP;
            case 6: return ref regenHP;
            case 7: return ref multipleDP;
            case 8: return ref increaseMovespeed;
            case 9: return ref reduceKnockback;
            case 10: return ref increaseEnemyGold;
            case 11: return ref increaseExp;
            case 13: return ref increaeNuboGold;
            case 14: return ref magicPortal0;
            case 15: return ref magicPortal1;
            case 16: return ref magicPortal2;
            case 17: return ref magicPortal3;
            case 18: return ref magicPortal4;
            case 19: return ref increaseQ;
            case 20: return ref increaseW;
            case 21: return ref increaseE;
            case 22: return ref increaseR;
        }
        fed = false;
        // A reference return has to point at some field, so unfed cards get this spare one.
        return ref _noField;
    }

    enum SkinStat { IncreaseExp, MultipleAD, MultipleAP, MultipleHP, MultipleDP, Critical, Movespeed, Knockback, PortalChance, Regen, ShieldTime }

    /// <summary>
    /// Writes the stats of a skin into the given array, which needs three slots, and returns how
    /// many count. Slots beyond that keep entries of an earlier skin and must not be read.
    /// </summary>
    static int SkinStats(int skin, SkinStat[] into)
    {
        switch (skin)
        {
            case 0: into[0] = SkinStat.IncreaseExp; return 1;
            case 1: into[0] = SkinStat.MultipleAD; return 1;
            case 2: into[0] = SkinStat.MultipleAP; return 1;
            case 3: into[0] = SkinStat.Critical; return 1;
            case 4: into[0] = SkinStat.Movespeed; into[1] = SkinStat.Knockback; return 2;
            case 5: into[0] = SkinStat.MultipleAD; into[1] = SkinStat.MultipleAP; into[2] = SkinStat.MultipleHP; return 3;
            case 6: into[0] = SkinStat.PortalChance; return 1;
            case 7: into[0] = SkinStat.MultipleDP; return 1;
            case 8: into[0] = SkinStat.MultipleHP; return 1;
            case 10: into[0] = SkinStat.Regen; return 1;
            case 11: into[0] = SkinStat.ShieldTime; return 1;
            default: return 0;   // skin 9's extra foxfire is the skill's business
        }
    }

    /// <summary>
    /// ShieldTime is reached through the default, so a new SkinStat without its own case would
    /// change E_durationTime.
    /// </summary>
    ref float StatField(SkinStat stat)
    {
        switch (stat)
        {
            case SkinStat.IncreaseExp: return ref increaseExp;
            case SkinStat.MultipleAD: return ref multipleAD;
            case SkinStat.MultipleAP: return ref multipleAP;
            case SkinStat.MultipleHP: return ref multipleHP;
            case SkinStat.MultipleDP: return ref multipleDP;
            case SkinStat.Critical: return ref criticalProbability;
            case SkinStat.Movespeed: return ref increaseMovespeed;
            case SkinStat.Knockback: return ref reduceKnockback;
            case SkinStat.PortalChance: return ref portalSpawnRatioIncrease;
            case SkinStat.Regen: return ref regenHP;
            default: return ref E_durationTime;
        }
    }
}
