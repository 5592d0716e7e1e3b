namespace Vyra.Engine.Audio;

/// <summary>
/// What plays sound: one music stream and any number of overlapping one-shot effects.
/// The world's <see cref="AudioSystem"/> is the only caller; a host hands it a real device backend.
/// Volumes are 0..1. The effects volume set by <see cref="SetEffectsVolume"/> scales every effect,
/// also those already playing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no sound device exists; calls then do nothing.</summary>
    bool IsAvailable { get; }
    /// <summary>Makes a clip playable and returns its handle (the system loads each clip once).</summary>
    int Load(AudioClip clip);
    /// <summary>Starts <paramref name="handle"/> as the music, replacing any music that plays.</summary>
    void PlayMusic(int handle, float volume, bool loop);
    void StopMusic();
    void PauseMusic();
    void ResumeMusic();
    void SetMusicVolume(float volume);
    /// <summary>Plays a clip once; effects overlap freely.</summary>
    void PlayEffect(int handle, float volume, float pitch);
    void SetEffectsVolume(float volume);
    /// <summary>Once per frame: keep streams fed, retire finished voices.</summary>
    void Update(float deltaTime);
}

/// <summary>No device: accepts every call and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int _next;

    public bool IsAvailable => false;
    public int Load(AudioClip clip) => ++_next;
    public void PlayMusic(int handle, float volume, bool loop) { }
    public void StopMusic() { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void SetMusicVolume(float volume) { }
    public void PlayEffect(int handle, float volume, float pitch) { }
    public void SetEffectsVolume(float volume) { }
    public void Update(float deltaTime) { }
    public void Dispose() { }
}
