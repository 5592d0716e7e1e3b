using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Tutorial;

/// <summary>The stage tutorial's pictures, on their own page "tutorial", painted the first time a stage teaches.</summary>
internal sealed record TutorialPictures(Sprite Bubble, Sprite Arrow, Sprite BossBoard, Atlas Atlas);

internal static class TutorialArt
{
    static readonly Lazy<TutorialPictures> Shared = new(Bake, LazyThreadSafetyMode.ExecutionAndPublication);

    public static TutorialPictures Pictures => Shared.Value;

    static TutorialPictures Bake()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var atlas = EnemyArt.Pack("tutorial",
        [
            new("tutorial/bubble", TutorialPainter.Bubble(), centre, 100f),
            new("tutorial/arrow", TutorialPainter.Arrow(), centre, 100f),
            new("tutorial/boss", TutorialPainter.BossBoard(), centre, 100f),
        ]);
        return new TutorialPictures(atlas.Sprites["tutorial/bubble"], atlas.Sprites["tutorial/arrow"], atlas.Sprites["tutorial/boss"], atlas);
    }
}
