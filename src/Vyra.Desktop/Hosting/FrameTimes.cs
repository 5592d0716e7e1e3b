/*
 * Gathers durations in arrival order and does no arithmetic until Summary sorts a copy, so frames
 * can still be added after a report.
 */
using System.Globalization;

namespace Vyra.Desktop.Hosting;

/// <summary>Frame durations for --bench: mean, median, 95th percentile and worst.</summary>
public sealed class FrameTimes
{
    readonly List<double> _ms = new(4096);

    public int Count => _ms.Count;
    public void Clear() => _ms.Clear();
    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public string Summary()
    {
        if (_ms.Count == 0) return "no frames";
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double v in sorted) sum += v;
        // Nearest rank, halves rounded up, no averaging: for 4 frames the median is index
        // (int)(0.5 * 3 + 0.5) = 2, the upper middle one.
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * (sorted.Length - 1) + 0.5))];
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted.Length} frames, mean {sum / sorted.Length:0.000} ms, median {P(0.5):0.000} ms, p95 {P(0.95):0.000} ms, max {sorted[^1]:0.000} ms ({1000.0 * sorted.Length / sum:0} fps)");
    }
}
