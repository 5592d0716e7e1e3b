/*
 * Drives the house-ad network through the ads manager on a headless host, checking when an ad may
 * close, when a reward is paid and what gets logged on failure. RigWith puts the network in place
 * before the ads manager is made. Most tests then ask the manager for an ad, take the resulting
 * AdShowing from the recorder that plays the screen, and move the host's clock past or short of
 * the countdown before closing it. The card lists are checked directly, without a rig.
 */
using Vyra.Content.Services;
using Vyra.Desktop.Platform;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Services;

public class HouseAdNetworkTests
{
    /// <summary>
    /// Only keeps what it is given and never closes an ad, so the test alone decides when Close is
    /// called.
    /// </summary>
    sealed class AdScreenRecorder : IAdScreen
    {
        public List<AdShowing> Shown { get; } = new();
        public void Show(AdShowing showing) => Shown.Add(showing);
    }

    /// <summary>
    /// The callback runs after the rig has installed its fake network and before
    /// ServiceManagers.Add, so the ads manager starts on this one. A null screen makes the getter
    /// return null, which is the path of the last test.
    /// </summary>
    static ServiceRig RigWith(double failureRate, IAdScreen? screen) => ServiceRig.Start(rig =>
    {
        SaveAndLoad.errorOccur = false;
        rig.Data.stageTutorialClear = true;
        GameServices.Ads = new HouseAdNetwork(failureRate, () => screen, () => HouseAds.Cards(SaveAndLoad.languageNum),
            HouseAds.InterstitialSeconds, HouseAds.RewardedSeconds);
    });

    [Theory]
    [InlineData(7.9f, 0f)]
    [InlineData(8.05f, 240f)]
    public void A_rewarded_house_ad_pays_only_once_its_countdown_has_run_out(float watched, float paid)
    {
        var screen = new AdScreenRecorder();
        var rig = RigWith(0, screen);
        rig.AdsManager.ShowRewardAds(0);
        var showing = Assert.Single(screen.Shown);
        Assert.Equal(AdFormat.Rewarded, showing.Format);
        // A rewarded ad can be closed from the start; closing early just forfeits the reward,
        // unlike an interstitial.
        Assert.True(showing.CanClose);

        rig.Host.RunSeconds(watched);
        showing.Close();
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(paid, rig.Data.foodAdsLeftTime);
        Assert.NotNull(rig.AdsManager.rewardBasedVideo);   // the next one is loaded either way
        Assert.True(rig.AdsManager.rewardBasedVideo!.CanShowAd());
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_counts_on_real_time()
    {
        var screen = new AdScreenRecorder();
        var rig = RigWith(0, screen);
        // With game time stopped, only a countdown on real time can run out below.
        Vyra.Engine.Core.Time.TimeScale = 0f;
        rig.AdsManager.ShowAdmobFullBanner();
        var showing = Assert.Single(screen.Shown);
        // Closing too early is ignored rather than queued: the ad is still open afterwards and
        // needs a second Close.
        showing.Close();
        Assert.True(showing.IsOpen);
        rig.Host.RunSeconds(HouseAds.InterstitialSeconds + 0.05f);
        Assert.True(showing.CanClose);
        showing.Close();
        Assert.False(showing.IsOpen);
        Assert.True(rig.AdsManager.interstitial!.CanShowAd());
    }

    [Fact]
    public void Cards_come_in_the_players_language_and_include_the_companion_titles()
    {
        var english = HouseAds.Cards(0);
        var korean = HouseAds.Cards(1);
        var chinese = HouseAds.Cards(2);
        Assert.Equal(english.Select(c => c.Id), korean.Select(c => c.Id));
        Assert.Equal(CompanionTitles.All.Length, english.Count(c => c.Kind == HouseAdKind.Companion));
        Assert.Contains(english, c => c.Kind == HouseAdKind.Tip);
        // In each triple First is Korean, Second Chinese and Third English, matched by position,
        // which the equal id order makes meaningful for Korean.
        Assert.All(korean.Zip(chinese, english), t => Assert.True(t.First.Title != t.Third.Title && t.Second.Title != t.Third.Title));
    }

    [Fact]
    public void At_failure_rate_1_every_failure_line_is_written_and_nothing_is_ever_paid()
    {
        var screen = new AdScreenRecorder();
        var rig = RigWith(1, screen);
        // The expected lines include both "not ready" and "failed to open", so some requests must
        // find no ad and others a loaded one that won't open; forty rounds leave room for both.
        for (int i = 0; i < 40; i++)
        {
            rig.AdsManager.ShowRewardAds(0);
            rig.AdsManager.ShowAdmobFullBanner();
            rig.Host.Frame();
        }

        Assert.Empty(screen.Shown);
        Assert.Equal(0f, rig.Data.foodAdsLeftTime);
        string[] lines =
        [
            "interstitial ad failed to load an ad with error : no fill for vyra-house-interstitial",
            "Rewarded ad failed to load an ad with error : no fill for vyra-house-rewarded",
            "Interstitial ad is not ready yet.",
            "Rewarded ad is not ready yet.",
            "Interstitial ad failed to open full screen content with error : the ad screen did not open",
            "Rewarded ad failed to open full screen content with error : the ad screen did not open",
        ];
        Assert.All(lines, line => Assert.True(rig.LoggedText(line), line));
        Assert.Contains("errorClip", rig.Effects);
    }

    [Fact]
    public void Without_an_ad_screen_an_ad_fails_to_open_and_says_why()
    {
        var rig = RigWith(0, null);
        rig.AdsManager.ShowRewardAds(0);
        Assert.True(rig.LoggedText("Rewarded ad failed to open full screen content with error : no ad screen to draw the ad on"));
    }
}
