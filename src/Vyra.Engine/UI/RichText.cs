/*
 * Turns tagged text into styled runs in a single pass from left to right. Parse keeps the open
 * tags on a small stack; TryReadTag decides whether a '<' begins a tag, and an accepted tag ends
 * the run before it and has StateOf work out the next style from the tags still open. Runs hold
 * positions in the source instead of characters, so a text label can measure and draw slices of
 * its own string with the tags skipped.
 */
using System.Globalization;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>A stretch of a source string drawn with one style. <see cref="Start"/>/<see cref="Length"/> index the source string.</summary>
public struct TextRun
{
    /// <summary>
    /// Tags lie in the gaps between runs: a plain letter followed by a letter inside a bold tag
    /// gives [0,1] and then [4,1].
    /// </summary>
    public int Start, Length;
    /// <summary>Set by a colour tag; otherwise the text's own colour applies.</summary>
    public bool HasColor;
    public Color Color;
    /// <summary>Set by a size tag; 0 means the text's own size.</summary>
    public float Size;
    public bool Bold, Italic;

    public override readonly string ToString() => $"[{Start},{Length}] color={(HasColor ? Color.ToString() : "-")} size={Size}";
}

/// <summary>
/// Splits a string with the tags <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a colour name),
/// <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> into runs. Tags nest; a closing tag ends the
/// latest open tag of its kind; a tag left open runs to the end. Anything that is not a well-formed
/// known tag (an unknown name, a bad colour or size, a closing tag with nothing to close) stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// An opening tag met while 24 are already open stays visible as text; the fixed limit lets the
    /// stack be a stackalloc buffer.
    /// </summary>
    const int MaxDepth = 24;
    /// <summary>
    /// Counts both brackets, so the '&gt;' must come at most 39 places after the '&lt;'. This
    /// bounds the look-ahead from a stray '&lt;'.
    /// </summary>
    const int MaxTagLength = 40;

    enum Kind : byte { None, Color, Size, Bold, Italic }

    struct Entry
    {
        public Kind Kind;
        public Color Color;
        public float Size;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/> (empty stretches are left out).</summary>
    public static void Parse(ReadOnlySpan<char> text, List<TextRun> into)
    {
        if (text.IsEmpty) return;
        Span<Entry> stack = stackalloc Entry[MaxDepth];
        int depth = 0;
        var current = default(TextRun);
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            // A '<' that starts no valid tag is passed over as one ordinary character, so the scan
            // can still find a tag right behind it.
            if (text[i] == '<' && TryReadTag(text, i, out int end, out var kind, out bool closing, out var color, out float size))
            {
                bool applied = false;
                if (!closing)
                {
                    if (depth < MaxDepth)
                    {
                        stack[depth++] = new Entry { Kind = kind, Color = color, Size = size };
                        applied = true;
                    }
                }
                else
                {
                    for (int k = depth - 1; k >= 0; k--)
                    {
                        if (stack[k].Kind != kind) continue;
                        // The tag closed need not be the top one: with bold, then italic open,
                        // closing bold slides italic down a slot. Keeping the order matters
                        // because StateOf lets later entries win.
                        for (int m = k; m < depth - 1; m++) stack[m] = stack[m + 1];
                        depth--;
                        applied = true;
                        break;
                    }
                }
                if (applied)
                {
                    // The text before the tag must be flushed with the old style, before the
                    // stack's new state replaces it.
                    Flush(into, current, runStart, i);
                    current = StateOf(stack[..depth]);
                    i = end + 1;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        Flush(into, current, runStart, text.Length);
    }

    static void Flush(List<TextRun> into, TextRun style, int start, int end)
    {
        if (end <= start) return;
        // The style is a by-value copy, so filling in the position leaves the caller's current
        // style untouched.
        style.Start = start;
        style.Length = end - start;
        into.Add(style);
    }

    static TextRun StateOf(ReadOnlySpan<Entry> stack)
    {
        var s = default(TextRun);
        // Goes from the oldest open tag to the newest, so the innermost colour or size wins and
        // the outer one returns once it is closed. With no tags open the result is the default,
        // meaning the text's own style.
        foreach (var e in stack)
        {
            switch (e.Kind)
            {
                case Kind.Color: s.HasColor = true; s.Color = e.Color; break;
                case Kind.Size: s.Size = e.Size; break;
                case Kind.Bold: s.Bold = true; break;
                case Kind.Italic: s.Italic = true; break;
            }
        }
        return s;
    }

    static bool TryReadTag(ReadOnlySpan<char> text, int open, out int end, out Kind kind, out bool closing, out Color color, out float size)
    {
        end = -1; kind = Kind.None; closing = false; color = default; size = 0;
        int limit = Math.Min(text.Length, open + MaxTagLength);
        for (int j = open + 1; j < limit; j++)
        {
            char c = text[j];
            // A second '<' ends the attempt, so a lone "less than" sign can't swallow a real tag
            // that follows it.
            if (c == '<') return false;
            if (c == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var body = text.Slice(open + 1, end - open - 1);
        if (body.Length > 0 && body[0] == '/') { closing = true; body = body[1..]; }

        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(eq + 1)..]);
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase)) kind = Kind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = Kind.Size;
        else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = Kind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = Kind.Italic;
        else return false;

        // A closing tag carries no value; one with '=' is left as text.
        if (closing) return eq < 0;
        switch (kind)
        {
            case Kind.Color:
                return eq >= 0 && TryParseColor(value, out color);
            case Kind.Size:
                // Zero is refused because a run's Size of 0 stands for the text's own size. The
                // invariant culture keeps the decimal point a dot whatever the machine's locale,
                // and the last check drops infinity.
                return eq >= 0 && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);
            default:
                return eq < 0;
        }
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length check keeps a lone quote mark from counting as both ends, which would make
        // the slice throw. Unmatched quotes stay in the value.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // A value starting with '#' is judged as hex alone and doesn't fall back to the names.
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        foreach (var (name, c) in Named)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        color = default;
        return false;
    }

    /// <summary>
    /// Names match without regard to case, so one spelling per entry is enough. Note that green is
    /// the half-bright 128 and lime the full 255.
    /// </summary>
    static readonly (string Name, Color Color)[] Named =
    [
        ("black", new Color(0, 0, 0)), ("white", new Color(255, 255, 255)), ("red", new Color(255, 0, 0)),
        ("green", new Color(0, 128, 0)), ("lime", new Color(0, 255, 0)), ("blue", new Color(0, 0, 255)),
        ("yellow", new Color(255, 255, 0)), ("cyan", new Color(0, 255, 255)), ("aqua", new Color(0, 255, 255)),
        ("magenta", new Color(255, 0, 255)), ("fuchsia", new Color(255, 0, 255)), ("orange", new Color(255, 165, 0)),
        ("purple", new Color(128, 0, 128)), ("brown", new Color(165, 42, 42)), ("grey", new Color(128, 128, 128)),
        ("gray", new Color(128, 128, 128)), ("silver", new Color(192, 192, 192)), ("maroon", new Color(128, 0, 0)),
        ("navy", new Color(0, 0, 128)), ("olive", new Color(128, 128, 0)), ("teal", new Color(0, 128, 128)),
        ("darkblue", new Color(0, 0, 160)), ("lightblue", new Color(173, 216, 230)),
    ];
}
