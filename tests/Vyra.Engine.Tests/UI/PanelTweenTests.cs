/*
 * Drives a PanelTween on a UI object in a headless scene and checks position, scale, alpha and
 * active state as time is stepped. MakePanel builds the scene and runs one frame, then each test
 * alternates Play with RunSeconds. Play flips IsOpen and puts the panel at the start of that
 * direction at once, and the frames that follow carry it to the end.
 */
using System.Numerics;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class PanelTweenTests
{
    /// <summary>
    /// The two positions differ in Y alone, by 960.5 - 320.5 = 640 points, so Y by itself tells how
    /// far the panel has moved.
    /// </summary>
    static readonly Vector3 Closed = new(0, 960.5f, 0);
    static readonly Vector3 Open = new(0, 320.5f, 0);

    static (UITestScene Scene, PanelTween Tween, RectTransform Rect) MakePanel(float duration = 0.5f)
    {
        var scene = new UITestScene();
        var go = UI.CreateObject("TopLeaf", scene.Canvas.Transform);
        var tween = go.AddComponent<PanelTween>();
        tween.Duration = duration;
        tween.OpenPosition = Open;
        tween.ClosedPosition = Closed;
        // One frame passes before a test gets the tween, so whatever a test sets afterwards has to
        // be picked up by the next Play.
        scene.Host.Frame();
        return (scene, tween, (RectTransform)go.Transform);
    }

    [Fact]
    public void Play_toggles_between_opening_and_closing_and_reports_its_length()
    {
        var (scene, tween, rect) = MakePanel();
        int finished = 0;
        tween.Finished += () => finished++;
        Assert.Equal(0.5f, tween.AnimationLength);
        Assert.False(tween.IsOpen);

        tween.Play();
        Assert.True(tween.IsOpen);
        Assert.Equal(Closed, rect.AnchoredPosition3D);   // an animation starts at its start
        scene.Host.RunSeconds(0.25f);
        Assert.True(tween.IsPlaying);
        // Halfway through the 0.5 s the panel must have left Closed by at least a point; the range
        // leaves the shape of the easing free.
        Assert.InRange(rect.AnchoredPosition3D.Y, Open.Y, Closed.Y - 1);
        // 0.25 + 0.3 = 0.55 s, a little over the duration, so rounding to whole frames can't leave
        // the tween running.
        scene.Host.RunSeconds(0.3f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Open, rect.AnchoredPosition3D);
        Assert.Equal(1, finished);

        tween.Play();
        Assert.False(tween.IsOpen);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(Closed, rect.AnchoredPosition3D);
        Assert.Equal(2, finished);

        // marked open from outside: the next play closes
        tween.IsOpen = true;
        tween.Play();
        Assert.False(tween.IsOpen);
    }

    [Fact]
    public void Playing_again_while_running_restarts_from_the_start()
    {
        var (scene, tween, rect) = MakePanel();
        tween.Play();
        scene.Host.RunSeconds(0.2f);
        // The first Play left IsOpen true, so a second one would close. Resetting it makes the
        // second Play open again, and its start is Closed.
        tween.IsOpen = false;
        tween.Play();
        Assert.Equal(Closed, rect.AnchoredPosition3D);
        scene.Host.RunSeconds(0.55f);
        Assert.Equal(Open, rect.AnchoredPosition3D);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_an_unscaled_tween_moves_at_time_scale_zero(bool unscaled, bool moves)
    {
        var (scene, tween, rect) = MakePanel();
        tween.UseUnscaledTime = unscaled;
        scene.World.Clock.TimeScale = 0;
        tween.Play();
        // One second is twice the duration, so an unscaled tween has finished, while a scaled one
        // must still be playing and sit exactly at Closed.
        scene.Host.RunSeconds(1f);
        Assert.Equal(moves, rect.AnchoredPosition3D == Open);
        Assert.Equal(!moves, rect.AnchoredPosition3D == Closed);
        Assert.Equal(!moves, tween.IsPlaying);
    }

    [Fact]
    public void Scale_and_fade_follow_the_animation_and_a_closed_panel_can_hide()
    {
        var (scene, tween, rect) = MakePanel(0.2f);
        tween.MoveEnabled = false;
        tween.ScaleEnabled = true;
        tween.ClosedScale = new Vector3(0.5f, 0.5f, 1);
        tween.FadeEnabled = true;
        tween.HideWhenClosed = true;

        tween.Play();
        // No frame has run since Play, so the start of the fade is applied inside Play itself.
        Assert.Equal(0f, rect.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(1f, rect.GameObject.GetComponent<CanvasGroup>()!.Alpha);

        tween.Play();
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), rect.LocalScale);
        Assert.False(rect.GameObject.ActiveSelf);
        // The panel is inactive here, so Play has to switch it on itself, before any frame runs.
        tween.Play();
        Assert.True(rect.GameObject.ActiveSelf);
    }
}
