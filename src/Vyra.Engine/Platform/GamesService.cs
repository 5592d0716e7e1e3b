namespace Vyra.Engine.Platform;

public enum SavedGameRequestStatus { Success, NotAuthenticated, Failed }

public enum SelectUIStatus { SavedGameSelected, UserClosedUI, Failed }

/// <summary>Which version of a saved game wins when the service holds several (two devices, a sync tool's conflict copy).</summary>
public enum ConflictResolutionStrategy { UseLongestPlaytime, UseMostRecentlySaved }

/// <summary>A saved game as the service describes it. <see cref="Version"/> is the service's own name for the version
/// that was opened; hand the same object back to read or write that version.</summary>
public sealed record SavedGame(string Name, string Description, TimeSpan TotalTimePlayed, DateTime LastModifiedUtc, string Version);

/// <summary>The metadata written with a commit.</summary>
public readonly record struct SavedGameUpdate(TimeSpan TotalTimePlayed, string Description);

/// <summary>
/// The games service: sign-in, saved games in the cloud, leaderboards. Every answer arrives on the main thread,
/// during the call or on a later frame.
/// </summary>
public interface IGamesService
{
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> onResult);

    /// <summary>Opens the saved game of that name (made empty when there is none), settling conflicting versions with
    /// <paramref name="strategy"/>.</summary>
    void OpenWithAutomaticConflictResolution(string name, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGame?> onOpened);

    /// <summary>Replaces an opened saved game's data and metadata.</summary>
    void CommitUpdate(SavedGame game, SavedGameUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGame?> onWritten);

    void ReadBinaryData(SavedGame game, Action<SavedGameRequestStatus, byte[]?> onRead);

    /// <summary>Lets the player pick one of the saved games (at most <paramref name="maxDisplayed"/> are listed).</summary>
    void ShowSelectSavedGameUI(string title, int maxDisplayed, bool showCreateSaveUI, bool showDeleteSaveUI,
        Action<SelectUIStatus, SavedGame?> onSelected);

    /// <summary>Posts a score; the answer says whether it was recorded.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> onReported);

    void ShowLeaderboardUI(string leaderboardId);
}

/// <summary>Whether another app is installed on this device.</summary>
public interface IInstalledApps
{
    /// <summary>True when the app is installed. May throw when the device cannot be asked.</summary>
    bool IsInstalled(string appId);
}

/// <summary>A fixed set of installed apps, for tests and worlds without a host.</summary>
public sealed class FakeInstalledApps : IInstalledApps
{
    public HashSet<string> Installed { get; } = new(StringComparer.Ordinal);

    public bool IsInstalled(string appId) => Installed.Contains(appId);
}
