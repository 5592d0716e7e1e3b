using Vyra.Engine.Core;

namespace Vyra.Engine.Audio;

/// <summary>Which path a source plays through: the single music stream, or overlapping effects.</summary>
public enum AudioKind { Effects, Music }

/// <summary>
/// Plays a clip on its object. A music source owns the music stream while it plays (another music source
/// starting takes it over); an effects source plays its clip as an effect that overlaps anything else.
/// Position and <see cref="IsPlaying"/> follow the world's real clock and the clip's length.
/// A clip started on the effects path cannot be cut short: <see cref="Stop"/> ends a looping effect
/// source after the cycle in flight and cancels a delayed start.
/// </summary>
public sealed class AudioSource : Component
{
    internal enum PlayState : byte { Stopped, Scheduled, Playing, Paused }

    float _volume = 1f;
    bool _mute;
    PlayState _state;
    bool _pausedWhileScheduled;
    double _startAt;   // real time the clip starts (or started)
    double _pausedAt;

    public AudioClip? Clip { get; set; }
    public AudioKind Kind { get; set; } = AudioKind.Effects;
    /// <summary>A looping music source loops the stream; a looping effects source replays its clip each time it ends.</summary>
    public bool Loop { get; set; }
    /// <summary>Pitch of effects (1 = as recorded); the music stream ignores it.</summary>
    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (_state != PlayState.Stopped) SystemOrNull?.VolumeChanged(this);
        }
    }

    /// <summary>Plays silently (keeps time) while set.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (_state != PlayState.Stopped) SystemOrNull?.VolumeChanged(this);
        }
    }

    internal float EffectiveVolume => _mute ? 0f : _volume;
    internal PlayState State => _state;

    AudioSystem Sound => AudioSystem.Of(World);
    AudioSystem? SystemOrNull => GameObject?.World is { } w ? AudioSystem.Of(w) : null;
    double Now => Sound.Now;

    /// <summary>Scheduled, playing or paused; a non-looping clip counts as playing until its length has passed.</summary>
    public bool IsPlaying
    {
        get
        {
            switch (_state)
            {
                case PlayState.Scheduled: return true;
                case PlayState.Playing:
                    if (Loop || Clip == null) return Clip != null;
                    if (Now < _startAt + Clip.Length) return true;
                    _state = PlayState.Stopped;
                    if (Kind == AudioKind.Music) SystemOrNull?.Stopped(this);
                    return false;
                default: return false;
            }
        }
    }

    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get
        {
            if (Clip == null) return 0;
            double at = _state switch
            {
                PlayState.Playing => Now - _startAt,
                PlayState.Paused => _pausedAt - _startAt,
                _ => 0,
            };
            if (at <= 0) return 0;
            float length = Clip.Length;
            if (length <= 0) return 0;
            return Loop ? (float)(at % length) : (float)Math.Min(at, length);
        }
    }

    /// <summary>Starts the clip from its beginning (a playing source restarts).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (Clip == null) { Log.Warn($"AudioSource on '{Name}' has no clip to play"); return; }
        if (!IsActiveAndEnabled) { Log.Warn($"AudioSource on '{Name}' is not active"); return; }
        var system = Sound;
        if (_state != PlayState.Stopped) StopInternal(system, notifyMusic: seconds > 0);   // an instant restart hands the stream straight over
        _startAt = system.Now + Math.Max(0f, seconds);
        if (seconds > 0)
        {
            _state = PlayState.Scheduled;
            system.Watch(this);
        }
        else
        {
            _state = PlayState.Playing;
            system.Start(this);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on the effects path, on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) { Log.Warn($"PlayOneShot on '{Name}' without a clip"); return; }
        Sound.PlayEffect(clip, EffectiveVolume * volumeScale, Pitch);
    }

    public void Stop()
    {
        if (_state == PlayState.Stopped) return;
        StopInternal(Sound, notifyMusic: true);
    }

    void StopInternal(AudioSystem system, bool notifyMusic)
    {
        _state = PlayState.Stopped;
        if (notifyMusic || system.MusicOwner != this) system.Stopped(this);
        else system.Unwatch(this);
    }

    public void Pause()
    {
        if (_state != PlayState.Playing && _state != PlayState.Scheduled) return;
        _pausedWhileScheduled = _state == PlayState.Scheduled;
        _pausedAt = Now;
        _state = PlayState.Paused;
        if (!_pausedWhileScheduled) Sound.Paused(this, true);
    }

    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        var system = Sound;
        _startAt += system.Now - _pausedAt;
        _state = _pausedWhileScheduled ? PlayState.Scheduled : PlayState.Playing;
        if (!_pausedWhileScheduled) system.Paused(this, false);
    }

    /// <summary>A scheduled start came due, or a looping effect finished a cycle.</summary>
    internal void Tick(AudioSystem system, double now)
    {
        if (IsDestroyed || Clip == null) { system.Unwatch(this); return; }
        const double Epsilon = 1e-6;   // frame times add up in floating point
        if (_state == PlayState.Scheduled)
        {
            if (now + Epsilon < _startAt) return;
            _state = PlayState.Playing;
            system.Unwatch(this);
            system.Start(this);
            return;
        }
        if (_state == PlayState.Playing && Kind == AudioKind.Effects && Loop)
        {
            float length = Clip.Length;
            if (length <= 0) { system.Unwatch(this); return; }
            if (now + Epsilon < _startAt + length) return;
            _startAt += length;
            if (_startAt + length < now) _startAt = now;   // came back from a long stall
            system.PlayEffect(Clip, EffectiveVolume, Pitch);
            return;
        }
        if (_state != PlayState.Paused) system.Unwatch(this);
    }

    /// <summary>Another music source took the stream.</summary>
    internal void OnReplaced() => _state = PlayState.Stopped;

    protected internal override void OnDisable()
    {
        if (_state != PlayState.Stopped && GameObject.World != null) StopInternal(AudioSystem.Of(GameObject.World), notifyMusic: true);
        _state = PlayState.Stopped;
    }

    protected internal override void OnCloned(Component source) => _state = PlayState.Stopped;
}
