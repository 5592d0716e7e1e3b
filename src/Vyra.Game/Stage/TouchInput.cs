using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Engine.UI;

namespace Vyra.Game.Stage;

/// <summary>
/// Finds the scene object under each touch and tells it "OnTouchDown" (with the world point of the hit) on the
/// touch's first frame only. In the stage only the summoning portal listens. Touches that belong to the UI
/// (a button or panel under the finger) are left to the UI, so pressing a skill button never opens a portal
/// behind it. Runs every frame, also while the game is paused: it reads no time.
/// </summary>
public sealed class TouchInput : Component
{
    public const string TouchDownMessage = "OnTouchDown";
    const float ProbeDistance = 20f;

    public int touchInputMask = Layers.AllLayers;
    public List<GameObject> touchList = null!;
    public RaycastHit2D hit;

    protected override void Awake() => touchList = new List<GameObject>();

    protected override void Update()
    {
        int count = Input.TouchCount;
        if (count == 0) return;
        touchList.Clear();
        var camera = Camera.Main;
        if (camera == null) return;
        var ui = World.Current.FindSystem<UISystem>();

        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (ui != null && ui.IsPointerOverUI(touch.FingerId)) continue;
            var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
            hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, ProbeDistance, touchInputMask);
            var found = hit.GameObject;
            if (found == null) continue;
            touchList.Add(found);
            if (touch.Phase == TouchPhase.Began) found.SendMessage(TouchDownMessage, hit.Point, requireReceiver: false);
        }
    }
}
