/*
 * Checks how the game's progress is saved, loaded, recovered from damage and stamped with the time
 * the player leaves. A save holds the record twice, as separate typed keys and as one string, and
 * loading tries the keys, then the string, then the file store's backup, before it settles for a
 * new record. Most tests save through one ManagerRig, spoil or delete something, and start another
 * rig on the same data to see which copy wins. The later tests raise application events and check
 * what is written, in which scenes and in what order. The fakes at the end record calls and inject
 * read failures.
 */
using System.Diagnostics.CodeAnalysis;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Data;

public sealed class SaveAndLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vyra-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Memory-only tests never create the folder; the exception for a missing directory is an
        // IOException, so that case is swallowed too.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Opening a second store on the same folder stands for a restart, since it has only the files
    /// to go by.
    /// </summary>
    EncryptedFilePreferenceStore OpenFileStore() => new(_folder);

    [Theory]
    [InlineData("memory", "keys")]
    [InlineData("memory", "string")]
    [InlineData("file", "keys")]
    [InlineData("file", "string")]
    public void A_saved_record_survives_a_restart(string storeKind, string copy)
    {
        IPreferenceStore store = storeKind == "file" ? OpenFileStore() : new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store);
        ManagerRig.FillDistinct(rig.Data, 21);
        string saved = rig.Save.GetSaveString();
        rig.Save.SaveData();
        // Each case removes one of the two copies, so the restored record can have come only from
        // the other.
        if (copy == "keys") store.DeleteKey(SaveAndLoad.SaveStringKey);
        else foreach (var key in new[] { "0", "1", "2", "3" }) store.DeleteKey(key);   // no "0": the string copy is read
        store.Save();

        // The memory store has nothing on disk to reopen, so the same object is carried over.
        var reopened = storeKind == "file" ? OpenFileStore() : store;
        var after = ManagerRig.Start(reopened);

        Assert.False(SaveAndLoad.errorOccur);
        Assert.Equal(saved, after.Save.GetSaveString());
        // Compared as numbers as well, so that a save string which rounds both sides alike cannot
        // hide a loss.
        Assert.Equal(rig.Data.currentGold, after.Data.currentGold);
        Assert.Equal(rig.Data.sumOfPlayTime, after.Data.sumOfPlayTime);
    }

    [Fact]
    public void Save_data_writes_every_key_with_its_own_type()
    {
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store);
        rig.Save.SaveData();

        // Single values are keyed by a number, array elements by index and name: "39cardLevel" is
        // the last of the 40 cards.
        Assert.Equal(PreferenceKind.Int, store.KindOf("0"));
        Assert.Equal(PreferenceKind.Double, store.KindOf("1"));
        Assert.Equal(PreferenceKind.Float, store.KindOf("20"));
        Assert.Equal(PreferenceKind.Bool, store.KindOf("22"));
        Assert.Equal(PreferenceKind.Int, store.KindOf("39cardLevel"));
        Assert.Equal(PreferenceKind.Bool, store.KindOf("11possessSkin"));
        Assert.Equal(PreferenceKind.String, store.KindOf("SaveString"));
        // 23 single values, four arrays and the string copy come to 87 keys.
        Assert.Equal(23 + 5 + 6 + 40 + 12 + 1, store.Count);
        // All the keys go out in one flush, and starting the rig caused none of its own.
        Assert.Equal(1, store.SaveCount);
    }

    [Theory]
    [InlineData(SystemLanguage.English, 0)]
    [InlineData(SystemLanguage.Korean, 1)]
    [InlineData(SystemLanguage.ChineseTraditional, 2)]
    public void A_first_start_keeps_the_new_record_and_follows_the_devices_language(SystemLanguage device, int expected)
    {
        var rig = ManagerRig.Start(language: device);

        // The flag is also true when there was simply nothing to load, so it does not by itself
        // mean damage.
        Assert.True(SaveAndLoad.errorOccur);
        Assert.True(SaveAndLoad.isNotFirst);
        Assert.Equal(expected, SaveAndLoad.languageNum);
        Assert.Equal(1, rig.Data.currentStage);
        Assert.Equal(1, rig.Data.vyraLevel);
        Assert.True(rig.Data.possessSkin[0]);
    }

    /// <summary>Keys hold one record and the string copy another; a read that fails half-way must give the string's record
    /// whole (or, with a damaged string too, the record as it was), never a mix.</summary>
    [Theory]
    [InlineData("throws", true)]
    [InlineData("throws", false)]
    [InlineData("wrong kind", true)]
    [InlineData("wrong kind", false)]
    public void A_key_read_that_fails_half_way_never_mixes_records(string failure, bool stringIsGood)
    {
        var inner = new MemoryPreferenceStore();
        var writer = ManagerRig.Start(inner);
        ManagerRig.FillDistinct(writer.Data, 100);
        writer.Save.SaveData();                        // keys: record K
        // The record changes in memory only. Without a SaveData here the keys still hold the first
        // record, and the string taken next holds the second.
        ManagerRig.FillDistinct(writer.Data, 200);
        string fromString = writer.Save.GetSaveString();
        inner.SetString(SaveAndLoad.SaveStringKey, stringIsGood ? fromString : "garbage%");   // string: record S
        // Text where a number belongs, in the 26th card, so other values have been read before the
        // loader meets it.
        if (failure == "wrong kind") inner.SetString("25cardLevel", "7");

        // In the wrong-kind case the limit is too high to be reached, so the only failure is the
        // one in the stored data.
        var store = new FailingStore(inner, failAtRead: failure == "throws" ? 30 : int.MaxValue);
        // With a good string only the key read fails. With a bad one the loader goes on through
        // the string and ends at a new record, logging each step.
        using var errors = stringIsGood ? LogExpect.Errors("SaveAndLoad.LoadData: ")
            : LogExpect.Errors("SaveAndLoad.LoadData: ", "save string: ", "load error111", "starting from a new one");
        string untouched = "";
        // Taken before the loader exists, this is what the record must still be if neither copy
        // can be used.
        var rig = ManagerRig.Start(store, beforeLoad: _ => untouched = Snapshot());

        Assert.Equal(stringIsGood ? fromString : untouched, rig.Save.GetSaveString());
        Assert.Equal(!stringIsGood, SaveAndLoad.errorOccur);
        Assert.Contains(rig.Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("SaveAndLoad.LoadData: "));
    }

    // A loader that is not on any object writes the record out without loading anything.
    static string Snapshot() => new SaveAndLoad().GetSaveString();

    [Fact]
    public void A_damaged_save_file_is_set_aside_and_never_written_over()
    {
        var first = ManagerRig.Start(OpenFileStore());
        ManagerRig.FillDistinct(first.Data, 9);
        first.Save.SaveData();
        string path = Path.Combine(_folder, EncryptedFilePreferenceStore.FileName);
        byte[] good = File.ReadAllBytes(path);
        var damaged = (byte[])good.Clone();
        // XOR with a value other than zero always changes the byte, so the file is certain to
        // differ from the good one.
        damaged[^5] ^= 0x5A;
        File.WriteAllBytes(path, damaged);
        // With no backup left, the store has nothing to recover from and must report the failure.
        File.Delete(path + ".bak");

        using var errors = LogExpect.Errors("saved preferences could not be read");
        var store = OpenFileStore();
        Assert.True(store.LoadFailed);
        var rig = ManagerRig.Start(store);
        // This save is the risky moment: the new record is written while the damaged file must
        // still survive under another name.
        rig.Save.SaveData();

        Assert.True(SaveAndLoad.errorOccur);           // the cloud sign-in offers the saved games
        Assert.Equal(1, rig.Data.currentStage);
        Assert.Contains(rig.Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("saved preferences could not be read"));
        var setAside = Directory.GetFiles(_folder).Where(f => f.Contains(".corrupt")).ToArray();
        // Byte for byte the damaged file, so nothing in it was lost when it was set aside.
        Assert.Contains(setAside, f => File.ReadAllBytes(f).SequenceEqual(damaged));
    }

    /// <summary>The file decrypts, but the game finds no record in it; the backup holds a good one.</summary>
    [Theory]
    [InlineData("wrong kind")]
    [InlineData("out of range")]
    public void A_save_the_game_cannot_read_gives_way_to_the_backup_and_never_becomes_it(string damage)
    {
        var store = OpenFileStore();
        var first = ManagerRig.Start(store);
        ManagerRig.FillDistinct(first.Data, 31);
        first.Save.SaveData();
        first.Save.SaveData();                          // the file and its backup both hold the record
        string good = first.Save.GetSaveString();
        if (damage == "wrong kind") store.SetString("3", "not a level");
        else store.SetInt("0", 0);
        // The string copy has to be spoiled too, or it would be used before the backup. One case
        // cuts it to 40 characters; the other swaps the first piece, so "417%…" becomes "0%…".
        store.SetString(SaveAndLoad.SaveStringKey, damage == "wrong kind" ? good[..40] : "0" + good[good.IndexOf('%')..]);
        // Writes the spoiled file; the backup still holds the good record, because the file and
        // its backup were the same before.
        store.Save();
        using var errors = LogExpect.Errors("SaveAndLoad.LoadData: ", "save string: ", "load error111");

        var rig = ManagerRig.Start(OpenFileStore());

        Assert.Equal(good, rig.Save.GetSaveString());
        // The unreadable file is kept once, under its own name.
        Assert.Single(Directory.GetFiles(_folder, EncryptedFilePreferenceStore.FileName + ".unread-*"));
        // Two saves move the backup on. Removing the main file then makes the next start read the
        // backup, which shows that the unreadable contents never got into it.
        rig.Save.SaveData();
        rig.Save.SaveData();
        File.Delete(Path.Combine(_folder, EncryptedFilePreferenceStore.FileName));
        var fromBackup = ManagerRig.Start(OpenFileStore());
        Assert.Equal(good, fromBackup.Save.GetSaveString());
    }

    [Fact]
    public void With_nothing_readable_anywhere_the_player_starts_afresh_and_the_files_are_kept()
    {
        var store = OpenFileStore();
        ManagerRig.Start(store).Save.SaveData();
        store.SetString("3", "not a level");
        store.SetString(SaveAndLoad.SaveStringKey, "broken%");
        store.Save();
        // Makes the backup as unreadable as the main file, which closes the last way back.
        File.Copy(Path.Combine(_folder, EncryptedFilePreferenceStore.FileName), Path.Combine(_folder, EncryptedFilePreferenceStore.FileName + ".bak"), true);
        using var errors = LogExpect.Errors("SaveAndLoad.LoadData: ", "save string: ", "load error111", "starting from a new one");

        var rig = ManagerRig.Start(OpenFileStore());

        Assert.True(SaveAndLoad.errorOccur);
        Assert.Equal(1, rig.Data.currentStage);
        Assert.True(rig.LoggedText("SaveAndLoad: no saved record could be read; starting from a new one"));
        // One kept file for the main save and one for its backup.
        Assert.Equal(2, Directory.GetFiles(_folder, "*.unread-*").Length);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_at_start_and_nothing_claims_files_were_kept()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        using var errors = LogExpect.Errors("progress cannot be saved: the data folder");
        // The path runs through an ordinary file, so the directory below it cannot be created.
        var store = new EncryptedFilePreferenceStore(Path.Combine(_folder, "a-file", "data"));

        var rig = ManagerRig.Start(store);
        // Saving must not throw even though there is nowhere to write.
        rig.Save.SaveData();

        Assert.Contains(rig.Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("progress cannot be saved: the data folder") && l.Text.Contains("cannot be created"));
        // Nothing was there to read, so a message about unreadable saves would mislead.
        Assert.DoesNotContain(rig.Logged, l => l.Text.Contains("could not be read"));
        Assert.NotNull(store.SaveProblem);
    }

    [Fact]
    public void A_time_stamp_of_the_wrong_kind_counts_no_time_away_and_says_so()
    {
        var rig = ManagerRig.Start();
        GameServices.Preferences.SetInt(SaveAndLoad.TimeStampKey, 1234);

        Assert.Equal(0f, rig.Save.CalculateDifferenceTime());
        Assert.Contains(rig.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("\"sysString\" holds Int, not a text"));

        // A fresh stamp replaces the one of the wrong kind, and counting works again from there.
        rig.Save.SaveTimeData();
        GameServices.FakeClock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(5f, rig.Save.CalculateDifferenceTime(), 3);
    }

    [Fact]
    public void Time_away_is_counted_from_the_stamp_and_never_negative()
    {
        var rig = ManagerRig.Start();
        Assert.Equal(0f, rig.Save.CalculateDifferenceTime());   // no stamp yet

        rig.Save.SaveTimeData();
        Assert.StartsWith("VT1|", GameServices.Preferences.GetString(SaveAndLoad.TimeStampKey));
        GameServices.FakeClock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(90f, rig.Save.CalculateDifferenceTime(), 3);
        Assert.Equal(TimeSpan.FromSeconds(90), rig.Save.difference);

        // a restart with the wall clock set back an hour
        GameServices.FakeClock.Reboot("boot-2", TimeSpan.FromHours(-1));
        // By the wall clock the stamp now lies in the future: 90 s minus an hour is negative, and
        // the result is held at 0.
        Assert.Equal(0f, rig.Save.CalculateDifferenceTime());
    }

    [Theory]
    [InlineData("farm", 5f, false)]
    [InlineData("stage", 12f, false)]
    [InlineData("farm", 12f, true)]
    public void Pausing_saves_only_in_the_farm_after_the_first_seconds(string scene, float seconds, bool saves)
    {
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store, scene);
        // The limit lies somewhere between the 5 and 12 seconds tried here; the stage case shows
        // that enough time alone does not allow a save.
        rig.Host.RunSeconds(seconds);

        AppEvents.RaisePaused();

        // The store began empty, so the mere presence of the stage key tells whether the record
        // was written.
        Assert.Equal(saves, store.HasKey("0"));
        Assert.Equal(saves, store.HasKey(SaveAndLoad.TimeStampKey));
    }

    [Fact]
    public void Resuming_in_the_farm_pays_the_time_away_in_order()
    {
        var rig = ManagerRig.Start();
        var calls = new List<string>();
        // The fakes are private to this class, so the loader cannot know their types. The object
        // names and method names must therefore match what it looks for.
        var farm = new GameObject("FarmManager").AddComponent<FakeFarm>();
        farm.Calls = calls;
        new GameObject("ViduzavaManager").AddComponent<FakeViduzava>().Calls = calls;
        // Gets past the first seconds, in which pausing does not save either.
        rig.Host.RunSeconds(11);

        AppEvents.RaiseResumed();                      // the first return of a run counts nothing
        Assert.Empty(calls);
        // The first return only clears this flag; every check after it depends on that.
        Assert.False(rig.Save.isFirst);

        AppEvents.RaiseResumed();
        // The feed timers are reduced before the farm catches up, and the farm must still find no
        // new stamp. Stamping first would make the time away come out as nothing.
        Assert.Equal(["InitReduceTimerForFeed", "CatchUpTimeAway:stamp before"], calls);
        Assert.True(GameServices.Preferences.HasKey(SaveAndLoad.TimeStampKey));
    }

    [Theory]
    [InlineData("farm", true)]
    [InlineData("stage", false)]
    public void Exit_game_saves_and_quits(string scene, bool stamps)
    {
        var store = new MemoryPreferenceStore();
        var quit = new QuitFlagLifecycle();
        var rig = ManagerRig.Start(store, scene);
        // Set after the rig is built; it records the request to quit, so the test run itself goes
        // on.
        GameServices.Lifecycle = quit;
        rig.Data.currentStage = 17;

        rig.Save.ExitGame();

        Assert.True(quit.QuitRequested);
        Assert.Equal(17, store.GetInt("0"));
        // The record is saved from either scene, but the time stamp is written only when leaving
        // from the farm.
        Assert.Equal(stamps, store.HasKey(SaveAndLoad.TimeStampKey));
    }

    [Fact]
    public void Closing_the_window_saves_like_the_exit_and_only_once()
    {
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store, "farm");
        rig.Data.currentGold = 1234.5;
        // Counts from here, so that flushes made during the start are not taken for the closing
        // save.
        int saves = store.SaveCount;

        AppEvents.RaiseClosing();
        Assert.Equal(1234.5, store.GetDouble("1"));
        Assert.True(store.HasKey(SaveAndLoad.TimeStampKey));
        Assert.True(store.SaveCount > saves);

        saves = store.SaveCount;
        // A changed value makes a second write visible in the data as well as in the count.
        rig.Data.currentGold = 99;
        AppEvents.RaiseClosing();   // a second close (the window after a signal) writes nothing more
        Assert.Equal(saves, store.SaveCount);
        Assert.Equal(1234.5, store.GetDouble("1"));
    }

    [Fact]
    public void Closing_after_the_games_own_exit_writes_nothing_more()
    {
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store, "farm");
        GameServices.Lifecycle = new QuitFlagLifecycle();
        rig.Save.ExitGame();
        // The exit has already saved, so the count may not move when the closing event follows.
        var saves = store.SaveCount;
        AppEvents.RaiseClosing();   // the host raises it when the quit ends the loop
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void A_second_loader_destroys_itself_and_loads_nothing()
    {
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store);
        // Changed after the first load: a second loader that read the store would bring stage 55
        // into the record.
        store.SetInt("0", 55);
        var second = new GameObject("SaveAndLoad").AddComponent<SaveAndLoad>();
        // Gives the duplicate a frame in which to be removed.
        rig.Host.Frame();

        Assert.Same(rig.Save, SaveAndLoad.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(1, rig.Data.currentStage);
    }

    sealed class FakeFarm : Component
    {
        public List<string> Calls = new();
        // the farm reads the time away from the old stamp: the new one comes after it
        public void CatchUpTimeAway() =>
            Calls.Add("CatchUpTimeAway:" + (GameServices.Preferences.HasKey(SaveAndLoad.TimeStampKey) ? "stamp after" : "stamp before"));
    }

    /// <summary>
    /// Shares its call list with FakeFarm in the test, so the order across both managers can be
    /// compared.
    /// </summary>
    sealed class FakeViduzava : Component
    {
        public List<string> Calls = new();
        public void InitReduceTimerForFeed() => Calls.Add("InitReduceTimerForFeed");
    }

    /// <summary>A store whose n-th read throws, as a damaged platform store might.</summary>
    sealed class FailingStore(IPreferenceStore inner, int failAtRead) : IPreferenceStore
    {
        /// <summary>
        /// Counts value reads only; lookups such as HasKey and KindOf do not move it.
        /// </summary>
        int _reads;

        void Read()
        {
            // Equality makes exactly one read fail, counted from 1. Reads after it succeed, so the
            // loader can still get the string copy.
            if (++_reads == failAtRead) throw new IOException($"read {failAtRead} failed");
        }

        public int Count => inner.Count;
        public bool HasKey(string key) => inner.HasKey(key);
        public PreferenceKind KindOf(string key) => inner.KindOf(key);
        public bool TryGetInt(string key, out int value) { Read(); return inner.TryGetInt(key, out value); }
        public bool TryGetFloat(string key, out float value) { Read(); return inner.TryGetFloat(key, out value); }
        public bool TryGetDouble(string key, out double value) { Read(); return inner.TryGetDouble(key, out value); }
        public bool TryGetBool(string key, out bool value) { Read(); return inner.TryGetBool(key, out value); }
        public bool TryGetString(string key, [NotNullWhen(true)] out string? value) { Read(); return inner.TryGetString(key, out value); }
        public int GetInt(string key, int defaultValue = 0) { Read(); return inner.GetInt(key, defaultValue); }
        public float GetFloat(string key, float defaultValue = 0) { Read(); return inner.GetFloat(key, defaultValue); }
        public double GetDouble(string key, double defaultValue = 0) { Read(); return inner.GetDouble(key, defaultValue); }
        public bool GetBool(string key, bool defaultValue = false) { Read(); return inner.GetBool(key, defaultValue); }
        public string GetString(string key, string defaultValue = "") { Read(); return inner.GetString(key, defaultValue); }
        /// <summary>
        /// Writes, deletes and saves go straight to the inner store and cannot fail through this
        /// wrapper.
        /// </summary>
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetDouble(string key, double value) => inner.SetDouble(key, value);
        public void SetBool(string key, bool value) => inner.SetBool(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public bool RejectContents(string reason) => inner.RejectContents(reason);
        public bool Save() => inner.Save();
    }
}
