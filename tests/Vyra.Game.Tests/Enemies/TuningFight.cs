using System.Numerics;
using Vyra.Content.Enemies;
using Vyra.Engine.Core;
using Vyra.Game.Progression;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

/// <summary>How one fight went.</summary>
internal sealed record FightResult(bool Won, double HpLeft, double Seconds, int Bumps)
{
    public override string ToString() => $"{(Won ? "won" : "lost")} with {HpLeft:P0} left after {Seconds:0.0} s and {Bumps} bumps";
}

/// <summary>
/// Headless fights for tuning the roster: the real stage, the hero walking and bumping (no skills, no allies),
/// enemies coming in from the right the way the spawner sends them. Upgrades go in through the stat model.
/// </summary>
internal sealed class TuningFight
{
    /// <summary>Where the waves come from, ahead of the hero: just past the right edge of the view.</summary>
    public const float SpawnAhead = 6.5f;
    const float GiveUpAfter = 240f;

    readonly EnemyArena _arena;
    readonly List<Enemy> _alive = new();
    int _bumps;
    double _startedAt;

    TuningFight(EnemyArena arena) => _arena = arena;

    public EnemyArena Arena => _arena;

    /// <summary>A fight at <paramref name="stage"/>; <paramref name="upgrades"/> sets the hero's shop and card bonuses.</summary>
    public static TuningFight At(int stage, Action<ExpManager>? upgrades = null, int seed = 1, int deadCount = 0) =>
        new(EnemyArena.Start(stage, deadCount, seed, upgrades));

    public double HeroShare => _arena.Gm.currentHp / _arena.Gm.HP;

    /// <summary>One minion wave of the stage's theme: n minions drawn at random, 0.1–0.4 s apart.</summary>
    public FightResult MinionWave()
    {
        int theme = _arena.Gm.SelectTheme();
        var kinds = _arena.StageTemplates.MinionsOf(theme);
        int n = theme switch { 2 => 6, 0 => 3, _ => 4 };
        var wave = new GameObject[n];
        for (int i = 0; i < n; i++) wave[i] = kinds[Rng.Range(0, kinds.Length)];
        return Fight(wave);
    }

    /// <summary>The boss wave: the champion on every fifth stage, else the theme's minion boss (two in theme 2).</summary>
    public FightResult BossWave()
    {
        var gm = _arena.Gm;
        int theme = gm.SelectTheme();
        int stage = Vyra.Game.Data.DataManager.Instance!.currentStage;
        if (stage % 5 == 0) return Fight([_arena.StageTemplates.ChampionBoss[theme]!]);
        var boss = _arena.StageTemplates.MinionBoss[theme]!;
        return Fight(theme == 2 ? [boss, boss] : [boss], gap: 0f, apart: 1f);
    }

    /// <summary>The four minion waves and the boss, fought in a row as long as the hero lives.</summary>
    public List<FightResult> WholeStage()
    {
        var results = new List<FightResult>();
        for (int w = 0; w < 4; w++)
        {
            results.Add(MinionWave());
            if (!results[^1].Won) return results;
        }
        results.Add(BossWave());
        return results;
    }

    /// <summary>Sends <paramref name="wave"/> in one after another and fights until one side is gone.</summary>
    public FightResult Fight(GameObject[] wave, float gap = -1f, float apart = 0f)
    {
        var gm = _arena.Gm;
        _alive.Clear();
        _bumps = 0;
        _startedAt = Time.TimeSinceStart;
        double hpBefore = gm.currentHp;
        for (int i = 0; i < wave.Length; i++)
        {
            var enemy = _arena.Spawn<Enemy>(wave[i], SpawnAhead + i * apart);
            _alive.Add(enemy);
            float wait = gap >= 0 ? gap : Rng.Range(0.1f, 0.4f);
            if (i < wave.Length - 1) RunWatching(wait);
        }
        while (!gm.vyraDie && _alive.Exists(Alive) && Time.TimeSinceStart - _startedAt < GiveUpAfter)
            RunWatching(0.1f);
        SweepSummoned();
        _arena.Run(0.3f);   // the end-of-wave check comes a little after the last death
        return new FightResult(!gm.vyraDie && !_alive.Exists(Alive), gm.currentHp / gm.HP,
            Time.TimeSinceStart - _startedAt, _bumps);
    }

    void RunWatching(float seconds)
    {
        var gm = _arena.Gm;
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (int f = 0; f < frames; f++)
        {
            double before = SumHp();
            _arena.Frame();
            if (SumHp() < before - gm.AD * 0.5) _bumps++;
            AdoptSummoned();
        }
    }

    double SumHp()
    {
        double sum = 0;
        foreach (var e in _alive) if (Alive(e)) sum += e.currentHp;
        return sum;
    }

    // Summoned enemies belong to the wave: it is not over while they live.
    readonly List<GameObject> _found = new();
    void AdoptSummoned()
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(Enemy.EnemyTag, _found);
        foreach (var go in _found)
        {
            var e = go.GetComponent<Enemy>();
            if (e != null && !_alive.Contains(e)) _alive.Add(e);
        }
    }

    void SweepSummoned() => _alive.RemoveAll(e => !Alive(e));

    // a summoned enemy that died is back in its pool, hidden, ready for its next life
    static bool Alive(Enemy e) => !e.IsDead && e.GameObject.ActiveInHierarchy;
}
