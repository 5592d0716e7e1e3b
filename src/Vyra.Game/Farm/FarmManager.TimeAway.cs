using System.Globalization;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

// What the Nubo earn while the player is away: on the farm's first frame, and when the game comes back from the
// background in the farm. The first visit of a run shows it on a panel to collect (or double with an ad).
public sealed partial class FarmManager
{
    /// <summary>Longest absence that pays; a longer one pays this much and leaves every Nubo dug in and the hero asleep.</summary>
    public const float MaxSecondsAway = 5400f;
    /// <summary>Collecting does nothing this soon after the app starts.</summary>
    public const float CollectGraceSeconds = 2f;

    /// <summary>The offline earnings of this visit.</summary>
    public double sumOfNuboGold;
    /// <summary>The offline-earnings panel and its amount.</summary>
    public GameObject? initNuboGoldPanel;
    public Text? initNuboGoldText;
    public Text? wakeupTitleText;
    public Text? wakeupExplanatioNText;
    public Text? collectText;
    /// <summary>Opens and closes the offline-earnings panel (the tween of the object "CollectFirstNuboGoldTween").</summary>
    public PanelTween? firstGetGoldET;

    bool _firstGoldUnpaid;

    /// <summary>The offline earnings of the first visit are on the panel, not paid yet.</summary>
    public bool FirstNuboGoldUnpaid => _firstGoldUnpaid;

    /// <summary>
    /// Works out what the Nubo earned in the seconds since the stored time stamp (tamper-resistant, never negative).
    /// Each Nubo awake when the player left earns one drop's worth per burrow-check interval, and each of those checks
    /// may dig one more in. Past <see cref="MaxSecondsAway"/> it pays that long and every Nubo digs in.
    /// </summary>
    public void InitGetNuboGold()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        float away = SaveAndLoad.Instance?.CalculateDifferenceTime() ?? 0f;
        double pooTime = nuboSample?.pooTime ?? 5f, checkTime = nuboSample?.burrowCheckTime ?? 10f;
        double burrowChance = nuboSample?.burrowProbability ?? 0.01f;
        double perCheck = NuboController.ShopAbility(shopManager, ShopManager.NuboGoldItem) / pooTime * NuboGoldBonus;
        int total = allNuboNumber;
        int awake = Math.Max(0, total - data.burrowedNuboNum);

        if (away > MaxSecondsAway)
        {
            burrowNuboNum = total;
            sumOfNuboGold += perCheck * awake * MaxSecondsAway / checkTime;
            data.burrowedNuboNum = total;
            if (eyeImage != null) eyeImage.Sprite = sleepEyeSprite;
            sleepState = true;
            return;
        }

        burrowNuboNum = Math.Min(burrowNuboNum + data.burrowedNuboNum, total);
        long steps = (long)(away / checkTime) * awake;
        for (long step = 0; step < steps && burrowNuboNum < total; step++)
        {
            sumOfNuboGold += perCheck;
            if (burrowChance > Rng.Value)
            {
                burrowNuboNum++;
                data.burrowedNuboNum++;
            }
        }
    }

    void ShowFirstNuboGold()
    {
        _firstGoldUnpaid = true;
        initNuboGoldPanel?.SetActive(true);
        firstGetGoldET?.Play();
        ShowUnpaidAmount();
    }

    void ShowUnpaidAmount()
    {
        if (initNuboGoldText != null) initNuboGoldText.Value = sumOfNuboGold.ToString("#,##0", CultureInfo.InvariantCulture);
    }

    /// <summary>The collect button (<paramref name="ads"/> false) pays the offline earnings once and closes the panel;
    /// the ad button (true) shows a rewarded ad that pays them twice. Nothing in the first seconds of the app.</summary>
    public void GetNuboGold(bool ads)
    {
        if (Time.TimeSinceStart < CollectGraceSeconds) return;
        SoundManager.Instance?.ClickSound();
        if (ads)
        {
            if (AdsManager.Instance is not { } adsManager) { Log.Warn("FarmManager: no ads manager to double the Nubo gold"); return; }
            adsManager.rewardNum = 1;
            adsManager.ShowAdmobVideoAds();
            return;
        }
        if (!_firstGoldUnpaid) return;
        PayFirstNuboGold(1);
    }

    /// <summary>The rewarded ad was watched: twice the offline earnings (called by name by the ads manager).</summary>
    public void SuccessAdsToAchieveNuboGold()
    {
        if (!_firstGoldUnpaid)
        {
            Log.Warn("FarmManager: an ad reward for Nubo gold that was already collected; nothing more is paid");
            return;
        }
        SoundManager.Instance?.SuccessSound();
        PayFirstNuboGold(2);
    }

    /// <summary>The app is ending while the first visit's earnings still wait on their panel: the player was shown
    /// them, and the exit is about to stamp the time, so they are paid as collecting pays (called by name by the
    /// loader just before its exit save).</summary>
    public void PayUnpaidNuboGold()
    {
        if (_firstGoldUnpaid) PayFirstNuboGold(1);
    }

    void PayFirstNuboGold(int times)
    {
        _firstGoldUnpaid = false;
        if (DataManager.Instance is { } data) data.currentGold += times * sumOfNuboGold;
        ResetText();
        firstGetGoldET?.Play();
    }

    /// <summary>
    /// Back from the background in the farm: the snack cooldown loses the time away, the Nubo are counted anew, and what
    /// they earned is paid at once, or, while the first visit's earnings still wait on their panel, added to those. The
    /// Nubo that dug in meanwhile are shown dug in. The caller stamps the time afterwards.
    /// </summary>
    public void CatchUpTimeAway()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        double unpaid = _firstGoldUnpaid ? sumOfNuboGold : 0;
        sumOfNuboGold = 0;
        InitReduceTimerForShootFood();
        CalculateAllNuboNumber();
        int burrowedBefore = data.burrowedNuboNum;
        burrowNuboNum = 0;   // it counts the Nubo still to be placed, and all are placed
        InitGetNuboGold();
        BuryAwakeNubo(data.burrowedNuboNum - burrowedBefore);
        if (_firstGoldUnpaid)
        {
            sumOfNuboGold += unpaid;
            ShowUnpaidAmount();
        }
        else
        {
            data.currentGold += sumOfNuboGold;
        }
        ResetText();
    }

    void BuryAwakeNubo(int count)
    {
        for (int i = 0; i < _placed.Count && count > 0; i++)
        {
            var n = _placed[i];
            if (n.IsDestroyed || n.isBurrow || n.isMoveToSnack) continue;
            n.BurrowState();
            count--;
        }
    }
}
