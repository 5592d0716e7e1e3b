/*
 * Checks the stack of modal panels: which panel gets touches and the back key, and where the dim
 * layer is drawn. Rig builds a field button and two hidden panels, and its listeners write to one
 * shared Log, so a test can compare the full order of events at its end. Panels join the stack
 * when shown and leave it when hidden or closed. The last test stands apart and covers the end of
 * a slider drag.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

using UI = Vyra.Engine.UI.UI;
using Image = Vyra.Engine.UI.Image;

public class PanelStackTests
{
    /// <summary>
    /// The field button covers y 60 to 140 and the panel boxes y 490 to 790, so a tap on one cannot
    /// land on the other.
    /// </summary>
    static readonly Vector2 FieldButton = new(100, 100);
    static readonly Vector2 PanelCenter = new(360, 640);

    /// <summary>A button on the screen, and two hidden panels (each a box with a button), the second on a canvas that sorts above.</summary>
    sealed class Rig
    {
        public readonly UITestScene Scene = new();
        public readonly List<string> Log = new();
        public readonly ModalPanel First, Second;

        public Rig()
        {
            Button(Scene.Canvas.Transform, "Field", FieldButton);
            First = Panel(Scene.Canvas.Transform, "First");
            Second = Panel(UI.CreateCanvas("High", 100).Transform, "Second");
            Scene.Host.Frame();
        }

        void Button(Transform parent, string name, Vector2 at)
        {
            var image = UITestScene.AddImage(parent, name, at, new Vector2(120, 80));
            image.GameObject.AddComponent<Button>().OnClick.AddListener(() => Log.Add(name));
        }

        ModalPanel Panel(Transform parent, string name)
        {
            var go = UI.CreateObject(name, parent);
            var panel = go.AddComponent<ModalPanel>();
            // The panel is hidden by this listener, which is what takes it off the stack after a
            // back key.
            panel.OnBack.AddListener(() => { Log.Add(name + " back"); go.SetActive(false); });
            var box = UITestScene.AddImage(go.Transform, name + "Box", PanelCenter, new Vector2(400, 300));
            Button(box.Transform, name + "OK", PanelCenter);
            go.SetActive(false);
            return panel;
        }
    }

    [Fact]
    public void Only_the_topmost_panel_takes_touches_and_a_touch_outside_it_still_belongs_to_the_UI()
    {
        var rig = new Rig();
        var host = rig.Scene.Host;
        rig.First.GameObject.SetActive(true);
        Assert.Same(rig.First, Panels.Top);

        // The tap adds nothing to the log, yet it still counts as a UI touch, so world code can
        // tell to ignore it. Pressing the button by name is blocked as well.
        host.Tap(FieldButton);
        Assert.True(rig.Scene.System.IsPointerOverUI(0));
        Assert.False(rig.Scene.System.PressButton("Field"));
        host.Tap(PanelCenter);

        rig.Second.Open();
        host.Tap(PanelCenter);            // the second panel lies over the first: its button gets it
        Assert.False(rig.Scene.System.PressButton("FirstOK"));

        rig.Second.Close();               // out of the stack at once, although still shown (a closing animation)
        Assert.True(rig.Second.GameObject.ActiveSelf);
        rig.First.GameObject.SetActive(false);
        host.Tap(FieldButton);

        // The log shows the blocked attempts by their absence: "Field" appears once, from the tap
        // made after both panels were gone.
        Assert.Equal(["FirstOK", "SecondOK", "Field"], rig.Log);
        Assert.Equal(0, Panels.Count);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_panel_and_reaches_the_scene_only_when_none_is_open()
    {
        var rig = new Rig();
        var host = rig.Scene.Host;
        rig.First.GameObject.SetActive(true);
        rig.Second.GameObject.SetActive(true);

        bool sceneSawBack = false;
        // Sends one Escape, runs the frame that handles it, then records whether the scene would
        // see the key.
        void Back()
        {
            host.World.Input.TapKey(Key.Escape);
            host.Frame();
            sceneSawBack = Panels.BackKeyDown;
        }

        // The first press hides Second and leaves First on top, the second empties the stack, and
        // the third finds no panel and so reaches the scene.
        Back();
        Assert.False(sceneSawBack);
        Assert.Same(rig.First, Panels.Top);
        Back();
        Assert.False(sceneSawBack);
        Assert.Equal(0, Panels.Count);
        Back();
        Assert.True(sceneSawBack);
        Assert.Equal(["Second back", "First back"], rig.Log);
    }

    [Fact]
    public void One_dim_layer_covers_everything_but_the_topmost_panel()
    {
        var rig = new Rig();
        rig.First.GameObject.SetActive(true);
        rig.Second.GameObject.SetActive(true);
        var items = rig.Scene.Draw().Items.ToArray();

        // Six commands are expected: three beneath at indexes 0 to 2, the dim layer at 3, and two
        // above. So dim + 1 equals 6 - 2 = 4. With two panels open there is still one layer,
        // placed just under the topmost.
        int dim = Array.FindIndex(items, c => c.Kind == DrawKind.FillRect && c.Tint == PanelStack.DimColor);
        Assert.Equal(1, items.Count(c => c.Kind == DrawKind.FillRect && c.Tint == PanelStack.DimColor));
        // the field button, the first panel's box and button lie beneath; the second panel's box and button above
        Assert.Equal(3, dim);
        Assert.Equal(items.Length - 2, dim + 1);

        // Invoking OnBack runs the rig's listener and hides Second. First is then on top, and with
        // its DimBehind off no layer remains.
        rig.Second.OnBack.Invoke();
        rig.First.DimBehind = false;
        Assert.DoesNotContain(rig.Scene.Draw().Items.ToArray(), c => c.Tint == PanelStack.DimColor);
    }

    [Fact]
    public void A_slider_reports_the_end_of_its_drag_once_when_the_finger_lifts()
    {
        var scene = new UITestScene();
        var track = scene.AddImage("Track", PanelCenter, new Vector2(400, 40));
        var slider = track.GameObject.AddComponent<Slider>();
        var values = new List<float>();
        int ends = 0;
        slider.OnValueChanged.AddListener(values.Add);
        slider.OnEndDrag.AddListener(() => ends++);

        // The track spans x 160 to 560 and the finger goes from 260 to 460, giving 0.25 and 0.75.
        // Lifting it adds no value but raises the end count to 1.
        scene.Drag(PanelCenter - new Vector2(100, 0), PanelCenter + new Vector2(100, 0));

        Assert.Equal([0.25f, 0.75f], values);
        Assert.Equal(1, ends);
    }
}
