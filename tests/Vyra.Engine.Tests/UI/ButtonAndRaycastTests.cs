/*
 * Checks buttons, hit testing and sliders by sending simulated touches and reading what comes out.
 * A test builds a UITestScene, puts graphics on its canvas, touches them through scene.Host or
 * scene.Drag, then looks at click counts, raycast results, tints or slider values. After a bare
 * Host.Touch the tests run a frame before reading state such as IsPressed or LastOverUI. Positions
 * are canvas points, and a graphic's position is its centre.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

public class ButtonAndRaycastTests
{
    static readonly Vector2 Center = new(360, 640);
    static readonly Vector2 Outside = new(40, 40);

    /// <summary>
    /// The count sits in a one-element array so that the listener and the test share it; an int in
    /// the returned tuple would be a copy that stays at 0. The button covers x 260 to 460 and y 590
    /// to 690.
    /// </summary>
    static (UITestScene Scene, Button Button, int[] Clicks) MakeButton()
    {
        var scene = new UITestScene();
        var image = scene.AddImage("OK", Center, new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new int[1];
        button.OnClick.AddListener(() => clicks[0]++);
        return (scene, button, clicks);
    }

    /// <summary>
    /// Both ends of the drag must lie on the button. The second row runs from (290, 610) to (440,
    /// 670), inside on both axes, while (40, 40) is outside on both.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 360, 640, true, 1)]    // down and up on the button
    [InlineData(290, 610, 440, 670, true, 1)]    // slides about on the button
    [InlineData(360, 640, 360, 640, false, 0)]   // not interactable
    [InlineData(360, 640, 40, 40, true, 0)]      // lifted elsewhere
    [InlineData(40, 40, 360, 640, true, 0)]      // went down elsewhere
    public void Click_fires_on_release_over_the_same_interactable_button(float x0, float y0, float x1, float y1, bool interactable, int expected)
    {
        var (scene, button, clicks) = MakeButton();
        button.Interactable = interactable;
        scene.Drag(new Vector2(x0, y0), new Vector2(x1, y1));
        Assert.Equal(expected, clicks[0]);
    }

    [Fact]
    public void A_press_and_release_that_both_arrive_between_two_frames_is_a_click()
    {
        var (scene, _, clicks) = MakeButton();
        // Down and up are both sent before a frame runs, so code that merely looked at whether the
        // finger is down at frame time would miss this click.
        scene.Host.Touch(Center, true);
        scene.Host.Touch(Center, false);
        scene.Host.RunFrames(2);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_click_and_a_label_child_passes_touches_to_it()
    {
        var (scene, button, clicks) = MakeButton();
        var label = UI.CreateObject("Label", button.Transform).AddComponent<Text>();
        // The label is stretched over the button and takes raycasts itself, so the tap hits the
        // child and the click has to be passed up to the parent.
        label.RaycastTarget = true;
        ((RectTransform)label.Transform).Stretch();
        scene.Host.Tap(Center);
        Assert.Equal(1, clicks[0]);

        scene.Host.Touch(Center, true);
        // This frame lets the button register the press, so that it is truly held when it is
        // disabled.
        scene.Host.Frame();
        Assert.True(button.IsPressed);
        button.Interactable = false;
        scene.Host.Touch(Center, false);
        scene.Host.Frame();
        // Still the 1 from the earlier tap: the release added nothing.
        Assert.Equal(1, clicks[0]);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Hidden_buttons_and_canvas_groups_that_lock_interaction_do_not_click()
    {
        var (scene, button, clicks) = MakeButton();
        // The group is on the canvas object, so the button is locked by an ancestor while its own
        // Interactable stays true. Click() called from code is refused too.
        var group = scene.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        scene.Host.Tap(Center);
        Assert.Equal(0, clicks[0]);
        Assert.False(button.Click());

        // Unlocked first, so that the hidden object alone explains the missing click.
        group.Interactable = true;
        button.GameObject.SetActive(false);
        scene.Host.Tap(Center);
        Assert.Equal(0, clicks[0]);
        Assert.Null(scene.System.FindButton("OK"));
        button.GameObject.SetActive(true);
        // A press by name runs the listeners without any touch, taking the count from 0 to 1.
        Assert.True(scene.System.PressButton("OK"));
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Pressed_and_disabled_states_tint_the_target_graphic()
    {
        var (scene, button, _) = MakeButton();
        scene.Host.Touch(Center, true);
        scene.Host.Frame();
        Assert.Equal(button.PressedColor, scene.Draw()[0].Tint);
        scene.Host.Touch(Center, false);
        scene.Host.Frame();
        Assert.Equal(Color.White, scene.Draw()[0].Tint);
        button.Interactable = false;
        // The test runs no frame after disabling the button, so the new tint must show in the very
        // next draw.
        Assert.Equal(button.DisabledColor, scene.Draw()[0].Tint);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners_and_tint_target()
    {
        var scene = new UITestScene();
        var template = UI.CreateTemplate("Slot");
        ((RectTransform)template.Transform).SizeDelta = new Vector2(100, 100);
        template.AddComponent<Vyra.Engine.UI.Image>();
        var templateButton = template.AddComponent<Button>();
        int templateClicks = 0, copyClicks = 0;
        templateButton.OnClick.AddListener(() => templateClicks++);

        // The copy is made after the template got its listener, so it starts with that one and
        // gains a second below. One tap then raises both counters, while the template's own count
        // stays at 1.
        var copy = scene.World.Instantiate(template, scene.Canvas.Transform);
        var button = copy.GetComponent<Button>()!;
        button.OnClick.AddListener(() => copyClicks++);
        Assert.Equal(1, templateButton.OnClick.Count);
        // The target must point at the copy's graphic; if it still pointed at the template's,
        // pressing the copy would tint the wrong object.
        Assert.Same(copy.GetComponent<Graphic>(), button.TargetGraphic);

        scene.Host.Tap(Center);
        Assert.Equal((1, 1), (templateClicks, copyClicks));   // the copied listener runs, the template's list is untouched
        Assert.Equal(1, templateButton.OnClick.Count);
    }

    [Fact]
    public void Topmost_graphic_wins_the_hit()
    {
        var scene = new UITestScene();
        var back = scene.AddImage("back", Center, new Vector2(400, 400));
        var front = scene.AddImage("front", Center, new Vector2(100, 100));
        var sys = scene.System;

        Assert.Same(front, sys.Raycast(Center));
        // The point (510, 640) is outside the front image (x 310 to 410) but inside the back one
        // (x 160 to 560).
        Assert.Same(back, sys.Raycast(Center + new Vector2(150, 0)));
        Assert.Null(sys.Raycast(Outside));

        front.Transform.SetAsFirstSibling();           // now drawn below the big one
        Assert.Same(back, sys.Raycast(Center));
        front.Transform.SetAsLastSibling();
        front.RaycastTarget = false;                   // lets touches through
        Assert.Same(back, sys.Raycast(Center));

        // a canvas with a higher sorting order is above, even when it was made first
        var overlay = UI.CreateCanvas("Overlay", sortingOrder: 5);
        var top = UITestScene.AddImage(overlay.Transform, "top", Center, new Vector2(50, 50));
        Assert.Same(top, sys.Raycast(Center));
        // Changing the order moves an existing canvas below the first one. The hit falls to the
        // back image because the front one still lets touches through.
        overlay.SortingOrder = -5;
        Assert.Same(back, sys.Raycast(Center));
    }

    [Fact]
    public void Touches_on_the_UI_are_reported_so_world_probes_can_skip_them()
    {
        var scene = new UITestScene();
        scene.AddImage("panel", Center, new Vector2(200, 200));
        var probe = new GameObject("probe").AddComponent<Probe>();

        scene.Host.Touch(Center, true);
        scene.Host.Frame();
        Assert.True(probe.LastOverUI);
        // A second Touch with true moves the held finger. What counts is where the touch began, so
        // it must be lifted before a new one can belong to the world.
        scene.Host.Touch(Outside, true);              // dragged off the panel: still a UI touch
        scene.Host.Frame();
        Assert.True(probe.LastOverUI);
        scene.Host.Touch(Outside, false);
        scene.Host.Frame();
        scene.Host.Touch(Outside, true);              // a fresh touch on the world
        scene.Host.Frame();
        Assert.False(probe.LastOverUI);
        Assert.True(scene.System.IsPointOverUI(Center));
        Assert.False(scene.System.IsPointOverUI(Outside));
    }

    /// <summary>
    /// Asks during its own Update, as world code would, whether the first touch belongs to the UI.
    /// </summary>
    sealed class Probe : Component
    {
        public bool LastOverUI;
        protected internal override void Update()
        {
            // Without a touch there is no finger to ask about, so LastOverUI keeps its last
            // answer.
            if (Input.TouchCount > 0) LastOverUI = Vyra.Engine.Core.World.Current.GetSystem<UISystem>().IsPointerOverUI(Input.GetTouch(0).FingerId);
        }
    }

    [Fact]
    public void Slider_follows_the_finger_along_its_track()
    {
        var scene = new UITestScene();
        var track = scene.AddImage("track", Center, new Vector2(400, 40));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UI.CreateObject("fill", track.Transform);
        slider.FillRect = (RectTransform)fill.Transform;
        slider.FillRect.Stretch();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track spans x 160 to 560, so x 260 gives 100 / 400 = 0.25 and x 460 gives 0.75. The
        // list holds exactly these two, so the release reports no further value. The fill is then
        // 0.75 * 400 = 300 wide.
        scene.Drag(new Vector2(160 + 100, 640), new Vector2(160 + 300, 645));
        Assert.Equal([0.25f, 0.75f], values);
        Assert.Equal(0.75f, slider.Value);
        Assert.Equal(300f, slider.FillRect.Width, 0.01f);

        scene.Drag(new Vector2(170, 640), new Vector2(-500, 640));   // past the start clamps to 0
        Assert.Equal(0f, slider.Value);
    }
}
