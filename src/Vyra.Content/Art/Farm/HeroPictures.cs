/*
 * Describes how to paint the resting hero in a given skin, one job per body part, pairing a
 * picture name with a deferred painting call to RestingHeroPainter.
 */
namespace Vyra.Content.Art.Farm;

/// <summary>The resting hero's parts in one skin: a small group of its own, painted when that skin is first worn on the farm.</summary>
internal static class HeroPictures
{
    /// <summary>
    /// The skin number is in the name, so skins never share a picture: skin 2's head is
    /// "farm/hero/2/head".
    /// </summary>
    public static string Part(int skin, string part) => $"farm/hero/{skin}/{part}";
    public const string TailPart = "tail", BodyPart = "body", HeadPart = "head", FarLegPart = "far_leg", NearLegPart = "near_leg";

    public static List<PaintJob> Jobs(int skin)
    {
        // Looked up at once, so an index outside the skin list fails here, before any job exists;
        // the painting lambdas capture the result.
        var look = VyraSkin.All[skin];
        const float ppu = FarmArt.CreaturePpu;
        return
        [
            new(Part(skin, TailPart), () => Painted.InFrame(-200, -100, 100, 200, 1f, c => RestingHeroPainter.Tail(c, look)), ppu),
            new(Part(skin, BodyPart), () => Painted.InFrame(-100, -20, 120, 140, 1f, c => RestingHeroPainter.Body(c, look)), ppu),
            new(Part(skin, HeadPart), () => Painted.InFrame(-160, -60, 160, 220, 1f, c => RestingHeroPainter.Head(c, look)), ppu),
            new(Part(skin, FarLegPart), () => Painted.InFrame(-40, -60, 40, 20, 1f, c => RestingHeroPainter.Leg(c, look, near: false)), ppu),
            new(Part(skin, NearLegPart), () => Painted.InFrame(-40, -60, 50, 20, 1f, c => RestingHeroPainter.Leg(c, look, near: true)), ppu),
        ];
    }
}
