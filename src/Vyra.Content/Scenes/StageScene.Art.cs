using Vyra.Content.Art;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    /// <summary>What one stage shows: the UI pages, the worn look and the stage's theme (see <see cref="GameArt"/>).</summary>
    public sealed record StagePictures(ArtLibrary Ui, ArtLibrary Hero, ThemeArt Theme)
    {
        /// <summary>Takes the sets for a stage of <paramref name="theme"/> worn in <paramref name="skin"/>, lets go of the
        /// other themes, and, on the last stage of a theme, starts baking the next theme.</summary>
        public static StagePictures For(int skin, int theme, bool lastOfTheme)
        {
            int next = (theme + 1) % ArtLibrary.ThemeCount;
            GameArt.KeepThemes(theme, lastOfTheme ? next : theme);
            var pictures = new StagePictures(GameArt.Ui, GameArt.Skin(skin), GameArt.Theme(theme));
            if (lastOfTheme) GameArt.Prepare(skin, next);
            return pictures;
        }
    }
}
