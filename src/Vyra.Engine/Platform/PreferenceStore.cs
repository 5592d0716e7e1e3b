/*
 * Holds typed preference values in memory under ordinal string keys and leaves writing them out to
 * the subclass's Save. Each setter wraps its argument in a PreferenceValue tagged with its kind
 * and passes it to Set; each getter goes through TryGet, which answers only when the stored kind
 * is the one asked for. The setters and deletes here change the dictionary alone and do not call
 * Save, so a caller must do so for a change to go further. Null keys count as missing when reading
 * or deleting but throw when writing.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vyra.Engine.Platform;

/// <summary>One stored value: its kind, the raw bits of a number or bool, or the text.</summary>
internal readonly struct PreferenceValue
{
    public readonly PreferenceKind Kind;
    /// <summary>
    /// Holds an int widened to 64 bits, the raw pattern of a float or double, or 1 or 0 for a bool;
    /// it is 0 for a string. Read it only through the accessor that matches Kind.
    /// </summary>
    public readonly long Bits;
    public readonly string? Text;

    private PreferenceValue(PreferenceKind kind, long bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public static PreferenceValue Int(int v) => new(PreferenceKind.Int, v, null);
    /// <summary>
    /// Keeps the bit pattern instead of converting the number, so AsFloat gives back the exact
    /// value: 1.5f is stored as 0x3FC00000 and reinterpreted on reading.
    /// </summary>
    public static PreferenceValue Float(float v) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(v), null);
    public static PreferenceValue Double(double v) => new(PreferenceKind.Double, BitConverter.DoubleToInt64Bits(v), null);
    public static PreferenceValue Bool(bool v) => new(PreferenceKind.Bool, v ? 1 : 0, null);
    public static PreferenceValue String(string v) => new(PreferenceKind.String, 0, v);

    public int AsInt => (int)Bits;
    public float AsFloat => BitConverter.Int32BitsToSingle((int)Bits);
    public double AsDouble => BitConverter.Int64BitsToDouble(Bits);
    public bool AsBool => Bits != 0;
}

/// <summary>The in-memory part shared by every store; subclasses decide what <see cref="Save"/> does.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and independent of culture: "Volume" and
    /// "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// This is the live dictionary, not a copy, so a change made through it shows at once in the
    /// getters and skips the null check in Set.
    /// </summary>
    internal Dictionary<string, PreferenceValue> Values => _values;

    public int Count => _values.Count;

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public PreferenceKind KindOf(string key) =>
        key is not null && _values.TryGetValue(key, out var v) ? v.Kind : PreferenceKind.None;

    public bool TryGetInt(string key, out int value)
    {
        bool ok = TryGet(key, PreferenceKind.Int, out var v);
        value = ok ? v.AsInt : 0;
        return ok;
    }

    public bool TryGetFloat(string key, out float value)
    {
        bool ok = TryGet(key, PreferenceKind.Float, out var v);
        value = ok ? v.AsFloat : 0f;
        return ok;
    }

    public bool TryGetDouble(string key, out double value)
    {
        bool ok = TryGet(key, PreferenceKind.Double, out var v);
        value = ok ? v.AsDouble : 0d;
        return ok;
    }

    public bool TryGetBool(string key, out bool value)
    {
        bool ok = TryGet(key, PreferenceKind.Bool, out var v);
        value = ok && v.AsBool;
        return ok;
    }

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        bool ok = TryGet(key, PreferenceKind.String, out var v);
        // The null-forgiving mark relies on SetString, which stores an empty string in place of
        // null.
        value = ok ? v.Text! : null;
        return ok;
    }

    /// <summary>
    /// The default is returned for a missing key and also for one stored as another kind: after
    /// SetInt("x", 3), GetFloat("x", 1f) gives 1, not 3.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var v) ? v : defaultValue;
    public double GetDouble(string key, double defaultValue = 0d) => TryGetDouble(key, out var v) ? v : defaultValue;
    public bool GetBool(string key, bool defaultValue = false) => TryGetBool(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Int(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Float(value));
    public void SetDouble(string key, double value) => Set(key, PreferenceValue.Double(value));
    public void SetBool(string key, bool value) => Set(key, PreferenceValue.Bool(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.String(value ?? string.Empty));

    public bool DeleteKey(string key) => key is not null && _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>A store without an older copy just forgets what it held.</summary>
    public virtual bool RejectContents(string reason)
    {
        _values.Clear();
        return false;
    }

    public abstract bool Save();

    /// <summary>
    /// Kinds are compared exactly and nothing is converted, since Bits means something different
    /// for each kind.
    /// </summary>
    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (key is not null && _values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }

    /// <summary>
    /// Replaces the value and its kind together, so a key holds one kind at a time and the last
    /// setter decides which.
    /// </summary>
    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }
}
