using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art;

/// <summary>A painted picture and its pivot (0..1 from the bottom-left).</summary>
internal readonly record struct Painted(Image Image, Vector2 Pivot)
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A picture pivoted at its middle.</summary>
    public static Painted Centred(Image image) => new(image, Middle);

    /// <summary>
    /// Paints in "character space": units of <paramref name="scale"/> pixels, y up, the origin (feet on the
    /// ground) becoming the pivot. The frame is the area to paint in; the picture is cut to what it covers.
    /// </summary>
    public static Painted InFrame(float x0, float y0, float x1, float y1, float scale, Action<Canvas> paint)
    {
        int w = (int)MathF.Ceiling((x1 - x0) * scale), h = (int)MathF.Ceiling((y1 - y0) * scale);
        var canvas = new Canvas(w, h) { Transform = new Matrix3x2(scale, 0, 0, -scale, -x0 * scale, y1 * scale) };
        paint(canvas);
        return CropAround(canvas.Target, -x0 * scale, y1 * scale);
    }

    /// <summary>A picture painted in plain pixels (y down) with a fixed pivot.</summary>
    public static Painted Pixels(int width, int height, Vector2 pivot, Action<Canvas> paint)
    {
        var canvas = new Canvas(width, height);
        paint(canvas);
        return new Painted(canvas.Target, pivot);
    }

    /// <summary>Cuts the picture to what it covers, with a clear pixel around; the pivot is where pixel
    /// (<paramref name="ox"/>, <paramref name="oy"/>) of the uncut picture lands in the cut.</summary>
    public static Painted CropAround(Image image, float ox, float oy)
    {
        var b = ImageOps.AlphaBounds(image) ?? new RectInt(0, 0, 1, 1);
        int x0 = Math.Max(0, b.X - 1), y0 = Math.Max(0, b.Y - 1);
        int x1 = Math.Min(image.Width, b.X + b.Width + 1), y1 = Math.Min(image.Height, b.Y + b.Height + 1);
        var r = new RectInt(x0, y0, x1 - x0, y1 - y0);
        return new Painted(ImageOps.Crop(image, r), new Vector2((ox - r.X) / r.Width, 1f - (oy - r.Y) / r.Height));
    }
}

/// <summary>
/// One piece of a baker's work: the pictures <see cref="Names"/>, at <see cref="Ppu"/> pixels per world unit each,
/// painted together by <see cref="Paint"/> (a creature and its hit flash, a room cut in three; most jobs paint one).
/// The painter must give the same pixels every time and share no mutable state: jobs run side by side, and a page
/// that gave up its pixels is painted again from its jobs.
/// </summary>
internal readonly record struct PaintJob(string[] Names, float[] Ppu, Func<Painted[]> Paint, bool WrapX = false)
{
    /// <summary>One picture; <paramref name="wrapX"/> for a tile that repeats sideways.</summary>
    public PaintJob(string name, Func<Painted> paint, float ppu = 100f, bool wrapX = false)
        : this([name], [ppu], () => [paint()], wrapX) { }

    /// <summary>One picture pivoted at its middle.</summary>
    public static PaintJob Centred(string name, Func<Image> paint, float ppu = 100f) => new(name, () => Painted.Centred(paint()), ppu);

    /// <summary>One picture with a fixed pivot.</summary>
    public static PaintJob Pivoted(string name, Func<Image> paint, Vector2 pivot, float ppu = 100f) => new(name, () => new Painted(paint(), pivot), ppu);
}

/// <summary>A baked set of pictures: its atlas pages and how long painting and packing them took.</summary>
internal sealed record PictureSet(Atlas Atlas, TimeSpan BakeTime)
{
    /// <summary>The named picture, or (false) the set's placeholder when it has none by that name.</summary>
    public bool TryGet(string name, out Sprite sprite)
    {
        if (Atlas.Sprites.TryGetValue(name, out var s)) { sprite = s; return true; }
        sprite = Atlas.Sprites[PictureBaker.MissingName];
        return false;
    }

    /// <summary>The named picture; an unknown name logs a warning and gives the small magenta placeholder.</summary>
    public Sprite Get(string name)
    {
        if (TryGet(name, out var s)) return s;
        Log.Warn($"art: no picture named '{name}' on the pages '{Atlas.Pages[0].Name}'");
        return s;
    }
}

/// <summary>
/// Bakes a set of pictures onto atlas pages of its own: paints the jobs side by side on half the cores, packs the
/// pictures in the order the jobs list them (so a set comes out the same every time) and measures how long it took.
/// Every library of pictures bakes through here.
/// </summary>
internal static class PictureBaker
{
    /// <summary>The placeholder a set baked with <c>placeholder: true</c> gives for an unknown name.</summary>
    public const string MissingName = "missing";

    /// <summary>Sets are often baked while the game runs (ahead of the scene that needs them): half the cores paint,
    /// the rest stay free for the frame and the renderer.</summary>
    static readonly ParallelOptions Threads = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <param name="pageName">The pages are named after it, numbered from 0.</param>
    /// <param name="placeholder">Adds the <see cref="MissingName"/> picture, for a set looked up by names from outside.</param>
    /// <remarks>The pages keep their jobs as painters: once the renderer has uploaded a page it gives up its pixels
    /// (<see cref="Texture.ReleasePixels"/>), so a picture is held once, and it is painted again only if its pixels
    /// are asked for once more.</remarks>
    public static PictureSet Bake(string pageName, IReadOnlyList<PaintJob> jobs, bool placeholder = false)
    {
        var watch = Stopwatch.StartNew();
        var painted = new Painted[jobs.Count][];
        // One job a work item: a character is much heavier to paint than a button.
        if (jobs.Count > 0)
            Parallel.ForEach(Partitioner.Create(0, jobs.Count, 1), Threads, range => painted[range.Item1] = PaintOne(jobs[range.Item1]));

        var builder = new AtlasBuilder(2048, 2);
        for (int i = 0; i < jobs.Count; i++)
        {
            var job = jobs[i];
            for (int k = 0; k < job.Names.Length; k++)
                builder.Add(job.Names[k], painted[i][k].Image, painted[i][k].Pivot, job.Ppu[k], job.WrapX, Repainter(job, k));
        }
        if (placeholder) builder.Add(MissingName, UiPainter.Missing(), Painted.Middle, painter: UiPainter.Missing);
        var atlas = builder.Build(pageName);
        return new PictureSet(atlas, watch.Elapsed);
    }

    static Painted[] PaintOne(PaintJob job)
    {
        var pictures = job.Paint();
        if (pictures.Length != job.Names.Length || job.Ppu.Length != job.Names.Length)
            throw new InvalidOperationException(
                $"the job of '{job.Names[0]}' paints {pictures.Length} pictures for {job.Names.Length} names and {job.Ppu.Length} scales");
        return pictures;
    }

    /// <summary>Bakes a set on a worker thread (<paramref name="bake"/> asks for it), so the first screen that shows it
    /// finds it ready; a failure goes to the log as painting <paramref name="what"/>.</summary>
    public static Task BakeAhead(string what, Action bake) => Task.Run(() =>
    {
        try { bake(); }
        catch (Exception e) { Log.Error($"painting {what}", e); }
    });

    // A painter of its own, holding nothing but its job: a lambda written inline in Bake would also hold what Bake
    // captured, every painted picture among it.
    static Func<Image> Repainter(PaintJob job, int k) => () => job.Paint()[k].Image;
}
