using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// Brings a Nubo to life around what its behaviour does, without touching what the behaviour owns (the body's
/// position, mirroring, sorting and its idle or happy picture). It sits on the "Hop" node between the Nubo's
/// root and its body and poses that node: breathing at rest, little hops while the root walks, a quick bounce
/// while happy, slow sleepy breaths while dug in, and a hop of joy up in the air for the rescued one. It blinks
/// the idle face now and then, and shows the closed face while the Nubo sleeps in its mound.
/// </summary>
public sealed class NuboMotion : FarmMotion
{
    // ----- set up by NuboLooks (references are re-pointed in copies) -----
    internal SpriteRenderer Body = null!;
    internal Animator? Dig;
    internal GameObject? Mound;
    internal Sprite Idle = null!, Closed = null!, Happy = null!;
    internal bool Airborne;

    const float BlinkSeconds = 0.12f;
    const float HopHeight = 0.045f;

    float _t, _hopPhase, _speed, _nextBlink, _blinkEnd = -1f, _squash;
    bool _wasDigging;
    Vector3 _lastRoot;
    uint _rng;

    protected override void OnEnable()
    {
        _lastRoot = (Transform.Parent ?? Transform).Position;
        _speed = 0f;
    }

    protected override void Move(float dt, float t)
    {
        if (_rng == 0)
        {
            // seeded where it first stands, once it has been placed: each Nubo breathes and blinks in its own time
            _lastRoot = (Transform.Parent ?? Transform).Position;
            _rng = Seed(_lastRoot);
            _t = Next() * 3f;
            _nextBlink = _t + 1f + Next() * 3f;
        }
        _t += dt;

        bool digging = Dig != null && Dig.Enabled;
        if (digging)
        {
            // the digging clip shakes the body; the hop node stays at rest under it
            _wasDigging = true;
            Pose(0f, 1f, 1f, 0f);
            return;
        }
        if (_wasDigging)
        {
            _wasDigging = false;
            Body.Transform.LocalRotation = 0f;
            Body.Transform.LocalScale = Vector3.One;
        }

        var root = Transform.Parent ?? Transform;
        var pos = root.Position;
        float moved = new Vector2(pos.X - _lastRoot.X, pos.Y - _lastRoot.Y).Length() / dt;
        _lastRoot = pos;
        _speed += (moved - _speed) * MathF.Min(1f, dt * 10f);

        bool buried = Mound != null && Mound.ActiveSelf;
        UpdateFace(buried);

        if (Airborne) { PoseAirborne(); return; }
        if (buried)
        {
            float breath = MathF.Sin(_t * 2.2f) * 0.018f;
            Pose(0f, 1f - breath * 0.5f, 1f + breath, 0f);
            return;
        }

        bool happy = Body.Sprite == Happy;
        float pace = happy ? 1f : Math.Clamp(_speed / 0.35f, 0f, 1f);
        if (pace > 0.05f || _hopPhase > 0f) Hop(dt, happy, pace);
        else Breathe();
    }

    void Hop(float dt, bool happy, float pace)
    {
        // hops of a set rhythm; the last one always lands before the Nubo settles
        float rate = happy ? 3.4f : 2.4f + 1.6f * pace;
        _hopPhase += dt * rate;
        if (_hopPhase >= 1f)
        {
            _hopPhase = pace > 0.05f ? _hopPhase - 1f : 0f;
            _squash = 1f;
        }
        float lift = MathF.Sin(_hopPhase * MathF.PI) * HopHeight * (happy ? 1.3f : MathF.Max(pace, 0.5f));
        _squash = MathF.Max(0f, _squash - dt * 9f);
        // stretched in the air, squashed on landing
        float stretch = MathF.Sin(_hopPhase * MathF.PI) * 0.06f - _squash * 0.1f;
        float tilt = MathF.Sin(_hopPhase * MathF.Tau) * (happy ? 7f : 4f);
        Pose(lift, 1f - stretch * 0.6f, 1f + stretch, tilt);
    }

    void Breathe()
    {
        _hopPhase = 0f;
        float s = MathF.Sin(_t * MathF.Tau * 1.1f);
        _squash = MathF.Max(0f, _squash - 0.15f);
        // a little bob with each breath; the shadow stays on the ground
        Pose((s * 0.5f + 0.5f) * 0.008f, 1f - s * 0.012f + _squash * 0.08f, 1f + s * 0.025f - _squash * 0.08f, 0f);
    }

    void PoseAirborne()
    {
        float wiggle = MathF.Sin(_t * MathF.Tau * 2.2f);
        Pose(MathF.Abs(MathF.Sin(_t * MathF.Tau * 1.1f)) * 0.05f, 1f - wiggle * 0.05f, 1f + wiggle * 0.05f, wiggle * 9f);
    }

    void UpdateFace(bool buried)
    {
        var shown = Body.Sprite;
        if (buried)
        {
            if (shown == Idle) Body.Sprite = Closed;
            return;
        }
        if (shown == Closed)
        {
            if (_t >= _blinkEnd) Body.Sprite = Idle;
            return;
        }
        if (shown == Idle && _t >= _nextBlink)
        {
            Body.Sprite = Closed;
            _blinkEnd = _t + BlinkSeconds;
            // now and then a double blink
            _nextBlink = Next() < 0.2f ? _blinkEnd + 0.16f : _t + 2.2f + Next() * 3.3f;
        }
    }

    void Pose(float lift, float scaleX, float scaleY, float tilt)
    {
        Transform.LocalPosition = new Vector3(0f, lift, 0f);
        Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        Transform.LocalRotation = tilt;
    }

    /// <summary>A seed from where the Nubo first stands: different for each, the same every run.</summary>
    static uint Seed(Vector3 p) =>
        ((uint)BitConverter.SingleToInt32Bits(p.X) * 73856093u ^ (uint)BitConverter.SingleToInt32Bits(p.Y) * 19349663u) | 1u;

    // Its own small random source: the look never draws from the game's dice.
    float Next()
    {
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
