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

/// <summary>Cached waits: <c>yield return Wait.Seconds(0.5f)</c> allocates only the first time a duration is used.</summary>
public static class Wait
{
    static readonly ConcurrentDictionary<float, WaitForSeconds> Scaled = new();
    static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> Real = new();

    public static readonly WaitForFixedUpdate FixedStep = new();
    public static readonly object? NextFrame = null;

    public static WaitForSeconds Seconds(float seconds) =>
        Scaled.TryGetValue(seconds, out var w) ? w : Scaled.GetOrAdd(seconds, static s => new WaitForSeconds(s));

    public static WaitForSecondsRealtime RealSeconds(float seconds) =>
        Real.TryGetValue(seconds, out var w) ? w : Real.GetOrAdd(seconds, static s => new WaitForSecondsRealtime(s));
}
