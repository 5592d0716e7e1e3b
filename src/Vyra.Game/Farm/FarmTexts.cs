namespace Vyra.Game.Farm;

/// <summary>The farm's own texts: the offline-earnings panel and the review request.</summary>
public static class FarmTexts
{
    /// <summary>The offline-earnings panel's title, explanation and collect button in language <paramref name="language"/>
    /// (1 Korean, 2 Chinese, any other English).</summary>
    public static (string Title, string Explanation, string Collect) WakeUp(int language) => language switch
    {
        1 => ("일어나!#@$", "Vyra가 잠든 동안\nNubo들이 생산한 골드", "수거하기"),
        2 => ("醒來!#@$", "當Vyra睡著時Nubo製造的金幣", "蒐集"),
        _ => ("Wake Up!#@$", "Gold produced by Nubo while Vyra fallen asleep", "Collect"),
    };

    /// <summary>The review request's title and its two answers.</summary>
    public static (string Title, string Yes, string No) RateUs(int language) => language switch
    {
        1 => ("리뷰", "쓰기!", "안쓰기"),
        2 => ("评论?", "四!", "沒有"),
        _ => ("Review?", "Rate!", "Nope"),
    };
}
