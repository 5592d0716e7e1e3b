/*
 * Walks a C# source once and collects the decoded text of its string and char literals with the
 * line each starts on. Scan runs Code, which passes over comments, directives and other tokens and
 * hands quotes to CharLiteral or StringLiteral; the latter reads the prefix and chooses Quoted or
 * Raw. They all move one shared cursor forward. An interpolation hole calls Code again, so
 * literals inside a hole are listed before the literal around them. Unfinished input ends the scan
 * quietly instead of raising an error.
 */
using System.Globalization;
using System.Text;

namespace Vyra.Game.Tests.Fonts;

/// <summary>A string or char literal found in a C# source, decoded; interpolation holes are left out of
/// <see cref="Text"/> (literals inside them are reported on their own).</summary>
public readonly record struct CSharpLiteral(int Line, string Text);

/// <summary>Finds the string and char literals of a C# source: regular, verbatim, interpolated, raw and
/// interpolated raw ones. Comments and preprocessor lines are skipped. tools/fonts/make_fonts.py reads
/// sources the same way to decide what the fonts must hold.</summary>
public sealed class CSharpLiterals
{
    readonly string _s;
    /// <summary>
    /// The shared cursor, an index into _s. It may step past the end after an unfinished hole, so
    /// loops test it before reading.
    /// </summary>
    int _i;
    readonly List<CSharpLiteral> _found = [];

    CSharpLiterals(string source) => _s = source;

    public static List<CSharpLiteral> Scan(string source)
    {
        var lexer = new CSharpLiterals(source);
        lexer.Code(stopAtBrace: false);
        return lexer._found;
    }

    /// <summary>
    /// Counts from 1 by going through the source from its beginning for each literal, so the cost
    /// grows with the position.
    /// </summary>
    int LineAt(int pos)
    {
        int line = 1;
        for (int k = 0; k < pos && k < _s.Length; k++) if (_s[k] == '\n') line++;
        return line;
    }

    /// <summary>
    /// The comparison is cut off at the end of the source, so a partial match there gives false
    /// instead of throwing.
    /// </summary>
    bool At(string text, int pos) => string.CompareOrdinal(_s, pos, text, 0, text.Length) == 0;

    /// <summary>
    /// With stopAtBrace it reads the code of a hole and returns with the cursor still on the
    /// closing brace, which the caller steps over; otherwise it runs to the end of the source.
    /// </summary>
    void Code(bool stopAtBrace)
    {
        // Counts braces opened inside a hole, so in {new[] { 1 }.Length} the first closing brace
        // does not end it.
        int depth = 0;
        bool lineStart = true;
        while (_i < _s.Length)
        {
            char c = _s[_i];
            if (c == '\n') { lineStart = true; _i++; continue; }
            // Leaves lineStart alone, so an indented directive is still recognised.
            if (c is ' ' or '\t' or '\r') { _i++; continue; }
            if (c == '#' && lineStart && !stopAtBrace) { SkipToEol(); continue; }
            lineStart = false;
            if (At("//", _i)) SkipToEol();
            else if (At("/*", _i))
            {
                int end = _s.IndexOf("*/", _i + 2, StringComparison.Ordinal);
                _i = end < 0 ? _s.Length : end + 2;
            }
            else if (c == '\'') CharLiteral();
            else if (c is '$' or '@' or '"')
            {
                if (!StringLiteral()) _i++;
            }
            else if (c == '{') { depth++; _i++; }
            else if (c == '}')
            {
                if (stopAtBrace && depth == 0) return;
                depth--;
                _i++;
            }
            else if (char.IsLetterOrDigit(c) || c == '_')
            {
                while (_i < _s.Length && (char.IsLetterOrDigit(_s[_i]) || _s[_i] == '_')) _i++;
            }
            else _i++;
        }
    }

    /// <summary>
    /// Stops on the newline, not after it, so that Code sees it and marks a new line start.
    /// </summary>
    void SkipToEol()
    {
        int end = _s.IndexOf('\n', _i);
        _i = end < 0 ? _s.Length : end;
    }

    /// <summary>
    /// Called with the cursor on the backslash; returns the decoded text and leaves the cursor
    /// after the escape.
    /// </summary>
    string Escape()
    {
        _i++;
        if (_i >= _s.Length) return "";
        char c = _s[_i++];
        switch (c)
        {
            case '\'': return "'";
            case '"': return "\"";
            case '\\': return "\\";
            case '0': return "\0";
            case 'a': return "\a";
            case 'b': return "\b";
            case 'f': return "\f";
            case 'n': return "\n";
            case 'r': return "\r";
            case 't': return "\t";
            case 'v': return "\v";
            case 'e': return "\u001b";
            case 'u':
            case 'U':
            {
                int n = c == 'u' ? 4 : 8;
                if (_i + n <= _s.Length && int.TryParse(_s.AsSpan(_i, n), NumberStyles.AllowHexSpecifier, null, out int cp))
                {
                    _i += n;
                    // ConvertFromUtf32 throws on surrogates, so a half is returned as a single
                    // char; two such escapes in a row then join into one character in the builder.
                    // Values outside Unicode give nothing.
                    return cp is >= 0 and <= 0x10FFFF && !(cp is >= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(cp)
                        : cp is >= 0xD800 and <= 0xDFFF ? ((char)cp).ToString() : "";
                }
                return "";
            }
            case 'x':
            {
                // Takes as many hex digits as follow, up to four: \x41 gives A, but \x41BC is one
                // character too.
                int j = _i;
                while (j < _s.Length && j - _i < 4 && Uri.IsHexDigit(_s[j])) j++;
                string digits = _s[_i..j];
                _i = j;
                return digits.Length > 0 ? ((char)int.Parse(digits, NumberStyles.AllowHexSpecifier)).ToString() : "";
            }
            default: return c.ToString();
        }
    }

    void CharLiteral()
    {
        int start = _i++;
        var text = new StringBuilder();
        // A newline also ends it, so an unclosed quote cannot swallow the lines after it.
        while (_i < _s.Length && _s[_i] is not ('\'' or '\n'))
        {
            if (_s[_i] == '\\') text.Append(Escape());
            else text.Append(_s[_i++]);
        }
        if (_i < _s.Length && _s[_i] == '\'') _i++;
        _found.Add(new CSharpLiteral(LineAt(start), text.ToString()));
    }

    /// <summary>
    /// Returns false without moving the cursor when no quote follows the $ and @ signs.
    /// </summary>
    bool StringLiteral()
    {
        int start = _i, j = _i, dollars = 0;
        bool verbatim = false;
        while (j < _s.Length && _s[j] is '$' or '@')
        {
            if (_s[j] == '$') dollars++;
            else verbatim = true;
            j++;
        }
        if (j >= _s.Length || _s[j] != '"') return false;
        // Two quotes are an empty string and go to Quoted; three or more open a raw literal,
        // unless an @ makes them one opening quote and a doubled one.
        int quotes = 0;
        while (j + quotes < _s.Length && _s[j + quotes] == '"') quotes++;
        if (quotes >= 3 && !verbatim)
        {
            _i = j + quotes;
            Raw(start, quotes, dollars);
        }
        else
        {
            _i = j + 1;
            Quoted(start, verbatim, dollars > 0);
        }
        return true;
    }

    void Quoted(int start, bool verbatim, bool interpolated)
    {
        var text = new StringBuilder();
        while (_i < _s.Length)
        {
            char c = _s[_i];
            if (c == '"')
            {
                if (verbatim && At("\"\"", _i)) { text.Append('"'); _i += 2; continue; }
                _i++;
                break;
            }
            // An unclosed regular string ends here, with the cursor left on the newline for Code.
            if (c == '\n' && !verbatim) break;
            if (c == '\\' && !verbatim) { text.Append(Escape()); continue; }
            if (interpolated && c is '{' or '}')
            {
                // Doubled braces are one brace of text; a lone opening brace starts a hole, whose
                // code adds nothing to this text.
                if (_i + 1 < _s.Length && _s[_i + 1] == c) { text.Append(c); _i += 2; continue; }
                if (c == '{')
                {
                    _i++;
                    Code(stopAtBrace: true);
                    _i++;
                    continue;
                }
            }
            text.Append(c);
            _i++;
        }
        _found.Add(new CSharpLiteral(LineAt(start), text.ToString()));
    }

    /// <summary>
    /// Entered just after the opening quotes. Shorter runs of quotes are text; the first run of the
    /// opening length closes the literal.
    /// </summary>
    void Raw(int start, int quotes, int dollars)
    {
        string fence = new('"', quotes);
        var text = new StringBuilder();
        while (_i < _s.Length)
        {
            if (At(fence, _i)) { _i += quotes; break; }
            char c = _s[_i];
            if (dollars > 0 && c == '{')
            {
                int run = 0;
                while (_i + run < _s.Length && _s[_i + run] == '{') run++;
                if (run >= dollars)
                {
                    // Surplus braces are text: with two dollars, {{{x}}} yields one opening brace,
                    // then a hole closed by two braces, and the last brace is read as text.
                    text.Append('{', run - dollars);
                    _i += run;
                    Code(stopAtBrace: true);
                    _i += dollars; // a hole closes with as many braces as it opened with
                    continue;
                }
                // Fewer braces than dollars open no hole, so {x} after $$ is kept as it stands.
                text.Append('{', run);
                _i += run;
                continue;
            }
            text.Append(c);
            _i++;
        }
        string value = text.ToString();
        int first = value.IndexOf('\n');
        if (first >= 0)
        {
            // multi-line raw literal: the opening and closing lines carry no text
            int last = value.LastIndexOf('\n');
            // Keeps what lies between the first and last newline, indentation included. With a
            // single newline there is no content line and the result is empty.
            value = last > first ? value[(first + 1)..last] : "";
        }
        _found.Add(new CSharpLiteral(LineAt(start), value));
    }
}
