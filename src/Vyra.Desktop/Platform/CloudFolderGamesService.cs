/*
 * Keeps saved games and leaderboards as files in one folder and answers through callbacks.
 * Authenticate has to succeed first, since the saved-game calls, score reports and the leaderboard
 * screen check IsAuthenticated. Opening a game scans the folder, picks one version by the conflict
 * rule and hands out its file name as the SavedGame's Version, which ReadBinaryData later uses to
 * find the data. Writes go through MoveAsideIfUnreadable and then AtomicFile, and IO or permission
 * errors there become a failed status and a log line. The folder is read afresh for each request;
 * only the sign-in state and the set of reported problems are remembered between calls.
 */
using System.Globalization;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>
/// The desktop's games service. The player is signed in as the local profile; the cloud is a folder (which the player
/// may put inside a folder a sync tool mirrors). Each saved game is a file "NAME.vyrasave" written in one step with its
/// metadata; copies of it that a sync tool made on a conflict ("NAME.sync-conflict-….vyrasave", "NAME (conflicted
/// copy).vyrasave") are versions of the same game, settled by the conflict rule on open. A leaderboard is a table
/// "ID.vyraboard" kept in the same folder. Answers come during the call. Nothing in the folder is written over unless
/// it was read as good: an unreadable file is first moved aside under a ".damaged-…" name.
/// </summary>
public sealed class CloudFolderGamesService : IGamesService
{
    /// <summary>
    /// Bounds the work of one scan. Unreadable files count towards it, temporary ones do not.
    /// </summary>
    const int MaxFilesLooked = 200;
    const int LeaderboardRowsShown = 10;

    readonly string _folder;
    readonly string _player;
    /// <summary>
    /// Asked at the moment a screen is needed, because there may be none then; a null answer is
    /// handled by the callers.
    /// </summary>
    readonly Func<ISavedGamePickerScreen?> _pickerScreen;
    readonly Func<ILeaderboardScreen?> _leaderboardScreen;
    readonly Func<DateTime> _utcNow;

    public CloudFolderGamesService(string folder, string profileName, Func<ISavedGamePickerScreen?> pickerScreen,
        Func<ILeaderboardScreen?> leaderboardScreen, Func<DateTime>? utcNow = null)
    {
        // Made absolute once, so a later change of the working directory cannot redirect the
        // saves.
        _folder = Path.GetFullPath(folder);
        _player = LeaderboardFile.PlayerNameOf(profileName);
        _pickerScreen = pickerScreen;
        _leaderboardScreen = leaderboardScreen;
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    public string Folder => _folder;
    public string PlayerName => _player;
    public bool IsAuthenticated { get; private set; }

    /// <summary>Signs in when the folder is there or can be made (its parent must exist: a sync folder that is not
    /// mounted is not quietly replaced by an empty one).</summary>
    public void Authenticate(Action<bool> onResult)
    {
        // Cleared first so that a failed repeat attempt leaves the service signed out.
        IsAuthenticated = false;
        try
        {
            if (!Directory.Exists(_folder))
            {
                // Null when the folder is itself a root, which has no parent to create it in.
                string? parent = Path.GetDirectoryName(_folder);
                if (parent == null || !Directory.Exists(parent))
                {
                    Log.Warn($"cloud: the folder {_folder} is missing, and so is the folder it belongs in; playing without the cloud");
                    onResult(false);
                    return;
                }
                // On Unix the folder is made with access for its owner only. Windows has no such
                // mode bits and the overload throws there, hence the branch.
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_folder);
                else Directory.CreateDirectory(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Log.Info($"cloud: made the folder {_folder}");
            }
            // The enumeration is lazy, so Count is what makes it touch the folder. Taking one
            // entry is enough to show that the folder can be listed, and a permission error
            // surfaces here instead of at the first save.
            _ = Directory.EnumerateFileSystemEntries(_folder).Take(1).Count();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cloud: the folder {_folder} cannot be used ({e.Message}); playing without the cloud");
            onResult(false);
            return;
        }
        // Set before the callback runs, so the callback can open a game straight away.
        IsAuthenticated = true;
        Log.Info($"cloud: signed in as {_player}, saves in {_folder}");
        onResult(true);
    }

    // ----- saved games -----

    public void OpenWithAutomaticConflictResolution(string name, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGame?> onOpened)
    {
        if (!IsAuthenticated) { onOpened(SavedGameRequestStatus.NotAuthenticated, null); return; }
        if (!CloudSaveFile.IsName(name)) { Log.Warn($"cloud: '{name}' cannot be a saved game's name"); onOpened(SavedGameRequestStatus.Failed, null); return; }
        if (!TryScan(out var versions)) { onOpened(SavedGameRequestStatus.Failed, null); return; }
        var winner = Resolve(versions, name, strategy);
        // A game with no file yet is still a success: it gets a SavedGame with an empty Version,
        // the mark by which ReadBinaryData answers with no bytes.
        onOpened(SavedGameRequestStatus.Success, winner?.File.Describe(winner.FileName) ?? new SavedGame(name, "", TimeSpan.Zero, DateTime.MinValue, ""));
    }

    public void CommitUpdate(SavedGame game, SavedGameUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGame?> onWritten)
    {
        if (!IsAuthenticated) { onWritten(SavedGameRequestStatus.NotAuthenticated, null); return; }
        // The name becomes a file name and Read refuses bodies over the limit, so both are checked
        // before anything on disk is touched.
        if (!CloudSaveFile.IsName(game.Name) || data.Length > CloudSaveFile.MaxDataBytes)
        {
            Log.Warn($"cloud: not saving '{game.Name}' ({data.Length} bytes)");
            onWritten(SavedGameRequestStatus.Failed, null);
            return;
        }
        var file = new CloudSaveFile(game.Name, update.TotalTimePlayed, _utcNow(), Environment.MachineName, update.Description, data);
        // The write goes to the plain NAME.vyrasave whichever version was opened. Conflict copies
        // stay where they are and compete again at the next open.
        string fileName = game.Name + CloudSaveFile.Extension;
        string path = Path.Combine(_folder, fileName);
        try
        {
            string name = game.Name;
            // The file counts as good only if it parses and holds this same game. A failed parse
            // gives null, which never equals the name, so that file is moved aside too.
            if (!MoveAsideIfUnreadable(path, CloudSaveFile.MaxFileBytes, b => CloudSaveFile.Read(b, out _)?.Name == name))
            {
                onWritten(SavedGameRequestStatus.Failed, null);
                return;
            }
            AtomicFile.Write(path, file.ToBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cloud: '{game.Name}' could not be written to {_folder}: {e.Message}; the local save is unchanged");
            onWritten(SavedGameRequestStatus.Failed, null);
            return;
        }
        onWritten(SavedGameRequestStatus.Success, file.Describe(fileName));
    }

    public void ReadBinaryData(SavedGame game, Action<SavedGameRequestStatus, byte[]?> onRead)
    {
        if (!IsAuthenticated) { onRead(SavedGameRequestStatus.NotAuthenticated, null); return; }
        if (game.Version.Length == 0) { onRead(SavedGameRequestStatus.Success, []); return; }   // opened, but never saved
        var file = ReadVersion(game.Version, out string problem);
        // The name stored inside decides, not the file name, because the file may have been
        // replaced since the game was opened.
        if (file == null || file.Name != game.Name)
        {
            Log.Warn($"cloud: '{game.Version}' cannot be read: {(file == null ? problem : "it holds another game")}");
            onRead(SavedGameRequestStatus.Failed, null);
            return;
        }
        onRead(SavedGameRequestStatus.Success, file.Data);
    }

    public void ShowSelectSavedGameUI(string title, int maxDisplayed, bool showCreateSaveUI, bool showDeleteSaveUI, Action<SelectUIStatus, SavedGame?> onSelected)
    {
        if (!IsAuthenticated) { onSelected(SelectUIStatus.Failed, null); return; }
        var games = ListGames(maxDisplayed);
        // Null means the folder could not be read, while an empty list means there is nothing to
        // choose. The first is reported as a failure, the second as a closed selection.
        if (games == null) { onSelected(SelectUIStatus.Failed, null); return; }
        if (games.Count == 0)
        {
            Log.Info("cloud: no saved games to choose from");
            onSelected(SelectUIStatus.UserClosedUI, null);
            return;
        }
        var screen = _pickerScreen();
        if (screen == null)
        {
            Log.Warn("cloud: no selection screen to list the saved games on");
            onSelected(SelectUIStatus.UserClosedUI, null);
            return;
        }
        // Deleting hands the picker a freshly scanned list, or null when the deletion or the new
        // scan failed. Choosing nothing arrives as null and is reported as a closed selection.
        screen.Show(new SavedGamePicker(title, games, showDeleteSaveUI,
            game => Delete(game) ? ListGames(maxDisplayed) : null,
            chosen => onSelected(chosen != null ? SelectUIStatus.SavedGameSelected : SelectUIStatus.UserClosedUI, chosen)));
    }

    /// <summary>The saved games, each as its conflict rule settles it, the most recently saved first.</summary>
    List<SavedGame>? ListGames(int max)
    {
        if (!TryScan(out var versions)) return null;
        var names = versions.Select(v => v.File.Name).Distinct(StringComparer.Ordinal);
        // The names come from the scanned versions, so Resolve finds at least one for each and the
        // null-forgiving mark holds. Games are ordered by the save time of the winning version,
        // even if a losing copy is newer.
        return names.Select(n => Resolve(versions, n, ConflictResolutionStrategy.UseLongestPlaytime)!)
            .OrderByDescending(v => v.File.ModifiedUtc)
            .Take(Math.Max(0, max))
            .Select(v => v.File.Describe(v.FileName))
            .ToList();
    }

    /// <summary>The player chose to delete a saved game: every version of it goes.</summary>
    bool Delete(SavedGame game)
    {
        if (!TryScan(out var versions)) return false;
        try
        {
            // Matching the name inside the file finds conflict copies whatever a sync tool called
            // them. If one deletion throws, the copies already removed stay removed.
            foreach (var v in versions)
                if (v.File.Name == game.Name) File.Delete(Path.Combine(_folder, v.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cloud: '{game.Name}' could not be deleted: {e.Message}");
            return false;
        }
        Log.Info($"cloud: deleted the saved game '{game.Name}'");
        return true;
    }

    sealed record Version(string FileName, CloudSaveFile File);

    /// <summary>
    /// Returns null when no version carries the name. On a full tie the version met first is kept,
    /// as Beats needs a strictly greater value.
    /// </summary>
    static Version? Resolve(List<Version> versions, string name, ConflictResolutionStrategy strategy)
    {
        Version? best = null;
        foreach (var v in versions)
        {
            if (v.File.Name != name) continue;
            if (best == null || Beats(v.File, best.File, strategy)) best = v;
        }
        return best;
    }

    static bool Beats(CloudSaveFile a, CloudSaveFile b, ConflictResolutionStrategy strategy)
    {
        // With 3 hours saved on Monday against 2 hours saved on Tuesday, UseLongestPlaytime picks
        // Monday's and any other strategy picks Tuesday's. Equal play times fall through to the
        // save time.
        if (strategy == ConflictResolutionStrategy.UseLongestPlaytime && a.Played != b.Played) return a.Played > b.Played;
        return a.ModifiedUtc > b.ModifiedUtc;
    }

    /// <summary>Every readable saved-game file of the folder. Unreadable ones are skipped (and said once each).</summary>
    bool TryScan(out List<Version> versions)
    {
        // Assigned before the scan so callers get a list even on failure, but it may then be
        // partial and must not be used when the result is false.
        versions = new List<Version>();
        try
        {
            int looked = 0;
            foreach (string path in Directory.EnumerateFiles(_folder, "*" + CloudSaveFile.Extension))
            {
                string fileName = Path.GetFileName(path);
                // Skips the temporary files AtomicFile recognises as its own, which are not
                // finished saves.
                if (AtomicFile.IsTemporary(fileName)) continue;
                if (++looked > MaxFilesLooked) { Log.Warn($"cloud: more than {MaxFilesLooked} saved-game files in {_folder}; the rest are not looked at"); break; }
                var file = ReadVersion(fileName, out string problem);
                if (file != null) versions.Add(new Version(fileName, file));
                else SayOnce(fileName, problem);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cloud: the folder {_folder} cannot be read: {e.Message}");
            return false;
        }
    }

    CloudSaveFile? ReadVersion(string fileName, out string problem)
    {
        // The name can come from a SavedGame passed in by a caller, so it must be a bare file
        // name: "../a.vyrasave" differs from its GetFileName, "a.vyrasave", and is refused.
        if (fileName != Path.GetFileName(fileName) || !fileName.EndsWith(CloudSaveFile.Extension, StringComparison.Ordinal))
        {
            problem = "not a saved-game file of this folder";
            return null;
        }
        var bytes = AtomicFile.ReadBounded(Path.Combine(_folder, fileName), CloudSaveFile.MaxFileBytes, out problem);
        return bytes == null ? null : CloudSaveFile.Read(bytes, out problem);
    }

    /// <summary>
    /// Holds file name and problem together, so a file is reported again only when its problem
    /// changes. Without it each scan would repeat the same warnings.
    /// </summary>
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    void SayOnce(string fileName, string problem)
    {
        if (_reported.Add(fileName + "\n" + problem)) Log.Warn($"cloud: {fileName} is not used: {problem}");
    }

    /// <summary>Before a file is replaced: one that is there but unreadable (or holds something else) is renamed aside,
    /// so the player's data in it is never written over. False when that was needed and failed.</summary>
    bool MoveAsideIfUnreadable(string path, int maxBytes, Func<byte[], bool> readable)
    {
        // A directory standing at the path would block the write as well, so it is looked for too.
        // Nothing there means nothing to protect.
        if (!File.Exists(path) && !Directory.Exists(path)) return true;
        var bytes = AtomicFile.ReadBounded(path, maxBytes, out string problem);
        if (bytes != null && readable(bytes)) return true;
        // The suffix follows the extension, so the renamed file no longer ends in ".vyrasave" and
        // scans pass it by. The time has no colons, which Windows forbids in file names. If the
        // name is already taken, the move throws and the method returns false, leaving both files
        // as they were.
        string aside = path + ".damaged-" + _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cloud: {Path.GetFileName(path)} is unreadable and could not be moved aside ({e.Message}); it is left as it is");
            return false;
        }
        Log.Warn($"cloud: {Path.GetFileName(path)} was unreadable ({(bytes == null ? problem : "damaged")}); kept as {Path.GetFileName(aside)}");
        return true;
    }

    // ----- leaderboards -----

    public void ReportScore(long score, string leaderboardId, Action<bool> onReported)
    {
        // Negative scores are refused because the reader accepts digits only: a single row with a
        // minus sign would make the whole board unreadable.
        if (!IsAuthenticated || !LeaderboardFile.IsId(leaderboardId) || score < 0)
        {
            if (IsAuthenticated) Log.Warn($"cloud: not posting {score} to leaderboard '{leaderboardId}'");
            onReported(false);
            return;
        }
        string path = BoardPath(leaderboardId);
        try
        {
            // Has to come before the board is read. Once a damaged file is out of the way,
            // ReadBoard finds none and an empty board is started.
            if (!MoveAsideIfUnreadable(path, LeaderboardFile.MaxFileBytes, b => LeaderboardFile.Read(b, out _)?.Id == leaderboardId))
            {
                onReported(false);
                return;
            }
            var board = ReadBoard(leaderboardId) ?? new LeaderboardFile(leaderboardId, []);
            AtomicFile.Write(path, board.WithScore(_player, score, _utcNow()).ToBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cloud: the leaderboard '{leaderboardId}' could not be written: {e.Message}");
            onReported(false);
            return;
        }
        // True means the board was written, even if the player's earlier score was higher and
        // stayed.
        onReported(true);
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (!IsAuthenticated || !LeaderboardFile.IsId(leaderboardId)) return;
        var view = Leaderboard(leaderboardId);
        var screen = _leaderboardScreen();
        if (screen == null) { Log.Warn("cloud: no leaderboard screen to show the leaderboard on"); return; }
        screen.Show(view);
    }

    /// <summary>The leaderboard's best rows and the local player's row; empty when it has none or cannot be read.</summary>
    public LeaderboardView Leaderboard(string leaderboardId)
    {
        // A bad id, a missing file and an unreadable one all lead to the same view with no rows.
        var board = LeaderboardFile.IsId(leaderboardId) ? ReadBoard(leaderboardId) : null;
        var rows = new List<LeaderboardRow>();
        LeaderboardRow? mine = null;
        if (board != null)
        {
            // Goes through the whole board, not just the rows shown, so a local player in place 37
            // still gets a row. The rank is the position in the file, which WithScore left sorted,
            // so equal scores get different ranks.
            for (int i = 0; i < board.Entries.Count; i++)
            {
                var e = board.Entries[i];
                var row = new LeaderboardRow(i + 1, e.Player, e.Score, e.Player == _player);
                if (row.IsLocalPlayer) mine = row;
                if (i < LeaderboardRowsShown) rows.Add(row);
            }
        }
        return new LeaderboardView(leaderboardId, rows, mine);
    }

    LeaderboardFile? ReadBoard(string leaderboardId)
    {
        string path = BoardPath(leaderboardId);
        // A board nobody has posted to yet is normal, so it is not logged as a problem.
        if (!File.Exists(path)) return null;
        var bytes = AtomicFile.ReadBounded(path, LeaderboardFile.MaxFileBytes, out string problem);
        var board = bytes == null ? null : LeaderboardFile.Read(bytes, out problem);
        // Catches a file renamed or copied over from another board, whose scores would otherwise
        // appear under this id.
        if (board != null && board.Id != leaderboardId) { board = null; problem = "it holds another leaderboard"; }
        if (board == null) SayOnce(Path.GetFileName(path), problem);
        return board;
    }

    /// <summary>
    /// Callers check IsId first, which rules out path separators and keeps the result inside the
    /// folder.
    /// </summary>
    string BoardPath(string leaderboardId) => Path.Combine(_folder, leaderboardId + LeaderboardFile.Extension);
}
