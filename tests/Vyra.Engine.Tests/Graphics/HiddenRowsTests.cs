using System.Numerics;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.Tests.Graphics;

public class HiddenRowsTests
{
    static readonly Texture Tex = new(new Image(4, 4), "t");

    /// <summary>A quad of the canvas from (x, y), <paramref name="w"/> × <paramref name="h"/>, drawn without blending unless
    /// <paramref name="opaque"/> is off.</summary>
    static void Quad(DrawList list, float x, float y, float w, float h, bool opaque = true, float rotation = 0f, byte alpha = 255)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.Texture = Tex;
        c.Position = new Vector2(x + w / 2, y + h / 2);
        c.Origin = new Vector2(w / 2, h / 2);
        c.Size = new Vector2(w, h);
        c.Rotation = rotation;
        c.Opaque = opaque;
        c.Tint = Color.White.WithAlpha(alpha / 255f);
    }

    static DrawList Frame(params Action<DrawList>[] commands)
    {
        var list = new DrawList();
        foreach (var add in commands) add(list);
        list.FindHiddenRows();
        return list;
    }

    static readonly Action<DrawList> Sky = l => Quad(l, -10, -50, 740, 1400);
    static readonly Action<DrawList> Creature = l => Quad(l, 300, 700, 120, 90, opaque: false);
    static readonly Action<DrawList> TopBoard = l => Quad(l, 0, 0, 720, 196);
    static readonly Action<DrawList> BottomBoard = l => Quad(l, 0, 1004, 720, 276);
    // three floor tiles laid edge to edge, the way float sums leave them (the last starts a hair past the one before)
    static readonly Action<DrawList> Floor = l =>
    {
        Quad(l, -674.3026f, 800, 720, 206);
        Quad(l, 45.697266f, 800, 720, 206);
        Quad(l, 765.6974f, 800, 720, 206);
    };

    /// <summary>Each stretch of the list with the rows it shows in: "commands 0..1 in 196..800".</summary>
    static string[] Stretches(DrawList list) => list.Hidden.ToArray()
        .Select(h => $"commands {h.Start}..{h.End - 1} in " + string.Join(", ", list.Shown(h).ToArray().Select(r => $"{r.Top}..{r.Bottom}")))
        .ToArray();

    static RowSpan R(float top, float bottom) => new(top, bottom);

    [Fact]
    public void Opaque_bands_across_the_canvas_hide_the_rows_they_cover_from_what_was_drawn_before_them()
    {
        var list = Frame(Sky, Creature, Floor, Creature, TopBoard, BottomBoard);

        // the sky and the first creature lie under the floor and both boards; the floor, the second creature and the
        // top board only under the boards drawn after them; the bottom board under nothing
        Assert.Equal(["commands 0..1 in 196..800", "commands 2..5 in 196..1004", "commands 6..6 in 0..1004"], Stretches(list));
    }

    [Fact]
    public void Layers_whose_solid_feet_overlap_hide_one_another_where_they_do()
    {
        var list = Frame(Sky,
            l => Quad(l, 0, 400, 720, 200),     // the far layer's foot, 400..600
            l => Quad(l, 0, 500, 720, 200),     // the near layer's, 500..700
            Creature, Floor);

        Assert.Equal([
            "commands 0..0 in 0..400, 700..800, 1006..1280",   // the sky: above the far layer, between the near one and the floor, below it
            "commands 1..1 in 0..500, 700..800, 1006..1280",
            "commands 2..3 in 0..800, 1006..1280",
        ], Stretches(list));
    }

    [Fact]
    public void A_stretch_is_drawn_in_a_few_runs_at_most_joined_across_the_smallest_hidden_gaps()
    {
        var list = Frame(Sky,
            l => Quad(l, 0, 100, 720, 100), l => Quad(l, 0, 300, 720, 100), l => Quad(l, 0, 500, 720, 10),
            l => Quad(l, 0, 700, 720, 100), l => Quad(l, 0, 900, 720, 20));

        // six runs would show (0..100, 200..300, 400..500, 510..700, 800..900, 920..1280): the 10 rows at 500 and the
        // 20 at 900 are the smallest gaps, and are drawn after all
        Assert.Equal(new[] { R(0, 100), R(200, 300), R(400, 700), R(800, 1280) }, list.Shown(list.Hidden[0]).ToArray());
    }

    [Fact]
    public void A_picture_over_everything_hides_everything_before_it()
    {
        var list = Frame(Sky, Creature, l => Quad(l, 0, -20, 720, 1320), Creature);
        Assert.Equal(["commands 0..1 in "], Stretches(list));   // in no rows at all
    }

    public static TheoryData<string, Action<DrawList>> NotABand => new()
    {
        { "blended", l => Quad(l, 0, 0, 720, 196, opaque: false) },
        { "see-through tint", l => Quad(l, 0, 0, 720, 196, alpha: 200) },
        { "turned", l => Quad(l, 0, 0, 720, 196, rotation: 0.5f) },
        { "short of the right edge", l => Quad(l, 0, 0, 719, 196) },
        { "tiles with a gap", l => { Quad(l, 0, 0, 300, 196); Quad(l, 301, 0, 420, 196); } },
        { "tiles at other heights", l => { Quad(l, 0, 0, 360, 196); Quad(l, 360, 0, 360, 150); } },
    };

    [Theory]
    [MemberData(nameof(NotABand))]
    public void Only_opaque_upright_bands_reaching_across_the_canvas_hide_anything(string what, Action<DrawList> band)
    {
        Assert.True(Frame(Sky, Creature, band).Hidden.IsEmpty, what);
    }

    [Fact]
    public void Finding_them_every_frame_allocates_nothing()
    {
        var list = Frame(Sky, Creature, Floor, Creature, TopBoard, BottomBoard);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) list.FindHiddenRows();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, list.Hidden.Length);
    }
}
