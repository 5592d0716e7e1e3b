/*
 * Opens the log twice in one temporary folder, as two runs of the game would, and checks that the
 * first run's text then sits in vyra.log.1. A StringWriter takes the place of stderr to show which
 * lines are echoed there.
 */
using Vyra.Desktop.Hosting;
using Vyra.Engine.Core;

namespace Vyra.Game.Tests.Desktop;

public class FileLogTests
{
    [Fact]
    public void The_log_keeps_the_previous_run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vyra-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var err = new StringWriter();
            // Log.Warn is a static call that never names this log, so finding its text in the file
            // shows that an open FileLog listens to Log.
            using (var first = FileLog.Open(dir, err)) { first.Host("first run"); Log.Warn("careful"); }
            using (var second = FileLog.Open(dir, err)) second.Host("second run");
            Assert.Contains("second run", File.ReadAllText(Path.Combine(dir, "vyra.log")));
            string previous = File.ReadAllText(Path.Combine(dir, "vyra.log.1"));
            Assert.Contains("first run", previous);
            Assert.Contains("careful", previous);
            Assert.Contains("warning: careful", err.ToString());
            Assert.DoesNotContain("first run", err.ToString());   // info lines stay out of stderr
        }
        finally { Directory.Delete(dir, true); }
    }
}
