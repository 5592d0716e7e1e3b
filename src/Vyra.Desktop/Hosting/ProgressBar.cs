using System.Diagnostics;
using System.Globalization;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// A progress bar on the terminal: one line redrawn in place, at most ten times a second. When the output is not a
/// terminal (a log, a pipe), each step that crosses another tenth of the way is written as a line of its own instead.
/// </summary>
public sealed class ProgressBar
{
    const int BarWidth = 30;

    readonly TextWriter _out;
    readonly bool _inPlace;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    TimeSpan _drawnAt = TimeSpan.FromSeconds(-1);
    int _tenthsWritten = -1;
    int _lastLength;

    public ProgressBar(TextWriter output, bool inPlace)
    {
        _out = output;
        _inPlace = inPlace;
    }

    /// <summary>Shows <paramref name="done"/> of <paramref name="total"/> with a note after the bar.</summary>
    public void Show(double done, double total, string note, bool force = false)
    {
        double share = total > 0 ? Math.Clamp(done / total, 0, 1) : 0;
        if (_inPlace)
        {
            if (!force && _clock.Elapsed - _drawnAt < TimeSpan.FromSeconds(0.1)) return;
            _drawnAt = _clock.Elapsed;
            string line = Line(share, note);
            _out.Write('\r' + line + new string(' ', Math.Max(0, _lastLength - line.Length)));
            _lastLength = line.Length;
            _out.Flush();
            return;
        }
        int tenths = (int)(share * 10);
        if (tenths == _tenthsWritten && !force) return;
        _tenthsWritten = tenths;
        _out.WriteLine(Line(share, note));
    }

    /// <summary>Ends the line the bar was drawn on.</summary>
    public void Finish()
    {
        if (_inPlace && _lastLength > 0) _out.WriteLine();
        _lastLength = 0;
    }

    string Line(double share, string note)
    {
        int filled = (int)Math.Round(share * BarWidth);
        var elapsed = _clock.Elapsed;
        return string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', BarWidth - filled)}] {share * 100,3:0}% {note} ({(int)elapsed.TotalMinutes}m{elapsed.Seconds:00}s)");
    }
}
