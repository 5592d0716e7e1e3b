using System.Numerics;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Options;

/// <summary>
/// The pictures of the options, help and settings panels and of the farm tutorial's hints, a library of their own in two
/// groups: the panels' pieces (boxes, buttons, switches, chips, arrows, dots, insets, signs, the hints' bubble) and the
/// help pages' pictures. Each is painted the
/// first time it is asked for (the start-up worker asks early, <see cref="Prewarm"/>), in parallel.
/// </summary>
internal static class OptionArt
{
    /// <summary>The box of the options and of the backups.</summary>
    public const string Box = "options/box";
    /// <summary>The box of the help and of the more settings.</summary>
    public const string TallBox = "options/tall_box";
    public const string QuestionBox = "options/question_box";
    public const string SwitchOn = "options/switch_on";
    public const string SwitchOff = "options/switch_off";
    public const string ChipOn = "options/chip_on";
    public const string ChipOff = "options/chip_off";
    public const string ArrowLeft = "options/arrow_left";
    public const string ArrowRight = "options/arrow_right";
    public const string DotOn = "options/dot_on";
    public const string DotOff = "options/dot_off";
    public const string CodeInset = "options/code_inset";
    public const string RowInset = "options/row_inset";
    public const string Divider = "options/divider";
    public const string MusicIcon = "options/music";
    public const string EffectsIcon = "options/effects";
    public const string WideButton = "options/button_wide";
    public const string WideRedButton = "options/button_wide_red";
    public const string HalfButton = "options/button_half";
    public const string SmallButton = "options/button_small";
    public const string SmallGreenButton = "options/button_small_green";
    public const string RowButton = "options/button_row";
    public const string HintBubble = "tutorial/bubble";
    public const string HintTail = "tutorial/tail";

    /// <summary>Sizes the panels are built at, so the pictures and the layout agree.</summary>
    public static readonly Vector2 BoxSize = new(620, 800), TallBoxSize = new(640, 1120), QuestionBoxSize = new(580, 470), SwitchSize = new(112, 60), ChipSize = new(176, 72),
        WideButtonSize = new(540, 84), HalfButtonSize = new(260, 84), SmallButtonSize = new(230, 84), CodeInsetSize = new(580, 170),
        RowInsetSize = new(560, 124), RowButtonSize = new(160, 80),
        HintBubbleSize = new(460, 150), HintTailSize = new(48, 34);

    static readonly Lazy<PictureSet> PanelGroup = new(() => PictureBaker.Bake("options", PanelJobs(), placeholder: true));
    static readonly Lazy<PictureSet> HelpGroup = new(() => PictureBaker.Bake("help", HelpPictures.Jobs(), placeholder: true));

    public static Sprite Get(string name) => PanelGroup.Value.Get(name);

    /// <summary>The picture of help page <paramref name="page"/>.</summary>
    public static Sprite Help(int page) => HelpGroup.Value.Get(HelpPictures.Name(page));

    /// <summary>Paints both groups side by side, unless they are painted already.</summary>
    public static void Prewarm() => Parallel.Invoke(() => _ = PanelGroup.Value, () => _ = HelpGroup.Value);

    static List<PaintJob> PanelJobs()
    {
        var jobs = new List<PaintJob>();
        void Add(string name, Func<Image> paint) => jobs.Add(PaintJob.Centred(name, paint));
        static int W(Vector2 size) => (int)size.X;
        static int H(Vector2 size) => (int)size.Y;

        Add(Box, () => UiPainter.Box(W(BoxSize), H(BoxSize)));
        Add(TallBox, () => UiPainter.Box(W(TallBoxSize), H(TallBoxSize)));
        Add(QuestionBox, () => UiPainter.Box(W(QuestionBoxSize), H(QuestionBoxSize)));
        Add(SwitchOn, () => OptionPainter.Switch(W(SwitchSize), H(SwitchSize), on: true));
        Add(SwitchOff, () => OptionPainter.Switch(W(SwitchSize), H(SwitchSize), on: false));
        Add(ChipOn, () => OptionPainter.Chip(W(ChipSize), H(ChipSize), chosen: true));
        Add(ChipOff, () => OptionPainter.Chip(W(ChipSize), H(ChipSize), chosen: false));
        Add(ArrowLeft, () => OptionPainter.Arrow(84, right: false));
        Add(ArrowRight, () => OptionPainter.Arrow(84, right: true));
        Add(DotOn, () => OptionPainter.Dot(20, on: true));
        Add(DotOff, () => OptionPainter.Dot(20, on: false));
        Add(CodeInset, () => OptionPainter.Inset(W(CodeInsetSize), H(CodeInsetSize), 22));
        Add(RowInset, () => OptionPainter.Inset(W(RowInsetSize), H(RowInsetSize), 26));
        Add(Divider, () => OptionPainter.Divider(540, 6));
        Add(MusicIcon, () => OptionPainter.MusicIcon(56));
        Add(EffectsIcon, () => OptionPainter.EffectsIcon(56));
        Add(WideButton, () => UiPainter.Button(W(WideButtonSize), H(WideButtonSize), UiPalette.Accent));
        Add(WideRedButton, () => UiPainter.Button(W(WideButtonSize), H(WideButtonSize), UiPalette.ButtonRed));
        Add(HalfButton, () => UiPainter.Button(W(HalfButtonSize), H(HalfButtonSize), UiPalette.Accent));
        Add(SmallButton, () => UiPainter.Button(W(SmallButtonSize), H(SmallButtonSize), UiPalette.Accent));
        Add(SmallGreenButton, () => UiPainter.Button(W(SmallButtonSize), H(SmallButtonSize), UiPalette.ButtonGreen));
        Add(RowButton, () => UiPainter.Button(W(RowButtonSize), H(RowButtonSize), UiPalette.ButtonGreen));
        Add(HintBubble, () => OptionPainter.Bubble(W(HintBubbleSize), H(HintBubbleSize)));
        Add(HintTail, () => OptionPainter.Tail(W(HintTailSize), H(HintTailSize)));
        return jobs;
    }
}
