using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage.Portal;

/// <summary>
/// The allies that sweep to the right through the enemies: Ossra's volley (0) and Gorrum's stone (4). A steady force
/// drives it on; every enemy it begins to touch takes the hero's attack damage times <see cref="damageRatio"/> and is
/// knocked back.
/// </summary>
public sealed class RightDirectionSkill : PortalAttack
{
    public float moveSpeed;
    public int skillNum;
    public double damageRatio;
    public float knockPower;

    protected override void Begin()
    {
        var stats = Stats;
        double ad = gameManager?.AD ?? 0;
        if (skillNum == GameManager.VolleyAlly) damage = ad * damageRatio * (1f + (stats?.magicPortal0 ?? 0f));
        else if (skillNum == GameManager.StoneAlly) damage = ad * damageRatio * (1f + (stats?.magicPortal4 ?? 0f));
    }

    // a continuous force, on scaled time: it waits while the game is paused
    protected override void Update() => rigid?.AddForce(new Vector2(Time.DeltaTime * moveSpeed, 0f));

    protected override void OnTriggerEnter(Collider other) => Strike(other)?.Knockback(knockPower);
}
