using System.Text;
using Vyra.Engine.Core;

namespace Vyra.Game.Data;

// The whole record as one line of text: the values of RecordTable in order, each followed by '%'.
// The same text is the local copy and the cloud save, so it must read the same on every device.
public sealed partial class SaveAndLoad
{
    public const char Separator = '%';

    readonly StringBuilder _saveText = new(512);

    /// <summary>The record written as one string.</summary>
    public string GetSaveString()
    {
        var d = DataManager.Instance;
        if (d == null) { Log.Error("SaveAndLoad.GetSaveString: no player record"); return ""; }
        if (!HasTableShape(d, "GetSaveString")) return "";
        var sb = _saveText;
        sb.Clear();
        foreach (var f in RecordTable.Fields)
            for (int i = 0; i < f.Length; i++)
                f.Append(sb, d, i, Separator);
        return sb.ToString();
    }

    /// <summary>Restores the record from a string (the local copy, a cloud save, a pasted save code). Every piece is
    /// read and the whole record checked first; on any failure the record is left as it was and
    /// <see cref="errorOccur"/> is set.</summary>
    public void LoadFromString(string savedData) => RestoreFromString(savedData);

    Restore RestoreFromString(string? savedData)
    {
        var d = DataManager.Instance;
        if (d == null) { Log.Error("SaveAndLoad.LoadFromString: no player record to fill"); return Restore.Unreadable; }
        if (string.IsNullOrEmpty(savedData))
        {
            errorOccur = true;
            Log.Debug("load error");
            return Restore.NothingStored;
        }
        if (!HasTableShape(d, "LoadFromString")) return Restore.Unreadable;

        if (Parse(savedData, out var values, out _) is { } problem)
        {
            Log.Error(problem);
            Log.Error("load error111");
            errorOccur = true;
            return Restore.Unreadable;
        }
        values.ApplyTo(d);
        return Restore.Restored;
    }

    /// <summary>How a save string failed to read.</summary>
    internal enum StringFault { None, CutShort, Unreadable, OutOfRange }

    /// <summary>Reads a save string into a copy held aside, changing nothing and logging nothing; null and the
    /// problem when it does not read.</summary>
    internal static RecordCopy? ReadSaveString(string text, out string problem, out StringFault fault)
    {
        problem = Parse(text, out var values, out fault) ?? "";
        return fault == StringFault.None ? new RecordCopy(values) : null;
    }

    /// <summary>Every piece into a holding copy; null when all were there, readable, and passed the record's check.</summary>
    static string? Parse(string text, out RecordValues values, out StringFault fault)
    {
        values = new RecordValues();
        fault = StringFault.None;
        string[] pieces = text.Split(Separator);
        // The piece after the last separator is never a value: the empty tail counts as missing too.
        int count = pieces[^1].Length == 0 ? pieces.Length - 1 : pieces.Length;
        foreach (var f in RecordTable.Fields)
        {
            for (int i = 0; i < f.Length; i++)
            {
                int pos = f.Position + i;
                if (pos >= count)
                {
                    fault = StringFault.CutShort;
                    return $"save string: value {pos} is missing (the text holds {pieces.Length - 1} values)";
                }
                string piece = pieces[pos];
                if (!f.TryParse(piece, out double v))
                {
                    fault = StringFault.Unreadable;
                    string shown = piece.Length > 40 ? piece[..40] + "…" : piece;
                    return $"save string: value {pos} \"{shown}\" is not {f.FormText}";
                }
                values[f, i] = v;
            }
        }
        if (values.Problem() is not { } problem) return null;
        fault = StringFault.OutOfRange;
        return "save string: " + problem;
    }
}
