using System.Runtime.InteropServices;
using Vyra.Content.Scenes;
using Vyra.Desktop.Hosting;
using Vyra.Desktop.Platform;
using Vyra.Desktop.Rendering;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.Text;
using Vyra.Game.Services;

namespace Vyra.Desktop;

public static class Program
{
    /// <summary>When Main was entered, in milliseconds after the process started (the runtime's own start-up).</summary>
    internal static double MsAtMain { get; private set; }

    public static int Main(string[] args)
    {
        MsAtMain = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"vyra: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // A headless run that names no data folder leaves the player's folder alone, log included. Otherwise the
        // folder is claimed before anything is written into it: a second copy would rotate the first one's log and
        // overwrite its saves. A folder that cannot be made or written stops nothing: the game runs without saving.
        bool usesDataFolder = !options.Headless || options.DataDirectoryGiven;
        DataFolderLock? folderLock = null;
        string? unwritable = null;
        if (usesDataFolder)
        {
            FolderAccess.CreateOwnerOnly(options.DataDirectory);
            var claim = DataFolderLock.TryAcquire(options.DataDirectory, out folderLock, out string claimProblem);
            if (claim == DataFolderLockResult.HeldByAnotherCopy)
            {
                Console.Error.WriteLine($"vyra: {claimProblem}; close that copy first, or start this one with another --data-dir");
                return 1;
            }
            if (claim == DataFolderLockResult.Unavailable) unwritable = claimProblem;
        }
        using var held = folderLock;
        using var log = usesDataFolder ? FileLog.Open(options.DataDirectory, Console.Error) : FileLog.StderrOnly(Console.Error);
        if (unwritable != null) log.Host(unwritable);   // a folder that cannot be written is reported with the save
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"run ended: crashed: {e.ExceptionObject}");
        try
        {
            int code = Run(options, log);
            int progress = ExitCodeForProgress();
            return code != 0 ? code : progress;
        }
        catch (Exception e)
        {
            // Only start-up itself can get here: frames catch their own failures.
            Log.Error("run ended: the game could not start", e);
            return 1;
        }
    }

    /// <summary>1 when the player's progress is not on disk at the end (saving was off, or the last save failed).</summary>
    static int ExitCodeForProgress()
    {
        if (GameServices.Preferences is not EncryptedFilePreferenceStore { SaveProblem: { } problem }) return 0;
        Log.Error($"progress was not saved: {problem}");
        return 1;
    }

    /// <summary>The first Ctrl+C or SIGTERM ends the game like closing the window (so it can save);
    /// a second one stops the process at once.</summary>
    static PosixSignalRegistration? QuitOnSignal(PosixSignal signal, DesktopLifecycle lifecycle)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                if (lifecycle.QuitRequested) return;
                context.Cancel = true;
                lifecycle.QuitOnSignal(context.Signal.ToString());
            });
        }
        catch (PlatformNotSupportedException) { return null; }
    }

    static int Run(DesktopOptions options, FileLog log)
    {
        int seed = options.Seed ?? Random.Shared.Next();
        IDeviceLanguage language = options.Language is { } lang ? new FixedDeviceLanguage(lang, chosenForThisRun: true) : new DesktopDeviceLanguage();
        var lifecycle = new DesktopLifecycle();
        using var interrupt = QuitOnSignal(PosixSignal.SIGINT, lifecycle);
        using var terminate = QuitOnSignal(PosixSignal.SIGTERM, lifecycle);
        DeviceServices.Language = language;
        DeviceServices.WebLinks = options.Headless ? new LoggingWebLinks() : new DesktopWebLinks();
        DeviceServices.Lifecycle = lifecycle;
        DeviceServices.DataDirectory = options.DataDirectory;

        var fonts = GameFonts.Install(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        var metrics = new FontMetrics(fonts.Main);

        log.Host($"vyra starting: {(options.Headless ? "headless" : "window")}, {(options.Language is { } l ? $"language {l} (--lang)" : "system language")}, seed {seed}, data {options.DataDirectory}");
        if (options.BotPlays) return SimulationRunner.Run(options, seed, log, metrics, lifecycle);
        return options.Headless
            ? HeadlessRunner.Run(options, seed, log, metrics, lifecycle)
            : new WindowHost(options, seed, log, metrics, lifecycle).Run();
    }
}
