using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame step, seeded randomness, scripted touches and keys.
/// Tests use it to play whole scenes faster than real time; the desktop's --headless runs through it too.
/// </summary>
public sealed class HeadlessHost
{
    public World World { get; }
    public float FrameStep { get; set; }

    public HeadlessHost(int seed = 1, float frameStep = 1f / 60f)
    {
        World = new World(seed);
        FrameStep = frameStep;
    }

    public void Register(string scene, Action<World> build) => World.Scenes.Register(scene, build);

    public void Load(string scene) => World.Scenes.LoadImmediately(scene);

    public void Frame() => World.Step(FrameStep);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameStep);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameStep - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameStep);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(FrameStep);
        }
        return condition();
    }

    /// <summary>Touches a canvas point (720 × 1280, origin bottom-left) for one frame and lifts the finger the next.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        World.Input.SetPointer(canvasPoint, true);
        Frame();
        World.Input.SetPointer(canvasPoint, false);
        Frame();
    }

    public void Touch(Vector2 canvasPoint, bool down) => World.Input.SetPointer(canvasPoint, down);

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.TapKey(key);
        Frame();
    }
}
