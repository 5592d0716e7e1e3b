/*
 * Checks how the desktop build decides that another app is installed, and how publisher settings
 * are put together. Environment variables reach the code through a function passed in, so each
 * test supplies its own values and the real environment plays no part. The app test makes real
 * files under a temporary root, because file modes matter there; the settings tests pass their
 * file as text.
 */
using Vyra.Desktop.Platform;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Services;

public sealed class DesktopPlatformServicesTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "vyra-apps-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Creates the parent folders and an empty file, then sets its mode outright, so the result
    /// does not depend on the process's default. The default mode has no execute bit.
    /// </summary>
    string Make(string relative, UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
        return path;
    }

    [Theory]
    [InlineData("org.vyra.PocketTide", true)]          // an application entry in the user's data folder
    [InlineData("lantern-moths", true)]                // an executable on the search path
    [InlineData("burrow-bakery", false)]               // on the path, but not executable
    [InlineData("skyline-sheep", false)]
    public void An_app_is_installed_when_an_application_entry_or_an_executable_of_its_name_exists(string id, bool installed)
    {
        Make("home/.local/share/applications/org.vyra.PocketTide.desktop");
        // The two files in bin differ in the execute bit, so the mode decides between them and not
        // mere presence.
        Make("bin/lantern-moths", UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Make("bin/burrow-bakery");
        // Variables not listed come back as null, XDG_DATA_HOME among them, so the user's data
        // folder has to be worked out from HOME. The relative entry at the end of PATH must do no
        // harm.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(_root, "home"),
            ["XDG_DATA_DIRS"] = Path.Combine(_root, "nowhere"),
            ["PATH"] = Path.Combine(_root, "bin") + ":relative/bin",
        };
        Assert.Equal(installed, new DesktopInstalledApps(k => env.GetValueOrDefault(k)).IsInstalled(id));
    }

    /// <summary>
    /// These ids must throw, not just return false: paths, a leading dash that a command could take
    /// for an option, a space, and an empty id.
    /// </summary>
    [Theory]
    [InlineData("../../bin/sh")]
    [InlineData("/bin/sh")]
    [InlineData("-rf")]
    [InlineData("a b")]
    [InlineData("")]
    public void An_id_that_is_not_a_plain_name_is_refused(string id) =>
        Assert.Throws<ArgumentException>(() => new DesktopInstalledApps(_ => null).IsInstalled(id));

    [Fact]
    public void Publisher_settings_come_from_the_defaults_then_the_files_then_the_environment()
    {
        var warnings = new List<string>();
        var settings = new PublisherSettings();
        Assert.Equal(0, settings.AdFailureRate);
        Assert.Equal("furthest-stage", settings.FurthestStageLeaderboardId);

        settings.ApplyFile("""
            # shipped with the build
            rewarded_ad_unit = studio-rewarded-7
            ad_failure_rate = 0.25
            companion_link_3 = https://example.org/bakery
            ad_failure_rate = 2
            colour = blue
            just text
            """, "publisher.ini", warnings.Add);
        // Runs after the file, so its 1 replaces 0.25. A variable that is null counts as unset and
        // gives no warning; one that is set but empty is refused with a warning, and the default
        // link stays.
        settings.ApplyEnvironment(k => k switch { "VYRA_AD_FAILURE_RATE" => "1", "VYRA_CLOUD_DIR" => "/mnt/sync/vyra", "VYRA_SOCIAL_LINK" => "" , _ => null }, warnings.Add);

        Assert.Equal("studio-rewarded-7", settings.RewardedAdUnitId);
        Assert.Equal("vyra-house-interstitial", settings.InterstitialAdUnitId);
        // Links are numbered from 1 in the file, so companion_link_3 is at index 2.
        Assert.Equal("https://example.org/bakery", settings.CompanionStoreLinks[2]);
        Assert.Equal(1, settings.AdFailureRate);
        Assert.Equal("/mnt/sync/vyra", settings.CloudFolder);
        Assert.Equal("https://vyra.example/community", settings.SocialPageLink);
        Assert.Equal(
        [
            "publisher.ini:5: 'ad_failure_rate' cannot be '2'; ignored",
            "publisher.ini:6: unknown setting 'colour'",
            "publisher.ini:7: not a 'key = value' line",
            "VYRA_SOCIAL_LINK cannot be ''; ignored",
        ], warnings);
    }

    [Fact]
    public void The_cloud_folder_is_beside_the_data_folder_unless_set()
    {
        // The trailing slash must not count: the result is a sibling of "vyra", not a folder
        // inside it.
        Assert.Equal("/home/ines/.local/share/vyra-cloud", PublisherSettingsFiles.CloudFolder(new PublisherSettings(), "/home/ines/.local/share/vyra/"));
        var set = new PublisherSettings();
        set.ApplyEnvironment(k => k == "VYRA_CLOUD_DIR" ? "/mnt/sync/vyra" : null, _ => { });
        Assert.Equal("/mnt/sync/vyra", PublisherSettingsFiles.CloudFolder(set, "/home/ines/.local/share/vyra"));
    }
}
