using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage.Skills;

/// <summary>Skill R's aura, shown around the hero while the rush runs: every enemy shot that touches it is taken
/// out of the battle.</summary>
public sealed class R : Component
{
    /// <summary>Shown where a shot is swept away.</summary>
    public GameObject? sweepEffect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ProjectileController.ProjectileTag)) return;
        var at = other.Transform.Position;
        // Shots are pooled: hiding one sends it back to its pool, destroying it would only make the pool build another.
        if (other.GetComponent<ProjectileController>() is { } shot) shot.Remove();
        else Destroy(other.GameObject);
        if (sweepEffect != null) CopyPool.Current.ShowFor(sweepEffect, at, SkillHit.EffectTime);
    }
}
