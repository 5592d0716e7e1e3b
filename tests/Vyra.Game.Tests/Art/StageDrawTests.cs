using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Tests.Art;

public class StageDrawTests
{
    [Fact]
    public void The_stage_draws_its_pictures_from_a_few_atlas_pages()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup());
        host.RunSeconds(2f);
        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);

        var pages = new HashSet<Texture>();
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Sprite) pages.Add(c.Texture!);
        // the theme's scenery, the worn look, the battle screen (and, once they come, the enemies' own page)
        Assert.InRange(pages.Count, 3, 4);
        Assert.All(pages, p => Assert.True(p.Width >= 256 && p.Height >= 256, $"{p.Name} is a page of its own for a small picture"));
    }
}
