using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The resting hero's motion, on the node holding her tail, body and head. It follows the eye picture the farm
/// shows: awake she breathes, looks about, swings her tail and her feet, and blinks now and then; asleep her head droops,
/// her breathing slows and her tail lies still; just woken she gives a little start.
/// </summary>
public sealed class HeroRest : FarmMotion
{
    internal Transform Tail = null!, Head = null!, FarLeg = null!, NearLeg = null!;
    internal SpriteRenderer Eye = null!;
    internal Sprite IdleEye = null!, SleepEye = null!, AwakeEye = null!;
    internal Vector3 HeadRest, TailRest;

    float _breath, _sleep, _startle = 10f, _nextBlink = 2.2f, _blinkEnd = -1f;
    Sprite? _lastEye;
    uint _rng = 0x9E3779B9u;

    protected override void Move(float dt, float t)
    {
        var eye = Eye.Sprite;
        if (eye == AwakeEye && _lastEye != AwakeEye) _startle = 0f;
        _lastEye = eye;
        _startle += dt;
        float target = eye == SleepEye ? 1f : 0f;
        _sleep += (target - _sleep) * MathF.Min(1f, dt * 2.5f);

        // slower, deeper breaths in sleep
        _breath += dt * MathF.Tau * (0.9f - 0.5f * _sleep);
        float breath = MathF.Sin(_breath);
        float hop = _startle < 0.45f ? MathF.Sin(_startle / 0.45f * MathF.PI) * 0.05f : 0f;
        Transform.LocalPosition = new Vector3(0f, breath * 0.006f + hop, 0f);
        Transform.LocalScale = new Vector3(1f - breath * 0.006f, 1f + breath * (0.012f + 0.008f * _sleep), 1f);

        float look = MathF.Sin(t * 0.37f) * 3f + MathF.Sin(t * 0.91f) * 1.2f;
        float startleTilt = _startle < 0.6f ? (1f - _startle / 0.6f) * 7f : 0f;
        Head.LocalRotation = look * (1f - _sleep) + (-10f + breath * 1.5f) * _sleep + startleTilt;
        Head.LocalPosition = HeadRest + new Vector3(0.01f * _sleep, -0.03f * _sleep + breath * 0.004f, 0f);
        Tail.LocalRotation = MathF.Sin(t * 1.3f - 0.6f) * 7f * (1f - 0.8f * _sleep);
        Tail.LocalPosition = TailRest;
        // awake she swings her feet, one after the other
        float kick = MathF.Sin(t * MathF.Tau * 0.8f) * 9f * (1f - _sleep);
        FarLeg.LocalRotation = -kick;
        NearLeg.LocalRotation = kick;

        Blink(eye, t);
    }

    void Blink(Sprite? eye, float t)
    {
        bool closed = eye == IdleEye && t < _blinkEnd;
        if (eye == IdleEye && t >= _nextBlink)
        {
            _blinkEnd = t + 0.11f;
            _nextBlink = t + 2.5f + Next() * 2.5f;
            closed = true;
        }
        Eye.Transform.LocalScale = new Vector3(1f, closed ? 0.1f : 1f, 1f);
    }

    float Next()
    {
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
