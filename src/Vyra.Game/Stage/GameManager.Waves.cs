using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage;

// The wave flow: four minion waves and the boss, the end-of-wave check every dying enemy asks for, the boss
// warning and text, the progress icon, and the clear.
public sealed partial class GameManager
{
    public const float CheckEndDelay = 0.2f;
    /// <summary>The boss wave's number; the waves before it are minion waves.</summary>
    public const int BossWave = 4;
    public const float WarningTime = 3f;
    public const float ClearSpeedUp = 1.2f;
    /// <summary>How far the progress icon moves per wave, and how fast (canvas points, points per second).</summary>
    public const float MapIconStep = 70f;
    public const float MapIconSpeed = 50f;
    const float SkillTutorialDelay = 4.5f;

    /// <summary>The boss text of each theme (its champion's name over what it does): English, Korean, Chinese.</summary>
    static readonly string[][] BossTexts =
    [
        ["Korvash\n<size=26>Increase damage per attack</size>", "Korvash\n<size=26>매 공격마다 강해짐</size>", "Korvash\n<size=26>每次攻擊增加的傷害</size>"],
        ["Tobbel\n<size=26>Create Venshi</size>", "Tobbel\n<size=26>벤시 생성</size>", "Tobbel\n<size=26>創建光障壁</size>"],
        ["Morvane\n<size=26>Resurrect minion</size>", "Morvane\n<size=26>미니언 부활</size>", "Morvane\n<size=26>復活士兵</size>"],
        ["Brontal\n<size=26>Additional damage by % of maximum health</size>", "Brontal\n<size=26>최대 체력에 비례하여 추가 피해</size>", "Brontal\n<size=26>附加最高生命值%攻擊力</size>"],
        ["Skivvet\n<size=26>Runaway. Slow</size>", "Skivvet\n<size=26>도망치기. 슬로우</size>", "Skivvet\n<size=26>逃跑.慢點</size>"],
    ];

    /// <summary>Starts wave <see cref="waveNum"/>: a minion wave, or from wave 4 the boss with its text.
    /// A stage built without a spawner has no waves.</summary>
    public void StartWave()
    {
        if (spawner == null)
        {
            Log.WarnOnce("GameManager: no spawner; this stage has no waves");
            return;
        }
        if (waveNum < BossWave)
        {
            spawner.StartMinionSpawning();
            return;
        }
        Log.Debug("Spawn Boss");
        ShowBossExplanationText();
        spawner.SpawnBoss();
    }

    /// <summary>On every fifth stage: the champion's name and what it does, in the player's language.</summary>
    void ShowBossExplanationText()
    {
        int stage = DataManager.Instance?.currentStage ?? 1;
        if (stage % 5 != 0 || bossExplanationText == null) return;
        bossExplanationText.GameObject.SetActive(true);
        int language = SaveAndLoad.languageNum;
        if (language == 2) bossExplanationText.Font = arialFont;
        bossExplanationText.Value = BossTexts[SelectTheme()][language is 1 or 2 ? language : 0];
    }

    /// <summary>An enemy died at <paramref name="pos"/> (after adding its reward): check the wave 0.2 s later.</summary>
    public void CheckEndWave(Vector3 pos)
    {
        lastEnemyPos = pos;
        Invoke(nameof(CheckEnd), CheckEndDelay);
    }

    /// <summary>When no enemy is left: the next wave, or after the boss wave the clear. Nothing once the run is over.</summary>
    void CheckEnd()
    {
        if (vyraDie || clear || spawner == null || GameObject.FindWithTag(EnemyTag) != null) return;
        if (waveNum >= BossWave) ClearStage();
        else NextWave();
    }

    void ClearStage()
    {
        var data = DataManager.Instance;
        if (data != null) data.deadCount = Math.Max(data.deadCount - 5, 0);
        if (nubo != null) CopyPool.Current.Show(nubo, lastEnemyPos);
        else Log.Warn("GameManager: no rescued Nubo to make");
        var rig = GameObject.Find(CameraRigController.ObjectName)?.GetComponent<CameraRigController>();
        if (rig != null) rig.gameEnd = true;
        if (vyraController != null) vyraController.moveSpeed *= ClearSpeedUp;
        bgSwipeCollider?.SetActive(false);
        clear = true;
        // Minions still due from an emptied wave would walk into a won stage: no more come.
        spawner?.StopSpawning();
        SetResultVisual(true);
        PlayMainPanelTweens();
    }

    void NextWave()
    {
        waveNum++;
        if (waveNum == BossWave && warningGB != null)
        {
            warningGB.SetActive(true);
            Invoke(nameof(CloseWarning), WarningTime);
        }
        StartCoroutine(MoveVyraMapIcon());
        StartWave();
        if (DataManager.Instance is { stageTutorialClear: false }) StartTutorial();
    }

    void StartTutorial()
    {
        if (stageTutorial == null)
        {
            Log.WarnOnce("GameManager: no stage tutorial in the scene");
            return;
        }
        if (waveNum < BossWave) StartCoroutine(stageTutorial.OpenSkillTutorial(waveNum, SkillTutorialDelay));
        else StartCoroutine(stageTutorial.OpenBossTutorial());
    }

    readonly RoutinePool<MapIconRoutine> _mapIcons = new();

    /// <summary>Moves the progress icon right, on scaled time, until it reaches this wave's place. Several may run
    /// together when waves end quickly; each stops at its own place, and a place already passed moves nothing.</summary>
    IEnumerator MoveVyraMapIcon() => _mapIcons.Take().For(vyraMapIcon, waveNum * MapIconStep - 2 * MapIconStep);

    sealed class MapIconRoutine : ReusableRoutine
    {
        RectTransform? _icon;
        float _target;

        public MapIconRoutine For(RectTransform? icon, float target)
        {
            (_icon, _target) = (icon, target);
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var icon = _icon;
            if (icon == null || icon.AnchoredPosition.X >= _target) return false;
            icon.AnchoredPosition += new Vector2(MapIconSpeed * Time.DeltaTime, 0f);
            return true;
        }

        protected override void Ended() => _icon = null;
    }

    /// <summary>Hides the boss warning (called by name after <see cref="WarningTime"/>).</summary>
    void CloseWarning() => warningGB?.SetActive(false);
}
