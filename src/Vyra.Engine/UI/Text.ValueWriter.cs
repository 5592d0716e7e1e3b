/*
 * Lets an interpolated string be formatted straight into a label's spare buffer. The compiler
 * creates the writer from the label and provider given to SetValue, calls the Append methods in
 * the order of the text, then hands it to SetValue, which compares the result with the shown
 * content and swaps the buffers if they differ.
 */
namespace Vyra.Engine.UI;

public sealed partial class Text
{
    /// <summary>Writes an interpolated text into a label's spare buffer (for <see cref="SetValue(IFormatProvider?, ref ValueWriter)"/>),
    /// which grows, and stays grown, when it is too short.</summary>
    [System.Runtime.CompilerServices.InterpolatedStringHandler]
    public ref struct ValueWriter
    {
        readonly Text _text;
        readonly IFormatProvider? _provider;
        int _length;

        public ValueWriter(int literalLength, int formattedCount, Text text, IFormatProvider? provider)
        {
            _text = text;
            _provider = provider;
            _length = 0;
            // Guesses 8 characters per value: one literal character and two values reserve 17.
            Reserve(literalLength + formattedCount * 8);
        }

        internal readonly int Length => _length;

        public void AppendLiteral(string value) => Append(value);

        // constrained to the interface, the call needs no box, even in a debug build
        public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
        {
            // A failed attempt leaves _length alone, so the retry overwrites it after doubling the
            // buffer. Doubling needs a non-empty buffer, which the constructor's reserve provides.
            int written;
            while (!value.TryFormat(Free, out written, format, _provider)) Reserve(_text._scratch.Length * 2 - _length);
            _length += written;
        }

        public void AppendFormatted(string? value) => Append(value);

        public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

        public void AppendFormatted(object? value, string? format = null) =>
            Append(value is IFormattable f ? f.ToString(format, _provider) : value?.ToString());

        /// <summary>
        /// Read afresh at each use, since Reserve may have replaced the array.
        /// </summary>
        readonly Span<char> Free => _text._scratch.AsSpan(_length);

        void Append(ReadOnlySpan<char> value)
        {
            Reserve(value.Length);
            value.CopyTo(Free);
            _length += value.Length;
        }

        void Reserve(int more)
        {
            var scratch = _text._scratch;
            if (_length + more <= scratch.Length) return;
            var grown = new char[Math.Max(Math.Max(_length + more, scratch.Length * 2), 16)];
            scratch.AsSpan(0, _length).CopyTo(grown);
            _text._scratch = grown;
        }
    }
}
