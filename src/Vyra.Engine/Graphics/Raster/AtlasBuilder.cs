using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics.Raster;

/// <summary>Packs named pictures onto a few large texture pages (shelf packing, tallest first) and
/// hands back a <see cref="Sprite"/> for each. Every picture gets a padding border filled with copies of
/// its own edge pixels (or of the opposite edge for horizontally repeating tiles), so filtering at the
/// rim never picks up a neighbour. A page whose pictures all came with a painter can be painted again, so
/// its texture may give up its CPU pixels once a backend has uploaded them (see <see cref="Texture"/>).</summary>
public sealed class AtlasBuilder
{
    readonly record struct Entry(string Name, Image Image, Vector2 Pivot, float PixelsPerUnit, bool WrapX, int Order, Func<Image>? Painter);
    readonly record struct Placement(int Page, int X, int Y);

    readonly List<Entry> _entries = new();
    readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public int PageSize { get; }
    public int Padding { get; }

    public AtlasBuilder(int pageSize = 2048, int padding = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        PageSize = pageSize;
        Padding = padding;
    }

    public int Count => _entries.Count;

    /// <param name="pivot">0..1, origin bottom-left, as <see cref="Sprite.Pivot"/>.</param>
    /// <param name="wrapX">The picture repeats horizontally: pad its sides with the opposite edge.</param>
    /// <param name="painter">Paints <paramref name="image"/> again, the same, when its page is needed once more.</param>
    public void Add(string name, Image image, Vector2 pivot, float pixelsPerUnit = 100f, bool wrapX = false, Func<Image>? painter = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!_names.Add(name)) throw new ArgumentException($"picture '{name}' added twice", nameof(name));
        _entries.Add(new Entry(name, image, pivot, pixelsPerUnit, wrapX, _entries.Count, painter));
    }

    public Atlas Build(string pageName = "atlas")
    {
        int pad = Padding;
        var order = new List<Entry>(_entries);
        order.Sort(static (a, b) =>
        {
            int c = b.Image.Height.CompareTo(a.Image.Height);
            if (c == 0) c = b.Image.Width.CompareTo(a.Image.Width);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });

        var places = new Placement[_entries.Count];
        var pageExtents = new List<(int W, int H)>();
        var shelves = new List<(int Page, int Y, int Height, int X)>();
        int curPage = -1, curY = 0;

        foreach (var e in order)
        {
            int sw = e.Image.Width + 2 * pad, sh = e.Image.Height + 2 * pad;
            if (sw > PageSize || sh > PageSize)
            {
                Log.Warn($"atlas: '{e.Name}' ({e.Image.Width}x{e.Image.Height}) is larger than a page; it gets a page of its own");
                pageExtents.Add((sw, sh));
                places[e.Order] = new Placement(pageExtents.Count - 1, pad, pad);
                continue;
            }
            int found = -1;
            for (int s = 0; s < shelves.Count; s++)
                if (shelves[s].Height >= sh && shelves[s].X + sw <= PageSize) { found = s; break; }
            if (found < 0)
            {
                if (curPage < 0 || curY + sh > PageSize)
                {
                    pageExtents.Add((0, 0));
                    curPage = pageExtents.Count - 1;
                    curY = 0;
                }
                shelves.Add((curPage, curY, sh, 0));
                curY += sh;
                found = shelves.Count - 1;
            }
            var shelf = shelves[found];
            places[e.Order] = new Placement(shelf.Page, shelf.X + pad, shelf.Y + pad);
            shelves[found] = shelf with { X = shelf.X + sw };
            var ext = pageExtents[shelf.Page];
            pageExtents[shelf.Page] = (Math.Max(ext.W, shelf.X + sw), Math.Max(ext.H, shelf.Y + sh));
        }

        // Pages are cut down to what they hold (rounded up to 16 px) to save texture memory.
        var images = new Image[pageExtents.Count];
        for (int i = 0; i < images.Length; i++)
            images[i] = new Image(RoundUp(pageExtents[i].W), RoundUp(pageExtents[i].H));
        var pieces = new Piece[_entries.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            var e = _entries[i];
            var p = places[i];
            pieces[i] = new Piece(p.Page, p.X, p.Y, e.Image.Width, e.Image.Height, e.WrapX, e.Painter);
        }
        Parallel.For(0, pieces.Length, i => pieces[i].Place(_entries[i].Image, images[pieces[i].Page], pad));

        var textures = new Texture[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            string name = $"{pageName}{i}";
            var onPage = Array.FindAll(pieces, piece => piece.Page == i);
            bool repaintable = Array.TrueForAll(onPage, piece => piece.Painter != null);
            textures[i] = repaintable ? new Texture(PagePainter(onPage, images[i].Width, images[i].Height, pad), name, images[i]) : new Texture(images[i], name);
        }
        var sprites = new Dictionary<string, Sprite>(_entries.Count, StringComparer.Ordinal);
        foreach (var e in _entries)
        {
            var p = places[e.Order];
            var (bottom, top, clearTop) = Bands(e.Image);
            sprites[e.Name] = new Sprite(e.Name, textures[p.Page], new RectInt(p.X, p.Y, e.Image.Width, e.Image.Height), e.Pivot, e.PixelsPerUnit)
            {
                OpaqueRows = bottom,
                OpaqueTopRows = top,
                ClearTopRows = clearTop,
            };
        }
        return new Atlas(textures, sprites);
    }

    /// <summary>A picture's place on its page, and how to paint it again (the picture itself is not kept).</summary>
    readonly record struct Piece(int Page, int X, int Y, int Width, int Height, bool WrapX, Func<Image>? Painter)
    {
        public void Place(Image picture, Image page, int pad)
        {
            if (picture.Width != Width || picture.Height != Height)
                throw new InvalidOperationException($"a picture was painted again at {picture.Width}×{picture.Height}, not {Width}×{Height}");
            ImageOps.Blit(picture, page, X, Y);
            Extrude(page, X, Y, Width, Height, pad, WrapX);
        }
    }

    // A painter of its own, holding nothing but its page's pieces: a lambda written inline in Build would also
    // hold Build's other captured variables, every picture and page among them.
    static Func<Image> PagePainter(Piece[] pieces, int width, int height, int pad) => () => Repaint(pieces, width, height, pad);

    static Image Repaint(Piece[] pieces, int width, int height, int pad)
    {
        var page = new Image(width, height);
        Parallel.For(0, pieces.Length, i => pieces[i].Place(pieces[i].Painter!(), page, pad));
        return page;
    }

    static int RoundUp(int v) => Math.Max(16, (v + 15) & ~15);

    /// <summary>The fully opaque bands at the bottom and the top of a picture and its wholly transparent rows at the
    /// top. Filtering blends a band's edge row with the row beyond it, so a band that meets see-through rows gives up
    /// its two rows next to them; likewise one transparent row is kept above the first visible one.</summary>
    static (int Bottom, int Top, int ClearTop) Bands(Image image)
    {
        int h = image.Height;
        int bottom = 0;
        while (bottom < h && RowAlpha(image, h - 1 - bottom) == 255) bottom++;
        if (bottom == h) return (h, 0, 0);
        int top = 0;
        while (top < h && RowAlpha(image, top) == 255) top++;
        int clear = 0;
        while (clear < h && RowMaxAlpha(image, clear) == 0) clear++;
        return (Math.Max(0, bottom - 2), Math.Max(0, top - 2), Math.Max(0, clear - 1));
    }

    /// <summary>The lowest alpha of a row.</summary>
    static int RowAlpha(Image image, int y)
    {
        var px = image.Pixels;
        int line = y * image.Width * 4, min = 255;
        for (int x = 0; x < image.Width; x++) min = Math.Min(min, px[line + x * 4 + 3]);
        return min;
    }

    static int RowMaxAlpha(Image image, int y)
    {
        var px = image.Pixels;
        int line = y * image.Width * 4, max = 0;
        for (int x = 0; x < image.Width; x++) max = Math.Max(max, px[line + x * 4 + 3]);
        return max;
    }

    static void Extrude(Image page, int x, int y, int w, int h, int pad, bool wrapX)
    {
        if (pad == 0) return;
        var px = page.Pixels;
        int stride = page.Width * 4;
        for (int row = 0; row < h; row++)
        {
            int line = (y + row) * stride;
            for (int k = 0; k < pad; k++)
            {
                int leftSrc = wrapX ? Math.Max(0, w - pad + k) : 0;
                int rightSrc = wrapX ? Math.Min(w - 1, k) : w - 1;
                Buffer.BlockCopy(px, line + (x + leftSrc) * 4, px, line + (x - pad + k) * 4, 4);
                Buffer.BlockCopy(px, line + (x + rightSrc) * 4, px, line + (x + w + k) * 4, 4);
            }
        }
        int spanBytes = (w + 2 * pad) * 4;
        int first = y * stride + (x - pad) * 4, last = (y + h - 1) * stride + (x - pad) * 4;
        for (int k = 1; k <= pad; k++)
        {
            Buffer.BlockCopy(px, first, px, first - k * stride, spanBytes);
            Buffer.BlockCopy(px, last, px, last + k * stride, spanBytes);
        }
    }
}

/// <summary>The result of <see cref="AtlasBuilder.Build"/>: texture pages and the sprites on them.</summary>
public sealed class Atlas
{
    public IReadOnlyList<Texture> Pages { get; }
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    public Atlas(IReadOnlyList<Texture> pages, IReadOnlyDictionary<string, Sprite> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }

    public Sprite? Find(string name) => Sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Bytes of RGBA8 pixels over all pages.</summary>
    public long ByteSize
    {
        get
        {
            long sum = 0;
            foreach (var t in Pages) sum += (long)t.Width * t.Height * 4;
            return sum;
        }
    }
}
