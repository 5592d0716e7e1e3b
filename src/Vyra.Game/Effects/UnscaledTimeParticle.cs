using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Effects;

/// <summary>
/// Keeps a one-shot particle effect moving while the game's time stands still (under the result, the card choice),
/// and hides its object 3 real seconds after its first frame. Hidden, not destroyed, so a pooled effect can be shown
/// again; only the first showing is hidden by it.
/// </summary>
public sealed class UnscaledTimeParticle : Component
{
    public const float HideAfterSeconds = 3f;

    public ParticleEffect? particle;

    protected override void Awake() => particle = GetComponent<ParticleEffect>();

    protected override void Start() => StartCoroutine(HideEffect());

    IEnumerator HideEffect()
    {
        yield return Wait.RealSeconds(HideAfterSeconds);
        GameObject.SetActive(false);
    }

    /// <summary>At a time scale near 0 the effect and its children are advanced by real time; otherwise they run on
    /// their own.</summary>
    protected override void Update()
    {
        if (Time.TimeScale < 0.01f) particle?.Simulate(Time.UnscaledDeltaTime, withChildren: true, restart: false);
    }
}
