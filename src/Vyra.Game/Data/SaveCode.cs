using Vyra.Engine.Platform;

namespace Vyra.Game.Data;

/// <summary>Why a pasted save code was refused.</summary>
public enum SaveCodeFault
{
    None,
    /// <summary>Nothing (or only spaces) was pasted.</summary>
    Empty,
    /// <summary>Far longer than any save code; not even read.</summary>
    TooLong,
    /// <summary>Text that is no save code of this game.</summary>
    NotACode,
    /// <summary>The start of a save code, the rest missing.</summary>
    CutShort,
    /// <summary>A save code with a value that does not read or that no game could have.</summary>
    Damaged,
}

/// <summary>A pasted code read and checked: the record it holds, or why there is none (<see cref="Detail"/> says
/// exactly, for the log).</summary>
public sealed record SaveCodeReading(SaveCodeFault Fault, RecordCopy? Record, string Detail)
{
    public bool Ok => Record != null;
}

/// <summary>
/// The whole record as one code the player can carry to another computer: the save string, copied to the clipboard
/// and pasted back. A pasted code is read aside and checked in full before anything changes.
/// </summary>
public static class SaveCode
{
    /// <summary>Clipboard texts longer than this are not read: a record's code is about 300 characters, and never
    /// reaches 2,200 (86 values, the longest a real number can be written).</summary>
    public const int MaxLength = 4096;
    /// <summary>A text that stops short with fewer values than this is taken for something else, not a cut code.</summary>
    const int LeastValuesOfACutCode = 20;

    /// <summary>The record as it is now, as a code.</summary>
    public static string Export() => SaveAndLoad.Instance?.GetSaveString() ?? "";

    public static SaveCodeReading Read(ClipboardText pasted)
    {
        if (pasted.TooLong) return new(SaveCodeFault.TooLong, null, $"the clipboard holds more than {MaxLength} characters");
        string text = WithoutSpaces(pasted.Text ?? "");
        if (text.Length == 0) return new(SaveCodeFault.Empty, null, "nothing was pasted");
        foreach (char c in text)
            if (c > '~') return new(SaveCodeFault.NotACode, null, $"it holds the character U+{(int)c:X4}, which no save code has");

        var record = SaveAndLoad.ReadSaveString(text, out string problem, out var fault);
        if (record != null) return new(SaveCodeFault.None, record, "");
        var kind = fault switch
        {
            SaveAndLoad.StringFault.CutShort => CountValues(text) >= LeastValuesOfACutCode ? SaveCodeFault.CutShort : SaveCodeFault.NotACode,
            SaveAndLoad.StringFault.Unreadable when !StartsLikeACode(text) => SaveCodeFault.NotACode,
            _ => SaveCodeFault.Damaged,
        };
        return new(kind, null, problem);
    }

    /// <summary>Codes wrapped over lines by a chat or a mail still read: no value holds a space.</summary>
    static string WithoutSpaces(string text)
    {
        int keep = 0;
        foreach (char c in text) if (!char.IsWhiteSpace(c)) keep++;
        if (keep == text.Length) return text;
        return string.Create(keep, text, static (span, source) =>
        {
            int n = 0;
            foreach (char c in source) if (!char.IsWhiteSpace(c)) span[n++] = c;
        });
    }

    static int CountValues(string text)
    {
        int n = 0;
        foreach (char c in text) if (c == SaveAndLoad.Separator) n++;
        return n;
    }

    /// <summary>The first value, the stage, is a whole number: a damaged code still starts like one.</summary>
    static bool StartsLikeACode(string text)
    {
        int end = text.IndexOf(SaveAndLoad.Separator);
        return end > 0 && int.TryParse(text.AsSpan(0, end), System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out _);
    }
}
