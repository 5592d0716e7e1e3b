using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

/// <summary>
/// On the stage's floor, which is the same all along: when the world is moved back (<see cref="World.ShiftOrigin"/>)
/// the floor stays where it is. The hero never gets far from the origin, so she never reaches its end, however long
/// she walks.
/// </summary>
public sealed class EndlessFloor : Component
{
    protected override void Awake() => World.Current.OriginShifted += StayPut;
    protected override void OnDestroy() => World.Current.OriginShifted -= StayPut;

    void StayPut(Vector3 delta) => Transform.Position -= delta;
}
