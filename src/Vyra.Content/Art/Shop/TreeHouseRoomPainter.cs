using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.Shop.ShopBrush;

namespace Vyra.Content.Art.Shop;

/// <summary>
/// The tree house, a room of logs: a round window onto the leaves, a hanging plant, the rug the hero stands on and the
/// board her stats are pinned to, and below them the cabinet that holds the collection. The room is painted whole at
/// the canvas's size and cut in three: the wall above the cabinet and the floor below it are drawn over the
/// collection as it scrolls, so cards never show outside the cabinet.
/// </summary>
internal static class TreeHouseRoomPainter
{
    public const int Width = 720, Height = 1280;
    /// <summary>The cabinet's opening, in canvas pixels from the top.</summary>
    public const int CabinetTop = 604, CabinetBottom = 1180;
    /// <summary>The stat board and the hero's place on the wall, in canvas pixels from the top-left.</summary>
    public static readonly RectInt StatBoard = new(324, 178, 372, 300);
    public static readonly Vector2 HeroFeet = new(172, 470);
    public const int TabWidth = 240, TabHeight = 74;

    static readonly Color Log = Color.Hex("#BF8450");
    static readonly Color Gap = Color.Hex("#5E3A25");
    static readonly Color CabinetBack = Color.Hex("#7E5136");
    static readonly Color Sky = Color.Hex("#9FD8F5");
    static readonly Color Foliage = Color.Hex("#6DBE82");
    static readonly Color Rug = Color.Hex("#E0645A");

    /// <summary>The room, cut into the wall above the cabinet, the cabinet's back and the floor below it.</summary>
    public static (Image Wall, Image Cabinet, Image Floor) Room()
    {
        var c = new Canvas(Width, Height);
        Logs(c);
        Window(c, new Vector2(172, 300), 116);
        HangingPlant(c, 36);
        StatBoardFrame(c);
        HeroRug(c);
        Cabinet(c);
        var img = c.Target;
        return (Cut(img, 0, CabinetTop), Cut(img, CabinetTop, CabinetBottom), Cut(img, CabinetBottom, Height));
    }

    static Image Cut(Image img, int top, int bottom) =>
        Vyra.Engine.Graphics.Raster.ImageOps.Crop(img, new RectInt(0, top, Width, bottom - top));

    static void Logs(Canvas c)
    {
        const int log = 64;
        c.Fill(Shape.RoundRect(0, 0, Width, Height, 0), Gap);
        for (int i = 0; i * log < Height; i++)
        {
            float y = i * log;
            var tone = i % 2 == 0 ? Log : Tones.Shadow(Log, 0.06f);
            var body = Shape.RoundRect(-30, y + 3, Width + 60, log - 5, (log - 5) / 2f);
            c.Fill(body, Paint.Linear(0, y + 3, 0, y + log - 2, Tones.Light(tone, 0.3f), tone, Tones.Shadow(tone, 0.25f)));
            Grain(c, body, 30, y + 6, Width - 60, log - 12, tone, 100 + i);
            // the cut ends of the logs at the corners of the room
            foreach (float x in new[] { 10f, Width - 10f })
            {
                var end = Shape.Circle(x, y + log / 2f, log / 2f - 4);
                c.Fill(end, Tones.Outline(PaleWood), 3);
                c.Fill(end, Paint.Radial(x, y + log / 2f, 30, 30, Tones.Light(PaleWood, 0.3f), PaleWood));
                c.Stroke(Shape.Circle(x, y + log / 2f, 18), Tones.Shadow(PaleWood, 0.3f), 2);
                c.Stroke(Shape.Circle(x, y + log / 2f, 9), Tones.Shadow(PaleWood, 0.3f), 2);
            }
        }
        // a warm glow from the window side, the corners in shade
        c.Fill(Shape.Circle(180, 300, 320), Color.Hex("#FFE3A8").WithAlpha(0.22f), 0, 260);
        c.Fill(Shape.RoundRect(-60, -60, Width + 120, 120, 0), Ink.WithAlpha(0.35f), 0, 60);
    }

    static void Window(Canvas c, Vector2 at, float r)
    {
        var glass = Shape.Circle(at.X, at.Y, r);
        c.Fill(Shape.Circle(at.X, at.Y + 8, r + 18), Ink.WithAlpha(0.35f), 0, 12);
        c.Fill(Shape.Circle(at.X, at.Y, r + 18), Tones.Outline(DarkWood), 4);
        c.Fill(Shape.Circle(at.X, at.Y, r + 18), Paint.Linear(0, at.Y - r, 0, at.Y + r, Tones.Light(DarkWood, 0.25f), DarkWood));
        c.Fill(glass, Paint.Linear(0, at.Y - r, 0, at.Y + r, Sky, Color.Hex("#E6F6FF")));
        // far hills, a cloud and the tree's own leaves outside
        c.Fill(Shape.Ellipse(at.X - 60, at.Y + r * 0.9f, 120, 60), Tones.Light(Foliage, 0.35f), 0, 0, glass);
        c.Fill(Shape.Ellipse(at.X + 70, at.Y + r, 110, 66), Tones.Light(Foliage, 0.2f), 0, 0, glass);
        foreach (var (dx, dy, cr) in new[] { (-40f, -40f, 20f), (-16f, -48f, 26f), (10f, -40f, 18f) })
            c.Fill(Shape.Circle(at.X + dx, at.Y + dy, cr), Color.White.WithAlpha(0.9f), 0, 1, glass);
        var rnd = new ArtRandom(21);
        for (int i = 0; i < 9; i++)
        {
            float lx = at.X + r * 0.55f + rnd.Range(-30f, 50f), ly = at.Y - r * 0.7f + rnd.Range(-30f, 50f);
            c.Fill(Shape.Ellipse(lx, ly, 24, 13, rnd.Range(-0.8f, 0.8f)), Tones.Outline(Foliage), 2.5f, 0, glass);
            c.Fill(Shape.Ellipse(lx, ly, 24, 13, rnd.Range(-0.8f, 0.8f)), i % 3 == 0 ? Tones.Shadow(Foliage, 0.15f) : Foliage, 0, 0, glass);
        }
        c.Fill(Shape.Capsule(at.X + r, at.Y - r * 0.75f, at.X + 20, at.Y - r * 0.35f, 6), Tones.Outline(DarkWood), 0, 0, glass);
        // the shine on the glass, the cross of the frame and the sill
        c.Fill(Shape.Ellipse(at.X - r * 0.45f, at.Y - r * 0.45f, r * 0.3f, r * 0.12f, -0.75f), Color.White.WithAlpha(0.45f), 0, 4, glass);
        Board(c, at.X - 6, at.Y - r, 12, 2 * r, 6, DarkWood, 1, 2);
        Board(c, at.X - r, at.Y - 6, 2 * r, 12, 6, DarkWood, 2, 2);
        DropShadow(c, at.X - r - 30, at.Y + r + 10, 2 * r + 60, 22, 10, 6, 6);
        Board(c, at.X - r - 30, at.Y + r + 8, 2 * r + 60, 22, 10, PaleWood, 3);
    }

    static void HangingPlant(Canvas c, float x)
    {
        c.Fill(Shape.Capsule(x + 34, 0, x + 34, 60, 2.5f), Color.Hex("#A77B4F"));
        var pen = new ArtPen(c, 3f) { LightShift = new Vector2(5, -6) };
        var rnd = new ArtRandom(8);
        for (int vine = 0; vine < 3; vine++)
        {
            float vx = x + 14 + vine * 20, len = 70 + vine * 40 % 70;
            c.Fill(Shape.Capsule(vx, 80, vx + rnd.Range(-8f, 8f), 80 + len, 2), Tones.Shadow(Foliage, 0.35f));
            for (int k = 0; k < 5; k++)
            {
                float ly = 92 + k * len / 5f, lx = vx + (k % 2 == 0 ? -9 : 9);
                pen.Ramp(Shape.Ellipse(lx, ly, 10, 6, k % 2 == 0 ? 0.5f : -0.5f), Foliage, 0.4f, false);
            }
        }
        pen.Ramp(Shape.Polygon(Pts(x, 56, x + 68, 56, x + 58, 96, x + 10, 96), 8), Color.Hex("#E08A5C"), 0.8f);
        pen.Ramp(Shape.RoundRect(x - 4, 50, 76, 14, 6), Tones.Light(Color.Hex("#E08A5C"), 0.2f), 0.4f, false);
    }

    static void StatBoardFrame(Canvas c)
    {
        var b = StatBoard;
        DropShadow(c, b.X, b.Y, b.Width, b.Height, 18, 10, 12);
        Board(c, b.X, b.Y, b.Width, b.Height, 18, DarkWood, 40);
        var paper = Shape.RoundRect(b.X + 16, b.Y + 16, b.Width - 32, b.Height - 32, 10);
        c.Fill(paper, Tones.Shadow(DarkWood, 0.35f), 2);
        c.Fill(paper, Paint.Linear(0, b.Y, 0, b.Y + b.Height, Color.White, Paper));
        for (int i = 1; i < 4; i++)
        {
            float y = b.Y + 16 + (b.Height - 32) * i / 4f;
            c.Fill(Shape.Capsule(b.X + 34, y, b.X + b.Width - 34, y, 1.2f), Tones.Shadow(Paper, 0.18f));
        }
        foreach (var (nx, ny) in new[] { (b.X + 10, b.Y + 10), (b.X + b.Width - 10, b.Y + 10), (b.X + 10, b.Y + b.Height - 10), (b.X + b.Width - 10, b.Y + b.Height - 10) })
        {
            c.Fill(Shape.Circle(nx, ny, 5), Color.Hex("#6B6F7E"));
            c.Fill(Shape.Circle(nx - 1.5f, ny - 1.5f, 2), Color.White.WithAlpha(0.7f));
        }
    }

    static void HeroRug(Canvas c)
    {
        var f = HeroFeet;
        c.Fill(Shape.Ellipse(f.X, f.Y + 8, 128, 30), Ink.WithAlpha(0.3f), 0, 10);
        c.Fill(Shape.Ellipse(f.X, f.Y, 124, 28), Tones.Outline(Rug), 3);
        c.Fill(Shape.Ellipse(f.X, f.Y, 124, 28), Paint.Linear(0, f.Y - 28, 0, f.Y + 28, Tones.Light(Rug, 0.2f), Rug));
        c.Stroke(Shape.Ellipse(f.X, f.Y, 104, 20), Cream.WithAlpha(0.85f), 3);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            c.Fill(Shape.Circle(f.X + MathF.Cos(a) * 84, f.Y + MathF.Sin(a) * 14, 3.5f), Gold);
        }
    }

    static void Cabinet(Canvas c)
    {
        const int boards = 8;
        float bw = Width / (float)boards;
        for (int i = 0; i < boards; i++)
        {
            float x = i * bw;
            var tone = i % 2 == 0 ? CabinetBack : Tones.Light(CabinetBack, 0.06f);
            var board = Shape.RoundRect(x + 1, CabinetTop, bw - 2, CabinetBottom - CabinetTop, 2);
            c.Fill(board, tone);
            Grain(c, board, x, CabinetTop, bw, CabinetBottom - CabinetTop, tone, 60 + i);
            c.Fill(Shape.RoundRect(x - 1, CabinetTop, 3, CabinetBottom - CabinetTop, 1), Tones.Shadow(CabinetBack, 0.4f));
        }
        // inner shade under the lintel and along the sides, then the lintel and the bottom rail
        c.Fill(Shape.RoundRect(-40, CabinetTop - 40, Width + 80, 60, 0), Ink.WithAlpha(0.55f), 0, 36);
        c.Fill(Shape.RoundRect(-40, CabinetTop, 50, CabinetBottom - CabinetTop, 0), Ink.WithAlpha(0.4f), 0, 24);
        c.Fill(Shape.RoundRect(Width - 10, CabinetTop, 50, CabinetBottom - CabinetTop, 0), Ink.WithAlpha(0.4f), 0, 24);
        Board(c, -12, CabinetTop - 30, Width + 24, 34, 12, DarkWood, 70);
        // the floor below: boards and the edge of a rug
        var floor = Color.Hex("#D9A56B");
        for (int i = 0; i < 3; i++)
        {
            float y = CabinetBottom + i * 34;
            c.Fill(Shape.RoundRect(-10, y, Width + 20, 33, 4), Paint.Linear(0, y, 0, y + 33, Tones.Light(floor, 0.15f), floor));
            Grain(c, Shape.RoundRect(-10, y, Width + 20, 33, 4), 0, y, Width, 33, floor, 80 + i);
        }
        DropShadow(c, -12, CabinetBottom - 14, Width + 24, 30, 12, 6, 8, 0.4f);
        Board(c, -12, CabinetBottom - 14, Width + 24, 30, 12, DarkWood, 71);
    }

    /// <summary>The title plaque over the room, hung from the ceiling by two ropes.</summary>
    public static Image Plaque(int w, int h)
    {
        var c = HungBoard(w, h, 0.2f, 24, 10, 24, 11);
        c.Stroke(Shape.RoundRect(22, 36, w - 44, h - 58, 16), Tones.Shadow(PaleWood, 0.3f).WithAlpha(0.7f), 2.5f);
        // a sprig of leaves on the corner
        var pen = new ArtPen(c, 2.5f) { LightShift = new Vector2(4, -5) };
        pen.Ramp(Shape.Ellipse(w - 40, 36, 16, 8, -0.6f), Foliage, 0.4f, false);
        pen.Ramp(Shape.Ellipse(w - 58, 30, 13, 7, 0.4f), Tones.Light(Foliage, 0.15f), 0.4f, false);
        pen.Ramp(Shape.Circle(w - 46, 42, 6), Rug, 0.4f, false);
        return c.Target;
    }

    /// <summary>A tab of the cabinet: a wooden tag, raised and lit when it is the open one.</summary>
    public static Image Tab(bool open)
    {
        var c = new Canvas(TabWidth, TabHeight);
        var wood = open ? PaleWood : Tones.Shadow(Wood, 0.1f);
        float top = open ? 4 : 12;
        DropShadow(c, 6, top, TabWidth - 12, TabHeight - top, 22, 4, 6, open ? 0.35f : 0.2f);
        Board(c, 6, top, TabWidth - 12, TabHeight - top + 20, 22, wood, open ? 13 : 14);
        if (open) c.Fill(Shape.Capsule(40, TabHeight - 10, TabWidth - 40, TabHeight - 10, 4), Leaf);
        return c.Target;
    }

    /// <summary>The little disc before each stat on the board: claws (attack), a star (ability power), a heart (health)
    /// and a shield (armour).</summary>
    public static Image StatIcon(int stat)
    {
        const int s = 72;
        var c = new Canvas(s, s) { Transform = new Matrix3x2(1, 0, 0, -1, s / 2f, s / 2f) };
        var pen = new ArtPen(c, 3f);
        Color[] discs = [Color.Hex("#F0645A"), Color.Hex("#8E7CF2"), Color.Hex("#FF7FA6"), Color.Hex("#6FA8DC")];
        var disc = discs[Math.Clamp(stat, 0, 3)];
        pen.Ramp(Shape.Circle(0, 0, 30), disc, 1f);
        var white = Cream;
        switch (stat)
        {
            case 0:
                for (int i = -1; i <= 1; i++)
                    pen.Plain(Shape.Capsule(i * 11 - 6, -14, i * 11 + 6, 14, 2.5f, 4.5f), white);
                break;
            case 1:
                var star = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 17 : 7.5f;
                    star[i] = new(MathF.Cos(a) * r, MathF.Sin(a) * r - 1);
                }
                pen.Plain(Shape.Polygon(star, 1.5f), white);
                break;
            case 2:
                pen.Plain(Shape.Circle(-7, 5, 8.5f), white);
                pen.Plain(Shape.Circle(7, 5, 8.5f), white);
                pen.Plain(Shape.Polygon(Pts(-15, 2, 15, 2, 0, -15), 2), white);
                break;
            default:
                pen.Plain(Shape.Polygon(Pts(-14, 14, 14, 14, 13, -2, 0, -16, -13, -2), 4), white);
                pen.Plain(Shape.Polygon(Pts(-7, 8, 7, 8, 6, -1, 0, -8, -6, -1), 2), disc);
                break;
        }
        return c.Target;
    }

    /// <summary>Vyra in outfit <paramref name="skin"/>, sized for the spot before the window, feet on the picture's bottom
    /// centre (its pivot).</summary>
    public static Image Hero(int skin)
    {
        const int w = 300, h = 290;
        const float scale = 0.82f;
        var c = new Canvas(w, h) { Transform = new Matrix3x2(scale, 0, 0, -scale, w / 2f, h - 8) };
        VyraPainter.Draw(c, VyraSkin.All[Math.Clamp(skin, 0, VyraSkin.All.Length - 1)], VyraParts.All, VyraEyes.Normal);
        return c.Target;
    }

    /// <summary>Where the feet stand in <see cref="Hero"/>, as a share of the picture from its bottom-left.</summary>
    public static Vector2 HeroPivot => new(0.5f, 8f / 290f);
}
