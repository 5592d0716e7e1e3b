/*
 * Checks how pointer and wheel reports that arrive between frames become the touches and scroll
 * amount a frame sees. Each test feeds the world's input directly, runs one frame at a time and
 * reads the result after it, since reports only show once a frame has taken them in.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_touch_pressed_and_lifted_between_two_frames_still_begins_and_ends()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var p = new Vector2(100, 200);
        // Both reports arrive before one frame. If only the latest state counted, the tap would be
        // lost; instead it is spread out, with Began in the first frame and Ended in the second.
        input.SetPointer(p, true);
        input.SetPointer(p, false);
        host.Frame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Equal(p, input.GetTouch(0).Position);
        host.Frame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Touch_phases_follow_a_held_finger()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var phases = new List<TouchPhase>();
        void Run(Vector2 at, bool down)
        {
            input.SetPointer(at, down);
            host.Frame();
            for (int i = 0; i < input.TouchCount; i++) phases.Add(input.GetTouch(i).Phase);
        }
        // Five runs yield four phases: press, same spot, a move from x = 1 to x = 5, and the lift.
        // The fifth finds no touch and adds nothing.
        Run(new(1, 1), true);
        Run(new(1, 1), true);
        Run(new(5, 1), true);
        Run(new(5, 1), false);
        Run(new(5, 1), false);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void Wheel_notches_reported_between_two_frames_add_up_and_count_in_the_next_frame_only()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        input.AddScroll(1);
        input.AddScroll(0.5f);
        // NaN must be ignored, because adding it would turn the whole sum into NaN; 1 + 0.5 = 1.5
        // remains.
        input.AddScroll(float.NaN);
        host.Frame();
        Assert.Equal(1.5f, input.ScrollDelta);
        host.Frame();
        Assert.Equal(0f, input.ScrollDelta);
    }
}
