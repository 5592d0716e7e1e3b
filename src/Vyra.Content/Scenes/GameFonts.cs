using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Content.Scenes;

/// <summary>The game's two fonts: the main one (Korean and English) and the Chinese one the texts switch to.</summary>
public sealed record GameFonts(Font Main, Font Chinese)
{
    public const string MainFile = "VyraSans-KR.ttf";
    public const string ChineseFile = "VyraSans-TC.ttf";

    /// <summary>Makes the fonts in <paramref name="fontFolder"/> the UI's fonts.</summary>
    public static GameFonts Install(string fontFolder)
    {
        var fonts = new GameFonts(
            new Font("VyraSans-KR", Path.Combine(fontFolder, MainFile)),
            new Font("arialFont", Path.Combine(fontFolder, ChineseFile)));
        Fonts.Main = fonts.Main;
        Fonts.Chinese = fonts.Chinese;
        return fonts;
    }
}
