using Vyra.Content.Art.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using static Vyra.Content.Art.ParticleBursts;

namespace Vyra.Content.Art.Skills;

/// <summary>
/// The particle effects of the skills: trails that follow the orb, the foxfires and the rush, the Charm's hearts,
/// and the sparks where a skill lands (a bigger burst when it kills, so a skill kill reads apart from a bump).
/// Each effect is a particle effect with child effects; playing the top one plays them all. Strike effects are
/// hidden templates to be shown from a pool; the rest are built under the object they belong to.
/// </summary>
internal static class SkillEffects
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color OrbLight = H("#BFE6FF");
    static readonly Color FoxLight = H("#FFD46A");
    static readonly Color CharmLight = H("#FFC2DA");
    static readonly Color WispLight = H("#D8CCFF");

    // ---------------------------------------------------------------- trails and auras (built under their owner)

    /// <summary>Sparkles shed by the flying orb, left where they were shed.</summary>
    public static void OrbTrail(Transform owner) => Add(Node(owner, "Trail"), Burst.Stream(EffectSprites.Spark, 45, OrbLight, SkillPainter.OrbBlue.WithAlpha(0f)) with
        { Life = (0.25f, 0.45f), Speed = (0.1f, 0.6f), Size = (0.08f, 0.16f), EndSize = 0.2f, Radius = 0.12f, Spin = (-200, 200) });

    /// <summary>Embers falling from a foxfire as it flies.</summary>
    public static void FoxfireTrail(Transform owner) => Add(Node(owner, "Trail"), Burst.Stream(EffectSprites.Dot, 40, FoxLight, H("#FF5A2A").WithAlpha(0f)) with
        { Life = (0.2f, 0.4f), Speed = (0.2f, 0.8f), Size = (0.06f, 0.12f), EndSize = 0.3f, Radius = 0.08f, Gravity = -2f });

    /// <summary>Wisps streaming behind the rushing hero, and a few sparks.</summary>
    public static void RushTrail(Transform owner)
    {
        var go = Node(owner, "Wisps");
        Add(go, Burst.Stream(SkillArt.Pictures.Wisp, 40, Color.White, SkillPainter.WispViolet.WithAlpha(0.2f)) with
            { Life = (0.25f, 0.4f), Speed = (3f, 5f), Size = (0.55f, 0.9f), EndSize = 0.7f, Direction = 180, Spread = 12, Radius = 0.55f, Rotation = (180, 180) });
        Add(Child(go), Burst.Stream(EffectSprites.Spark, 20, WispLight, SkillPainter.WispViolet.WithAlpha(0f)) with
            { Life = (0.2f, 0.35f), Speed = (1f, 2.5f), Size = (0.08f, 0.14f), EndSize = 0.2f, Direction = 180, Spread = 60, Radius = 0.5f });
    }

    /// <summary>Tiny hearts drifting up inside the Charm's bubble while it is up.</summary>
    public static void ShieldMotes(Transform owner) => Add(Node(owner, "Motes"), Burst.Stream(SkillArt.Pictures.Heart, 5, CharmLight, SkillPainter.CharmPink.WithAlpha(0f)) with
        { Life = (0.8f, 1.2f), Speed = (0.3f, 0.6f), Size = (0.08f, 0.13f), EndSize = 0.5f, Direction = 90, Spread = 40, Radius = 0.55f, LocalSpace = true });

    /// <summary>The Charm: hearts bursting up round the hero, sparkles and a ring. Stopped and played on each use.</summary>
    public static ParticleEffect CharmBurst(Transform owner)
    {
        var go = Node(owner, "CharmBurst");
        var top = Add(go, Burst.Of(SkillArt.Pictures.Heart, 9, H("#FFE0EC"), SkillPainter.CharmPink.WithAlpha(0f)) with
            { Life = (0.6f, 1f), Speed = (1.2f, 2.4f), Size = (0.16f, 0.28f), EndSize = 0.6f, Direction = 90, Spread = 140, Radius = 0.4f, Gravity = 1.5f, LocalSpace = true });
        Add(Child(go), Burst.Of(EffectSprites.Spark, 10, Color.White, CharmLight.WithAlpha(0f)) with
            { Life = (0.3f, 0.6f), Speed = (1.5f, 3f), Size = (0.1f, 0.18f), EndSize = 0.2f, Radius = 0.3f, Spin = (-300, 300), LocalSpace = true });
        Add(Child(go), Burst.Of(EffectSprites.Ring, 1, Color.White, SkillPainter.CharmPink.WithAlpha(0f)) with
            { Life = (0.4f, 0.4f), Speed = (0f, 0f), Size = (0.5f, 0.5f), EndSize = 4f, LocalSpace = true });
        return top;
    }

    // ---------------------------------------------------------------- strikes (hidden templates, shown from a pool)

    /// <summary>The orb landing on an enemy: a blue ring and sparks.</summary>
    public static GameObject OrbHit()
    {
        var t = Template("OrbHit");
        Add(t, Burst.Of(EffectSprites.Ring, 1, Color.White, SkillPainter.OrbBlue.WithAlpha(0f)) with
            { Life = (0.22f, 0.22f), Speed = (0f, 0f), Size = (0.3f, 0.3f), EndSize = 3.2f });
        Add(Child(t, true), Burst.Of(EffectSprites.Spark, 7, Color.White, SkillPainter.OrbBlue) with
            { Life = (0.2f, 0.35f), Speed = (2.5f, 4.5f), Size = (0.1f, 0.18f), EndSize = 0.2f, Spin = (-400, 400) });
        return t;
    }

    /// <summary>The orb's killing blow: a flash, a wide ring, stars thrown up and a shower of sparks.</summary>
    public static GameObject OrbFinish() => Finish("OrbFinish", SkillPainter.OrbBlue, OrbLight);

    /// <summary>The orb coming back into the hero's paws: a small soft pop.</summary>
    public static GameObject OrbCatch()
    {
        var t = Template("OrbCatch");
        Add(t, Burst.Of(EffectSprites.Dot, 1, Color.White.WithAlpha(0.9f), OrbLight.WithAlpha(0f)) with
            { Life = (0.15f, 0.15f), Speed = (0f, 0f), Size = (0.5f, 0.5f), EndSize = 1.4f });
        Add(Child(t, true), Burst.Of(EffectSprites.Spark, 5, Color.White, SkillPainter.OrbBlue.WithAlpha(0f)) with
            { Life = (0.2f, 0.35f), Speed = (1f, 2f), Size = (0.08f, 0.14f), EndSize = 0.2f });
        return t;
    }

    /// <summary>A foxfire landing: a puff of flame and embers.</summary>
    public static GameObject FoxfireHit()
    {
        var t = Template("FoxfireHit");
        Add(t, Burst.Of(EffectSprites.Flame, 4, FoxLight, H("#FF5A2A").WithAlpha(0f)) with
            { Life = (0.25f, 0.4f), Speed = (0.8f, 1.8f), Size = (0.2f, 0.3f), EndSize = 0.5f, Direction = 90, Spread = 120 });
        Add(Child(t, true), Burst.Of(EffectSprites.Dot, 8, Color.White, SkillPainter.FoxOrange) with
            { Life = (0.25f, 0.45f), Speed = (2f, 4f), Size = (0.06f, 0.12f), EndSize = 0.3f, Gravity = -8f });
        return t;
    }

    /// <summary>A foxfire's killing blow.</summary>
    public static GameObject FoxfireFinish() => Finish("FoxfireFinish", SkillPainter.FoxOrange, FoxLight);

    /// <summary>An enemy shot swept away by the rush aura: a violet puff and a spark.</summary>
    public static GameObject Sweep()
    {
        var t = Template("Sweep");
        Add(t, Burst.Of(EffectSprites.Puff, 4, WispLight, SkillPainter.WispViolet.WithAlpha(0f)) with
            { Life = (0.25f, 0.4f), Speed = (0.6f, 1.4f), Size = (0.18f, 0.28f), EndSize = 1.4f });
        Add(Child(t, true), Burst.Of(EffectSprites.Spark, 4, Color.White, SkillPainter.WispViolet) with
            { Life = (0.15f, 0.3f), Speed = (2f, 3.5f), Size = (0.08f, 0.14f), EndSize = 0.2f });
        return t;
    }

    /// <summary>The dust a boss raises as it arrives, rolling in from the right edge of the field.</summary>
    public static GameObject BossEntrance()
    {
        var t = Template("BossEntrance");
        Add(t, Burst.Of(EffectSprites.Puff, 14, H("#EFE3D6"), H("#9A8478").WithAlpha(0f)) with
            { Life = (0.9f, 1.4f), Speed = (1.5f, 3.5f), Size = (0.5f, 0.9f), EndSize = 1.8f, Direction = 170, Spread = 40, Radius = 0.4f, Spin = (-60, 60), Offset = 0.3f });
        Add(Child(t, true), Burst.Of(EffectSprites.Shard, 10, H("#FFF6E4"), H("#8A6A5A")) with
            { Life = (0.5f, 0.8f), Speed = (2.5f, 4.5f), Size = (0.08f, 0.16f), EndSize = 0.6f, Gravity = -10f, Direction = 140, Spread = 60, Spin = (-500, 500) });
        return t;
    }

    static GameObject Finish(string name, Color hue, Color light)
    {
        var t = Template(name);
        Add(t, Burst.Of(EffectSprites.Dot, 1, Color.White, light.WithAlpha(0f)) with
            { Life = (0.14f, 0.14f), Speed = (0f, 0f), Size = (1f, 1f), EndSize = 1.6f });
        Add(Child(t, true), Burst.Of(EffectSprites.Ring, 1, Color.White, hue.WithAlpha(0f)) with
            { Life = (0.32f, 0.32f), Speed = (0f, 0f), Size = (0.4f, 0.4f), EndSize = 5f });
        Add(Child(t, true), Burst.Of(EffectSprites.Star, 6, H("#FFF6B0"), hue) with
            { Life = (0.5f, 0.8f), Speed = (3f, 5f), Size = (0.14f, 0.24f), EndSize = 0.4f, Gravity = -9f, Direction = 90, Spread = 140, Spin = (-400, 400) });
        Add(Child(t, true), Burst.Of(EffectSprites.Spark, 12, Color.White, hue) with
            { Life = (0.25f, 0.45f), Speed = (4f, 7f), Size = (0.1f, 0.2f), EndSize = 0.2f, Spin = (-500, 500) });
        return t;
    }

    // ---------------------------------------------------------------- building

    static GameObject Template(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.SetActive(false);
        return t;
    }

    static GameObject Node(Transform owner, string name) => new(name, owner);
}
