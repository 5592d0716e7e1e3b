using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Shop;
using Vyra.Content.Audio;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using static Vyra.Content.Shop.PanelKit;

namespace Vyra.Content.Shop;

/// <summary>
/// The market and the tree house on their own, for whoever draws or tunes them (<c>VYRA_START_SCENE=shop</c>): two
/// buttons open the panels as the farm will. The scene keeps a record of its own (a little gold, some cards held, some
/// outfits owned) and saves nothing; F5 adds 10,000 gold. <c>VYRA_SHOP_PANEL=market|house|outfits</c> opens one of
/// them at once.
/// </summary>
public static class ShopTestScene
{
    public const string SceneName = "shop";
    public const string PanelVariable = "VYRA_SHOP_PANEL";

    public static void Build(World world)
    {
        SampleRecord();
        SoundSetup.AddSoundManager();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Hex("#9CD67E");

        var canvas = UI.CreateCanvas("Canvas").Transform;
        var art = ShopArt.Shared;
        new GameObject("GoldTap").AddComponent<GoldTap>();
        var marketDoor = Door(canvas, "MarketDoor", new Vector2(0, 220), art.Shopkeeper, "Market");
        var houseDoor = Door(canvas, "TreeHouseDoor", new Vector2(0, -220), art.Hero(0), "Tree House");
        var market = ShopPanel.Build(canvas);
        var house = StoragePanel.Build(canvas);
        marketDoor.OnClick.AddListener(() => Open(market.Frame.Door));
        houseDoor.OnClick.AddListener(() => Open(house.Frame.Door));

        string? first = Environment.GetEnvironmentVariable(PanelVariable);
        if (first is not ("market" or "house" or "outfits")) return;
        var opener = new GameObject("OpenFirst").AddComponent<OpenAfterFirstFrame>();
        opener.door = first == "market" ? market.Frame.Door : house.Frame.Door;
        if (first == "outfits") opener.then = () => house.Frame.Root.GetComponent<StoragePanelView>()!.ShowTab(house.Skins);
    }

    /// <summary>F5: more gold to spend.</summary>
    sealed class GoldTap : Component
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.F5) && DataManager.Instance is { } data) data.currentGold += 10_000;
        }
    }

    /// <summary>Opens a panel once the scene's managers have had their first frame, as a tap on its door would.</summary>
    sealed class OpenAfterFirstFrame : Component
    {
        public PanelDoor? door;
        public Action? then;

        protected override void Update()
        {
            door?.Open();
            then?.Invoke();
            Destroy(GameObject);
        }
    }

    static void Open(PanelDoor door)
    {
        SoundManager.Instance?.ClickSound();
        door.Open();
    }

    static Button Door(Transform canvas, string name, Vector2 at, Sprite picture, string caption)
    {
        var art = ShopArt.Shared;
        var button = Button(name, canvas, art.Row, at, new Vector2(art.Row.Rect.Width, art.Row.Rect.Height));
        var image = Picture("Picture", button.Transform, picture, new Vector2(-220, 0));
        image.PreserveAspect = true;
        image.RectTransform!.SizeDelta = new Vector2(110, 100);
        Label("Caption", button.Transform, new Vector2(40, 0), new Vector2(360, 60), 40, UiPalette.Ink).Value = caption;
        return button;
    }

    /// <summary>A record and stat model of the scene's own (no loader: nothing is read or written) and the language of
    /// the device, as at start-up.</summary>
    static void SampleRecord()
    {
        var (data, exp) = StageScene.AddRecordAndStatModel();
        data.currentGold = 420;
        data.itemLevel = [24, 11, 17, 6, 4, 2];
        for (int card = 0; card < ExpManager.CardCount; card++)
            data.cardLevel[card] = card % 3 == 1 ? 0 : (card * 5 + 1) % Math.Min(exp.cardPro[card].maxLevel, 12) + 1;
        foreach (int skin in new[] { 2, 5, 8, 11 }) data.possessSkin[skin] = true;
        data.currentSkinNum = 5;

        StageScene.PickLanguageWithoutLoader();
    }
}
