using System.Runtime.InteropServices;

namespace Vyra.Engine.Platform;

/// <summary>The few libc calls the desktop platform needs on Linux. Callers check the OS and catch load failures.</summary>
internal static partial class LibC
{
    private const string Library = "libc";
    public const int ClockBoottime = 7;

    [StructLayout(LayoutKind.Sequential)]
    public struct Timespec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport(Library, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport(Library, EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport(Library, EntryPoint = "clock_gettime")]
    public static partial int ClockGetTime(int clockId, out Timespec time);

    /// <summary>
    /// Makes renames inside <paramref name="folder"/> durable. Only done on Linux; elsewhere, or if libc
    /// cannot be reached, returns true without doing anything. False (with a reason) when the call itself failed.
    /// </summary>
    public static bool TryFsyncDirectory(string folder, out string? error)
    {
        error = null;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            int fd = Open(folder, 0); // O_RDONLY: enough to fsync a directory
            if (fd < 0)
            {
                error = $"open folder failed, errno {Marshal.GetLastPInvokeError()}";
                return false;
            }
            int rc = Fsync(fd);
            int errno = Marshal.GetLastPInvokeError();
            Close(fd);
            if (rc != 0)
            {
                error = $"fsync folder failed, errno {errno}";
                return false;
            }
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return true;
        }
    }
}
