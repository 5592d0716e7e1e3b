namespace Vyra.Engine.Platform;

public enum AdFormat { Interstitial, Rewarded }

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}

/// <summary>
/// The ad network the game buys its interstitial and rewarded ads from. Every answer arrives on the main thread,
/// either during the call or on a later frame.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onInitialized);

    /// <summary>Asks for one ad of <paramref name="format"/> for the ad unit. The answer gives the ad, or an error;
    /// either may be absent.</summary>
    void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> onLoaded);
}

/// <summary>One loaded ad. It can be shown once; after that (or after <see cref="Destroy"/>) it cannot be shown again.</summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }

    /// <summary>What the network said about the fill, for the log.</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the ad full screen. For a rewarded ad, <paramref name="onUserEarnedReward"/> fires once the player
    /// has earned the reward (before the ad is closed); an interstitial never calls it.</summary>
    void Show(Action? onUserEarnedReward = null);

    /// <summary>The player closed the ad.</summary>
    event Action? FullScreenContentClosed;

    /// <summary>The ad could not be put on screen.</summary>
    event Action<AdError>? FullScreenContentFailed;

    void Destroy();
}
