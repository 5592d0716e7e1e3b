using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Farm;

/// <summary>Where a farm button leads; each has a round picture of its own (<see cref="FarmLooks.Button"/>).</summary>
public enum FarmButton { Shop, TreeHouse, Viduzava, Stage, Snack }

/// <summary>A place of the farm: its middle in the world and on the canvas (720 × 1280 points, origin
/// bottom-left, y up, as touches and rectangles are given) and the size of a button laid over it, in canvas points.</summary>
public readonly record struct FarmAnchor(Vector3 World, Vector2 Canvas, Vector2 Size);

/// <summary>The resting hero's parts: her eye (the farm's eye picture) and the pictures it switches between.</summary>
public sealed class FarmHeroParts
{
    public required GameObject Root { get; init; }
    /// <summary>The eye picture; show <see cref="IdleEyeSprite"/>, <see cref="SleepEyeSprite"/> or <see cref="AwakeEyeSprite"/>
    /// in it (each at its own size). The hero's motion follows what it shows.</summary>
    public required SpriteRenderer Eye { get; init; }
    public required Sprite IdleEyeSprite { get; init; }
    public required Sprite SleepEyeSprite { get; init; }
    public required Sprite AwakeEyeSprite { get; init; }
    /// <summary>The "!" over her head after a sudden waking, hidden; it pops in with a burst each time it is shown.</summary>
    public required GameObject AwakeEffect { get; init; }
    /// <summary>Her pictures in the order of <see cref="PartNames"/>.</summary>
    internal SpriteRenderer[] Parts { get; init; } = [];
    internal static readonly string[] PartNames =
        [HeroPictures.TailPart, HeroPictures.FarLegPart, HeroPictures.NearLegPart, HeroPictures.BodyPart, HeroPictures.HeadPart];

    /// <summary>Dresses her in skin <paramref name="skin"/> (0..11); the skin's farm pictures are painted the first time.</summary>
    public void Wear(int skin)
    {
        if (skin < 0 || skin >= VyraSkin.All.Length)
        {
            Log.Warn($"FarmLooks: no skin {skin}; the hero keeps her look");
            return;
        }
        for (int i = 0; i < Parts.Length; i++) Parts[i].Sprite = FarmArt.HeroSprite(skin, PartNames[i]);
    }
}

/// <summary>The thrown snack (hidden, at the throw's start) and the effect played at it while it is eaten.</summary>
public sealed class FarmSnackParts
{
    public required GameObject Snack { get; init; }
    public required ParticleEffect CookieEffect { get; init; }
}

/// <summary>What <see cref="FarmLooks.BuildScenery"/> made: the camera, the backdrop and props, the resting hero,
/// and the places a scene builder lays its buttons and objects over.</summary>
public sealed class FarmScenery
{
    public required GameObject Root { get; init; }
    public required Camera Camera { get; init; }
    public required FarmHeroParts Hero { get; init; }
    /// <summary>The tree house (the collection and skins).</summary>
    public required FarmAnchor TreeHouse { get; init; }
    /// <summary>The market stall (the shop), and its sleeping shopkeeper.</summary>
    public required FarmAnchor MarketStall { get; init; }
    public required FarmAnchor Shopkeeper { get; init; }
    /// <summary>The Viduzava flame-grass patch.</summary>
    public required FarmAnchor Viduzava { get; init; }
    /// <summary>The rift entrance (the way to the stage).</summary>
    public required FarmAnchor Rift { get; init; }
    /// <summary>The resting hero (tapping her could throw the snack).</summary>
    public required FarmAnchor HeroSpot { get; init; }
    /// <summary>Where the snack's flight starts (its size is the snack's), and a marker object standing there.</summary>
    public required FarmAnchor SnackStart { get; init; }
    public required Transform SnackStartPos { get; init; }
    /// <summary>Marker objects on the spots in the field the Nubo scatter to after a snack.</summary>
    public required Transform[] SnackDestPos { get; init; }
}

/// <summary>
/// The farm's scenery, the resting hero and the farm's small pictures, painted on pages of their own the first
/// time they are asked for. The field the Nubo live in is <see cref="FieldMinX"/>..<see cref="FieldMaxX"/> ×
/// <see cref="FieldMinY"/>..<see cref="FieldMaxY"/> (world units); anything standing in it sorts by depth
/// (order −100 × y on the default layer).
/// </summary>
public static class FarmLooks
{
    public const float FieldMinX = FarmLayout.FieldMinX, FieldMaxX = FarmLayout.FieldMaxX;
    public const float FieldMinY = FarmLayout.FieldMinY, FieldMaxY = FarmLayout.FieldMaxY;
    /// <summary>The sky's top colour, for the camera's backdrop (it also fills the letterbox bars).</summary>
    public static Color Backdrop => FarmPalette.SkyTop;

    /// <summary>Every farm picture (the Nubo group and the farm group), baking them if they are not yet.</summary>
    public static IEnumerable<Sprite> AllPictures => FarmArt.Nubo.Sprites.Values.Concat(FarmArt.Place.Sprites.Values);

    /// <summary>How long the Nubo's and the farm's pictures took to paint and pack, added up (zero for a group not
    /// baked yet; groups baked side by side overlap, so the wait was shorter).</summary>
    public static TimeSpan BakeTime => FarmArt.NuboBakeTime + FarmArt.PlaceBakeTime;

    /// <summary>Paints the farm's pictures now (the Nubo, the farm, the hero in <paramref name="heroSkin"/>), side by
    /// side, if they are not yet: call it early on a worker thread and the farm opens without waiting for them.</summary>
    public static void Prewarm(int heroSkin) => FarmArt.BakeTogether(CheckSkin(heroSkin));

    static int CheckSkin(int skin) => skin >= 0 && skin < VyraSkin.All.Length ? skin : 0;

    // ----- counters -----

    public static Sprite GoldIcon => FarmArt.PlaceSprite(PlacePictures.GoldIcon);
    public static Sprite LevelIcon => FarmArt.PlaceSprite(PlacePictures.LevelIcon);
    public static Sprite NuboIcon => FarmArt.PlaceSprite(PlacePictures.NuboIcon);
    /// <summary>The experience bar's trough (300 × 30) and its fill (pivot at the left end, for a horizontal fill).</summary>
    public static Sprite ExpBarBack => FarmArt.PlaceSprite(PlacePictures.BarBack);
    public static Sprite ExpBarFill => FarmArt.PlaceSprite(PlacePictures.BarFill);
    /// <summary>A rounded cream plate (220 × 72) behind a counter's icon and number.</summary>
    public static Sprite CounterPlate => FarmArt.PlaceSprite(PlacePictures.Plate);
    /// <summary>The round picture (136 × 136 points) of the button that leads to <paramref name="button"/>.</summary>
    public static Sprite Button(FarmButton button) => FarmArt.PlaceSprite(PlacePictures.Button(button));
    /// <summary>The colour of the counters' numbers: the brown ink of the cream plates.</summary>
    public static readonly Color CounterTextColour = UiPalette.Ink;

    // ----- the scene -----

    /// <summary>
    /// Builds the camera, the backdrop, the props and their living motion (swaying grass, drifting clouds, chimney
    /// smoke, the flickering rift, the shopkeeper's "z z z", butterflies) and the hero resting in skin <paramref name="heroSkin"/>,
    /// as objects of the current scene, and returns where everything is.
    /// </summary>
    public static FarmScenery BuildScenery(int heroSkin)
    {
        heroSkin = CheckSkin(heroSkin);
        Prewarm(heroSkin);
        var root = new GameObject("Scenery");
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = FarmLayout.Camera;
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Backdrop;

        SceneryBuilder.Backdrop(root.Transform);
        SceneryBuilder.TreeHouse(root.Transform);
        SceneryBuilder.Stall(root.Transform);
        SceneryBuilder.Rift(root.Transform);
        SceneryBuilder.Patch(root.Transform);
        SceneryBuilder.Tufts(root.Transform);
        SceneryBuilder.Butterflies(root.Transform);
        var hero = SceneryBuilder.Hero(root.Transform, heroSkin);

        var start = Marker("SnackStartPos", root.Transform, FarmLayout.SnackStart);
        var spots = new Transform[FarmLayout.SnackSpots.Length];
        for (int i = 0; i < spots.Length; i++) spots[i] = Marker($"SnackDestPos{i}", root.Transform, FarmLayout.SnackSpots[i]);
        return new FarmScenery
        {
            Root = root, Camera = cam, Hero = hero,
            TreeHouse = Anchor(FarmLayout.TreeHouse + new Vector2(0.15f, 2.6f), new Vector2(220, 500)),
            MarketStall = Anchor(FarmLayout.Stall + new Vector2(0f, 0.95f), new Vector2(190, 200)),
            Shopkeeper = Anchor(FarmLayout.Stall + StallPainter.Snooze / 100f, new Vector2(90, 70)),
            Viduzava = Anchor(FarmLayout.Viduzava + new Vector2(0f, 0.2f), new Vector2(160, 90)),
            Rift = Anchor(FarmLayout.Rift + new Vector2(0f, 0.9f), new Vector2(170, 200)),
            HeroSpot = Anchor(FarmLayout.Hero + new Vector2(0.05f, 0.75f), new Vector2(120, 160)),
            SnackStart = Anchor(FarmLayout.SnackStart, new Vector2(44, 44)),
            SnackStartPos = start,
            SnackDestPos = spots,
        };
    }

    /// <summary>The snack, hidden at the throw's start, with its eating effect (crumbs and twinkles) under it.</summary>
    public static FarmSnackParts BuildSnack() => SceneryBuilder.Snack();

    /// <summary>The farm coin's template: shown at a Nubo, it hops out, glints, fades and hides itself (back to its pool).</summary>
    public static GameObject CoinTemplate() => SceneryBuilder.CoinTemplate();

    /// <summary>
    /// The floating gold number's template, for a layer of the screen canvas that lines up with the world (like
    /// the battle's damage numbers, where a child's local position is its place in the world): its root is scaled by
    /// 1/100 so its "Text" child is sized in canvas points. Write the amount into that child's
    /// <see cref="Vyra.Engine.UI.Text"/> (its colour and shadow are the template's); shown, it pops, rises and fades,
    /// then hides its root.
    /// </summary>
    public static GameObject GoldTextTemplate() => SceneryBuilder.GoldTextTemplate();

    static Transform Marker(string name, Transform parent, Vector2 at)
    {
        var marker = new GameObject(name, parent);
        marker.Transform.Position = new Vector3(at, 0f);
        return marker.Transform;
    }

    static FarmAnchor Anchor(Vector2 world, Vector2 size) => new(new Vector3(world, 0f), FarmLayout.ToCanvas(world), size);
}
