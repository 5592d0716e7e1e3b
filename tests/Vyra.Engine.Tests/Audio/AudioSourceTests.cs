/*
 * Checks how audio sources turn requests to play, delay, pause, fade or mute into backend calls,
 * without a sound device. Setup puts a recording backend into a headless host and returns it with
 * one music and one effects source; a test then acts on the sources, advances the host by frames
 * or seconds, and reads the recorded calls or the recorder's current state. The host must be made
 * before the first GameObject, since objects are created without naming a world and land in the
 * current one. The last test leaves the recorder out and runs on the default backend or on one
 * that throws.
 */
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second the array length sets the duration: 0.25 s gives 250 samples.
    /// Tests that wait for a clip to end or repeat rely on this.
    /// </summary>
    static AudioClip Clip(string name, float seconds, bool loop = false) => new(name, new float[(int)(seconds * 1000)], 1000, loop);

    static (HeadlessHost Host, RecordingAudioBackend Rec, AudioSource Music, AudioSource Sfx) Setup()
    {
        var host = new HeadlessHost();
        var rec = new RecordingAudioBackend(host.World);
        AudioSystem.Of(host.World).Backend = rec;
        var go = new GameObject("SoundManager");
        var music = go.AddComponent<AudioSource>();
        music.Kind = AudioKind.Music;
        music.Loop = true;
        var sfx = go.AddComponent<AudioSource>();
        // Drops whatever installing the backend and configuring the sources has recorded, so that
        // tests can count calls from zero and use Single.
        rec.Events.Clear();
        return (host, rec, music, sfx);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // sound keeps real time: a stopped game still starts its music on time
    public void A_delayed_start_plays_when_its_real_time_comes(float timeScale)
    {
        var (host, rec, music, _) = Setup();
        // Moves real time away from zero first, so a start time measured from the world's
        // beginning instead of from the request would fail the range check below.
        host.RunFrames(3);
        host.World.Clock.TimeScale = timeScale;
        music.Clip = Clip("farm1", 30, loop: true);
        music.Stop();
        double asked = host.World.Clock.RealTime;
        music.PlayDelayed(1f);
        // The source already counts as playing while it waits, although the backend has heard
        // nothing yet.
        Assert.True(music.IsPlaying);

        // 0.9 s is still short of the 1 s delay; the further 0.2 s makes 1.1 s and passes it.
        host.RunSeconds(0.9f);
        Assert.Empty(rec.Of(AudioCall.PlayMusic));
        host.RunSeconds(0.2f);
        var start = Assert.Single(rec.Of(AudioCall.PlayMusic));
        Assert.Equal("farm1", start.Clip);
        Assert.True(start.Loop);
        // The start can only happen on a frame, so it may come up to one frame step late but not
        // early; 1e-6 absorbs rounding.
        Assert.InRange(start.Time, asked + 1.0 - 1e-6, asked + 1.0 + host.FrameStep + 1e-6);
        Assert.Equal("farm1", rec.CurrentMusic);
    }

    [Fact]
    public void A_clip_not_synthesised_yet_drops_its_effects_and_starts_its_music_when_it_arrives()
    {
        var (host, rec, music, sfx) = Setup();
        // This constructor gives a name and a rate but no samples; Fill delivers them later, as
        // 300 samples (0.3 s) here and 30000 (30 s) for the music.
        var hit = new AudioClip("hit", 1000);
        var farm = new AudioClip("farm", 1000, loop: true);
        sfx.PlayOneShot(hit);
        music.Clip = farm;
        music.Play();
        host.RunFrames(5);
        Assert.Empty(rec.Of(AudioCall.PlayEffect));
        Assert.Empty(rec.Of(AudioCall.PlayMusic));
        // The request for music stays pending on the source, which is why one frame after Fill is
        // enough to start it without a second Play.
        Assert.True(music.IsPlaying);

        hit.Fill(new short[300]);
        farm.Fill(new short[30000]);
        host.Frame();
        Assert.Equal("farm", Assert.Single(rec.Of(AudioCall.PlayMusic)).Clip);
        sfx.PlayOneShot(hit);
        // Single also proves that the first PlayOneShot was dropped rather than queued: a late
        // replay would make two effects here.
        Assert.Equal("hit", Assert.Single(rec.Of(AudioCall.PlayEffect)).Clip);
        Assert.Single(rec.Of(AudioCall.Load), e => e.Clip == "hit");   // loaded once it existed, not before
    }

    [Fact]
    public void One_shots_overlap_and_use_the_source_volume()
    {
        var (host, rec, _, sfx) = Setup();
        var hit = Clip("hit", 0.3f);
        var coin = Clip("coin", 0.2f);
        sfx.Volume = 0.8f;
        sfx.PlayOneShot(hit);
        // The scale of a one-shot multiplies the source volume: 0.8 × 0.5 = 0.4. The other two
        // shots pass no scale and keep 0.8.
        sfx.PlayOneShot(coin, 0.5f);
        sfx.PlayOneShot(hit);
        Assert.False(sfx.IsPlaying);   // one-shots are not the source's own clip

        var shots = rec.Of(AudioCall.PlayEffect).ToList();
        Assert.Equal(new[] { "hit", "coin", "hit" }, shots.Select(s => s.Clip));
        Assert.Equal(new[] { 0.8f, 0.4f, 0.8f }, shots.Select(s => s.Volume));
        Assert.Equal(2, rec.Of(AudioCall.Load).Count());   // each clip is loaded once
    }

    /// <summary>
    /// No frame is run in this test, so each change has to reach the backend at the moment the
    /// property is set.
    /// </summary>
    [Fact]
    public void Volume_mute_and_master_volumes_reach_the_backend()
    {
        var (host, rec, music, sfx) = Setup();
        var audio = AudioSystem.Of(host.World);
        music.Clip = Clip("stage", 10, loop: true);
        music.Play();
        Assert.Equal(1f, rec.Of(AudioCall.PlayMusic).Single().Volume);

        music.Volume = 0.5f;
        Assert.Equal(0.5f, rec.MusicVolume);
        audio.MusicVolume = 0.5f;
        // Source and master volume multiply: 0.5 × 0.5 = 0.25. Mute sends 0 but must keep both
        // factors, as unmuting brings 0.25 back.
        Assert.Equal(0.25f, rec.MusicVolume);
        music.Mute = true;
        Assert.Equal(0f, rec.MusicVolume);
        music.Mute = false;
        Assert.Equal(0.25f, rec.MusicVolume);

        audio.EffectsVolume = 0.3f;
        // The effects master goes to the backend as a value of its own, while PlayEffect carries
        // the volume of the shot.
        Assert.Equal(0.3f, rec.EffectsVolume);
        sfx.Volume = 0;   // the effects switch off: cues still play, silently
        sfx.PlayOneShot(Clip("click", 0.1f));
        Assert.Equal(0f, rec.Of(AudioCall.PlayEffect).Single().Volume);
    }

    [Fact]
    public void A_fade_lowers_the_music_frame_by_frame_then_stops_it()
    {
        var (host, rec, music, _) = Setup();
        music.Clip = Clip("farm", 10, loop: true);
        music.Play();
        while (music.Volume > 0.01f)
        {
            // The fixed 0.05 guarantees progress even if the frame time is zero, so the loop ends
            // after at most 20 rounds from the starting volume of 1.
            music.Volume -= 0.5f * host.World.Clock.UnscaledDeltaTime + 0.05f;
            host.Frame();
        }
        music.Stop();
        var volumes = rec.Of(AudioCall.SetMusicVolume).Select(e => e.Volume).ToList();
        Assert.True(volumes.Count > 5);
        // Comparing the list with its own descending sort shows that the volume did not rise at
        // any point of the fade.
        Assert.Equal(volumes.OrderByDescending(v => v), volumes);
        // The stop must be the last event; a volume change sent after it would fail here.
        Assert.Equal(AudioCall.StopMusic, rec.Events[^1].Call);
        Assert.Null(rec.CurrentMusic);
    }

    [Fact]
    public void Play_state_follows_the_clip_length_and_music_hands_over()
    {
        var (host, rec, music, sfx) = Setup();
        sfx.Clip = Clip("warning", 0.5f);
        sfx.Play();
        host.RunSeconds(0.25f);
        Assert.True(sfx.IsPlaying);
        Assert.InRange(sfx.Time, 0.2f, 0.3f);
        // 0.25 s + 0.35 s = 0.6 s, past the end of the 0.5 s clip, so the state must turn to
        // stopped without a Stop call.
        host.RunSeconds(0.35f);
        Assert.False(sfx.IsPlaying);

        music.Clip = Clip("farm", 5, loop: true);
        music.Play();
        var other = new GameObject("other").AddComponent<AudioSource>();
        other.Kind = AudioKind.Music;
        other.Clip = Clip("stage", 5, loop: true);
        // There is a single music stream: starting a second music source takes it over, and the
        // first one stops counting as playing.
        other.Play();
        Assert.False(music.IsPlaying);
        Assert.True(other.IsPlaying);
        music.Stop();   // the old owner no longer controls the stream
        Assert.Equal("stage", rec.CurrentMusic);

        other.Pause();
        double pausedTime = other.Time;
        host.RunSeconds(1f);
        Assert.Equal(pausedTime, other.Time, 4);
        other.UnPause();
        // As the last two events are the pause and the resume, the second spent paused sent
        // nothing to the backend in between.
        Assert.Equal(new[] { AudioCall.PauseMusic, AudioCall.ResumeMusic }, rec.Events.TakeLast(2).Select(e => e.Call));

        // Destroying the object that owns the stream must silence it, otherwise music would
        // outlive its source.
        Component.Destroy(other.GameObject);
        host.Frame();
        Assert.Null(rec.CurrentMusic);
    }

    [Fact]
    public void A_looping_effects_source_replays_each_cycle_until_stopped()
    {
        var (host, rec, _, sfx) = Setup();
        sfx.Clip = Clip("dig", 0.25f);
        sfx.Loop = true;
        sfx.Play();
        host.RunSeconds(0.6f);
        // A 0.25 s clip starts at 0, 0.25 and 0.5 s, which makes three plays within 0.6 s. The
        // count must then stay at three for a whole second after Stop.
        Assert.Equal(3, rec.Of(AudioCall.PlayEffect).Count());
        sfx.Stop();
        host.RunSeconds(1f);
        Assert.Equal(3, rec.Of(AudioCall.PlayEffect).Count());
    }

    /// <summary>
    /// Reports itself available and hands out a handle from Load, so that playback goes on to the
    /// calls that throw.
    /// </summary>
    sealed class ThrowingBackend : IAudioBackend
    {
        public bool IsAvailable => true;
        public int Load(AudioClip clip) => 1;
        public void PlayMusic(int handle, float volume, bool loop) => throw new IOException("device lost");
        public void StopMusic() => throw new IOException("device lost");
        public void PauseMusic() => throw new IOException("device lost");
        public void ResumeMusic() => throw new IOException("device lost");
        public void SetMusicVolume(float volume) => throw new IOException("device lost");
        public void PlayEffect(int handle, float volume, float pitch) => throw new IOException("device lost");
        public void SetEffectsVolume(float volume) => throw new IOException("device lost");
        public void Update(float deltaTime) => throw new IOException("device lost");
        public void Dispose() { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_backend_call_can_break_a_frame(bool throwing)
    {
        var host = new HeadlessHost();
        // With the throwing backend, "device lost" must be logged at least once before the method
        // ends. Otherwise errors is null, the using does nothing, and any logged error fails the
        // test.
        using var errors = throwing ? LogExpect.Errors("device lost") : null;
        var audio = AudioSystem.Of(host.World);
        Assert.IsType<SilentAudioBackend>(audio.Backend);
        Assert.False(audio.Backend.IsAvailable);
        if (throwing) audio.Backend = new ThrowingBackend();

        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Kind = AudioKind.Music;
        src.Clip = Clip("m", 1);
        src.Play();
        src.Volume = 0.2f;
        src.Pause();
        src.UnPause();
        src.PlayOneShot(Clip("e", 0.1f));
        // A null clip must be accepted quietly, also with the silent backend, where no error is
        // expected.
        src.PlayOneShot(null);
        audio.MusicVolume = 0.1f;
        audio.EffectsVolume = 0.1f;
        src.PlayDelayed(0.1f);
        host.RunFrames(20);
        src.Stop();
        host.Frame();
    }
}
