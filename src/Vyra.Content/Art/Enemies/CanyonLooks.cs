using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of Sunrock Canyon.</summary>
internal static class CanyonLooks
{
    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "canyon_grub", Group = 0, Height = 80, Width = 100, Paint = Sketch.Of("#E0703A", 80, 100) },
        new() { Id = "canyon_dasher", Group = 0, Height = 105, Width = 90, Dasher = true, Paint = Sketch.Of("#F2C27A", 105, 90) },
        new() { Id = "canyon_slinger", Group = 0, Height = 100, Width = 80, Paint = Sketch.Of("#6DBF5A", 100, 80) },
        new() { Id = "canyon_boss", Group = 0, Height = 190, Width = 230, Paint = Sketch.Of("#C8663F", 190, 230) },
        new() { Id = "korvash", Group = 0, Height = 250, Width = 260, Paint = Sketch.Of("#B8403A", 250, 260),
            PaintPowerGlow = p => p.Glow(Vyra.Engine.Graphics.Raster.Shape.Ellipse(0, 140, 120, 110), Color.Hex("#FF7A2F"), 20) },
    ];
}
