using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Bot.Plotting;

/// <summary>
/// Capital letters, figures and a few signs drawn as strokes on a 4 × 6 grid (y down), for the labels of a plot. Each
/// glyph is strokes separated by '|', each stroke grid points written as two figures "xy". Lower-case text is drawn in
/// capitals; a character without a glyph is left as a space.
/// </summary>
public static class StrokeFont
{
    const float GridWidth = 4, GridHeight = 6, Advance = 6;

    static readonly Dictionary<char, Vector2[][]> Glyphs = Parse(new Dictionary<char, string>
    {
        ['0'] = "00 40 46 06 00|40 06", ['1'] = "11 20 26|06 46", ['2'] = "00 40 43 03 06 46", ['3'] = "00 40 46 06|03 43",
        ['4'] = "00 03 43|40 46", ['5'] = "40 00 03 43 46 06", ['6'] = "40 00 06 46 43 03", ['7'] = "00 40 26",
        ['8'] = "00 40 46 06 00|03 43", ['9'] = "43 03 00 40 46 06",
        ['A'] = "06 00 40 46|03 43", ['B'] = "06 00 30 41 42 33 03|33 44 45 36 06", ['C'] = "40 00 06 46",
        ['D'] = "00 30 42 44 36 06 00", ['E'] = "40 00 06 46|03 33", ['F'] = "40 00 06|03 33", ['G'] = "40 00 06 46 43 23",
        ['H'] = "00 06|40 46|03 43", ['I'] = "10 30|20 26|16 36", ['J'] = "40 46 06 04", ['K'] = "00 06|40 03 46",
        ['L'] = "00 06 46", ['M'] = "06 00 23 40 46", ['N'] = "06 00 46 40", ['O'] = "00 40 46 06 00",
        ['P'] = "06 00 40 43 03", ['Q'] = "00 40 46 06 00|24 46", ['R'] = "06 00 40 43 03 46", ['S'] = "40 00 03 43 46 06",
        ['T'] = "00 40|20 26", ['U'] = "00 06 46 40", ['V'] = "00 26 40", ['W'] = "00 06 23 46 40", ['X'] = "00 46|40 06",
        ['Y'] = "00 23 40|23 26", ['Z'] = "00 40 06 46",
        ['.'] = "26 26", [','] = "25 16", ['-'] = "13 33", ['+'] = "13 33|22 24", ['/'] = "06 40", [':'] = "22 22|24 24",
        ['('] = "30 11 15 36", [')'] = "10 31 35 16", ['%'] = "00 11|35 46|06 40", ['='] = "12 32|14 34",
    });

    static Dictionary<char, Vector2[][]> Parse(Dictionary<char, string> table)
    {
        var glyphs = new Dictionary<char, Vector2[][]>();
        foreach (var (c, text) in table)
            glyphs[c] = Array.ConvertAll(text.Split('|'), stroke => Array.ConvertAll(stroke.Split(' '),
                static p => new Vector2(p[0] - '0', p[1] - '0')));
        return glyphs;
    }

    /// <summary>How wide <paramref name="text"/> is at a capital height of <paramref name="size"/> pixels.</summary>
    public static float Measure(string text, float size) => text.Length == 0 ? 0 : (text.Length * Advance - (Advance - GridWidth)) * size / GridHeight;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at (x, y), capitals <paramref name="size"/> pixels
    /// tall, strokes <paramref name="weight"/> pixels wide.</summary>
    public static void Draw(Canvas canvas, string text, float x, float y, float size, Color color, float weight = 0)
    {
        float unit = size / GridHeight;
        float r = (weight > 0 ? weight : MathF.Max(1.2f, size * 0.11f)) * 0.5f;
        foreach (char raw in text)
        {
            if (Glyphs.TryGetValue(char.ToUpperInvariant(raw), out var strokes))
                foreach (var stroke in strokes)
                    for (int i = Math.Min(1, stroke.Length - 1); i < stroke.Length; i++)
                    {
                        var a = stroke[Math.Max(0, i - 1)];
                        var b = stroke[i];
                        canvas.Fill(Shape.Capsule(x + a.X * unit, y + a.Y * unit, x + b.X * unit, y + b.Y * unit, r), color);
                    }
            x += Advance * unit;
        }
    }
}
