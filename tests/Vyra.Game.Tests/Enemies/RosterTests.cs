/*
 * Checks that the enemy templates built for a stage are complete and correctly equipped. The tests
 * take the template sets from a started `EnemyArena`: `Templates` for the whole roster and
 * `StageTemplates` for what one stage builds. They compare these with the roster tables, then look
 * at the components each kind of enemy or projectile depends on.
 */
using Vyra.Content.Enemies;
using Vyra.Engine.Physics;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

public class RosterTests
{
    [Fact]
    public void Every_look_has_one_template_in_the_spawners_lists()
    {
        var templates = EnemyArena.Start().Templates;

        Assert.Equal(18, templates.Minion.Length);
        Assert.Equal(5, templates.MinionBoss.Length);
        Assert.Equal(5, templates.ChampionBoss.Length);
        Assert.True(templates.MiniChampion.Length >= 4);
        // Compares in sequence, so the templates must follow the order of the ids and not merely
        // hold the same names.
        Assert.Equal(EnemyLooks.Ids, templates.All.Select(t => t.Name));
        for (int theme = 0; theme < EnemyRoster.ThemeCount; theme++)
            Assert.Equal(EnemyRoster.MinionsPerTheme[theme], templates.MinionsOf(theme).Length);
        Assert.All(templates.All, t =>
        {
            Assert.Equal(Enemy.EnemyTag, t.Tag);
            Assert.True(t.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(t.GetComponent<Enemy>()!.hpBar);
        });
    }

    /// <summary>
    /// Stage 12 belongs to theme 2, while stage 30 is back at theme 0, so the last row covers the
    /// themes coming round again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 2)]
    [InlineData(30, 0)]
    public void A_stage_builds_only_its_own_theme_and_the_elites(int stage, int theme)
    {
        var built = EnemyArena.Start(stage).StageTemplates;

        var expected = built.MinionsOf(theme).Append(built.MinionBoss[theme]!).Append(built.ChampionBoss[theme]!).Concat(built.MiniChampion);
        // Both sides are sorted because build order does not matter here; a missing, extra or
        // doubled template still fails.
        Assert.Equal(expected.Select(t => t.Name).Order(), built.All.Select(t => t.Name).Order());
        Assert.Equal(EnemyRoster.MinionsPerTheme[theme], built.MinionsOf(theme).Length);
        Assert.Equal(EnemyRoster.MiniChampionIds, built.MiniChampion.Select(t => t.Name));
    }

    [Fact]
    public void Every_template_has_what_its_kind_needs()
    {
        var templates = EnemyArena.Start().Templates;
        foreach (var t in templates.All)
        {
            // Cases are chosen by component type, and a melee enemy without a shield matches none,
            // so nothing more is asked of it. A shield has to start hidden.
            switch (t.GetComponent<Enemy>())
            {
                case MeleeEnemy { shieldType: true } m:
                    Assert.False(m.shield!.ActiveSelf);
                    break;
                case RangeEnemy r:
                    Assert.NotNull(r.projectileGB);
                    break;
                case SummonEnemy s:
                    Assert.NotNull(s.spawnEffect);
                    // A summoner needs either its own list or the theme lists, and then none of
                    // those may be empty, or it would have nothing to call in that theme.
                    Assert.True(s.spawnEnemy.Length > 0 || s.spawnEnemyByTheme!.All(list => list.Length > 0));
                    break;
            }
        }
        Assert.All(templates.Projectiles.Values, p =>
        {
            Assert.Equal(ProjectileController.ProjectileTag, p.Tag);
            Assert.False(p.GameObject.ActiveSelf);
            Assert.InRange(p.slowRate, 0f, 0.99f);   // a slow never stops her
            // Holds both ways: a parabola shot must have a rigid body, and any other projectile
            // must not.
            Assert.Equal(p is ParabolaProjectile, p.GetComponent<Rigidbody2D>() != null);
        });
    }
}
