using Vyra.Engine.Graphics;

namespace Vyra.Content.Art;

/// <summary>The colours of every panel, board, button and label (the scenery's colours are in <see cref="ThemePalette"/>).</summary>
public static class UiPalette
{
    /// <summary>Panel and board faces.</summary>
    public static readonly Color Cream = Color.Hex("#FFF6E4");
    /// <summary>The thick soft border around panels and boards.</summary>
    public static readonly Color Border = Color.Hex("#E0A96A");
    /// <summary>Dark text on cream, and the drop shadows of panels.</summary>
    public static readonly Color Ink = Color.Hex("#5A3A2E");
    /// <summary>Slider fills, knobs and the settings' buttons.</summary>
    public static readonly Color Accent = Color.Hex("#FFB347");
    /// <summary>The dark of bar backs and cooldown shades.</summary>
    public static readonly Color Night = Color.Hex("#3A2630");
    /// <summary>The green of card texts and of the "go on" buttons.</summary>
    public static readonly Color CardGreen = Color.Hex("#358519");
    public static readonly Color ButtonGreen = Color.Hex("#7DC06A");
    public static readonly Color ButtonRed = Color.Hex("#F0645A");
    /// <summary>The four skills' colours (Q orb, W foxfire, E charm, R wisp dash), on their buttons and their cards.</summary>
    public static readonly Color[] SkillColours =
        [Color.Hex("#5FB8F5"), Color.Hex("#FF8A3D"), Color.Hex("#FF6FA8"), Color.Hex("#9B7CF2")];
    /// <summary>The soft shadow under white labels, so they read on light and busy pictures alike.</summary>
    public static readonly Color LabelShadow = new(74, 30, 40, 215);
}
