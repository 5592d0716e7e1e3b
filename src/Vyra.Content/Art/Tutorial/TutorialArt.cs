/*
 * Bakes the tutorial's three pictures into one atlas on first use and hands out their sprites, so
 * reading Pictures is what triggers the painting, and later reads share that result.
 */
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Tutorial;

/// <summary>The stage tutorial's pictures, on their own page "tutorial", painted the first time a stage teaches.</summary>
internal sealed record TutorialPictures(Sprite Bubble, Sprite Arrow, Sprite BossBoard, Atlas Atlas);

internal static class TutorialArt
{
    /// <summary>
    /// With this mode one thread bakes while others wait; an exception from Bake is cached and
    /// rethrown on later reads.
    /// </summary>
    static readonly Lazy<TutorialPictures> Shared = new(Bake, LazyThreadSafetyMode.ExecutionAndPublication);

    public static TutorialPictures Pictures => Shared.Value;

    static TutorialPictures Bake()
    {
        var atlas = PictureBaker.Bake("tutorial",
        [
            PaintJob.Centred("tutorial/bubble", TutorialPainter.Bubble),
            PaintJob.Centred("tutorial/arrow", TutorialPainter.Arrow),
            PaintJob.Centred("tutorial/boss", TutorialPainter.BossBoard),
        ]).Atlas;
        return new TutorialPictures(atlas.Sprites["tutorial/bubble"], atlas.Sprites["tutorial/arrow"], atlas.Sprites["tutorial/boss"], atlas);
    }
}
