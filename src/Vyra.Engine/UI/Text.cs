using System.Numerics;
using System.Runtime.CompilerServices;
using Vyra.Engine.Graphics;
using RichTextParser = Vyra.Engine.UI.RichText;

namespace Vyra.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text label. The string may hold line breaks (<c>\n</c>) and, with <see cref="RichText"/> on, the
/// colour, size, bold and italic tags of <see cref="UI.RichText"/>. Lines wrap inside the rectangle's
/// width: Latin text at spaces (a word longer than the line is cut), CJK text between any two characters.
/// The layout is kept until the text, font, size, rectangle or a layout setting changes.
/// Each laid-out piece is drawn as one text command slicing the source text.
/// A text that changes often (a number counting, a damage number) is written with <see cref="SetValue(IFormatProvider?, ref ValueWriter)"/>
/// straight into the label's own buffer: no string is made, and the layout is redone only when the characters differ.
/// </summary>
public sealed partial class Text : Graphic
{
    struct CharInfo
    {
        public int Index;     // into the source string
        public int Run;
        public char Ch;
        public float Advance;
        public float Size;
    }

    struct Line
    {
        public int Start, End;   // into the char list, end exclusive, trailing spaces left out
        public float Width, Height, MaxSize;
    }

    struct LaidRun
    {
        public int Start, Length;
        public float X, Y, Width, Height, Size;
        public bool HasColor;
        public Color Color;
    }

    // the text is the string set, or the characters written into _buffer (then _value is null until asked for)
    string? _value = "";
    char[] _buffer = [];
    int _length;
    char[] _scratch = [];
    Font? _font;
    float _fontSize = 28f;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    float _lineSpacing = 1f;
    bool _richText = true;
    bool _wrap = true;

    // layout cache
    List<TextRun> _runs = new();
    List<CharInfo> _chars = new();
    List<Line> _lines = new();
    List<LaidRun> _laid = new();
    bool _dirty = true;
    Font? _laidFont;
    Vector2 _laidRect;
    IFontMetrics? _laidMetrics;
    float _preferredWidth, _preferredHeight;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown (null shows nothing).</summary>
    public string Value
    {
        get => _value ??= new string(_buffer, 0, _length);
        set
        {
            value ??= "";
            if (!Content.Span.SequenceEqual(value)) _dirty = true;
            _value = value;
        }
    }

    ReadOnlyMemory<char> Content => _value != null ? _value.AsMemory() : _buffer.AsMemory(0, _length);

    /// <summary>Shows the interpolated text, formatted by <paramref name="provider"/> into the label's own buffer:
    /// <c>label.SetValue(CultureInfo.InvariantCulture, $"{hp:0}/{max:0}")</c> makes no string.</summary>
    public void SetValue(IFormatProvider? provider, [InterpolatedStringHandlerArgument("", "provider")] ref ValueWriter text)
    {
        if (_scratch.AsSpan(0, text.Length).SequenceEqual(Content.Span)) return;
        (_buffer, _scratch) = (_scratch, _buffer);
        _length = text.Length;
        _value = null;
        _dirty = true;
    }

    /// <summary>This label's font; null uses <see cref="Fonts.Main"/>.</summary>
    public Font? Font
    {
        get => _font;
        set { if (_font != value) { _font = value; _dirty = true; } }
    }

    public float FontSize
    {
        get => _fontSize;
        set { value = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f; if (_fontSize != value) { _fontSize = value; _dirty = true; } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; _dirty = true; } }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; _dirty = true; } }
    }

    /// <summary>Reads the tags (on by default); off shows them as written.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; _dirty = true; } }
    }

    /// <summary>Wraps lines at the rectangle's width (on by default); off lets lines run past it.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; _dirty = true; } }
    }

    public Font ResolvedFont => _font ?? Fonts.Main;

    /// <summary>A soft drop shadow drawn behind every run (alpha 0: none). Keeps light text readable on busy or light backgrounds.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    /// <summary>Offset of the shadow in canvas points (x right, y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, 2);

    /// <summary>A dark rim around every glyph (alpha 0: none), for numbers that must read on any colour.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>How far the rim reaches out from the glyphs, in canvas points.</summary>
    public float OutlineWidth { get; set; } = 2f;

    // the rim is the text drawn eight times around its place, then the text on top
    static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Width of the longest line and height of all lines after the last layout, in the label's units.</summary>
    public float PreferredWidth => _preferredWidth;
    public float PreferredHeight => _preferredHeight;
    public int LineCount => _lines.Count;

    /// <summary>Lays the text out now (normally done when it is drawn).</summary>
    public void Layout(IFontMetrics metrics)
    {
        var size = (GameObject.Transform as RectTransform)?.Size ?? Vector2.Zero;
        EnsureLayout(metrics, size);
    }

    void EnsureLayout(IFontMetrics metrics, Vector2 rectSize)
    {
        var font = ResolvedFont;
        if (!_dirty && _laidFont == font && _laidRect == rectSize && _laidMetrics == metrics) return;
        _dirty = false;
        _laidFont = font;
        _laidRect = rectSize;
        _laidMetrics = metrics;
        BuildLayout(metrics, font, rectSize);
    }

    static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    /// <summary>Scripts written without spaces between words: a line may break before or after any of these.</summary>
    static bool IsCjk(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) ||   // CJK radicals, punctuation, kana, unified ideographs
        (c >= 0xAC00 && c <= 0xD7AF) ||   // Hangul syllables
        (c >= 0x1100 && c <= 0x11FF) ||   // Hangul jamo
        (c >= 0xF900 && c <= 0xFAFF) ||   // compatibility ideographs
        (c >= 0xFF00 && c <= 0xFFEF);     // full-width forms

    /// <summary>Counts layouts (tests check that an unchanged label is not laid out again).</summary>
    internal int LayoutCount;

    void BuildLayout(IFontMetrics metrics, Font font, Vector2 rectSize)
    {
        LayoutCount++;
        _runs.Clear();
        _chars.Clear();
        _lines.Clear();
        _laid.Clear();
        _preferredWidth = _preferredHeight = 0;
        var text = Content.Span;

        if (_richText) RichTextParser.Parse(text, _runs);
        else if (text.Length > 0) _runs.Add(new TextRun { Start = 0, Length = text.Length });

        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            float size = run.Size > 0 ? run.Size : _fontSize;
            int end = run.Start + run.Length;
            for (int k = run.Start; k < end; k++)
            {
                char c = text[k];
                if (c == '\r') continue;
                float advance = 0;
                if (c != '\n')
                {
                    if (char.IsHighSurrogate(c) && k + 1 < end && char.IsLowSurrogate(text[k + 1]))
                    {
                        advance = metrics.MeasureWidth(font, text.Slice(k, 2), size);
                        _chars.Add(new CharInfo { Index = k, Run = r, Ch = c, Advance = advance, Size = size });
                        _chars.Add(new CharInfo { Index = k + 1, Run = r, Ch = text[k + 1], Advance = 0, Size = size });
                        k++;
                        continue;
                    }
                    advance = metrics.MeasureWidth(font, text.Slice(k, 1), size);
                }
                _chars.Add(new CharInfo { Index = k, Run = r, Ch = c, Advance = advance, Size = size });
            }
        }

        BreakLines(metrics, font, _wrap ? rectSize.X : float.PositiveInfinity);
        PlaceRuns(rectSize);
    }

    void BreakLines(IFontMetrics metrics, Font font, float maxWidth)
    {
        int n = _chars.Count;
        int pos = 0;
        const float Slack = 0.01f;
        while (true)
        {
            int start = pos, brk = -1, j = start, end, next;
            bool soft = false;
            float w = 0;
            while (true)
            {
                if (j >= n) { end = n; next = -1; break; }
                var c = _chars[j];
                if (c.Ch == '\n') { end = j; next = j + 1; break; }
                bool space = IsSpace(c.Ch);
                if (!space && j > start && !char.IsLowSurrogate(c.Ch) && (IsCjk(c.Ch) || IsCjk(_chars[j - 1].Ch))) brk = j;
                if (!space && j > start && !char.IsLowSurrogate(c.Ch) && w + c.Advance > maxWidth + Slack)
                {
                    end = next = brk > start ? brk : j;
                    soft = true;
                    break;
                }
                w += c.Advance;
                if (space) brk = j + 1;
                j++;
            }

            int trimmed = end;
            while (trimmed > start && IsSpace(_chars[trimmed - 1].Ch)) trimmed--;
            float width = 0, maxSize = 0, height = 0;
            for (int k = start; k < trimmed; k++)
            {
                var c = _chars[k];
                width += c.Advance;
                if (c.Size > maxSize) maxSize = c.Size;
            }
            if (maxSize == 0)
            {
                // an empty line takes the height of the text's own size (or of the size in force where it breaks)
                maxSize = start < n && _chars[start].Ch == '\n' ? _chars[start].Size : _fontSize;
                if (maxSize == 0) maxSize = _fontSize;
            }
            height = metrics.LineHeight(font, maxSize) * _lineSpacing;
            _lines.Add(new Line { Start = start, End = trimmed, Width = width, Height = height, MaxSize = maxSize });
            if (width > _preferredWidth) _preferredWidth = width;
            _preferredHeight += height;

            if (next < 0) break;
            pos = next;
            if (soft) while (pos < n && IsSpace(_chars[pos].Ch)) pos++;
            if (pos >= n && soft) break;
        }
    }

    void PlaceRuns(Vector2 rectSize)
    {
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float y = row switch
        {
            0 => 0,
            1 => (rectSize.Y - _preferredHeight) * 0.5f,
            _ => rectSize.Y - _preferredHeight,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = column switch
            {
                0 => 0,
                1 => (rectSize.X - line.Width) * 0.5f,
                _ => rectSize.X - line.Width,
            };
            int k = line.Start;
            while (k < line.End)
            {
                var first = _chars[k];
                int runIndex = first.Run;
                float width = first.Advance;
                int last = k;
                int m = k + 1;
                while (m < line.End && _chars[m].Run == runIndex && _chars[m].Index == _chars[last].Index + 1)
                {
                    width += _chars[m].Advance;
                    last = m;
                    m++;
                }
                var run = _runs[runIndex];
                _laid.Add(new LaidRun
                {
                    Start = first.Index,
                    Length = _chars[last].Index - first.Index + 1,
                    X = x,
                    // tops of smaller runs drop so that the runs roughly share a baseline
                    Y = y + (line.MaxSize - first.Size) * 0.8f,
                    Width = width,
                    Height = line.Height,
                    Size = first.Size,
                    HasColor = run.HasColor,
                    Color = run.Color,
                });
                x += width;
                k = m;
            }
            y += line.Height;
        }
    }

    internal override void AppendDraw(DrawList list, IFontMetrics metrics, float groupAlpha)
    {
        if (GameObject.Transform is not RectTransform rt) return;
        if (Content.IsEmpty) return;
        EnsureLayout(metrics, rt.Size);
        if (_laid.Count == 0) return;
        var baseTint = DrawColor(Color, groupAlpha);
        if (baseTint.A == 0) return;

        var r = rt.Rect;
        var scale = rt.LossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        if (sx == 0 || sy == 0) return;
        var font = ResolvedFont;
        var shadow = DrawColor(ShadowColor, groupAlpha);
        if (shadow.A > 0) AppendRuns(list, rt, r, sx, sy, font, shadow, ShadowOffset, true, groupAlpha);
        var outline = DrawColor(OutlineColor, groupAlpha);
        if (outline.A > 0 && OutlineWidth > 0)
            foreach (var d in OutlineDirections) AppendRuns(list, rt, r, sx, sy, font, outline, d * (OutlineWidth * sy), true, groupAlpha);
        AppendRuns(list, rt, r, sx, sy, font, baseTint, Vector2.Zero, false, groupAlpha);
    }

    /// <summary>One draw command per laid-out run. A shadow pass paints every run in <paramref name="tint"/>;
    /// the text pass keeps the colours of rich-text runs.</summary>
    void AppendRuns(DrawList list, RectTransform rt, Rect r, float sx, float sy, Font font, Color tint, Vector2 offset, bool shadowPass, float groupAlpha)
    {
        var content = Content;
        for (int i = 0; i < _laid.Count; i++)
        {
            var run = _laid[i];
            var topLeft = rt.TransformPoint(new Vector3(r.X + run.X, r.YMax - run.Y, 0));
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Text;
            cmd.Font = font;
            cmd.Text = content.Slice(run.Start, run.Length);
            cmd.FontSize = run.Size * sy;
            cmd.Position = ToDraw(topLeft) + offset;
            cmd.Size = new Vector2(run.Width * sx, run.Height * sy);
            cmd.Tint = shadowPass || !run.HasColor
                ? tint
                : DrawColor(run.Color with { A = (byte)(run.Color.A * Color.A / 255) }, groupAlpha);
        }
    }

    protected internal override void OnCloned(Core.Component source)
    {
        _runs = new();
        _chars = new();
        _lines = new();
        _laid = new();
        _dirty = true;
    }
}
