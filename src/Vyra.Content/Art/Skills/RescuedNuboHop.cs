using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Skills;

/// <summary>The rescued Nubo's joy: little hops with a squash on each landing, and a blink now and then.</summary>
public sealed class RescuedNuboHop : Component
{
    const float HopTime = 0.55f, HopHeight = 0.12f, BlinkEvery = 2.8f, BlinkFor = 0.12f;

    internal SpriteRenderer Renderer = null!;
    internal Sprite Open = null!;
    internal Sprite Blink = null!;
    float _t;

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        _t += clock.DeltaTime;
        float phase = _t % HopTime / HopTime;
        float up = MathF.Sin(phase * MathF.PI);
        // squashed on the ground, stretched in the air
        float squash = phase < 0.15f ? 1f - 0.12f * (1f - phase / 0.15f) : 1f + 0.05f * up;
        Transform.LocalPosition = new Vector3(0f, up * HopHeight, 0f);
        Transform.LocalScale = new Vector3(2f - squash, squash, 1f);
        Renderer.Sprite = _t % BlinkEvery < BlinkFor ? Blink : Open;
    }
}
