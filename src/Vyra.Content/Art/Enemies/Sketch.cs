/*
 * Builds a paint routine from a colour, a height and a width, placing nearly everything as a
 * fraction of those two, and the attack flag only swaps the smirk for an open mouth.
 */
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>A plain round creature in one colour, for looks whose painter is not written yet.</summary>
internal static class Sketch
{
    public static Action<CreaturePen, bool> Of(string hex, float height, float width) => (p, attack) =>
    {
        var colour = Color.Hex(hex);
        p.LightShift = new(width * 0.05f, height * 0.06f);
        // The legs start at a quarter of the height, inside the body ellipse, so they must be
        // painted before it.
        p.Limb(-width * 0.2f, height * 0.25f, -width * 0.22f, 6, width * 0.08f, Tones.Shadow(colour, 0.2f), width * 0.12f, 6);
        p.Limb(width * 0.2f, height * 0.25f, width * 0.2f, 6, width * 0.08f, colour, width * 0.12f, 6);
        var body = Shape.Ellipse(0, height * 0.55f, width * 0.5f, height * 0.45f);
        p.Ramp(body, colour, 2f);
        p.Eye(-width * 0.22f, height * 0.68f, height * 0.11f, colour, 0.5f, 1f);
        p.Eye(width * 0.02f, height * 0.68f, height * 0.1f, colour, 0.5f, -1f);
        if (attack) p.Mouth(-width * 0.12f, height * 0.42f, width * 0.3f, height * 0.16f);
        else p.Smirk(colour, -width * 0.12f, height * 0.45f, width * 0.2f, 3);
    };
}
