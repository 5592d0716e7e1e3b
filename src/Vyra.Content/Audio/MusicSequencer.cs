/*
 * Renders a track by parsing each voice's pattern text into sixteenth steps, then walking the
 * steps of the whole loop and mixing every sounding note into one shared buffer. Melody and chord
 * steps become frequencies through the scale, key and octave, while drum steps look up layered
 * sounds in the kit at the end. Held steps only lengthen the note before them. Levels are
 * normalised once, after all voices are mixed. Noise seeds come from the track name, voice, step
 * and layer, so a render is repeatable.
 */
namespace Vyra.Content.Audio;

/// <summary>
/// Turns a <see cref="MusicTrack"/> into one loop of samples. The loop is an exact number of beats long and every
/// note's tail wraps around into the start, so playing it end to start has no seam.
/// </summary>
public static class MusicSequencer
{
    /// <summary>
    /// Degree is the digit as written, counted from 1; Shift is the sum of its accidentals and
    /// octave marks in semitones.
    /// </summary>
    private readonly record struct Tone(int Degree, int Shift);

    private sealed class Step
    {
        public bool Hold;
        public readonly List<Tone> Tones = new();
        public readonly List<char> Drums = new();
        /// <summary>
        /// A hold is not a rest: it extends the earlier note, whereas a rest ends the run of holds.
        /// </summary>
        public bool IsRest => !Hold && Tones.Count == 0 && Drums.Count == 0;
    }

    public static float[] Render(MusicTrack track)
    {
        int length = track.LengthInSamples;
        // Zero bars gives a length of 0, so the buffer keeps one silent sample rather than being
        // empty.
        var loop = new float[Math.Max(length, 1)];
        if (track.Bpm <= 0f || track.Bars <= 0) return loop;

        int[] chords = ParseChords(track.Chords);
        double samplesPerStep = track.SamplesPerBeat / MusicTrack.StepsPerBeat;
        int key = track.Key;
        uint trackSeed = AudioRandom.Hash(track.Name);

        for (int v = 0; v < track.Voices.Length; v++)
        {
            var voice = track.Voices[v];
            var steps = Parse(voice.Pattern, voice.Kind);
            if (steps.Count == 0) continue;
            // Voice 0 keeps the track seed and later voices mix in their index, so two identical
            // noise lines do not share a seed.
            uint seed = trackSeed ^ ((uint)v * 0x9E3779B9u);

            for (int s = 0; s < track.Steps; s++)
            {
                var step = steps[s % steps.Count];
                if (step.Hold || step.IsRest) continue;
                // The pattern wraps but the count stops at the track's last step, so a note is not
                // held across the loop point. "5--." gives held = 3.
                int held = 1;
                while (s + held < track.Steps && steps[(s + held) % steps.Count].Hold) held++;

                // Computed from the step number rather than by adding rounded lengths, so rounding
                // errors cannot build up along the loop.
                int start = (int)Math.Round(s * samplesPerStep);
                int gate = Math.Max(1, (int)Math.Round(held * samplesPerStep * voice.Legato));
                uint noteSeed = seed + (uint)s * 2246822519u;

                if (voice.Kind == VoiceKind.Drums)
                {
                    foreach (char d in step.Drums)
                        foreach (var (ins, freq) in DrumKit.Hit(d))
                            NoteSynth.RenderNote(ins, freq, gate, voice.Gain, loop, start, noteSeed++);
                    continue;
                }

                // Spreads the chords evenly: with 8 chords over 128 steps, step 16 gives 16 * 8 /
                // 128 = 1, the second chord. The chord is chosen at the note's start, so a held
                // note keeps it past a chord change. The long cast prevents overflow in the
                // product.
                int chordRoot = chords[(int)((long)s * chords.Length / track.Steps)] - 1;
                var ins2 = voice.Instrument;
                // Stacked tones are scaled by 1/sqrt(n) to limit the loudness of chords; three
                // tones each play at about 0.58.
                float velocity = voice.Gain * (step.Tones.Count > 1 ? 1f / MathF.Sqrt(step.Tones.Count) : 1f);
                foreach (var tone in step.Tones)
                {
                    // Chord tones count scale steps from the chord root: chord 6, tone 3 gives 5 +
                    // 3 - 1 = 7, the key's note one octave up in a seven-note scale.
                    int index = voice.Kind == VoiceKind.Chord ? chordRoot + tone.Degree - 1 : tone.Degree - 1;
                    // Octave 4 with key 9 and degree 1 gives 60 + 9 + 0 = 69, which the next step
                    // turns into 440 Hz.
                    int midi = 12 * (voice.Octave + 1) + key + DegreeSemitones(track.Scale, index) + tone.Shift;
                    double freq = 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
                    NoteSynth.RenderNote(ins2, freq, gate, velocity, loop, start, noteSeed++);
                }
            }
        }

        // Must come after all voices: instrument volumes and gains set the balance within the mix,
        // and Peak sets the final level.
        SfxSynth.Normalise(loop, track.Peak);
        return loop;
    }

    /// <summary>Number of sixteenth steps a pattern spans.</summary>
    public static int CountSteps(string pattern, VoiceKind kind) => Parse(pattern, kind).Count;

    /// <summary>
    /// Accepts an index outside the scale by moving whole octaves. Floor matters for negatives: in
    /// Major, index -1 gives octave -1 and entry 6, so 11 - 12 = -1 semitone. The scale needs at
    /// least one entry.
    /// </summary>
    internal static int DegreeSemitones(int[] scale, int index)
    {
        int n = scale.Length;
        int octave = (int)Math.Floor(index / (double)n);
        int i = index - octave * n;
        return scale[i] + 12 * octave;
    }

    private static int[] ParseChords(string chords)
    {
        var list = new List<int>();
        // Tokens that are not whole numbers from 1 up are dropped, and the remaining chords then
        // spread over the full loop, so a typo also shifts chord timing.
        foreach (var token in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(token, out int d) && d >= 1) list.Add(d);
        // Keeps the list non-empty, which the chord lookup in Render depends on.
        if (list.Count == 0) list.Add(1);
        return list.ToArray();
    }

    private static List<Step> Parse(string pattern, VoiceKind kind)
    {
        var steps = new List<Step>();
        Step? current = null;
        bool stack = false;
        foreach (char c in pattern)
        {
            switch (c)
            {
                case ' ': case '|': case '\n': case '\r': case '\t':
                    break;
                case '.':
                    steps.Add(current = new Step());
                    stack = false;
                    break;
                case '-':
                    steps.Add(current = new Step { Hold = true });
                    stack = false;
                    break;
                case '+':
                    // A stack needs an earlier step to join. The flag lasts until the next step
                    // character, so spaces around "+" do not matter.
                    stack = current != null;
                    break;
                default:
                    if (kind == VoiceKind.Drums)
                    {
                        if (!stack || current == null) steps.Add(current = new Step());
                        current.Drums.Add(c);
                        stack = false;
                    }
                    else if (c >= '0' && c <= '9')
                    {
                        // A tone cannot join a hold, because Render skips hold steps; it opens a
                        // new step instead.
                        if (!stack || current == null || current.Hold) steps.Add(current = new Step());
                        current.Tones.Add(new Tone(c - '0', 0));
                        stack = false;
                    }
                    else if (current != null && current.Tones.Count > 0)
                    {
                        // Marks change only the latest tone and add up, so in "1+5'" just the 5
                        // rises an octave. With no tone in the current step they are ignored.
                        int last = current.Tones.Count - 1;
                        var t = current.Tones[last];
                        int shift = c switch { '\'' => 12, ',' => -12, '#' => 1, 'b' => -1, _ => 0 };
                        current.Tones[last] = t with { Shift = t.Shift + shift };
                    }
                    break;
            }
        }
        return steps;
    }
}

/// <summary>The drum sounds shared by every track.</summary>
internal static class DrumKit
{
    /// <summary>
    /// Starts 26 semitones above its 48 Hz hit pitch, near 216 Hz, and falls to it within 0.06 s.
    /// </summary>
    private static readonly Instrument Kick = new()
    {
        Wave = Waveform.Sine, Attack = 0.001f, Decay = 0.16f, SustainLevel = 0f, Release = 0.02f,
        Volume = 0.9f, PitchDrop = 26f, PitchDropTime = 0.06f,
    };
    private static readonly Instrument SnareNoise = new()
    {
        Wave = Waveform.Noise, Attack = 0.001f, Decay = 0.13f, SustainLevel = 0f, Release = 0.02f,
        Volume = 0.35f, LowPass = 7000f, HighPass = 900f,
    };
    private static readonly Instrument SnareBody = new()
    {
        Wave = Waveform.Triangle, Attack = 0.001f, Decay = 0.06f, SustainLevel = 0f, Release = 0.02f,
        Volume = 0.4f, PitchDrop = 7f, PitchDropTime = 0.03f,
    };
    private static readonly Instrument Hat = new()
    {
        Wave = Waveform.Noise, Attack = 0.001f, Decay = 0.035f, SustainLevel = 0f, Release = 0.01f,
        Volume = 0.16f, HighPass = 7000f,
    };
    /// <summary>
    /// The with copies read Hat, SnareNoise and Kick while static fields initialise in textual
    /// order, so those must stay declared above.
    /// </summary>
    private static readonly Instrument OpenHat = Hat with { Decay = 0.16f, Volume = 0.12f };
    private static readonly Instrument Clap = SnareNoise with { Decay = 0.09f, LowPass = 4000f, HighPass = 1200f, Volume = 0.3f };
    private static readonly Instrument Tom = Kick with { Decay = 0.2f, PitchDrop = 10f, PitchDropTime = 0.08f, Volume = 0.6f };

    private static readonly (Instrument, double)[] KickHit = [(Kick, 48.0)];
    /// <summary>
    /// Two layers sound together: filtered noise for the rattle and a short pitched triangle for
    /// the body.
    /// </summary>
    private static readonly (Instrument, double)[] SnareHit = [(SnareNoise, 6000.0), (SnareBody, 185.0)];
    private static readonly (Instrument, double)[] HatHit = [(Hat, 12000.0)];
    private static readonly (Instrument, double)[] OpenHatHit = [(OpenHat, 12000.0)];
    private static readonly (Instrument, double)[] ClapHit = [(Clap, 5000.0)];
    private static readonly (Instrument, double)[] TomHit = [(Tom, 98.0)];

    /// <summary>
    /// Hands out shared arrays, which callers must only read. Unknown letters give an empty array,
    /// so the step still takes its time but stays silent.
    /// </summary>
    public static (Instrument, double)[] Hit(char letter) => letter switch
    {
        'k' => KickHit,
        's' => SnareHit,
        'h' => HatHit,
        'o' => OpenHatHit,
        'c' => ClapHit,
        't' => TomHit,
        _ => [],
    };
}
