/*
 * Plays stages wave by wave and checks what each wave sends and what follows from it. Most tests
 * build a WaveRig for one stage: waves 0 to 3 bring minions and perhaps a mini champion, and
 * emptying wave 3 opens wave 4, the boss wave. FightWave plays a wave through and returns the
 * names it made, while Run and KillAll let a test stop part-way. The wiring tests at the end start
 * the stage test scene instead and look at the spawner's slots.
 */
using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Stage;

public class WaveTests
{
    /// <summary>Minion indices of each theme in the spawner's list.</summary>
    static readonly (int First, int Count)[] ThemeMinions = [(0, 3), (3, 4), (7, 3), (10, 4), (14, 4)];

    /// <summary>
    /// The rows sit around the borders of the rules: a theme lasts five stages and the themes
    /// repeat after 25, so stage 26 is back at theme 0. The rows at multiples of five end in a
    /// champion boss, and only those expect a text.
    /// </summary>
    [Theory]
    //          stage  theme minions  boss wave                          boss text (English)                                  minis
    [InlineData(1,     0,    3,       "minionBoss0",                     null,                                                0)]
    [InlineData(5,     0,    3,       "championBoss0",                   "Korvash\n<size=26>Increase damage per attack</size>", 0)]
    [InlineData(10,    1,    4,       "championBoss1",                   "Tobbel\n<size=26>Create Venshi</size>",             0)]
    [InlineData(11,    2,    6,       "minionBoss2 minionBoss2",         null,                                                0)]
    [InlineData(14,    2,    6,       "minionBoss2 minionBoss2",         null,                                                0)]
    [InlineData(20,    3,    4,       "championBoss3",                   "Brontal\n<size=26>Additional damage by % of maximum health</size>", 0)]
    [InlineData(26,    0,    3,       "minionBoss0",                     null,                                                1)]
    [InlineData(51,    0,    3,       "minionBoss0",                     null,                                                2)]
    [InlineData(76,    0,    3,       "minionBoss0",                     null,                                                3)]
    [InlineData(101,   0,    3,       "minionBoss0",                     null,                                                4)]
    [InlineData(126,   0,    3,       "minionBoss0",                     null,                                                4)]
    [InlineData(176,   0,    3,       "minionBoss0",                     null,                                                0)]
    public void Each_stage_sends_its_themes_waves_its_boss_and_its_mini_champions(int stage, int theme, int minions, string boss, string? text, int minis)
    {
        // The draws may differ from seed to seed, so the counts and the boss are compared exactly,
        // but a minion's kind only against its theme's range.
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var rig = WaveRig.Create(stage, seed);
            int miniChampions = 0;
            for (int wave = 0; wave < 4; wave++)
            {
                Assert.Equal(wave, rig.Gm.waveNum);
                Assert.False(rig.BossText.GameObject.ActiveSelf);
                var made = rig.FightWave();
                // "minionBoss0" begins with "minion" too, and its tail "Boss0" would make the
                // int.Parse below throw.
                var kinds = made.Where(n => n.StartsWith("minion") && !n.StartsWith("minionBoss")).ToList();
                Assert.Equal(minions, kinds.Count);
                var (first, count) = ThemeMinions[theme];
                // Theme 2 has (7, 3), so minion7, minion8 and minion9 pass.
                Assert.All(kinds, n => Assert.InRange(int.Parse(n["minion".Length..]), first, first + count - 1));
                int here = made.Count(n => n.StartsWith("miniChampion"));
                Assert.InRange(here, 0, 1);
                miniChampions += here;
            }

            Assert.Equal(4, rig.Gm.waveNum);
            var bossWave = rig.FightWave();
            Assert.Equal(boss, string.Join(' ', bossWave));
            Assert.Equal(minis, miniChampions);
            Assert.Equal(text != null, rig.BossText.GameObject.ActiveSelf);
            if (text != null) Assert.Equal(text, rig.BossText.Value);
            Assert.True(rig.Gm.clear);
        }
    }

    [Theory]
    [InlineData(1, "Korvash\n<size=26>매 공격마다 강해짐</size>", false)]
    [InlineData(2, "Korvash\n<size=26>每次攻擊增加的傷害</size>", true)]
    [InlineData(0, "Korvash\n<size=26>Increase damage per attack</size>", false)]
    public void The_boss_text_is_in_the_players_language_and_Chinese_switches_font(int language, string text, bool arial)
    {
        var rig = WaveRig.Create(5);
        // Set after the rig is built, yet each row expects its own language, so the boss text has
        // to be worded later than this.
        SaveAndLoad.languageNum = language;
        for (int wave = 0; wave < 4; wave++) rig.FightWave();
        Assert.Equal(text, rig.BossText.Value);
        Assert.Equal(arial, rig.BossText.Font == rig.Gm.arialFont);
    }

    [Fact]
    public void The_warning_shows_when_the_boss_wave_starts_and_hides_three_seconds_later()
    {
        var rig = WaveRig.Create(1);
        for (int wave = 0; wave < 3; wave++) rig.FightWave();
        rig.Run(3f);
        Assert.Equal(3, rig.Gm.waveNum);
        Assert.False(rig.Warning.ActiveSelf);
        rig.KillAll();
        rig.Run(0.25f);
        Assert.Equal(4, rig.Gm.waveNum);
        Assert.True(rig.Warning.ActiveSelf);
        // The warning came up somewhere within the 0.25 s run before, so it is 2.6 to 2.85 s old
        // after this run and 3.05 to 3.3 s old after the next, on either side of the 3 s limit.
        rig.Run(2.6f);
        Assert.True(rig.Warning.ActiveSelf);
        rig.Run(0.45f);
        Assert.False(rig.Warning.ActiveSelf);
    }

    [Fact]
    public void A_death_in_wave_two_starts_no_further_wave()
    {
        var rig = WaveRig.Create(1);
        rig.FightWave();
        rig.FightWave();
        Assert.Equal(2, rig.Gm.waveNum);
        rig.Run(3f);
        rig.Gm.currentHp = 1;
        rig.Gm.TakeDamage(1000);
        Assert.True(rig.Gm.vyraDie);

        // Emptying the field is what opens the next wave for a living hero, so here the death
        // alone has to hold it back.
        rig.KillAll();
        rig.Run(5f);

        Assert.Equal(2, rig.Gm.waveNum);
        Assert.Equal(0, rig.Alive);
        Assert.False(rig.Gm.clear);
        Assert.Null(GameObject.FindWithTag(CameraRigController.RescuedNuboTag));
    }

    /// <summary>
    /// 12 drops to 7, while 3 stops at 0 instead of going to -2.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(12, 7)]
    [InlineData(0, 0)]
    public void A_clear_lowers_the_death_count_by_five_and_rescues_a_Nubo_where_the_last_enemy_fell(int before, int after)
    {
        var rig = WaveRig.Create(1, record: d => d.deadCount = before);
        for (int wave = 0; wave < 4; wave++) rig.FightWave();
        rig.Run(3f);
        var boss = GameObject.FindWithTag(GameManager.EnemyTag)!;
        // Stage 1's boss wave makes a single enemy, so this one is the last to fall, and moving it
        // ties the Nubo's place to it.
        boss.Transform.Position = new System.Numerics.Vector3(4.25f, 0f, 0f);

        rig.KillAll();
        rig.Run(0.3f);

        Assert.True(rig.Gm.clear);
        Assert.Equal(after, rig.Battle.Data.deadCount);
        var nubo = GameObject.FindWithTag(CameraRigController.RescuedNuboTag);
        Assert.NotNull(nubo);
        Assert.Equal(4.25f, nubo.Transform.Position.X, 3);
    }

    [Fact]
    public void A_wave_emptied_early_goes_on_spawning_beside_the_next_but_nothing_comes_after_the_clear()
    {
        // gaps of 2 to 8 s: each wave's first minion is killed long before its second is made
        var rig = WaveRig.Create(1, waveSpaceTime: 4f);
        for (int wave = 0; wave < 4; wave++)
        {
            // The rounds before took at most 0.75 s, less than the shortest gap of 2 s, so no
            // earlier wave can have added its second minion yet.
            Assert.Equal(1, rig.Alive);
            rig.KillAll();
            rig.Run(0.25f);
        }
        Assert.Equal(4, rig.Gm.waveNum);
        // This outlasts the longest gap of 8 s, so four first minions, the boss and four second
        // minions make at least 9. The upper bound of 12 is all 13 less one still due.
        rig.Run(8.5f);
        int madeBeforeTheClear = rig.Made.Count;
        Assert.InRange(madeBeforeTheClear, 4 + 1 + 4, 4 * 3 + 1 - 1);   // every wave's second minion came beside the boss; some are still due

        // the boss and everything there falls at once: the stage is won, and minions still due never come
        rig.KillAll();
        rig.Run(0.25f);
        Assert.True(rig.Gm.clear);
        int made = rig.Made.Count;
        // At most two gaps of 8 s part a wave's first minion from its third, so 20 s would bring
        // out whatever was still due.
        rig.Run(20f);
        Assert.Equal(made, rig.Made.Count);
        double hp = rig.Gm.currentHp;
        rig.Gm.TakeDamage(1000);
        Assert.Equal(hp, rig.Gm.currentHp);
        Assert.False(rig.Gm.vyraDie);

        // the progress icon went right only, and stopped at the boss's place although several moved it at once
        Assert.InRange(rig.MapIcon.AnchoredPosition.X, 140f, 141f);
    }
}

public class StageWaveWiringTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(21)]
    public void Each_themes_stage_gives_its_spawner_every_template_it_can_draw(int stage)
    {
        StageTestScene.Start(new StageTestScene.Setup { Record = d => d.currentStage = stage }, out var parts);
        var spawner = parts.GameManager.spawner!;
        int theme = GameManager.ThemeOfStage(stage);
        // The minions of all themes share one array, so only the run that belongs to this stage's
        // theme is checked.
        int first = EnemyRoster.FirstMinionOf(theme);
        for (int i = 0; i < EnemyRoster.MinionsPerTheme[theme]; i++) Assert.NotNull(spawner.minion[first + i]);
        Assert.NotNull(stage % 5 == 0 ? spawner.championBoss[theme] : spawner.minionBoss[theme]);
        Assert.All(spawner.miniChampion, Assert.NotNull);
    }
}
