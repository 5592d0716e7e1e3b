namespace Vyra.Game.Farm;

/// <summary>The Viduzava panel's own texts by language (1 Korean, 2 Chinese, any other English); the rows of the other
/// games bring theirs.</summary>
public static class ViduzavaTexts
{
    public static string Title(int language) => language switch { 1 => "화염초", 2 => "蜂蜜漿果", _ => "Viduzava" };

    public static string SnackTitle(int language) => language switch { 1 => "간식 만들기", 2 => "廚師小吃", _ => "Cook Snack" };

    /// <summary>Row 0's text; while the snack cools down the time left follows on the next line.</summary>
    public static string SnackExplanation(int language) =>
        language switch { 1 => "숨겨진 간식을 찾아옵니다", 2 => "找到隱藏的點心", _ => "Find hidden snack" };

    public static string SnackButton(int language) => language switch { 1 => "간식 획득", 2 => "獲得點心", _ => "Get Snack" };

    public static string NuboButton(int language) => language switch { 1 => "Nubo 획득", 2 => "得到Nubo", _ => "Get Nubo" };
}
