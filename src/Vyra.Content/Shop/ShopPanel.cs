using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using static Vyra.Content.Shop.PanelKit;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Shop;

/// <summary>One item's shelf on the market panel.</summary>
public sealed class ShopRowParts
{
    public required int Item { get; init; }
    public required RectTransform Root { get; init; }
    public required RectTransform Badge { get; init; }
    /// <summary>The buy button: its picture tells whether the gold reaches the price; a hold repeats it.</summary>
    public required Button Buy { get; init; }
    public required UIImage BuyPicture { get; init; }
    public required RepeatPress Repeat { get; init; }
}

/// <summary>What <see cref="ShopPanel.Build"/> made: the farm places the frame's root and opens it through its door.</summary>
public sealed class ShopPanelParts
{
    public required PanelFrame Frame { get; init; }
    public required ShopManager Manager { get; init; }
    public required ShopRowParts[] Rows { get; init; }
    public required Text Gold { get; init; }
    /// <summary>The note over the row under the pointer: what its next level gives and what it costs.</summary>
    public required GameObject Tip { get; init; }
    public required Text TipText { get; init; }
}

/// <summary>
/// The market as a stall: the striped awning and its sign, six shelves (picture, level, name, what the item gives, the
/// five-step bonus bar, a buy button showing whether the gold reaches the price), the counter with the player's gold
/// and the dozing shopkeeper. It slides up from below when shown and back down when closed.
/// </summary>
public static class ShopPanel
{
    public const string RootName = "ShopPanel";
    /// <summary>Each item's row on the panel's slide, and the row's buy button.</summary>
    public const string BuyName = "Buy";
    public static string RowName(int item) => $"Row{item}";
    public const int RowCount = ShopManager.ItemCount;
    /// <summary>Where the shelves sit on the stall, measured from the top of the canvas.</summary>
    public const float FirstRowCentre = 310, RowPitch = 116;
    /// <summary>The counter's top, where the shopkeeper leans, from the top of the canvas.</summary>
    public const float CounterTop = 1100;

    static readonly Color Snore = Color.Hex("#4F7FC8");

    /// <summary>Builds the shop's manager (the object "ShopManager", with <paramref name="items"/> or the authored six)
    /// and its panel under <paramref name="parent"/>, a canvas or an object stretched over one.</summary>
    public static ShopPanelParts Build(Transform parent, ShopProperty[]? items = null)
    {
        var art = ShopArt.Shared;
        var managerObject = new GameObject(ShopManager.ObjectName);
        managerObject.SetActive(false);   // wakes once its rows are in place, below
        var manager = managerObject.AddComponent<ShopManager>();
        manager.shopPro = items ?? ShopItems.All();
        manager.arialFont = Fonts.Chinese;

        var frame = PanelFrame.Build(RootName, parent, new Vector2(644, 206));
        var s = frame.Slide;
        Picture("Back", s, art.StallBack, FromTopLeft(360, 150 + art.StallBack.Rect.Height / 2f));
        Picture("Awning", s, art.Awning, FromTopLeft(360, art.Awning.Rect.Height / 2f));
        var sign = Picture("Sign", s, art.Sign, FromTopLeft(360, 200));
        manager.shopTitleText = Label("Title", sign.Transform, new Vector2(0, -6), new Vector2(260, 56), 34, UiPalette.Ink);

        var rows = new ShopRowParts[RowCount];
        manager.shopList = new ShopList[RowCount];
        for (int i = 0; i < RowCount; i++)
            rows[i] = BuildRow(s, art, manager, i);

        Picture("Counter", s, art.Counter, FromTopLeft(360, UI.CanvasHeight - art.Counter.Rect.Height / 2f));
        var plate = Picture("GoldPlate", s, art.GoldPlate, FromTopLeft(420, 1196));
        Picture("Coin", plate.Transform, GameArt.Ui.Get(UiPictures.Coin), new Vector2(-112, 2), new Vector2(46, 46));
        var gold = LightLabel("Gold", plate.Transform, new Vector2(18, 2), new Vector2(200, 46), 30, TextAnchor.MiddleRight);

        // the shopkeeper dozes at the end of his counter, as he does at the farm's stall
        var keeper = Picture("Shopkeeper", s, art.Shopkeeper, FromTopLeft(136, CounterTop));
        keeper.RectTransform!.Pivot = art.Shopkeeper.Pivot;
        var snooze = keeper.GameObject.AddComponent<Snooze>();
        snooze.sleeper = keeper.RectTransform;
        var z = new Vector2(136 - StallPanelPainter.KeeperWidth / 2f, CounterTop - StallPanelPainter.KeeperHeight) + StallPanelPainter.KeeperSnooze;
        snooze.letters = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            snooze.letters[i] = Label($"Z{i}", s, FromTopLeft(z.X + 6 * i, z.Y - 6 * i), new Vector2(44, 44), 26 + 6 * i, Snore);
            snooze.letters[i].Value = i == 2 ? "Z" : "z";
            snooze.letters[i].ShadowColor = Color.White.WithAlpha(0.8f);
        }

        frame.RaiseClose();
        var tip = Picture("Tip", s, art.Tip, Vector2.Zero);
        var tipText = Label("Text", tip.Transform, new Vector2(0, 10), new Vector2(300, 84), 23, UiPalette.Ink);
        tipText.LineSpacing = 1.1f;
        tip.GameObject.SetActive(false);

        var parts = new ShopPanelParts
        {
            Frame = frame, Manager = manager, Rows = rows, Gold = gold, Tip = tip.GameObject, TipText = tipText,
        };
        var view = frame.Root.AddComponent<ShopPanelView>();
        view.parts = parts;
        frame.Door.Opening.AddListener(view.Refresh);
        managerObject.SetActive(true);
        return parts;
    }

    static ShopRowParts BuildRow(Transform stall, ShopArt art, ShopManager manager, int item)
    {
        var row = Picture(RowName(item), stall, art.Row, FromTopLeft(360, FirstRowCentre + item * RowPitch));
        var r = row.Transform;
        var badge = Picture("Badge", r, art.Badge, new Vector2(-252, 4), new Vector2(100, 100));
        Picture("Icon", badge.Transform, art.ItemIcon(item), new Vector2(0, 2), new Vector2(84, 84));
        var tag = Picture("Level", badge.Transform, art.LevelTag, new Vector2(0, -40));
        var level = LightLabel("Text", tag.Transform, new Vector2(0, 2), new Vector2(80, 30), 20);

        var name = Label("Name", r, new Vector2(-52, 20), new Vector2(296, 38), 27, UiPalette.Ink, TextAnchor.MiddleLeft);
        var ability = Label("Ability", r, new Vector2(-52, -8), new Vector2(296, 30), 22, SoftInk, TextAnchor.MiddleLeft);
        var barBack = Picture("Bar", r, art.BarBack, new Vector2(-112, -34));
        var bar = Picture("Fill", barBack.Transform, art.BarFill, Vector2.Zero);
        bar.FillMode = FillMode.Horizontal;
        bar.FillOrigin = 0;

        var buy = Button(BuyName, r, art.Buy, new Vector2(212, 0), ShopArt.Sizes.Buy);
        buy.PressedColor = new Color(215, 215, 205);
        Picture("Coin", buy.Transform, GameArt.Ui.Get(UiPictures.Coin), new Vector2(-50, 6), new Vector2(38, 38));
        var price = LightLabel("Price", buy.Transform, new Vector2(16, 6), new Vector2(110, 40), 26);

        var repeat = buy.GameObject.AddComponent<RepeatPress>();
        repeat.button = buy;
        repeat.OnPress.AddListener(() => manager.UpgradeItem(item));

        manager.shopList[item] = new ShopList
        {
            shopLevelText = level, shopTitleText = name, currentSumPointText = ability, priceText = price, bonusStateImage = bar,
        };
        return new ShopRowParts
        {
            Item = item, Root = (RectTransform)r, Badge = badge.RectTransform!, Buy = buy,
            BuyPicture = buy.GameObject.GetComponent<UIImage>()!, Repeat = repeat,
        };
    }
}
