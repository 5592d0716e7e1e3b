using System.Globalization;

namespace Vyra.Engine.Platform;

/// <summary>Raw readings behind the tamper-resistant clock.</summary>
public interface IClockSource
{
    /// <summary>
    /// Names the span in which <see cref="Monotonic"/> keeps counting: the machine's boot, or a single app run
    /// where the boot cannot be told. Never empty; contains no '|'.
    /// </summary>
    string BootId { get; }

    /// <summary>Time since the start of <see cref="BootId"/>'s span, counting suspend, unaffected by the wall clock.</summary>
    TimeSpan Monotonic { get; }

    DateTime UtcNow { get; }
}

/// <summary>Measures time away in a way that setting the device clock does not fool while the machine stays up.</summary>
public interface ITamperResistantClock
{
    /// <summary>A text stamp of now, to be stored and later handed to <see cref="SecondsSince"/>.</summary>
    string Stamp();

    /// <summary>Seconds since <paramref name="stamp"/>; never negative; 0 for a stamp in the future or one that cannot be read.</summary>
    double SecondsSince(string? stamp);
}

/// <summary>
/// Stamp: <c>VT1|boot id|monotonic ticks|UTC ticks</c>, invariant digits (ticks of 100 ns).
/// Within the same boot the monotonic difference is used, so moving the wall clock gains nothing;
/// after a restart only the wall clock is left, and its difference is taken, never below 0.
/// </summary>
public sealed class TamperResistantClock : ITamperResistantClock
{
    private const string Prefix = "VT1";
    private const char Separator = '|';

    private readonly IClockSource _source;
    private readonly Action<string>? _log;

    public TamperResistantClock(IClockSource source, Action<string>? log = null)
    {
        _source = source;
        _log = log;
    }

    public string Stamp() => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix}{Separator}{_source.BootId}{Separator}{_source.Monotonic.Ticks}{Separator}{_source.UtcNow.Ticks}");

    public double SecondsSince(string? stamp)
    {
        if (!TryParse(stamp, out var bootId, out long monotonicTicks, out long utcTicks))
        {
            Log(stamp);
            return 0;
        }

        long elapsed = string.Equals(bootId, _source.BootId, StringComparison.Ordinal)
            ? _source.Monotonic.Ticks - monotonicTicks
            : _source.UtcNow.Ticks - utcTicks;
        return elapsed > 0 ? elapsed / (double)TimeSpan.TicksPerSecond : 0;
    }

    private static bool TryParse(string? stamp, out string bootId, out long monotonicTicks, out long utcTicks)
    {
        bootId = string.Empty;
        monotonicTicks = 0;
        utcTicks = 0;
        if (string.IsNullOrEmpty(stamp) || stamp.Length > 256) return false;

        string[] parts = stamp.Split(Separator);
        if (parts.Length != 4 || parts[0] != Prefix || parts[1].Length == 0) return false;
        if (!TryParseTicks(parts[2], out monotonicTicks) || !TryParseTicks(parts[3], out utcTicks)) return false;
        if (utcTicks > DateTime.MaxValue.Ticks) return false;
        bootId = parts[1];
        return true;
    }

    private static bool TryParseTicks(ReadOnlySpan<char> text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private void Log(string? stamp)
    {
        if (string.IsNullOrEmpty(stamp)) return; // no stamp yet is normal
        try
        {
            string shown = stamp.Length > 80 ? stamp[..80] + "…" : stamp;
            _log?.Invoke($"clock: unreadable time stamp \"{shown}\"; counting no time away");
        }
        catch
        {
            // A broken logger must not break the clock.
        }
    }
}

/// <summary>A clock source whose readings are set by hand; for tests.</summary>
public sealed class FakeClockSource : IClockSource
{
    private string _bootId = "boot-1";

    public string BootId
    {
        get => _bootId;
        set => _bootId = string.IsNullOrEmpty(value) || value.Contains('|') ? throw new ArgumentException("boot id must be non-empty without '|'", nameof(value)) : value;
    }

    public TimeSpan Monotonic { get; set; }
    public DateTime UtcNow { get; set; } = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Lets real time pass: both the monotonic counter and the wall clock move on.</summary>
    public void Advance(TimeSpan time)
    {
        Monotonic += time;
        UtcNow += time;
    }

    /// <summary>A restart: new boot id, the monotonic counter starts again, the wall clock moves on by <paramref name="downtime"/>.</summary>
    public void Reboot(string newBootId, TimeSpan downtime)
    {
        BootId = newBootId;
        Monotonic = TimeSpan.Zero;
        UtcNow += downtime;
    }
}
