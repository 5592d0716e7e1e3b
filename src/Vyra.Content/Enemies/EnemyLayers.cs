using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Content.Enemies;

/// <summary>The physics layers of enemies and their shots. Enemies meet only the default layer (the hero, her push
/// zone, the skills and allies); shots meet only the default layer too (the hero, the floor, the rush aura).
/// Neither meets its own kind, so a crowd costs no contact tests among itself.</summary>
public static class EnemyLayers
{
    public const int Enemy = 12;
    public const int EnemyProjectile = 13;

    public static void Setup(World world)
    {
        Layers.Define(Enemy, "Enemy");
        Layers.Define(EnemyProjectile, "EnemyProjectile");
        var physics = world.Physics;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            physics.SetLayerCollision(Enemy, layer, layer == Layers.Default);
            physics.SetLayerCollision(EnemyProjectile, layer, layer == Layers.Default);
        }
    }
}
