using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Flow;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

/// <summary>
/// The scene manager of the farm, on the scene object "FarmManager". So far it holds the farm's exit question:
/// the back key shows it (and a second press, or its cancel, hides it), its leave button saves and quits.
/// </summary>
public sealed class FarmManager : Component
{
    public const string ObjectName = "FarmManager";

    /// <summary>The exit question is showing.</summary>
    public bool escape;
    public GameObject? exitPanel;
    public Text? exitTitleText;
    public Text? exitExplanationText;
    public Text? exitButtonText;
    public Text? cancelButtonText;
    public Font? arialFont;
    /// <summary>The open-and-close animation of the object named "ExitTween" in the exit question, played after
    /// each toggle of the question.</summary>
    public PanelTween? exitTween;

    protected override void Awake() => SaveAndLoad.LanguageChanged += SetLanguage;

    protected override void OnDestroy() => SaveAndLoad.LanguageChanged -= SetLanguage;

    protected override void Start() => SetLanguage();

    void SetLanguage()
    {
        int language = SaveAndLoad.languageNum;
        // Chinese in the Chinese font, the others in the main one (the language may change while the farm is open)
        var font = language == 2 ? arialFont : null;
        foreach (var label in new[] { exitTitleText, exitExplanationText, exitButtonText, cancelButtonText })
            if (label != null) label.Font = font;
        var (title, question, leave, cancel) = ExitQuestionTexts.For(language);
        SetText(exitTitleText, title);
        SetText(exitExplanationText, question);
        SetText(exitButtonText, leave);
        SetText(cancelButtonText, cancel);
    }

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    /// <summary>The back key, when no open panel takes it (while the exit question is open, the question's own back
    /// action, its cancel, takes it).</summary>
    protected override void Update()
    {
        if (Panels.BackKeyDown && !LoadingPanelController.isLoading) ToggleExitQuestion();
    }

    /// <summary>What the back key and the question's cancel do: <see cref="ExitGameControl"/>, then the question's animation.</summary>
    public void ToggleExitQuestion()
    {
        ExitGameControl();
        exitTween?.Play();
    }

    /// <summary>Shows the exit question, or hides it when it is showing.</summary>
    public void ExitGameControl()
    {
        exitPanel?.SetActive(!escape);
        SoundManager.Instance?.ClickSound();
        escape = !escape;
    }

    public void Exit() => SaveAndLoad.Instance?.ExitGame();
}
