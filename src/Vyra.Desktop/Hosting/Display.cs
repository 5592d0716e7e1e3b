using System.Runtime.InteropServices;

namespace Vyra.Desktop.Hosting;

/// <summary>A rectangle of the screen, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public ScreenArea Intersect(ScreenArea other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        return right > x && bottom > y ? new ScreenArea(x, y, right - x, bottom - y) : other;
    }
}

/// <summary>
/// Whether a window can be opened at all, and where the desktop leaves room for windows. Without a display
/// the window library crashes the process inside native code, so the host asks first, with the X11 client
/// library the window library itself uses; the same connection reads the work area (the screen without the
/// desktop's panels) that window managers publish.
/// </summary>
static unsafe partial class Display
{
    const string X11 = "libX11.so.6";
    const nint XaCardinal = 6;

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    /// <summary>Null when a window can be opened; else what is missing, for the player to read.</summary>
    /// <param name="workArea">Where windows may go: the work area the window manager publishes, else the whole screen
    /// (empty where there is no X11, and when a problem is returned).</param>
    public static string? Problem(Func<string, string?> environment, out ScreenArea workArea)
    {
        workArea = default;
        if (!OperatingSystem.IsLinux()) return null;
        string? name = environment("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "there is no display to open the window on (DISPLAY is not set)";
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0) return $"the display '{name}' cannot be reached";
            try { workArea = WorkArea(display); }
            finally { XCloseDisplay(display); }
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    static ScreenArea WorkArea(nint display)
    {
        int screen = XDefaultScreen(display);
        var whole = new ScreenArea(0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        nint atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0) return whole;
        // x, y, width, height of the first desktop, as C longs
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, XaCardinal,
                out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0) return whole;
        try
        {
            if (format != 32 || items < 4) return whole;
            var values = (nint*)data;
            var area = new ScreenArea((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
            return area.Width > 0 && area.Height > 0 ? area.Intersect(whole) : whole;
        }
        finally { XFree(data); }
    }
}
