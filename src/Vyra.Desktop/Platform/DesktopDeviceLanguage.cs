using System.Globalization;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>The operating system's language: the UI culture, or the locale variables when the culture is
/// the invariant one (a bare "C" locale).</summary>
public sealed class DesktopDeviceLanguage : IDeviceLanguage
{
    readonly Lazy<SystemLanguage> _language;

    public SystemLanguage Language => _language.Value;

    /// <summary>Asks the system on first use (loading the culture data takes a moment, best not before the window opens).</summary>
    public DesktopDeviceLanguage()
    {
        _language = new Lazy<SystemLanguage>(() => Detect(CultureInfo.CurrentUICulture.Name, Environment.GetEnvironmentVariable));
    }

    public DesktopDeviceLanguage(string cultureName, Func<string, string?> environment)
    {
        var language = Detect(cultureName, environment);
        _language = new Lazy<SystemLanguage>(language);
    }

    static SystemLanguage Detect(string cultureName, Func<string, string?> environment)
    {
        string tag = cultureName;
        if (string.IsNullOrEmpty(tag))
        {
            // POSIX order: LC_ALL overrides LC_MESSAGES, which overrides LANG.
            tag = FirstSet(environment, "LC_ALL", "LC_MESSAGES", "LANG") ?? "";
        }
        return FromLocale(tag);
    }

    static string? FirstSet(Func<string, string?> environment, params string[] names)
    {
        foreach (var n in names)
        {
            string? v = environment(n);
            if (!string.IsNullOrEmpty(v)) return v;
        }
        return null;
    }

    /// <summary>
    /// Maps a culture name ("ko-KR", "zh-Hant-TW") or a POSIX locale ("zh_TW.UTF-8") to the game's language.
    /// Korean is Korean; Chinese written in Traditional characters (zh-Hant, or Taiwan, Hong Kong, Macau,
    /// or a bare "zh") is Chinese; everything else, Simplified Chinese included, is English.
    /// </summary>
    public static SystemLanguage FromLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.English;
        string tag = locale.Trim();
        int cut = tag.IndexOfAny(['.', '@']);
        if (cut >= 0) tag = tag[..cut];
        var parts = tag.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return SystemLanguage.English;

        string language = parts[0].ToLowerInvariant();
        if (language == "ko") return SystemLanguage.Korean;
        if (language != "zh") return SystemLanguage.English;

        string? script = null, region = null;
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i];
            if (p.Length == 4 && script == null && region == null) script = p.ToLowerInvariant();
            else if ((p.Length == 2 || p.Length == 3) && region == null) region = p.ToUpperInvariant();
        }
        if (region == "CHT") return SystemLanguage.ChineseTraditional;   // old .NET names
        if (region == "CHS") return SystemLanguage.English;
        if (script == "hant") return SystemLanguage.ChineseTraditional;
        if (script == "hans") return SystemLanguage.English;
        if (region == null) return SystemLanguage.ChineseTraditional;
        return region is "TW" or "HK" or "MO" ? SystemLanguage.ChineseTraditional : SystemLanguage.English;
    }
}
