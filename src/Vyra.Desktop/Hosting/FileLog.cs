using System.Globalization;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// The desktop's log: every line to vyra.log in the data folder (the previous run's log is kept as
/// vyra.log.1), warnings and errors also to stderr; or, for a headless run that names no data folder,
/// warnings and errors to stderr only. The host's own lines (start-up time, frame times, how the run
/// ended) are written with <see cref="Host"/>, which ignores the game's switch for debug lines.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const string FileName = "vyra.log";

    readonly object _gate = new();
    readonly TextWriter _stderr;
    StreamWriter? _file;
    readonly Action<LogLevel, string> _sink;

    public string? FilePath { get; }

    /// <summary>The lowest level also written to stderr (warnings, unless a host that reports them itself raises it).</summary>
    public LogLevel StderrLevel { get; set; } = LogLevel.Warning;

    FileLog(string? path, StreamWriter? file, TextWriter stderr)
    {
        FilePath = path;
        _file = file;
        _stderr = stderr;
        _sink = Write;
    }

    /// <summary>Opens the log in <paramref name="directory"/> and hooks it into the engine's log.
    /// If the file cannot be opened the log goes to stderr only.</summary>
    public static FileLog Open(string directory, TextWriter stderr)
    {
        string path = Path.Combine(directory, FileName);
        StreamWriter? file = null;
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FolderAccess.OwnerReadWrite;   // the log names the player's folders
            file = new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            stderr.WriteLine($"vyra: warning: cannot write the log file {path}: {e.Message}");
        }
        var log = new FileLog(file != null ? path : null, file, stderr);
        Log.AddSink(log._sink);
        return log;
    }

    /// <summary>A log without a file: warnings and errors to stderr, nothing written to disk.</summary>
    public static FileLog StderrOnly(TextWriter stderr)
    {
        var log = new FileLog(null, null, stderr);
        Log.AddSink(log._sink);
        return log;
    }

    /// <summary>A line from the host itself: always written to the file.</summary>
    public void Host(string message) => Write(LogLevel.Info, message);

    void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_file != null)
            {
                try
                {
                    _file.Write(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
                    _file.Write(level switch { LogLevel.Debug => " debug ", LogLevel.Info => " info  ", LogLevel.Warning => " WARN  ", _ => " ERROR " });
                    _file.WriteLine(message);
                }
                catch { /* a full disk must not stop the game */ }
            }
            if (level >= StderrLevel && level >= LogLevel.Warning)
            {
                try { _stderr.WriteLine($"vyra: {(level == LogLevel.Warning ? "warning" : "error")}: {message}"); }
                catch { }
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
