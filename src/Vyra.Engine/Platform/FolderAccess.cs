namespace Vyra.Engine.Platform;

/// <summary>
/// Owner-only folders and files, and files that a running copy of the game holds while it writes them.
/// A held file is locked for as long as its writer keeps it open (an advisory flock on Unix, a share mode on
/// Windows), so a clean-up by another copy can tell an unfinished write in flight from one left by a crash.
/// </summary>
public static class FolderAccess
{
    public const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolder = OwnerReadWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="folder"/> (and missing parents) readable by its owner only; an existing
    /// folder keeps its permissions. Null when the folder is there; otherwise why it could not be made.</summary>
    public static string? CreateOwnerOnly(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, OwnerOnlyFolder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {folder} cannot be created ({Reason(ex)})";
        }
    }

    /// <summary>Null when a file can be created at <paramref name="probePath"/> (it is removed again at once);
    /// otherwise why the folder cannot be written.</summary>
    public static string? WriteProblem(string probePath)
    {
        try
        {
            using var probe = new FileStream(probePath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {Path.GetDirectoryName(probePath)} cannot be written ({Reason(ex)})";
        }
    }

    // .NET's own message names the path, which the caller has already said.
    private static string Reason(Exception ex) => ex is UnauthorizedAccessException ? "permission denied" : ex.Message;

    /// <summary>A new owner-only file, held by this process until the stream is closed; it may be renamed while held.</summary>
    public static FileStream CreateHeld(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            // Windows renames an open file only if it was opened sharing delete; that still keeps others out.
            Share = OperatingSystem.IsWindows() ? FileShare.Delete : FileShare.None,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        return new FileStream(path, options);
    }

    /// <summary>Deletes <paramref name="path"/> unless a running copy holds it. True when it was deleted.</summary>
    public static bool TryDeleteUnheld(string path)
    {
        try
        {
            using var claim = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The open failed because another open file holds the lock (not for lack of rights or space).</summary>
    public static bool IsHeldElsewhere(IOException ex)
    {
        if (OperatingSystem.IsWindows())
        {
            int code = ex.HResult & 0xFFFF;
            return code is 32 or 33;   // sharing violation, lock violation
        }
        return ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);   // EWOULDBLOCK from flock
    }
}

public enum DataFolderLockResult
{
    Acquired,
    /// <summary>Another running copy of the game holds the folder.</summary>
    HeldByAnotherCopy,
    /// <summary>The lock file could not be made (the folder cannot be written); nothing holds the folder.</summary>
    Unavailable,
}

/// <summary>
/// A running game's claim on its data folder: the file <see cref="FileName"/> there, held exclusively until
/// disposed (or until the process ends, however it ends). Two copies on one folder would overwrite each
/// other's saves; the second one finds the folder held and stops before it touches anything.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vyra.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public static DataFolderLockResult TryAcquire(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = string.Empty;
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FolderAccess.OwnerReadWrite;
        try
        {
            held = new DataFolderLock(new FileStream(Path.Combine(folder, FileName), options));
            return DataFolderLockResult.Acquired;
        }
        catch (IOException ex) when (FolderAccess.IsHeldElsewhere(ex))
        {
            problem = $"the game is already running with the data folder {folder}";
            return DataFolderLockResult.HeldByAnotherCopy;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {folder} cannot be locked ({ex.Message})";
            return DataFolderLockResult.Unavailable;
        }
    }

    public void Dispose() => _file.Dispose();
}
