using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Game.Farm;

/// <summary>One row of the Viduzava panel: its texts and its button. Rows 1 to 5 also carry the other game's name and
/// pitch in each language (0 English, 1 Korean, 2 Chinese) and the word logged when the row is used.</summary>
public sealed class ViduzavaList
{
    public Text? titleText;
    public Text? explanationText;
    public GameObject? button;
    public Text? buttonText;

    public string[] titles = [];
    public string[] explanations = [];
    public string debugWord = "";
}
