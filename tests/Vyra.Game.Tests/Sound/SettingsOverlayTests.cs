using System.Numerics;
using Vyra.Content.Audio;
using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Sound;

public class SettingsOverlayTests
{
    [Fact]
    public void F2_opens_the_sliders_a_drag_sets_the_level_and_closing_saves_it()
    {
        var host = new HeadlessHost();
        DataManager data = null!;
        host.Register("one", _ =>
        {
            data = new GameObject("DataManager").AddComponent<DataManager>();
            SoundSetup.AddSoundManager();
            SettingsOverlay.Install();
        });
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

        host.Tap(new Vector2(141, 570));   // the effects track's left end
        Assert.True(data.sfxOff);
        Assert.Equal(0f, SoundManager.Instance!.SFXSource.Volume);

        Assert.True(host.World.GetSystem<UISystem>().PressButton(SettingsOverlay.CloseButtonName));
        Assert.False(overlay.IsOpen);
        Assert.Equal(0.25f, GameServices.Preferences.GetFloat(SoundManager.MusicVolumeKey), 2);

        host.World.Scenes.LoadImmediately("two");
        Assert.Same(overlay, SettingsOverlay.Instance);
        host.Frame();
        Assert.Single(host.World.Objects, o => o.Name == SettingsOverlay.ObjectName && !o.IsDestroyed);

        // the options switch turned the effects back on: the slider shows the old level again
        data.sfxOff = false;
        host.PressKey(Key.F2);
        Assert.Equal(1f, overlay.effectsSlider.Value);
    }
}
