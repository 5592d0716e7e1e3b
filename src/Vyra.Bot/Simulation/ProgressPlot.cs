using Vyra.Bot.Plotting;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Bot.Simulation;

/// <summary>
/// The picture of a simulation against the time played: above, the stage of every run (won green, lost red, closed
/// grey) and the furthest stage reached; below, the gold each run paid, in decades. Thin lines mark where each day
/// began.
/// </summary>
public static class ProgressPlot
{
    public const int Width = 1600, Height = 1000;
    static readonly Color Won = new(58, 160, 88), Lost = new(214, 72, 64), Quit = new(150, 150, 160),
        Reached = new(40, 76, 150), DayLine = new(205, 196, 230), Gold = new(212, 150, 30);

    public static Image Draw(IReadOnlyList<RunRow> rows, string title)
    {
        var canvas = new Canvas(Width, Height);
        canvas.Clear(Chart.Paper);
        StrokeFont.Draw(canvas, title, 90, 24, 20, Chart.Ink, 2.4f);

        double hours = rows.Count > 0 ? rows[^1].PlayHours : 1;
        var time = Axis.Linear(0, Math.Max(hours, 0.1));
        int top = rows.Count > 0 ? rows.Max(static r => r.Stage) : 1;
        var stages = new Chart(canvas, 90, 90, Width - 130, 470, time, Axis.Linear(0, Math.Max(top, 5)));
        stages.DrawFrame("", "STAGE");
        DayLines(stages, rows);
        var reached = new List<(double, double)>();
        int best = 0;
        foreach (var row in rows)
        {
            if (row.Outcome == RunOutcome.Won && row.Stage + 1 > best) best = row.Stage + 1;
            reached.Add((row.PlayHours, Math.Max(best, row.Stage)));
        }
        stages.Line(reached, 1.6f, Reached);
        foreach (var row in rows)
            stages.Dot(row.PlayHours, row.Stage, 2.6f, row.Outcome switch { RunOutcome.Won => Won, RunOutcome.Lost => Lost, _ => Quit });
        stages.Key(Corner.BottomRight, (Won, "WON"), (Lost, "LOST"), (Quit, "CLOSED"), (Reached, "FURTHEST STAGE REACHED"));

        double most = rows.Count > 0 ? rows.Max(static r => r.RunGold) : 10, least = rows.Count > 0 ? rows.Min(static r => Math.Max(1, r.RunGold)) : 1;
        var gold = new Chart(canvas, 90, 640, Width - 130, 280, time, Axis.Decades(least, most));
        gold.DrawFrame("PLAY TIME (HOURS)", "GOLD PER RUN");
        DayLines(gold, rows);
        foreach (var row in rows)
            if (row.RunGold > 0) gold.Dot(row.PlayHours, row.RunGold, 2.2f, Gold);
        return canvas.Target;
    }

    /// <summary>A line where each day's first run was played, labelled with the day on every day that fits.</summary>
    static void DayLines(Chart chart, IReadOnlyList<RunRow> rows)
    {
        int days = rows.Count > 0 ? rows[^1].Day : 0, every = Math.Max(1, (int)Math.Ceiling(days / 30.0));
        int day = 0;
        foreach (var row in rows)
        {
            if (row.Day == day) continue;
            day = row.Day;
            chart.Marker(row.PlayHours, DayLine, (day - 1) % every == 0 ? $"D{day}" : null);
        }
    }
}
