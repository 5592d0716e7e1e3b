using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Cards;
using Vyra.Content.Art.Shop;
using Vyra.Content.Cards;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Progression;
using static Vyra.Content.Shop.PanelKit;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Shop;

/// <summary>One tab of the tree house's cabinet: a column of card faces, each in a slot the tree house shows once the
/// card is held or the skin owned.</summary>
public sealed class CabinetShelf
{
    public required RectTransform Column { get; init; }
    public required CanvasGroup Group { get; init; }
    /// <summary>Index = card or skin number: the slot (shown once held) and the face in it.</summary>
    public required GameObject[] Slots { get; init; }
    public required CardFace[] Faces { get; init; }
    public required Button Tab { get; init; }
    public required Text TabLabel { get; init; }
}

/// <summary>What <see cref="StoragePanel.Build"/> made: the farm places the frame's root and opens it through its door.</summary>
public sealed class StoragePanelParts
{
    public required PanelFrame Frame { get; init; }
    public required StorageManager Manager { get; init; }
    public required ScrollView Scroll { get; init; }
    public required CabinetShelf Cards { get; init; }
    public required CabinetShelf Skins { get; init; }
    /// <summary>The hero in the outfit she wears, standing on the rug.</summary>
    public required UIImage Hero { get; init; }
    /// <summary>The names before the four stat values (attack, ability power, health, armour).</summary>
    public required Text[] StatLabels { get; init; }
    public required Text Hint { get; init; }
    public required Text Empty { get; init; }
}

/// <summary>
/// The tree house as a cosy log room: the hero in her worn outfit before a round window, her four stats pinned to a
/// board, and a cabinet with two tabs, the held cards (each with its level and the bonus it gives) and the owned
/// outfits (a tap wears one; the worn one carries the mark). The cabinet scrolls by wheel, arrow keys and drag.
/// </summary>
public static class StoragePanel
{
    public const string RootName = "TreeHousePanel";
    /// <summary>Faces are shown at this share of their size, three across.</summary>
    public const float FaceScale = 1.1f;
    public const int Columns = 3;
    public static readonly Vector2 Pitch = new(222, 288);
    /// <summary>Room above the first row and below the last one in the cabinet.</summary>
    public const float Padding = 16;

    const float TabCentreY = 553;

    /// <summary>Builds the tree house's manager (it finds the shop by name, so build the shop first) and its panel
    /// under <paramref name="parent"/>, a canvas or an object stretched over one.</summary>
    public static StoragePanelParts Build(Transform parent)
    {
        var art = ShopArt.Shared;
        var managerObject = new GameObject("StorageManager");
        managerObject.SetActive(false);   // wakes once its entries are in place, below
        var manager = managerObject.AddComponent<StorageManager>();
        manager.arialFont = Fonts.Chinese;

        var frame = PanelFrame.Build(RootName, parent, new Vector2(652, 70));
        var room = frame.Slide;

        float cabinetHeight = TreeHouseRoomPainter.CabinetBottom - TreeHouseRoomPainter.CabinetTop;
        var viewport = Picture("Cabinet", room, art.Cabinet, FromTopLeft(360, TreeHouseRoomPainter.CabinetTop + cabinetHeight / 2f));
        viewport.RaycastTarget = true;
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.viewport = viewport.RectTransform;

        // the room in front of the cabinet hides the cards scrolled past its edges, and takes the touches there
        Picture("Wall", room, art.Wall, FromTopLeft(360, art.Wall.Rect.Height / 2f)).RaycastTarget = true;
        Picture("Floor", room, art.Floor, FromTopLeft(360, UI.CanvasHeight - art.Floor.Rect.Height / 2f)).RaycastTarget = true;
        var plaque = Picture("Plaque", room, art.Plaque, FromTopLeft(360, ShopArt.Sizes.Plaque.Y / 2f));
        manager.storageTitleText = Label("Title", plaque.Transform, new Vector2(0, -10), new Vector2(320, 56), 36, UiPalette.Ink);

        var feet = TreeHouseRoomPainter.HeroFeet;
        var hero = Picture("Hero", room, art.Hero(0), FromTopLeft(feet.X, feet.Y));
        hero.RectTransform!.Pivot = art.Hero(0).Pivot;

        var board = TreeHouseRoomPainter.StatBoard;
        var statLabels = new Text[4];
        var statValues = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            float y = board.Y + 16 + (board.Height - 32) * (i + 0.5f) / 4f;
            Picture($"StatIcon{i}", room, art.StatIcon(i), FromTopLeft(board.X + 52, y), new Vector2(52, 52));
            statLabels[i] = Label($"StatName{i}", room, FromTopLeft(board.X + 168, y), new Vector2(150, 40), 22, SoftInk, TextAnchor.MiddleLeft);
            statValues[i] = Label($"Stat{i}", room, FromTopLeft(board.X + 262, y), new Vector2(150, 44), 30, UiPalette.Ink, TextAnchor.MiddleRight);
        }
        (manager.adText, manager.apText, manager.hpText, manager.dpText) = (statValues[0], statValues[1], statValues[2], statValues[3]);

        var hint = Label("Hint", room, FromTopLeft(360, 1234), new Vector2(660, 44), 24, UiPalette.Ink);
        var cards = Shelf("Cards", viewport.Transform, room, -122, ExpManager.CardCount, CardFaces.BuildLevelUpCard);
        var skins = Shelf("Outfits", viewport.Transform, room, 122, ExpManager.SkinCount, CardFaces.BuildSkinCard);
        foreach (var face in cards.Faces) face.Button.Interactable = false;   // held cards are there to be looked at
        var empty = LightLabel("Empty", viewport.Transform, Vector2.Zero, new Vector2(600, 60), 28);

        manager.cardGB = cards.Slots;
        manager.cardList = Array.ConvertAll(cards.Faces, f => new StorageManager.CardList { titleText = f.Title, explanationText = f.Description });
        manager.skinCardGB = skins.Slots;
        manager.skinCardList = Array.ConvertAll(skins.Faces, f => new StorageManager.SkinCardList
        {
            titleText = f.Title, explanationText = f.Description, wearImage = f.WornMark,
        });

        frame.RaiseClose();

        var parts = new StoragePanelParts
        {
            Frame = frame, Manager = manager, Scroll = scroll, Cards = cards, Skins = skins,
            Hero = hero, StatLabels = statLabels, Hint = hint, Empty = empty,
        };
        var view = frame.Root.AddComponent<StoragePanelView>();
        view.parts = parts;
        frame.Door.Opening.AddListener(view.Refresh);
        cards.Tab.OnClick.AddListener(() => view.ShowTab(cards));
        skins.Tab.OnClick.AddListener(() => view.ShowTab(skins));
        for (int s = 0; s < skins.Faces.Length; s++)
        {
            int skin = s;
            skins.Faces[s].Button.OnClick.AddListener(() => view.Wear(skin));
        }
        managerObject.SetActive(true);
        return parts;
    }

    /// <summary>A tab on the cabinet's lintel (<paramref name="tabX"/> from the middle) and its column of
    /// <paramref name="count"/> slots, each holding a face shown at <see cref="FaceScale"/>; every slot starts hidden (the
    /// tree house shows those held or owned).</summary>
    static CabinetShelf Shelf(string name, Transform viewport, Transform room, float tabX, int count, Func<Transform, int, string?, CardFace> build)
    {
        var tab = Button($"{name}Tab", room, ShopArt.Shared.TabShut, FromTopLeft(360 + tabX, TabCentreY),
            new Vector2(TreeHouseRoomPainter.TabWidth, TreeHouseRoomPainter.TabHeight));
        var tabLabel = Label("Text", tab.Transform, new Vector2(0, -2), new Vector2(200, 44), 26, UiPalette.Ink);
        var column = UI.CreateObject(name, viewport);
        var rt = (RectTransform)column.Transform;
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(UI.CanvasWidth, 0);
        var group = column.AddComponent<CanvasGroup>();

        var slots = new GameObject[count];
        var faces = new CardFace[count];
        var slotSize = CardLayout.Size * FaceScale;
        for (int i = 0; i < count; i++)
        {
            slots[i] = UiLayout.Node($"Slot{i}", column.Transform, Vector2.Zero, slotSize);
            faces[i] = build(slots[i].Transform, i, null);
            faces[i].Rect.LocalScale = new Vector3(FaceScale, FaceScale, 1f);
            slots[i].SetActive(false);
        }
        return new CabinetShelf { Column = rt, Group = group, Slots = slots, Faces = faces, Tab = tab, TabLabel = tabLabel };
    }
}
