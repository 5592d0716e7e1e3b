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

/// <summary>Commands [<see cref="Start"/>, <see cref="End"/>) of a list are hidden by opaque bands drawn after them
/// everywhere but in the canvas rows [<see cref="Top"/>, <see cref="Bottom"/>): only those rows need be drawn.</summary>
public readonly record struct HiddenRows(int Start, int End, float Top, float Bottom);

/// <summary>The frame's draw commands, in order (back to front). Reused every frame: no allocation once warm.</summary>
public sealed class DrawList
{
    DrawCommand[] _items = new DrawCommand[1024];
    HiddenRows[] _hidden = new HiddenRows[8];
    int _hiddenCount;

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
        _hiddenCount = 0;
    }

    /// <summary>Stretches of the list, in order, each with the canvas rows that opaque bands drawn after it hide
    /// (after <see cref="FindHiddenRows"/>; empty before, and when nothing is hidden).</summary>
    public ReadOnlySpan<HiddenRows> Hidden => _hidden.AsSpan(0, _hiddenCount);

    /// <summary>
    /// Finds the rows at the top and the bottom of the canvas that opaque bands across its whole width hide from
    /// what is drawn before them: the UI's boards over the world, the floor over the lower sky. A band is one opaque
    /// upright quad, or a run of them side by side at the same height (a row of tiles); bands that meet or overlap add
    /// up from each edge. A renderer may leave those rows out (a scissor): fill that would be painted over anyway.
    /// </summary>
    public void FindHiddenRows()
    {
        _hiddenCount = 0;
        float top = 0f, bottom = Camera.CanvasHeight;
        int end = Count;
        // from the last command back: what is hidden from a command is what the bands after it hide
        while (end > 0)
        {
            int first = end - 1;
            if (!IsUprightOpaque(in _items[first], out float y0, out float y1)) { end = first; continue; }
            while (first > 0 && end - first < MaxBandTiles && IsUprightOpaque(in _items[first - 1], out float a, out float b)
                   && MathF.Abs(a - y0) < 0.5f && MathF.Abs(b - y1) < 0.5f) first--;
            if (SpansWidth(first, end))
            {
                bool grows = false;
                if (y0 <= top && y1 > top) { top = y1; grows = true; }
                if (y1 >= bottom && y0 < bottom) { bottom = y0; grows = true; }
                if (grows && first > 0) AddHidden(new HiddenRows(0, first, top, bottom));
            }
            end = first;
        }
        // found from the last stretch back: put them in drawing order, each beginning where the one before ends
        Array.Reverse(_hidden, 0, _hiddenCount);
        for (int i = 1; i < _hiddenCount; i++) _hidden[i] = _hidden[i] with { Start = _hidden[i - 1].End };
    }

    /// <summary>The most quads side by side that make one band (a row of tiles).</summary>
    const int MaxBandTiles = 16;

    static bool IsUprightOpaque(in DrawCommand c, out float y0, out float y1)
    {
        y0 = c.Position.Y - c.Origin.Y;
        y1 = y0 + c.Size.Y;
        return c.Opaque && c.Kind == DrawKind.Sprite && c.Texture != null && c.Rotation == 0f && c.Tint.A == 255
               && (c.Fill == FillMode.None || c.FillAmount >= 1f) && c.Size.X > 0f && c.Size.Y > 0f;
    }

    /// <summary>Whether commands [<paramref name="first"/>, <paramref name="end"/>) together reach across the canvas.</summary>
    bool SpansWidth(int first, int end)
    {
        float reach = 0f;
        for (bool grew = true; grew && reach < Camera.CanvasWidth;)
        {
            grew = false;
            for (int i = first; i < end; i++)
            {
                ref readonly var c = ref _items[i];
                float x0 = c.Position.X - c.Origin.X, x1 = x0 + c.Size.X;
                // tiles laid edge to edge meet within float rounding
                if (x0 <= reach + 0.05f && x1 > reach) { reach = x1; grew = true; }
            }
        }
        return reach >= Camera.CanvasWidth;
    }

    void AddHidden(HiddenRows rows)
    {
        if (_hiddenCount == _hidden.Length) Array.Resize(ref _hidden, _hidden.Length * 2);
        _hidden[_hiddenCount++] = rows;
    }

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
