namespace Vyra.Game.Flow;

/// <summary>The exit question's texts, the same in the stage and in the farm.</summary>
public static class ExitQuestionTexts
{
    /// <summary>Title, question, leave button and cancel button in language <paramref name="language"/>
    /// (1 Korean, 2 Chinese, any other English).</summary>
    public static (string Title, string Question, string Leave, string Cancel) For(int language) => language switch
    {
        1 => ("나갈꺼야?", "정말?", "나가기", "취소"),
        2 => ("離開?", "真的?", "離開", "取消"),
        _ => ("Leave?", "Really?", "Exit", "Cancel"),
    };
}
