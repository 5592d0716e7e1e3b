using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Game.Farm;

/// <summary>
/// The Viduzava panel of the farm, on the scene object "ViduzavaManager", live from the farm's start whether or not
/// the panel shows. Row 0 gives a snack for a rewarded ad, then cools down (shown in the row, counted in real time in
/// the farm and by the time away otherwise); it opens from stage 4. Rows 1 to 5 each show another game of the studio:
/// pressing one opens its store page and gives one special Nubo, once per player.
/// </summary>
public sealed class ViduzavaManager : Component
{
    public const string ObjectName = "ViduzavaManager";
    public const int RowCount = 6;
    /// <summary>Row 0's snack opens above this stage.</summary>
    public const int LastStageWithoutSnackAds = 3;
    public const int SpecialNuboKind = 1;
    public static readonly Vector3 SpecialNuboPlace = new(0f, -2f, 0f);

    public ViduzavaList[] viduzavaList = [];
    public FarmManager? farmManager;
    public Button? feedAdsButton;
    public UIImage? feedAdsImage;
    public Text? feedAdsText;
    public Color disableColor = new(150, 150, 150, 200);
    public Color activeColor = Color.White;
    /// <summary>The special Nubo placed when a row 1 to 5 is used.</summary>
    public GameObject? specialNubo;
    public Text? viduzavaTitleText;
    public Font? arialFont;
    public int minutes;
    public int seconds;

    // Row 0's text with each second of a cooldown, all made when the cooldown is first shown, so the row's tick
    // every second makes no new string.
    string? _countdownBase;
    readonly string?[] _countdownTexts = new string?[3600];

    protected override void Awake()
    {
        farmManager = GameObject.Find(FarmManager.ObjectName)?.GetComponent<FarmManager>();
        SaveAndLoad.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy() => SaveAndLoad.LanguageChanged -= OnLanguageChanged;

    /// <summary>The language changed while the farm is open (in the options).</summary>
    void OnLanguageChanged()
    {
        ChangeViduzavaLanguage();
        ChangeFoodAdsText();
    }

    protected override void Start()
    {
        InitReduceTimerForFeed();
        ChangeViduzavaLanguage();
        ChangeFoodAdsText();
        ChangeButtonState();
        StartCoroutine(ReduceTimerForFeed());
    }

    /// <summary>Takes the time spent away from the farm off the ad snack's cooldown (at the farm's start, and when the
    /// app comes back from the background in the farm).</summary>
    public void InitReduceTimerForFeed()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        float away = SaveAndLoad.Instance?.CalculateDifferenceTime() ?? 0f;
        data.foodAdsLeftTime -= away;
        if (!(data.foodAdsLeftTime > 0f)) data.foodAdsLeftTime = 0f;
    }

    IEnumerator ReduceTimerForFeed()
    {
        yield return Wait.RealSeconds(1f);
        while (true)
        {
            var data = DataManager.Instance;
            if (data != null)
            {
                data.foodAdsLeftTime -= 1f;
                if (data.foodAdsLeftTime < 0f) data.foodAdsLeftTime = 0f;
            }
            ChangeFoodAdsText();
            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>Row 0: the cooldown under its text, or the text alone with the button pressable from stage 4.</summary>
    public void ChangeFoodAdsText()
    {
        var data = DataManager.Instance;
        if (data == null || viduzavaList.Length == 0) return;
        var row = viduzavaList[0];
        string text = ViduzavaTexts.SnackExplanation(SaveAndLoad.languageNum);
        if (SaveAndLoad.languageNum == 2 && row.explanationText != null) row.explanationText.Font = arialFont;
        bool coolingDown = data.foodAdsLeftTime > 0f;
        if (coolingDown)
        {
            SetHoursAndMinutes(data.foodAdsLeftTime);
            SetText(row.explanationText, CountdownText(text, minutes * 60 + seconds));
        }
        else
        {
            SetText(row.explanationText, text);
        }
        if (feedAdsButton != null) feedAdsButton.Interactable = !coolingDown && data.currentStage > LastStageWithoutSnackAds;
        var tint = coolingDown ? disableColor : activeColor;
        if (feedAdsImage != null) feedAdsImage.Color = tint;
        if (feedAdsText != null) feedAdsText.Color = tint;
    }

    string CountdownText(string text, int s)
    {
        if (!ReferenceEquals(text, _countdownBase))
        {
            Array.Clear(_countdownTexts);
            _countdownBase = text;
        }
        if (_countdownTexts[s] == null)
            for (int i = 0; i <= s; i++) _countdownTexts[i] ??= $"{text}\n{i / 60}:{i % 60:D2}";
        return _countdownTexts[s]!;
    }

    /// <summary>Splits a time into <see cref="minutes"/> and <see cref="seconds"/> within the hour.</summary>
    public void SetHoursAndMinutes(float restTime)
    {
        int s = (int)restTime % 3600;
        minutes = s / 60;
        seconds = s % 60;
    }

    /// <summary>Each row 1 to 5 shows its button until it has been used.</summary>
    public void ChangeButtonState()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        for (int row = 1; row < viduzavaList.Length && row < RowCount; row++)
            viduzavaList[row].button?.SetActive(!BonusTaken(data, row));
    }

    /// <summary>A row's button: 0 asks for the ad snack; 1 to 5 open that game's store page and give a special Nubo.</summary>
    public void ClickInhouseButton(int num)
    {
        var data = DataManager.Instance;
        if (num == 0)
        {
            var ads = AdsManager.Instance;
            if (ads != null) ads.ShowRewardAds(0);
            else Log.Warn("ViduzavaManager: no ads manager to show the snack ad");
        }
        else if (num is >= 1 and < RowCount && data != null && !BonusTaken(data, num))
        {
            GiveSpecialNubo(data, num);
        }
        ChangeButtonState();
    }

    void GiveSpecialNubo(DataManager data, int row)
    {
        var entry = row < viduzavaList.Length ? viduzavaList[row] : null;
        Log.Debug(entry?.debugWord ?? $"row {row}");
        OpenStorePage(row);
        SetBonusTaken(data, row);
        data.nuboNum[SpecialNuboKind] += 1;
        if (specialNubo != null) Instantiate(specialNubo, SpecialNuboPlace);
        else Log.Warn("ViduzavaManager: no special Nubo template to place");
        if (farmManager != null) farmManager.GameObject.SendMessage("ResetText");
    }

    static void OpenStorePage(int row)
    {
        var links = GameServices.Publisher.CompanionStoreLinks;
        if (row - 1 >= links.Count) return;
        try { DeviceServices.WebLinks.Open(links[row - 1]); }
        catch (Exception e) { Log.Error("ViduzavaManager: opening a store page", e); }
    }

    static bool BonusTaken(DataManager data, int row) => row switch
    {
        1 => data.getBonusApp1,
        2 => data.getBonusApp2,
        3 => data.getBonusApp3,
        4 => data.getBonusApp4,
        5 => data.getBonusApp5,
        _ => false,
    };

    static void SetBonusTaken(DataManager data, int row)
    {
        switch (row)
        {
            case 1: data.getBonusApp1 = true; break;
            case 2: data.getBonusApp2 = true; break;
            case 3: data.getBonusApp3 = true; break;
            case 4: data.getBonusApp4 = true; break;
            case 5: data.getBonusApp5 = true; break;
        }
    }

    /// <summary>Whether the app <paramref name="bundleID"/> is installed on this device; false when it cannot be asked.</summary>
    public bool IsAppInstalled(string bundleID)
    {
        try
        {
            var apps = GameServices.InstalledApps;
            Log.Debug(" ********LaunchOtherApp ");
            return apps.IsInstalled(bundleID);
        }
        catch (Exception e)
        {
            Log.Debug("exception" + e.Message);
            return false;
        }
    }

    /// <summary>The panel's title, the rows' titles, rows 1 to 5's pitches and every button label in the player's
    /// language; Chinese texts switch to the Chinese font first (row 0's text does so with its countdown).</summary>
    public void ChangeViduzavaLanguage()
    {
        int language = SaveAndLoad.languageNum;
        bool chinese = language == 2;
        int column = language is 1 or 2 ? language : 0;
        if (chinese) SetFont(viduzavaTitleText);
        SetText(viduzavaTitleText, ViduzavaTexts.Title(language));
        for (int i = 0; i < viduzavaList.Length; i++)
        {
            var row = viduzavaList[i];
            if (chinese)
            {
                SetFont(row.titleText);
                SetFont(row.buttonText);
                if (i > 0) SetFont(row.explanationText);
            }
            if (i == 0)
            {
                SetText(row.titleText, ViduzavaTexts.SnackTitle(language));
                SetText(row.buttonText, ViduzavaTexts.SnackButton(language));
                continue;
            }
            SetText(row.titleText, Pick(row.titles, column));
            SetText(row.explanationText, Pick(row.explanations, column));
            SetText(row.buttonText, ViduzavaTexts.NuboButton(language));
        }
    }

    void SetFont(Text? label)
    {
        if (label != null) label.Font = arialFont;
    }

    static string Pick(string[] byLanguage, int column) =>
        byLanguage.Length == 0 ? "" : byLanguage[Math.Min(column, byLanguage.Length - 1)];

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
