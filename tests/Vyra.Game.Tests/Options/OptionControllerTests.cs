/*
 * Tests the options panel, its sound controls and the help pages in both the farm and the stage.
 * Most tests build a rig, act through button names, keys or the controller's own methods, and then
 * read the panel, the time scale or the saved record. In a stage the panel stores the time scale
 * and sets it to 0, so several tests start from 0.5 to see which value comes back. The skill texts
 * are checked without a scene, straight from a stat model.
 */
using System.Numerics;
using Vyra.Content.Options;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Options;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Options;

public class OptionControllerTests
{
    /// <summary>
    /// Each row breaks one condition and keeps the other, so either one alone must stop both the
    /// button and the key.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]   // the first battle's tutorial is not done
    [InlineData(true, 0f)]    // another panel has stopped the game
    public void The_panel_does_not_open_before_the_tutorial_or_over_a_frozen_game(bool tutorialCleared, float timeScale)
    {
        var rig = OptionsRig.Stage(new OptionsRig.Setup { TutorialCleared = tutorialCleared });
        Time.TimeScale = timeScale;

        rig.Press(OptionPanels.OptionsButtonName);
        Assert.False(rig.Options.IsOpen);
        rig.Host.PressKey(Key.F2);
        Assert.False(rig.Options.IsOpen);
        Assert.Equal(timeScale, Time.TimeScale);
        // A refused opening must not store the time scale: in the frozen row that would have put 0
        // here, and closing would later give back a stopped game.
        Assert.Equal(1f, rig.Options.tempTimescale);
    }

    [Fact]
    public void In_the_stage_it_pauses_the_battle_and_closing_gives_back_the_time_scale_it_had()
    {
        var rig = OptionsRig.Stage();
        // Not 1, so that giving back the stored value can be told from simply resetting to normal
        // speed.
        Time.TimeScale = 0.5f;

        Assert.True(rig.Press(OptionPanels.OptionsButtonName));
        Assert.True(rig.Options.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.5f, rig.Options.tempTimescale);
        Assert.True(rig.Options.giveupButton!.ActiveSelf);
        Assert.False(rig.Press(OptionPanels.OptionsButtonName));   // covered by its own panel

        rig.Host.RunSeconds(0.5f);   // the panel animates on real time
        Assert.True(rig.Options.optionTween!.IsOpen);
        Assert.True(rig.Press(OptionPanels.CloseOptionsName));
        Assert.Equal(0.5f, Time.TimeScale);
        // The controller counts as closed at once, while the panel object stays active until its
        // closing animation has run; hence the half second before the next check.
        Assert.False(rig.Options.IsOpen);
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Options.optionPanel!.ActiveSelf);
    }

    [Fact]
    public void In_the_farm_the_game_runs_on_and_there_is_no_give_up()
    {
        var rig = OptionsRig.Farm();
        rig.Host.PressKey(Key.F2);
        Assert.True(rig.Options.IsOpen);
        // Unlike in the stage, opening leaves the time scale alone.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Options.giveupButton!.ActiveSelf);
        rig.Host.PressKey(Key.F2);
        Assert.False(rig.Options.IsOpen);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // after a death the result is on its way
    [InlineData(false, true, false)]   // and after a clear
    public void Give_up_is_offered_only_while_the_fight_is_on(bool died, bool cleared, bool offered)
    {
        var rig = OptionsRig.Stage();
        var gm = rig.StageParts!.GameManager;
        // Both flags are set before the panel opens, since the state of the button is checked
        // right after opening.
        gm.vyraDie = died;
        gm.clear = cleared;
        rig.Options.OpenOptionPanel();
        Assert.Equal(offered, rig.Options.giveupButton!.ActiveSelf);
    }

    [Fact]
    public void Give_up_ends_on_the_result_as_a_defeat_with_neither_a_clear_nor_a_death()
    {
        var rig = OptionsRig.Stage();
        var gm = rig.StageParts!.GameManager;
        Time.TimeScale = 0.5f;
        rig.Options.OpenOptionPanel();
        // Help is opened and closed on the way to show that this detour does not disturb the
        // stored time scale or stay open behind the result.
        rig.Options.OpenHelpPanel();
        rig.Options.CloseHelpPanel();

        Assert.True(rig.Press(OptionPanels.GiveUpButtonName));
        Assert.False(rig.Options.optionPanel!.ActiveSelf);
        Assert.False(rig.Options.IsHelpOpen);
        Assert.True(gm.ResultShown);
        Assert.False(gm.clear);
        Assert.False(gm.vyraDie);
        Assert.Equal("Defeat", gm.resultTitleText!.Value);
        Assert.Equal(0f, Time.TimeScale);      // the result froze the fight
        Assert.Equal(1f, gm.tempTimescale);    // and gives back a running game, not the options' pause
        // Giving up leaves the player on the same stage.
        Assert.Equal(1, rig.Data.currentStage);
    }

    /// <summary>
    /// The music follows this path: slider to 0.6, switch off gives slider 0 and "0%", switch on
    /// gives 0.6 and "60%". The slider's last level therefore has to be remembered apart from the 0
    /// it shows while off.
    /// </summary>
    [Fact]
    public void The_switches_and_the_sliders_agree_both_ways()
    {
        var rig = OptionsRig.Farm();
        var o = rig.Options;
        o.OpenOptionPanel();
        o.musicSlider!.Value = 0.6f;
        Assert.Same(o.onSprite, o.bgmImage!.Sprite);

        // a switch turned off is silence at once, and its slider shows 0
        Assert.True(rig.Press(OptionPanels.MusicSwitchName));
        Assert.True(rig.Data.bgmOff);
        Assert.Equal(0f, rig.Sound.BGMSource.Volume);
        Assert.Equal(0f, o.musicSlider.Value);
        Assert.Same(o.offSprite, o.bgmImage.Sprite);
        Assert.Equal("0%", o.musicValueText!.Value);

        // on again: the slider's last level
        Assert.True(rig.Press(OptionPanels.MusicSwitchName));
        // The source goes back to 1 while the slider shows 0.6: the switch drives this volume, and
        // the slider's level is not found here.
        Assert.Equal(1f, rig.Sound.BGMSource.Volume);
        Assert.Equal(0.6f, o.musicSlider.Value, 3);
        Assert.Equal("60%", o.musicValueText.Value);

        // a slider dragged to 0 turns its switch off, and up again on
        o.effectsSlider!.Value = 0f;
        // The link works the other way as well: a level of 0 sets the record's off flag, and any
        // level above it, here 0.3, clears the flag.
        Assert.True(rig.Data.sfxOff);
        Assert.Same(o.offSprite, o.sfxImage!.Sprite);
        o.effectsSlider.Value = 0.3f;
        Assert.False(rig.Data.sfxOff);
        Assert.Same(o.onSprite, o.sfxImage.Sprite);

        // reopened later, the panel shows what the record says
        rig.Data.bgmOff = true;
        // The record was changed behind the panel's back, so the right picture after reopening
        // proves that opening reads the record afresh. The wait lets the closing animation finish
        // first.
        o.CloseOptionPanel();
        rig.Host.RunSeconds(0.5f);
        o.OpenOptionPanel();
        Assert.Same(o.offSprite, o.bgmImage.Sprite);
        Assert.Equal(0f, o.musicSlider.Value);
    }

    [Fact]
    public void Help_opens_on_the_first_page_and_the_arrows_go_round()
    {
        var rig = OptionsRig.Farm();
        var o = rig.Options;
        o.OpenOptionPanel();
        Assert.True(rig.Press(OptionPanels.HelpButtonName));
        Assert.True(o.IsHelpOpen);
        Assert.Equal(0, o.helpPageNum);
        Assert.Equal("Objective", o.helpTitleText!.Value);

        // One step back from page 0 wraps to the last page, and one step forward from there wraps
        // to 0.
        Assert.True(rig.Press(OptionPanels.PreviousPageName));
        Assert.Equal(HelpPages.ControlsPage, o.helpPageNum);
        Assert.Equal("Controls", o.helpTitleText.Value);
        Assert.True(rig.Press(OptionPanels.NextPageName));
        Assert.Equal(0, o.helpPageNum);

        for (int i = 0; i < 4; i++) rig.Host.PressKey(Key.Right);
        Assert.Equal(4, o.helpPageNum);
        // The picture's size belongs to the page: 100 by 136 on page 4 and 100 by 100 on page 0.
        // Reopening must therefore reset the size along with the page number.
        Assert.Equal(new Vector2(100, 136), o.helpImage!.RectTransform!.SizeDelta);
        Assert.Same(o.helpSprite[4], o.helpImage.Sprite);
        Assert.Same(o.dotOnSprite, o.helpPageDots[4].Sprite);

        // closed on page 4 and opened again: page 0, and the next arrow then shows page 1
        rig.Host.PressKey(Key.Escape);
        // Escape closes only the topmost layer, so the options stay open under the help.
        Assert.False(o.IsHelpOpen);
        Assert.True(o.IsOpen);
        o.OpenHelpPanel();
        Assert.Equal(0, o.helpPageNum);
        Assert.Equal(new Vector2(100, 100), o.helpImage.RectTransform.SizeDelta);
        o.ChangeHelpPage(true);
        Assert.Equal(1, o.helpPageNum);
    }

    /// <summary>
    /// The languages are 0 English, 1 Korean and 2 Chinese. Texts are compared character by
    /// character, line breaks and spacing included, so a change of wording or of a default in the
    /// stat model has to be made here too.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "Send returning orb dealing 100% Magic Damage.")]
    [InlineData(0, 3, "Fire Fox fires to nearest enemy.\nEach Fox fire deals 100% Magic Damage.")]
    [InlineData(0, 4, "Heal Health equal to 50% Ability Point.\nDamage reduced by 50%for 2 seconds.")]
    [InlineData(1, 2, "구슬이 왕복하며 주문력의 100% 피해를 입힙니다.")]
    [InlineData(1, 4, "주문력의 50% 만큼 체력을 회복합니다.\n2초 동안 입는 피해가 50% 감소합니다")]
    [InlineData(2, 3, "魅火對附近敵人造成傷害.\n每股造成 100% 魔法傷害.")]
    [InlineData(2, 4, "恢復 50% 能力的生命值.\n並抵擋 50%傷害, 持續 2秒.")]
    public void The_skill_pages_show_the_stat_models_defaults(int language, int page, string explanation)
    {
        Assert.Equal(explanation, HelpPages.Explanation(page, language, new ExpManager()));
    }

    [Fact]
    public void The_skill_pages_follow_the_stat_model_as_it_is()
    {
        // Ratios become whole percentages: 1.456 gives 146, 0.333 gives 33, and 0.625 is 62.5,
        // which rounds up to 63. The duration keeps its fraction and shows as 2.5.
        var stats = new ExpManager { QRatio = 1.456, WRatio = 0.8, E_healRateByAP = 0.625, E_damageDown = 0.333, E_durationTime = 2.5f };
        Assert.Equal("Send returning orb dealing 146% Magic Damage.", HelpPages.Explanation(2, 0, stats));
        Assert.Equal("造成 146% 的魔法傷害.", HelpPages.Explanation(2, 2, stats));
        Assert.EndsWith("80% Magic Damage.", HelpPages.Explanation(3, 0, stats));
        Assert.Equal("주문력의 63% 만큼 체력을 회복합니다.\n2.5초 동안 입는 피해가 33% 감소합니다", HelpPages.Explanation(4, 1, stats));
    }

    [Fact]
    public void Help_in_chinese_uses_the_chinese_font()
    {
        // The language is set before the farm is built, so this covers texts that start in
        // Chinese, not a switch made while the game runs.
        var rig = OptionsRig.Farm(new OptionsRig.Setup { Language = SystemLanguage.ChineseTraditional });
        rig.Options.OpenOptionPanel();
        rig.Options.OpenHelpPanel();
        Assert.Equal("擊敗", rig.Options.helpTitleText!.Value);
        Assert.Same(Engine.UI.Fonts.Chinese, rig.Options.helpTitleText.Font);
        Assert.Equal("說明", rig.Options.helpPanelTitleText!.Value);
    }

    [Fact]
    public void Rank_posts_the_stage_and_follow_opens_the_makers_page()
    {
        var games = new FakeGamesService();
        var links = new RecordingLinks();
        var rig = OptionsRig.Farm(new OptionsRig.Setup { Record = d => d.currentStage = 12 });
        // The fakes go in after the farm is built and before a button is pressed, so the presses
        // reach them.
        GameServices.Games = games;
        GameServices.WebLinks = links;
        games.Authenticate(_ => { });
        // Signing in to the fake service is not enough for this set-up; the manager's own login
        // flag is raised as well before the rank button is used.
        GPGSManager.Instance!.isLogin = true;
        rig.Options.OpenOptionPanel();

        Assert.True(rig.Press(OptionPanels.RankButtonName));
        // Other reports may be present, so this looks for one with the score 12, the stage in the
        // record.
        Assert.Contains(games.Reports, r => r.Score == 12);
        Assert.Single(games.LeaderboardsShown);
        Assert.True(rig.Press(OptionPanels.FollowButtonName));
        rig.Options.ClickFacebookButton(false);
        // The list is compared in order: the button opens the first page, and the direct call with
        // false opens the second.
        Assert.Equal([GameServices.Publisher.SocialPageLink, GameServices.Publisher.SecondSocialPageLink], links.Opened);
    }

    sealed class RecordingLinks : IWebLinks
    {
        public List<string> Opened { get; } = new();
        /// <summary>
        /// Notes the address and opens nothing, so no browser starts during a test run.
        /// </summary>
        public void Open(string url) => Opened.Add(url);
    }
}
