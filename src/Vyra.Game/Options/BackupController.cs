using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Options;

/// <summary>
/// The backups panel of the farm: the earlier records the preference store keeps (the previous save, and the game
/// as it was before a code was loaded or a backup restored), each with when it was saved and its stage and level,
/// to go back to. On the first farm of a run whose save could not be read it says what was loaded instead, and
/// offers these backups.
/// </summary>
public sealed class BackupController : Component
{
    public GameObject? panel;
    public Text? titleText;
    public Text? noneText;
    /// <summary>One row per backup shown: the row, its name, what it holds, its button's label.</summary>
    public GameObject[] rows = [];
    public Text[] rowTitleTexts = [];
    public Text[] rowDetailTexts = [];
    public Text[] rowButtonTexts = [];
    public QuestionPanel? question;
    public Font? arialFont;

    /// <summary>The notice about a save that could not be read is shown once a run.</summary>
    static bool _told;

    static BackupController() => StaticState.Register(static () => _told = false);

    readonly List<BackupOffer> _offers = new();

    public bool IsOpen => panel is { ActiveSelf: true };

    static SettingsTexts Texts => SettingsTexts.For(SaveAndLoad.languageNum);

    protected override void Start()
    {
        if (SceneManager.ActiveSceneName != "farm" || _told) return;
        if (SaveAndLoad.LastStart is not (StartLoad.FromBackup or StartLoad.Lost)) return;
        _told = true;
        TellAboutTheUnreadSave();
    }

    void TellAboutTheUnreadSave()
    {
        var texts = Texts;
        string message = texts.StartedNew;
        if (SaveAndLoad.LastStart == StartLoad.FromBackup && DataManager.Instance is { } data)
        {
            var saved = GameServices.Preferences is EncryptedFilePreferenceStore { LoadedSavedUtc: { } when } ? when : DateTime.UtcNow;
            message = SettingsTexts.Fill(texts.LoadedBackup, data.currentStage, data.vyraLevel, saved);
        }
        bool more = SaveAndLoad.ReadBackups().Count > 0;
        question?.Ask(texts.UnreadTitle, message, more ? texts.Backups : null, texts.Ok, more ? Open : null);
    }

    public void Open()
    {
        if (panel == null) return;
        _offers.Clear();
        _offers.AddRange(SaveAndLoad.ReadBackups(rows.Length));
        ShowRows();
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        SoundManager.Instance?.ClickSound();
    }

    void ShowRows()
    {
        var texts = Texts;
        var font = SaveAndLoad.languageNum == 2 ? arialFont : null;
        SetText(titleText, texts.RestoreBackup, font);
        SetText(noneText, _offers.Count == 0 ? texts.NoBackup : "", font);
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < _offers.Count;
            rows[i]?.SetActive(shown);
            if (!shown) continue;
            var offer = _offers[i];
            SetText(At(rowTitleTexts, i), texts.CopyName(offer.Label), font);
            SetText(At(rowDetailTexts, i), SettingsTexts.Fill(texts.BackupRow, offer.Record.Stage, offer.Record.Level, offer.SavedUtc), font);
            SetText(At(rowButtonTexts, i), texts.Restore, font);
        }
    }

    static Text? At(Text[] texts, int i) => i < texts.Length ? texts[i] : null;

    /// <summary>The restore button of row <paramref name="row"/>: asks first.</summary>
    public void ChooseRow(int row)
    {
        if ((uint)row >= (uint)_offers.Count) return;
        var offer = _offers[row];
        var texts = Texts;
        question?.Ask(texts.RestoreBackup, SettingsTexts.Fill(texts.RestoreQuestion, offer.Record.Stage, offer.Record.Level, offer.SavedUtc),
            texts.Restore, texts.Cancel, () => Restore(offer));
    }

    void Restore(BackupOffer offer)
    {
        if (Replace(offer.Record, SaveAndLoad.BeforeRestoreLabel)) return;
        SetText(noneText, Texts.NotKept, SaveAndLoad.languageNum == 2 ? arialFont : null);
    }

    /// <summary>Puts <paramref name="record"/> in the place of the player's (the one there now is kept, labelled
    /// <paramref name="keepLabel"/>) and builds the farm again for it; false when nothing was changed.</summary>
    public static bool Replace(RecordCopy record, string keepLabel)
    {
        var save = SaveAndLoad.Instance;
        if (save == null || !save.ReplaceRecord(record, keepLabel)) return false;
        SceneManager.LoadScene("farm");
        return true;
    }

    static void SetText(Text? label, string value, Font? font)
    {
        if (label == null) return;
        label.Font = font;
        label.Value = value;
    }
}
