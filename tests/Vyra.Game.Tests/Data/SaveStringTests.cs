/*
 * Checks the save string, in which every value is followed by a percent sign, by writing it from
 * one record and loading it into another. A load must either take over the whole record or set the
 * static SaveAndLoad.errorOccur and leave the record as it was. Since that flag outlives a test,
 * each load under test is preceded by clearing it. The position sets below give the kind of each
 * value; they build the handmade strings and drive the checker that the random test uses on
 * strings that loaded.
 */
using System.Globalization;
using Vyra.Game.Data;

namespace Vyra.Game.Tests.Data;

public class SaveStringTests
{
    /// <summary>
    /// Zero-based positions in the string, grouped by kind; a position in none of the three sets
    /// holds an int.
    /// </summary>
    static readonly HashSet<int> Doubles = [1, 2];
    static readonly HashSet<int> Floats = [8, 9, 20];
    /// <summary>
    /// Range(72, 12) gives 72 to 83, the twelve possessSkin values.
    /// </summary>
    static readonly HashSet<int> Bools = [.. new[] { 4, 5, 6, 7, 12, 13, 14, 15, 16, 17, 18, 19, 85 }.Concat(Enumerable.Range(72, 12))];

    [Fact]
    public void A_record_comes_back_equal_even_where_the_culture_writes_a_decimal_comma()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 0.1 as "0,1", so any formatting or parsing that followed the current
        // culture would show up here. The finally block puts the old culture back even when an
        // assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var rig = ManagerRig.Start();
            var d = rig.Data;
            ManagerRig.FillDistinct(d, 7);
            d.currentGold = 4_294_967_296.0 * 3 + 0.1;      // well above 2^31, with a fraction
            d.currentExp = 1e-7 + Math.PI;
            d.foodLeftTime = 0.1f;
            d.foodAdsLeftTime = float.Epsilon;
            // A float has no 16777217 (2^24 + 1); the literal is already rounded to 16777216 when
            // it is assigned.
            d.sumOfPlayTime = 16_777_217f;
            string text = rig.Save.GetSaveString();
            Assert.DoesNotContain(",", text);

            var rig2 = ManagerRig.Start();
            SaveAndLoad.errorOccur = false;
            rig2.Save.LoadFromString(text);

            Assert.False(SaveAndLoad.errorOccur);
            // Equal strings cover every field, but would miss digits lost the same way in both
            // writes. The comparisons below therefore go back to the first record's own numbers.
            Assert.Equal(text, rig2.Save.GetSaveString());
            Assert.Equal(d.currentGold, rig2.Data.currentGold);
            Assert.Equal(d.currentExp, rig2.Data.currentExp);
            Assert.Equal(0.1f, rig2.Data.foodLeftTime);
            Assert.Equal(float.Epsilon, rig2.Data.foodAdsLeftTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_fresh_players_string_holds_eighty_six_values()
    {
        var rig = ManagerRig.Start();
        string text = rig.Save.GetSaveString();

        // Each value ends with its own separator, so 86 signs mean 86 values, and Split yields 87
        // pieces of which the last is empty.
        Assert.Equal(86, text.Count(c => c == '%'));
        Assert.StartsWith("1%0%0%1%False%", text);
        Assert.EndsWith("%", text);
        Assert.Equal("True", text.Split('%')[72]);   // the first outfit is owned
    }

    /// <summary>A valid string made by hand (no world needed while the test data is gathered).</summary>
    static string[] GoodPieces() =>
        Enumerable.Range(0, 86).Select(p => Doubles.Contains(p) ? "3000000000.5" : Floats.Contains(p) ? "0.25" : Bools.Contains(p) ? "True" : "3")
            .Append("").ToArray();

    /// <summary>
    /// Replaces one value of a valid string. GoodPieces ends with an empty piece, so the joined
    /// text keeps its closing separator; pos must stay within 0 to 85 to hit a real value.
    /// </summary>
    static string With(int pos, string piece)
    {
        var pieces = GoodPieces();
        pieces[pos] = piece;
        return string.Join("%", pieces);
    }

    /// <summary>
    /// The second column names the zero-based position of the first value that can't be read. Fifty
    /// pieces fill positions 0 to 49, so "value 50" is missing; in "1%2%" the first two are good
    /// and the empty piece after them is "value 2". Position 84 holds an int, which 99999999999
    /// overflows.
    /// </summary>
    public static TheoryData<string, string> BrokenStrings() => new()
    {
        { string.Join("%", GoodPieces().Take(50)) + "%", "value 50" },
        { string.Join("%", GoodPieces().Take(85)) + "%", "value 85" },
        { With(5, "yes"), "value 5" },
        { With(1, "1,5"), "value 1" },
        { With(40, "3.0"), "value 40" },
        { With(84, "99999999999"), "value 84" },
        { "1%2%", "value 2" },
        { "%%%%", "value 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenStrings))]
    public void A_broken_string_leaves_the_record_unchanged(string text, string named) => AssertRefused(text, named);

    /// <summary>Loading <paramref name="text"/> over a filled record changes nothing, sets errorOccur, and logs a reason
    /// naming <paramref name="named"/> just before "load error111".</summary>
    internal static void AssertRefused(string text, string named)
    {
        using var errors = LogExpect.Errors(named, "load error111");
        var rig = ManagerRig.Start();
        ManagerRig.FillDistinct(rig.Data, 11);
        // Taken from a filled record, so a field assigned before the bad value was reached would
        // make the two strings differ.
        string before = rig.Save.GetSaveString();
        SaveAndLoad.errorOccur = false;

        rig.Save.LoadFromString(text);

        Assert.True(SaveAndLoad.errorOccur);
        Assert.Equal(before, rig.Save.GetSaveString());
        int marker = rig.Logged.FindIndex(l => l.Text == "load error111");
        // FindIndex gives -1 when the marker was not logged and 0 when nothing came before it.
        // Ruling out both also keeps the index marker - 1 valid.
        Assert.True(marker > 0, "load error111 must follow the error's message");
        Assert.Contains(named, rig.Logged[marker - 1].Text);
    }

    [Fact]
    public void An_empty_string_is_the_first_start_and_changes_nothing()
    {
        var rig = ManagerRig.Start();
        // A fresh record starts at stage 1, so 42 would be lost if the load reset anything.
        rig.Data.currentStage = 42;
        SaveAndLoad.errorOccur = false;

        rig.Save.LoadFromString("");

        Assert.True(SaveAndLoad.errorOccur);
        Assert.Equal(42, rig.Data.currentStage);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData(" False ", false)]
    [InlineData("TRUE", true)]
    [InlineData("\tfalse", false)]
    public void Booleans_are_read_without_regard_to_case_or_spaces(string piece, bool expected)
    {
        var rig = ManagerRig.Start();
        var pieces = rig.Save.GetSaveString().Split('%');
        pieces[4] = piece;
        // Starts from the opposite value, so the test fails if the load skips the field.
        rig.Data.getBonusApp1 = !expected;
        SaveAndLoad.errorOccur = false;

        rig.Save.LoadFromString(string.Join("%", pieces));

        Assert.False(SaveAndLoad.errorOccur);
        Assert.Equal(expected, rig.Data.getBonusApp1);
    }

    [Fact]
    public void Extra_values_after_the_last_field_are_ignored()
    {
        var rig = ManagerRig.Start();
        ManagerRig.FillDistinct(rig.Data, 5);
        string text = rig.Save.GetSaveString();
        var rig2 = ManagerRig.Start();
        SaveAndLoad.errorOccur = false;

        // The text already ends with a separator, so "junk" becomes piece 86, just past the last
        // field at 85.
        rig2.Save.LoadFromString(text + "junk%more%");

        Assert.False(SaveAndLoad.errorOccur);
        Assert.Equal(text, rig2.Save.GetSaveString());
    }

    /// <summary>The value a piece stands for, written one way, so a loaded record can be checked piece by piece.</summary>
    static string Canonical(int pos, string piece)
    {
        // Parsing and writing again removes differences that don't matter: " 7 " becomes "7" and
        // "false" becomes "False". A piece that can't be parsed throws, which fails the test,
        // because it came from a string the load accepted.
        var inv = CultureInfo.InvariantCulture;
        if (Doubles.Contains(pos)) return double.Parse(piece, NumberStyles.Float, inv).ToString("R", inv);
        if (Floats.Contains(pos)) return float.Parse(piece, NumberStyles.Float, inv).ToString("R", inv);
        if (Bools.Contains(pos)) return bool.Parse(piece.Trim()) ? "True" : "False";
        return int.Parse(piece, NumberStyles.Integer, inv).ToString(inv);
    }

    /// <summary>What the game relies on in a record it restored (written out here, not taken from the table).</summary>
    static void AssertPlayable(DataManager d)
    {
        Assert.InRange(d.currentStage, 1, 10_000);
        Assert.True(d.vyraLevel >= 1);
        // Must hold before the next line, which uses the number as an index into the twelve skins.
        Assert.InRange(d.currentSkinNum, 0, 11);
        Assert.True(d.possessSkin[0] && d.possessSkin[d.currentSkinNum]);
        Assert.InRange(d.deadCount, 0, 25);
        Assert.True(d.burrowedNuboNum >= 0);
        Assert.All(d.nuboNum.Concat(d.itemLevel).Concat(d.cardLevel), n => Assert.True(n >= 0));
        // Mixing double and float makes this a double array, so one check covers both kinds; NaN
        // and the infinities fail IsFinite.
        Assert.All(new[] { d.currentGold, d.currentExp, d.foodLeftTime, d.foodAdsLeftTime, d.sumOfPlayTime },
            v => Assert.True(double.IsFinite(v) && v >= 0));
    }

    [Fact]
    public void Random_and_mutated_strings_never_throw_and_never_half_assign()
    {
        using var refusals = LogExpect.AnyErrors();
        var rig = ManagerRig.Start();
        ManagerRig.FillDistinct(rig.Data, 1);
        string[] good = rig.Save.GetSaveString().Split('%');
        var other = ManagerRig.Start();
        ManagerRig.FillDistinct(other.Data, 2);
        // Filled from a different number than the good pieces, so values leaking in from a refused
        // string can be seen.
        string baseline = other.Save.GetSaveString();
        // Many tokens sit just past a limit: 2147483648 for int, 1e39 for float, 1e309 for double,
        // 12 for the skin number, 26 for deadCount and 10001 for the stage. "%" adds a separator
        // and shifts every later value by one.
        string[] tokens = ["", " ", "-", "1e400", "NaN", "-0", "2147483648", "True", "false", "0x10", "1,5", "٣", "%", "∞", " 7 ",
            "Infinity", "-Infinity", "1e39", "1e309", "-1", "0", "12", "25", "26", "10001", "1.5"];
        // A fixed seed repeats the same rounds on each run, so a failure can be reproduced.
        var random = new Random(20240601);
        int loaded = 0, refused = 0;

        for (int round = 0; round < 3000; round++)
        {
            var pieces = good.ToArray();
            string text;
            switch (random.Next(5))
            {
                case 0: // one value replaced
                    pieces[random.Next(86)] = tokens[random.Next(tokens.Length)];
                    text = string.Join("%", pieces);
                    break;
                case 1: // cut anywhere
                    text = string.Join("%", pieces);
                    // The cut length runs from 0 to Length - 1, so at least the closing separator
                    // is lost and the text may end up empty.
                    text = text[..random.Next(text.Length)];
                    break;
                case 2: // characters flipped
                    var chars = string.Join("%", pieces).ToCharArray();
                    for (int k = random.Next(1, 4); k > 0; k--) chars[random.Next(chars.Length)] = (char)random.Next(32, 127);
                    text = new string(chars);
                    break;
                case 3: // values swapped
                    // Two values of the same kind may still load after the swap, and a can equal
                    // b, which leaves the string good.
                    int a = random.Next(86), b = random.Next(86);
                    (pieces[a], pieces[b]) = (pieces[b], pieces[a]);
                    text = string.Join("%", pieces);
                    break;
                default: // noise
                    text = new string(Enumerable.Range(0, random.Next(0, 400)).Select(_ => (char)random.Next(32, 127)).ToArray());
                    break;
            }

            // An accepted string from the round before has changed the record, so the baseline is
            // restored first and the flag cleared after it.
            other.Save.LoadFromString(baseline);
            SaveAndLoad.errorOccur = false;
            other.Save.LoadFromString(text);

            string after = other.Save.GetSaveString();
            if (SaveAndLoad.errorOccur)
            {
                refused++;
                Assert.Equal(baseline, after);
            }
            else
            {
                loaded++;
                string[] given = text.Split('%');
                string[] now = after.Split('%');
                for (int p = 0; p < 86; p++) Assert.Equal(Canonical(p, given[p]), now[p]);
                AssertPlayable(other.Data);
            }
        }
        // Without this, the loop could pass while nearly every string took the same branch and the
        // other went untested.
        Assert.True(loaded > 100 && refused > 100, $"loaded {loaded}, refused {refused}");
    }
}
