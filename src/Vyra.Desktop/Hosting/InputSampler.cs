using System.Diagnostics;
using Raylib_cs;
using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// Reads the mouse and the keyboard into the world's input, and paces the frames. Raylib keeps only the state that
/// each poll of the window's events leaves behind, so a press and release arriving between two polls (a quick
/// click, a touchpad tap, a scripted click) would vanish. So the host polls about every millisecond while it waits
/// for the next frame, samples after each poll (the game's input keeps a press that is lifted before the frame),
/// and takes key presses from raylib's queue of pressed keys, which holds even those released in the same poll.
/// A click delivered all at once (press and release in one batch of events) still leaves no trace in raylib: the
/// server's own count of presses (<see cref="X11ButtonPresses"/>) shows it, and it is handed on as a tap.
/// </summary>
internal sealed class InputSampler : IDisposable
{
    static readonly long Millisecond = Stopwatch.Frequency / 1000;
    /// <summary>How long a press the server reported may wait for raylib to see it before it counts as missed.</summary>
    static readonly long MatchWindow = Millisecond * 5;

    readonly bool[] _keys = new bool[(int)Key.LeftControl + 1];
    readonly Key[] _byRaylibKey = new Key[512];
    readonly X11ButtonPresses? _server = X11ButtonPresses.Open();
    readonly Queue<long> _seenPresses = new();
    bool _fullscreenAsked;
    bool _wasDown;

    public InputSampler()
    {
        foreach (var (rl, key) in KeyMap.Keys) _byRaylibKey[(int)rl] = key;
    }

    public void Dispose() => _server?.Dispose();

    /// <summary>F11 or Alt+Enter was pressed since the last call.</summary>
    public bool TakeFullscreenRequest()
    {
        bool asked = _fullscreenAsked;
        _fullscreenAsked = false;
        return asked;
    }

    /// <summary>Hands the state after the last poll to the game.</summary>
    public void Sample(InputState input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))
            _fullscreenAsked = true;

        Array.Clear(_keys);
        foreach (var (rl, key) in KeyMap.Keys)
            if (Raylib.IsKeyDown(rl) || Raylib.IsKeyPressed(rl)) _keys[(int)key] = true;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code >= (uint)_byRaylibKey.Length || _byRaylibKey[code] == Key.None) continue;
            if (code == (int)KeyboardKey.F11) _fullscreenAsked = true;
            if (alt && _byRaylibKey[code] == Key.Enter) { _fullscreenAsked = true; continue; }
            input.SetKey(_byRaylibKey[code], true);   // pressed, even if it is up again already
        }
        if (alt) _keys[(int)Key.Enter] = false;   // Alt+Enter belongs to the window
        for (int k = 1; k < _keys.Length; k++) input.SetKey((Key)k, _keys[k]);

        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pointer = box.WindowToCanvas(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (MissedATap(down)) { input.SetPointer(pointer, true); input.SetPointer(pointer, false); }
        input.SetPointer(pointer, down);
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>Pairs the presses raylib saw with those the server reported; a reported press raylib has not seen
    /// within <see cref="MatchWindow"/> went down and up between two polls.</summary>
    bool MissedATap(bool down)
    {
        if (_server == null) return false;
        long now = Stopwatch.GetTimestamp();
        if (down && !_wasDown) _seenPresses.Enqueue(now);
        _wasDown = down;
        while (_seenPresses.Count > 0 && now - _seenPresses.Peek() > MatchWindow * 20) _seenPresses.Dequeue();

        _server.Read();
        bool missed = false;
        while (_server.TakePressReadBefore(now - MatchWindow))
        {
            if (_seenPresses.Count > 0) _seenPresses.Dequeue();
            else if (Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen()) missed = true;
        }
        return missed;
    }

    /// <summary>Waits until one frame at <paramref name="fps"/> has passed since <paramref name="frameStart"/>
    /// (ticks of <paramref name="watch"/>), polling and sampling the input meanwhile. No wait when uncapped.</summary>
    public void WaitForNextFrame(Stopwatch watch, long frameStart, int fps, InputState input)
    {
        // EndDrawing has just polled the window's events; the next poll empties raylib's queue of pressed keys, so a
        // key tapped during the frame is taken now or never
        Sample(input);
        if (fps <= 0) return;
        long end = frameStart + Stopwatch.Frequency / fps;
        for (long left = end - watch.ElapsedTicks; left > 0; left = end - watch.ElapsedTicks)
        {
            if (left > Millisecond * 3 / 2)
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
                Sample(input);
            }
            else Thread.SpinWait(64);
        }
    }
}
