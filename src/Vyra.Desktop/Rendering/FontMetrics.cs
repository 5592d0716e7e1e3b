using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Desktop.Rendering;

/// <summary>
/// Text measurement with the fonts' real advances, the same numbers the renderer draws with, in canvas
/// pixels. A font without a readable file falls back to the engine's approximation (logged once).
/// </summary>
public sealed class FontMetrics : IFontMetrics
{
    readonly Font? _defaultFont;
    readonly Dictionary<string, TrueTypeMetrics?> _byPath = new();

    /// <param name="defaultFont">Used for commands and layouts that name no font.</param>
    public FontMetrics(Font? defaultFont) => _defaultFont = defaultFont;

    public Font? DefaultFont => _defaultFont;

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, float size)
    {
        var m = Get(font);
        return m != null ? m.Measure(text) * size : ApproximateFontMetrics.Instance.MeasureWidth(font, text, size);
    }

    public float LineHeight(Font? font, float size)
    {
        var m = Get(font);
        return m != null ? m.LineSpacing * size : ApproximateFontMetrics.Instance.LineHeight(font, size);
    }

    /// <summary>The metrics of a font (the default one for null); null when its file cannot be read.</summary>
    public TrueTypeMetrics? Get(Font? font)
    {
        font ??= _defaultFont;
        if (font == null || string.IsNullOrEmpty(font.FilePath)) return null;
        if (_byPath.TryGetValue(font.FilePath, out var m)) return m;
        try { m = TrueTypeMetrics.Load(font.FilePath); }
        catch (Exception e)
        {
            Log.Warn($"font '{font.Name}' ({font.FilePath}) cannot be read, text is measured roughly: {e.Message}");
            m = null;
        }
        _byPath[font.FilePath] = m;
        return m;
    }
}
