using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage;

/// <summary>
/// Carries a row of background tiles along with the main camera by <see cref="follow"/> of its movement
/// (0: fixed in the world, 1: fixed on the screen), so far layers drift by slower than near ones. The tiles stay its
/// children; after each move the row sends the tiles that meet the Swiper ahead (<see cref="BGSwipe"/>), as long as
/// the Swiper is switched on.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public float follow;

    readonly List<BGSwipe> _tiles = new();
    Collider? _swiper;
    bool _anchored;
    float _startX, _cameraStartX;

    protected override void Awake() => World.Current.OriginShifted += OnOriginShifted;
    protected override void OnDestroy() => World.Current.OriginShifted -= OnOriginShifted;

    // the row and the camera both moved with the world; the anchors of the follow move too
    void OnOriginShifted(Vector3 delta)
    {
        _startX += delta.X;
        _cameraStartX += delta.X;
    }

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(_tiles);
        if (_tiles.Count == 0) return;
        _swiper = GameObject.FindWithTag(BGSwipe.SwiperTag)?.GetComponent<Collider>();
        if (_swiper == null) Log.Warn($"ParallaxLayer '{Name}': no \"{BGSwipe.SwiperTag}\" with a collider, so the row never recycles");
    }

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

        if (_swiper == null || !_swiper.IsActiveAndEnabled) return;
        var swiper = _swiper.Bounds;
        for (int i = 0; i < _tiles.Count; i++) _tiles[i].SwipeIfTouching(swiper);
    }
}
