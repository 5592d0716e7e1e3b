/*
 * Checks the question the farm asks before the player leaves: its wording in each language, and
 * how the back key and the cancel button open and close it. `OpenFarm` loads the real farm scene
 * in a headless host, and the tests then press keys and read the state of `FarmManager`. The
 * language service and the loading flag are static, so they are set outside the scene itself.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Flow;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Farm;

public class FarmExitQuestionTests
{
    /// <summary>
    /// The language is set before the scene loads because the texts are read after a single frame;
    /// setting it later could leave them in the previous language.
    /// </summary>
    static (HeadlessHost Host, FarmManager Farm) OpenFarm(SystemLanguage language = SystemLanguage.English)
    {
        var host = new HeadlessHost();
        GameServices.Language = new FixedDeviceLanguage(language);
        GameScenes.RegisterAll(host.World);
        host.Load(GameScenes.Farm);
        host.Frame();
        return (host, GameObject.Find(FarmManager.ObjectName)!.GetComponent<FarmManager>()!);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "나갈꺼야?", "정말?", "나가기", "취소", false)]
    [InlineData(SystemLanguage.ChineseTraditional, "離開?", "真的?", "離開", "取消", true)]
    [InlineData(SystemLanguage.English, "Leave?", "Really?", "Exit", "Cancel", false)]
    public void The_question_speaks_the_players_language(SystemLanguage language, string title, string question, string leave, string cancel, bool chineseFont)
    {
        var (_, farm) = OpenFarm(language);
        Assert.Equal([title, question, leave, cancel],
            [farm.exitTitleText!.Value, farm.exitExplanationText!.Value, farm.exitButtonText!.Value, farm.cancelButtonText!.Value]);
        // Only Traditional Chinese among these rows switches to the Chinese font; Korean stays on
        // another one.
        Assert.Equal(chineseFont, farm.exitTitleText.Font == Engine.UI.Fonts.Chinese);
    }

    [Fact]
    public void The_back_key_shows_the_question_and_the_back_key_or_cancel_hides_it_but_not_during_a_scene_change()
    {
        var (host, farm) = OpenFarm();
        var ui = host.World.GetSystem<UISystem>();

        host.PressKey(Key.Escape);
        Assert.True(farm.exitPanel!.ActiveSelf);
        Assert.True(farm.escape);
        // Gives the opening animation time to finish, so the panel can be checked as fully opaque.
        host.RunSeconds(0.5f);
        Assert.True(farm.exitTween!.IsOpen);
        Assert.Equal(1f, farm.exitTween.GameObject.GetComponent<CanvasGroup>()!.Alpha);

        host.PressKey(Key.Escape);
        Assert.False(farm.exitPanel.ActiveSelf);
        Assert.False(farm.escape);

        host.PressKey(Key.Escape);
        Assert.True(ui.PressButton(ExitQuestion.CancelButtonName));
        Assert.False(farm.exitPanel.ActiveSelf);
        host.PressKey(Key.Escape);   // the animation stays in step with the question, however it was closed
        host.RunSeconds(0.5f);
        Assert.True(farm.exitTween.IsOpen && farm.exitPanel.ActiveSelf);
        // Closes the question first, so that the next press would open it if no scene change were
        // running.
        host.PressKey(Key.Escape);

        LoadingPanelController.isLoading = true;
        host.PressKey(Key.Escape);
        Assert.False(farm.exitPanel.ActiveSelf);
    }
}
