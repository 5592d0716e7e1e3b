using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>The looks of elites.</summary>
internal static class EliteLooks
{
    /// <summary>The elites' ink: a deep royal violet, whatever the theme.</summary>
    public static readonly Color Ink = Color.Hex("#2E1A4A");
    /// <summary>The aura every elite wears.</summary>
    public static readonly Color AuraColour = Color.Hex("#C58BFF").WithAlpha(0.55f);

    public static readonly EnemyDesign[] Designs =
    [
        new() { Id = "elite_knight", Group = EnemyArt.EliteGroup, Height = 150, Width = 110, Dasher = true, Paint = Sketch.Of("#7A6AD0", 150, 110) },
        new() { Id = "elite_shaman", Group = EnemyArt.EliteGroup, Height = 155, Width = 100, Paint = Sketch.Of("#9A4AC0", 155, 100) },
        new() { Id = "elite_brute", Group = EnemyArt.EliteGroup, Height = 170, Width = 150, Paint = Sketch.Of("#C04A7A", 170, 150) },
        new() { Id = "elite_warden", Group = EnemyArt.EliteGroup, Height = 160, Width = 110, Gait = Gait.Stand, Paint = Sketch.Of("#4A6AC0", 160, 110) },
    ];
}
