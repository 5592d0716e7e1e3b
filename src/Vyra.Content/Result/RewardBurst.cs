using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Result;

/// <summary>
/// The ad bonus's reward animation: a gift drops in over a ring of light, wiggles, bursts open (its lid flies off,
/// coins spring out, sparkles twinkle, the bonus shows), and everything fades. Its <see cref="Animator"/> runs on real
/// time (it plays while the game stands still) and ends with the event that pays the reward; it restarts each time it
/// is shown.
/// </summary>
public sealed class RewardBurst : Component
{
    public const string StateName = "Reward";
    public const float Duration = 1.7f;
    const float OpenAt = 0.6f, FadeFrom = 1.3f;

    public UIImage? rays;
    public RectTransform? box;
    public RectTransform? lid;
    public RectTransform[] coins = [];
    public RectTransform[] sparkles = [];
    /// <summary>Shows the bonus, copied from <see cref="source"/> when the animation starts.</summary>
    public Text? bonus;
    public Text? source;

    Vector2[] _coinFlight = [];

    protected override void Awake()
    {
        _coinFlight = new Vector2[coins.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            // a fan of throws, up and out to both sides
            float a = MathF.PI * (0.15f + 0.7f * i / MathF.Max(1, coins.Length - 1));
            _coinFlight[i] = new Vector2(MathF.Cos(a) * 330f, MathF.Sin(a) * 520f + 120f);
        }
    }

    protected override void OnEnable()
    {
        if (bonus != null && source != null) bonus.Value = source.Value;
        GetComponent<Animator>()?.Play(StateName);
    }

    /// <summary>The pose <paramref name="s"/> seconds into the animation.</summary>
    public void Pose(float s)
    {
        float fade = s < FadeFrom ? 1f : MathF.Max(0f, 1f - (s - FadeFrom) / (Duration - FadeFrom));

        if (rays != null)
        {
            rays.Color = Color.White.WithAlpha(MathF.Min(1f, s / 0.3f) * fade);
            float grow = s < OpenAt ? 0.7f : 0.7f + 0.35f * MathF.Min(1f, (s - OpenAt) / 0.25f);
            rays.Transform.LocalScale = new Vector3(grow, grow, 1f);
            rays.Transform.LocalRotation = s * 40f;
        }

        if (box != null)
        {
            // drops in with a squash, wiggles, then jumps a little as it opens
            float drop = MathF.Min(1f, s / 0.22f);
            float y = 260f * (1f - drop * drop);
            float squash = s < 0.22f ? 1f : s < 0.34f ? 1f - 0.18f * MathF.Sin((s - 0.22f) / 0.12f * MathF.PI) : 1f;
            float wiggle = s > 0.3f && s < OpenAt ? 9f * MathF.Sin((s - 0.3f) * 38f) : 0f;
            float hop = s > OpenAt && s < OpenAt + 0.2f ? 14f * MathF.Sin((s - OpenAt) / 0.2f * MathF.PI) : 0f;
            box.AnchoredPosition = new Vector2(0, -50 + y + hop);
            box.LocalScale = new Vector3(2f - squash, squash, 1f);
            box.LocalRotation = wiggle;
            Fade(box, fade);
        }

        if (lid != null && box != null)
        {
            float k = MathF.Max(0f, s - OpenAt);
            lid.AnchoredPosition = box.AnchoredPosition + new Vector2(70f * k, 112f * box.LocalScale.Y + 420f * k - 700f * k * k);
            lid.LocalRotation = box.LocalRotation - 220f * k;
            Fade(lid, s < OpenAt ? fade : MathF.Max(0f, 1f - k / 0.6f));
        }

        for (int i = 0; i < coins.Length; i++)
        {
            float k = s - OpenAt - i * 0.03f;
            var coin = coins[i];
            if (k < 0f) { Fade(coin, 0f); continue; }
            var v = _coinFlight[i];
            coin.AnchoredPosition = new Vector2(v.X * k, 20f + v.Y * k - 900f * k * k);
            coin.LocalRotation = (i % 2 == 0 ? 1 : -1) * 300f * k;
            Fade(coin, fade);
        }

        for (int i = 0; i < sparkles.Length; i++)
        {
            float k = s - OpenAt - 0.08f * i;
            float twinkle = k < 0f ? 0f : MathF.Max(0f, MathF.Sin(k * 7f));
            sparkles[i].LocalScale = new Vector3(twinkle, twinkle, 1f);
            Fade(sparkles[i], fade);
        }

        if (bonus != null)
        {
            float k = MathF.Max(0f, s - OpenAt - 0.05f);
            float pop = k <= 0f ? 0f : k < 0.15f ? k / 0.15f * 1.25f : MathF.Max(1f, 1.25f - (k - 0.15f) * 2f);
            bonus.Transform.LocalScale = new Vector3(pop, pop, 1f);
            bonus.Color = bonus.Color.WithAlpha(fade);
        }
    }

    static void Fade(Transform t, float alpha)
    {
        if (t.GameObject.GetComponent<UIImage>() is { } image) image.Color = Color.White.WithAlpha(alpha);
    }
}
