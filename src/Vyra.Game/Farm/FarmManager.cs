using System.Collections;
using System.Globalization;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Image = Vyra.Engine.UI.Image;
using Vyra.Game.Data;
using Vyra.Game.Flow;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

/// <summary>
/// The scene manager of the farm, on the scene object "FarmManager". On its first frame it pays what the Nubo earned
/// while the player was away, places the Nubo, shows the hero's level, experience, gold and Nubo count and starts the
/// farm's timed work. It owns the farm's small dialogs (the offline earnings, the review request, the exit question)
/// and the buttons that open the shop, the tree house, the Viduzava panel and the stage. The snack lives here too
/// (<c>FarmManager.Snack.cs</c>); the offline earnings in <c>FarmManager.TimeAway.cs</c>.
/// </summary>
public sealed partial class FarmManager : Component
{
    public const string ObjectName = "FarmManager";
    /// <summary>The object whose tween opens and closes the offline-earnings panel.</summary>
    public const string CollectTweenName = "CollectFirstNuboGoldTween";
    /// <summary>The object whose tween opens and closes the exit question.</summary>
    public const string ExitTweenName = "ExitTween";
    /// <summary>Where a Nubo is placed: x and y uniform in these ranges (world units).</summary>
    public const float SpawnMinX = -3f, SpawnMaxX = 3f, SpawnMinY = -2.7f, SpawnMaxY = 0f;
    /// <summary>From this stage on the snack can be thrown, and the review request shown once.</summary>
    public const int SnackStage = 4, RateUsStage = 12;

    /// <summary>The first farm visit of this app run is over (the offline earnings were shown or there were none).</summary>
    public static bool firstConnectAndGetNuboGold;

    static FarmManager() => StaticState.Register(static () => firstConnectAndGetNuboGold = false);

    /// <summary>Most Nubo of one kind placed in the farm; the ordinary ones beyond it pay without being seen.</summary>
    public int maxNuboNumber = FieldLimit;
    /// <summary>The Nubo of one kind the field holds at most, unless a scene says otherwise.</summary>
    public const int FieldLimit = 20;
    /// <summary>The Nubo template of each kind, indexed like <see cref="DataManager.nuboNum"/>.</summary>
    public GameObject[] nubo = [];
    /// <summary>The shop, tree house and Viduzava panels: showing one opens it.</summary>
    public GameObject? shop;
    public GameObject? gallery;
    public GameObject? viduzava;
    /// <summary>The four buttons of the farm's places (the tutorial locks them one by one).</summary>
    public Button? shopButton;
    public Button? galleryButton;
    public Button? viduzavaButton;
    public Button? stageButton;
    public Text? vyraLevelText;
    /// <summary>The gold, digit by digit: it changes with every drop.</summary>
    public NumberText? currentGoldText;
    public Text? currentNuboText;
    public Image? vyraExpbarImage;
    /// <summary>The snack's button and countdown, shown from stage <see cref="SnackStage"/> on.</summary>
    public GameObject? snackDialogGB;
    public ShopManager? shopManager;
    /// <summary>The exit question is showing.</summary>
    public bool escape;
    public GameObject? exitPanel;
    /// <summary>The exit question's animation (on the object "ExitTween"), played after each toggle.</summary>
    public PanelTween? exitTween;
    /// <summary>The Nubo template whose timings (drop interval, burrow check, burrow chance) all the farm's sums use.</summary>
    public NuboController? nuboSample;
    /// <summary>How many of the Nubo still to be placed start dug in.</summary>
    public int burrowNuboNum;
    public float burrowRatio;
    public int overNuboNumber;
    public int allNuboNumber;
    public Text? exitTitleText;
    public Text? exitExplanationText;
    public Text? exitButtonText;
    public Text? cancelButtonText;
    /// <summary>The hero's eye, and its pictures: open, asleep (after a long absence), just woken.</summary>
    public SpriteRenderer? eyeImage;
    public Sprite? idleEyeSprite;
    public Sprite? sleepEyeSprite;
    public Sprite? awakeEyeSprite;
    /// <summary>Shown while the hero has just been woken.</summary>
    public GameObject? awakeEffectGB;
    /// <summary>The hero sleeps (after a long absence) until the first snack.</summary>
    public bool sleepState;
    /// <summary>The review request and its animation (each play opens or closes it).</summary>
    public GameObject? rateUsGB;
    public PanelTween? rateUsTween;
    public Text? rateTitleText;
    public Text? yesRateText;
    public Text? noRateText;
    public LoadingPanelController? loadingPanel;
    public Font? arialFont;
    /// <summary>The last countdown split by <see cref="SetHoursAndMinutes"/>.</summary>
    public int minutes;
    public int seconds;

    protected override void Awake() => SaveAndLoad.LanguageChanged += SetLanguage;

    protected override void OnDestroy() => SaveAndLoad.LanguageChanged -= SetLanguage;

    static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    readonly List<NuboController> _placed = new();
    readonly List<GameObject> _found = new();
    // what the counters show, so a redraw makes a new text only for a number that changed
    int _shownLevel = int.MinValue, _shownNubo = int.MinValue;

    /// <summary>The Nubo placed in the farm, in the order they were placed.</summary>
    public IReadOnlyList<NuboController> PlacedNubo => _placed;

    protected override void Start()
    {
        if (firstConnectAndGetNuboGold) UncoverScreen();
        SetLanguage();
        nuboSample?.ValidateIntervals();
        CalculateAllNuboNumber();
        InitGetNuboGold();
        if (firstConnectAndGetNuboGold)
        {
            // back from the stage: the time away is paid at once
            if (DataManager.Instance is { } data) data.currentGold += sumOfNuboGold;
            Log.Debug("get nubogold :" + sumOfNuboGold.ToString(Numbers));
        }
        else
        {
            if (allNuboNumber != 0) ShowFirstNuboGold();
            firstConnectAndGetNuboGold = true;
        }
        ResetText();
        SpawnNubo();

        InitReduceTimerForShootFood();
        ChangeFoodTimerText();
        StartCoroutine(ReduceTimerForShootFood());
        snackDialogGB?.SetActive(Stage >= SnackStage);

        if (OrdinaryNubo > maxNuboNumber)
        {
            CalculateBurrowRatio();
            StartCoroutine(GetGoldByOverNubo());
        }
        ShowRateUs();
    }

    static int Stage => DataManager.Instance?.currentStage ?? 1;

    static int OrdinaryNubo => DataManager.Instance is { nuboNum.Length: > 0 } data ? data.nuboNum[0] : 0;

    /// <summary>The back key, when no open panel takes it (while the exit question is open, its own back action, the
    /// cancel, takes it). Nothing during a change of scene.</summary>
    protected override void Update()
    {
        if (Panels.BackKeyDown && !LoadingPanelController.isLoading) ToggleExitQuestion();
    }

    // ----- texts -----

    void SetLanguage()
    {
        int language = SaveAndLoad.languageNum;
        // Chinese in the Chinese font, the others in the main one (the language may change while the farm is open)
        var font = language == 2 ? arialFont : null;
        foreach (var label in (ReadOnlySpan<Text?>)[wakeupTitleText, wakeupExplanatioNText, collectText, exitTitleText, exitExplanationText, exitButtonText, cancelButtonText])
            if (label != null) label.Font = font;
        var (title, explanation, collect) = FarmTexts.WakeUp(language);
        SetText(wakeupTitleText, title);
        SetText(wakeupExplanatioNText, explanation);
        SetText(collectText, collect);
        var (leaveTitle, question, leave, cancel) = ExitQuestionTexts.For(language);
        SetText(exitTitleText, leaveTitle);
        SetText(exitExplanationText, question);
        SetText(exitButtonText, leave);
        SetText(cancelButtonText, cancel);
    }

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    /// <summary>Level, experience bar, gold and the count of ordinary Nubo.</summary>
    public void ResetText()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        if (vyraLevelText != null && data.vyraLevel != _shownLevel)
        {
            _shownLevel = data.vyraLevel;
            vyraLevelText.Value = "Lv. " + _shownLevel.ToString(Numbers);
        }
        if (vyraExpbarImage != null && ExpManager.Instance is { } exp)
        {
            double needed = exp.NeedExpAmount(data.vyraLevel);
            vyraExpbarImage.FillAmount = needed > 0 ? (float)(data.currentExp / needed) : 0f;
        }
        currentGoldText?.SetNumber(data.currentGold);
        if (currentNuboText != null && OrdinaryNubo != _shownNubo)
        {
            _shownNubo = OrdinaryNubo;
            currentNuboText.Value = _shownNubo.ToString(Numbers);
        }
    }

    // ----- the Nubo -----

    /// <summary>The total of Nubo of every kind, counted anew.</summary>
    public void CalculateAllNuboNumber()
    {
        allNuboNumber = 0;
        if (DataManager.Instance is not { } data) return;
        foreach (int count in data.nuboNum) allNuboNumber += Math.Max(0, count);
    }

    /// <summary>Places up to <see cref="maxNuboNumber"/> Nubo of each kind about the field, kind 0 first; the first
    /// <see cref="burrowNuboNum"/> of them dug in.</summary>
    void SpawnNubo()
    {
        if (DataManager.Instance is not { } data) return;
        for (int kind = 0; kind < data.nuboNum.Length; kind++)
        {
            int count = Math.Min(data.nuboNum[kind], maxNuboNumber);
            if (count <= 0) continue;
            var template = kind < nubo.Length ? nubo[kind] : null;
            if (template == null)
            {
                Log.WarnOnce($"FarmManager: no Nubo template of kind {kind}; those Nubo are not placed");
                continue;
            }
            for (int i = 0; i < count; i++)
            {
                var at = new Vector3(Rng.Range(SpawnMinX, SpawnMaxX), Rng.Range(SpawnMinY, SpawnMaxY), 0f);
                var placed = Instantiate(template, at).GetComponent<NuboController>();
                if (placed == null) continue;
                _placed.Add(placed);
                if (burrowNuboNum > 0)
                {
                    placed.BurrowState();
                    burrowNuboNum--;
                }
            }
        }
    }

    /// <summary>The share of the farm's Nubo that are dug in now; 0 with no Nubo at all.</summary>
    public void CalculateBurrowRatio()
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(NuboController.NuboTag, _found);
        int burrowed = 0;
        foreach (var go in _found)
            if (go.GetComponent<NuboController>() is { isBurrow: true }) burrowed++;
        burrowRatio = _found.Count == 0 ? 0f : (float)burrowed / _found.Count;
    }

    /// <summary>The ordinary Nubo that are not placed pay as often as they would drop, scaled by the share of placed Nubo
    /// that are awake; no coin, text or sound.</summary>
    IEnumerator GetGoldByOverNubo()
    {
        overNuboNumber = Math.Max(1, OrdinaryNubo - maxNuboNumber);
        while (true)
        {
            if (DataManager.Instance is { } data) data.currentGold += NuboGoldPerDrop * (1 - burrowRatio);
            ResetText();
            yield return Wait.For(SamplePooTime / overNuboNumber);
        }
    }

    /// <summary>One plain drop of an ordinary Nubo: the gold item's value with the Nubo-gold bonus.</summary>
    double NuboGoldPerDrop => NuboController.ShopAbility(shopManager, ShopManager.NuboGoldItem) * NuboGoldBonus;

    static double NuboGoldBonus => (ExpManager.Instance?.increaeNuboGold ?? 0f) + 1.0;

    float SamplePooTime => nuboSample?.pooTime ?? 5f;

    // ----- the review request -----

    /// <summary>Asks once per player, from stage <see cref="RateUsStage"/> on, for a review.</summary>
    void ShowRateUs()
    {
        if (DataManager.Instance is not { } data || data.currentStage < RateUsStage || data.rateUs) return;
        int language = SaveAndLoad.languageNum;
        if (language == 2)
            foreach (var label in (ReadOnlySpan<Text?>)[rateTitleText, yesRateText, noRateText])
                if (label != null) label.Font = arialFont;
        var (title, yes, no) = FarmTexts.RateUs(language);
        SetText(rateTitleText, title);
        SetText(yesRateText, yes);
        SetText(noRateText, no);
        data.rateUs = true;
        rateUsGB?.SetActive(true);
        rateUsTween?.Play();
    }

    /// <summary>Opens this game's store page (a publisher setting) and closes the request.</summary>
    public void YesRateUs()
    {
        SoundManager.Instance?.SuccessSound();
        try { DeviceServices.WebLinks.Open(GameServices.Publisher.ReviewStoreLink); }
        catch (Exception e) { Log.Error("FarmManager.YesRateUs: the store page could not be opened", e); }
        rateUsTween?.Play();
    }

    public void NoRateUs()
    {
        SoundManager.Instance?.ClickSound();
        rateUsTween?.Play();
    }

    // ----- the farm's places -----

    /// <summary>Saves, fades the music towards the stage's and covers the screen; the stage loads beneath the cover.
    /// Nothing while a change of scene settles (a second tap while the cover comes down).</summary>
    public void GotoStage()
    {
        if (LoadingPanelController.isLoading) return;
        SoundManager.Instance?.EnterStageSound();
        if (SaveAndLoad.Instance is { } save)
        {
            save.SaveData();
            save.SaveTimeData();
        }
        Log.Debug("FarmManager: the music fades towards the stage");
        SoundManager.Instance?.FadeOutAndPlayMusic("stage");
        CoverScreen();
    }

    public void OpenShop()
    {
        SoundManager.Instance?.ClickSound();
        shopManager?.ResetShopText();
        shop?.SetActive(true);
    }

    public void OpenGallery()
    {
        SoundManager.Instance?.ClickSound();
        gallery?.SetActive(true);
    }

    public void OpenViduzava()
    {
        SoundManager.Instance?.ClickSound();
        viduzava?.SetActive(true);
    }

    public void ClickSound() => SoundManager.Instance?.ClickSound();

    // ----- leaving -----

    /// <summary>What the back key and the question's cancel do: <see cref="ExitGameControl"/>, then the question's animation.</summary>
    public void ToggleExitQuestion()
    {
        ExitGameControl();
        exitTween?.Play();
    }

    /// <summary>Shows the exit question, or hides it when it is showing.</summary>
    public void ExitGameControl()
    {
        exitPanel?.SetActive(!escape);
        SoundManager.Instance?.ClickSound();
        escape = !escape;
    }

    public void Exit() => SaveAndLoad.Instance?.ExitGame();

    /// <summary>Splits <paramref name="restTime"/> seconds (truncated, within the hour) into <see cref="minutes"/> and
    /// <see cref="seconds"/>.</summary>
    public void SetHoursAndMinutes(float restTime)
    {
        int s = (int)((long)restTime % 3600);
        minutes = s / 60;
        seconds = s % 60;
    }

    // ----- the loading cover -----

    void UncoverScreen()
    {
        if (loadingPanel != null) loadingPanel.StartCoroutine(loadingPanel.LoadingPanelOut());
    }

    void CoverScreen()
    {
        if (loadingPanel != null) loadingPanel.LoadingPanelIn();
        else SceneManager.LoadScene("stage");
    }
}
