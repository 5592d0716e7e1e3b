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
/// </summary>
public sealed class EncryptedFilePreferenceStore : PreferenceStore
{
    public const string KeyEnvironmentVariable = "VYRA_SAVE_KEY";
    public const string FileName = "prefs.dat";
    public const string KeyFileName = "prefs.key";

    private const string TempMarker = ".tmp-";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Action<string>? _log;
    private readonly byte[]? _key;
    private readonly string _keyProblem = string.Empty;
    private readonly List<string> _pendingSetAside = new();

    // True once the file on disk is known good (read back or written by us); only then is it copied to the backup.
    private bool _fileTrusted;

    public string DataFolder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string KeyFilePath { get; }
    public PreferenceLoadStatus LoadStatus { get; private set; }
    public bool LoadFailed => LoadStatus == PreferenceLoadStatus.Failed;
    public string LoadMessage { get; private set; } = string.Empty;
    public SaveKeySource KeySource { get; private set; }
    /// <summary>True when this store made the key file (a first run): normal, so it is not reported as a problem.</summary>
    public bool MadeNewKey { get; private set; }

    internal Action<SaveStep>? StepHook { get; set; }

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
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(DataFolder);
            else Directory.CreateDirectory(DataFolder, OwnerOnly | UnixFileMode.UserExecute);

            _key = ResolveKey(environment, out _keyProblem);
            if (_key is null)
            {
                LoadStatus = PreferenceLoadStatus.Failed;
                LoadMessage = _keyProblem;
                Log(_keyProblem);
                return;
            }
            Load();
        }
        catch (Exception ex)
        {
            Values.Clear();
            LoadStatus = PreferenceLoadStatus.Failed;
            LoadMessage = "preferences could not be opened: " + ex.Message;
            if (_key is null) _keyProblem = LoadMessage;
            else
            {
                // Whatever is on disk was not proven bad; move it aside before anything is written over it.
                _pendingSetAside.Add(FilePath);
                _pendingSetAside.Add(BackupPath);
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
        if (_key is null)
        {
            Log("not saved: " + _keyProblem);
            return false;
        }
        for (int i = _pendingSetAside.Count - 1; i >= 0; i--)
        {
            if (TrySetAside(_pendingSetAside[i])) _pendingSetAside.RemoveAt(i);
        }
        if (_pendingSetAside.Count > 0)
        {
            Log("not saved: an unreadable save could not be moved aside, and writing now could overwrite it");
            return false;
        }

        string temp = TempPath();
        string? backupTemp = null;
        try
        {
            byte[] blob = PreferenceFileFormat.Encode(Values, _key);
            WriteDurably(temp, blob);
            StepHook?.Invoke(SaveStep.TempWritten);

            if (_fileTrusted && File.Exists(FilePath))
            {
                backupTemp = TempPath();
                WriteDurably(backupTemp, File.ReadAllBytes(FilePath));
                StepHook?.Invoke(SaveStep.BackupWritten);
                File.Move(backupTemp, BackupPath, overwrite: true);
                backupTemp = null;
            }

            File.Move(temp, FilePath, overwrite: true);
            _fileTrusted = true;
            StepHook?.Invoke(SaveStep.Renamed);

            if (!LibC.TryFsyncDirectory(DataFolder, out string? error)) Log("saved, but the folder could not be synced: " + error);
            return true;
        }
        catch (Exception ex) when (ex is not SimulatedCrashException)
        {
            Log("not saved: " + ex.Message);
            TryDelete(temp);
            if (backupTemp is not null) TryDelete(backupTemp);
            return false;
        }
    }

    private void Load()
    {
        RemoveStaleTemps();

        var main = ReadFile(FilePath, out string mainReason);
        if (main == FileState.Good)
        {
            _fileTrusted = true;
            LoadStatus = PreferenceLoadStatus.Loaded;
            LoadMessage = "loaded";
            return;
        }
        if (main == FileState.Bad) SetAside(FilePath, mainReason);

        var backup = ReadFile(BackupPath, out string backupReason);
        if (backup == FileState.Good)
        {
            LoadStatus = PreferenceLoadStatus.LoadedFromBackup;
            LoadMessage = main == FileState.Missing ? "save file missing; loaded the backup" : $"save file {mainReason}; loaded the backup";
            Log(LoadMessage);
            return;
        }
        if (backup == FileState.Bad) SetAside(BackupPath, backupReason);

        if (main == FileState.Missing && backup == FileState.Missing)
        {
            LoadStatus = PreferenceLoadStatus.NoSave;
            LoadMessage = "no save yet";
            return;
        }

        LoadStatus = PreferenceLoadStatus.Failed;
        LoadMessage = $"save could not be loaded (file: {Describe(main, mainReason)}; backup: {Describe(backup, backupReason)}); unusable files were set aside";
        Log(LoadMessage);
    }

    private enum FileState { Missing, Good, Bad }

    private static string Describe(FileState state, string reason) => state == FileState.Missing ? "missing" : reason;

    /// <summary>Reads <paramref name="path"/> into the store's values. A file that exists but cannot be used is Bad (read errors included).</summary>
    private FileState ReadFile(string path, out string reason)
    {
        reason = string.Empty;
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
            if (PreferenceFileFormat.TryDecode(data, _key!, Values, out string why)) return FileState.Good;
            reason = why;
            return FileState.Bad;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            reason = "could not be read: " + ex.Message;
            return FileState.Bad;
        }
    }

    private void SetAside(string path, string reason)
    {
        Log($"{Path.GetFileName(path)} {reason}; setting it aside");
        if (!TrySetAside(path)) _pendingSetAside.Add(path);
    }

    /// <summary>Renames a bad file to name.corrupt-UTC stamp, keeping it for inspection or recovery.</summary>
    private bool TrySetAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return true;
            string stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string target = stem;
            for (int n = 1; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(path, target);
            return true;
        }
        catch (Exception ex)
        {
            Log($"could not set {Path.GetFileName(path)} aside: {ex.Message}");
            return false;
        }
    }

    private byte[]? ResolveKey(Func<string, string?> environment, out string problem)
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
                if (!TrySetAside(KeyFilePath))
                {
                    problem = "damaged key file could not be set aside, saving is off";
                    return null;
                }
            }

            var fresh = RandomNumberGenerator.GetBytes(PreferenceFileFormat.KeySize);
            string temp = KeyFilePath + TempMarker + Guid.NewGuid().ToString("N");
            try
            {
                WriteDurably(temp, fresh);
                File.Move(temp, KeyFilePath, overwrite: false);
                LibC.TryFsyncDirectory(DataFolder, out _);
                KeySource = SaveKeySource.KeyFile;
                MadeNewKey = true;
                return fresh;
            }
            catch (IOException) when (File.Exists(KeyFilePath))
            {
                // Someone else made it first: use theirs.
                TryDelete(temp);
                CryptographicOperations.ZeroMemory(fresh);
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
            if ((mode & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(KeyFilePath, OwnerOnly);
                Log("key file was readable by others; now owner-only");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log("could not check the key file's permissions: " + ex.Message);
        }
    }

    private string TempPath() => FilePath + TempMarker + Guid.NewGuid().ToString("N");

    private static void WriteDurably(string path, byte[] data)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using var stream = new FileStream(path, options);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    private void RemoveStaleTemps()
    {
        // Leftovers of writes that never reached their rename; the files they were meant to replace are intact.
        try
        {
            foreach (string path in Directory.EnumerateFiles(DataFolder, FileName + TempMarker + "*"))
            {
                TryDelete(path);
                Log("removed an unfinished write: " + Path.GetFileName(path));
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
