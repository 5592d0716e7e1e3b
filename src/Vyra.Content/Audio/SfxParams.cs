namespace Vyra.Content.Audio;

public enum Waveform
{
    Square,
    Saw,
    Sine,
    Triangle,
    Noise,
}

/// <summary>
/// One voice of a synthesised effect, in physical units so values can be tuned by ear:
/// times in seconds, frequencies in hertz, slides in octaves per second.
/// </summary>
public sealed record SfxParams
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Share of the period spent high for the square wave (0.5 = even square, 0.125 = thin pulse).</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Change of duty per second.</summary>
    public float DutySweep { get; init; }

    public float Attack { get; init; } = 0.002f;
    public float Sustain { get; init; } = 0.05f;
    /// <summary>Extra loudness at the start of the sustain, fading to nothing over it (0..1).</summary>
    public float Punch { get; init; }
    public float Decay { get; init; } = 0.1f;

    /// <summary>Start pitch. For noise it sets how fast the noise changes (low = rumble, high = hiss).</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch never slides below this.</summary>
    public float MinFrequency { get; init; } = 20f;
    /// <summary>Pitch slide in octaves per second (negative falls).</summary>
    public float Slide { get; init; }
    /// <summary>Change of the slide in octaves per second, per second.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>Vibrato depth in semitones and rate in hertz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;

    /// <summary>After <see cref="JumpTime"/> seconds the pitch jumps by <see cref="JumpSemitones"/> (0 = never).</summary>
    public float JumpTime { get; init; }
    public float JumpSemitones { get; init; }
    /// <summary>Every <see cref="RepeatTime"/> seconds pitch, slide and jump start over (0 = never).</summary>
    public float RepeatTime { get; init; }

    /// <summary>Resonant low-pass cutoff in hertz (0 = open), its sweep in octaves per second, resonance 0..0.95.</summary>
    public float LowPass { get; init; }
    public float LowPassSweep { get; init; }
    public float Resonance { get; init; }

    /// <summary>One-pole high-pass cutoff in hertz (0 = off) and its sweep in octaves per second.</summary>
    public float HighPass { get; init; }
    public float HighPassSweep { get; init; }

    /// <summary>Loudness of this voice: the peak of a lone effect, or the relative gain of a layer.</summary>
    public float Volume { get; init; } = 0.5f;

    public float Duration => Attack + Sustain + Decay;

    /// <summary>The same voice moved by a number of semitones (used for the variants of repeated cues).</summary>
    public SfxParams Transposed(float semitones)
    {
        float r = MathF.Pow(2f, semitones / 12f);
        return this with { Frequency = Frequency * r, MinFrequency = MinFrequency * r };
    }
}

/// <summary>A voice of a layered effect, starting <see cref="Delay"/> seconds in.</summary>
public readonly record struct SfxLayer(SfxParams Params, float Delay = 0f);
