using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Effects;

/// <summary>Moves a particle effect and its children by real time, whatever the game's time scale.</summary>
public sealed class ParticleAnimator : Component
{
    /// <summary>Real seconds since the app started, at the last advance.</summary>
    public double lastTime;
    public ParticleEffect? particle;

    protected override void Awake() => particle = GetComponent<ParticleEffect>();

    protected override void Start() => lastTime = Time.RealtimeSinceStartupAsDouble;

    /// <summary>Shown again: the time it was hidden is not the effect's to play through (a burst shown again would
    /// otherwise be over before its first frame).</summary>
    protected override void OnEnable() => lastTime = Time.RealtimeSinceStartupAsDouble;

    protected override void Update()
    {
        double now = Time.RealtimeSinceStartupAsDouble;
        particle?.Simulate((float)(now - lastTime), withChildren: true, restart: false);
        lastTime = now;
    }
}
