using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Services;

namespace Vyra.Desktop.Platform;

/// <summary>
/// Where the desktop reads the publisher settings from, later ones winning: the defaults, "publisher.ini" beside the
/// executable (what the build ships with), "publisher.ini" in the data folder (the player's own), then the environment.
/// </summary>
public static class PublisherSettingsFiles
{
    public const string FileName = "publisher.ini";
    const int MaxFileBytes = 64 * 1024;

    public static PublisherSettings Load(string? dataDirectory, Func<string, string?> environment)
    {
        var settings = new PublisherSettings();
        var folders = new List<string> { AppContext.BaseDirectory };
        if (!string.IsNullOrEmpty(dataDirectory)) folders.Add(dataDirectory);
        foreach (string folder in folders)
        {
            string path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) continue;
            var bytes = AtomicFile.ReadBounded(path, MaxFileBytes, out string problem);
            if (bytes == null) { Log.Warn($"settings: {path} is not read: {problem}"); continue; }
            settings.ApplyFile(System.Text.Encoding.UTF8.GetString(bytes), path, Log.Warn);
        }
        settings.ApplyEnvironment(environment, Log.Warn);
        return settings;
    }

    /// <summary>The cloud folder: the setting, else a folder beside the data folder ("vyra" → "vyra-cloud").</summary>
    public static string CloudFolder(PublisherSettings settings, string dataDirectory)
    {
        if (settings.CloudFolder.Length > 0) return Path.GetFullPath(settings.CloudFolder);
        string data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        return Path.Combine(Path.GetDirectoryName(data) ?? data, Path.GetFileName(data) + "-cloud");
    }
}
