/*
 * Checks the effect synthesiser by measuring the samples it returns at 44100 per second. Pitch is
 * measured with Crossings, which counts cycles between two sample positions, while length, peak
 * and silence are read straight from the array. Expected values follow from the parameters, so
 * each test sets long sustains or simple waves that make the sum easy.
 */
using Vyra.Content.Audio;

namespace Vyra.Game.Tests.Audio;

public class SfxSynthTests
{
    /// <summary>
    /// Counts only upward passes through zero, one per cycle of a plain wave. The start is raised
    /// to 1 because each step looks at the sample before it.
    /// </summary>
    private static int Crossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = Math.Max(1, from); i < to; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Fact]
    public void Same_parameters_and_seed_give_the_same_samples_other_seeds_other_noise()
    {
        var noise = new SfxParams { Wave = Waveform.Noise, Frequency = 2000f, Sustain = 0.1f, Decay = 0.1f };
        Assert.Equal(SfxSynth.Render(noise, 7), SfxSynth.Render(noise, 7));
        Assert.NotEqual(SfxSynth.Render(noise, 7), SfxSynth.Render(noise, 8));
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Length_follows_the_envelope_and_peak_follows_volume(Waveform wave)
    {
        var p = new SfxParams { Wave = wave, Attack = 0.01f, Sustain = 0.2f, Decay = 0.09f, Volume = 0.6f, LowPass = 3000f, Resonance = 0.9f };
        var s = SfxSynth.Render(p);
        // Attack, sustain and decay add up to 0.3 s, or 13230 samples, with two samples allowed
        // for rounding.
        Assert.Equal(0.3 * 44100, s.Length, 2.0);
        // The peak must match Volume for each wave even though the resonant low-pass filter
        // changes its level.
        Assert.Equal(0.6f, s.Max(MathF.Abs), 3);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
    }

    [Fact]
    public void Frequency_is_in_hertz_and_slide_in_octaves_per_second()
    {
        var steady = SfxSynth.Render(new SfxParams { Wave = Waveform.Sine, Frequency = 440f, Sustain = 1f, Decay = 0.01f });
        Assert.InRange(Crossings(steady, 0, 44100), 438, 442);

        // One octave per second upwards: the second half of the sustain has about 2^0.5 times the crossings of the first.
        var rising = SfxSynth.Render(new SfxParams { Wave = Waveform.Sine, Frequency = 200f, Slide = 1f, Sustain = 1f, Decay = 0.01f });
        // The cast keeps the division from dropping the fraction, which would turn 1.41 into 1.
        double ratio = Crossings(rising, 22050, 44100) / (double)Crossings(rising, 0, 22050);
        Assert.InRange(ratio, 1.35, 1.48);

        var jump = SfxSynth.Render(new SfxParams { Wave = Waveform.Sine, Frequency = 300f, JumpTime = 0.5f, JumpSemitones = 12f, Sustain = 1f, Decay = 0.01f });
        // Twelve semitones double 300 Hz to 600 Hz. The window opens 50 samples after the jump and
        // lasts just under half a second, giving about 299 crossings.
        Assert.InRange(Crossings(jump, 22100, 44100), 297, 303);
    }

    [Fact]
    public void Layers_mix_with_their_delays()
    {
        var tick = new SfxParams { Wave = Waveform.Square, Frequency = 1000f, Sustain = 0.01f, Decay = 0.01f };
        var s = SfxSynth.RenderLayers(0.5f, 1, new SfxLayer(tick), new SfxLayer(tick, 0.5f));
        Assert.True(s.Length > 0.5 * 44100);
        // At 0.3 s the first tick is over and the second has not begun, so the mix must be exactly
        // zero.
        Assert.Equal(0f, s[(int)(0.3 * 44100)]);
        // 400 samples are about 9 ms, shorter than the tick's 10 ms sustain.
        Assert.True(s.AsSpan((int)(0.5 * 44100), 400).ToArray().Max(MathF.Abs) > 0.3f);
    }
}
