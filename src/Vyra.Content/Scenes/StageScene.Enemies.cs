using System.Numerics;
using Vyra.Content.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Data;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    /// <summary>The hero's push zone ("KnockbackTrigger"), relative to her feet: from just behind her front edge back
    /// far enough that no enemy can end up behind her without meeting it (a dash, a push, a summon rising there), and
    /// from below the ground (where summoned enemies rise from) to above the tallest boss.</summary>
    public static readonly Vector2 PushZoneSize = new(3.6f, 4f);
    public static readonly Vector2 PushZoneOffset = new(-1.75f, 0.8f);

    /// <summary>Copies of each shot made with the stage, so the first volleys make none.</summary>
    const int ShotsPrewarmed = 8;
    /// <summary>Blasts made with the stage: a skill that sweeps a crowd fells a dozen at once (four ran short in long
    /// play).</summary>
    const int ExplosionsPrewarmed = 12;

    /// <summary>The enemy layers, the shared hit and death effects, the explosion, the enemy templates the stage can
    /// meet (its theme's and the elites) with every shot (and pooled copies ready), and the hero's push zone.</summary>
    static void AddEnemies(StageParts parts)
    {
        EnemyLayers.Setup(parts.World);
        EnemyEffects.Bleed();
        EnemyEffects.Bump();
        EnemyEffects.Deaths();

        var gm = parts.GameManager;
        gm.explosionEffect = [HiddenTemplate(EnemyEffects.Explosion(0))];
        var templates = EnemyRoster.Build(EnemyEffects.SummonTemplate(), [GameManager.ThemeOfStage(DataManager.Instance?.currentStage ?? 1)]);
        parts.Enemies = templates;

        var pool = CopyPool.Current;
        foreach (var shot in templates.Projectiles.Values)
        {
            // the stocked copies wait hidden (they wake on their first flight), so they come knowing the battle
            shot.gameManager = gm;
            shot.vyra = parts.Hero.GetComponent<VyraController>();
            pool.Prewarm(shot.GameObject, ShotsPrewarmed);
        }
        pool.Prewarm(gm.explosionEffect[0], ExplosionsPrewarmed);

        var zone = parts.KnockbackTrigger.GetComponent<BoxCollider>()!;
        zone.Size = PushZoneSize;
        zone.Offset = PushZoneOffset;
    }

    /// <summary>An effect object kept hidden, to be copied.</summary>
    static GameObject HiddenTemplate(GameObject effect)
    {
        effect.SetActive(false);
        return effect;
    }
}
