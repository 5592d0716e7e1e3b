/*
 * Checks the bank of synthesised clips: repeatable output, loudness limits, lookup by name, and
 * the life of a clip from pending to filled to released. Most tests read one bank that
 * SoundBankFixture builds once for the class, so they must leave it unchanged; tests that build,
 * fill or release clips make a bank of their own. Rms and Peak turn 16-bit samples into shares of
 * full scale for the loudness checks.
 */
using Vyra.Content.Audio;
using Vyra.Engine.Audio;

namespace Vyra.Game.Tests.Audio;

/// <summary>
/// xUnit creates one instance for each test class that asks for it, so the costly synthesis is not
/// repeated for every test.
/// </summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Build();
}

public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank _bank = fixture.Bank;

    public static TheoryData<string> CueOperations()
    {
        var data = new TheoryData<string>();
        foreach (var cue in SoundBank.Cues) data.Add(cue.Operation);
        return data;
    }

    [Fact]
    public void Building_twice_gives_the_same_bytes_serial_or_parallel()
    {
        var again = SoundBank.Build(parallel: false);
        Assert.Equal(_bank.All.Count, again.All.Count);
        for (int i = 0; i < _bank.All.Count; i++)
        {
            Assert.Equal(_bank.All[i].Name, again.All[i].Name);
            // Comparing the WAV bytes by position also fixes the order of All, which must not
            // depend on the order in which clips finish.
            Assert.Equal(WavWriter.ToWav(_bank.All[i]), WavWriter.ToWav(again.All[i]));
        }
    }

    [Fact]
    public void Every_clip_is_ready_and_stays_below_full_scale()
    {
        foreach (var clip in _bank.All)
        {
            Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
            Assert.True(clip.IsReady && clip.HasSamples, clip.Name);
            Assert.True(Peak(clip.Samples) < 1f, $"{clip.Name} reaches full scale: it was clipped");
        }
    }

    [Fact]
    public async Task A_bank_hands_out_its_clips_first_and_fills_them_when_it_is_synthesised()
    {
        // A separate bank is needed because ReleaseSamples below would empty the clips the other
        // tests read from the fixture.
        var bank = SoundBank.CreatePending();
        Assert.Equal(_bank.All.Select(c => c.Name), bank.All.Select(c => c.Name));
        Assert.All(bank.All, c => Assert.False(c.IsReady));
        Assert.Same(bank.stageBGMClip[4], bank.Get("stageBGMClip.4"));
        // The time limit turns a synthesis that never ends into a failed test instead of a hung
        // run.
        await bank.SynthesiseAsync(threads: 1).WaitAsync(TimeSpan.FromSeconds(30));
        for (int i = 0; i < bank.All.Count; i++)
            Assert.True(bank.All[i].Samples.SequenceEqual(_bank.All[i].Samples), bank.All[i].Name);

        var clip = bank.clickClip;
        float length = clip.Length;
        bank.ReleaseSamples();
        // A released clip still counts as ready and keeps its length; only the sample data goes.
        // Code that needs samples must therefore check HasSamples, not IsReady.
        Assert.True(clip.IsReady && !clip.HasSamples && clip.Samples.IsEmpty);
        Assert.Equal(length, clip.Length);
    }

    [Theory]
    [MemberData(nameof(CueOperations))]
    public void Every_cue_has_audible_short_effects_of_the_right_count(string operation)
    {
        // Single also fails when two cues share an operation name.
        var cue = SoundBank.Cues.Single(c => c.Operation == operation);
        var clips = _bank.Clips(cue.Field);
        if (cue.Random) Assert.InRange(clips.Length, 2, 4);
        else Assert.Single(clips);

        foreach (var clip in clips)
        {
            Assert.False(clip.Loop);
            Assert.InRange(clip.Length, 0.02f, 2.5f);
            Assert.True(Rms(clip.Samples) > 0.02, $"{clip.Name} is nearly silent");
            // Effects start and end at rest so they never click.
            Assert.True(Math.Abs(clip.Samples[0] / 32767f) < 0.01f, clip.Name);
            Assert.True(Math.Abs(clip.Samples[^1] / 32767f) < 0.01f, clip.Name);
        }
        // A cue can be looked up by operation or by field name, and both lead to its first
        // variant.
        Assert.Same(clips[0], _bank.Get(cue.Operation));
        Assert.Same(clips[0], _bank.Get(cue.Field));
    }

    [Fact]
    public void Variants_of_a_random_cue_differ_from_each_other()
    {
        foreach (var cue in SoundBank.Cues.Where(c => c.Random))
        {
            var clips = _bank.Clips(cue.Field);
            // Starting b after a compares each pair once and no clip with itself: three variants
            // give (0,1), (0,2) and (1,2).
            for (int a = 0; a < clips.Length; a++)
                for (int b = a + 1; b < clips.Length; b++)
                    Assert.False(clips[a].Samples.SequenceEqual(clips[b].Samples), $"{clips[a].Name} = {clips[b].Name}");
        }
    }

    [Fact]
    public void Typed_fields_hold_the_clips_named_after_them()
    {
        Assert.Equal("clickClip", _bank.clickClip.Name);
        Assert.Equal("bossDeadClip", _bank.bossDeadClip.Name);
        Assert.Equal(["vyraWClip.0", "vyraWClip.1", "vyraWClip.2"], _bank.vyraWClip.Select(c => c.Name));
        Assert.Same(_bank.nubogoldClip[1], _bank.Get("nubogoldClip.1"));
        Assert.Equal(5, _bank.stageBGMClip.Length);
        Assert.True(_bank.farmBGMClip.Length >= 2);
        Assert.All(_bank.farmBGMClip.Concat(_bank.stageBGMClip), c => Assert.True(c.Loop));
        Assert.Same(_bank.stageBGMClip[3], _bank.Get("stageBGMClip.3"));
    }

    [Fact]
    public void Unknown_name_gives_a_silent_clip_instead_of_failing()
    {
        Assert.False(_bank.TryGet("noSuchClip", out _));
        // Unlike TryGet, Get and Clips hand back something usable for an unknown name, so a caller
        // can play the result or index it without a check.
        var clip = _bank.Get("noSuchClip");
        Assert.Equal(0f, Peak(clip.Samples));
        Assert.NotEmpty(_bank.Clips("noSuchClip"));
    }

    [Fact]
    public void A_boss_death_is_bigger_than_a_minion_death_and_a_click_is_short()
    {
        var boss = _bank.bossDeadClip;
        var minion = _bank.minionDeadClip[0];
        Assert.True(boss.Length > 3 * minion.Length);
        Assert.True(Peak(boss.Samples) > Peak(minion.Samples));
        Assert.True(_bank.clickClip.Length < 0.1f);
    }

    /// <summary>Root mean square, as a share of full scale.</summary>
    internal static double Rms(ReadOnlySpan<short> s)
    {
        // Summed as double because the squares of a few loud samples already exceed the range of
        // int. An empty span gives 0, as the divisor is at least 1; a constant 16384 gives about
        // 0.5.
        double sum = 0;
        foreach (short x in s) sum += (double)x * x;
        return Math.Sqrt(sum / Math.Max(1, s.Length)) / 32767.0;
    }

    /// <summary>The loudest sample, as a share of full scale.</summary>
    private static float Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        // Widened to int first, since Math.Abs on a short throws for -32768. That value then gives
        // slightly more than 1, which the full-scale check rejects.
        foreach (short x in s) peak = Math.Max(peak, Math.Abs((int)x));
        return peak / 32767f;
    }
}
