/*
 * Checks the background music, both as note patterns and as finished sound. Tracks yields a field
 * name and an index, which TrackOf turns into the written track and the shared bank into the
 * rendered clip, so the two can be compared. The remaining tests render tiny one-bar tracks with a
 * plain sine instrument, where length, wrapping and pitch can be worked out by hand.
 */
using Vyra.Content.Audio;
using Vyra.Engine.Audio;

namespace Vyra.Game.Tests.Audio;

public class MusicTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank _bank = fixture.Bank;

    /// <summary>
    /// Full sustain keeps a held note steady, and a sine rises through zero once per cycle, which
    /// lets the pitch test count cycles. The 0.3 s release is the tail the wrap test looks for.
    /// </summary>
    private static readonly Instrument Sine = new()
    {
        Wave = Waveform.Sine, Attack = 0.01f, Decay = 0.05f, SustainLevel = 1f, Release = 0.3f, Volume = 1f,
    };

    /// <summary>
    /// The index is used both in MusicTracks and in the bank's clips for that field, so the two
    /// lists must keep the same order.
    /// </summary>
    public static TheoryData<string, int> Tracks()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < MusicTracks.Farm.Count; i++) data.Add("farmBGMClip", i);
        for (int i = 0; i < MusicTracks.Stage.Count; i++) data.Add("stageBGMClip", i);
        return data;
    }

    private static MusicTrack TrackOf(string field, int index) =>
        field == "farmBGMClip" ? MusicTracks.Farm[index] : MusicTracks.Stage[index];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Loops_are_whole_beats_short_and_join_without_a_click(string field, int index)
    {
        var track = TrackOf(field, index);
        AudioClip clip = _bank.Clips(field)[index];

        // Samples to beats: at 44100 Hz and 120 beats a minute, 352800 samples last 8 s and make
        // 16 beats.
        double beats = clip.SampleCount * track.Bpm / (60.0 * clip.SampleRate);
        Assert.Equal(Math.Round(beats), beats, 3);
        Assert.Equal(track.Beats, (int)Math.Round(beats));
        Assert.InRange(clip.Length, 8f, 20f);

        var s = clip.Samples;
        // When the clip loops, its first sample follows its last, so a large step between them
        // would be heard as a click.
        float seam = Math.Abs(s[^1] - s[0]) / 32767f;
        Assert.True(seam < 0.05f, $"seam jump {seam}");
        Assert.True(SoundBankTests.Rms(s) > 0.05, "track is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_pattern_fills_whole_bars(string field, int index)
    {
        var track = TrackOf(field, index);
        foreach (var voice in track.Voices)
        {
            int steps = MusicSequencer.CountSteps(voice.Pattern, voice.Kind);
            // A bar is 16 steps, and the pattern must also divide the loop: 32 steps fit twice
            // into 64, but 48 would be cut off on the second pass. Testing steps > 0 first keeps
            // the last remainder from dividing by zero.
            Assert.True(steps > 0 && steps % 16 == 0 && track.Steps % steps == 0,
                $"{track.Name} {voice.Kind} pattern has {steps} steps for a loop of {track.Steps}");
        }
    }

    [Fact]
    public void Each_theme_has_its_own_key_tempo_and_lead()
    {
        var themes = MusicTracks.Stage;
        Assert.Equal(5, themes.Count);
        Assert.Equal(5, themes.Select(t => t.Key).Distinct().Count());
        Assert.Equal(5, themes.Select(t => t.Bpm).Distinct().Count());
        // First throws if a theme has no melody voice, so this also requires one in each theme.
        Assert.Equal(5, themes.Select(t => t.Voices.First(v => v.Kind == VoiceKind.Melody).Instrument).Distinct().Count());
        // Farm tracks are the relaxed ones.
        Assert.True(MusicTracks.Farm.Max(t => t.Bpm) < themes.Min(t => t.Bpm));
    }

    [Fact]
    public void A_note_held_over_the_end_wraps_into_the_start()
    {
        // One long note on the last beat: its release must continue at sample 0, not be cut off.
        var track = new MusicTrack
        {
            Name = "wrap", Bpm = 120, Bars = 1,
            Voices = [new(VoiceKind.Melody, Sine, "............1---", 4)],
        };
        var s = MusicSequencer.Render(track);
        // Four beats of half a second at 44100 Hz. The note fills the last beat, so its release
        // falls wholly beyond the end and can only be heard at the start.
        Assert.Equal(22050 * 4, s.Length);
        // A sine may happen to be near zero at one point, so either of two samples may show the
        // tail.
        Assert.True(MathF.Abs(s[100]) > 0.01f || MathF.Abs(s[150]) > 0.01f, "release did not wrap to the start");
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f);
    }

    [Theory]
    [InlineData(9, 4, "1", 440.0)]       // A4
    [InlineData(9, 3, "1", 220.0)]
    [InlineData(0, 4, "5", 392.0)]       // G4 in C major
    [InlineData(2, 4, "3", 349.23)]      // F4, the minor third of D minor
    public void Degrees_and_keys_give_the_expected_pitch(int key, int octave, string degree, double hz)
    {
        // At 60 beats a minute the bar lasts four seconds, and the fifteen dashes hold the note
        // throughout. Key counts semitones up from C, so 9 is A and 2 is D.
        var track = new MusicTrack
        {
            Name = "pitch", Bpm = 60, Bars = 1, Key = key, Scale = key == 2 ? Scales.Minor : Scales.Major,
            Voices = [new(VoiceKind.Melody, Sine, degree + "---------------", octave)],
        };
        var s = MusicSequencer.Render(track);
        // Count upward zero crossings over the steady middle second.
        int crossings = 0;
        for (int i = 44100; i < 88200; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        // The window is one second long, so crossings equal hertz. For 440 the range is 434.6 to
        // 445.4, narrow enough to reject a neighbouring semitone, which is about 6% away.
        Assert.InRange(crossings, hz * 0.99 - 1, hz * 1.01 + 1);
    }
}
