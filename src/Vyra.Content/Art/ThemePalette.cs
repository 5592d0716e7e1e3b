using Vyra.Engine.Graphics;

namespace Vyra.Content.Art;

/// <summary>The colours of one rift theme. Backgrounds use only these; characters and enemies of the
/// theme use more saturated versions of the same hues so they stand out from the scenery.</summary>
public sealed record ThemePalette(
    string World,
    Color SkyTop, Color SkyHorizon, Color Haze,
    Color Far, Color Mid, Color Near,
    Color Ground, Color GroundDark, Color Top,
    Color Accent, Color Accent2, Color Outline)
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>Theme index 0..4: canyon, forest, misty ruins, volcano, ice.</summary>
    public static readonly ThemePalette[] Themes =
    [
        // 0: sun-baked canyon of the rift (Korvash)
        new("Sunrock Canyon",
            H("#6FC3F2"), H("#FFE4BD"), H("#FCD9C0"),
            H("#F2B28C"), H("#E08A5C"), H("#C8663F"),
            H("#E7A862"), H("#B8703E"), H("#F6C777"),
            H("#7DC06A"), H("#FFD45E"), H("#6A3428")),
        // 1: leafy forest (Tobbel)
        new("Mossy Woods",
            H("#7FD3F6"), H("#E9F8D6"), H("#D6EEDC"),
            H("#A9D8B6"), H("#6DBE82"), H("#3F9A62"),
            H("#9A6B45"), H("#6E4A32"), H("#7CCB55"),
            H("#FF8FA6"), H("#FFD65C"), H("#1F4A36")),
        // 2: misty graveyard ruins (Morvane)
        new("Lantern Ruins",
            H("#A998E0"), H("#F6DDEB"), H("#E6D6EE"),
            H("#C1B4E0"), H("#9487C9"), H("#6F68AC"),
            H("#8C86B6"), H("#5E5889"), H("#8FCDA8"),
            H("#FFC46B"), H("#79DCCB"), H("#2F2A55")),
        // 3: volcano (Brontal)
        new("Ember Peaks",
            H("#6E4F93"), H("#FFC489"), H("#F2A98E"),
            H("#C07A86"), H("#94566A"), H("#6A3E52"),
            H("#7A4E5A"), H("#4E3040"), H("#A8686A"),
            H("#FF7A2F"), H("#FFD24A"), H("#2E1624")),
        // 4: icy fields (Skivvet)
        new("Frostmere",
            H("#8ED2FF"), H("#F1FAFF"), H("#E2F2FD"),
            H("#CFE6F8"), H("#A3CBEE"), H("#7FAFDD"),
            H("#DCEEFB"), H("#9CC3E6"), H("#FFFFFF"),
            H("#FF9DC6"), H("#5C9EB0"), H("#2A4670")),
    ];

    public static ThemePalette For(int theme) => Themes[((theme % Themes.Length) + Themes.Length) % Themes.Length];
}

/// <summary>Colour helpers for the shade ramps: cool shadows, warm highlights, tinted outlines.</summary>
public static class Tones
{
    static readonly Color CoolShadow = Color.Hex("#4B3F8C");
    static readonly Color WarmLight = Color.Hex("#FFF6DA");
    static readonly Color Ink = Color.Hex("#2A1634");

    public static Color Shadow(Color c, float amount = 0.3f) => Color.Lerp(c, CoolShadow, amount) with { A = c.A };
    public static Color Light(Color c, float amount = 0.35f) => Color.Lerp(c, WarmLight, amount) with { A = c.A };
    /// <summary>The outline for a colour: a dark version of it, never pure black.</summary>
    public static Color Outline(Color c) => Color.Lerp(c, Ink, 0.74f) with { A = 255 };
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
