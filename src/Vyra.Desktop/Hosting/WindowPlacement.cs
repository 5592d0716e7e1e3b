using Vyra.Engine.Platform;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// Where the window opens and how big. The first time: portrait, 85 % of the work area's height, centred.
/// After that: where the player left it (size, position and fullscreen), kept in the preference store under
/// keys of its own ("window.…": the player's record uses none with a dot), as long as it still fits the
/// screen: a window whose title bar would be off screen is centred, one larger than the screen is made to fit.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const float ShareOfHeight = 0.85f;
    public const int MinWidth = 180, MinHeight = 320;
    /// <summary>How much of the window's top edge (where its title bar is) must lie on screen to keep its place.</summary>
    const int GripWidth = 120, GripHeight = 40;

    public const string XKey = "window.x", YKey = "window.y", WidthKey = "window.width", HeightKey = "window.height", FullscreenKey = "window.fullscreen";

    /// <summary>The first-run window of the work area: portrait 9:16, 85 % of its height (less if it is narrow), centred.</summary>
    public static WindowPlacement Default(ScreenArea area)
    {
        int height = (int)MathF.Round(area.Height * ShareOfHeight);
        int width = (int)MathF.Round(height * 9f / 16f);
        int widest = (int)(area.Width * 0.95f);
        if (width > widest)
        {
            width = widest;
            height = (int)MathF.Round(width * 16f / 9f);
        }
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        return new WindowPlacement(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height, false);
    }

    /// <summary>The saved placement, brought inside <paramref name="area"/>; the default when nothing was saved.</summary>
    public static WindowPlacement Choose(WindowPlacement? saved, ScreenArea area)
    {
        if (saved is not { } s) return Default(area);
        int width = Math.Clamp(s.Width, MinWidth, Math.Max(MinWidth, area.Width));
        int height = Math.Clamp(s.Height, MinHeight, Math.Max(MinHeight, area.Height));
        bool gripOnScreen = Math.Min(s.X + width, area.Right) - Math.Max(s.X, area.X) >= GripWidth
                         && s.Y >= area.Y && s.Y + GripHeight <= area.Bottom;
        if (!gripOnScreen)
            return new WindowPlacement(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height, s.Fullscreen);
        if (width == s.Width && height == s.Height) return s;
        // made smaller to fit: moved as little as it takes to lie on the screen
        return s with
        {
            X = Math.Clamp(s.X, area.X, Math.Max(area.X, area.Right - width)),
            Y = Math.Clamp(s.Y, area.Y, Math.Max(area.Y, area.Bottom - height)),
            Width = width,
            Height = height,
        };
    }

    /// <summary>What was saved; null unless all of it was (a half-written placement is not trusted).</summary>
    public static WindowPlacement? Load(IPreferenceStore prefs)
    {
        if (prefs.TryGetInt(XKey, out int x) && prefs.TryGetInt(YKey, out int y) && prefs.TryGetInt(WidthKey, out int w)
            && prefs.TryGetInt(HeightKey, out int h) && prefs.TryGetBool(FullscreenKey, out bool full))
            return new WindowPlacement(x, y, w, h, full);
        return null;
    }

    /// <summary>Writes the placement into the store (not to disk); false when it was stored already.</summary>
    public bool Store(IPreferenceStore prefs)
    {
        if (Load(prefs) == this) return false;
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetBool(FullscreenKey, Fullscreen);
        return true;
    }
}
