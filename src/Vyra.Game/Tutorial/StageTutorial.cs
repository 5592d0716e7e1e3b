using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Game.Tutorial;

/// <summary>
/// Until a player has once reached a boss, every stage run teaches: the skill buttons start hidden, and a few seconds
/// into each of the four minion waves the battle stops, one button appears with an arrow and a line of text, and the
/// battle goes on when that button is pressed. The boss wave brings a short introduction, after which the tutorial is
/// done for good (<see cref="DataManager.stageTutorialClear"/>). Dying before that keeps it for the next run.
/// </summary>
public sealed class StageTutorial : Component
{
    public const float FirstSkillDelay = 4.5f;
    public const float BossDelay = 1f;
    public const float BossShowTime = 2.5f;

    public GameObject? Q;
    public GameObject? W;
    public GameObject? E;
    public GameObject? R;
    public Vector2 QPosition = new(-265f, -520f);
    public Vector2 WPosition = new(-86f, -520f);
    public Vector2 EPosition = new(90f, -520f);
    public Vector2 RPosition = new(270f, -520f);
    public GameObject? skillTutorial;
    public PanelTween? skillTutorialET;
    public RectTransform? arrow;
    public Text? skillTutorialText;
    public GameObject? bossTutorial;
    public PanelTween? bossTutorialET;
    public Text? bossTutorialText;
    public float tempTimescale = 1f;
    public int currentSkillTutorialNumber;
    public bool[] useSkill = new bool[GameManager.SkillCount];
    public Font? arialFont;

    GameManager? _battle;

    /// <summary>The skill steps' texts (Q, W, E, R) and the boss's, in English, Korean and Chinese.</summary>
    static readonly string[][] SkillTexts =
    [
        ["Throw the Lureglobe to enemies.", "Lureglobe을 던져 피해를 입혀보세요.", "“把Lureglobe投擲到敵人身上."],
        ["Fox fires will damage and knockback nearby enemies.", "여우불은 가까운 적에게 데미지를 입히고 밀쳐내요.", "魅火會擊退附近的敵人."],
        ["Charm heals health.\nDamage is reduced for 2 seconds.", "매혹으로 체력을 회복할 수 있어요.\n2초 동안 입는 피해량도 줄어들어요!", "傾城會恢復生命值,\n並抵擋2秒傷害."],
        ["Wispdash can destroy all projectiles.", "Wispdash는 모든 투사체를 파괴할 수 있어요.", "Wispdash可以抵擋所有砲彈."],
    ];

    static readonly string[] BossTexts =
    [
        "That's a bad guy who kidnapped Nubo!\nYou will meet your doom!",
        "Nubo를 납치해간 나쁜놈이에요!\n저놈을 불구덩이에 처넣어!",
        "那是綁架Nubo的壞人!\n那將會是惡夢!",
    ];

    /// <summary>The skill step's text for <paramref name="skillNum"/> in <paramref name="language"/> (1 Korean, 2 Chinese,
    /// else English).</summary>
    public static string SkillText(int skillNum, int language) => SkillTexts[skillNum][LanguageColumn(language)];

    public static string BossText(int language) => BossTexts[LanguageColumn(language)];

    static int LanguageColumn(int language) => language is 1 or 2 ? language : 0;

    static bool Cleared => DataManager.Instance?.stageTutorialClear ?? true;

    protected override void Start()
    {
        _battle = GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (Cleared) return;
        Q?.SetActive(false);
        W?.SetActive(false);
        E?.SetActive(false);
        R?.SetActive(false);
        StartCoroutine(OpenSkillTutorial(0, FirstSkillDelay));
    }

    /// <summary>After <paramref name="delayTime"/> seconds of the battle, stops it and introduces skill
    /// <paramref name="skillNum"/>: its button appears, the arrow points at it, the line of text explains it.</summary>
    public IEnumerator OpenSkillTutorial(int skillNum, float delayTime)
    {
        yield return Wait.For(delayTime);
        // Another panel may have frozen the battle in this very frame. Saving its 0 and giving it back on the button
        // would freeze the game for good, so the step waits until the battle runs again.
        while (Time.TimeScale == 0f) yield return null;
        // Nothing could resume the battle once the run has ended (the buttons are gone with their panel), nor once the
        // boss's introduction has finished the tutorial (the buttons no longer close a step): a step due then is dropped.
        if (Cleared || _battle is { vyraDie: true } or { clear: true } || (uint)skillNum >= GameManager.SkillCount) yield break;

        currentSkillTutorialNumber = skillNum;
        tempTimescale = Time.TimeScale;
        Time.TimeScale = 0f;
        ButtonOf(skillNum)?.SetActive(true);
        if (arrow != null) arrow.AnchoredPosition = ArrowPosition(skillNum);
        SetText(skillTutorialText, SkillText(skillNum, SaveAndLoad.languageNum));
        skillTutorial?.SetActive(true);
        skillTutorialET?.Play();
    }

    /// <summary>Bound to each skill button beside the skill: the highlighted button closes its step and lets the battle
    /// go on at the time scale it had; any other button, or the same one again, changes nothing here.</summary>
    public void CloseSkillTutorial(int skillNum)
    {
        if (Cleared || skillNum != currentSkillTutorialNumber || (uint)skillNum >= (uint)useSkill.Length) return;
        if (useSkill[skillNum]) return;
        useSkill[skillNum] = true;
        Time.TimeScale = tempTimescale;
        skillTutorialET?.Play();
    }

    /// <summary>A second into the boss wave, the boss is introduced for 2.5 s; then the tutorial is done for good.
    /// The battle goes on meanwhile.</summary>
    public IEnumerator OpenBossTutorial()
    {
        yield return Wait.Seconds(BossDelay);
        bossTutorial?.SetActive(true);
        bossTutorialET?.Play();
        SetText(bossTutorialText, BossText(SaveAndLoad.languageNum));
        yield return Wait.Seconds(BossShowTime);
        bossTutorialET?.Play();
        if (DataManager.Instance is { } data) data.stageTutorialClear = true;
    }

    GameObject? ButtonOf(int skillNum) => skillNum switch { 0 => Q, 1 => W, 2 => E, _ => R };

    Vector2 ArrowPosition(int skillNum) => skillNum switch { 0 => QPosition, 1 => WPosition, 2 => EPosition, _ => RPosition };

    void SetText(Text? label, string value)
    {
        if (label == null) return;
        if (SaveAndLoad.languageNum == 2) label.Font = arialFont;
        label.Value = value;
    }
}
