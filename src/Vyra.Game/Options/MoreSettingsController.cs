using System.Text;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Game.Options;

/// <summary>
/// The desktop's own settings, a panel over the options panel: the language (at once, on every open screen),
/// reduced screen shake, pausing while the window is in the background, fullscreen, the save code (copy the
/// record as one code, or paste one to replace it) and the backups. Pasting and restoring replace the whole
/// record, so they are offered on the farm only, which then starts again with the new record.
/// </summary>
public sealed class MoreSettingsController : Component
{
    /// <summary>Characters per line when the code is shown (it holds no spaces to break at).</summary>
    public const int CodeLineLength = 44;

    public GameObject? panel;
    public Text? titleText;
    public Text? languageText;
    public Text? shakeText;
    public Text? pauseText;
    public Text? fullscreenText;
    public Text? saveCodeText;
    public Text? copyText;
    public Text? pasteText;
    public Text? restoreText;
    /// <summary>The code last copied, broken into lines.</summary>
    public Text? codeText;
    /// <summary>What the last copy or paste came to.</summary>
    public Text? statusText;
    /// <summary>English, Korean, Chinese, in language-number order, with their pictures for chosen and not.</summary>
    public UIImage[] languageImages = [];
    public Sprite? chosenSprite;
    public Sprite? notChosenSprite;
    public UIImage? shakeImage;
    public UIImage? pauseImage;
    public UIImage? fullscreenImage;
    public Button? fullscreenButton;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public GameObject? pasteButton;
    public GameObject? restoreButton;
    public QuestionPanel? question;
    public BackupController? backups;
    public Font? arialFont;

    bool _fullscreenAsked;
    bool _fullscreenWanted;

    public bool IsOpen => panel is { ActiveSelf: true };

    static bool InFarm => SceneManager.ActiveSceneName == "farm";

    static SettingsTexts Texts => SettingsTexts.For(SaveAndLoad.languageNum);

    protected override void Awake() => SaveAndLoad.LanguageChanged += SetLanguage;

    protected override void OnDestroy() => SaveAndLoad.LanguageChanged -= SetLanguage;

    protected override void Start() => SetLanguage();

    protected override void Update()
    {
        // F11 may have switched fullscreen meanwhile; a request not yet carried out shows as asked
        if (!IsOpen) return;
        var window = GameServices.Window;
        if (_fullscreenAsked && window.Fullscreen == _fullscreenWanted) _fullscreenAsked = false;
        ShowSwitch(fullscreenImage, _fullscreenAsked ? _fullscreenWanted : window.Fullscreen);
    }

    public void Open()
    {
        if (panel == null) return;
        SetLanguage();
        ShowState();
        SetText(statusText, "");
        SetText(codeText, "");
        bool farm = InFarm;
        pasteButton?.SetActive(farm);
        restoreButton?.SetActive(farm);
        if (!farm) SetText(statusText, Texts.FarmOnly);
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        SoundManager.Instance?.ClickSound();
    }

    void SetLanguage()
    {
        var texts = Texts;
        var font = SaveAndLoad.languageNum == 2 ? arialFont : null;
        SetText(titleText, texts.MoreSettings, font);
        SetText(languageText, texts.Language, font);
        SetText(shakeText, texts.ReduceShake, font);
        SetText(pauseText, texts.PauseInBackground, font);
        SetText(fullscreenText, texts.Fullscreen, font);
        SetText(saveCodeText, texts.SaveCode, font);
        SetText(copyText, texts.CopyCode, font);
        SetText(pasteText, texts.PasteCode, font);
        SetText(restoreText, texts.RestoreBackup, font);
        if (statusText != null) statusText.Font = font;
        ShowState();
    }

    void ShowState()
    {
        for (int i = 0; i < languageImages.Length; i++)
            if (languageImages[i] != null) languageImages[i].Sprite = i == SaveAndLoad.languageNum ? chosenSprite : notChosenSprite;
        ShowSwitch(shakeImage, PlayerOptions.ReducedShake);
        ShowSwitch(pauseImage, PlayerOptions.PauseWhenUnfocused);
        var window = GameServices.Window;
        ShowSwitch(fullscreenImage, window.Fullscreen);
        if (fullscreenButton != null) fullscreenButton.Interactable = window.HasWindow;
    }

    void ShowSwitch(UIImage? image, bool on)
    {
        if (image != null) image.Sprite = on ? onSprite : offSprite;
    }

    // ----- the settings -----

    /// <summary>0 English, 1 Korean, 2 Chinese.</summary>
    public void ChooseLanguage(int language)
    {
        SoundManager.Instance?.ClickSound();
        SaveAndLoad.ChangeLanguage(language);
    }

    public void ToggleReducedShake()
    {
        SoundManager.Instance?.ClickSound();
        PlayerOptions.ReducedShake = !PlayerOptions.ReducedShake;
        ShowState();
    }

    public void TogglePauseInBackground()
    {
        SoundManager.Instance?.ClickSound();
        PlayerOptions.PauseWhenUnfocused = !PlayerOptions.PauseWhenUnfocused;
        ShowState();
    }

    public void ToggleFullscreen()
    {
        var window = GameServices.Window;
        if (!window.HasWindow) return;
        SoundManager.Instance?.ClickSound();
        _fullscreenWanted = !(_fullscreenAsked ? _fullscreenWanted : window.Fullscreen);
        _fullscreenAsked = true;
        window.SetFullscreen(_fullscreenWanted);
        ShowSwitch(fullscreenImage, _fullscreenWanted);
    }

    // ----- the save code -----

    public void CopyCode()
    {
        SoundManager.Instance?.ClickSound();
        string code = SaveCode.Export();
        if (code.Length == 0) return;
        bool copied = GameServices.Clipboard.Write(code);
        SetText(codeText, InLines(code, CodeLineLength));
        SetText(statusText, copied ? Texts.Copied : Texts.NotCopied);
        Log.Info(copied ? "save code copied to the clipboard" : "save code shown; the clipboard would not take it");
    }

    public void PasteCode()
    {
        SoundManager.Instance?.ClickSound();
        SetText(codeText, "");
        var texts = Texts;
        if (!InFarm) { SetText(statusText, texts.FarmOnly); return; }
        var reading = SaveCode.Read(GameServices.Clipboard.Read(SaveCode.MaxLength));
        if (reading.Record is not { } record)
        {
            SetText(statusText, texts.Refused(reading.Fault));
            Log.Info($"save code refused ({reading.Fault}): {reading.Detail}");
            return;
        }
        SetText(statusText, "");
        question?.Ask(texts.LoadCodeTitle, SettingsTexts.Fill(texts.LoadCodeQuestion, record.Stage, record.Level, DateTime.UtcNow),
            texts.Replace, texts.Cancel, () => Import(record));
    }

    void Import(RecordCopy record)
    {
        if (!BackupController.Replace(record, SaveAndLoad.BeforeImportLabel)) SetText(statusText, Texts.NotKept);
    }

    public void OpenBackups()
    {
        SoundManager.Instance?.ClickSound();
        backups?.Open();
    }

    /// <summary><paramref name="code"/> with a line break after every <paramref name="width"/> characters.</summary>
    public static string InLines(string code, int width)
    {
        var sb = new StringBuilder(code.Length + code.Length / width + 1);
        for (int i = 0; i < code.Length; i += width)
        {
            if (i > 0) sb.Append('\n');
            sb.Append(code, i, Math.Min(width, code.Length - i));
        }
        return sb.ToString();
    }

    static void SetText(Text? label, string value, Font? font)
    {
        if (label == null) return;
        label.Font = font;
        label.Value = value;
    }

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
