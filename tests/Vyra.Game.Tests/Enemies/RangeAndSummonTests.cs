/*
 * Drives ranged and summoning enemies through a headless `EnemyArena` and checks where they stand
 * and when they act. The tests spawn an enemy, overwrite its tuning fields so the expected times
 * can be worked out by hand, then step the arena frame by frame. Shots and summoned enemies are
 * pooled or spawned by the game itself, so they are found by scanning the world after a frame and
 * stamped with the current time. Times are therefore known only to the frame, which is why the
 * comparisons carry frame-sized tolerances.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

public class RangeAndSummonTests
{
    /// <summary>
    /// An event is seen at the end of its frame, so a measured gap can be off by one frame; the
    /// extra millionth absorbs rounding.
    /// </summary>
    const double OneFrame = 1 / 60.0 + 1e-6;

    /// <summary>Notes the times at which copies of a shot template were shown (each showing is one shot).</summary>
    sealed class ShotLog(GameObject template)
    {
        /// <summary>
        /// Copies seen active at the last check. A pooled copy leaves the set when hidden, so
        /// showing it again counts as a new shot.
        /// </summary>
        readonly HashSet<GameObject> _flying = new();
        public List<double> Fired { get; } = new();

        /// <summary>
        /// Must run after each frame: a copy hidden and shown again between two calls would look as
        /// if it had flown on, and its second shot would be missed.
        /// </summary>
        public void Check()
        {
            foreach (var copy in World.Current.Objects)
            {
                if (copy.Name != template.Name + "(Clone)" || copy.IsDestroyed) continue;
                if (!copy.ActiveSelf) _flying.Remove(copy);
                else if (_flying.Add(copy)) Fired.Add(Time.TimeSinceStart);
            }
        }
    }

    static void RunLogging(EnemyArena arena, ShotLog log, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            arena.Frame();
            log.Check();
        }
    }

    [Fact]
    public void A_ranged_enemy_stops_in_range_and_walks_on_when_pushed_out()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var slinger = arena.Spawn<RangeEnemy>("canyon_slinger", 8f);
        slinger.range = 4f;
        slinger.backMoving = false;
        slinger.attackDelay = 1000f;   // its shots would push the hero off

        Assert.True(arena.Host.RunUntil(() => slinger.inAttackRange, 6f));
        arena.Run(1f);
        // It halts on the first frame that finds it within 4, so it may overshoot by a frame's
        // walk but no more than 0.05.
        Assert.InRange(slinger.Transform.Position.X - arena.HeroX, 3.95f, 4f);

        slinger.Knockback(20f);
        arena.Run(0.3f);
        Assert.False(slinger.inAttackRange);
        Assert.True(arena.Host.RunUntil(() => slinger.inAttackRange, 6f));
    }

    [Fact]
    public void Volleys_fire_their_shots_apart_and_the_next_volley_follows_after_the_delay_ticks()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var caster = arena.Spawn<RangeEnemy>("ruins_caster", 4f);   // in range from its first frame
        caster.projectileNum = 3;
        caster.projectileInterval = 0.1f;
        caster.attackDelay = 4f;
        var log = new ShotLog(caster.projectileGB!.GameObject);

        RunLogging(arena, log, 10.5f);

        var f = log.Fired;
        // The volleys start near 4.5 s and 9.3 s and each lasts 0.2 s. A third would start near
        // 14.1 s, well after the 10.5 s run.
        Assert.Equal(6, f.Count);
        // Pairs i = 1 and 2 cover shots 0-1-2 of the first volley and 3-4-5 of the second; the gap
        // between 2 and 3 is checked apart.
        for (int i = 1; i < 3; i++)
        {
            Assert.Equal(0.1, f[i] - f[i - 1], tolerance: OneFrame);
            Assert.Equal(0.1, f[i + 3] - f[i + 2], tolerance: OneFrame);
        }
        Assert.Equal(4.5, f[0] - 1 / 60.0, tolerance: 2 * OneFrame);   // nine half-second ticks from its first frame
        Assert.Equal(0.1 + 4.5, f[3] - f[2], tolerance: 2 * OneFrame);   // the volley's last wait, then nine ticks again
    }

    [Fact]
    public void The_heros_death_mid_volley_leaves_shots_flying_fires_no_more_and_sends_the_enemy_left()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var shaman = arena.Spawn<RangeEnemy>("elite_shaman", 4f);
        shaman.projectileInterval = 0.3f;
        shaman.attackDelay = 0.5f;
        var log = new ShotLog(shaman.projectileGB!.GameObject);
        // Stops on the frame of the first shot, so her death falls inside the 0.3 s wait before
        // the next one. The cap of 600 frames keeps a shaman that never fires from hanging the
        // test.
        for (int i = 0; i < 600 && log.Fired.Count == 0; i++) { arena.Frame(); log.Check(); }
        Assert.Single(log.Fired);

        arena.Gm.currentHp = 1;
        arena.Gm.TakeDamage(1e9);
        // `Single` also proves that exactly one copy is in the air at this moment.
        var flying = World.Current.Objects.Single(o => o.ActiveSelf && o.Name == shaman.projectileGB.Name + "(Clone)");
        float shotX = flying.Transform.Position.X;
        float enemyX = shaman.Transform.Position.X;
        RunLogging(arena, log, 2f);

        Assert.Single(log.Fired);
        Assert.True(flying.Transform.Position.X < shotX - 5f, "the shot flies on through where she was");
        // Two units in two seconds: it walks left at one unit a second, past the range at which it
        // had stopped to shoot.
        Assert.Equal(enemyX - 2f, shaman.Transform.Position.X, 1);
        Assert.False(shaman.spriteRenderer!.FlipX);
    }

    /// <summary>
    /// Counted from the first contact, the back-offs run from 0 to 3 s and from 1.2 to 4.2 s. The
    /// first measurement, 2.2 to 2.8 s, sees both at once. The flag drops near 3 s, the next half
    /// second sees only the second, and by 5 s both are over.
    /// </summary>
    [Fact]
    public void Back_offs_run_their_own_time_and_a_ranged_enemy_never_walks_again_after_its_first()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var sprite = arena.Spawn<RangeEnemy>("frost_sprite", 6f);
        sprite.backMoveTime = 3f;
        sprite.backMoveSpeed = 1f;
        sprite.maxHp = 1e6;
        arena.Run(0.2f);

        arena.Touch(sprite);
        arena.PhysicsStep();
        Assert.True(sprite.isBackMove);
        Assert.True(sprite.spriteRenderer!.FlipX);
        arena.Run(1.2f);
        arena.Touch(sprite);   // a second contact while the first back-off runs
        arena.PhysicsStep();

        arena.Run(1f);   // the pushes of the two bumps have died down
        float x0 = sprite.Transform.Position.X;
        arena.Run(0.6f);
        Assert.Equal(2 * 0.6f, sprite.Transform.Position.X - x0, 1);   // both back-offs move it

        Assert.True(arena.Host.RunUntil(() => !sprite.isBackMove, 1f), "the first to end clears the flag");
        Assert.False(sprite.spriteRenderer.FlipX);
        x0 = sprite.Transform.Position.X;
        arena.Run(0.5f);
        Assert.Equal(0.5f, sprite.Transform.Position.X - x0, 1);       // while the second still pushes it back

        arena.Run(1.5f);
        x0 = sprite.Transform.Position.X;
        Assert.True(x0 - arena.HeroX > sprite.range, "now out of range");
        arena.Run(3f);
        Assert.Equal(x0, sprite.Transform.Position.X, 3);               // and it never walks again
    }

    [Fact]
    public void A_summoner_calls_its_bursts_apart_and_the_next_burst_after_its_delay()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var warden = arena.Spawn<SummonEnemy>("elite_warden", 40f);
        warden.spawnNumber = 6;
        warden.spawnDelay = 6f;
        // The theme lists are cleared so that the single grub below is what is left to call.
        warden.spawnEnemyByTheme = null;
        warden.spawnEnemy = [arena.Templates.Get("canyon_grub")];

        var times = new List<double>();
        var summoned = new List<GameObject>();
        int known = EnemyArena.CountTagged(Enemy.EnemyTag);
        for (int i = 0; i < 60 * 7.5; i++)
        {
            arena.Frame();
            var found = new List<GameObject>();
            GameObject.FindGameObjectsWithTag(Enemy.EnemyTag, found);
            // Entries from `known` on are taken as new, which relies on later spawns being listed
            // after earlier ones and on no enemy leaving during the run.
            for (int k = known; k < found.Count; k++)
            {
                times.Add(Time.TimeSinceStart);
                summoned.Add(found[k]);
                Assert.InRange(found[k].Transform.Position.X - warden.Transform.Position.X, 1f, 2f);   // to its right
            }
            known = found.Count;
            // Besides the height, indexing the first entry here requires the first call to come
            // within three frames.
            if (i == 2) Assert.True(summoned[0].Transform.Position.Y < 0f, "it rises out of the ground");
        }

        // Six calls 0.1 s apart plus the 6 s delay put the second burst 6.6 s after the first. It
        // is complete by about 7.1 s, inside the 7.5 s run, and a third is not yet due.
        Assert.Equal(12, times.Count);
        double first = times[0];
        for (int k = 0; k < 6; k++) Assert.Equal(first + 0.1 * k, times[k], tolerance: OneFrame);
        Assert.Equal(first + 6.6, times[6], tolerance: 2 * OneFrame);
        // Only the first burst is checked for having fully risen; the last of the second burst is
        // less than half a second old.
        foreach (var s in summoned.Take(6))
        {
            Assert.Equal(0f, s.Transform.Position.Y, 3);
            Assert.Equal(Vector3.One, s.Transform.LocalScale);
        }
    }
}
