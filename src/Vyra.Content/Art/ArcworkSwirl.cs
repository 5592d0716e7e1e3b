using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art;

/// <summary>The Arcwork portal's three arms swirling out from its eye, in shape units (y up) around the origin.</summary>
internal static class ArcworkSwirl
{
    public static void Arms(Canvas c, float inner, float reach, float width, Color colour, in Shape clip, float feather = 0)
    {
        for (int arm = 0; arm < 3; arm++)
        {
            var p = new Vector2[28];
            for (int i = 0; i < p.Length; i++)
            {
                float t = i / (float)(p.Length - 1);
                float a = arm * MathF.Tau / 3 + t * 3.4f;
                p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (inner + t * reach);
            }
            c.Fill(Shape.Polyline(p, width), colour, 0, feather, clip);
        }
    }
}
