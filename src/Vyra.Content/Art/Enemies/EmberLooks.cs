using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Ember Peaks.</summary>
internal static class EmberLooks
{
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "ember_imp", Group = 3, Height = 95, Width = 80, Paint = Sketch.Of("#FF5A3A", 95, 80) },
        new() { Id = "ember_charger", Group = 3, Height = 90, Width = 120, Dasher = true, Paint = Sketch.Of("#5A3440", 90, 120) },
        new() { Id = "ember_bomber", Group = 3, Height = 105, Width = 95, Paint = Sketch.Of("#E0643A", 105, 95) },
        new() { Id = "ember_blob", Group = 3, Height = 70, Width = 90, Gait = Gait.Ooze, Paint = Sketch.Of("#FF9A2F", 70, 90) },
        new() { Id = "ember_boss", Group = 3, Height = 215, Width = 220, Paint = Sketch.Of("#4E3040", 215, 220) },
        new() { Id = "brontal", Group = 3, Height = 270, Width = 270, Paint = Sketch.Of("#8A2E3A", 270, 270) },
    ];
}
