/*
 * Checks the sound manager by what reaches a recording audio backend: which clip was played, at
 * what volume and at what time. Rig builds a world whose scene "one" holds the data record and the
 * sound manager, while scene "two" adds a second manager to test that the first survives. Music
 * tests let the host's clock run and compare event times; cue tests call one operation and expect
 * one effect. The last tests cover how the level, the on/off switch and the saved preferences work
 * together.
 */
using System.Reflection;
using Vyra.Content.Audio;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Sound;

public class SoundManagerTests
{
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly RecordingAudioBackend Audio;
        public DataManager Data = null!;
        public SoundManager Sound = null!;

        /// <summary>
        /// The data callback changes the record before the sound manager is added, so switches and
        /// stage are in place when it starts.
        /// </summary>
        public Rig(Action<DataManager>? data = null)
        {
            Audio = new RecordingAudioBackend(Host.World);
            // Has to be in place before the scene is loaded, so that the first sounds are recorded
            // too.
            AudioSystem.Of(Host.World).Backend = Audio;
            Host.Register("one", _ =>
            {
                Data = new GameObject("DataManager").AddComponent<DataManager>();
                data?.Invoke(Data);
                Sound = SoundSetup.AddSoundManager();
            });
            Host.Register("two", _ => SoundSetup.AddSoundManager());
            Host.Load("one");
            Host.Frame();
        }

        /// <summary>
        /// Real time, so intervals measured with it stay right when a test sets the time scale to
        /// 0.
        /// </summary>
        public double Now => Host.World.Clock.RealTime;
        public IEnumerable<AudioEvent> Music => Audio.Of(AudioCall.PlayMusic);
        public List<string?> Effects => Audio.Of(AudioCall.PlayEffect).Select(e => e.Clip).ToList();
    }

    [Fact]
    public void Starts_a_farm_track_one_second_after_its_first_frame()
    {
        var rig = new Rig();
        Assert.Empty(rig.Music);
        // The start delay is 1 s; the extra 0.05 s leaves a few frames for the track to begin.
        rig.Host.RunSeconds(1.05f);
        var play = Assert.Single(rig.Music);
        Assert.StartsWith("farmBGMClip.", play.Clip);
        Assert.Equal(1f, play.Volume);
        Assert.InRange(play.Time, 1.0, 1.1);
    }

    [Fact]
    public void A_fade_with_the_music_off_starts_the_next_track_at_once_at_volume_zero()
    {
        var rig = new Rig(d => { d.bgmOff = true; d.currentStage = 7; });
        // Lets the farm track start first, so the fade has something playing to replace.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(0f, rig.Sound.BGMSource.Volume);

        double asked = rig.Now;
        rig.Sound.FadeOutAndPlayMusic("stage");
        rig.Host.RunSeconds(1.1f);

        var stage = rig.Music.Last();
        // Stage 7 belongs to the second group of five, stages 6 to 10, hence clip 1.
        Assert.Equal("stageBGMClip.1", stage.Clip);
        Assert.Equal(0f, stage.Volume);
        Assert.InRange(stage.Time - asked, 0.99, 1.05);   // only the start delay, no fade
    }

    [Fact]
    public void A_fade_runs_on_real_time_and_outlives_the_scene_that_asked_for_it()
    {
        // Stage 21 opens the fifth group of five, so clip 4 is expected below.
        var rig = new Rig(d => d.currentStage = 21);
        rig.Host.RunSeconds(1.5f);

        double asked = rig.Now;
        rig.Sound.FadeOutAndPlayMusic("stage");
        Time.TimeScale = 0f;
        rig.Host.RunSeconds(1f);
        // One second into the two-second fade the scene is replaced, with game time stopped. Both
        // the fade and the delay after it must carry on regardless.
        rig.Host.World.Scenes.LoadImmediately("two");
        Assert.Same(rig.Sound, SoundManager.Instance);
        rig.Host.RunSeconds(2.2f);

        var stage = rig.Music.Last();
        Assert.Equal("stageBGMClip.4", stage.Clip);
        Assert.Equal(1f, stage.Volume);
        Assert.InRange(stage.Time - asked, 2.9, 3.1);    // 2 s of fade from full volume, then the 1 s delay
    }

    [Fact]
    public void A_fade_says_so_once_not_every_frame()
    {
        var rig = new Rig();
        rig.Host.RunSeconds(1.5f);
        var lines = new List<string>();
        void Note(LogLevel level, string message) { if (level == LogLevel.Debug) lines.Add(message); }
        Log.DebugEnabled = true;
        // The log is shared, so the sink is removed in the finally block; left in place it would
        // go on collecting lines from later tests.
        Log.AddSink(Note);
        try
        {
            rig.Sound.FadeOutAndPlayMusic("farm");
            rig.Host.RunSeconds(2.5f);   // 150 frames of fading
        }
        finally { Log.RemoveSink(Note); }

        Assert.Equal(["SoundManager: fading out towards 'farm'", "SoundManager: fade done"], lines);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(11, 2)]
    [InlineData(25, 4)]
    [InlineData(26, 0)]
    [InlineData(31, 1)]
    public void Theme_by_stage(int stage, int theme)
    {
        var rig = new Rig(d => d.currentStage = stage);
        Assert.Equal(theme, rig.Sound.SelectTheme());
    }

    [Fact]
    public void Another_copy_removes_itself_and_the_first_keeps_playing()
    {
        var rig = new Rig();
        rig.Host.RunSeconds(1.1f);
        rig.Host.World.Scenes.LoadImmediately("two");
        // Longer than the 1 s start delay, so a copy that stayed alive would have started a second
        // track by now.
        rig.Host.RunSeconds(2f);
        Assert.Same(rig.Sound, SoundManager.Instance);
        Assert.Single(rig.Host.World.Objects, o => o.Name == SoundManager.ObjectName && !o.IsDestroyed);
        Assert.Single(rig.Music);   // the copy never started music of its own
    }

    [Fact]
    public void A_random_cue_with_one_clip_always_plays_that_clip()
    {
        var rig = new Rig();
        // With a single clip the only valid index is 0; the twenty calls give a wrong random range
        // a chance to show.
        rig.Sound.vyraWClip = [new AudioClip("only", new float[441], 44100)];
        for (int i = 0; i < 20; i++) rig.Sound.WSound();
        Assert.Equal(Enumerable.Repeat<string?>("only", 20), rig.Effects);
    }

    /// <summary>
    /// The cases come from SoundBank itself, so a cue added there is tested without a change here.
    /// </summary>
    public static TheoryData<string, string, bool> Cues()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var cue in SoundBank.Cues) data.Add(cue.Operation, cue.Field, cue.Random);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_plays_its_own_clip_once(string operation, string field, bool random)
    {
        var rig = new Rig();
        // Looks for the public method without parameters named by the cue; a name that does not
        // match gives null and fails on the next line.
        var method = typeof(SoundManager).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        Assert.NotNull(method);
        method.Invoke(rig.Sound, null);
        var played = Assert.Single(rig.Effects);
        // Clips of a random cue are named after the field plus a dot and a suffix, so only the
        // start can be checked; a plain cue uses the field name as it stands.
        if (random) Assert.StartsWith(field + ".", played);
        else Assert.Equal(field, played);
    }

    [Fact]
    public void Every_clip_field_is_bound()
    {
        var rig = new Rig();
        foreach (var f in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(rig.Sound);
            // The field's name is passed as the message, so a failure says which clip is missing.
            // For arrays only the length is checked, not the entries.
            if (f.FieldType == typeof(AudioClip)) Assert.True(value != null, f.Name);
            else if (f.FieldType == typeof(AudioClip[])) Assert.True(((AudioClip[])value!).Length > 0, f.Name);
        }
        // Has to agree with SelectTheme, which gives 0 to 4.
        Assert.Equal(5, rig.Sound.stageBGMClip.Length);
    }

    [Fact]
    public void With_effects_switched_off_cues_still_play_silently()
    {
        // Switching the effects off sets the volume to 0 but does not skip the call, so the
        // backend still receives the cue.
        var rig = new Rig(d => d.sfxOff = true);
        rig.Sound.ClickSound();
        var e = Assert.Single(rig.Audio.Of(AudioCall.PlayEffect));
        Assert.Equal("clickClip", e.Clip);
        Assert.Equal(0f, e.Volume);
    }

    [Fact]
    public void A_level_of_zero_is_the_switch_off_and_the_switch_on_brings_the_last_level_back()
    {
        var rig = new Rig();
        var audio = AudioSystem.Of(rig.Host.World);

        rig.Sound.SetMusicLevel(0.4f);
        Assert.False(rig.Data.bgmOff);
        Assert.Equal(0.4f, rig.Sound.MusicLevel);
        // The level and the switch are kept apart: 0.4 goes to the audio system's music volume,
        // while the source stays at 1 for on and 0 for off.
        Assert.Equal(1f, rig.Sound.BGMSource.Volume);

        rig.Sound.SetMusicLevel(0f);
        Assert.True(rig.Data.bgmOff);
        Assert.Equal(0f, rig.Sound.BGMSource.Volume);
        // While the switch is off the level reads as 0, but the 0.4 is remembered underneath and
        // not replaced.
        Assert.Equal(0f, rig.Sound.MusicLevel);

        // the options switch turns it back on its own way
        rig.Data.bgmOff = false;
        // Sets the flag and the source directly, without SetMusicLevel, so the 0.4 checked next
        // can only be the remembered level.
        rig.Sound.BGMSource.Volume = 1f;
        Assert.Equal(0.4f, rig.Sound.MusicLevel);
        Assert.Equal(0.4f, audio.MusicVolume);

        rig.Sound.SetEffectsLevel(0f);
        Assert.True(rig.Data.sfxOff);
        Assert.Equal(0f, rig.Sound.EffectsLevel);
    }

    [Fact]
    public void Levels_are_kept_in_the_preference_store_and_applied_at_start()
    {
        var first = new Rig();
        first.Sound.SetMusicLevel(0.3f);
        first.Sound.SetEffectsLevel(0.6f);
        first.Sound.SaveVolumes();
        var prefs = GameServices.Preferences;

        var host = new HeadlessHost();
        // Set after the new host is made and before the scene loads, so the second manager reads
        // the first one's store at its start.
        GameServices.Preferences = prefs;
        // There is no data record in this scene, so the levels have to come from the preference
        // store alone.
        host.Register("one", _ => SoundSetup.AddSoundManager());
        host.Load("one");
        host.Frame();
        Assert.Equal(0.3f, AudioSystem.Of(host.World).MusicVolume);
        Assert.Equal(0.6f, AudioSystem.Of(host.World).EffectsVolume);
    }
}
