using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// A farm coin spat out by a Nubo: each time it is shown it hops out in an arc, bounces once, glints, then rises
/// and fades and hides itself, which hands it back to its pool. It spins (its width follows the turn of the coin).
/// </summary>
public sealed class CoinHop : FarmMotion
{
    internal SpriteRenderer Renderer = null!;
    public const float Seconds = 1.25f;

    float _t;
    bool _placed;
    Vector3 _start;
    float _side;
    uint _count;

    protected override void OnEnable()
    {
        _t = 0f;
        _placed = false;
        Renderer.Color = Color.White;
    }

    protected override void Move(float dt, float t)
    {
        if (!_placed)
        {
            // where the Nubo put it (it may set the place just before or after showing it)
            _placed = true;
            _start = Transform.Position;
            _count++;
            // off to one side or the other, differing from Nubo to Nubo and drop to drop
            _side = (((int)(MathF.Abs(_start.X) * 997f) + _count) & 1) == 0 ? -1f : 1f;
        }
        _t += dt;
        float x, y, alpha = 1f;
        if (_t < 0.42f)
        {
            float u = _t / 0.42f;
            x = u * 0.22f * _side;
            y = 0.25f + 4f * 0.32f * u * (1f - u) - 0.25f * u;
        }
        else if (_t < 0.62f)
        {
            float u = (_t - 0.42f) / 0.2f;
            x = (0.22f + u * 0.06f) * _side;
            y = 4f * 0.07f * u * (1f - u);
        }
        else if (_t < 0.9f)
        {
            x = 0.28f * _side;
            y = 0f;
        }
        else
        {
            float u = Math.Min(1f, (_t - 0.9f) / (Seconds - 0.9f));
            x = 0.28f * _side;
            y = u * u * 0.35f;
            alpha = 1f - u;
        }
        Transform.Position = _start + new Vector3(x, y, 0f);
        float turn = MathF.Cos(_t * 9f);
        Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(turn)), 1f, 1f);
        Renderer.Color = Color.White.WithAlpha(alpha);
        if (_t >= Seconds) GameObject.SetActive(false);
    }
}

/// <summary>A floating gold number: each time it is shown it pops, rises and fades over <see cref="Seconds"/>, then
/// hides its root, which hands it back to its pool.</summary>
public sealed class RiseAndFade : FarmMotion
{
    internal Text Label = null!;
    internal GameObject Root = null!;
    public const float Seconds = 0.95f;
    public static readonly Color Colour = Color.Hex("#FFE066");
    public static readonly Color Shadow = Color.Hex("#7A4A1E");
    const float RisePixels = 70f;

    float _t;
    Vector3 _rest;
    bool _restKnown;

    protected override void OnEnable()
    {
        if (!_restKnown) { _rest = Transform.LocalPosition; _restKnown = true; }
        _t = 0f;
        Pose();
    }

    protected override void Move(float dt, float t)
    {
        _t += dt;
        Pose();
        if (_t >= Seconds) Root.SetActive(false);
    }

    void Pose()
    {
        float u = Math.Clamp(_t / Seconds, 0f, 1f);
        float up = 1f - (1f - u) * (1f - u);
        Transform.LocalPosition = _rest + new Vector3(0f, RisePixels * up, 0f);
        float pop = u < 0.1f ? 0.5f + u / 0.1f * 0.75f : 1f + 0.25f * MathF.Max(0f, 1f - (u - 0.1f) / 0.2f);
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        float alpha = u < 0.55f ? 1f : 1f - (u - 0.55f) / 0.45f;
        Label.Color = Colour.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        Label.ShadowColor = Shadow.WithAlpha(Math.Clamp(alpha, 0f, 1f) * 0.9f);
    }
}

/// <summary>The thrown cookie: whole while it flies; bitten smaller and smaller while its eating effect plays.</summary>
public sealed class CookieBites : Component
{
    internal SpriteRenderer Renderer = null!;
    internal ParticleEffect Eating = null!;
    internal Sprite[] Frames = [];
    /// <summary>Seconds of eating before each further bite.</summary>
    internal float BiteEvery = 1.3f;
    float _eaten;

    protected override void OnEnable()
    {
        _eaten = 0f;
        Renderer.Sprite = Frames[0];
    }

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null || !Eating.IsEmitting) return;
        // the eating runs on real time, like the effect's own wait
        _eaten += clock.UnscaledDeltaTime;
        int frame = Math.Min(Frames.Length - 1, (int)(_eaten / BiteEvery));
        Renderer.Sprite = Frames[frame];
    }
}
