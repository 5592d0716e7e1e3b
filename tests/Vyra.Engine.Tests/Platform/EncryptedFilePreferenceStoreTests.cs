/*
 * Tests the encrypted preference store against real files: a test saves, damages or replaces files
 * on disk, then opens a new store to see what it loads. Open builds the stores, which share the
 * test's _log and, unless another folder is passed, its _folder. FillLikeGame writes a numbered
 * generation of values and AssertGeneration recognises it, so a test can tell whether the main
 * file or the backup was loaded. SaveTwoGenerations has to run before files are touched, because a
 * backup only exists after the second save. The last tests cover folder permissions, the folder
 * lock and kept copies.
 */
using Vyra.Engine.Platform;

namespace Vyra.Engine.Tests.Platform;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so no folder, key file
/// or log line passes from one case to the next.
/// </summary>
public sealed class EncryptedFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here; the folder appears when a store or the test itself creates it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vyra-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that never made the folder, or
        // deleted it itself, still ends without an error.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    // The real environment must not leak into tests: by default no key is given through it.
    private EncryptedFilePreferenceStore Open(string? environmentKey = null, string? folder = null) =>
        new(folder ?? _folder, _log.Add, name => name == EncryptedFilePreferenceStore.KeyEnvironmentVariable ? environmentKey : null);

    /// <summary>
    /// Gives 32 random bytes as Base64, the form in which the environment key is passed. Two calls
    /// give different keys, which the wrong-key cases rely on.
    /// </summary>
    private static string RandomKey() => Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    private string MainFile => Path.Combine(_folder, EncryptedFilePreferenceStore.FileName);
    private string BackupFile => MainFile + ".bak";
    /// <summary>
    /// Lists files only, so a folder that was set aside has to be looked up with GetDirectories.
    /// Asking for the main file does not return a set-aside backup, whose name continues with
    /// ".bak" before ".corrupt-".
    /// </summary>
    private string[] SetAside(string name) => Directory.GetFiles(_folder, name + ".corrupt-*");

    /// <summary>Writes generation <paramref name="gen"/> of a save shaped like the game's.</summary>
    private static void FillLikeGame(IPreferenceStore s, int gen)
    {
        // The values follow from gen: generation 2 stores 2, 2469.0, four true flags, 0.2f, card
        // levels 2 to 41 and "2%1%2%". A later generation uses the same keys, so it overwrites the
        // older one completely.
        s.SetInt("0", gen);
        s.SetDouble("1", 1234.5 * gen);
        for (int i = 4; i <= 7; i++) s.SetBool(i.ToString(), gen % 2 == 0);
        s.SetFloat("8", 0.1f * gen);
        for (int i = 0; i < 40; i++) s.SetInt(i + "cardLevel", gen + i);
        for (int i = 0; i < 12; i++) s.SetBool(i + "possessSkin", (gen + i) % 3 == 0);
        s.SetString("SaveString", $"{gen}%1%2%");
    }

    /// <summary>
    /// Samples the int, double, float and string keys. The default -1 matches no generation used
    /// here, so a missing key or one of another type fails. Exact comparison of the fractions works
    /// because FillLikeGame computes them with the same expressions.
    /// </summary>
    private static void AssertGeneration(IPreferenceStore s, int gen)
    {
        Assert.Equal(gen, s.GetInt("0", -1));
        Assert.Equal(1234.5 * gen, s.GetDouble("1", -1));
        Assert.Equal(0.1f * gen, s.GetFloat("8", -1));
        Assert.Equal(gen + 39, s.GetInt("39cardLevel", -1));
        Assert.Equal($"{gen}%1%2%", s.GetString("SaveString"));
    }

    /// <summary>Two saves: the file holds generation 2, the backup generation 1.</summary>
    private void SaveTwoGenerations(string? environmentKey = null)
    {
        // One store does both saves: the first finds no file to back up, and the second turns the
        // generation 1 file into the backup.
        var store = Open(environmentKey);
        FillLikeGame(store, 1);
        Assert.True(store.Save());
        FillLikeGame(store, 2);
        Assert.True(store.Save());
    }

    [Fact]
    public void Every_type_round_trips_bit_exact()
    {
        // Picked for what rounding or a text format could lose: negative zero, subnormals such as
        // 1e-40f, infinities and the largest finite values.
        float[] floats = { 0f, -0f, float.Epsilon, 1e-40f, 0.1f, float.MaxValue, float.NegativeInfinity };
        double[] doubles = { 0d, -0d, double.Epsilon, 0.1, Math.PI, double.MaxValue, double.PositiveInfinity, 1e300 * 3 };
        int[] ints = { 0, -1, int.MinValue, int.MaxValue };
        // 70,000 characters are more than a 16-bit length can count (65,535), and the Korean and
        // Chinese letters take several bytes each in UTF-8.
        string[] texts = { "", "plain", "한국어 中文 ✓", new string('x', 70_000) };

        var store = Open();
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        for (int i = 0; i < doubles.Length; i++) store.SetDouble("d" + i, doubles[i]);
        for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
        for (int i = 0; i < texts.Length; i++) store.SetString("s" + i, texts[i]);
        store.SetBool("yes", true);
        store.SetBool("no", false);
        // An empty and a non-ASCII key are valid and must come back like the others.
        store.SetInt("", 5);
        store.SetInt("키", 6);
        Assert.True(store.Save());

        var back = Open();
        Assert.Equal(PreferenceLoadStatus.Loaded, back.LoadStatus);
        // 27 keys: 7 floats, 8 doubles, 4 ints, 4 texts, 2 bools and the 2 ints under unusual
        // names. Equal counts show that none was dropped, merged or added.
        Assert.Equal(store.Count, back.Count);
        for (int i = 0; i < floats.Length; i++)
        {
            Assert.True(back.TryGetFloat("f" + i, out float f));
            // Compared as bits because 0f == -0f is true, so plain equality could miss a lost
            // sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(f));
        }
        for (int i = 0; i < doubles.Length; i++)
        {
            Assert.True(back.TryGetDouble("d" + i, out double d));
            Assert.Equal(BitConverter.DoubleToInt64Bits(doubles[i]), BitConverter.DoubleToInt64Bits(d));
        }
        // 42 and "absent" are not among the stored values, so a lost key shows as a mismatch
        // instead of hiding behind its default.
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], back.GetInt("i" + i, 42));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], back.GetString("s" + i, "absent"));
        Assert.True(back.TryGetBool("yes", out bool yes) && yes);
        // A stored false must be found and be false; a plain GetBool could not tell it from an
        // absent key.
        Assert.True(back.TryGetBool("no", out bool no) && !no);
        Assert.Equal(5, back.GetInt(""));
        Assert.Equal(6, back.GetInt("키"));
        Assert.False(back.TryGetString("i0", out _)); // types survive the file too
    }

    /// <summary>
    /// Starting without a file gives NoSave with LoadFailed false, which keeps a first start apart
    /// from a save that could not be read.
    /// </summary>
    [Fact]
    public void First_start_finds_no_save_and_deletions_persist()
    {
        var store = Open();
        Assert.Equal(PreferenceLoadStatus.NoSave, store.LoadStatus);
        Assert.False(store.LoadFailed);

        FillLikeGame(store, 1);
        store.DeleteKey("0");
        Assert.True(store.Save());
        // Open reads the files anew, so the deletion is seen through the disk and not through the
        // store that made it.
        Assert.False(Open().HasKey("0"));

        store.DeleteAll();
        Assert.True(store.Save());
        // An emptied store is written like any other: the reload must give 0 keys, not the values
        // of the save before.
        Assert.Equal(0, Open().Count);
    }

    /// <summary>
    /// Saves unchanged contents twice and compares the raw files. The lengths match, but bytes 5 to
    /// 16, the 12-byte nonce behind the 4-byte magic and the version byte, must differ, since a
    /// nonce is meant to serve one encryption per key.
    /// </summary>
    [Fact]
    public void Each_write_uses_a_fresh_nonce()
    {
        var store = Open();
        store.SetInt("0", 1);
        store.Save();
        byte[] first = File.ReadAllBytes(MainFile);
        store.Save();
        byte[] second = File.ReadAllBytes(MainFile);

        Assert.Equal("VYRP"u8.ToArray(), first[..4]);
        Assert.Equal(first.Length, second.Length);
        Assert.NotEqual(first[5..17], second[5..17]);
    }

    /// <summary>
    /// Truncate, FlipBit and BadHeader use the position given with them; WrongKey and Empty ignore
    /// it.
    /// </summary>
    public enum Damage { Truncate, FlipBit, WrongKey, BadHeader, Empty }

    [Theory]
    [InlineData(Damage.Truncate, 3)]
    [InlineData(Damage.Truncate, 20)]
    [InlineData(Damage.Truncate, 33)]
    [InlineData(Damage.Truncate, -1)]   // one byte short
    [InlineData(Damage.FlipBit, 2)]     // in the magic
    [InlineData(Damage.FlipBit, 8)]     // in the nonce
    [InlineData(Damage.FlipBit, 20)]    // in the tag
    [InlineData(Damage.FlipBit, 40)]    // in the ciphertext
    [InlineData(Damage.FlipBit, -1)]    // last byte
    [InlineData(Damage.WrongKey, 0)]
    [InlineData(Damage.BadHeader, 4)]   // unknown version
    [InlineData(Damage.Empty, 0)]
    public void A_damaged_file_is_set_aside_and_the_backup_is_loaded(Damage damage, int at)
    {
        SaveTwoGenerations();
        byte[] original = File.ReadAllBytes(MainFile);
        byte[] backupBefore = File.ReadAllBytes(BackupFile);
        // A negative position counts from the end: in a file of 500 bytes, -1 becomes 499, which
        // keeps 499 bytes for Truncate and picks the last byte for FlipBit. BadHeader is a flip as
        // well, at index 4 where the version is.
        byte[] damaged = damage switch
        {
            Damage.Truncate => original[..(at >= 0 ? at : original.Length + at)],
            Damage.FlipBit or Damage.BadHeader => Flip(original, at >= 0 ? at : original.Length + at),
            Damage.WrongKey => ForeignFile(),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(MainFile, damaged);

        var store = Open();

        Assert.Equal(PreferenceLoadStatus.LoadedFromBackup, store.LoadStatus);
        AssertGeneration(store, 1);
        // The bad file is moved, not copied: its exact bytes turn up once under the new name and
        // MainFile is gone. The save below therefore has no bad file that it could copy over the
        // good backup.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName))));
        Assert.False(File.Exists(MainFile));
        Assert.Contains(_log, line => line.Contains("setting it aside"));

        // The next save writes a new file and leaves both the backup and the set-aside file alone.
        FillLikeGame(store, 3);
        Assert.True(store.Save());
        Assert.Equal(backupBefore, File.ReadAllBytes(BackupFile));
        Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName));
        AssertGeneration(Open(), 3);
    }

    /// <summary>
    /// Works on a clone so the caller can still compare with the undamaged bytes. XOR with 1
    /// inverts the lowest bit, so the byte is sure to change.
    /// </summary>
    private static byte[] Flip(byte[] data, int index)
    {
        var copy = (byte[])data.Clone();
        copy[index] ^= 0x01;
        return copy;
    }

    /// <summary>
    /// Returns a complete, undamaged save made under another random key, so the key is the only
    /// thing wrong with it. It is written to a sibling folder that Dispose does not cover, hence
    /// the delete in the finally block.
    /// </summary>
    private byte[] ForeignFile()
    {
        string other = _folder + "-other";
        try
        {
            var store = Open(RandomKey(), other);
            FillLikeGame(store, 9);
            store.Save();
            return File.ReadAllBytes(Path.Combine(other, EncryptedFilePreferenceStore.FileName));
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void When_file_and_backup_are_both_bad_the_load_fails_and_saving_keeps_both()
    {
        // The two files get different damage, so the byte comparisons below also show that each
        // one was kept under its own name.
        SaveTwoGenerations();
        byte[] main = Flip(File.ReadAllBytes(MainFile), 40);
        byte[] backup = File.ReadAllBytes(BackupFile)[..10];
        File.WriteAllBytes(MainFile, main);
        File.WriteAllBytes(BackupFile, backup);

        var store = Open();
        Assert.True(store.LoadFailed);
        Assert.Equal(0, store.Count);
        Assert.Contains("set aside", store.LoadMessage);

        // A new game starts and saves twice; what could not be read is still there, byte for byte.
        FillLikeGame(store, 5);
        // The second save is the one that writes a backup, so both are needed to show that neither
        // unreadable file gets overwritten.
        Assert.True(store.Save());
        Assert.True(store.Save());
        Assert.Equal(main, File.ReadAllBytes(Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName))));
        Assert.Equal(backup, File.ReadAllBytes(Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName + ".bak"))));
        AssertGeneration(Open(), 5);
    }

    /// <summary>
    /// A missing main file does not count as a first start while a backup exists: the status is
    /// LoadedFromBackup, not NoSave.
    /// </summary>
    [Fact]
    public void A_missing_file_with_a_good_backup_loads_the_backup()
    {
        SaveTwoGenerations();
        File.Delete(MainFile);
        var store = Open();
        Assert.Equal(PreferenceLoadStatus.LoadedFromBackup, store.LoadStatus);
        AssertGeneration(store, 1);
    }

    /// <summary>
    /// The rename decides the outcome: killed before it, the main file still holds generation 2;
    /// killed after it, generation 3 is already in place. The status is Loaded each time, so the
    /// backup is not needed in these cases.
    /// </summary>
    [Theory]
    [InlineData(nameof(SaveStep.TempWritten), 2)]
    [InlineData(nameof(SaveStep.BackupWritten), 2)]
    [InlineData(nameof(SaveStep.Renamed), 3)]
    public void A_write_killed_part_way_leaves_a_readable_save(string killedAtStep, int expectedGeneration)
    {
        var killedAt = Enum.Parse<SaveStep>(killedAtStep);
        SaveTwoGenerations();
        var store = Open();
        FillLikeGame(store, 3);
        // The hook runs inside Save, and its exception stops the write at that step like a killed
        // process. Save lets it through, unlike a failed write, which it reports by returning
        // false.
        store.StepHook = step => { if (step == killedAt) throw new SimulatedCrashException(step); };

        Assert.Throws<SimulatedCrashException>(() => store.Save());
        // After the rename the temporary file has become the main file, so only the two earlier
        // steps leave one behind.
        if (killedAt != SaveStep.Renamed)
            Assert.NotEmpty(Directory.GetFiles(_folder, EncryptedFilePreferenceStore.FileName + ".tmp-*"));

        var reopened = Open();
        Assert.Equal(PreferenceLoadStatus.Loaded, reopened.LoadStatus);
        AssertGeneration(reopened, expectedGeneration);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp-*")); // unfinished writes are cleared on load
    }

    [Fact]
    public void Key_file_is_made_once_with_owner_only_permissions_and_never_logged()
    {
        var store = Open();
        store.SetInt("0", 1);
        store.Save();
        string keyFile = Path.Combine(_folder, EncryptedFilePreferenceStore.KeyFileName);

        Assert.Equal(SaveKeySource.KeyFile, store.KeySource);
        byte[] key = File.ReadAllBytes(keyFile);
        Assert.Equal(32, key.Length);
        // Unix file modes cannot be read on Windows, where these calls throw.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(MainFile));
        }

        // The second store must read the existing key file: with a new key the save could not be
        // decrypted and this would give the default instead of 1.
        Assert.Equal(1, Open().GetInt("0"));
        Assert.Equal(key, File.ReadAllBytes(keyFile));
        string base64 = Convert.ToBase64String(key);
        // _log holds the lines of both stores, so this covers making the key as well as reading it
        // back.
        Assert.DoesNotContain(_log, line => line.Contains(base64));
    }

    [Fact]
    public void A_key_file_readable_by_others_is_tightened()
    {
        if (OperatingSystem.IsWindows()) return;
        Open().Save();
        string keyFile = Path.Combine(_folder, EncryptedFilePreferenceStore.KeyFileName);
        // Lets group and others read the key file. Opening a store, without any save, must take
        // those rights away again.
        File.SetUnixFileMode(keyFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Open();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
    }

    [Fact]
    public void The_environment_key_is_used_when_set()
    {
        string key = RandomKey();
        var store = Open(key);
        FillLikeGame(store, 4);
        Assert.True(store.Save());

        Assert.Equal(SaveKeySource.Environment, store.KeySource);
        // An environment key takes the place of the key file, so none may appear in the folder.
        Assert.False(File.Exists(Path.Combine(_folder, EncryptedFilePreferenceStore.KeyFileName)));
        AssertGeneration(Open(key), 4);
        Assert.DoesNotContain(_log, line => line.Contains(key));

        // Another key cannot read it, and what it could not read is set aside rather than lost.
        var other = Open(RandomKey());
        // A well-formed but different key has the same effect as damage: the load fails and the
        // file goes aside. Only one save was made, so there is no backup to fall back on.
        Assert.True(other.LoadFailed);
        Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName));
    }

    /// <summary>
    /// Unlike a wrong key, an unusable one says nothing about the files, so they must stay where
    /// they are, byte for byte. "AAAA" is valid Base64 but decodes to 3 bytes instead of 32.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")] // 3 bytes
    public void A_malformed_environment_key_turns_saving_off_and_touches_no_file(string badKey)
    {
        SaveTwoGenerations(RandomKey());
        byte[] main = File.ReadAllBytes(MainFile);

        var store = Open(badKey);
        Assert.True(store.LoadFailed);
        Assert.Equal(SaveKeySource.None, store.KeySource);
        // Values can still be set in memory; it is Save that refuses, so 99 does not reach the
        // file.
        store.SetInt("0", 99);
        Assert.False(store.Save());

        Assert.Equal(main, File.ReadAllBytes(MainFile));
        Assert.Empty(SetAside(EncryptedFilePreferenceStore.FileName));
        Assert.False(File.Exists(Path.Combine(_folder, EncryptedFilePreferenceStore.KeyFileName)));
        Assert.DoesNotContain(_log, line => line.Contains(badKey));
    }

    [Fact]
    public void A_damaged_key_file_is_replaced_and_everything_it_locked_is_kept()
    {
        SaveTwoGenerations();
        string keyFile = Path.Combine(_folder, EncryptedFilePreferenceStore.KeyFileName);
        // 5 bytes cannot be the 32-byte key, and the overwritten key is lost, so neither save can
        // be decrypted. A new key is made, while the old key file, the save and the backup each go
        // aside.
        File.WriteAllBytes(keyFile, new byte[5]);

        var store = Open();
        Assert.True(store.LoadFailed);
        Assert.Equal(32, File.ReadAllBytes(keyFile).Length);
        Assert.Single(SetAside(EncryptedFilePreferenceStore.KeyFileName));
        Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName));
        Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName + ".bak"));
    }

    [Fact]
    public void A_failing_write_reports_false_instead_of_throwing()
    {
        var store = Open();
        store.SetInt("0", 1);
        var heard = new List<string>();
        // SaveStarting comes before the write and SaveFinished brings its result, also after a
        // failure, so listeners hear a pair for each call. Reading the store inside the handler
        // has to work.
        store.SaveStarting += () => heard.Add($"starting {store.GetInt("0")}");
        store.SaveFinished += saved => heard.Add($"finished {saved}");
        Assert.True(store.Save());
        // Removes the folder under an open store. Save is expected to fail then, not to make the
        // folder again.
        Directory.Delete(_folder, recursive: true);

        Assert.False(store.Save());
        Assert.Contains(_log, line => line.Contains("not saved"));
        Assert.Equal(["starting 1", "finished True", "starting 1", "finished False"], heard);
    }

    [Fact]
    public void Random_damage_never_throws_and_always_falls_back_to_the_backup()
    {
        SaveTwoGenerations();
        byte[] good = File.ReadAllBytes(MainFile);
        byte[] backup = File.ReadAllBytes(BackupFile);
        // The fixed seed picks the same kinds and positions of damage in each run, so a failing
        // round can be repeated.
        var random = new Random(1234);

        for (int round = 0; round < 60; round++)
        {
            // Three kinds: a cut to between 0 and Length - 1 bytes, one flipped bit, or 1 to 7
            // zero bytes added, which shows that extra bytes after a complete save count as damage
            // too. Each gives a new array, so good stays intact.
            byte[] bad = random.Next(3) switch
            {
                0 => good[..random.Next(good.Length)],
                1 => Flip(good, random.Next(good.Length)),
                _ => [.. good, .. new byte[random.Next(1, 8)]],
            };
            // Rounds 0, 7, 14 and so on up to 56 are filled with noise of the same length.
            if (round % 7 == 0) random.NextBytes(bad);
            File.WriteAllBytes(MainFile, bad);
            // Written again so that each round starts from the same generation 1 backup.
            File.WriteAllBytes(BackupFile, backup);

            var store = Open();
            Assert.Equal(PreferenceLoadStatus.LoadedFromBackup, store.LoadStatus);
            AssertGeneration(store, 1);
        }
    }

    /// <summary>
    /// With the main file replaced, generation 1 in the backup is what can be loaded; with the
    /// backup replaced, the main file still gives generation 2.
    /// </summary>
    [Theory]
    [InlineData(EncryptedFilePreferenceStore.FileName, 1)]
    [InlineData(EncryptedFilePreferenceStore.FileName + ".bak", 2)]
    public void A_folder_in_place_of_a_save_file_is_set_aside_and_saving_goes_on(string name, int loadedGeneration)
    {
        SaveTwoGenerations();
        string path = Path.Combine(_folder, name);
        File.Delete(path);
        // The inner folder makes the obstacle non-empty, so the check below can tell that it was
        // moved with its contents and not deleted or emptied.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var store = Open();
        AssertGeneration(store, loadedGeneration);
        Assert.Contains(_log, line => line.Contains($"{name} is a folder, not a file; setting it aside"));
        string kept = Assert.Single(Directory.GetDirectories(_folder, name + ".corrupt-*"));
        Assert.True(Directory.Exists(Path.Combine(kept, "inside")));

        // Two saves, so that the backup's path is written as well as the main file's.
        for (int gen = 3; gen <= 4; gen++)
        {
            FillLikeGame(store, gen);
            Assert.True(store.Save());
        }
        AssertGeneration(Open(), 4);
        Assert.True(File.Exists(BackupFile));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contents_the_game_cannot_read_are_set_aside_and_never_become_the_backup(bool backupReadable)
    {
        SaveTwoGenerations();
        var store = Open();
        store.SetString("SaveString", "cut%sh");
        Assert.True(store.Save());                    // the file: unreadable to the game; the backup: generation 2
        byte[] unreadable = File.ReadAllBytes(MainFile);
        // Cut to 10 bytes, the backup is refused by the store itself and ends as ".corrupt-",
        // while contents turned down by the caller end as ".unread-".
        if (!backupReadable) File.WriteAllBytes(BackupFile, unreadable[..10]);

        var reopened = Open();
        // RejectContents serves saves that decrypt well but mean nothing to the game. It puts the
        // loaded file aside and returns true if the backup could be loaded instead, false if
        // nothing older is left.
        bool older = reopened.RejectContents("no record");

        Assert.Equal(backupReadable, older);
        Assert.Equal(unreadable, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder, EncryptedFilePreferenceStore.FileName + ".unread-*"))));
        if (backupReadable)
        {
            Assert.Equal(PreferenceLoadStatus.LoadedFromBackup, reopened.LoadStatus);
            AssertGeneration(reopened, 2);
            Assert.False(reopened.RejectContents("no record either"));   // the backup goes aside too
            Assert.Single(Directory.GetFiles(_folder, EncryptedFilePreferenceStore.FileName + ".bak.unread-*"));
        }
        else Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName + ".bak"));
        // Both paths end with an empty store, so no rejected value can slip into the next save.
        Assert.Equal(0, reopened.Count);

        FillLikeGame(reopened, 5);
        Assert.True(reopened.Save());
        Assert.True(reopened.Save());
        AssertGeneration(Open(), 5);
        Assert.Equal(backupReadable ? 2 : 1, Directory.GetFiles(_folder, "*.unread-*").Length);
    }

    [Fact]
    public void A_key_file_that_is_a_folder_is_set_aside_without_leftovers()
    {
        SaveTwoGenerations();
        string keyFile = Path.Combine(_folder, EncryptedFilePreferenceStore.KeyFileName);
        File.Delete(keyFile);
        Directory.CreateDirectory(keyFile);

        var store = Open();

        Assert.Contains(_log, line => line.Contains("key file is a folder, not a file"));
        Assert.Equal(32, File.ReadAllBytes(keyFile).Length);
        Assert.Single(Directory.GetDirectories(_folder, EncryptedFilePreferenceStore.KeyFileName + ".corrupt-*"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp-*"));
        // The new key file cannot open a save made with the old key, so that save is kept under
        // another name; the generation 3 save then proves that the new key works across stores.
        Assert.Single(SetAside(EncryptedFilePreferenceStore.FileName));   // locked with the lost key, kept
        FillLikeGame(store, 3);
        Assert.True(store.Save());
        AssertGeneration(Open(), 3);
    }

    [Fact]
    public void A_write_in_flight_survives_another_store_opening_the_folder()
    {
        SaveTwoGenerations();
        var writer = Open();
        FillLikeGame(writer, 3);
        EncryptedFilePreferenceStore? other = null;
        string[] inFlight = [];
        // Opens a second store from inside Save, when the temporary file is complete but not yet
        // renamed. The files are listed after that open, so they show whether its clearing of
        // unfinished writes spared this one.
        writer.StepHook = step =>
        {
            if (step != SaveStep.TempWritten) return;
            other = Open();
            inFlight = Directory.GetFiles(_folder, EncryptedFilePreferenceStore.FileName + ".tmp-*");
        };

        Assert.True(writer.Save());

        Assert.Single(inFlight);
        // other is set only inside the hook, so this also proves that the hook ran.
        Assert.Equal(PreferenceLoadStatus.Loaded, other!.LoadStatus);
        Assert.DoesNotContain(_log, line => line.Contains("removed an unfinished write"));
        AssertGeneration(Open(), 3);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_turns_saving_off_and_says_why()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "a-file");
        // A plain file stands where a parent folder is needed, so creating "data" below it fails.
        File.WriteAllText(blocker, "");

        var store = Open(folder: Path.Combine(blocker, "data"));

        Assert.True(store.SavingOff);
        Assert.Equal(PreferenceLoadStatus.NoSave, store.LoadStatus);
        Assert.Contains("cannot be created", store.SaveProblem);
        store.SetInt("0", 1);
        Assert.False(store.Save());
        // The blocking file is still the sole entry, so the failed store left nothing elsewhere in
        // the folder.
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_data_folder_is_made_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        string nested = Path.Combine(_folder, "deeper");
        Open(folder: nested).Save();
        Assert.Equal(FolderAccess.OwnerOnlyFolder, File.GetUnixFileMode(nested));
    }

    [Fact]
    public void Only_one_holder_of_a_data_folder_at_a_time()
    {
        Directory.CreateDirectory(_folder);
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(_folder, out var first, out _));
        // Leaving the using block releases the lock. The second attempt inside it is refused
        // although it comes from the same process.
        using (first)
        {
            Assert.Equal(DataFolderLockResult.HeldByAnotherCopy, DataFolderLock.TryAcquire(_folder, out var second, out string problem));
            Assert.Null(second);
            Assert.Contains("already running", problem);
        }
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(_folder, out var again, out _));
        again!.Dispose();
        // Runs after the last Dispose, so the lock file has to outlast the lock: reading the mode
        // of a missing file would throw.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(FolderAccess.OwnerReadWrite, File.GetUnixFileMode(Path.Combine(_folder, DataFolderLock.FileName)));
    }
    [Fact]
    public void Kept_copies_and_the_backup_are_read_back_newest_first_with_when_they_were_saved()
    {
        var store = Open();
        FillLikeGame(store, 1);
        Assert.True(store.Save());
        // Read before the second save moves generation 1 into the backup, to compare with the time
        // that the backup reports.
        var firstSaved = File.GetLastWriteTimeUtc(MainFile);
        Assert.True(store.KeepCopy("before-import"));
        FillLikeGame(store, 2);
        Assert.True(store.KeepCopy("before-import"));   // a second one in the same second gets a name of its own
        Assert.True(store.Save());
        FillLikeGame(store, 3);
        // Carries a valid kept-copy name but only 3 bytes of content, so it can be left out only
        // by failing to read.
        File.WriteAllBytes(Path.Combine(_folder, EncryptedFilePreferenceStore.FileName + ".kept-before-restore-20000101T000000Z"), [1, 2, 3]);

        var copies = Open().ReadCopies();
        Assert.Equal(3, copies.Count);   // the damaged copy is left out
        Assert.Equal(StoredCopy.BackupLabel, copies[0].Label);
        AssertGeneration(copies[0].Contents, 1);
        Assert.Equal(firstSaved, copies[0].SavedUtc);   // the backup says when its save was made, not when it was copied
        Assert.All(copies.Skip(1), c => Assert.Equal("before-import", c.Label));
        Assert.True(copies[1].SavedUtc >= copies[2].SavedUtc);
        // Generation 2 was not saved yet when its copy was made, so KeepCopy takes the values in
        // memory. Both copies may carry the same second, so the values are sorted before comparing
        // and either order passes.
        Assert.Equal([2, 1], copies.Skip(1).Select(c => c.Contents.GetInt("0")).Order().Reverse());
        // The label becomes part of a file name, so one that would lead out of the folder is
        // refused.
        Assert.Throws<ArgumentException>(() => store.KeepCopy("../prefs"));
        AssertGeneration(Open(), 2);   // keeping copies leaves the save itself alone
    }
}
