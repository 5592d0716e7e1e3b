using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Enemies;

/// <summary>How a look moves when left to itself (its idle and walking motion).</summary>
internal enum Gait
{
    /// <summary>Bobs on its steps and leans into the walk.</summary>
    Walk,
    /// <summary>Many quick little steps, low bob (small critters, crabs).</summary>
    Scuttle,
    /// <summary>Hovers above the ground and sways; its shadow breathes with it.</summary>
    Float,
    /// <summary>Squashes and stretches like a jelly instead of stepping.</summary>
    Ooze,
    /// <summary>Stands its ground: breathing only (summoners, heavy casters).</summary>
    Stand,
}

/// <summary>One enemy look: its size in creature units (100 per world unit), how it moves, and the
/// painters of its two poses. <see cref="Height"/> and <see cref="Width"/> describe the body (what the
/// trigger box and the hit-point bar follow), not every horn or tail tip.</summary>
internal sealed class EnemyDesign
{
    public required string Id { get; init; }
    /// <summary>The picture group (atlas page) it is painted into: a theme 0..4 or <see cref="EnemyArt.EliteGroup"/>.</summary>
    public required int Group { get; init; }
    public required float Height { get; init; }
    public required float Width { get; init; }
    /// <summary>Paints the idle pose (false) or the attack pose (true) through the pen.</summary>
    public required Action<CreaturePen, bool> Paint { get; init; }
    public Gait Gait { get; init; } = Gait.Walk;
    /// <summary>Crouches when it stands still (the pause before its dash) and stretches when it rushes.</summary>
    public bool Dasher { get; init; }
    /// <summary>Floaters: how high the body hovers above the ground (creature units).</summary>
    public float Hover { get; init; }
    /// <summary>Its own shield (a raised leaf, shell, bark...), painted in front of it; null: a shimmering bubble.</summary>
    public Action<CreaturePen>? PaintShield { get; init; }
    /// <summary>Parts that glow brighter with each hit it lands (drawn over the body, faded in by power), per pose.</summary>
    public Action<CreaturePen, bool>? PaintPowerGlow { get; init; }
    /// <summary>A soft aura behind it (summoners, elites), in this colour.</summary>
    public Color? Aura { get; init; }
    /// <summary>Outline width in creature units (2.5 is 2.5 pixels on the reference canvas).</summary>
    public float Outline { get; init; } = 2.5f;
    /// <summary>Width of the ground shadow (creature units); 0: the body width.</summary>
    public float ShadowWidth { get; init; }

    public float WorldHeight => Height / 100f;
    public float WorldWidth => Width / 100f;
    public float WorldHover => Hover / 100f;
}
