using Vyra.Engine.Core;

namespace Vyra.Engine.Audio;

public enum AudioCall { Load, PlayMusic, StopMusic, PauseMusic, ResumeMusic, SetMusicVolume, PlayEffect, SetEffectsVolume, Dispose }

/// <summary>One call seen by a <see cref="RecordingAudioBackend"/>. <see cref="Time"/> is the world's real
/// (unscaled) time of the call, the clock sound runs on.</summary>
public readonly record struct AudioEvent(AudioCall Call, string? Clip, float Volume, float Pitch, bool Loop, double Time);

/// <summary>A backend for tests: remembers every call (except the per-frame update) with the clip's name.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly List<AudioClip> _clips = new();
    readonly World? _world;

    public List<AudioEvent> Events { get; } = new();
    public bool IsAvailable { get; set; } = true;
    public int UpdateCount { get; private set; }
    public string? CurrentMusic { get; private set; }
    public float MusicVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;

    /// <param name="world">Whose clock stamps the events (default: the current world at each call).</param>
    public RecordingAudioBackend(World? world = null) => _world = world;

    double Now => _world?.Clock.RealTime ?? (World.HasCurrent ? World.Current.Clock.RealTime : 0);

    string? NameOf(int handle) => handle > 0 && handle <= _clips.Count ? _clips[handle - 1].Name : null;

    void Add(AudioCall call, string? clip = null, float volume = 0, float pitch = 1, bool loop = false) =>
        Events.Add(new AudioEvent(call, clip, volume, pitch, loop, Now));

    public int Load(AudioClip clip)
    {
        _clips.Add(clip);
        Add(AudioCall.Load, clip.Name);
        return _clips.Count;
    }

    public void PlayMusic(int handle, float volume, bool loop)
    {
        CurrentMusic = NameOf(handle);
        MusicVolume = volume;
        Add(AudioCall.PlayMusic, CurrentMusic, volume, 1, loop);
    }

    public void StopMusic() { Add(AudioCall.StopMusic, CurrentMusic); CurrentMusic = null; }
    public void PauseMusic() => Add(AudioCall.PauseMusic, CurrentMusic);
    public void ResumeMusic() => Add(AudioCall.ResumeMusic, CurrentMusic);
    public void SetMusicVolume(float volume) { MusicVolume = volume; Add(AudioCall.SetMusicVolume, CurrentMusic, volume); }
    public void PlayEffect(int handle, float volume, float pitch) => Add(AudioCall.PlayEffect, NameOf(handle), volume, pitch);
    public void SetEffectsVolume(float volume) { EffectsVolume = volume; Add(AudioCall.SetEffectsVolume, null, volume); }
    public void Update(float deltaTime) => UpdateCount++;
    public void Dispose() => Add(AudioCall.Dispose);

    public IEnumerable<AudioEvent> Of(AudioCall call) => Events.Where(e => e.Call == call);
}
