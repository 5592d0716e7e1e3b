using Vyra.Game.Stage.Enemies;
using static Vyra.Content.Enemies.EnemyRank;

namespace Vyra.Content.Enemies;

/// <summary>A back-off after each contact: speed and duration.</summary>
public readonly record struct BackOff(float Speed, float Time);

/// <summary>One ranged template: its shot, where it stops, how often and how many it fires.</summary>
public sealed record RangeRow(string Id, EnemyRank Rank, EnemyNumbers Numbers, string Shot, float Speed, float Range,
    float Delay, float ShotSpeed, int Volley, float Knock)
{
    /// <summary>Seconds between the shots of one volley.</summary>
    public float Interval { get; init; } = 0.15f;
    public BackOff? BackOff { get; init; }
}

/// <summary>The ranged templates in one table, and the builder. A ranged enemy's damage is that of each shot.</summary>
public static class RangeTemplates
{
    public static readonly RangeRow[] Rows =
    [
        //  look              rank              hp   dmg  gold  exp  coins  shot            speed  range  delay  shot speed  volley  knock
        new("canyon_slinger", Minion,       new(50,  2.5, 10,   13,  1),    "thorn",        1.0f,  4.2f,  2.5f,  5f,         1,      2f) { BackOff = new(1.6f, 1f) },
        new("woods_lobber",   Minion,       new(45,  2.5, 8,    10,  1),    "acorn",        1.0f,  1.8f,  2f,    1.1f,       1,      2f) { BackOff = new(1.5f, 1f) },
        new("ruins_caster",   Minion,       new(35,  1.5, 5,    7,   1),    "lantern_bolt", 1.0f,  4.5f,  3f,    5f,         1,      2f) { BackOff = new(1.6f, 1f) },
        new("ember_bomber",   Minion,       new(45,  2.5, 8,    10,  1),    "lava_glob",    0.9f,  2f,    2.5f,  1.2f,       1,      3f) { BackOff = new(1.5f, 1f) },
        new("frost_sprite",   Minion,       new(45,  1.5, 8,    10,  1),    "ice_shard",    1.0f,  4.5f,  3f,    5.5f,       1,      2f) { BackOff = new(1.6f, 1f) },

        new("ruins_boss",     MinionBoss,   new(140, 1.5, 20,   23,  3),    "lantern_bolt", 0.7f,  4.5f,  4f,    5f,         3,      2f) { Interval = 0.25f },

        new("skivvet",        ChampionBoss, new(260, 2,   120,  120, 8),    "frost_orb",    0.8f,  4.5f,  3.5f,  6f,         2,      1.5f) { Interval = 0.3f, BackOff = new(1.5f, 1.2f) },

        new("elite_shaman",   MiniChampion, new(180, 2.5, 30,   35,  3),    "elite_bolt",   0.8f,  4.5f,  3f,    5.5f,       3,      2f) { Interval = 0.2f },
    ];



    public static RangeEnemy Build(RangeRow row, IReadOnlyDictionary<string, ProjectileController> shots)
    {
        var enemy = EnemyBody.Build<RangeEnemy>(row.Id, row.Rank, row.Numbers, withShield: false, out _);
        enemy.projectileGB = shots[row.Shot];
        enemy.moveSpeed = row.Speed;
        enemy.range = row.Range;
        enemy.attackDelay = row.Delay;
        enemy.projectileSpeed = row.ShotSpeed;
        enemy.projectileNum = row.Volley;
        enemy.projectileInterval = row.Interval;
        enemy.knockPower = row.Knock;
        if (row.BackOff is { } back)
        {
            enemy.backMoving = true;
            enemy.backMoveSpeed = back.Speed;
            enemy.backMoveTime = back.Time;
        }
        return enemy;
    }
}
