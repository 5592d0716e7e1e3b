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
    public void TheShowcaseShowsEveryTemplateOnceAcrossTheThemes()
    {
        var templates = EnemyArena.Start().Templates;
        var shown = Enumerable.Range(0, EnemyRoster.ThemeCount).SelectMany(t => EnemyShowcaseScene.Lineup(templates, t)).ToList();

        Assert.Equal(templates.All.OrderBy(t => t.Name), shown.OrderBy(t => t.Name));
    }

    [Fact]
    public void TheShowcaseFightsOnTheStageOfTheThemeWithoutARecordThatSaves()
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
    public void TheStressTestKeepsItsCrowdItsShotsAndTheHero()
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
