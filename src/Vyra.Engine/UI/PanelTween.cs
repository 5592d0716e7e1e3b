using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

public enum Ease : byte { Linear, InCubic, OutCubic, InOutCubic, OutBack }

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}

/// <summary>
/// The open/close animation of a panel. <see cref="Play"/> toggles: marked closed, it plays the opening
/// animation and is marked open at once; marked open, it plays the closing one. The animation moves the
/// panel's anchored position from <see cref="ClosedPosition"/> to <see cref="OpenPosition"/> (and back),
/// and can also scale it (<see cref="ScaleEnabled"/>) and fade it through a canvas group
/// (<see cref="FadeEnabled"/>). Playing again while it runs starts the new animation from its start.
/// It runs in Update on scaled time, or on real time with <see cref="UseUnscaledTime"/> (so it moves at time scale 0).
/// </summary>
public sealed class PanelTween : Component
{
    float _duration = 0.35f;
    float _elapsed;
    int _playFrame = -1;
    bool _opening;
    CanvasGroup? _group;

    /// <summary>Marked open (the last animation played, or the state set from outside).</summary>
    public bool IsOpen { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Seconds (kept at 0 or more; 0 jumps to the end on the next frame).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    /// <summary>The rectangle animated; its own object's by default.</summary>
    public RectTransform? Target { get; set; }

    public bool MoveEnabled { get; set; } = true;
    public Vector3 OpenPosition { get; set; }
    public Vector3 ClosedPosition { get; set; }
    public Ease OpenEase { get; set; } = Ease.OutCubic;
    public Ease CloseEase { get; set; } = Ease.OutCubic;

    /// <summary>Starts each animation from where the rectangle is, instead of from the configured position.</summary>
    public bool StartFromCurrentPosition { get; set; }

    public bool ScaleEnabled { get; set; }
    public Vector3 OpenScale { get; set; } = Vector3.One;
    public Vector3 ClosedScale { get; set; } = new(0.8f, 0.8f, 1f);

    public bool FadeEnabled { get; set; }
    public float OpenAlpha { get; set; } = 1f;
    public float ClosedAlpha { get; set; }

    /// <summary>Hides the object when a closing animation ends (and shows it again when playing).</summary>
    public bool HideWhenClosed { get; set; }

    /// <summary>An animation reached its end (read <see cref="IsOpen"/> for which).</summary>
    public event Action? Finished;

    public bool IsPlaying { get; private set; }

    /// <summary>Length of one animation in seconds.</summary>
    public float AnimationLength => _duration;

    Vector3 _fromPosition, _toPosition;

    RectTransform? TargetRect => Target ?? GameObject.Transform as RectTransform;

    /// <summary>Open-or-close: plays the opening animation when marked closed, else the closing one.</summary>
    public void Play()
    {
        _opening = !IsOpen;
        IsOpen = _opening;
        IsPlaying = true;
        _elapsed = 0f;
        _playFrame = GameObject.World?.Clock.FrameCount ?? -1;
        var rt = TargetRect;
        _fromPosition = StartFromCurrentPosition && rt != null ? rt.AnchoredPosition3D : _opening ? ClosedPosition : OpenPosition;
        _toPosition = _opening ? OpenPosition : ClosedPosition;
        if (HideWhenClosed && !GameObject.ActiveSelf) GameObject.SetActive(true);
        Apply(0f);
    }

    /// <summary>Jumps to the open or closed end without animating (no <see cref="Finished"/>).</summary>
    public void Snap(bool open)
    {
        IsOpen = open;
        _opening = open;
        IsPlaying = false;
        _fromPosition = _toPosition = open ? OpenPosition : ClosedPosition;
        Apply(1f);
    }

    /// <summary>Stops where it is (no <see cref="Finished"/>).</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var clock = World.Clock;
        if (clock.FrameCount == _playFrame) return;   // started this frame: the first step is next frame
        _elapsed += UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        float t = _duration <= 0f ? 1f : _elapsed / _duration;
        if (t < 1f)
        {
            Apply(t);
            return;
        }
        Apply(1f);
        IsPlaying = false;
        if (HideWhenClosed && !_opening) GameObject.SetActive(false);
        try { Finished?.Invoke(); }
        catch (Exception e) { Log.Error($"PanelTween.Finished on '{GameObject.Name}'", e); }
    }

    void Apply(float t)
    {
        var rt = TargetRect;
        if (rt == null) return;
        float e = Easing.Evaluate(_opening ? OpenEase : CloseEase, t);
        if (MoveEnabled) rt.AnchoredPosition3D = _fromPosition + (_toPosition - _fromPosition) * e;
        if (ScaleEnabled)
        {
            var from = _opening ? ClosedScale : OpenScale;
            var to = _opening ? OpenScale : ClosedScale;
            rt.LocalScale = from + (to - from) * e;
        }
        if (FadeEnabled)
        {
            _group ??= rt.GameObject.GetComponent<CanvasGroup>() ?? rt.GameObject.AddComponent<CanvasGroup>();
            float from = _opening ? ClosedAlpha : OpenAlpha, to = _opening ? OpenAlpha : ClosedAlpha;
            // an overshooting ease must not push the alpha out of range
            _group.Alpha = from + (to - from) * Math.Clamp(e, 0f, 1f);
        }
    }

    protected internal override void OnCloned(Component source)
    {
        _group = null;
        IsPlaying = false;
    }
}
