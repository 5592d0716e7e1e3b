/*
 * Checks what happens when an enemy's body meets the hero: damage both ways, pushes, shields,
 * growing damage, dashes, and enemies that end up behind her. Tests of a single contact place the
 * enemy by hand with Touch and Clear and then run one physics step, because contacts are found
 * only there. The damage formulas are tested by calling ContactDamage directly, without a
 * collision. Dashers and enemies behind the hero are left to move by themselves, and their
 * positions are read over time.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

public class MeleeContactTests
{
    /// <summary>
    /// Spawns the enemy six units off and waits 0.2 s, past the opening moments in which it cannot
    /// be hurt. The dash tests do not use this, as they need their own distances and timing from
    /// the first frame.
    /// </summary>
    static (EnemyArena Arena, MeleeEnemy Enemy) MortalMelee(string id)
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var enemy = arena.Spawn<MeleeEnemy>(id, 6f);
        arena.Run(0.2f);
        return (arena, enemy);
    }

    /// <summary>
    /// A contact costs the grub the hero's AD and costs her health too. Leaving and returning at
    /// once must change neither total; after a wait of 0.1 s, longer than the 0.08 s guard, the
    /// next contact counts and the grub is down by twice AD.
    /// </summary>
    [Fact]
    public void One_contact_counts_once_within_its_guard_time()
    {
        var (arena, grub) = MortalMelee("canyon_grub");
        var gm = arena.Gm;
        double full = grub.maxHp;

        arena.Touch(grub);
        arena.PhysicsStep();
        Assert.Equal(full - gm.AD, grub.currentHp, 9);
        double heroAfterOne = gm.currentHp;
        Assert.True(heroAfterOne < gm.HP);
        Assert.True(grub.rigid!.Velocity.X > 0, "the bump pushes it off");

        // Clear also sets the velocity to zero, so the push from the first bump does not carry
        // into the second.
        arena.Clear(grub);   // out and straight back in, within 0.08 s
        arena.PhysicsStep();
        arena.Touch(grub);
        arena.PhysicsStep();
        Assert.Equal(full - gm.AD, grub.currentHp, 9);
        Assert.Equal(heroAfterOne, gm.currentHp);

        arena.Clear(grub);
        arena.Run(0.1f);
        arena.Touch(grub);
        arena.PhysicsStep();
        Assert.Equal(full - 2 * gm.AD, grub.currentHp, 9);
        Assert.True(gm.currentHp < heroAfterOne);
    }

    [Fact]
    public void A_shielded_enemy_still_hurts_and_pushes_the_hero_but_loses_nothing()
    {
        var (arena, bug) = MortalMelee("woods_shieldbug");
        // Raised by hand, so the test need not wait for the cool time.
        bug.shieldOn = true;
        var heroBody = arena.Parts.Hero.GetComponent<Vyra.Engine.Physics.Rigidbody2D>()!;

        arena.Touch(bug);
        arena.PhysicsStep();

        Assert.Equal(bug.maxHp, bug.currentHp);
        Assert.True(arena.Gm.currentHp < arena.Gm.HP);
        Assert.True(heroBody.Velocity.X < 0, "the hero is pushed back");
        Assert.True(bug.rigid!.Velocity.X > 0, "the enemy is pushed off");
    }

    /// <summary>
    /// Records the moments at which the flag flips, so even entries are rises and odd ones falls.
    /// Twelve seconds must hold at least two full rounds, which is four flips.
    /// </summary>
    [Fact]
    public void The_shield_goes_up_after_about_its_cool_time_and_stays_for_its_duration()
    {
        var (arena, bug) = MortalMelee("woods_shieldbug");
        var times = new List<(double Time, bool On)>();
        bool last = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            arena.Frame();
            if (bug.shieldOn == last) continue;
            last = bug.shieldOn;
            times.Add((Time.TimeSinceStart, last));
            Assert.Equal(last, bug.shield!.ActiveSelf);
        }

        Assert.True(times.Count >= 4);
        Assert.True(times[0].On);
        // Takes off the arena's first frame and the 0.2 s run in MortalMelee, so that the time
        // counts from about the enemy's own start.
        double firstUp = times[0].Time - (1 / 60.0 + 0.2);   // since its first frame
        // The first rise may come up to a fifth earlier or later than the cool time, plus 0.05 s
        // for frame steps.
        Assert.InRange(firstUp, 0.8 * bug.shieldCoolTime - 0.05, 1.2 * bug.shieldCoolTime + 0.05);
        Assert.Equal(bug.shieldDurationTime, times[1].Time - times[0].Time, 1);
    }

    /// <summary>
    /// Damage is 10 * (1 + 0.2 * earlier contacts), which gives 10, 12, 14 and 16.
    /// </summary>
    [Fact]
    public void Growing_damage_adds_its_share_for_every_earlier_contact()
    {
        var (arena, korvash) = MortalMelee("korvash");
        korvash.attackDamage = 10;
        korvash.increaseDamageAmount = 0.2;

        // ContactDamage raises attackNumber on each call. ToArray runs the four calls once; a lazy
        // sequence would call again whenever it was read.
        var dealt = Enumerable.Range(0, 4).Select(_ => korvash.ContactDamage(arena.Gm)).ToArray();

        Assert.Equal(new[] { 10.0, 12.0, 14.0, 16.0 }, dealt, new Tolerance());
        Assert.Equal(4, korvash.attackNumber);
    }

    /// <summary>
    /// 10 + 0.05 * 400 = 30. The second call gives the same, so this share does not build up.
    /// </summary>
    [Fact]
    public void Share_of_health_damage_adds_that_share_of_the_heros_maximum()
    {
        var (arena, brontal) = MortalMelee("brontal");
        brontal.attackDamage = 10;
        brontal.percentDamageAmount = 0.05;
        arena.Gm.HP = 400;

        Assert.Equal(30, brontal.ContactDamage(arena.Gm), 9);
        Assert.Equal(30, brontal.ContactDamage(arena.Gm), 9);
    }

    [Fact]
    public void A_dasher_touched_during_its_pause_never_dashes()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var dasher = arena.Spawn<MeleeEnemy>("canyon_dasher", 3f);
        arena.Run(0.3f);   // crouching: the hero is farther than its dash range at once
        float paused = dasher.Transform.Position.X;
        arena.Run(0.2f);
        // An unchanged position over 0.2 s proves that it is still pausing when the touch comes.
        Assert.Equal(paused, dasher.Transform.Position.X, 3);

        arena.Touch(dasher);
        arena.PhysicsStep();
        Assert.True(dasher.dashAttackSuccess);
        arena.Parts.Hero.Transform.Position = new Vector3(arena.HeroX - 30f, 0f, 0f);   // out of its way
        // Runs past the moment the dash would have begun. The second measured after that must
        // cover only moveSpeed, the plain walk.
        arena.Run(dasher.stopTimeForDash + 0.5f);

        float x0 = dasher.Transform.Position.X;
        arena.Run(1f);
        Assert.Equal(-dasher.moveSpeed, dasher.Transform.Position.X - x0, 1);
    }

    [Fact]
    public void A_dasher_dashes_after_its_pause_until_its_first_contact()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        // Far enough off that half a second of dashing can be measured before it reaches the hero.
        var dasher = arena.Spawn<MeleeEnemy>("canyon_dasher", 12f);
        arena.Run(dasher.stopTimeForDash + 0.2f);

        float x0 = dasher.Transform.Position.X;
        arena.Run(0.5f);
        Assert.Equal(-dasher.dashSpeed * 0.5f, dasher.Transform.Position.X - x0, 1);

        Assert.True(arena.Host.RunUntil(() => dasher.dashAttackSuccess, 5f));
        Assert.True(dasher.currentHp < dasher.maxHp);
    }

    /// <summary>
    /// The hero is not held here, since the two must go on to fight until the grub dies.
    /// </summary>
    [Fact]
    public void An_enemy_that_gets_behind_the_hero_is_pushed_back_into_her()
    {
        var arena = EnemyArena.Start();
        var grub = arena.Spawn<MeleeEnemy>("canyon_grub", -2.5f);   // behind her, as a fast dash or a summon may leave it
        arena.Run(0.2f);
        Assert.True(grub.Transform.Position.X > arena.HeroX, "pushed through to her front");

        Assert.True(arena.Host.RunUntil(() => grub.IsDead, 20f), "it meets her and she beats it");
    }

    [Fact]
    public void An_enemy_left_behind_the_hero_comes_round_again_from_ahead_and_meets_her()
    {
        var arena = EnemyArena.Start(stage: 5);
        // a champion too heavy for her push zone's one push: it is left behind her, and would drift away for ever
        var enemy = arena.Spawn<MeleeEnemy>("korvash", -3.3f);
        Assert.True(arena.Host.RunUntil(() => enemy.Transform.Position.X > arena.HeroX, 10f), "it comes again in front of her");
        // RunUntil stops on the first frame the enemy is ahead of her. Being beyond the camera's
        // right edge at that moment shows that it did not appear in plain view.
        var view = Camera.Main!;
        Assert.True(enemy.Transform.Position.X > view.Transform.Position.X + view.HalfWidth, "walking in from past the right edge");
        Assert.True(arena.Host.RunUntil(() => enemy.currentHp < enemy.maxHp, 20f), "and they meet");
    }

    /// <summary>
    /// Compares within 1e-9, since products such as 10 * 1.2 need not be exact in doubles. The
    /// constant hash keeps the rule that values counted as equal share a hash code.
    /// </summary>
    sealed class Tolerance : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-9;
        public int GetHashCode(double d) => 0;
    }
}
