using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>
/// Whether an app is installed on this computer: an application entry "ID.desktop" in one of the freedesktop
/// application folders, or an executable named ID on the search path. Only files are looked at; nothing is run.
/// </summary>
public sealed class DesktopInstalledApps(Func<string, string?> environment) : IInstalledApps
{
    public bool IsInstalled(string appId)
    {
        if (!IsSafeId(appId)) throw new ArgumentException($"'{appId}' is not an app id");
        foreach (string folder in ApplicationFolders())
            if (File.Exists(Path.Combine(folder, appId + ".desktop"))) return true;
        foreach (string folder in SearchPath())
            if (IsExecutable(Path.Combine(folder, appId))) return true;
        return false;
    }

    /// <summary>A package or command name: letters, digits, '.', '-', '_', not starting with '.' or '-'. It becomes part of
    /// a file name, so nothing that could climb out of a folder gets through.</summary>
    public static bool IsSafeId(string appId) =>
        appId.Length is > 0 and <= 255 && appId[0] is not ('.' or '-') &&
        appId.All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    IEnumerable<string> ApplicationFolders()
    {
        string? home = environment("HOME");
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) && !string.IsNullOrEmpty(home)) dataHome = Path.Combine(home, ".local", "share");
        var roots = new List<string>();
        if (!string.IsNullOrEmpty(dataHome)) roots.Add(dataHome);
        string dataDirs = environment("XDG_DATA_DIRS") is { Length: > 0 } d ? d : "/usr/local/share:/usr/share";
        roots.AddRange(dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries));
        roots.Add("/var/lib/flatpak/exports/share");
        if (!string.IsNullOrEmpty(home)) roots.Add(Path.Combine(home, ".local", "share", "flatpak", "exports", "share"));
        return roots.Where(Path.IsPathRooted).Select(r => Path.Combine(r, "applications"));
    }

    IEnumerable<string> SearchPath() =>
        (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Where(Path.IsPathRooted);

    static bool IsExecutable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
