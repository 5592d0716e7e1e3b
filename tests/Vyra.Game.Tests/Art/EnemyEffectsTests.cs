/*
 * Plays the enemies' particle effects in a headless world and counts living particles through
 * Live. The shared effects must stay quiet until replayed and then burst in all layers, whereas a
 * copy of the summon template starts unaided. Names, tags and the fallback for an unknown
 * explosion are checked as well.
 */
using Vyra.Content.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Game.Tests.Art;

public class EnemyEffectsTests
{
    /// <summary>
    /// Adds up the particles of all layers, so zero means that the whole effect is quiet.
    /// </summary>
    static int Live(GameObject effect)
    {
        var all = new List<ParticleEffect>();
        effect.GetComponentsInChildren(all);
        return all.Sum(p => p.ParticleCount);
    }

    [Fact]
    public void Each_shared_effect_waits_then_bursts_whole_when_replayed_and_dies_away()
    {
        var host = new HeadlessHost();
        var effects = new List<GameObject> { EnemyEffects.Bleed(), EnemyEffects.Bump(), EnemyEffects.Explosion(0) };
        effects.AddRange(EnemyEffects.Deaths());
        host.RunFrames(2);
        Assert.All(effects, e => Assert.Equal(0, Live(e)));

        foreach (var e in effects)
        {
            // Stop and Play go to the root component only, yet every layer is expected to burst
            // below, so the root has to pass them on to its children.
            var p = e.GetComponent<ParticleEffect>()!;
            p.Stop();
            p.Play();
        }
        host.Frame();
        foreach (var e in effects)
        {
            var parts = new List<ParticleEffect>();
            e.GetComponentsInChildren(parts);
            Assert.True(parts.Count >= 2, $"{e.Name} has a few layers");
            Assert.All(parts, p => Assert.True(p.ParticleCount > 0, $"{e.Name}: a layer did not burst"));
        }
        // Sets the longest life allowed: 1.5 s after the burst no layer may have a particle left.
        host.RunSeconds(1.5f);
        Assert.All(effects, e => Assert.Equal(0, Live(e)));
    }

    [Fact]
    public void The_death_effects_carry_the_tag_the_enemies_find_them_by()
    {
        // The host isn't kept; it is created first because the effects are game objects and are
        // made after it.
        new HeadlessHost();
        var deaths = EnemyEffects.Deaths();
        Assert.True(deaths.Length >= 3);
        Assert.All(deaths, d => Assert.Equal(EnemyEffects.DeadParticleTag, d.Tag));
        // Comparing with the distinct count makes sure that no two death effects share a name.
        Assert.Equal(deaths.Length, deaths.Select(d => d.Name).Distinct().Count());
        Assert.Equal(EnemyEffects.BleedName, EnemyEffects.Bleed().Name);
        Assert.Equal(EnemyEffects.BumpName, EnemyEffects.Bump().Name);
    }

    [Fact]
    public void A_summon_effect_plays_by_itself_when_copied_and_an_unknown_explosion_still_shows_one()
    {
        var host = new HeadlessHost();
        var copy = host.World.Instantiate(EnemyEffects.SummonTemplate());
        host.Frame();
        Assert.True(Live(copy) > 0);

        var warnings = new List<string>();
        // Held in a variable so that RemoveSink gets the same delegate that AddSink was given.
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Warning) warnings.Add(m); };
        Log.AddSink(sink);
        try
        {
            // An index without a design still gives a playable effect named after the number asked
            // for, along with exactly one matching warning.
            var odd = EnemyEffects.Explosion(7);
            Assert.Equal("Explosion7", odd.Name);
            Assert.NotNull(odd.GetComponent<ParticleEffect>());
            Assert.Single(warnings, w => w.Contains("explosion 7"));
        }
        finally { Log.RemoveSink(sink); }
    }
}
