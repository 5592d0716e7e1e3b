using Vyra.Game.Stage.Enemies;
using static Vyra.Content.Enemies.EnemyRank;

namespace Vyra.Content.Enemies;

/// <summary>A dash: the pause before it (its telegraph) and its speed; it starts once the hero is farther than the range.</summary>
public readonly record struct Dash(float Pause, float Speed, float Range = 0f);

/// <summary>A shield raised about every <paramref name="Every"/> seconds (± 20 %) for <paramref name="For"/> seconds.</summary>
public readonly record struct Shield(float Every, float For);

/// <summary>One melee template: walking speed and the push it gives the hero, plus its options.</summary>
public sealed record MeleeRow(string Id, EnemyRank Rank, EnemyNumbers Numbers, float Speed, float Knock)
{
    public Dash? Dash { get; init; }
    public Shield? Shield { get; init; }
    /// <summary>Extra share of its damage for each earlier contact (0: the same every time).</summary>
    public double Growing { get; init; }
    /// <summary>Share of the hero's maximum hit points added to each contact (0: none).</summary>
    public double ShareOfHeroHp { get; init; }
    /// <summary>Bursts (explosion effect 0) at every contact.</summary>
    public bool Explodes { get; init; }
}

/// <summary>The melee templates: the numbers of each in one table, and the builder.</summary>
public static class MeleeTemplates
{
    public static readonly MeleeRow[] Rows =
    [
        //  look               rank              hp   dmg  gold  exp  coins  speed  knock
        new("canyon_grub",     Minion,       new(70,  2.5, 9,    12,  1),    1.0f,  3f),
        new("canyon_dasher",   Minion,       new(55,  3.5, 10,   13,  1),    1.1f,  4f) { Dash = new(Pause: 1.2f, Speed: 4.5f) },
        new("woods_sprout",    Minion,       new(60,  2,   8,    10,  1),    1.0f,  3f),
        new("woods_shieldbug", Minion,       new(65,  2.5, 8,    10,  1),    0.8f,  3f) { Shield = new(Every: 5f, For: 1.2f) },
        new("woods_hopper",    Minion,       new(45,  2.5, 8,    10,  1),    1.1f,  4f) { Dash = new(Pause: 1.0f, Speed: 5f) },
        new("ruins_wisp",      Minion,       new(40,  1.5, 5,    7,   1),    1.2f,  2.5f),
        new("ruins_skitter",   Minion,       new(22,  1,   4,    5,   1),    2.0f,  2f),
        new("ember_imp",       Minion,       new(60,  2.5, 8,    10,  1),    1.1f,  3f),
        new("ember_charger",   Minion,       new(55,  3,   8,    10,  1),    1.0f,  5f) { Dash = new(Pause: 1.4f, Speed: 5.5f) },
        new("ember_blob",      Minion,       new(55,  3,   8,    10,  1),    0.8f,  4f) { Explodes = true },
        new("frost_waddler",   Minion,       new(60,  2,   8,    10,  1),    0.9f,  3f),
        new("frost_shellcrab", Minion,       new(65,  2,   8,    10,  1),    0.8f,  3f) { Shield = new(Every: 4.5f, For: 1.2f) },
        new("frost_slider",    Minion,       new(50,  2.5, 8,    10,  1),    1.2f,  4f) { Dash = new(Pause: 0.9f, Speed: 6f) },

        new("canyon_boss",     MinionBoss,   new(300, 4,   40,   45,  4),    0.7f,  5f),
        new("woods_boss",      MinionBoss,   new(280, 4,   40,   45,  4),    0.7f,  5f) { Shield = new(Every: 5f, For: 1.5f) },
        new("ember_boss",      MinionBoss,   new(300, 4.5, 40,   45,  4),    0.7f,  6f) { Explodes = true },
        new("frost_boss",      MinionBoss,   new(300, 4,   40,   45,  4),    0.8f,  6f) { Dash = new(Pause: 1.5f, Speed: 4f) },

        new("korvash",         ChampionBoss, new(320, 3.5, 120,  120, 8),    0.6f,  5f) { Growing = 0.08 },
        new("tobbel",          ChampionBoss, new(340, 4,   120,  120, 8),    0.6f,  5f) { Shield = new(Every: 6f, For: 1.8f) },
        new("brontal",         ChampionBoss, new(380, 2,   120,  120, 8),    0.6f,  6f) { ShareOfHeroHp = 0.02 },

        new("elite_knight",    MiniChampion, new(200, 4,   30,   35,  3),    0.9f,  5f) { Dash = new(Pause: 1.2f, Speed: 5f), Shield = new(Every: 5f, For: 1.5f) },
        new("elite_brute",     MiniChampion, new(220, 3,   30,   35,  3),    0.8f,  6f) { ShareOfHeroHp = 0.015 },
    ];



    public static MeleeEnemy Build(MeleeRow row)
    {
        var enemy = EnemyBody.Build<MeleeEnemy>(row.Id, row.Rank, row.Numbers, row.Shield != null, out var look);
        enemy.moveSpeed = row.Speed;
        enemy.knockPower = row.Knock;
        if (row.Dash is { } dash)
        {
            enemy.dashType = true;
            enemy.stopTimeForDash = dash.Pause;
            enemy.dashSpeed = dash.Speed;
            enemy.dashRange = dash.Range;
        }
        if (row.Shield is { } shield)
        {
            enemy.shieldType = true;
            enemy.shieldCoolTime = shield.Every;
            enemy.shieldDurationTime = shield.For;
            enemy.shield = look.Shield;
        }
        enemy.increaseDamageType = row.Growing > 0;
        enemy.increaseDamageAmount = row.Growing;
        enemy.percentDamageType = row.ShareOfHeroHp > 0;
        enemy.percentDamageAmount = row.ShareOfHeroHp;
        enemy.explosion = row.Explodes;
        return enemy;
    }
}
