/*
 * Checks the hero's walk, slow, knockback and dash against exact numbers. Rig builds a small stage
 * with a real body and stat model but a hidden battle manager, whose flags the tests set by hand.
 * Speeds and velocities are read either right after a call or after stepping the host, depending
 * on whether the effect is immediate or timed. The last test builds its own scene, because it
 * checks the lookups that Rig replaces.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Physics;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Movement;

public class VyraControllerTests
{
    /// <summary>
    /// Different from 1, so that an impulse and the velocity it causes can't be mistaken for each
    /// other.
    /// </summary>
    const float Mass = 2f;

    /// <summary>
    /// The public fields are filled by the load callback, so they are valid once the constructor
    /// has returned.
    /// </summary>
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public VyraController Vyra = null!;
        public GameManager Battle = null!;
        public ExpManager Stats = null!;

        public Rig()
        {
            Host.Register("stage", _ =>
            {
                new GameObject("DataManager").AddComponent<DataManager>();
                Stats = new GameObject(ExpManager.ObjectName).AddComponent<ExpManager>();
                // the battle manager's record only: its object stays hidden, so its set-up never runs
                var battle = new GameObject(GameManager.ObjectName);
                // Has to come before AddComponent: on an active object the manager's set-up could
                // run as soon as it is added.
                battle.SetActive(false);
                Battle = battle.AddComponent<GameManager>();

                var hero = new GameObject("Vyra") { Tag = VyraController.VyraTag };
                var body = hero.AddComponent<Rigidbody2D>();
                body.Mass = Mass;
                // Without gravity the vertical velocity stays 0, which the exact vector
                // comparisons need.
                body.GravityScale = 0f;
                hero.AddComponent<CircleCollider>().Radius = 0.5f;
                Vyra = hero.AddComponent<VyraController>();
            });
            Host.Load("stage");
            // Set by hand, so the flags a test puts on Battle are the ones the controller reads.
            Vyra.gameManager = Battle;
            Host.Frame();
        }

        public float X => Vyra.Transform.Position.X;
        public Vector2 Velocity => Vyra.rigid.Velocity;
    }

    [Fact]
    public void She_walks_right_at_her_speed_times_the_stat_bonus()
    {
        var rig = new Rig();
        rig.Stats.increaseMovespeed = 0.5f;
        float x0 = rig.X;
        rig.Host.RunSeconds(2f);
        // Base speed 1 with a bonus of 0.5 is 1.5 units a second, so 3 units in two seconds.
        Assert.Equal(3f, rig.X - x0, 1);
        Assert.Equal(Vector2.Zero, rig.Velocity);   // the walk moves the position, not the body
    }

    /// <summary>
    /// The first slow would end at 3 s and the second ends at 4 s. At 3.5 s the speed must still be
    /// 0.7: a first timer left running would already have put it back to 1. At 4.1 s it is 1 again.
    /// </summary>
    [Fact]
    public void Two_slowing_hits_a_second_apart_slow_her_until_three_seconds_after_the_second()
    {
        var rig = new Rig();
        var v = rig.Vyra;
        v.BecomeSlowState(v.originalMovespeed, v.originalMovespeed * 0.5f, 3f);
        rig.Host.RunSeconds(1f);
        v.BecomeSlowState(v.originalMovespeed, v.originalMovespeed * 0.7f, 3f);
        rig.Host.RunSeconds(2.5f);                  // 3.5 s after the first hit
        Assert.Equal(0.7f, v.moveSpeed, 4);
        rig.Host.RunSeconds(0.6f);                  // 3.1 s after the second
        Assert.Equal(1f, v.moveSpeed);
    }

    [Fact]
    public void A_hail_of_slowing_hits_makes_no_garbage_and_leaves_her_own_speed()
    {
        var rig = new Rig();
        var v = rig.Vyra;
        void Hail(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 3 == 0) v.BecomeSlowState(v.originalMovespeed, v.originalMovespeed * 0.6f, 1.5f);
                rig.Host.Frame();
            }
        }
        // A warm-up, so that one-time allocations happen before the count starts. The measured run
        // then has 80 hits in 240 frames, and the counter covers only the thread that runs this
        // test.
        Hail(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Hail(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.6f, v.moveSpeed, 4);
        rig.Host.RunSeconds(1.6f);
        Assert.Equal(v.originalMovespeed, v.moveSpeed);
    }

    [Fact]
    public void A_clear_while_slowed_loses_the_speed_bonus_when_the_slow_ends()
    {
        var rig = new Rig();
        var v = rig.Vyra;
        v.BecomeSlowState(v.originalMovespeed, v.originalMovespeed * 0.5f, 2f);
        rig.Host.RunSeconds(1f);
        // Slowed to 0.5, she goes to 0.6 here. When the slow ends at 2 s the speed is set to the
        // original 1, not to 1.2, because the end of a slow assigns the value it was given.
        v.moveSpeed *= 1.2f;                         // what the battle manager does at a clear
        rig.Host.RunSeconds(1.2f);
        Assert.Equal(v.originalMovespeed, v.moveSpeed);
    }

    [Fact]
    public void A_slowing_hit_while_invincible_does_not_slow_her()
    {
        var rig = new Rig();
        rig.Battle.invincible = true;
        rig.Vyra.BecomeSlowState(1f, 0.2f, 3f);
        Assert.Equal(1f, rig.Vyra.moveSpeed);
    }

    [Fact]
    public void A_knockback_of_10_with_reduce_knockback_03_is_an_impulse_of_7_to_the_left()
    {
        var rig = new Rig();
        rig.Stats.reduceKnockback = 0.3f;
        rig.Vyra.Knockback(10f);
        // 10 × (1 - 0.3) = 7, and divided by the mass of 2 that is 3.5 to the left. It is read
        // before a frame runs, so nothing has slowed the body yet.
        Assert.Equal(-7f / Mass, rig.Velocity.X, 4);
        Assert.Equal(0f, rig.Velocity.Y, 4);
    }

    /// <summary>
    /// Each row raises just one flag, so each must block the push on its own.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_knockback_during_skill_R_or_invincibility_does_nothing(bool isR, bool invincible)
    {
        var rig = new Rig();
        rig.Battle.isR = isR;
        rig.Battle.invincible = invincible;
        rig.Vyra.Knockback(10f);
        rig.Host.RunFrames(3);
        Assert.Equal(Vector2.Zero, rig.Velocity);
    }

    [Fact]
    public void A_dash_during_invincibility_still_happens_and_replaces_the_velocity()
    {
        var rig = new Rig();
        rig.Battle.invincible = true;
        // A starting velocity on both axes tells replacing from adding: adding would leave the 1
        // on y and take 3 off x.
        rig.Vyra.rigid.Velocity = new Vector2(-3f, 1f);
        rig.Vyra.DashForward();
        Assert.Equal(new Vector2(rig.Vyra.dashPower / Mass, 0f), rig.Velocity);
    }

    [Fact]
    public void The_controller_finds_its_body_and_the_battle_manager_on_creation()
    {
        var host = new HeadlessHost();
        VyraController v = null!;
        GameManager battle = null!;
        host.Register("stage", _ =>
        {
            battle = new GameObject(GameManager.ObjectName).AddComponent<GameManager>();
            var hero = new GameObject("Vyra");
            Stage.BattleRig.GiveBlankScene(battle, hero);
            // Added before the controller, which looks for its body while it is being created.
            hero.AddComponent<Rigidbody2D>();
            v = hero.AddComponent<VyraController>();
        });
        host.Load("stage");
        Assert.Same(battle, v.gameManager);
        Assert.NotNull(v.rigid);
    }
}
