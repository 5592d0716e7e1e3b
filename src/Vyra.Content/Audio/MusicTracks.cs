/*
 * Holds the music as plain data: shared instruments first, then one track object per piece, then
 * two lists that group the tracks for lookup. Nothing is synthesised here; MusicSequencer reads
 * the patterns, chords and instruments when a track is rendered. Static fields initialise from top
 * to bottom, so instruments must stay above the tracks that use them, and tracks above the lists.
 * A track's name also seeds its noise, so renaming one changes the detail of its drum sounds.
 */
namespace Vyra.Content.Audio;

/// <summary>
/// The game's music: relaxed loops for the farm and a livelier loop per rift theme, each theme with its own
/// key, tempo and lead voice. Tempos are picked so a sixteenth note is a whole number of samples.
/// </summary>
public static class MusicTracks
{
    // Voices shared by several tracks.
    private static readonly Instrument SoftBass = new()
    {
        Wave = Waveform.Triangle, Attack = 0.01f, Decay = 0.3f, SustainLevel = 0.6f, Release = 0.12f, Volume = 0.5f, LowPass = 1200f,
    };
    private static readonly Instrument PulseBass = new()
    {
        Wave = Waveform.Square, Duty = 0.5f, Attack = 0.004f, Decay = 0.12f, SustainLevel = 0.5f, Release = 0.05f, Volume = 0.32f, LowPass = 850f,
    };
    /// <summary>
    /// Keeps PulseBass's envelope and lowers the filter cutoff from 850 to 650 Hz for the saw wave.
    /// </summary>
    private static readonly Instrument SawBass = PulseBass with { Wave = Waveform.Saw, LowPass = 650f, Volume = 0.36f };
    /// <summary>
    /// With no sustain, holding a note longer than the 0.14 s decay adds no sound. A single step at
    /// 140 BPM is gated after about 0.096 s, so there the release cuts the decay short.
    /// </summary>
    private static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Square, Duty = 0.125f, Attack = 0.002f, Decay = 0.14f, SustainLevel = 0f, Release = 0.04f, Volume = 0.11f, LowPass = 2600f,
    };
    /// <summary>
    /// LowPass = 0 switches off the 2600 Hz filter that would otherwise be copied from Pluck.
    /// </summary>
    private static readonly Instrument BellPluck = Pluck with { Wave = Waveform.Triangle, Decay = 0.3f, Volume = 0.16f, LowPass = 0f };
    /// <summary>
    /// The 0.35 s attack needs long holds: a note of one or two steps would be released before
    /// reaching full level. Detune adds a second oscillator 0.12 semitones away.
    /// </summary>
    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Triangle, Attack = 0.35f, Decay = 0.5f, SustainLevel = 0.7f, Release = 0.45f, Volume = 0.13f, Detune = 0.12f, LowPass = 1800f,
    };

    /// <summary>
    /// The melody spells out all 8 bars, 128 steps, while the other lines are one-bar patterns of
    /// 16 steps that repeat. The melody is written in scale degrees and does not follow Chords, so
    /// changing a chord moves only the bass and the plucked line.
    /// </summary>
    public static readonly MusicTrack FarmMeadow = new()
    {
        Name = "farm_meadow", Bpm = 98, Key = 0, Scale = Scales.Major, Bars = 8,
        Chords = "1 6 2 5 1 6 4 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Triangle, Attack = 0.012f, Decay = 0.25f, SustainLevel = 0.6f, Release = 0.15f, Volume = 0.42f,
                VibratoDepth = 0.15f, VibratoDelay = 0.2f,
            },
            "5--.3-5-1'---7-5- | 6---5-3-1-...... | 2-4-6-4-5-4-2--- | 7,---2---5---4-2- |" +
            "3---5---1'-7-6-5- | 6---1'--.6-5-3--- | 4-6-1'-6-5-4-3-2- | 2---5,--.7,-2-5---", 4),
            new(VoiceKind.Chord, SoftBass, "1---....5---....", 3),
            new(VoiceKind.Chord, BellPluck, "1.3.5.3.8.5.3.5.", 4, 0.8f),
            MusicVoice.Drums("k.....h.k...h...", 0.45f),
        ],
    };

    /// <summary>
    /// Six bars give 96 steps, so the six chords last one bar each; changing Bars alone would move
    /// the chord changes off the bar lines. The pad is gated after 0.9 of a 2.67 s bar, about 2.4
    /// s, and its 0.45 s release then overlaps the next chord. In the last bar that overlap wraps
    /// into the loop's start.
    /// </summary>
    public static readonly MusicTrack FarmNap = new()
    {
        Name = "farm_nap", Bpm = 90, Key = 5, Scale = Scales.Major, Bars = 6,
        Chords = "1 4 6 5 2 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Sine, Attack = 0.03f, Decay = 0.3f, SustainLevel = 0.75f, Release = 0.2f, Volume = 0.5f,
                VibratoDepth = 0.2f, VibratoRate = 5f, VibratoDelay = 0.25f,
            },
            "1-3-5---6-5-3--- | 4---6---1'---6--- | 5-6-5-3-1---.... | 2---3-2-7,---5,--- |" +
            "4-5-6---5-4-2--- | 3---2---5,-------", 4),
            new(VoiceKind.Chord, SoftBass, "1---..5-8---5---", 2),
            new(VoiceKind.Chord, Pad, "1+3+5---------------", 3),
            MusicVoice.Drums("k.....h...k.h...", 0.35f),
        ],
    };

    /// <summary>
    /// The plucked line has a digit on all 16 steps, so it plays continuous sixteenths without
    /// holds or rests. It shares the middle register with the melody, which is why its gain is cut
    /// to 0.7.
    /// </summary>
    public static readonly MusicTrack Theme0 = new()
    {
        Name = "stage_theme0", Bpm = 140, Key = 2, Scale = Scales.Minor, Bars = 8,
        Chords = "1 6 3 7 1 6 4 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Square, Duty = 0.25f, Attack = 0.004f, Decay = 0.12f, SustainLevel = 0.55f, Release = 0.06f, Volume = 0.3f,
                LowPass = 4200f, VibratoDepth = 0.12f, VibratoDelay = 0.18f,
            },
            "1-1-5-1'-7-5-6-5- | 6---5-4-3-4-5--- | 3-5-1'-5-3'---2'-1'- | 7---5---2---7,--- |" +
            "1-1-5-1'-2'-1'-7-5- | 6-5-6-1'---6-4--- | 4-5-6-4-1'---7-6- | 5---2---7,-5,-7,-2-", 4),
            new(VoiceKind.Chord, PulseBass, "1.1.8.1.1.1.8.5.", 2),
            new(VoiceKind.Chord, Pluck, "1358531813585318", 4, 0.7f),
            MusicVoice.Drums("k.h.s.h.k.k.s.hh"),
        ],
    };

    /// <summary>
    /// Mixolydian's seventh degree is 10 semitones, so the 7 chord is rooted a whole tone below the
    /// octave. Chord roots are counted upward from the key: in the bass at octave 2 that root is 36
    /// + 7 + 10 = 53, above the key's 43 rather than just below it.
    /// </summary>
    public static readonly MusicTrack Theme1 = new()
    {
        Name = "stage_theme1", Bpm = 135, Key = 7, Scale = Scales.Mixolydian, Bars = 8,
        Chords = "1 7 4 1 1 7 4 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Triangle, Attack = 0.006f, Decay = 0.15f, SustainLevel = 0.65f, Release = 0.08f, Volume = 0.5f,
                VibratoDepth = 0.25f, VibratoRate = 6.5f, VibratoDelay = 0.12f,
            },
            "5-5-6-5-3-1-2-3- | 4---2---7,-1-2--- | 1'-1'-7-6-5-4-3-4- | 5---3---1------- |" +
            "5-5-6-5-1'-7-6-5- | 4-6-1'-6-4---2--- | 3-4-5-6-7-6-5-4- | 5---2---5,---7,---", 4),
            new(VoiceKind.Chord, SoftBass with { Volume = 0.55f, Decay = 0.15f, SustainLevel = 0.4f }, "1..1..5.1..1..5.", 2),
            new(VoiceKind.Chord, Pluck with { Duty = 0.25f }, "1.5.8.5.1.5.8.5.", 3, 0.8f),
            MusicVoice.Drums("k..hs..hk.khs.h."),
        ],
    };

    /// <summary>
    /// The raised seventh of HarmonicMinor makes chord 5 major: its root is 7 semitones and its
    /// third is scale index 6, 11 semitones, a gap of 4. Scales.Minor would give 10 and a minor
    /// third. The bass ends its bar on tones 5 and 7 to lead into the next bar.
    /// </summary>
    public static readonly MusicTrack Theme2 = new()
    {
        Name = "stage_theme2", Bpm = 126, Key = 4, Scale = Scales.HarmonicMinor, Bars = 8,
        Chords = "1 1 6 5 1 4 6 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Saw, Attack = 0.01f, Decay = 0.2f, SustainLevel = 0.6f, Release = 0.1f, Volume = 0.3f,
                LowPass = 2400f, VibratoDepth = 0.2f, VibratoRate = 5f, VibratoDelay = 0.2f, Detune = 0.08f,
            },
            "5-4-3-2-1---7,--- | 1-3-5-1'-7---5--- | 6-5-6-1'-3'---1'--- | 7---2'---7-6-5--- |" +
            "5-4-3-2-1-3-5-1'- | 6---4---1'---6--- | 5-6-5-3-1---3--- | 2---7,---5,-6,-7,---", 4),
            new(VoiceKind.Chord, SawBass, "1.1.1.1.1.1.5.7.", 2),
            new(VoiceKind.Chord, BellPluck with { Volume = 0.12f }, "1.3.5.8.5.3.1.3.", 4),
            MusicVoice.Drums("k...s..kk...s.h."),
        ],
    };

    /// <summary>
    /// Count steps rather than characters when editing: "1+5" fills one step, so the plucked
    /// pattern is 16 steps long although it has more characters. Each stacked pair plays at about
    /// 0.71 per tone. Key 11 places degree 1 at the top of its octave, so at octave 4 the melody
    /// starts on note 71, near 494 Hz.
    /// </summary>
    public static readonly MusicTrack Theme3 = new()
    {
        Name = "stage_theme3", Bpm = 125, Key = 11, Scale = Scales.Minor, Bars = 8,
        Chords = "1 1 6 7 1 1 4 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Square, Duty = 0.5f, Attack = 0.006f, Decay = 0.2f, SustainLevel = 0.6f, Release = 0.08f, Volume = 0.26f,
                LowPass = 3000f, VibratoDepth = 0.3f, VibratoRate = 5.5f, VibratoDelay = 0.1f,
            },
            "1---.1-23---2-1- | 5---4-3-2---1--- | 6---.6-53---5--- | 7---1'-7-5------- |" +
            "1---.1-23---5-4- | 3---2-1-7,---1--- | 4-4-6-4-1'---6--- | 5---7---2'---7---", 4),
            new(VoiceKind.Chord, PulseBass with { LowPass = 700f, Volume = 0.38f }, "1-1-..1-8-..1-5-", 2),
            new(VoiceKind.Chord, Pluck with { Volume = 0.08f }, "1+5...1+5...1+5...1+5.1+5.", 3),
            MusicVoice.Drums("k.k.s...k.k.s.t."),
        ],
    };

    /// <summary>
    /// Dorian's sixth degree is 9 semitones, which makes the recurring 4 chord major: 5, 9 and 12
    /// semitones above the key. The melody's final bar steps down 5 4 3 2 and resolves on the 1
    /// that opens the loop, so the ending and the first note should be edited together.
    /// </summary>
    public static readonly MusicTrack Theme4 = new()
    {
        Name = "stage_theme4", Bpm = 150, Key = 9, Scale = Scales.Dorian, Bars = 8,
        Chords = "1 4 1 4 6 7 4 5",
        Voices =
        [
            new(VoiceKind.Melody, new Instrument
            {
                Wave = Waveform.Square, Duty = 0.125f, Attack = 0.003f, Decay = 0.1f, SustainLevel = 0.5f, Release = 0.05f, Volume = 0.3f,
                LowPass = 5000f, VibratoDepth = 0.1f, VibratoDelay = 0.15f,
            },
            "1-3-5-6-5-3-1-3- | 4-6-1'-2'-1'-6-4-6- | 5-3-1-3-5---6-5- | 4---6---1'---2'--- |" +
            "3'-2'-1'-6-1'-6-5-3- | 2-4-7-4-2'---7--- | 6-4-6-1'-2'-1'-6-4- | 5---7---5-4-3-2-", 4),
            new(VoiceKind.Chord, SoftBass with { Volume = 0.6f, Decay = 0.1f, SustainLevel = 0.35f }, "1.8.5.8.1.8.5.8.", 2),
            new(VoiceKind.Chord, Pluck with { Duty = 0.25f, Volume = 0.08f }, "1358135813581358", 3),
            MusicVoice.Drums("k.hhs.hhk.hks.hh"),
        ],
    };

    /// <summary>
    /// Stores references to the tracks above, so it must be initialised after them or its entries
    /// would be null.
    /// </summary>
    public static IReadOnlyList<MusicTrack> Farm { get; } = [FarmMeadow, FarmNap];

    /// <summary>Indexed by theme 0..4.</summary>
    public static IReadOnlyList<MusicTrack> Stage { get; } = [Theme0, Theme1, Theme2, Theme3, Theme4];
}
