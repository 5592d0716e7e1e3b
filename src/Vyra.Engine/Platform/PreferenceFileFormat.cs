/*
 * Turns a dictionary of typed preferences into one encrypted byte array and back, leaving file
 * access to its callers. Encode serializes the entries and then encrypts them, with the header as
 * associated data. TryDecode goes the other way: it checks header and length, authenticates and
 * decrypts, and only then parses. Serialize and TryParse mirror each other byte for byte, so a
 * change to one needs the same change in the other and a new Version.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vyra.Engine.Platform;

/// <summary>
/// The preference file:
/// <code>
///   "VYRP"  magic, 4 bytes
///   0x01    format version, 1 byte
///   nonce   12 bytes, fresh for every write
///   tag     16 bytes, AES-GCM authentication tag (magic and version are bound in as associated data)
///   ciphertext of the entries:
///     count        7-bit varint
///     per entry    kind byte, key (7-bit varint byte length + UTF-8), value:
///                  Int 4 bytes LE, Float 4 bytes LE (raw bits), Double 8 bytes LE (raw bits),
///                  Bool 1 byte (0/1), String 7-bit varint byte length + UTF-8
/// </code>
/// </summary>
internal static class PreferenceFileFormat
{
    public const byte Version = 1;
    public const int KeySize = 32;
    public const int NonceSize = 12;
    public const int TagSize = 16;
    public const int HeaderSize = 5;
    /// <summary>
    /// 5 + 12 + 16 = 33, the offset where the ciphertext starts. GCM adds no padding, so the
    /// ciphertext is exactly as long as the plain entries.
    /// </summary>
    public const int PrefixSize = HeaderSize + NonceSize + TagSize;
    public const int MaxFileSize = 64 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "VYRP"u8;

    /// <summary>
    /// Used for reading only: malformed bytes throw, which TryReadText turns into a failed parse
    /// instead of silently altering a key or value.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(Dictionary<string, PreferenceValue> values, ReadOnlySpan<byte> key)
    {
        byte[] plain = Serialize(values);
        try
        {
            var file = new byte[PrefixSize + plain.Length];
            Magic.CopyTo(file);
            file[4] = Version;
            // Nonce and tag are windows into the file array, so filling them writes straight into
            // place.
            var nonce = file.AsSpan(HeaderSize, NonceSize);
            var tag = file.AsSpan(HeaderSize + NonceSize, TagSize);
            // Reusing a nonce under the same key would break both the secrecy and the
            // authentication of GCM.
            RandomNumberGenerator.Fill(nonce);
            using var aes = new AesGcm(key, TagSize);
            // Magic and version must already be in place here, because the tag covers them.
            aes.Encrypt(nonce, plain, file.AsSpan(PrefixSize), tag, file.AsSpan(0, HeaderSize));
            return file;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    /// <summary>Decrypts and parses a whole file into <paramref name="into"/>; on failure gives a short reason and leaves it empty.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, ReadOnlySpan<byte> key, Dictionary<string, PreferenceValue> into, out string reason)
    {
        // Cleared first, so the early exits below also leave the dictionary empty.
        into.Clear();
        if (file.Length < HeaderSize || !file[..4].SequenceEqual(Magic))
        {
            reason = file.Length < HeaderSize ? "file is cut short" : "bad header";
            return false;
        }
        // Checked before the full prefix length, so a short file of another version is reported by
        // its version: five bytes ending in 2 give "unknown format version 2", not "cut short".
        if (file[4] != Version)
        {
            reason = $"unknown format version {file[4]}";
            return false;
        }
        if (file.Length < PrefixSize)
        {
            reason = "file is cut short";
            return false;
        }

        byte[] plain = new byte[file.Length - PrefixSize];
        try
        {
            try
            {
                using var aes = new AesGcm(key, TagSize);
                // Verifies the tag over header and ciphertext, and throws on a mismatch, so
                // unauthenticated bytes never reach the parser.
                aes.Decrypt(file.Slice(HeaderSize, NonceSize), file[PrefixSize..], file.Slice(HeaderSize + NonceSize, TagSize), plain, file[..HeaderSize]);
            }
            catch (CryptographicException)
            {
                reason = "failed authentication (damaged, cut short or written with another key)";
                return false;
            }

            if (!TryParse(plain, into))
            {
                // The parser adds entries as it goes, so a failure halfway leaves some behind.
                into.Clear();
                reason = "contents could not be read";
                return false;
            }
            reason = string.Empty;
            return true;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    private static byte[] Serialize(Dictionary<string, PreferenceValue> values)
    {
        // An upper bound, with 5 bytes for the longest varint and 8 for the largest fixed value.
        // One Int under "hp" reserves 5 + 1 + 5 + 9 + 8 = 28 bytes and uses 1 + 1 + 1 + 2 + 4 = 9.
        int size = 5;
        foreach (var (k, v) in values)
        {
            size += 1 + 5 + Encoding.UTF8.GetMaxByteCount(k.Length);
            size += v.Kind == PreferenceKind.String ? 5 + Encoding.UTF8.GetMaxByteCount(v.Text!.Length) : 8;
        }

        var buffer = new byte[size];
        int pos = WriteVarint(buffer, 0, values.Count);
        foreach (var (k, v) in values)
        {
            buffer[pos++] = (byte)v.Kind;
            pos = WriteText(buffer, pos, k);
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                case PreferenceKind.Float:
                    // Int and Float use only the low 32 bits of Bits; the cast drops the rest.
                    BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(pos), (int)v.Bits);
                    pos += 4;
                    break;
                case PreferenceKind.Double:
                    BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(pos), v.Bits);
                    pos += 8;
                    break;
                case PreferenceKind.Bool:
                    buffer[pos++] = v.Bits != 0 ? (byte)1 : (byte)0;
                    break;
                default:
                    pos = WriteText(buffer, pos, v.Text!);
                    break;
            }
        }

        // Cut to the used length because the parser rejects trailing bytes. The oversized buffer
        // is wiped here, since the caller only gets, and wipes, the copy.
        var exact = buffer.AsSpan(0, pos).ToArray();
        CryptographicOperations.ZeroMemory(buffer);
        return exact;
    }

    private static int WriteText(byte[] buffer, int pos, string text)
    {
        // Lone surrogates cannot be encoded; the default encoder writes U+FFFD for them.
        int length = Encoding.UTF8.GetByteCount(text);
        // The length counts bytes, not characters: "é" is one character but is written with length
        // 2.
        pos = WriteVarint(buffer, pos, length);
        return pos + Encoding.UTF8.GetBytes(text, buffer.AsSpan(pos));
    }

    private static int WriteVarint(byte[] buffer, int pos, int value)
    {
        // Writes seven bits at a time, lowest first, with the high bit meaning more follow. 300
        // becomes 0xAC 0x02: its low seven bits are 0x2C, plus 0x80, and then 300 >> 7 = 2.
        uint v = (uint)value;
        while (v >= 0x80)
        {
            buffer[pos++] = (byte)(v | 0x80);
            v >>= 7;
        }
        buffer[pos++] = (byte)v;
        return pos;
    }

    private static bool TryParse(ReadOnlySpan<byte> data, Dictionary<string, PreferenceValue> into)
    {
        int pos = 0;
        if (!TryReadVarint(data, ref pos, out int count)) return false;
        // The count sizes no allocation, so one that is too large just fails when the data runs
        // out.
        for (int i = 0; i < count; i++)
        {
            if (pos >= data.Length) return false;
            var kind = (PreferenceKind)data[pos++];
            if (!TryReadText(data, ref pos, out string? key)) return false;
            PreferenceValue value;
            switch (kind)
            {
                case PreferenceKind.Int:
                    if (data.Length - pos < 4) return false;
                    value = PreferenceValue.Int(BinaryPrimitives.ReadInt32LittleEndian(data[pos..]));
                    pos += 4;
                    break;
                case PreferenceKind.Float:
                    if (data.Length - pos < 4) return false;
                    value = PreferenceValue.Float(BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(data[pos..])));
                    pos += 4;
                    break;
                case PreferenceKind.Double:
                    if (data.Length - pos < 8) return false;
                    value = PreferenceValue.Double(BitConverter.Int64BitsToDouble(BinaryPrimitives.ReadInt64LittleEndian(data[pos..])));
                    pos += 8;
                    break;
                case PreferenceKind.Bool:
                    if (pos >= data.Length || data[pos] > 1) return false;
                    value = PreferenceValue.Bool(data[pos++] == 1);
                    break;
                case PreferenceKind.String:
                    if (!TryReadText(data, ref pos, out string? text)) return false;
                    value = PreferenceValue.String(text);
                    break;
                default:
                    return false;
            }
            // A repeated key fails the whole parse; Serialize cannot produce one, since it writes
            // from a dictionary.
            if (!into.TryAdd(key, value)) return false;
        }
        // Leftover bytes mean the count and the contents disagree, so they count as failure.
        return pos == data.Length;
    }

    private static bool TryReadText(ReadOnlySpan<byte> data, ref int pos, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        // Compares with the bytes remaining instead of adding to pos, which could overflow for a
        // huge length.
        if (!TryReadVarint(data, ref pos, out int length) || length > data.Length - pos) return false;
        try
        {
            text = Utf8.GetString(data.Slice(pos, length));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        pos += length;
        return true;
    }

    private static bool TryReadVarint(ReadOnlySpan<byte> data, ref int pos, out int value)
    {
        value = 0;
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (pos >= data.Length) return false;
            byte b = data[pos++];
            // The fifth byte may add only three bits, 28 + 3 = 31, so the result never turns
            // negative. This also refuses a fifth byte that announces a sixth.
            if (shift == 28 && b > 0x07) return false;
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                value = (int)result;
                return true;
            }
        }
        return false;
    }
}
