using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The pictures of one enemy look: its two poses, their white hit-flash silhouettes and the
/// optional shield and power-glow overlays, all pivoted at the feet (the shield and glow too, so they line up).</summary>
internal sealed record LookPictures(Sprite Idle, Sprite Attack, Sprite IdleFlash, Sprite AttackFlash, Sprite? Shield, Sprite? IdleGlow, Sprite? AttackGlow);

/// <summary>
/// The enemies' own picture library, apart from <see cref="ArtLibrary"/>: one atlas page per group,
/// painted the first time a picture of the group is asked for. Groups are the five themes, the elites
/// and the shared pieces (shadows, bars, bubbles, projectiles, effect particles). Painting is
/// deterministic; the parts of a group are painted in parallel.
/// </summary>
internal static class EnemyArt
{
    public const float PixelsPerUnit = 128f;
    public const float FlashPixelsPerUnit = PixelsPerUnit / 2f;
    public const int EliteGroup = ArtLibrary.ThemeCount;
    public const int GroupCount = ArtLibrary.ThemeCount + 1;
    const float Scale = PixelsPerUnit / 100f;

    static readonly Lazy<Atlas>[] Groups = MakeGroups();
    static readonly Lazy<CommonPictures> Shared = new(() => CommonPictures.Bake());
    public static CommonPictures Common => Shared.Value;

    public static Atlas Group(int group) => Groups[group].Value;

    public static LookPictures Look(EnemyDesign design)
    {
        var atlas = Groups[design.Group].Value;
        Sprite Get(string part) => atlas.Sprites[Name(design.Id, part)];
        return new LookPictures(Get("idle"), Get("attack"), Get("idle_flash"), Get("attack_flash"),
            design.PaintShield != null ? Get("shield") : null,
            design.PaintPowerGlow != null ? Get("idle_glow") : null,
            design.PaintPowerGlow != null ? Get("attack_glow") : null);
    }

    public static string Name(string id, string part) => $"enemy/{id}/{part}";

    static Lazy<Atlas>[] MakeGroups()
    {
        var groups = new Lazy<Atlas>[GroupCount];
        for (int g = 0; g < groups.Length; g++)
        {
            int group = g;
            groups[g] = new Lazy<Atlas>(() => BakeGroup(group));
        }
        return groups;
    }

    // ---------------------------------------------------------------- baking

    /// <summary>One picture to paint: a creature-space painter in a frame (creature units, y up) around the feet;
    /// the outline width is in creature units too. <see cref="Flash"/> adds the picture's white hit flash.</summary>
    internal readonly record struct Job(string Name, Action<CreaturePen> Paint, Color Ink, float Outline, Frame Frame, bool Flash)
    {
        /// <summary>The baker's job: the picture, and its flash "<c>{name}_flash</c>" at half the pixels.</summary>
        public PaintJob ToPaintJob()
        {
            var job = this;
            return Flash
                ? new([Name, Name + "_flash"], [PixelsPerUnit, FlashPixelsPerUnit], () =>
                {
                    var picture = PaintOne(job);
                    return [picture, FlashOf(picture)];
                })
                : new(Name, () => PaintOne(job), PixelsPerUnit);
        }
    }

    /// <summary>The painted area in creature units; the origin (the feet) becomes the pivot.</summary>
    internal readonly record struct Frame(float X0, float Y0, float X1, float Y1)
    {
        public static Frame Around(float width, float height) =>
            new(-width * 1.2f - 30, -height * 0.2f - 20, width * 1.2f + 30, height * 1.7f + 40);
    }

    static Atlas BakeGroup(int group)
    {
        var jobs = new List<Job>();
        foreach (var d in EnemyDesigns.All)
        {
            if (d.Group != group) continue;
            var ink = d.Group == EliteGroup ? EliteLooks.Ink : ThemePalette.For(d.Group).Outline;
            var frame = Frame.Around(d.Width, d.Height);
            var design = d;
            jobs.Add(new(Name(d.Id, "idle"), p => design.Paint(p, false), ink, d.Outline, frame, true));
            jobs.Add(new(Name(d.Id, "attack"), p => design.Paint(p, true), ink, d.Outline, frame, true));
            if (d.PaintShield != null) jobs.Add(new(Name(d.Id, "shield"), d.PaintShield, ink, d.Outline, frame, false));
            if (d.PaintPowerGlow is { } glow)
            {
                jobs.Add(new(Name(d.Id, "idle_glow"), p => glow(p, false), ink, d.Outline, frame, false));
                jobs.Add(new(Name(d.Id, "attack_glow"), p => glow(p, true), ink, d.Outline, frame, false));
            }
        }
        return Bake($"enemies{group}", jobs).Atlas;
    }

    /// <summary>Bakes creature-space pictures, and any <paramref name="more"/> of other kinds after them, onto pages
    /// of their own.</summary>
    internal static PictureSet Bake(string pageName, IEnumerable<Job> creatures, params IEnumerable<PaintJob> more) =>
        PictureBaker.Bake(pageName, [.. creatures.Select(static j => j.ToPaintJob()), .. more]);

    static Painted PaintOne(Job job)
    {
        var f = job.Frame;
        return Painted.InFrame(f.X0, f.Y0, f.X1, f.Y1, Scale, c => job.Paint(new CreaturePen(c, job.Ink, job.Outline * Scale)));
    }

    /// <summary>The picture's silhouette in white at half the resolution (it shows for one frame).</summary>
    static Painted FlashOf(Painted picture)
    {
        var (image, pivot) = picture;
        int w = (image.Width + 1) / 2, h = (image.Height + 1) / 2;
        var flash = new Image(w, h);
        var src = image.Pixels;
        var dst = flash.Pixels;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int sum = 0, n = 0;
            for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                int sx = x * 2 + dx, sy = y * 2 + dy;
                if (sx >= image.Width || sy >= image.Height) continue;
                sum += src[(sy * image.Width + sx) * 4 + 3];
                n++;
            }
            int i = (y * w + x) * 4;
            dst[i] = 255; dst[i + 1] = 252; dst[i + 2] = 240;
            dst[i + 3] = (byte)(sum / Math.Max(1, n));
        }
        // the same world point under the pivot: the origin's pixel, halved
        float ox = pivot.X * image.Width * 0.5f, oy = (1f - pivot.Y) * image.Height * 0.5f;
        return new Painted(flash, new Vector2(ox / w, 1f - oy / h));
    }
}
