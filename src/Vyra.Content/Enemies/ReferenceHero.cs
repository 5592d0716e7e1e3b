using Vyra.Game.Progression;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>
/// The hero the roster is tuned against: at stage s her attack has grown the way the enemies' hit points grow and
/// her health the way their damage grows (shop levels and cards are to give her about this much), so every stage
/// plays like the first one does for a new hero. Fighting by bumps alone she clears each stage with a tenth to
/// a third of her health left; skills and allies make it comfortable.
/// </summary>
public static class ReferenceHero
{
    /// <summary>Her attack at <paramref name="stage"/> as a multiple of the new hero's.</summary>
    public static double AttackFactor(int stage) => GrowthAt(stage, Growth.Hp);

    /// <summary>Her maximum hit points at <paramref name="stage"/> as a multiple of the new hero's.</summary>
    public static double HealthFactor(int stage) => GrowthAt(stage, Growth.Damage);

    /// <summary>Gives the stat model the card multipliers that make a new hero this one.</summary>
    public static void Apply(ExpManager stats, int stage)
    {
        stats.multipleAD = (float)(AttackFactor(stage) - 1);
        stats.multipleHP = (float)(HealthFactor(stage) - 1);
    }

    static double GrowthAt(int stage, double share)
    {
        double n = stage - 1;
        return (1 + Enemy.PowerUpByNextTerm(stage - 1)) * (1 + share * n * n);
    }
}
