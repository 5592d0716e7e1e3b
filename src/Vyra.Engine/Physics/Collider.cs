using Vyra.Engine.Core;

namespace Vyra.Engine.Physics;

/// <summary>Placeholder for the collider base class of the physics adapter.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
