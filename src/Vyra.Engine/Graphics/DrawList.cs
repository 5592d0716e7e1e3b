using System.Numerics;

namespace Vyra.Engine.Graphics;

/// <summary>A font the renderer can draw text with: a font file and a name. The backend loads glyphs
/// at the size text is drawn on screen, so text stays crisp at any window size.</summary>
public sealed class Font
{
    static int _nextId;
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    /// <summary>Path of the .ttf/.otf file; empty for a font that only measures (headless).</summary>
    public string FilePath { get; }

    public Font(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public override string ToString() => $"Font({Name})";
}

/// <summary>Measures text for layout. The desktop answers with the real glyph advances; headless runs
/// use <see cref="ApproximateFontMetrics"/>.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="size"/> canvas pixels.</summary>
    float MeasureWidth(Font? font, ReadOnlySpan<char> text, float size);
    /// <summary>Distance between baselines of two lines at this size.</summary>
    float LineHeight(Font? font, float size);
}

public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (char c in text) w += c >= 0x1100 ? size : c == ' ' ? size * 0.3f : size * 0.55f;
        return w;
    }

    public float LineHeight(Font? font, float size) => size * 1.25f;
}

public enum DrawKind : byte
{
    /// <summary>A textured quad (a sprite or a UI image), optionally cut by a fill amount.</summary>
    Sprite,
    /// <summary>One run of text of one font, size and colour, laid out on one line.</summary>
    Text,
    /// <summary>A solid rectangle.</summary>
    FillRect,
}

/// <summary>How an image is cut by its fill amount (0..1).</summary>
public enum FillMode : byte { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// One thing to draw, in canvas pixels of the 720 × 1280 reference canvas, origin TOP-left, y down
/// (the backend scales the whole canvas into the window). <see cref="Position"/> is where
/// <see cref="Origin"/> (a point inside the quad, in pixels from its top-left) lands; rotation turns
/// about it, in degrees clockwise on screen.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectInt Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;
    public bool FlipX, FlipY;
    public FillMode Fill;
    public float FillAmount;
    /// <summary>Radial fill: start at the top and go clockwise (false: counter-clockwise).</summary>
    public bool FillClockwise;
    /// <summary>Every pixel it covers is fully opaque: the renderer may draw it without blending.</summary>
    public bool Opaque;

    // text
    public Font? Font;
    /// <summary>The characters of the run (a slice of a string or of a label's own buffer; read it during the frame).</summary>
    public ReadOnlyMemory<char> Text;
    public float FontSize;
}

/// <summary>The frame's draw commands, in order (back to front). Reused every frame: no allocation once warm.</summary>
public sealed class DrawList
{
    DrawCommand[] _items = new DrawCommand[1024];
    readonly HiddenRows _hidden = new();

    public int Count { get; private set; }
    /// <summary>Fills the window behind the canvas, including the letterbox bars.</summary>
    public Color Backdrop { get; set; } = new(40, 44, 60);
    /// <summary>False when the first things drawn always cover the whole canvas: the backdrop is then needed only in
    /// the letterbox bars (set from <see cref="Camera.ClearCanvas"/>).</summary>
    public bool ClearCanvas { get; set; } = true;

    public ref DrawCommand this[int index] => ref _items[index];
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        ClearCanvas = true;
        _hidden.Clear();
    }

    /// <summary>Stretches of the list, in order, that opaque bands drawn after them hide in part (after
    /// <see cref="FindHiddenRows"/>; empty before, and when nothing is hidden).</summary>
    public ReadOnlySpan<PartlyHidden> Hidden => _hidden.Stretches;

    /// <summary>The canvas rows where the commands of <paramref name="stretch"/> show, top to bottom (none: hidden whole).</summary>
    public ReadOnlySpan<RowSpan> Shown(in PartlyHidden stretch) => _hidden.Shown(stretch);

    /// <summary>Finds what opaque bands across the whole canvas hide from the commands drawn before them (see
    /// <see cref="HiddenRows"/>). <see cref="FrameRenderer.Build"/> does it last.</summary>
    public void FindHiddenRows() => _hidden.Find(_items.AsSpan(0, Count));

    /// <summary>How often the renderer changes texture drawing the list in order (each change ends a batch): sprites
    /// by texture, text by font and size (one glyph atlas each), rectangles by the renderer's blank texture.</summary>
    public int TextureSwitches()
    {
        int switches = 0;
        long last = long.MinValue;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref _items[i];
            long key = c.Kind switch
            {
                DrawKind.Sprite => c.Texture?.Id ?? 0,
                DrawKind.Text => -(((long)(c.Font?.Id ?? 0) << 20) | (uint)MathF.Round(c.FontSize * 16f)) - 1,
                _ => 0,
            };
            if (key != last && i > 0) switches++;
            last = key;
        }
        return switches;
    }

    /// <summary>Takes the last command back off the list (to add it again in parts).</summary>
    internal DrawCommand TakeLast() => _items[--Count];

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Tint = Color.White;
        c.FillAmount = 1f;
        return ref c;
    }
}

/// <summary>Something that contributes draw commands each frame (world sprites, particles, the UI).
/// Sources draw in ascending <see cref="DrawOrder"/>.</summary>
public interface IDrawSource
{
    int DrawOrder { get; }
    void AppendDraw(Core.World world, DrawList list, IFontMetrics metrics);
}

/// <summary>What a window (or a test) does with a finished frame.</summary>
public interface IRenderBackend
{
    IFontMetrics Metrics { get; }
    void Render(DrawList list);
}
