using System.Numerics;
using Vyra.Content.Art.Farm;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Services;

/// <summary>
/// The big picture of each house ad: the game's own cards on a round medallion in the colour of their subject, the
/// studio's other games as their app icons (a rounded square), so a player tells "about this game" from "another
/// game" at a glance. Painted in emblem units: y up, the origin in the middle, 100 units to each edge, light from the
/// upper right as for the characters.
/// </summary>
internal static class EmblemPainter
{
    public const int Size = 240;
    /// <summary>The Viduzava panel's own row: the snack the flame grass hides.</summary>
    public const string SnackIcon = "viduzava-snack";
    const float Half = 100f;
    const float Outline = 4f;

    static readonly Color Ink = Color.Hex("#2A1634");
    static readonly Color White = Color.White;
    static readonly Color Gold = Color.Hex("#FFC93C");
    static readonly Color Cream = Color.Hex("#FFF6E4");
    static readonly Color Wood = Color.Hex("#E0A96A");

    /// <summary>Each card's colour: its medallion or icon, and the ad's backdrop.</summary>
    public static Color ColourOf(string id) => id switch
    {
        "offline-gold" => Gold,
        "level-cards" => Color.Hex("#5FB8F5"),
        "portal-allies" => Color.Hex("#9B7CF2"),
        "cloud-folder" => Color.Hex("#6FC3F2"),
        "tip-snack" => Color.Hex("#FF8FB0"),
        "tip-shop" => Color.Hex("#FFB43E"),
        "tip-tree-house" => Color.Hex("#7DC06A"),
        "lantern-moths" => Color.Hex("#4B4E9A"),
        "pocket-tide" => Color.Hex("#35B5B0"),
        "burrow-bakery" => Color.Hex("#D9884A"),
        "skyline-sheep" => Color.Hex("#7FC4F2"),
        "moss-and-mortar" => Color.Hex("#6FAE5A"),
        SnackIcon => Color.Hex("#FF9A4A"),
        _ => Color.Hex("#FFB347"),
    };

    /// <summary>The studio's other games are drawn as app icons.</summary>
    public static bool IsApp(string id) => id is SnackIcon or "lantern-moths" or "pocket-tide" or "burrow-bakery" or "skyline-sheep" or "moss-and-mortar";

    public static void Draw(Canvas c, string id)
    {
        float k = c.Width / (2 * Half);
        c.Transform = new Matrix3x2(k, 0, 0, -k, c.Width / 2f, c.Height / 2f);
        var colour = ColourOf(id);
        var pen = new ArtPen(c, Outline);
        var face = IsApp(id) ? AppIcon(c, colour) : Medallion(c, colour);
        switch (id)
        {
            case "offline-gold": SleepingNubo(c); break;
            case "level-cards": CardFan(pen); break;
            case "portal-allies": Portal(c, colour, face); break;
            case "cloud-folder": CloudFolder(pen); break;
            case "tip-snack": Snack(c, face); break;
            case "tip-shop": Pouch(pen); break;
            case "tip-tree-house": TreeHouse(pen); break;
            case "lantern-moths": Lantern(c, pen, face); break;
            case "pocket-tide": RockPool(c, pen, face); break;
            case "burrow-bakery": Bun(c, pen); break;
            case "skyline-sheep": Sheep(c, pen, face); break;
            case "moss-and-mortar": Cottage(c, pen, face); break;
            case SnackIcon: HiddenSnack(c); break;
            default: throw new ArgumentException($"no house-ad picture for the card '{id}'", nameof(id));
        }
        Shine(c, face);
    }

    /// <summary>A coin-like disc: soft shadow, dark rim, a lighter bevel and a glowing face. Returns the face.</summary>
    static Shape Medallion(Canvas c, Color colour)
    {
        const float r = 88;
        c.Fill(Shape.Circle(0, -6, r), Ink.WithAlpha(0.32f), 0, 8);
        c.Fill(Shape.Circle(0, 0, r), Tones.Outline(colour));
        c.Fill(Shape.Circle(0, 0, r - 4), Paint.Linear(0, r, 0, -r, Tones.Light(colour, 0.6f), colour, Tones.Shadow(colour, 0.3f)));
        var face = Shape.Circle(0, 0, r - 13);
        c.Fill(face, Tones.Shadow(colour, 0.4f), 2);
        c.Fill(face, Paint.Radial(26, 30, r * 1.4f, r * 1.4f, Tones.Light(colour, 0.5f), colour, Tones.Shadow(colour, 0.18f)));
        return face;
    }

    /// <summary>An app icon: a rounded square with a dark rim, a gradient face and a soft shadow. Returns the face.</summary>
    static Shape AppIcon(Canvas c, Color colour)
    {
        const float h = 84;
        c.Fill(Shape.RoundRect(-h, -h - 8, 2 * h, 2 * h, 40), Ink.WithAlpha(0.32f), 0, 8);
        c.Fill(Shape.RoundRect(-h, -h, 2 * h, 2 * h, 40), Tones.Outline(colour));
        var face = Shape.RoundRect(-h + 5, -h + 5, 2 * h - 10, 2 * h - 10, 35);
        c.Fill(face, Paint.Linear(0, h, 0, -h, Tones.Light(colour, 0.45f), colour, Tones.Shadow(colour, 0.25f)));
        return face;
    }

    /// <summary>The glass shine on the upper right of the face.</summary>
    static void Shine(Canvas c, in Shape face)
    {
        c.Fill(Shape.Ellipse(30, 48, 30, 13, -0.6f), White.WithAlpha(0.28f), 0, 4, face);
    }

    // ---------------------------------------------------------------- the game's own cards

    /// <summary>A Nubo asleep on its coins: the gold it makes while the game is closed.</summary>
    static void SleepingNubo(Canvas c)
    {
        var pen = new ArtPen(c, 3f);
        Coin(pen, 34, -38, 20);
        Coin(pen, 52, -22, 17);
        Coin(pen, -42, -44, 16);
        Nubo(c, 0, -46, 0.68f, 0, NuboFace.Closed);
        Zed(c, 44, 44, 16);
        Zed(c, 62, 66, 11);
    }

    /// <summary>Three cards fanned out, a star on the front one.</summary>
    static void CardFan(ArtPen pen)
    {
        var c = pen.Canvas;
        foreach (var (x, turn, tone) in new[] { (-26f, 0.32f, 0.16f), (26f, -0.32f, 0.08f), (0f, 0f, 0f) })
        {
            var card = Shape.RoundRect(x - 30, -44, 60, 88, 10, turn);
            pen.Flat(card, Tones.Shadow(Wood, tone));
            c.Fill(Shape.RoundRect(x - 23, -37, 46, 74, 7, turn), Tones.Shadow(Cream, tone));
        }
        var star = FarmShapes.Star(0, 4, 22, 5, 0.46f, MathF.PI / 2, 2);
        pen.Ramp(star, Gold, 0.5f);
        c.Fill(Shape.RoundRect(-16, -30, 32, 6, 3), Tones.Shadow(Wood, 0.1f));
    }

    /// <summary>The Arcwork portal swirling on the face, a spark flying out of it.</summary>
    static void Portal(Canvas c, Color colour, in Shape face)
    {
        ArcworkSwirl.Arms(c, 10, 58, 6f, Tones.Light(colour, 0.5f).WithAlpha(0.6f), face);
        c.Fill(Shape.Circle(0, 0, 26), Color.Hex("#E6D8FF").WithAlpha(0.8f), 0, 18, face);
        c.Fill(Shape.Circle(0, 0, 10), White);
        Twinkle(c, 46, 40, 14, Color.Hex("#FFE680"));
        Twinkle(c, -40, -44, 9, White);
    }

    /// <summary>A cloud carrying a folder, a little arrow between them.</summary>
    static void CloudFolder(ArtPen pen)
    {
        var c = pen.Canvas;
        var cloud = Color.Hex("#FFFFFF");
        foreach (var (x, y, r) in new[] { (-30f, 12f, 26f), (2f, 28f, 32f), (34f, 10f, 24f) })
            pen.Ramp(Shape.Circle(x, y, r), cloud, 0.5f, false);
        pen.Ramp(Shape.RoundRect(-58, -10, 116, 34, 17), cloud, 0.4f, false);
        var folder = Color.Hex("#FFD45E");
        pen.Flat(Shape.RoundRect(-34, -64, 30, 18, 5), Tones.Shadow(folder, 0.15f));
        pen.Ramp(Shape.RoundRect(-36, -70, 72, 46, 8), folder, 0.6f, false);
        c.Fill(Shape.RoundRect(-36, -44, 72, 6, 3), Tones.Light(folder, 0.4f));
        var arrow = UiPalette.CardGreen;
        c.Fill(Shape.Capsule(46, -58, 46, -22, 5), arrow);
        c.Fill(Shape.Polygon(Pts(34, -28, 58, -28, 46, -12), 2), arrow);
    }

    /// <summary>The snack cookie, and a burrowed Nubo peeking out of its mound at it.</summary>
    static void Snack(Canvas c, in Shape face)
    {
        var earth = Color.Hex("#A86C40");
        c.Fill(Shape.Ellipse(-22, -40, 46, 13), Tones.Shadow(earth, 0.35f), 0, 0, face);
        Nubo(c, -22, -62, 0.62f, 0, NuboFace.Idle);
        // the mound in front of its lower half: only eyes, ears and sprout look out
        var mound = Shape.Ellipse(-22, -54, 58, 20);
        c.Fill(mound, Tones.Outline(earth), 3f, 0, face);
        c.Fill(mound, earth, 0, 0, face);
        c.Fill(mound, Tones.Shadow(earth, 0.32f), 0, 0, face, mound.Translated(6, 7));
        c.Fill(Shape.Ellipse(-38, -44, 18, 5, 0.2f), Tones.Light(earth, 0.3f));
        var cookie = new Canvas(Pixels(c, 88), Pixels(c, 88));
        PiecePainter.Cookie(cookie, 1);
        Place(c, cookie.Target, 40, 34);
        Twinkle(c, 68, 64, 9, White);
    }

    /// <summary>The shop's coin pouch with a coin in front.</summary>
    static void Pouch(ArtPen pen)
    {
        var c = pen.Canvas;
        var sack = Color.Hex("#C98D55");
        pen.Ramp(Shape.Ellipse(-6, -14, 54, 46), sack, 1.4f);
        pen.Ramp(Shape.Polygon(Pts(-24, 24, 12, 24, 26, 54, -38, 54), 6f), Tones.Light(sack, 0.1f), 0.6f, false);
        pen.Ramp(Shape.Capsule(-30, 26, 18, 26, 7), Color.Hex("#E8674F"), 0.4f, false);
        Coin(pen, 30, -30, 24);
        Twinkle(c, 52, 30, 10, White);
    }

    /// <summary>A little house in a tree: trunk, leafy crown, red roof and a lit window.</summary>
    static void TreeHouse(ArtPen pen)
    {
        var c = pen.Canvas;
        var bark = Color.Hex("#835034");
        var leaf = Color.Hex("#5DB65A");
        pen.Ramp(Shape.RoundRect(-10, -74, 20, 70, 6), bark, 0.6f, false);
        foreach (var (x, y, r) in new[] { (-36f, 26f, 28f), (34f, 24f, 28f), (0f, 44f, 34f) })
            pen.Ramp(Shape.Circle(x, y, r), leaf, 0.9f, false);
        var wood = Color.Hex("#DDA070");
        pen.Ramp(Shape.RoundRect(-30, -30, 60, 42, 5), wood, 0.8f, false);
        pen.Ramp(Shape.Polygon(Pts(-42, 10, 42, 10, 4, 44, -4, 44), 5f), Color.Hex("#E8674F"), 0.8f);
        c.Fill(Shape.RoundRect(-12, -22, 24, 22, 6), Color.Hex("#FFE39A"));
        c.Fill(Shape.Capsule(0, -22, 0, 0, 1.5f), Tones.Shadow(wood, 0.3f));
        c.Fill(Shape.Capsule(-30, -34, 30, -34, 4), bark);
    }

    /// <summary>The snack of the Viduzava row: a cookie half hidden in the flame grass.</summary>
    static void HiddenSnack(Canvas c)
    {
        var cookie = new Canvas(Pixels(c, 110), Pixels(c, 110));
        PiecePainter.Cookie(cookie, 0);
        Place(c, cookie.Target, 0, 6);
        var pen = new ArtPen(c, 3f);
        foreach (var (x, lean) in new[] { (-46f, 0.25f), (-14f, -0.1f), (20f, 0.15f), (50f, -0.3f) })
        {
            var blade = new VectorPath(1.5f).MoveTo(x - 12, -64).CubicTo(x - 14, -40, x - 4 + lean * 20, -30, x + lean * 30, -8)
                .CubicTo(x + 6, -30, x + 14, -40, x + 12, -64).Close();
            var s = Shape.Polygon(blade.ToPolygon(), 1f);
            c.Fill(s, Tones.Outline(FarmPalette.FlameDeep), 3f);
            c.Fill(s, Paint.Linear(0, -64, 0, -8, FarmPalette.FlameDeep, FarmPalette.FlameOrange, FarmPalette.FlameTip));
        }
        pen.Ramp(Shape.RoundRect(-70, -76, 140, 18, 9), FarmPalette.Leaf, 0.4f, false);
        Twinkle(c, 48, 46, 11, White);
    }

    // ---------------------------------------------------------------- the studio's other games

    /// <summary>Lantern Moths: a glowing lantern in the night and a sleepy moth flying to it.</summary>
    static void Lantern(Canvas c, ArtPen pen, in Shape face)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.7f;
            c.Fill(Shape.Circle(MathF.Cos(a) * 62, 10 + MathF.Sin(a * 1.3f) * 58, 2.2f), White.WithAlpha(0.7f));
        }
        var glow = Color.Hex("#FFD56A");
        c.Fill(Shape.Circle(-18, -8, 52), glow.WithAlpha(0.45f), 0, 30, face);
        c.Fill(Shape.Capsule(-18, 46, -18, 34, 3), Ink);
        pen.Ramp(Shape.RoundRect(-38, 22, 40, 12, 5), Color.Hex("#7A4A2E"), 0.4f, false);
        pen.Flat(Shape.RoundRect(-40, -44, 44, 68, 16), Color.Hex("#FFB347"));
        c.Fill(Shape.RoundRect(-32, -36, 28, 52, 11), Paint.Radial(-18, -6, 26, 34, Color.Hex("#FFFBE0"), glow));
        pen.Ramp(Shape.RoundRect(-38, -52, 40, 12, 5), Color.Hex("#7A4A2E"), 0.4f, false);
        // the moth: soft round wings, a fluffy body, feathery feelers
        var wing = Color.Hex("#F3E6FF");
        pen.Ramp(Shape.Ellipse(38, 38, 24, 17, 0.5f), wing, 0.5f, false);
        pen.Ramp(Shape.Ellipse(58, 24, 18, 13, -0.3f), Tones.Shadow(wing, 0.1f), 0.4f, false);
        pen.Ramp(Shape.Ellipse(46, 28, 9, 15, -0.5f), Color.Hex("#E8D3B0"), 0.5f, false);
        pen.Line(Ink, 1.8f, Pts(42, 40, 36, 56, 30, 60));
        pen.Line(Ink, 1.8f, Pts(46, 42, 46, 58, 42, 64));
        c.Fill(Shape.Circle(41, 33, 2.6f), Ink);
    }

    /// <summary>Pocket Tide: a red crab in a teal rock pool, a shell beside it.</summary>
    static void RockPool(Canvas c, ArtPen pen, in Shape face)
    {
        var water = Color.Hex("#8FE3DA");
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Capsule(-70 + i * 14, 40 - i * 26, -10 + i * 24, 44 - i * 26, 3), water.WithAlpha(0.5f), 0, 0, face);
        var rock = Color.Hex("#9B94AE");
        pen.Ramp(Shape.Ellipse(-46, -52, 36, 18), rock, 0.7f, false);
        pen.Ramp(Shape.Ellipse(50, -56, 28, 15), Tones.Light(rock, 0.15f), 0.6f, false);
        var crab = Color.Hex("#F2574B");
        foreach (float side in new[] { -1f, 1f })
        {
            for (int leg = 0; leg < 3; leg++)
                pen.Line(Tones.Outline(crab), 3.5f, Pts(side * 22, -20 - leg * 6, side * (40 + leg * 4), -30 - leg * 8, side * (44 + leg * 5), -44 - leg * 6));
            pen.Line(Tones.Outline(crab), 4f, Pts(side * 24, -4, side * 42, 14));
            pen.Ramp(Shape.Ellipse(side * 46, 24, 15, 12, side * 0.6f), crab, 0.5f);
            c.Fill(Shape.Polygon(Pts(side * 44, 30, side * 62, 40, side * 54, 22), 1), Tones.Shadow(crab, 0.05f));
        }
        pen.Ramp(Shape.Ellipse(0, -18, 32, 22), crab, 1f);
        foreach (float side in new[] { -1f, 1f })
        {
            c.Fill(Shape.Capsule(side * 10, 2, side * 12, 12, 2.5f), Tones.Outline(crab));
            c.Fill(Shape.Circle(side * 12, 16, 7), White);
            c.Fill(Shape.Circle(side * 12 + 1, 16, 4), Ink);
        }
        pen.Line(Ink, 2f, Pts(-7, -24, 0, -28, 7, -24));
        var shell = Color.Hex("#FFD3C2");
        pen.Ramp(Shape.Polygon(Pts(38, -62, 70, -62, 62, -38, 46, -38), 8f), shell, 0.5f, false);
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(48 + i * 7, -58, 51 + i * 5, -42, 1.4f), Tones.Shadow(shell, 0.3f));
    }

    /// <summary>Burrow Bakery: a warm round bun with a scored top, steam curling up.</summary>
    static void Bun(Canvas c, ArtPen pen)
    {
        var bun = Color.Hex("#F2B560");
        pen.Flat(Shape.Ellipse(0, -58, 66, 14), Color.Hex("#F6EAD0"));
        pen.Ramp(Shape.Ellipse(0, -20, 60, 40), bun, 1.3f);
        c.Fill(Shape.Ellipse(-6, -4, 42, 20), Tones.Light(bun, 0.35f), 0, 6);
        for (int i = -1; i <= 1; i++)
            pen.Line(Tones.Shadow(bun, 0.35f), 3f, Pts(i * 22 - 8, -6, i * 22, 2, i * 22 + 8, -6));
        c.Fill(Shape.Circle(-34, -30, 3), Color.Hex("#FFF6DA"));
        c.Fill(Shape.Circle(20, -34, 2.5f), Color.Hex("#FFF6DA"));
        var steam = White.WithAlpha(0.75f);
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 22;
            c.Fill(Shape.Polyline(Pts(x, 30, x - 8, 44, x + 4, 58, x - 4, 72), 4f), steam);
        }
    }

    /// <summary>Skyline Sheep: a fluffy sheep riding a cloud across the sky.</summary>
    static void Sheep(Canvas c, ArtPen pen, in Shape face)
    {
        var cloud = White;
        foreach (var (x, y, r) in new[] { (-44f, -50f, 22f), (-10f, -44f, 28f), (30f, -48f, 24f), (58f, -56f, 16f) })
            pen.Ramp(Shape.Circle(x, y, r), Tones.Light(cloud, 0.2f), 0.4f, false);
        var wool = Color.Hex("#FFFBF2");
        var skin = Color.Hex("#5A4250");
        foreach (float x in new[] { -20f, 14f })
            c.Fill(Shape.Capsule(x, -40, x, -22, 5), skin);
        var fluff = new List<Shape>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            fluff.Add(Shape.Circle(-4 + MathF.Cos(a) * 30, 0 + MathF.Sin(a) * 20, 17));
        }
        foreach (var f in fluff) c.Fill(f, Tones.Outline(wool), Outline);
        foreach (var f in fluff) c.Fill(f, wool);
        pen.Shade(Shape.Ellipse(-4, 0, 44, 34), wool, 1f, false);
        pen.Ramp(Shape.Ellipse(-42, 10, 17, 20, -0.3f), skin, 0.6f, false);
        pen.Flat(Shape.Ellipse(-30, 26, 10, 5, 0.5f), skin);
        c.Fill(Shape.Circle(-46, 14, 3.2f), White);
        pen.Line(White, 1.6f, Pts(-44, 2, -40, 0));
        c.Fill(Shape.Circle(-34, 24, 9), wool);
        Twinkle(c, 56, 52, 10, Color.Hex("#FFE680"));
    }

    /// <summary>Moss &amp; Mortar: a round stone cottage with a mossy roof and a lit window.</summary>
    static void Cottage(Canvas c, ArtPen pen, in Shape face)
    {
        var grass = Color.Hex("#9BD66B");
        c.Fill(Shape.Ellipse(0, -70, 90, 24), grass, 0, 0, face);
        var stone = Color.Hex("#C9C2D2");
        pen.Ramp(Shape.RoundRect(-48, -56, 96, 70, 14), stone, 1f, false);
        var rnd = ArtRandom.FromName("svc/cottage");
        for (int row = 0; row < 3; row++)
        for (int i = 0; i < 4; i++)
        {
            float x = -36 + i * 24 + (row % 2) * 10, y = -44 + row * 20;
            c.Fill(Shape.RoundRect(x - 9, y - 7, 18 + rnd.Range(-2f, 2f), 13, 5), Tones.Shadow(stone, rnd.Range(0.1f, 0.25f)));
        }
        var moss = Color.Hex("#5E9E48");
        pen.Ramp(Shape.Polygon(Pts(-62, 8, 62, 8, 22, 54, -22, 54), 12f), moss, 1f);
        foreach (var (x, y, r) in new[] { (-46f, 10f, 10f), (-20f, 6f, 12f), (12f, 8f, 11f), (42f, 10f, 10f) })
            c.Fill(Shape.Circle(x, y, r), Tones.Light(moss, 0.2f));
        pen.Flat(Shape.RoundRect(8, -56, 24, 36, 11), Color.Hex("#8A5A3A"));
        pen.Flat(Shape.RoundRect(-34, -30, 22, 20, 6), Color.Hex("#FFE39A"));
        c.Fill(Shape.Circle(48, 62, 7), Color.Hex("#FF8FA6"));
        c.Fill(Shape.Circle(48, 62, 3), Gold);
    }

    // ---------------------------------------------------------------- shared pieces

    /// <summary>The farm's own Nubo (kind 0 ordinary, 1 special), its feet at (x, y), at <paramref name="scale"/> of
    /// its farm picture.</summary>
    internal static void Nubo(Canvas c, float x, float y, float scale, int kind, NuboFace face)
    {
        var keep = c.Transform;
        c.Transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(x, y) * keep;
        NuboPainter.Draw(c, NuboDesign.Kinds[kind], face);
        c.Transform = keep;
    }

    /// <summary>A length in emblem units as whole pixels of this canvas.</summary>
    static int Pixels(Canvas c, float units) => (int)MathF.Round(units * c.Width / (2 * Half));

    /// <summary>Composites a picture painted at its final pixel size with its middle at (x, y) in emblem units.</summary>
    static void Place(Canvas c, Image picture, float x, float y)
    {
        var at = Vector2.Transform(new Vector2(x, y), c.Transform);
        c.DrawImage(picture, (int)MathF.Round(at.X - picture.Width / 2f), (int)MathF.Round(at.Y - picture.Height / 2f));
    }

    static void Coin(ArtPen pen, float x, float y, float r)
    {
        var c = pen.Canvas;
        pen.Ramp(Shape.Circle(x, y, r), Gold, 0.5f);
        c.Fill(Shape.Circle(x, y, r * 0.62f), Tones.Shadow(Gold, 0.15f), 0, 0, default, Shape.Circle(x - r * 0.06f, y + r * 0.06f, r * 0.55f));
        c.Fill(Shape.RoundRect(x - r * 0.1f, y - r * 0.36f, r * 0.2f, r * 0.72f, r * 0.1f), Tones.Shadow(Gold, 0.35f));
    }

    /// <summary>A four-pointed twinkle.</summary>
    internal static void Twinkle(Canvas c, float x, float y, float r, Color colour)
    {
        c.Fill(FarmShapes.Star(x, y, r, 4, 0.3f, MathF.PI / 2, 0.5f), colour);
        c.Fill(Shape.Circle(x, y, r * 0.22f), White);
    }

    /// <summary>A sleeper's "z": three strokes.</summary>
    static void Zed(Canvas c, float x, float y, float s)
    {
        var ink = Color.Hex("#6A8FD6");
        c.Fill(Shape.Polyline(Pts(x - s / 2, y + s / 2, x + s / 2, y + s / 2, x - s / 2, y - s / 2, x + s / 2, y - s / 2), s * 0.14f), Tones.Outline(ink), 2);
        c.Fill(Shape.Polyline(Pts(x - s / 2, y + s / 2, x + s / 2, y + s / 2, x - s / 2, y - s / 2, x + s / 2, y - s / 2), s * 0.14f), White);
    }
}
