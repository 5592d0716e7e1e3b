using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Farm;

/// <summary>A painted picture and its pivot (0..1 from the bottom-left).</summary>
internal readonly record struct Painted(Image Image, Vector2 Pivot);

/// <summary>One picture of a group: its name, how to paint it and its pixels per world unit.</summary>
internal readonly record struct PaintJob(string Name, Func<Painted> Paint, float Ppu);

/// <summary>
/// The farm's own picture library, apart from <see cref="ArtLibrary"/>, in two groups with their own atlas
/// pages: the Nubo (also needed by the stage's rescued Nubo) and the farm itself (scenery, props, the resting
/// hero, the small pieces). A group is painted the first time one of its pictures is asked for; its pictures
/// are painted in parallel and deterministically.
/// </summary>
internal static class FarmArt
{
    /// <summary>Characters are painted at twice the screen size, like the hero.</summary>
    public const float CreaturePpu = 200f;
    public const float ScenePpu = 100f;
    /// <summary>The Nubo are painted in the same pixels as the hero but shown a little smaller: pets at her feet.</summary>
    public const float NuboPpu = 240f;

    static readonly Lazy<Atlas> NuboGroup = new(() => Bake("nubo", NuboPictures.Jobs(), out _nuboTime));
    static readonly Lazy<Atlas> PlaceGroup = new(() => Bake("farm", PlacePictures.Jobs(), out _placeTime));
    static readonly Lazy<Atlas>[] HeroGroups = MakeHeroGroups();
    static TimeSpan _nuboTime, _placeTime;

    public static Atlas Nubo => NuboGroup.Value;
    public static Atlas Place => PlaceGroup.Value;

    /// <summary>How long each group took to paint and pack (zero until it was baked).</summary>
    public static TimeSpan NuboBakeTime => _nuboTime;
    public static TimeSpan PlaceBakeTime => _placeTime;

    /// <summary>Bakes whatever of the farm is not baked yet — the Nubo, the farm and the hero in
    /// <paramref name="skin"/> — side by side.</summary>
    public static void BakeTogether(int skin) => Parallel.Invoke(() => _ = Nubo, () => _ = Place, () => _ = Hero(skin));

    /// <summary>Every picture of the farm painted and packed afresh (not kept): what a first bake costs.</summary>
    internal static Atlas[] BakeAfresh(int skin)
    {
        var atlases = new Atlas[3];
        Parallel.Invoke(
            () => atlases[0] = Bake("nubo", NuboPictures.Jobs(), out _),
            () => atlases[1] = Bake("farm", PlacePictures.Jobs(), out _),
            () => atlases[2] = Bake("farm_hero", HeroPictures.Jobs(skin), out _));
        return atlases;
    }

    /// <summary>The resting hero's parts in one skin (each skin baked when first asked for).</summary>
    public static Atlas Hero(int skin) => HeroGroups[skin].Value;

    public static Sprite NuboSprite(string name) => Get(Nubo, name);
    public static Sprite PlaceSprite(string name) => Get(Place, name);
    public static Sprite HeroSprite(int skin, string part) => Get(Hero(skin), HeroPictures.Part(skin, part));

    static Sprite Get(Atlas atlas, string name)
    {
        if (atlas.Sprites.TryGetValue(name, out var s)) return s;
        Log.Warn($"farm art: no picture named '{name}'");
        return atlas.Sprites[PlacePictures.Missing];
    }

    static Lazy<Atlas>[] MakeHeroGroups()
    {
        var groups = new Lazy<Atlas>[VyraSkin.All.Length];
        for (int s = 0; s < groups.Length; s++)
        {
            int skin = s;
            groups[s] = new Lazy<Atlas>(() => Bake($"farm_hero{skin}", HeroPictures.Jobs(skin), out _));
        }
        return groups;
    }

    /// <summary>Paints the jobs in parallel and packs them onto pages of their own.</summary>
    internal static Atlas Bake(string pageName, IReadOnlyList<PaintJob> jobs, out TimeSpan time)
    {
        var watch = Stopwatch.StartNew();
        var painted = new Painted[jobs.Count];
        if (jobs.Count > 0)
            Parallel.ForEach(Partitioner.Create(0, jobs.Count, 1), range => painted[range.Item1] = jobs[range.Item1].Paint());
        var builder = new AtlasBuilder(2048, 2);
        for (int i = 0; i < jobs.Count; i++) builder.Add(jobs[i].Name, painted[i].Image, painted[i].Pivot, jobs[i].Ppu);
        builder.Add(PlacePictures.Missing, UiPainter.Missing(), new Vector2(0.5f, 0.5f));
        var atlas = builder.Build(pageName);
        time = watch.Elapsed;
        return atlas;
    }

    /// <summary>
    /// Paints in "character space": units of <paramref name="scale"/> pixels, y up, the origin (feet on the
    /// ground) becoming the pivot. The frame is the area to paint in; the picture is cut to what it covers.
    /// </summary>
    internal static Painted InFrame(float x0, float y0, float x1, float y1, float scale, Action<Canvas> paint)
    {
        int w = (int)MathF.Ceiling((x1 - x0) * scale), h = (int)MathF.Ceiling((y1 - y0) * scale);
        var canvas = new Canvas(w, h) { Transform = new Matrix3x2(scale, 0, 0, -scale, -x0 * scale, y1 * scale) };
        paint(canvas);
        return CropAroundOrigin(canvas.Target, -x0 * scale, y1 * scale);
    }

    /// <summary>A picture painted in plain pixels (y down) with a fixed pivot.</summary>
    internal static Painted Pixels(int width, int height, Vector2 pivot, Action<Canvas> paint)
    {
        var canvas = new Canvas(width, height);
        paint(canvas);
        return new Painted(canvas.Target, pivot);
    }

    static Painted CropAroundOrigin(Image img, float ox, float oy)
    {
        var b = ImageOps.AlphaBounds(img) ?? new RectInt(0, 0, 1, 1);
        int x0 = Math.Max(0, b.X - 1), y0 = Math.Max(0, b.Y - 1);
        int x1 = Math.Min(img.Width, b.X + b.Width + 1), y1 = Math.Min(img.Height, b.Y + b.Height + 1);
        var r = new RectInt(x0, y0, x1 - x0, y1 - y0);
        return new Painted(ImageOps.Crop(img, r), new Vector2((ox - r.X) / r.Width, 1f - (oy - r.Y) / r.Height));
    }
}
