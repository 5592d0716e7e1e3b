/*
 * Describes short game effects as data: a cue method builds a fresh recipe, and no samples exist
 * until Render hands it to SfxSynth. The path runs through V, which fills the basic voice
 * parameters, a with expression that adds slides, filters or vibrato, and L, which sets when the
 * voice starts. Cues that take a variant number also pass their layers through Shift and Transpose
 * before the recipe is made. The methods keep no state between calls, so order does not matter;
 * the shift table is the one thing they share.
 */
namespace Vyra.Content.Audio;

/// <summary>An effect: layered voices and the peak level of the finished mix.</summary>
public sealed record SfxRecipe(float Peak, SfxLayer[] Layers)
{
    /// <summary>
    /// Rendering leaves the recipe as it is, so one recipe can be rendered again with another seed.
    /// Layers is an array, which record equality compares by reference: two recipes from separate
    /// calls of the same cue are not equal even with the same numbers.
    /// </summary>
    public float[] Render(uint seed) => SfxSynth.RenderLayers(Peak, seed, Layers);
}

/// <summary>
/// The game's effect sounds, one recipe per cue. Repeated cues get variants: the same sound moved by
/// <see cref="VariantShift"/> semitones and rendered with its own noise seed.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Entry 0 stays at zero so that variant 0 is the sound exactly as written in its recipe. A
    /// semitone is a frequency ratio of 2^(1/12), so 3 stands for about 1.19 times the pitch and
    /// -1.5 for about 0.92 times.
    /// </summary>
    private static readonly float[] VariantShift = [0f, -1.5f, 1.8f, 3f];

    /// <summary>
    /// Variants past the end of the table wrap round: variant 5 gives 5 % 4 = 1, a shift of -1.5.
    /// The number must not be negative, because the remainder keeps the sign and -1 would index
    /// outside the array.
    /// </summary>
    public static float Shift(int variant) => VariantShift[variant % VariantShift.Length];

    /// <summary>
    /// Sets just the values that nearly all voices need; everything else keeps the defaults of
    /// SfxParams until the caller overrides it using with.
    /// </summary>
    private static SfxParams V(Waveform wave, float freq, float sustain, float decay, float volume = 1f) =>
        new() { Wave = wave, Frequency = freq, Sustain = sustain, Decay = decay, Volume = volume };

    /// <summary>
    /// The delay places a voice within the effect; voices left at 0 start together.
    /// </summary>
    private static SfxLayer L(SfxParams p, float delay = 0f) => new(p, delay);

    /// <summary>
    /// Moves all layers by the same number of semitones, so the intervals between them hold and the
    /// cue stays recognisable at another pitch.
    /// </summary>
    private static SfxLayer[] Transpose(float semitones, params SfxLayer[] layers)
    {
        // An exact float comparison is enough here, as the zero comes straight from the table, and
        // doubling it still gives zero. The caller's own array is returned in this case, not a
        // copy.
        if (semitones == 0f) return layers;
        // The moved layers go into a new array, so the one passed in stays unchanged.
        var moved = new SfxLayer[layers.Length];
        // Only Params is replaced; the copy keeps the layer's delay, so a variant changes pitch
        // without changing the start times.
        for (int i = 0; i < layers.Length; i++) moved[i] = layers[i] with { Params = layers[i].Params.Transposed(semitones) };
        return moved;
    }

    // A tinkle of quickly repeating high notes.
    private static SfxParams Sparkle(float freq, float length, float volume, float interval = 0.06f) =>
        V(Waveform.Sine, freq, length, 0.25f, volume) with { RepeatTime = interval, JumpTime = interval / 2f, JumpSemitones = 7f, HighPass = 800f };

    public static SfxRecipe Click() => new(0.45f, [
        L(V(Waveform.Square, 1500f, 0.004f, 0.03f) with { Attack = 0.001f, Slide = -3f, LowPass = 6000f }),
        L(V(Waveform.Noise, 8000f, 0f, 0.012f, 0.3f) with { HighPass = 3000f }),
    ]);

    /// <summary>
    /// The second, lower tone starts at 0.13, which is the first tone's sustain of 0.08 plus its
    /// decay of 0.05. Change those lengths and the delay together, or the tones will overlap or
    /// drift apart.
    /// </summary>
    public static SfxRecipe Error() => new(0.55f, [
        L(V(Waveform.Square, 311f, 0.08f, 0.05f) with { Duty = 0.3f, LowPass = 2200f, VibratoDepth = 0.3f, VibratoRate = 30f }),
        L(V(Waveform.Square, 233f, 0.14f, 0.12f) with { Duty = 0.3f, LowPass = 2200f, VibratoDepth = 0.3f, VibratoRate = 30f }, 0.13f),
    ]);

    /// <summary>
    /// The triangle at 1976 is an octave above the square's 988 and enters at 0.06, just after the
    /// square's jump at 0.055.
    /// </summary>
    public static SfxRecipe Buy() => new(0.55f, [
        L(V(Waveform.Square, 988f, 0.16f, 0.25f, 0.8f) with { JumpTime = 0.055f, JumpSemitones = 5f, LowPass = 7000f }),
        L(V(Waveform.Triangle, 1976f, 0.02f, 0.2f, 0.4f), 0.06f),
        L(V(Waveform.Noise, 3000f, 0f, 0.04f, 0.25f) with { HighPass = 2000f }),
    ]);

    public static SfxRecipe Success()
    {
        // C5, E5, G5 and C6: a rising C major arpeggio.
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        var layers = new List<SfxLayer>();
        for (int i = 0; i < notes.Length; i++)
        {
            // The closing note rings longer, with a decay of 0.45 instead of 0.18, and alone gets
            // vibrato depth. It starts at 3 * 0.075 = 0.225.
            bool last = i == notes.Length - 1;
            float decay = last ? 0.45f : 0.18f;
            layers.Add(L(V(Waveform.Triangle, notes[i], 0.05f, decay) with { VibratoDepth = last ? 0.2f : 0f }, i * 0.075f));
            // Doubling the frequency puts this quiet voice an octave above its note. It shares the
            // triangle's sustain, decay and delay so that both are heard as one tone.
            layers.Add(L(V(Waveform.Square, notes[i] * 2f, 0.05f, decay, 0.22f) with { Duty = 0.125f, LowPass = 5000f }, i * 0.075f));
        }
        return new(0.6f, layers.ToArray());
    }

    /// <summary>
    /// The shift applies to the noise layer as well as to the two pitched ones.
    /// </summary>
    public static SfxRecipe VyraBasicAttack(int variant) => new(0.6f, Transpose(Shift(variant),
        L(V(Waveform.Noise, 1800f, 0.01f, 0.07f, 0.8f) with { Slide = -6f, LowPass = 5000f, LowPassSweep = -8f, HighPass = 400f }),
        L(V(Waveform.Sine, 190f, 0.01f, 0.08f) with { Slide = -4f, Punch = 0.3f }),
        L(V(Waveform.Square, 700f, 0f, 0.04f, 0.25f) with { Duty = 0.25f, Slide = -8f, LowPass = 3000f })));

    public static SfxRecipe VyraCriticalAttack() => new(0.8f, [
        L(V(Waveform.Noise, 1200f, 0.02f, 0.18f, 0.9f) with { Punch = 0.5f, LowPass = 6000f, LowPassSweep = -6f }),
        L(V(Waveform.Sine, 140f, 0.03f, 0.2f, 1.1f) with { Slide = -3f, Punch = 0.6f }),
        L(V(Waveform.Saw, 1600f, 0.01f, 0.12f, 0.35f) with { Slide = -2f, LowPass = 5000f, HighPass = 1500f }),
        L(V(Waveform.Square, 523f, 0.05f, 0.1f, 0.3f) with { JumpTime = 0.04f, JumpSemitones = 7f, LowPass = 6000f }, 0.02f),
    ]);

    public static SfxRecipe QForward() => new(0.5f, [
        L(V(Waveform.Noise, 900f, 0.08f, 0.2f) with { Attack = 0.03f, LowPass = 800f, LowPassSweep = 4f, Resonance = 0.6f }),
        L(V(Waveform.Sine, 420f, 0.12f, 0.15f, 0.5f) with { Attack = 0.01f, Slide = 2.5f, VibratoDepth = 0.3f, VibratoRate = 12f }),
    ]);

    /// <summary>
    /// Counterpart of QForward: envelope times, resonance and vibrato match, while Slide and
    /// LowPassSweep have the opposite sign and start from higher values. Keep the two in step when
    /// tuning either.
    /// </summary>
    public static SfxRecipe QBack() => new(0.45f, [
        L(V(Waveform.Noise, 900f, 0.08f, 0.2f) with { Attack = 0.03f, LowPass = 3000f, LowPassSweep = -4f, Resonance = 0.6f }),
        L(V(Waveform.Sine, 900f, 0.12f, 0.15f, 0.5f) with { Attack = 0.01f, Slide = -2.5f, VibratoDepth = 0.3f, VibratoRate = 12f }),
    ]);

    /// <summary>
    /// The square starts an octave above the triangle (660 against 330) and jumps 12 semitones,
    /// another octave, to 1320.
    /// </summary>
    public static SfxRecipe W(int variant) => new(0.55f, Transpose(Shift(variant),
        L(V(Waveform.Noise, 500f, 0.1f, 0.3f) with { Attack = 0.02f, LowPass = 1200f, LowPassSweep = 2f, Resonance = 0.4f }),
        L(V(Waveform.Triangle, 330f, 0.1f, 0.2f, 0.5f) with { Slide = 1.5f, VibratoDepth = 0.5f, VibratoRate = 14f }),
        L(V(Waveform.Square, 660f, 0.05f, 0.12f, 0.2f) with { Duty = 0.125f, JumpTime = 0.05f, JumpSemitones = 12f, LowPass = 4000f })));

    public static SfxRecipe E()
    {
        // An A major chord, A5 to A6; the triangle at 440 lies an octave below its root.
        float[] chord = [880f, 1108.73f, 1318.51f, 1760f];
        var layers = new List<SfxLayer>
        {
            L(V(Waveform.Triangle, 440f, 0.3f, 0.4f, 0.5f) with { Attack = 0.08f, VibratoDepth = 0.15f }),
            L(Sparkle(2637f, 0.4f, 0.25f, 0.07f)),
        };
        // Start times of 0, 0.06, 0.12 and 0.18 roll the chord; each note lasts far longer than
        // the step, so all four end up sounding together.
        for (int i = 0; i < chord.Length; i++)
            layers.Add(L(V(Waveform.Sine, chord[i], 0.1f, 0.5f, 0.6f) with { VibratoDepth = 0.25f, VibratoRate = 7f }, i * 0.06f));
        return new(0.55f, layers.ToArray());
    }

    public static SfxRecipe R(int variant) => new(0.55f, Transpose(Shift(variant),
        L(V(Waveform.Noise, 2000f, 0.05f, 0.18f) with { Attack = 0.01f, HighPass = 600f, HighPassSweep = 3f, LowPass = 8000f }),
        L(V(Waveform.Sine, 500f, 0.04f, 0.1f, 0.5f) with { Slide = 4f }),
        L(V(Waveform.Triangle, 1000f, 0.02f, 0.08f, 0.3f) with { Slide = 3f }, 0.05f)));

    /// <summary>
    /// The voices at 660 and 330 have the same Slide, which keeps them an octave apart as they
    /// fall.
    /// </summary>
    public static SfxRecipe VyraDead() => new(0.75f, [
        L(V(Waveform.Square, 660f, 0.4f, 0.5f) with { Slide = -1.2f, VibratoDepth = 0.5f, LowPass = 2500f }),
        L(V(Waveform.Triangle, 330f, 0.4f, 0.5f, 0.6f) with { Slide = -1.2f }),
        L(V(Waveform.Noise, 300f, 0.05f, 0.4f, 0.6f) with { LowPass = 900f }),
        L(V(Waveform.Sine, 110f, 0.1f, 0.5f, 0.7f) with { Slide = -2f }),
    ]);

    /// <summary>
    /// Doubling the shift spreads the variants wider than in the other cues: 0, -3, 3.6 and 6
    /// semitones.
    /// </summary>
    public static SfxRecipe MinionShoot(int variant) => new(0.45f, Transpose(Shift(variant) * 2f,
        L(V(Waveform.Square, 1100f, 0.03f, 0.12f) with { Duty = 0.25f, Slide = -5f, LowPass = 6000f }),
        L(V(Waveform.Noise, 4000f, 0f, 0.03f, 0.3f) with { HighPass = 2000f })));

    public static SfxRecipe ProjectileDamaged(int variant) => new(0.5f, Transpose(Shift(variant),
        L(V(Waveform.Noise, 900f, 0.01f, 0.09f) with { LowPass = 2500f, LowPassSweep = -6f }),
        L(V(Waveform.Sine, 240f, 0.01f, 0.08f, 0.8f) with { Slide = -4f })));

    public static SfxRecipe MinionDead(int variant) => new(0.6f, Transpose(Shift(variant),
        L(V(Waveform.Square, 700f, 0.02f, 0.12f, 0.6f) with { Slide = -6f, LowPass = 4000f }),
        L(V(Waveform.Noise, 600f, 0.04f, 0.2f) with { Attack = 0.005f, LowPass = 2000f, LowPassSweep = -3f }),
        L(V(Waveform.Sine, 160f, 0.02f, 0.12f, 0.6f) with { Slide = -3f })));

    /// <summary>
    /// Three noise bursts start at 0, 0.3 and 0.65, each lower than the last (250, 180, 140); the
    /// first two are backed by a low sine with the same delay. The last burst decides the length,
    /// as its sustain and decay run to 0.65 + 0.1 + 1.0 = 1.75.
    /// </summary>
    public static SfxRecipe BossDead() => new(0.95f, [
        L(V(Waveform.Noise, 250f, 0.15f, 1.4f) with { Attack = 0.005f, Punch = 0.8f, LowPass = 3000f, LowPassSweep = -2f }),
        L(V(Waveform.Sine, 90f, 0.2f, 1.2f, 1.2f) with { Slide = -1.5f, Punch = 0.5f }),
        L(V(Waveform.Noise, 180f, 0.1f, 0.8f, 0.8f) with { LowPass = 1500f }, 0.3f),
        L(V(Waveform.Sine, 70f, 0.1f, 0.9f) with { Slide = -1f }, 0.3f),
        L(V(Waveform.Noise, 140f, 0.1f, 1.0f, 0.8f) with { LowPass = 1200f }, 0.65f),
        L(V(Waveform.Saw, 440f, 0.3f, 0.7f, 0.35f) with { Slide = -1.5f, VibratoDepth = 0.6f, VibratoRate = 8f, LowPass = 1800f }),
    ]);

    public static SfxRecipe StageClear()
    {
        var layers = new List<SfxLayer>();
        float[] run = [392f, 523.25f, 659.26f, 783.99f];
        // The last of the four run notes starts at 0.3 and its sustain and decay end at 0.46, so
        // it leads into the chord at 0.45 without a gap. A change to the step or note length means
        // moving that 0.45 in all the layers below.
        for (int i = 0; i < run.Length; i++)
            layers.Add(L(V(Waveform.Square, run[i], 0.06f, 0.1f, 0.5f) with { Duty = 0.25f, LowPass = 5000f }, i * 0.1f));
        float[] chord = [523.25f, 659.26f, 783.99f, 1046.5f];
        // Four squares start at once here, so each has a lower volume (0.35) than a single run
        // note (0.5).
        foreach (float f in chord)
            layers.Add(L(V(Waveform.Square, f, 0.4f, 0.6f, 0.35f) with { Duty = 0.25f, LowPass = 4500f, VibratoDepth = 0.2f }, 0.45f));
        // Middle C, an octave under the chord's lowest note, gives it a bass.
        layers.Add(L(V(Waveform.Triangle, 261.63f, 0.4f, 0.6f, 0.8f), 0.45f));
        layers.Add(L(Sparkle(2093f, 0.6f, 0.15f), 0.45f));
        return new(0.7f, layers.ToArray());
    }

    public static SfxRecipe CardSelect() => new(0.5f, [
        L(V(Waveform.Triangle, 400f, 0.25f, 0.2f) with { Attack = 0.01f, Slide = 2.5f, VibratoDepth = 0.2f, VibratoRate = 10f }),
        L(V(Waveform.Square, 800f, 0.25f, 0.2f, 0.25f) with { Duty = 0.125f, Slide = 2.5f, LowPass = 5000f }),
        L(Sparkle(2000f, 0.3f, 0.3f, 0.05f), 0.15f),
    ]);

    public static SfxRecipe Wear() => new(0.55f, [
        L(V(Waveform.Noise, 3000f, 0.04f, 0.1f, 0.6f) with { Attack = 0.03f, HighPass = 1500f, HighPassSweep = 3f }),
        L(V(Waveform.Sine, 1318.51f, 0.02f, 0.5f), 0.08f),
        L(V(Waveform.Sine, 1975.53f, 0.02f, 0.4f, 0.5f), 0.12f),
    ]);

    /// <summary>
    /// Two tones alternate every 0.2, three times over, with starts running from 0 to 1.0. Sustain
    /// and decay add up to 0.17, which leaves a short gap of 0.03 before the next tone.
    /// </summary>
    public static SfxRecipe Warning()
    {
        var layers = new List<SfxLayer>();
        for (int i = 0; i < 3; i++)
        {
            layers.Add(L(V(Waveform.Square, 880f, 0.13f, 0.04f) with { LowPass = 2500f, VibratoDepth = 0.3f, VibratoRate = 20f }, i * 0.4f));
            layers.Add(L(V(Waveform.Square, 659.26f, 0.13f, 0.04f) with { LowPass = 2500f, VibratoDepth = 0.3f, VibratoRate = 20f }, i * 0.4f + 0.2f));
        }
        return new(0.6f, layers.ToArray());
    }

    /// <summary>
    /// The sine, an octave above the square's first pitch, enters at 0.05, the same moment as the
    /// square's jump.
    /// </summary>
    public static SfxRecipe Nubogold(int variant) => new(0.4f, Transpose(Shift(variant),
        L(V(Waveform.Square, 1318.51f, 0.09f, 0.2f, 0.8f) with { JumpTime = 0.05f, JumpSemitones = 5f, LowPass = 8000f }),
        L(V(Waveform.Sine, 2637f, 0f, 0.15f, 0.4f), 0.05f)));

    public static SfxRecipe EnterStage() => new(0.7f, [
        L(V(Waveform.Noise, 700f, 0.3f, 0.5f) with { Attack = 0.2f, LowPass = 400f, LowPassSweep = 3f, Resonance = 0.7f }),
        L(V(Waveform.Saw, 150f, 0.4f, 0.4f, 0.4f) with { Attack = 0.1f, Slide = 1.5f, LowPass = 1500f, VibratoDepth = 0.3f, VibratoRate = 5f }),
        L(V(Waveform.Sine, 60f, 0.4f, 0.5f, 0.6f) with { Attack = 0.05f }),
        L(Sparkle(1568f, 0.4f, 0.2f, 0.08f) with { Attack = 0.1f }, 0.3f),
    ]);

    public static SfxRecipe EatCookie()
    {
        var layers = new List<SfxLayer>();
        // Three bites 0.13 apart; the noise drops from 1400 to 1250 to 1100 while the thump
        // beneath it stays the same.
        for (int i = 0; i < 3; i++)
        {
            layers.Add(L(V(Waveform.Noise, 1400f - i * 150f, 0.01f, 0.06f) with { LowPass = 2200f }, i * 0.13f));
            layers.Add(L(V(Waveform.Sine, 180f, 0.005f, 0.04f, 0.5f) with { Slide = -3f }, i * 0.13f));
        }
        return new(0.5f, layers.ToArray());
    }

    public static SfxRecipe NuboDig() => new(0.45f, [
        L(V(Waveform.Noise, 350f, 0.04f, 0.14f) with { Attack = 0.01f, LowPass = 1100f, LowPassSweep = -2f }),
        L(V(Waveform.Sine, 120f, 0.01f, 0.07f, 0.6f) with { Slide = -2f }),
    ]);

    public static SfxRecipe PortalGate() => new(0.6f, [
        L(V(Waveform.Saw, 220f, 0.4f, 0.4f) with { Attack = 0.1f, Slide = 0.8f, VibratoDepth = 0.4f, VibratoRate = 7f, LowPass = 600f, LowPassSweep = 2.5f, Resonance = 0.7f }),
        L(V(Waveform.Triangle, 440f, 0.4f, 0.4f, 0.5f) with { Attack = 0.1f, Slide = 0.8f, VibratoDepth = 0.3f }),
        L(Sparkle(1760f, 0.5f, 0.25f) with { Attack = 0.05f }, 0.2f),
    ]);

    public static SfxRecipe PortalOssra()
    {
        var layers = new List<SfxLayer>();
        // Four overlapping shots rise from 900 to 1260 in steps of 120. Each lasts about 0.12 but
        // the next follows after 0.07.
        for (int i = 0; i < 4; i++)
        {
            layers.Add(L(V(Waveform.Square, 900f + i * 120f, 0.02f, 0.1f) with { Duty = 0.25f, Slide = -4f, LowPass = 6000f }, i * 0.07f));
            layers.Add(L(V(Waveform.Noise, 5000f, 0f, 0.025f, 0.25f) with { HighPass = 2500f }, i * 0.07f));
        }
        return new(0.5f, layers.ToArray());
    }

    /// <summary>
    /// Both layers use vibrato rate 9 so that they shake at the same speed; the noise is given
    /// twice the depth.
    /// </summary>
    public static SfxRecipe PortalGorrum() => new(0.7f, [
        L(V(Waveform.Noise, 120f, 0.6f, 0.4f) with { Attack = 0.05f, LowPass = 700f, VibratoDepth = 4f, VibratoRate = 9f }),
        L(V(Waveform.Sine, 70f, 0.6f, 0.4f, 0.8f) with { Attack = 0.05f, VibratoDepth = 2f, VibratoRate = 9f }),
    ]);

    /// <summary>
    /// The falling whistle takes 0.45 + 0.05 = 0.5, and both impact layers are delayed by exactly
    /// that. A longer whistle needs the same change in both delays.
    /// </summary>
    public static SfxRecipe PortalBimble() => new(0.85f, [
        L(V(Waveform.Sine, 1600f, 0.45f, 0.05f, 0.5f) with { Slide = -2f }),
        L(V(Waveform.Noise, 220f, 0.1f, 0.9f) with { Punch = 0.6f, LowPass = 2500f, LowPassSweep = -2f }, 0.5f),
        L(V(Waveform.Sine, 80f, 0.1f, 0.8f, 1.1f) with { Slide = -1.5f, Punch = 0.5f }, 0.5f),
    ]);

    public static SfxRecipe PortalVenshi()
    {
        // An E major triad: E5, G sharp 5 and B5.
        float[] chord = [659.26f, 830.61f, 987.77f];
        var layers = new List<SfxLayer>
        {
            L(Sparkle(3136f, 0.6f, 0.25f, 0.05f) with { HighPass = 1500f }),
            L(V(Waveform.Noise, 6000f, 0.3f, 0.3f, 0.15f) with { Attack = 0.1f, HighPass = 5000f }),
        };
        for (int i = 0; i < chord.Length; i++)
            layers.Add(L(V(Waveform.Triangle, chord[i], 0.4f, 0.4f, 0.6f) with { Attack = 0.05f, VibratoDepth = 0.2f }, i * 0.04f));
        return new(0.55f, layers.ToArray());
    }

    /// <summary>
    /// The saw at 98 and the square at 147 are a fifth apart (ratio 1.5); equal Slide and vibrato
    /// settings keep that interval while they move.
    /// </summary>
    public static SfxRecipe MorvaneSpawn() => new(0.65f, [
        L(V(Waveform.Saw, 98f, 0.5f, 0.4f) with { Attack = 0.1f, Slide = 0.5f, VibratoDepth = 0.8f, VibratoRate = 5f, LowPass = 400f, LowPassSweep = 2f, Resonance = 0.75f }),
        L(V(Waveform.Square, 147f, 0.5f, 0.4f, 0.5f) with { Attack = 0.1f, Duty = 0.3f, Slide = 0.5f, VibratoDepth = 0.8f, VibratoRate = 5f, LowPass = 900f }),
        L(V(Waveform.Noise, 300f, 0.3f, 0.4f, 0.4f) with { Attack = 0.2f, LowPass = 600f }),
    ]);

    public static SfxRecipe ShowCard() => new(0.4f, [
        L(V(Waveform.Noise, 6000f, 0.005f, 0.05f) with { HighPass = 2500f }),
        L(V(Waveform.Square, 1800f, 0f, 0.025f, 0.3f) with { Slide = -6f, LowPass = 6000f }),
    ]);
}
