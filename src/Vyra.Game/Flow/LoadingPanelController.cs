using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Progression;

namespace Vyra.Game.Flow;

/// <summary>
/// The screen cover of a scene change: two leaves that slide in from above and below and meet (<see cref="LoadingPanelIn"/>),
/// and slide away again in the next scene (<see cref="LoadingPanelOut"/>). The scene binds the end of the covering to
/// <see cref="GotoNextScene"/> with the scene to go to. While the leaves move, and for 2.5 s after, <see cref="isLoading"/>
/// holds the back key off.
/// </summary>
public sealed class LoadingPanelController : Component
{
    /// <summary>True during a scene change and for a moment after the panel's last movement; the back key is ignored meanwhile.</summary>
    public static bool isLoading;

    static LoadingPanelController() => StaticState.Register(static () => isLoading = false);

    public const string LoadingFlagMessage = "LoadingFlag";

    /// <summary>Top leaf off screen above (screen uncovered) and over the upper half (covered); anchored positions.</summary>
    public Vector3 topStartPos = new(0, 960.5f, 0);
    public Vector3 topEndPos = new(0, 320.5f, 0);
    /// <summary>Bottom leaf off screen below and over the lower half.</summary>
    public Vector3 bottomStartPos = new(0, -986.5f, 0);
    public Vector3 bottomEndPos = new(0, -296, 0);
    /// <summary>Their opening animation covers the screen (start → end); closing uncovers it.</summary>
    public PanelTween? topTween;
    public PanelTween? bottomTween;

    /// <summary>Covers the screen, on real time so a frozen game is covered too; then the scene's binding loads the next one.</summary>
    public void LoadingPanelIn()
    {
        isLoading = true;
        Ready(topTween, topStartPos, topEndPos, covered: false, realTime: true);
        Ready(bottomTween, bottomStartPos, bottomEndPos, covered: false, realTime: true);
        topTween?.Play();
        bottomTween?.Play();
        SendLoadingFlag();
    }

    /// <summary>Uncovers the screen of a scene just arrived, on game time, starting from covered.</summary>
    public IEnumerator LoadingPanelOut()
    {
        isLoading = true;
        Ready(topTween, topStartPos, topEndPos, covered: true, realTime: false);
        Ready(bottomTween, bottomStartPos, bottomEndPos, covered: true, realTime: false);
        yield return Wait.Seconds(0.1f);
        topTween?.Play();
        bottomTween?.Play();
        SendLoadingFlag();
    }

    public void GotoNextScene(string sceneName) => StartCoroutine(LoadNewScene(sceneName));

    IEnumerator LoadNewScene(string sceneName)
    {
        yield return Wait.RealSeconds(0.1f);
        // The next scene uncovers itself and clears the loading flag on game time: it must not arrive frozen.
        if (Time.TimeScale == 0) Time.TimeScale = 1f;
        SceneManager.LoadScene(sceneName);
    }

    /// <summary>A leaf at one end of its way (start: off screen; end: covering, and shown), marked to match, on the
    /// chosen clock.</summary>
    static void Ready(PanelTween? tween, Vector3 start, Vector3 end, bool covered, bool realTime)
    {
        if (tween == null) return;
        tween.ClosedPosition = start;
        tween.OpenPosition = end;
        tween.UseUnscaledTime = realTime;
        tween.Snap(covered);
        if (covered) tween.GameObject.SetActive(true);
    }

    static void SendLoadingFlag()
    {
        var stats = GameObject.Find(ExpManager.ObjectName);
        if (stats != null) stats.SendMessage(LoadingFlagMessage);
        else Log.Warn("LoadingPanelController: no \"ExpManager\" to clear the loading flag");
    }
}
