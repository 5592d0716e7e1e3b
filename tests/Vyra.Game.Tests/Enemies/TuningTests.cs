/*
 * Plays whole fights with `TuningFight` and holds the results against the intended difficulty:
 * easy first minions, a survivable first stage, and champions that demand upgrades. Each test sets
 * the hero's bonuses, fights a wave or a whole stage and reads the `FightResult` values. The
 * results are also written to the test output, so a failed balance check shows how close it was.
 */
using Vyra.Content.Enemies;
using Xunit.Abstractions;

namespace Vyra.Game.Tests.Enemies;

/// <summary>The roster's numbers against what the game promises a player (fights by bumps alone: no skills, no allies).</summary>
public class TuningTests(ITestOutputHelper output)
{
    /// <summary>
    /// Minion kinds and the gaps between them are drawn at random, so one seed could pass by a
    /// lucky draw.
    /// </summary>
    static readonly int[] Seeds = [1, 2, 3];

    [Theory]
    [InlineData("canyon_grub")]
    [InlineData("canyon_dasher")]
    [InlineData("canyon_slinger")]
    public void A_new_hero_beats_each_first_theme_minion_in_a_few_bumps(string id)
    {
        var fight = TuningFight.At(1);
        var result = fight.Fight([fight.Arena.Templates.Get(id)]);
        output.WriteLine(result.ToString());

        Assert.True(result.Won);
        Assert.InRange(result.Bumps, 2, 3);
        Assert.True(result.HpLeft > 0.9);
    }

    [Fact]
    public void A_new_hero_clears_the_first_stage_losing_little_in_each_wave()
    {
        foreach (int seed in Seeds)
        {
            var waves = TuningFight.At(1, seed: seed).WholeStage();
            output.WriteLine(string.Join(" | ", waves));

            Assert.Equal(5, waves.Count);
            Assert.All(waves, w => Assert.True(w.Won));
            // `HpLeft` is a share of full health, so a wave's cost is the drop from the wave
            // before: 0.9 down to 0.75 costs 0.15. The boss is left out of this limit and need
            // only leave her above 0.15.
            double before = 1;
            foreach (var w in waves.Take(4))
            {
                Assert.True(before - w.HpLeft < 0.2, "a minion wave costs less than a fifth of her health");
                before = w.HpLeft;
            }
            Assert.True(waves[^1].HpLeft > 0.15);
        }
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(2.8, true)]    // less than the first runs' shop levels give: seventeen of attack and of health, a steady player's by stage 5, make × 4.8 attack and × 3.85 health
    public void Korvash_is_a_real_fight_that_a_few_upgrades_win(double upgrade, bool wins)
    {
        foreach (int seed in Seeds)
        {
            var stage = TuningFight.At(5, s => { s.multipleAD = (float)upgrade; s.multipleHP = (float)upgrade; }, seed).WholeStage();
            output.WriteLine(string.Join(" | ", stage));

            // `WholeStage` stops at the first lost wave, so fewer than five results means she fell
            // before the champion, which counts as a loss too. So does a fight still undecided
            // when `TuningFight` gives up.
            Assert.Equal(wins, stage.Count == 5 && stage[^1].Won);
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(25)]
    public void Later_champions_need_the_expected_upgrades(int stage)
    {
        var upgraded = TuningFight.At(stage, s => ReferenceHero.Apply(s, stage)).WholeStage();
        // The weaker hero is grown only to about half the stage, by integer division: stage 10
        // gives 5, 15 gives 8, 20 gives 10 and 25 gives 13.
        var half = TuningFight.At(stage, s => ReferenceHero.Apply(s, 1 + (stage - 1) / 2)).WholeStage();
        output.WriteLine($"expected hero: {string.Join(" | ", upgraded)}");
        output.WriteLine($"half as grown: {string.Join(" | ", half)}");

        Assert.True(upgraded.Count == 5 && upgraded[^1].Won, "the hero the numbers expect wins");
        Assert.False(half.Count == 5 && half[^1].Won, "a hero that has not kept up loses");
    }
}
