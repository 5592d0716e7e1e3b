using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Enemies;

/// <summary>How big and how important an enemy looks: bosses are drawn larger with a wider hit-point bar.</summary>
public enum EnemyRank { Minion, MiniChampion, MinionBoss, ChampionBoss }

/// <summary>The drawn parts of one enemy template, for the enemy's own fields.</summary>
public sealed class EnemyLookParts
{
    /// <summary>The body picture; mirrored by <see cref="SpriteRenderer.FlipX"/> when the enemy turns round.</summary>
    public required SpriteRenderer Renderer { get; init; }
    /// <summary>Idle and hit motion; takes the trigger "Damaged".</summary>
    public required Animator Animator { get; init; }
    public required Sprite Idle { get; init; }
    public required Sprite Attack { get; init; }
    /// <summary>The node whose local x scale shows the share of hit points left (1 = full).</summary>
    public required Transform HpBar { get; init; }
    /// <summary>The shield picture, hidden; only for looks built with a shield.</summary>
    public GameObject? Shield { get; init; }
    /// <summary>Width and height of the body in world units, feet at the root's origin (for the trigger box).</summary>
    public required Vector2 BodySize { get; init; }
}

/// <summary>
/// Dresses enemy and projectile templates. Looks are named by id (<see cref="Ids"/>); the pictures of a
/// theme are painted the first time one of its looks is asked for.
/// </summary>
public static class EnemyLooks
{
    /// <summary>Every enemy look, in roster order.</summary>
    public static IReadOnlyList<string> Ids { get; } =
    [
        // minions, in the spawner's order: theme 0 (3), 1 (4), 2 (3), 3 (4), 4 (4)
        "canyon_grub", "canyon_dasher", "canyon_slinger",
        "woods_sprout", "woods_shieldbug", "woods_lobber", "woods_hopper",
        "ruins_wisp", "ruins_skitter", "ruins_caster",
        "ember_imp", "ember_charger", "ember_bomber", "ember_blob",
        "frost_waddler", "frost_shellcrab", "frost_sprite", "frost_slider",
        // minion bosses, one per theme
        "canyon_boss", "woods_boss", "ruins_boss", "ember_boss", "frost_boss",
        // champion bosses, one per theme
        "korvash", "tobbel", "morvane", "brontal", "skivvet",
        // mini champions (elites of any theme)
        "elite_knight", "elite_shaman", "elite_brute", "elite_warden",
    ];

    /// <summary>Every projectile look.</summary>
    public static IReadOnlyList<string> ProjectileIds { get; } =
    [
        "thorn", "acorn", "lantern_bolt", "lava_glob", "ice_shard", "frost_orb", "elite_bolt",
    ];

    /// <summary>Adds the look's pictures, hit-point bar, motion and (optionally) shield under <paramref name="root"/>.</summary>
    public static EnemyLookParts Attach(GameObject root, string lookId, EnemyRank rank, bool withShield)
    {
        var sprite = Plain(lookId, rank);
        var body = GameObject.CreateTemplate("Sprite", root.Transform);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 20;
        var animator = body.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Idle", AnimationClip.Bob("Idle", 0.8f, 0.03f));
        var bar = GameObject.CreateTemplate("HpBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(-0.4f, sprite.WorldHeight + 0.15f, 0f);
        GameObject? shield = null;
        if (withShield)
        {
            shield = GameObject.CreateTemplate("Shield", root.Transform);
            shield.SetActive(false);
        }
        return new EnemyLookParts
        {
            Renderer = renderer, Animator = animator, Idle = sprite, Attack = sprite, HpBar = bar.Transform,
            Shield = shield, BodySize = new Vector2(sprite.WorldWidth * 0.8f, sprite.WorldHeight * 0.9f),
        };
    }

    /// <summary>Adds the projectile's picture under <paramref name="root"/>; returns its radius in world units.</summary>
    public static float AttachProjectile(GameObject root, string projectileId)
    {
        var go = GameObject.CreateTemplate("Sprite", root.Transform);
        var image = Filled(24, new Color(120, 60, 40));
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(projectileId, new Texture(image, projectileId), new RectInt(0, 0, 24, 24), new Vector2(0.5f, 0.5f));
        return 0.12f;
    }

    static Image Filled(int size, Color c)
    {
        var image = new Image(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) image.SetPixel(x, y, c);
        return image;
    }

    // A flat stand-in until the painted looks are in.
    static Sprite Plain(string id, EnemyRank rank)
    {
        int size = rank switch { EnemyRank.Minion => 80, EnemyRank.MiniChampion => 130, _ => 220 };
        var image = Filled(size, new Color(150, 80, 60));
        return new Sprite(id, new Texture(image, id), new RectInt(0, 0, size, size), new Vector2(0.5f, 0f));
    }
}
