/*
 * Checks the desktop side of three platform questions: which game language a locale means, which
 * web addresses may be opened, and whether quitting was asked for. Most tests are tables of input
 * and expected result fed to one call, so a new rule is covered by adding a row. The locale
 * variables come from a dictionary passed in as a lookup function, which keeps the results
 * independent of the machine's own settings.
 */
using Vyra.Desktop.Platform;
using Vyra.Engine.Platform;

namespace Vyra.Game.Tests.Desktop;

public class DevicePlatformTests
{
    /// <summary>
    /// For Chinese the script outranks the region: zh-HK gives Traditional, but zh-Hans-HK gives
    /// English, and a bare zh counts as Traditional. The hyphen form and the POSIX form with
    /// underscore and encoding must be read alike, and an unmatched or empty locale ends in
    /// English.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.English)]
    [InlineData("zh-SG", SystemLanguage.English)]
    [InlineData("zh-Hans", SystemLanguage.English)]
    [InlineData("zh-Hans-HK", SystemLanguage.English)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.English)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    public void Locales_map_to_the_game_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopDeviceLanguage.FromLocale(locale));

    [Theory]
    [InlineData("", "ko_KR.UTF-8", null, SystemLanguage.Korean)]               // invariant culture: LANG decides
    [InlineData("", "en_US.UTF-8", "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)] // LC_ALL beats LANG
    [InlineData("en-US", "ko_KR.UTF-8", null, SystemLanguage.English)]         // a real culture wins
    public void The_culture_comes_first_then_the_locale_variables(string culture, string? lang, string? lcAll, SystemLanguage expected)
    {
        // GetValueOrDefault gives null for a null entry and for a missing name alike, so an unset
        // variable looks the same either way.
        var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll };
        Assert.Equal(expected, new DesktopDeviceLanguage(culture, n => env.GetValueOrDefault(n)).Language);
    }

    [Theory]
    [InlineData("https://example.com/vyra", true)]
    [InlineData("http://example.com/page?id=1&x=2", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("/home/player/my file.html", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\"; rm -rf ~", false)]
    [InlineData("https://example.com/'x'", false)]
    [InlineData("https://", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_web_addresses_are_opened(string? url, bool allowed)
    {
        // The characters count as well as the scheme: a space or a quote refuses an https address,
        // while ?, & and = pass.
        Assert.Equal(allowed, DesktopWebLinks.TryValidate(url, out var uri));
        if (allowed) Assert.True(uri.Scheme is "http" or "https");
    }

    [Fact]
    public void Quit_ends_the_loop_flag()
    {
        var lifecycle = new DesktopLifecycle();
        Assert.False(lifecycle.QuitRequested);
        // Quit returns to its caller; the request is only visible through the flag.
        lifecycle.Quit();
        Assert.True(lifecycle.QuitRequested);
    }
}
