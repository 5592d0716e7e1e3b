using System.Numerics;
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
    public const string MissingName = PictureBaker.MissingName;
    public const string ShadowName = "vyra/shadow";
    public static readonly string[] EyeNames = ["vyra/eye/normal", "vyra/eye/tired", "vyra/eye/hurt0", "vyra/eye/hurt1"];
    public static readonly string[] VyraPartNames = ["tail", "legB", "legF", "body", "head", "full"];

    readonly PictureSet _set;

    public Atlas Atlas => _set.Atlas;
    public TimeSpan BakeTime => _set.BakeTime;

    ArtLibrary(PictureSet set) => _set = set;

    public static string VyraPart(int skin, string part) => $"vyra/{skin}/{part}";
    public static string VyraDead(int skin, int index) => $"vyra/{skin}/dead{index}";
    public static string Floor(int theme) => $"bg/{theme}/floor";
    public static string Sky(int theme) => $"bg/{theme}/sky";
    public static string Layer(int theme, int layer) => $"bg/{theme}/layer{layer}";
    /// <summary>A white patch on the theme's page, tinted to fill the ground below the floor pictures.</summary>
    public static string Solid(int theme) => $"bg/{theme}/solid";

    public IEnumerable<string> Names => Atlas.Sprites.Keys;

    /// <summary>The named sprite, or (false) the magenta placeholder.</summary>
    public bool TryGet(string name, out Sprite sprite) => _set.TryGet(name, out sprite);

    /// <summary>The named sprite; an unknown name logs a warning and gives a small magenta placeholder.</summary>
    public Sprite Get(string name) => _set.Get(name);

    /// <summary>Every picture of the game on one set of pages.</summary>
    public static ArtLibrary Build()
    {
        var jobs = new List<PaintJob>();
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
        var jobs = new List<PaintJob>();
        AddSkin(jobs, skin);
        AddHeroShared(jobs);
        return Bake($"skin{skin}-", jobs);
    }

    /// <summary>One theme's sky, floor, five layers and the patch that fills the ground below.</summary>
    public static ArtLibrary BuildTheme(int theme)
    {
        var jobs = new List<PaintJob>();
        AddTheme(jobs, theme);
        return Bake($"theme{theme}-", jobs);
    }

    /// <summary>The pieces of the battle screen, the panels and the settings.</summary>
    public static ArtLibrary BuildUi()
    {
        var jobs = new List<PaintJob>();
        AddUi(jobs);
        return Bake("ui", jobs);
    }

    static void AddSkin(List<PaintJob> jobs, int s)
    {
        var skin = VyraSkin.All[s];
        jobs.Add(Figure(VyraPart(s, "tail"), skin, VyraParts.Tail, VyraPainter.TailJoint));
        jobs.Add(Figure(VyraPart(s, "legB"), skin, VyraParts.LegBack, VyraPainter.BackHip));
        jobs.Add(Figure(VyraPart(s, "legF"), skin, VyraParts.LegFront, VyraPainter.FrontHip));
        jobs.Add(Figure(VyraPart(s, "body"), skin, VyraParts.Body, Vector2.Zero));
        jobs.Add(Figure(VyraPart(s, "head"), skin, VyraParts.Head, VyraPainter.NeckJoint));
        jobs.Add(Figure(VyraPart(s, "full"), skin, VyraParts.All, Vector2.Zero));
        for (int d = 0; d < DeadPicturesPerSkin; d++)
        {
            int dd = d;
            // lying: she stands on the picture's bottom edge
            jobs.Add(new(VyraDead(s, d), () => new Painted(CropAround(PaintDead(skin, dd), Vector2.Zero).Image, new Vector2(0.5f, 0.06f)), VyraPainter.PixelsPerUnit));
        }
    }

    /// <summary>Parts of Vyra cut to what they cover, pivoted at <paramref name="joint"/> (character space).</summary>
    static PaintJob Figure(string name, VyraSkin skin, VyraParts parts, Vector2 joint, VyraEyes eyes = VyraEyes.Normal) =>
        new(name, () => CropAround(PaintVyra(skin, parts, eyes), joint), VyraPainter.PixelsPerUnit);

    static void AddHeroShared(List<PaintJob> jobs)
    {
        var eyeStyles = new[] { VyraEyes.Normal, VyraEyes.Tired, VyraEyes.Hurt0, VyraEyes.Hurt1 };
        for (int e = 0; e < EyeNames.Length; e++)
            jobs.Add(Figure(EyeNames[e], VyraSkin.All[0], VyraParts.Eyes, VyraPainter.EyeCentre, eyeStyles[e]));
        jobs.Add(PaintJob.Centred(ShadowName, UiPainter.Shadow, VyraPainter.PixelsPerUnit));
        jobs.Add(PaintJob.Centred(UiPictures.Ember, () => BattleUiPainter.Ember(48)));
    }

    static void AddTheme(List<PaintJob> jobs, int t)
    {
        jobs.Add(Tile(Sky(t), () => BackgroundPainter.PaintSky(t), Vector2.Zero, BackgroundPainter.Sky.PixelsPerUnit));
        float groundPivot = 1f - BackgroundPainter.FloorGroundLine / (float)BackgroundPainter.Floor.Height;
        jobs.Add(Tile(Floor(t), () => BackgroundPainter.PaintFloor(t), new(0, groundPivot), BackgroundPainter.Floor.PixelsPerUnit));
        for (int l = 0; l < BackgroundPainter.Layers.Length; l++)
        {
            int ll = l;
            jobs.Add(Tile(Layer(t, l), () => BackgroundPainter.PaintLayer(t, ll), Vector2.Zero, BackgroundPainter.Layers[l].PixelsPerUnit));
        }
        jobs.Add(PaintJob.Pivoted(Solid(t), UiPainter.Solid, new(0.5f, 1f), 4f));
    }

    /// <summary>A background tile, repeating sideways.</summary>
    static PaintJob Tile(string name, Func<Image> paint, Vector2 pivot, float ppu) =>
        PaintJob.Pivoted(name, paint, pivot, ppu) with { WrapX = true };

    static void AddUi(List<PaintJob> jobs)
    {
        void Ui(string name, Func<Image> paint) => jobs.Add(PaintJob.Centred(name, paint));
        void Pivoted(string name, Func<Image> paint, Vector2 pivot) => jobs.Add(PaintJob.Pivoted(name, paint, pivot));
        Ui(UiPictures.HpBarBack, () => UiPainter.HpBarBack(UiPictures.HpBarSize.W, UiPictures.HpBarSize.H));
        Pivoted(UiPictures.HpBarFill, () => UiPainter.HpBarFill(UiPictures.HpFillSize.W, UiPictures.HpFillSize.H), new(0f, 0.5f));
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
        Pivoted(UiPictures.TopBoard, () => BattleUiPainter.Board(720, 214, top: true), new(0.5f, 1f));
        Pivoted(UiPictures.BottomBoard, () => BattleUiPainter.Board(720, 290, top: false), new(0.5f, 0f));
        for (int i = 0; i < UiPictures.SkillKeys.Length; i++)
        {
            int skill = i;
            Ui(UiPictures.SkillButton(i), () => BattleUiPainter.SkillButton(136, skill));
            Ui(UiPictures.KeyBadge(i), () => BattleUiPainter.KeyBadge(UiPictures.SkillKeys[skill]));
        }
        Pivoted(UiPictures.Cooldown, () => BattleUiPainter.Cooldown(136), new(0.5f, 0f));
        Ui(UiPictures.WaveTrack, () => BattleUiPainter.MapTrack(330, 40));
    }

    /// <summary>Paints the jobs and packs them, with the placeholder, on pages named after <paramref name="pageName"/>;
    /// the pages can be painted again, so they give up their pixels once the backend holds them.</summary>
    static ArtLibrary Bake(string pageName, List<PaintJob> jobs) =>
        new(PictureBaker.Bake(pageName, jobs, placeholder: true));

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

    /// <summary>Cuts the picture to its painted area; the pivot is <paramref name="joint"/> (character space).</summary>
    static Painted CropAround(Image img, Vector2 joint) => Painted.CropAround(img, FrameOrigin.X + joint.X, FrameOrigin.Y - joint.Y);
}
