namespace Vyra.Engine.Core;

/// <summary>Clock of one world. Scaled time stops at time scale 0; real time always runs.</summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; internal set; }
    /// <summary>Scaled seconds simulated by physics steps so far.</summary>
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    /// <summary>True while the fixed-step loop runs (so <see cref="Core.Time.DeltaTime"/> reads the step).</summary>
    public bool InFixedStep { get; internal set; }
}

/// <summary>Game-facing view of the current world's clock.</summary>
public static class Time
{
    static GameClock Clock => World.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics steps).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value < 0 ? 0 : value; }
    public static float TimeSinceStart => (float)Clock.Time;
    public static float RealtimeSinceStartup => (float)Clock.RealTime;
    public static double RealtimeSinceStartupAsDouble => Clock.RealTime;
    public static int FrameCount => Clock.FrameCount;
}
