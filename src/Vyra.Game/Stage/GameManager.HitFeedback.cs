using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Game.Stage;

// The feedback of a hit on the hero: the stop motion, the camera shake and the hurt face. Every hit starts the first
// two and several run at once, so they are reusable routines kept in pools: a hit makes no garbage.
public sealed partial class GameManager
{
    readonly RoutinePool<StopMotionRoutine> _stopMotions = new();
    readonly RoutinePool<ShakeCameraRoutine> _shakes = new();
    readonly RoutinePool<DamagedFaceRoutine> _faces = new();

    /// <summary>The hero's animation stands still for 0.2 s of scaled time; the time scale is not touched.</summary>
    IEnumerator StopMotion() => _stopMotions.Take().For(this);

    /// <summary>The camera jumps about its place for <see cref="shakeDuration"/> (run down on unscaled time), then
    /// goes back to where this shake found it (<see cref="originalPos"/>, which a later shake records anew).</summary>
    IEnumerator ShakeCamera() => _shakes.Take().For(this);

    /// <summary>A hurt eye for 1.5 s of scaled time, then the eye of the health left.</summary>
    IEnumerator DamagedFace() => _faces.Take().For(this);

    abstract class Feedback<TSelf> : ReusableRoutine where TSelf : Feedback<TSelf>
    {
        protected GameManager Gm = null!;

        public TSelf For(GameManager gm)
        {
            Gm = gm;
            return (TSelf)this;
        }

        protected override void Ended() => Gm = null!;
    }

    sealed class StopMotionRoutine : Feedback<StopMotionRoutine>
    {
        protected override bool Next(int step, out object? wait)
        {
            wait = Wait.Seconds(0.2f);
            if (step == 0)
            {
                if (Gm.vyraAnimator != null) Gm.vyraAnimator.Speed = 0f;
                return true;
            }
            if (Gm.vyraAnimator != null) Gm.vyraAnimator.Speed = Gm.idleVyraAnimSpeed;
            return false;
        }
    }

    sealed class ShakeCameraRoutine : Feedback<ShakeCameraRoutine>
    {
        Transform? _camera;
        float _left;

        protected override bool Next(int step, out object? wait)
        {
            wait = null;   // one frame
            if (step == 0)
            {
                _camera = Gm.mainCameraTransform;
                if (_camera == null) return false;
                _left = Gm.shakeDuration;
                Gm.originalPos = _camera.LocalPosition;
            }
            var camera = _camera!;
            if (_left > 0)
            {
                camera.LocalPosition = Gm.originalPos + InsideUnitSphere() * (Gm.shakeAmount * PlayerOptions.ShakeScale);
                _left -= Time.UnscaledDeltaTime * Gm.decreaseFactor;
                return true;
            }
            camera.LocalPosition = Gm.originalPos;
            return false;
        }

        protected override void Ended()
        {
            _camera = null;
            base.Ended();
        }

        static Vector3 InsideUnitSphere()
        {
            while (true)
            {
                var p = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    sealed class DamagedFaceRoutine : Feedback<DamagedFaceRoutine>
    {
        protected override bool Next(int step, out object? wait)
        {
            wait = Wait.Seconds(1.5f);
            if (step == 0)
            {
                var eyes = Gm.vyra_eyeSprite;
                if (Gm.vyra_eye != null && eyes.Length > 2) Gm.vyra_eye.Sprite = eyes[Rng.Range(2, eyes.Length)];
                return true;
            }
            Gm.attackedFace = false;
            Gm.CheckHpWithFace();
            return false;
        }
    }
}
