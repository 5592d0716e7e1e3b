using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Tests.Stage;

namespace Vyra.Game.Tests.Enemies;

public class EnemyScalingTests
{
    /// <summary>An enemy with the base numbers of the defaults (100 / 10 / 10 / 10, weights 10 / 2 / 5 / 5) on its first frame.</summary>
    static MeleeEnemy Scaled(int stage, int deadCount)
    {
        var rig = BattleRig.Create(record: d => { d.currentStage = stage; d.deadCount = deadCount; });
        var enemy = new GameObject("Enemy").AddComponent<MeleeEnemy>();
        rig.Host.Frame();
        return enemy;
    }

    [Theory]
    //          stage  dead   max hp                         damage                       gold      power p
    [InlineData(1,     0,     100.0,                         10.0,                        6.5,      1.0)]
    [InlineData(10,    0,     910.0,                         172.0,                       269.75,   1.0)]
    [InlineData(10,    5,     910.0 * 0.9f,                  172.0 * 0.9f,                269.75,   1.0)]    // 819 and 154.8 as float allows; gold untouched
    [InlineData(25,    0,     100.0 + 10 * 576,              10.0 + 2 * 576,              (10.0 + 5 * 576) * 0.65, 1.0)]
    [InlineData(26,    0,     1.57 * (100 + 10 * 625),       1.57 * (10 + 2 * 625),       1.57 * (10 + 5 * 625) * 0.65, 1.57)]
    [InlineData(51,    25,    2.14 * (100 + 10 * 2500) * 0.5f, 2.14 * (10 + 2 * 2500) * 0.5f, 2.14 * (10 + 5 * 2500) * 0.65, 2.14)]
    public void The_first_frame_scales_the_base_numbers_to_the_stage(int stage, int deadCount, double hp, double damage, double gold, double p)
    {
        var enemy = Scaled(stage, deadCount);

        Assert.Equal(hp, enemy.maxHp, 6);
        Assert.Equal(hp, enemy.currentHp, 6);
        Assert.Equal(damage, enemy.attackDamage, 6);
        Assert.Equal(gold, enemy.rewardGold, 6);
        double n = stage - 1;
        Assert.Equal(p * (10 + 5 * n * n) * MathF.Pow(1.008f, stage), enemy.exp, 6);   // the experience factor is a float power
    }

    [Theory]
    [InlineData(10_000, 25)]
    [InlineData(10_000, 1000)]   // a damaged record: the death count is taken as 25 at most
    [InlineData(0, -3)]
    public void Far_stages_and_odd_records_stay_finite_and_positive(int stage, int deadCount)
    {
        var enemy = Scaled(stage, deadCount);
        foreach (double v in new[] { enemy.maxHp, enemy.attackDamage, enemy.rewardGold, enemy.exp })
            Assert.True(double.IsFinite(v) && v > 0, $"{v}");
    }
}
