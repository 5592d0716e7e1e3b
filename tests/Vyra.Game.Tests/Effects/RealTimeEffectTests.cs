/*
 * Checks the components that tie effects and input to the real world: particles that follow real
 * time while the game's clock is stopped or slowed, and a drag threshold that follows the screen's
 * density. The effect tests build a hidden burst with Burst, set a time scale, show the object and
 * compare CycleTime with the seconds run. A HeadlessHost comes first in each test, because the
 * objects made afterwards name no world and are still driven by it.
 */
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Effects;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Effects;

public class RealTimeEffectTests
{
    /// <summary>A one-shot burst of a second on a hidden object, with a child effect of its own.</summary>
    static (GameObject Object, ParticleEffect Effect, ParticleEffect Child) Burst<T>() where T : Component, new()
    {
        var go = new GameObject("Confetti");
        // Hidden before any component is added, so the effects are fully set up by the time a test
        // shows them.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEffect>();
        var child = new GameObject("Sparkles", go.Transform).AddComponent<ParticleEffect>();
        foreach (var e in (ParticleEffect[])[fx, child])
        {
            e.Looping = false;
            e.Duration = 1f;
            e.BurstCount = 5;
            e.EmissionRate = 20;
            e.StartLifetime = 1f;
        }
        // Comes last, when both effects already exist for the component to drive; the child has to
        // follow as well as the parent.
        go.AddComponent<T>();
        return (go, fx, child);
    }

    [Fact]
    public void At_time_scale_0_an_unscaled_effect_plays_on_and_hides_after_3_real_seconds()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var (go, fx, child) = Burst<UnscaledTimeParticle>();
        go.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, fx.CycleTime, 1);
        Assert.Equal(0.5f, child.CycleTime, 1);
        // 0.5 + 2.4 is 2.9 s, just short of the limit; the next 0.2 s make 3.1 and pass it.
        host.RunSeconds(2.4f);
        Assert.True(go.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(go.ActiveSelf);

        // shown again from a pool, it is not hidden a second time
        go.SetActive(true);
        // Longer than the 3 s limit, so a timer that started over on showing would hide the object
        // here.
        host.RunSeconds(4f);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void At_time_scale_one_half_the_unscaled_effect_is_left_to_its_slowed_time()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0.5f;
        var (go, fx, _) = Burst<UnscaledTimeParticle>();
        go.SetActive(true);
        // One real second at half speed moves the cycle by 0.5 s. If the component drove the
        // effect as well, the cycle would be further on.
        host.RunSeconds(1f);
        Assert.Equal(0.5f, fx.CycleTime, 1);
    }

    [Fact]
    public void A_real_time_animator_moves_at_every_time_scale_and_a_burst_shown_again_plays_from_its_start()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var (go, fx, child) = Burst<ParticleAnimator>();
        go.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, fx.CycleTime, 1);
        Assert.Equal(0.5f, child.CycleTime, 1);
        Time.TimeScale = 2f;
        // Real time counts at double speed too: 0.5 + 0.2 gives 0.7, where game time would have
        // added 0.4 and given 0.9.
        host.RunSeconds(0.2f);
        Assert.Equal(0.7f, fx.CycleTime, 1);

        go.SetActive(false);
        // If hidden time were made up for on showing, the cycle would jump past its one second and
        // the burst would be over before it was seen.
        host.RunSeconds(5f);   // hidden a long while
        go.SetActive(true);
        host.Frame();
        Assert.True(fx.IsEmitting);
        Assert.InRange(fx.CycleTime, 0f, 0.05f);
        Assert.True(fx.ParticleCount > 0);
    }

    /// <summary>
    /// The threshold is 8 pixels for each 100 dpi, rounded to a whole number: 160 dpi gives 160 ×
    /// 0.08 = 12.8, so 13.
    /// </summary>
    [Theory]
    [InlineData(100f, 8)]
    [InlineData(400f, 32)]
    [InlineData(160f, 13)]     // 12.8
    [InlineData(156.25f, 12)]  // 12.5: halves go to the even neighbour
    [InlineData(168.75f, 14)]  // 13.5
    [InlineData(96f, 8)]       // the desktop's density when the system does not say (7.68)
    public void The_drag_threshold_follows_the_screen_density(float dpi, int threshold)
    {
        var host = new HeadlessHost();
        var go = new GameObject("EventSystem");
        go.AddComponent<EventSystem>();
        var adapt = go.AddComponent<AdaptingEventSystemDragThreshold>();
        // Lets the component start first, so the explicit call below has the last word on the
        // threshold.
        host.Frame();
        adapt.UpdatePixelDrag(dpi);
        Assert.Equal(threshold, host.World.GetSystem<UISystem>().PixelDragThreshold);
    }

    [Fact]
    public void Without_an_event_system_it_warns_and_leaves_the_threshold_alone()
    {
        var host = new HeadlessHost();
        var warnings = new List<string>();
        // Kept in a variable because RemoveSink needs the same delegate that was added. The sinks
        // are static, so one left behind would go on collecting warnings from other tests.
        Action<LogLevel, string> sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        Log.AddSink(sink);
        try
        {
            new GameObject("NoInput").AddComponent<AdaptingEventSystemDragThreshold>();
            host.Frame();
        }
        finally { Log.RemoveSink(sink); }
        Assert.Contains(AdaptingEventSystemDragThreshold.NoEventSystemWarning, warnings);
        // The warning is the only effect: the threshold keeps its default value.
        Assert.Equal(UISystem.DefaultPixelDragThreshold, host.World.GetSystem<UISystem>().PixelDragThreshold);
    }
}
