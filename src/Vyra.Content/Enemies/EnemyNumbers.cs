namespace Vyra.Content.Enemies;

/// <summary>
/// The base numbers of an enemy template at stage 1, before the stage scaling of the enemy's first frame
/// (hit points, damage, gold, experience) and how many coins it drops. The weights (growth per squared stage)
/// follow one rule for every template, <see cref="Growth"/>, so templates keep their strength relative to each
/// other at every stage.
/// </summary>
public readonly record struct EnemyNumbers(double Hp, double Damage, double Gold, double Exp, int Coins)
{
    public double HpWeight => Hp * Growth.Hp;
    public double DamageWeight => Damage * Growth.Damage;
    public double GoldWeight => Gold * Growth.Gold;
    public double ExpWeight => Exp * Growth.Exp;
}

/// <summary>Growth of each number per squared stage, as a share of its base (stage s adds (s − 1)² × share × base).</summary>
public static class Growth
{
    public const double Hp = 0.21;
    public const double Damage = 0.16;
    public const double Gold = 0.12;
    public const double Exp = 0.096;
}
