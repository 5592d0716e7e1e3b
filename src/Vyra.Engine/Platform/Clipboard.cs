namespace Vyra.Engine.Platform;

/// <summary>What the clipboard held when it was read: its text (null when it held none), or only the news that it
/// held more than the reader asked for (its text is then not read at all).</summary>
public readonly record struct ClipboardText(string? Text, bool TooLong)
{
    public static readonly ClipboardText Nothing = new(null, false);
}

/// <summary>The system clipboard, for text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, unless it is longer than <paramref name="maxLength"/> characters.</summary>
    ClipboardText Read(int maxLength);

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system would not take it.</summary>
    bool Write(string text);
}

/// <summary>A clipboard of the game's own, for tests and runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public ClipboardText Read(int maxLength) =>
        Text == null ? ClipboardText.Nothing : Text.Length > maxLength ? new ClipboardText(null, true) : new ClipboardText(Text, false);

    public bool Write(string text)
    {
        Text = text;
        return true;
    }
}
