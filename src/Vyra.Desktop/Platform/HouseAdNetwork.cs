using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>
/// The desktop's ad network: every ad is one of the game's own cards (its features, tips, the studio's other games),
/// drawn full screen by the game's ad screen with a countdown and a close button. A rewarded ad pays only when its
/// countdown has run out before the player closes it. At <c>failureRate</c>, an ad fails at one of the three points a
/// real network can fail: it does not load, it cannot be shown, or it fails to open.
/// </summary>
public sealed class HouseAdNetwork(double failureRate, Func<IAdScreen?> screen, Func<IReadOnlyList<HouseAd>> cards,
    float interstitialSeconds, float rewardedSeconds) : IAdNetwork
{
    enum Failure { None, Load, CannotShow, FailToOpen }

    public void Initialize(Action onInitialized) => onInitialized();

    public void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> onLoaded)
    {
        var failure = failureRate > 0 && Rng.Value < failureRate ? (Failure)Rng.Range(1, 4) : Failure.None;
        var deck = cards();
        if (failure == Failure.Load || deck.Count == 0)
        {
            onLoaded(null, new AdError(deck.Count == 0 ? "no cards to show" : $"no fill for {adUnitId}"));
            return;
        }
        var card = deck[Rng.Range(0, deck.Count)];
        float seconds = format == AdFormat.Rewarded ? rewardedSeconds : interstitialSeconds;
        onLoaded(new Ad(screen, format, card, seconds, failure), null);
    }

    sealed class Ad(Func<IAdScreen?> screen, AdFormat format, HouseAd card, float seconds, Failure failure) : IFullScreenAd
    {
        bool _used;
        Action? _onEarned;

        public AdFormat Format => format;
        public string ResponseInfo => $"house ad '{card.Id}' ({card.Kind}), {seconds:0} s";
        public event Action? FullScreenContentClosed;
        public event Action<AdError>? FullScreenContentFailed;

        public bool CanShowAd() => !_used && failure != Failure.CannotShow;

        public void Show(Action? onUserEarnedReward = null)
        {
            if (!CanShowAd()) throw new InvalidOperationException($"{ResponseInfo} cannot be shown");
            _used = true;
            var drawer = screen();
            if (failure == Failure.FailToOpen || drawer == null)
            {
                FullScreenContentFailed?.Invoke(new AdError(drawer == null ? "no ad screen to draw the ad on" : "the ad screen did not open"));
                return;
            }
            _onEarned = onUserEarnedReward;
            var clock = World.Current.Clock;
            drawer.Show(new AdShowing(format, card, seconds, closeDuringCountdown: format == AdFormat.Rewarded,
                () => clock.RealTime, OnClosed));
        }

        void OnClosed(bool countdownDone)
        {
            if (format == AdFormat.Rewarded && countdownDone) _onEarned?.Invoke();
            _onEarned = null;
            FullScreenContentClosed?.Invoke();
        }

        public void Destroy() => _used = true;
    }
}
