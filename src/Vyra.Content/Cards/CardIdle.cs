using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Cards;

/// <summary>Keeps a waiting card alive: its medallion breathes, the hero in an outfit bobs, and the hover glow
/// pulses. Runs on real time, since cards are offered while the game's time stands still.</summary>
public sealed class CardIdle : Component
{
    public RectTransform? icon;
    public UIImage? glow;
    /// <summary>Bob up and down (the hero) instead of breathing (a medallion).</summary>
    public bool bob;
    /// <summary>Seconds ahead of the others, so cards side by side do not move in step.</summary>
    public float phase;

    const float BreatheHz = 0.9f, BreatheAmount = 0.025f;
    const float BobHz = 1.1f, BobPoints = 1.3f;
    const float GlowHz = 1.4f, GlowLow = 0.65f;

    Vector2 _rest;

    protected override void Start()
    {
        if (icon != null) _rest = icon.AnchoredPosition;
    }

    protected override void Update()
    {
        float t = Time.RealtimeSinceStartup + phase;
        if (icon != null)
        {
            if (bob)
            {
                icon.AnchoredPosition = _rest + new Vector2(0, BobPoints * MathF.Sin(MathF.Tau * BobHz * t));
            }
            else
            {
                float s = 1f + BreatheAmount * MathF.Sin(MathF.Tau * BreatheHz * t);
                icon.LocalScale = new Vector3(s, s, 1f);
            }
        }
        if (glow != null && glow.GameObject.ActiveSelf)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(MathF.Tau * GlowHz * t);
            glow.Color = Color.White.WithAlpha(GlowLow + (1f - GlowLow) * pulse);
        }
    }
}
