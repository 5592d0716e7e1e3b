/*
 * Pins down the two stored forms of a record, the single save string and the separate preference
 * keys, against literals written out by hand. FillSample and FillEdges set a record to the values
 * in those literals, and the tests compare in both directions, writing and reading. Keys expands
 * the compact key table into single entries, which Put stores and Stored reads back as text. A
 * change to a literal has to be matched in the fill method, and a sample value appears in both the
 * string and the key table.
 */
using System.Globalization;
using Vyra.Engine.Platform;
using Vyra.Game.Data;

namespace Vyra.Game.Tests.Data;

/// <summary>The save string and the preference keys are read by saves already on players' machines and in the cloud:
/// a sample record must be written exactly as it always was, and read back from exactly that.</summary>
public class StoredFormatTests
{
    /// <summary>
    /// By position: 0 to 20 single values, 21 to 25 nuboNum, 26 to 31 itemLevel, 32 to 71
    /// cardLevel, 72 to 83 possessSkin, 84 deadCount and 85 getBonusApp5.
    /// </summary>
    const string SampleString =
        "37%3000000000.25%12345.678901234567%24%True%False%True%False%0.1%0.33333334%6%3%True%False%True%True%False%True%False%True%86400.7%" +
        "10%11%12%13%14%" +
        "20%21%22%23%24%25%" +
        "100%101%102%103%104%105%106%107%108%109%110%111%112%113%114%115%116%117%118%119%120%121%122%123%124%0%0%0%0%0%0%0%0%0%0%0%0%0%0%0%" +
        "True%False%True%True%False%True%True%False%True%True%False%True%" +
        "4%True%";

    /// <summary>The same record at the edges of its ranges: exponent notation and a float that rounds.</summary>
    const string EdgeString =
        "10000%1E+300%1.5E-07%24%True%False%True%False%1E-06%0%0%3%True%False%True%True%False%True%False%True%16777216%" +
        "10%11%12%13%14%" +
        "20%21%22%23%24%25%" +
        "100%101%102%103%104%105%106%107%108%109%110%111%112%113%114%115%116%117%118%119%120%121%122%123%124%0%0%0%0%0%0%0%0%0%0%0%0%0%0%0%" +
        "True%False%True%True%False%True%True%False%True%True%False%True%" +
        "25%True%";

    /// <summary>Every key of the sample record: "key kind value", or "word kind values" for the keys 0word, 1word, ...</summary>
    const string SampleKeys =
        """
        0 Int 37
        1 Double 3000000000.25
        2 Double 12345.678901234567
        3 Int 24
        4 Bool True
        5 Bool False
        6 Bool True
        7 Bool False
        8 Float 0.1
        9 Float 0.33333334
        10 Int 6
        11 Int 3
        12 Bool True
        13 Bool False
        14 Bool True
        15 Bool True
        16 Bool False
        17 Bool True
        18 Bool False
        19 Bool True
        20 Float 86400.7
        21 Int 4
        22 Bool True
        nuboNum Int 10 11 12 13 14
        itemLevel Int 20 21 22 23 24 25
        cardLevel Int 100 101 102 103 104 105 106 107 108 109 110 111 112 113 114 115 116 117 118 119 120 121 122 123 124 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0
        possessSkin Bool True False True True False True True False True True False True
        """;

    /// <summary>
    /// Neighbouring array entries and most numbers differ, so two swapped fields change the string.
    /// In the key table deadCount and getBonusApp5 have keys 21 and 22, although the string puts
    /// them after the arrays.
    /// </summary>
    static void FillSample(DataManager d)
    {
        d.currentStage = 37;
        d.currentGold = 3_000_000_000.25;
        d.currentExp = 12345.678901234567;
        d.vyraLevel = 24;
        d.getBonusApp1 = true; d.getBonusApp2 = false; d.getBonusApp3 = true; d.getBonusApp4 = false;
        d.foodLeftTime = 0.1f;
        // Written as 0.33333334, the shortest text that parses back to the same float.
        d.foodAdsLeftTime = 1f / 3f;
        d.currentSkinNum = 6;
        d.burrowedNuboNum = 3;
        for (int i = 0; i < 5; i++) d.nuboNum[i] = 10 + i;
        for (int i = 0; i < 6; i++) d.itemLevel[i] = 20 + i;
        for (int i = 0; i < 40; i++) d.cardLevel[i] = i < 25 ? 100 + i : 0;
        // Gives True False True repeated, so skin 0 and the current skin 6 are both owned.
        for (int i = 0; i < 12; i++) d.possessSkin[i] = i % 3 != 1;
        d.bgmOff = true; d.sfxOff = false;
        d.farmTutorialClear = true; d.stageTutorialClear = true; d.nuboTutorialClear = false;
        d.nuboCookieTutorialClear = true; d.skinTutorialClear = false; d.rateUs = true;
        d.sumOfPlayTime = 86_400.7f;
        d.deadCount = 4;
        d.getBonusApp5 = true;
    }

    static void FillEdges(DataManager d)
    {
        // Fields not overwritten below keep their sample values, which is why the array parts of
        // both strings are the same.
        FillSample(d);
        d.currentStage = 10_000;
        d.currentGold = 1e300;
        d.currentExp = 1.5e-7;
        d.foodLeftTime = 1e-6f;
        d.foodAdsLeftTime = 0f;
        // Rounds to 16777216 as a float, the number EdgeString holds.
        d.sumOfPlayTime = 16_777_217f;
        d.currentSkinNum = 0;
        d.deadCount = 25;
    }

    /// <summary>
    /// Turns "0 Int 37" into key "0" with value 37, and "nuboNum Int 10 11 ..." into "0nuboNum"
    /// with 10, "1nuboNum" with 11 and so on. A first word that starts with a digit is a complete
    /// key; any other is a suffix for the index. The 23 single keys and 5 + 6 + 40 + 12 array
    /// entries make 86.
    /// </summary>
    static IEnumerable<(string Key, PreferenceKind Kind, string Value)> Keys()
    {
        foreach (string line in SampleKeys.Split('\n'))
        {
            // Trim also drops a carriage return, should the source have Windows line endings.
            string[] t = line.Trim().Split(' ');
            var kind = Enum.Parse<PreferenceKind>(t[1]);
            if (char.IsAsciiDigit(t[0][0])) yield return (t[0], kind, t[2]);
            else for (int i = 2; i < t.Length; i++) yield return ((i - 2).ToString(CultureInfo.InvariantCulture) + t[0], kind, t[i]);
        }
    }

    static string Stored(IPreferenceStore s, string key, PreferenceKind kind)
    {
        var inv = CultureInfo.InvariantCulture;
        // When the typed read fails, its guard is false and the last arm answers with a text that
        // equals no expected value, so the assertion fails with a readable message.
        return kind switch
        {
            PreferenceKind.Int when s.TryGetInt(key, out int i) => i.ToString(inv),
            PreferenceKind.Float when s.TryGetFloat(key, out float f) => f.ToString("R", inv),
            PreferenceKind.Double when s.TryGetDouble(key, out double d) => d.ToString("R", inv),
            PreferenceKind.Bool when s.TryGetBool(key, out bool b) => b ? "True" : "False",
            _ => $"nothing of kind {kind}",
        };
    }

    /// <summary>
    /// The reverse of Stored: it parses with the invariant culture and uses the setter of the given
    /// kind. The default case takes Bool.
    /// </summary>
    internal static void Put(IPreferenceStore s, string key, PreferenceKind kind, string value)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (kind)
        {
            case PreferenceKind.Int: s.SetInt(key, int.Parse(value, inv)); break;
            case PreferenceKind.Float: s.SetFloat(key, float.Parse(value, inv)); break;
            case PreferenceKind.Double: s.SetDouble(key, double.Parse(value, inv)); break;
            default: s.SetBool(key, bool.Parse(value)); break;
        }
    }

    [Theory]
    [InlineData(false, SampleString)]
    [InlineData(true, EdgeString)]
    public void The_record_is_written_as_the_fixed_string_and_read_back_from_it(bool edges, string expected)
    {
        var writer = ManagerRig.Start();
        if (edges) FillEdges(writer.Data); else FillSample(writer.Data);
        Assert.Equal(expected, writer.Save.GetSaveString());

        // A second rig, so the values can come only from the string and not from the writer's
        // record.
        var reader = ManagerRig.Start();
        reader.Save.LoadFromString(expected);
        Assert.Equal(expected, reader.Save.GetSaveString());
        Assert.Equal(writer.Data.currentGold, reader.Data.currentGold);
        Assert.Equal(writer.Data.possessSkin, reader.Data.possessSkin);
    }

    [Fact]
    public void The_record_is_saved_under_the_fixed_keys()
    {
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store);
        FillSample(rig.Data);

        rig.Save.SaveData();

        var keys = Keys().ToList();
        // Guards the table itself: a line lost from it would otherwise just mean fewer checks.
        Assert.Equal(86, keys.Count);
        foreach (var (key, kind, value) in keys)
        {
            // The kind is checked before the value, because the same number stored as another kind
            // would not count as the same format.
            Assert.True(kind == store.KindOf(key), $"key {key} holds {store.KindOf(key)}, not {kind}");
            Assert.True(value == Stored(store, key, kind), $"key {key} holds {Stored(store, key, kind)}, not {value}");
        }
        Assert.Equal(SampleString, store.GetString(SaveAndLoad.SaveStringKey));
        // The extra entry is the save string; any other key written by SaveData would raise the
        // count and fail here.
        Assert.Equal(keys.Count + 1, store.Count);
    }

    [Fact]
    public void The_fixed_keys_are_read_back_as_the_record()
    {
        var store = new MemoryPreferenceStore();
        // Only the separate keys are stored, without the save string, so the record has to be
        // rebuilt from them.
        foreach (var (key, kind, value) in Keys()) Put(store, key, kind, value);

        // Start comes after the store is filled, since nothing later in the test asks for a load.
        var rig = ManagerRig.Start(store);

        Assert.Equal(SampleString, rig.Save.GetSaveString());
    }
}
