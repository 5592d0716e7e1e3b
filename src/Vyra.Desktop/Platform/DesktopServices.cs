using Vyra.Content.Services;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Desktop.Platform;

/// <summary>Gives the game the desktop's ad network, games service and installed-app query, set up from the publisher settings.</summary>
public static class DesktopServices
{
    /// <param name="dataDirectory">The data folder; null keeps the cloud in memory (a headless run without --data-dir).</param>
    public static void Install(string? dataDirectory)
    {
        var settings = PublisherSettingsFiles.Load(dataDirectory, Environment.GetEnvironmentVariable);
        GameServices.Publisher = settings;
        GameServices.Ads = new HouseAdNetwork(settings.AdFailureRate, static () => GameServices.AdScreen,
            static () => HouseAds.Cards(SaveAndLoad.languageNum), HouseAds.InterstitialSeconds, HouseAds.RewardedSeconds);
        GameServices.InstalledApps = new DesktopInstalledApps(Environment.GetEnvironmentVariable);
        if (dataDirectory != null)
            GameServices.Games = new CloudFolderGamesService(PublisherSettingsFiles.CloudFolder(settings, dataDirectory), Environment.UserName,
                static () => GameServices.SavedGamePickerScreen, static () => GameServices.LeaderboardScreen);
    }
}
