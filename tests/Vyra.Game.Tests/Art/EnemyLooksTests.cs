/*
 * Checks the enemies' pictures and then their motion. The first tests call EnemyLooks.Attach on
 * templates and examine the returned parts, atlas pages and painted pixels. The later ones use
 * Stage to copy a template into a running world, prompt it through animator triggers, a moved
 * transform, a scaled bar or an activated shield, and read the children's transforms and colours
 * after some frames. The last one measures allocations with a crowd of enemies.
 */
using Vyra.Testing;
using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Content.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Game.Tests.Art;

public class EnemyLooksTests
{
    public static IEnumerable<object[]> Looks()
    {
        for (int i = 0; i < EnemyLooks.Ids.Count; i++) yield return [EnemyLooks.Ids[i], RankOf(i)];
    }

    /// <summary>
    /// Rank follows from the place in EnemyLooks.Ids: 0 to 17 are minions, 18 to 22 minion bosses,
    /// 23 to 27 champion bosses and the rest mini-champions. Index 20, for example, is a minion
    /// boss. Adding or moving an id in that list means adjusting these limits.
    /// </summary>
    static EnemyRank RankOf(int index) =>
        index < 18 ? EnemyRank.Minion : index < 23 ? EnemyRank.MinionBoss : index < 28 ? EnemyRank.ChampionBoss : EnemyRank.MiniChampion;

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_is_painted_at_the_size_of_its_rank_with_its_bar_over_its_head(string id, EnemyRank rank)
    {
        var root = GameObject.CreateTemplate(id);
        var parts = EnemyLooks.Attach(root, id, rank, withShield: false);

        // The height ranges of neighbouring ranks overlap, so they alone don't prove that a boss
        // is bigger than a minion; a separate test compares the heights directly.
        var (lo, hi) = rank switch
        {
            EnemyRank.Minion => (0.5f, 1.5f),
            EnemyRank.MiniChampion => (1.3f, 1.9f),
            EnemyRank.MinionBoss => (1.7f, 2.5f),
            _ => (2.1f, 3.0f),
        };
        Assert.InRange(parts.BodySize.Y, lo, hi);
        Assert.InRange(parts.BodySize.X, 0.5f, 3.0f);
        Assert.NotSame(parts.Idle, parts.Attack);
        // BodySize.Y is measured from the ground, so the hover height has to come off. A floater
        // with a top at 1.4 and its picture raised by 0.4 has a body of 1.0, and its idle picture
        // may be 0.9 to 1.8 tall.
        float body = parts.BodySize.Y - parts.Renderer.Transform.LocalPosition.Y;   // floaters hover above their feet
        Assert.InRange(parts.Idle.WorldHeight, body * 0.9f, body * 1.8f);
        Assert.InRange(parts.Attack.WorldHeight, body * 0.5f, body * 1.8f);   // a dash may run low
        foreach (var sprite in new[] { parts.Idle, parts.Attack })
            Assert.True(CoveredShare(sprite) > 0.25f, $"{sprite.Name} is mostly empty");
        Assert.Same(parts.Idle, parts.Renderer.Sprite);
        Assert.True(parts.HpBar.LocalPosition.Y > parts.BodySize.Y, "the bar sits above the body");
        // The bar's X scale is the share of health left, so an untouched enemy starts at 1.
        Assert.Equal(1f, parts.HpBar.LocalScale.X);
        Assert.Null(parts.Shield);
        Assert.InRange(parts.Centre.Y, 0.2f, parts.BodySize.Y);
    }

    /// <summary>
    /// Gives the share, from 0 to 1, of the sprite's pixels that are more than half opaque. Only
    /// its own rectangle is scanned, as the texture is an atlas page holding other pictures too.
    /// </summary>
    static float CoveredShare(Sprite s)
    {
        var img = s.Texture.Image;
        int covered = 0;
        for (int y = s.Rect.Y; y < s.Rect.Y + s.Rect.Height; y++)
        for (int x = s.Rect.X; x < s.Rect.X + s.Rect.Width; x++)
            if (img.GetPixel(x, y).A > 128) covered++;
        return covered / (float)(s.Rect.Width * s.Rect.Height);
    }

    [Fact]
    public void Bosses_are_bigger_than_minions_and_champions_bigger_than_their_bosses()
    {
        // Each call attaches to a fresh template, so no look is piled on an earlier one.
        float Height(int i) => EnemyLooks.Attach(GameObject.CreateTemplate("e"), EnemyLooks.Ids[i], RankOf(i), false).BodySize.Y;
        float tallestMinion = Enumerable.Range(0, 18).Max(Height);
        for (int theme = 0; theme < 5; theme++)
        {
            // Index 18 + theme is a theme's boss and 23 + theme its champion: theme 2 compares 20
            // with 25. The boss must beat the tallest of all minions by 30 percent, not just those
            // of its theme.
            Assert.True(Height(18 + theme) > tallestMinion * 1.3f, $"boss of theme {theme}");
            Assert.True(Height(23 + theme) > Height(18 + theme), $"champion of theme {theme}");
        }
    }

    [Fact]
    public void A_shield_comes_hidden_and_an_unknown_look_still_gives_a_painted_one()
    {
        var shielded = EnemyLooks.Attach(GameObject.CreateTemplate("e"), "woods_shieldbug", EnemyRank.Minion, withShield: true);
        Assert.NotNull(shielded.Shield);
        // The shield exists with its sprite from the start but inactive, so raising it takes no
        // more than SetActive.
        Assert.False(shielded.Shield!.ActiveSelf);
        Assert.NotNull(shielded.Shield.GetComponent<SpriteRenderer>()!.Sprite);

        // Opened before the Attach below, which is expected to log an error naming the unknown id,
        // and kept open to the end of the method.
        using var expected = Vyra.Testing.LogExpect.Errors("no_such_enemy");
        var parts = EnemyLooks.Attach(GameObject.CreateTemplate("e"), "no_such_enemy", EnemyRank.Minion, withShield: false);
        Assert.NotNull(parts.Renderer.Sprite);
    }

    [Fact]
    public void Each_group_of_pictures_fits_one_atlas_page()
    {
        // Keeps each group on a single texture; a new picture that makes a group spill onto a
        // second page fails here.
        for (int g = 0; g < EnemyArt.GroupCount; g++) Assert.Single(EnemyArt.Group(g).Pages);
        Assert.Single(EnemyArt.Common.Atlas.Pages);
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        var design = EnemyDesigns.Find("korvash");
        // Works on the paint job itself, before any atlas is involved. The same job is painted
        // twice, so it also fails if the first painting leaves something behind that changes the
        // second.
        var job = new EnemyArt.Job("a", p => design.Paint(p, true), Color.Hex("#6A3428"), design.Outline,
            EnemyArt.Frame.Around(design.Width, design.Height), true).ToPaintJob();
        var first = job.Paint();
        var second = job.Paint();
        Assert.Equal(2, first.Length);   // the picture and its flash
        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i].Pivot, second[i].Pivot);
            Assert.True(first[i].Image.Pixels.AsSpan().SequenceEqual(second[i].Image.Pixels));
        }
    }

    // ----- motion in a running world -----

    sealed class Stage
    {
        public readonly HeadlessHost Host = new();
        public GameObject Spawn(string id, EnemyRank rank = EnemyRank.Minion, bool shield = false, float x = 0f)
        {
            // The look is attached to a template and only the copy enters the world. The parts
            // returned by Attach belong to the template, so tests must look up the copy's own
            // children by name.
            var template = GameObject.CreateTemplate(id);
            EnemyLooks.Attach(template, id, rank, shield);
            return Host.World.Instantiate(template, new Vector3(x, 0f, 0f));
        }
    }

    /// <summary>
    /// The child names used here and in the tests are paths that EnemyLooks creates. After a
    /// rename, Find no longer matches and the test stops at the missing child.
    /// </summary>
    static Transform Body(GameObject enemy) => enemy.Transform.Find("Sprite")!;
    static Animator AnimatorOf(GameObject enemy) => Body(enemy).GameObject.GetComponent<Animator>()!;
    static SpriteRenderer Flash(GameObject enemy) => enemy.Transform.Find("Sprite/Flash")!.GameObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_hit_flashes_white_for_exactly_one_frame_and_squashes_then_springs_back()
    {
        var stage = new Stage();
        var enemy = stage.Spawn("canyon_grub");
        stage.Host.RunFrames(3);
        Assert.Equal(0, Flash(enemy).Color.A);

        // Set between two frames, the trigger is consumed in the next one: the overlay is opaque
        // in that frame and fully transparent again in the one after.
        AnimatorOf(enemy).SetTrigger(EnemyLooks.DamagedTrigger);
        stage.Host.Frame();
        Assert.Equal(255, Flash(enemy).Color.A);
        stage.Host.Frame();
        Assert.Equal(0, Flash(enemy).Color.A);
        // Read once the flash is over, so the squash has to outlast it: wider by over 5 percent
        // and flatter by over 5.
        var squashed = Body(enemy).LocalScale;
        Assert.True(squashed.X > 1.05f && squashed.Y < 0.95f, $"squash {squashed}");

        stage.Host.RunSeconds(0.5f);
        var rest = Body(enemy).LocalScale;
        // The 3 percent of slack leaves room for small motion at rest.
        Assert.InRange(rest.X, 0.97f, 1.03f);
        Assert.InRange(rest.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void The_champion_swells_with_each_hit_it_lands_up_to_a_limit_and_a_hit_in_the_same_frame_still_flashes()
    {
        var stage = new Stage();
        var korvash = stage.Spawn("korvash", EnemyRank.ChampionBoss);
        var motion = Body(korvash).GameObject.GetComponent<EnemyMotion>()!;
        var bar = korvash.Transform.Find("HpBar")!;
        stage.Host.RunFrames(2);
        float barBefore = bar.LocalPosition.Y;

        var animator = AnimatorOf(korvash);
        animator.SetTrigger(EnemyLooks.PowerUpTrigger);
        // Both triggers wait for the same frame, and neither may swallow the other.
        animator.SetTrigger(EnemyLooks.DamagedTrigger);
        bool flashed = false;
        // The flash may fall in any of the three frames, so the results are gathered with |=
        // instead of checking one fixed frame.
        for (int i = 0; i < 3; i++) { stage.Host.Frame(); flashed |= Flash(korvash).Color.A == 255; }
        Assert.Equal(1, motion.Power);
        Assert.True(flashed);

        // One trigger per frame, three more than the limit even without the hit already counted,
        // so Power must stop at MaxPower.
        for (int i = 0; i < EnemyMotion.MaxPower + 3; i++) { animator.SetTrigger(EnemyLooks.PowerUpTrigger); stage.Host.Frame(); }
        stage.Host.RunSeconds(1f);
        Assert.Equal(EnemyMotion.MaxPower, motion.Power);
        // Each point of power adds the same amount to the scale. The check allows 5 percent either
        // way, as the body may still be moving slightly.
        float swell = 1f + EnemyMotion.SwellPerPower * EnemyMotion.MaxPower;
        Assert.InRange(Body(korvash).LocalScale.Y, swell * 0.95f, swell * 1.05f);
        Assert.True(bar.LocalPosition.Y > barBefore + 0.3f, "the bar rises with him");
        Assert.True(korvash.Transform.Find("Sprite/PowerGlow")!.GameObject.GetComponent<SpriteRenderer>()!.Color.A > 100);
    }

    [Fact]
    public void A_dasher_crouches_with_its_attack_picture_while_it_waits_and_a_walker_leans_into_its_walk()
    {
        var stage = new Stage();
        var dasher = stage.Spawn("canyon_dasher", x: 0f);
        var walker = stage.Spawn("canyon_grub", x: 5f);
        for (int i = 0; i < 40; i++)
        {
            // Only the transform is moved, by 1/60 of a unit per frame, and nothing tells the
            // enemy that it walks; the lean has to come from the change in position.
            walker.Transform.Position += new Vector3(-1f / 60f, 0f, 0f);
            stage.Host.Frame();
        }
        var dasherRenderer = Body(dasher).GameObject.GetComponent<SpriteRenderer>()!;
        // The dasher has had no trigger and hasn't moved, so the attack picture and the crouch
        // belong to its waiting pose.
        Assert.Equal("enemy/canyon_dasher/attack", dasherRenderer.Sprite!.Name);
        Assert.True(Body(dasher).LocalScale.Y < 0.9f, "crouched");
        Assert.True(Body(walker).LocalRotation > 3f, $"leaning towards the hero ({Body(walker).LocalRotation})");

        // turned round (backing off to the right), it leans the other way
        Body(walker).GameObject.GetComponent<SpriteRenderer>()!.FlipX = true;
        for (int i = 0; i < 40; i++)
        {
            // The same steps to the right, now with the sprite flipped: the lean must change sign,
            // from above 3 to below -3.
            walker.Transform.Position += new Vector3(1f / 60f, 0f, 0f);
            stage.Host.Frame();
        }
        Assert.True(Body(walker).LocalRotation < -3f, $"leaning right ({Body(walker).LocalRotation})");
        // The test flipped the body's renderer only, so the overlay has to copy FlipX or the flash
        // would show a mirrored outline.
        Assert.True(Flash(walker).FlipX);
    }

    [Fact]
    public void The_bar_shows_from_the_first_hit_and_its_pale_chip_lingers_behind_then_catches_up()
    {
        var stage = new Stage();
        var enemy = stage.Spawn("frost_waddler");
        stage.Host.RunFrames(2);
        var bar = enemy.Transform.Find("HpBar")!;
        var chip = enemy.Transform.Find("HpBarChip")!;
        var chipRenderer = chip.GameObject.GetComponent<SpriteRenderer>()!;
        var pictures = new[] { bar, enemy.Transform.Find("HpBarBack")! }.Select(t => t.GameObject.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.All(pictures.Append(chipRenderer), r => Assert.Equal(0, r.Color.A));   // nothing to show at full health
        // Scaling the bar is all it takes to report damage: 0.4 stands for 40 percent health, and
        // the other bar parts must react to it.
        bar.LocalScale = new Vector3(0.4f, 1f, 1f);
        stage.Host.RunFrames(6);
        Assert.All(pictures, r => Assert.Equal(255, r.Color.A));
        // Six frames after the hit the chip still has its full length and is opaque, marking the
        // 0.6 just lost.
        Assert.Equal(1f, chip.LocalScale.X);
        Assert.Equal(255, chipRenderer.Color.A);
        stage.Host.RunSeconds(1f);
        // A second later the chip has shrunk to the bar's 0.4, compared to three decimals, and has
        // turned transparent.
        Assert.Equal(0.4f, chip.LocalScale.X, 3);
        Assert.Equal(0, chipRenderer.Color.A);
        // The backing keeps its full width, so the lost part stays readable against it.
        Assert.Equal(1f, enemy.Transform.Find("HpBarBack")!.LocalScale.X);
    }

    [Fact]
    public void A_raised_shield_pops_up_then_settles_at_its_size()
    {
        var stage = new Stage();
        var tobbel = stage.Spawn("tobbel", EnemyRank.ChampionBoss, shield: true);
        var shield = tobbel.Transform.Find("Shield")!;
        stage.Host.RunFrames(2);
        // Activating the shield is what starts the pop, so the first frame after it must show a
        // scale below 90 percent of the settled one.
        shield.GameObject.SetActive(true);
        stage.Host.Frame();
        float early = shield.LocalScale.X;
        stage.Host.RunSeconds(1f);
        float settled = shield.LocalScale.X;
        Assert.True(early < settled * 0.9f, $"pops from small ({early} -> {settled})");
        // The lower limit follows the enemy's picture, 40 percent of its height, so a bigger boss
        // needs a bigger shield.
        Assert.InRange(settled, tobbel.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.WorldHeight * 0.4f, 3f);
    }

    [Fact]
    public void Arcing_projectiles_spin_and_straight_ones_fly_flat()
    {
        var stage = new Stage();
        var spun = new Dictionary<string, float>();
        var made = new List<(string Id, GameObject Go)>();
        foreach (var id in EnemyLooks.ProjectileIds)
        {
            var template = GameObject.CreateTemplate(id);
            // For each projectile id the number returned by AttachProjectile must lie between 0.05
            // and 0.2; the rotation is judged for the four ids named below.
            Assert.InRange(EnemyLooks.AttachProjectile(template, id), 0.05f, 0.2f);
            made.Add((id, stage.Host.World.Instantiate(template)));
        }
        stage.Host.RunFrames(10);
        // Read from the Sprite child, so it is the picture that spins and not the projectile's
        // root.
        foreach (var (id, go) in made) spun[id] = go.Transform.Find("Sprite")!.LocalRotation;
        Assert.NotEqual(0f, spun["acorn"]);
        Assert.NotEqual(0f, spun["lava_glob"]);
        Assert.Equal(0f, spun["thorn"]);
        Assert.Equal(0f, spun["ice_shard"]);
    }

    [Fact]
    public void Posing_a_crowd_allocates_nothing_per_frame()
    {
        var stage = new Stage();
        var enemies = new List<GameObject>();
        // Takes the first 20 looks and passes no rank, so the two boss looks at 18 and 19 are
        // attached as minions here.
        for (int i = 0; i < 20; i++) enemies.Add(stage.Spawn(EnemyLooks.Ids[i % EnemyLooks.Ids.Count], shield: true, x: i));
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var list = new DrawList();
        void Frame(int i)
        {
            var animator = AnimatorOf(enemies[i % enemies.Count]);
            // The trigger changes with i % 3 and the enemy with i % 20. Enemy 0 is picked at 0, 20
            // and 40, which leave 0, 2 and 1, so within 60 frames each enemy gets all three
            // triggers.
            animator.SetTrigger(i % 3 == 0 ? EnemyLooks.DamagedTrigger : i % 3 == 1 ? EnemyLooks.AttackTrigger : EnemyLooks.PowerUpTrigger);
            enemies[i % enemies.Count].Transform.Find("Shield")!.GameObject.SetActive(i % 2 == 0);
            foreach (var e in enemies) e.Transform.Position += new Vector3(-0.02f, 0f, 0f);
            stage.Host.Frame();
            // Building the draw list is part of the measured work, so rendering must not allocate
            // either.
            FrameRenderer.Build(stage.Host.World, list, ApproximateFontMetrics.Instance);
        }
        for (int i = 0; i < 60; i++) Frame(i);   // warm up: lists and caches reach their size

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Repeats the same 60 indices as the warm-up, so the measured pass prompts the same
        // enemies in the same order.
        for (int i = 0; i < 60; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
