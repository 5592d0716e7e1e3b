/*
 * Renders sound effects to new sample arrays. Render passes its voice to RenderLayers as the only
 * layer; RenderLayers sizes the buffer for the layer that ends last, has RenderVoice add each one
 * at its delay, and lets Normalise scale the finished mix. LayerLength and RenderVoice work out a
 * voice's length separately and have to agree. Nothing is kept between calls, and NoteSynth shares
 * the sample rate and PolyBlep.
 */
namespace Vyra.Content.Audio;

/// <summary>
/// sfxr-style effect synthesiser: oscillator with pitch slide, vibrato and jump, attack/sustain/decay
/// envelope, resonant low-pass and high-pass filters. Output is mono, 44100 Hz, within [-1, 1].
/// Rendering is pure: the same parameters and seed always give the same samples.
/// </summary>
public static class SfxSynth
{
    public const int SampleRate = 44100;

    // Pitch and filter coefficients are refreshed at this many samples; fast enough for any slide.
    private const int ControlStep = 16;
    private const int NoiseSteps = 32;
    /// <summary>
    /// Shortest attack, 44 samples, so that a voice with Attack 0 doesn't start with a click.
    /// </summary>
    private const float MinAttack = 0.001f;
    private const float EndFade = 0.002f;

    /// <summary>Renders one voice, scaled so its peak equals <see cref="SfxParams.Volume"/>.</summary>
    public static float[] Render(SfxParams p, uint seed = 1)
    {
        // Volume scales the voice in RenderVoice too, but Normalise divides that out again for a
        // lone voice.
        return RenderLayers(p.Volume, seed, new SfxLayer(p));
    }

    /// <summary>Mixes layers (each at its own relative volume and delay) and scales the mix to <paramref name="peak"/>.</summary>
    public static float[] RenderLayers(float peak, uint seed, params SfxLayer[] layers)
    {
        int length = 0;
        foreach (var layer in layers)
            length = Math.Max(length, ToSamples(layer.Delay) + LayerLength(layer.Params));
        var buffer = new float[Math.Max(length, 1)];
        for (int i = 0; i < layers.Length; i++)
        {
            // Each layer draws from its own sequence, set by seed and index, so a layer appended
            // at the end leaves the noise of the earlier ones as it was.
            var rng = new AudioRandom(seed * 2654435761u + (uint)i * 40503u + 1u);
            RenderVoice(layers[i].Params, buffer, ToSamples(layers[i].Delay), ref rng);
        }
        Normalise(buffer, peak);
        return buffer;
    }

    internal static int ToSamples(float seconds) => (int)MathF.Round(Math.Max(0f, seconds) * SampleRate);

    private static int LayerLength(SfxParams p) =>
        ToSamples(Math.Max(p.Attack, MinAttack)) + ToSamples(p.Sustain) + Math.Max(ToSamples(p.Decay), ToSamples(EndFade));

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/> (clamped to 1); silence stays silence.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Normalise(float[] buffer, float peak)
    {
        peak = Math.Clamp(peak, 0f, 1f);
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a > max) max = a;
        }
        // Near silence is left alone, since dividing by it would blow up rounding noise; an
        // infinite peak can't be scaled, so the buffer is cleared.
        if (max < 1e-9f || !float.IsFinite(max))
        {
            if (!float.IsFinite(max)) Array.Clear(buffer);
            return;
        }
        float g = peak / max;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Math.Clamp(buffer[i] * g, -1f, 1f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoice(SfxParams p, float[] buffer, int offset, ref AudioRandom rng)
    {
        const float sr = SampleRate;
        int attackN = Math.Max(1, ToSamples(Math.Max(p.Attack, MinAttack)));
        int sustainN = ToSamples(p.Sustain);
        int decayN = Math.Max(ToSamples(p.Decay), ToSamples(EndFade));
        int total = attackN + sustainN + decayN;

        // Pitch is kept in octaves (log2 of hertz), where slide, jump and vibrato simply add: one
        // octave down from 440 Hz is 220 Hz.
        float baseOct = MathF.Log2(Math.Max(p.Frequency, 1f));
        float minOct = MathF.Log2(Math.Max(p.MinFrequency, 1f));
        float slideOct = 0f, slide = p.Slide;
        int repeatN = p.RepeatTime > 0f ? Math.Max(1, ToSamples(p.RepeatTime)) : int.MaxValue;
        // Compared with sinceRepeat, so the jump starts over with each repeat and, if RepeatTime
        // is set, can come only when JumpTime is shorter.
        int jumpN = p.JumpTime > 0f ? ToSamples(p.JumpTime) : int.MaxValue;
        int sinceRepeat = 0;
        float jumpOct = p.JumpSemitones / 12f;
        float vibOct = p.VibratoDepth / 12f;
        double twoPi = Math.PI * 2.0;

        bool lowPassOn = p.LowPass > 0f && p.LowPass < 20000f;
        bool highPassOn = p.HighPass > 0f;
        float resonance = Math.Clamp(p.Resonance, 0f, 0.95f);
        // Damping of the low-pass: 2 without resonance, 0.1 at the limit of 0.95. It stays above 0
        // so that the ringing dies out.
        float k = 2f - 2f * resonance;
        float a1 = 1f, a2 = 0f, a3 = 0f, ic1 = 0f, ic2 = 0f;
        float hpA = 1f, hpY = 0f, hpX = 0f;

        double phase = 0.0, inc = 0.0;
        int noiseStep = -1;
        float noiseValue = 0f;
        float duty = p.Duty;

        for (int n = 0; n < total; n++)
        {
            float t = n / sr;
            // Runs at n = 0 too, which sets inc and the filter coefficients before their first
            // use.
            if (n % ControlStep == 0)
            {
                float oct = baseOct + slideOct;
                if (sinceRepeat >= jumpN) oct += jumpOct;
                if (vibOct != 0f) oct += vibOct * MathF.Sin((float)(twoPi * p.VibratoRate * t));
                // Floor and cap come after slide, jump and vibrato, so none of them can push the
                // pitch out of range; the cap is 19845 Hz.
                if (oct < minOct) oct = minOct;
                float freq = MathF.Min(MathF.Pow(2f, oct), sr * 0.45f);
                inc = freq / sr;
                duty = Math.Clamp(p.Duty + p.DutySweep * t, 0.02f, 0.98f);

                if (lowPassOn)
                {
                    float fc = Math.Clamp(p.LowPass * MathF.Pow(2f, p.LowPassSweep * t), 20f, sr * 0.45f);
                    float g = MathF.Tan(MathF.PI * fc / sr);
                    a1 = 1f / (1f + g * (g + k));
                    a2 = g * a1;
                    a3 = g * a2;
                }
                if (highPassOn)
                {
                    float fc = Math.Clamp(p.HighPass * MathF.Pow(2f, p.HighPassSweep * t), 5f, sr * 0.45f);
                    float rc = 1f / (2f * MathF.PI * fc);
                    hpA = rc / (rc + 1f / sr);
                }
            }

            // Pitch movement, sample by sample.
            slideOct += slide / sr;
            slide += p.DeltaSlide / sr;
            // A repeat restarts slide and jump only; envelope, vibrato and the sweeps follow n and
            // t and run on.
            if (++sinceRepeat >= repeatN)
            {
                sinceRepeat = 0;
                slideOct = 0f;
                slide = p.Slide;
            }

            float x;
            float ph = (float)phase;
            float dt = (float)inc;
            switch (p.Wave)
            {
                case Waveform.Square:
                    x = ph < duty ? 1f : -1f;
                    x += PolyBlep(ph, dt);
                    // Phase since the falling edge, kept positive by the added 1: duty 0.25 and ph
                    // 0.1 give 0.85.
                    x -= PolyBlep(Frac(ph - duty + 1f), dt);
                    break;
                case Waveform.Saw:
                    x = 2f * ph - 1f - PolyBlep(ph, dt);
                    break;
                case Waveform.Sine:
                    x = MathF.Sin(ph * MathF.Tau);
                    break;
                case Waveform.Triangle:
                    x = 1f - 4f * MathF.Abs(ph - 0.5f);
                    break;
                default:
                    int step = (int)(ph * NoiseSteps);
                    // A new value comes 32 times per period, so 440 Hz gives 14080 values a
                    // second.
                    if (step != noiseStep)
                    {
                        noiseStep = step;
                        noiseValue = rng.NextSigned();
                    }
                    x = noiseValue;
                    break;
            }
            phase += inc;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                noiseStep = -1;
            }

            if (lowPassOn)
            {
                // State-variable filter with v2 as its low-pass output. Both v1 and v2 need the
                // old ic1 and ic2, so these are updated last.
                float v3 = x - ic2;
                float v1 = a1 * ic1 + a2 * v3;
                float v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2f * v1 - ic1;
                ic2 = 2f * v2 - ic2;
                x = v2;
            }
            if (highPassOn)
            {
                hpY = hpA * (hpY + x - hpX);
                hpX = x;
                x = hpY;
            }

            float env;
            // With Punch 0.5 the sustain starts at 1.5 and is at 1.25 halfway; the decay is
            // squared, so halfway through it the level is 0.25.
            if (n < attackN) env = n / (float)attackN;
            else if (n < attackN + sustainN)
                env = 1f + p.Punch * (1f - (n - attackN) / (float)Math.Max(1, sustainN));
            else
            {
                float d = 1f - (n - attackN - sustainN) / (float)decayN;
                env = d * d;
            }

            int idx = offset + n;
            if ((uint)idx < (uint)buffer.Length)
                buffer[idx] += x * env * p.Volume;
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    // Softens the jump of square and saw edges, which keeps high notes from sounding harsh or aliased.
    internal static float PolyBlep(float t, float dt)
    {
        // t is the phase since the edge and dt the phase step per sample. The result is -1 right
        // after an edge, nears 1 right before the next, and is 0 more than one sample away from
        // either. A dt of 0 would divide by zero below.
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
