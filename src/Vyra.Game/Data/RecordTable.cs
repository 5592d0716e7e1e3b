/*
 * Builds, once at type initialization, the list of rows that tells the save code where each value
 * of the record lives and how to reach it. The row factories at the bottom wrap an accessor to one
 * DataManager field in a getter and setter that carry the value as a double. Callers loop over
 * Fields and over each row's Length, and use Position plus index as the slot. Static initializers
 * run in textual order, so Fields must stay above the members computed from it.
 */
namespace Vyra.Game.Data;

/// <summary>
/// The player record's fields as stored: one row each, in the order of the preference keys and of the save
/// string. The key reads and writes, the save string's writer and parser, the holding copy a restore fills
/// and the check a restored record must pass are all driven by this table.
/// </summary>
public static class RecordTable
{
    /// <summary>The highest stage a restored record may hold.</summary>
    public const int MaxStage = 10_000;

    /// <summary>
    /// Returning a ref lets one lambda per row serve both ways: field(d) reads the member and
    /// field(d) = v writes it.
    /// </summary>
    delegate ref T FieldRef<T>(DataManager d);

    /// <summary>
    /// Each Position must equal the previous row's Position plus Length: cardLevel starts at 32
    /// with 40 entries, so possessSkin starts at 72. Keys are separate from positions (deadCount
    /// has key "21" but position 84), and changing either makes existing saves read wrongly. The
    /// last row must end the string, as ValueCount comes from it: 85 + 1 = 86.
    /// </summary>
    public static readonly RecordField[] Fields =
    [
        Int("currentStage", "0", 0, static d => ref d.currentStage, min: 1, max: MaxStage),
        Double("currentGold", "1", 1, static d => ref d.currentGold),
        Double("currentExp", "2", 2, static d => ref d.currentExp),
        Int("vyraLevel", "3", 3, static d => ref d.vyraLevel, min: 1),
        Bool("getBonusApp1", "4", 4, static d => ref d.getBonusApp1),
        Bool("getBonusApp2", "5", 5, static d => ref d.getBonusApp2),
        Bool("getBonusApp3", "6", 6, static d => ref d.getBonusApp3),
        Bool("getBonusApp4", "7", 7, static d => ref d.getBonusApp4),
        Float("foodLeftTime", "8", 8, static d => ref d.foodLeftTime),
        Float("foodAdsLeftTime", "9", 9, static d => ref d.foodAdsLeftTime),
        Int("currentSkinNum", "10", 10, static d => ref d.currentSkinNum, min: 0, max: DataManager.SkinCount - 1),
        Int("burrowedNuboNum", "11", 11, static d => ref d.burrowedNuboNum, min: 0),
        Bool("bgmOff", "12", 12, static d => ref d.bgmOff),
        Bool("sfxOff", "13", 13, static d => ref d.sfxOff),
        Bool("farmTutorialClear", "14", 14, static d => ref d.farmTutorialClear),
        Bool("stageTutorialClear", "15", 15, static d => ref d.stageTutorialClear),
        Bool("nuboTutorialClear", "16", 16, static d => ref d.nuboTutorialClear),
        Bool("nuboCookieTutorialClear", "17", 17, static d => ref d.nuboCookieTutorialClear),
        Bool("skinTutorialClear", "18", 18, static d => ref d.skinTutorialClear),
        Bool("rateUs", "19", 19, static d => ref d.rateUs),
        Float("sumOfPlayTime", "20", 20, static d => ref d.sumOfPlayTime),
        Ints("nuboNum", "nuboNum", 21, DataManager.NuboKinds, static d => d.nuboNum, min: 0),
        Ints("itemLevel", "itemLevel", 26, DataManager.ItemCount, static d => d.itemLevel, min: 0),
        Ints("cardLevel", "cardLevel", 32, DataManager.CardSlots, static d => d.cardLevel, min: 0),
        Bools("possessSkin", "possessSkin", 72, DataManager.SkinCount, static d => d.possessSkin),
        Int("deadCount", "21", 84, static d => ref d.deadCount, min: 0, max: DataManager.MaxDeadCount),
        Bool("getBonusApp5", "22", 85, static d => ref d.getBonusApp5),
    ];

    /// <summary>Values in the save string, and slots in the holding copy (one per value).</summary>
    public static readonly int ValueCount = Fields[^1].Position + Fields[^1].Length;

    /// <summary>
    /// RecordValues.Problem uses the worn number as an index into OwnedSkins, after the row's 0 to
    /// 11 range has been checked.
    /// </summary>
    internal static readonly RecordField WornSkin = Field("currentSkinNum");
    internal static readonly RecordField OwnedSkins = Field("possessSkin");

    /// <summary>
    /// Names match exactly; a misspelt one throws while the static field that asked for it is being
    /// initialized, so its type cannot be used.
    /// </summary>
    public static RecordField Field(string name) => Array.Find(Fields, f => f.Name == name)
        ?? throw new ArgumentException($"the record has no field {name}", nameof(name));

    /// <summary>Null when every array of the record has the table's length.</summary>
    public static string? ShapeProblem(DataManager d)
    {
        // Array getters and setters index without a length check, so SaveAndLoad asks this before
        // it touches the live record.
        foreach (var f in Fields)
            if (f.ShapeProblem(d) is { } problem) return problem;
        return null;
    }

    // ----- rows -----

    static RecordField Int(string name, string key, int position, FieldRef<int> field, int min = int.MinValue, int max = int.MaxValue) =>
        new(name, key, position, RecordKind.Int, 1, 0, min, max,
            (d, _) => field(d), (d, _, v) => field(d) = (int)v, null);

    /// <summary>Gold, experience, timers: finite and never negative.</summary>
    static RecordField Double(string name, string key, int position, FieldRef<double> field) =>
        new(name, key, position, RecordKind.Double, 1, 0, 0, double.MaxValue,
            (d, _) => field(d), (d, _, v) => field(d) = v, null);

    /// <summary>
    /// The upper bound rejects infinity, so an accepted value stays finite when cast back to float.
    /// </summary>
    static RecordField Float(string name, string key, int position, FieldRef<float> field) =>
        new(name, key, position, RecordKind.Float, 1, 0, 0, float.MaxValue,
            (d, _) => field(d), (d, _, v) => field(d) = (float)v, null);

    /// <summary>
    /// Travels as 1 or 0; an absent key reads as 0, which is false.
    /// </summary>
    static RecordField Bool(string name, string key, int position, FieldRef<bool> field) =>
        new(name, key, position, RecordKind.Bool, 1, 0, 0, 1,
            (d, _) => field(d) ? 1 : 0, (d, _, v) => field(d) = v != 0, null);

    /// <summary>
    /// The array is fetched from the record on each call, so a replaced array is followed. A null
    /// array reports length -1, which never matches the table.
    /// </summary>
    static RecordField Ints(string name, string keyWord, int position, int length, Func<DataManager, int[]?> array, int min) =>
        new(name, keyWord, position, RecordKind.Int, length, 0, min, int.MaxValue,
            (d, i) => array(d)![i], (d, i, v) => array(d)![i] = (int)v, d => array(d)?.Length ?? -1);

    /// <summary>
    /// An absent entry reads as not owned.
    /// </summary>
    static RecordField Bools(string name, string keyWord, int position, int length, Func<DataManager, bool[]?> array) =>
        new(name, keyWord, position, RecordKind.Bool, length, 0, 0, 1,
            (d, i) => array(d)![i] ? 1 : 0, (d, i, v) => array(d)![i] = v != 0, d => array(d)?.Length ?? -1);
}
