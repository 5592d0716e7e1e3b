/*
 * Checks the ads manager against a fake network: loading, showing, paying and replacing ads. The
 * network's side is played by hand, with Earn, Close and FailToOpen on the ad in rig.Ads.Showing,
 * and the outcome is read from the data, the sounds, the log and the load counts. A reward is paid
 * about 0.1 s after it is earned, on real time, so tests run a short while before they look. Load
 * counts include failed attempts and start at one for each kind, from the first frame.
 */
using Vyra.Content.Services;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// Earns before closing, as an ad closed without Earn pays nothing. With no ad on screen it
    /// throws, so a missing ad shows up here and not as an unpaid reward later.
    /// </summary>
    static void WatchToTheEnd(ServiceRig rig)
    {
        var ad = rig.Ads.Showing ?? throw new InvalidOperationException("no ad on screen");
        ad.Earn();
        ad.Close();
    }

    [Fact]
    public void Loads_one_ad_of_each_kind_on_its_first_frame()
    {
        var rig = ServiceRig.Returning();

        Assert.True(rig.Ads.Initialized);
        Assert.Equal(1, rig.Ads.LoadCount(AdFormat.Interstitial));
        Assert.Equal(1, rig.Ads.LoadCount(AdFormat.Rewarded));
        Assert.Equal("vyra-house-rewarded", ((FakeAdNetwork.FakeAd)rig.AdsManager.rewardBasedVideo!).AdUnitId);
        Assert.True(rig.LoggedText("Loading the interstitial ad."));
        Assert.True(rig.LoggedText("Rewarded ad loaded with response : fake Rewarded for vyra-house-rewarded"));
    }

    /// <summary>
    /// The copy is followed by a scene change and a frame, so the first manager has to outlive
    /// both; a rewarded load count of 1 shows that the copy loaded nothing.
    /// </summary>
    [Fact]
    public void A_second_copy_removes_itself_and_the_first_keeps_its_ads()
    {
        var rig = ServiceRig.Returning();
        var ad = rig.AdsManager.rewardBasedVideo;
        ServiceManagers.Add();
        rig.Host.Load("stage");
        rig.Host.Frame();

        Assert.Same(rig.AdsManager, AdsManager.Instance);
        Assert.Same(ad, rig.AdsManager.rewardBasedVideo);
        Assert.Equal(1, rig.Ads.LoadCount(AdFormat.Rewarded));
    }

    [Fact]
    public void Without_a_rewarded_ad_a_press_beeps_pays_nothing_and_asks_for_a_new_one()
    {
        // The error is set in the setup step so that the very first load already fails.
        var rig = ServiceRig.Start(r => r.Ads.LoadError = new AdError("no fill"));
        Assert.True(rig.LoggedText("Rewarded ad failed to load an ad with error : no fill"));
        rig.Data.foodLeftTime = 500f;

        rig.AdsManager.ShowRewardAds(0);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(["errorClip"], rig.Effects);
        Assert.Equal(500f, rig.Data.foodLeftTime);
        Assert.Equal(0, rig.AdsManager.rewardNum);
        // One failed load at the start and one from the press make two.
        Assert.Equal(2, rig.Ads.LoadCount(AdFormat.Rewarded));

        // Once the network fills again, the buttons come back to life.
        rig.Ads.LoadError = null;
        // There is still no ad to show, so this press only loads one; the next press shows it.
        rig.AdsManager.ShowRewardAds(0);
        Assert.NotNull(rig.AdsManager.rewardBasedVideo);
        rig.AdsManager.ShowRewardAds(0);
        WatchToTheEnd(rig);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(0f, rig.Data.foodLeftTime);
    }

    /// <summary>
    /// Without Earn, neither the cooldown nor the success sound may come, and the used ad must be
    /// destroyed and not just replaced.
    /// </summary>
    [Fact]
    public void An_ad_closed_before_its_reward_pays_nothing_and_the_next_one_loads()
    {
        var rig = ServiceRig.Returning();
        var first = rig.AdsManager.rewardBasedVideo;
        rig.AdsManager.ShowRewardAds(0);
        rig.Ads.Showing!.Close();
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(0f, rig.Data.foodAdsLeftTime);
        Assert.DoesNotContain("successClip", rig.Effects);
        Assert.NotSame(first, rig.AdsManager.rewardBasedVideo);
        Assert.True(((FakeAdNetwork.FakeAd)first!).Destroyed);
        Assert.True(rig.LoggedText("Rewarded Ad full screen content closed."));
    }

    [Fact]
    public void The_snack_reward_readies_the_snack_and_adds_the_cooldown_each_time_on_real_time()
    {
        var rig = ServiceRig.Returning(d => { d.foodLeftTime = 3000f; d.foodAdsLeftTime = 10f; });
        // Game time stands still throughout, so the delayed payment can only come if it waits on
        // real time.
        Time.TimeScale = 0f;

        rig.AdsManager.ShowRewardAds(0);
        WatchToTheEnd(rig);
        rig.Host.Frame();
        Assert.Equal(3000f, rig.Data.foodLeftTime);   // paid 0.1 s after the network says so
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(0f, rig.Data.foodLeftTime);
        // Each reward adds 240 to what is left and doesn't start the cooldown over: 10 + 240 =
        // 250, and after the second ad 250 + 240 = 490.
        Assert.Equal(250f, rig.Data.foodAdsLeftTime);
        Assert.Equal(["successClip"], rig.Effects);

        rig.AdsManager.ShowRewardAds(0);
        WatchToTheEnd(rig);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(490f, rig.Data.foodAdsLeftTime);
    }

    /// <summary>
    /// Reward 1 pays only in the farm and reward 2 only in the stage. In the other two rows nothing
    /// is paid and a warning is logged instead.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 0)]
    [InlineData(1, true, 0, 0)]
    [InlineData(2, true, 0, 1)]
    [InlineData(2, false, 0, 0)]
    public void Farm_and_battle_rewards_go_to_the_scene_the_player_is_in_when_they_are_paid(int reward, bool goToStage, int nuboGold, int shuffles)
    {
        var rig = ServiceRig.Returning();
        rig.AdsManager.rewardNum = reward;
        rig.AdsManager.ShowAdmobVideoAds();
        WatchToTheEnd(rig);
        // The change falls between the ad's end and the delayed payment, so the scene that counts
        // is the one at the time of paying, not the one where the ad was started.
        if (goToStage) rig.Host.Load("stage");
        rig.Host.RunSeconds(0.2f);

        var target = rig.Target!;
        Assert.Equal(nuboGold, target.NuboGold);
        Assert.Equal(shuffles, target.Shuffles);
        bool paid = nuboGold + shuffles > 0;
        // Warning and payment exclude each other: a paid reward must leave no such line, an unpaid
        // one must.
        Assert.Equal(!paid, rig.Logged.Exists(l => l.Level == LogLevel.Warning && l.Text.StartsWith($"AdsManager: reward {reward} not paid")));
        Assert.Equal(reward, rig.AdsManager.rewardNum);
    }

    [Fact]
    public void The_interstitial_shows_when_loaded_and_a_missing_one_is_loaded_anew()
    {
        var rig = ServiceRig.Returning();
        rig.AdsManager.ShowAdmobFullBanner();
        var shown = rig.Ads.Showing!;
        Assert.Equal(AdFormat.Interstitial, shown.Format);
        Assert.True(rig.LoggedText("Showing interstitial ad."));
        shown.Close();
        // Closing the shown ad loads the next one, which makes two.
        Assert.Equal(2, rig.Ads.LoadCount(AdFormat.Interstitial));

        rig.Ads.LoadError = new AdError("offline");
        // Loading anew gives up the ad that was ready, and the error leaves none in its place.
        // That is the third load, and the show that finds nothing asks for the fourth.
        rig.AdsManager.LoadInterstitialAd();
        rig.AdsManager.ShowAdmobFullBanner();
        Assert.Null(rig.Ads.Showing);
        Assert.True(rig.LoggedText("Interstitial ad is not ready yet."));
        Assert.Equal(4, rig.Ads.LoadCount(AdFormat.Interstitial));
    }

    /// <summary>
    /// An ad that can't open counts as used up: no reward or cooldown follows, and a second load
    /// must leave one that can be shown.
    /// </summary>
    [Fact]
    public void An_ad_that_fails_to_open_pays_nothing_and_is_replaced()
    {
        var rig = ServiceRig.Returning();
        rig.AdsManager.ShowRewardAds(0);
        rig.Ads.Showing!.FailToOpen("screen busy");
        rig.Host.RunSeconds(0.2f);

        Assert.True(rig.LoggedText("Rewarded ad failed to open full screen content with error : screen busy"));
        Assert.Equal(0f, rig.Data.foodAdsLeftTime);
        Assert.Equal(2, rig.Ads.LoadCount(AdFormat.Rewarded));
        Assert.True(rig.AdsManager.rewardBasedVideo!.CanShowAd());
    }
}
