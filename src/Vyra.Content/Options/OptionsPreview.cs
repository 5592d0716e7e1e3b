using Vyra.Content.Audio;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Options;

namespace Vyra.Content.Options;

/// <summary>
/// The options on their own, for whoever draws or words them (<c>VYRA_START_SCENE=options</c>): a record of its own
/// whose first battle is behind it, the options open at once, or the help (<c>VYRA_OPTIONS_PANEL=help</c>, with
/// <c>VYRA_HELP_PAGE=N</c>) or the more settings (<c>VYRA_OPTIONS_PANEL=more</c>). It has no loader, so it saves
/// nothing. It runs as the scene "farm" (the options keep the farm's rules).
/// </summary>
public static class OptionsPreview
{
    public const string Name = "options";
    public const string PanelVariable = "VYRA_OPTIONS_PANEL";
    public const string PageVariable = "VYRA_HELP_PAGE";
    public static readonly Color Backdrop = Color.Hex("#8FD068");

    public static void Build(World world)
    {
        var (data, _) = StageScene.AddRecordAndStatModel();
        data.stageTutorialClear = true;
        data.currentStage = 7;
        StageScene.PickLanguageWithoutLoader();
        SoundSetup.AddSoundManager();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Backdrop;
        var canvas = UI.CreateCanvas("Canvas");
        var parts = OptionPanels.Build();
        OptionPanels.AddOptionsButton(canvas.Transform, new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(16, -16), 64, parts.Options);
        UiInput.Add();

        var opener = parts.Options.GameObject.AddComponent<OptionsPreviewOpener>();
        opener.panel = Environment.GetEnvironmentVariable(PanelVariable) ?? "";
        opener.page = int.TryParse(Environment.GetEnvironmentVariable(PageVariable), out int page) ? page : 0;
    }
}

/// <summary>Opens what the preview was asked to show, on its first frame.</summary>
public sealed class OptionsPreviewOpener : Component
{
    public string panel = "";
    public int page;

    protected override void Start()
    {
        var options = GetComponent<OptionController>()!;
        options.OpenOptionPanel();
        if (panel == "more") options.OpenMoreSettings();
        if (panel != "help") return;
        options.OpenHelpPanel();
        for (int i = 0; i < page % HelpPages.Count; i++) options.ChangeHelpPage(true);
    }
}
