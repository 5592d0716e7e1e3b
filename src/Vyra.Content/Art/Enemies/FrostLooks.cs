using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Frostmere.</summary>
internal static class FrostLooks
{
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "frost_waddler", Group = 4, Height = 85, Width = 75, Paint = Sketch.Of("#3A5C9A", 85, 75) },
        new() { Id = "frost_shellcrab", Group = 4, Height = 75, Width = 105, Gait = Gait.Scuttle, Paint = Sketch.Of("#8FD0F0", 75, 105) },
        new() { Id = "frost_sprite", Group = 4, Height = 75, Width = 65, Gait = Gait.Float, Hover = 30, Paint = Sketch.Of("#CFEFFF", 75, 65) },
        new() { Id = "frost_slider", Group = 4, Height = 80, Width = 105, Dasher = true, Paint = Sketch.Of("#8AA4C0", 80, 105) },
        new() { Id = "frost_boss", Group = 4, Height = 190, Width = 250, Dasher = true, Paint = Sketch.Of("#8A6A5A", 190, 250) },
        new() { Id = "skivvet", Group = 4, Height = 220, Width = 170, Paint = Sketch.Of("#F4F8FF", 220, 170) },
    ];
}
