/*
 * Checks what one hit does to an enemy: the hit points lost, the number, sound and blood shown,
 * and what a kill pays out. Most tests place a grub in a real stage through EnemyArena, let its
 * opening moments pass, call TakeDamage directly and read the results from the grub, the game
 * manager and the object pools. The last test uses the barer BattleRig to show that a kill still
 * counts when effects and pools are missing. Time matters: a hit too soon after the first frame is
 * ignored, so a new test must run the arena before it strikes.
 */
using System.Numerics;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Tests.Stage;

namespace Vyra.Game.Tests.Enemies;

public class EnemyHitTests
{
    /// <summary>
    /// Gives a grub that can already be hurt, standing clear of a held hero so that no contact adds
    /// damage of its own. The critical values go in through the stats callback, while the stage is
    /// being set up.
    /// </summary>
    static (EnemyArena Arena, MeleeEnemy Grub, RecordingAudioBackend Audio) MortalGrub(float critical = 0f, float criticalExtra = 0f)
    {
        var arena = EnemyArena.Start(stats: s => { s.criticalProbability = critical; s.criticalAdditionalDamage = criticalExtra; }, sound: true);
        arena.HoldHero();
        var grub = arena.Spawn<MeleeEnemy>("canyon_grub", 6f);
        // Outlasts the first tenth of a second, in which hits have no effect.
        arena.Run(0.2f);
        var audio = new RecordingAudioBackend(arena.Host.World);
        // Swapped in only after the run, so the recording holds just the sounds of the hit under
        // test.
        AudioSystem.Of(arena.Host.World).Backend = audio;
        return (arena, grub, audio);
    }

    /// <summary>
    /// Looks for the first active entry in the text pool, so null means no damage number is
    /// showing.
    /// </summary>
    static Text? ShownNumber() =>
        ObjectPooler.current!.textPooledObjects!.FirstOrDefault(t => t.ActiveSelf)?.GetComponentInChildren<Text>(includeInactive: true);

    static List<string?> Effects(RecordingAudioBackend audio) =>
        audio.Events.Where(e => e.Call == AudioCall.PlayEffect).Select(e => e.Clip).ToList();

    /// <summary>
    /// A critical chance of 1 or 0 takes the luck out of each row. Row two turns 20 damage into 50,
    /// which is 2.5 times as much at an extra of 0.5; row one has the same chance but no bump, and
    /// stays at 20.
    /// </summary>
    [Theory]
    //          bump   crit  extra  damage  loss   shown  critical
    [InlineData(false, 1f,   0.5f,  20.0,   20.0,  "20",  false)]   // skills and allies never hit critically
    [InlineData(true,  1f,   0.5f,  20.0,   50.0,  "50",  true)]
    [InlineData(true,  0f,   0.5f,  20.0,   20.0,  "20",  false)]
    public void A_hit_costs_its_damage_or_the_critical_multiple_and_shows_what_was_lost(bool bump, float critical, float extra, double damage,
        double loss, string shown, bool isCritical)
    {
        var (arena, grub, audio) = MortalGrub(critical, extra);
        double before = grub.currentHp;

        grub.TakeDamage(damage, bump);

        Assert.Equal(loss, before - grub.currentHp, 9);
        var number = ShownNumber();
        Assert.Equal(shown, number!.Value);
        Assert.Equal(isCritical ? arena.Gm.criticalColor : Color.White, number.Color);
        // Single also fails if the hit played no effect or more than one.
        Assert.Contains(isCritical ? "vyraCriticalAttackClip" : "vyraBasicAttackClip", Effects(audio).Single());
        // The bar's width is the share of hit points left, so 80 of 100 would give a scale of 0.8.
        Assert.Equal((float)(grub.currentHp / grub.maxHp), grub.hpBar!.LocalScale.X, 5);
        Assert.Equal(grub.HitPosition, GameObject.Find(Enemy.BleedEffectName)!.Transform.Position);
    }

    /// <summary>
    /// The huge hit comes one frame after spawning and must vanish rather than be held back, hence
    /// the wait before checking. By then about 0.137 s have passed, and a hit of 1 costs exactly 1.
    /// </summary>
    [Fact]
    public void A_hit_in_the_first_tenth_of_a_second_has_no_effect_at_all()
    {
        var arena = EnemyArena.Start();
        var grub = arena.Spawn<MeleeEnemy>("canyon_grub", 6f);
        arena.Frame();

        grub.TakeDamage(1e9, true);
        arena.Run(0.12f);

        Assert.False(grub.IsDead);
        Assert.Equal(grub.maxHp, grub.currentHp);
        Assert.Null(ShownNumber());
        grub.TakeDamage(1, true);
        Assert.Equal(grub.maxHp - 1, grub.currentHp);
    }

    /// <summary>
    /// Covers the boundary where damage equals the hit points left: reaching zero is death. The
    /// bonuses of 0.5 and 0.25 multiply gold by 1.5 and experience by 1.25, and the exact sums
    /// would show a reward paid twice by the second hit.
    /// </summary>
    [Fact]
    public void A_hit_of_exactly_the_hit_points_left_kills_once_with_the_reward_coins_and_the_wave_check()
    {
        var (arena, grub, audio) = MortalGrub();
        var gm = arena.Gm;
        var exp = Vyra.Game.Progression.ExpManager.Instance!;
        exp.increaseEnemyGold = 0.5f;
        exp.increaseExp = 0.25f;
        grub.goldNum = 3;
        // Read before the kill, to compare with the place the manager remembers.
        var at = grub.Transform.Position;

        grub.TakeDamage(grub.currentHp, false);
        grub.TakeDamage(1e9, true);   // a second hit in the same step: it is already dead

        Assert.True(grub.IsDead);
        Assert.Equal(new Vector3(0f, 1f, 1f), grub.hpBar!.LocalScale);
        Assert.Equal(grub.rewardGold * 1.5, gm.sumOfStageGold, 9);
        Assert.Equal(grub.exp * 1.25, gm.sumOfStageExp, 9);
        Assert.Equal(at, gm.lastEnemyPos);
        Assert.Equal(3, ObjectPooler.current!.coinPooledObjects!.Count(c => c.ActiveSelf));
        Assert.Single(Effects(audio), c => c!.StartsWith("minionDeadClip"));
        // This grub was instantiated directly, not shown from the copy pool, so death destroys it
        // instead of hiding it for reuse.
        arena.Frame();
        Assert.True(grub.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Kills one grub more than there are effects, so the last death has to wrap round to the first
    /// effect. The counter itself does not wrap: it ends at n + 1.
    /// </summary>
    [Fact]
    public void Death_effects_are_taken_in_turn_counting_every_death_since_the_start()
    {
        var arena = EnemyArena.Start();
        arena.HoldHero();
        var deaths = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Enemy.DeadParticleTag, deaths);
        int n = Vyra.Content.Enemies.EnemyEffects.DeathCount;
        Assert.Equal(n, deaths.Count);

        var used = new List<GameObject>();
        for (int k = 0; k <= n; k++)
        {
            // The growing distance gives each grub its own spot, so a position identifies a single
            // effect. The hero must be held for this, as the distance is measured from her.
            var grub = arena.Spawn<MeleeEnemy>("canyon_grub", 3f + k);
            arena.Run(0.2f);
            var at = grub.HitPosition;
            grub.TakeDamage(1e9, false);
            used.Add(deaths.Single(d => d.Transform.Position == at));
        }

        Assert.Equal(n, used.Take(n).Distinct().Count());
        Assert.Same(used[0], used[n]);
        Assert.Equal(n + 1, Enemy.deadParticleNum);
    }

    /// <summary>
    /// Two enemies die because a warning given per kill would then appear twice and fail Single.
    /// The 6.5 gold is what a default enemy pays at stage 1.
    /// </summary>
    [Fact]
    public void Without_effects_or_pools_a_kill_still_counts_and_each_missing_part_is_logged_once()
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.AddSink(Sink);
        try
        {
            var rig = BattleRig.Create();
            for (int i = 0; i < 2; i++)
            {
                var enemy = new GameObject("Enemy").AddComponent<MeleeEnemy>();
                rig.Host.RunSeconds(0.2f);
                enemy.TakeDamage(1e9, true);
                Assert.True(enemy.IsDead);
            }

            Assert.Equal(2 * 6.5, rig.Gm.sumOfStageGold, 9);
            Assert.True(rig.Gm.IsInvoking("CheckEnd"));
            Assert.Single(warnings, w => w.Contains("BleedEffect"));
            Assert.Single(warnings, w => w.Contains("coin pool"));
            // The sink has to come off even after a failed assertion, or it would go on collecting
            // messages from later tests.
            Assert.Single(warnings, w => w.Contains("DeadParticle"));
        }
        finally { Log.RemoveSink(Sink); }
    }
}
