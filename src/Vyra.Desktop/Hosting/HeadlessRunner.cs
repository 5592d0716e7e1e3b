using System.Diagnostics;
using System.Globalization;
using Vyra.Desktop.Platform;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// The game without a window: the same world and scenes, fixed 1/60 s frames, no sound. Without --frames it
/// runs until the game quits. It ends with a one-line summary on stdout and exits with 1 when an error was
/// logged, so a script notices a failure that the game itself shrugged off.
/// </summary>
public static class HeadlessRunner
{
    public const int ErrorsLogged = 1;

    public static int Run(DesktopOptions options, int seed, FileLog log, IFontMetrics metrics, DesktopLifecycle lifecycle)
    {
        using var errors = new LoggedErrors();
        // A headless run keeps the player record in memory unless a data folder is named.
        GameBoot.BeforeWorld();
        var host = new HeadlessHost(seed);
        string? data = options.DataDirectoryGiven ? options.DataDirectory : null;
        GameBoot.InstallServices(data != null ? GameBoot.OpenPreferences(data) : null, data);
        var list = new DrawList();
        GameBoot.Start(host.World);
        log.Host($"headless: seed {seed}, language {DeviceServices.Language.Language}, {(options.Frames is { } f ? $"{f} frames" : "until the game quits")}");

        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!lifecycle.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            try
            {
                host.Frame();
                FrameRenderer.Build(host.World, list, metrics);
            }
            catch (Exception e)
            {
                Log.Error($"frame {frames}", e);
            }
            frames++;
        }
        AppEvents.RaiseClosing();
        double ms = clock.Elapsed.TotalMilliseconds;
        string how = lifecycle.QuitReason ?? $"all {frames} frames were run";
        log.Host(RunEnding.Describe(how, host.World, frames));

        string speed = options.Bench ? string.Create(CultureInfo.InvariantCulture, $", {ms / Math.Max(1, frames):0.000} ms a frame") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless: {frames} frames, {host.World.Clock.Time:0.0} s of game time, {errors.Count} error{(errors.Count == 1 ? "" : "s")} logged, scene '{host.World.Scenes.ActiveSceneName}'{speed}"));
        return errors.Count > 0 ? ErrorsLogged : 0;
    }
}
