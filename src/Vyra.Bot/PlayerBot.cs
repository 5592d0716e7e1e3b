using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Content.Services;
using Vyra.Game.Services;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Flow;

namespace Vyra.Bot;

/// <summary>
/// A player who plays the game through its screen: in the farm it looks after the farm and sets out for the rift; in
/// the stage it fires the skills as they come ready while enemies are near and taps the portals; on the result it
/// continues and picks its cards by <see cref="CardPreference"/>; then it is back in the farm. Call
/// <see cref="BeforeFrame"/> before every frame of the world. It reads the game's state to decide what to do, and
/// does it only with taps and keys.
/// </summary>
public sealed class PlayerBot
{
    readonly World _world;
    readonly BotTurn _turn;
    readonly FarmPlay _farm;
    readonly StagePlay _stage;

    public PlayerBot(World world, int seed)
    {
        _world = world;
        Hands = new Hands(world);
        _turn = new BotTurn(world, Hands, new Random(seed));
        _farm = new FarmPlay(_turn);
        _stage = new StagePlay(_turn);
    }

    public Hands Hands { get; }

    /// <summary>Set when the session is over: the bot finishes the run it is in and leaves the game from the farm's exit
    /// question instead of setting out again.</summary>
    public bool Leaving { get; set; }

    /// <summary>Ads it has closed (the interstitials that follow every second run).</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Level-up draws it took a card from, and those that offered fewer than three.</summary>
    public int Draws => _stage.EndOfRun.Draws;
    public int ShortDraws => _stage.EndOfRun.ShortDraws;

    /// <summary>Portals it tapped that brought their ally.</summary>
    public int PortalsTaken => _stage.PortalsTaken;

    /// <summary>What the bot last set out to do, for reports on a bot that got stuck.</summary>
    public string Doing => _turn.Doing;

    public void BeforeFrame()
    {
        Hands.BeforeFrame();
        if (WatchingAnAd()) return;
        switch (_world.Scenes.ActiveSceneName)
        {
            case GameScenes.Farm:
                _farm.Act(Leaving);
                break;
            case GameScenes.Stage:
                _stage.Act();
                break;
        }
    }

    /// <summary>An ad covers the screen: the bot waits for its close button and taps it (it never asks for an ad).</summary>
    bool WatchingAnAd()
    {
        if (GameServices.AdScreen is not HouseAdScreen { IsOpen: true }) return false;
        if (_turn.Tap(HouseAdScreen.CloseButtonName, "closing an ad")) AdsClosed++;
        return true;
    }
}

/// <summary>What the parts of the bot share within a frame: its hands, its dice, and the pause a player takes between
/// two things done on a screen (a quarter to half a second, real time), which also lets a panel finish its animation.</summary>
sealed class BotTurn(World world, Hands hands, Random random)
{
    public const float ThinkMin = 0.25f, ThinkMax = 0.5f;

    double _nextAt;

    public World World { get; } = world;
    public Hands Hands { get; } = hands;
    public Random Random { get; } = random;
    public string Doing { get; private set; } = "starting";
    public UISystem Ui => World.GetSystem<UISystem>();

    /// <summary>The loading cover's leaves are sliding in or meet: it is the topmost panel, and nothing under it takes a
    /// touch or the back key until the next scene is there.</summary>
    public bool CoverUp => Ui.Panels.Top?.GameObject.GetComponentInParent<LoadingPanelController>() != null;

    /// <summary>The button of that name when no open panel lies over it (it is on the topmost panel, or none is open);
    /// null when there is none or it is covered.</summary>
    public Button? OnTop(string buttonName) =>
        Ui.FindButton(buttonName) is { } button && !Ui.Panels.Blocks(button.GameObject.Transform) ? button : null;

    /// <summary>The pause since the last thing done on the screen is over.</summary>
    public bool Ready => World.Clock.RealTime >= _nextAt && Hands.Free;

    /// <summary>Taps the button when the pause is over and the button can be tapped; starts the next pause.</summary>
    public bool Tap(Button? button, string doing)
    {
        if (!Ready || !Hands.TryTap(button)) return false;
        Did(doing);
        return true;
    }

    public bool Tap(string buttonName, string doing) => Tap(Ui.FindButton(buttonName), doing);

    /// <summary>Taps where a world point shows on the screen when the pause is over; starts the next pause.</summary>
    public bool TapWorld(Vector3 worldPoint, string doing)
    {
        if (!Ready || !Hands.TryTapWorld(worldPoint)) return false;
        Did(doing);
        return true;
    }

    /// <summary>Presses a key when the pause is over; starts the next pause.</summary>
    public bool Press(Key key, string doing)
    {
        if (!Ready) return false;
        Hands.Press(key);
        Did(doing);
        return true;
    }

    void Did(string doing)
    {
        Doing = doing;
        _nextAt = World.Clock.RealTime + ThinkMin + Random.NextDouble() * (ThinkMax - ThinkMin);
    }
}
