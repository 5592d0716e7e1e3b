using Raylib_cs;
using Vyra.Engine.Core;
using Vyra.Engine.Text;
using DrawKind = Vyra.Engine.Graphics.DrawKind;
using DrawList = Vyra.Engine.Graphics.DrawList;
using EFont = Vyra.Engine.Graphics.Font;

namespace Vyra.Desktop.Rendering;

/// <summary>
/// Glyph atlases rasterised at the pixel size text is drawn at in the window, so text stays crisp at
/// any window size. One atlas per (font file, pixel size), holding every character drawn so far; when
/// a new character shows up, the atlases in use are rebuilt with it. Least recently used atlases are
/// dropped beyond <see cref="Capacity"/>, and a frame rebuilds at most <see cref="LoadsPerFrame"/>
/// (while a window is being resized, the nearest loaded size stands in, scaled). The atlases of the first
/// frame can be rasterised ahead, off the main thread (<see cref="Prepare"/>), so that frame only uploads them.
/// </summary>
public sealed unsafe class GlyphAtlasCache : IDisposable
{
    public const int Capacity = 12;
    public const int LoadsPerFrame = 2;
    public const int MaxPixelSize = 256;

    public sealed class Atlas
    {
        public string Path = "";
        public int PixelSize;
        public Font Font;
        public Dictionary<int, int> GlyphIndex = new();
        public int CodepointVersion;
        public long LastUsed;
    }

    /// <summary>The characters drawn so far with one font file.</summary>
    sealed class CharacterSet
    {
        public readonly HashSet<int> Codepoints = new();
        int[] _sorted = [];
        public int Version = 1;

        public CharacterSet()
        {
            for (int c = 32; c < 127; c++) Codepoints.Add(c);
        }

        public int[] SortedCodepoints()
        {
            if (_sorted.Length != Codepoints.Count)
            {
                _sorted = new int[Codepoints.Count];
                Codepoints.CopyTo(_sorted);
                Array.Sort(_sorted);
            }
            return _sorted;
        }
    }

    readonly List<Atlas> _atlases = new();
    readonly List<(string Path, int Version, GlyphRasteriser.Prepared Glyphs)> _prepared = new();
    readonly Dictionary<string, byte[]?> _files = new();
    readonly Dictionary<string, CharacterSet> _sets = new();
    int _loadsThisFrame;
    long _frame;

    public int LoadedCount => _atlases.Count;
    public int TotalLoads { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
        if (_frame == 2) DiscardPrepared();   // what the first frame did not use will not be used
    }

    /// <summary>
    /// Rasterises the atlases the texts of <paramref name="list"/> will need at <paramref name="scale"/> (window
    /// pixels per canvas pixel). May run on another thread, but only before the cache is first used.
    /// </summary>
    public void Prepare(DrawList list, EFont? defaultFont, float scale)
    {
        var sizes = new HashSet<(EFont Font, int PixelSize)>();
        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind != DrawKind.Text || c.Text.IsEmpty || (c.Font ?? defaultFont) is not { } font) continue;
            Collect(font, c.Text.Span);
            int pixelSize = (int)MathF.Round(c.FontSize * scale);
            if (pixelSize >= 1 && pixelSize <= MaxPixelSize) sizes.Add((font, pixelSize));
        }
        foreach (var (font, pixelSize) in sizes)
        {
            var bytes = FileBytes(font);
            if (bytes == null) continue;
            var set = SetOf(font);
            var glyphs = GlyphRasteriser.Prepare(bytes, pixelSize, set.SortedCodepoints());
            if (glyphs != null) _prepared.Add((font.FilePath, set.Version, glyphs));
        }
    }

    GlyphRasteriser.Prepared? TakePrepared(string path, int pixelSize, int version)
    {
        for (int i = 0; i < _prepared.Count; i++)
        {
            var p = _prepared[i];
            if (p.Path != path || p.Glyphs.PixelSize != pixelSize || p.Version != version) continue;
            _prepared.RemoveAt(i);
            return p.Glyphs;
        }
        return null;
    }

    void DiscardPrepared()
    {
        foreach (var p in _prepared) GlyphRasteriser.Discard(p.Glyphs);
        _prepared.Clear();
    }

    CharacterSet SetOf(EFont font)
    {
        if (!_sets.TryGetValue(font.FilePath, out var set)) _sets[font.FilePath] = set = new CharacterSet();
        return set;
    }

    /// <summary>Notes the characters of a text drawn with <paramref name="font"/>; returns true when one of them is new.</summary>
    public bool Collect(EFont font, ReadOnlySpan<char> text)
    {
        var set = SetOf(font);
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeFont.NextCodepoint(text, ref i);
            if (cp < 32) continue;
            if (set.Codepoints.Add(cp)) added = true;
        }
        if (added) set.Version++;
        return added;
    }

    /// <summary>An atlas for the font near <paramref name="pixelSize"/>; null when the font file cannot be loaded.</summary>
    public Atlas? Get(EFont font, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        var set = SetOf(font);
        Atlas? exact = null, nearest = null;
        int nearestDistance = int.MaxValue;
        for (int i = 0; i < _atlases.Count; i++)
        {
            var a = _atlases[i];
            if (a.Path != font.FilePath) continue;
            if (a.PixelSize == pixelSize) { exact = a; break; }
            int d = Math.Abs(a.PixelSize - pixelSize);
            if (d < nearestDistance) { nearestDistance = d; nearest = a; }
        }

        if (exact != null && exact.CodepointVersion == set.Version)
        {
            exact.LastUsed = _frame;
            return exact;
        }
        if (_loadsThisFrame >= LoadsPerFrame)
        {
            var stand = exact ?? nearest;
            if (stand != null) stand.LastUsed = _frame;
            return stand;   // may lack the newest characters for a frame
        }
        var loaded = Load(font, set, pixelSize, exact);
        if (loaded != null) return loaded;
        return exact ?? nearest;
    }

    Atlas? Load(EFont font, CharacterSet set, int pixelSize, Atlas? replace)
    {
        var bytes = FileBytes(font);
        if (bytes == null) return null;
        _loadsThisFrame++;
        TotalLoads++;
        var glyphs = TakePrepared(font.FilePath, pixelSize, set.Version) ?? GlyphRasteriser.Prepare(bytes, pixelSize, set.SortedCodepoints());
        var rl = glyphs != null ? GlyphRasteriser.Upload(glyphs) : default;
        if (rl.GlyphCount <= 0 || rl.Texture.Id == 0)
        {
            Log.Warn($"could not rasterise font '{font.Name}' at {pixelSize} px");
            if (rl.GlyphCount > 0) Raylib.UnloadFont(rl);
            _files[font.FilePath] = null;
            return null;
        }
        Raylib.SetTextureFilter(rl.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rl.Texture, TextureWrap.Clamp);

        var atlas = replace ?? new Atlas();
        if (replace != null) Raylib.UnloadFont(replace.Font);
        atlas.Path = font.FilePath;
        atlas.PixelSize = pixelSize;
        atlas.Font = rl;
        atlas.GlyphIndex.Clear();
        for (int g = 0; g < rl.GlyphCount; g++) atlas.GlyphIndex[rl.Glyphs[g].Value] = g;
        atlas.CodepointVersion = set.Version;
        atlas.LastUsed = _frame;
        if (replace == null)
        {
            _atlases.Add(atlas);
            EvictBeyondCapacity();
        }
        return atlas;
    }

    void EvictBeyondCapacity()
    {
        while (_atlases.Count > Capacity)
        {
            int oldest = -1;
            for (int i = 0; i < _atlases.Count; i++)
            {
                if (_atlases[i].LastUsed >= _frame) continue;
                if (oldest < 0 || _atlases[i].LastUsed < _atlases[oldest].LastUsed) oldest = i;
            }
            if (oldest < 0) return;   // everything is in use this frame
            Raylib.UnloadFont(_atlases[oldest].Font);
            _atlases.RemoveAt(oldest);
        }
    }

    byte[]? FileBytes(EFont font)
    {
        if (string.IsNullOrEmpty(font.FilePath)) return null;
        if (_files.TryGetValue(font.FilePath, out var bytes)) return bytes;
        try { bytes = File.ReadAllBytes(font.FilePath); }
        catch (Exception e)
        {
            Log.Warn($"font '{font.Name}' cannot be read from {font.FilePath}: {e.Message}");
            bytes = null;
        }
        _files[font.FilePath] = bytes;
        return bytes;
    }

    public void Dispose()
    {
        foreach (var a in _atlases) Raylib.UnloadFont(a.Font);
        _atlases.Clear();
        DiscardPrepared();
    }
}
