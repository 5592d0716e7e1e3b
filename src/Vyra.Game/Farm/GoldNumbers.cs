using System.Collections.Concurrent;
using System.Globalization;

namespace Vyra.Game.Farm;

/// <summary>
/// Gold amounts written as whole numbers ("0": rounded, no separators). The amounts of single drops repeat (every
/// drop of a Nubo is worth the same until the shop or a snack changes it), so their texts are made once and kept.
/// </summary>
public static class GoldNumbers
{
    const int MaximumKept = 256;
    static readonly ConcurrentDictionary<double, string> Kept = new();

    /// <summary><paramref name="gold"/> as a whole number, from the kept texts when it was written before.</summary>
    public static string Whole(double gold)
    {
        if (Kept.TryGetValue(gold, out var text)) return text;
        text = gold.ToString("0", CultureInfo.InvariantCulture);
        if (Kept.Count >= MaximumKept) Kept.Clear();
        Kept[gold] = text;
        return text;
    }
}
