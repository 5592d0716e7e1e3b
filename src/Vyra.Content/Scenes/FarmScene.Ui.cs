using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using static Vyra.Content.Shop.PanelKit;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

public static partial class FarmScene
{
    /// <summary>The round buttons on the grass bank, left to right as their places stand on the meadow, with the snack in
    /// the middle, under the player's thumb.</summary>
    public const string TreeHouseButtonName = "TreeHouseButton", ShopButtonName = "ShopButton", SnackButtonName = "SnackButton",
        ViduzavaButtonName = "ViduzavaButton", StageButtonName = "StageButton";

    /// <summary>Centres of the bank's buttons, measured from the canvas's top-left; a button is 136 points across.</summary>
    const float BankY = 1176, BankStep = 140, ButtonSize = 136;
    const float PlateY = 54, SecondRowY = 130;

    sealed record BankButtons(GameObject SnackDialog);

    /// <summary>The hero's level and experience on the left of the sky, the gold and the Nubo on the right (the settings
    /// gear keeps the top-left corner).</summary>
    static void BuildCounters(FarmManager manager, Transform canvas)
    {
        var level = Plate("LevelPlate", canvas, FromTopLeft(206, PlateY), FarmLooks.LevelIcon);
        manager.vyraLevelText = CounterLabel(level, TextAnchor.MiddleCenter);

        var back = Picture("ExpBar", canvas, FarmLooks.ExpBarBack, FromTopLeft(246, SecondRowY));
        var fill = Picture("Fill", back.Transform, FarmLooks.ExpBarFill, Vector2.Zero);
        fill.FillMode = FillMode.Horizontal;
        fill.FillAmount = 0f;
        manager.vyraExpbarImage = fill;

        var gold = Plate("GoldPlate", canvas, FromTopLeft(596, PlateY), FarmLooks.GoldIcon);
        var goldNumber = UiLayout.Node("Value", gold.Transform, CounterAt, CounterSize).AddComponent<NumberText>();
        goldNumber.FontSize = CounterFontSize;
        goldNumber.Color = FarmLooks.CounterTextColour;
        goldNumber.DigitAdvance = DigitAdvance;
        goldNumber.SetNumber(0);
        manager.currentGoldText = goldNumber;
        var nubo = Plate("NuboPlate", canvas, FromTopLeft(596, SecondRowY + 8), FarmLooks.NuboIcon);
        manager.currentNuboText = CounterLabel(nubo, TextAnchor.MiddleRight);
    }

    static UIImage Plate(string name, Transform canvas, Vector2 at, Sprite icon)
    {
        var plate = Picture(name, canvas, FarmLooks.CounterPlate, at);
        var picture = Picture("Icon", plate.Transform, icon, new Vector2(-78, 2));
        picture.PreserveAspect = true;
        picture.RectTransform!.SizeDelta = new Vector2(60, 60);
        return plate;
    }

    static readonly Vector2 CounterAt = new(22, 2), CounterSize = new(150, 56);
    const float CounterFontSize = 36;
    /// <summary>How far apart the game's fonts set their figures, as a share of the size (every digit the same).</summary>
    public const float DigitAdvance = 0.383f;

    static Text CounterLabel(UIImage plate, TextAnchor alignment)
    {
        var label = Label("Value", plate.Transform, CounterAt, CounterSize, CounterFontSize, FarmLooks.CounterTextColour, alignment);
        label.Value = "0";
        return label;
    }

    /// <summary>The round buttons of every place, and the snack's button with its countdown (shown from the stage that
    /// unlocks it).</summary>
    static BankButtons BuildButtons(FarmManager manager, Transform canvas)
    {
        manager.galleryButton = RoundButton(TreeHouseButtonName, canvas, FarmButton.TreeHouse, 0, manager.OpenGallery);
        manager.shopButton = RoundButton(ShopButtonName, canvas, FarmButton.Shop, 1, manager.OpenShop);
        var snack = RoundButton(SnackButtonName, canvas, FarmButton.Snack, 2, manager.ClickSnackButton);
        manager.viduzavaButton = RoundButton(ViduzavaButtonName, canvas, FarmButton.Viduzava, 3, manager.OpenViduzava);
        manager.stageButton = RoundButton(StageButtonName, canvas, FarmButton.Stage, 4, manager.GotoStage);

        manager.snackButton = snack;
        manager.snackDialogGB = snack.GameObject;
        var timer = LightLabel("Countdown", snack.Transform, new Vector2(0, -56), new Vector2(136, 44), 32);
        timer.OutlineColor = UiPalette.Night;
        timer.OutlineWidth = 2.5f;
        timer.GameObject.SetActive(false);
        manager.snackTimerText = timer;
        return new BankButtons(snack.GameObject);
    }

    static Button RoundButton(string name, Transform canvas, FarmButton place, int slot, Action onClick)
    {
        var at = FromTopLeft(UI.CanvasWidth / 2f + (slot - 2) * BankStep, BankY);
        var button = Button(name, canvas, FarmLooks.Button(place), at, new Vector2(ButtonSize, ButtonSize), onClick);
        button.PressedColor = new Color(225, 215, 205);
        button.DisabledColor = new Color(190, 180, 180, 255);
        return button;
    }
}
