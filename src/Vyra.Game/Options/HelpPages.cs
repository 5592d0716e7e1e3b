using System.Globalization;
using System.Numerics;
using Vyra.Game.Progression;

namespace Vyra.Game.Options;

/// <summary>
/// The help panel's pages: the goal, the basic attack, the four skills, the summoning portal, then the keys of the
/// desktop. The skill pages show numbers from the stat model: the Lureglobe's and Foxfire's share of ability power,
/// Charm's heal, damage cut and duration.
/// </summary>
public static class HelpPages
{
    /// <summary>The seven pages of the game, then the controls.</summary>
    public const int Count = 8;
    public const int ControlsPage = 7;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The picture's size on a page: the goal, the portal and the controls are square, the five about
    /// fighting are taller.</summary>
    public static Vector2 PictureSize(int page) => page is 0 or 6 or ControlsPage ? new Vector2(100, 100) : new Vector2(100, 136);

    public static string Title(int page, int language) => (page, language) switch
    {
        (0, 1) => "목표",
        (0, 2) => "擊敗",
        (0, _) => "Objective",
        (1, 1) => "할퀴기",
        (1, 2) => "抓",
        (1, _) => "Scratch",
        (2, _) => "Lureglobe",
        (3, 1) => "여우불",
        (3, 2) => "魅火",
        (3, _) => "Foxfire",
        (4, 1) => "매혹",
        (4, 2) => "傾城",
        (4, _) => "Charm",
        (5, _) => "Wispdash",
        (6, 1) => "Arcwork 포탈",
        (6, 2) => "Arcwork傳送門",
        (6, _) => "Arcwork Portal",
        (ControlsPage, 1) => "조작법",
        (ControlsPage, 2) => "操作",
        (ControlsPage, _) => "Controls",
        _ => "",
    };

    /// <summary>The page's explanation, its numbers from <paramref name="stats"/> (the defaults without one).</summary>
    public static string Explanation(int page, int language, ExpManager? stats)
    {
        string q = Whole((stats?.QRatio ?? 1) * 100);
        string w = Whole((stats?.WRatio ?? 1) * 100);
        string h = Whole((stats?.E_healRateByAP ?? 0.5) * 100);
        string d = Whole((stats?.E_damageDown ?? 0.5) * 100);
        string t = (stats?.E_durationTime ?? 2f).ToString("0.#", Invariant);
        return (page, language) switch
        {
            (0, 1) => "보스를 처치하고 Nubo를 구출하세요!",
            (0, 2) => "擊敗boss並拯救Nubo!",
            (0, _) => "Defeat boss and rescue Nubo!",
            (1, 1) => "적과 부딪히면 공격력의 100% 피해를 입힙니다.",
            (1, 2) => "100%普攻傷害.",
            (1, _) => "Deals 100% Attack Damage when you hit an enemy.",
            (2, 1) => "구슬이 왕복하며 주문력의 " + q + "% 피해를 입힙니다.",
            (2, 2) => "造成 " + q + "% 的魔法傷害.",
            (2, _) => "Send returning orb dealing " + q + "% Magic Damage.",
            (3, 1) => "여우불을 발사합니다.\n여우불 하나 당 주문력의 " + w + "% 피해를 입힙니다.",
            (3, 2) => "魅火對附近敵人造成傷害.\n每股造成 " + w + "% 魔法傷害.",
            (3, _) => "Fire Fox fires to nearest enemy.\nEach Fox fire deals " + w + "% Magic Damage.",
            (4, 1) => "주문력의 " + h + "% 만큼 체력을 회복합니다.\n" + t + "초 동안 입는 피해가 " + d + "% 감소합니다",
            (4, 2) => "恢復 " + h + "% 能力的生命值.\n並抵擋 " + d + "%傷害, 持續 " + t + "秒.",
            (4, _) => "Heal Health equal to " + h + "% Ability Point.\nDamage reduced by " + d + "%for " + t + " seconds.",
            (5, 1) => "전방으로 질주하며 모든 투사체를 파괴합니다.\n질주하는 동안 넉백을 당하지 않습니다.",
            (5, 2) => "Vyra不受砲彈攻擊\n,不被擊退.",
            (5, _) => "Vyra rushes destroying projectiles.\nWhile rushing, Vyra is immune to knockback.",
            (6, 1) => "낮은 확률로 Arcwork 포탈이 등장합니다.\n포탈을 눌러 무작위 아군의 지원을 받으세요!",
            (6, 2) => "低機率出現Arcwork傳送門\n點擊並獲得強力的輔助!",
            (6, _) => "Arcwork Portal appears with low probability.\nPress portal to get support from random ally!",
            (ControlsPage, 1) => "마우스: 터치 (누르기, 길게 누르기, 끌기)\nQ W E R: 스킬, 1 2 3: 카드 고르기\nEnter: 계속, Escape: 뒤로\nF2: 설정, F11: 전체 화면",
            (ControlsPage, 2) => "滑鼠: 觸控 (點擊, 按住, 拖曳)\nQ W E R: 技能, 1 2 3: 選擇卡片\nEnter: 繼續, Escape: 返回\nF2: 設定, F11: 全螢幕",
            (ControlsPage, _) => "Mouse: touch (tap, hold, drag)\nQ W E R: skills, 1 2 3: pick a card\nEnter: continue, Escape: back\nF2: settings, F11: fullscreen",
            _ => "",
        };
    }

    static string Whole(double value) => value.ToString("0", Invariant);
}
