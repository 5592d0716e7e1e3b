using System.Collections.Concurrent;

namespace Vyra.Engine.Core;

/// <summary>What a routine can wait for. Instances are immutable and can be shared: the scheduler notes
/// when the wait began, so one cached <c>WaitForSeconds(0.5f)</c> serves every routine that waits half a second.
/// Yielding <c>null</c> waits one frame.</summary>
public abstract class YieldInstruction
{
    private protected YieldInstruction() { }
}

/// <summary>Waits a number of scaled seconds; stands still at time scale 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until just after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction;

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames) : YieldInstruction
{
    public int Frames { get; } = frames;
}

/// <summary>Resumes on the first frame the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// The waits routines yield. Fixed lengths: <c>yield return Wait.Seconds(0.5f)</c> makes one shared object per length
/// the first time it is asked for. Lengths that vary (a random gap, a duration from a field): <c>yield return
/// Wait.For(gap)</c> keeps the length in the calling routine's own slot, so it neither allocates nor caches anything.
/// </summary>
public static class Wait
{
    /// <summary>Distinct fixed lengths kept; past this, <see cref="Seconds"/> stops caching (and says so once).</summary>
    public const int MaximumCachedLengths = 256;

    static readonly ConcurrentDictionary<float, WaitForSeconds> Scaled = new();
    static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> Real = new();
    static int _warnedFull;

    public static readonly WaitForFixedUpdate FixedStep = new();
    public static readonly object? NextFrame = null;

    /// <summary>A shared wait of a fixed number of scaled seconds (a constant of the code).</summary>
    public static WaitForSeconds Seconds(float seconds) =>
        Scaled.TryGetValue(seconds, out var w) ? w : Cache(Scaled, seconds, static s => new WaitForSeconds(s));

    /// <summary>A shared wait of a fixed number of real seconds (a constant of the code).</summary>
    public static WaitForSecondsRealtime RealSeconds(float seconds) =>
        Real.TryGetValue(seconds, out var w) ? w : Cache(Real, seconds, static s => new WaitForSecondsRealtime(s));

    /// <summary>Waits any number of scaled seconds without allocating: the length is held by the routine that is running
    /// now. Yield it at once (a later <c>For</c> in the same routine replaces the length). Outside a routine it makes a
    /// <see cref="WaitForSeconds"/> of its own.</summary>
    public static YieldInstruction For(float seconds) => Hold(seconds, real: false);

    /// <summary>Like <see cref="For"/>, in real seconds (it keeps going at time scale 0).</summary>
    public static YieldInstruction ForReal(float seconds) => Hold(seconds, real: true);

    static YieldInstruction Hold(float seconds, bool real)
    {
        if (World.HasCurrent && World.Current.Routines.TryHold(seconds, real, out var held)) return held;
        return real ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
    }

    static T Cache<T>(ConcurrentDictionary<float, T> cache, float seconds, Func<float, T> make)
    {
        if (cache.Count < MaximumCachedLengths) return cache.GetOrAdd(seconds, make);
        if (Interlocked.Exchange(ref _warnedFull, 1) == 0)
            Log.Warn($"Wait: {MaximumCachedLengths} different fixed lengths cached; use Wait.For for lengths that vary (e.g. {seconds} s)");
        return make(seconds);
    }
}

/// <summary>The wait <see cref="Wait.For"/> hands out: its length is in the routine's slot, not in the object.</summary>
internal sealed class HeldWait : YieldInstruction
{
    public static readonly HeldWait Scaled = new(false);
    public static readonly HeldWait Real = new(true);

    public bool IsReal { get; }
    HeldWait(bool real) => IsReal = real;
}
