namespace Vyra.Engine.Graphics;

/// <summary>
/// A picture the renderer can draw from; <see cref="Id"/> is stable for the life of the process. The pixels
/// stay on the CPU until a backend uploads them. A texture made with a painter may give them up once they
/// are uploaded (<see cref="ReleasePixels"/>): the backend then holds the only copy, and if the pixels are
/// asked for again (the backend dropped its copy, or lost it with its context) the painter paints them
/// anew. Such a texture never changes after it is made.
/// </summary>
public sealed class Texture
{
    static int _nextId;

    readonly Func<Image>? _painter;
    readonly object _gate = new();
    Image? _image;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped when the pixels change after upload, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True when the pixels can be given up and painted again.</summary>
    public bool CanReleasePixels => _painter != null;

    /// <summary>False after <see cref="ReleasePixels"/>, until the pixels are asked for again.</summary>
    public bool HasPixels => _image != null;

    /// <summary>How often the painter had to paint the pixels again.</summary>
    public int Repaints { get; private set; }

    public Texture(Image image, string name = "")
    {
        _image = image;
        Name = name;
        Width = image.Width;
        Height = image.Height;
    }

    /// <param name="painter">Paints the same picture every time it is called.</param>
    /// <param name="painted">What the painter painted already, if it has run; else it runs now.</param>
    public Texture(Func<Image> painter, string name = "", Image? painted = null)
        : this(painted ?? painter(), name) => _painter = painter;

    /// <summary>The pixels; painted again first if they were released.</summary>
    public Image Image
    {
        get
        {
            var image = _image;
            if (image != null) return image;
            lock (_gate) return _image ??= Repaint();
        }
    }

    Image Repaint()
    {
        var image = _painter!();
        Repaints++;
        if (image.Width != Width || image.Height != Height)
            throw new InvalidOperationException($"texture '{Name}' was painted again at {image.Width}×{image.Height}, not {Width}×{Height}");
        return image;
    }

    /// <summary>Drops the CPU pixels of a texture that has a painter (a backend calls this once it has its own copy).</summary>
    public void ReleasePixels()
    {
        if (_painter != null) _image = null;
    }

    /// <summary>The pixels were changed in place. A texture with a painter cannot change: it would lose the change.</summary>
    public void MarkChanged()
    {
        if (_painter != null) throw new InvalidOperationException($"texture '{Name}' is painted by a painter and cannot change");
        Version++;
    }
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
