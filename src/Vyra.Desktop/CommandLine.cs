/*
 * Turns the desktop's argument list into a DesktopOptions record, or into one error message for
 * the user. Parse walks the arguments once, replacing the immutable record with an updated copy
 * for each option it accepts, then checks which options may stand together, and last settles the
 * folders. TakeValue fetches the value of an option and moves the walk past it, while
 * TryParseLanguage and DefaultDataDirectory translate single inputs. Nothing is thrown for a bad
 * option or number: the first problem ends the parse through Fail.
 */
using System.Globalization;
using Vyra.Engine.Platform;

namespace Vyra.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Null: take the language from the operating system.</summary>
    public SystemLanguage? Language { get; init; }
    /// <summary>
    /// Filled by Parse with the full path of --data-dir, or else with the default folder; a
    /// successful parse does not leave it empty.
    /// </summary>
    public string DataDirectory { get; init; } = "";
    /// <summary>True when --data-dir was given (a headless run writes saves only then).</summary>
    public bool DataDirectoryGiven { get; init; }
    /// <summary>Null: a fresh seed every run.</summary>
    public int? Seed { get; init; }
    /// <summary>Null: run until the window is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Kept as typed, unlike the data and report folders, so a relative name depends on the current
    /// directory when it is used.
    /// </summary>
    public string? Screenshot { get; init; }
    /// <summary>
    /// Also set by Parse for --simulate and --soak, so true does not prove that --headless was
    /// typed.
    /// </summary>
    public bool Headless { get; init; }
    public bool Bench { get; init; }
    /// <summary>
    /// Does not end the parse: the remaining arguments and the combination checks still apply, and
    /// an error there is returned in place of the options.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>The player bot plays in the window.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Days for the player bot to play (no window); null: the game as usual.</summary>
    public int? SimulateDays { get; init; }
    /// <summary>Runs for the player bot to play with random extra input (no window); null: no soak.</summary>
    public int? SoakRuns { get; init; }
    /// <summary>With --simulate: stop once the player stands at this stage.</summary>
    public int? UntilStage { get; init; }
    /// <summary>Where a simulation or a soak writes its table and plot.</summary>
    public string Report { get; init; } = "simulation";

    /// <summary>The player bot plays, headless.</summary>
    public bool BotPlays => SimulateDays != null || SoakRuns != null;
}

/// <summary>The outcome of parsing: options, or an error message for the user.</summary>
public readonly record struct ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Results built by Parse carry either options or an error, so Options is not null when this is
    /// true for one of them.
    /// </summary>
    public bool Ok => Error == null;
}

/// <summary>Parses the desktop's command line. Pure: the environment comes in as a lookup function.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text that the parser does not read: a new option or a changed default has to be
    /// written here as well as in the code.
    /// </summary>
    public const string Usage =
        """
        usage: vyra [options]

          --lang ko|zh-TW|en   language of the game (default: the system's language)
          --data-dir DIR       where saves and the log go (default: $XDG_DATA_HOME/vyra,
                               else ~/.local/share/vyra); created if missing
          --seed N             seed of the game's random numbers (default: a new one each run)
          --frames N           quit after N frames
          --screenshot FILE    write the last frame as a PNG before quitting
          --headless           no window: run the same frames with a fixed 1/60 s step; ends with
                               a summary and exits with 1 when an error was logged
          --bench              run uncapped and report frame times and start-up time
          --simulate DAYS      no window: a player bot plays DAYS days (four quarter-hour sessions
                               a day, the time between them passed on the game's clock) and writes
                               the runs to progress.csv and a plot to progress.png
          --soak RUNS          no window: the bot plays RUNS runs with random extra taps, keys,
                               panels and trips to the background; reports errors and memory
          --until-stage N      with --simulate: stop once the player stands at stage N (with --data-dir,
                               a real player's record at that stage is left there)
          --report DIR         where --simulate and --soak write (default: ./simulation)
          --autoplay           the player bot plays in the window (for looking at it, and benchmarks)
          --help               show this help

        keys: mouse = touch, Q W E R skills, Space = the oldest portal, Escape = back,
              F2 = sound settings, F11 or Alt+Enter = fullscreen
        """;

    /// <summary>
    /// When an option is repeated the last value wins, since each one overwrites what came before.
    /// The environment is asked only when --data-dir is absent.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var o = new DesktopOptions();
        // Held outside the record so that null still means "not given"; Report has a default of
        // its own and could not show the difference.
        string? dataDir = null, report = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". The name needs
            // at least one character after the dashes: "--seed=5" has eq 6 and splits, while
            // "--=5" has eq 2, stays whole and ends as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    // Tests for null, not for empty, so "--help=" is refused too.
                    if (inlineValue != null) return Fail($"{name} takes no value");
                    o = o with { Help = true };
                    break;
                case "--headless":
                    if (inlineValue != null) return Fail($"{name} takes no value");
                    o = o with { Headless = true };
                    break;
                case "--bench":
                    if (inlineValue != null) return Fail($"{name} takes no value");
                    o = o with { Bench = true };
                    break;
                case "--autoplay":
                    if (inlineValue != null) return Fail($"{name} takes no value");
                    o = o with { Autoplay = true };
                    break;
                case "--lang":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    if (!TryParseLanguage(v, out var lang)) return Fail($"--lang: unknown language '{v}' (use ko, zh-TW or en)");
                    o = o with { Language = lang };
                    break;
                }
                case "--data-dir":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    if (v.Length == 0) return Fail("--data-dir: the folder name is empty");
                    dataDir = v;
                    break;
                }
                case "--seed":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    // A leading minus is allowed, but spaces, decimals and numbers beyond the int
                    // range are not.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed: '{v}' is not a whole number");
                    o = o with { Seed = seed };
                    break;
                }
                case "--frames":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    // NumberStyles.None takes digits only, so "+5", "-5" and "5.0" fail to parse,
                    // as does a number too large for an int; "0" parses and is caught by the
                    // second test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        return Fail($"--frames: '{v}' is not a positive whole number");
                    o = o with { Frames = frames };
                    break;
                }
                case "--simulate" or "--soak" or "--until-stage":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
                        return Fail($"{name}: '{v}' is not a positive whole number");
                    // The last arm stands for --until-stage, which holds only while the case label
                    // lists these three names; a fourth name needs its own arm or it would set
                    // UntilStage.
                    o = name switch
                    {
                        "--simulate" => o with { SimulateDays = count },
                        "--soak" => o with { SoakRuns = count },
                        _ => o with { UntilStage = count },
                    };
                    break;
                }
                case "--report":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    if (v.Length == 0) return Fail("--report: the folder name is empty");
                    report = v;
                    break;
                }
                case "--screenshot":
                {
                    if (!TakeValue(args, ref i, name, inlineValue, out string v, out var error)) return Fail(error);
                    if (v.Length == 0) return Fail("--screenshot: the file name is empty");
                    o = o with { Screenshot = v };
                    break;
                }
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        // These checks wait until the whole line is read, so the order of the options does not
        // matter. Headless still means what the user typed here; were it set for bot runs before
        // this point, "--simulate 3 --screenshot a.png" would be blamed on a --headless nobody
        // gave.
        if (o.Headless && o.Screenshot != null) return Fail("--screenshot needs the window; it cannot be used with --headless");
        if (o.SimulateDays != null && o.SoakRuns != null) return Fail("--simulate and --soak cannot be used together");
        if (o.Autoplay && (o.Headless || o.BotPlays)) return Fail("--autoplay plays in the window; without one, use --simulate");
        if (o.BotPlays && (o.Screenshot != null || o.Frames != null))
            return Fail($"{(o.SoakRuns != null ? "--soak" : "--simulate")} plays on its own; it cannot be used with --frames or --screenshot");
        if (report != null && !o.BotPlays) return Fail("--report goes with --simulate or --soak");
        if (o.UntilStage != null && o.SimulateDays == null) return Fail("--until-stage goes with --simulate");
        // Made absolute for bot runs, so a later change of the current directory cannot move the
        // output.
        if (report != null) o = o with { Report = Path.GetFullPath(report) };
        else if (o.BotPlays) o = o with { Report = Path.GetFullPath(o.Report) };
        if (o.BotPlays) o = o with { Headless = true };   // the bot plays without a window

        string? resolved = dataDir != null ? Path.GetFullPath(dataDir) : DefaultDataDirectory(environment);
        // Reached only without --data-dir, because a given folder makes the environment
        // irrelevant.
        if (resolved == null) return Fail("no data folder: set HOME or XDG_DATA_HOME, or pass --data-dir");
        return new ParseResult(o with { DataDirectory = resolved, DataDirectoryGiven = dataDir != null }, null);
    }

    /// <summary>$XDG_DATA_HOME/vyra when that is an absolute path, else $HOME/.local/share/vyra.</summary>
    public static string? DefaultDataDirectory(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over as if unset: "data" with HOME "/home/u" gives
        // "/home/u/.local/share/vyra".
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vyra");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) return null;
        return Path.Combine(home, ".local", "share", "vyra");
    }

    /// <summary>
    /// Case is ignored by lowering the text first, so the labels must be lower case or they would
    /// not match. On failure the language is set to English merely to fill the out parameter; the
    /// result tells whether to use it.
    /// </summary>
    public static bool TryParseLanguage(string text, out SystemLanguage language)
    {
        switch (text.ToLowerInvariant())
        {
            case "ko": language = SystemLanguage.Korean; return true;
            case "zh-tw": language = SystemLanguage.ChineseTraditional; return true;
            case "en": language = SystemLanguage.English; return true;
            default: language = SystemLanguage.English; return false;
        }
    }

    /// <summary>
    /// Expects i at the option itself. An inline value leaves i alone; otherwise i moves onto the
    /// value, and the loop's own step then skips it. With "--seed 7 --bench", i goes from 0 to 1
    /// here and the loop continues at 2.
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = "";
        if (inlineValue != null)
        {
            // May be empty, as in "--report=", so callers check the content themselves.
            value = inlineValue;
            return true;
        }
        // Only a double dash marks the next option, which lets "--seed -5" through while "--lang
        // --bench" reports a missing value. A value that itself starts with "--" has to be given
        // in the "=" form.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Drops the options gathered so far, so a caller cannot act on a half-read command line.
    /// </summary>
    static ParseResult Fail(string error) => new(null, error);
}
