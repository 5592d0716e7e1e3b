/*
 * Plays the hero's four skills in a small enemy arena and checks their cooldowns, shots, healing,
 * shield and rush. Each test starts its own arena, mostly through HeldArena so that the hero stays
 * put, and Standing adds an enemy that has stopped acting. A test then sets off a skill by its
 * button, its key or UseSkill, steps the game with Run, and reads the result from the GameManager,
 * the enemy or the pools. The indexes 0 to 3 address the button, cooldown and overlay arrays
 * alike.
 */
using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Stage.Skills;
using Vyra.Game.Tests.Enemies;

namespace Vyra.Game.Tests.Stage;

public class SkillTests
{
    const int Q = 0, W = 1, E = 2, R = 3;

    /// <summary>
    /// The cover over a button is measured by its vertical scale: 1 while the whole wait is left, 0
    /// once the skill is ready.
    /// </summary>
    static float Overlay(GameManager gm, int skill) => gm.skillCoolTimeImage[skill].Transform.LocalScale.Y;

    /// <summary>An enemy of the roster standing still <paramref name="ahead"/> units in front of the held hero, mortal.</summary>
    internal static T Standing<T>(EnemyArena arena, string id, float ahead, double hp = 10_000) where T : Enemy
    {
        var enemy = arena.Spawn<T>(id, ahead);
        // These first frames let the enemy start its coroutines, so that there is something for
        // the next line to stop.
        arena.Run(0.2f);
        enemy.StopAllCoroutines();   // no walking, dashing or shield of its own
        // Full and current hit points are set together, so the damage taken later reads as maxHp
        // minus currentHp.
        enemy.maxHp = enemy.currentHp = hp;
        return enemy;
    }

    static EnemyArena HeldArena(Action<Vyra.Game.Progression.ExpManager>? stats = null)
    {
        var arena = EnemyArena.Start(stats: stats);
        arena.HoldHero();
        return arena;
    }

    [Fact]
    public void A_cooldown_runs_on_game_time_with_the_overlay_showing_the_share_left()
    {
        var arena = HeldArena(s => s.skillCoolTimeReduce = 0.2f);
        var gm = arena.Gm;
        // The reduction of 0.2 turns 10 s into 8 s. After 4 s half the overlay is left, at 7.9 s
        // the button is still blocked, and at 8.05 s it is free.
        gm.skillCoolTime[R] = 10f;
        var button = gm.skillButton[R];

        Assert.True(button.Click());
        Assert.False(button.IsInteractable());
        Assert.Equal(1f, Overlay(gm, R), 2);   // fully covered (its first step already ran)

        arena.Run(4f);
        Assert.Equal(0.5f, Overlay(gm, R), 2);

        // Run still steps frames at a time scale of 0, but these 3 s must not count towards the
        // cooldown.
        Time.TimeScale = 0f;
        arena.Run(3f);
        Assert.Equal(0.5f, Overlay(gm, R), 2);
        Assert.False(button.IsInteractable());
        Time.TimeScale = 1f;

        arena.Run(3.9f);
        Assert.False(button.IsInteractable());
        arena.Run(0.15f);
        Assert.True(button.IsInteractable());
        // Compared without a tolerance, because a finished cooldown must leave no sliver of the
        // overlay.
        Assert.Equal(0f, Overlay(gm, R));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_cooldown_of_nothing_leaves_the_button_working_and_its_overlay_empty(float coolTime)
    {
        var arena = HeldArena();
        var gm = arena.Gm;
        // A share of a total of zero has no usable value, so zero and negative waits both have to
        // end as no wait at all after one frame.
        gm.skillCoolTime[E] = coolTime;

        gm.skillButton[E].Click();
        arena.Frame();

        Assert.True(gm.skillButton[E].IsInteractable());
        Assert.Equal(0f, Overlay(gm, E));
    }

    [Fact]
    public void The_keys_press_the_buttons_and_nothing_while_a_skill_cools_down()
    {
        var arena = HeldArena();
        var gm = arena.Gm;
        // Starting at 50 leaves room below full for the heal, so a second heal would show as a
        // further rise.
        gm.currentHp = 50;
        double heal = gm.AP * 0.5;

        arena.Host.PressKey(Key.E);
        Assert.Equal(50 + heal, gm.currentHp, 6);
        Assert.False(gm.skillButton[E].IsInteractable());

        arena.Run(1f);
        arena.Host.PressKey(Key.E);
        Assert.Equal(50 + heal, gm.currentHp, 6);

        arena.Host.PressKey(Key.Q);
        Assert.True(gm.Q!.ActiveSelf);

        // the exit question covers the buttons: their keys do nothing either
        gm.ExitGameControl();
        // W has not been used yet, so a press that got through would start its cooldown. The free
        // button and empty overlay show that none did.
        arena.Host.PressKey(Key.W);
        Assert.True(gm.skillButton[W].Interactable);
        Assert.Equal(0f, Overlay(gm, W));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(9, 5)]
    public void Foxfire_fires_its_shots_a_fifth_of_a_second_apart_and_two_more_in_the_Foxfire_outfit(int skin, int shots)
    {
        var arena = EnemyArena.Start(stats: null);
        // Outfit 9 adds two shots to the usual three; outfit 0 adds none.
        DataManager.Instance!.currentSkinNum = skin;
        arena.HoldHero();
        var pool = ObjectPooler.current!;
        int Flying() => pool.foxfirePooledObjects!.Count(s => s.ActiveSelf);

        // The shots leave at 0, 0.2, 0.4 s and so on: one is out at 0.1 s, two at 0.3 s, and by
        // 1.3 s even a fifth, due at 0.8 s, is flying. The test spawns no enemy that could use one
        // up.
        arena.Gm.UseSkill(W);
        Assert.Equal(1, Flying());
        arena.Run(0.1f);
        Assert.Equal(1, Flying());
        arena.Run(0.2f);
        Assert.Equal(2, Flying());
        arena.Run(1f);
        Assert.Equal(shots, Flying());
    }

    [Theory]
    [InlineData(100.0, 115.0)]
    [InlineData(190.0, 200.0)]
    public void Charm_heals_ability_power_times_its_rate_but_never_past_full(double before, double after)
    {
        var arena = HeldArena();
        var gm = arena.Gm;
        // The heal is 30 × 0.5 = 15, so 100 becomes 115, while 190 would become 205 and is held at
        // the full 200.
        gm.AP = 30;
        gm.HP = 200;
        gm.currentHp = before;

        gm.UseSkill(E);

        Assert.Equal(after, gm.currentHp, 6);
        Assert.True(gm.EShieldState);
        Assert.True(gm.EShieldGB!.ActiveSelf);
    }

    [Fact]
    public void A_second_Charm_keeps_the_first_ones_end()
    {
        var arena = HeldArena(s => s.E_durationTime = 2f);
        var gm = arena.Gm;
        // Without a cooldown the second Charm can be cast while the first still lasts.
        gm.skillCoolTime[E] = 0f;

        gm.UseSkill(E);
        arena.Run(1.5f);
        gm.UseSkill(E);
        // The two checks stand at 1.95 s and 2.05 s, just either side of the first Charm's end at
        // 2 s.
        arena.Run(0.45f);
        Assert.True(gm.EShieldState);
        arena.Run(0.1f);

        Assert.False(gm.EShieldState);   // at the first Charm's end, although the second one's runs to 3.5 s
        Assert.False(gm.EShieldGB!.ActiveSelf);
        // This runs to 4.05 s, past the second Charm's own end, to show that the shield does not
        // come back in between.
        arena.Run(2f);
        Assert.False(gm.EShieldState);
    }

    [Theory]
    [InlineData(Q)]
    [InlineData(W)]
    public void A_raised_shield_stops_the_orb_and_the_Foxfire_and_takes_no_harm(int skill)
    {
        var arena = HeldArena();
        var bug = Standing<MeleeEnemy>(arena, "woods_shieldbug", 3f);
        // Standing has stopped the enemy's coroutines, so the flag and the shield object are both
        // set by hand.
        bug.shieldOn = true;
        bug.shield?.SetActive(true);

        arena.Gm.UseSkill(skill);
        arena.Run(0.5f);

        Assert.Equal(bug.maxHp, bug.currentHp);
        Assert.Equal(0f, bug.rigid!.Velocity.X, 3);   // not pushed
        // The third Foxfire leaves at 0.4 s and has flown for just 0.1 s here, so one shot may
        // still be on its way to the shield.
        if (skill == Q) Assert.False(arena.Gm.Q!.ActiveSelf);
        else Assert.True(ObjectPooler.current!.foxfirePooledObjects!.Count(s => s.ActiveSelf) <= 1, "each shot that reached it is gone");
    }

    [Fact]
    public void The_orb_hits_on_the_way_out_and_again_on_the_way_back_then_comes_home()
    {
        var arena = HeldArena();
        var gm = arena.Gm;
        var grub = Standing<MeleeEnemy>(arena, "canyon_grub", 2.5f);
        double hit = gm.AP;   // QRatio 1, no upgrade

        gm.UseSkill(Q);
        // By 0.3 s the orb has passed the grub once, and by 1.8 s it has come back through it.
        // Exactly two hits in all mean that one pass deals its damage once, however long the two
        // overlap.
        arena.Run(0.3f);
        Assert.Equal(grub.maxHp - hit, grub.currentHp, 6);
        arena.Run(1.5f);

        Assert.Equal(grub.maxHp - 2 * hit, grub.currentHp, 6);
        Assert.False(gm.Q!.ActiveSelf);   // caught by the hero
    }

    [Theory]
    [InlineData(8f)]    // she dashed past it
    [InlineData(-8f)]   // she was knocked far back
    public void An_orb_that_misses_the_hero_on_its_way_back_goes_and_the_next_is_thrown_from_rest(float heroMoves)
    {
        var arena = HeldArena();
        var gm = arena.Gm;
        var orb = gm.Q!;

        gm.UseSkill(Q);
        arena.Run(0.1f);
        var hero = arena.Parts.Hero.Transform;
        // The hero is moved while the orb is in flight, so its way back no longer ends at her and
        // it has to disappear without being caught.
        hero.Position += new Vector3(heroMoves, 0f, 0f);
        arena.Run(3.1f);
        Assert.False(orb.ActiveSelf);

        // 3.2 s have gone by since the throw, so this brings the total to the cooldown plus 0.2 s.
        arena.Run(StageScene.SkillCoolTimes[Q] - 3f);   // the cooldown is over
        Assert.True(gm.skillButton[Q].Click());
        Assert.True(orb.ActiveSelf);
        var body = orb.GetComponent<Rigidbody2D>()!;
        // A push of shootPower on a body at rest gives shootPower / mass. Speed left over from the
        // lost flight would add to it and break the equality.
        Assert.Equal(orb.GetComponent<Vyra.Game.Stage.Skills.Q>()!.shootPower / body.Mass, body.Velocity.X, 3);
    }

    [Fact]
    public void A_Foxfire_that_hit_something_is_not_cut_short_on_its_next_flight()
    {
        var arena = HeldArena();
        var gm = arena.Gm;
        gm.skillCoolTime[W] = 0f;
        var grub = Standing<MeleeEnemy>(arena, "canyon_grub", 1.8f);
        var pool = ObjectPooler.current!.foxfirePooledObjects!;

        gm.UseSkill(W);
        arena.Run(1f);
        Assert.True(grub.currentHp < grub.maxHp);
        Assert.Equal(0, pool.Count(s => s.ActiveSelf));   // all three hit and went back to the pool
        // With the grub gone the second volley has nothing to hit, so a shot that vanishes can
        // only have been ended by a timer.
        arena.Host.World.Destroy(grub.GameObject);
        arena.Run(1f);

        gm.UseSkill(W);   // the same shots fly again, 2 s after their first flight began
        arena.Run(2.5f);  // past the end their first flights would have had
        Assert.Equal(3, pool.Count(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void During_the_rush_shots_are_harmless_and_the_aura_sweeps_them_away(bool rushing)
    {
        var arena = EnemyArena.Start();   // walking, so a slowing hit would show
        var gm = arena.Gm;
        var template = arena.Templates.Projectiles["ice_shard"].GameObject;
        if (rushing) gm.UseSkill(R);
        arena.PhysicsStep();
        // Hit points and speed are noted after the rush has begun, so its own effect on them is
        // not mistaken for the shot's.
        double hp = gm.currentHp;
        float speed = arena.Hero.moveSpeed;

        var shot = CopyPool.Current.Take(template);
        // The shot is placed before it is switched on, so its first contact happens at the hero
        // and not where the pool left it.
        shot.Transform.Position = new Vector3(arena.HeroX + 0.5f, 0.6f, 0f);
        shot.SetActive(true);
        arena.PhysicsStep();
        arena.PhysicsStep();

        Assert.Equal(rushing, gm.isR);
        Assert.False(shot.ActiveSelf);   // swept away by the aura, or spent on the hero
        // One assertion serves both rows: rushing expects the value unchanged, walking expects it
        // changed. The speed check below works the same way.
        Assert.Equal(rushing, gm.currentHp == hp);
        Assert.Equal(rushing, arena.Hero.moveSpeed == speed);
    }
}
