/*
 * Plays the opening of the game without a window: the splash waits half a second of game time,
 * then the farm is loaded under a veil. Each test starts a new host at the splash, runs it for
 * some frames or seconds, and looks at the active scene, the number of loads, or the draw list
 * built from the world.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Game.Tests.Desktop;

public class SplashFlowTests
{
    /// <summary>
    /// The scenes must be registered before Load can find one by its name. This load is the first
    /// that LoadCount counts.
    /// </summary>
    static HeadlessHost StartAtSplash()
    {
        var host = new HeadlessHost(seed: 7);
        GameScenes.RegisterAll(host.World);
        host.Load(GameScenes.Splash);
        return host;
    }

    [Fact]
    public void The_splash_loads_the_farm_after_half_a_second()
    {
        var host = StartAtSplash();
        // The wait starts on the first frame; at 30 frames (0.5 s) it has not quite run out.
        host.RunFrames(30);
        Assert.Equal("splash", host.World.Scenes.ActiveSceneName);
        host.RunFrames(10);
        Assert.Equal("farm", host.World.Scenes.ActiveSceneName);
        // One load for the splash and one for the farm.
        Assert.Equal(2, host.World.Scenes.LoadCount);
        Assert.Null(host.World.Find("SplashController"));
    }

    [Fact]
    public void The_wait_is_in_scaled_time()
    {
        var host = StartAtSplash();
        host.World.Clock.TimeScale = 0f;
        // At scale 0 these three seconds add nothing to the wait, six times its length though they
        // are.
        host.RunSeconds(3f);
        Assert.Equal("splash", host.World.Scenes.ActiveSceneName);

        host.World.Clock.TimeScale = 0.5f;
        host.RunSeconds(0.9f);   // 0.45 s of game time
        Assert.Equal("splash", host.World.Scenes.ActiveSceneName);
        // Adds 0.15 s of game time to the 0.45, which makes 0.6 and passes the half second.
        host.RunSeconds(0.3f);
        Assert.Equal("farm", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_farm_is_loaded_only_once()
    {
        var host = StartAtSplash();
        // Ten times the wait, so a splash that went on asking for the farm would push the count
        // above 2.
        host.RunSeconds(5f);
        Assert.Equal("farm", host.World.Scenes.ActiveSceneName);
        Assert.Equal(2, host.World.Scenes.LoadCount);
    }

    [Fact]
    public void The_splash_draws_its_backdrop_and_title()
    {
        var host = StartAtSplash();
        host.Frame();
        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        Assert.Equal(SplashScene.Backdrop, list.Backdrop);
        bool title = false;
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Text && c.Text.Span.SequenceEqual("Vyra")) title = true;
        Assert.True(title);

        host.RunSeconds(1f);
        // The same list is filled again, so Build has to replace the splash's backdrop in it.
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        Assert.Equal(Vyra.Content.Farm.FarmLooks.Backdrop, list.Backdrop);
    }

    [Fact]
    public void A_veil_covers_the_change_to_the_farm_and_lifts_off_it()
    {
        var host = StartAtSplash();
        // Finds the veil by name at each call. It must outlive the splash scene, unlike the
        // SplashController, or the lookup after the change would fail on null.
        Engine.UI.Image Veil() => host.World.Find(SplashScene.VeilName)!.GetComponentInChildren<Engine.UI.Image>()!;
        host.RunSeconds(0.2f);
        Assert.Equal(0, Veil().Color.A);
        host.RunUntil(() => host.World.Scenes.ActiveSceneName == GameScenes.Farm, 1f);
        Assert.InRange(Veil().Color.A, 200, 255);   // the farm opens under the veil, which begins to lift
        host.RunSeconds(0.5f);
        // Once lifted, the veil is removed and not just left transparent.
        Assert.Null(host.World.Find(SplashScene.VeilName));
    }
}
