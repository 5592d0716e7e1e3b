using Vyra.Game.Data;
using Vyra.Game.Progression;

namespace Vyra.Content.Catalogue;

/// <summary>
/// The authored cards and skins, and what a new player starts with.
/// Card bonuses are per level; a card's maximum caps its total (cooldown, crit, knockback stay well below 100 %).
/// Three cards never run out (Nubo gold and the two rest cards), so a level-up draw always finds three offers.
/// </summary>
public static class Catalogue
{
    /// <summary>High enough never to be reached.</summary>
    public const int Endless = 999_999;

    /// <summary>Level-up cards, index = card number.</summary>
    public static CardProperty[] Cards() =>
    [
        new("날카로운 발톱", "Sharp Claws", "銳利爪擊", 0.05f, 40),          // 0 attack damage, up to +200 %
        new("매의 눈", "Hawk Eye", "鷹眼", 0.02f, 25),                       // 1 critical rate, up to 50 %
        new("급소 물기", "Vital Bite", "要害撕咬", 0.10f, 20),               // 2 critical damage, up to +200 %
        new("여우 구슬", "Fox Bead", "狐珠", 0.05f, 40),                     // 3 ability power, up to +200 %
        new("빠른 주문", "Quick Chant", "快速詠唱", 0.02f, 20),              // 4 cooldowns, up to -40 %
        new("두툼한 털", "Thick Fur", "厚實毛皮", 0.05f, 40),                // 5 health, up to +200 %
        new("치유의 이슬", "Healing Dew", "治癒之露", 0.002f, 15),           // 6 regeneration, up to 3 % a second
        new("단단한 가죽", "Tough Hide", "堅韌皮革", 0.05f, 30),             // 7 armour, up to +150 %
        new("가벼운 발걸음", "Light Paws", "輕盈步伐", 0.02f, 15),           // 8 speed, up to +30 %
        new("굳건한 자세", "Firm Stance", "穩固架勢", 0.04f, 15),            // 9 knockback resistance, up to 60 %
        new("돈 냄새", "Gold Nose", "尋金嗅覺", 0.05f, 40),                // 10 minion gold, up to +200 %
        new("빠른 깨달음", "Quick Study", "舉一反三", 0.03f, 30),            // 11 experience, up to +90 %
        new("Nubo 친구들", "Nubo Friends", "Nubo夥伴", 0f, 20),              // 12 two Nubo a level, up to 40
        new("황금 Nubo", "Golden Nubo", "黃金Nubo", 0.05f, Endless),         // 13 Nubo gold, never capped
        new("Longvolley 조율", "Longvolley Tuning", "Longvolley調校", 0.10f, 20),  // 14 up to +200 %
        new("무지개 조율", "Rainbow Tuning", "Glimray調校", 0.10f, 20),            // 15 up to +200 %
        new("벤시의 장막", "Venshi's Veil", "Shimmerward之幕", 0.05f, 20),         // 16 duration, up to +100 %
        new("Blastkeg 화약", "Blastkeg Powder", "Blastkeg火藥", 0.10f, 20),        // 17 up to +200 %
        new("묵직한 돌멩이", "Heavy Stone", "沉重石頭", 0.10f, 20),                // 18 up to +200 %
        new("Lureglobe 숙련", "Lureglobe Mastery", "Lureglobe精通", 0.05f, 30),    // 19 up to +150 %
        new("타오르는 여우불", "Blazing Foxfire", "熾烈魅火", 0.05f, 30),          // 20 up to +150 %
        new("홀리는 눈웃음", "Bewitching Smile", "傾城一笑", 0.05f, 30),           // 21 healing, up to +150 %
        new("Wispdash 연장", "Longer Wispdash", "Wispdash延長", 0.1f, 20),         // 22 seconds, up to +2 s
        new("낮잠", "Catnap", "小憩", 0f, Endless),                          // 23 rest
        new("단잠", "Sweet Dreams", "好夢", 0f, Endless),                    // 24 rest
    ];

    /// <summary>Vyra's outfits, index = skin number.</summary>
    public static SkinCardPorperty[] Skins() =>
    [
        new("나그네 두루마기", "Wanderer's Coat", "旅人長袍", 0.20f),        // 0 experience
        new("진홍 무사복", "Crimson Warrior Garb", "緋紅武士裝", 0.15f),     // 1 attack damage
        new("별빛 무녀복", "Starlight Shrine Robe", "星光巫女服", 0.15f),    // 2 ability power
        new("밤그림자 자객복", "Nightshade Garb", "夜影刺客裝", 0.10f),      // 3 critical rate
        new("바람결 옷", "Windrunner Outfit", "疾風裝", 0.10f),              // 4 speed and knockback resistance
        new("구미호 예복", "Nine-Tailed Regalia", "九尾禮服", 0.08f),        // 5 attack, ability power and health
        new("문지기 망토", "Gatekeeper's Cloak", "守門人斗篷", 0.30f),       // 6 portal chance
        new("비취 갑옷", "Jade Armour", "翡翠鎧甲", 0.20f),                  // 7 armour
        new("봄꽃 한복", "Spring Blossom Hanbok", "春花韓服", 0.20f),        // 8 health
        new("여우불 무희복", "Foxfire Dancer", "狐火舞衣", 0f),              // 9 two more foxfire
        new("숲이슬 드레스", "Forest Dew Dress", "林露洋裝", 0.005f),        // 10 regeneration per second
        new("서리꽃 망토", "Frost Blossom Cape", "霜花披風", 0f),             // 11 longer Charm shield
    ];

    /// <summary>Puts the catalogue into the stat model.</summary>
    public static void Apply(ExpManager exp)
    {
        var cards = Cards();
        for (int i = 0; i < cards.Length && i < exp.cardPro.Length; i++) exp.cardPro[i] = cards[i];
        exp.skinPro = Skins();
    }

    /// <summary>A new player's Nubo, shop levels and skins: nothing yet, every item at level 0 (it costs its base price),
    /// and the first outfit.</summary>
    public static void ApplyNewRecord(DataManager data)
    {
        data.nuboNum = new int[DataManager.NuboKinds];
        data.itemLevel = new int[DataManager.ItemCount];
        data.possessSkin = new bool[DataManager.SkinCount];
        data.possessSkin[0] = true;
    }
}
