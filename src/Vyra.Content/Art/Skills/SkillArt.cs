using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Skills;

/// <summary>The pictures of the skills and the boss warning, on their own atlas page.</summary>
internal sealed class SkillPictures
{
    public required Sprite Orb { get; init; }
    public required Sprite OrbSwirl { get; init; }
    public required Sprite Foxfire { get; init; }
    public required Sprite Shield { get; init; }
    public required Sprite Aura { get; init; }
    /// <summary>White particle pictures, about 1 unit across at size 1 (tinted by each particle).</summary>
    public required Sprite Heart { get; init; }
    public required Sprite Wisp { get; init; }
    public required Sprite WarningBanner { get; init; }
    public required Sprite WarningEdge { get; init; }
    public required Sprite BossPlate { get; init; }
    public required Atlas Atlas { get; init; }
}

/// <summary>
/// The skills' picture library: painted on first use, in parallel, onto one page "skills", and kept for the process.
/// World pictures are painted in creature space at <see cref="EnemyArt.PixelsPerUnit"/>; the warning's screen
/// pictures in canvas pixels.
/// </summary>
internal static class SkillArt
{
    static readonly Lazy<SkillPictures> Shared = new(Bake, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SkillPictures Pictures => Shared.Value;

    static readonly Color Ink = Color.Hex("#2A1634");

    static SkillPictures Bake()
    {
        var jobs = new List<EnemyArt.Job>
        {
            Glow("skill/orb", SkillPainter.Orb, 42),
            Glow("skill/orb_swirl", SkillPainter.OrbSwirl, 40),
            new("skill/foxfire", SkillPainter.Foxfire, Ink, 0, new(-50, -32, 42, 32), false),
            new("skill/shield", SkillPainter.Shield, Ink, 0, new(-92, -104, 92, 104), false),
            new("skill/aura", SkillPainter.Aura, Ink, 0, new(-95, -105, 95, 105), false),
            Glow("fx/heart", SkillPainter.HeartParticle, 50),
            Glow("fx/wisp", SkillPainter.WispParticle, 56),
        };
        var atlas = EnemyArt.Bake("skills", jobs,
            PaintJob.Centred("warning/banner", WarningPainter.Banner),
            PaintJob.Centred("warning/edge", WarningPainter.Edge),
            PaintJob.Centred("boss/plate", WarningPainter.BossPlate)).Atlas;
        Sprite S(string name) => atlas.Sprites[name];
        return new SkillPictures
        {
            Orb = S("skill/orb"), OrbSwirl = S("skill/orb_swirl"), Foxfire = S("skill/foxfire"),
            Shield = S("skill/shield"), Aura = S("skill/aura"), Heart = S("fx/heart"), Wisp = S("fx/wisp"),
            WarningBanner = S("warning/banner"), WarningEdge = S("warning/edge"), BossPlate = S("boss/plate"),
            Atlas = atlas,
        };
    }

    /// <summary>A glowing picture centred on its origin, <paramref name="half"/> creature units each way.</summary>
    static EnemyArt.Job Glow(string name, Action<CreaturePen> paint, float half) =>
        new(name, paint, Ink, 0, new(-half, -half, half, half), false);
}
