/*
 * Runs CloudFolderGamesService against a real temporary folder, with a fixed clock, a captured log
 * and screens that record what they are asked to show. The service answers through callbacks;
 * SignedIn, Open, Commit and Read turn those into return values, which works because the callback
 * has run by the time the call returns. PutVersion plays the part of another device by writing a
 * copy straight into the folder. It needs that folder to exist, so tests call SignedIn first, as
 * signing in creates it.
 */
using System.Text;
using Vyra.Desktop.Platform;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Services;

public sealed class CloudFolderGamesServiceTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "vyra-cloud-" + Guid.NewGuid().ToString("N"));
    readonly List<(LogLevel Level, string Text)> _log = new();
    readonly List<SavedGamePicker> _pickers = new();
    readonly List<LeaderboardView> _boards = new();
    /// <summary>
    /// Handed to the service as a function, so saves made through SignedIn carry exactly this time
    /// and tests can compare dates without a tolerance.
    /// </summary>
    DateTime _now = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    /// <summary>
    /// One object serves as both screens. It answers nothing by itself: a picker stays open until
    /// the test calls Choose or Cancel on it.
    /// </summary>
    sealed class Screens(CloudFolderGamesServiceTests t) : ISavedGamePickerScreen, ILeaderboardScreen
    {
        public void Show(SavedGamePicker picker) => t._pickers.Add(picker);
        public void Show(LeaderboardView board) => t._boards.Add(board);
    }

    /// <summary>
    /// Creates the root but not the cloud folder inside it, so that the tests can see sign-in
    /// create that one.
    /// </summary>
    public CloudFolderGamesServiceTests()
    {
        Directory.CreateDirectory(_root);
        new Engine.Hosting.HeadlessHost();
        ManagerRig.CaptureLog(_log);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string Cloud => Path.Combine(_root, "cloud");

    /// <summary>
    /// Each call builds a new service, so two of them share nothing here but the folder, the clock
    /// and the recorded screens. The answer starts as null, so the assertion also fails if the
    /// callback has not run yet.
    /// </summary>
    CloudFolderGamesService SignedIn(string? folder = null, string profile = "ines")
    {
        var screens = new Screens(this);
        var service = new CloudFolderGamesService(folder ?? Cloud, profile, () => screens, () => screens, () => _now);
        bool? answer = null;
        service.Authenticate(ok => answer = ok);
        Assert.True(answer);
        return service;
    }

    /// <summary>
    /// The status is checked inside the callback, so a failed open fails the test there and not
    /// later on a null game.
    /// </summary>
    static SavedGame Open(IGamesService service, string name = "VyraLiteSave",
        ConflictResolutionStrategy strategy = ConflictResolutionStrategy.UseLongestPlaytime)
    {
        SavedGame? opened = null;
        service.OpenWithAutomaticConflictResolution(name, strategy, (status, game) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, status);
            opened = game;
        });
        return opened!;
    }

    /// <summary>
    /// Taking Value from the null result throws if the callback has not run, so a missing answer
    /// cannot pass for a status.
    /// </summary>
    static SavedGameRequestStatus Commit(IGamesService service, SavedGame game, string data, double hours)
    {
        SavedGameRequestStatus? result = null;
        service.CommitUpdate(game, new SavedGameUpdate(TimeSpan.FromHours(hours), "Saved Game at noon"), Encoding.ASCII.GetBytes(data), (s, _) => result = s);
        return result!.Value;
    }

    /// <summary>
    /// Null means the read failed; an empty string means it succeeded and there was no data.
    /// </summary>
    static string? Read(IGamesService service, SavedGame game)
    {
        string? data = null;
        service.ReadBinaryData(game, (status, bytes) => data = status == SavedGameRequestStatus.Success ? Encoding.ASCII.GetString(bytes!) : null);
        return data;
    }

    /// <summary>
    /// The name inside the file is VyraLiteSave whatever the file is called, which is what makes
    /// several files count as copies of one saved game.
    /// </summary>
    void PutVersion(string fileName, string data, double hours, DateTime modified) =>
        File.WriteAllBytes(Path.Combine(Cloud, fileName),
            new CloudSaveFile("VyraLiteSave", TimeSpan.FromHours(hours), modified, "laptop", "from the laptop", Encoding.ASCII.GetBytes(data)).ToBytes());

    [Fact]
    public void A_saved_game_is_written_with_its_metadata_and_read_back()
    {
        var service = SignedIn();
        Assert.True(Directory.Exists(Cloud));
        var fresh = Open(service);
        // An empty Version marks a game with no file behind it yet. Opening it still succeeds, and
        // reading it gives no data.
        Assert.Equal("", fresh.Version);
        Assert.Equal("", Read(service, fresh));

        Assert.Equal(SavedGameRequestStatus.Success, Commit(service, fresh, "7%1.5%", 12.5));
        // A second service does the reading, so the values must come from the file and not from
        // the first one's memory.
        var again = Open(SignedIn());
        Assert.Equal(TimeSpan.FromHours(12.5), again.TotalTimePlayed);
        Assert.Equal("Saved Game at noon", again.Description);
        Assert.Equal(_now, again.LastModifiedUtc);
        Assert.Equal("7%1.5%", Read(service, again));
        // Exactly one file may remain, so a temporary file left behind by the write would fail
        // here.
        Assert.Equal(["VyraLiteSave.vyrasave"], Directory.GetFiles(Cloud).Select(Path.GetFileName));
    }

    /// <summary>
    /// By play time 30 h beats 10 h and 2 h, so the desktop copy wins. By date the laptop's copy,
    /// saved now, beats those one and two days old. The tablet's copy wins under neither rule.
    /// </summary>
    [Theory]
    [InlineData(ConflictResolutionStrategy.UseLongestPlaytime, "desktop: 30 h")]
    [InlineData(ConflictResolutionStrategy.UseMostRecentlySaved, "laptop: 10 h, later")]
    public void Copies_in_conflict_are_settled_by_the_rule(ConflictResolutionStrategy strategy, string expected)
    {
        SignedIn();
        PutVersion("VyraLiteSave.vyrasave", "desktop: 30 h", 30, _now.AddDays(-2));
        PutVersion("VyraLiteSave.sync-conflict-20310506-070809-ABCDEF1.vyrasave", "laptop: 10 h, later", 10, _now);
        PutVersion("VyraLiteSave (conflicted copy).vyrasave", "tablet: 2 h", 2, _now.AddDays(-1));

        var service = SignedIn();
        Assert.Equal(expected, Read(service, Open(service, strategy: strategy)));
    }

    [Fact]
    public void An_unreadable_cloud_file_is_moved_aside_never_written_over()
    {
        SignedIn();
        string path = Path.Combine(Cloud, "VyraLiteSave.vyrasave");
        // The header promises 9999 bytes but 7 follow, as when a sync stops halfway.
        byte[] damaged = Encoding.ASCII.GetBytes("vyra-saved-game 1\nname=VyraLiteSave\nlength=9999\n\ncut sho");
        File.WriteAllBytes(path, damaged);

        var service = SignedIn();
        var opened = Open(service);
        Assert.Equal("", opened.Version);                  // the damaged file is not a version
        Assert.Contains(_log, l => l.Text.StartsWith("cloud: VyraLiteSave.vyrasave is not used"));
        Assert.Equal(SavedGameRequestStatus.Success, Commit(service, opened, "1%", 1));

        // The move happens once a commit needs the file's place, and the bytes set aside must be
        // identical to the damaged ones.
        string aside = Assert.Single(Directory.GetFiles(Cloud, "VyraLiteSave.vyrasave.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal("1%", Read(service, Open(service)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_or_written_is_reported_and_nothing_is_saved()
    {
        var screens = new Screens(this);
        bool? signedIn = null;
        // The parent "unmounted" does not exist, so sign-in must fail instead of creating both
        // levels. In SignedIn the parent is already there, and the folder is created.
        new CloudFolderGamesService(Path.Combine(_root, "unmounted", "cloud"), "ines", () => screens, () => screens).Authenticate(ok => signedIn = ok);
        Assert.False(signedIn);
        Assert.Contains(_log, l => l.Text.Contains("is missing, and so is the folder it belongs in"));

        // /proc can be listed but takes no files, even from root.
        var readOnly = SignedIn("/proc");
        // Opening works because listing the folder is enough for that. The commit must then report
        // Failed through its callback, not throw.
        Assert.Equal(SavedGameRequestStatus.Failed, Commit(readOnly, Open(readOnly), "1%", 1));
        Assert.Contains(_log, l => l.Text.StartsWith("cloud: 'VyraLiteSave' could not be written to /proc"));
    }

    [Fact]
    public void The_selection_screen_lists_each_saved_game_once_and_deletes_every_copy_of_one()
    {
        var service = SignedIn();
        PutVersion("VyraLiteSave.vyrasave", "a", 30, _now.AddDays(-2));
        PutVersion("VyraLiteSave.sync-conflict-1.vyrasave", "b", 10, _now);
        // Six more games, Other0 saved three days ago down to Other5 eight days ago. With
        // VyraLiteSave that makes seven names for a list of five.
        for (int i = 0; i < 6; i++)
            File.WriteAllBytes(Path.Combine(Cloud, $"Other{i}.vyrasave"),
                new CloudSaveFile($"Other{i}", TimeSpan.FromHours(i), _now.AddDays(-3 - i), "pc", "", [(byte)'x']).ToBytes());

        var answers = new List<(SelectUIStatus, SavedGame?)>();
        service.ShowSelectSavedGameUI("Select saved game", 5, false, true, (s, g) => answers.Add((s, g)));
        var picker = Assert.Single(_pickers);
        Assert.Equal("Select saved game", picker.Title);
        // Newest first and cut at five. The two files of VyraLiteSave give one entry, and both are
        // newer than Other0.
        Assert.Equal(["VyraLiteSave", "Other0", "Other1", "Other2", "Other3"], picker.Entries.Select(e => e.Name));
        // The copy with the longest play time stands for the game, although the 10 h copy was
        // saved later.
        Assert.Equal(TimeSpan.FromHours(30), picker.Entries[0].TotalTimePlayed);

        Assert.True(picker.Delete(picker.Entries[0]));
        Assert.Empty(Directory.GetFiles(Cloud, "VyraLiteSave*"));
        // The list is filled again after a deletion: Other4, which had been cut off, moves into
        // the free fifth place.
        Assert.Equal(["Other0", "Other1", "Other2", "Other3", "Other4"], picker.Entries.Select(e => e.Name));
        picker.Choose(picker.Entries[0]);
        // Cancelling after a choice must send no second answer, so the list below holds just the
        // one for Other0.
        picker.Cancel();
        Assert.Equal([(SelectUIStatus.SavedGameSelected, picker.Entries[0])], answers);
    }

    [Fact]
    public void With_no_saved_games_the_selection_screen_is_not_opened()
    {
        var service = SignedIn();
        SelectUIStatus? status = null;
        service.ShowSelectSavedGameUI("Select saved game", 5, false, true, (s, _) => status = s);
        // The caller still gets an answer, the same one as when a player closes the screen, so it
        // is not left waiting.
        Assert.Equal(SelectUIStatus.UserClosedUI, status);
        Assert.Empty(_pickers);
    }

    [Fact]
    public void The_leaderboard_keeps_each_players_best_and_ranks_them()
    {
        var ines = SignedIn(profile: "ines");
        // The tab and the line break in this name must not break the table's layout; the rows
        // below show each of them turned into a space.
        var tomas = SignedIn(profile: "tomas\tthe\nbrave");
        var results = new List<bool>();
        ines.ReportScore(40, "furthest-stage", results.Add);
        tomas.ReportScore(55, "furthest-stage", results.Add);
        ines.ReportScore(12, "furthest-stage", results.Add);    // lower than her best: kept at 40
        ines.ReportScore(3, "../outside", results.Add);
        // A score below the player's best still counts as a successful report, so the third answer
        // is true. The last is false because its id is not a plain name.
        Assert.Equal([true, true, true, false], results);
        // From the cloud folder "../outside" would lead to the root, so this is where a stray file
        // would appear.
        Assert.False(File.Exists(Path.Combine(_root, "outside.vyraboard")));

        ines.ShowLeaderboardUI("furthest-stage");
        var board = Assert.Single(_boards);
        // The last value marks the signed-in player. It was ines's service that opened the board,
        // so her row has it although tomas ranks first.
        Assert.Equal([(1, "tomas the brave", 55L, false), (2, "ines", 40L, true)], board.Rows.Select(r => (r.Rank, r.PlayerName, r.Score, r.IsLocalPlayer)));
        Assert.Equal(2, board.LocalPlayer!.Rank);
    }

    [Fact]
    public void A_damaged_leaderboard_is_kept_aside_and_a_new_one_started()
    {
        var service = SignedIn();
        string path = Path.Combine(Cloud, "furthest-stage.vyraboard");
        File.WriteAllText(path, "\0\0binary\xff");
        bool? ok = null;
        service.ReportScore(9, "furthest-stage", r => ok = r);

        // Damage to the old table does not fail the report: the file is moved aside and the score
        // goes into a new table, where it is the single row.
        Assert.True(ok);
        Assert.Single(Directory.GetFiles(Cloud, "furthest-stage.vyraboard.damaged-*"));
        Assert.Equal([9L], service.Leaderboard("furthest-stage").Rows.Select(r => r.Score));
    }
}
