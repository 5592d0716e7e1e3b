using Vyra.Engine.Core;

namespace Vyra.Desktop.Hosting;

/// <summary>Counts the errors logged, from any thread, while it is alive.</summary>
public sealed class LoggedErrors : IDisposable
{
    readonly Action<LogLevel, string> _sink;
    int _count;

    public LoggedErrors()
    {
        _sink = (level, _) => { if (level == LogLevel.Error) Interlocked.Increment(ref _count); };
        Log.AddSink(_sink);
    }

    public int Count => Volatile.Read(ref _count);

    public void Dispose() => Log.RemoveSink(_sink);
}
