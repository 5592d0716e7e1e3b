/*
 * Takes save codes through copying and pasting between two games, through the messages for bad
 * codes, and through an oversized clipboard and random damage. The panel tests press the real
 * option buttons by way of OptionsRig and then compare records with RecordCopy, while the size and
 * fuzz tests call SaveCode.Read directly. The clipboard and the managers are reached through
 * statics, so a value needed after a second rig is built has to be copied out first. Stores on
 * disk live under a random temporary folder, removed in Dispose.
 */
using System.Diagnostics;
using System.Text;
using Vyra.Content.Options;
using Vyra.Content.Scenes;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Tests.Data;
using Xunit.Abstractions;

namespace Vyra.Game.Tests.Options;

public sealed class SaveCodeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a root of its own.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "vyra-savecode-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never wrote a file has no folder here; the DirectoryNotFoundException this
        // raises is an IOException and is swallowed too.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Different names give separate stores under the same root, which is how one test plays two
    /// computers.
    /// </summary>
    EncryptedFilePreferenceStore Folder(string name) => new(Path.Combine(_root, name));

    /// <summary>
    /// Looked up at each use, so it follows whatever clipboard the newest host has put in place;
    /// the cast needs that to be the in-memory one.
    /// </summary>
    static MemoryClipboard Clipboard => (MemoryClipboard)GameServices.Clipboard;

    [Fact]
    public void A_code_copied_in_one_data_folder_and_pasted_in_another_gives_the_same_game()
    {
        var first = OptionsRig.Farm(new OptionsRig.Setup { Store = Folder("one"), Record = d => ManagerRig.FillDistinct(d, 7) });
        first.Options.OpenOptionPanel();
        first.Options.OpenMoreSettings();
        Assert.True(first.Press(OptionPanels.CopyCodeName));
        string code = Clipboard.Text!;
        // The panel shows the code broken into lines, so the breaks are taken out before it is
        // compared with the unbroken clipboard text.
        Assert.Equal(code, first.More.codeText!.Value.Replace("\n", ""));
        Assert.Equal("The save code is on the clipboard.\nPaste it into Vyra on another computer.", first.More.statusText!.Value);
        // Taken now because Data goes through a static instance, and building the second rig sets
        // that up with a record of its own.
        var copied = RecordCopy.Of(first.Data);

        var otherFolder = Folder("two");
        var second = OptionsRig.Farm(new OptionsRig.Setup { Store = otherFolder, Record = d => d.currentGold = 5 });
        second.Options.OpenOptionPanel();
        second.Options.OpenMoreSettings();
        Clipboard.Text = "\n  " + MoreSettingsFormatted(code) + "  \n";   // as a chat would wrap it
        Assert.True(second.Press(OptionPanels.PasteCodeName));
        Assert.True(second.Question.IsOpen);
        // The stage and level in the question come from the pasted code, not from the game that is
        // running.
        Assert.Equal($"This code holds stage {copied.Stage}, level {copied.Level}.\nReplace your game with it?\nYour game now is kept as a backup.",
            second.Question.messageText!.Value);
        Assert.Equal(5, second.Data.currentGold);   // nothing changes before the answer

        // Held from before the answer so that the identity check below can tell a restarted farm
        // from one that merely took over new values.
        var farmBefore = Engine.Core.GameObject.FindObjectOfType<Vyra.Game.Farm.FarmManager>();
        Assert.True(second.Press(OptionPanels.ConfirmName));
        Assert.True(RecordCopy.Of(second.Data).SameAs(copied));
        // Read back through the store, so a change made only in memory would fail here.
        Assert.True(SaveAndLoad.ReadRecord(otherFolder)!.SameAs(copied));   // and it is saved
        second.Host.Frame();   // the farm starts again for the new record
        var farmAfter = Engine.Core.GameObject.FindObjectOfType<Vyra.Game.Farm.FarmManager>();
        Assert.NotSame(farmBefore, farmAfter);
        Assert.Equal((copied.Stage, copied.Level), (second.Data.currentStage, second.Data.vyraLevel));
        // what was there before is kept in a copy of its own and as the backup
        var copies = otherFolder.ReadCopies();
        // The copy made before the import may stand anywhere in the list, whereas the backup has
        // to be the first entry.
        Assert.Contains(copies, c => c.Label == SaveAndLoad.BeforeImportLabel && SaveAndLoad.ReadRecord(c.Contents)!.Stage == 1);
        Assert.Equal(StoredCopy.BackupLabel, copies[0].Label);
        // Gold 5 was set only in the second game, so this shows the backup holds the replaced
        // record and not the pasted one.
        Assert.Equal(5, copies[0].Contents.GetDouble(RecordTable.Field("currentGold").Key));
    }

    /// <summary>
    /// Breaks the code with the panel's own line splitter at width 30; the import then succeeds
    /// only if the reader passes over the breaks and the blanks around them.
    /// </summary>
    static string MoreSettingsFormatted(string code) => Vyra.Game.Options.MoreSettingsController.InLines(code, 30);

    /// <summary>
    /// Each row is a case name, the clipboard text and the fault expected for it. The damaged rows
    /// start from a valid code and change one field, so the fault can only come from that field.
    /// </summary>
    public static TheoryData<string, string?, SaveCodeFault> BadCodes()
    {
        string good = GoodCode();
        var pieces = good.Split('%');
        // Clones the pieces first, as they are shared by the rows and a change made in place would
        // leak into the next one. With(0, "0") swaps the first field, the stage, for 0 and joins
        // the rest unchanged.
        string With(int position, string value)
        {
            var p = (string[])pieces.Clone();
            p[position] = value;
            return string.Join('%', p);
        }
        // Two rows lean on what GoodCode yields. The non-ASCII one needs the word False in the
        // code, or Replace would hand back a good code, and the last one needs a record that does
        // not own skin 4, since 4 is an ordinary number otherwise.
        return new TheoryData<string, string?, SaveCodeFault>
        {
            { "nothing", null, SaveCodeFault.Empty },
            { "spaces", " \n\t ", SaveCodeFault.Empty },
            { "another game's", "{\"level\":12,\"coins\":300}", SaveCodeFault.NotACode },
            { "a sentence", "hello, is this the save?", SaveCodeFault.NotACode },
            { "non-ASCII", good.Replace("False", "Fälse"), SaveCodeFault.NotACode },
            { "cut short", good[..(good.Length / 2)], SaveCodeFault.CutShort },
            { "a value spoilt", With(40, "12a"), SaveCodeFault.Damaged },
            { "stage out of range", With(0, "0"), SaveCodeFault.Damaged },
            { "gold not a number", With(1, "NaN"), SaveCodeFault.Damaged },
            { "worn skin not owned", With(10, "4"), SaveCodeFault.Damaged },
        };
    }

    /// <summary>
    /// Makes a short-lived game just to get the string; the rows keep no tie to that rig.
    /// </summary>
    static string GoodCode()
    {
        var rig = ManagerRig.Start();
        ManagerRig.FillDistinct(rig.Data, 3);
        return rig.Save.GetSaveString();
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_named_in_the_panel_and_changes_nothing(string what, string? pasted, SaveCodeFault fault)
    {
        // The name is there only to tell the cases apart in the test list.
        _ = what;
        var rig = OptionsRig.Farm(new OptionsRig.Setup { Record = d => d.currentGold = 77 });
        // A copy and not a reference, so later changes to the live record would show up against
        // it.
        var before = RecordCopy.Of(rig.Data);
        rig.Options.OpenOptionPanel();
        rig.Options.OpenMoreSettings();
        Clipboard.Text = pasted;

        Assert.True(rig.Press(OptionPanels.PasteCodeName));
        // The panel reports in words, so the same clipboard is read once more here to check the
        // exact fault behind them.
        Assert.Equal(fault, SaveCode.Read(GameServices.Clipboard.Read(SaveCode.MaxLength)).Fault);
        Assert.False(rig.Question.IsOpen);
        Assert.EndsWith("\nYour game is unchanged.", rig.More.statusText!.Value);
        Assert.True(RecordCopy.Of(rig.Data).SameAs(before));
    }

    [Fact]
    public void Ten_megabytes_on_the_clipboard_are_refused_without_being_read()
    {
        // Makes 10 × 1024 × 1024 = 10,485,760 characters. They are digits, so it is the length and
        // not a foreign character that gets them refused.
        var clipboard = new MemoryClipboard { Text = new string('7', 10 * 1024 * 1024) };
        var read = clipboard.Read(SaveCode.MaxLength);
        Assert.True(read.TooLong);
        // With no text handed over, the TooLong flag is all SaveCode.Read has to go on.
        Assert.Null(read.Text);
        Assert.Equal(SaveCodeFault.TooLong, SaveCode.Read(read).Fault);
    }

    /// <summary>
    /// Nothing catches exceptions in the loop, so a reader that throws on any of the 20,000 texts
    /// fails the test by itself.
    /// </summary>
    [Fact]
    public void Fuzzed_codes_never_throw_and_only_a_whole_checked_record_gets_in()
    {
        var rig = ManagerRig.Start();
        ManagerRig.FillDistinct(rig.Data, 11);
        string good = rig.Save.GetSaveString();
        // A fixed seed gives the same sequence of damage on each run, so a failure can be
        // repeated.
        var random = new Random(20240611);
        var watch = Stopwatch.StartNew();
        int accepted = 0, cases = 20_000;
        var faults = new Dictionary<SaveCodeFault, int>();
        for (int i = 0; i < cases; i++)
        {
            string text = Mutate(good, random);
            var reading = SaveCode.Read(new ClipboardText(text, false));
            faults[reading.Fault] = faults.GetValueOrDefault(reading.Fault) + 1;
            if (!reading.Ok) continue;
            accepted++;
            // what is let in is a record the checks accept, and it goes in whole
            var live = rig.Data;
            // The same live record takes one accepted code after another, so a field that ApplyTo
            // left out would keep its older value and could break the SameAs check.
            reading.Record!.Values.ApplyTo(live);
            Assert.Null(reading.Record.Values.Problem());
            Assert.True(RecordCopy.Of(live).SameAs(reading.Record));
        }
        output.WriteLine($"{cases} fuzzed codes in {watch.ElapsedMilliseconds} ms: {accepted} accepted; "
            + string.Join(", ", faults.OrderBy(f => f.Key).Select(f => $"{f.Key} {f.Value}")));
        // Demands at least one accepted and one refused code; otherwise one of the two paths would
        // have gone untested without notice.
        Assert.InRange(accepted, 1, cases - 1);
    }

    /// <summary>One to three changes to a good code: cuts, doubled or dropped separators, changed characters, long
    /// runs of digits, bytes from elsewhere, words where numbers go.</summary>
    static string Mutate(string code, Random r)
    {
        var sb = new StringBuilder(code);
        // The upper bound of Next is exclusive, so this gives 1, 2 or 3.
        int changes = r.Next(1, 4);
        string[] words = ["NaN", "Infinity", "-1", "1e308", "True", "false", "999999999999", "0x10", "", " ", "%%", "한", "\u0000", "-0"];
        // A cut at position 0 empties the text, and the loop must then stop because there is no
        // character left to index.
        for (int c = 0; c < changes && sb.Length > 0; c++)
        {
            int at = r.Next(sb.Length);
            // Some changes can do nothing: the empty word inserts nothing, and the last case may
            // append a piece of length 0. The text can therefore come back still good, which is
            // one way a code gets accepted.
            switch (r.Next(7))
            {
                case 0: sb.Length = at; break;
                case 1: sb.Insert(at, '%'); break;
                // Drops the separator when it hits one, which shifts the later fields by one
                // place; any other character becomes printable ASCII, 32 to 126.
                case 2: if (sb[at] == '%') sb.Remove(at, 1); else sb[at] = (char)r.Next(32, 127); break;
                case 3: sb[at] = (char)r.Next(0, 0x3000); break;
                // Adds 1 to 399 nines, enough to run past the range of any built-in number type.
                case 4: sb.Insert(at, new string('9', r.Next(1, 400))); break;
                case 5: sb.Insert(at, words[r.Next(words.Length)]); break;
                default: sb.Append(code.AsSpan(0, r.Next(code.Length))); break;
            }
        }
        return sb.ToString();
    }
}
