using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics;

/// <summary>
/// A piece of motion written as code: <see cref="Sample"/> is called every frame with the clip's
/// normalised time in [0, 1] and poses the object (bob, squash and stretch, shake, a sprite frame).
/// Events fire when playback crosses their time; a method-name event is sent to the animated object.
/// </summary>
public sealed class AnimationClip
{
    public readonly struct ClipEvent
    {
        public float Time { get; init; }
        public string? MethodName { get; init; }
        public Action<Animator>? Action { get; init; }
    }

    readonly List<ClipEvent> _events = new();

    public string Name { get; }
    /// <summary>Seconds per cycle at speed 1.</summary>
    public float Duration { get; }
    public bool Loop { get; }
    public Action<Animator, float>? Sample { get; }
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip(string name, float duration, bool loop, Action<Animator, float>? sample)
    {
        Name = name;
        Duration = duration > 1e-4f ? duration : 1e-4f;
        Loop = loop;
        Sample = sample;
    }

    /// <summary>At normalised time <paramref name="time"/> (0..1) send <paramref name="methodName"/> to the animated object.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        _events.Add(new ClipEvent { Time = Math.Clamp(time, 0f, 1f), MethodName = methodName });
        return this;
    }

    public AnimationClip AddEvent(float time, Action<Animator> action)
    {
        _events.Add(new ClipEvent { Time = Math.Clamp(time, 0f, 1f), Action = action });
        return this;
    }

    // ----- ready-made motions, relative to the rest pose the animator recorded -----

    /// <summary>Up and down by <paramref name="height"/> world units once per cycle.</summary>
    public static AnimationClip Bob(string name, float duration, float height) =>
        new(name, duration, true, (a, t) =>
            a.Transform.LocalPosition = a.RestPosition + new Vector3(0, MathF.Sin(t * MathF.Tau) * height, 0));

    /// <summary>Squash and stretch about the rest scale: wider and flatter, then narrower and taller.</summary>
    public static AnimationClip SquashStretch(string name, float duration, float amount, bool loop = true) =>
        new(name, duration, loop, (a, t) =>
        {
            float s = MathF.Sin(t * MathF.Tau) * amount;
            var r = a.RestScale;
            a.Transform.LocalScale = new Vector3(r.X * (1 + s), r.Y * (1 - s), r.Z);
        });

    /// <summary>A shake that dies away over the clip, then rests.</summary>
    public static AnimationClip Shake(string name, float duration, float amplitude, float frequency = 30f) =>
        new(name, duration, false, (a, t) =>
        {
            float fade = 1f - t;
            float phase = t * duration * frequency * MathF.Tau;
            a.Transform.LocalPosition = a.RestPosition + new Vector3(MathF.Sin(phase) * amplitude * fade, MathF.Cos(phase * 1.3f) * amplitude * 0.5f * fade, 0);
        });

    public override string ToString() => $"AnimationClip({Name})";
}

/// <summary>
/// The states and transitions of an <see cref="Animator"/>. Shared between copies of a template
/// (only the playback state is per object), so build it once and hand it to every animator.
/// </summary>
public sealed class AnimatorController
{
    internal sealed class State
    {
        public required string Name;
        public required AnimationClip Clip;
        public float Speed = 1f;
        /// <summary>Where a non-looping clip goes when it ends (null: hold the last pose).</summary>
        public string? Next;
        public int NextIndex = -1;
    }

    internal readonly struct Transition
    {
        public int TriggerIndex { get; init; }
        public int From { get; init; }   // -1: from any state
        public int To { get; init; }
    }

    internal readonly List<State> States = new();
    internal readonly List<Transition> Transitions = new();
    internal readonly List<int> TriggerIds = new();   // local trigger index -> global id
    readonly Dictionary<string, int> _stateIndex = new();
    readonly List<(string Trigger, string? From, string To)> _unresolved = new();

    /// <summary>The state an animator starts in (the first added, unless set).</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddState(string name, AnimationClip clip, string? next = null, float speed = 1f)
    {
        if (_stateIndex.TryGetValue(name, out int existing))
        {
            States[existing] = new State { Name = name, Clip = clip, Next = next, Speed = speed };
        }
        else
        {
            _stateIndex[name] = States.Count;
            States.Add(new State { Name = name, Clip = clip, Next = next, Speed = speed });
        }
        DefaultState ??= name;
        Resolve();
        return this;
    }

    /// <summary>When <paramref name="trigger"/> is set and the animator is in <paramref name="from"/>
    /// (null: any state), go to <paramref name="to"/> from its start (also when already there).</summary>
    public AnimatorController AddTransition(string trigger, string to, string? from = null)
    {
        _unresolved.Add((trigger, from, to));
        Resolve();
        return this;
    }

    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int TriggerIndex(int globalId) => TriggerIds.IndexOf(globalId);

    void Resolve()
    {
        foreach (var s in States) s.NextIndex = s.Next == null ? -1 : StateIndex(s.Next);
        for (int i = _unresolved.Count - 1; i >= 0; i--)
        {
            var (trigger, from, to) = _unresolved[i];
            int toIndex = StateIndex(to);
            int fromIndex = from == null ? -1 : StateIndex(from);
            if (toIndex < 0 || (from != null && fromIndex < 0)) continue;   // states may be added later
            int id = Animator.TriggerId(trigger);
            int local = TriggerIds.IndexOf(id);
            if (local < 0)
            {
                if (TriggerIds.Count == 64) { Log.Error($"animator controller: more than 64 triggers ('{trigger}' ignored)"); _unresolved.RemoveAt(i); continue; }
                local = TriggerIds.Count;
                TriggerIds.Add(id);
            }
            Transitions.Add(new Transition { TriggerIndex = local, From = fromIndex, To = toIndex });
            _unresolved.RemoveAt(i);
        }
    }
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object after Update, on scaled time
/// (or real time with <see cref="UseUnscaledTime"/>), times <see cref="Speed"/>. A trigger stays set
/// until a transition uses it or it is reset. Trigger names are turned into ids once (<see cref="TriggerId"/>).
/// </summary>
public sealed class Animator : Component
{
    static readonly Dictionary<string, int> Ids = new();

    /// <summary>The id of a trigger name, the same for every animator.</summary>
    public static int TriggerId(string name)
    {
        if (Ids.TryGetValue(name, out int id)) return id;
        id = Ids.Count + 1;
        Ids[name] = id;
        return id;
    }

    AnimatorController? _controller;
    int _state = -1;
    float _time;          // seconds into the state, at the state's speed
    ulong _triggers;      // by the controller's local trigger index
    bool _ended;
    bool _restRecorded;

    /// <summary>Playback speed; 0 freezes the pose where it is.</summary>
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    /// <summary>The local pose recorded when the animator wakes; the ready-made clips move about it.</summary>
    public Vector3 RestPosition { get; set; }
    public float RestRotation { get; set; }
    public Vector3 RestScale { get; set; } = Vector3.One;

    /// <summary>A clip reached its end (a looping clip: each cycle). Arguments: the animator and the clip.</summary>
    public event Action<Animator, AnimationClip>? ClipEnded;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = -1;
            _triggers = 0;
            if (value?.DefaultState != null) EnterState(value.StateIndex(value.DefaultState));
        }
    }

    public string? CurrentStateName => _state >= 0 && _controller != null ? _controller.States[_state].Name : null;
    public AnimationClip? CurrentClip => _state >= 0 && _controller != null ? _controller.States[_state].Clip : null;
    /// <summary>Cycles played of the current state: 0..1 over the first, above 1 once a looping clip came round.</summary>
    public float NormalizedTime => CurrentClip is { } clip ? _time / clip.Duration : 0f;
    public bool IsInState(string name) => CurrentStateName == name;

    protected internal override void Awake()
    {
        if (_restRecorded) return;
        _restRecorded = true;
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        RestScale = Transform.LocalScale;
    }

    protected internal override void OnCloned(Component source)
    {
        ClipEnded = null;   // subscribers belong to the source; the copy's own scripts subscribe again
        _restRecorded = false;
        Rewind();   // the copy starts from the default state
    }

    /// <summary>Back to the default state from its start with no trigger pending, as a new copy starts (an object
    /// shown again from a pool).</summary>
    public void Rewind() => Controller = _controller;

    public void SetTrigger(string name) => SetTrigger(TriggerId(name));

    public void SetTrigger(int id)
    {
        int local = _controller?.TriggerIndex(id) ?? -1;
        if (local >= 0) _triggers |= 1UL << local;
    }

    public void ResetTrigger(string name) => ResetTrigger(TriggerId(name));

    public void ResetTrigger(int id)
    {
        int local = _controller?.TriggerIndex(id) ?? -1;
        if (local >= 0) _triggers &= ~(1UL << local);
    }

    public bool IsTriggerSet(string name)
    {
        int local = _controller?.TriggerIndex(TriggerId(name)) ?? -1;
        return local >= 0 && (_triggers & (1UL << local)) != 0;
    }

    /// <summary>Jumps to a state from its start (at <paramref name="normalizedTime"/> of its clip).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (_controller == null) { Log.Warn($"Animator on '{Name}' has no controller (Play '{state}')"); return; }
        int index = _controller.StateIndex(state);
        if (index < 0) { Log.Warn($"Animator on '{Name}' has no state '{state}'"); return; }
        EnterState(index);
        _time = normalizedTime * _controller.States[index].Clip.Duration;
        SampleCurrent();
    }

    void EnterState(int index)
    {
        _state = index;
        _time = 0;
        _ended = false;
    }

    protected internal override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Advances playback by <paramref name="dt"/> seconds (before <see cref="Speed"/>) and poses the object.</summary>
    public void Advance(float dt)
    {
        var c = _controller;
        if (c == null || _state < 0) return;
        if (_triggers != 0) TakeTransition(c);

        var state = c.States[_state];
        var clip = state.Clip;
        float step = dt * Speed * state.Speed;
        if (step > 0 && !_ended)
        {
            float before = _time;
            _time += step;
            FireEvents(clip, before, _time);
            if (!clip.Loop && _time >= clip.Duration)
            {
                _time = clip.Duration;
                _ended = true;
                SampleCurrent();
                int ending = _state;
                RaiseEnded(clip);
                if (state.NextIndex >= 0 && _state == ending && _ended)   // a handler may have moved on already
                {
                    EnterState(state.NextIndex);
                    SampleCurrent();
                }
                return;
            }
            if (clip.Loop && (int)(before / clip.Duration) != (int)(_time / clip.Duration)) RaiseEnded(clip);
        }
        SampleCurrent();
    }

    void TakeTransition(AnimatorController c)
    {
        var transitions = c.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            ulong bit = 1UL << t.TriggerIndex;
            if ((_triggers & bit) == 0 || (t.From >= 0 && t.From != _state)) continue;
            _triggers &= ~bit;
            EnterState(t.To);
            return;
        }
    }

    void FireEvents(AnimationClip clip, float before, float after)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        float d = clip.Duration;
        float from = before / d, to = after / d;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool hit;
            if (clip.Loop)
            {
                // crossing e.Time in any cycle between the two times
                float k = MathF.Floor(from - e.Time) + 1f;
                hit = e.Time + k <= to || (from == 0 && e.Time == 0);
            }
            else hit = (from < e.Time || (from == 0 && e.Time == 0)) && e.Time <= to;
            if (!hit) continue;
            try
            {
                if (e.Action != null) e.Action(this);
                else if (e.MethodName != null) GameObject.SendMessage(e.MethodName);
            }
            catch (Exception ex) { Log.Error($"animation event of '{clip.Name}' on '{Name}'", ex); }
        }
    }

    void RaiseEnded(AnimationClip clip)
    {
        var handler = ClipEnded;
        if (handler == null) return;
        try { handler(this, clip); }
        catch (Exception e) { Log.Error($"Animator.ClipEnded on '{Name}'", e); }
    }

    void SampleCurrent()
    {
        var clip = CurrentClip;
        if (clip?.Sample == null) return;
        float n = _time / clip.Duration;
        float t = clip.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        try { clip.Sample(this, t); }
        catch (Exception e) { Log.Error($"animation clip '{clip.Name}' on '{Name}'", e); }
    }
}
