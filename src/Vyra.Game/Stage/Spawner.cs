using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Data;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage;

/// <summary>
/// Makes the enemies of a stage at the spawn point on the right: each minion wave's minions (the theme's kinds,
/// a short random gap apart), the mini champions of the later stages, and the boss. Which minion waves get a
/// mini champion is decided once, on creation, from the stage number. The enemies are pooled copies
/// (<see cref="CopyPool"/>), stocked on creation for the busiest wave of the stage and what its enemies summon.
/// </summary>
public sealed class Spawner : Component
{
    /// <summary>Minions per wave, by theme.</summary>
    public static readonly int[] MinionsPerWave = [3, 4, 6, 4, 4];
    /// <summary>Where each theme's kinds start in <see cref="minion"/>, and how many it has.</summary>
    static readonly int[] FirstMinion = [0, 3, 7, 10, 14];
    static readonly int[] MinionKinds = [3, 4, 3, 4, 4];
    /// <summary>The theme whose boss comes as two.</summary>
    const int PairedBossTheme = 2;
    const int MinionWaves = 4;
    const float BossEntranceTime = 2f;

    public float waveSpaceTime = 0.2f;
    public Transform? spawnPos;
    // A stage may fill only the entries of its own theme: the others stay empty.
    public GameObject?[] minion = [];
    public GameObject?[] minionBoss = [];
    public GameObject?[] championBoss = [];
    public GameObject[] miniChampion = [];
    public int willSpawnNumber;
    public int[] checkMiniProbabilty = [0, 0, 0];
    public int waveCount;
    /// <summary>Shown where a boss arrives (a pooled effect).</summary>
    public GameObject? bossEntranceEffect;

    static int Stage => DataManager.Instance?.currentStage ?? 1;

    protected override void Awake()
    {
        willSpawnNumber = (Stage - 1) / 25;
        DecideMiniChampionSpawnLocation(willSpawnNumber);
        StockCopies();
    }

    /// <summary>Copies made up front: two waves of each minion kind of the theme (a wave may draw one kind only, and
    /// the last wave's shooters, who keep their distance, are often still about when the next comes),
    /// the boss of this stage, one of each mini champion when the stage has them, and a burst of each enemy that
    /// one of those summons, on top. The pool makes more when a battle needs them.</summary>
    void StockCopies()
    {
        int theme = SelectTheme();
        var counts = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        for (int i = FirstMinion[theme]; i < FirstMinion[theme] + MinionKinds[theme]; i++)
            Need(counts, i < minion.Length ? minion[i] : null, 2 * MinionsPerWave[theme]);
        if (Stage % 5 != 0) Need(counts, theme < minionBoss.Length ? minionBoss[theme] : null, theme == PairedBossTheme ? 2 : 1);
        else Need(counts, theme < championBoss.Length ? championBoss[theme] : null, 1);
        if (willSpawnNumber > 0)
            foreach (var elite in miniChampion) Need(counts, elite, 1);

        var pool = CopyPool.Current;
        foreach (var template in counts.Keys.ToArray())
            if (template.GetComponent<SummonEnemy>() is { } summoner)
                foreach (var summoned in summoner.SummonsInTheme(theme)) Need(counts, summoned, summoner.spawnNumber);
        foreach (var (template, count) in counts) pool.Prewarm(template, count, wake: true);
    }

    static void Need(Dictionary<GameObject, int> counts, GameObject? template, int count)
    {
        if (template != null) counts[template] = counts.GetValueOrDefault(template) + count;
    }

    /// <summary>Chooses the minion waves (0..3) that get a mini champion: one, two or three different ones in modes 1 to 3.</summary>
    void DecideMiniChampionSpawnLocation(int spawnNum)
    {
        switch (spawnNum)
        {
            case 1:
                checkMiniProbabilty[0] = Rng.Range(0, MinionWaves);
                break;
            case 2:
                checkMiniProbabilty[0] = Rng.Range(0, MinionWaves);
                checkMiniProbabilty[1] = Rng.Range(0, MinionWaves);
                while (checkMiniProbabilty[1] == checkMiniProbabilty[0]) checkMiniProbabilty[1] = Rng.Range(0, MinionWaves);
                break;
            case 3:
                checkMiniProbabilty[0] = Rng.Range(0, MinionWaves);
                checkMiniProbabilty[1] = Rng.Range(0, MinionWaves);
                checkMiniProbabilty[2] = Rng.Range(0, MinionWaves);
                while (checkMiniProbabilty[1] == checkMiniProbabilty[0]) checkMiniProbabilty[1] = Rng.Range(0, MinionWaves);
                while (checkMiniProbabilty[2] == checkMiniProbabilty[0] || checkMiniProbabilty[2] == checkMiniProbabilty[1])
                    checkMiniProbabilty[2] = Rng.Range(0, MinionWaves);
                break;
        }
    }

    readonly RoutinePool<WaveRoutine> _waves = new();

    /// <summary>Starts the current theme's minion wave. A wave emptied early goes on spawning beside the next one.</summary>
    public void StartMinionSpawning() => StartCoroutine(_waves.Take().For(this, SelectTheme()));

    /// <summary>The wave routine of a theme: the mini champion if this wave has one, then the minions, with a random gap
    /// between two of them and none before or after. Reusable, so a wave makes no garbage.</summary>
    sealed class WaveRoutine : ReusableRoutine
    {
        Spawner _spawner = null!;
        int _theme;

        public WaveRoutine For(Spawner spawner, int theme)
        {
            (_spawner, _theme) = (spawner, theme);
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var s = _spawner;
            int t = _theme;
            if (step == 0) s.SpawnMiniChampion();
            if (step >= MinionsPerWave[t]) return false;
            s.SpawnMinion(Rng.Range(FirstMinion[t], FirstMinion[t] + MinionKinds[t]));
            if (step == MinionsPerWave[t] - 1) return false;
            wait = Wait.For(Rng.Range(0.5f * s.waveSpaceTime, 2f * s.waveSpaceTime));
            return true;
        }

        protected override void Ended() => _spawner = null!;
    }

    void SpawnMiniChampion()
    {
        bool spawn;
        switch (willSpawnNumber)
        {
            case 0: return;
            case 1: spawn = waveCount == checkMiniProbabilty[0]; waveCount++; break;
            case 2: spawn = waveCount == checkMiniProbabilty[0] || waveCount == checkMiniProbabilty[1]; waveCount++; break;
            case 3:
                spawn = waveCount == checkMiniProbabilty[0] || waveCount == checkMiniProbabilty[1] || waveCount == checkMiniProbabilty[2];
                waveCount++;
                break;
            case 4: spawn = true; waveCount++; break;
            case 5 or 6: spawn = true; break;
            default: return;
        }
        if (!spawn) return;
        if (miniChampion.Length == 0) { Log.Warn("Spawner: no mini champions to spawn"); return; }
        float d = Rng.Range(0.5f, 1.5f);
        Spawn(miniChampion[Rng.Range(0, miniChampion.Length)], new Vector3(d, 0f, 0f));
    }

    void SpawnMinion(int minionNum)
    {
        if ((uint)minionNum >= (uint)minion.Length) { Log.Warn($"Spawner: no minion {minionNum}"); return; }
        Spawn(minion[minionNum], Vector3.Zero);
    }

    /// <summary>The boss: the theme's champion on every fifth stage, else its minion boss (theme 2's comes as two,
    /// one unit apart).</summary>
    public void SpawnBoss()
    {
        int t = SelectTheme();
        if (bossEntranceEffect != null) CopyPool.Current.ShowFor(bossEntranceEffect, SpawnPoint, BossEntranceTime);
        if (Stage % 5 != 0)
        {
            if ((uint)t >= (uint)minionBoss.Length) { Log.Warn($"Spawner: no minion boss for theme {t}"); return; }
            Spawn(minionBoss[t], Vector3.Zero);
            if (t == PairedBossTheme) Spawn(minionBoss[t], new Vector3(1f, 0f, 0f));
        }
        else
        {
            if ((uint)t >= (uint)championBoss.Length) { Log.Warn($"Spawner: no champion boss for theme {t}"); return; }
            Spawn(championBoss[t], Vector3.Zero);
        }
    }

    /// <summary>Stops every wave routine still making minions (the stage is over).</summary>
    public void StopSpawning() => StopAllCoroutines();

    Vector3 SpawnPoint => spawnPos != null ? spawnPos.Position : Transform.Position;

    void Spawn(GameObject? template, Vector3 offset)
    {
        if (template == null)
        {
            Log.WarnOnce("Spawner: a template of this stage's theme is missing");
            return;
        }
        CopyPool.Current.Show(template, SpawnPoint + offset);
    }

    int SelectTheme() => GameManager.ThemeOfStage(Stage);
}
