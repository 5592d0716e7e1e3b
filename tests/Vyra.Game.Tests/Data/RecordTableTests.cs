/*
 * Checks the table that maps each slot of a saved record to a field, and the limits a restore
 * enforces on those slots. One test walks the table itself. Two theories share the OutOfRange
 * cases: each spoils one value in an otherwise good record, once in the save string and once in
 * the stored keys, and expects a refusal that names the value. The last test holds the opposite
 * side, where the largest permitted values must pass.
 */
using System.Globalization;
using System.Reflection;
using Vyra.Engine.Platform;
using Vyra.Game.Data;

namespace Vyra.Game.Tests.Data;

public class RecordTableTests
{
    [Fact]
    public void Every_row_reaches_the_field_it_names_and_the_rows_follow_one_another()
    {
        var d = ManagerRig.Start().Data;
        // The position the next row must start at; adding each row's length makes a gap or an
        // overlap fail at the first wrong row.
        int next = 0;
        var keys = new HashSet<string>();
        foreach (var row in RecordTable.Fields)
        {
            Assert.True(row.Position == next, $"{row.Name} starts at {row.Position}, not {next}");
            next += row.Length;
            var field = typeof(DataManager).GetField(row.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field != null, $"the record has no field {row.Name}");
            for (int i = 0; i < row.Length; i++)
            {
                Assert.True(keys.Add(row.KeyOf(i)), $"key {row.KeyOf(i)} is used twice");
                // Numbers get 7 plus their slot, so no two numeric slots share a probe and a row
                // wired to the wrong field is noticed. A bool can hold only 0 or 1, so it is
                // flipped instead.
                double probe = row.Kind == RecordKind.Bool ? 1 - row.Get(d, i) : 7 + row.Position + i;
                row.Set(d, i, probe);
                // Read by reflection first: checking only through the row's own getter would let a
                // setter and getter that share a wrong field pass.
                Assert.Equal(probe, ValueOf(field!, d, i));
                Assert.Equal(probe, row.Get(d, i));
            }
        }
        // 23 single values and arrays of 5, 6, 40 and 12 make 86 slots, each with its own key.
        Assert.Equal(86, next);
        Assert.Equal(86, keys.Count);
    }

    /// <summary>
    /// Brings every field type to a double, the type the rows work in; the index matters only for
    /// arrays.
    /// </summary>
    static double ValueOf(FieldInfo field, DataManager d, int i) => field.GetValue(d) switch
    {
        int[] a => a[i],
        bool[] a => a[i] ? 1 : 0,
        bool b => b ? 1 : 0,
        var v => Convert.ToDouble(v, CultureInfo.InvariantCulture),
    };

    /// <summary>A value a restore must refuse, and what the log line names.</summary>
    public static TheoryData<string, int, string, string> OutOfRange() => new()
    {
        { "currentStage", 0, "0", "currentStage is 0" },
        { "currentStage", 0, "10001", "currentStage is 10001" },
        { "currentStage", 0, "-3", "currentStage is -3" },
        { "vyraLevel", 0, "0", "vyraLevel is 0" },
        { "currentSkinNum", 0, "12", "currentSkinNum is 12" },
        { "currentSkinNum", 0, "-1", "currentSkinNum is -1" },
        { "currentSkinNum", 0, "4", "the worn skin 4 is not owned" },
        { "possessSkin", 0, "False", "skin 0" },
        { "deadCount", 0, "26", "deadCount is 26" },
        { "deadCount", 0, "-1", "deadCount is -1" },
        { "burrowedNuboNum", 0, "-1", "burrowedNuboNum is -1" },
        { "nuboNum", 2, "-1", "nuboNum[2] is -1" },
        { "itemLevel", 5, "-7", "itemLevel[5] is -7" },
        { "cardLevel", 30, "-5", "cardLevel[30] is -5" },
        { "currentGold", 0, "NaN", "currentGold is NaN" },
        { "currentGold", 0, "Infinity", "currentGold is Infinity" },
        { "currentGold", 0, "1e309", "currentGold is Infinity" },
        { "currentGold", 0, "-1", "currentGold is -1" },
        { "currentExp", 0, "-0.5", "currentExp is -0.5" },
        { "foodLeftTime", 0, "1e39", "foodLeftTime is Infinity" },
        { "foodAdsLeftTime", 0, "-Infinity", "foodAdsLeftTime is -Infinity" },
        { "sumOfPlayTime", 0, "NaN", "sumOfPlayTime is NaN" },
    };

    /// <summary>A good record whose worn skin is 0 and whose skin 4 is not owned.</summary>
    static void FillValid(DataManager d)
    {
        ManagerRig.FillDistinct(d, 3);
        d.currentSkinNum = 0;
        d.possessSkin[0] = true;
        // FillDistinct may have picked 4 as the worn outfit and so granted it. It must be unowned
        // here for the case that wears skin 4 to be refused.
        d.possessSkin[4] = false;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_save_string_out_of_range_is_refused_and_the_record_kept(string field, int index, string piece, string named)
    {
        var writer = ManagerRig.Start();
        FillValid(writer.Data);
        var pieces = writer.Save.GetSaveString().Split('%');
        // An array's elements follow its row's position, so nuboNum[2] is the piece two after the
        // start of nuboNum.
        pieces[RecordTable.Field(field).Position + index] = piece;

        SaveStringTests.AssertRefused(string.Join("%", pieces), named);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Stored_keys_out_of_range_are_refused_and_the_new_record_kept(string field, int index, string piece, string named)
    {
        var store = new MemoryPreferenceStore();
        var writer = ManagerRig.Start(store);
        FillValid(writer.Data);
        writer.Save.SaveData();
        // Without the string copy the loader cannot fall back on it, so the outcome depends on the
        // spoiled key alone.
        store.DeleteKey(SaveAndLoad.SaveStringKey);
        var row = RecordTable.Field(field);
        // The two enums are matched by name, so the bad value is stored with the right type and is
        // refused for its range, not its kind.
        StoredFormatTests.Put(store, row.KeyOf(index), Enum.Parse<PreferenceKind>(row.Kind.ToString()), piece);

        string fresh = "";
        using var refused = LogExpect.Errors(named, "starting from a new one");
        // Copies the new record just before the loader runs, to compare with what is left after
        // the refusal.
        var rig = ManagerRig.Start(store, beforeLoad: _ => fresh = new SaveAndLoad().GetSaveString());

        Assert.True(SaveAndLoad.errorOccur);
        Assert.Equal(fresh, rig.Save.GetSaveString());
        Assert.Contains(rig.Logged, l => l.Text.StartsWith("SaveAndLoad.LoadData: ") && l.Text.Contains(named));
    }

    [Fact]
    public void A_record_at_the_edges_of_every_range_is_restored()
    {
        var writer = ManagerRig.Start();
        var d = writer.Data;
        d.currentStage = RecordTable.MaxStage;
        d.deadCount = DataManager.MaxDeadCount;
        d.currentSkinNum = DataManager.SkinCount - 1;
        // A worn outfit must also be owned, or the record would be refused for that reason.
        d.possessSkin[DataManager.SkinCount - 1] = true;
        d.currentGold = double.MaxValue;
        d.foodLeftTime = float.MaxValue;
        // Index 39 is the last of the 40 cards.
        d.cardLevel[39] = int.MaxValue;
        string text = writer.Save.GetSaveString();

        var rig = ManagerRig.Start();
        // The flag is static and a start with nothing saved leaves it true, so it is cleared to
        // show the result of this load only.
        SaveAndLoad.errorOccur = false;
        rig.Save.LoadFromString(text);

        Assert.False(SaveAndLoad.errorOccur);
        Assert.Equal(text, rig.Save.GetSaveString());
    }
}
