using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Mossy Woods.</summary>
internal static class WoodsLooks
{
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "woods_sprout", Group = 1, Height = 95, Width = 75, Paint = Sketch.Of("#FF8FA6", 95, 75) },
        new() { Id = "woods_shieldbug", Group = 1, Height = 85, Width = 95, Paint = Sketch.Of("#3FA07A", 85, 95) },
        new() { Id = "woods_lobber", Group = 1, Height = 100, Width = 80, Paint = Sketch.Of("#D98A3E", 100, 80) },
        new() { Id = "woods_hopper", Group = 1, Height = 75, Width = 90, Dasher = true, Paint = Sketch.Of("#6DBE52", 75, 90) },
        new() { Id = "woods_boss", Group = 1, Height = 195, Width = 220, Paint = Sketch.Of("#7A5238", 195, 220) },
        new() { Id = "tobbel", Group = 1, Height = 240, Width = 270, Paint = Sketch.Of("#8A9A4A", 240, 270) },
    ];
}
