using System.Globalization;
using Vyra.Engine.Graphics;

namespace Vyra.Bot.Simulation;

/// <summary>Writes what a simulation found: the runs as a CSV table and the plot as a PNG picture.</summary>
public static class SimulationReport
{
    public const string CsvName = "progress.csv", PlotName = "progress.png";

    /// <summary>Writes both files into <paramref name="folder"/> (made if missing); returns their paths.</summary>
    public static (string Csv, string Plot) Write(string folder, SimulationProgress progress, string title)
    {
        Directory.CreateDirectory(folder);
        string csv = Path.Combine(folder, CsvName), plot = Path.Combine(folder, PlotName);
        using (var writer = new StreamWriter(csv))
        {
            writer.WriteLine(RunRow.CsvHeader);
            foreach (var row in progress.Rows) writer.WriteLine(row.ToCsv());
        }
        File.WriteAllBytes(plot, PngWriter.Encode(ProgressPlot.Draw(progress.Rows, title)));
        return (csv, plot);
    }

    /// <summary>One line on where the player got: the furthest stage, level, gold, the runs won and lost, the time played.</summary>
    public static string Summary(SimulationProgress progress)
    {
        var c = CultureInfo.InvariantCulture;
        var rows = progress.Rows;
        int won = rows.Count(static r => r.Outcome == RunOutcome.Won), lost = rows.Count(static r => r.Outcome == RunOutcome.Lost);
        int reached = rows.Where(static r => r.Outcome == RunOutcome.Won).Select(static r => r.Stage + 1).DefaultIfEmpty(1).Max();
        var last = progress.Last;
        string stuck = progress.StuckSessions > 0 ? string.Create(c, $", {progress.StuckSessions} session(s) stuck") : "";
        return string.Create(c, $"simulation: {progress.Day} day(s), {progress.Sessions} session(s), {progress.PlayedSeconds / 3600:0.0} h played, {rows.Count} runs ({won} won, {lost} lost), stage {reached} reached, level {last?.Level ?? 1}, {last?.Gold ?? 0:#,##0} gold, {progress.Draws} card draws ({progress.ShortDraws} of fewer than three), {progress.PortalsTaken} portals taken, {progress.AdsClosed} ads sat through{stuck}");
    }
}
