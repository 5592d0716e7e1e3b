using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;

namespace Vyra.Game.Farm;

/// <summary>The title of a farm panel in the display language; a Chinese title switches its label to the Chinese font.</summary>
internal static class PanelTitle
{
    public static void Set(Text? title, Font? chineseFont, string korean, string chinese, string english)
    {
        if (title == null) return;
        switch (SaveAndLoad.languageNum)
        {
            case 1: title.Value = korean; break;
            case 2:
                title.Font = chineseFont;
                title.Value = chinese;
                break;
            default: title.Value = english; break;
        }
    }
}
