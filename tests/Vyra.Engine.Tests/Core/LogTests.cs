/*
 * Checks that Log.WarnOnce remembers per world which calling line has already spoken, by
 * collecting warnings in a sink that is removed even on failure.
 */
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Core;

public class LogTests
{
    /// <summary>
    /// The loop and the later call share this one line, so they count as the same warning.
    /// </summary>
    static void Missing() => Log.WarnOnce("the part is missing");

    [Fact]
    public void A_warning_once_speaks_the_first_time_its_line_runs_in_each_world()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        Log.AddSink(sink);
        try
        {
            var host = new HeadlessHost();
            for (int i = 0; i < 3; i++) Missing();
            host.Frame();
            Assert.Single(warnings);

            _ = new HeadlessHost();   // a new world hears it again
            Missing();
            Assert.Equal(2, warnings.Count);
        }
        finally { Log.RemoveSink(sink); }
    }
}
