/*
 * Keeps the service screens' wording in three languages. Fixed phrases are values holding English,
 * Korean and Chinese, in that order, and the language is picked only when a phrase is shown, as
 * with `In(SaveAndLoad.languageNum)`. Lines that carry a number or a time are built by methods
 * that take the language number instead: 1 is Korean, 2 is Chinese and anything else falls back to
 * English. Nothing here changes after start-up, so calls need no order.
 */
using System.Globalization;
using Vyra.Engine.Platform;

namespace Vyra.Content.Services;

/// <summary>The words of the ad, saved-game, leaderboard and notice screens around what the services give them.</summary>
public static class ServiceTexts
{
    public static readonly Localized AdMark = new("Ad", "광고", "廣告");

    /// <summary>
    /// The last arm takes every kind but Tip and Companion, so a kind added to the enum shows "Did
    /// you know?" until it gets an arm of its own.
    /// </summary>
    public static Localized KindRibbon(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Tip => new("A little help", "작은 도움말", "小幫手"),
        HouseAdKind.Companion => new("From the makers of Vyra", "Vyra 제작진의 다른 게임", "Vyra團隊的其他遊戲"),
        _ => new("Did you know?", "알고 있었나요?", "你知道嗎？"),
    };

    public static readonly Localized StoreButton = new("See it in the store", "스토어에서 보기", "前往商店頁面");
    public static readonly Localized RewardWaiting = new(
        "Watch to the end for your reward", "끝까지 보면 보상을 받아요", "看到最後就能獲得獎勵");
    public static readonly Localized RewardReady = new(
        "Reward earned! Close the ad to collect it.", "보상 획득! 광고를 닫으면 받아요.", "獲得獎勵！關閉廣告即可領取。");
    public static readonly Localized ClosingEarly = new(
        "Closing now gives no reward.", "지금 닫으면 보상이 없어요.", "現在關閉就沒有獎勵。");

    public static readonly Localized PickerNote = new(
        "Choose a save to bring back. It replaces the progress on this computer.",
        "불러올 저장을 고르세요. 이 컴퓨터의 진행 상황을 대신해요.",
        "選擇要恢復的存檔，它會取代這台電腦上的進度。");
    /// <summary>
    /// The keys are spelled out inside the words, so a change to the picker's keys has to be
    /// repeated here in all three languages.
    /// </summary>
    public static readonly Localized PickerKeys = new(
        "↑↓ choose · Enter restore · Esc cancel", "↑↓ 선택 · Enter 불러오기 · Esc 취소", "↑↓ 選擇 · Enter 恢復 · Esc 取消");
    public static readonly Localized NoSavesLeft = new("No saved games left.", "남은 저장이 없어요.", "沒有剩下的存檔。");
    public static readonly Localized DeleteTitle = new("Delete this saved game?", "이 저장을 지울까요?", "要刪除這個存檔嗎？");
    public static readonly Localized DeleteNote = new("It cannot be brought back.", "지운 저장은 되돌릴 수 없어요.", "刪除後無法復原。");
    public static readonly Localized Delete = new("Delete", "지우기", "刪除");
    public static readonly Localized Keep = new("Keep", "남기기", "保留");
    public static readonly Localized DeleteFailed = new(
        "That saved game could not be deleted.", "저장을 지우지 못했어요.", "無法刪除這個存檔。");
    public static readonly Localized Cancel = new("Cancel", "취소", "取消");

    public static readonly Localized BoardTitle = new("Furthest stage", "최고 스테이지", "最遠關卡");
    public static readonly Localized BoardEmpty = new("No one is on the board yet.", "아직 기록이 없어요.", "還沒有任何紀錄。");
    public static readonly Localized You = new("You", "나", "你");
    public static readonly Localized Close = new("Close", "닫기", "關閉");

    /// <summary>"Stage 12" in the language.</summary>
    public static string Stage(long stage, int language) => language switch
    {
        1 => $"스테이지 {stage}",
        2 => $"第 {stage} 關",
        _ => $"Stage {stage}",
    };

    /// <summary>A saved game's play time, in whole hours and minutes.</summary>
    public static string Played(TimeSpan played, int language)
    {
        // TotalHours folds whole days in, where Hours would drop them: 1 day 17 h 36 min gives 41,
        // not 17. The cast cuts the fraction off, since the minutes show it.
        long hours = (long)Math.Max(0, played.TotalHours);
        // Minutes is only the part left over from the hours, and seconds are dropped. A negative
        // span shows 0 h 0 min, as both parts are held at zero.
        int minutes = Math.Max(0, played.Minutes);
        return language switch
        {
            1 => $"플레이 {hours}시간 {minutes}분",
            2 => $"遊玩 {hours} 小時 {minutes} 分鐘",
            _ => $"Played {hours} h {minutes} min",
        };
    }

    /// <summary>When a saved game was last written, in this computer's time.</summary>
    public static string Saved(DateTime utc, int language)
    {
        // ToLocalTime reads a time of unspecified kind as UTC but leaves one already marked local
        // unchanged. The invariant culture keeps the Gregorian year and the colon whatever the
        // computer's regional settings.
        string when = utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return language switch
        {
            1 => $"저장 {when}",
            2 => $"儲存於 {when}",
            _ => $"Saved {when}",
        };
    }
}
