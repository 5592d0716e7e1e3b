using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Enemies;

/// <summary>
/// The battle's shared hit and death effects. Each is one scene object that enemies move and replay,
/// never one per hit. Names and tags are the ones the enemies look up.
/// </summary>
public static class EnemyEffects
{
    public const string BleedName = "BleedEffect";
    public const string BumpName = "VyraAttack";
    public const string DeadParticleTag = "DeadParticle";

    /// <summary>"BleedEffect": the burst on every enemy that takes damage.</summary>
    public static GameObject Bleed() => Burst(BleedName, new Color(255, 236, 180), 10);

    /// <summary>"VyraAttack": the scratch where the hero's bump lands.</summary>
    public static GameObject Bump() => Burst(BumpName, Color.White, 8);

    /// <summary>The death effects (tagged "DeadParticle"), used in turn.</summary>
    public static GameObject[] Deaths()
    {
        var deaths = new GameObject[3];
        for (int i = 0; i < deaths.Length; i++)
        {
            deaths[i] = Burst($"DeadParticle{i}", new Color(255, 250, 240), 16);
            deaths[i].Tag = DeadParticleTag;
        }
        return deaths;
    }

    /// <summary>Explosion effect <paramref name="number"/> (0: the enemies' blast).</summary>
    public static GameObject Explosion(int number) => Burst($"Explosion{number}", new Color(255, 170, 60), 24);

    /// <summary>The template a summoner shows where a summoned enemy appears.</summary>
    public static GameObject SummonTemplate()
    {
        var template = GameObject.CreateTemplate("SpawnEffect");
        AddBurst(template, new Color(190, 150, 255), 12);
        return template;
    }

    static GameObject Burst(string name, Color colour, int count)
    {
        var go = new GameObject(name);
        AddBurst(go, colour, count);
        return go;
    }

    static void AddBurst(GameObject go, Color colour, int count)
    {
        var p = go.AddComponent<ParticleEffect>();
        p.Looping = false;
        p.PlayOnAwake = false;
        p.Duration = 0.3f;
        p.EmissionRate = 0f;
        p.BurstCount = count;
        p.StartColor = colour;
        p.EndColor = new Color(colour.R, colour.G, colour.B, 0);
    }
}
