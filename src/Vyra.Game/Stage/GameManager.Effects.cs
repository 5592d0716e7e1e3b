using System.Numerics;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage;

// Bursts shown for enemies and allies.
public sealed partial class GameManager
{
    /// <summary>How long an explosion stays before its copy goes back to the pool.</summary>
    public const float ExplosionTime = 2f;

    /// <summary>Shows explosion effect <paramref name="explosionNum"/> at <paramref name="spawnPos"/> (unrotated) for two seconds.</summary>
    public void ActiveExplosionEffect(Vector3 spawnPos, int explosionNum)
    {
        if ((uint)explosionNum >= (uint)explosionEffect.Length || explosionEffect[explosionNum] == null)
        {
            MissingOnce.Warn($"explosion effect {explosionNum}");
            return;
        }
        CopyPool.Current.ShowFor(explosionEffect[explosionNum], spawnPos, ExplosionTime);
    }
}
