using Vyra.Engine.Core;

namespace Vyra.Content.Art.Enemies;

/// <summary>Every enemy look, by id: the five themes' families and the elites.</summary>
internal static class EnemyDesigns
{
    public static readonly IReadOnlyList<EnemyDesign> All =
    [
        .. CanyonLooks.Designs, .. WoodsLooks.Designs, .. RuinsLooks.Designs,
        .. EmberLooks.Designs, .. FrostLooks.Designs, .. EliteLooks.Designs,
    ];

    static readonly Dictionary<string, EnemyDesign> ById = Index();

    static Dictionary<string, EnemyDesign> Index()
    {
        var map = new Dictionary<string, EnemyDesign>(StringComparer.Ordinal);
        foreach (var d in All) map.Add(d.Id, d);
        return map;
    }

    /// <summary>The look with this id; an unknown id logs an error and gives the first minion's look.</summary>
    public static EnemyDesign Find(string id)
    {
        if (ById.TryGetValue(id, out var d)) return d;
        Log.Error($"enemy looks: no look named '{id}'");
        return All[0];
    }
}
