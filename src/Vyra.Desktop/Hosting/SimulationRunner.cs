using System.Globalization;
using Vyra.Bot.Simulation;
using Vyra.Desktop.Platform;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// --simulate and --soak: the player bot plays the real game headless, session after session, on one preference
/// store (in memory, or the data folder's with --data-dir), with a progress bar on stderr. A simulation writes the
/// runs and their plot into the report folder; a soak also sends random extra input, builds every frame's draw list
/// as a window would, and reports the resident memory at runs 10, 100, 1000 and so on. Both end with a summary on
/// stdout and exit with 1 when an error was logged or a session got stuck.
/// </summary>
public static class SimulationRunner
{
    public static int Run(DesktopOptions options, int seed, FileLog log, IFontMetrics metrics, DesktopLifecycle lifecycle)
    {
        using var errors = new LoggedErrors();
        log.StderrLevel = LogLevel.Error;   // the warnings are listed once each at the end, not between the bar's updates
        GameBoot.BeforeWorld();
        string? data = options.DataDirectoryGiven ? options.DataDirectory : null;
        IPreferenceStore store = data != null ? GameBoot.OpenPreferences(data) : new MemoryPreferenceStore();
        bool soak = options.SoakRuns != null;
        var simulation = new SimulationOptions
        {
            Days = options.SimulateDays ?? 1,
            Runs = options.SoakRuns,
            UntilStage = options.UntilStage,
            Seed = seed,
            Mischief = soak,
            DrawWith = soak ? metrics : null,
            StopRequested = () => lifecycle.QuitRequested,
        };
        var simulator = new Simulator(simulation, new GameInstall
        {
            InstallServices = () => GameBoot.InstallServices(store, data),
            OpenFirstScene = GameBoot.Start,
        });
        if (store is EncryptedFilePreferenceStore onDisk)
        {
            var ledger = new SaveLedger(log, onDisk);
            simulator.SessionStarted += _ => ledger.Loaded();
        }
        log.Host(soak
            ? $"soak: {options.SoakRuns} runs, seed {seed}"
            : $"simulation: {options.SimulateDays} day(s), seed {seed}, {PlaySchedule.Default.Sessions.Count} sessions of {PlaySchedule.Default.Sessions[0].Length.TotalMinutes:0} min a day");

        var bar = new ProgressBar(Console.Error, !Console.IsErrorRedirected);
        var memory = new MemoryCheckpoints();
        simulator.Progressed += progress =>
        {
            var last = progress.Last;
            string where = last == null ? "starting" : string.Create(CultureInfo.InvariantCulture,
                $"day {progress.Day}, run {progress.Rows.Count}, stage {last.Stage}, level {last.Level}, {last.Gold:#,##0} gold, {last.PlayHours:0.0} h played");
            if (soak) bar.Show(progress.Rows.Count, options.SoakRuns!.Value, where);
            else bar.Show(progress.Day - 1 + SessionShare(progress), options.SimulateDays!.Value, where);
            if (soak) memory.AtRun(progress.Rows.Count, log);
        };

        var wall = System.Diagnostics.Stopwatch.StartNew();
        var result = simulator.Run();
        wall.Stop();
        bar.Finish();
        if (soak) memory.AtEnd(result.Rows.Count, log);

        string title = soak
            ? $"VYRA SOAK - SEED {seed} - {result.Rows.Count} RUNS"
            : $"VYRA BOT - SEED {seed} - {result.Day} DAY{(result.Day == 1 ? "" : "S")} - {result.PlayedSeconds / 3600:0.#} H PLAYED";
        var (csv, plot) = SimulationReport.Write(options.Report, result, title);
        string summary = SimulationReport.Summary(result);
        log.Host(summary);
        log.Host(RunEnding.Describe(result.Stopped ? lifecycle.QuitReason ?? "stopped" : "the bot played to the end", World.Current, (int)Math.Min(int.MaxValue, result.Frames)));
        Console.WriteLine(summary);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulation: {result.PlayedSeconds / 3600:0.0} h of play in {wall.Elapsed.TotalSeconds:0.0} s, {result.PlayedSeconds / Math.Max(wall.Elapsed.TotalSeconds, 1e-3):0} × real time ({result.Frames} frames)"));
        if (soak) Console.WriteLine($"soak: {result.ExtraTaps} extra taps, {result.ExtraKeys} extra keys, {result.TripsToBackground} trips to the background");
        foreach (var line in memory.Lines) Console.WriteLine(line);
        foreach (var (level, message, count) in errors.Distinct)
            Console.WriteLine($"simulation: {(level == LogLevel.Error ? "error" : "warning")} ×{count}: {message}");
        Console.WriteLine($"simulation: {errors.Count} error{(errors.Count == 1 ? "" : "s")} logged; wrote {csv} and {plot}");
        return errors.Count > 0 || result.StuckSessions > 0 ? HeadlessRunner.ErrorsLogged : 0;
    }

    /// <summary>How far into its day the simulation is, by sessions played.</summary>
    static double SessionShare(SimulationProgress progress)
    {
        int perDay = PlaySchedule.Default.Sessions.Count;
        int intoDay = progress.Sessions - (progress.Day - 1) * perDay;
        return Math.Clamp(intoDay / (double)perDay, 0, 1);
    }

    /// <summary>The resident size (and the managed heap once collected) when the run count reaches each power of ten, and
    /// at the end.</summary>
    sealed class MemoryCheckpoints
    {
        int _next = 10;
        public List<string> Lines { get; } = new();

        public void AtRun(int runs, FileLog log)
        {
            if (runs < _next) return;
            Note($"soak: memory at run {runs}", log);
            while (_next <= runs) _next *= 10;
        }

        public void AtEnd(int runs, FileLog log) => Note($"soak: memory at the end ({runs} runs)", log);

        void Note(string what, FileLog log)
        {
            double resident = ProcessMemory.ResidentMiB();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            string line = string.Create(CultureInfo.InvariantCulture,
                $"{what}: resident {resident:0} MiB, managed heap after a full collection {ProcessMemory.ManagedHeapMiB():0} MiB");
            log.Host(line);
            Lines.Add(line);
        }
    }
}
