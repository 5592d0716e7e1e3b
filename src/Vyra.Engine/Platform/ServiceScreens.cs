namespace Vyra.Engine.Platform;

// What the services ask the game to draw. A service builds the screen's contents and its answers; a panel of the
// game shows it and passes the player's choice back. Each screen answers once.

public enum HouseAdKind { Feature, Tip, Companion }

/// <summary>One card of the game's own ads, in the player's language.</summary>
public sealed record HouseAd(string Id, HouseAdKind Kind, string Title, string Body);

/// <summary>An ad on screen: the card, the countdown, and the close button.</summary>
public sealed class AdShowing
{
    readonly Func<double> _now;
    readonly double _endsAt;
    readonly Action<bool> _onClosed;

    public AdShowing(AdFormat format, HouseAd ad, float countdownSeconds, bool closeDuringCountdown, Func<double> realTime, Action<bool> onClosed)
    {
        Format = format;
        Ad = ad;
        CountdownSeconds = countdownSeconds;
        CloseDuringCountdown = closeDuringCountdown;
        _now = realTime;
        _endsAt = realTime() + countdownSeconds;
        _onClosed = onClosed;
    }

    public AdFormat Format { get; }
    public HouseAd Ad { get; }
    public float CountdownSeconds { get; }

    /// <summary>Whether the close button works before the countdown ends (a rewarded ad closed early pays nothing).</summary>
    public bool CloseDuringCountdown { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Real seconds until the countdown ends; 0 once it has.</summary>
    public float SecondsLeft => (float)Math.Max(0, _endsAt - _now());

    public bool CountdownDone => SecondsLeft <= 0f;

    public bool CanClose => IsOpen && (CloseDuringCountdown || CountdownDone);

    /// <summary>The player pressed close. Ignored while <see cref="CanClose"/> is false.</summary>
    public void Close()
    {
        if (!CanClose) return;
        IsOpen = false;
        _onClosed(CountdownDone);
    }
}

public interface IAdScreen
{
    void Show(AdShowing showing);
}

/// <summary>The saved-game selection screen: a title, the listed games, and the player's answer.</summary>
public sealed class SavedGamePicker
{
    readonly Action<SavedGame?> _onAnswer;
    readonly Func<SavedGame, IReadOnlyList<SavedGame>?> _delete;

    public SavedGamePicker(string title, IReadOnlyList<SavedGame> entries, bool allowDelete,
        Func<SavedGame, IReadOnlyList<SavedGame>?> delete, Action<SavedGame?> onAnswer)
    {
        Title = title;
        Entries = entries;
        AllowDelete = allowDelete;
        _delete = delete;
        _onAnswer = onAnswer;
    }

    public string Title { get; }
    public IReadOnlyList<SavedGame> Entries { get; private set; }
    public bool AllowDelete { get; }
    public bool IsOpen { get; private set; } = true;

    public void Choose(SavedGame game)
    {
        if (!IsOpen || !Entries.Contains(game)) return;
        IsOpen = false;
        _onAnswer(game);
    }

    /// <summary>Deletes a listed game; <see cref="Entries"/> then lists what is left. False when it could not be deleted.</summary>
    public bool Delete(SavedGame game)
    {
        if (!IsOpen || !AllowDelete || !Entries.Contains(game)) return false;
        var left = _delete(game);
        if (left == null) return false;
        Entries = left;
        return true;
    }

    public void Cancel()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _onAnswer(null);
    }
}

public interface ISavedGamePickerScreen
{
    void Show(SavedGamePicker picker);
}

public sealed record LeaderboardRow(int Rank, string PlayerName, long Score, bool IsLocalPlayer);

/// <summary>A leaderboard as it stands: its best rows, and the local player's row whether or not it is among them.</summary>
public sealed record LeaderboardView(string LeaderboardId, IReadOnlyList<LeaderboardRow> Rows, LeaderboardRow? LocalPlayer);

public interface ILeaderboardScreen
{
    void Show(LeaderboardView board);
}

/// <summary>A short message over the game, for what the player must know now (the app is about to close).</summary>
public interface INoticeScreen
{
    void Show(string text, float seconds);
}
