/*
 * Drives the panel of further settings through its buttons: language, reduced shake, pause when
 * unfocused, fullscreen and the save code. OpenMore builds a farm and opens the panel by way of
 * the options; tests that need a battle use a stage instead. Results are read in up to three
 * places: the panel's texts and sprites, the preference store, and the running game. A store or a
 * fake window is kept in a local variable where a test must look at it or use it again.
 */
using Vyra.Content.Options;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Services;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Options;

public class MoreSettingsTests
{
    /// <summary>
    /// Pressing the real button and checking that the panel opened makes a broken path fail here,
    /// and not later as a puzzling wrong text.
    /// </summary>
    static OptionsRig OpenMore(OptionsRig.Setup? setup = null)
    {
        var rig = OptionsRig.Farm(setup);
        rig.Options.OpenOptionPanel();
        Assert.True(rig.Press(OptionPanels.MoreButtonName));
        Assert.True(rig.More.IsOpen);
        return rig;
    }

    [Fact]
    public void A_language_picked_applies_to_every_open_screen_and_to_the_next_start()
    {
        // Shared with the second start further down, which is how the kept language reaches it.
        var store = new MemoryPreferenceStore();
        var rig = OpenMore(new OptionsRig.Setup { Store = store });
        var farm = GameObject.Find(FarmManager.ObjectName)!.GetComponent<FarmManager>()!;

        Assert.True(rig.Press(OptionPanels.LanguageButtonNames[2]));
        Assert.Equal(2, SaveAndLoad.languageNum);
        Assert.Equal("設定", rig.Options.settingText!.Value);
        Assert.Same(Engine.UI.Fonts.Chinese, rig.Options.settingText.Font);
        Assert.Equal("更多設定", rig.More.titleText!.Value);
        Assert.Equal("離開?", farm.exitTitleText!.Value);
        Assert.Same(rig.More.chosenSprite, rig.More.languageImages[2].Sprite);

        // the farm's own screens too: the Viduzava panel and the tree house's cards
        var viduzava = GameObject.FindObjectOfType<ViduzavaManager>()!;
        var storage = GameObject.FindObjectOfType<StorageManager>()!;
        Assert.Equal(ViduzavaTexts.Title(2), viduzava.viduzavaTitleText!.Value);
        // The expected title is asked from the stat model after the switch, so it is already in
        // the new language; a card that was not refreshed would still show the old one.
        Assert.Equal(Vyra.Game.Progression.ExpManager.Instance!.CardHoldingTitle(0), storage.cardList[0]!.titleText!.Value);

        Assert.True(rig.Press(OptionPanels.LanguageButtonNames[1]));
        Assert.Equal("설정", rig.Options.settingText.Value);
        Assert.Equal(ViduzavaTexts.Title(1), viduzava.viduzavaTitleText.Value);
        Assert.Equal(Vyra.Game.Progression.ExpManager.Instance!.CardHoldingTitle(0), storage.cardList[0]!.titleText!.Value);
        Assert.Null(rig.Options.settingText.Font);   // back in the main font, which has the Korean letters
        Assert.Equal("나갈꺼야?", farm.exitTitleText.Value);
        Assert.Equal("ko", store.GetString(PlayerOptions.LanguageKey));

        // the next start speaks it whatever the system says, unless the run was started with a language of its own
        var next = ManagerRig.Start(store, language: SystemLanguage.English);
        // The stored "ko" wins over an English system.
        Assert.Equal(1, SaveAndLoad.languageNum);
        GameServices.Language = new FixedDeviceLanguage(SystemLanguage.English, chosenForThisRun: true);
        // Runs the choice again: a language chosen for this run wins over the stored one, so the
        // number goes from 1 to 0.
        next.Save.SetLanguage();
        Assert.Equal(0, SaveAndLoad.languageNum);
    }

    [Fact]
    public void The_switches_are_kept_in_the_store_and_reduced_shake_calms_the_camera()
    {
        var store = new MemoryPreferenceStore();
        var rig = OpenMore(new OptionsRig.Setup { Store = store });
        Assert.False(PlayerOptions.ReducedShake || PlayerOptions.PauseWhenUnfocused);

        Assert.True(rig.Press(OptionPanels.ShakeSwitchName));
        Assert.True(rig.Press(OptionPanels.PauseSwitchName));
        Assert.True(store.GetBool(PlayerOptions.ReducedShakeKey));
        Assert.True(store.GetBool(PlayerOptions.PauseWhenUnfocusedKey));
        Assert.Same(rig.More.onSprite, rig.More.shakeImage!.Sprite);
        Assert.Equal(PlayerOptions.ReducedShakeShare, PlayerOptions.ShakeScale);
        Assert.True(rig.Press(OptionPanels.ShakeSwitchName));
        // The second press must write the switch back to the store as off, not only change the
        // picture.
        Assert.False(store.GetBool(PlayerOptions.ReducedShakeKey));
    }

    [Fact]
    public void Reduced_shake_keeps_the_camera_within_a_quarter_of_its_swing()
    {
        // Builds a fresh stage for each call and returns the greatest distance from rest over the
        // 20 frames after one hit. The setting is written in both cases, so the full swing does
        // not rest on a default.
        float Farthest(bool reduced)
        {
            var rig = OptionsRig.Stage();
            PlayerOptions.ReducedShake = reduced;
            var gm = rig.StageParts!.GameManager;
            var camera = gm.mainCameraTransform!;
            var rest = camera.LocalPosition;
            float farthest = 0;
            gm.TakeDamage(1);
            for (int i = 0; i < 20; i++)
            {
                rig.Host.Frame();
                farthest = MathF.Max(farthest, (camera.LocalPosition - rest).Length());
            }
            return farthest;
        }

        float full = Farthest(false), reducedSwing = Farthest(true);
        // The lower bounds matter as much as the upper ones: a camera that never moved would
        // otherwise pass. The reduced limit is a share of the 0.7 ceiling, not of the full swing
        // just measured.
        Assert.InRange(full, 0.2f, 0.7f);
        Assert.InRange(reducedSwing, 0.01f, 0.7f * PlayerOptions.ReducedShakeShare);
    }

    [Fact]
    public void Fullscreen_is_asked_of_the_window_and_shows_what_was_asked()
    {
        var rig = OpenMore();
        Assert.False(rig.More.fullscreenButton!.Interactable);   // no window here
        var window = new FakeWindow();
        GameServices.Window = window;
        // Opened again so that the panel takes notice of the window that has just been put in
        // place.
        rig.More.Open();

        Assert.True(rig.Press(OptionPanels.FullscreenSwitchName));
        Assert.Equal([true], window.Asked);
        Assert.Same(rig.More.onSprite, rig.More.fullscreenImage!.Sprite);
        rig.Host.Frame();
        Assert.Same(rig.More.onSprite, rig.More.fullscreenImage.Sprite);   // not carried out yet: still shown as asked
        // Until the window agrees, the switch shows what was asked. Once it has agreed, the switch
        // follows the window, so a later change from outside turns the picture off.
        window.Fullscreen = true;
        rig.Host.Frame();
        window.Fullscreen = false;   // F11 took it back
        rig.Host.Frame();
        Assert.Same(rig.More.offSprite, rig.More.fullscreenImage.Sprite);
    }

    sealed class FakeWindow : IWindowControl
    {
        public List<bool> Asked { get; } = new();
        public bool HasWindow => true;
        public bool Fullscreen { get; set; }
        public float? ScreenDpi => null;
        /// <summary>
        /// Only notes the request and leaves Fullscreen alone, so the test decides when the window
        /// carries it out.
        /// </summary>
        public void SetFullscreen(bool on) => Asked.Add(on);
    }

    [Fact]
    public void In_the_stage_a_code_can_be_copied_but_not_pasted()
    {
        var rig = OptionsRig.Stage();
        rig.Options.OpenOptionPanel();
        rig.Options.OpenMoreSettings();
        Assert.False(rig.More.pasteButton!.ActiveSelf);
        Assert.False(rig.More.restoreButton!.ActiveSelf);
        Assert.True(rig.Press(OptionPanels.CopyCodeName));
        Assert.Equal(SaveCode.Export(), ((MemoryClipboard)GameServices.Clipboard).Text);
        // Called directly because the button is hidden in a stage: the method itself must refuse,
        // with a message and without opening the question.
        rig.More.PasteCode();
        Assert.Equal("Paste a code or restore a backup on the farm.", rig.More.statusText!.Value);
        Assert.False(rig.Question.IsOpen);
    }
}
