using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;

namespace Vyra.Bot.Simulation;

/// <summary>
/// A restless second player for soaks, beside the bot: every one to four seconds (real time) it taps somewhere on the
/// screen, taps a button it finds (opening panels, pressing whatever is there), presses a key the game knows, or sends
/// the app to the background for a while and brings it back. It never holds the finger the bot is using.
/// </summary>
public sealed class Mischief
{
    static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Q, Key.W, Key.E, Key.R, Key.S,
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Left, Key.Right, Key.Up, Key.Down, Key.F2,
    ];

    readonly World _world;
    readonly Hands _hands;
    readonly SimulatedCalendar _calendar;
    readonly Random _random;
    readonly List<Button> _buttons = new();
    double _nextAt;

    public Mischief(World world, Hands hands, SimulatedCalendar calendar, int seed)
    {
        _world = world;
        _hands = hands;
        _calendar = calendar;
        _random = new Random(seed);
        _nextAt = 1 + _random.NextDouble() * 3;
    }

    public int Taps { get; private set; }
    public int Keystrokes { get; private set; }
    public int Pauses { get; private set; }

    public void BeforeFrame()
    {
        if (_world.Clock.RealTime < _nextAt || !_hands.Free) return;
        _nextAt = _world.Clock.RealTime + 1 + _random.NextDouble() * 3;
        int roll = _random.Next(100);
        if (roll < 35) TapAnywhere();
        else if (roll < 60) TapSomeButton();
        else if (roll < 95) PressSomeKey();
        else SendToBackground();
    }

    void TapAnywhere()
    {
        _hands.TapAt(new Vector2((float)(_random.NextDouble() * UI.CanvasWidth), (float)(_random.NextDouble() * UI.CanvasHeight)));
        Taps++;
    }

    void TapSomeButton()
    {
        _world.FindObjectsOfType(_buttons);
        for (int tries = 0; tries < 8 && _buttons.Count > 0; tries++)
        {
            var button = _buttons[_random.Next(_buttons.Count)];
            if (!button.IsInteractable() || button.GameObject.Transform is not RectTransform rt) continue;
            _hands.TapAt(rt.GetCanvasRect().Center);
            Taps++;
            break;
        }
        _buttons.Clear();
    }

    void PressSomeKey()
    {
        _hands.Press(Keys[_random.Next(Keys.Length)]);
        Keystrokes++;
    }

    /// <summary>The app goes to the background (the game does not run) for up to ten minutes and comes back.</summary>
    void SendToBackground()
    {
        AppEvents.RaisePaused();
        _calendar.PassInBackground(TimeSpan.FromSeconds(5 + _random.NextDouble() * 595));
        AppEvents.RaiseResumed();
        Pauses++;
    }
}
