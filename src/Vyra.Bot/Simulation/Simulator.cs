using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Bot.Simulation;

/// <summary>How a host starts the game in a new world: its services first, then its first scene.</summary>
public sealed class GameInstall
{
    /// <summary>After the world exists (which resets the game's services to fakes): the player's preference store and
    /// whatever else the host gives the game. The simulation sets the clock and the app's lifecycle after this.</summary>
    public required Action InstallServices { get; init; }
    /// <summary>Registers the scenes and opens the first one.</summary>
    public required Action<World> OpenFirstScene { get; init; }
}

public sealed class SimulationOptions
{
    /// <summary>Days to play; the schedule's sessions are played on each.</summary>
    public int Days { get; init; } = 1;
    /// <summary>Stops after this many runs instead (a soak): days go on as long as needed.</summary>
    public int? Runs { get; init; }
    /// <summary>Stops once the player stands at this stage (the session ends as usual, so the record is saved there).</summary>
    public int? UntilStage { get; init; }
    public int Seed { get; init; } = 1;
    public PlaySchedule Schedule { get; init; } = PlaySchedule.Default;
    /// <summary>Random extra input beside the bot's own (a soak).</summary>
    public bool Mischief { get; init; }
    /// <summary>Builds each frame's draw list as a window would, with these metrics; null draws nothing.</summary>
    public IFontMetrics? DrawWith { get; init; }
    /// <summary>A session that has not ended this long after its planned length is closed, and counted as stuck.</summary>
    public TimeSpan Overtime { get; init; } = TimeSpan.FromMinutes(20);
    /// <summary>Polled every frame: true closes the game at once (saving as a closing app does) and ends the simulation.</summary>
    public Func<bool> StopRequested { get; init; } = static () => false;
}

/// <summary>What the simulation did, so far or in all.</summary>
public sealed class SimulationProgress
{
    public int Day { get; internal set; }
    public int Days { get; internal set; }
    public int Sessions { get; internal set; }
    public int StuckSessions { get; internal set; }
    /// <summary>Level-up draws, and those that offered fewer than three cards.</summary>
    public int Draws { get; internal set; }
    public int ShortDraws { get; internal set; }
    /// <summary>Portals the bot tapped that brought their ally.</summary>
    public int PortalsTaken { get; internal set; }
    /// <summary>Ads the bot sat through and closed.</summary>
    public int AdsClosed { get; internal set; }
    /// <summary>What the soak's extra player did: taps, key presses, trips of the app to the background.</summary>
    public int ExtraTaps { get; internal set; }
    public int ExtraKeys { get; internal set; }
    public int TripsToBackground { get; internal set; }
    /// <summary>The simulation was stopped before it was done.</summary>
    public bool Stopped { get; internal set; }
    /// <summary>The stage the player stood at when the simulation ended.</summary>
    public int Stage { get; internal set; } = 1;
    public long Frames { get; internal set; }
    public double PlayedSeconds { get; internal set; }
    public List<RunRow> Rows { get; } = new();
    public RunRow? Last => Rows.Count > 0 ? Rows[^1] : null;
}

/// <summary>
/// Plays the real game with the <see cref="PlayerBot"/>, session after session as the schedule has them, each
/// session a new app run (a new world on the same preference store), with the time between them passed on the
/// tamper-resistant clock's source. Each run becomes a <see cref="RunRow"/>.
/// </summary>
public sealed class Simulator
{
    readonly SimulationOptions _options;
    readonly GameInstall _install;
    readonly SimulatedCalendar _calendar = new();
    readonly DrawList _drawList = new();
    readonly SimulationProgress _progress = new();
    int _losses;

    public Simulator(SimulationOptions options, GameInstall install)
    {
        _options = options;
        _install = install;
        _progress.Days = options.Days;
    }

    /// <summary>Called after every run, and after every session (with no new row).</summary>
    public event Action<SimulationProgress>? Progressed;

    /// <summary>Called when a session's app has opened (its first scene built and awake, the record restored).</summary>
    public event Action<World>? SessionStarted;

    /// <summary>Called when a session ends, with the session's world still current.</summary>
    public event Action<World>? SessionEnded;

    public SimulationProgress Run()
    {
        var sessions = _options.Schedule.Sessions;
        for (int day = 0; !Done(day); day++)
        {
            _progress.Day = day + 1;
            for (int s = 0; s < sessions.Count && !Done(day, inDay: true); s++)
                PlaySession(day, s, sessions[s]);
        }
        return _progress;
    }

    bool Done(int day, bool inDay = false) => _progress.Stopped || ReachedGoal || (_options.Runs is { } runs
        ? _progress.Rows.Count >= runs
        : !inDay && day >= _options.Days);

    bool ReachedGoal => (_options.Runs is { } runs && _progress.Rows.Count >= runs)
        || (_options.UntilStage is { } stage && _progress.Stage >= stage);

    void PlaySession(int day, int index, PlaySession session)
    {
        int seed = SessionSeed(_options.Seed, day, index);
        var host = new HeadlessHost(seed);
        var world = host.World;
        _install.InstallServices();
        var lifecycle = new QuitFlagLifecycle();
        GameServices.Lifecycle = lifecycle;
        GameServices.Clock = new TamperResistantClock(_calendar, Log.Warn);
        _calendar.OpenApp(world, TimeSpan.FromDays(day) + session.Start);
        _install.OpenFirstScene(world);
        SessionStarted?.Invoke(world);

        var bot = new PlayerBot(world, seed ^ 0x5eed);
        var mischief = _options.Mischief ? new Mischief(world, bot.Hands, _calendar, seed ^ 0x0dd) : null;
        var watcher = new RunWatcher();
        double planned = session.Length.TotalSeconds, limit = planned + _options.Overtime.TotalSeconds;
        bool stuck = false;
        while (!lifecycle.QuitRequested)
        {
            if (_options.StopRequested())
            {
                _progress.Stopped = true;
                break;
            }
            double now = world.Clock.RealTime;
            if (now >= limit)
            {
                stuck = true;
                Log.Warn($"simulation: day {day + 1}, session {index + 1}: the bot was still {bot.Doing} in '{world.Scenes.ActiveSceneName}' {_options.Overtime.TotalMinutes:0} minutes past the session's end; closing the game");
                break;
            }
            bot.Leaving = now >= planned || ReachedGoal;
            bot.BeforeFrame();
            if (mischief != null && !bot.Leaving) mischief.BeforeFrame();
            Step(host);
            if (watcher.AfterFrame(world) is { } run) Record(run, day, index, world, bot);
        }
        AppEvents.RaiseClosing();
        if (watcher.Close(world) is { } unfinished) Record(unfinished, day, index, world, bot);

        _progress.Sessions++;
        _progress.AdsClosed += bot.AdsClosed;
        _progress.Draws += bot.Draws;
        _progress.ShortDraws += bot.ShortDraws;
        _progress.PortalsTaken += bot.PortalsTaken;
        if (stuck) _progress.StuckSessions++;
        if (mischief != null)
        {
            _progress.ExtraTaps += mischief.Taps;
            _progress.ExtraKeys += mischief.Keystrokes;
            _progress.TripsToBackground += mischief.Pauses;
        }
        _progress.PlayedSeconds += world.Clock.RealTime;
        SessionEnded?.Invoke(world);
        Progressed?.Invoke(_progress);
    }

    /// <summary>The same for the same simulation, day and session in every process (unlike <see cref="HashCode"/>).</summary>
    static int SessionSeed(int seed, int day, int session) => unchecked(seed * 1_000_003 + day * 7_919 + session * 104_729);

    void Step(HeadlessHost host)
    {
        try
        {
            host.Frame();
            if (_options.DrawWith is { } metrics) FrameRenderer.Build(host.World, _drawList, metrics);
        }
        catch (Exception e)
        {
            Log.Error($"simulation: frame {host.World.Clock.FrameCount}", e);
        }
        _progress.Frames++;
    }

    void Record(RunEnd run, int day, int session, World world, PlayerBot bot)
    {
        if (run.Outcome == RunOutcome.Lost) _losses++;
        var data = DataManager.Instance;
        _progress.Stage = data?.currentStage ?? _progress.Stage;
        int cardLevels = 0, cards = 0, skins = 0;
        if (data != null)
        {
            foreach (int level in data.cardLevel) { cardLevels += level; if (level > 0) cards++; }
            foreach (bool owned in data.possessSkin) if (owned) skins++;
        }
        _progress.Rows.Add(new RunRow
        {
            Run = _progress.Rows.Count + 1,
            Day = day + 1,
            Session = session + 1,
            PlayHours = (_progress.PlayedSeconds + world.Clock.RealTime) / 3600.0,
            Stage = run.Stage,
            Outcome = run.Outcome,
            RunSeconds = run.Seconds,
            RunGold = run.Gold,
            RunExp = run.Exp,
            Gold = data?.currentGold ?? 0,
            Level = data?.vyraLevel ?? 0,
            Items = data != null ? (int[])data.itemLevel.Clone() : new int[DataManager.ItemCount],
            CardLevels = cardLevels,
            Cards = cards,
            Skins = skins,
            Nubo = data?.nuboNum.Sum() ?? 0,
            Losses = _losses,
            DeadCount = data?.deadCount ?? 0,
            Draws = _progress.Draws + bot.Draws,
            ShortDraws = _progress.ShortDraws + bot.ShortDraws,
        });
        Progressed?.Invoke(_progress);
    }
}
