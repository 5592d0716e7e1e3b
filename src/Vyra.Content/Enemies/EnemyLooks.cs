using System.Numerics;
using Vyra.Content.Art.Enemies;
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
    /// <summary>Idle and hit motion; takes the triggers "Damaged", "Attack" and "PowerUp" (<see cref="EnemyLooks"/>).</summary>
    public required Animator Animator { get; init; }
    public required Sprite Idle { get; init; }
    public required Sprite Attack { get; init; }
    /// <summary>The node whose local x scale shows the share of hit points left (1 = full).</summary>
    public required Transform HpBar { get; init; }
    /// <summary>The shield picture, hidden; only for looks built with a shield.</summary>
    public GameObject? Shield { get; init; }
    /// <summary>Width and height of the body in world units, feet at the root's origin (for the trigger box).</summary>
    public required Vector2 BodySize { get; init; }
    /// <summary>The middle of the body relative to the root (world units): where hit and death effects belong.</summary>
    public Vector2 Centre { get; init; }
}

/// <summary>
/// Dresses enemy and projectile templates. Looks are named by id (<see cref="Ids"/>); the pictures of a
/// theme are painted the first time one of its looks is asked for.
/// Under the root an enemy gets: "Shadow" (on the ground), "Aura" (summoners and elites), "Sprite" (the
/// body, posed by its animator: bob, lean, crouch, squash) with "Flash" and "PowerGlow" over it, "Shield",
/// and the bar: "HpBarBack", "HpBarChip" and "HpBar".
/// </summary>
public static class EnemyLooks
{
    /// <summary>Animator trigger: a hit (white flash for a frame, squash).</summary>
    public const string DamagedTrigger = "Damaged";
    /// <summary>Animator trigger: the enemy attacks (a bump, a shot, a summon): the attack pose.</summary>
    public const string AttackTrigger = "Attack";
    /// <summary>Animator trigger: the enemy landed a hit that makes it stronger; it swells and glows a step more.</summary>
    public const string PowerUpTrigger = "PowerUp";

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

    // Sorting orders on the default layer (the hero uses 10..14). Each kind of part draws in one run for all
    // enemies, and bodies draw by picture group (theme), so a crowd needs only a few texture changes; an
    // enemy of a later group stands in front of one of an earlier group.
    const int ShadowOrder = 18, AuraOrder = 19, BodyOrder = 20, OrdersPerGroup = 4, BubbleOrder = 44;
    const int TrailOrder = 45, HaloOrder = 46, ProjectileOrder = 47;
    const int BarBackOrder = 50, BarChipOrder = 51, BarOrder = 52;

    /// <summary>Body, power glow, flash and own shield of a group: one above the other.</summary>
    static int PartOrder(int group, int part) => BodyOrder + group * OrdersPerGroup + part;

    const float BarGap = 0.12f;

    /// <summary>Adds the look's pictures, hit-point bar, motion and (optionally) shield under <paramref name="root"/>.</summary>
    public static EnemyLookParts Attach(GameObject root, string lookId, EnemyRank rank, bool withShield)
    {
        var design = EnemyDesigns.Find(lookId);
        var pictures = EnemyArt.Look(design);
        var common = EnemyArt.Common;
        float hover = design.WorldHover, height = design.WorldHeight;

        var shadow = Child("Shadow", root.Transform, Vector3.Zero);
        Draw(shadow, common.Shadow, ShadowOrder);

        SpriteRenderer? aura = null;
        Color auraColour = design.Aura ?? EliteLooks.AuraColour;
        if (design.Aura != null || rank == EnemyRank.MiniChampion)
        {
            var a = Child("Aura", root.Transform, new Vector3(0f, hover + height * 0.5f, 0f));
            aura = Draw(a, common.Aura, AuraOrder);
            aura.Color = auraColour;
        }

        var bodyObject = Child("Sprite", root.Transform, new Vector3(0f, hover, 0f));
        var body = Draw(bodyObject, pictures.Idle, PartOrder(design.Group, 0));
        var animator = bodyObject.AddComponent<Animator>();
        animator.Controller = EnemyMotionClips.Controller;
        var flash = Draw(Child("Flash", bodyObject.Transform, Vector3.Zero), pictures.IdleFlash, PartOrder(design.Group, 2));
        flash.Color = Color.Clear;
        SpriteRenderer? glow = null;
        if (pictures.IdleGlow != null)
        {
            glow = Draw(Child("PowerGlow", bodyObject.Transform, Vector3.Zero), pictures.IdleGlow, PartOrder(design.Group, 1));
            glow.Color = Color.Clear;
        }

        GameObject? shield = null;
        if (withShield) shield = BuildShield(root, design, pictures, common);

        // over the head, horns, hats and trees included
        float top = MathF.Max(height, pictures.Idle.WorldHeight * (1f - pictures.Idle.Pivot.Y));
        var (back, chip, bar) = BuildBar(root, common.Bars[rank], hover + top + BarGap);

        var motion = bodyObject.AddComponent<EnemyMotion>();
        motion.Body = body;
        motion.Flash = flash;
        motion.Glow = glow;
        motion.Aura = aura;
        motion.AuraColour = auraColour;
        motion.Shadow = shadow.Transform;
        motion.BarBack = back.Transform;
        motion.Bar = bar.Transform;
        motion.BarBackPicture = back;
        motion.BarPicture = bar;
        motion.Chip = chip;
        motion.Shield = shield;
        motion.IdleSprite = pictures.Idle;
        motion.AttackSprite = pictures.Attack;
        motion.IdleFlash = pictures.IdleFlash;
        motion.AttackFlash = pictures.AttackFlash;
        motion.IdleGlow = pictures.IdleGlow;
        motion.AttackGlow = pictures.AttackGlow;
        motion.Gait = design.Gait;
        motion.Dasher = design.Dasher;
        motion.Caster = design.Gait == Gait.Stand;
        motion.Height = height;
        motion.Hover = hover;
        motion.ShadowWidth = (design.ShadowWidth > 0 ? design.ShadowWidth : design.Width) / 100f;
        shadow.Transform.LocalScale = new Vector3(motion.ShadowWidth, motion.ShadowWidth, 1f);

        return new EnemyLookParts
        {
            Renderer = body, Animator = animator, Idle = pictures.Idle, Attack = pictures.Attack, HpBar = bar.Transform,
            Shield = shield, BodySize = new Vector2(design.WorldWidth, hover + height),
            Centre = new Vector2(0f, hover + height * 0.5f),
        };
    }

    /// <summary>The bar's frame centred at height <paramref name="y"/>, the pale chip and the fill from its left end.</summary>
    static (SpriteRenderer Back, SpriteRenderer Chip, SpriteRenderer Fill) BuildBar(GameObject root, BarPictures bars, float y)
    {
        var back = Draw(Child("HpBarBack", root.Transform, new Vector3(0f, y, 0f)), bars.Back, BarBackOrder);
        var left = new Vector3(-bars.FillWidth * 0.5f, y, 0f);
        var chip = Draw(Child("HpBarChip", root.Transform, left), bars.Chip, BarChipOrder);
        var fill = Draw(Child("HpBar", root.Transform, left), bars.Fill, BarOrder);
        // hidden at full health (the motion shows them from the first hit on)
        back.Color = chip.Color = fill.Color = Color.Clear;
        return (back, chip, fill);
    }

    static GameObject BuildShield(GameObject root, EnemyDesign design, LookPictures pictures, CommonPictures common)
    {
        var shield = Child("Shield", root.Transform, Vector3.Zero);
        var shimmer = shield.AddComponent<ShieldShimmer>();
        if (pictures.Shield != null)
        {
            // the creature's own shield, painted around its feet like the body
            shimmer.Renderer = Draw(shield, pictures.Shield, PartOrder(design.Group, 3));
        }
        else
        {
            // a bubble around the whole body
            float radius = MathF.Max(design.WorldWidth, design.WorldHeight) * 0.5f + 0.08f;
            shield.Transform.LocalPosition = new Vector3(0f, design.WorldHover + design.WorldHeight * 0.5f, 0f);
            shimmer.Renderer = Draw(shield, common.Bubble, BubbleOrder);
            shimmer.Bubble = true;
            shimmer.Size = new Vector3(radius, radius, 1f);
        }
        shield.SetActive(false);
        return shield;
    }

    /// <summary>Adds the projectile's picture under <paramref name="root"/>; returns its radius in world units.</summary>
    public static float AttachProjectile(GameObject root, string projectileId)
    {
        var design = ProjectileDesigns.Find(projectileId);
        if (design == null)
        {
            Log.Error($"enemy looks: no projectile named '{projectileId}'");
            design = ProjectileDesigns.All[0];
        }
        var common = EnemyArt.Common;
        if (design.Trail is { } trail) AddTrail(root, trail.Colour, common.Particles[trail.Sprite], design.Radius);
        SpriteRenderer? halo = null;
        if (design.Halo is { } haloColour)
        {
            var h = Child("Halo", root.Transform, Vector3.Zero);
            halo = Draw(h, common.Aura, HaloOrder);
            halo.Color = haloColour;
        }
        var sprite = Child("Sprite", root.Transform, Vector3.Zero);
        Draw(sprite, common.Projectiles[design.Id], ProjectileOrder);
        var look = sprite.AddComponent<ProjectileLook>();
        look.Spin = design.Spin;
        look.Halo = halo;
        look.HaloColour = design.Halo ?? Color.Clear;
        look.HaloSize = design.Radius * 4.5f;
        return design.Radius;
    }

    static void AddTrail(GameObject root, Color colour, Sprite sprite, float radius)
    {
        var go = Child("Trail", root.Transform, Vector3.Zero);
        var p = go.AddComponent<ParticleEffect>();
        p.Sprite = sprite;
        p.Looping = true;
        p.PlayOnAwake = true;
        p.Duration = 1f;
        p.EmissionRate = 24f;
        p.MaxParticles = 10;
        p.StartLifetime = new FloatRange(0.25f, 0.4f);
        p.StartSpeed = new FloatRange(0.05f, 0.3f);
        p.StartSize = new FloatRange(radius * 0.7f, radius * 1.2f);
        p.EndSizeMultiplier = 0.3f;
        p.AngularVelocity = new FloatRange(-180f, 180f);
        p.ShapeRadius = radius * 0.5f;
        p.StartColor = colour;
        p.EndColor = colour.WithAlpha(0f);
        p.SortingLayer = SortingLayers.Default;
        p.SortingOrder = TrailOrder;
    }

    static GameObject Child(string name, Transform parent, Vector3 position)
    {
        var go = GameObject.CreateTemplate(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    static SpriteRenderer Draw(GameObject go, Sprite sprite, int order) => SpriteRenderer.AddTo(go, sprite, SortingLayers.Default, order);
}
