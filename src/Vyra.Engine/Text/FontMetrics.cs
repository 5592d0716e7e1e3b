using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.Text;

/// <summary>
/// Text measurement with the fonts' real advances, the same numbers the renderer draws with, in canvas
/// pixels. Each font file is read once; a font whose file cannot be read falls back to the engine's
/// approximation (logged once).
/// </summary>
public sealed class FontMetrics : IFontMetrics
{
    readonly Dictionary<string, TrueTypeFont?> _byPath = new();

    /// <param name="defaultFont">Used for commands and layouts that name no font.</param>
    public FontMetrics(Font? defaultFont) => DefaultFont = defaultFont;

    public Font? DefaultFont { get; }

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
    public TrueTypeFont? Get(Font? font)
    {
        font ??= DefaultFont;
        if (font == null || string.IsNullOrEmpty(font.FilePath)) return null;
        if (_byPath.TryGetValue(font.FilePath, out var m)) return m;
        m = TrueTypeFont.TryLoad(font.FilePath);
        if (m == null) Log.Warn($"font '{font.Name}' is measured roughly");
        _byPath[font.FilePath] = m;
        return m;
    }
}
