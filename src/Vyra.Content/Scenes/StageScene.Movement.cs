using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string SwiperName = "Swiper";
    public const string SwiperTag = BGSwipe.SwiperTag;
    public const string TouchInputName = "TouchInput";

    /// <summary>The Swiper's size: narrow, and tall enough to meet every row from the sky down to the floor.</summary>
    public static readonly Vector2 SwiperSize = new(1f, 40f);

    /// <summary>What a touch can find: everything but the background tiles and the Swiper, which cover the whole view.</summary>
    public static int TouchInputMask => ~(Layers.MaskOf(StageLayers.Background) | Layers.MaskOf(StageLayers.Swiper));

    /// <summary>The hero walks by herself, touches reach the portal, the camera follows the rig (made with the hero),
    /// the background tiles recycle at the Swiper, and a stage opened directly plays its theme's music.</summary>
    static partial void AddMovement(StageParts parts)
    {
        parts.Hero.AddComponent<VyraController>();

        new GameObject(TouchInputName).AddComponent<TouchInput>().touchInputMask = TouchInputMask;

        // The Swiper rides with the camera, left of the view, its right edge just left of where every row of tiles
        // begins: a tile meets it once the tile has passed wholly out of sight, and jumps one row length ahead.
        var swiper = new GameObject(SwiperName, parts.MainCamera.Transform) { Tag = SwiperTag, Layer = StageLayers.Swiper };
        float halfView = Camera.CanvasWidth * 0.5f / 100f;
        swiper.Transform.LocalPosition = new Vector3(-halfView - RowStartLeftOfView - 0.05f - SwiperSize.X * 0.5f, 0f, 10f);
        var trigger = swiper.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = SwiperSize;
        parts.Swiper = swiper;

        // The sound manager of this scene becomes the live one only when the stage is the first scene of the run
        // (opened directly during development); it then starts farm music, and the stage's own theme replaces it.
        if (parts.PlaysOwnMusic)
            new GameObject("StageMusic").AddComponent<DirectStartMusic>().gameManager = parts.GameManager;
    }

    /// <summary>Plays the stage's theme once, on its first frame, when no farm came before to fade into it.</summary>
    sealed class DirectStartMusic : Component
    {
        public GameManager? gameManager;

        protected override void Start()
        {
            if (SoundManager.Instance is { } sound && gameManager != null) sound.PlayStageSound(gameManager.SelectTheme());
            Destroy(GameObject);
        }
    }
}
