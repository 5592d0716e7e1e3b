/*
 * Keeps the wording of the settings, save code and backup screens as three complete records, one
 * for each display language. A caller asks For for the record of a language number and reads the
 * texts from it; the records are shared and their properties can be set only while they are built.
 * Texts with numbered places are templates that go through Fill before they are shown. Refused and
 * CopyName turn a fault or a backup label into a text of the same record, so the choice of
 * language is made once, in For.
 */
using Vyra.Game.Data;

namespace Vyra.Game.Options;

/// <summary>The texts of the sound sliders, the more settings, the save code and the backups, in one language.
/// Texts with {0} (stage), {1} (level) and {2} (when) are filled in by <see cref="Fill"/>.</summary>
public sealed record SettingsTexts
{
    /// <summary>
    /// Each property is required, so a text added here does not compile until the English, Korean
    /// and Chinese records below all set it. That is what keeps a language from showing a blank
    /// label.
    /// </summary>
    public required string Music { get; init; }
    public required string Effects { get; init; }
    public required string MoreSettings { get; init; }
    public required string Language { get; init; }
    public required string ReduceShake { get; init; }
    public required string PauseInBackground { get; init; }
    public required string Fullscreen { get; init; }
    public required string SaveCode { get; init; }
    public required string CopyCode { get; init; }
    public required string PasteCode { get; init; }
    public required string RestoreBackup { get; init; }
    /// <summary>
    /// Tells the player about the rule; nothing in this record enforces it, so the code behind the
    /// two buttons has to.
    /// </summary>
    public required string FarmOnly { get; init; }
    public required string Copied { get; init; }
    public required string NotCopied { get; init; }
    /// <summary>
    /// From here to Damaged stand the reasons that Refused picks from. Each is a whole sentence
    /// without the reassurance, because Refused adds a line break and Unchanged: a damaged code
    /// reads "That save code is damaged." and, on the next line, "Your game is unchanged."
    /// </summary>
    public required string Empty { get; init; }
    public required string TooLong { get; init; }
    /// <summary>
    /// Also the answer for a fault that Refused has no case for, so the wording has to stay
    /// general.
    /// </summary>
    public required string NotACode { get; init; }
    public required string CutShort { get; init; }
    public required string Damaged { get; init; }
    /// <summary>
    /// Joined to the end of each refusal by Refused, so it is true only if the code is checked
    /// before anything in the running game is touched.
    /// </summary>
    public required string Unchanged { get; init; }
    public required string LoadCodeTitle { get; init; }
    /// <summary>
    /// A template for Fill with the stage and the level but no time. It promises that the present
    /// game is kept as a backup, so that copy has to be made before the game is replaced; NotKept
    /// is the wording for when it cannot be.
    /// </summary>
    public required string LoadCodeQuestion { get; init; }
    public required string Replace { get; init; }
    public required string Cancel { get; init; }
    public required string NotKept { get; init; }
    /// <summary>
    /// CopyName falls back to this name for a label that is neither the import nor the restore one,
    /// so an unknown label still gets a readable row.
    /// </summary>
    public required string PreviousSave { get; init; }
    public required string BeforeImport { get; init; }
    public required string BeforeRestore { get; init; }
    /// <summary>
    /// Uses all three places of Fill. With stage 12 and level 30 the English row starts "Stage 12 ·
    /// Lv. 30 · " and ends with the save's local time.
    /// </summary>
    public required string BackupRow { get; init; }
    public required string Restore { get; init; }
    public required string NoBackup { get; init; }
    /// <summary>
    /// A template with all three places. The time may come before the stage, as it does here,
    /// because Fill looks for the marks and not for their order.
    /// </summary>
    public required string RestoreQuestion { get; init; }
    /// <summary>
    /// Worded to head either outcome of an unreadable save: LoadedBackup when an older one could be
    /// used, StartedNew when none could.
    /// </summary>
    public required string UnreadTitle { get; init; }
    /// <summary>
    /// Needs Fill with the stage, level and time of the save that was loaded, not of the one that
    /// failed. StartedNew has no places, so it can be shown as it is.
    /// </summary>
    public required string LoadedBackup { get; init; }
    public required string StartedNew { get; init; }
    public required string Ok { get; init; }
    public required string Backups { get; init; }

    /// <summary>The names of the three languages, each written in itself (the language buttons).</summary>
    public static readonly string[] LanguageNames = ["English", "한국어", "中文"];

    /// <summary>Puts the stage, the level and the time into a text that has places for them.</summary>
    public static string Fill(string text, int stage, int level, DateTime savedUtc) => text
        .Replace("{0}", stage.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .Replace("{1}", level.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .Replace("{2}", savedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>What a refused save code is called, with the line that says nothing changed.</summary>
    public string Refused(SaveCodeFault fault) => (fault switch
    {
        SaveCodeFault.Empty => Empty,
        SaveCodeFault.TooLong => TooLong,
        SaveCodeFault.CutShort => CutShort,
        SaveCodeFault.Damaged => Damaged,
        _ => NotACode,
    }) + "\n" + Unchanged;

    /// <summary>The name of a kept copy by the label the game kept it with.</summary>
    public string CopyName(string label) => label switch
    {
        SaveAndLoad.BeforeImportLabel => BeforeImport,
        SaveAndLoad.BeforeRestoreLabel => BeforeRestore,
        _ => PreviousSave,
    };

    /// <summary>
    /// The numbers match the order of LanguageNames: 0 English, 1 Korean, 2 Chinese. Any other
    /// number, such as -1 or 7, gives English instead of failing. The same record comes back on
    /// each call, so nothing is built anew when a screen opens.
    /// </summary>
    public static SettingsTexts For(int language) => language switch
    {
        1 => Korean,
        2 => Chinese,
        _ => English,
    };

    /// <summary>
    /// Doubles as the fallback of For. When a template changes here, keep the marks {0}, {1} and
    /// {2} the same in the other two records: Fill leaves out a value whose mark is missing without
    /// any error.
    /// </summary>
    static readonly SettingsTexts English = new()
    {
        Music = "Music",
        Effects = "Effects",
        MoreSettings = "More settings",
        Language = "Language",
        ReduceShake = "Reduce screen shake",
        PauseInBackground = "Pause when the window is in the background",
        Fullscreen = "Fullscreen",
        SaveCode = "Save code",
        CopyCode = "Copy code",
        PasteCode = "Paste code",
        RestoreBackup = "Restore a backup",
        FarmOnly = "Paste a code or restore a backup on the farm.",
        Copied = "The save code is on the clipboard.\nPaste it into Vyra on another computer.",
        NotCopied = "The clipboard would not take the code.",
        Empty = "The clipboard is empty. Copy a save code first.",
        TooLong = "That is far too long to be a save code.",
        NotACode = "That is not a Vyra save code.",
        CutShort = "That save code is cut short. Copy all of it.",
        Damaged = "That save code is damaged.",
        Unchanged = "Your game is unchanged.",
        LoadCodeTitle = "Load save code",
        LoadCodeQuestion = "This code holds stage {0}, level {1}.\nReplace your game with it?\nYour game now is kept as a backup.",
        Replace = "Replace",
        Cancel = "Cancel",
        NotKept = "Your game now could not be kept as a backup, so nothing was replaced.",
        PreviousSave = "Previous save",
        BeforeImport = "Before a code was loaded",
        BeforeRestore = "Before a backup was restored",
        BackupRow = "Stage {0} · Lv. {1} · {2}",
        Restore = "Restore",
        NoBackup = "There is no backup to go back to.",
        RestoreQuestion = "Go back to the game of {2}\n(stage {0}, level {1})?\nYour game now is kept as a backup.",
        UnreadTitle = "The save could not be read",
        LoadedBackup = "Your last save could not be read, so the one before it was loaded ({2}, stage {0}, level {1}).\nThe file that could not be read is kept in the data folder.",
        StartedNew = "No save could be read, so a new game was started.\nThe files that could not be read are kept in the data folder.",
        Ok = "OK",
        Backups = "Backups",
    };

    /// <summary>
    /// Word order differs from English, so a mark can move within its sentence: RestoreQuestion
    /// opens with the time. Line breaks are part of the texts and set the lines of the message.
    /// </summary>
    static readonly SettingsTexts Korean = new()
    {
        Music = "배경음",
        Effects = "효과음",
        MoreSettings = "추가 설정",
        Language = "언어",
        ReduceShake = "화면 흔들림 줄이기",
        PauseInBackground = "창이 뒤로 가면 일시 정지",
        Fullscreen = "전체 화면",
        SaveCode = "세이브 코드",
        CopyCode = "코드 복사",
        PasteCode = "코드 붙여넣기",
        RestoreBackup = "백업 복원",
        FarmOnly = "코드 붙여넣기와 백업 복원은 농장에서 할 수 있어요.",
        Copied = "세이브 코드를 클립보드에 복사했어요.\n다른 컴퓨터의 Vyra에 붙여넣으세요.",
        NotCopied = "클립보드에 복사하지 못했어요.",
        Empty = "클립보드가 비어 있어요. 먼저 세이브 코드를 복사하세요.",
        TooLong = "너무 길어서 세이브 코드가 아니에요.",
        NotACode = "Vyra의 세이브 코드가 아니에요.",
        CutShort = "세이브 코드가 잘렸어요. 전부 복사해 주세요.",
        Damaged = "세이브 코드가 손상되었어요.",
        Unchanged = "게임은 그대로예요.",
        LoadCodeTitle = "세이브 코드 불러오기",
        LoadCodeQuestion = "이 코드에는 스테이지 {0}, 레벨 {1}이 들어 있어요.\n지금 게임을 이것으로 바꿀까요?\n지금 게임은 백업으로 남아요.",
        Replace = "바꾸기",
        Cancel = "취소",
        NotKept = "지금 게임을 백업할 수 없어서 바꾸지 않았어요.",
        PreviousSave = "이전 저장",
        BeforeImport = "코드를 불러오기 전",
        BeforeRestore = "백업을 복원하기 전",
        BackupRow = "스테이지 {0} · Lv. {1} · {2}",
        Restore = "복원",
        NoBackup = "돌아갈 백업이 없어요.",
        RestoreQuestion = "{2}의 게임으로 돌아갈까요?\n(스테이지 {0}, 레벨 {1})\n지금 게임은 백업으로 남아요.",
        UnreadTitle = "저장을 읽지 못했어요",
        LoadedBackup = "마지막 저장을 읽을 수 없어서 그 전의 저장을 불러왔어요 ({2}, 스테이지 {0}, 레벨 {1}).\n읽지 못한 파일은 데이터 폴더에 남겨 두었어요.",
        StartedNew = "저장을 읽을 수 없어서 새 게임으로 시작했어요.\n읽지 못한 파일은 데이터 폴더에 남겨 두었어요.",
        Ok = "확인",
        Backups = "백업 보기",
    };

    /// <summary>
    /// Written in traditional characters with plain full stops and commas. QuestionPanel switches
    /// to its arialFont for language number 2, so a new character used in a question has to be one
    /// that font can draw.
    /// </summary>
    static readonly SettingsTexts Chinese = new()
    {
        Music = "音樂",
        Effects = "音效",
        MoreSettings = "更多設定",
        Language = "語言",
        ReduceShake = "減少畫面晃動",
        PauseInBackground = "視窗不在前景時暫停",
        Fullscreen = "全螢幕",
        SaveCode = "存檔代碼",
        CopyCode = "複製代碼",
        PasteCode = "貼上代碼",
        RestoreBackup = "還原備份",
        FarmOnly = "貼上代碼和還原備份只能在農場進行.",
        Copied = "存檔代碼已複製到剪貼簿.\n請在另一台電腦的Vyra貼上.",
        NotCopied = "無法複製到剪貼簿.",
        Empty = "剪貼簿是空的. 請先複製存檔代碼.",
        TooLong = "內容太長, 不是存檔代碼.",
        NotACode = "這不是Vyra的存檔代碼.",
        CutShort = "存檔代碼不完整. 請複製全部內容.",
        Damaged = "存檔代碼已損壞.",
        Unchanged = "遊戲沒有變更.",
        LoadCodeTitle = "載入存檔代碼",
        LoadCodeQuestion = "此代碼為關卡 {0}, 等級 {1}.\n要用它取代目前的遊戲嗎?\n目前的遊戲會保留為備份.",
        Replace = "取代",
        Cancel = "取消",
        NotKept = "無法備份目前的遊戲, 所以沒有取代.",
        PreviousSave = "上一次存檔",
        BeforeImport = "載入代碼前",
        BeforeRestore = "還原備份前",
        BackupRow = "關卡 {0} · Lv. {1} · {2}",
        Restore = "還原",
        NoBackup = "沒有可還原的備份.",
        RestoreQuestion = "要回到 {2} 的遊戲嗎?\n(關卡 {0}, 等級 {1})\n目前的遊戲會保留為備份.",
        UnreadTitle = "無法讀取存檔",
        LoadedBackup = "無法讀取最後的存檔, 已載入前一個存檔 ({2}, 關卡 {0}, 等級 {1}).\n無法讀取的檔案保留在資料夾中.",
        StartedNew = "無法讀取存檔, 已開始新遊戲.\n無法讀取的檔案保留在資料夾中.",
        Ok = "確定",
        Backups = "查看備份",
    };
}
