using Vyra.Content.Art.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using static Vyra.Content.Art.ParticleBursts;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// The particles of the portal and its allies: the portal's motes and the burst as an ally comes through it, the
/// trails of the volley, the rainbow, the fuse and the rolling stone, Venshi's twinkles, and the sparks where each
/// ally strikes. Strike effects are hidden templates shown from a pool; the rest are built under their owner.
/// </summary>
internal static class AllyEffects
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Gold = H("#FFE27A");
    static readonly Color Stone = H("#D8CFBE");

    // ---------------------------------------------------------------- the portal

    /// <summary>Motes of rift light drifting about the open portal (they ride with it, as it rides with the view).</summary>
    public static void PortalMotes(Transform owner) => Add(Node(owner, "Motes"), Burst.Stream(EffectSprites.Spark, 10, PortalPainter.RiftGlow, PortalPainter.Rift.WithAlpha(0f)) with
        { Life = (0.6f, 1.1f), Speed = (0.15f, 0.45f), Size = (0.07f, 0.14f), EndSize = 0.3f, Radius = 0.62f, Spin = (-200, 200), LocalSpace = true });

    /// <summary>The portal opening: a ring thrown out and a twinkle of sparks. Plays when the portal appears.</summary>
    public static void PortalAppear(Transform owner)
    {
        var go = Node(owner, "Appear");
        Add(go, Burst.Of(EffectSprites.Ring, 1, Color.White, PortalPainter.Rift.WithAlpha(0f)) with
            { Life = (0.45f, 0.45f), Speed = (0f, 0f), Size = (0.4f, 0.4f), EndSize = 4.2f, LocalSpace = true, PlayOnAwake = true });
        Add(Child(go), Burst.Of(EffectSprites.Spark, 10, Color.White, PortalPainter.RiftGlow) with
            { Life = (0.35f, 0.6f), Speed = (1.5f, 3f), Size = (0.1f, 0.18f), EndSize = 0.2f, Radius = 0.3f, Spin = (-400, 400), LocalSpace = true, PlayOnAwake = true });
    }

    /// <summary>An ally coming through: the rift bursts open in violet and gold, stars flying.</summary>
    public static GameObject PortalOpened()
    {
        var t = Template("PortalOpened");
        Add(t, Burst.Of(EffectSprites.Dot, 1, Color.White, PortalPainter.RiftGlow.WithAlpha(0f)) with
            { Life = (0.18f, 0.18f), Speed = (0f, 0f), Size = (1.4f, 1.4f), EndSize = 1.8f });
        Add(Child(t, template: true), Burst.Of(EffectSprites.Ring, 1, Color.White, PortalPainter.Rift.WithAlpha(0f)) with
            { Life = (0.4f, 0.4f), Speed = (0f, 0f), Size = (0.6f, 0.6f), EndSize = 5.5f });
        Add(Child(t, template: true), Burst.Of(EffectSprites.Star, 8, H("#FFF6B0"), PortalPainter.Brass) with
            { Life = (0.5f, 0.8f), Speed = (2.5f, 4.5f), Size = (0.14f, 0.24f), EndSize = 0.3f, Gravity = -6f, Spin = (-400, 400) });
        Add(Child(t, template: true), Burst.Of(EffectSprites.Spark, 12, Color.White, PortalPainter.Rift) with
            { Life = (0.3f, 0.5f), Speed = (3f, 6f), Size = (0.1f, 0.2f), EndSize = 0.2f });
        return t;
    }

    // ---------------------------------------------------------------- trails

    /// <summary>Golden sparkles shed by one of Ossra's arrows.</summary>
    public static void ArrowTrail(Transform owner) => Add(Node(owner, "Trail"), Burst.Stream(EffectSprites.Spark, 24, Gold, OssraPainter.Plume.WithAlpha(0f)) with
        { Life = (0.2f, 0.35f), Speed = (0.1f, 0.5f), Size = (0.07f, 0.13f), EndSize = 0.2f, Radius = 0.05f, Spin = (-200, 200) });

    /// <summary>Stars of three colours streaming from a rainbow shot.</summary>
    public static void RainbowTrail(Transform owner)
    {
        var go = Node(owner, "Trail");
        Add(go, Burst.Stream(EffectSprites.Star, 14, RainbowPainter.Bands[0], RainbowPainter.Bands[1].WithAlpha(0f)) with
            { Life = (0.3f, 0.5f), Speed = (0.2f, 0.6f), Size = (0.08f, 0.14f), EndSize = 0.3f, Radius = 0.12f, Spin = (-300, 300) });
        Add(Child(go), Burst.Stream(EffectSprites.Star, 14, RainbowPainter.Bands[2], RainbowPainter.Bands[3].WithAlpha(0f)) with
            { Life = (0.3f, 0.5f), Speed = (0.2f, 0.6f), Size = (0.08f, 0.14f), EndSize = 0.3f, Radius = 0.12f, Spin = (-300, 300) });
        Add(Child(go), Burst.Stream(EffectSprites.Spark, 14, Color.White, RainbowPainter.Bands[4].WithAlpha(0f)) with
            { Life = (0.25f, 0.4f), Speed = (0.2f, 0.6f), Size = (0.07f, 0.12f), EndSize = 0.2f, Radius = 0.12f });
    }

    /// <summary>Sparks fizzing from the keg's fuse as it falls.</summary>
    public static void FuseSparks(Transform owner) => Add(Node(owner, "Sparks"), Burst.Stream(EffectSprites.Spark, 30, H("#FFF3A0"), H("#FF7A2F").WithAlpha(0f)) with
        { Life = (0.15f, 0.35f), Speed = (0.8f, 2f), Size = (0.06f, 0.12f), EndSize = 0.2f, Radius = 0.03f, Gravity = -4f, Spin = (-400, 400) });

    /// <summary>Dust kicked up behind the rolling stone.</summary>
    public static void RollingDust(Transform owner) => Add(Node(owner, "Dust"), Burst.Stream(EffectSprites.Puff, 14, Stone, H("#A8967E").WithAlpha(0f)) with
        { Life = (0.35f, 0.6f), Speed = (0.4f, 1f), Size = (0.18f, 0.32f), EndSize = 1.6f, Direction = 150, Spread = 50, Radius = 0.1f, Spin = (-60, 60) });

    /// <summary>Hexagon glints twinkling in Venshi's barrier while it is up.</summary>
    public static void BarrierTwinkles(Transform owner) => Add(Node(owner, "Twinkles"), Burst.Stream(EffectSprites.Spark, 9, H("#E6FFFF"), VenshiPainter.Lilac.WithAlpha(0f)) with
        { Life = (0.4f, 0.8f), Speed = (0f, 0.15f), Size = (0.08f, 0.16f), EndSize = 0.2f, Radius = 0.85f, Spin = (-120, 120), LocalSpace = true });

    // ---------------------------------------------------------------- strikes

    /// <summary>An arrow going home: a little ring and gold and pink sparks.</summary>
    public static GameObject ArrowHit() => Strike("ArrowHit", Gold, OssraPainter.Plume, EffectSprites.Spark);

    /// <summary>A rainbow shot landing on an enemy: stars in every colour of the rainbow.</summary>
    public static GameObject RainbowHit()
    {
        var t = Strike("RainbowHit", RainbowPainter.Star, RainbowPainter.Bands[4], EffectSprites.Star);
        Add(Child(t, template: true), Burst.Of(EffectSprites.Star, 6, RainbowPainter.Bands[0], RainbowPainter.Bands[2]) with
            { Life = (0.4f, 0.65f), Speed = (2f, 4f), Size = (0.12f, 0.2f), EndSize = 0.3f, Gravity = -6f, Spin = (-400, 400) });
        return t;
    }

    /// <summary>The keg bowling through an enemy on its way down: a thump of sparks.</summary>
    public static GameObject KegHit() => Strike("KegHit", H("#FFD45E"), H("#FF7A2F"), EffectSprites.Spark);

    /// <summary>The stone bowling an enemy over: chips of rock and a puff of dust.</summary>
    public static GameObject StoneHit()
    {
        var t = Strike("StoneHit", Stone, H("#A8967E").WithAlpha(0f), EffectSprites.Puff);
        Add(Child(t, template: true), Burst.Of(EffectSprites.Shard, 7, Stone, H("#8A7E6E")) with
            { Life = (0.4f, 0.6f), Speed = (2.5f, 4.5f), Size = (0.1f, 0.18f), EndSize = 0.6f, Gravity = -12f, Direction = 60, Spread = 100, Spin = (-600, 600) });
        return t;
    }

    static GameObject Node(Transform owner, string name) => new(name, owner);

    static GameObject Template(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.SetActive(false);
        return t;
    }

    static GameObject Strike(string name, Color light, Color hue, string bits)
    {
        var t = Template(name);
        Add(t, Burst.Of(EffectSprites.Ring, 1, Color.White, hue.WithAlpha(0f)) with
            { Life = (0.22f, 0.22f), Speed = (0f, 0f), Size = (0.3f, 0.3f), EndSize = 3f });
        Add(Child(t, template: true), Burst.Of(bits, 7, light, hue) with
            { Life = (0.25f, 0.4f), Speed = (2.5f, 4.5f), Size = (0.1f, 0.2f), EndSize = 0.3f, Spin = (-400, 400) });
        return t;
    }
}
