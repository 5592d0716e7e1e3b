using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Bot;

/// <summary>
/// The bot's fingers and keyboard: everything it does reaches the game through the world's input, as a player's
/// touches and keys do. It touches with finger 1, so that in a window the mouse (finger 0) and the bot never move
/// each other's touch. A tap puts the finger down on a canvas point for one frame and lifts it the next; a button is
/// tapped at the centre of its rectangle, and only once that rectangle has held still for a frame (a panel sliding in
/// carries its buttons with it) and a touch there would reach it (nothing drawn over it, no panel above it).
/// </summary>
public sealed class Hands
{
    public const int Finger = 1;

    readonly World _world;
    bool _down;
    Vector2 _at;
    readonly Dictionary<Button, (int Frame, Rect Rect)> _lastSeen = new(ReferenceEqualityComparer.Instance);

    public Hands(World world) => _world = world;

    /// <summary>No finger is on the screen: the next tap may go down.</summary>
    public bool Free => !_down;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Call before every frame: lifts the finger that went down for the last one.</summary>
    public void BeforeFrame()
    {
        if (!_down) return;
        _world.Input.SetFinger(Finger, _at, false);
        _down = false;
    }

    /// <summary>True when a tap on the button now would press it: it is interactable, it is what a touch at its centre
    /// reaches, and its rectangle is where it was at the last frame's look (so the first look at a button only aims).</summary>
    public bool CanTap(Button? button)
    {
        if (button == null || !button.IsInteractable() || button.GameObject.Transform is not RectTransform rt) return false;
        var rect = rt.GetCanvasRect();
        int frame = _world.Clock.FrameCount;
        bool steady = _lastSeen.TryGetValue(button, out var seen) && seen.Rect == rect && frame - seen.Frame <= 1;
        if (_lastSeen.Count > 64) _lastSeen.Clear();   // buttons of scenes long gone
        _lastSeen[button] = (frame, rect);
        if (!steady || rect.Width <= 0 || rect.Height <= 0) return false;
        return ReferenceEquals(_world.GetSystem<UISystem>().ControlAt(rect.Center), button);
    }

    /// <summary>Taps the button if <see cref="CanTap"/> allows it; returns whether the finger went down.</summary>
    public bool TryTap(Button? button)
    {
        if (!Free || !CanTap(button)) return false;
        TapAt(((RectTransform)button!.GameObject.Transform).GetCanvasRect().Center);
        return true;
    }

    /// <summary>Puts the finger down on a canvas point (720 × 1280, origin bottom-left) for the coming frame.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        if (_down) return;
        _world.Input.SetFinger(Finger, canvasPoint, true);
        _down = true;
        _at = canvasPoint;
        Taps++;
    }

    /// <summary>Taps where a world point shows on the screen; false when no camera sees it.</summary>
    public bool TryTapWorld(Vector3 worldPoint)
    {
        if (!Free || Camera.Main is not { } camera || !camera.IsVisible(worldPoint, 0f)) return false;
        var screen = camera.WorldToScreenPoint(worldPoint);
        TapAt(new Vector2(screen.X, screen.Y));
        return true;
    }

    /// <summary>Presses a key for the coming frame.</summary>
    public void Press(Key key) => _world.Input.TapKey(key);
}
