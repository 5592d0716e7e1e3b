using System.Diagnostics;
using Vyra.Desktop.Platform;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>The game without a window: the same world and scenes, fixed 1/60 s frames, no sound.
/// Without --frames it runs until the game quits.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options, int seed, FileLog log, IFontMetrics metrics, DesktopLifecycle lifecycle)
    {
        // A headless run keeps the player record in memory unless a data folder is named.
        GameBoot.BeforeWorld();
        var host = new HeadlessHost(seed);
        GameBoot.InstallServices(options.DataDirectoryGiven ? options.DataDirectory : null);
        var list = new DrawList();
        GameBoot.PrewarmSound();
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
        log.Host($"headless: {frames} frames in {ms:0} ms ({ms / Math.Max(1, frames):0.000} ms a frame), scene '{host.World.Scenes.ActiveSceneName}'");
        if (options.Bench) Console.WriteLine($"headless: {frames} frames, {ms / Math.Max(1, frames):0.000} ms a frame, scene '{host.World.Scenes.ActiveSceneName}'");
        return 0;
    }
}
