using Vyra.Content.Art;
using Vyra.Content.Art.Farm;
using Vyra.Content.Options;
using Vyra.Content.Farm;
using Vyra.Content.Shop;
using Vyra.Content.Tutorial;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

/// <summary>
/// The farm, the home base: the meadow with the tree house, the market stall, the Viduzava patch and the rift, the
/// hero resting on her stump, the Nubo wandering the field, the counters, the buttons of every place, the snack, the
/// shop and tree-house panels and the farm's small dialogs. Other files of this class build the Nubo templates, the
/// screen and the dialogs.
/// </summary>
public static partial class FarmScene
{
    /// <summary>What one build made, for tests and tools.</summary>
    public sealed class FarmParts
    {
        public required FarmManager Manager { get; init; }
        public required FarmScenery Scenery { get; init; }
        public required Canvas Canvas { get; init; }
        public required ObjectPooler Pooler { get; init; }
        public required ShopPanelParts Shop { get; init; }
        public required StoragePanelParts TreeHouse { get; init; }
        public required ViduzavaPanelParts Viduzava { get; init; }
        /// <summary>The Nubo templates by kind (outside the scene).</summary>
        public required NuboController[] NuboTemplates { get; init; }
    }

    public static void Build(World world) => BuildParts(world);

    public static FarmParts BuildParts(World world)
    {
        bool openedFirst = DataManager.Instance == null;
        LongLivedManagers.Add();
        // opened directly during development, the farm is the run's first scene and its managers were made just now
        if (openedFirst) LongLivedManagers.WakeNow(world);
        var data = DataManager.Instance;

        var managerObject = new GameObject(FarmManager.ObjectName);
        managerObject.SetActive(false);   // wakes once its references are filled in, below
        var manager = managerObject.AddComponent<FarmManager>();

        var scenery = FarmLooks.BuildScenery(data?.currentSkinNum ?? 0);
        scenery.Hero.Root.AddComponent<WornOutfit>().Hero = scenery.Hero;
        var templates = BuildNuboTemplates();
        manager.nubo = Array.ConvertAll(templates, static t => t.GameObject);
        manager.nuboSample = templates[0];
        WireHero(manager, scenery.Hero);
        WireSnack(manager, scenery);

        var canvas = UI.CreateCanvas("Canvas");
        var pooler = BuildPools(canvas);
        BuildCounters(manager, canvas.Transform);
        var buttons = BuildButtons(manager, canvas.Transform);

        // the panels, in the order they stack when opened together: the market finds itself before the tree house
        var shop = ShopPanel.Build(canvas.Transform);
        var treeHouse = StoragePanel.Build(canvas.Transform);
        manager.shopManager = shop.Manager;
        manager.shop = shop.Frame.Root;
        manager.gallery = treeHouse.Frame.Root;
        var viduzava = ViduzavaPanel.Build(canvas.Transform, templates[1].GameObject);
        manager.viduzava = viduzava.Frame.Root;
        buttons.SnackDialog.Transform.SetAsLastSibling();
        BuildOfflineGoldPanel(manager);
        BuildRateUsPanel(manager);
        BuildExitQuestion(manager);
        manager.loadingPanel = LoadingPanel.Build(GameScenes.Stage);
        var options = OptionPanels.Build();
        OptionPanels.AddOptionsButton(canvas.Transform, new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(16, -16), 64, options.Options);
        UiInput.Add();
        AddTutorial(manager);
        manager.arialFont = Fonts.Chinese;

        managerObject.SetActive(true);
        return new FarmParts
        {
            Manager = manager, Scenery = scenery, Canvas = canvas, Pooler = pooler,
            Shop = shop, TreeHouse = treeHouse, Viduzava = viduzava, NuboTemplates = templates,
        };
    }

    /// <summary>The guide of the first visits and the one-time hints, over the farm's buttons; it follows the tree house,
    /// the market and the Viduzava panel opening and closing.</summary>
    static void AddTutorial(FarmManager manager)
    {
        var tutorial = FarmHints.Build(manager.stageButton!, manager.galleryButton!, manager.shopButton!, manager.viduzavaButton!, manager.snackButton!);
        FarmHints.Follow(manager.gallery!, tutorial.OpenStorageInTutorial, tutorial.CloseStorageInTutorial);
        FarmHints.Follow(manager.shop!, tutorial.OpenShopInTutorial, tutorial.CloseShopInTutorial);
        FarmHints.Follow(manager.viduzava!, tutorial.OpenViduzavaInTutorial, tutorial.CloseViduzavaInTutorial);
    }

    static void WireHero(FarmManager manager, FarmHeroParts hero)
    {
        manager.eyeImage = hero.Eye;
        manager.idleEyeSprite = hero.IdleEyeSprite;
        manager.sleepEyeSprite = hero.SleepEyeSprite;
        manager.awakeEyeSprite = hero.AwakeEyeSprite;
        manager.awakeEffectGB = hero.AwakeEffect;
    }

    static void WireSnack(FarmManager manager, FarmScenery scenery)
    {
        var snack = FarmLooks.BuildSnack();
        manager.snack = snack.Snack;
        manager.cookieEffect = snack.CookieEffect;
        manager.snackStartPos = scenery.SnackStartPos;
        manager.snackDestPos = scenery.SnackDestPos;
    }

    /// <summary>The farm's coins and floating gold numbers; the numbers live on a layer of the screen lined up with the world.</summary>
    static ObjectPooler BuildPools(Canvas canvas)
    {
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.farmCoin = FarmLooks.CoinTemplate();
        pooler.farmGoldText = FarmLooks.GoldTextTemplate();
        // Enough for the busiest farm, so a snack makes no copies: a full field dancing drops a coin and a number each
        // half second per Nubo; a coin hops for 1.25 s and a number rises for 0.95 s. One in ten more for the overlap
        // of two drops' timers.
        float drops = 2 * FarmManager.FieldLimit / NuboController.HappyPooTime;
        pooler.farmCoinPooledAmount = (int)MathF.Ceiling(drops * CoinHop.Seconds * 1.1f);
        pooler.farmGoldTextPooledAmount = (int)MathF.Ceiling(drops * RiseAndFade.Seconds * 1.1f);
        var layer = UI.CreateObject("GoldTextLayer", canvas.Transform);
        var rt = (RectTransform)layer.Transform;
        rt.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        layer.AddComponent<WorldTextLayer>();
        pooler.textCanvas = layer.Transform;
        return pooler;
    }

    /// <summary>Dresses the resting hero in the outfit worn in the tree house as soon as its farm pictures are painted
    /// (on a worker, so the farm does not stop while they are).</summary>
    sealed class WornOutfit : Component
    {
        public FarmHeroParts? Hero;
        int _worn = -1, _wanted = -1;
        Task? _painting;

        protected override void Start() => _worn = _wanted = DataManager.Instance?.currentSkinNum ?? 0;

        protected override void Update()
        {
            int skin = DataManager.Instance?.currentSkinNum ?? _worn;
            if (skin != _wanted) Paint(skin);
            if (_worn == _wanted || _painting is { IsCompleted: false }) return;
            _worn = _wanted;
            Hero?.Wear(_worn);
        }

        // apart from Update, so the closure is made only when there is something to paint
        void Paint(int skin)
        {
            _wanted = skin;
            _painting = Task.Run(() => FarmLooks.Prewarm(skin));
        }
    }
}
