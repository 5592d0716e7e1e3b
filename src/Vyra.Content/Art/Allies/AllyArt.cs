using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>The pictures of the Arcwork portal and its five allies, on their own atlas page.</summary>
internal sealed class AllyPictures
{
    public required Sprite PortalRing { get; init; }
    public required Sprite PortalSwirl { get; init; }
    public required Sprite PortalGlow { get; init; }
    public required Sprite Ossra { get; init; }
    public required Sprite OssraWing { get; init; }
    public required Sprite Arrow { get; init; }
    public required Sprite RainbowShot { get; init; }
    public required Sprite VenshiBubble { get; init; }
    public required Sprite Venshi { get; init; }
    public required Sprite VenshiWing { get; init; }
    public required Sprite Keg { get; init; }
    public required Sprite Bimble { get; init; }
    public required Sprite BimbleWings { get; init; }
    public required Sprite GorrumSurface { get; init; }
    public required Sprite GorrumShade { get; init; }
    public required Sprite GorrumFace { get; init; }
    public required Atlas Atlas { get; init; }
    public required TimeSpan BakeTime { get; init; }
}

/// <summary>
/// The allies' picture library: painted on first use, in parallel, onto one page "allies", and kept for the process.
/// Painted in creature space (100 units per world unit, y up, the origin at each picture's pivot) at
/// <see cref="EnemyArt.PixelsPerUnit"/>, with the house outline and shade ramp; the allies face right, as the hero does.
/// </summary>
internal static class AllyArt
{
    /// <summary>Outline width in creature units, as on the minions they fight beside.</summary>
    const float Outline = 2.6f;

    static readonly Lazy<AllyPictures> Shared = new(Bake, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AllyPictures Pictures => Shared.Value;

    static readonly Color Ink = Color.Hex("#2A1634");

    static AllyPictures Bake()
    {
        var jobs = new List<EnemyArt.Job>
        {
            Job("portal/ring", PortalPainter.Ring, -72, -72, 72, 78),
            Job("portal/swirl", PortalPainter.Swirl, -46, -46, 46, 46),
            Job("portal/glow", PortalPainter.Glow, -94, -94, 94, 94),
            Job("ally/ossra", OssraPainter.Body, -78, -36, 50, 50),
            Job("ally/ossra_wing", OssraPainter.Wing, -52, -14, 6, 46),
            Job("ally/arrow", OssraPainter.Arrow, -76, -14, 42, 14),
            Job("ally/rainbow", RainbowPainter.Shot, -36, -36, 36, 128),
            Job("ally/venshi_bubble", VenshiPainter.Bubble, -106, -120, 106, 120),
            Job("ally/venshi", VenshiPainter.Fairy, -32, -22, 32, 46),
            Job("ally/venshi_wing", VenshiPainter.Wing, -4, -32, 50, 40),
            Job("ally/keg", BimblePainter.Keg, -46, -44, 46, 72),
            Job("ally/bimble", BimblePainter.Bee, -52, 30, 30, 92),
            Job("ally/bimble_wings", BimblePainter.Wings, -28, -6, 8, 34),
            Job("ally/gorrum", GorrumPainter.Surface, -54, -54, 54, 54),
            Job("ally/gorrum_shade", GorrumPainter.Shade, -50, -50, 50, 50),
            Job("ally/gorrum_face", GorrumPainter.Face, -12, -30, 50, 30),
        };
        var (atlas, bakeTime) = EnemyArt.Bake("allies", jobs);
        Sprite S(string name) => atlas.Sprites[name];
        return new AllyPictures
        {
            PortalRing = S("portal/ring"), PortalSwirl = S("portal/swirl"), PortalGlow = S("portal/glow"),
            Ossra = S("ally/ossra"), OssraWing = S("ally/ossra_wing"), Arrow = S("ally/arrow"),
            RainbowShot = S("ally/rainbow"),
            VenshiBubble = S("ally/venshi_bubble"), Venshi = S("ally/venshi"), VenshiWing = S("ally/venshi_wing"),
            Keg = S("ally/keg"), Bimble = S("ally/bimble"), BimbleWings = S("ally/bimble_wings"),
            GorrumSurface = S("ally/gorrum"), GorrumShade = S("ally/gorrum_shade"), GorrumFace = S("ally/gorrum_face"),
            Atlas = atlas, BakeTime = bakeTime,
        };
    }

    static EnemyArt.Job Job(string name, Action<CreaturePen> paint, float x0, float y0, float x1, float y1) =>
        new(name, paint, Ink, Outline, new(x0, y0, x1, y1), false);
}
