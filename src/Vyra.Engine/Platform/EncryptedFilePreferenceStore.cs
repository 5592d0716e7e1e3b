using System.Globalization;
using System.Security.Cryptography;

namespace Vyra.Engine.Platform;

public enum PreferenceLoadStatus
{
    /// <summary>Neither the file nor its backup exists: a first start.</summary>
    NoSave,
    Loaded,
    /// <summary>The file was missing or unusable (and set aside); the backup was read instead.</summary>
    LoadedFromBackup,
    /// <summary>Nothing could be read. Every unusable file was set aside, not deleted; the store starts empty.</summary>
    Failed,
}

public enum SaveKeySource
{
    None,
    Environment,
    KeyFile,
}

/// <summary>Points in a write where a test can stop it as if the process had been killed.</summary>
internal enum SaveStep
{
    TempWritten,
    BackupWritten,
    Renamed,
}

/// <summary>Thrown by a test hook to stand for the process dying; a save lets it through and cleans nothing up.</summary>
internal sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException(SaveStep step) : base($"simulated crash at {step}") { }
}

/// <summary>
/// Desktop preferences: one AES-GCM encrypted file in a data folder, written atomically with a backup of the previous file.
/// The key comes from the environment variable <c>VYRA_SAVE_KEY</c> (base64 of 32 bytes) or, when that is unset,
/// from a key file made on first run next to the data (owner-only on Unix).
/// Nothing that could not be read is ever deleted or written over: it is renamed aside (name.corrupt-stamp when it
/// did not decrypt, name.unread-stamp when it decrypted but the game found no record in it). Copies kept on purpose
/// (<see cref="KeepCopy"/>) are name.kept-label-stamp, in the same format and never deleted.
/// </summary>
public sealed class EncryptedFilePreferenceStore : PreferenceStore, IKeepsCopies
{
    public const string KeyEnvironmentVariable = "VYRA_SAVE_KEY";
    public const string FileName = "prefs.dat";
    public const string KeyFileName = "prefs.key";

    private const string TempMarker = ".tmp-";
    private const string CorruptLabel = ".corrupt-";
    private const string UnreadLabel = ".unread-";
    private const string KeptMarker = ".kept-";
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    private enum Source { None, Main, Backup }

    private readonly Action<string>? _log;
    private readonly byte[]? _key;
    // Why this store never writes (no key, or a folder that cannot be written); fixed when it opens.
    private readonly string? _cannotSave;
    private string? _lastSaveError;
    private readonly List<(string Path, string Label)> _pendingSetAside = new();
    private readonly List<string> _setAside = new();
    private Source _loadedFrom;

    // True once the file on disk is known good (read back or written by us); only then is it copied to the backup.
    private bool _fileTrusted;

    public string DataFolder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string KeyFilePath { get; }
    public PreferenceLoadStatus LoadStatus { get; private set; }
    /// <summary>When the file the contents were loaded from was saved; null when nothing was loaded.</summary>
    public DateTime? LoadedSavedUtc { get; private set; }
    public bool LoadFailed => LoadStatus == PreferenceLoadStatus.Failed;
    public string LoadMessage { get; private set; } = string.Empty;
    public SaveKeySource KeySource { get; private set; }
    /// <summary>True when this store made the key file (a first run): normal, so it is not reported as a problem.</summary>
    public bool MadeNewKey { get; private set; }

    /// <summary>Saving is impossible for as long as this store is open; <see cref="SaveProblem"/> says why.</summary>
    public bool SavingOff => _cannotSave != null;

    /// <summary>Why the progress is not on disk: saving is off, or the last save failed. Null after a good save
    /// (and before the first one, when saving is possible).</summary>
    public string? SaveProblem => _cannotSave ?? _lastSaveError;

    /// <summary>The files (or folders) this store renamed aside because they could not be used.</summary>
    public IReadOnlyList<string> SetAsidePaths => _setAside;

    internal Action<SaveStep>? StepHook { get; set; }

    /// <summary>Raised as a save begins, with the contents about to be written in place (a harness that watches saves
    /// reads them here), and when it ends: true when they reached the disk.</summary>
    public event Action? SaveStarting;
    public event Action<bool>? SaveFinished;

    public EncryptedFilePreferenceStore(string dataFolder, Action<string>? log = null)
        : this(dataFolder, log, Environment.GetEnvironmentVariable)
    {
    }

    internal EncryptedFilePreferenceStore(string dataFolder, Action<string>? log, Func<string, string?> environment)
    {
        _log = log;
        DataFolder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(DataFolder, FileName);
        BackupPath = FilePath + ".bak";
        KeyFilePath = Path.Combine(DataFolder, KeyFileName);

        try
        {
            string? folderProblem = FolderAccess.CreateOwnerOnly(DataFolder) ?? FolderAccess.WriteProblem(TempPath());
            _key = ResolveKey(environment, canCreate: folderProblem == null, out string keyProblem);
            _cannotSave = folderProblem ?? (_key is null ? keyProblem : null);
            if (_key is null)
            {
                bool saved = Path.Exists(FilePath) || Path.Exists(BackupPath);
                LoadStatus = saved ? PreferenceLoadStatus.Failed : PreferenceLoadStatus.NoSave;
                LoadMessage = saved ? keyProblem : "no save yet";
                if (folderProblem == null) Log(keyProblem);   // a folder that cannot be written explains itself
                return;
            }
            Load();
        }
        catch (Exception ex)
        {
            Values.Clear();
            _loadedFrom = Source.None;
            LoadStatus = PreferenceLoadStatus.Failed;
            LoadMessage = "preferences could not be opened: " + ex.Message;
            if (_key is null) _cannotSave ??= LoadMessage;
            else
            {
                // Whatever is on disk was not proven bad; move it aside before anything is written over it.
                _pendingSetAside.Add((FilePath, CorruptLabel));
                _pendingSetAside.Add((BackupPath, CorruptLabel));
            }
            Log(LoadMessage);
        }
    }

    /// <summary>Where the desktop build keeps its data when nothing else is said.</summary>
    public static string DefaultDataFolder(string appName = "Vyra")
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(root, appName);
    }

    public override bool Save()
    {
        SaveStarting?.Invoke();
        bool saved = Write();
        SaveFinished?.Invoke(saved);
        return saved;
    }

    bool Write()
    {
        if (_cannotSave != null) return false;   // known since the store opened; see SaveProblem
        for (int i = _pendingSetAside.Count - 1; i >= 0; i--)
        {
            if (TrySetAside(_pendingSetAside[i].Path, _pendingSetAside[i].Label)) _pendingSetAside.RemoveAt(i);
        }
        if (_pendingSetAside.Count > 0) return SaveFailed("an unreadable save could not be moved aside, and writing now could overwrite it");

        string temp = TempPath();
        string? backupTemp = null;
        try
        {
            byte[] blob = PreferenceFileFormat.Encode(Values, _key!);
            // Each temp file stays held until it has been renamed, so another copy's clean-up leaves it alone.
            using (var stream = FolderAccess.CreateHeld(temp))
            {
                WriteDurably(stream, blob);
                StepHook?.Invoke(SaveStep.TempWritten);

                if (_fileTrusted && File.Exists(FilePath))
                {
                    backupTemp = TempPath();
                    using (var backup = FolderAccess.CreateHeld(backupTemp))
                    {
                        WriteDurably(backup, File.ReadAllBytes(FilePath));
                        StepHook?.Invoke(SaveStep.BackupWritten);
                        // the backup is the previous save, and says when that was
                        File.SetLastWriteTimeUtc(backupTemp, File.GetLastWriteTimeUtc(FilePath));
                        File.Move(backupTemp, BackupPath, overwrite: true);
                    }
                    backupTemp = null;
                }

                File.Move(temp, FilePath, overwrite: true);
            }
            _fileTrusted = true;
            _lastSaveError = null;
            StepHook?.Invoke(SaveStep.Renamed);

            if (!LibC.TryFsyncDirectory(DataFolder, out string? error)) Log("saved, but the folder could not be synced: " + error);
            return true;
        }
        catch (Exception ex) when (ex is not SimulatedCrashException)
        {
            TryDelete(temp);
            if (backupTemp is not null) TryDelete(backupTemp);
            return SaveFailed(ex.Message);
        }
    }

    private bool SaveFailed(string reason)
    {
        _lastSaveError = reason;
        Log("not saved: " + reason);
        return false;
    }

    /// <summary>The game found no record in what was loaded: that file is set aside, never to be written over or
    /// made the backup, and the backup is tried in its place.</summary>
    public override bool RejectContents(string reason)
    {
        var rejected = _loadedFrom;
        _fileTrusted = false;
        Values.Clear();
        _loadedFrom = Source.None;
        LoadedSavedUtc = null;
        if (rejected == Source.None) return false;

        const string State = "holds nothing the game can read";
        SetAside(rejected == Source.Main ? FilePath : BackupPath, $"{State} ({reason})", UnreadLabel);
        if (rejected == Source.Main)
        {
            LoadBackup(State);
            return _loadedFrom == Source.Backup;
        }
        LoadStatus = PreferenceLoadStatus.Failed;
        LoadMessage = $"the backup {State} either; starting empty";
        Log(LoadMessage);
        return false;
    }

    private void Load()
    {
        RemoveUnfinishedWrites();

        var main = ReadFile(FilePath, out string mainReason);
        if (main == FileState.Good)
        {
            _fileTrusted = true;
            _loadedFrom = Source.Main;
            LoadedSavedUtc = SavedTime(FilePath);
            LoadStatus = PreferenceLoadStatus.Loaded;
            LoadMessage = "loaded";
            // Left in place, a folder where the backup belongs would fail every save.
            if (Directory.Exists(BackupPath)) SetAside(BackupPath, "is a folder, not a file", CorruptLabel);
            return;
        }
        if (main == FileState.Bad) SetAside(FilePath, mainReason, CorruptLabel);
        LoadBackup(main == FileState.Missing ? null : mainReason);
    }

    /// <summary>The main file could not be used (<paramref name="mainProblem"/> says why; null: it is missing): the backup, or nothing.</summary>
    private void LoadBackup(string? mainProblem)
    {
        string mainState = mainProblem ?? "missing";
        Values.Clear();
        var backup = ReadFile(BackupPath, out string backupReason);
        if (backup == FileState.Good)
        {
            _loadedFrom = Source.Backup;
            LoadedSavedUtc = SavedTime(BackupPath);
            LoadStatus = PreferenceLoadStatus.LoadedFromBackup;
            LoadMessage = $"save file {mainState}; loaded the backup";
            Log(LoadMessage);
            return;
        }
        if (backup == FileState.Bad) SetAside(BackupPath, backupReason, CorruptLabel);

        if (mainProblem == null && backup == FileState.Missing)
        {
            LoadStatus = PreferenceLoadStatus.NoSave;
            LoadMessage = "no save yet";
            return;
        }

        LoadStatus = PreferenceLoadStatus.Failed;
        LoadMessage = $"save could not be loaded (file: {mainState}; backup: {(backup == FileState.Missing ? "missing" : backupReason)})"
            + (_setAside.Count > 0 ? "; unusable files were set aside" : "");
        Log(LoadMessage);
    }

    private enum FileState { Missing, Good, Bad }

    /// <summary>Reads <paramref name="path"/> into the store's values. A file that exists but cannot be used is Bad
    /// (read errors included), and so is a folder in its place.</summary>
    private FileState ReadFile(string path, out string reason) => ReadFile(path, Values, out reason);

    private FileState ReadFile(string path, Dictionary<string, PreferenceValue> into, out string reason)
    {
        reason = string.Empty;
        if (Directory.Exists(path))
        {
            reason = "is a folder, not a file";
            return FileState.Bad;
        }
        if (!File.Exists(path)) return FileState.Missing;
        try
        {
            byte[] data;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > PreferenceFileFormat.MaxFileSize)
                {
                    reason = "is too large";
                    return FileState.Bad;
                }
                data = new byte[stream.Length];
                stream.ReadExactly(data);
            }
            if (PreferenceFileFormat.TryDecode(data, _key!, into, out string why)) return FileState.Good;
            reason = why;
            return FileState.Bad;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            into.Clear();
            reason = "could not be read: " + ex.Message;
            return FileState.Bad;
        }
    }

    private static DateTime? SavedTime(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    // ----- copies -----

    public IReadOnlyList<StoredCopy> ReadCopies()
    {
        var copies = new List<StoredCopy>();
        if (_key is null) return copies;
        TryReadCopy(BackupPath, StoredCopy.BackupLabel, copies);
        var kept = new List<(string Path, string Label)>();
        try
        {
            string prefix = FileName + KeptMarker;
            foreach (string path in Directory.EnumerateFiles(DataFolder, prefix + "*"))
            {
                string rest = Path.GetFileName(path)[prefix.Length..];
                int cut = rest.LastIndexOf('-');
                if (cut > 0) kept.Add((path, rest[..cut]));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log("could not look for kept copies: " + ex.Message);
        }
        int before = copies.Count;
        foreach (var (path, label) in kept) TryReadCopy(path, label, copies);
        copies.Sort(before, copies.Count - before, NewestFirst.Instance);
        return copies;
    }

    private sealed class NewestFirst : IComparer<StoredCopy>
    {
        public static readonly NewestFirst Instance = new();
        public int Compare(StoredCopy? a, StoredCopy? b) => b!.SavedUtc.CompareTo(a!.SavedUtc);
    }

    private void TryReadCopy(string path, string label, List<StoredCopy> into)
    {
        var contents = new MemoryPreferenceStore();
        if (ReadFile(path, contents.Values, out _) != FileState.Good) return;
        if (SavedTime(path) is { } saved) into.Add(new StoredCopy(label, saved, contents));
    }

    public bool KeepCopy(string label)
    {
        if (label.Length == 0 || !label.All(static c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            throw new ArgumentException($"'{label}' is not a plain label", nameof(label));
        if (_cannotSave != null) return false;
        string stem = FilePath + KeptMarker + label + "-" + DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 1; Path.Exists(target); n++) target = stem + "_" + n.ToString(CultureInfo.InvariantCulture);
        string temp = TempPath();
        try
        {
            using (var stream = FolderAccess.CreateHeld(temp))
            {
                WriteDurably(stream, PreferenceFileFormat.Encode(Values, _key!));
                File.Move(temp, target, overwrite: false);
            }
            LibC.TryFsyncDirectory(DataFolder, out _);
            return true;
        }
        catch (Exception ex)
        {
            TryDelete(temp);
            Log("could not keep a copy: " + ex.Message);
            return false;
        }
    }

    private void SetAside(string path, string reason, string label)
    {
        Log($"{Path.GetFileName(path)} {reason}; setting it aside");
        if (!TrySetAside(path, label)) _pendingSetAside.Add((path, label));
    }

    /// <summary>Renames a file (or a folder in a file's place) to name + label + UTC stamp, keeping it for inspection or recovery.</summary>
    private bool TrySetAside(string path, string label)
    {
        try
        {
            bool folder = Directory.Exists(path);
            if (!folder && !File.Exists(path)) return true;
            string stem = path + label + DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
            string target = stem;
            for (int n = 1; Path.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (folder) Directory.Move(path, target);
            else File.Move(path, target);
            _setAside.Add(target);
            return true;
        }
        catch (Exception ex)
        {
            Log($"could not set {Path.GetFileName(path)} aside: {ex.Message}");
            return false;
        }
    }

    private byte[]? ResolveKey(Func<string, string?> environment, bool canCreate, out string problem)
    {
        problem = string.Empty;
        string? fromEnvironment = environment(KeyEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            var key = new byte[PreferenceFileFormat.KeySize];
            if (Convert.TryFromBase64String(fromEnvironment.Trim(), key, out int written) && written == key.Length)
            {
                KeySource = SaveKeySource.Environment;
                return key;
            }
            // Falling back to the key file would split saves across two keys; better to save nothing until it is fixed.
            problem = $"{KeyEnvironmentVariable} is set but is not base64 of {PreferenceFileFormat.KeySize} bytes; saving is off";
            return null;
        }

        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (Directory.Exists(KeyFilePath))
            {
                Log("the key file is a folder, not a file; setting it aside and making a new key");
                if (!canCreate || !TrySetAside(KeyFilePath, CorruptLabel))
                {
                    problem = $"{KeyFileName} is a folder and could not be moved aside; saving is off";
                    return null;
                }
            }
            if (File.Exists(KeyFilePath))
            {
                byte[] existing;
                try
                {
                    existing = File.ReadAllBytes(KeyFilePath);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    problem = "key file could not be read, saving is off: " + ex.Message;
                    return null;
                }
                if (existing.Length == PreferenceFileFormat.KeySize)
                {
                    TightenKeyFile();
                    KeySource = SaveKeySource.KeyFile;
                    return existing;
                }
                CryptographicOperations.ZeroMemory(existing);
                Log("key file is damaged; making a new key");
                if (!canCreate || !TrySetAside(KeyFilePath, CorruptLabel))
                {
                    problem = "damaged key file could not be set aside, saving is off";
                    return null;
                }
            }
            if (!canCreate)
            {
                problem = "there is no key file, and none can be made here";
                return null;
            }

            var fresh = RandomNumberGenerator.GetBytes(PreferenceFileFormat.KeySize);
            string temp = KeyFilePath + TempMarker + Guid.NewGuid().ToString("N");
            try
            {
                using (var stream = FolderAccess.CreateHeld(temp))
                {
                    WriteDurably(stream, fresh);
                    File.Move(temp, KeyFilePath, overwrite: false);
                }
                LibC.TryFsyncDirectory(DataFolder, out _);
                KeySource = SaveKeySource.KeyFile;
                MadeNewKey = true;
                return fresh;
            }
            catch (IOException) when (File.Exists(KeyFilePath))
            {
                // Someone else made it first: use theirs.
                CryptographicOperations.ZeroMemory(fresh);
            }
            finally
            {
                TryDelete(temp);   // gone already after the rename; a key must not be left lying about otherwise
            }
        }
        problem = "no key could be set up, saving is off";
        return null;
    }

    private void TightenKeyFile()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(KeyFilePath);
            if ((mode & ~FolderAccess.OwnerReadWrite) != 0)
            {
                File.SetUnixFileMode(KeyFilePath, FolderAccess.OwnerReadWrite);
                Log("key file was readable by others; now owner-only");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log("could not check the key file's permissions: " + ex.Message);
        }
    }

    private string TempPath() => FilePath + TempMarker + Guid.NewGuid().ToString("N");

    private static void WriteDurably(FileStream stream, byte[] data)
    {
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Removes what writes that never reached their rename left behind (the files they were meant to replace
    /// are intact); a temp file that a running copy still holds is its write in flight and is left alone.</summary>
    private void RemoveUnfinishedWrites()
    {
        try
        {
            foreach (string stem in (string[])[FileName, KeyFileName])
            {
                foreach (string path in Directory.EnumerateFiles(DataFolder, stem + TempMarker + "*"))
                {
                    if (FolderAccess.TryDeleteUnheld(path)) Log("removed an unfinished write: " + Path.GetFileName(path));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log("could not look for unfinished writes: " + ex.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Log(string message)
    {
        try
        {
            _log?.Invoke("preferences: " + message);
        }
        catch
        {
            // A broken logger must not break saving.
        }
    }
}
