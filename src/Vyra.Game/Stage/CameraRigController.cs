using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>
/// Lives on the object "CameraRig": the main camera follows the rig, a little above it, and once the stage is
/// cleared (<see cref="gameEnd"/>) pans for a second towards the rescued Nubo and stays there.
/// </summary>
public sealed class CameraRigController : Component
{
    public const string ObjectName = "CameraRig";
    public const string RescuedNuboTag = "ingame_nubo";

    static readonly Vector3 Lead = new(0f, 0.5f, 0f);

    public float smoothing = 5f;
    public bool gameEnd;

    protected override void Start() => StartCoroutine(FollowRig());

    IEnumerator FollowRig()
    {
        while (!gameEnd)
        {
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
        var target = new Vector3(nubo.Transform.Position.X, start.Y, start.Z);
        float timer = 0f;
        while (timer < 1f)
        {
            timer += Time.DeltaTime;
            float t = Math.Clamp(smoothing * Time.DeltaTime * 2f, 0f, 1f);
            var p = cam.Transform.Position;
            cam.Transform.Position = p + (target - p) * t;
            yield return null;
        }
    }
}
