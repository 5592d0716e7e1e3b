using System.Numerics;
using Vyra.Content.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>Painters of the shared pieces in creature space (100 units per world unit, y up): the ground
/// shadow, the hit-point bars, the shield bubble and the aura behind summoners and elites.</summary>
internal static class BattlePieces
{
    static readonly Color Cream = Color.Hex("#FFF6E4");
    static readonly Color Frame = Color.Hex("#3A2630");
    static readonly Color Trough = Color.Hex("#22141C");
    static readonly Color Gold = Color.Hex("#FFC93C");

    /// <summary>One world unit wide: the look scales it to its own shadow width.</summary>
    public static void Shadow(CreaturePen p) => p.Canvas.SoftEllipse(0, 0, 50, 13, Color.Hex("#2A1634").WithAlpha(0.42f));

    /// <summary>Width and height of the red fill of a rank's bar (creature units).</summary>
    public static Vector2 BarSize(EnemyRank rank) => rank switch
    {
        EnemyRank.Minion => new(58, 9),
        EnemyRank.MiniChampion => new(82, 11),
        EnemyRank.MinionBoss => new(108, 12),
        _ => new(134, 13),
    };

    /// <summary>The bar's frame, centred on the origin: a pale rim (it reads on dark skies) around a dark
    /// frame (it reads on light ones); elites and champions get gold, bosses a gold rim.</summary>
    public static void BarBack(CreaturePen p, EnemyRank rank)
    {
        var c = p.Canvas;
        var size = BarSize(rank);
        float w = size.X + 8, h = size.Y + 8;
        bool gold = rank is EnemyRank.MiniChampion or EnemyRank.ChampionBoss;
        var outer = Shape.RoundRect(-w / 2, -h / 2, w, h, h / 2);
        p.Fill(outer.Translated(0, -2), Color.Hex("#2A1634").WithAlpha(0.35f), 1, 3);
        p.Fill(outer, rank == EnemyRank.MinionBoss ? Gold : Cream, 2.2f);
        p.Fill(outer, gold ? Paint.Linear(0, h / 2, 0, -h / 2, Tones.Light(Gold, 0.3f), Gold, Tones.Shadow(Gold, 0.35f)) : Frame);
        p.Fill(Shape.RoundRect(-size.X / 2 - 1, -size.Y / 2 - 1, size.X + 2, size.Y + 2, size.Y / 2 + 1), Trough);
        if (rank == EnemyRank.MiniChampion)
            p.Crown(-w / 2 + 3, h / 2 - 2, 14, Gold, 0.25f);
        if (rank == EnemyRank.ChampionBoss)
        {
            // a horned emblem on the left end marks the stage's champion
            foreach (float s in new[] { -1f, 1f })
            {
                var horn = CreaturePen.Curve(-w / 2 + 4, s * 3, -w / 2 - 10, s * 14, -s * 4, 7, 0.15f);
                p.Fill(Shape.Polygon(horn, 0.6f), p.Outline(Cream), 2.2f);
                p.Fill(Shape.Polygon(horn, 0.6f), Cream);
            }
            p.Fill(Shape.Circle(-w / 2 + 2, 0, 8.5f), Color.Hex("#7A1E3A"), 2.2f);
            p.Fill(Shape.Circle(-w / 2 + 2, 0, 7f), Paint.Radial(-w / 2 + 0.5f, 2, 8, 8, Color.Hex("#FF8FA6"), Color.Hex("#E8344A")));
            p.Fill(Shape.Circle(-w / 2 + 0.5f, 2.5f, 2f), Color.White.WithAlpha(0.85f));
        }
    }

    /// <summary>The fill, starting at the origin (its left end) and running right; the chip is the pale
    /// strip behind it that lingers after a hit.</summary>
    public static void BarFill(CreaturePen p, EnemyRank rank, bool chip)
    {
        var c = p.Canvas;
        var size = BarSize(rank);
        var bar = Shape.RoundRect(0, -size.Y / 2, size.X, size.Y, size.Y / 2);
        if (chip) { p.Fill(bar, Color.Hex("#FFE3C2")); return; }
        p.Fill(bar, Paint.Linear(0, size.Y / 2, 0, -size.Y / 2, Color.Hex("#FF9C86"), Color.Hex("#F5434F"), Color.Hex("#C42A48")));
        p.Fill(Shape.RoundRect(size.Y * 0.4f, size.Y * 0.1f, size.X - size.Y * 0.8f, size.Y * 0.26f, size.Y * 0.13f), Color.White.WithAlpha(0.5f), 0, 0, bar);
    }

    /// <summary>A shimmering bubble of radius 100: clear in the middle, bright towards the rim, glints at the top right.</summary>
    public static void Bubble(CreaturePen p)
    {
        var c = p.Canvas;
        var teal = Color.Hex("#7FE8F2");
        var ball = Shape.Circle(0, 0, 100);
        p.Fill(ball, Paint.Radial(0, 0, 100, 100, teal.WithAlpha(0.04f), teal.WithAlpha(0.12f), teal.WithAlpha(0.4f), Color.Hex("#D8FFFF").WithAlpha(0.85f)));
        c.Stroke(Shape.Circle(0, 0, 98), Color.White.WithAlpha(0.75f), 3.2f);
        c.Stroke(Shape.Circle(0, 0, 88), teal.WithAlpha(0.35f), 2.4f);
        // glints: a bent streak and a dot towards the light
        var streak = CreaturePen.Curve(40, 72, 78, 30, 10, 11, 0.2f);
        p.Fill(Shape.Polygon(streak, 1f), Color.White.WithAlpha(0.85f), 0, 2);
        p.Fill(Shape.Circle(28, 82, 6), Color.White.WithAlpha(0.9f), 0, 1.5f);
        p.Fill(Shape.Ellipse(-52, -60, 26, 8, 0.75f), Color.White.WithAlpha(0.35f), 0, 4);
        // a faint hexagon weave in the lower half
        for (int i = 0; i < 7; i++)
        {
            float a = -MathF.PI * 0.15f - i * MathF.PI * 0.12f;
            float x = MathF.Cos(a) * 72, y = MathF.Sin(a) * 72;
            c.Stroke(Hexagon(x, y, 14), Color.White.WithAlpha(0.22f), 1.6f, ball);
        }
    }

    static Shape Hexagon(float x, float y, float r)
    {
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++) pts[i] = new(x + MathF.Cos(i * MathF.PI / 3) * r, y + MathF.Sin(i * MathF.PI / 3) * r);
        return Shape.Polygon(pts);
    }

    /// <summary>A soft white glow one world unit across, tinted by the look (summoners, elites, halos).</summary>
    public static void Aura(CreaturePen p)
    {
        var c = p.Canvas;
        p.Fill(Shape.Circle(0, 0, 50), Paint.Radial(0, 0, 50, 50, Color.White, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f)));
    }
}
