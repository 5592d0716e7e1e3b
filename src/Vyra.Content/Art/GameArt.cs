using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art;

/// <summary>One theme's baked scenery and the colour of its ground below the floor pictures.</summary>
public sealed record ThemeArt(int Theme, ArtLibrary Pictures, Color Underground);

/// <summary>
/// The picture sets the running game holds, each baked the first time a scene asks for it: the UI (kept for the
/// whole run), the worn look (a newly asked look replaces the old one) and the scenery of at most the themes a
/// stage keeps (its own, and the next one when it is the last stage of its theme). Sets are safe to ask for from
/// any thread; a set being baked is waited for, never baked twice.
/// </summary>
public static class GameArt
{
    static readonly Lazy<ArtLibrary> UiSet = new(ArtLibrary.BuildUi, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly object Gate = new();
    static readonly Dictionary<int, Lazy<ArtLibrary>> Skins = new();
    static readonly Dictionary<int, Lazy<ThemeArt>> Themes = new();

    public static ArtLibrary Ui => UiSet.Value;

    /// <summary>The UI's pictures are baked (asking for <see cref="Ui"/> no longer waits).</summary>
    public static bool UiReady => UiSet.IsValueCreated;

    /// <summary>Vyra's look <paramref name="skin"/> (0..11); other looks are let go.</summary>
    public static ArtLibrary Skin(int skin)
    {
        skin = Math.Clamp(skin, 0, ArtLibrary.SkinCount - 1);
        Lazy<ArtLibrary> set;
        lock (Gate)
        {
            if (!Skins.TryGetValue(skin, out set!))
            {
                Skins.Clear();
                Skins[skin] = set = new Lazy<ArtLibrary>(() => ArtLibrary.BuildSkin(skin), LazyThreadSafetyMode.ExecutionAndPublication);
            }
        }
        return set.Value;
    }

    /// <summary>The scenery of <paramref name="theme"/> (0..4).</summary>
    public static ThemeArt Theme(int theme) => ThemeSet(theme).Value;

    /// <summary>Lets go of every theme but these two (a stage keeps its own and the one after it).</summary>
    public static void KeepThemes(int theme, int other)
    {
        lock (Gate)
        {
            var drop = new List<int>();
            foreach (int t in Themes.Keys)
                if (t != theme && t != other) drop.Add(t);
            foreach (int t in drop) Themes.Remove(t);
        }
    }

    /// <summary>Bakes the sets on a worker thread, so the scene that needs them finds them ready.</summary>
    public static Task Prepare(int skin, int theme) =>
        Task.Run(() =>
        {
            try
            {
                _ = Ui;
                Skin(skin);
                Theme(theme);
            }
            catch (Exception e) { Log.Error("baking pictures ahead", e); }
        });

    /// <summary>The themes held now (for tests and memory figures).</summary>
    public static int[] HeldThemes()
    {
        lock (Gate) return [.. Themes.Keys];
    }

    static Lazy<ThemeArt> ThemeSet(int theme)
    {
        theme = ((theme % ArtLibrary.ThemeCount) + ArtLibrary.ThemeCount) % ArtLibrary.ThemeCount;
        lock (Gate)
        {
            if (!Themes.TryGetValue(theme, out var set))
                Themes[theme] = set = new Lazy<ThemeArt>(() => BakeTheme(theme), LazyThreadSafetyMode.ExecutionAndPublication);
            return set;
        }
    }

    static ThemeArt BakeTheme(int theme)
    {
        var pictures = ArtLibrary.BuildTheme(theme);
        return new ThemeArt(theme, pictures, BottomColour(pictures.Get(ArtLibrary.Floor(theme))));
    }

    /// <summary>Average of the picture's lowest rows, where it meets the ground filled in below it.</summary>
    static Color BottomColour(Sprite sprite)
    {
        var img = sprite.Texture.Image;
        var r = sprite.Rect;
        long sr = 0, sg = 0, sb = 0, n = 0;
        for (int y = r.Y + r.Height - 3; y < r.Y + r.Height; y++)
        for (int x = r.X; x < r.X + r.Width; x += 3)
        {
            var c = img.GetPixel(x, y);
            if (c.A < 200) continue;
            sr += c.R; sg += c.G; sb += c.B; n++;
        }
        return n == 0 ? UiPalette.Ink : new Color((byte)(sr / n), (byte)(sg / n), (byte)(sb / n));
    }
}
