/*
 * Builds the options, help, more settings, backups and question panels in code and fills the
 * public fields of the components that run them. Build makes one canvas and three controller
 * objects, then runs one method per panel, which creates the nodes, stores the parts the
 * controller needs and connects each button to a controller method. Only then are the controllers
 * linked to one another. The row and piece helpers return the label, image, slider or button that
 * the caller has to store. No built object is kept here, so the controllers and the returned
 * OptionParts are the way back to them.
 */
using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Options;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Options;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Options;

/// <summary>What <see cref="OptionPanels.Build"/> made.</summary>
public sealed record OptionParts(OptionController Options, MoreSettingsController More, BackupController Backups, QuestionPanel Question);

/// <summary>
/// Builds the options panel of a scene with the panels it opens: help, more settings, backups, and the small
/// question they ask with. All on one canvas above the scene's screens; each panel is a modal panel (the back
/// key closes the one on top). The scene puts the button that opens the options where it wants it
/// (<see cref="AddOptionsButton"/>).
/// </summary>
public static class OptionPanels
{
    public const string CanvasName = "OptionCanvas";
    public const int SortingOrder = 60;
    public const string OptionsButtonName = "OptionsButton";
    public const string OptionPanelName = "OptionPanel";
    public const string HelpPanelName = "HelpPanel";
    public const string MorePanelName = "MoreSettingsPanel";
    public const string BackupPanelName = "BackupPanel";
    public const string QuestionPanelName = "QuestionPanel";
    public const string MusicSwitchName = "MusicSwitch";
    public const string EffectsSwitchName = "EffectsSwitch";
    public const string MusicSliderName = "MusicSlider";
    public const string EffectsSliderName = "EffectsSlider";
    public const string HelpButtonName = "HelpButton";
    public const string RankButtonName = "RankButton";
    public const string FollowButtonName = "FollowButton";
    public const string MoreButtonName = "MoreSettingsButton";
    public const string GiveUpButtonName = "GiveUpButton";
    public const string CloseOptionsName = "CloseOptions";
    public const string CloseHelpName = "CloseHelp";
    public const string PreviousPageName = "PreviousPage";
    public const string NextPageName = "NextPage";
    /// <summary>
    /// Read with the same index as SettingsTexts.LanguageNames when the chips are made, so it needs
    /// at least as many entries in the same order; a language without a name here would end the
    /// build with an index error.
    /// </summary>
    public static readonly string[] LanguageButtonNames = ["LanguageEnglish", "LanguageKorean", "LanguageChinese"];
    public const string ShakeSwitchName = "ShakeSwitch";
    public const string PauseSwitchName = "PauseSwitch";
    public const string FullscreenSwitchName = "FullscreenSwitch";
    public const string CopyCodeName = "CopyCode";
    public const string PasteCodeName = "PasteCode";
    public const string RestoreButtonName = "RestoreBackup";
    public const string CloseMoreName = "CloseMoreSettings";
    public const string CloseBackupsName = "CloseBackups";
    public const string ConfirmName = "QuestionConfirm";
    public const string CancelName = "QuestionCancel";
    /// <summary>
    /// Sets the length of the four row arrays of BackupController and the number of rows laid out.
    /// A fourth row would be centred at 196 - 3 * 138 = -218, on top of the "None" label at -210,
    /// so raising this number needs a new layout.
    /// </summary>
    public const int BackupRows = 3;
    /// <summary>The options and help boxes grow in from this share of their size, in this many seconds.</summary>
    const float PopScale = 0.86f, PopSeconds = 0.2f;
    /// <summary>
    /// Names the button inside a row, counting from 0: RestoreRow0 to RestoreRow2. The inset around
    /// it is called Row0 to Row2.
    /// </summary>
    public static string RestoreRowName(int row) => $"RestoreRow{row}";

    /// <summary>
    /// The controllers must exist before the panels are built, because the panel methods write into
    /// their fields and bind their methods to buttons. Each call makes a fresh canvas and a fresh
    /// set of controllers.
    /// </summary>
    public static OptionParts Build()
    {
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        // The three controllers sit on objects of their own, not on the panels they run, so hiding
        // a panel does not deactivate its controller.
        var controller = new GameObject(OptionController.ObjectName).AddComponent<OptionController>();
        var more = new GameObject("MoreSettings").AddComponent<MoreSettingsController>();
        var backups = new GameObject("Backups").AddComponent<BackupController>();

        BuildOptionPanel(canvas.Transform, controller);
        BuildHelpPanel(canvas.Transform, controller);
        BuildMorePanel(canvas.Transform, more);
        BuildBackupPanel(canvas.Transform, backups);
        // The question panel has no separate controller object; its component is added to the
        // panel itself and returned from here.
        var question = BuildQuestion(canvas.Transform);

        controller.moreSettings = more;
        // One font goes to all four components; whatever the field's name suggests, it receives
        // Fonts.Chinese.
        controller.arialFont = more.arialFont = backups.arialFont = question.arialFont = Fonts.Chinese;
        // Both controllers hold the same QuestionPanel, so what one of them sets on it is there
        // for the other as well.
        more.question = backups.question = question;
        more.backups = backups;
        return new OptionParts(controller, more, backups, question);
    }

    /// <summary>The round gear that opens the options, placed on <paramref name="parent"/>.</summary>
    public static GameObject AddOptionsButton(Transform parent, Vector2 anchor, Vector2 position, float size, OptionController controller)
    {
        // The anchor is passed twice, as both corners, which pins the gear to one point of the
        // parent and keeps it square at the given size. With anchor (1, 1) and position (-60, -60)
        // its middle sits 60 units in from the parent's top right corner.
        var gear = UiLayout.Node(OptionsButtonName, parent, anchor, anchor, position, new Vector2(size, size));
        gear.AddComponent<UIImage>().Sprite = GameArt.Ui.Get(UiPictures.Gear);
        gear.AddComponent<Button>().OnClick.AddListener(controller.OpenOptionPanel);
        return gear;
    }

    // ----- the options panel -----

    static void BuildOptionPanel(Transform canvas, OptionController c)
    {
        // The same close method goes to the back key here and to the cross below, so both ways out
        // run the same code.
        var (panel, box) = Panel(canvas, OptionPanelName, OptionArt.Box, OptionArt.BoxSize, c.CloseOptionPanel);
        c.optionPanel = panel;
        // The tween works on the box rather than the panel, so the full-canvas part around the box
        // is not scaled with it.
        c.optionTween = UiLayout.PopTween(box, PopScale, PopSeconds);
        c.settingText = UiLayout.Label(box, "Title", new Vector2(0, 330), new Vector2(440, 70), 52f);
        CloseCross(box, CloseOptionsName, OptionArt.BoxSize, c.CloseOptionPanel);

        // The controller gets both switch pictures because SoundRow only sets the "on" one. In the
        // rows below, ChangeSoundState receives true from the music switch and false from the
        // effects switch.
        c.onSprite = OptionArt.Get(OptionArt.SwitchOn);
        c.offSprite = OptionArt.Get(OptionArt.SwitchOff);
        (c.musicText, c.bgmImage) = SoundRow(box, OptionArt.MusicIcon, MusicSwitchName, 246, () => c.ChangeSoundState(true));
        (c.musicSlider, c.musicValueText) = SliderRow(box, MusicSliderName, 180);
        (c.effectsText, c.sfxImage) = SoundRow(box, OptionArt.EffectsIcon, EffectsSwitchName, 104, () => c.ChangeSoundState(false));
        (c.effectsSlider, c.effectsValueText) = SliderRow(box, EffectsSliderName, 38);
        Picture(box, "Divider", new Vector2(0, -18), new Vector2(540, 6), OptionArt.Divider);

        c.helpText = TextButton(box, HelpButtonName, new Vector2(-140, -86), OptionArt.HalfButtonSize, OptionArt.HalfButton, c.OpenHelpPanel, 34f);
        c.rankText = TextButton(box, RankButtonName, new Vector2(140, -86), OptionArt.HalfButtonSize, OptionArt.HalfButton, c.ClickRankButton, 34f);
        // Wrapped in a lambda because the handler takes an argument; the neighbouring buttons pass
        // their methods directly.
        c.facebookText = TextButton(box, FollowButtonName, new Vector2(0, -188), OptionArt.WideButtonSize, OptionArt.WideButton, () => c.ClickFacebookButton(true), 27f);
        c.moreText = TextButton(box, MoreButtonName, new Vector2(0, -290), OptionArt.WideButtonSize, OptionArt.WideButton, c.OpenMoreSettings, 32f);
        // give up hangs under the box, so the farm's panel, without it, has no gap
        c.giveupText = TextButton(box, GiveUpButtonName, new Vector2(0, -OptionArt.BoxSize.Y / 2 - 64), OptionArt.WideButtonSize, OptionArt.WideRedButton, c.ClickGiveUpButton, 34f);
        // TextButton returns the label, and the button is the label's parent. The controller is
        // given that whole object, so the picture, the click area and the text can be shown or
        // hidden together.
        c.giveupButton = c.giveupText.GameObject.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Lays icon, label and switch on one line at height y. The icon spans x -266 to -210 and the
    /// label starts exactly there, running to 130, so widening either one makes them overlap. A
    /// click only calls flip; the returned image is what the controller needs to change the
    /// picture.
    /// </summary>
    static (Text Label, UIImage Switch) SoundRow(GameObject box, string icon, string switchName, float y, Action flip)
    {
        Picture(box, "Icon", new Vector2(-238, y), new Vector2(56, 56), icon);
        var label = UiLayout.Label(box, "Label", new Vector2(-40, y), new Vector2(340, 56), 34f, alignment: TextAnchor.MiddleLeft);
        var toggle = UiLayout.Node(switchName, box.Transform, new Vector2(204, y), OptionArt.SwitchSize);
        var image = toggle.AddComponent<UIImage>();
        image.Sprite = OptionArt.Get(OptionArt.SwitchOn);
        toggle.AddComponent<Button>().OnClick.AddListener(flip);
        return (label, image);
    }

    /// <summary>
    /// Builds a slider from a track with a fill and a handle as its children. The track spans x
    /// -254 to 166 and the value text 173 to 283, which leaves 7 units between them. No change
    /// listener is added here; the caller stores the slider and the text in the controller.
    /// </summary>
    static (Slider Slider, Text Value) SliderRow(GameObject box, string name, float y)
    {
        var ui = GameArt.Ui;
        var track = UiLayout.Node(name, box.Transform, new Vector2(-44, y), new Vector2(420, 28));
        track.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.SliderTrack);
        var fill = UiLayout.Cover("Fill", track.Transform);
        fill.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.SliderFill);
        var handle = UI.CreateObject("Handle", track.Transform);
        var handleRect = (RectTransform)handle.Transform;
        // Both anchors are the same point, the middle of the track's left edge, so SizeDelta below
        // is the knob's real size and not an addition to a stretched one. At 52 units on a track
        // 28 high, the knob stands out 12 above and 12 below.
        handleRect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        handleRect.SizeDelta = new Vector2(52, 52);
        handle.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.SliderKnob);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = handleRect;
        // Set once the fill and handle are assigned, and without raising the change event, so this
        // starting value is not taken for a choice by the player.
        slider.SetValueWithoutNotify(1f);
        var value = UiLayout.Label(box, "Value", new Vector2(228, y), new Vector2(110, 44), 30f, alignment: TextAnchor.MiddleRight);
        return (slider, value);
    }

    // ----- help -----

    static void BuildHelpPanel(Transform canvas, OptionController c)
    {
        var (panel, box) = Panel(canvas, HelpPanelName, OptionArt.TallBox, OptionArt.TallBoxSize, c.CloseHelpPanel);
        c.helpPanel = panel;
        c.helpTween = UiLayout.PopTween(box, PopScale, PopSeconds);
        c.helpPanelTitleText = UiLayout.Label(box, "Title", new Vector2(0, 492), new Vector2(440, 70), 50f);
        CloseCross(box, CloseHelpName, OptionArt.TallBoxSize, c.CloseHelpPanel);

        // the page asks for its picture in units of 100 across; the holder scales them to the panel
        var holder = UiLayout.Node("PictureHolder", box.Transform, new Vector2(0, 190), Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(HelpPictures.Scale, HelpPictures.Scale, 1f);
        // Sized for page 0, the page whose dot is lit below. The size is in the holder's units, so
        // 100 here appears as 100 times HelpPictures.Scale in the box.
        var picture = UiLayout.Node("HelpImage", holder.Transform, Vector2.Zero, HelpPages.PictureSize(0));
        c.helpImage = picture.AddComponent<UIImage>();
        // The picture takes no pointer hits, so it cannot swallow a click meant for something
        // else.
        c.helpImage.RaycastTarget = false;
        // One picture per page, all fetched now. This array and the dots share the length
        // HelpPages.Count, so one page number indexes both.
        c.helpSprite = new Sprite[HelpPages.Count];
        for (int i = 0; i < c.helpSprite.Length; i++) c.helpSprite[i] = OptionArt.Help(i);

        // False turns back and true turns forward. The arrows only report the click; what happens
        // at the first and last page is up to ChangeHelpPage.
        Arrow(box, PreviousPageName, -258, OptionArt.ArrowLeft, () => c.ChangeHelpPage(false));
        Arrow(box, NextPageName, 258, OptionArt.ArrowRight, () => c.ChangeHelpPage(true));

        c.helpTitleText = UiLayout.Label(box, "PageTitle", new Vector2(0, -66), new Vector2(540, 64), 44f, UiPalette.CardGreen);
        c.helpExplanationText = UiLayout.Label(box, "Explanation", new Vector2(0, -232), new Vector2(560, 240), 29f);
        c.helpExplanationText.Wrap = true;
        c.helpExplanationText.LineSpacing = 1.15f;

        c.dotOnSprite = OptionArt.Get(OptionArt.DotOn);
        c.dotOffSprite = OptionArt.Get(OptionArt.DotOff);
        c.helpPageDots = new UIImage[HelpPages.Count];
        for (int i = 0; i < HelpPages.Count; i++)
        {
            // Centres the row of dots on x = 0, 30 units apart. Four dots land on -45, -15, 15 and
            // 45, five on -60 to 60; dividing by 2f keeps the half step that an even count needs.
            float x = (i - (HelpPages.Count - 1) / 2f) * 30f;
            var dot = Picture(box, $"Dot{i}", new Vector2(x, -420), new Vector2(20, 20), i == 0 ? OptionArt.DotOn : OptionArt.DotOff);
            dot.RaycastTarget = false;
            c.helpPageDots[i] = dot;
        }
    }

    /// <summary>
    /// The height 190 is that of PictureHolder in BuildHelpPanel, so the arrows stay level with the
    /// page's picture; move them together.
    /// </summary>
    static void Arrow(GameObject box, string name, float x, string picture, Action turn)
    {
        var arrow = UiLayout.Node(name, box.Transform, new Vector2(x, 190), new Vector2(84, 84));
        arrow.AddComponent<UIImage>().Sprite = OptionArt.Get(picture);
        arrow.AddComponent<Button>().OnClick.AddListener(turn);
    }

    // ----- more settings -----

    static void BuildMorePanel(Transform canvas, MoreSettingsController m)
    {
        var (panel, box) = Panel(canvas, MorePanelName, OptionArt.TallBox, OptionArt.TallBoxSize, m.Close);
        m.panel = panel;
        m.titleText = UiLayout.Label(box, "Title", new Vector2(0, 492), new Vector2(460, 70), 48f);
        CloseCross(box, CloseMoreName, OptionArt.TallBoxSize, m.Close);

        m.languageText = UiLayout.Label(box, "LanguageLabel", new Vector2(0, 412), new Vector2(540, 48), 30f, alignment: TextAnchor.MiddleLeft);
        m.chosenSprite = OptionArt.Get(OptionArt.ChipOn);
        m.notChosenSprite = OptionArt.Get(OptionArt.ChipOff);
        // The number of chips follows SettingsTexts.LanguageNames, while the names and the spacing
        // below are laid out for three.
        m.languageImages = new UIImage[SettingsTexts.LanguageNames.Length];
        for (int i = 0; i < m.languageImages.Length; i++)
        {
            // A copy for the click handler: the lambdas would otherwise share the loop variable,
            // and every chip would choose the value it had when the loop ended.
            int language = i;
            // The chips' middles fall at x -186, 0 and 186. A fourth would be at 372, out of line
            // with the centred row.
            var chip = UiLayout.Node(LanguageButtonNames[i], box.Transform, new Vector2(-186 + i * 186, 346), OptionArt.ChipSize);
            m.languageImages[i] = chip.AddComponent<UIImage>();
            // Every chip starts as not chosen, since the current language is not looked up here;
            // marking it takes the controller's chosenSprite.
            m.languageImages[i].Sprite = m.notChosenSprite;
            chip.AddComponent<Button>().OnClick.AddListener(() => m.ChooseLanguage(language));
            var name = UiLayout.Label(chip, "Text", new Vector2(0, 3), new Vector2(168, 56), 30f);
            name.Value = SettingsTexts.LanguageNames[i];
            // Index 2 is the Chinese entry, as in LanguageButtonNames, and its name is written in
            // its own script whatever language is in use. Reordering the languages means changing
            // this index too.
            if (i == 2) name.Font = Fonts.Chinese;
        }

        // Of the three rows below, only the fullscreen one hands its Button to the controller; the
        // other two discard it.
        m.onSprite = OptionArt.Get(OptionArt.SwitchOn);
        m.offSprite = OptionArt.Get(OptionArt.SwitchOff);
        (m.shakeText, m.shakeImage, _) = SwitchRow(box, ShakeSwitchName, 250, m.ToggleReducedShake);
        (m.pauseText, m.pauseImage, _) = SwitchRow(box, PauseSwitchName, 162, m.TogglePauseInBackground);
        (m.fullscreenText, m.fullscreenImage, m.fullscreenButton) = SwitchRow(box, FullscreenSwitchName, 74, m.ToggleFullscreen);
        Picture(box, "Divider", new Vector2(0, 18), new Vector2(540, 6), OptionArt.Divider);

        m.saveCodeText = UiLayout.Label(box, "SaveCodeLabel", new Vector2(0, -34), new Vector2(540, 48), 30f, alignment: TextAnchor.MiddleLeft);
        m.copyText = TextButton(box, CopyCodeName, new Vector2(-140, -106), OptionArt.HalfButtonSize, OptionArt.HalfButton, m.CopyCode, 30f);
        m.pasteText = TextButton(box, PasteCodeName, new Vector2(140, -106), OptionArt.HalfButtonSize, OptionArt.HalfButton, m.PasteCode, 30f);
        // As with the give up button, the label's parent is the button object. Paste and restore
        // are stored whole this way, while copy leaves only its label with the controller.
        m.pasteButton = m.pasteText.GameObject.Transform.Parent!.GameObject;
        var inset = Picture(box, "CodeInset", new Vector2(0, -248), OptionArt.CodeInsetSize, OptionArt.CodeInset).GameObject;
        m.codeText = UiLayout.Label(inset, "Code", new Vector2(0, 0), new Vector2(548, 150), 19f, Tones.Shadow(UiPalette.Ink, 0.1f));
        m.codeText.LineSpacing = 1.05f;
        m.statusText = UiLayout.Label(box, "Status", new Vector2(0, -378), new Vector2(560, 84), 24f);
        m.statusText.Wrap = true;
        m.restoreText = TextButton(box, RestoreButtonName, new Vector2(0, -478), OptionArt.WideButtonSize, OptionArt.WideButton, m.OpenBackups, 32f);
        m.restoreButton = m.restoreText.GameObject.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Differs from SoundRow in having no icon, a label that wraps, a switch that starts with the
    /// "off" picture, and the button among its results. The labels are 80 high and the rows 88
    /// apart, so a wrapped text has 8 units to spare before the next row.
    /// </summary>
    static (Text Label, UIImage Switch, Button Button) SwitchRow(GameObject box, string name, float y, Action flip)
    {
        var label = UiLayout.Label(box, "Label", new Vector2(-70, y), new Vector2(420, 80), 28f, alignment: TextAnchor.MiddleLeft);
        label.Wrap = true;
        var toggle = UiLayout.Node(name, box.Transform, new Vector2(214, y), OptionArt.SwitchSize);
        var image = toggle.AddComponent<UIImage>();
        image.Sprite = OptionArt.Get(OptionArt.SwitchOff);
        var button = toggle.AddComponent<Button>();
        button.OnClick.AddListener(flip);
        return (label, image, button);
    }

    // ----- backups -----

    static void BuildBackupPanel(Transform canvas, BackupController b)
    {
        var (panel, box) = Panel(canvas, BackupPanelName, OptionArt.Box, OptionArt.BoxSize, b.Close);
        b.panel = panel;
        b.titleText = UiLayout.Label(box, "Title", new Vector2(0, 330), new Vector2(460, 70), 46f);
        CloseCross(box, CloseBackupsName, OptionArt.BoxSize, b.Close);
        // Covers y -255 to -165, below the middle of the last row at -80.
        b.noneText = UiLayout.Label(box, "None", new Vector2(0, -210), new Vector2(540, 90), 28f);
        b.noneText.Wrap = true;
        // The four arrays run in parallel: index i is the same row in each, and ChooseRow receives
        // that index.
        b.rows = new GameObject[BackupRows];
        b.rowTitleTexts = new Text[BackupRows];
        b.rowDetailTexts = new Text[BackupRows];
        b.rowButtonTexts = new Text[BackupRows];
        for (int i = 0; i < BackupRows; i++)
        {
            // Copied for the click handler for the same reason as the language chips: each button
            // must keep its own row number.
            int row = i;
            // The rows are centred at y 196, 58 and -80. Labels and button are children of the
            // inset, so switching off b.rows[i] hides the complete row.
            var inset = Picture(box, $"Row{i}", new Vector2(0, 196 - i * 138), OptionArt.RowInsetSize, OptionArt.RowInset).GameObject;
            b.rows[i] = inset;
            b.rowTitleTexts[i] = UiLayout.Label(inset, "Name", new Vector2(-78, 22), new Vector2(380, 44), 28f, alignment: TextAnchor.MiddleLeft);
            b.rowDetailTexts[i] = UiLayout.Label(inset, "Holds", new Vector2(-78, -24), new Vector2(380, 40), 23f, Tones.Shadow(UiPalette.Ink, 0.1f), TextAnchor.MiddleLeft);
            b.rowButtonTexts[i] = TextButton(inset, RestoreRowName(i), new Vector2(186, 0), OptionArt.RowButtonSize, OptionArt.RowButton, () => b.ChooseRow(row), 28f);
        }
    }

    // ----- the question -----

    static QuestionPanel BuildQuestion(Transform canvas)
    {
        // No back action can be passed yet, because the QuestionPanel it would call is only added
        // to this panel on the next step.
        var (panel, box) = Panel(canvas, QuestionPanelName, OptionArt.QuestionBox, OptionArt.QuestionBoxSize, null);
        // The panel is already hidden at this point, so the component is added to an inactive
        // object and its fields are filled before the panel is first shown.
        var q = panel.AddComponent<QuestionPanel>();
        // Makes the back key count as Cancel, the same answer as the cancel button. The panel must
        // carry the ModalPanel that UiLayout.ModalBox sets up, or this line fails on null.
        panel.GetComponent<ModalPanel>()!.OnBack.AddListener(q.Cancel);
        q.titleText = UiLayout.Label(box, "Title", new Vector2(0, 168), new Vector2(500, 64), 40f);
        q.messageText = UiLayout.Label(box, "Message", new Vector2(0, 26), new Vector2(510, 210), 27f);
        q.messageText.Wrap = true;
        q.messageText.LineSpacing = 1.1f;
        // The x positions of both buttons are read from the QuestionPanel, so the layout starts
        // from the same numbers the component holds; change them there, not here.
        q.confirmText = TextButton(box, ConfirmName, new Vector2(q.confirmButtonX, -162), OptionArt.SmallButtonSize, OptionArt.SmallGreenButton, q.Confirm, 32f);
        q.cancelText = TextButton(box, CancelName, new Vector2(q.cancelButtonX, -162), OptionArt.SmallButtonSize, OptionArt.SmallButton, q.Cancel, 32f);
        q.confirmButton = q.confirmText.GameObject.Transform.Parent!.GameObject;
        q.cancelButton = q.cancelText.GameObject.Transform.Parent!.GameObject;
        return q;
    }

    // ----- pieces -----

    /// <summary>A hidden full-canvas modal panel with its box in the middle.</summary>
    static (GameObject Panel, GameObject Box) Panel(Transform canvas, string name, string picture, Vector2 size, Action? back)
    {
        // The middle value of the result is not needed by any caller. The panel is switched off
        // straight after it is made, so the callers fill it while hidden and it stays out of sight
        // until something activates it. A null back leaves the caller to connect the back key.
        var (panel, _, box) = UiLayout.ModalBox(name, canvas, OptionArt.Get(picture), Vector2.Zero, size, back);
        panel.SetActive(false);
        return (panel, box);
    }

    /// <summary>
    /// Positions are measured from the middle of the box, so boxSize has to be the size the box was
    /// built with. The cross sits 44 in from the right edge and 50 down from the top: a box of 600
    /// by 800 puts it at (256, 350), with its own edge 8 units inside on the right and 14 at the
    /// top.
    /// </summary>
    static void CloseCross(GameObject box, string name, Vector2 boxSize, Action close)
    {
        var cross = UiLayout.Node(name, box.Transform, new Vector2(boxSize.X / 2 - 44, boxSize.Y / 2 - 50), new Vector2(72, 72));
        cross.AddComponent<UIImage>().Sprite = GameArt.Ui.Get(UiPictures.Close);
        cross.AddComponent<Button>().OnClick.AddListener(close);
    }

    /// <summary>
    /// Returns the label and not the button, because the controllers keep the texts to fill in;
    /// callers that need the button take the label's parent. The label is 24 narrower and 20 lower
    /// than the button and raised by 5, so a button of 260 by 90 leaves 236 by 70 for its text.
    /// </summary>
    static Text TextButton(GameObject parent, string name, Vector2 position, Vector2 size, string picture, Action click, float fontSize)
    {
        var button = UiLayout.Node(name, parent.Transform, position, size);
        button.AddComponent<UIImage>().Sprite = OptionArt.Get(picture);
        button.AddComponent<Button>().OnClick.AddListener(click);
        return UiLayout.ButtonLabel(button, new Vector2(0, 5), size - new Vector2(24, 20), fontSize);
    }

    /// <summary>
    /// Takes the picture's OptionArt name and looks the sprite up itself; pictures from GameArt.Ui,
    /// such as the gear or the slider parts, cannot go through it.
    /// </summary>
    static UIImage Picture(GameObject parent, string name, Vector2 position, Vector2 size, string picture) =>
        UiLayout.Picture(name, parent.Transform, position, size, OptionArt.Get(picture));
}
