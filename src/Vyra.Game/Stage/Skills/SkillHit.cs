using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage.Skills;

/// <summary>A skill striking an enemy: its damage (never critical), the skill's own spark where it lands, and a
/// bigger burst when the strike was the killing one, so a skill kill reads differently from a bump.</summary>
public static class SkillHit
{
    public const float EffectTime = 1f;

    /// <summary>Damages <paramref name="enemy"/>; true when the strike killed it.</summary>
    public static bool Strike(Enemy enemy, double damage, GameObject? hitEffect, GameObject? finishEffect)
    {
        var at = enemy.HitPosition;
        bool wasAlive = !enemy.IsDead;
        enemy.TakeDamage(damage, false);
        bool killed = wasAlive && enemy.IsDead;
        var effect = killed && finishEffect != null ? finishEffect : hitEffect;
        if (effect != null) CopyPool.Current.ShowFor(effect, at, EffectTime);
        return killed;
    }

    /// <summary>True when the enemy is a melee enemy with its shield up (skills stop at it).</summary>
    public static bool IsShielded(Enemy enemy) => enemy is MeleeEnemy { shieldOn: true };
}
