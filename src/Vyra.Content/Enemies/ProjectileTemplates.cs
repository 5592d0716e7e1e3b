using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>One projectile template. A slowing shot takes <paramref name="Slow"/> of the hero's walking speed away for
/// <paramref name="SlowTime"/> seconds (always less than all of it).</summary>
public sealed record ProjectileRow(string Id, bool Arcing, float Slow = 0f, float SlowTime = 0f, bool Explodes = false);

/// <summary>The enemies' shots. Straight ones fly flat to the left at their shooter's projectile speed; arcing ones
/// are kicked upwards (their shooter's projectile speed sets how hard) and fall under gravity, tumbling.</summary>
public static class ProjectileTemplates
{
    /// <summary>An arcing shot's body: light and pulled down hard, so a lob peaks about two units up and lands within
    /// about two units of its thrower, on either side, after about a second.</summary>
    public const float ArcMass = 0.2f;
    public const float ArcGravity = 2.5f;

    public static readonly ProjectileRow[] Rows =
    [
        //  look            arcing  slow   for    explodes
        new("thorn",        false),
        new("acorn",        true),
        new("lantern_bolt", false),
        new("lava_glob",    true,   Explodes: true),
        new("ice_shard",    false,  Slow: 0.3f,  SlowTime: 1.5f),
        new("frost_orb",    false,  Slow: 0.5f,  SlowTime: 2.5f),
        new("elite_bolt",   false),
    ];

    /// <summary>A hidden template (so its copies start hidden and are filled in before they fly).</summary>
    public static ProjectileController Build(ProjectileRow row)
    {
        var root = GameObject.CreateTemplate(row.Id);
        root.Tag = ProjectileController.ProjectileTag;
        root.Layer = EnemyLayers.EnemyProjectile;
        Rigidbody2D? body = null;
        if (row.Arcing)
        {
            body = root.AddComponent<Rigidbody2D>();
            body.Mass = ArcMass;
            body.GravityScale = ArcGravity;
        }
        float radius = EnemyLooks.AttachProjectile(root, row.Id);
        var circle = root.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = radius;

        ProjectileController shot = body != null ? Lobbed(root, body) : root.AddComponent<ProjectileController>();
        shot.slowAttack = row.Slow > 0;
        shot.slowRate = row.Slow;
        shot.slowDurationTime = row.SlowTime;
        shot.explosion = row.Explodes;
        root.SetActive(false);
        return shot;
    }

    static ParabolaProjectile Lobbed(GameObject root, Rigidbody2D body)
    {
        var shot = root.AddComponent<ParabolaProjectile>();
        shot.rigid = body;
        return shot;
    }

    public static Dictionary<string, ProjectileController> BuildAll()
    {
        var all = new Dictionary<string, ProjectileController>();
        foreach (var row in Rows) all[row.Id] = Build(row);
        return all;
    }
}
