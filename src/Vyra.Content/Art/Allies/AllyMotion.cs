using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// The portal's life and motion, on its "Body" node: it pops open with a spin, breathes while it waits, its rift turns
/// and its glow pulses; in its last seconds it flickers and shrinks, a warning, and at the end of its
/// <see cref="Life"/> it closes the portal ("DestroyPortal" on its root). Under the pointer (nothing of the UI in
/// between) it grows a little and its glow flares, so a player with a mouse sees it can be clicked. Its age runs on
/// scaled time (a paused battle keeps its portals); the pointer's glow on real time, so it answers while paused.
/// </summary>
public sealed class PortalLook : Component
{
    internal SpriteRenderer Glow = null!;
    internal SpriteRenderer Ring = null!;
    internal SpriteRenderer Swirl = null!;
    /// <summary>Seconds until the portal closes by itself.</summary>
    internal float Life = 10f;
    /// <summary>The pointer lights the portal within this distance of its middle (world units).</summary>
    internal float Reach = 0.62f;

    const float OpenTime = 0.4f, WarnTime = 1.6f;
    /// <summary>What the portal's root is told when its life is over.</summary>
    internal const string CloseMessage = nameof(Vyra.Game.Stage.Portal.PortalController.DestroyPortal);

    float _age, _hover;
    UISystem? _ui;

    /// <summary>0 at rest, 1 fully lit by the pointer.</summary>
    public float Hover => _hover;

    protected override void Awake() => _ui = (GameObject.World ?? World.Current).FindSystem<UISystem>();

    protected override void OnEnable()
    {
        _age = 0f;
        _hover = 0f;
        Pose();
    }

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        _age += clock.DeltaTime;
        if (_age >= Life && Transform.Parent is { } root)
        {
            root.GameObject.SendMessage(CloseMessage);
            return;
        }
        float target = IsPointedAt() ? 1f : 0f;
        _hover += (target - _hover) * MathF.Min(1f, clock.UnscaledDeltaTime * 12f);
        Swirl.Transform.LocalRotation -= 150f * clock.DeltaTime;
        Pose();
    }

    void Pose()
    {
        float open = _age < OpenTime ? Easing.Evaluate(Ease.OutBack, _age / OpenTime) : 1f;
        float left = Life - _age;
        float warn = left < WarnTime ? MathF.Max(0f, left / WarnTime) : 1f;
        float breathe = 1f + 0.03f * MathF.Sin(_age * 3.1f);
        float s = open * (0.55f + 0.45f * warn) * breathe * (1f + 0.1f * _hover);
        Transform.LocalScale = new Vector3(s, s, 1f);
        // the ring rocks a little, as if its gears were working; it spins in as it opens
        Ring.Transform.LocalRotation = MathF.Sin(_age * 1.7f) * 4f - (1f - MathF.Min(1f, _age / OpenTime)) * 90f;
        float flicker = warn < 1f ? 0.55f + 0.45f * MathF.Abs(MathF.Cos(_age * 14f)) : 1f;
        var tint = Color.White.WithAlpha(flicker);
        Ring.Color = tint;
        Swirl.Color = tint;
        float glow = (0.55f + 0.2f * MathF.Sin(_age * 4.2f) + 0.45f * _hover) * flicker;
        Glow.Color = Color.White.WithAlpha(MathF.Min(1f, glow));
        float g = 1f + 0.18f * _hover;
        Glow.Transform.LocalScale = new Vector3(g, g, 1f);
    }

    bool IsPointedAt()
    {
        var camera = Camera.Main;
        if (camera == null || _ui == null || _ui.Panels.Count > 0) return false;
        var pointer = Input.PointerPosition;
        if (_ui.Raycast(pointer) != null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, 0f));
        var at = Transform.Position;
        float dx = world.X - at.X, dy = world.Y - at.Y;
        return dx * dx + dy * dy <= Reach * Reach;
    }
}

/// <summary>A wing beating: turned to and fro about its root, or, seen from the front, squeezed and spread.</summary>
public sealed class WingBeat : Component
{
    internal float Rate = 6f;
    internal float Angle = 30f;
    /// <summary>Beat by squeezing the wing's width instead of turning it.</summary>
    internal bool Squeeze;
    internal float Phase;

    float _t, _restRotation;
    Vector3 _restScale = Vector3.One;

    protected override void Awake()
    {
        _restRotation = Transform.LocalRotation;
        _restScale = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        _t += clock.DeltaTime;
        float beat = MathF.Sin((_t * Rate + Phase) * MathF.Tau);
        if (Squeeze) Transform.LocalScale = _restScale with { X = _restScale.X * (0.7f + 0.3f * beat) };
        else Transform.LocalRotation = _restRotation + beat * Angle;
    }
}

/// <summary>Bobs a part up and down about where it was placed, with a little sway.</summary>
public sealed class Bob : Component
{
    internal float Height = 0.04f;
    internal float Rate = 1.5f;
    internal float Sway;

    float _t;
    Vector3 _rest;
    float _restRotation;

    protected override void Awake()
    {
        _rest = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        _t += clock.DeltaTime;
        float a = _t * Rate * MathF.Tau;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(a) * Height, 0f);
        if (Sway != 0f) Transform.LocalRotation = _restRotation + MathF.Sin(a * 0.5f) * Sway;
    }
}

/// <summary>Gorrum rolling: his stone's surface turns with the way his root has come (so it never slides), and he
/// bumps a little on the ground at each turn; his face and the light on him stay upright.</summary>
public sealed class Roll : Component
{
    internal Transform Surface = null!;
    internal float Radius = 0.47f;

    float _lastX, _turned;
    bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        var root = Transform.Parent;
        if (root == null) return;
        float x = root.Position.X;
        if (_placed)
        {
            float dx = x - _lastX;
            // a shift of the whole world moves him without rolling
            if (MathF.Abs(dx) < 1f) _turned += dx / Radius;
        }
        _placed = true;
        _lastX = x;
        Surface.LocalRotation = -_turned * (180f / MathF.PI);
        Transform.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_turned * 1.5f)) * 0.025f, 0f);
    }
}

/// <summary>Keeps a shadow on the ground (world height 0) under its parent, level whichever way the parent leans,
/// smaller and fainter the higher the parent is.</summary>
public sealed class GroundShadow : Component
{
    internal SpriteRenderer Renderer = null!;
    internal float Width = 0.8f;
    /// <summary>Height at which the shadow has shrunk to its least.</summary>
    internal float FadeHeight = 6f;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var above = parent.Position;
        float h = MathF.Max(0f, above.Y);
        float k = 1f - 0.65f * MathF.Min(1f, h / FadeHeight);
        Transform.Position = new Vector3(above.X, 0.02f, above.Z);
        Transform.Rotation = 0f;
        Transform.LocalScale = new Vector3(Width * k, Width * k, 1f);
        Renderer.Color = Color.White.WithAlpha(0.35f + 0.65f * k);
    }
}
