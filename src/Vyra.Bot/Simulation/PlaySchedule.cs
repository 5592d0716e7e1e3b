namespace Vyra.Bot.Simulation;

/// <summary>When the simulated player plays: the same sessions every day, each starting at a time of day and lasting a
/// while. Between them the game is closed, and the time away is what the farm's offline earnings and the snack's
/// countdown see.</summary>
public sealed record PlaySchedule(IReadOnlyList<PlaySession> Sessions)
{
    /// <summary>A steady player of a phone idle game: a quarter of an hour four times a day (with the morning coffee, at
    /// lunch, after work, before bed), an hour a day in all. The gaps (3.25 to 10.25 hours) are all longer than the
    /// hour and a half that offline earnings count, so each session opens on a full farm and a ready snack.</summary>
    public static PlaySchedule Default { get; } = new(
    [
        new(TimeSpan.FromHours(7.5), TimeSpan.FromMinutes(15)),
        new(TimeSpan.FromHours(12.5), TimeSpan.FromMinutes(15)),
        new(TimeSpan.FromHours(18), TimeSpan.FromMinutes(15)),
        new(TimeSpan.FromHours(21.5), TimeSpan.FromMinutes(15)),
    ]);

    public TimeSpan PlayPerDay => Sessions.Aggregate(TimeSpan.Zero, static (sum, s) => sum + s.Length);
}

/// <summary>One session: its start as a time of day, and how long the player means to play (a run under way at the end
/// is finished first).</summary>
public readonly record struct PlaySession(TimeSpan Start, TimeSpan Length);
