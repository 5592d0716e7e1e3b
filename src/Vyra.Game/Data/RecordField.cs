using System.Globalization;
using System.Text;
using Vyra.Engine.Platform;

namespace Vyra.Game.Data;

/// <summary>How one value of the record is stored: the kind of its preference key and the text of its piece
/// of the save string.</summary>
public enum RecordKind
{
    Int,
    Float,
    Double,
    Bool,
}

/// <summary>
/// One field of the player record (a single value or a fixed-length array): its preference key, its position
/// in the save string, how it is stored, what an absent key reads as, and the values a restored record may hold.
/// Every value passes through a double on its way between the record and a store; ints, floats and bools
/// all fit one exactly.
/// </summary>
public sealed class RecordField
{
    readonly Func<DataManager, int, double> _get;
    readonly Action<DataManager, int, double> _set;
    readonly Func<DataManager, int>? _lengthIn;
    readonly string[] _keys;

    internal RecordField(string name, string key, int position, RecordKind kind, int length, double defaultValue,
        double min, double max, Func<DataManager, int, double> get, Action<DataManager, int, double> set,
        Func<DataManager, int>? lengthIn)
    {
        Name = name;
        Key = key;
        Position = position;
        Kind = kind;
        Length = length;
        Default = defaultValue;
        Min = min;
        Max = max;
        _get = get;
        _set = set;
        _lengthIn = lengthIn;
        _keys = lengthIn == null
            ? [key]
            : Enumerable.Range(0, length).Select(i => i.ToString(CultureInfo.InvariantCulture) + key).ToArray();
    }

    /// <summary>The field of <see cref="DataManager"/>.</summary>
    public string Name { get; }
    /// <summary>The preference key; for an array, the word that follows each entry's index ("12cardLevel").</summary>
    public string Key { get; }
    /// <summary>Position in the save string; an array's entries follow one another from here.</summary>
    public int Position { get; }
    public RecordKind Kind { get; }
    /// <summary>1, or the array's fixed length.</summary>
    public int Length { get; }
    /// <summary>What an absent key reads as.</summary>
    public double Default { get; }
    /// <summary>The range a restored value must lie in (NaN never does).</summary>
    public double Min { get; }
    public double Max { get; }

    public bool IsArray => _lengthIn != null;

    public string KeyOf(int index) => _keys[index];

    public double Get(DataManager d, int index) => _get(d, index);

    public void Set(DataManager d, int index, double value) => _set(d, index, value);

    public bool Allows(double value) => value >= Min && value <= Max;

    /// <summary>Null when the record's array has the table's length (a single value always fits).</summary>
    public string? ShapeProblem(DataManager d)
    {
        if (_lengthIn == null) return null;
        int actual = _lengthIn(d);
        return actual == Length ? null : $"{Name} has {(actual < 0 ? "no array" : actual + " entries")}, not {Length}";
    }

    /// <summary>"currentStage" or "cardLevel[12]".</summary>
    public string Describe(int index) => IsArray ? $"{Name}[{index}]" : Name;

    /// <summary>The range in words, for the log.</summary>
    public string RangeText => Kind switch
    {
        RecordKind.Bool => "True or False",
        RecordKind.Float or RecordKind.Double => $"a finite number ≥ {Show(Min)}",
        _ when Max >= int.MaxValue => $"≥ {Show(Min)}",
        _ => $"{Show(Min)} … {Show(Max)}",
    };

    static string Show(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    // ----- preference keys -----

    /// <summary>The stored value of entry <paramref name="index"/>; the default when the key is absent.
    /// A key that holds another kind of value means the save is damaged.</summary>
    public double Read(IPreferenceStore s, int index)
    {
        string key = _keys[index];
        switch (Kind)
        {
            case RecordKind.Int when s.TryGetInt(key, out int i): return i;
            case RecordKind.Float when s.TryGetFloat(key, out float f): return f;
            case RecordKind.Double when s.TryGetDouble(key, out double d): return d;
            case RecordKind.Bool when s.TryGetBool(key, out bool b): return b ? 1 : 0;
        }
        var stored = s.KindOf(key);
        return stored == PreferenceKind.None ? Default : throw new InvalidDataException($"key \"{key}\" holds {stored}, not {Kind}");
    }

    public void Write(IPreferenceStore s, DataManager d, int index)
    {
        string key = _keys[index];
        double v = _get(d, index);
        switch (Kind)
        {
            case RecordKind.Int: s.SetInt(key, (int)v); break;
            case RecordKind.Float: s.SetFloat(key, (float)v); break;
            case RecordKind.Double: s.SetDouble(key, v); break;
            default: s.SetBool(key, v != 0); break;
        }
    }

    // ----- save string -----

    /// <summary>Appends entry <paramref name="index"/> as text, followed by <paramref name="separator"/>.
    /// Integers are plain invariant decimals, reals the shortest invariant text that reads back to the same bits.</summary>
    public void Append(StringBuilder sb, DataManager d, int index, char separator)
    {
        double v = _get(d, index);
        var inv = CultureInfo.InvariantCulture;
        switch (Kind)
        {
            case RecordKind.Int: sb.Append(inv, $"{(int)v}"); break;
            case RecordKind.Float: sb.Append(inv, $"{(float)v:R}"); break;
            case RecordKind.Double: sb.Append(inv, $"{v:R}"); break;
            default: sb.Append(v != 0 ? "True" : "False"); break;
        }
        sb.Append(separator);
    }

    /// <summary>Reads one piece of the save string. Booleans ignore case and surrounding spaces.</summary>
    public bool TryParse(string piece, out double value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = 0;
        switch (Kind)
        {
            case RecordKind.Int:
                if (!int.TryParse(piece, NumberStyles.Integer, inv, out int i)) return false;
                value = i;
                return true;
            case RecordKind.Float:
                if (!float.TryParse(piece, NumberStyles.Float, inv, out float f)) return false;
                value = f;
                return true;
            case RecordKind.Double:
                return double.TryParse(piece, NumberStyles.Float, inv, out value);
            default:
                var t = piece.AsSpan().Trim();
                if (t.Equals("True", StringComparison.OrdinalIgnoreCase)) { value = 1; return true; }
                return t.Equals("False", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>What a piece must look like, for the log.</summary>
    public string FormText => Kind switch
    {
        RecordKind.Int => "an integer",
        RecordKind.Bool => "True or False",
        _ => "a number",
    };
}
