using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>
/// Lives on the object "CameraRig": the main camera follows the rig, a little above it, and once the stage is
/// cleared (<see cref="gameEnd"/>) pans for a second towards the rescued Nubo and stays there.
/// The hero walks right without end, so when the rig gets <see cref="originShiftDistance"/> from the origin the rig
/// moves the whole world back by whole background rows (<see cref="World.ShiftOrigin"/>): nothing on screen changes,
/// and positions stay as fine-grained at minute 300 as at minute 1.
/// </summary>
public sealed class CameraRigController : Component
{
    public const string ObjectName = "CameraRig";
    public const string RescuedNuboTag = "ingame_nubo";

    static readonly Vector3 Lead = new(0f, 0.5f, 0f);

    public float smoothing = 5f;
    public bool gameEnd;
    /// <summary>How far from the origin (world units) the rig may get before the world is moved back.</summary>
    public float originShiftDistance = 360f;

    Vector3 _panTarget;

    protected override void Awake() => World.Current.OriginShifted += OnOriginShifted;
    protected override void OnDestroy() => World.Current.OriginShifted -= OnOriginShifted;
    void OnOriginShifted(Vector3 delta) => _panTarget += delta;

    protected override void Start() => StartCoroutine(FollowRig());

    /// <summary>Moves the world back by whole rows of the background once the rig is far out.</summary>
    void KeepNearTheOrigin()
    {
        float x = Transform.Position.X;
        if (MathF.Abs(x) < originShiftDistance) return;
        float rows = MathF.Floor(MathF.Abs(x) / BGSwipe.Jump) * MathF.Sign(x);
        World.Current.ShiftOrigin(new Vector3(-rows * BGSwipe.Jump, 0f, 0f));
    }

    IEnumerator FollowRig()
    {
        while (!gameEnd)
        {
            KeepNearTheOrigin();
            var camera = Camera.Main;
            if (camera != null)
            {
                float t = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
                var p = camera.Transform.Position;
                var q = Transform.Position + Lead;
                camera.Transform.Position = p + (q - p) * t;
            }
            yield return null;
        }

        var nubo = GameObject.FindWithTag(RescuedNuboTag);
        var cam = Camera.Main;
        if (nubo == null || cam == null)
        {
            Log.Warn("CameraRigController: nothing tagged \"ingame_nubo\" to pan to");
            yield break;
        }
        var start = cam.Transform.Position;
        _panTarget = new Vector3(nubo.Transform.Position.X, start.Y, start.Z);
        float timer = 0f;
        while (timer < 1f)
        {
            timer += Time.DeltaTime;
            float t = Math.Clamp(smoothing * Time.DeltaTime * 2f, 0f, 1f);
            var p = cam.Transform.Position;
            cam.Transform.Position = p + (_panTarget - p) * t;
            yield return null;
        }
    }
}
