using System.Diagnostics;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art;

/// <summary>Where Vyra's parts sit on her root object (world units, the root is between her feet),
/// and the pivots the parts turn around. The animation moves the parts relative to these.</summary>
public static class VyraRig
{
    public static Vector2 Tail => VyraPainter.TailJoint / VyraPainter.PixelsPerUnit;
    public static Vector2 Head => VyraPainter.NeckJoint / VyraPainter.PixelsPerUnit;
    /// <summary>The eyes' position relative to the head joint.</summary>
    public static Vector2 EyesOnHead => (VyraPainter.EyeCentre - VyraPainter.NeckJoint) / VyraPainter.PixelsPerUnit;
    public static Vector2 Eyes => VyraPainter.EyeCentre / VyraPainter.PixelsPerUnit;
    public static Vector2 Body => Vector2.Zero;
    /// <summary>The hips the two legs hang from.</summary>
    public static Vector2 BackLeg => VyraPainter.BackHip / VyraPainter.PixelsPerUnit;
    public static Vector2 FrontLeg => VyraPainter.FrontHip / VyraPainter.PixelsPerUnit;
}

/// <summary>
/// One set of baked pictures on its own atlas pages: the battle and settings UI (<see cref="BuildUi"/>), one of
/// Vyra's looks (<see cref="BuildSkin"/>) or one rift theme's scenery (<see cref="BuildTheme"/>). Each scene bakes
/// only the sets it shows (see <see cref="GameArt"/>); <see cref="Build"/> bakes every picture at once, for tools
/// and tests. Look sprites up by name (<c>docs/art.md</c> lists them; the helpers below build them).
/// </summary>
public sealed class ArtLibrary
{
    public const int SkinCount = 12;
    public const int ThemeCount = 5;
    public const int DeadPicturesPerSkin = 2;
    public const string MissingName = "missing";
    public const string ShadowName = "vyra/shadow";
    public static readonly string[] EyeNames = ["vyra/eye/normal", "vyra/eye/tired", "vyra/eye/hurt0", "vyra/eye/hurt1"];
    public static readonly string[] VyraPartNames = ["tail", "legB", "legF", "body", "head", "full"];

    public Atlas Atlas { get; }
    public TimeSpan BakeTime { get; }

    ArtLibrary(Atlas atlas, TimeSpan bakeTime)
    {
        Atlas = atlas;
        BakeTime = bakeTime;
    }

    public static string VyraPart(int skin, string part) => $"vyra/{skin}/{part}";
    public static string VyraDead(int skin, int index) => $"vyra/{skin}/dead{index}";
    public static string Floor(int theme) => $"bg/{theme}/floor";
    public static string Sky(int theme) => $"bg/{theme}/sky";
    public static string Layer(int theme, int layer) => $"bg/{theme}/layer{layer}";
    /// <summary>A white patch on the theme's page, tinted to fill the ground below the floor pictures.</summary>
    public static string Solid(int theme) => $"bg/{theme}/solid";

    public IEnumerable<string> Names => Atlas.Sprites.Keys;

    public bool TryGet(string name, out Sprite sprite)
    {
        if (Atlas.Sprites.TryGetValue(name, out var s)) { sprite = s; return true; }
        sprite = Atlas.Sprites[MissingName];
        return false;
    }

    /// <summary>The named sprite; an unknown name logs a warning and gives a small magenta placeholder.</summary>
    public Sprite Get(string name)
    {
        if (TryGet(name, out var s)) return s;
        Log.Warn($"art: no picture named '{name}'");
        return s;
    }

    readonly record struct Job(string Name, Func<Image> Paint, Vector2 Pivot, float Ppu, bool WrapX = false, bool AutoPivot = false, Vector2 Joint = default);

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Every picture of the game on one set of pages.</summary>
    public static ArtLibrary Build()
    {
        var jobs = new List<Job>();
        for (int s = 0; s < SkinCount; s++) AddSkin(jobs, s);
        AddHeroShared(jobs);
        for (int t = 0; t < ThemeCount; t++) AddTheme(jobs, t);
        AddUi(jobs);
        return Bake("art", jobs);
    }

    /// <summary>One of Vyra's looks: its parts, the whole figure, the two dead pictures, and the eyes, shadow and fox
    /// fire every look shares.</summary>
    public static ArtLibrary BuildSkin(int skin)
    {
        var jobs = new List<Job>();
        AddSkin(jobs, skin);
        AddHeroShared(jobs);
        return Bake($"skin{skin}-", jobs);
    }

    /// <summary>One theme's sky, floor, five layers and the patch that fills the ground below.</summary>
    public static ArtLibrary BuildTheme(int theme)
    {
        var jobs = new List<Job>();
        AddTheme(jobs, theme);
        return Bake($"theme{theme}-", jobs);
    }

    /// <summary>The pieces of the battle screen, the panels and the settings.</summary>
    public static ArtLibrary BuildUi()
    {
        var jobs = new List<Job>();
        AddUi(jobs);
        return Bake("ui", jobs);
    }

    static void AddSkin(List<Job> jobs, int s)
    {
        const float vppu = VyraPainter.PixelsPerUnit;
        var skin = VyraSkin.All[s];
        jobs.Add(new(VyraPart(s, "tail"), () => PaintVyra(skin, VyraParts.Tail, VyraEyes.Normal), default, vppu, AutoPivot: true, Joint: VyraPainter.TailJoint));
        jobs.Add(new(VyraPart(s, "legB"), () => PaintVyra(skin, VyraParts.LegBack, VyraEyes.Normal), default, vppu, AutoPivot: true, Joint: VyraPainter.BackHip));
        jobs.Add(new(VyraPart(s, "legF"), () => PaintVyra(skin, VyraParts.LegFront, VyraEyes.Normal), default, vppu, AutoPivot: true, Joint: VyraPainter.FrontHip));
        jobs.Add(new(VyraPart(s, "body"), () => PaintVyra(skin, VyraParts.Body, VyraEyes.Normal), default, vppu, AutoPivot: true));
        jobs.Add(new(VyraPart(s, "head"), () => PaintVyra(skin, VyraParts.Head, VyraEyes.Normal), default, vppu, AutoPivot: true, Joint: VyraPainter.NeckJoint));
        jobs.Add(new(VyraPart(s, "full"), () => PaintVyra(skin, VyraParts.All, VyraEyes.Normal), default, vppu, AutoPivot: true));
        for (int d = 0; d < DeadPicturesPerSkin; d++)
        {
            int dd = d;
            jobs.Add(new(VyraDead(s, d), () => PaintDead(skin, dd), default, vppu, AutoPivot: true));
        }
    }

    static void AddHeroShared(List<Job> jobs)
    {
        const float vppu = VyraPainter.PixelsPerUnit;
        var eyeStyles = new[] { VyraEyes.Normal, VyraEyes.Tired, VyraEyes.Hurt0, VyraEyes.Hurt1 };
        for (int e = 0; e < EyeNames.Length; e++)
        {
            var style = eyeStyles[e];
            jobs.Add(new(EyeNames[e], () => PaintVyra(VyraSkin.All[0], VyraParts.Eyes, style), default, vppu, AutoPivot: true, Joint: VyraPainter.EyeCentre));
        }
        jobs.Add(new(ShadowName, UiPainter.Shadow, Middle, vppu));
        jobs.Add(new(UiPictures.Ember, () => BattleUiPainter.Ember(48), Middle, 100));
    }

    static void AddTheme(List<Job> jobs, int t)
    {
        jobs.Add(new(Sky(t), () => BackgroundPainter.PaintSky(t), Vector2.Zero, BackgroundPainter.Sky.PixelsPerUnit, WrapX: true));
        float groundPivot = 1f - BackgroundPainter.FloorGroundLine / (float)BackgroundPainter.Floor.Height;
        jobs.Add(new(Floor(t), () => BackgroundPainter.PaintFloor(t), new(0, groundPivot), BackgroundPainter.Floor.PixelsPerUnit, WrapX: true));
        for (int l = 0; l < BackgroundPainter.Layers.Length; l++)
        {
            int ll = l;
            jobs.Add(new(Layer(t, l), () => BackgroundPainter.PaintLayer(t, ll), Vector2.Zero, BackgroundPainter.Layers[l].PixelsPerUnit, WrapX: true));
        }
        jobs.Add(new(Solid(t), UiPainter.Solid, new(0.5f, 1f), 4f));
    }

    static void AddUi(List<Job> jobs)
    {
        void Ui(string name, Func<Image> paint) => jobs.Add(new(name, paint, Middle, 100));
        Ui(UiPictures.HpBarBack, () => UiPainter.HpBarBack(UiPictures.HpBarSize.W, UiPictures.HpBarSize.H));
        jobs.Add(new(UiPictures.HpBarFill, () => UiPainter.HpBarFill(UiPictures.HpFillSize.W, UiPictures.HpFillSize.H), new(0f, 0.5f), 100));
        Ui(UiPictures.Coin, UiPainter.Coin);
        Ui(UiPictures.ExitBox, () => UiPainter.Box(540, 380));
        Ui(UiPictures.GreenButton, () => UiPainter.Button(210, 86, UiPalette.ButtonGreen));
        Ui(UiPictures.RedButton, () => UiPainter.Button(210, 86, UiPalette.ButtonRed));
        Ui(UiPictures.AccentButton, () => UiPainter.Button(210, 86, UiPalette.Accent));
        Ui(UiPictures.Close, () => UiPainter.CloseButton(76));
        Ui(UiPictures.Gear, () => UiPainter.Gear(64));
        Ui(UiPictures.SliderTrack, () => UiPainter.Bar(440, 28, Color.Hex("#E8D6BC")));
        Ui(UiPictures.SliderFill, () => UiPainter.Bar(440, 28, UiPalette.Accent));
        Ui(UiPictures.SliderKnob, () => UiPainter.Knob(52));
        jobs.Add(new(UiPictures.TopBoard, () => BattleUiPainter.Board(720, 214, top: true), new(0.5f, 1f), 100));
        jobs.Add(new(UiPictures.BottomBoard, () => BattleUiPainter.Board(720, 290, top: false), new(0.5f, 0f), 100));
        for (int i = 0; i < UiPictures.SkillKeys.Length; i++)
        {
            int skill = i;
            Ui(UiPictures.SkillButton(i), () => BattleUiPainter.SkillButton(136, skill));
            Ui(UiPictures.KeyBadge(i), () => BattleUiPainter.KeyBadge(UiPictures.SkillKeys[skill]));
        }
        jobs.Add(new(UiPictures.Cooldown, () => BattleUiPainter.Cooldown(136), new(0.5f, 0f), 100));
        Ui(UiPictures.WaveTrack, () => BattleUiPainter.MapTrack(330, 40));
    }

    /// <summary>Sets are often baked while the game runs (ahead of the scene that needs them): half the cores paint,
    /// the rest stay free for the frame and the renderer.</summary>
    static readonly ParallelOptions BakeThreads = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <summary>Paints the jobs in parallel and packs them, with the placeholder, on pages named after <paramref name="pageName"/>.</summary>
    static ArtLibrary Bake(string pageName, List<Job> jobs)
    {
        var watch = Stopwatch.StartNew();
        jobs.Add(new(MissingName, UiPainter.Missing, Middle, 100));
        var images = new Image[jobs.Count];
        var pivots = new Vector2[jobs.Count];
        // One picture per work item: the character pictures are much heavier than the rest.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, jobs.Count, 1), BakeThreads, range =>
        {
            int i = range.Item1;
            var job = jobs[i];
            var img = job.Paint();
            var pivot = job.Pivot;
            if (job.AutoPivot) (img, pivot) = CropAround(img, job.Joint);
            if (job.Name.Contains("/dead", StringComparison.Ordinal)) pivot = new Vector2(0.5f, 0.06f); // lying: stand on the bottom edge
            images[i] = img;
            pivots[i] = pivot;
        });

        var atlas = new AtlasBuilder(2048, 2);
        // Each picture can be painted again, so a page gives up its pixels once the backend holds them.
        foreach (var (job, i) in jobs.Select((j, i) => (j, i)))
            atlas.Add(job.Name, images[i], pivots[i], job.Ppu, job.WrapX, painter: () => job.AutoPivot ? CropAround(job.Paint(), job.Joint).Item1 : job.Paint());
        var built = atlas.Build(pageName);
        watch.Stop();
        return new ArtLibrary(built, watch.Elapsed);
    }

    // Character pictures are painted in a fixed frame with the root at FrameOrigin, then cut to what
    // they cover; the pivot is the joint's place in the cut picture.
    const int FrameW = 440, FrameH = 420;
    static readonly Vector2 FrameOrigin = new(230, 400);

    static Image PaintVyra(VyraSkin skin, VyraParts parts, VyraEyes eyes)
    {
        var c = new Canvas(FrameW, FrameH) { Transform = new Matrix3x2(1, 0, 0, -1, FrameOrigin.X, FrameOrigin.Y) };
        VyraPainter.Draw(c, skin, parts, eyes);
        return c.Target;
    }

    static Image PaintDead(VyraSkin skin, int variant)
    {
        // Knocked flat on her back, head towards where she came from.
        float turn = variant == 0 ? MathF.PI / 2 - 0.06f : MathF.PI / 2 + 0.1f;
        var place = Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(150, 70) * new Matrix3x2(1, 0, 0, -1, FrameOrigin.X - 40, FrameOrigin.Y - 110);
        var c = new Canvas(FrameW, FrameH) { Transform = place };
        VyraPainter.Draw(c, skin, VyraParts.All & ~VyraParts.Eyes, VyraEyes.Normal);
        VyraPainter.Draw(c, skin, VyraParts.Eyes, variant == 0 ? VyraEyes.KnockedOut : VyraEyes.Dizzy);
        if (variant == 1)
        {
            // little stars circling over the head
            var pen = new ArtPen(c, 3f);
            c.Transform = Matrix3x2.CreateTranslation(150, 70) * new Matrix3x2(1, 0, 0, -1, FrameOrigin.X - 40, FrameOrigin.Y - 110);
            for (int i = 0; i < 3; i++)
                VyraPainter.Wisp(pen, -200 + i * 40, 150 + (i % 2) * 16, 7, Color.Hex("#FFE15A"));
        }
        return c.Target;
    }

    /// <summary>Cuts the picture to its painted area and returns the pivot of <paramref name="joint"/> (character space).</summary>
    static (Image, Vector2) CropAround(Image img, Vector2 joint)
    {
        var b = ImageOps.AlphaBounds(img) ?? new RectInt(0, 0, 1, 1);
        int x0 = Math.Max(0, b.X - 1), y0 = Math.Max(0, b.Y - 1);
        int x1 = Math.Min(img.Width, b.X + b.Width + 1), y1 = Math.Min(img.Height, b.Y + b.Height + 1);
        var r = new RectInt(x0, y0, x1 - x0, y1 - y0);
        float jx = FrameOrigin.X + joint.X, jy = FrameOrigin.Y - joint.Y;
        var pivot = new Vector2((jx - r.X) / r.Width, 1f - (jy - r.Y) / r.Height);
        return (ImageOps.Crop(img, r), pivot);
    }
}
