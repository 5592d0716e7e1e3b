using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Game.Services;

/// <summary>
/// Keeps one interstitial and one rewarded ad loaded through the ad network, shows them on request, and pays the
/// reward the requester chose by number (<see cref="rewardNum"/>) once the player has earned it. One copy lives for
/// the whole run of the app.
/// </summary>
public sealed class AdsManager : Component
{
    public const string ObjectName = "AdsManager";
    public const string FarmManagerName = "FarmManager";

    static AdsManager? instance;

    static AdsManager() => StaticState.Register(static () => instance = null);

    public static AdsManager? Instance => instance;

    /// <summary>Added to the ad-snack cooldown by reward 0.</summary>
    public float foodAdsCooltime = 240f;
    /// <summary>Which reward the next earned rewarded ad pays: 0 snack, 1 offline gold, 2 card shuffle, 3 result bonus.</summary>
    public int rewardNum;
    public IFullScreenAd? interstitial;
    public IFullScreenAd? rewardBasedVideo;
    public string interstitial_adUnitId = "";
    public string rewardedAd_adUnitId = "";

    // The rewarded ad on screen cannot be shown again, but must not be thrown away while the player watches it.
    bool _rewardedOnScreen;

    static IAdNetwork Network => GameServices.Ads;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        instance = this;
        var settings = GameServices.Publisher;
        if (interstitial_adUnitId.Length == 0) interstitial_adUnitId = settings.InterstitialAdUnitId;
        if (rewardedAd_adUnitId.Length == 0) rewardedAd_adUnitId = settings.RewardedAdUnitId;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        interstitial?.Destroy();
        rewardBasedVideo?.Destroy();
    }

    protected override void Start()
    {
        try { Network.Initialize(static () => { }); }
        catch (Exception e) { Log.Error("AdsManager: the ad network could not start", e); }
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    // ----- loading and reloading: the same rules for both kinds, each with its own log lines -----

    sealed record AdTexts(string Loading, string LoadFailed, string Loaded, string Closed, string OpenFailed);

    static readonly AdTexts InterstitialTexts = new("Loading the interstitial ad.",
        "interstitial ad failed to load an ad with error : ", "Interstitial ad loaded with response : ",
        "Interstitial Ad full screen content closed.", "Interstitial ad failed to open full screen content with error : ");

    static readonly AdTexts RewardedTexts = new("Loading the rewarded ad.",
        "Rewarded ad failed to load an ad with error : ", "Rewarded ad loaded with response : ",
        "Rewarded Ad full screen content closed.", "Rewarded ad failed to open full screen content with error : ");

    static AdTexts TextsOf(AdFormat format) => format == AdFormat.Interstitial ? InterstitialTexts : RewardedTexts;

    IFullScreenAd? Held(AdFormat format) => format == AdFormat.Interstitial ? interstitial : rewardBasedVideo;

    void Hold(AdFormat format, IFullScreenAd? ad)
    {
        if (format == AdFormat.Interstitial) interstitial = ad;
        else rewardBasedVideo = ad;
    }

    public void LoadInterstitialAd() => LoadAd(AdFormat.Interstitial);

    public void LoadRewardedAd() => LoadAd(AdFormat.Rewarded);

    public void RegisterReloadInterstitial(IFullScreenAd ad) => RegisterReload(ad);

    public void RegisterReloadRewardedAd(IFullScreenAd ad) => RegisterReload(ad);

    void LoadAd(AdFormat format)
    {
        var held = Held(format);
        if (held != null)
        {
            held.Destroy();
            Hold(format, null);
        }
        Log.Debug(TextsOf(format).Loading);
        string unit = format == AdFormat.Interstitial ? interstitial_adUnitId : rewardedAd_adUnitId;
        try { Network.Load(format, unit, (ad, error) => OnLoaded(format, ad, error)); }
        catch (Exception e) { Log.Error($"AdsManager: loading a {format} ad", e); }
    }

    /// <summary>An answer to a load is used only while this manager lives; a late answer's ad is let go.</summary>
    void OnLoaded(AdFormat format, IFullScreenAd? ad, AdError? error)
    {
        var texts = TextsOf(format);
        if (IsDestroyed || ad == null || error != null)
        {
            if (!IsDestroyed) Log.Warn(texts.LoadFailed + (error?.Message ?? ""));
            ad?.Destroy();
            return;
        }
        Log.Debug(texts.Loaded + ad.ResponseInfo);
        var held = Held(format);
        if (held != null && held != ad) held.Destroy();
        Hold(format, ad);
        RegisterReload(ad);
    }

    /// <summary>Once an ad has been on screen (or failed to get there), a fresh one is loaded in its place.</summary>
    void RegisterReload(IFullScreenAd ad)
    {
        var format = ad.Format;
        var texts = TextsOf(format);
        ad.FullScreenContentClosed += () =>
        {
            if (IsDestroyed) return;
            if (format == AdFormat.Rewarded) _rewardedOnScreen = false;
            Log.Debug(texts.Closed);
            LoadAd(format);
        };
        ad.FullScreenContentFailed += error =>
        {
            if (IsDestroyed) return;
            if (format == AdFormat.Rewarded) _rewardedOnScreen = false;
            Log.Warn(texts.OpenFailed + error.Message);
            LoadAd(format);
        };
    }

    // ----- showing -----

    /// <summary>Shows the interstitial (the battle's return to the farm asks for it on every second return).</summary>
    public void ShowAdmobFullBanner() => ShowInterstitialAd();

    public void ShowInterstitialAd()
    {
        if (interstitial != null && interstitial.CanShowAd())
        {
            Log.Debug("Showing interstitial ad.");
            if (TryShow(interstitial, null)) return;
        }
        else
        {
            Log.Warn("Interstitial ad is not ready yet.");
        }
        LoadInterstitialAd();
    }

    /// <summary>Shows a rewarded ad that pays reward <paramref name="adsNum"/> when earned.</summary>
    public void ShowRewardAds(int adsNum)
    {
        rewardNum = adsNum;
        ShowAdmobVideoAds();
    }

    /// <summary>Shows the rewarded ad; with none ready, plays the error sound and asks for a new one.</summary>
    public void ShowAdmobVideoAds()
    {
        var ad = rewardBasedVideo;
        if (ad == null || !ad.CanShowAd())
        {
            SoundManager.Instance?.ErrorSound();
            if (_rewardedOnScreen) return;
            // Without a new load here, one failed load would leave every reward button dead until the app restarts.
            Log.Warn("Rewarded ad is not ready yet.");
            LoadRewardedAd();
            return;
        }
        _rewardedOnScreen = true;
        if (!TryShow(ad, OnUserEarnedReward))
        {
            _rewardedOnScreen = false;
            LoadRewardedAd();
        }
    }

    void OnUserEarnedReward()
    {
        if (!IsDestroyed) StartCoroutine(SendRewardCor());
    }

    internal IEnumerator SendRewardCor()
    {
        yield return Wait.RealSeconds(0.1f);
        SendReward();
    }

    /// <summary>Plays the success sound and pays reward <see cref="rewardNum"/>. The farm and battle rewards go to
    /// whatever object of that name exists now: after a scene change there is none, and nothing is paid.</summary>
    public void SendReward()
    {
        SoundManager.Instance?.SuccessSound();
        switch (rewardNum)
        {
            case 0:
                var data = DataManager.Instance;
                if (data == null) { Log.Warn("AdsManager: no player record to pay the snack reward to"); return; }
                data.foodLeftTime = 0f;
                data.foodAdsLeftTime += foodAdsCooltime;
                break;
            case 1:
                FindTarget(FarmManagerName)?.SendMessage("SuccessAdsToAchieveNuboGold");
                break;
            case 2:
                FindTarget(GameManager.ObjectName)?.SendMessage("SuccessToShuffleByAds");
                break;
            case 3:
                FindTarget(GameManager.ObjectName)?.GetComponent<GameManager>()?.SuccessAdsAndBonusReward();
                break;
        }
    }

    GameObject? FindTarget(string name)
    {
        var target = GameObject.Find(name);
        if (target == null) Log.Warn($"AdsManager: reward {rewardNum} not paid: no '{name}' in this scene");
        return target;
    }

    static bool TryShow(IFullScreenAd ad, Action? onEarned)
    {
        try
        {
            ad.Show(onEarned);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"AdsManager: showing the {ad.Format} ad", e);
            return false;
        }
    }
}
