using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using static Vyra.Content.Shop.PanelKit;

namespace Vyra.Content.Scenes;

public static partial class FarmScene
{
    public const string OfflineGoldPanelName = "InitNuboGoldPanel", CollectButtonName = "CollectButton", DoubleButtonName = "DoubleByAdButton";
    public const string RateUsPanelName = "RateUsPanel", RateYesButtonName = "RateYesButton", RateNoButtonName = "RateNoButton";

    /// <summary>The farm's dialogs sit above the market and the tree house.</summary>
    const int DialogCanvasOrder = 40;

    /// <summary>A dialog: a full-screen modal panel (hidden) with the UI's box, popping in and out with a quick grow and
    /// fade on real time; when it has closed, the panel hides itself. The box carries the tween, named <paramref name="boxName"/>.</summary>
    static (GameObject Panel, GameObject Box, PanelTween Tween) Dialog(string name, string boxName, Transform canvas, Action onBack)
    {
        var picture = GameArt.Ui.Get(UiPictures.ExitBox);
        var (panel, _, box) = UiLayout.ModalBox(name, canvas, picture, new Vector2(0, 40),
            new Vector2(picture.Rect.Width, picture.Rect.Height), onBack, boxName);
        var tween = PopTween(box);
        tween.Finished += () => { if (!tween.IsOpen) panel.SetActive(false); };
        panel.SetActive(false);
        return (panel, box, tween);
    }

    static PanelTween PopTween(GameObject box) => UiLayout.PopTween(box, 0.85f, 0.22f);

    static Canvas DialogCanvas(string name) => UI.CreateCanvas(name, DialogCanvasOrder);

    /// <summary>"Wake Up!": what the Nubo made while the player was away, to collect, or to double by watching an ad.
    /// The back key collects.</summary>
    static void BuildOfflineGoldPanel(FarmManager manager)
    {
        var (panel, box, tween) = Dialog(OfflineGoldPanelName, FarmManager.CollectTweenName,
            DialogCanvas("OfflineGoldCanvas").Transform, () => manager.GetNuboGold(false));
        var b = box.Transform;
        manager.wakeupTitleText = Label("Title", b, new Vector2(0, 122), new Vector2(460, 64), 48);
        manager.wakeupExplanatioNText = Label("Explanation", b, new Vector2(0, 58), new Vector2(470, 70), 26, SoftInk);
        manager.wakeupExplanatioNText.Wrap = true;
        var coin = Picture("Coin", b, FarmLooks.GoldIcon, new Vector2(-120, -12));
        coin.PreserveAspect = true;
        coin.RectTransform!.SizeDelta = new Vector2(64, 64);
        manager.initNuboGoldText = Label("Amount", b, new Vector2(40, -12), new Vector2(260, 64), 50, UiPalette.Ink, TextAnchor.MiddleLeft);

        var collect = Button(CollectButtonName, b, GameArt.Ui.Get(UiPictures.GreenButton), new Vector2(-120, -112), new Vector2(210, 86),
            () => manager.GetNuboGold(false));
        manager.collectText = UiLayout.ButtonLabel(collect.GameObject, new Vector2(0, 4), new Vector2(200, 70), 34);
        var twice = Button(DoubleButtonName, b, GameArt.Ui.Get(UiPictures.AccentButton), new Vector2(120, -112), new Vector2(210, 86),
            () => manager.GetNuboGold(true));
        UiLayout.ButtonLabel(twice.GameObject, new Vector2(0, 4), new Vector2(200, 70), 40).Value = "×2";

        manager.initNuboGoldPanel = panel;
        manager.firstGetGoldET = tween;
    }

    /// <summary>The review request, once per player from the stage that unlocks it.</summary>
    static void BuildRateUsPanel(FarmManager manager)
    {
        var (panel, box, tween) = Dialog(RateUsPanelName, "RateUsTween", DialogCanvas("RateUsCanvas").Transform, manager.NoRateUs);
        var b = box.Transform;
        manager.rateTitleText = Label("Title", b, new Vector2(0, 92), new Vector2(460, 70), 50);
        for (int i = 0; i < 5; i++)
        {
            var star = Picture($"Star{i}", b, FarmLooks.LevelIcon, new Vector2(-120 + i * 60, 18), new Vector2(52, 52));
            star.PreserveAspect = true;
        }
        var yes = Button(RateYesButtonName, b, GameArt.Ui.Get(UiPictures.GreenButton), new Vector2(-120, -90), new Vector2(210, 86), manager.YesRateUs);
        manager.yesRateText = UiLayout.ButtonLabel(yes.GameObject, new Vector2(0, 4), new Vector2(200, 70), 34);
        var no = Button(RateNoButtonName, b, GameArt.Ui.Get(UiPictures.RedButton), new Vector2(120, -90), new Vector2(210, 86), manager.NoRateUs);
        manager.noRateText = UiLayout.ButtonLabel(no.GameObject, new Vector2(0, 4), new Vector2(200, 70), 34);
        manager.rateUsGB = panel;
        manager.rateUsTween = tween;
    }

    /// <summary>The farm's exit question pops up (a quick grow and fade in); its cancel and the back key both toggle it.</summary>
    static void BuildExitQuestion(FarmManager manager)
    {
        var question = ExitQuestion.Build(GameArt.Ui, manager.Exit, manager.ToggleExitQuestion);
        question.Box.Name = FarmManager.ExitTweenName;
        manager.exitPanel = question.Panel;
        manager.exitTween = PopTween(question.Box);
        manager.exitTitleText = question.Title;
        manager.exitExplanationText = question.Explanation;
        manager.exitButtonText = question.LeaveText;
        manager.cancelButtonText = question.CancelText;
    }
}
