using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.Shop.ShopBrush;

namespace Vyra.Content.Art.Shop;

/// <summary>The market stall, painted at the size the shop panel shows it: the striped awning on its beam, the posts
/// and back boards, the shelves the six items sit on, the counter in front with the farm's shopkeeper dozing on it,
/// and the small pieces of a row.</summary>
internal static class StallPanelPainter
{
    public const int Width = 720;
    public const int AwningHeight = 214, BackHeight = 940, CounterHeight = 210;
    public const int RowWidth = 640, RowHeight = 112;
    /// <summary>The shopkeeper as the farm's stall shows him (<see cref="Farm.StallPainter.Shopkeeper"/>), this many times
    /// larger; his picture ends where his arms rest on the counter top.</summary>
    public const float KeeperScale = 1.8f;
    public const int KeeperWidth = 210, KeeperHeight = 156;
    public const int BarWidth = 176, BarHeight = 28;

    static readonly Color Stripe = Color.Hex("#F0645A");
    static readonly Color Canvas0 = Color.Hex("#FFF1DC");

    /// <summary>The awning: a round beam, twelve stripes with scalloped hems, the shade they throw below.</summary>
    public static Image Awning()
    {
        var c = new Canvas(Width, AwningHeight);
        const int stripes = 12;
        float sw = Width / (float)stripes, hem = 146, beamY = 30;
        // the shade below the hem, then the stripes, outline first so neighbours share one contour
        c.Fill(Shape.RoundRect(0, hem - 10, Width, 44, 20), Ink.WithAlpha(0.28f), 0, 14);
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < stripes; i++)
        {
            float x = i * sw;
            var colour = i % 2 == 0 ? Stripe : Canvas0;
            var cloth = Shape.RoundRect(x, beamY, sw, hem - beamY, 0);
            var scallop = Shape.Circle(x + sw / 2, hem, sw / 2);
            if (pass == 0)
            {
                c.Fill(cloth, Tones.Outline(colour), 3);
                c.Fill(scallop, Tones.Outline(colour), 3);
                continue;
            }
            var paint = Paint.Linear(0, beamY, 0, hem + sw / 2, Tones.Light(colour, 0.18f), colour, Tones.Shadow(colour, 0.2f));
            c.Fill(cloth, paint);
            c.Fill(scallop, paint);
            // a fold down the middle of each stripe
            c.Fill(Shape.Capsule(x + sw * 0.72f, beamY + 10, x + sw * 0.7f, hem + 8, 4), Tones.Shadow(colour, 0.16f).WithAlpha(0.7f), 0, 3, cloth);
        }
        // shade the cloth right under the beam
        c.Fill(Shape.RoundRect(0, beamY, Width, 26, 0), Ink.WithAlpha(0.22f), 0, 10);
        // the beam, a round log with cut ends
        var beam = Shape.Capsule(10, beamY - 4, Width - 10, beamY - 4, 20);
        c.Fill(beam, Tones.Outline(DarkWood), 4);
        c.Fill(beam, Paint.Linear(0, beamY - 24, 0, beamY + 16, Tones.Light(Wood, 0.35f), Wood, Tones.Shadow(Wood, 0.3f)));
        c.Fill(Shape.Capsule(40, beamY - 14, Width - 40, beamY - 14, 4), Tones.Light(Wood, 0.6f).WithAlpha(0.6f), 0, 2);
        foreach (float end in new[] { 24f, Width - 24f })
        {
            c.Fill(Shape.Circle(end, beamY - 4, 17), PaleWood);
            c.Stroke(Shape.Circle(end, beamY - 4, 11), Tones.Shadow(PaleWood, 0.3f), 2);
            c.Stroke(Shape.Circle(end, beamY - 4, 5), Tones.Shadow(PaleWood, 0.3f), 2);
        }
        return c.Target;
    }

    /// <summary>Behind the shelves: two posts and a wall of vertical boards, dark under the awning.</summary>
    public static Image Back()
    {
        var c = new Canvas(Width, BackHeight);
        var wall = Color.Hex("#D9A36E");
        const int boards = 9;
        float bw = (Width - 100) / (float)boards;
        for (int i = 0; i < boards; i++)
        {
            float x = 50 + i * bw;
            var tone = i % 3 == 1 ? Tones.Shadow(wall, 0.06f) : i % 3 == 2 ? Tones.Light(wall, 0.06f) : wall;
            var board = Shape.RoundRect(x + 1, -10, bw - 2, BackHeight + 20, 3);
            c.Fill(board, Paint.Linear(0, 0, 0, BackHeight, Tones.Shadow(tone, 0.25f), tone));
            Grain(c, board, x, 0, bw, BackHeight, tone, 31 + i);
            c.Fill(Shape.RoundRect(x - 1, -10, 3, BackHeight + 20, 1), Tones.Shadow(wall, 0.35f).WithAlpha(0.8f));
        }
        foreach (float x in new[] { 6f, Width - 56f })
        {
            Board(c, x, -20, 50, BackHeight + 40, 10, Wood, (int)x);
            c.Fill(Shape.RoundRect(x + (x < 100 ? 50 : -14), 0, 14, BackHeight, 0), Ink.WithAlpha(0.18f), 0, 8);
        }
        c.Fill(Shape.RoundRect(0, -30, Width, 70, 0), Ink.WithAlpha(0.3f), 0, 26);   // the awning's shade
        return c.Target;
    }

    /// <summary>The counter in front of the stall: a thick top with a rounded lip and a front of boards.</summary>
    public static Image Counter()
    {
        var c = new Canvas(Width, CounterHeight);
        const float top = 26;
        c.Fill(Shape.RoundRect(-20, top - 18, Width + 40, 40, 16), Ink.WithAlpha(0.35f), 0, 12);
        var front = Color.Hex("#B77A48");
        const int boards = 6;
        float bw = Width / (float)boards;
        for (int i = 0; i < boards; i++)
        {
            float x = i * bw;
            var board = Shape.RoundRect(x + 2, top + 20, bw - 4, CounterHeight, 6);
            c.Fill(board, Tones.Outline(front), 2);
            var tone = i % 2 == 0 ? front : Tones.Light(front, 0.08f);
            c.Fill(board, Paint.Linear(0, top + 20, 0, CounterHeight, Tones.Shadow(tone, 0.2f), tone));
            Grain(c, board, x, top + 20, bw, CounterHeight - top, tone, 77 + i);
            foreach (float ny in new[] { top + 40f, CounterHeight - 24f })
            {
                c.Fill(Shape.Circle(x + 16, ny, 3.5f), Tones.Shadow(front, 0.5f));
                c.Fill(Shape.Circle(x + bw - 16, ny, 3.5f), Tones.Shadow(front, 0.5f));
            }
        }
        Board(c, -12, top - 10, Width + 24, 36, 14, PaleWood, 5);
        return c.Target;
    }

    /// <summary>The farm's shopkeeper, the old mole in his nightcap, asleep with his chin on his arms: the bottom edge of
    /// the picture is the counter top he leans on.</summary>
    public static Image Shopkeeper()
    {
        const float s = KeeperScale;
        var c = new Canvas(KeeperWidth, KeeperHeight)
        {
            Transform = new Matrix3x2(s, 0, 0, -s, KeeperWidth / 2f, KeeperHeight + (Farm.StallPainter.CounterTop - 2) * s),
        };
        Farm.StallPainter.Shopkeeper(c);
        return c.Target;
    }

    /// <summary>Where his "z z z" rise from, in the picture (from its top-left).</summary>
    public static Vector2 KeeperSnooze =>
        new(KeeperWidth / 2f + Farm.StallPainter.Snooze.X * KeeperScale, KeeperHeight - (Farm.StallPainter.Snooze.Y - Farm.StallPainter.CounterTop + 2) * KeeperScale);

    /// <summary>One item's shelf: a wooden frame holding a cream card, with its shadow.</summary>
    public static Image Row()
    {
        var c = new Canvas(RowWidth, RowHeight);
        DropShadow(c, 6, 2, RowWidth - 12, RowHeight - 10, 26, 6, 8);
        Board(c, 4, 2, RowWidth - 8, RowHeight - 12, 26, Wood, 9);
        var inset = Shape.RoundRect(16, 12, RowWidth - 32, RowHeight - 32, 18);
        c.Fill(inset, Tones.Shadow(Wood, 0.35f), 2);
        c.Fill(inset, Paint.Linear(0, 12, 0, RowHeight - 20, Color.White, Paper));
        c.Fill(Shape.RoundRect(16, 12, RowWidth - 32, 10, 6), Ink.WithAlpha(0.12f), 0, 5, inset);   // the frame's shadow on the card
        return c.Target;
    }

    /// <summary>The round holder of an item's picture.</summary>
    public static Image Badge(int s)
    {
        var c = new Canvas(s, s);
        float m = s / 2f;
        c.Fill(Shape.Circle(m, m + 4, m - 5), Ink.WithAlpha(0.3f), 0, 5);
        var ring = Shape.Circle(m, m, m - 5);
        c.Fill(ring, Tones.Outline(Wood), 3);
        c.Fill(ring, Paint.Linear(0, 0, 0, s, Tones.Light(PaleWood, 0.3f), Wood));
        var inside = Shape.Circle(m, m, m - 13);
        c.Fill(inside, Tones.Shadow(Wood, 0.3f), 2);
        c.Fill(inside, Paint.Radial(m - 10, m - 14, m, m, Color.White, Color.Hex("#FFE7C2")));
        return c.Target;
    }

    /// <summary>The level tag on the badge.</summary>
    public static Image LevelTag(int w, int h)
    {
        var c = new Canvas(w, h);
        var tag = Color.Hex("#6B4A8E");
        DropShadow(c, 3, 2, w - 6, h - 6, h / 2f - 4, 3, 3, 0.3f);
        var body = Shape.RoundRect(3, 2, w - 6, h - 7, h / 2f - 4);
        c.Fill(body, Tones.Outline(tag), 2.5f);
        c.Fill(body, Paint.Linear(0, 2, 0, h - 5, Tones.Light(tag, 0.25f), tag));
        return c.Target;
    }

    /// <summary>The five-step bonus bar: five empty sockets, or (<paramref name="filled"/>) five lit gems. Each step owns
    /// exactly a fifth of the width, so a fill in fifths shows whole gems.</summary>
    public static Image Bar(bool filled)
    {
        var c = new Canvas(BarWidth, BarHeight);
        float step = BarWidth / 5f;
        var lit = Color.Hex("#FFB43C");
        for (int i = 0; i < 5; i++)
        {
            float x = i * step + 3;
            var socket = Shape.RoundRect(x, 3, step - 6, BarHeight - 6, 8);
            if (!filled)
            {
                c.Fill(socket, Tones.Shadow(PaleWood, 0.45f));
                c.Fill(Shape.RoundRect(x + 2, 3 + BarHeight - 12, step - 10, 4, 2), Tones.Light(PaleWood, 0.3f).WithAlpha(0.6f), 0, 0, socket);
                continue;
            }
            var gem = i == 4 ? Leaf : lit;
            c.Fill(socket, Tones.Outline(gem), 1.5f);
            c.Fill(socket, Paint.Linear(0, 3, 0, BarHeight - 3, Tones.Light(gem, 0.45f), gem, Tones.Shadow(gem, 0.15f)));
            c.Fill(Shape.RoundRect(x + 5, 6, step - 18, 5, 2.5f), Color.White.WithAlpha(0.65f), 0, 1, socket);
        }
        return c.Target;
    }

    /// <summary>The dark plate under the player's gold on the counter.</summary>
    public static Image GoldPlate(int w, int h)
    {
        var c = new Canvas(w, h);
        DropShadow(c, 4, 2, w - 8, h - 8, h / 2f - 4, 5, 6);
        Board(c, 4, 2, w - 8, h - 10, h / 2f - 5, DarkWood, 3, 3);
        var inset = Shape.RoundRect(14, 10, w - 28, h - 26, h / 2f - 13);
        c.Fill(inset, Tones.Shadow(DarkWood, 0.45f));
        c.Fill(Shape.RoundRect(14, h - 22, w - 28, 6, 3), Tones.Light(DarkWood, 0.2f).WithAlpha(0.5f), 0, 2, inset);
        return c.Target;
    }

    /// <summary>The sign board under the awning, hung from two short ropes.</summary>
    public static Image Sign(int w, int h)
    {
        var c = HungBoard(w, h, 0.22f, 16, 8, 18, 12);
        foreach (float x in new[] { w * 0.22f, w * 0.78f })
        {
            c.Fill(Shape.Circle(x, 28, 5), Tones.Shadow(DarkWood, 0.3f));
            c.Fill(Shape.Circle(x - 1, 27, 2), Tones.Light(PaleWood, 0.5f));
        }
        return c.Target;
    }
}
