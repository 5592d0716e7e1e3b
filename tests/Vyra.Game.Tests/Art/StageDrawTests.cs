using Vyra.Content.Art;
using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Tests.Art;

public class StageDrawTests
{
    /// <summary>The draw list of the real stage once it has run a while.</summary>
    static DrawList AFrameOfTheStage()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup());
        host.RunSeconds(1.5f);
        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        return list;
    }

    [Fact]
    public void The_stage_draws_its_pictures_from_a_few_atlas_pages()
    {
        var list = AFrameOfTheStage();

        var pages = new HashSet<Texture>();
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Sprite) pages.Add(c.Texture!);
        // the theme's scenery, the worn look, the battle screen, and the first wave's enemies (their theme's page and
        // the page of their shadows and bars)
        Assert.InRange(pages.Count, 3, 5);
        Assert.All(pages, p => Assert.True(p.Width >= 256 && p.Height >= 256, $"{p.Name} is a page of its own for a small picture"));
    }

    [Fact]
    public void The_sky_covers_the_view_and_the_scenery_is_mostly_drawn_without_blending()
    {
        var list = AFrameOfTheStage();

        Assert.False(list.ClearCanvas);
        double opaque = 0, blended = 0;
        foreach (var c in list.Items)
        {
            if (c.Kind != DrawKind.Sprite) continue;
            // the canvas area each command covers (quads reach past the canvas edges: clip them)
            float x0 = Math.Max(0, c.Position.X - c.Origin.X), x1 = Math.Min(720, c.Position.X - c.Origin.X + c.Size.X);
            float y0 = Math.Max(0, c.Position.Y - c.Origin.Y), y1 = Math.Min(1280, c.Position.Y - c.Origin.Y + c.Size.Y);
            double area = Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
            if (c.Opaque) opaque += area; else blended += area;
        }
        Assert.True(opaque > 2 * blended, $"opaque {opaque / (720 * 1280):0.00} canvases, blended {blended / (720 * 1280):0.00}");
    }

    [Fact]
    public void A_stage_keeps_only_its_own_theme_and_on_the_last_stage_of_a_theme_the_next()
    {
        GameArt.Theme(2);
        StageScene.StagePictures.For(0, theme: 3, lastOfTheme: false);
        Assert.DoesNotContain(2, GameArt.HeldThemes());
        Assert.Contains(3, GameArt.HeldThemes());

        StageScene.StagePictures.For(0, theme: 3, lastOfTheme: true);   // theme 4 is baked on a worker meanwhile
        Assert.Same(GameArt.Theme(4), GameArt.Theme(4));
        Assert.Contains(3, GameArt.HeldThemes());
        Assert.Contains(4, GameArt.HeldThemes());
    }
}
