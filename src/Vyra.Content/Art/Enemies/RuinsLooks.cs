using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Lantern Ruins.</summary>
internal static class RuinsLooks
{
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "ruins_wisp", Group = 2, Height = 70, Width = 70, Gait = Gait.Float, Hover = 30, Paint = Sketch.Of("#B9F2E6", 70, 70) },
        new() { Id = "ruins_skitter", Group = 2, Height = 55, Width = 70, Gait = Gait.Scuttle, Paint = Sketch.Of("#EEE6F4", 55, 70) },
        new() { Id = "ruins_caster", Group = 2, Height = 115, Width = 75, Paint = Sketch.Of("#7A5CC0", 115, 75) },
        new() { Id = "ruins_boss", Group = 2, Height = 185, Width = 190, Paint = Sketch.Of("#9A94B8", 185, 190) },
        new() { Id = "morvane", Group = 2, Height = 270, Width = 130, Gait = Gait.Stand, Paint = Sketch.Of("#5A3C9A", 270, 130) },
    ];
}
