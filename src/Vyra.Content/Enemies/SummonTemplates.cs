using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;
using static Vyra.Content.Enemies.EnemyRank;

namespace Vyra.Content.Enemies;

/// <summary>One summoner: bursts of <paramref name="Burst"/> every <paramref name="Delay"/> seconds, of the minions of
/// <paramref name="Theme"/> (or, with no theme, of the stage's theme).</summary>
public sealed record SummonRow(string Id, EnemyRank Rank, EnemyNumbers Numbers, int? Theme, int Burst, float Delay, BackOff BackOff);

/// <summary>The summoners in one table, and the builder.</summary>
public static class SummonTemplates
{
    public static readonly SummonRow[] Rows =
    [
        //  look            rank              hp   dmg  gold  exp  coins  theme  burst  delay  back-off
        new("morvane",      ChampionBoss, new(260, 0,   120,  120, 8),    2,     3,     8f,    new(1.5f, 1f)),
        new("elite_warden", MiniChampion, new(180, 0,   30,   35,  3),    null,  2,     8f,    new(2f,   1f)),
    ];

    /// <summary>Builds a summoner; <paramref name="minionsByTheme"/> holds the minion templates of each theme 0..4.</summary>
    public static SummonEnemy Build(SummonRow row, GameObject[][] minionsByTheme, GameObject spawnEffect)
    {
        var enemy = EnemyBody.Build<SummonEnemy>(row.Id, row.Rank, row.Numbers, withShield: false, out _);
        enemy.spawnNumber = row.Burst;
        enemy.spawnDelay = row.Delay;
        enemy.spawnEffect = spawnEffect;
        enemy.backMoveSpeed = row.BackOff.Speed;
        enemy.backMoveTime = row.BackOff.Time;
        if (row.Theme is { } theme) enemy.spawnEnemy = minionsByTheme[theme];
        else enemy.spawnEnemyByTheme = minionsByTheme;
        return enemy;
    }
}
