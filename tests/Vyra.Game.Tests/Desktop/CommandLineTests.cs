/*
 * Checks how command-line arguments become options, or an error message when they can't be used.
 * Parse wraps CommandLine.Parse with a fixed environment, so the real variables of the machine
 * don't affect the default data folder. A good result has Ok set and Options filled; a refused one
 * has null Options and the message in Error. The last two tests call CommandLine directly to vary
 * the environment itself.
 */
using Vyra.Desktop;
using Vyra.Engine.Platform;

namespace Vyra.Game.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// XDG_DATA_HOME is left out, so the lookup returns null for it and the default folder is built
    /// from HOME.
    /// </summary>
    static readonly Dictionary<string, string> Env = new() { ["HOME"] = "/home/player" };

    static ParseResult Parse(params string[] args) => CommandLine.Parse(args, n => Env.GetValueOrDefault(n));

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var r = Parse();
        Assert.True(r.Ok);
        var o = r.Options!;
        Assert.Null(o.Language);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.False(o.Headless);
        Assert.False(o.Help);
        Assert.Equal("/home/player/.local/share/vyra", o.DataDirectory);
    }

    [Theory]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("ZH-tw", SystemLanguage.ChineseTraditional)]
    public void Lang_picks_the_language(string value, SystemLanguage expected)
    {
        // The value may be the next argument or follow an equals sign; both forms must give the
        // same language, whatever the letter case.
        Assert.Equal(expected, Parse("--lang", value).Options!.Language);
        Assert.Equal(expected, Parse($"--lang={value}").Options!.Language);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // "-42" is taken as the value of --seed although it starts with a hyphen, whereas
        // "--frames --headless" is refused below as a missing value.
        var o = Parse("--seed", "-42", "--frames", "120", "--screenshot", "shots/a.png", "--data-dir", "/tmp/vyra-data", "--bench").Options!;
        Assert.Equal(-42, o.Seed);
        Assert.Equal(120, o.Frames);
        // The screenshot path stays as typed, while data and report folders are made absolute.
        Assert.Equal("shots/a.png", o.Screenshot);
        Assert.Equal("/tmp/vyra-data", o.DataDirectory);
        Assert.True(o.Bench);
        // Parsed separately because --headless together with --screenshot is refused.
        Assert.True(Parse("--headless", "--frames=5").Options!.Headless);
        Assert.True(Parse("--help").Options!.Help);
        Assert.True(Parse("-h").Options!.Help);
    }

    [Fact]
    public void The_bot_plays_headless_and_reports_into_an_absolute_folder()
    {
        var simulate = Parse("--simulate", "30", "--seed", "3").Options!;
        Assert.Equal(30, simulate.SimulateDays);
        // --simulate turns on both by itself; neither was passed here.
        Assert.True(simulate.Headless && simulate.BotPlays);
        // No --report was given, so the folder falls back to "simulation" under the working
        // directory.
        Assert.Equal(Path.GetFullPath("simulation"), simulate.Report);
        var soak = Parse("--soak=20", "--report", "soak-out").Options!;
        Assert.Equal(20, soak.SoakRuns);
        Assert.Equal(Path.GetFullPath("soak-out"), soak.Report);
        // Running without a window doesn't bring in the bot.
        Assert.False(Parse("--headless").Options!.BotPlays);
        Assert.Equal(125, Parse("--simulate", "60", "--until-stage", "125").Options!.UntilStage);
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute()
    {
        var o = Parse("--data-dir", "saves").Options!;
        Assert.True(Path.IsPathRooted(o.DataDirectory));
        // GetFullPath resolves against the working directory, so the expected path is computed
        // rather than written out.
        Assert.Equal(Path.GetFullPath("saves"), o.DataDirectory);
    }

    /// <summary>
    /// The message comes first in each row because the arguments fill a params array, which must be
    /// last. "--screenshot=" supplies an empty value and gets a different message from an option
    /// with no value at all. 99999999999 is a whole number but exceeds an int, and gets the same
    /// message as 1.5.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'farm'", "farm")]
    [InlineData("--lang: unknown language 'zh-CN' (use ko, zh-TW or en)", "--lang", "zh-CN")]
    [InlineData("--lang needs a value", "--lang")]
    [InlineData("--frames: '0' is not a positive whole number", "--frames", "0")]
    [InlineData("--frames: '-3' is not a positive whole number", "--frames", "-3")]
    [InlineData("--frames: 'ten' is not a positive whole number", "--frames", "ten")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--seed: '1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--seed: '99999999999' is not a whole number", "--seed", "99999999999")]
    [InlineData("--screenshot: the file name is empty", "--screenshot=")]
    [InlineData("--data-dir: the folder name is empty", "--data-dir", "")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--simulate: '0' is not a positive whole number", "--simulate", "0")]
    [InlineData("--soak needs a value", "--soak")]
    [InlineData("--simulate and --soak cannot be used together", "--simulate", "2", "--soak", "20")]
    [InlineData("--simulate plays on its own; it cannot be used with --frames or --screenshot", "--simulate", "2", "--frames", "60")]
    [InlineData("--report goes with --simulate or --soak", "--report", "out")]
    [InlineData("--autoplay plays in the window; without one, use --simulate", "--autoplay", "--headless")]
    [InlineData("--until-stage goes with --simulate", "--soak", "20", "--until-stage", "5")]
    public void Bad_input_is_refused_with_a_message(string message, params string[] args)
    {
        var r = Parse(args);
        Assert.False(r.Ok);
        // A refusal hands back no partly filled options, even when some arguments before the bad
        // one were fine.
        Assert.Null(r.Options);
        Assert.Equal(message, r.Error);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins; an empty, relative or unset one falls back to .local/share
    /// under HOME. With neither variable the result is null rather than a guessed folder.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/p", "/data/vyra")]
    [InlineData("", "/home/p", "/home/p/.local/share/vyra")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/vyra")]   // not absolute: ignored
    [InlineData(null, "/home/p", "/home/p/.local/share/vyra")]
    [InlineData(null, null, null)]
    public void The_default_data_dir_follows_XDG(string? xdg, string? home, string? expected)
    {
        // A null stored here reads the same as a missing key, so null in a row stands for an unset
        // variable.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, CommandLine.DefaultDataDirectory(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void Without_home_or_data_dir_parsing_fails()
    {
        var r = CommandLine.Parse([], _ => null);
        Assert.False(r.Ok);
        // An explicit folder makes the environment unnecessary, so the same empty lookup now
        // succeeds.
        Assert.True(CommandLine.Parse(["--data-dir", "/tmp/x"], _ => null).Ok);
    }
}
