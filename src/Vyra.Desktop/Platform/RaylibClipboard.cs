using System.Text;
using Raylib_cs;
using Vyra.Engine.Platform;

namespace Vyra.Desktop.Platform;

/// <summary>The system clipboard through the window. Reading measures the text before it takes it, so a clipboard
/// holding megabytes is refused without being copied.</summary>
public sealed unsafe class RaylibClipboard : IClipboard
{
    public ClipboardText Read(int maxLength)
    {
        sbyte* text = Raylib.GetClipboardText();
        if (text == null) return ClipboardText.Nothing;
        // a character is at most 4 bytes of UTF-8: more bytes than that are more characters than asked for
        long limit = (long)maxLength * 4;
        int length = 0;
        while (text[length] != 0)
            if (++length > limit) return new ClipboardText(null, true);
        string value = Encoding.UTF8.GetString((byte*)text, length);
        return value.Length > maxLength ? new ClipboardText(null, true) : new ClipboardText(value, false);
    }

    public bool Write(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }
}
