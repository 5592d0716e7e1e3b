using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Stage;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Game.Options;

/// <summary>
/// The options panel of the farm and the stage, on the scene object "OptionController": the music and effects
/// switches with their volume sliders, help, rank, follow, the more settings and, in the stage while the fight is
/// on, give up; and the help panel it opens. In the stage the panel pauses the battle. F2 opens and closes it too.
/// </summary>
public sealed class OptionController : Component
{
    public const string ObjectName = "OptionController";
    public const Key OptionsKey = Key.F2;

    public GameObject? optionPanel;
    public GameObject? giveupButton;
    public UIImage? bgmImage;
    public UIImage? sfxImage;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public GameObject? helpPanel;
    public float tempTimescale = 1f;
    public UIImage? helpImage;
    public Text? helpTitleText;
    public Text? helpExplanationText;
    /// <summary>One picture per help page (<see cref="HelpPages.Count"/>).</summary>
    public Sprite[] helpSprite = [];
    public int helpPageNum;
    public Text? settingText;
    public Text? helpText;
    public Text? rankText;
    public Text? giveupText;
    public Text? facebookText;
    public Text? helpPanelTitleText;
    public PanelTween? optionTween;
    public PanelTween? helpTween;
    public Font? arialFont;

    // The sliders of the desktop's volume levels and the labels around them, the page dots of the help panel and
    // the button to the more settings.
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicText;
    public Text? effectsText;
    public Text? musicValueText;
    public Text? effectsValueText;
    public Text? moreText;
    public UIImage[] helpPageDots = [];
    public Sprite? dotOnSprite;
    public Sprite? dotOffSprite;
    public MoreSettingsController? moreSettings;

    ModalPanel? _optionModal;
    ModalPanel? _helpModal;

    /// <summary>The options panel is up (its closing animation may still run after this turns false).</summary>
    public bool IsOpen => _optionModal != null ? _optionModal.IsOpen : optionPanel is { ActiveSelf: true };

    public bool IsHelpOpen => helpPanel is { ActiveSelf: true };

    static bool InStage => SceneManager.ActiveSceneName == "stage";

    protected override void Awake()
    {
        _optionModal = optionPanel?.GetComponent<ModalPanel>();
        _helpModal = helpPanel?.GetComponent<ModalPanel>();
        if (optionTween != null) optionTween.Finished += HideClosedPanel;
        SaveAndLoad.LanguageChanged += SetLanguage;
        musicSlider?.OnValueChanged.AddListener(OnMusicLevelChanged);
        effectsSlider?.OnValueChanged.AddListener(OnEffectsLevelChanged);
        musicSlider?.OnEndDrag.AddListener(SaveLevels);
        effectsSlider?.OnEndDrag.AddListener(SaveLevels);
    }

    protected override void OnDestroy()
    {
        if (optionTween != null) optionTween.Finished -= HideClosedPanel;
        SaveAndLoad.LanguageChanged -= SetLanguage;
    }

    protected override void Start() => SetLanguage();

    protected override void Update()
    {
        if (Input.GetKeyDown(OptionsKey))
        {
            if (IsOpen && Panels.Top == _optionModal) CloseOptionPanel();
            else if (!IsOpen && Panels.Count == 0) OpenOptionPanel();
        }
        if (IsHelpOpen && Panels.Top == _helpModal)
        {
            if (Input.GetKeyDown(Key.Right)) ChangeHelpPage(true);
            else if (Input.GetKeyDown(Key.Left)) ChangeHelpPage(false);
        }
    }

    // ----- labels -----

    void SetLanguage()
    {
        int language = SaveAndLoad.languageNum;
        var font = language == 2 ? arialFont : null;
        foreach (var label in (Text?[])[settingText, helpText, rankText, giveupText, facebookText, helpPanelTitleText, musicText, effectsText, moreText])
            if (label != null) label.Font = font;
        switch (language)
        {
            case 1:
                Set(settingText, "설정");
                Set(helpText, "도움말");
                Set(helpPanelTitleText, "도움말");
                Set(rankText, "랭크");
                Set(giveupText, "포기");
                Set(facebookText, "팔로우하시고 묘한게임들을 찾아보세요 :)");
                break;
            case 2:
                Set(settingText, "設定");
                Set(helpText, "說明");
                Set(helpPanelTitleText, "說明");
                Set(rankText, "等級");
                Set(giveupText, "放棄");
                Set(facebookText, "尋找更多的遊戲 :)");
                break;
            default:
                Set(settingText, "Setting");
                Set(helpText, "Help");
                Set(helpPanelTitleText, "Help");
                Set(rankText, "Rank");
                Set(giveupText, "Give up");
                Set(facebookText, "Follow to seek out more games :)");
                break;
        }
        var texts = SettingsTexts.For(language);
        Set(musicText, texts.Music);
        Set(effectsText, texts.Effects);
        Set(moreText, texts.MoreSettings);
        if (IsHelpOpen) SetHelpPage(helpPageNum);
    }

    static void Set(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    // ----- the options panel -----

    public void OpenOptionPanel()
    {
        // Not before the first battle's tutorial is done, and not over a panel that already stopped the game
        // (it would take that panel's saved time scale for its own).
        if (DataManager.Instance is not { stageTutorialClear: true } || Time.TimeScale == 0 || IsOpen) return;
        optionTween?.Play();
        SoundManager.Instance?.ClickSound();
        SetSoundButton();
        ShowLevels();
        string scene = SceneManager.ActiveSceneName;
        if (scene == "farm")
        {
            ShowOptionPanel();
            giveupButton?.SetActive(false);
        }
        else if (scene == "stage")
        {
            tempTimescale = Time.TimeScale;
            Time.TimeScale = 0;
            ShowOptionPanel();
            // after a death or a clear the result is on its way: a give-up then would open it a second time
            giveupButton?.SetActive(FightIsOn());
        }
    }

    void ShowOptionPanel()
    {
        if (_optionModal != null) _optionModal.Open();
        else optionPanel?.SetActive(true);
    }

    public void CloseOptionPanel()
    {
        if (!IsOpen) return;
        optionTween?.Play();
        SoundManager.Instance?.ClickSound();
        if (InStage) Time.TimeScale = tempTimescale;
        SaveLevels();
        // the panel lets go of the touches and the back key at once and is hidden once its animation is over
        if (optionTween != null && _optionModal != null) _optionModal.Close();
        else optionPanel?.SetActive(false);
    }

    void HideClosedPanel()
    {
        if (optionTween is { IsOpen: false }) optionPanel?.SetActive(false);
    }

    static bool FightIsOn() =>
        GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>() is { vyraDie: false, clear: false };

    // ----- sound -----

    void SetSoundButton()
    {
        var data = DataManager.Instance;
        if (bgmImage != null) bgmImage.Sprite = data is { bgmOff: true } ? offSprite : onSprite;
        if (sfxImage != null) sfxImage.Sprite = data is { sfxOff: true } ? offSprite : onSprite;
    }

    /// <summary>A switch turned off is volume 0 at once; turned on, it plays at the slider's last level again.</summary>
    public void ChangeSoundState(bool bgm)
    {
        var data = DataManager.Instance;
        var sound = SoundManager.Instance;
        if (data == null) return;
        if (bgm)
        {
            data.bgmOff = !data.bgmOff;
            if (sound != null) sound.BGMSource.Volume = data.bgmOff ? 0f : 1f;
            if (bgmImage != null) bgmImage.Sprite = data.bgmOff ? offSprite : onSprite;
        }
        else
        {
            data.sfxOff = !data.sfxOff;
            if (sound != null) sound.SFXSource.Volume = data.sfxOff ? 0f : 1f;
            if (sfxImage != null) sfxImage.Sprite = data.sfxOff ? offSprite : onSprite;
        }
        ShowLevels();
    }

    /// <summary>The sliders show what the switches and the levels say: 0 while a switch is off.</summary>
    void ShowLevels()
    {
        if (SoundManager.Instance is not { } sound) return;
        musicSlider?.SetValueWithoutNotify(sound.MusicLevel);
        effectsSlider?.SetValueWithoutNotify(sound.EffectsLevel);
        ShowPercent(musicValueText, sound.MusicLevel);
        ShowPercent(effectsValueText, sound.EffectsLevel);
    }

    void OnMusicLevelChanged(float level)
    {
        SoundManager.Instance?.SetMusicLevel(level);
        SetSoundButton();
        ShowPercent(musicValueText, level);
    }

    void OnEffectsLevelChanged(float level)
    {
        SoundManager.Instance?.SetEffectsLevel(level);
        SetSoundButton();
        ShowPercent(effectsValueText, level);
    }

    static void ShowPercent(Text? label, float level)
    {
        if (label != null) label.Value = level <= 0.005f ? "0%" : Percent(level);
    }

    static readonly string[] Percents = BuildPercents();

    static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    /// <summary>Whole percents from a table: a slider dragged each frame builds no strings.</summary>
    static string Percent(float level) => Percents[Math.Clamp((int)MathF.Round(level * 100f), 0, 100)];

    void SaveLevels() => SoundManager.Instance?.SaveVolumes();

    // ----- help -----

    public void OpenHelpPanel()
    {
        helpTween?.Play();
        helpPageNum = 0;
        SetHelpPage(helpPageNum);
        SoundManager.Instance?.ClickSound();
        helpPanel?.SetActive(true);
    }

    public void CloseHelpPanel()
    {
        helpTween?.Play();
        SoundManager.Instance?.ClickSound();
        helpPanel?.SetActive(false);
    }

    public void ChangeHelpPage(bool next)
    {
        SoundManager.Instance?.ClickSound();
        int count = PageCount;
        helpPageNum = next ? (helpPageNum + 1) % count : (helpPageNum + count - 1) % count;
        SetHelpPage(helpPageNum);
    }

    int PageCount => helpSprite.Length > 0 ? helpSprite.Length : HelpPages.Count;

    void SetHelpPage(int pageNum)
    {
        if (helpImage != null && (uint)pageNum < (uint)helpSprite.Length) helpImage.Sprite = helpSprite[pageNum];
        int language = SaveAndLoad.languageNum;
        var font = language == 2 ? arialFont : null;
        if (helpTitleText != null)
        {
            helpTitleText.Font = font;
            helpTitleText.Value = HelpPages.Title(pageNum, language);
        }
        if (helpExplanationText != null)
        {
            helpExplanationText.Font = font;
            helpExplanationText.Value = HelpPages.Explanation(pageNum, language, ExpManager.Instance);
        }
        if (helpImage?.RectTransform is { } rect) rect.SizeDelta = HelpPages.PictureSize(pageNum);
        for (int i = 0; i < helpPageDots.Length; i++)
            if (helpPageDots[i] != null) helpPageDots[i].Sprite = i == pageNum ? dotOnSprite : dotOffSprite;
    }

    // ----- the other buttons -----

    public void ClickGiveUpButton()
    {
        helpPanel?.SetActive(false);
        optionPanel?.SetActive(false);
        if (optionTween is { IsOpen: true }) optionTween.Snap(false);
        Time.TimeScale = 1;
        SoundManager.Instance?.ClickSound();
        var gm = GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (gm == null) return;
        gm.SetResultVisual(false);
        gm.ShowResultPanel();
    }

    public void ClickRankButton()
    {
        SoundManager.Instance?.ClickSound();
        GPGSManager.Instance?.PostRankScoreToLeaderBoard();
    }

    /// <summary>Opens the maker's first social page, or the second one when <paramref name="first"/> is false.</summary>
    public void ClickFacebookButton(bool first)
    {
        SoundManager.Instance?.ClickSound();
        var publisher = GameServices.Publisher;
        GameServices.WebLinks.Open(first ? publisher.SocialPageLink : publisher.SecondSocialPageLink);
    }

    public void OpenMoreSettings()
    {
        SoundManager.Instance?.ClickSound();
        moreSettings?.Open();
    }
}
