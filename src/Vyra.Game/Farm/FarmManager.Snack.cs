using System.Collections;
using System.Globalization;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

// The snack: thrown in an arc across the field, it wakes every Nubo, which run to it, eat and dance, then scatter. The
// button then rests for an hour, counted down in whole seconds, also while the game is closed.
public sealed partial class FarmManager
{
    /// <summary>Added to the cooldown by each snack, in seconds.</summary>
    public float snackCoolTime = 3600f;
    public Button? snackButton;
    /// <summary>The countdown on the button, shown only while the cooldown runs.</summary>
    public Text? snackTimerText;
    /// <summary>The thrown snack, hidden when not in flight.</summary>
    public GameObject? snack;
    public Transform? snackStartPos;
    /// <summary>The spots the Nubo scatter to after eating.</summary>
    public Transform[] snackDestPos = [];
    /// <summary>Played at the snack while it is eaten.</summary>
    public ParticleEffect? cookieEffect;
    /// <summary>The arc's shape and height scale, and the snack's spin in degrees a second.</summary>
    public float a = 0.5f;
    public float b = 10f;
    public float cookieRotationSpeed = 180f;

    /// <summary>How long the hero looks startled after a snack woke her.</summary>
    public const float AwakeSeconds = 1.5f;

    Routine _throw = Routine.None;

    // "m:ss" for every second of the hour, made once: the countdown changes every second
    static readonly Lazy<string[]> Countdowns = new(static () =>
    {
        var texts = new string[3600];
        for (int s = 0; s < texts.Length; s++)
            texts[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("D2", CultureInfo.InvariantCulture);
        return texts;
    });

    /// <summary>Takes the time spent away off the cooldown.</summary>
    public void InitReduceTimerForShootFood()
    {
        if (DataManager.Instance is not { } data) return;
        data.foodLeftTime = MathF.Max(0f, data.foodLeftTime - (SaveAndLoad.Instance?.CalculateDifferenceTime() ?? 0f));
    }

    /// <summary>Shows the countdown and makes the button pressable exactly when the cooldown is over.</summary>
    void ChangeFoodTimerText()
    {
        float left = DataManager.Instance?.foodLeftTime ?? 0f;
        bool waiting = left > 0;
        if (snackButton != null) snackButton.Interactable = !waiting;
        if (snackTimerText == null) return;
        snackTimerText.GameObject.SetActive(waiting);
        if (!waiting) return;
        SetHoursAndMinutes(left);
        snackTimerText.Value = Countdowns.Value[minutes * 60 + seconds];
    }

    IEnumerator ReduceTimerForShootFood()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            if (DataManager.Instance is { } data) data.foodLeftTime = MathF.Max(0f, data.foodLeftTime - 1f);
            ChangeFoodTimerText();
        }
    }

    /// <summary>The snack button: wakes a sleeping hero, starts the cooldown and throws the snack.</summary>
    public void ClickSnackButton()
    {
        if (sleepState)
        {
            if (eyeImage != null) eyeImage.Sprite = awakeEyeSprite;
            awakeEffectGB?.SetActive(true);
            sleepState = false;
            Invoke(nameof(ReturnIdleState), AwakeSeconds);
        }
        SoundManager.Instance?.ClickSound();
        if (DataManager.Instance is { } data) data.foodLeftTime += snackCoolTime;
        ChangeFoodTimerText();
        // a snack granted by an ad can follow one still on the ground: the Nubo run on to the new one
        StopCoroutine(_throw);
        _throw = StartCoroutine(ShootSnack());
    }

    void ReturnIdleState()
    {
        if (eyeImage != null) eyeImage.Sprite = idleEyeSprite;
        awakeEffectGB?.SetActive(false);
    }

    readonly RoutinePool<ThrowRoutine> _throws = new();

    IEnumerator ShootSnack() => _throws.Take().For(this);

    /// <summary>The snack flies in its arc to a random place, lands, and half a second later every Nubo runs to it (a
    /// routine of this manager each); a second later it glows for 4 s (real time), then goes, and the eaters scatter
    /// to the spots. A reusable routine, so a snack makes no garbage.</summary>
    sealed class ThrowRoutine : ReusableRoutine
    {
        enum Phase { Flight, Landed, Gathered, Glowing, Eaten, Gone }

        readonly List<NuboController> _eaters = new();
        FarmManager _farm = null!;
        Phase _phase;
        float _flight, _across, _l;
        Vector3 _start;

        public ThrowRoutine For(FarmManager farm)
        {
            _farm = farm;
            _phase = Phase.Flight;
            _l = 0f;
            _eaters.Clear();
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var farm = _farm;
            var snack = farm.snack;
            if (snack == null) return false;
            var cookie = snack.Transform;
            switch (_phase)
            {
                case Phase.Flight:
                    if (step == 0)
                    {
                        snack.SetActive(true);
                        _flight = Rng.Range(0.87f, 0.96f);
                        float targetX = Rng.Range(-2.8f, 2.8f);
                        _start = farm.snackStartPos?.Position ?? cookie.Position;
                        _across = targetX - _start.X;
                    }
                    if (_l <= _flight)
                    {
                        float dt = Time.DeltaTime;
                        _l += dt;
                        cookie.LocalRotation += farm.cookieRotationSpeed * dt;
                        if (farm.snackStartPos != null) _start = farm.snackStartPos.Position;
                        cookie.Position = new(_start.X + _l * _across / _flight, _start.Y - farm.b * _flight * (_l * _l - farm.a * _l), _start.Z);
                        return true;
                    }
                    cookie.LocalRotation = 0f;
                    _phase = Phase.Landed;
                    wait = Wait.Seconds(0.5f);
                    return true;
                case Phase.Landed:
                    farm._found.Clear();
                    GameObject.FindGameObjectsWithTag(NuboController.NuboTag, farm._found);
                    var at = cookie.Position;
                    foreach (var go in farm._found)
                        if (go.GetComponent<NuboController>() is { } n)
                        {
                            _eaters.Add(n);
                            farm.StartCoroutine(n.MoveToFood(at));
                        }
                    _phase = Phase.Gathered;
                    wait = Wait.RealSeconds(1f);
                    return true;
                case Phase.Gathered:
                    farm.cookieEffect?.Play();
                    _phase = Phase.Glowing;
                    wait = Wait.RealSeconds(4f);
                    return true;
                case Phase.Glowing:
                    farm.cookieEffect?.Stop();
                    _phase = Phase.Eaten;
                    wait = Wait.RealSeconds(0.5f);
                    return true;
                case Phase.Eaten:
                    snack.SetActive(false);
                    _phase = Phase.Gone;
                    wait = Wait.RealSeconds(0.3f);
                    return true;
                default:
                    var spots = farm.snackDestPos;
                    if (spots.Length == 0) return false;
                    foreach (var n in _eaters)
                    {
                        var spot = spots[Rng.Range(0, spots.Length)];
                        if (!n.IsDestroyed && spot != null) farm.StartCoroutine(n.MoveTo(spot.Position));
                    }
                    return false;
            }
        }

        protected override void Ended()
        {
            _farm = null!;
            _eaters.Clear();
        }
    }
}
