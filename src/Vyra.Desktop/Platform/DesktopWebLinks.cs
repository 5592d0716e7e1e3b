using System.Diagnostics;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>Opens http and https links with the desktop's opener (xdg-open; "open" on macOS), started
/// directly with the link as one argument, never through a shell.</summary>
public sealed class DesktopWebLinks : IWebLinks
{
    public void Open(string url)
    {
        if (!TryValidate(url, out var uri))
        {
            Log.Warn($"not opening link: not an http(s) address: '{url}'");
            return;
        }
        string opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardInput = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            if (process == null) Log.Warn($"could not start {opener} for {uri.AbsoluteUri}");
        }
        catch (Exception e)
        {
            Log.Warn($"could not open {uri.AbsoluteUri} with {opener}: {e.Message}");
        }
    }

    /// <summary>An absolute http or https address with a host, written without spaces, quotes or control characters.</summary>
    public static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
