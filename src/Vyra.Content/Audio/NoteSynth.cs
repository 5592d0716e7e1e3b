/*
 * Adds one synthesised note at a time to a loop buffer that the caller owns. RenderNote has Fill
 * write the raw wave to a scratch buffer, filters it there in place, then shapes its loudness
 * while adding it to the loop. GateEnvelope supplies the level from which the release starts. The
 * scratch buffer still holds the thread's previous note, so the first Fill has to overwrite it
 * before a second may add to it.
 */
namespace Vyra.Content.Audio;

/// <summary>Renders single music notes into a looping mix buffer; a tail that runs past the end wraps to the start.</summary>
internal static class NoteSynth
{
    private const int ControlStep = 16;
    private const float Sr = SfxSynth.SampleRate;

    /// <summary>
    /// Null on a thread's first note and often longer than the current one, so loops stop at total,
    /// not at buf.Length.
    /// </summary>
    [ThreadStatic] private static float[]? _scratch;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void RenderNote(Instrument ins, double freq, int gate, float velocity, float[] loop, int start, uint seed)
    {
        int length = loop.Length;
        if (length == 0 || gate <= 0 || velocity <= 0f) return;
        start %= length;
        if (start < 0) start += length;

        // The minimums (about 1 ms and 2 ms for attack and release) keep very short notes from
        // clicking, and all three counts are divisors below, so none may be zero.
        int attackN = Math.Max(44, (int)(ins.Attack * Sr));
        int decayN = Math.Max(1, (int)(ins.Decay * Sr));
        int releaseN = Math.Max(88, (int)(ins.Release * Sr));
        float sustain = Math.Clamp(ins.SustainLevel, 0f, 1f);
        // With no sustain the note is silent once the decay ends, so a longer gate would only
        // render zeros.
        if (sustain <= 0f && gate > attackN + decayN) gate = attackN + decayN;
        // Taken after gate is shortened, so the release starts at the level the note really
        // reached: gate 22 with attackN 44 gives 0.5.
        float gateEnv = GateEnvelope(gate, attackN, decayN, sustain);
        // The cap lets a note touch each loop sample at most once; whatever runs longer is cut.
        int total = Math.Min(gate + releaseN, length);

        var buf = _scratch;
        if (buf == null || buf.Length < total) _scratch = buf = new float[Math.Max(total, 1 << 16)];

        // 1. Oscillators, a control block at a time so pitch can move.
        var rng = new AudioRandom(seed);
        float duty = Math.Clamp(ins.Duty, 0.02f, 0.98f);
        var osc = new OscState(ins.Wave, duty, 0f);
        Fill(ref osc, ins, freq, buf, total, 1f, false, ref rng);
        if (ins.Detune != 0f && ins.Wave != Waveform.Noise)
        {
            var osc2 = new OscState(ins.Wave, duty, 0.25f);
            Fill(ref osc2, ins, freq * Math.Pow(2.0, ins.Detune / 12.0), buf, total, 0.5f, true, ref rng);
        }

        // 2. Filters.
        if (ins.LowPass > 0f)
        {
            // One-pole smoothing: y moves by the share a towards each input. A cutoff of 1000 Hz
            // gives about 0.13.
            float a = 1f - MathF.Exp(-MathF.Tau * ins.LowPass / Sr);
            float y = 0f;
            for (int i = 0; i < total; i++) buf[i] = y += a * (buf[i] - y);
        }
        if (ins.HighPass > 0f)
        {
            float rc = 1f / (MathF.Tau * ins.HighPass);
            float a = rc / (rc + 1f / Sr);
            float y = 0f, xPrev = 0f;
            for (int i = 0; i < total; i++)
            {
                float x = buf[i];
                y = a * (y + x - xPrev);
                xPrev = x;
                buf[i] = y;
            }
        }

        // 3. Envelope and mix into the loop, wrapping past its end.
        float gain = ins.Volume * velocity * (ins.Detune != 0f ? 1f / 1.5f : 1f);
        int idx = start;
        // The four loops below share n and idx, each going on where the last one stopped; a short
        // gate skips the stages it doesn't reach.
        int n = 0;
        int gateEnd = Math.Min(gate, total);
        int attackEnd = Math.Min(attackN, gateEnd);
        float step = gain / attackN;
        for (; n < attackEnd; n++)
        {
            loop[idx] += buf[n] * (n * step);
            if (++idx == length) idx = 0;
        }
        int decayEnd = Math.Min(attackN + decayN, gateEnd);
        float invDecay = 1f / decayN;
        for (; n < decayEnd; n++)
        {
            float d = 1f - (n - attackN) * invDecay;
            loop[idx] += buf[n] * (gain * (sustain + (1f - sustain) * d * d));
            if (++idx == length) idx = 0;
        }
        float held = gain * sustain;
        for (; n < gateEnd; n++)
        {
            loop[idx] += buf[n] * held;
            if (++idx == length) idx = 0;
        }
        float invRelease = 1f / releaseN;
        float releaseGain = gain * gateEnv;
        for (; n < total; n++)
        {
            // Counts from gate, where r is 1, so the release joins the level before it without a
            // step.
            float r = 1f - (n - gate) * invRelease;
            loop[idx] += buf[n] * (releaseGain * r * r);
            if (++idx == length) idx = 0;
        }
    }

    /// <summary>
    /// Oscillator state that has to outlive a control block, hence passed by ref. Phase is the
    /// position in the period, from 0 up to 1; NoiseStep -1 matches no real step and so forces a
    /// new noise value.
    /// </summary>
    private struct OscState(Waveform wave, float duty, float phase)
    {
        public readonly Waveform Wave = wave;
        public readonly float Duty = duty;
        public float Phase = phase;
        public int NoiseStep = -1;
        public float NoiseValue;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Fill(ref OscState o, Instrument ins, double freq, float[] buf, int total, float level, bool add, ref AudioRandom rng)
    {
        bool dynamicPitch = ins.PitchDrop != 0f || ins.VibratoDepth != 0f;
        int dropN = Math.Max(1, (int)(ins.PitchDropTime * Sr));
        float baseInc = (float)(freq / Sr);
        float inc = baseInc;
        for (int b = 0; b < total; b += ControlStep)
        {
            int end = Math.Min(total, b + ControlStep);
            if (dynamicPitch)
            {
                float semis = 0f;
                if (b < dropN)
                {
                    // Quadratic fall to zero at dropN: a PitchDrop of 12 starts an octave up and
                    // is down to 3 semitones halfway.
                    float d = 1f - b / (float)dropN;
                    semis += ins.PitchDrop * d * d;
                }
                if (ins.VibratoDepth != 0f)
                {
                    float t = b / Sr;
                    // Vibrato stays off for VibratoDelay seconds, then takes as long again to
                    // reach full depth: with 0.2, ramp is 0.5 at 0.3 s and 1 at 0.4 s.
                    float ramp = ins.VibratoDelay > 0f ? Math.Clamp((t - ins.VibratoDelay) / ins.VibratoDelay, 0f, 1f) : 1f;
                    semis += ins.VibratoDepth * ramp * MathF.Sin(MathF.Tau * ins.VibratoRate * t);
                }
                // The cap of 0.45 periods per sample stays under half the sample rate and lets the
                // single subtraction below wrap the phase.
                inc = MathF.Min(baseInc * MathF.Pow(2f, semis / 12f), 0.45f);
            }
            float ph = o.Phase;
            switch (o.Wave)
            {
                case Waveform.Square:
                    for (int n = b; n < end; n++)
                    {
                        float x = ph < o.Duty ? 1f : -1f;
                        x += SfxSynth.PolyBlep(ph, inc);
                        float f = ph - o.Duty;
                        if (f < 0f) f += 1f;
                        x -= SfxSynth.PolyBlep(f, inc);
                        Put(buf, n, x * level, add);
                        ph += inc;
                        if (ph >= 1f) ph -= 1f;
                    }
                    break;
                case Waveform.Saw:
                    for (int n = b; n < end; n++)
                    {
                        Put(buf, n, (2f * ph - 1f - SfxSynth.PolyBlep(ph, inc)) * level, add);
                        ph += inc;
                        if (ph >= 1f) ph -= 1f;
                    }
                    break;
                case Waveform.Sine:
                    for (int n = b; n < end; n++)
                    {
                        Put(buf, n, MathF.Sin(ph * MathF.Tau) * level, add);
                        ph += inc;
                        if (ph >= 1f) ph -= 1f;
                    }
                    break;
                case Waveform.Triangle:
                    for (int n = b; n < end; n++)
                    {
                        Put(buf, n, (1f - 4f * MathF.Abs(ph - 0.5f)) * level, add);
                        ph += inc;
                        if (ph >= 1f) ph -= 1f;
                    }
                    break;
                default:
                    for (int n = b; n < end; n++)
                    {
                        // Noise holds one random value for each 1/32 of the period, so the pitch
                        // sets how fast it changes.
                        int step = (int)(ph * 32f);
                        if (step != o.NoiseStep)
                        {
                            o.NoiseStep = step;
                            o.NoiseValue = rng.NextSigned();
                        }
                        Put(buf, n, o.NoiseValue * level, add);
                        ph += inc;
                        if (ph >= 1f) { ph -= 1f; o.NoiseStep = -1; }
                    }
                    break;
            }
            o.Phase = ph;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void Put(float[] buf, int n, float x, bool add)
    {
        if (add) buf[n] += x;
        else buf[n] = x;
    }

    /// <summary>
    /// Repeats the attack and decay curves of RenderNote without the gain. Change both together, or
    /// the release will start with an audible step.
    /// </summary>
    private static float GateEnvelope(int n, int attackN, int decayN, float sustain)
    {
        if (n < attackN) return n / (float)attackN;
        n -= attackN;
        if (n < decayN)
        {
            float d = 1f - n / (float)decayN;
            return sustain + (1f - sustain) * d * d;
        }
        return sustain;
    }
}
