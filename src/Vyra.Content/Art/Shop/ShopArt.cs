using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Shop;

/// <summary>
/// The pictures of the market stall and the tree house: painted on first use (<see cref="Prewarm"/> starts that on a
/// worker thread) at the size the panels show them, packed on atlas pages of their own, and kept for the process;
/// immutable once built. The coin and the close button are the UI's own (<see cref="GameArt.Ui"/>).
/// </summary>
public sealed class ShopArt
{
    public const int ItemCount = 6;
    public const int SkinCount = 12;
    public const int StatCount = 4;

    static readonly Lazy<ShopArt> SharedArt = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The pictures, painted on first use.</summary>
    public static ShopArt Shared => SharedArt.Value;

    /// <summary>Starts painting on a worker thread, so the farm finds the pictures ready when a panel opens.</summary>
    public static Task Prewarm() => PictureBaker.BakeAhead("the shop pictures", static () => _ = Shared);

    public Atlas Atlas { get; }
    public TimeSpan BakeTime { get; }

    ShopArt(Atlas atlas, TimeSpan bakeTime)
    {
        Atlas = atlas;
        BakeTime = bakeTime;
    }

    Sprite this[string name] => Atlas.Sprites[name];

    public Sprite Awning => this["shop/awning"];
    public Sprite StallBack => this["shop/back"];
    public Sprite Counter => this["shop/counter"];
    public Sprite Sign => this["shop/sign"];
    public Sprite Row => this["shop/row"];
    public Sprite Badge => this["shop/badge"];
    public Sprite LevelTag => this["shop/level"];
    /// <summary>The five-step bar's empty sockets, and its lit gems (cut by the fill amount).</summary>
    public Sprite BarBack => this["shop/bar_back"];
    public Sprite BarFill => this["shop/bar_fill"];
    /// <summary>The buy button when the gold reaches the price, and when it does not.</summary>
    public Sprite Buy => this["shop/buy"];
    public Sprite BuyShort => this["shop/buy_short"];
    public Sprite Tip => this["shop/tip"];
    public Sprite GoldPlate => this["shop/gold_plate"];
    /// <summary>The dozing shopkeeper; the pivot is the middle of the picture's bottom edge, where he leans on the counter.</summary>
    public Sprite Shopkeeper => this["shop/keeper"];
    public Sprite ItemIcon(int item) => this[$"shop/item/{Math.Clamp(item, 0, ItemCount - 1)}"];

    /// <summary>The tree house's wall above the cabinet, the cabinet's back and the floor below it (see <see cref="TreeHouseRoomPainter"/>).</summary>
    public Sprite Wall => this["house/wall"];
    public Sprite Cabinet => this["house/cabinet"];
    public Sprite Floor => this["house/floor"];
    public Sprite Plaque => this["house/plaque"];
    public Sprite TabOpen => this["house/tab_open"];
    public Sprite TabShut => this["house/tab_shut"];
    public Sprite StatIcon(int stat) => this[$"house/stat/{Math.Clamp(stat, 0, StatCount - 1)}"];
    /// <summary>Vyra in outfit <paramref name="skin"/>; the pivot is her feet.</summary>
    public Sprite Hero(int skin) => this[$"house/hero/{Math.Clamp(skin, 0, SkinCount - 1)}"];

    /// <summary>Sizes the panels lay their pictures out at (each picture is painted at exactly this size).</summary>
    public static class Sizes
    {
        public static readonly Vector2 Sign = new(300, 92), Badge = new(108, 108), LevelTag = new(84, 34);
        public static readonly Vector2 Buy = new(178, 94), Tip = new(340, 126), GoldPlate = new(300, 76);
        public static readonly Vector2 Plaque = new(400, 118);
    }

    static PaintJob One(string name, Func<Image> paint) => PaintJob.Centred(name, paint);

    static ShopArt Build()
    {
        var s = Sizes.Sign; var b = Sizes.Badge; var t = Sizes.LevelTag; var buy = Sizes.Buy;
        var jobs = new List<PaintJob>
        {
            One("shop/awning", StallPanelPainter.Awning),
            One("shop/back", StallPanelPainter.Back),
            One("shop/counter", StallPanelPainter.Counter),
            One("shop/sign", () => StallPanelPainter.Sign((int)s.X, (int)s.Y)),
            One("shop/row", StallPanelPainter.Row),
            One("shop/badge", () => StallPanelPainter.Badge((int)b.X)),
            One("shop/level", () => StallPanelPainter.LevelTag((int)t.X, (int)t.Y)),
            One("shop/bar_back", () => StallPanelPainter.Bar(false)),
            One("shop/bar_fill", () => StallPanelPainter.Bar(true)),
            One("shop/buy", () => ShopBrush.Button((int)buy.X, (int)buy.Y, ShopBrush.Leaf)),
            One("shop/buy_short", () => ShopBrush.Button((int)buy.X, (int)buy.Y, Color.Hex("#B9A48E"), raised: false)),
            One("shop/tip", () => ShopBrush.Bubble((int)Sizes.Tip.X, (int)Sizes.Tip.Y, Sizes.Tip.X - 70)),
            One("shop/gold_plate", () => StallPanelPainter.GoldPlate((int)Sizes.GoldPlate.X, (int)Sizes.GoldPlate.Y)),
            PaintJob.Pivoted("shop/keeper", StallPanelPainter.Shopkeeper, new Vector2(0.5f, 0f)),
            // one room, cut in three
            new(["house/wall", "house/cabinet", "house/floor"], [100f, 100f, 100f], static () =>
            {
                var (wall, cabinet, floor) = TreeHouseRoomPainter.Room();
                return [Painted.Centred(wall), Painted.Centred(cabinet), Painted.Centred(floor)];
            }),
            One("house/plaque", () => TreeHouseRoomPainter.Plaque((int)Sizes.Plaque.X, (int)Sizes.Plaque.Y)),
            One("house/tab_open", () => TreeHouseRoomPainter.Tab(true)),
            One("house/tab_shut", () => TreeHouseRoomPainter.Tab(false)),
        };
        for (int i = 0; i < ItemCount; i++)
        {
            int item = i;
            jobs.Add(One($"shop/item/{i}", () => ShopIconPainter.Icon(item)));
        }
        for (int i = 0; i < StatCount; i++)
        {
            int stat = i;
            jobs.Add(One($"house/stat/{i}", () => TreeHouseRoomPainter.StatIcon(stat)));
        }
        for (int i = 0; i < SkinCount; i++)
        {
            int skin = i;
            jobs.Add(PaintJob.Pivoted($"house/hero/{i}", () => TreeHouseRoomPainter.Hero(skin), TreeHouseRoomPainter.HeroPivot));
        }

        var (atlas, bakeTime) = PictureBaker.Bake("shop", jobs);
        return new ShopArt(atlas, bakeTime);
    }
}
