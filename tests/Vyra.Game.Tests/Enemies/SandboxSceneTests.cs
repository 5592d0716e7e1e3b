/*
 * Checks the two sandbox scenes, the showcase and the stress test, that put the roster on the real
 * stage. Both are registered under the stage's own scene name, so the headless host loads them in
 * its place. Alongside running the scenes, the tests call their line-up helpers directly to see
 * that no template is left out.
 */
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

        // Sorting both sides makes this a check for exactly once: a template shown in two themes
        // would lengthen the list.
        Assert.Equal(templates.All.OrderBy(t => t.Name), shown.OrderBy(t => t.Name));
    }

    [Fact]
    public void The_showcase_fights_on_the_stage_of_the_theme_without_a_record_that_saves()
    {
        var host = new HeadlessHost(2);
        host.Register(StageScene.SceneName, EnemyShowcaseScene.Build);
        host.Load(StageScene.SceneName);
        host.RunSeconds(2f);

        // With no save instance in the scene, a showcase fight has nothing through which to write
        // the player's record.
        Assert.Null(SaveAndLoad.Instance);
        Assert.Equal(1, DataManager.Instance!.currentStage);
        Assert.NotNull(GameObject.FindWithTag(Enemy.EnemyTag));
        Assert.NotNull(GameObject.Find("ShowcaseCaption"));
    }

    [Fact]
    public void The_stress_test_keeps_its_crowd_coming_along_the_field_with_its_shots_and_the_hero()
    {
        var host = new HeadlessHost(3);
        StageScene.StageParts? parts = null;
        // The builder runs during `Load`, so `parts` is filled in only from then on.
        host.Register(StageScene.SceneName, world => parts = EnemyStressScene.Build(world));
        host.Load(StageScene.SceneName);
        var enemies = new List<GameObject>();
        int hitFrames = 0, fewestNear = int.MaxValue, mostNear = 0;
        for (int i = 0; i < 30 * 60; i++)
        {
            host.Frame();
            if (parts!.GameManager.attackedFace) hitFrames++;
            // Skips the first 600 of 1800 frames while the crowd gathers, then samples twice a
            // second, 40 times in all. `enemies` keeps the last sample, from frame 1770, and the
            // count checked after the loop is of that one.
            if (i < 10 * 60 || i % 30 != 0) continue;
            // from the tenth second on: how many are in view ahead of her (the camera shows about five units ahead)
            enemies.Clear();
            GameObject.FindGameObjectsWithTag(Enemy.EnemyTag, enemies);
            float heroX = parts.Hero.Transform.Position.X;
            int near = enemies.Count(e => e.Transform.Position.X - heroX is > -2.5f and < 5f);
            fewestNear = Math.Min(fewestNear, near);
            mostNear = Math.Max(mostNear, near);
        }

        // More than 1200 of the 1800 frames, so she shows the hit face over two thirds of the
        // time.
        Assert.True(hitFrames > 20 * 60, "she is being hit");
        Assert.Equal(EnemyStressScene.EnemyCount, enemies.Count);
        Assert.InRange(fewestNear, 10, EnemyStressScene.EnemyCount);   // a crowd fights her all along ...
        Assert.InRange(mostNear, fewestNear, 60);                      // ... but it does not pile up on her
        int flying = EnemyArena.CountTagged(ProjectileController.ProjectileTag);
        // A few shots may be between landing and being fired again, so up to five can be missing.
        Assert.InRange(flying, EnemyStressScene.ShotsInFlight - 5, EnemyStressScene.ShotsInFlight);
        Assert.False(parts!.GameManager.vyraDie);
    }

    [Fact]
    public void The_stress_column_holds_every_template_with_the_big_ones_spread_among_the_minions()
    {
        var roster = EnemyArena.Start().Templates;
        var column = EnemyStressScene.Column(roster, EnemyStressScene.EnemyCount, 13);

        Assert.Equal(EnemyStressScene.EnemyCount, column.Count);
        // Minions may repeat to fill the column, so duplicates are dropped before looking for a
        // missing template.
        Assert.Equal(roster.All.OrderBy(t => t.Name), column.Distinct().OrderBy(t => t.Name));
        var minions = roster.Minion.OfType<GameObject>().ToHashSet();
        var bigAt = column.Select((t, i) => (t, i)).Where(p => !minions.Contains(p.t)).Select(p => p.i).ToList();
        Assert.Equal(14, bigAt.Count);
        // Index steps of 14 leave 13 minions between one big enemy and the next.
        Assert.All(bigAt.Zip(bigAt.Skip(1)), p => Assert.Equal(14, p.Second - p.First));
    }
}
