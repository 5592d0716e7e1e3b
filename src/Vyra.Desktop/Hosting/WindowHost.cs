using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vyra.Desktop.Audio;
using Vyra.Desktop.Platform;
using Vyra.Desktop.Rendering;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Services;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// The game in a Raylib window: a resizable portrait window, the canvas letterboxed into it, the left
/// mouse button as finger 0, the keyboard as the game's keys. Escape is the game's back key, never a
/// way out; closing the window, a quit from the game or the end of --frames ends the loop cleanly.
/// Minimising pauses the game (no updates, music held) until the window is restored.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const float FallbackStep = 1f / 60f;

    readonly DesktopOptions _options;
    readonly FileLog _log;
    readonly FontMetrics _metrics;
    readonly DesktopLifecycle _lifecycle;
    readonly int _seed;
    readonly InputSampler _input = new();

    World _world = null!;
    RaylibRenderer _renderer = null!;
    IAudioBackend? _audio;
    readonly DrawList _list = new();
    bool _paused;
    bool _screenshotFailed;
    bool _resumedThisFrame;
    double _msBeforeWindow, _msAtWindow, _msAtScene;
    int _targetFps;

    /// <summary>Milliseconds since the process started (the runtime's own start-up included).</summary>
    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public WindowHost(DesktopOptions options, int seed, FileLog log, FontMetrics metrics, DesktopLifecycle lifecycle)
    {
        _options = options;
        _seed = seed;
        _log = log;
        _metrics = metrics;
        _lifecycle = lifecycle;
    }

    public int Run()
    {
        _msBeforeWindow = SinceProcessStart();
        // The world and the first scene need no window: they are built while the window opens.
        var boot = Task.Run(BuildWorld);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Vyra");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("could not open a window (is a display available? --headless runs without one)");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        _targetFps = _options.Bench ? 0 : 60;
        Raylib.SetTargetFPS(0);   // the input sampler paces the frames: it polls the input while it waits
        _msAtWindow = SinceProcessStart();

        _renderer = new RaylibRenderer(_metrics);
        try
        {
            _world = boot.GetAwaiter().GetResult();
            _world.MakeCurrent();
            _msAtScene = SinceProcessStart();
            Loop();
        }
        finally
        {
            Shutdown();
        }
        return _screenshotFailed ? 1 : 0;
    }

    World BuildWorld()
    {
        GameBoot.PrewarmSound();
        GameBoot.BeforeWorld();
        var world = new World(_seed);
        GameBoot.InstallServices(_options.DataDirectory);
        GameBoot.Start(world);
        _log.Host($"language {DeviceServices.Language.Language}");
        return world;
    }

    void Loop()
    {
        int frame = 0;
        var bench = _options.Bench ? new FrameTimes() : null;
        var benchUpdate = _options.Bench ? new FrameTimes() : null;
        string benchScene = "";
        var watch = Stopwatch.StartNew();
        long last = watch.ElapsedTicks;

        while (true)
        {
            if (Raylib.WindowShouldClose()) { _log.Host("window closed"); break; }
            if (_lifecycle.QuitRequested) break;
            if (_options.Frames is { } limit && frame >= limit) break;

            if (TrackMinimised())
            {
                // Nothing to update or draw; an empty frame keeps the window's events flowing.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                last = watch.ElapsedTicks;
                continue;
            }

            long frameStart = watch.ElapsedTicks;
            try
            {
                float dt = frame == 0 || _resumedThisFrame ? FallbackStep : Raylib.GetFrameTime();
                _resumedThisFrame = false;
                ReadInput();
                _world.Step(dt);   // the world's audio system keeps the music stream fed
                FrameRenderer.Build(_world, _list, _renderer.Metrics);
            }
            catch (Exception e)
            {
                Log.Error($"frame {frame}", e);
            }

            long updated = watch.ElapsedTicks;
            FollowTargetFrameRate();
            Raylib.BeginDrawing();
            try { _renderer.Render(_list); }
            catch (Exception e) { Log.Error($"drawing frame {frame}", e); }
            Raylib.EndDrawing();
            _input.WaitForNextFrame(watch, frameStart, _targetFps, _world.Input);
            frame++;

            if (frame == 1) AfterFirstFrame();

            long now = watch.ElapsedTicks;
            if (bench != null)
            {
                string scene = _world.Scenes.ActiveSceneName;
                if (scene != benchScene) { bench.Clear(); benchUpdate!.Clear(); benchScene = scene; }
                else
                {
                    bench.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                    benchUpdate!.Add((updated - frameStart) * 1000.0 / Stopwatch.Frequency);
                }
            }
            last = now;
        }

        AppEvents.RaiseClosing();
        _log.Host($"ran {frame} frames, last scene '{_world.Scenes.ActiveSceneName}'");
        if (bench != null)
        {
            string line = $"frame time in scene '{benchScene}' ({Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}, uncapped): {bench.Summary()}";
            string split = $"  of which update + draw list: {benchUpdate!.Summary()}";
            _log.Host(line);
            _log.Host(split);
            Console.WriteLine(line);
            Console.WriteLine(split);
        }
    }

    void AfterFirstFrame()
    {
        double ms = SinceProcessStart();
        string line = $"first frame after {ms:0} ms (Main at {Program.MsAtMain:0} ms, window asked for at {_msBeforeWindow:0} ms, open at {_msAtWindow:0} ms, first scene ready at {_msAtScene:0} ms)";
        _log.Host(line);
        if (_options.Bench) Console.WriteLine(line);

        // Opening the sound device and painting the stage take a moment; the first picture comes before them.
        GameBoot.PrewarmPictures();
        var audioWatch = Stopwatch.StartNew();
        _audio = RaylibAudioBackend.Create();
        AudioSystem.Of(_world).Backend = _audio;
        _log.Host($"audio: {(_audio.IsAvailable ? "device open" : "silent")} ({audioWatch.ElapsedMilliseconds} ms)");
        _resumedThisFrame = true;   // that pause is not game time
    }

    /// <summary>The game may ask for a frame rate (the default is 60); --bench stays uncapped.</summary>
    void FollowTargetFrameRate()
    {
        if (_options.Bench) return;
        int wanted = GameServices.TargetFrameRate > 0 ? GameServices.TargetFrameRate : 60;
        if (wanted == _targetFps) return;
        _targetFps = wanted;
        _log.Host($"target frame rate {wanted}");
    }

    /// <summary>Raises Paused/Resumed on a change; true while the window is minimised.</summary>
    bool TrackMinimised()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised == _paused) return minimised;
        _paused = minimised;
        if (minimised)
        {
            _log.Host("minimised: paused");
            (_audio as RaylibAudioBackend)?.Suspend();
            AppEvents.RaisePaused();
        }
        else
        {
            _log.Host("restored: resumed");
            (_audio as RaylibAudioBackend)?.Unsuspend();
            _resumedThisFrame = true;
            AppEvents.RaiseResumed();
        }
        return minimised;
    }

    void ReadInput()
    {
        _input.Sample(_world.Input);
        if (_input.TakeFullscreenRequest())
        {
            Raylib.ToggleBorderlessWindowed();
            _log.Host("fullscreen toggled");
        }
    }

    void Shutdown()
    {
        if (_options.Screenshot is { } path)
        {
            // The last frame once more, read back before it is shown.
            Raylib.BeginDrawing();
            try
            {
                _renderer.Render(_list);
                Screenshot.Write(path);
                _log.Host($"screenshot written to {path}");
            }
            catch (Exception e) { Log.Error($"screenshot {path}", e); _screenshotFailed = true; }
            Raylib.EndDrawing();
        }
        try { _audio?.Dispose(); }
        catch (Exception e) { Log.Error("closing the audio device", e); }
        _renderer.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
    }
}
