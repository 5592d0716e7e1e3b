using System.Runtime.CompilerServices;

namespace Vyra.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log. Debug lines can be switched off (released builds stay quiet);
/// warnings and errors always reach the sinks, so a failure is never silent for the maintainer.</summary>
public static class Log
{
    static readonly object Gate = new();
    static Action<LogLevel, string>[] _sinks = [];
    static readonly HashSet<(string File, int Line)> WarnedOnce = new();

    // every world (every test) hears each once-only warning again
    static Log() => StaticState.Register(static () => { lock (Gate) WarnedOnce.Clear(); });

    /// <summary>When false, <see cref="Debug"/> and <see cref="Info"/> lines are dropped.</summary>
    public static bool DebugEnabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    public static void Debug(string message) { if (DebugEnabled) Write(LogLevel.Debug, message); }
    public static void Info(string message) { if (DebugEnabled) Write(LogLevel.Info, message); }
    public static void Warn(string message) => Write(LogLevel.Warning, message);

    /// <summary>A warning written the first time this line of code runs (in each world), however often it runs after:
    /// for a part missing from a scene (a stage without its spawner), which a manager meets every frame.</summary>
    public static void WarnOnce(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        lock (Gate)
            if (!WarnedOnce.Add((file, line))) return;
        Write(LogLevel.Warning, message);
    }
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string context, Exception e) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    static void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            try { sink(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }
}
