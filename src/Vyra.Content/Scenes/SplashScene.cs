using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Flow;
using Vyra.Game.Stage;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

/// <summary>
/// The first scene: the game's title over a warm backdrop, then the rift the player has reached and Vyra in her worn
/// look appear as soon as their pictures are painted (on workers once the first frame is out, so start-up never
/// waits for them; the stage uses the same pictures later). Half a second in, a cream veil covers the screen, the farm loads beneath it, and
/// the veil lifts off the farm.
/// </summary>
public static class SplashScene
{
    public static readonly Color Backdrop = new(247, 214, 178);
    public static readonly Color TitleColor = UiPalette.Cream;
    public static readonly Color TitleOutline = Color.Hex("#6A3428");
    public const string VeilName = "SplashVeil";

    public static void Build(World world)
    {
        LongLivedManagers.Add();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Backdrop;
        camera.Transform.Position = new Vector3(0f, 1.6f, -10f);

        var canvas = UI.CreateCanvas("Canvas");
        var curtain = UiLayout.Cover("Curtain", canvas.Transform).AddComponent<UIImage>();
        curtain.Color = Backdrop;
        curtain.RaycastTarget = false;
        var title = UiLayout.Node("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(700, 220))
            .AddComponent<Text>();
        title.Value = "Vyra";
        title.FontSize = 168f;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = TitleColor;
        title.OutlineColor = TitleOutline;
        title.OutlineWidth = 7f;
        title.ShadowColor = TitleOutline.WithAlpha(0.45f);
        title.ShadowOffset = new Vector2(0, 12);

        new GameObject("SplashArt").AddComponent<SplashArt>().curtain = curtain;
        Veil.Build();
        new GameObject("SplashController").AddComponent<SplashController>();
    }

    /// <summary>Paints the scenery and the look on workers and shows each as it is ready: the scenery appears from under
    /// a curtain of the backdrop's colour (laid over the world, beneath the title), Vyra pops up on the ground.</summary>
    sealed class SplashArt : Component
    {
        const float Reveal = 0.2f, Pop = 0.25f;
        static readonly Vector2 HeroPlace = new(-0.4f, 0f);
        const float HeroScale = 1.7f;

        Task<ThemeArt>? _scenery;
        Task<ArtLibrary>? _look;
        int _firstFrame;
        public UIImage curtain = null!;
        Transform? _hero;
        float _revealed = -1f, _popped = -1f;

        protected override void Start() => _firstFrame = Time.FrameCount;

        /// <summary>Once the first frame is out (start-up synthesises the sounds on every core until then).</summary>
        void StartPainting()
        {
            var data = DataManager.Instance;
            int theme = GameManager.ThemeOfStage(data?.currentStage ?? 1), skin = data?.currentSkinNum ?? 0;
            _scenery = Task.Run(() => GameArt.Theme(theme));
            _look = Task.Run(() => GameArt.Skin(skin));
        }

        protected override void Update()
        {
            if (_scenery == null)
            {
                if (Time.FrameCount > _firstFrame) StartPainting();
                return;
            }
            if (_revealed < 0f && _scenery is { IsCompleted: true })
            {
                if (_scenery.IsCompletedSuccessfully) ShowScenery(_scenery.Result);
                else Log.Error("splash: painting the scenery", _scenery.Exception!);
                _revealed = 0f;
            }
            if (_popped < 0f && _revealed > Reveal * 0.5f && _look is { IsCompleted: true })
            {
                if (_look.IsCompletedSuccessfully) _hero = ShowLook(_look.Result);
                else Log.Error("splash: painting Vyra", _look.Exception!);
                _popped = 0f;
            }
            if (_revealed >= 0f && _revealed <= Reveal)
            {
                _revealed += Time.UnscaledDeltaTime;
                float k = Math.Clamp(_revealed / Reveal, 0f, 1f);
                curtain.Color = curtain.Color with { A = (byte)(255 * (1f - k) * (1f - k)) };
            }
            if (_hero != null && _popped >= 0f && _popped <= Pop)
            {
                _popped += Time.UnscaledDeltaTime;
                float size = HeroScale * Easing.Evaluate(Ease.OutBack, _popped / Pop);
                _hero.LocalScale = new Vector3(size, size, 1f);
            }
        }

        /// <summary>The stage's rows as one tile each, at the heights the stage gives them, centred on the view.</summary>
        static void ShowScenery(ThemeArt scenery)
        {
            var art = scenery.Pictures;
            int t = scenery.Theme;
            var sky = art.Get(ArtLibrary.Sky(t));
            Part(sky, new Vector3(-3.6f, -5.6f, 0f), new Vector3(7.2f / sky.WorldWidth, 14.4f / sky.WorldHeight, 1f), 0);
            float[] bottoms = [1.45f, 1.0f, 0.6f, 0.28f, 0.06f];
            for (int l = 0; l < bottoms.Length; l++)
            {
                var layer = art.Get(ArtLibrary.Layer(t, l));
                Part(layer, new Vector3(-layer.WorldWidth * 0.5f, bottoms[l], 0f), Vector3.One, 1 + l);
            }
            var floor = art.Get(ArtLibrary.Floor(t));
            Part(floor, new Vector3(-floor.WorldWidth * 0.5f, 0f, 0f), Vector3.One, 10);
            var below = new Vector3(0f, -floor.WorldHeight * floor.Pivot.Y + 0.04f, 0f);
            Part(art.Get(ArtLibrary.Solid(t)), below, new Vector3(floor.WorldWidth + 0.02f, 5f, 1f), 9).Color = scenery.Underground;
        }

        static Transform ShowLook(ArtLibrary look)
        {
            int skin = Math.Clamp(DataManager.Instance?.currentSkinNum ?? 0, 0, ArtLibrary.SkinCount - 1);
            var hero = new GameObject("Vyra").Transform;
            hero.LocalPosition = new Vector3(HeroPlace, 0f);
            hero.LocalScale = new Vector3(0f, 0f, 1f);
            Part(look.Get(ArtLibrary.ShadowName), new Vector3(0.02f, 0.02f, 0f), Vector3.One, 20, hero);
            Part(look.Get(ArtLibrary.VyraPart(skin, "full")), Vector3.Zero, Vector3.One, 21, hero);
            return hero;
        }

        static SpriteRenderer Part(Sprite sprite, Vector3 position, Vector3 scale, int order, Transform? parent = null)
        {
            var go = new GameObject(sprite.Name, parent);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            return SpriteRenderer.AddTo(go, sprite, SortingLayers.Background, order);
        }
    }

    /// <summary>The cream veil between the splash and the farm: it covers the splash in its last moments, stays through
    /// the change of scene and lifts off the farm, then removes itself.</summary>
    sealed class Veil : Component
    {
        const float CoverFrom = 0.4f, CoverUntil = 0.5f, LiftTime = 0.3f;
        UIImage _image = null!;
        float _lifting = -1f;

        public static void Build()
        {
            var canvas = UI.CreateCanvas(VeilName, 6000);
            var veil = canvas.GameObject.AddComponent<Veil>();
            var image = UiLayout.Cover("Veil", canvas.Transform).AddComponent<UIImage>();
            image.Color = UiPalette.Cream with { A = 0 };
            image.RaycastTarget = false;
            veil._image = image;
            DontDestroyOnLoad(canvas.GameObject);
        }

        protected override void Update()
        {
            if (SceneManager.ActiveSceneName == GameScenes.Splash)
            {
                float k = Math.Clamp((Time.TimeSinceStart - CoverFrom) / (CoverUntil - CoverFrom), 0f, 1f);
                SetAlpha(k * k);
                return;
            }
            if (_lifting < 0f) _lifting = 0f;
            _lifting += Time.UnscaledDeltaTime;
            float left = 1f - Math.Clamp(_lifting / LiftTime, 0f, 1f);
            SetAlpha(left * left);
            if (left <= 0f) Destroy(GameObject);
        }

        void SetAlpha(float alpha) => _image.Color = _image.Color with { A = (byte)(255 * alpha) };
    }
}
