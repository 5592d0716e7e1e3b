using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Bot.Simulation;

/// <summary>
/// The clock behind the tamper-resistant clock in a simulation: one device that is never restarted, whose time runs
/// with the running world's real time while the game is open and jumps ahead between sessions and while the app sits
/// in the background. It starts on the first day at midnight.
/// </summary>
public sealed class SimulatedCalendar : IClockSource
{
    public static readonly DateTime FirstDay = new(2025, 3, 3, 0, 0, 0, DateTimeKind.Utc);

    TimeSpan _sessionStart;
    TimeSpan _away;
    World? _world;

    public string BootId => "simulated-device";

    /// <summary>Since the first day's midnight.</summary>
    public TimeSpan Monotonic => _sessionStart + _away + TimeSpan.FromSeconds(_world?.Clock.RealTime ?? 0);

    public DateTime UtcNow => FirstDay + Monotonic;

    /// <summary>Opens the app at <paramref name="sinceFirstDay"/> (never earlier than now) with a new world, whose real
    /// time moves the clock from then on.</summary>
    public void OpenApp(World world, TimeSpan sinceFirstDay)
    {
        var now = Monotonic;
        _sessionStart = sinceFirstDay > now ? sinceFirstDay : now;
        _away = TimeSpan.Zero;
        _world = world;
    }

    /// <summary>Time that passes with the app in the background: the world does not run, the clock does.</summary>
    public void PassInBackground(TimeSpan time)
    {
        if (time > TimeSpan.Zero) _away += time;
    }
}
