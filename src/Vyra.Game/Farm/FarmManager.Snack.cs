using System.Collections;
using System.Globalization;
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

    IEnumerator ShootSnack()
    {
        if (snack == null) yield break;
        var cookie = snack.Transform;
        snack.SetActive(true);
        float flight = Rng.Range(0.87f, 0.96f);
        float targetX = Rng.Range(-2.8f, 2.8f);
        var start = snackStartPos?.Position ?? cookie.Position;
        float across = targetX - start.X;
        for (float l = 0f; l <= flight;)
        {
            float dt = Time.DeltaTime;
            l += dt;
            cookie.LocalRotation += cookieRotationSpeed * dt;
            if (snackStartPos != null) start = snackStartPos.Position;
            cookie.Position = new(start.X + l * across / flight, start.Y - b * flight * (l * l - a * l), start.Z);
            yield return null;
        }
        cookie.LocalRotation = 0f;
        yield return Wait.Seconds(0.5f);

        var eaters = new List<NuboController>();
        _found.Clear();
        GameObject.FindGameObjectsWithTag(NuboController.NuboTag, _found);
        var at = cookie.Position;
        foreach (var go in _found)
            if (go.GetComponent<NuboController>() is { } n)
            {
                eaters.Add(n);
                StartCoroutine(n.MoveToFood(at));
            }
        yield return Wait.RealSeconds(1f);
        cookieEffect?.Play();
        yield return Wait.RealSeconds(4f);
        cookieEffect?.Stop();
        yield return Wait.RealSeconds(0.5f);
        snack.SetActive(false);
        yield return Wait.RealSeconds(0.3f);

        if (snackDestPos.Length == 0) yield break;
        foreach (var n in eaters)
        {
            var spot = snackDestPos[Rng.Range(0, snackDestPos.Length)];
            if (!n.IsDestroyed && spot != null) StartCoroutine(n.MoveTo(spot.Position));
        }
    }
}
