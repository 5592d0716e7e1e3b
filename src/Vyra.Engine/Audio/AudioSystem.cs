using Vyra.Engine.Core;

namespace Vyra.Engine.Audio;

/// <summary>
/// The sound of one world: owns the backend, loads each clip once, starts delayed sources on time and
/// holds the two master volumes the settings sliders move. Sound runs on real time, so a time scale
/// of 0 neither pauses it nor holds back a delayed start. A backend that throws is logged and skipped.
/// There is no listener: the game is 2D and every sound plays at its own volume.
/// A clip whose sound is not synthesised yet is skipped quietly: an effect asked for then is dropped,
/// and music starts from its beginning on the first frame its clip is ready.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    IAudioBackend _backend = new SilentAudioBackend();
    readonly Dictionary<AudioClip, int> _handles = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _watch = new();   // scheduled starts and looping effect sources
    float _musicVolume = 1f, _effectsVolume = 1f;
    World? _world;

    internal AudioSource? MusicOwner { get; private set; }
    bool _musicWaitsForClip;

    public static AudioSystem Of(World world)
    {
        var system = world.GetSystem<AudioSystem>();
        system._world = world;
        return system;
    }

    /// <summary>Set by the host (a device backend); <see cref="SilentAudioBackend"/> until then.
    /// Playing music moves over to the new backend from its start. The host disposes the old one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            _handles.Clear();
            try { _backend.SetEffectsVolume(_effectsVolume); }
            catch (Exception e) { Log.Error("audio backend SetEffectsVolume", e); }
            if (MusicOwner is { IsPlaying: true } owner && owner.State == AudioSource.PlayState.Playing) StartMusic(owner);
        }
    }

    /// <summary>Master volume of music (0..1), on top of each music source's own volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (MusicOwner != null) SendMusicVolume(MusicOwner);
        }
    }

    /// <summary>Master volume of effects (0..1), applied by the backend to every effect.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            try { _backend.SetEffectsVolume(_effectsVolume); }
            catch (Exception e) { Log.Error("audio backend SetEffectsVolume", e); }
        }
    }

    internal double Now => (_world ?? (World.HasCurrent ? World.Current : null))?.Clock.RealTime ?? 0;

    /// <summary>Hands a ready clip to the backend now rather than on its first play.</summary>
    public void Preload(AudioClip clip) => HandleOf(clip);

    int HandleOf(AudioClip clip)
    {
        if (_handles.TryGetValue(clip, out int h)) return h;
        if (!clip.IsReady) return 0;   // asked again once it is
        try { h = _backend.Load(clip); }
        catch (Exception e) { Log.Error($"audio backend Load '{clip.Name}'", e); h = 0; }
        _handles[clip] = h;
        return h;
    }

    // ----- calls from sources -----

    internal void Start(AudioSource s)
    {
        var clip = s.Clip;
        if (clip == null) return;
        if (s.Kind == AudioKind.Music) StartMusic(s);
        else PlayEffect(clip, s.EffectiveVolume, s.Pitch);
        if (s.Kind == AudioKind.Effects && s.Loop) Watch(s);
    }

    void StartMusic(AudioSource s)
    {
        if (MusicOwner != null && MusicOwner != s) MusicOwner.OnReplaced();
        MusicOwner = s;
        int h = HandleOf(s.Clip!);
        _musicWaitsForClip = h == 0 && !s.Clip!.IsReady;
        if (h == 0) return;
        try { _backend.PlayMusic(h, s.EffectiveVolume * _musicVolume, s.Loop); }
        catch (Exception e) { Log.Error("audio backend PlayMusic", e); }
    }

    internal void PlayEffect(AudioClip clip, float volume, float pitch)
    {
        int h = HandleOf(clip);
        if (h == 0) return;
        try { _backend.PlayEffect(h, Math.Clamp(volume, 0f, 1f), pitch); }
        catch (Exception e) { Log.Error("audio backend PlayEffect", e); }
    }

    internal void Watch(AudioSource s)
    {
        if (!_watch.Contains(s)) _watch.Add(s);
    }

    internal void Stopped(AudioSource s)
    {
        _watch.Remove(s);
        if (MusicOwner != s) return;
        MusicOwner = null;
        _musicWaitsForClip = false;
        try { _backend.StopMusic(); }
        catch (Exception e) { Log.Error("audio backend StopMusic", e); }
    }

    internal void Paused(AudioSource s, bool paused)
    {
        if (MusicOwner != s) return;
        try { if (paused) _backend.PauseMusic(); else _backend.ResumeMusic(); }
        catch (Exception e) { Log.Error("audio backend pause", e); }
    }

    internal void VolumeChanged(AudioSource s)
    {
        if (MusicOwner == s) SendMusicVolume(s);
    }

    void SendMusicVolume(AudioSource s)
    {
        try { _backend.SetMusicVolume(s.EffectiveVolume * _musicVolume); }
        catch (Exception e) { Log.Error("audio backend SetMusicVolume", e); }
    }

    // ----- the frame -----

    public void EarlyUpdate(World world)
    {
        _world = world;
        if (_watch.Count == 0) return;
        double now = world.Clock.RealTime;
        for (int i = _watch.Count - 1; i >= 0; i--)
        {
            if (i >= _watch.Count) continue;
            var s = _watch[i];
            try { s.Tick(this, now); }
            catch (Exception e) { Log.Error($"AudioSource on '{s.GameObject.Name}'", e); _watch.Remove(s); }
        }
    }

    internal void Unwatch(AudioSource s) => _watch.Remove(s);

    public void LateFrame(World world)
    {
        if (_musicWaitsForClip && MusicOwner is { Clip.IsReady: true } owner && owner.State == AudioSource.PlayState.Playing) StartMusic(owner);
        try { _backend.Update(world.Clock.UnscaledDeltaTime); }
        catch (Exception e) { Log.Error("audio backend Update", e); }
    }

    public void SceneUnloaded(World world) => _watch.RemoveAll(static s => s.IsDestroyed);
}
