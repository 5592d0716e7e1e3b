/*
 * Follows the first-run tutorial, where the battle stops at a skill until its button is pressed,
 * and the boss introduction that completes it. FirstRun builds a stage without waves, so apart
 * from Q's step, which comes due by itself after 4.5 s, the tests start steps and the introduction
 * as coroutines on the GameManager. Time.TimeScale is the main witness: 0 while a step waits, and
 * the value saved by the step once its skill is used. DataManager's stageTutorialClear tells that
 * the tutorial is over. One test plays the whole way from the splash scene.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Stage;
using Vyra.Game.Tutorial;

namespace Vyra.Game.Tests.Stage;

public class TutorialTests
{
    const int Q = 0, W = 1, E = 2, R = 3;

    /// <summary>A first run on the real stage, without waves, past the battle manager's first frame.</summary>
    static (HeadlessHost Host, GameManager Gm, StageTutorial Tutorial) FirstRun(int language = 3)
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Tutorial = true, Waves = false }, out var parts);
        // Set before the first frame has run. The default 3 gives English, while 1 gives Korean
        // and 2 Chinese.
        SaveAndLoad.languageNum = language;
        host.Frame();
        return (host, parts.GameManager, parts.GameManager.stageTutorial!);
    }

    /// <summary>
    /// A step that has just closed may keep its object active while it moves out, so the tween has
    /// to be open as well.
    /// </summary>
    static bool Showing(StageTutorial t) => t.skillTutorial!.ActiveSelf && t.skillTutorialET!.IsOpen;

    /// <summary>
    /// In the order of the skill indexes, so a step's number finds its key.
    /// </summary>
    static readonly Key[] SkillKeys = [Key.Q, Key.W, Key.E, Key.R];

    [Fact]
    public void A_new_players_first_stage_played_on_the_keys_teaches_the_four_skills_in_their_waves_and_the_boss_and_ends_on_the_result()
    {
        var host = new HeadlessHost(seed: 5);
        GameServices.Preferences = new MemoryPreferenceStore();
        GameScenes.RegisterAll(host.World);
        host.Load(GameScenes.Splash);
        // The splash moves on to the farm by itself; from there the stage button is pressed as a
        // player would.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == GameScenes.Farm, 5f));
        Assert.False(DataManager.Instance!.stageTutorialClear);
        Assert.True(host.World.GetSystem<UISystem>().PressButton(FarmScene.StageButtonName));
        Assert.True(host.RunUntil(() => GameObject.Find(GameManager.ObjectName) != null, 5f));
        var gm = GameObject.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        var tutorial = gm.stageTutorial!;

        var taughtInWave = new List<int>();
        bool bossIntroduced = false;
        // This condition is also the player: it notes what is on show, taps keys, and reports the
        // end once the result appears.
        bool ended = host.RunUntil(() =>
        {
            // The introduction is gone long before the run ends, so its sighting is kept from
            // whichever call catches it.
            bossIntroduced |= tutorial.bossTutorial!.ActiveSelf;
            if (Time.TimeScale == 0f && Showing(tutorial))
            {
                int step = tutorial.currentSkillTutorialNumber;
                // A step can be seen in several calls before its key takes effect. The count
                // equals the step on the first sighting alone; after the Add it is one higher.
                if (taughtInWave.Count == step)
                {
                    taughtInWave.Add(gm.waveNum);
                    // only the buttons taught so far are there
                    for (int i = 0; i < GameManager.SkillCount; i++) Assert.Equal(i <= step, gm.skillButton[i].GameObject.ActiveSelf);
                }
                // The tap is dealt with as the host steps on, so this call stops here and leaves
                // the other skills alone.
                host.World.Input.TapKey(SkillKeys[step]);
                return false;
            }
            // between the steps the player fights with the keys of the skills she has been shown
            for (int i = 0; i < GameManager.SkillCount; i++)
                if (gm.skillButton[i].IsInteractable()) host.World.Input.TapKey(SkillKeys[i]);
            return gm.ResultShown;
        }, 400f);

        Assert.True(ended, "the run reaches the result");
        Assert.True(gm.clear);
        // each skill in turn, 4.5 s into its wave or later (a wave may be over sooner)
        Assert.Equal(4, taughtInWave.Count);
        // A step may open after its own wave is over but not before it, and not in an earlier wave
        // than the step before. So 0, 1, 3, 3 passes, while 0, 2, 1, 3 fails.
        for (int i = 0; i < 4; i++) Assert.True(taughtInWave[i] >= i && (i == 0 || taughtInWave[i] >= taughtInWave[i - 1]));
        Assert.True(bossIntroduced);
        Assert.True(DataManager.Instance.stageTutorialClear);
        Assert.All(tutorial.useSkill, Assert.True);
        Assert.Same(gm.winSprite, gm.resultImage!.Sprite);
    }

    [Fact]
    public void The_buttons_start_hidden_and_four_and_a_half_seconds_in_the_battle_stops_and_Q_is_shown_with_its_arrow_and_text()
    {
        var (host, gm, tutorial) = FirstRun();
        Assert.All(gm.skillButton, b => Assert.False(b.GameObject.ActiveSelf));
        // With the frame run by FirstRun this is just short of 4.5 s, and the next 0.15 s carry it
        // past.
        host.RunSeconds(4.4f);
        Assert.Equal(1f, Time.TimeScale);
        host.RunSeconds(0.15f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Showing(tutorial));
        Assert.True(gm.skillButton[Q].GameObject.ActiveSelf);
        Assert.All(gm.skillButton.Skip(1), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(tutorial.QPosition, tutorial.arrow!.AnchoredPosition);
        Assert.Equal("Throw the Lureglobe to enemies.", tutorial.skillTutorialText!.Value);
    }

    [Fact]
    public void A_wrong_button_does_nothing_and_the_right_one_fires_its_skill_and_resumes_at_the_saved_time_scale_once()
    {
        var (host, gm, tutorial) = FirstRun();
        // Q's step has to be open and answered first, so that W's step is the one waiting below.
        host.RunSeconds(4.6f);
        host.PressKey(Key.Q);   // the keys press the buttons
        Assert.Equal(1f, Time.TimeScale);

        Time.TimeScale = 0.5f;   // a slowed battle is what the step gives back
        gm.StartCoroutine(tutorial.OpenSkillTutorial(W, 1f));
        // The step's delay of 1 s runs on game time, which takes 2 s at half speed.
        host.RunSeconds(2.1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(tutorial.WPosition, tutorial.arrow!.AnchoredPosition);

        host.PressKey(Key.Q);   // Q works again, but it is not W's step
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Showing(tutorial));
        host.PressKey(Key.E);   // a hidden button: nothing at all
        Assert.False(gm.EShieldState);

        host.PressKey(Key.W);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(gm.skillButton[W].Interactable);   // the foxfires went
        host.RunSeconds(0.5f);
        Assert.False(tutorial.skillTutorial!.ActiveSelf);

        // A value different from both 1 and 0.5, so that restoring either of them again would
        // show.
        Time.TimeScale = 0.7f;
        // The cooldown is skipped by hand; a blocked button would prove nothing about a later
        // press.
        gm.skillButton[W].Interactable = true;
        host.PressKey(Key.W);   // a later press of the same button leaves the time scale alone
        Assert.Equal(0.7f, Time.TimeScale);
    }

    [Fact]
    public void A_step_due_in_the_frame_another_panel_froze_the_battle_waits_for_it_and_never_gives_the_freeze_back()
    {
        var (host, gm, tutorial) = FirstRun();
        host.RunSeconds(3f);   // the boards are in, the loading cover is gone
        var at = ((RectTransform)GameObject.Find(StageScene.ExitOpenButtonName)!.Transform).GetCanvasRect().Center;
        gm.StartCoroutine(tutorial.OpenSkillTutorial(W, 0.49f));   // due on the 30th frame from now
        // These 28 frames and the tap's press and release reach the 30th, where the exit question
        // and the step both want to stop the battle.
        host.RunFrames(28);
        host.Tap(at);   // the exit button, let go on that very frame: the exit question stops the battle first
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(gm.exitPanel!.ActiveSelf);
        // The step is overdue by now but has to stay closed while the question is up.
        host.RunFrames(10);
        Assert.False(tutorial.skillTutorial!.ActiveSelf);

        // Closing the question gives the scale of 1 back, and on the next frame the waiting step
        // stops the battle itself.
        StageScene.CloseExitPanel(gm);
        host.Frame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Showing(tutorial));
        host.PressKey(Key.W);
        // Had the step saved its scale during the question's freeze, it would give back 0 here and
        // the battle would stay stopped.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_boss_is_introduced_for_two_and_a_half_seconds_without_stopping_the_battle_and_then_the_tutorial_is_done()
    {
        var (host, gm, tutorial) = FirstRun();
        gm.StartCoroutine(tutorial.OpenBossTutorial());
        host.RunSeconds(1.1f);
        Assert.True(tutorial.bossTutorial!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(StageTutorial.BossText(3), tutorial.bossTutorialText!.Value);
        Assert.False(DataManager.Instance!.stageTutorialClear);

        // This reaches 3.6 s, when the tutorial must be marked as done; the panel has until 4.1 s
        // to go. Both lie before Q's step at 4.5 s, which therefore plays no part.
        host.RunSeconds(2.5f);
        Assert.True(DataManager.Instance.stageTutorialClear);
        host.RunSeconds(0.5f);
        Assert.False(tutorial.bossTutorial.ActiveSelf);
        // from now on the buttons do not touch the time scale
        tutorial.currentSkillTutorialNumber = Q;
        // The current step matches the button pressed, the very case that would restore a scale
        // while the tutorial is still running.
        Time.TimeScale = 0.3f;
        tutorial.CloseSkillTutorial(Q);
        Assert.Equal(0.3f, Time.TimeScale);
    }

    [Fact]
    public void A_step_still_due_when_the_boss_introduction_has_finished_the_tutorial_does_not_stop_the_battle()
    {
        var (host, gm, tutorial) = FirstRun();
        host.RunSeconds(4.6f);
        host.PressKey(Key.Q);
        // the boss wave came so soon after wave 3 that R's step is due only after the boss's introduction
        gm.StartCoroutine(tutorial.OpenBossTutorial());
        // Due at 4 s, when the introduction started beside it has already finished the tutorial,
        // so the step has to check that again after its wait.
        gm.StartCoroutine(tutorial.OpenSkillTutorial(R, 4f));
        host.RunSeconds(4.5f);
        Assert.True(DataManager.Instance!.stageTutorialClear);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.skillTutorial!.ActiveSelf);
    }

    [Fact]
    public void A_hero_who_falls_before_the_boss_introduction_ends_keeps_the_tutorial_and_no_step_opens_after_her_death()
    {
        var (host, gm, tutorial) = FirstRun();
        gm.StartCoroutine(tutorial.OpenBossTutorial());
        // The introduction is on show but not over, so the tutorial is not yet marked as done when
        // she falls.
        host.RunSeconds(2f);
        gm.TakeDamage(1e9);
        Assert.True(gm.vyraDie);
        // Six seconds in all pass both the 4.5 s at which Q's step was due and the delay before
        // the result opens.
        host.RunSeconds(4f);
        Assert.False(DataManager.Instance!.stageTutorialClear);
        // the first step, still waiting on the tutorial itself, does not open over a battle that is over
        Assert.False(tutorial.skillTutorial!.ActiveSelf);
        Assert.True(gm.resultPanel!.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_that_is_done_hides_nothing_and_stops_nothing()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Waves = false }, out var parts);
        // Well past 4.5 s, when the first step would have stopped a new player's battle.
        host.RunSeconds(6f);
        Assert.All(parts.GameManager.skillButton, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1, Q, "Lureglobe을 던져 피해를 입혀보세요.")]
    [InlineData(2, Q, "\u201C把Lureglobe投擲到敵人身上.")]
    [InlineData(3, W, "Fox fires will damage and knockback nearby enemies.")]
    [InlineData(1, E, "매혹으로 체력을 회복할 수 있어요.\n2초 동안 입는 피해량도 줄어들어요!")]
    [InlineData(2, E, "傾城會恢復生命值,\n並抵擋2秒傷害.")]
    [InlineData(0, R, "Wispdash can destroy all projectiles.")]
    [InlineData(2, R, "Wispdash可以抵擋所有砲彈.")]
    [InlineData(1, -1, "Nubo를 납치해간 나쁜놈이에요!\n저놈을 불구덩이에 처넣어!")]
    [InlineData(2, -1, "那是綁架Nubo的壞人!\n那將會是惡夢!")]
    public void Each_step_speaks_the_players_language_and_Chinese_switches_to_its_font(int language, int step, string expected)
    {
        var (host, gm, tutorial) = FirstRun(language);
        // A step of -1 stands for the boss introduction, which has a label of its own.
        var label = step < 0 ? tutorial.bossTutorialText! : tutorial.skillTutorialText!;
        gm.StartCoroutine(step < 0 ? tutorial.OpenBossTutorial() : tutorial.OpenSkillTutorial(step, 0.5f));
        // Long enough for both cases: the skill step opens after 0.5 s and the introduction is up
        // by 1.1 s.
        host.RunSeconds(1.2f);

        Assert.Equal(expected, label.Value);
        // Both directions are checked: language 2 must use the Chinese font object itself, and the
        // other languages must not.
        Assert.Equal(language == 2, ReferenceEquals(label.Font, Vyra.Engine.UI.Fonts.Chinese));
    }
}
