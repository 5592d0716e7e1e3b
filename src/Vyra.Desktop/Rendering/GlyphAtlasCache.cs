using Raylib_cs;
using Vyra.Engine.Core;
using Vyra.Engine.Text;
using EFont = Vyra.Engine.Graphics.Font;

namespace Vyra.Desktop.Rendering;

/// <summary>
/// Glyph atlases rasterised at the pixel size text is drawn at in the window, so text stays crisp at
/// any window size. One atlas per (font file, pixel size), holding every character drawn so far; when
/// a new character shows up, the atlases in use are rebuilt with it. Least recently used atlases are
/// dropped beyond <see cref="Capacity"/>, and a frame rebuilds at most <see cref="LoadsPerFrame"/>
/// (while a window is being resized, the nearest loaded size stands in, scaled).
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
        public int[] Sorted = [];
        public int Version = 1;

        public CharacterSet()
        {
            for (int c = 32; c < 127; c++) Codepoints.Add(c);
        }
    }

    readonly List<Atlas> _atlases = new();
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
        if (set.Sorted.Length != set.Codepoints.Count)
        {
            set.Sorted = new int[set.Codepoints.Count];
            set.Codepoints.CopyTo(set.Sorted);
            Array.Sort(set.Sorted);
        }
        _loadsThisFrame++;
        TotalLoads++;
        var rl = GlyphRasteriser.Rasterise(bytes, pixelSize, set.Sorted);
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
    }
}
