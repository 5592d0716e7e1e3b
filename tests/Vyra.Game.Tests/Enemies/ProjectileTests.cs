/*
 * Checks the life of an enemy's shot: its flight, its hit on the hero, its end on the floor or by
 * age, and the slow it can leave behind. Fire takes a copy from the shared pool, sets it up and
 * activates it; the tests then run the arena and watch the shot and the hero. A finished shot is
 * deactivated, not destroyed, so removal is read from ActiveSelf and the same copy may fly again.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

/// <summary>
/// Shots are aimed by their starting place alone, as AtHero plus an offset; they travel left.
/// </summary>
public class ProjectileTests
{
    /// <summary>Fires a pooled copy of shot <paramref name="id"/> from <paramref name="at"/>, as a ranged enemy does.</summary>
    static ProjectileController Fire(EnemyArena arena, string id, Vector3 at, float speed = 5f, double damage = 10,
        Action<ProjectileController>? setUp = null)
    {
        // The values are written before SetActive, so the flight starts with them. setUp comes
        // after the defaults and can override them.
        var copy = CopyPool.Current.Take(arena.Templates.Projectiles[id].GameObject);
        var shot = copy.GetComponent<ProjectileController>()!;
        copy.Transform.Position = at;
        shot.moveSpeed = speed;
        shot.attackDamage = damage;
        shot.knockPower = 2f;
        setUp?.Invoke(shot);
        copy.SetActive(true);
        return shot;
    }

    static Vector3 AtHero(EnemyArena arena) => new(arena.HeroX, 0.5f, 0f);

    static int ExplosionsShown(EnemyArena arena) => CopyPool.Current.ShownOf(arena.Gm.explosionEffect[0]);

    /// <summary>
    /// At speed 5 the shot covers about 1.5 units in 0.3 s, so the check for more than one leaves
    /// room for frame steps. A damage of 10 may cost her anything from 7 to 13.
    /// </summary>
    [Fact]
    public void A_straight_shot_flies_left_and_is_removed_on_the_hero_hurting_and_pushing_her()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var heroBody = arena.Parts.Hero.GetComponent<Vyra.Engine.Physics.Rigidbody2D>()!;
        var shot = Fire(arena, "thorn", AtHero(arena) + new Vector3(3f, 0f, 0f));

        arena.Run(0.3f);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.True(shot.Transform.Position.X < arena.HeroX + 3f - 1f);
        Assert.True(arena.Host.RunUntil(() => !shot.GameObject.ActiveSelf, 1f));
        Assert.InRange(arena.Gm.HP - arena.Gm.currentHp, 7, 13);
        Assert.True(heroBody.Velocity.X < 0);
    }

    [Fact]
    public void While_the_rush_runs_a_shot_on_the_hero_does_nothing()
    {
        var arena = EnemyArena.Start();
        arena.Gm.isR = true;
        // Speed 0 keeps the shot from flying off her, so it is the rush that spares her. The shot
        // also stays active, as it is not used up.
        var shot = Fire(arena, "ice_shard", AtHero(arena), speed: 0f);

        arena.Run(0.2f);

        Assert.True(shot.GameObject.ActiveSelf);
        Assert.Equal(arena.Gm.HP, arena.Gm.currentHp);
        Assert.Equal(arena.Hero.originalMovespeed, arena.Hero.moveSpeed);
    }

    /// <summary>
    /// The slow speed brings the shot down short of the hero. Her full health at the end confirms
    /// that the floor stopped it.
    /// </summary>
    [Theory]
    [InlineData("acorn", 0)]
    [InlineData("lava_glob", 1)]
    public void An_arcing_shot_is_removed_on_the_floor_bursting_only_if_it_explodes(string id, int bursts)
    {
        var arena = EnemyArena.Start();
        var shot = Fire(arena, id, AtHero(arena) + new Vector3(6f, 0f, 0f), speed: 1.2f);

        arena.Run(0.2f);
        Assert.True(shot.Transform.Position.Y > 0.5f, "kicked upwards");
        Assert.True(arena.Host.RunUntil(() => !shot.GameObject.ActiveSelf, 3f), "it comes down");
        Assert.Equal(bursts, ExplosionsShown(arena));
        Assert.Equal(arena.Gm.HP, arena.Gm.currentHp);
    }

    /// <summary>
    /// Brackets the limit: still there at 9.9 s, gone by 10.05 s. The reused copy must count its
    /// ten seconds afresh, and is still flying five seconds into its second flight.
    /// </summary>
    [Fact]
    public void A_shot_that_meets_nothing_is_removed_after_ten_seconds()
    {
        var arena = EnemyArena.Start();
        var shot = Fire(arena, "thorn", AtHero(arena) - new Vector3(2f, 0f, 0f));   // behind her, flying away

        arena.Run(9.9f);
        Assert.True(shot.GameObject.ActiveSelf);
        arena.Run(0.15f);
        Assert.False(shot.GameObject.ActiveSelf);

        var again = Fire(arena, "thorn", AtHero(arena) - new Vector3(2f, 0f, 0f));
        Assert.Same(shot, again);   // the next shot is the same copy, on a new flight
        arena.Run(5f);
        Assert.True(again.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A rate of 0.4 leaves 0.6 of her speed. After 1.1 s the one-second slow is over and the speed
    /// must be exactly the old one.
    /// </summary>
    [Theory]
    [InlineData("ice_shard")]
    [InlineData("acorn")]   // an arcing shot made to slow: it used to leave the hero standing for good
    public void A_slowing_hit_slows_the_hero_from_her_own_speed_and_gives_it_back(string id)
    {
        var arena = EnemyArena.Start();
        // The hero is not held in this test, because HoldHero sets both of her speeds to zero and
        // no slowing could be seen.
        float speed = arena.Hero.originalMovespeed;

        // Starts on the hero and barely moves, so the first physics step already finds the
        // contact.
        Fire(arena, id, AtHero(arena), speed: 0.05f, setUp: shot =>
        {
            shot.slowAttack = true;
            shot.slowRate = 0.4f;
            shot.slowDurationTime = 1f;
        });
        arena.PhysicsStep();

        Assert.Equal(speed * 0.6f, arena.Hero.moveSpeed, 5);
        arena.Run(1.1f);
        Assert.Equal(speed, arena.Hero.moveSpeed);
    }
}
