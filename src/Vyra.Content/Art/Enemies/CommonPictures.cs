/*
 * Gathers a list of named paint jobs, has EnemyArt.Bake turn them into one atlas in a single call,
 * then looks each sprite up again by its job name. The two passes loop over the same ranks,
 * projectile designs and effects and build names with the same helpers, so a piece added to one
 * pass must be added to the other.
 */
using Vyra.Content.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The hit-point bar of one rank: its frame, the red fill (pivot at its left end) and the pale chip behind it.</summary>
internal sealed record BarPictures(Sprite Back, Sprite Fill, Sprite Chip, float FillWidth);

/// <summary>The pieces every enemy, projectile and battle effect shares, on one atlas page.</summary>
internal sealed class CommonPictures
{
    public required Sprite Shadow { get; init; }
    public required Sprite Bubble { get; init; }
    public required Sprite Aura { get; init; }
    public required IReadOnlyDictionary<EnemyRank, BarPictures> Bars { get; init; }
    public required IReadOnlyDictionary<string, Sprite> Projectiles { get; init; }
    public required IReadOnlyDictionary<string, Sprite> Particles { get; init; }
    public required Atlas Atlas { get; init; }

    public static CommonPictures Bake()
    {
        var ink = Color.Hex("#2A1634");
        var jobs = new List<EnemyArt.Job>
        {
            new("enemy/shadow", BattlePieces.Shadow, ink, 0, new(-60, -20, 60, 20), false),
            new("enemy/bubble", BattlePieces.Bubble, ink, 0, new(-110, -110, 110, 110), false),
            new("enemy/aura", BattlePieces.Aura, ink, 0, new(-52, -52, 52, 52), false),
        };
        // Runs over the whole enum, so a new rank gets bars without a change here, but
        // BattlePieces must be able to size and paint it.
        foreach (var rank in Enum.GetValues<EnemyRank>())
        {
            var r = rank;
            var size = BattlePieces.BarSize(rank);
            jobs.Add(new(BarName(rank, "back"), p => BattlePieces.BarBack(p, r), ink, 0, new(-size.X, -20, size.X, 34), false));
            // Fill and chip share one rectangle, so they line up when drawn at the same spot; it
            // runs from just left of x = 0 to just past the bar's width, unlike the back's, which
            // is centred on 0.
            jobs.Add(new(BarName(rank, "fill"), p => BattlePieces.BarFill(p, r, chip: false), ink, 0, new(-4, -12, size.X + 4, 12), false));
            jobs.Add(new(BarName(rank, "chip"), p => BattlePieces.BarFill(p, r, chip: true), ink, 0, new(-4, -12, size.X + 4, 12), false));
        }
        foreach (var d in ProjectileDesigns.All)
        {
            var design = d;
            // Projectiles bring their own ink and outline width, where the other jobs use the
            // common ink and an outline of 0.
            jobs.Add(new(ProjectileName(d.Id), design.Paint, design.Ink, design.Outline, new(-60, -40, 60, 40), false));
        }
        foreach (var (name, paint) in EffectSprites.All)
            jobs.Add(new(ParticleName(name), paint, ink, 0, new(-60, -60, 60, 60), false));

        var atlas = EnemyArt.Bake("enemies_common", jobs).Atlas;
        Sprite S(string n) => atlas.Sprites[n];
        var bars = new Dictionary<EnemyRank, BarPictures>();
        // Painting uses 100 units per world unit, so a bar 120 units wide gives a FillWidth of
        // 1.2.
        foreach (var rank in Enum.GetValues<EnemyRank>())
            bars[rank] = new BarPictures(S(BarName(rank, "back")), S(BarName(rank, "fill")), S(BarName(rank, "chip")), BattlePieces.BarSize(rank).X / 100f);
        var projectiles = new Dictionary<string, Sprite>();
        foreach (var d in ProjectileDesigns.All) projectiles[d.Id] = S(ProjectileName(d.Id));
        var particles = new Dictionary<string, Sprite>();
        foreach (var (name, _) in EffectSprites.All) particles[name] = S(ParticleName(name));
        return new CommonPictures
        {
            Shadow = S("enemy/shadow"), Bubble = S("enemy/bubble"), Aura = S("enemy/aura"),
            Bars = bars, Projectiles = projectiles, Particles = particles, Atlas = atlas,
        };
    }

    /// <summary>
    /// The rank's enum name becomes part of the key.
    /// </summary>
    static string BarName(EnemyRank rank, string part) => $"enemy/bar/{rank}/{part}";
    static string ProjectileName(string id) => $"projectile/{id}";
    static string ParticleName(string name) => $"fx/{name}";
}
