using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Stage;

/// <summary>The battle manager with a spawner whose templates are plain stand-ins tagged "Enemy", named after their
/// list and place ("minion4", "minionBoss2", "championBoss0", "miniChampion1"), so a test sees exactly what each wave
/// made and can end a wave by removing them.</summary>
internal sealed class WaveRig
{
    public BattleRig Battle { get; }
    public GameManager Gm => Battle.Gm;
    public Spawner Spawner { get; }
    public Text BossText { get; }
    public GameObject Warning { get; }
    public RectTransform MapIcon { get; }

    /// <summary>The names of the stand-ins made so far, in order, with the wave running when each appeared.</summary>
    public List<(string Name, int Wave)> Made { get; } = new();
    readonly HashSet<GameObject> _seen = new();
    readonly List<GameObject> _found = new();

    WaveRig(BattleRig battle)
    {
        Battle = battle;
        var gm = battle.Gm;
        var spawnPos = new GameObject("SpawnPos");
        spawnPos.Transform.Position = new Vector3(6.5f, 0f, 0f);
        Spawner = new GameObject("Spawner").AddComponent<Spawner>();
        Spawner.spawnPos = spawnPos.Transform;
        Spawner.minion = StandIns("minion", 18);
        Spawner.minionBoss = StandIns("minionBoss", 5);
        Spawner.championBoss = StandIns("championBoss", 5);
        Spawner.miniChampion = StandIns("miniChampion", 4);
        gm.spawner = Spawner;

        var canvas = UI.CreateCanvas("WaveCanvas");
        BossText = UI.CreateObject("BossText", canvas.Transform).AddComponent<Text>();
        BossText.GameObject.SetActive(false);
        gm.bossExplanationText = BossText;
        gm.arialFont = Vyra.Engine.UI.Fonts.Chinese;
        Warning = new GameObject("Warning");
        Warning.SetActive(false);
        gm.warningGB = Warning;
        MapIcon = (RectTransform)UI.CreateObject("Icon", canvas.Transform).Transform;
        MapIcon.AnchoredPosition = new Vector2(-140f, 0f);
        gm.vyraMapIcon = MapIcon;
        var nubo = GameObject.CreateTemplate("RescuedNubo");
        nubo.Tag = CameraRigController.RescuedNuboTag;
        gm.nubo = nubo;
    }

    static GameObject[] StandIns(string list, int count)
    {
        var templates = new GameObject[count];
        for (int i = 0; i < count; i++) templates[i] = GameObject.CreateTemplate($"{list}{i}");
        foreach (var t in templates) t.Tag = GameManager.EnemyTag;
        return templates;
    }

    /// <summary>A rig at <paramref name="stage"/>; the battle manager's first frame (wave 0 starting) has run.</summary>
    public static WaveRig Create(int stage, int seed = 1, Action<DataManager>? record = null, float waveSpaceTime = 0.2f)
    {
        var battle = BattleRig.Create(seed, d => { d.currentStage = stage; d.stageTutorialClear = true; record?.Invoke(d); }, start: false);
        var rig = new WaveRig(battle) { Spawner = { waveSpaceTime = waveSpaceTime } };
        rig.Run(1 / 60f);
        return rig;
    }

    /// <summary>Runs the game for a while, noting every stand-in that appears.</summary>
    public void Run(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (int f = 0; f < frames; f++)
        {
            Battle.Host.Frame();
            _found.Clear();
            GameObject.FindGameObjectsWithTag(GameManager.EnemyTag, _found);
            foreach (var go in _found)
                if (_seen.Add(go)) Made.Add((go.Name.Replace("(Clone)", ""), Gm.waveNum));
        }
    }

    /// <summary>The stand-ins now on the field.</summary>
    public int Alive
    {
        get
        {
            _found.Clear();
            GameObject.FindGameObjectsWithTag(GameManager.EnemyTag, _found);
            return _found.Count;
        }
    }

    /// <summary>Removes every enemy on the field as if each had died, each asking for the end-of-wave check.</summary>
    public void KillAll()
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(GameManager.EnemyTag, _found);
        foreach (var go in _found)
        {
            Gm.CheckEndWave(go.Transform.Position);
            Battle.World.Destroy(go);
        }
    }

    /// <summary>Lets the wave's minions all arrive and ends the wave; returns what it made.</summary>
    public List<string> FightWave()
    {
        int wave = Gm.waveNum;
        Run(3f);
        var made = Made.Where(m => m.Wave == wave).Select(m => m.Name).ToList();
        KillAll();
        Run(0.3f);   // the end-of-wave check, 0.2 s after the last death
        return made;
    }
}
