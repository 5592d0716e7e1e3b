using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage.Portal;

/// <summary>
/// The allies that fall from the top, turned 45°: a rainbow shot (1), spent on the first enemy it hits or on the
/// floor, and Bimble's bomb (3), which falls through every enemy in its way and bursts on the floor. Each hit is the
/// hero's ability power times <see cref="damageRatio"/>; gravity does the falling and <see cref="rightForce"/> drifts it.
/// </summary>
public sealed class DownDirectionSkill : PortalAttack
{
    public const float Turn = 45f;
    /// <summary>How long the bomb goes on after it bursts (what it reaches meanwhile is still hit).</summary>
    public const float BombAfterBurst = 0.03f;

    public int skillNum;
    public double damageRatio;
    public Vector3 rightForce = new(10f, 0f, 0f);

    protected override void Begin()
    {
        Transform.Rotation = Turn;
        var stats = Stats;
        double ap = gameManager?.AP ?? 0;
        if (skillNum == GameManager.RainbowAlly) damage = ap * damageRatio * (1f + (stats?.magicPortal1 ?? 0f));
        else if (skillNum == GameManager.BombAlly) damage = ap * damageRatio * (1f + (stats?.magicPortal3 ?? 0f));
    }

    protected override void Update() => rigid?.AddForce(new Vector2(rightForce.X, rightForce.Y) * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Strike(other) != null)
        {
            // a rainbow shot is spent on its first enemy: hidden now, it meets nothing else in this step
            if (skillNum == GameManager.RainbowAlly) BurstAndRemove();
        }
        else if (GameObject.ActiveSelf && other.CompareTag(ProjectileController.FloorTag))
        {
            SoundManager.Instance?.MinionShootSound();
            if (skillNum == GameManager.RainbowAlly) BurstAndRemove();
            else if (skillNum == GameManager.BombAlly)
            {
                gameManager?.ActiveExplosionEffect(Transform.Position, 1);
                CancelInvoke();
                Invoke(nameof(Remove), BombAfterBurst);
            }
        }
    }

    void BurstAndRemove()
    {
        gameManager?.ActiveExplosionEffect(Transform.Position, 0);
        Remove();
    }
}
