namespace Vyra.Content.Audio;

public enum VoiceKind
{
    /// <summary>Scale degrees: "1".."7", with ' (octave up), , (octave down), # and b.</summary>
    Melody,
    /// <summary>Tones of the current chord: "1" root, "3" third, "5" fifth, "7", "8" octave, "9"; "+" stacks tones in one step.</summary>
    Chord,
    /// <summary>Drum letters: k kick, s snare, h closed hat, o open hat, c clap, t low tom.</summary>
    Drums,
}

/// <summary>
/// One line of a track. A pattern has one step per sixteenth note; "-" holds the note before, "." is a rest,
/// spaces and "|" are only for reading. A pattern shorter than the track repeats.
/// <see cref="Octave"/> places degree 1 (or the chord root): at 4 the key's note sits in the octave from middle C up,
/// so key A at octave 4 is 440 Hz. Drum lines ignore the instrument and octave.
/// </summary>
public sealed record MusicVoice(VoiceKind Kind, Instrument Instrument, string Pattern, int Octave = 4, float Gain = 1f)
{
    /// <summary>Share of a held step the note sounds before its release starts.</summary>
    public float Legato { get; init; } = 0.9f;

    private static readonly Instrument DrumPlaceholder = new();

    /// <summary>A drum line; the kit is shared by all tracks.</summary>
    public static MusicVoice Drums(string pattern, float gain = 1f) => new(VoiceKind.Drums, DrumPlaceholder, pattern, 0, gain);
}

/// <summary>
/// A looping piece: tempo, key, scale, a chord per bar (or per half bar) and a few voices.
/// The loop is exactly <see cref="Bars"/> bars of four beats.
/// </summary>
public sealed record MusicTrack
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    /// <summary>Key as semitones above C (0 = C, 2 = D, 9 = A ...).</summary>
    public int Key { get; init; }
    public int[] Scale { get; init; } = Scales.Major;
    public int Bars { get; init; } = 8;
    /// <summary>Scale degrees of the chords, spread evenly over the loop ("1 6 4 5").</summary>
    public string Chords { get; init; } = "1";
    public required MusicVoice[] Voices { get; init; }
    /// <summary>Peak level of the finished loop.</summary>
    public float Peak { get; init; } = 0.8f;

    public const int BeatsPerBar = 4;
    public const int StepsPerBeat = 4;

    public int Beats => Bars * BeatsPerBar;
    public int Steps => Beats * StepsPerBeat;
    public double SamplesPerBeat => SfxSynth.SampleRate * 60.0 / Bpm;
    public int LengthInSamples => (int)Math.Round(Beats * SamplesPerBeat);
    public double Seconds => Beats * 60.0 / Bpm;
}

public static class Scales
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
}
