using System.Runtime.InteropServices;
using Raylib_cs;
using Vyra.Content.Audio;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;

namespace Vyra.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Effects are loaded as sounds with a few aliases each, so one
/// clip can overlap itself; music is streamed from a WAV copy of the clip in native memory, kept for as
/// long as the backend lives. Loading copies what the backend needs, so a clip's own samples may be
/// released afterwards. Every call checks that the sound it touches is valid (Raylib crashes on an
/// invalid one). When the device does not start, <see cref="Create"/> hands back a silent backend.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    const int VoicesPerClip = 4;

    sealed class Clip
    {
        public required AudioClip Source;
        public Voice[] Voices = [];
        public int VoiceCount;
        // music: the WAV file the stream reads, then the stream once it is first played
        public byte* MusicData;
        public int MusicBytes;
        public Music Music;
        public bool MusicLoaded;
    }

    struct Voice
    {
        public Sound Sound;
        public float Volume;
        public long StartedAt;
    }

    readonly List<Clip> _clips = new();
    float _effectsVolume = 1f;
    Clip? _music;
    float _musicVolume = 1f;
    bool _musicPaused;
    long _plays;
    bool _disposed;

    RaylibAudioBackend() { }

    public bool IsAvailable => !_disposed;

    /// <summary>Opens the audio device; a silent backend when there is none.</summary>
    public static IAudioBackend Create()
    {
        try
        {
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Info("no audio device: running silent");   // raylib has said why, as a warning
        }
        catch (Exception e)
        {
            Log.Warn($"no audio device: running silent ({e.Message})");
        }
        return new SilentAudioBackend();
    }

    public int Load(AudioClip clip)
    {
        var entry = new Clip { Source = clip };
        _clips.Add(entry);
        if (_disposed) return _clips.Count;
        if (!clip.HasSamples) Log.Warn($"audio: clip '{clip.Name}' has no samples to load");
        else if (clip.Loop) CopyMusic(entry);
        else LoadVoices(entry);
        return _clips.Count;
    }

    Clip? Get(int handle) => handle >= 1 && handle <= _clips.Count ? _clips[handle - 1] : null;

    void CopyMusic(Clip c)
    {
        c.MusicBytes = WavWriter.SizeOf(c.Source);
        c.MusicData = (byte*)NativeMemory.Alloc((nuint)c.MusicBytes);
        WavWriter.Write(c.Source, new Span<byte>(c.MusicData, c.MusicBytes));
    }

    void LoadVoices(Clip c)
    {
        c.Voices = new Voice[VoicesPerClip];
        Sound sound;
        fixed (short* pcm = c.Source.Samples)
        {
            // raylib converts the wave into its own buffer in the device's format
            var wave = new Wave { SampleCount = (uint)c.Source.SampleCount, SampleRate = (uint)c.Source.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warn($"audio: clip '{c.Source.Name}' could not be loaded");
            return;
        }
        c.Voices[0].Sound = sound;
        c.VoiceCount = 1;
    }

    public void PlayEffect(int handle, float volume, float pitch)
    {
        var c = Get(handle);
        if (c == null || _disposed || c.VoiceCount == 0) return;

        // a voice that is free, else a new alias, else the one that started longest ago
        int pick = -1;
        for (int i = 0; i < c.VoiceCount; i++)
            if (!Raylib.IsSoundPlaying(c.Voices[i].Sound)) { pick = i; break; }
        if (pick < 0 && c.VoiceCount < c.Voices.Length)
        {
            var alias = Raylib.LoadSoundAlias(c.Voices[0].Sound);
            if (Raylib.IsSoundValid(alias))
            {
                pick = c.VoiceCount++;
                c.Voices[pick].Sound = alias;
            }
        }
        if (pick < 0)
        {
            pick = 0;
            for (int i = 1; i < c.VoiceCount; i++)
                if (c.Voices[i].StartedAt < c.Voices[pick].StartedAt) pick = i;
            Raylib.StopSound(c.Voices[pick].Sound);
        }

        ref var v = ref c.Voices[pick];
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.StartedAt = ++_plays;
        Raylib.SetSoundVolume(v.Sound, v.Volume * _effectsVolume);
        Raylib.SetSoundPitch(v.Sound, pitch > 0.01f ? pitch : 1f);
        Raylib.PlaySound(v.Sound);
    }

    public void SetEffectsVolume(float volume)
    {
        _effectsVolume = Math.Clamp(volume, 0f, 1f);
        if (_disposed) return;
        foreach (var c in _clips)
            for (int i = 0; i < c.VoiceCount; i++)
                if (Raylib.IsSoundPlaying(c.Voices[i].Sound))
                    Raylib.SetSoundVolume(c.Voices[i].Sound, c.Voices[i].Volume * _effectsVolume);
    }

    // ----- music -----

    bool LoadMusic(Clip c)
    {
        if (c.MusicLoaded) return true;
        if (c.MusicData == null) return false;
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, c.MusicData, c.MusicBytes);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warn($"audio: music '{c.Source.Name}' could not be streamed");
            return false;
        }
        c.Music = music;
        c.MusicLoaded = true;
        return true;
    }

    public void PlayMusic(int handle, float volume, bool loop)
    {
        var c = Get(handle);
        if (c == null || _disposed) return;
        StopMusic();
        _suspended = false;
        if (!LoadMusic(c)) return;
        c.Music.Looping = loop;
        _music = c;
        _musicPaused = false;
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        Raylib.SetMusicVolume(c.Music, _musicVolume);
        Raylib.PlayMusicStream(c.Music);
    }

    public void StopMusic()
    {
        if (_music is { MusicLoaded: true } m && !_disposed) Raylib.StopMusicStream(m.Music);
        _music = null;
        _musicPaused = false;
    }

    public void PauseMusic()
    {
        if (_music is { MusicLoaded: true } m && !_disposed)
        {
            Raylib.PauseMusicStream(m.Music);
            _musicPaused = true;
        }
    }

    public void ResumeMusic()
    {
        if (_music is { MusicLoaded: true } m && !_disposed)
        {
            Raylib.ResumeMusicStream(m.Music);
            _musicPaused = false;
        }
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_music is { MusicLoaded: true } m && !_disposed) Raylib.SetMusicVolume(m.Music, _musicVolume);
    }

    bool _suspended;

    /// <summary>The window went to the background: hold the music where it is (unless the game already paused it).</summary>
    public void Suspend()
    {
        if (_disposed || _suspended || _musicPaused || _music is not { MusicLoaded: true } m) return;
        Raylib.PauseMusicStream(m.Music);
        _suspended = true;
    }

    /// <summary>Back from the background: resume what <see cref="Suspend"/> held.</summary>
    public void Unsuspend()
    {
        if (!_suspended) return;
        _suspended = false;
        if (!_disposed && !_musicPaused && _music is { MusicLoaded: true } m) Raylib.ResumeMusicStream(m.Music);
    }

    public void Update(float deltaTime)
    {
        if (_disposed || _musicPaused || _suspended || _music is not { MusicLoaded: true } m) return;
        if (Raylib.IsMusicValid(m.Music)) Raylib.UpdateMusicStream(m.Music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        StopMusic();
        foreach (var c in _clips)
        {
            for (int i = c.VoiceCount - 1; i >= 1; i--) Raylib.UnloadSoundAlias(c.Voices[i].Sound);
            if (c.VoiceCount > 0) Raylib.UnloadSound(c.Voices[0].Sound);
            c.VoiceCount = 0;
            if (c.MusicLoaded) Raylib.UnloadMusicStream(c.Music);
            c.MusicLoaded = false;
            if (c.MusicData != null) NativeMemory.Free(c.MusicData);
            c.MusicData = null;
        }
        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }
}
