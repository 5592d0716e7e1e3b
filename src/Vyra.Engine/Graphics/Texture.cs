namespace Vyra.Engine.Graphics;

/// <summary>A picture the renderer can draw from. The pixels stay on the CPU side until a
/// backend uploads them; <see cref="Id"/> is stable for the life of the process.</summary>
public sealed class Texture
{
    static int _nextId;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public Image Image { get; }
    public string Name { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Bumped when the pixels change after upload, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    public Texture(Image image, string name = "")
    {
        Image = image;
        Name = name;
    }

    public void MarkChanged() => Version++;
}

/// <summary>An integer rectangle in texture pixels (origin top-left).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>A region of a texture with a pivot (0..1, origin bottom-left as in world space)
/// and a pixels-per-unit scale that gives its size in world units.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    public RectInt Rect { get; }
    public System.Numerics.Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, RectInt rect, System.Numerics.Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>How many rows at the bottom of the picture are fully opaque (less the rows next to a see-through one,
    /// which filtering blends with it): that band is drawn without blending.</summary>
    public int OpaqueRows { get; init; }

    /// <summary>The same for the rows at the top of the picture.</summary>
    public int OpaqueTopRows { get; init; }

    /// <summary>How many rows at the top of the picture are wholly transparent, less the one filtering reads from:
    /// they are left out when the picture is drawn.</summary>
    public int ClearTopRows { get; init; }

    public float WorldWidth => Rect.Width / PixelsPerUnit;
    public float WorldHeight => Rect.Height / PixelsPerUnit;

    public override string ToString() => $"Sprite({Name})";
}
