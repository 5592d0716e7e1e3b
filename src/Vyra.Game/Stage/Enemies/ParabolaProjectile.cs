using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage.Enemies;

/// <summary>A lobbed shot: one upward kick with a little sideways scatter, then gravity brings it down.</summary>
public sealed class ParabolaProjectile : ProjectileController
{
    public Rigidbody2D? rigid;
    /// <summary>How fast the shot tumbles in the air, degrees per second.</summary>
    public float spin = 540f;

    protected override void Launch()
    {
        rigid ??= GetComponent<Rigidbody2D>();
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.AngularVelocity = spin;
            rigid.AddForce(new Vector2(Rng.Range(-0.4f, 0.4f), Rng.Range(1.6f * moveSpeed, 2.4f * moveSpeed)), ForceMode.Impulse);
        }
        Invoke(nameof(Remove), Lifetime);
    }
}
