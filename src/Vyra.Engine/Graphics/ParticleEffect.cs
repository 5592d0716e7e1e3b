using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics;

/// <summary>A value picked uniformly between two bounds (equal bounds: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>
/// Small CPU particles: a burst at the start of each cycle plus a steady emission rate, each particle
/// with its own lifetime, speed, size, spin and a colour that fades from <see cref="StartColor"/> to
/// <see cref="EndColor"/> over its life, pulled by <see cref="Gravity"/>.
/// The effect advances itself each frame (scaled time, or real time with <see cref="UseUnscaledTime"/>);
/// <see cref="Simulate"/> advances it by a given step instead, and a frame in which it was simulated
/// does not advance it again. The particle store has a fixed capacity: nothing is allocated per frame.
/// </summary>
public sealed class ParticleEffect : Component, IRenderSlot
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    public Sprite? Sprite { get; set; }
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Start a new cycle when one ends; otherwise stop emitting after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Play each time the object is shown (and when it is first created active).</summary>
    public bool PlayOnAwake { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }
    /// <summary>Capacity; once full, new particles are skipped until old ones die.</summary>
    public int MaxParticles { get; set; } = 100;
    public FloatRange StartLifetime { get; set; } = 1f;
    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;
    /// <summary>Width of a particle in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Emission direction in degrees (0 = right, 90 = up), turned with the object.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full width of the emission cone in degrees (360: every direction).</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Particles start anywhere inside this circle (world units) around the object.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Particles move with the object instead of staying where they were emitted.</summary>
    public bool LocalSpace { get; set; }
    public int SortingLayer { get; set; } = SortingLayers.Effects;
    public int SortingOrder { get; set; }
    /// <summary>Seed of the effect's own random numbers (0: derived from the object's creation order).
    /// The effect never draws from the world's random source, so it cannot change the game's dice.</summary>
    public int Seed
    {
        get => _seed;
        set { _seed = value; _rng = 0; }
    }

    Particle[] _particles = [];
    int _count;
    float _time;
    float _nextEmit;
    bool _emitting, _playing, _burstPending;
    uint _rng;   // 0: not seeded yet
    int _seed;
    int _simulatedFrame = -1;

    internal int RenderSlot = -1;
    internal int RegistrationSeq = -1;
    int IRenderSlot.RenderSlot { get => RenderSlot; set => RenderSlot = value; }
    int IRenderSlot.RegistrationSeq { get => RegistrationSeq; set => RegistrationSeq = value; }

    static readonly List<ParticleEffect> Scratch = new();

    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    void EnsureSeeded()
    {
        if (_rng != 0) return;
        _rng = (uint)(_seed != 0 ? _seed : (GameObject.CreationIndex + 1) * 7919);
        if (_rng == 0) _rng = 1;
    }

    // the particle store is made as the effect wakes, not on its first burst in the middle of play
    protected internal override void Awake()
    {
        if (_particles.Length != Math.Max(0, MaxParticles)) Resize();
    }

    protected internal override void OnEnable()
    {
        World.GetSystem<WorldRenderSystem>().Register(this);
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        GameObject.World?.FindSystem<WorldRenderSystem>()?.Unregister(this);
        StopSelf(true);
    }

    protected internal override void OnCloned(Component source)
    {
        RenderSlot = -1;
        RegistrationSeq = -1;
        _count = 0;
        _emitting = _playing = _burstPending = false;
        _simulatedFrame = -1;
        _rng = 0;
        if (_particles.Length > 0) _particles = new Particle[_particles.Length];
    }

    protected internal override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null || _simulatedFrame == clock.FrameCount) return;
        if (_playing || _count > 0) Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    // ----- control -----

    /// <summary>Starts a new cycle from the beginning unless it is already emitting.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var e in Collect()) e.PlaySelf();
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren) { StopSelf(clear); return; }
        foreach (var e in Collect()) e.StopSelf(clear);
    }

    /// <summary>Removes every live particle (emission goes on if it is playing).</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { ClearSelf(); return; }
        foreach (var e in Collect()) e.ClearSelf();
    }

    /// <summary>Advances the effect by <paramref name="step"/> seconds without restarting it; with
    /// <paramref name="restart"/> it first starts over from an empty, freshly playing state.</summary>
    public void Simulate(float step, bool withChildren = true, bool restart = false)
    {
        if (!withChildren) { SimulateSelf(step, restart); return; }
        foreach (var e in Collect()) e.SimulateSelf(step, restart);
    }

    List<ParticleEffect> Collect()
    {
        Scratch.Clear();
        GameObject.GetComponentsInChildren(Scratch, includeInactive: false);
        if (Scratch.Count == 0) Scratch.Add(this);   // an inactive effect still obeys calls on itself
        return Scratch;
    }

    void PlaySelf()
    {
        if (_emitting) return;
        _emitting = _playing = _burstPending = true;
        _time = 0;
        _nextEmit = 0;
    }

    void StopSelf(bool clear)
    {
        _emitting = false;
        _playing = false;
        _burstPending = false;
        if (clear) _count = 0;
    }

    void ClearSelf()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    void SimulateSelf(float step, bool restart)
    {
        if (restart) { StopSelf(true); PlaySelf(); }
        var world = GameObject.World;
        if (world != null) _simulatedFrame = world.Clock.FrameCount;
        Advance(step);
    }

    // ----- simulation -----

    void Advance(float dt)
    {
        if (!(dt > 0)) return;
        if (_particles.Length != Math.Max(0, MaxParticles)) Resize();
        EnsureSeeded();
        var g = Gravity;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Position += p.Velocity * dt + g * (0.5f * dt * dt);
            p.Velocity += g * dt;
            p.Rotation += p.Spin * dt;
        }
        if (_emitting) Emit(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    void Resize()
    {
        var fresh = new Particle[Math.Max(0, MaxParticles)];
        _count = Math.Min(_count, fresh.Length);
        Array.Copy(_particles, fresh, _count);
        _particles = fresh;
    }

    void Emit(float dt)
    {
        float duration = Math.Max(Duration, 1e-3f);
        float remaining = dt;
        while (remaining > 0 && _emitting)
        {
            float stepEnd = _time + remaining;   // in cycle time; a particle born at te is stepEnd - te old
            if (_burstPending)
            {
                _burstPending = false;
                for (int k = 0; k < BurstCount; k++) Spawn(stepEnd - _time);
            }
            float limit = Math.Min(stepEnd, duration);
            if (EmissionRate > 0)
            {
                float interval = 1f / EmissionRate;
                while (_nextEmit < limit)
                {
                    if (_count >= _particles.Length)
                    {
                        // full: skip the emissions of this stretch rather than spin through them
                        _nextEmit += MathF.Ceiling((limit - _nextEmit) / interval) * interval;
                        break;
                    }
                    Spawn(stepEnd - _nextEmit);
                    _nextEmit += interval;
                }
            }
            if (stepEnd >= duration)
            {
                remaining = stepEnd - duration;
                if (Looping)
                {
                    _time = 0;
                    _nextEmit = Math.Max(0, _nextEmit - duration);
                    _burstPending = true;
                }
                else
                {
                    _time = duration;
                    _emitting = false;
                }
            }
            else
            {
                _time = stepEnd;
                remaining = 0;
            }
        }
    }

    float Next()
    {
        // xorshift32: tiny and plenty for visuals
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    void Spawn(float age)
    {
        float life = StartLifetime.Lerp(Next());
        float angle = Direction + (Next() - 0.5f) * Spread;
        float speed = StartSpeed.Lerp(Next());
        float size = StartSize.Lerp(Next());
        float rotation = StartRotation.Lerp(Next());
        float spin = AngularVelocity.Lerp(Next());
        float shapeAngle = Next() * MathF.Tau;
        float shapeDistance = MathF.Sqrt(Next()) * ShapeRadius;
        if (_count >= _particles.Length || age >= life) return;

        Vector2 origin = Vector2.Zero;
        if (!LocalSpace)
        {
            var pos = Transform.Position;
            origin = new Vector2(pos.X, pos.Y);
            angle += Transform.Rotation;
        }
        float rad = angle * (MathF.PI / 180f);
        var velocity = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed;
        var start = origin + new Vector2(MathF.Cos(shapeAngle), MathF.Sin(shapeAngle)) * shapeDistance;
        var g = Gravity;
        ref var p = ref _particles[_count++];
        p.Position = start + velocity * age + g * (0.5f * age * age);
        p.Velocity = velocity + g * age;
        p.Age = age;
        p.Life = life;
        p.Size = size;
        p.Rotation = rotation + spin * age;
        p.Spin = spin;
    }

    // ----- drawing -----

    /// <summary>Moves the live particles with the world (<see cref="World.ShiftOrigin"/>); local ones move with the object.</summary>
    internal void ShiftParticles(Vector2 delta)
    {
        if (LocalSpace) return;
        for (int i = 0; i < _count; i++) _particles[i].Position += delta;
    }

    /// <summary>World position of live particle <paramref name="index"/> (0 ≤ index &lt; <see cref="ParticleCount"/>).</summary>
    public Vector3 GetParticlePosition(int index)
    {
        var p = _particles[index].Position;
        if (LocalSpace) return Transform.TransformPoint(new Vector3(p, 0));
        return new Vector3(p, Transform.Position.Z);
    }

    internal void AppendDraw(DrawList list, Vector2 camera, float ppu, float halfWidth, float halfHeight)
    {
        if (_count == 0) return;
        var sprite = Sprite;
        float aspect = sprite != null && sprite.Rect.Width > 0 ? sprite.Rect.Height / (float)sprite.Rect.Width : 1f;
        Vector3 basePos = Transform.Position;
        float baseRot = LocalSpace ? Transform.Rotation : 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (1f + (EndSizeMultiplier - 1f) * t);
            if (size <= 0) continue;
            Vector3 world = LocalSpace ? Transform.TransformPoint(new Vector3(p.Position, 0)) : new Vector3(p.Position, basePos.Z);
            float radius = size * MathF.Max(1f, aspect);
            if (MathF.Abs(world.X - camera.X) > halfWidth + radius || MathF.Abs(world.Y - camera.Y) > halfHeight + radius) continue;

            var colour = Color.Lerp(StartColor, EndColor, t);
            ref var cmd = ref list.Add();
            float w = size * ppu, h = w * aspect;
            cmd.Position = Camera.WorldToCanvasDraw(world, camera, ppu);
            cmd.Size = new Vector2(w, h);
            cmd.Origin = new Vector2(w * 0.5f, h * 0.5f);
            cmd.Rotation = -(p.Rotation + baseRot);
            cmd.Tint = colour;
            if (sprite != null)
            {
                cmd.Kind = DrawKind.Sprite;
                cmd.Texture = sprite.Texture;
                cmd.Source = sprite.Rect;
            }
            else cmd.Kind = DrawKind.FillRect;
        }
    }
}
