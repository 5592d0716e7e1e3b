namespace Vyra.Content.Audio;

/// <summary>Renders single music notes into a looping mix buffer; a tail that runs past the end wraps to the start.</summary>
internal static class NoteSynth
{
    private const int ControlStep = 16;
    private const float Sr = SfxSynth.SampleRate;

    public static void RenderNote(Instrument ins, double freq, int gate, float velocity, float[] loop, int start, uint seed)
    {
        int length = loop.Length;
        if (length == 0 || gate <= 0 || velocity <= 0f) return;
        start %= length;
        if (start < 0) start += length;

        int attackN = Math.Max(44, (int)(ins.Attack * Sr));
        int decayN = Math.Max(1, (int)(ins.Decay * Sr));
        int releaseN = Math.Max(88, (int)(ins.Release * Sr));
        float sustain = Math.Clamp(ins.SustainLevel, 0f, 1f);
        if (sustain <= 0f && gate > attackN + decayN) gate = attackN + decayN;
        float gateEnv = GateEnvelope(gate, attackN, decayN, sustain);
        int total = Math.Min(gate + releaseN, length);

        var rng = new AudioRandom(seed);
        double baseInc = freq / Sr;
        double inc = baseInc, inc2 = baseInc;
        double detuneRatio = ins.Detune != 0f ? Math.Pow(2.0, ins.Detune / 12.0) : 1.0;
        bool detune = ins.Detune != 0f;
        double phase = 0.0, phase2 = 0.25;
        int dropN = Math.Max(1, (int)(ins.PitchDropTime * Sr));
        float lpA = ins.LowPass > 0f ? 1f - MathF.Exp(-MathF.Tau * ins.LowPass / Sr) : 1f;
        float hpA = 1f;
        if (ins.HighPass > 0f)
        {
            float rc = 1f / (MathF.Tau * ins.HighPass);
            hpA = rc / (rc + 1f / Sr);
        }
        float lpY = 0f, hpY = 0f, hpX = 0f;
        int noiseStep = -1;
        float noiseValue = 0f;
        float gain = ins.Volume * velocity;
        float mixScale = detune ? 1f / 1.5f : 1f;
        float duty = Math.Clamp(ins.Duty, 0.02f, 0.98f);
        bool dynamicPitch = ins.PitchDrop != 0f || ins.VibratoDepth != 0f;
        int idx = start;

        for (int n = 0; n < total; n++)
        {
            if (dynamicPitch && n % ControlStep == 0)
            {
                float semis = 0f;
                if (n < dropN)
                {
                    float d = 1f - n / (float)dropN;
                    semis += ins.PitchDrop * d * d;
                }
                if (ins.VibratoDepth != 0f)
                {
                    float t = n / Sr;
                    float ramp = ins.VibratoDelay > 0f ? Math.Clamp((t - ins.VibratoDelay) / ins.VibratoDelay, 0f, 1f) : 1f;
                    semis += ins.VibratoDepth * ramp * MathF.Sin(MathF.Tau * ins.VibratoRate * t);
                }
                inc = baseInc * Math.Pow(2.0, semis / 12.0);
                inc2 = inc * detuneRatio;
            }
            else if (n == 0)
            {
                inc2 = inc * detuneRatio;
            }

            float x = Oscillator(ins.Wave, (float)phase, (float)inc, duty, ref noiseStep, ref noiseValue, ref rng);
            phase += inc;
            if (phase >= 1.0) { phase -= 1.0; noiseStep = -1; }
            if (detune)
            {
                int ns2 = 0;
                float nv2 = noiseValue;
                x = (x + 0.5f * Oscillator(ins.Wave, (float)phase2, (float)inc2, duty, ref ns2, ref nv2, ref rng)) * mixScale;
                phase2 += inc2;
                if (phase2 >= 1.0) phase2 -= 1.0;
            }

            lpY += lpA * (x - lpY);
            x = lpY;
            if (ins.HighPass > 0f)
            {
                hpY = hpA * (hpY + x - hpX);
                hpX = x;
                x = hpY;
            }

            float env;
            if (n < gate) env = GateEnvelope(n, attackN, decayN, sustain);
            else
            {
                float r = 1f - (n - gate) / (float)releaseN;
                env = gateEnv * r * r;
            }

            loop[idx] += x * env * gain;
            if (++idx == length) idx = 0;
        }
    }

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

    private static float Oscillator(Waveform wave, float ph, float dt, float duty, ref int noiseStep, ref float noiseValue, ref AudioRandom rng)
    {
        switch (wave)
        {
            case Waveform.Square:
            {
                float x = ph < duty ? 1f : -1f;
                x += Blep(ph, dt);
                float f = ph - duty;
                if (f < 0f) f += 1f;
                return x - Blep(f, dt);
            }
            case Waveform.Saw:
                return 2f * ph - 1f - Blep(ph, dt);
            case Waveform.Sine:
                return MathF.Sin(ph * MathF.Tau);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(ph - 0.5f);
            default:
            {
                int step = (int)(ph * 32f);
                if (step != noiseStep)
                {
                    noiseStep = step;
                    noiseValue = rng.NextSigned();
                }
                return noiseValue;
            }
        }
    }

    private static float Blep(float t, float dt)
    {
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
