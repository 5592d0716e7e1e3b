/*
 * Answers the games service calls from a dictionary of saved games and records what was asked in
 * counters and lists. Calls that produce an answer wrap their work in a closure and hand it to
 * Answer, which runs it at once or queues it until DeliverAnswers. Settings, sign-in state and
 * saved data are therefore mostly read when the answer runs, not when the call is made. Picking a
 * game takes two steps: ShowSelectSavedGameUI keeps the callback, and AnswerPicker uses it up.
 */
namespace Vyra.Engine.Platform;

/// <summary>
/// A games service in memory, for tests and for worlds no host has given a real one. One version per saved game;
/// the selection screen stays open until the test answers it. With <see cref="Deferred"/> every answer waits for
/// <see cref="DeliverAnswers"/>, as a network service's answers would arrive on a later frame.
/// </summary>
public sealed class FakeGamesService : IGamesService
{
    readonly Dictionary<string, (SavedGame Game, byte[] Data)> _games = new(StringComparer.Ordinal);
    readonly Queue<Action> _pending = new();
    Action<SelectUIStatus, SavedGame?>? _pickerAnswer;

    public bool SignInSucceeds { get; set; } = true;
    public bool IsAuthenticated { get; set; }
    public int SignInCount { get; private set; }
    /// <summary>
    /// Switching this off does not flush answers already queued: later ones run at once, ahead of
    /// those still waiting for DeliverAnswers.
    /// </summary>
    public bool Deferred { get; set; }
    public bool ReportSucceeds { get; set; } = true;
    public bool FailOpens { get; set; }

    public List<(string Name, SavedGameUpdate Update, byte[] Data)> Commits { get; } = new();
    public List<(long Score, string LeaderboardId)> Reports { get; } = new();
    public List<string> LeaderboardsShown { get; } = new();
    public int PickersShown { get; private set; }
    public int OpenCount { get; private set; }

    /// <summary>Puts a saved game in the fake cloud.</summary>
    public void Put(string name, byte[] data, TimeSpan played, string description = "")
    {
        // The name doubles as the version and the time is fixed, so results are repeatable. The
        // array is kept by reference, so a later change to it by the caller shows in the store.
        _games[name] = (new SavedGame(name, description, played, DateTime.UnixEpoch, name), data);
    }

    public byte[]? DataOf(string name) => _games.TryGetValue(name, out var g) ? g.Data : null;

    /// <summary>
    /// Runs answers in the order they were asked for. The count is checked again each round, so an
    /// answer queued by a callback is delivered in the same call.
    /// </summary>
    public void DeliverAnswers()
    {
        while (_pending.Count > 0) _pending.Dequeue()();
    }

    void Answer(Action answer)
    {
        if (Deferred) _pending.Enqueue(answer);
        else answer();
    }

    public void Authenticate(Action<bool> onResult)
    {
        SignInCount++;
        Answer(() =>
        {
            // Set before the callback, so the callback already sees the new state. A failed
            // sign-in also clears an earlier successful one.
            IsAuthenticated = SignInSucceeds;
            onResult(SignInSucceeds);
        });
    }

    public void OpenWithAutomaticConflictResolution(string name, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGame?> onOpened)
    {
        OpenCount++;
        Answer(() =>
        {
            // FailOpens is tested first, so it gives Failed even when nobody is signed in.
            if (FailOpens || !IsAuthenticated) { onOpened(FailOpens ? SavedGameRequestStatus.Failed : SavedGameRequestStatus.NotAuthenticated, null); return; }
            // An unknown name is stored as an empty game, so a later read of it succeeds with zero
            // bytes.
            if (!_games.TryGetValue(name, out var g)) Put(name, [], TimeSpan.Zero);
            onOpened(SavedGameRequestStatus.Success, _games[name].Game);
        });
    }

    public void CommitUpdate(SavedGame game, SavedGameUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGame?> onWritten)
    {
        Answer(() =>
        {
            Commits.Add((game.Name, update, data));
            var saved = new SavedGame(game.Name, update.Description, update.TotalTimePlayed, DateTime.UnixEpoch, game.Name);
            _games[game.Name] = (saved, data);
            onWritten(SavedGameRequestStatus.Success, saved);
        });
    }

    public void ReadBinaryData(SavedGame game, Action<SavedGameRequestStatus, byte[]?> onRead)
    {
        Answer(() =>
        {
            // Looks up by name only, so an older SavedGame object reads whatever was committed
            // last.
            if (_games.TryGetValue(game.Name, out var g)) onRead(SavedGameRequestStatus.Success, g.Data);
            else onRead(SavedGameRequestStatus.Failed, null);
        });
    }

    public void ShowSelectSavedGameUI(string title, int maxDisplayed, bool showCreateSaveUI, bool showDeleteSaveUI, Action<SelectUIStatus, SavedGame?> onSelected)
    {
        PickersShown++;
        _pickerAnswer = onSelected;
    }

    /// <summary>The player picks the named game, or closes the screen when <paramref name="name"/> is null.</summary>
    public void AnswerPicker(string? name)
    {
        var answer = _pickerAnswer ?? throw new InvalidOperationException("no selection screen is open");
        // Cleared before the answer runs, so a callback that opens another screen does not lose
        // its new registration.
        _pickerAnswer = null;
        // The game is looked up now, even if delivery is deferred. A name that is not stored
        // counts as closing the screen.
        if (name != null && _games.TryGetValue(name, out var g)) Answer(() => answer(SelectUIStatus.SavedGameSelected, g.Game));
        else Answer(() => answer(SelectUIStatus.UserClosedUI, null));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onReported)
    {
        Answer(() =>
        {
            // Only accepted scores are listed; a refused one leaves no trace here.
            if (ReportSucceeds) Reports.Add((score, leaderboardId));
            onReported(ReportSucceeds);
        });
    }

    public void ShowLeaderboardUI(string leaderboardId) => LeaderboardsShown.Add(leaderboardId);
}
