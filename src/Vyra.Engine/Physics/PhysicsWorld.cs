using Vyra.Engine.Core;

namespace Vyra.Engine.Physics;

/// <summary>Placeholder: the physics adapter is being built over Aether.Physics2D.</summary>
public sealed class PhysicsWorld
{
    readonly World _world;
    internal PhysicsWorld(World world) => _world = world;
    internal void Step(float dt) { _ = _world; _ = dt; }
}
