using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>
/// A node of the screen canvas that lines world units up with the main camera's view: a child's local position is
/// its place in the world. Texts that belong to the battlefield (damage numbers) live under it, so they stay over
/// the enemy they came from while the camera moves. It follows the camera after everything else has moved.
/// </summary>
public sealed class WorldTextLayer : Component
{
    protected override void Awake()
    {
        World.Current.OriginShifted += OnOriginShifted;
        Follow();
    }

    protected override void OnDestroy() => World.Current.OriginShifted -= OnOriginShifted;

    // the layer is UI, which a shift leaves alone, but its children stand at places in the world
    void OnOriginShifted(Vector3 delta)
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalPosition += delta;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        float ppu = camera.PixelsPerUnit;
        var c = camera.Transform.Position;
        Transform.LocalScale = new Vector3(ppu, ppu, 1f);
        Transform.Position = new Vector3(Camera.CanvasWidth * 0.5f - c.X * ppu, Camera.CanvasHeight * 0.5f - c.Y * ppu, 0f);
    }
}
