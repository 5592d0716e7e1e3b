using Vyra.Engine.Core;

namespace Vyra.Desktop.Hosting;

/// <summary>Counts the errors logged, from any thread, while it is alive, and tallies the distinct warnings and errors
/// (by their first line, the first <see cref="MaxDistinct"/> of them) for a host that reports them at the end.</summary>
public sealed class LoggedErrors : IDisposable
{
    public const int MaxDistinct = 40;

    readonly Action<LogLevel, string> _sink;
    readonly List<(LogLevel Level, string Message, int Count)> _distinct = new();
    readonly Dictionary<string, int> _index = new();
    int _count;

    public LoggedErrors()
    {
        _sink = Note;
        Log.AddSink(_sink);
    }

    public int Count => Volatile.Read(ref _count);

    /// <summary>Each distinct warning or error with how often it came, in the order they first came.</summary>
    public IReadOnlyList<(LogLevel Level, string Message, int Count)> Distinct
    {
        get
        {
            lock (_distinct) return _distinct.ToArray();
        }
    }

    void Note(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _count);
        if (level < LogLevel.Warning) return;
        int end = message.IndexOf('\n');
        string line = end < 0 ? message : message[..end];
        lock (_distinct)
        {
            if (_index.TryGetValue(line, out int at)) _distinct[at] = _distinct[at] with { Count = _distinct[at].Count + 1 };
            else if (_distinct.Count < MaxDistinct)
            {
                _index[line] = _distinct.Count;
                _distinct.Add((level, line, 1));
            }
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
