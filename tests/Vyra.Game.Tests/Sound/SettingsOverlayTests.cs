/*
 * Exercises the settings overlay from outside: it is installed into a scene, opened with F2 or the
 * gear button, changed by touch and closed by button or back key. The overlay and its sliders sit
 * on top of the sound manager's levels, the data record's switches and the preference store, so a
 * change is checked in each of them. It also has to survive scene changes as a single instance,
 * pause the battle while open and stay away from the splash.
 */
using System.Numerics;
using Vyra.Content.Audio;
using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Sound;

public class SettingsOverlayTests
{
    [Fact]
    public void F2_opens_the_sliders_and_letting_go_of_a_slider_sets_and_saves_its_level()
    {
        var host = new HeadlessHost();
        DataManager data = null!;
        host.Register("one", _ =>
        {
            data = new GameObject("DataManager").AddComponent<DataManager>();
            SoundSetup.AddSoundManager();
            SettingsOverlay.Install();
        });
        // The second scene installs the overlay again while the first is still alive, which is the
        // case the checks after the scene change are about.
        host.Register("two", _ => SettingsOverlay.Install());
        host.Load("one");
        host.Frame();
        var overlay = SettingsOverlay.Instance!;
        Assert.False(overlay.IsOpen);

        host.PressKey(Key.F2);
        Assert.True(overlay.IsOpen);
        Assert.Equal(1f, overlay.musicSlider.Value);

        // the music track spans canvas x 140..580 at y 680: a touch a quarter along sets 25 %
        host.Tap(new Vector2(140 + 0.25f * 440, 680));
        Assert.Equal(0.25f, overlay.musicSlider.Value, 2);
        Assert.Equal(0.25f, AudioSystem.Of(host.World).MusicVolume, 2);
        Assert.Equal("25%", overlay.musicValueText.Value);
        // Already stored after the touch ended, with the panel still open, so saving does not
        // depend on closing it.
        Assert.Equal(0.25f, GameServices.Preferences.GetFloat(SoundManager.MusicVolumeKey), 2);

        host.Tap(new Vector2(141, 570));   // the effects track's left end
        // The touch is one unit into a 440-wide track, about 0.2 %, yet it must count as zero: the
        // effects switch goes off and the source falls silent.
        Assert.True(data.sfxOff);
        Assert.Equal(0f, SoundManager.Instance!.SFXSource.Volume);

        Assert.True(host.World.GetSystem<UISystem>().PressButton(SettingsOverlay.CloseButtonName));
        Assert.False(overlay.IsOpen);

        host.World.Scenes.LoadImmediately("two");
        Assert.Same(overlay, SettingsOverlay.Instance);
        // The frame lets a surplus copy finish removing itself before the living ones are counted.
        host.Frame();
        Assert.Single(host.World.Objects, o => o.Name == SettingsOverlay.ObjectName && !o.IsDestroyed);

        // the options switch turned the effects back on: the slider shows the old level again
        data.sfxOff = false;
        host.PressKey(Key.F2);
        // The sliders are read afresh on opening. Muting did not overwrite the earlier level, so 1
        // comes back, not 0.
        Assert.Equal(1f, overlay.effectsSlider.Value);
    }

    [Fact]
    public void In_the_stage_the_panel_pauses_the_battle_saves_at_exit_and_the_back_key_closes_it()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Sound = true });
        SettingsOverlay.Install();
        host.Frame();
        var overlay = SettingsOverlay.Instance!;
        var ui = host.World.GetSystem<UISystem>();
        // A scale other than 1 shows that closing restores the value found on opening instead of a
        // fixed normal speed.
        Time.TimeScale = 0.5f;

        Assert.True(ui.PressButton(SettingsOverlay.GearButtonName));
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(ui.PressButton(StageScene.ExitOpenButtonName));   // the panel covers the battle screen
        // the window is closed while the panel is open, after a change that no drag ended
        overlay.musicSlider.Value = 0.4f;
        // Setting the slider in code ends no drag, so nothing has been saved for it yet; the
        // closing event has to store the level.
        AppEvents.RaiseClosing();
        Assert.Equal(0.4f, GameServices.Preferences.GetFloat(SoundManager.MusicVolumeKey), 2);

        host.PressKey(Key.Escape);
        Assert.False(overlay.IsOpen);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Null(ui.FindButton(ExitQuestion.CancelButtonName));   // the same press did not also ask to leave
    }

    [Fact]
    public void The_splash_shows_no_settings_button()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        SettingsOverlay.Install();
        host.Load(GameScenes.Splash);
        host.Frame();
        Assert.Null(host.World.GetSystem<UISystem>().FindButton(SettingsOverlay.GearButtonName));
        // The key is refused on the splash as well, so the overlay cannot be opened there by a way
        // round the missing gear.
        host.PressKey(Key.F2);
        Assert.False(SettingsOverlay.Instance!.IsOpen);
        host.RunSeconds(1f);
        // The gear is there a second later without another install, so the splash was what held it
        // back.
        Assert.NotNull(host.World.GetSystem<UISystem>().FindButton(SettingsOverlay.GearButtonName));
    }
}
