/*
 * Feeds damaged saved-game and leaderboard files to their readers and to the folder service that
 * uses them. ValidSave and ValidBoard build good bytes, Mutate damages them, and the reader must
 * then either return null with a reason or return a file that survives being written and read
 * again. The last test puts the same kind of input on disk and drives CloudFolderGamesService
 * through open, read, commit and score report. Each test has its own Random with a fixed seed, so
 * a failure repeats from run to run, but adding or reordering a draw changes every later case.
 */
using System.Text;
using Vyra.Desktop.Platform;
using Vyra.Engine.Platform;
using Vyra.Game.Tests.Data;
using Xunit.Abstractions;

namespace Vyra.Game.Tests.Services;

/// <summary>Cloud files come from outside: seeded random and mutated inputs must never throw, and whatever a reader
/// accepts must be a whole, valid file that writes back to itself.</summary>
public sealed class CloudFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Rounds for each of the two in-memory reader tests; the folder test runs 300, since every
    /// round of it writes and reads real files.
    /// </summary>
    const int Cases = 20_000;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vyra-fuzz-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The reader tests never create the folder. Deleting a missing one throws
    /// DirectoryNotFoundException, which is an IOException and so is swallowed here.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static readonly DateTime When = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    /// <summary>
    /// Dividing by 7 gives play times with endless fractions, such as 10 / 7 = 1.428571..., so the
    /// round trip also tests how precisely time is written. The Korean characters in the
    /// description take several bytes each in UTF-8, so byte and character counts differ.
    /// </summary>
    static byte[] ValidSave(Random r) => new CloudSaveFile("VyraLiteSave", TimeSpan.FromSeconds(r.Next(0, 1_000_000) / 7.0), When.AddSeconds(r.Next()),
        "laptop", "Saved Game at 2030-01-02 오후 3:04", Encoding.ASCII.GetBytes(string.Concat(Enumerable.Range(0, 86).Select(i => r.Next(0, 999) + "%")))).ToBytes();

    static byte[] ValidBoard(Random r)
    {
        var board = new LeaderboardFile("furthest-stage", []);
        // Draws 0 to 11 scores from 30 possible names, so one player can score twice. WithScore
        // returns the new board, hence the reassignment.
        for (int i = r.Next(0, 12); i > 0; i--) board = board.WithScore("player " + r.Next(0, 30), r.Next(1, 500), When.AddMinutes(r.Next(0, 9999)));
        return board.ToBytes();
    }

    /// <summary>One of: random bytes, or a valid file with a flip, a cut, an insertion, a swapped header value or a lie about its length.</summary>
    static byte[] Mutate(Random r, byte[] valid)
    {
        // The list is a copy, so the edits below leave the caller's array as it was. The draw runs
        // from 0 to 6, and 6 lands in the default case.
        var b = valid.ToList();
        switch (r.Next(0, 7))
        {
            case 0:
                var noise = new byte[r.Next(0, 3000)];
                r.NextBytes(noise);
                return noise;
            case 1:
                // Flips one to three single bits. Two flips can hit the same bit and cancel out,
                // so an undamaged file may come through and be accepted.
                for (int n = r.Next(1, 4); n > 0; n--) { int at = r.Next(b.Count); b[at] ^= (byte)(1 << r.Next(8)); }
                break;
            case 2:
                // The length drawn is below the full length, so at least one byte is lost; a draw
                // of 0 gives an empty input.
                return valid[..r.Next(valid.Length)];
            case 3:
                var extra = new byte[r.Next(1, 40)];
                r.NextBytes(extra);
                b.InsertRange(r.Next(b.Count + 1), extra);
                break;
            case 4:
                string text = Encoding.UTF8.GetString(valid);
                string[] lies = ["NaN", "-1", "1e400", "Infinity", "", "\u0007", "../../etc/passwd", new string('9', 300), "2030-13-45", "True"];
                // The search starts somewhere in the first line and takes the next '=' after it.
                // The text from there to the end of that line is then replaced by one of the lies.
                int eq = text.IndexOf('=', r.Next(text.IndexOf('\n')));
                if (eq < 0) break;
                int nl = text.IndexOf('\n', eq);
                return Encoding.UTF8.GetBytes(text[..(eq + 1)] + lies[r.Next(lies.Length)] + text[nl..]);
            case 5:
                string withLength = Encoding.UTF8.GetString(valid);
                // Both formats must carry a "length=" line: without one, l is -1 and the next
                // search throws. The 7 below is the length of that key, and the number put in runs
                // from -5 to 199,999.
                int l = withLength.IndexOf("length=", StringComparison.Ordinal);
                int le = withLength.IndexOf('\n', l);
                return Encoding.UTF8.GetBytes(withLength[..(l + 7)] + r.Next(-5, 200_000) + withLength[le..]);
            default:
                // Appends a copy of the file's own beginning, so the tail looks like a second
                // header. A draw of 0 appends nothing.
                b.AddRange(b.GetRange(0, r.Next(b.Count)));
                break;
        }
        return b.ToArray();
    }

    [Fact]
    public void The_saved_game_reader_takes_only_whole_valid_files()
    {
        var r = new Random(20310506);
        int accepted = 0;
        for (int i = 0; i < Cases; i++)
        {
            byte[] input = Mutate(r, ValidSave(r));
            var file = CloudSaveFile.Read(input, out string problem);
            // A refusal has to give its reason. An exception from Read is not caught, so it fails
            // the test at once.
            if (file == null) { Assert.NotEmpty(problem); continue; }
            accepted++;
            Assert.True(CloudSaveFile.IsName(file.Name));
            Assert.InRange(file.Played.TotalSeconds, 0, 1e9);
            // Accepted data must be printable ASCII, from the space (0x20) to the tilde (0x7E).
            Assert.All(file.Data, b => Assert.InRange(b, (byte)0x20, (byte)0x7E));
            var again = CloudSaveFile.Read(file.ToBytes(), out _);
            Assert.NotNull(again);
            // Times are compared exactly, not within a tolerance, so writing must lose no tick of
            // the play time or the date.
            Assert.Equal((file.Name, file.Played, file.ModifiedUtc, file.Description), (again.Name, again.Played, again.ModifiedUtc, again.Description));
            Assert.Equal(file.Data, again.Data);
        }
        output.WriteLine($"saved-game reader: {Cases} fuzzed inputs, {accepted} accepted as whole files, {Cases - accepted} refused");
    }

    [Fact]
    public void The_leaderboard_reader_takes_only_whole_valid_tables()
    {
        var r = new Random(777);
        int accepted = 0;
        for (int i = 0; i < Cases; i++)
        {
            byte[] input = Mutate(r, ValidBoard(r));
            var board = LeaderboardFile.Read(input, out string problem);
            if (board == null) { Assert.NotEmpty(problem); continue; }
            accepted++;
            Assert.True(LeaderboardFile.IsId(board.Id));
            // A player may appear once in a table; a repeated name would make the distinct count
            // smaller than the entry count.
            Assert.Equal(board.Entries.Count, board.Entries.Select(e => e.Player).Distinct().Count());
            Assert.All(board.Entries, e => Assert.True(e.Score >= 0 && e.Player.Length <= LeaderboardFile.MaxNameLength));
            var again = LeaderboardFile.Read(board.ToBytes(), out _);
            Assert.Equal(board.Entries, again!.Entries);
        }
        output.WriteLine($"leaderboard reader: {Cases} fuzzed inputs, {accepted} accepted as whole tables, {Cases - accepted} refused");
    }

    [Fact]
    public void Damaged_files_in_the_cloud_folder_are_read_around_and_never_written_over()
    {
        new Engine.Hosting.HeadlessHost();
        ManagerRig.CaptureLog(new List<(Engine.Core.LogLevel, string)>());
        // WriteAllBytes creates no folders, so this one must exist before the first round.
        Directory.CreateDirectory(_folder);
        var service = new CloudFolderGamesService(_folder, "ines", () => null, () => null);
        service.Authenticate(_ => { });
        var r = new Random(99);
        string main = Path.Combine(_folder, "VyraLiteSave.vyrasave");
        string board = Path.Combine(_folder, "furthest-stage.vyraboard");
        for (int i = 0; i < 300; i++)
        {
            byte[] save = Mutate(r, ValidSave(r)), table = Mutate(r, ValidBoard(r));
            File.WriteAllBytes(main, save);
            File.WriteAllBytes(board, table);
            // A file can be readable and still not count as good: if the damage changed the name
            // inside it, it is not a copy of VyraLiteSave, and the service must treat it like a
            // damaged one.
            bool saveGood = CloudSaveFile.Read(save, out _)?.Name == "VyraLiteSave";

            SavedGame? opened = null;
            service.OpenWithAutomaticConflictResolution("VyraLiteSave", ConflictResolutionStrategy.UseLongestPlaytime, (_, g) => opened = g);
            byte[]? data = null;
            service.ReadBinaryData(opened!, (_, d) => data = d);
            service.Leaderboard("furthest-stage");
            Assert.Equal(save, File.ReadAllBytes(main));              // reading changes nothing
            // With no good file the service answers with empty data, not null.
            Assert.Equal(saveGood ? CloudSaveFile.Read(save, out _)!.Data : [], data);

            service.CommitUpdate(opened!, new SavedGameUpdate(TimeSpan.FromHours(1), "now"), "1%"u8.ToArray(), (_, _) => { });
            service.ReportScore(5, "furthest-stage", _ => { });
            // The pattern also catches leaderboards set aside in this round, so the check below
            // looks for one file equal to the save among them. A good save may be replaced, so it
            // needs no such copy.
            var kept = Directory.GetFiles(_folder, "*.damaged-*");
            if (!saveGood) Assert.Contains(kept, k => File.ReadAllBytes(k).SequenceEqual(save));
            // Clearing them each round stops an earlier round's copy from satisfying a later
            // check.
            foreach (var k in kept) File.Delete(k);
        }
    }
}
