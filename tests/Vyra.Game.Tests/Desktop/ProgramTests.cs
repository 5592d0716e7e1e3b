/*
 * Runs the whole program in-process through Program.Main and judges it by exit code, printed
 * summary, log file and saved progress. Main works on process-wide state (console writers,
 * environment variables, the DeviceServices statics), so the fields record that state before a
 * test and Dispose puts it back. Tests that write use a folder of their own under the temp path.
 * Exit code 0 means a clean run, 1 a run that was refused or logged errors, and 2 bad options.
 */
using Vyra.Desktop;
using Vyra.Desktop.Hosting;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Testing;

namespace Vyra.Game.Tests.Desktop;

public class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets a new folder name
    /// and a new record of the state it starts from.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "vyra-program-" + Guid.NewGuid().ToString("N"));
    readonly IDeviceLanguage _language = DeviceServices.Language;
    readonly IWebLinks _links = DeviceServices.WebLinks;
    readonly IAppLifecycle _lifecycle = DeviceServices.Lifecycle;
    readonly string _dataDirectory = DeviceServices.DataDirectory;

    readonly TextWriter _stdout = Console.Out;
    readonly StringWriter _printed = new();
    /// <summary>
    /// Null when the variable is not set; handing null back to SetEnvironmentVariable in Dispose
    /// removes it again.
    /// </summary>
    readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    readonly string? _saveKey = Environment.GetEnvironmentVariable(EncryptedFilePreferenceStore.KeyEnvironmentVariable);

    /// <summary>
    /// Field initialisers run before this body, so _stdout already holds the real console writer
    /// when it is replaced.
    /// </summary>
    public ProgramTests() => Console.SetOut(_printed);

    /// <summary>
    /// Runs after each test, passed or failed. The folder may not exist, since the tests of bad
    /// options never create it.
    /// </summary>
    public void Dispose()
    {
        Console.SetOut(_stdout);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable(EncryptedFilePreferenceStore.KeyEnvironmentVariable, _saveKey);
        DeviceServices.Language = _language;
        DeviceServices.WebLinks = _links;
        DeviceServices.Lifecycle = _lifecycle;
        DeviceServices.DataDirectory = _dataDirectory;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// An unknown option, a count that is not a number, and an option whose value is missing.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--frames", "x")]
    [InlineData("--lang")]
    public void Bad_options_exit_with_two(params string[] args) => Assert.Equal(2, Program.Main(args));

    [Fact]
    public void A_headless_run_plays_from_the_splash_into_the_farm()
    {
        string data = Path.Combine(_dir, "data");
        // 90 frames at 60 a second are the 1.5 s of the summary, well past the splash's half
        // second.
        int code = Program.Main(["--headless", "--frames", "90", "--seed", "3", "--lang", "ko", "--data-dir", data]);
        Assert.Equal(0, code);
        // Main leaves its services in the statics when it returns, which is why they can be read
        // here.
        Assert.Equal(SystemLanguage.Korean, DeviceServices.Language.Language);
        string log = File.ReadAllText(Path.Combine(data, "vyra.log"));
        Assert.Contains("seed 3", log);
        Assert.Contains($"run ended: all 90 frames were run, in scene 'farm' after 90 frames; progress saved to {Path.Combine(data, "prefs.dat")}", log);
        Assert.Equal("headless: 90 frames, 1.5 s of game time, 0 errors logged, scene 'farm'", _printed.ToString().Trim());
    }

    [Fact]
    public void A_headless_run_without_a_data_folder_leaves_the_players_folder_alone()
    {
        // Points the default data location into the test folder, so a wrongly created "vyra"
        // folder would show up there and not among the player's real files.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dir);
        Assert.Equal(0, Program.Main(["--headless", "--frames", "30"]));
        Assert.False(Directory.Exists(Path.Combine(_dir, "vyra")));
        Assert.StartsWith("headless: 30 frames", _printed.ToString());
    }

    [Fact]
    public void A_headless_run_that_logged_an_error_exits_with_one()
    {
        // a key that is not one: nothing can be saved, and the save on exit says so
        Environment.SetEnvironmentVariable(EncryptedFilePreferenceStore.KeyEnvironmentVariable, "not a key");
        string data = Path.Combine(_dir, "data");
        using var logged = LogExpect.Errors("progress cannot be saved: VYRA_SAVE_KEY", "progress was not saved");
        // A failed save does not stop the run; it reaches the exit code through the errors that
        // were logged.
        Assert.Equal(HeadlessRunner.ErrorsLogged, Program.Main(["--headless", "--frames", "30", "--data-dir", data]));
        // The pattern [1-9]\d* demands a count above zero, and errors? accepts the singular.
        Assert.Matches(@"headless: 30 frames, .* [1-9]\d* errors? logged", _printed.ToString());
        Assert.Contains("progress NOT saved", File.ReadAllText(Path.Combine(data, "vyra.log")));
    }

    [Fact]
    public async Task Errors_are_counted_from_every_thread_while_the_counter_lives()
    {
        using var expected = LogExpect.Errors("one", "two", "after");
        // Counting lasts from construction to Dispose, and Count can still be read afterwards. Of
        // the four calls, the warning and the late error are left out, which makes 2.
        var errors = new LoggedErrors();
        Log.Warn("not an error");
        Log.Error("one");
        // Task.Run logs from a pool thread, away from the code that made the counter.
        await Task.Run(() => Log.Error("two"));
        errors.Dispose();
        Log.Error("after");
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void What_a_run_saves_at_its_end_the_next_run_restores()
    {
        string data = Path.Combine(_dir, "data");
        Assert.Equal(0, Program.Main(["--headless", "--frames", "240", "--data-dir", data]));
        float first = PlayTimeSavedIn(data);
        Assert.InRange(first, 3f, 6f);   // about four seconds of play, counted from 1 at start

        Assert.Equal(0, Program.Main(["--headless", "--frames", "240", "--data-dir", data]));
        float second = PlayTimeSavedIn(data);
        // 240 frames are 4 s of game time. Had the second run begun again from 1, both totals
        // would be nearly equal and this difference close to 0.
        Assert.InRange(second - first, 3f, 6f);   // the second run went on from the first one's total
    }

    /// <summary>Runs the program with stderr captured.</summary>
    static (int Code, string Errors) RunCapturingErrors(params string[] args)
    {
        var previous = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        // Tuple parts are evaluated left to right, so Main has finished before the text is read.
        // Console.Error is shared by the process, so it is put back even when Main throws.
        try { return (Program.Main(args), errors.ToString()); }
        finally { Console.SetError(previous); }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "vyra.log"), "the first copy's log");
        // The test itself plays the first copy by holding the lock. Main runs in the same process,
        // so the lock must also refuse a second taker from there.
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(data, out var first, out _));
        using (first)
        {
            var (code, errors) = RunCapturingErrors("--headless", "--frames", "5", "--data-dir", data);

            Assert.Equal(1, code);
            Assert.Contains($"the game is already running with the data folder {data}", errors);
        }
        // Opening the log would have moved this text to vyra.log.1, so the unchanged file shows
        // that the refusal came before the log was opened.
        Assert.Equal("the first copy's log", File.ReadAllText(Path.Combine(data, "vyra.log")));
        Assert.False(File.Exists(Path.Combine(data, "vyra.log.1")));
    }

    [Fact]
    public void A_run_that_cannot_save_says_so_at_the_start_and_fails_at_the_end()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where the data folder's parent should be, so the folder cannot be
        // created whatever rights the user has.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
        string data = Path.Combine(_dir, "a-file", "data");

        using var logged = LogExpect.Errors("progress cannot be saved: the data folder", "progress was not saved");
        var (code, errors) = RunCapturingErrors("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(1, code);
        int start = errors.IndexOf("progress cannot be saved: the data folder", StringComparison.Ordinal);
        int end = errors.IndexOf("progress was not saved", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so this one condition checks that both messages are
        // there and in that order.
        Assert.True(start >= 0 && end > start, errors);
        // A folder that could not be made has no save in it, and must not be reported as a damaged
        // one.
        Assert.DoesNotContain("could not be read", errors);
    }

    [Fact]
    public void The_data_folder_and_the_log_are_for_their_owner_only()
    {
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (OperatingSystem.IsWindows()) return;
        // Neither level exists yet, so the access rights seen below come from the program and not
        // from the test.
        string data = Path.Combine(_dir, "new", "data");
        Assert.Equal(0, Program.Main(["--headless", "--frames", "1", "--data-dir", data]));
        Assert.Equal(FolderAccess.OwnerOnlyFolder, File.GetUnixFileMode(data));
        Assert.Equal(FolderAccess.OwnerReadWrite, File.GetUnixFileMode(Path.Combine(data, "vyra.log")));
    }

    /// <summary>
    /// Reads through a new store, so the value comes from what the run left on disk. The Loaded
    /// status rules out a store that merely started empty.
    /// </summary>
    static float PlayTimeSavedIn(string folder)
    {
        var store = new EncryptedFilePreferenceStore(folder);
        Assert.Equal(PreferenceLoadStatus.Loaded, store.LoadStatus);
        Assert.True(store.TryGetFloat("20", out float playTime));
        Assert.Equal(1, store.GetInt("0"));
        return playTime;
    }
}
