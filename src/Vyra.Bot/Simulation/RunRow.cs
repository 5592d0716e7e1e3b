using System.Globalization;
using System.Text;
using Vyra.Game.Data;

namespace Vyra.Bot.Simulation;

/// <summary>How a run ended: the stage cleared, the hero fallen, or the game closed before the result.</summary>
public enum RunOutcome { Won, Lost, Quit }

/// <summary>One run of the bot and where the player stood after it (after the card picks, back in the farm).</summary>
public sealed record RunRow
{
    public required int Run { get; init; }
    public required int Day { get; init; }
    public required int Session { get; init; }
    /// <summary>Time played in all sessions so far, at the end of the run (hours).</summary>
    public required double PlayHours { get; init; }
    public required int Stage { get; init; }
    public required RunOutcome Outcome { get; init; }
    public required double RunSeconds { get; init; }
    public required double RunGold { get; init; }
    public required double RunExp { get; init; }
    public required double Gold { get; init; }
    public required int Level { get; init; }
    public required int[] Items { get; init; }
    /// <summary>All card levels added up, and how many different cards are held.</summary>
    public required int CardLevels { get; init; }
    public required int Cards { get; init; }
    public required int Skins { get; init; }
    public required int Nubo { get; init; }
    /// <summary>Runs lost so far, and the record's own count of deaths (it eases the enemies of the stage).</summary>
    public required int Losses { get; init; }
    public required int DeadCount { get; init; }
    /// <summary>Level-up draws so far, and those that offered fewer than three cards.</summary>
    public required int Draws { get; init; }
    public required int ShortDraws { get; init; }

    public static string CsvHeader =>
        "run,day,session,play_hours,stage,outcome,run_seconds,run_gold,run_exp,gold,level,"
        + string.Join(",", Enumerable.Range(0, DataManager.ItemCount).Select(i => $"item{i}"))
        + ",card_levels,cards,skins,nubo,losses,dead_count,draws,short_draws";

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        line.Append(c, $"{Run},{Day},{Session},{PlayHours:0.0000},{Stage},{Outcome.ToString().ToLowerInvariant()},{RunSeconds:0.0},");
        line.Append(c, $"{RunGold:0},{RunExp:0},{Gold:0},{Level},");
        foreach (int level in Items) line.Append(c, $"{level},");
        line.Append(c, $"{CardLevels},{Cards},{Skins},{Nubo},{Losses},{DeadCount},{Draws},{ShortDraws}");
        return line.ToString();
    }
}
