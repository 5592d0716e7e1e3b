using Vyra.Content.Art;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using static Vyra.Content.Art.ParticleBursts;

namespace Vyra.Content.Enemies;

/// <summary>
/// The battle's shared hit and death effects. Each is one scene object that enemies move and replay,
/// never one per hit. Names and tags are the ones the enemies look up. Every effect is a particle effect
/// with a few child effects (sparks, drops, puffs, a ring): playing or stopping the top one with its
/// children runs the whole burst. Effects are centred on their object, so place them at the middle of
/// the body (<see cref="EnemyLookParts.Centre"/>), not at the feet.
/// </summary>
public static class EnemyEffects
{
    public const string BleedName = "BleedEffect";
    public const string BumpName = "VyraAttack";
    public const string DeadParticleTag = "DeadParticle";
    /// <summary>How many death effects <see cref="Deaths"/> makes.</summary>
    public const int DeathCount = 4;

    static Color H(string hex) => Color.Hex(hex);

    /// <summary>"BleedEffect": the burst on every enemy that takes damage: bright sparks and a few drops.</summary>
    public static GameObject Bleed()
    {
        var go = new GameObject(BleedName);
        Add(go, Burst.Of(EffectSprites.Spark, 8, H("#FFF3B0"), H("#FF9A5A")) with
            { Life = (0.16f, 0.28f), Speed = (3f, 5.5f), Size = (0.16f, 0.28f), EndSize = 0.2f, Spin = (-400, 400) });
        Add(Child(go), Burst.Of(EffectSprites.Drop, 6, H("#FF6B7E"), H("#C42A48")) with
            { Life = (0.3f, 0.45f), Speed = (1.8f, 3.4f), Size = (0.1f, 0.16f), EndSize = 0.5f, Gravity = -14f, Direction = 90, Spread = 150 });
        Add(Child(go), Burst.Of(EffectSprites.Ring, 1, Color.White, H("#FFD7A0").WithAlpha(0f)) with
            { Life = (0.18f, 0.18f), Speed = (0f, 0f), Size = (0.3f, 0.3f), EndSize = 2.8f });
        return go;
    }

    /// <summary>"VyraAttack": the hero's claw scratch where her bump lands, with a few white sparks.</summary>
    public static GameObject Bump()
    {
        var go = new GameObject(BumpName);
        Add(go, Burst.Of(EffectSprites.Scratch, 1, Color.White, H("#FFE08A")) with
            { Life = (0.24f, 0.24f), Speed = (0f, 0f), Size = (0.8f, 0.8f), EndSize = 1.2f, Rotation = (-12f, -12f) });
        Add(Child(go), Burst.Of(EffectSprites.Spark, 6, Color.White, H("#FFC46B")) with
            { Life = (0.14f, 0.24f), Speed = (3f, 5.5f), Size = (0.12f, 0.22f), EndSize = 0.2f, Direction = 0, Spread = 140 });
        return go;
    }

    /// <summary>The death effects (tagged "DeadParticle"), used in turn: a puff with stars, a sparkling pop,
    /// a little soul rising from dust, and a scatter of shards.</summary>
    public static GameObject[] Deaths()
    {
        var deaths = new GameObject[DeathCount];
        for (int i = 0; i < deaths.Length; i++)
        {
            deaths[i] = new GameObject($"DeadParticle{i}") { Tag = DeadParticleTag };
            switch (i)
            {
                case 0: PuffAndStars(deaths[i]); break;
                case 1: SparklePop(deaths[i]); break;
                case 2: RisingSoul(deaths[i]); break;
                default: ShardScatter(deaths[i]); break;
            }
        }
        return deaths;
    }

    static void PuffAndStars(GameObject go)
    {
        Add(go, Burst.Of(EffectSprites.Puff, 9, Color.White, H("#B9A9D8").WithAlpha(0f)) with
            { Life = (0.45f, 0.7f), Speed = (1f, 2.2f), Size = (0.45f, 0.7f), EndSize = 1.7f, Spin = (-90, 90) });
        Add(Child(go), Burst.Of(EffectSprites.Star, 6, H("#FFE15A"), H("#FFB43A")) with
            { Life = (0.55f, 0.8f), Speed = (2.8f, 4.5f), Size = (0.2f, 0.3f), EndSize = 0.5f, Gravity = -9f, Direction = 90, Spread = 120, Spin = (-360, 360) });
        Add(Child(go), Burst.Of(EffectSprites.Ring, 1, Color.White, H("#FFD45E").WithAlpha(0f)) with
            { Life = (0.28f, 0.28f), Speed = (0f, 0f), Size = (0.5f, 0.5f), EndSize = 3.4f });
    }

    static void SparklePop(GameObject go)
    {
        Add(go, Burst.Of(EffectSprites.Ring, 1, H("#FFF6DA"), H("#FF8FA6").WithAlpha(0f)) with
            { Life = (0.35f, 0.35f), Speed = (0f, 0f), Size = (0.6f, 0.6f), EndSize = 3.8f });
        Add(Child(go), Burst.Of(EffectSprites.Spark, 9, H("#FFF6B0"), H("#FFD45E")) with
            { Life = (0.35f, 0.6f), Speed = (2f, 4.5f), Size = (0.18f, 0.32f), EndSize = 0.1f, Spin = (-300, 300) });
        Add(Child(go), Burst.Of(EffectSprites.Dot, 9, H("#FF9DC6"), H("#79DCCB").WithAlpha(0f)) with
            { Life = (0.4f, 0.65f), Speed = (1.5f, 3.5f), Size = (0.12f, 0.2f), EndSize = 0.4f, Gravity = -4f });
    }

    static void RisingSoul(GameObject go)
    {
        Add(go, Burst.Of(EffectSprites.Flame, 1, H("#E9FFFA"), H("#79DCCB").WithAlpha(0f)) with
            { Life = (0.8f, 0.8f), Speed = (1.4f, 1.4f), Size = (0.48f, 0.48f), EndSize = 0.5f, Direction = 90, Spread = 0 });
        Add(Child(go), Burst.Of(EffectSprites.Puff, 6, H("#EFE6DA"), H("#C8B8A8").WithAlpha(0f)) with
            { Life = (0.4f, 0.6f), Speed = (1f, 2f), Size = (0.32f, 0.46f), EndSize = 1.5f, Direction = 90, Spread = 200, Offset = -0.3f });
        Add(Child(go), Burst.Of(EffectSprites.Spark, 6, Color.White, H("#B9F2E6")) with
            { Life = (0.4f, 0.7f), Speed = (0.8f, 2.2f), Size = (0.12f, 0.2f), EndSize = 0.2f, Direction = 90, Spread = 90 });
    }

    static void ShardScatter(GameObject go)
    {
        Add(go, Burst.Of(EffectSprites.Shard, 8, H("#FFF6E4"), H("#E0A96A")) with
            { Life = (0.45f, 0.7f), Speed = (2.5f, 4.5f), Size = (0.16f, 0.26f), EndSize = 0.6f, Gravity = -12f, Direction = 90, Spread = 160, Spin = (-600, 600) });
        Add(Child(go), Burst.Of(EffectSprites.Puff, 6, Color.White, H("#B9A9D8").WithAlpha(0f)) with
            { Life = (0.4f, 0.55f), Speed = (0.8f, 1.6f), Size = (0.4f, 0.56f), EndSize = 1.6f });
        Add(Child(go), Burst.Of(EffectSprites.Ring, 1, Color.White, H("#FFE3C2").WithAlpha(0f)) with
            { Life = (0.24f, 0.24f), Speed = (0f, 0f), Size = (0.45f, 0.45f), EndSize = 3.2f });
    }

    /// <summary>Explosion effect <paramref name="number"/>: 0 is the blast of enemies and rainbow shots (a flash, a
    /// fireball, smoke, embers and a shock ring); 1 is the Blastkeg's burst on the floor, bigger and merrier.</summary>
    public static GameObject Explosion(int number)
    {
        var go = new GameObject($"Explosion{number}");
        switch (number)
        {
            case 0:
                Blast(go);
                break;
            case 1:
                KegBlast(go);
                break;
            default:
                Log.Warn($"enemy effects: no explosion {number}; using the enemies' blast");
                Blast(go);
                break;
        }
        return go;
    }

    static void Blast(GameObject go)
    {
        // smoke first so the fire and sparks draw over it
        Add(go, Burst.Of(EffectSprites.Puff, 6, H("#9A8A9C"), H("#4E3040").WithAlpha(0f)) with
            { Life = (0.7f, 1f), Speed = (0.8f, 1.8f), Size = (0.5f, 0.75f), EndSize = 1.9f, Gravity = 1.5f, Direction = 90, Spread = 220 });
        Add(Child(go), Burst.Of(EffectSprites.Puff, 8, H("#FFE37A"), H("#E0402A").WithAlpha(0f)) with
            { Life = (0.3f, 0.5f), Speed = (1.8f, 3.6f), Size = (0.5f, 0.8f), EndSize = 1.8f, Spin = (-120, 120) });
        Add(Child(go), Burst.Of(EffectSprites.Dot, 1, H("#FFFBE0"), H("#FFD24A").WithAlpha(0f)) with
            { Life = (0.16f, 0.16f), Speed = (0f, 0f), Size = (1.6f, 1.6f), EndSize = 1.5f });
        Add(Child(go), Burst.Of(EffectSprites.Spark, 10, H("#FFF3A0"), H("#FF7A2F")) with
            { Life = (0.4f, 0.7f), Speed = (4f, 7f), Size = (0.14f, 0.24f), EndSize = 0.3f, Gravity = -10f, Direction = 90, Spread = 200 });
        Add(Child(go), Burst.Of(EffectSprites.Ring, 1, H("#FFF3C0"), H("#FF9A5A").WithAlpha(0f)) with
            { Life = (0.3f, 0.3f), Speed = (0f, 0f), Size = (0.6f, 0.6f), EndSize = 5f });
    }

    /// <summary>The keg going up where it hits the floor: a wide flash, a fireball in powder pink and orange, a cloud
    /// of smoke that rises and spreads, staves of the keg thrown about, Bimble's confetti stars and a big shock ring
    /// along the ground.</summary>
    static void KegBlast(GameObject go)
    {
        Add(go, Burst.Of(EffectSprites.Puff, 9, H("#B8A6B4"), H("#5A4452").WithAlpha(0f)) with
            { Life = (0.9f, 1.3f), Speed = (1f, 2.4f), Size = (0.7f, 1.1f), EndSize = 2.2f, Gravity = 2.2f, Direction = 90, Spread = 160, Spin = (-60, 60), Offset = 0.3f });
        Add(Child(go), Burst.Of(EffectSprites.Puff, 12, H("#FFE9A0"), H("#FF5E7A").WithAlpha(0f)) with
            { Life = (0.35f, 0.6f), Speed = (2.5f, 5f), Size = (0.7f, 1.1f), EndSize = 2f, Direction = 90, Spread = 200, Spin = (-120, 120), Offset = 0.4f });
        Add(Child(go), Burst.Of(EffectSprites.Dot, 1, H("#FFFBE8"), H("#FFD24A").WithAlpha(0f)) with
            { Life = (0.18f, 0.18f), Speed = (0f, 0f), Size = (3f, 3f), EndSize = 1.4f, Offset = 0.4f });
        Add(Child(go), Burst.Of(EffectSprites.Shard, 10, H("#E3A060"), H("#8E5430")) with
            { Life = (0.6f, 0.9f), Speed = (4f, 7.5f), Size = (0.16f, 0.28f), EndSize = 0.9f, Gravity = -14f, Direction = 90, Spread = 150, Spin = (-700, 700), Offset = 0.3f });
        Add(Child(go), Burst.Of(EffectSprites.Star, 12, H("#FFE15A"), H("#FF7FB0")) with
            { Life = (0.7f, 1.1f), Speed = (3f, 6f), Size = (0.14f, 0.26f), EndSize = 0.6f, Gravity = -7f, Direction = 90, Spread = 130, Spin = (-500, 500), Offset = 0.4f });
        Add(Child(go), Burst.Of(EffectSprites.Ring, 1, H("#FFF3C0"), H("#FF7A2F").WithAlpha(0f)) with
            { Life = (0.4f, 0.4f), Speed = (0f, 0f), Size = (0.8f, 0.8f), EndSize = 8f, Offset = 0.2f });
    }

    /// <summary>The template a summoner shows where a summoned enemy appears: a ring opening on the ground
    /// and motes of lantern light rising. It plays on its own when copied.</summary>
    public static GameObject SummonTemplate()
    {
        var template = GameObject.CreateTemplate("SpawnEffect");
        Add(template, Burst.Of(EffectSprites.Ring, 1, H("#B9F2E6"), H("#9B7CF2").WithAlpha(0f)) with
            { Life = (0.6f, 0.6f), Speed = (0f, 0f), Size = (0.5f, 0.5f), EndSize = 4.4f, PlayOnAwake = true });
        Add(Child(template, true), Burst.Of(EffectSprites.Dot, 10, H("#E9FFFA"), H("#9B7CF2").WithAlpha(0f)) with
            { Life = (0.5f, 0.9f), Speed = (0.8f, 2.2f), Size = (0.12f, 0.22f), EndSize = 0.4f, Direction = 90, Spread = 60, Radius = 0.35f, PlayOnAwake = true });
        Add(Child(template, true), Burst.Of(EffectSprites.Spark, 6, Color.White, H("#FFC46B")) with
            { Life = (0.3f, 0.6f), Speed = (1f, 2.5f), Size = (0.14f, 0.26f), EndSize = 0.2f, Spin = (-300, 300), PlayOnAwake = true });
        return template;
    }
}
