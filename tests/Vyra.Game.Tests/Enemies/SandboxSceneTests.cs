using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

public class SandboxSceneTests
{
    [Fact]
    public void The_showcase_shows_every_template_once_across_the_themes()
    {
        var templates = EnemyArena.Start().Templates;
        var shown = Enumerable.Range(0, EnemyRoster.ThemeCount).SelectMany(t => EnemyShowcaseScene.Lineup(templates, t)).ToList();

        Assert.Equal(templates.All.OrderBy(t => t.Name), shown.OrderBy(t => t.Name));
    }

    [Fact]
    public void The_showcase_fights_on_the_stage_of_the_theme_without_a_record_that_saves()
    {
        var host = new HeadlessHost(2);
        host.Register(StageScene.SceneName, EnemyShowcaseScene.Build);
        host.Load(StageScene.SceneName);
        host.RunSeconds(2f);

        Assert.Null(SaveAndLoad.Instance);
        Assert.Equal(1, DataManager.Instance!.currentStage);
        Assert.NotNull(GameObject.FindWithTag(Enemy.EnemyTag));
        Assert.NotNull(GameObject.Find("ShowcaseCaption"));
    }

    [Fact]
    public void The_stress_test_keeps_its_crowd_its_shots_and_the_hero()
    {
        var host = new HeadlessHost(3);
        StageScene.StageParts? parts = null;
        host.Register(StageScene.SceneName, world => parts = EnemyStressScene.Build(world));
        host.Load(StageScene.SceneName);
        int hitFrames = 0;
        for (int i = 0; i < 8 * 60; i++)
        {
            host.Frame();
            if (parts!.GameManager.attackedFace) hitFrames++;
        }

        Assert.True(hitFrames > 4 * 60, "she is being hit");
        Assert.Equal(EnemyStressScene.EnemyCount, EnemyArena.CountTagged(Enemy.EnemyTag));
        int flying = EnemyArena.CountTagged(ProjectileController.ProjectileTag);
        Assert.InRange(flying, EnemyStressScene.ShotsInFlight - 5, EnemyStressScene.ShotsInFlight);
        Assert.False(parts!.GameManager.vyraDie);
    }
}
