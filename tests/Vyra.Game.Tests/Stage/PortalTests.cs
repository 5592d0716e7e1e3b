/*
 * Plays portals and the attacks of the allies they bring on the real stage, run by EnemyArena. The
 * portal tests let the six-second checks open portals, then touch them, press the key or wait,
 * following the static PortalController.OpenCount and Oldest. The ally tests skip the portal and
 * call SpawnPortalSkill directly, then read the enemies' lost hit points and the number of copies
 * shown in CopyPool.Current. Stat bonuses are passed to Arena, which hands them to the arena's
 * start.
 */
using System.Numerics;
using Vyra.Content.Art.Allies;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Game.Progression;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Stage.Portal;
using Vyra.Game.Tests.Enemies;

namespace Vyra.Game.Tests.Stage;

public class PortalTests
{
    /// <summary>The real stage without waves at <paramref name="stage"/>, the hero held still.</summary>
    static EnemyArena Arena(int stage = 2, Action<ExpManager>? stats = null)
    {
        var arena = EnemyArena.Start(stage: stage, stats: stats);
        arena.HoldHero();
        return arena;
    }

    /// <summary>Portals opened so far, each with the time it appeared.</summary>
    static List<double> WatchPortals(EnemyArena arena, float seconds)
    {
        var opened = new List<double>();
        // Rounded, not cut off, because a product such as 18.2 × 60 can fall just short of its
        // whole number in single precision and lose a frame.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            // An opening is seen as a rise of the count across one frame. Closings lower it and
            // add nothing; with checks at 6, 12 and 18 s and a life of ten seconds, the first
            // closing at 16 s falls between two checks.
            int before = PortalController.OpenCount;
            arena.Frame();
            for (int i = before; i < PortalController.OpenCount; i++) opened.Add(Time.TimeSinceStart);
        }
        return opened;
    }

    /// <summary>
    /// The depth is dropped, as input works in two dimensions. The point stays good in later frames
    /// because portals move along with the camera.
    /// </summary>
    static Vector2 CanvasPointOf(Vector3 world) { var p = Camera.Main!.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }

    /// <summary>
    /// The chance is 0.04 × (1 + increase): 24 gives exactly 1 and 100 gives 4.04. Luck is thus out
    /// of play, and only the stage number can keep portals away.
    /// </summary>
    [Theory]
    [InlineData(1, 24f, 0)]     // a chance of exactly 1, but the first stage
    [InlineData(1, 100f, 0)]
    [InlineData(2, 24f, 3)]     // 0.04 × 25 is 1 in single precision: every check opens one
    [InlineData(7, 100f, 3)]
    public void With_a_chance_of_one_or_more_every_check_after_the_first_six_seconds_opens_a_portal_but_never_on_the_first_stage(int stage, float increase, int expected)
    {
        var arena = Arena(stage, s => s.portalSpawnRatioIncrease = increase);
        double start = Time.TimeSinceStart;   // a frame after the battle manager's first
        var opened = WatchPortals(arena, 18.2f);
        Assert.Equal(expected, opened.Count);
        // There is more slack below than above because `start` is read a frame late, which makes
        // each opening look slightly early.
        for (int i = 0; i < opened.Count; i++) Assert.InRange(opened[i] - start, 6.0 * (i + 1) - 0.05, 6.0 * (i + 1) + 0.02);
        // they ride with the view; the first has closed by itself by now (no one took it for ten seconds)
        var camera = arena.Parts.MainCamera.Transform;
        var portals = Portals(arena);
        // Of three opened at 6, 12 and 18 s, the one from 6 s closed at 16 s, which leaves two.
        // The rows without portals would give −1, hence the floor at zero.
        Assert.Equal(Math.Max(0, expected - 1), portals.Count);
        Assert.All(portals, p => Assert.Same(camera, p.Transform.Parent));
        // the third came out of the closed first one's copy
        Assert.Equal(Math.Min(expected, 2), CopyPool.Current.CountOf(arena.Gm.portal!));
    }

    /// <summary>
    /// OfType drops the nulls of objects without a portal, and the active check drops closed
    /// portals resting in the pool.
    /// </summary>
    static List<PortalController> Portals(EnemyArena arena) =>
        arena.Host.World.Objects.Select(o => o.GetComponent<PortalController>()).OfType<PortalController>().Where(p => p.GameObject.ActiveSelf).ToList();

    [Fact]
    public void No_portal_opens_once_the_hero_has_died_or_cleared_the_stage()
    {
        var arena = Arena(2, s => s.portalSpawnRatioIncrease = 100f);
        arena.Gm.clear = true;
        // The checks at 6 and 12 s fall in this time and both must open nothing, though the chance
        // is above 1.
        Assert.Empty(WatchPortals(arena, 12.2f));
        arena.Gm.clear = false;
        // Takes in the check at 18 s, which shows that clearing only held the portals back and did
        // not end the checks.
        Assert.Single(WatchPortals(arena, 6f));
    }

    [Fact]
    public void A_touch_on_a_portal_brings_one_ally_once_even_with_two_fingers_and_the_key_takes_the_oldest()
    {
        var arena = Arena(2, s => s.portalSpawnRatioIncrease = 100f);
        WatchPortals(arena, 12.1f);
        Assert.Equal(2, PortalController.OpenCount);
        var oldest = PortalController.Oldest!;
        var newer = Portals(arena).Single(p => p != oldest);

        // two fingers on the newer portal in the same frame: one ally (each ally shows its burst once)
        var at = CanvasPointOf(newer.Transform.Position);
        // Both fingers go down before the same frame, so the portal meets two touches at once and
        // must answer only the first.
        arena.Host.World.Input.SetFinger(0, at, true);
        arena.Host.World.Input.SetFinger(1, at, true);
        var pool = CopyPool.Current;
        var burst = newer.openEffect!;
        arena.Frame();
        arena.Host.World.Input.SetFinger(0, at, false);
        arena.Host.World.Input.SetFinger(1, at, false);
        arena.Frame();
        // Read after a second frame with the fingers lifted, so an ally brought late would show as
        // a second burst.
        Assert.Equal(1, pool.ShownOf(burst));
        Assert.False(newer.GameObject.ActiveSelf);
        Assert.Same(oldest, PortalController.Oldest);

        arena.Host.PressKey(Key.Space);
        Assert.False(oldest.GameObject.ActiveSelf);
        Assert.Equal(0, PortalController.OpenCount);
        // With no portal open there is no oldest one to take, and the key must not fail on that.
        arena.Host.PressKey(Key.Space);   // nothing open: nothing happens
    }

    [Fact]
    public void An_untaken_portal_closes_by_itself_after_its_life_and_glows_while_the_pointer_is_on_it()
    {
        var arena = Arena(2, s => s.portalSpawnRatioIncrease = 100f);
        arena.Gm.portalSpawnCheckTime = 1000f;   // after the first, no more
        // Single also checks that exactly one portal opened in 6.1 s, and gives the time its life
        // is measured from.
        double openedAt = WatchPortals(arena, 6.1f).Single();
        var portal = PortalController.Oldest!;
        var look = portal.GetComponentInChildren<PortalLook>()!;
        var at = CanvasPointOf(portal.Transform.Position);

        // The pointer rests 120 to the side, unpressed, so it can neither light the portal nor
        // take it. Each half second lets the glow settle at its end value.
        arena.Host.World.Input.SetPointer(at + new Vector2(120, 0), false);
        arena.Run(0.5f);
        Assert.Equal(0f, look.Hover, 2);
        arena.Host.World.Input.SetPointer(at, false);
        arena.Run(0.5f);
        Assert.Equal(1f, look.Hover, 2);
        arena.Gm.exitPanel!.SetActive(true);   // a panel over the battle takes the pointer
        arena.Run(0.5f);
        Assert.Equal(0f, look.Hover, 2);
        arena.Gm.exitPanel.SetActive(false);

        // Pins the closing to within 0.1 s on either side of the portal's life; having been
        // pointed at must not have lengthened it.
        arena.Host.RunUntil(() => Time.TimeSinceStart >= openedAt + StageScene.PortalLife - 0.1, 20f);
        Assert.True(portal.GameObject.ActiveSelf);
        arena.Run(0.2f);
        Assert.False(portal.GameObject.ActiveSelf);
        Assert.Equal(0, PortalController.OpenCount);
    }

    [Fact]
    public void Venshis_shield_with_half_more_length_lasts_seven_and_a_half_seconds_and_a_second_shield_ends_at_the_firsts_end()
    {
        var arena = Arena(2, s => s.magicPortal2 = 0.5f);
        var gm = arena.Gm;
        var shield = gm.portalSkill[GameManager.ShieldAlly];
        double hp = gm.currentHp;

        gm.SpawnPortalSkill(GameManager.ShieldAlly);
        Assert.True(gm.invincible && shield.ActiveSelf);
        // The first shield ends at 7.5 s and the second, begun at 3 s, would last until 10.5 s.
        // The runs add up to 7.45 s, still protected, and then 7.55 s, no longer so.
        arena.Run(3f);
        gm.SpawnPortalSkill(GameManager.ShieldAlly);   // a second one: its end comes later, the first end still counts
        gm.TakeDamage(1000);
        Assert.Equal(hp, gm.currentHp);
        arena.Run(4.45f);
        Assert.True(gm.invincible);
        arena.Run(0.1f);
        Assert.False(gm.invincible || shield.ActiveSelf);
        gm.TakeDamage(10);
        Assert.True(gm.currentHp < hp);
    }

    [Fact]
    public void A_rainbow_shot_that_enters_two_enemies_at_once_hits_one_once_and_bursts_once()
    {
        var arena = Arena(2, s => s.criticalProbability = 1f);
        var gm = arena.Gm;
        var a = SkillTests.Standing<Enemy>(arena, "canyon_grub", 3f);
        var b = SkillTests.Standing<Enemy>(arena, "canyon_grub", 3f);
        // Both enemies stand at the same place, and the shot starts a hair above the hit point of
        // one, so a single physics step brings it into both.
        gm.downDirSpawnPos!.Position = a.HitPosition + new Vector3(0f, 0.1f, 0f);
        var burst = gm.explosionEffect[0];

        gm.SpawnPortalSkill(GameManager.RainbowAlly);
        arena.PhysicsStep();
        arena.Frame();

        // Summed over both enemies, since it does not matter which one is struck. A second hit or
        // a critical one would make the loss too large.
        double lost = 2 * 10_000 - a.currentHp - b.currentHp;
        Assert.Equal(gm.AP * StageScene.AllyNumbers.RainbowDamage, lost, 6);   // once, and not critical
        Assert.Equal(1, CopyPool.Current.ShownOf(burst));
        Assert.Equal(0, CopyPool.Current.ShownOf(gm.portalSkill[GameManager.RainbowAlly]));
    }

    [Fact]
    public void The_bomb_falls_through_every_enemy_in_its_way_and_bursts_on_the_floor()
    {
        var arena = Arena(2, s => { s.criticalProbability = 1f; s.magicPortal3 = 0.1f; });
        var gm = arena.Gm;
        var enemies = new[] { 2.6f, 3.1f, 3.5f }.Select(x => SkillTests.Standing<Enemy>(arena, "canyon_grub", x)).ToArray();
        var bomb = gm.portalSkill[GameManager.BombAlly];
        // Starts above the middle enemy, slightly to its left, so that the bomb has all three to
        // pass before it reaches the floor.
        gm.downDirSpawnPos!.Position = new Vector3(enemies[1].Transform.Position.X - 0.2f, 2.5f, 0f);

        gm.SpawnPortalSkill(GameManager.BombAlly);
        Assert.True(arena.Host.RunUntil(() => CopyPool.Current.ShownOf(gm.explosionEffect[1]) == 1, 2f));
        Assert.Equal(1, CopyPool.Current.ShownOf(bomb));   // it goes on a moment after the burst
        arena.Run(0.05f);
        Assert.Equal(0, CopyPool.Current.ShownOf(bomb));

        double hit = gm.AP * StageScene.AllyNumbers.BombDamage * (1f + 0.1f);   // the bonus summed in single precision
        Assert.All(enemies, e => Assert.Equal(10_000 - hit, e.currentHp, 6));
    }

    [Theory]
    [InlineData(GameManager.VolleyAlly)]
    [InlineData(GameManager.StoneAlly)]
    public void The_right_moving_allies_sweep_through_every_enemy_once_each_never_critically_and_knock_them_back(int ally)
    {
        // Both bonuses are set in both rows, with different values, so an ally that used the other
        // one's bonus would do the wrong damage.
        var arena = Arena(2, s => { s.criticalProbability = 1f; s.magicPortal0 = 0.1f; s.magicPortal4 = 0.3f; });
        var gm = arena.Gm;
        var enemies = new[] { 1.5f, 2.5f, 3.5f }.Select(x => SkillTests.Standing<Enemy>(arena, "canyon_grub", x)).ToArray();
        // The strong damping also kills a push almost at once, which is why the loop below looks
        // at the speeds in every frame and remembers any push it saw.
        foreach (var e in enemies) e.rigid!.LinearDamping = 1000f;   // pushed, they stay about where they are
        var attack = gm.portalSkill[ally].GetComponent<RightDirectionSkill>()!;

        gm.SpawnPortalSkill(ally);
        bool pushed = false;
        for (int f = 0; f < 90; f++)
        {
            arena.Frame();
            pushed |= enemies.Any(e => e.rigid!.Velocity.X > 0.01f);
        }

        float bonus = ally == GameManager.VolleyAlly ? 1f + 0.1f : 1f + 0.3f;
        // These two allies scale with attack (AD), while the rainbow shot and the bomb scale with
        // AP. The exact loss shows one hit each and no critical, although the critical chance is
        // 1.
        double hit = gm.AD * attack.damageRatio * bonus;
        Assert.All(enemies, e => Assert.Equal(10_000 - hit, e.currentHp, 6));
        Assert.True(pushed);
    }

    [Fact]
    public void Every_attack_goes_back_to_its_pool_within_four_seconds_and_sending_them_again_makes_no_new_copies()
    {
        var arena = Arena(2);
        var gm = arena.Gm;
        var pool = CopyPool.Current;
        // The shield ally is left out because its object is switched on and off itself instead of
        // being copied.
        int[] allies = [GameManager.VolleyAlly, GameManager.RainbowAlly, GameManager.BombAlly, GameManager.StoneAlly];
        // Counted before anything is sent, so even the first round has to manage with the copies
        // already made.
        var made = allies.Select(a => pool.CountOf(gm.portalSkill[a])).ToArray();

        for (int round = 0; round < 2; round++)
        {
            gm.SpawnPortalSkill(GameManager.VolleyAlly);
            gm.SpawnPortalSkill(GameManager.RainbowAlly);
            gm.SpawnPortalSkill(GameManager.BombAlly);
            gm.SpawnPortalSkill(GameManager.StoneAlly);
            // One second more than the attacks' life, so that those which hit nothing have also
            // gone back before the next round.
            arena.Run(PortalAttack.LifeTime + 1f);
            Assert.All(allies, a => Assert.Equal(0, pool.ShownOf(gm.portalSkill[a])));
        }
        Assert.Equal(made, allies.Select(a => pool.CountOf(gm.portalSkill[a])).ToArray());
    }
}
