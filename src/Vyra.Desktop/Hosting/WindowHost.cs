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
using Vyra.Engine.Text;
using Vyra.Engine.UI;
using Vyra.Game.Services;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// The game in a Raylib window: a resizable portrait window (see <see cref="GameWindow"/>), the canvas
/// letterboxed into it, the left mouse button as finger 0, the keyboard as the game's keys. Escape is the
/// game's back key, never a way out; closing the window, a quit from the game or the end of --frames ends
/// the loop cleanly. Minimising pauses the game (no updates, music held) until the window is restored, and so does
/// another window coming to the front when the player asked for that in the options.
/// </summary>
public sealed class WindowHost
{
    const float FallbackStep = 1f / 60f;
    /// <summary>Where windows go when the screen cannot be asked: the game's 540 × 960 at 85 % of it.</summary>
    static readonly ScreenArea UnknownScreen = new(0, 0, 1280, 1130);

    readonly DesktopOptions _options;
    readonly FileLog _log;
    readonly FontMetrics _metrics;
    readonly DesktopLifecycle _lifecycle;
    readonly int _seed;
    readonly InputSampler _input = new();

    World _world = null!;
    /// <summary>With --autoplay, the player bot plays in the window (its own finger, beside the mouse's).</summary>
    Vyra.Bot.PlayerBot? _bot;
    GameWindow _window = null!;
    DesktopWindowControl _windowControl = null!;
    readonly GlyphAtlasCache _glyphs = new();
    RaylibRenderer _renderer = null!;
    IAudioBackend? _audio;
    readonly DrawList _list = new();
    readonly StartupWork _startup;
    bool _paused;
    bool _minimised;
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
        _startup = new StartupWork(log, () => _window.SetIcon(GameBoot.HeroFace()));
    }

    /// <summary>The exit code when the window cannot be opened or the screenshot cannot be written.</summary>
    public const int Failed = 1;

    public int Run()
    {
        if (Display.Problem(Environment.GetEnvironmentVariable, out var workArea) is { } problem)
        {
            Log.Error($"{problem}; --headless runs the game without a window");
            return Failed;
        }
        if (workArea.Width <= 0) workArea = UnknownScreen;
        _msBeforeWindow = SinceProcessStart();
        var prefs = GameBoot.OpenPreferences(_options.DataDirectory);
        var placement = WindowPlacement.Choose(WindowPlacement.Load(prefs), workArea);
        // The world, the first scene and its glyphs need no window: they are made while the window opens.
        float scale = new Letterbox(placement.Width, placement.Height).Scale;
        var boot = Task.Run(() => BuildWorld(prefs, scale));
        RaylibLog.Install();
        if (GameWindow.Open(placement, workArea) is not { } window)
        {
            Log.Error("could not open a window; --headless runs the game without one");
            return Failed;
        }
        _window = window;
        _targetFps = _options.Bench ? 0 : 60;
        Raylib.SetTargetFPS(0);   // the input sampler paces the frames: it polls the input while it waits
        _msAtWindow = SinceProcessStart();

        // The sound is needed a second after the first frame; synthesising it while the window opens would slow that down.
        _startup.SoundStarted(GameBoot.StartSound());
        _renderer = new RaylibRenderer(_metrics, _glyphs);
        bool shotWritten;
        string ending;
        try
        {
            _world = boot.GetAwaiter().GetResult();
            _world.MakeCurrent();
            if (_options.Autoplay) _bot = new Vyra.Bot.PlayerBot(_world, _seed);
            _windowControl = new DesktopWindowControl(_window);
            GameServices.Window = _windowControl;
            GameServices.Clipboard = new RaylibClipboard();
            _msAtScene = SinceProcessStart();
            ending = Loop();
        }
        finally
        {
            shotWritten = Shutdown();
        }
        _log.Host(ending);
        return shotWritten ? 0 : Failed;
    }

    World BuildWorld(IPreferenceStore prefs, float scale)
    {
        GameBoot.BindSoundBeforeReady();
        GameBoot.BeforeWorld();
        var world = new World(_seed);
        GameBoot.InstallServices(prefs, _options.DataDirectory);
        GameBoot.Start(world);
        _log.Host($"language {DeviceServices.Language.Language}");
        var first = new DrawList();
        FrameRenderer.Build(world, first, _metrics);
        _glyphs.Prepare(first, _metrics.DefaultFont, scale);
        return world;
    }

    /// <summary>Runs frames until the window is closed, the game quits or --frames is reached; returns how it ended.</summary>
    string Loop()
    {
        int frame = 0;
        var bench = _options.Bench ? new FrameTimes() : null;
        var benchUpdate = _options.Bench ? new FrameTimes() : null;
        string benchScene = "";
        var watch = Stopwatch.StartNew();
        long last = watch.ElapsedTicks;

        string how;
        while (true)
        {
            if (Raylib.WindowShouldClose()) { how = "the window was closed"; break; }
            if (_lifecycle.QuitRequested) { how = _lifecycle.QuitReason ?? "the game quit"; break; }
            if (_options.Frames is { } limit && frame >= limit) { how = $"all {limit} frames were run"; break; }

            if (TrackPause())
            {
                // Nothing to update. Minimised, an empty frame keeps the window's events flowing; in the background,
                // the last picture stays up (at a slow pace, the input read meanwhile).
                long pausedAt = watch.ElapsedTicks;
                Raylib.BeginDrawing();
                if (!_minimised)
                {
                    try { _renderer.Render(_list); }
                    catch (Exception e) { Log.Error("drawing the paused frame", e); }
                }
                Raylib.EndDrawing();
                if (!_minimised) _input.WaitForNextFrame(watch, pausedAt, PausedFps, _world.Input);
                last = watch.ElapsedTicks;
                continue;
            }

            long frameStart = watch.ElapsedTicks;
            try
            {
                float dt = frame == 0 || _resumedThisFrame ? FallbackStep : Raylib.GetFrameTime();
                _resumedThisFrame = false;
                ReadInput();
                _bot?.BeforeFrame();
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
            _startup.Poll(_world);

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

        string memory = $"resident {ProcessMemory.ResidentMiB():0.0} MiB after {frame} frames (managed heap {ProcessMemory.ManagedHeapMiB():0.0} MiB)";
        // A moved window is written now; the save on closing would miss it after the game's own exit.
        var prefs = GameServices.Preferences;
        if (_window.StorePlacement(prefs)) prefs.Save();
        AppEvents.RaiseClosing();
        _log.Host(memory);
        if (bench != null)
        {
            string line = $"frame time in scene '{benchScene}' ({Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}, uncapped): {bench.Summary()}";
            string split = $"  of which update + draw list: {benchUpdate!.Summary()}";
            _log.Host(line);
            _log.Host(split);
            Console.WriteLine(line);
            Console.WriteLine(split);
            Console.WriteLine(memory);
        }
        return RunEnding.Describe(how, _world, frame);
    }

    void AfterFirstFrame()
    {
        double ms = SinceProcessStart();
        string line = $"first frame after {ms:0} ms (Main at {Program.MsAtMain:0} ms, window asked for at {_msBeforeWindow:0} ms, open at {_msAtWindow:0} ms, first scene ready at {_msAtScene:0} ms), shown at unix ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}";
        _log.Host(line);
        if (_options.Bench) Console.WriteLine(line);

        // Opening the sound device takes a moment; the first picture comes before it.
        var audioWatch = Stopwatch.StartNew();
        _audio = RaylibAudioBackend.Create();
        AudioSystem.Of(_world).Backend = _audio;
        _log.Host($"audio: {(_audio.IsAvailable ? "device open" : "silent")} ({audioWatch.ElapsedMilliseconds} ms)");
        _resumedThisFrame = true;   // that pause is not game time
        // A phone reports its launch as a first return from the background, which the loader counts no time away for;
        // so a window's first restore from being minimised pays the time it was away, like every later one.
        AppEvents.RaiseResumed();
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

    /// <summary>Frames a second while the window waits in the background.</summary>
    const int PausedFps = 20;

    /// <summary>Raises Paused/Resumed on a change; true while the game stands still: the window is minimised, or it is
    /// in the background and the player asked to pause then.</summary>
    bool TrackPause()
    {
        _minimised = Raylib.IsWindowMinimized();
        bool paused = _minimised || PlayerOptions.PauseWhenUnfocused && !Raylib.IsWindowFocused();
        if (paused == _paused) return paused;
        _paused = paused;
        if (paused)
        {
            _log.Host(_minimised ? "minimised: paused" : "in the background: paused");
            (_audio as RaylibAudioBackend)?.Suspend();
            AppEvents.RaisePaused();
        }
        else
        {
            _log.Host("back: resumed");
            (_audio as RaylibAudioBackend)?.Unsuspend();
            _resumedThisFrame = true;
            AppEvents.RaiseResumed();
        }
        return paused;
    }

    void ReadInput()
    {
        _input.Sample(_world.Input);
        // F11 and Alt+Enter, or the options' switch
        if (_input.TakeFullscreenRequest() | _windowControl.TakeFullscreenRequest())
        {
            _window.ToggleFullscreen();
            _log.Host(_window.Fullscreen ? "fullscreen" : "windowed");
        }
        _world.GetSystem<UISystem>().PixelsPerPoint = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale;
    }

    /// <summary>Closes the window; false when the screenshot asked for could not be written.</summary>
    bool Shutdown()
    {
        bool shotWritten = true;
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
            catch (Exception e)
            {
                Log.Error($"the screenshot could not be written to {path}: {e.Message}");
                shotWritten = false;
            }
            Raylib.EndDrawing();
        }
        try { _audio?.Dispose(); }
        catch (Exception e) { Log.Error("closing the audio device", e); }
        _renderer.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
        return shotWritten;
    }
}
