using System.Globalization;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>
/// A whole number shown digit by digit, each digit a label of its own holding one of ten shared one-character
/// strings: a counter that changes many times a second makes no new text. The digits stand in slots of
/// <see cref="DigitAdvance"/> × the font size, which is where the font puts them when its figures share one advance
/// (tabular figures, as the game's fonts have); the row sits in the rectangle as <see cref="Alignment"/> says.
/// Negative numbers show as 0.
/// </summary>
public sealed class NumberText : Component
{
    /// <summary>More digits than a 64-bit whole number has.</summary>
    public const int MaxDigits = 19;

    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    readonly Text?[] _slots = new Text?[MaxDigits];
    long _number;
    int _shownDigits;

    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public Color ShadowColor { get; set; } = Color.Clear;
    public Font? Font { get; set; }
    /// <summary>Horizontal placement of the row in the rectangle (the vertical part is ignored: digits are centred).</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleRight;
    /// <summary>Width of one digit as a share of the font size.</summary>
    public float DigitAdvance { get; set; } = 0.55f;

    /// <summary>The number shown.</summary>
    public long Number => _number;

    /// <summary>The number as text (made when asked for).</summary>
    public string Value => _number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="value"/> rounded to a whole number (halves away from zero); nothing is redrawn
    /// when the whole number stays the same.</summary>
    public void SetNumber(double value)
    {
        long number = !(value > 0) ? 0 : value >= long.MaxValue ? long.MaxValue : (long)Math.Round(value, MidpointRounding.AwayFromZero);
        if (number == _number && _shownDigits > 0) return;
        _number = number;
        Place();
    }

    void Place()
    {
        int count = 1;
        for (long n = _number / 10; n > 0; n /= 10) count++;
        float slot = DigitAdvance * FontSize;
        float width = (GameObject.Transform as RectTransform)?.Width ?? 0f;
        float row = count * slot;
        float left = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => -width / 2f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -row / 2f,
            _ => width / 2f - row,
        };
        long rest = _number;
        for (int i = count - 1; i >= 0; i--)
        {
            var digit = Slot(i, slot);
            digit.Value = Digits[rest % 10];
            ((RectTransform)digit.Transform).AnchoredPosition = new Vector2(left + (i + 0.5f) * slot, 0f);
            if (!digit.GameObject.ActiveSelf) digit.GameObject.SetActive(true);
            rest /= 10;
        }
        for (int i = count; i < _shownDigits; i++) _slots[i]?.GameObject.SetActive(false);
        _shownDigits = count;
    }

    Text Slot(int index, float slot)
    {
        if (_slots[index] is { } made) return made;
        var go = UI.CreateObject($"Digit{index}", GameObject.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(slot * 1.5f, FontSize * 1.4f);
        var text = go.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Color = Color;
        text.ShadowColor = ShadowColor;
        text.Font = Font;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RichText = false;
        return _slots[index] = text;
    }
}
