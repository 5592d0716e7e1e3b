using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

/// <summary>What the stage scene is built with.</summary>
public sealed record StageSceneOptions
{
    public static readonly StageSceneOptions Default = new();

    /// <summary>Create the long-lived managers (<see cref="Scenes.LongLivedManagers.Add"/>: record, stat model, loader, sound
    /// unless <see cref="Sound"/> is off, ads, games service and their screens); copies that find one alive remove themselves.</summary>
    public bool LongLivedManagers { get; init; } = true;
    /// <summary>Create the sound manager (synthesises the sound bank on first use).</summary>
    public bool Sound { get; init; } = true;
    /// <summary>Fight the waves (a stage without them is an arena for tests that place their own enemies).</summary>
    public bool Waves { get; init; } = true;
}

/// <summary>
/// The battle scene "stage": the hero and her twelve looks, the themed, endlessly scrolling background, the camera,
/// the battle manager with its panels, the damage numbers and the pools. Other files of this class build the hero,
/// the background and the UI; hero movement and sound wiring add their own file through <see cref="AddMovement"/>.
/// </summary>
public static partial class StageScene
{
    public const string SceneName = "stage";
    public const string HeroName = "Vyra";
    public const string HeroTag = "Vyra";
    public const string FloorTag = "Floor";
    public const string KnockbackTriggerTag = "KnockbackTrigger";
    public const string KnockbackTriggerName = "KnockbackTrigger";
    public const string CameraRigName = "CameraRig";

    /// <summary>Where the hero stands when the stage starts (her feet; the ground line is y = 0).</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, 0f);
    /// <summary>The camera rig on the hero: the hero stands left of the view's centre, the ground in its lower half.</summary>
    public static readonly Vector3 CameraRigOffset = new(1.7f, 1.1f, -10f);

    /// <summary>What one build made, for the files that add their parts (movement, sound) and for tests.</summary>
    public sealed class StageParts
    {
        public required World World { get; init; }
        public required StagePictures Pictures { get; init; }
        public required GameManager GameManager { get; init; }
        public required GameObject Hero { get; init; }
        /// <summary>The object "CameraRig" on the hero; it already carries its <see cref="CameraRigController"/>.</summary>
        public required GameObject CameraRig { get; init; }
        public required GameObject MainCamera { get; init; }
        public required GameObject Floor { get; init; }
        public required GameObject KnockbackTrigger { get; init; }
        public required Engine.UI.Canvas Canvas { get; init; }
        /// <summary>No sound manager lived before the stage was built: the stage's own one starts its music.</summary>
        public bool PlaysOwnMusic { get; init; }
        /// <summary>Every background tile (sky, five layers, floor), each with its <see cref="BGSwipe"/> area.</summary>
        public List<GameObject> BackgroundTiles { get; } = new();
        /// <summary>Set by the movement file: the trigger that recycles background tiles (hidden at a clear).</summary>
        public GameObject? Swiper { get; set; }
        /// <summary>Set by the enemies file: every enemy template, in the spawner's lists.</summary>
        public Enemies.EnemyTemplates? Enemies { get; set; }
        /// <summary>The stage's object pools (the skills file gives it the foxfire).</summary>
        public ObjectPooler? Pooler { get; set; }
        /// <summary>The options panel and the panels it opens.</summary>
        public Options.OptionParts? Options { get; set; }
    }

    public static void Build(World world) => Build(world, StageSceneOptions.Default);

    public static StageParts Build(World world, StageSceneOptions options)
    {
        StageLayers.Setup(world);
        bool openedFirst = DataManager.Instance == null;
        bool ownMusic = SoundManager.Instance == null;
        if (options.LongLivedManagers) LongLivedManagers.Add(options.Sound);
        else if (options.Sound) SoundSetup.AddSoundManager();
        // opened directly during development, the stage is the run's first scene and its managers were made just now
        if (openedFirst) LongLivedManagers.WakeNow(world);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = new Color(111, 195, 242);
        cam.ClearCanvas = false;   // the sky rows cover the whole view
        camera.Transform.Position = HeroStart + CameraRigOffset + new Vector3(0, 0.5f, 0);

        var hero = BuildHero();
        var rig = new GameObject(CameraRigName, hero.Transform);
        rig.Transform.LocalPosition = CameraRigOffset;
        rig.AddComponent<CameraRigController>();

        var floor = new GameObject("Floor") { Tag = FloorTag };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector2(40000f, 1f);
        floor.AddComponent<EndlessFloor>();

        var gmObject = new GameObject(GameManager.ObjectName);
        gmObject.SetActive(false);   // wakes once its references are filled in, below
        var gm = gmObject.AddComponent<GameManager>();
        int stage = DataManager.Instance?.currentStage ?? 1;
        bool lastOfTheme = GameManager.ThemeOfStage(stage + 1) != GameManager.ThemeOfStage(stage);
        var pictures = StagePictures.For(DataManager.Instance?.currentSkinNum ?? 0, gm.SelectTheme(), lastOfTheme);

        var canvas = UI.CreateCanvas("Canvas", 0);
        var parts = new StageParts
        {
            World = world,
            Pictures = pictures,
            GameManager = gm,
            Hero = hero,
            CameraRig = rig,
            MainCamera = camera,
            Floor = floor,
            KnockbackTrigger = hero.Transform.Find(KnockbackTriggerName)!.GameObject,
            Canvas = canvas,
            PlaysOwnMusic = ownMusic,
        };

        BuildBackground(parts);
        FillHeroLooks(gm, pictures);
        BuildBattleUi(parts);
        BuildPools(parts);

        AddMovement(parts);
        AddEnemies(parts);
        if (options.Waves) AddWaves(parts);
        AddSkills(parts);
        AddPortal(parts);
        AddTutorial(parts);
        BuildEndOfRun(parts);

        gm.vyra = hero;
        gm.vyraController = hero.GetComponent<VyraController>();
        gm.vyraCollider = hero.GetComponent<Collider>();
        gm.kncokbackCollider = parts.KnockbackTrigger.GetComponent<Collider>();
        gm.bgSwipeCollider = parts.Swiper;
        gm.arialFont = Fonts.Chinese;
        gmObject.SetActive(true);
        return parts;
    }

    /// <summary>Hero movement, input, the camera follow and the background recycling add their parts here.</summary>
    static partial void AddMovement(StageParts parts);

    /// <summary>The record, the stat model (with the catalogue) and the loader, in the order they must wake.
    /// When an earlier scene made them, these copies remove themselves on creation.</summary>
    /// <summary>Picks the display language from the device's, as the loader does at start-up, for a scene that makes
    /// the record itself: the loader is made asleep and removed, so it reads and writes nothing.</summary>
    public static void PickLanguageWithoutLoader()
    {
        var loader = new GameObject("Language");
        loader.SetActive(false);
        loader.AddComponent<SaveAndLoad>().SetLanguage();
        Component.Destroy(loader);
    }

    /// <summary>The record with a new player's values and the stat model with the catalogue, without the loader.</summary>
    public static (DataManager Data, ExpManager Exp) AddRecordAndStatModel()
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        Catalogue.Catalogue.ApplyNewRecord(data);

        var expObject = new GameObject(ExpManager.ObjectName);
        expObject.SetActive(false);
        var exp = expObject.AddComponent<ExpManager>();
        Catalogue.Catalogue.Apply(exp);
        expObject.SetActive(true);
        return (data, exp);
    }

    static void BuildPools(StageParts parts)
    {
        var pictures = parts.Pictures;
        var go = new GameObject("ObjectPooler");
        var pooler = go.AddComponent<ObjectPooler>();
        parts.Pooler = pooler;

        // A dying enemy shows its coins at scale 1 (and the coin resets itself to 1), so the picture carries the size.
        var coin = GameObject.CreateTemplate("Coin");
        var coinPicture = GameObject.CreateTemplate("Sprite", coin.Transform);
        coinPicture.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var coinSprite = SpriteRenderer.AddTo(coinPicture, pictures.Ui.Get(UiPictures.Coin), SortingLayers.Foreground);
        pooler.coin = coin;

        pooler.damageText = BuildDamageTextTemplate();
        pooler.textCanvas = BuildDamageTextLayer(parts);
    }
}
