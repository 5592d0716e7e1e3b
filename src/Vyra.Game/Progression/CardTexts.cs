/*
 * Holds the wording of level-up cards and skins in two tables, with a row for each number and a
 * column for each language. ExpManager.ReturnCardInfo and ReturnSkinCardInfo fetch one wording
 * through Card or Skin, show its Fixed text if it has one, and otherwise put the bonus between
 * prefix and suffix. The row order is a contract: it has to match the numbers ExpManager uses for
 * its stat fields. The tables are built on first use, and a malformed card prefix stops that with
 * an exception.
 */
namespace Vyra.Game.Progression;

/// <summary>
/// The words of the card and skin descriptions, in English, Korean and Chinese. A level-up card reads
/// prefix + number + suffix; on offer the sign, the number and the "%" are green. The green prefix is the
/// prefix with its final " +" (or " -") written as " &lt;color=#358519&gt;+", unless a card words its offer differently.
/// </summary>
internal static class CardTexts
{
    /// <summary>
    /// Opens the colour that EndColor closes. A green prefix holds the opening and the matching
    /// green suffix the closing, so the number between them turns green; change one side only and
    /// the colour is left unbalanced.
    /// </summary>
    public const string Green = "<color=#358519>";
    public const string EndColor = "</color>";

    /// <summary>How one card reads in one language.</summary>
    public sealed class CardWording
    {
        public string Prefix { get; }
        /// <summary>
        /// Used for the card on offer, while Prefix is used for the bonus already held. It ends
        /// inside the open colour, right after the sign.
        /// </summary>
        public string GreenPrefix { get; }
        public string Suffix { get; }
        public string GreenSuffix { get; }
        /// <summary>The whole text, the same in both forms (no number); null for a bonus card.</summary>
        public string? Fixed { get; }

        /// <summary>
        /// Private, so a wording comes from one of the factories below, which keep Fixed and the
        /// number parts from being mixed.
        /// </summary>
        CardWording(string prefix, string greenPrefix, string suffix, string greenSuffix, string? fixedText)
        {
            Prefix = prefix;
            GreenPrefix = greenPrefix;
            Suffix = suffix;
            GreenSuffix = greenSuffix;
            Fixed = fixedText;
        }

        /// <summary>
        /// Without greenPrefix the green form is derived from the prefix. A given greenPrefix is
        /// taken as it is, unchecked, and must contain Green itself; card 4 in Korean uses this to
        /// word its offer differently from the held bonus.
        /// </summary>
        public static CardWording Bonus(string prefix, string? greenPrefix = null) =>
            new(prefix, greenPrefix ?? Greened(prefix), "%", "%" + EndColor, null);

        /// <summary>
        /// For cards with words after the number. greenSuffix has to close the colour right after
        /// the percent sign, so that in "Regenerate +2% total health per second" only "+2%" is
        /// green.
        /// </summary>
        public static CardWording Bonus(string prefix, string suffix, string greenSuffix) =>
            new(prefix, Greened(prefix), suffix, greenSuffix, null);

        public static CardWording Text(string text) => new("", "", "", "", text);

        /// <summary>
        /// Turns "Health +" into "Health", a space, the opening of the colour and "+". The space
        /// stays outside the colour.
        /// </summary>
        static string Greened(string prefix)
        {
            // The length is tested first, since reading the second-last character of a shorter
            // text would fail. "Health+" is refused for its missing space, and so is a lone "+".
            if (prefix.Length < 2 || prefix[^2] != ' ' || prefix[^1] is not ('+' or '-'))
                throw new ArgumentException($"a card prefix ends in \" +\" or \" -\": \"{prefix}\"", nameof(prefix));
            return prefix[..^2] + " " + Green + prefix[^1];
        }
    }

    /// <summary>How one skin reads in one language: each prefix followed by the bonus and the suffix, one per line.</summary>
    public sealed class SkinWording
    {
        /// <summary>
        /// The same number follows each prefix. Skin 4 at 10 percent reads "Speed +10%" and, on a
        /// second line, "Knockback resistance +10%".
        /// </summary>
        public string[] Prefixes { get; }
        public string Suffix { get; }
        public string? Fixed { get; }

        SkinWording(string[] prefixes, string suffix, string? fixedText)
        {
            Prefixes = prefixes;
            Suffix = suffix;
            Fixed = fixedText;
        }

        /// <summary>
        /// Each argument is one more line, and none is checked for its final sign, because skins
        /// have no green form to derive.
        /// </summary>
        public static SkinWording Bonus(params string[] prefixes) => new(prefixes, "%", null);
        /// <summary>
        /// Has its own name because Bonus would take a second text as another prefix and not as the
        /// suffix.
        /// </summary>
        public static SkinWording BonusWith(string prefix, string suffix) => new([prefix], suffix, null);
        public static SkinWording Text(string text) => new([], "", text);
    }

    /// <summary>
    /// Short names that keep the table below readable; a second argument is the card's own green
    /// prefix.
    /// </summary>
    static CardWording B(string prefix, string? greenPrefix = null) => CardWording.Bonus(prefix, greenPrefix);
    static CardWording T(string text) => CardWording.Text(text);

    // English, Korean, Chinese; index = card number.
    static readonly CardWording[][] Cards =
    [
        [B("Attack damage +"), B("공격력 +"), B("普攻傷害 +")],
        [B("Critical rate +"), B("치명타 확률 +"), B("暴擊機率 +")],
        [B("Critical damage +"), B("치명타 피해 +"), B("暴擊傷害 +")],
        [B("Ability power +"), B("주문력 +"), B("魔法傷害 +")],
        [B("skill cooltime -"), B("쿨타임 감소 -", "스킬 재사용 대기시간 " + Green + "-"), B("技能冷卻時間 -")],
        [B("Health +"), B("체력 +"), B("生命 +")],
        [
            CardWording.Bonus("Regenerate +", "% total health per second", "%" + EndColor + " total health per second"),
            CardWording.Bonus("초당 최대 체력 +", "% 재생", "%" + EndColor + " 재생"),
            CardWording.Bonus("每秒恢復 +", "% 總生命值", "%" + EndColor + " 總生命值"),
        ],
        [B("Armor +"), B("방어력 +"), B("護甲 +")],
        [B("Speed +"), B("이동속도 +"), B("速度 +")],
        [B("Knockback resistance +"), B("적의 공격에 넉백 저항 +"), B("擊退抗性 +")],
        [B("Minion gold +"), B("미니언 처치 시 골드 +"), B("士兵金幣 +")],
        [B("Experience +"), B("경험치 +"), B("经验 +")],
        [T("Get 2 Nubo"), T("Nubo 2마리 획득"), T("獲得2隻Nubo")],
        [B("Nubo gold production +"), B("Nubo 골드 생산량 +"), B("Nubo金幣生產量 +")],
        [
            B("[Arcwork Portal]\nLongvolley damage +"),
            B("[Arcwork 포탈]\nLongvolley 데미지 +", "[Arcwork 포탈]\nLongvolley 피해량 " + Green + "+"),
            B("[Arcwork傳送門]\nLongvolley 损伤 +"),
        ],
        [
            B("[Arcwork Portal]\nRainbow damage +"),
            B("[Arcwork 포탈]\n무지개 데미지 +", "[Arcwork 포탈]\n무지개 피해량 " + Green + "+"),
            B("[Arcwork傳送門]\nGlimray 损伤 +"),
        ],
        [B("[Arcwork Portal]\nVenshi duration +"), B("[Arcwork 포탈]\n벤시 지속시간 +"), B("[Arcwork傳送門]\nShimmerward 持续时间 +")],
        [
            B("[Arcwork Portal]\nBlastkeg damage +"),
            B("[Arcwork 포탈]\nBlastkeg 데미지 +", "[Arcwork 포탈]\nBlastkeg 피해량 " + Green + "+"),
            B("[Arcwork傳送門]\nBlastkeg 损伤 +"),
        ],
        [
            B("[Arcwork Portal]\nStone damage +"),
            B("[Arcwork 포탈]\n돌맹이 데미지 +", "[Arcwork 포탈]\n돌맹이 피해량 " + Green + "+"),
            B("[Arcwork傳送門]\n石頭 损伤 +"),
        ],
        [B("Lureglobe power +"), B("Lureglobe 피해량 +"), B("Lureglobe威力 +")],
        [B("Foxfire power +"), B("여우불 피해량 +"), B("魅火威力 +")],
        [B("Charm power +"), B("매혹 회복량 +"), B("傾城 +")],
        [B("Wispdash duration +"), B("Wispdash 지속시간 +"), B("Wispdash持續時間 +")],
        [T("Zzz"), T("자러갈꺼임"), T("Zzz")],
        [T("Zzz"), T("자러갈꺼임"), T("Zzz")],
    ];

    /// <summary>
    /// Several arguments make one skin with several lines, not several languages; the languages are
    /// the separate entries of a row.
    /// </summary>
    static SkinWording S(params string[] prefixes) => SkinWording.Bonus(prefixes);

    // English, Korean, Chinese; index = skin number.
    static readonly SkinWording[][] Skins =
    [
        [S("Experience +"), S("경험치 +"), S("经验 +")],
        [S("Attack damage +"), S("공격력 +"), S("普攻傷害 +")],
        [S("Ability power +"), S("주문력 +"), S("魔法傷害 +")],
        [S("Critical rate +"), S("치명타 확률 +"), S("暴擊機率 +")],
        [S("Speed +", "Knockback resistance +"), S("이동속도 +", "적의 공격에 넉백 저항 +"), S("速度 +", "擊退抗性 +")],
        [S("Attack damage +", "Ability power +", "Health +"), S("공격력 +", "주문력 +", "체력 +"), S("普攻傷害 +", "魔法傷害 +", "生命 +")],
        [S("[Arcwork Portal] chance +"), S("Arcwork 포탈 등장확률 +"), S("Arcwork傳送門 機率 +")],
        [S("Armor +"), S("방어력 +"), S("護甲 +")],
        [S("Health +"), S("체력 +"), S("生命 +")],
        [SkinWording.Text("Fire 2 additional foxfire"), SkinWording.Text("여우불 2개 추가 발사"), SkinWording.Text("狐火數量增加 2股")],
        [
            SkinWording.BonusWith("Regenerate +", "% total health per second"),
            SkinWording.BonusWith("초당 최대 체력 +", "% 재생"),
            SkinWording.BonusWith("每秒恢復 +", "% 總生命值"),
        ],
        [
            SkinWording.Text("When using Charm, Armor increase duration +2sec"),
            SkinWording.Text("매혹 사용 시, 방어력 증가 지속시간 +2초"),
            SkinWording.Text("使用傾城時護甲增加2秒"),
        ],
    ];

    /// <summary>
    /// Counted from the table, whereas ExpManager tests numbers against its own constants of 25 and
    /// 12. Adding a row means raising the constant too.
    /// </summary>
    public static int CardCount => Cards.Length;
    public static int SkinCount => Skins.Length;

    /// <summary>1 Korean, 2 Chinese, any other value English.</summary>
    static int Column(int languageNum) => languageNum switch { 1 => 1, 2 => 2, _ => 0 };

    /// <summary>
    /// Does not check cardNum: a number outside the table throws, so ReturnCardInfo tests the range
    /// first. The language needs no test, as Column maps unknown values to English.
    /// </summary>
    public static CardWording Card(int cardNum, int languageNum) => Cards[cardNum][Column(languageNum)];

    /// <summary>
    /// Throws for a number outside the table, like Card; ReturnSkinCardInfo tests the range before
    /// it calls.
    /// </summary>
    public static SkinWording Skin(int skinNum, int languageNum) => Skins[skinNum][Column(languageNum)];
}
