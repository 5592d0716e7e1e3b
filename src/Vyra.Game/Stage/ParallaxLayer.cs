using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>
/// Carries a row of background tiles along with the main camera by <see cref="follow"/> of its movement
/// (0: fixed in the world, 1: fixed on the screen), so far layers drift by slower than near ones.
/// The tiles stay its children; recycling a tile moves it within the row.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public float follow;

    bool _anchored;
    float _startX, _cameraStartX;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        float cx = camera.Transform.Position.X;
        if (!_anchored)
        {
            _anchored = true;
            _startX = Transform.Position.X;
            _cameraStartX = cx;
        }
        var p = Transform.Position;
        float x = _startX + (cx - _cameraStartX) * follow;
        if (x != p.X) Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
