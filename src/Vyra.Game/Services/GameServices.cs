using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Game.Services;

/// <summary>
/// The platform services the game's managers reach. Every new world starts with in-memory fakes
/// (a fresh preference store, a hand-set clock, the process's device language and lifecycle), so tests
/// never share state; a host fills in the real ones after it creates its world and before the first scene.
/// </summary>
public static class GameServices
{
    static IPreferenceStore _preferences = new MemoryPreferenceStore();
    static ITamperResistantClock? _clock;
    static IDeviceLanguage? _language;
    static IAppLifecycle? _lifecycle;
    static IWebLinks? _webLinks;
    static IAdNetwork _ads = new FakeAdNetwork();
    static IGamesService _games = new FakeGamesService();
    static IInstalledApps _installedApps = new FakeInstalledApps();
    static PublisherSettings _publisher = new();
    static IClipboard _clipboard = new MemoryClipboard();
    static IWindowControl _window = new NoWindow();

    static GameServices() => StaticState.Register(Reset);

    /// <summary>Makes sure the reset is registered before the first world is created.</summary>
    public static void EnsureRegistered() { }

    /// <summary>Where the player's record is kept.</summary>
    public static IPreferenceStore Preferences
    {
        get => _preferences;
        set => _preferences = value ?? new MemoryPreferenceStore();
    }

    /// <summary>The hand-set clock source behind the default clock; tests move it to simulate time away.</summary>
    public static FakeClockSource FakeClock { get; private set; } = new();

    public static ITamperResistantClock Clock
    {
        get => _clock ??= new TamperResistantClock(FakeClock, Log.Warn);
        set => _clock = value;
    }

    /// <summary>The device language; unless set here, the process-wide one of <see cref="DeviceServices"/>.</summary>
    public static IDeviceLanguage Language
    {
        get => _language ?? DeviceServices.Language;
        set => _language = value;
    }

    /// <summary>How the game quits; unless set here, the process-wide one of <see cref="DeviceServices"/>.</summary>
    public static IAppLifecycle Lifecycle
    {
        get => _lifecycle ?? DeviceServices.Lifecycle;
        set => _lifecycle = value;
    }

    /// <summary>Opens web pages; unless set here, the process-wide one of <see cref="DeviceServices"/>.</summary>
    public static IWebLinks WebLinks
    {
        get => _webLinks ?? DeviceServices.WebLinks;
        set => _webLinks = value;
    }

    /// <summary>Where the ads come from; a fresh <see cref="FakeAdNetwork"/> unless a host set one.</summary>
    public static IAdNetwork Ads
    {
        get => _ads;
        set => _ads = value ?? new FakeAdNetwork();
    }

    /// <summary>Sign-in, cloud saves and leaderboards; a fresh <see cref="FakeGamesService"/> unless a host set one.</summary>
    public static IGamesService Games
    {
        get => _games;
        set => _games = value ?? new FakeGamesService();
    }

    public static IInstalledApps InstalledApps
    {
        get => _installedApps;
        set => _installedApps = value ?? new FakeInstalledApps();
    }

    public static PublisherSettings Publisher
    {
        get => _publisher;
        set => _publisher = value ?? new PublisherSettings();
    }

    /// <summary>The system clipboard; a clipboard of the game's own unless a host set one.</summary>
    public static IClipboard Clipboard
    {
        get => _clipboard;
        set => _clipboard = value ?? new MemoryClipboard();
    }

    /// <summary>The game's window; none unless a host with a window set it.</summary>
    public static IWindowControl Window
    {
        get => _window;
        set => _window = value ?? new NoWindow();
    }

    // The panels that draw what the services ask to show register here while they exist.
    public static IAdScreen? AdScreen { get; set; }
    public static ISavedGamePickerScreen? SavedGamePickerScreen { get; set; }
    public static ILeaderboardScreen? LeaderboardScreen { get; set; }
    public static INoticeScreen? NoticeScreen { get; set; }

    /// <summary>The frame rate the game asks for; a host with a window reads it (the player record sets it at start).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    static void Reset()
    {
        _preferences = new MemoryPreferenceStore();
        FakeClock = new FakeClockSource();
        _clock = null;
        _language = null;
        _lifecycle = null;
        _webLinks = null;
        _ads = new FakeAdNetwork();
        _games = new FakeGamesService();
        _installedApps = new FakeInstalledApps();
        _publisher = new PublisherSettings();
        _clipboard = new MemoryClipboard();
        _window = new NoWindow();
        AdScreen = null;
        SavedGamePickerScreen = null;
        LeaderboardScreen = null;
        NoticeScreen = null;
        TargetFrameRate = -1;
    }
}
