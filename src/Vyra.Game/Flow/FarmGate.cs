using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Flow;

/// <summary>
/// The farm's side of a change of scene while the farm has no manager of its own: on arrival it uncovers the farm
/// (except on the first visit of an app run, which comes from the splash with nothing to uncover), and its
/// <see cref="GotoStage"/> (a button, or Enter) saves, turns the music to the rift's and covers the screen, whose
/// binding then loads the stage. Ignored while a change of scene is still settling (<see cref="LoadingPanelController.isLoading"/>).
/// </summary>
public sealed class FarmGate : Component
{
    public const string StageSceneName = "stage";

    static bool _visited;

    static FarmGate() => StaticState.Register(static () => _visited = false);

    public LoadingPanelController? loadingPanel;

    protected override void Start()
    {
        if (_visited && loadingPanel != null) loadingPanel.StartCoroutine(loadingPanel.LoadingPanelOut());
        _visited = true;
    }

    /// <summary>Enter goes to the stage, unless a panel (the exit question) is open.</summary>
    protected override void Update()
    {
        if (Panels.Count == 0 && Input.GetKeyDown(Key.Enter)) GotoStage();
    }

    public void GotoStage()
    {
        if (LoadingPanelController.isLoading) return;
        SoundManager.Instance?.EnterStageSound();
        var save = SaveAndLoad.Instance;
        save?.SaveData();
        save?.SaveTimeData();
        SoundManager.Instance?.FadeOutAndPlayMusic(StageSceneName);
        if (loadingPanel != null) loadingPanel.LoadingPanelIn();
        else SceneManager.LoadScene(StageSceneName);
    }
}
