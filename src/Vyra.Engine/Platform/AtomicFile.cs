namespace Vyra.Engine.Platform;

/// <summary>Replaces a file in one step: the new bytes go to a hidden temporary file beside it, are flushed to disk,
/// and are renamed over the target, so a reader sees the old file or the new one, never half of either.</summary>
public static class AtomicFile
{
    const string TempMarker = ".tmp-";

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>. Throws (IOException, UnauthorizedAccessException)
    /// when it cannot; the target is then as it was and no temporary file is left.</summary>
    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + TempMarker + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        LibC.TryFsyncDirectory(folder, out _);
    }

    /// <summary>Whether a file name is one of <see cref="Write"/>'s temporaries.</summary>
    public static bool IsTemporary(string fileName) => fileName.StartsWith('.') && fileName.Contains(TempMarker, StringComparison.Ordinal);

    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/>. Null (with the reason) for a missing,
    /// larger or special file (a folder, a link, a device), so outside files never make the game read without end.</summary>
    public static byte[]? ReadBounded(string path, int maxBytes, out string problem)
    {
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "missing"; return null; }
            if (info.LinkTarget != null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
            {
                problem = "not a plain file";
                return null;
            }
            if (info.Length > maxBytes) { problem = $"too large ({info.Length} bytes, at most {maxBytes})"; return null; }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[maxBytes + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > maxBytes) { problem = $"too large (more than {maxBytes} bytes)"; return null; }
            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
