namespace Vyra.Engine.Platform;

/// <summary>
/// An ad network in memory, for tests and for worlds no host has given a real one. Loads answer at once: an ad,
/// or the error in <see cref="LoadError"/>. A shown ad stays on "screen" until the test plays the player's part
/// (<see cref="FakeAd.Earn"/>, <see cref="FakeAd.Close"/>, <see cref="FakeAd.FailToOpen"/>).
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    readonly List<FakeAd> _loaded = new();
    readonly List<AdFormat> _failedLoads = new();

    public bool Initialized { get; private set; }

    /// <summary>When set, every load answers with this error and no ad.</summary>
    public AdError? LoadError { get; set; }

    /// <summary>Whether the ads it hands out say they can be shown.</summary>
    public bool AdsCanShow { get; set; } = true;

    /// <summary>Every ad handed out, oldest first.</summary>
    public IReadOnlyList<FakeAd> Loaded => _loaded;

    /// <summary>Loads asked for, answered with an ad or an error.</summary>
    public int LoadCount(AdFormat format) => _loaded.Count(a => a.Format == format) + _failedLoads.Count(f => f == format);

    /// <summary>The ad now on screen, if any.</summary>
    public FakeAd? Showing => _loaded.LastOrDefault(a => a.OnScreen);

    public void Initialize(Action onInitialized)
    {
        Initialized = true;
        onInitialized();
    }

    public void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> onLoaded)
    {
        if (LoadError != null)
        {
            _failedLoads.Add(format);
            onLoaded(null, LoadError);
            return;
        }
        var ad = new FakeAd(this, format, adUnitId);
        _loaded.Add(ad);
        onLoaded(ad, null);
    }

    public sealed class FakeAd(FakeAdNetwork network, AdFormat format, string adUnitId) : IFullScreenAd
    {
        Action? _onEarned;

        public AdFormat Format { get; } = format;
        public string AdUnitId { get; } = adUnitId;
        public string ResponseInfo => $"fake {Format} for {AdUnitId}";
        public bool Shown { get; private set; }
        public bool OnScreen { get; private set; }
        public bool Destroyed { get; private set; }

        public event Action? FullScreenContentClosed;
        public event Action<AdError>? FullScreenContentFailed;

        public bool CanShowAd() => network.AdsCanShow && !Shown && !Destroyed;

        public void Show(Action? onUserEarnedReward = null)
        {
            if (!CanShowAd()) throw new InvalidOperationException($"{ResponseInfo} cannot be shown");
            Shown = true;
            OnScreen = true;
            _onEarned = onUserEarnedReward;
        }

        /// <summary>The player watched to the end: the reward is earned (the ad is still on screen).</summary>
        public void Earn() => _onEarned?.Invoke();

        public void Close()
        {
            OnScreen = false;
            FullScreenContentClosed?.Invoke();
        }

        public void FailToOpen(string message = "fake failure")
        {
            OnScreen = false;
            FullScreenContentFailed?.Invoke(new AdError(message));
        }

        public void Destroy() => Destroyed = true;
    }
}
