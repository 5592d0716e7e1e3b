using Vyra.Engine.Core;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// A routine an enemy starts on every life (walking, dashing, shooting, summoning): a reusable state machine that the
/// enemy's own <see cref="RoutinePool{T}"/> hands out, so a pooled enemy's next life makes no garbage. Hiding the
/// enemy stops it, as it would an iterator.
/// </summary>
internal abstract class EnemyRoutine<TEnemy> : ReusableRoutine where TEnemy : Enemy
{
    protected TEnemy Enemy = null!;

    public EnemyRoutine<TEnemy> For(TEnemy enemy)
    {
        Enemy = enemy;
        Setup();
        return this;
    }

    /// <summary>Back to the routine's first state.</summary>
    protected virtual void Setup() { }

    protected override void Ended() => Enemy = null!;
}
