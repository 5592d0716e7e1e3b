/*
 * Checks how a ParticleEffect emits, ages, clears and draws its particles, with time moved either
 * by direct Simulate calls or by running frames of a HeadlessHost. The host has to be created
 * first, since a GameObject names no world of its own and the effects must land in the one the
 * host runs. MakeEffect then supplies an effect with a fixed seed and known rates, so the expected
 * counts can be worked out by hand from burst, emission interval and lifetime.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Graphics;

public class ParticleEffectTests
{
    /// <summary>
    /// The numbers here carry the counts expected below: 3 particles at once, then one every 1 / 10
    /// s, each living 0.6 to 1.0 s. Changing one of them means recalculating those tests.
    /// </summary>
    static ParticleEffect MakeEffect(string name = "fx", bool playOnAwake = false)
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = playOnAwake;
        fx.Seed = 42;
        fx.EmissionRate = 10;
        fx.BurstCount = 3;
        fx.StartLifetime = new FloatRange(0.6f, 1.0f);
        fx.StartSpeed = new FloatRange(1f, 3f);
        fx.Gravity = new Vector2(0, -9.8f);
        return fx;
    }

    [Fact]
    public void Advancing_in_small_steps_or_one_big_step_gives_the_same_particles()
    {
        var host = new HeadlessHost();
        var a = MakeEffect("a");
        var b = MakeEffect("b");
        a.Play();
        b.Play();
        // Both effects share seed 42, so they draw the same random values. Emissions fall at 0,
        // 0.1, 0.2, 0.3 and 0.4 s, and nothing dies yet because the shortest life, 0.6 s, outlasts
        // the 0.5 s simulated.
        for (int i = 0; i < 5; i++) a.Simulate(0.1f);
        b.Simulate(0.5f);

        Assert.Equal(3 + 5, a.ParticleCount);   // the burst, then one every 0.1 s from the start
        Assert.Equal(a.ParticleCount, b.ParticleCount);
        for (int i = 0; i < a.ParticleCount; i++)
        {
            Assert.Equal(a.GetParticlePosition(i).X, b.GetParticlePosition(i).X, 3);
            Assert.Equal(a.GetParticlePosition(i).Y, b.GetParticlePosition(i).Y, 3);
        }
        Assert.Equal(0.5f, a.CycleTime, 4);
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_ends_when_its_particles_die()
    {
        var host = new HeadlessHost();
        var fx = MakeEffect();
        fx.Looping = false;
        fx.Duration = 0.5f;
        fx.Play();
        fx.Simulate(0.45f);
        Assert.True(fx.IsEmitting);
        // The clock is now at 0.55 s, past the 0.5 s duration. Emission ends, but the effect still
        // counts as playing while particles live.
        fx.Simulate(0.1f);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        int count = fx.ParticleCount;
        // At 0.85 s the oldest particles may have died, depending on their random lifetimes, so
        // the count is bounded rather than exact.
        fx.Simulate(0.3f);
        Assert.True(fx.ParticleCount <= count);
        fx.Simulate(1.0f);   // past the longest lifetime
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_run_out_and_play_after_stop_starts_a_new_cycle()
    {
        var host = new HeadlessHost();
        var fx = MakeEffect();
        fx.Play();
        fx.Simulate(0.3f);
        // Unlike a one-shot running out, Stop ends IsPlaying at once, though the particles already
        // out live on.
        fx.Stop();
        Assert.False(fx.IsPlaying);
        int left = fx.ParticleCount;
        Assert.True(left > 0);
        fx.Simulate(0.2f);
        Assert.True(fx.ParticleCount <= left);
        fx.Simulate(1f);
        Assert.Equal(0, fx.ParticleCount);

        fx.Play();
        fx.Simulate(0.01f);
        Assert.Equal(3 + 1, fx.ParticleCount);   // burst again plus the first emission
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    /// <summary>
    /// With a time scale of 0 just the unscaled effect may advance; the 30 frames must add up to
    /// more than 0.4 s on a running clock.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]   // scaled effect stands still while time is stopped
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    public void Effects_follow_their_clock(bool unscaled, float timeScale, bool moves)
    {
        var host = new HeadlessHost();
        var fx = MakeEffect(playOnAwake: true);
        fx.UseUnscaledTime = unscaled;
        host.World.Clock.TimeScale = timeScale;
        host.RunFrames(30);
        Assert.Equal(moves, fx.CycleTime > 0.4f);
    }

    sealed class Driver : Component
    {
        public ParticleEffect? Effect;
        public float Step;
        /// <summary>
        /// A Step of 0 keeps the driver idle, which lets the first frame run on the effect's own
        /// clock.
        /// </summary>
        protected internal override void Update() { if (Step > 0) Effect!.Simulate(Step); }
    }

    [Fact]
    public void A_frame_that_simulated_the_effect_does_not_advance_it_again()
    {
        var host = new HeadlessHost();
        var fx = MakeEffect(playOnAwake: true);
        fx.Looping = false;
        fx.Duration = 10f;
        var driver = fx.GameObject.AddComponent<Driver>();
        driver.Effect = fx;
        host.Frame();
        float t0 = fx.CycleTime;
        driver.Step = 0.5f;
        // If the effect also advanced by itself in this frame, the cycle time would exceed t0 +
        // 0.5 by one frame's length. The 10 s duration keeps it from ending or wrapping meanwhile.
        host.Frame();
        Assert.Equal(t0 + 0.5f, fx.CycleTime, 4);
    }

    [Fact]
    public void Simulate_reaches_child_effects_and_full_capacity_drops_new_particles()
    {
        var host = new HeadlessHost();
        var parent = MakeEffect("parent");
        var child = MakeEffect("child");
        child.Transform.SetParent(parent.Transform);
        // The burst of 3 and the first emission already fill these 4 places. The parent has no
        // such limit: its five particles born from 0.5 to 0.9 s cannot have died by 1 s.
        child.MaxParticles = 4;
        parent.Play();
        parent.Simulate(1f);
        Assert.True(child.IsPlaying);
        Assert.Equal(4, child.ParticleCount);
        Assert.True(parent.ParticleCount > 4);
    }

    [Fact]
    public void Hiding_an_effect_clears_it_and_showing_it_plays_again()
    {
        var host = new HeadlessHost();
        var fx = MakeEffect(playOnAwake: true);
        host.RunFrames(10);
        Assert.True(fx.ParticleCount > 0);
        // No frame runs between the switch and the checks, so clearing and restarting must happen
        // within SetActive itself.
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        fx.GameObject.SetActive(true);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Particles_are_drawn_in_their_sorting_layer()
    {
        var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var fx = MakeEffect(playOnAwake: true);
        fx.Gravity = Vector2.Zero;
        // Without speed or gravity the particles stay on the emitter at the world origin, which
        // makes their canvas position exactly the centre.
        fx.StartSpeed = 0f;
        fx.StartColor = new Color(9, 9, 9);
        var tex = new Texture(new Image(8, 8));
        var back = new GameObject("back").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite("s", tex, new RectInt(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        // The sprite is created after the effect yet must come first in the list, so the layer
        // decides: the effect's own default layer lies above Foreground.
        back.SortingLayer = SortingLayers.Foreground;
        host.Frame();

        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        Assert.Equal(1 + fx.ParticleCount, list.Count);
        Assert.Same(tex, list[0].Texture);
        Assert.Equal(DrawKind.FillRect, list[1].Kind);   // no sprite: a square
        Assert.Equal(new Vector2(360, 640), list[1].Position);
        Assert.Equal(new Vector2(20, 20), list[1].Size);   // 0.2 units at 100 px per unit
    }
}
