namespace Vyra.Content.Art;

/// <summary>Names of the pictures on the UI pages (<see cref="ArtLibrary.BuildUi"/>) and of the fox fire on Vyra's.</summary>
public static class UiPictures
{
    public const string HpBarBack = "ui/hpbar_back";
    /// <summary>Pivot at its left end, for the fill amount.</summary>
    public const string HpBarFill = "ui/hpbar_fill";
    public const string Coin = "ui/coin";
    public const string ExitBox = "ui/exit_box";
    public const string GreenButton = "ui/button_green";
    public const string RedButton = "ui/button_red";
    public const string AccentButton = "ui/button_accent";
    public const string Close = "ui/close";
    public const string Gear = "ui/gear";
    public const string SliderTrack = "ui/slider_track";
    public const string SliderFill = "ui/slider_fill";
    public const string SliderKnob = "ui/slider_knob";
    public const string TopBoard = "stage/top";
    public const string BottomBoard = "stage/bottom";
    public const string Cooldown = "stage/cooldown";
    public const string WaveTrack = "stage/map";
    /// <summary>On Vyra's pages: it flies with her skill.</summary>
    public const string Ember = "stage/ember";

    /// <summary>The keys of the four skills, in skill order.</summary>
    public static readonly char[] SkillKeys = ['Q', 'W', 'E', 'R'];
    public static string SkillButton(int skill) => $"stage/skill{skill}";
    public static string KeyBadge(int skill) => $"stage/key{SkillKeys[skill]}";

    /// <summary>The hit-point bar as it is shown: its frame and the fill inside it.</summary>
    public static readonly (int W, int H) HpBarSize = (400, 70), HpFillSize = (376, 46);
}
