using System.Diagnostics;

namespace Vyra.Engine.Platform;

/// <summary>
/// The desktop clock source. On Linux: the kernel's boot id and CLOCK_BOOTTIME (keeps counting through suspend).
/// Elsewhere, or if either cannot be read, the monotonic counter is the process's Stopwatch and the "boot" is this
/// app run, so time away is measured monotonically within a run and by the wall clock across runs.
/// </summary>
public sealed class SystemClockSource : IClockSource
{
    private const string BootIdPath = "/proc/sys/kernel/random/boot_id";

    private readonly bool _bootTime;

    public string BootId { get; }

    /// <summary>True when the boot id and the boot-time counter come from the kernel.</summary>
    public bool UsesBootClock => _bootTime;

    public SystemClockSource(Action<string>? log = null)
    {
        string? bootId = OperatingSystem.IsLinux() ? ReadBootId() : null;
        if (bootId is not null && TryReadBootTime(out _))
        {
            _bootTime = true;
            BootId = bootId;
        }
        else
        {
            BootId = "run-" + Guid.NewGuid().ToString("N");
            if (OperatingSystem.IsLinux())
            {
                try { log?.Invoke("clock: boot clock unavailable; time away across restarts follows the wall clock"); }
                catch { /* logger trouble is not ours */ }
            }
        }
    }

    public TimeSpan Monotonic
    {
        get
        {
            if (_bootTime && TryReadBootTime(out var time)) return time;
            return Stopwatch.GetElapsedTime(0);
        }
    }

    public DateTime UtcNow => DateTime.UtcNow;

    private static string? ReadBootId()
    {
        try
        {
            string text = File.ReadAllText(BootIdPath).Trim();
            if (text.Length == 0 || text.Length > 64) return null;
            foreach (char c in text)
            {
                if (!char.IsAsciiHexDigit(c) && c != '-') return null;
            }
            return text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryReadBootTime(out TimeSpan time)
    {
        time = default;
        try
        {
            if (LibC.ClockGetTime(LibC.ClockBoottime, out var ts) != 0) return false;
            time = new TimeSpan((long)ts.Seconds * TimeSpan.TicksPerSecond + (long)ts.Nanoseconds / 100);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
