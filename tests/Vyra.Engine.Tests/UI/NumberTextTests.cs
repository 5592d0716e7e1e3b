/*
 * Checks how NumberText turns a number into digits, where it places them, and that updating it
 * allocates nothing. Make builds the component on a 200 by 50 rectangle, a test calls SetNumber,
 * and Shown draws the scene and reads the digits back from its text commands. Font size 20 times a
 * digit advance of 0.5 gives slots 10 wide, which the placement test relies on.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Tests.Text;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using FontMetrics = Vyra.Engine.Text.FontMetrics;

public class NumberTextTests
{
    static (UITestScene Scene, NumberText Number) Make(TextAnchor alignment = TextAnchor.MiddleRight)
    {
        var scene = new UITestScene();
        var go = UI.CreateObject("gold", scene.Canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(200, 50);
        var number = go.AddComponent<NumberText>();
        number.FontSize = 20;
        number.DigitAdvance = 0.5f;
        number.Alignment = alignment;
        return (scene, number);
    }

    /// <summary>The digits drawn, left to right, and where each is centred across the rectangle.</summary>
    static (string Digits, float[] Centres) Shown(UITestScene scene)
    {
        var list = scene.Draw();
        var texts = new List<(float X, string C)>();
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Text) texts.Add((c.Position.X + c.Size.X / 2f, c.Text.ToString()));
        // Sorted by centre, so the result does not depend on the order in which the digits were
        // drawn.
        texts.Sort((a, b) => a.X.CompareTo(b.X));
        return (string.Concat(texts.Select(t => t.C)), texts.Select(t => t.X).ToArray());
    }

    /// <summary>
    /// A half rounds up, where rounding to even would give 1234. Negative values and NaN show 0.
    /// The last literal is 2^53 + 1, which a double cannot hold, so it is already ...992 before
    /// SetNumber sees it.
    /// </summary>
    [Theory]
    [InlineData(1234.5, "1235")]
    [InlineData(0.49, "0")]
    [InlineData(-7, "0")]
    [InlineData(double.NaN, "0")]
    [InlineData(9_007_199_254_740_993.0, "9007199254740992")]
    public void Shows_the_whole_number_digit_by_digit(double value, string shown)
    {
        var (scene, number) = Make();
        number.SetNumber(123456789);   // more digits first: the spare ones must go
        number.SetNumber(value);
        Assert.Equal(shown, number.Value);
        Assert.Equal(shown, Shown(scene).Digits);
    }

    /// <summary>
    /// Three digits take 30. Right-aligned centres are 75, 85 and 95 from the rectangle's middle,
    /// left-aligned ones -95, -85 and -75, and centred ones -10, 0 and 10.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleRight, 100 - 10 * 3 + 5)]   // the last digit's slot ends at the rectangle's right edge
    [InlineData(TextAnchor.MiddleLeft, -100 + 5)]
    [InlineData(TextAnchor.MiddleCenter, -15 + 5)]
    public void The_digits_stand_in_even_slots_placed_by_the_alignment(TextAnchor alignment, float firstCentre)
    {
        var (scene, number) = Make(alignment);
        number.SetNumber(305);
        var (_, centres) = Shown(scene);
        float origin = UI.CanvasWidth / 2f;
        Assert.Equal([firstCentre, firstCentre + 10, firstCentre + 20], centres.Select(x => x - origin));
    }

    [Fact]
    public void A_changing_number_makes_no_new_text()
    {
        var (scene, number) = Make();
        // A five-digit number is set and drawn before measuring, so first-use allocations stay out
        // of the count. The loop keeps to five digits, 10000 to 10099, and measures SetNumber
        // alone, not drawing.
        number.SetNumber(88888);
        scene.Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 10000; i < 10100; i++) number.SetNumber(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
