namespace Vyra.Content.Audio;

/// <summary>A music voice's sound: oscillator, ADSR envelope, vibrato, optional pitch drop (drums), simple filters.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public float Duty { get; init; } = 0.5f;

    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.1f;
    /// <summary>Level held after the decay while the note is on (0..1); 0 makes a pluck.</summary>
    public float SustainLevel { get; init; } = 0.7f;
    public float Release { get; init; } = 0.08f;

    public float Volume { get; init; } = 0.3f;

    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5.5f;
    /// <summary>Seconds into a note before vibrato starts (it then fades in over the same time).</summary>
    public float VibratoDelay { get; init; } = 0.15f;

    /// <summary>Semitones above the note the pitch starts at, falling to it over <see cref="PitchDropTime"/> (kick drums, zaps).</summary>
    public float PitchDrop { get; init; }
    public float PitchDropTime { get; init; } = 0.05f;

    /// <summary>One-pole low-pass and high-pass cutoffs in hertz (0 = off).</summary>
    public float LowPass { get; init; }
    public float HighPass { get; init; }

    /// <summary>A second oscillator this many semitones apart (0 = none), mixed at half level; 0.1 gives a soft chorus.</summary>
    public float Detune { get; init; }
}
