using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vyra.Desktop.Platform;

/// <summary>
/// The frame of the files kept in the cloud folder: a first line naming the kind and version, <c>key=value</c> header
/// lines, an empty line, then exactly <c>length</c> bytes of body whose SHA-256 is <c>sha256</c>. These files come from
/// outside (a sync tool, another computer, a hand edit): the reader takes nothing on trust and answers all or nothing.
/// </summary>
public sealed class FramedFile
{
    public const int MaxHeaderBytes = 4096;
    const int MaxValueLength = 256;
    const string LengthKey = "length", HashKey = "sha256";

    public string Kind { get; }
    public IReadOnlyDictionary<string, string> Header { get; }
    public byte[] Body { get; }

    FramedFile(string kind, Dictionary<string, string> header, byte[] body)
    {
        Kind = kind;
        Header = header;
        Body = body;
    }

    /// <summary>The file's bytes: the kind line, the header in the order given, the length and hash, and the body.</summary>
    public static byte[] Write(string kind, IEnumerable<(string Key, string Value)> header, ReadOnlySpan<byte> body)
    {
        var text = new StringBuilder();
        text.Append(kind).Append('\n');
        foreach (var (key, value) in header)
        {
            if (!IsKey(key) || key is LengthKey or HashKey) throw new ArgumentException($"bad header key '{key}'");
            text.Append(key).Append('=').Append(Clean(value)).Append('\n');
        }
        text.Append(LengthKey).Append('=').Append(body.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(HashKey).Append('=').Append(Convert.ToHexStringLower(SHA256.HashData(body))).Append("\n\n");
        byte[] head = Encoding.UTF8.GetBytes(text.ToString());
        var bytes = new byte[head.Length + body.Length];
        head.CopyTo(bytes, 0);
        body.CopyTo(bytes.AsSpan(head.Length));
        return bytes;
    }

    /// <summary>Reads a file of the given kind; null with the reason when any part of it is not as written.</summary>
    public static FramedFile? Read(ReadOnlySpan<byte> bytes, string kind, int maxBodyBytes, out string problem)
    {
        int end = bytes[..Math.Min(bytes.Length, MaxHeaderBytes)].IndexOf("\n\n"u8);
        if (end < 0) return Fail(out problem, bytes.Length < MaxHeaderBytes ? "cut short in its header" : "header too long");
        string head;
        try { head = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes[..end]); }
        catch (DecoderFallbackException) { return Fail(out problem, "header is not text"); }

        var lines = head.Split('\n');
        if (lines[0] != kind) return Fail(out problem, $"not a '{kind}' file");
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            int eq = line.IndexOf('=');
            if (eq <= 0 || !IsKey(line[..eq])) return Fail(out problem, $"header line {i + 1} is not key=value");
            string value = line[(eq + 1)..];
            if (value.Length > MaxValueLength || value.Any(char.IsControl)) return Fail(out problem, $"header line {i + 1} has a bad value");
            if (!header.TryAdd(line[..eq], value)) return Fail(out problem, $"'{line[..eq]}' is given twice");
        }

        if (!header.TryGetValue(LengthKey, out var lengthText) ||
            !int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length > maxBodyBytes)
            return Fail(out problem, "no valid length");
        var body = bytes[(end + 2)..];
        if (body.Length != length) return Fail(out problem, $"body is {body.Length} bytes, not {length}");
        if (!header.TryGetValue(HashKey, out var hash) || !hash.Equals(Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.Ordinal))
            return Fail(out problem, "checksum does not match");
        header.Remove(LengthKey);
        header.Remove(HashKey);
        problem = "";
        return new FramedFile(kind, header, body.ToArray());
    }

    static FramedFile? Fail(out string problem, string why)
    {
        problem = why;
        return null;
    }

    static bool IsKey(string key) => key.Length is > 0 and <= 32 && key.All(static c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');

    /// <summary>A header value on one line, without control characters, within the length the reader accepts.</summary>
    public static string Clean(string value)
    {
        var sb = new StringBuilder(Math.Min(value.Length, MaxValueLength));
        foreach (char c in value)
        {
            if (sb.Length == MaxValueLength) break;
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString();
    }

    public bool TryGet(string key, out string value) => Header.TryGetValue(key, out value!);
}
