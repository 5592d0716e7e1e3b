using System.Numerics;

namespace Vyra.Engine.Core;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. Positions are canvas points: 720 × 1280, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game reads. The desktop host maps its keyboard onto these.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Q, W, E, R, A, S, D, F,
    Left, Right, Up, Down,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftAlt, RightAlt, LeftShift, LeftControl,
}

/// <summary>
/// Input of one world. The host writes the raw state (pointer down or not, where, which keys are held)
/// before each frame; the world turns it into touch phases and key edges at the start of the frame.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.LeftControl + 1;

    struct Finger
    {
        public bool Down, WasDown;
        public Vector2 Position, LastPosition;
        public bool Reported;
        public bool PressedSinceFrame;   // went down since the last frame (it may be up again already)
    }

    readonly Finger[] _fingers = new Finger[4];
    readonly Touch[] _touches = new Touch[4];
    int _touchCount;
    readonly bool[] _rawKeys = new bool[KeyCount];
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly bool[] _released = new bool[KeyCount];
    readonly bool[] _tapped = new bool[KeyCount];

    /// <summary>Where the pointer is (canvas points), pressed or not.</summary>
    public Vector2 PointerPosition { get; private set; }

    float _scrollPending;

    /// <summary>How far the mouse wheel turned in this frame, in notches (positive: away from the player, up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Adds wheel notches turned since the last frame (the host calls it as the wheel reports them).</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches)) _scrollPending += notches;
    }

    /// <summary>Sets finger 0 (the left mouse button on the desktop).</summary>
    public void SetPointer(Vector2 canvasPoint, bool down) => SetFinger(0, canvasPoint, down);

    public void SetFinger(int id, Vector2 canvasPoint, bool down)
    {
        if ((uint)id >= _fingers.Length) return;
        if (down && !_fingers[id].Down) _fingers[id].PressedSinceFrame = true;
        _fingers[id].Down = down;
        _fingers[id].Position = canvasPoint;
        if (id == 0) PointerPosition = canvasPoint;
    }

    public void SetKey(Key key, bool down)
    {
        _rawKeys[(int)key] = down;
        if (down) _tapped[(int)key] = true;   // a press and release inside one frame still counts
    }

    /// <summary>Presses a key for exactly one frame (tests and scripted input).</summary>
    public void TapKey(Key key) => _tapped[(int)key] = true;

    internal void BeginFrame(int frame)
    {
        ScrollDelta = _scrollPending;
        _scrollPending = 0;
        _touchCount = 0;
        for (int i = 0; i < _fingers.Length; i++)
        {
            ref var f = ref _fingers[i];
            TouchPhase? phase = null;
            // a press lifted again before this frame still begins now, and ends the next frame
            bool down = f.Down || (f.PressedSinceFrame && !f.WasDown);
            f.PressedSinceFrame = false;
            if (down && !f.WasDown) { phase = TouchPhase.Began; f.LastPosition = f.Position; }
            else if (down) phase = f.Position != f.LastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            else if (f.WasDown) phase = TouchPhase.Ended;
            if (phase is { } p) _touches[_touchCount++] = new Touch(i, f.Position, f.Position - f.LastPosition, p);
            f.LastPosition = f.Position;
            f.WasDown = down;
        }
        for (int k = 0; k < KeyCount; k++)
        {
            bool now = _rawKeys[k] || _tapped[k];
            _pressed[k] = now && !_held[k];
            _released[k] = !now && _held[k];
            _held[k] = _rawKeys[k];
            if (_tapped[k] && !_rawKeys[k]) { _held[k] = false; _released[k] = false; }
            _tapped[k] = false;
        }
    }

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => _touches[index];
    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];
}

/// <summary>Game-facing view of the current world's input.</summary>
public static class Input
{
    static InputState State => World.Current.Input;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => State.GetKeyDown(Key.Escape);
    public static Vector2 PointerPosition => State.PointerPosition;
    /// <summary>Mouse wheel notches turned this frame (positive: up).</summary>
    public static float ScrollDelta => State.ScrollDelta;
}
