using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Content.Shop;

/// <summary>The shopkeeper dozing: it breathes slowly, and little z's rise from its cap one after another and fade
/// (real time, so it sleeps on whatever the game's time scale).</summary>
public sealed class Snooze : Component
{
    const float Breath = 2.6f, Rise = 2.4f, Climb = 56f;

    public RectTransform? sleeper;
    public Text[] letters = [];
    Vector2[] _starts = [];
    float _time;

    protected override void Start()
    {
        _starts = new Vector2[letters.Length];
        for (int i = 0; i < letters.Length; i++)
            _starts[i] = ((RectTransform)letters[i].GameObject.Transform).AnchoredPosition;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        if (sleeper != null)
        {
            float b = MathF.Sin(_time * MathF.Tau / Breath);
            sleeper.LocalScale = new Vector3(1f - 0.012f * b, 1f + 0.03f * b, 1f);
        }
        for (int i = 0; i < letters.Length && i < _starts.Length; i++)
        {
            float t = (_time / Rise + i / (float)letters.Length) % 1f;
            var rt = (RectTransform)letters[i].GameObject.Transform;
            rt.AnchoredPosition = _starts[i] + new Vector2(MathF.Sin(t * 5f + i) * 6f + t * 18f, t * Climb);
            float alpha = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
            letters[i].Color = letters[i].Color with { A = (byte)(255 * Math.Clamp(alpha, 0f, 1f)) };
        }
    }
}
