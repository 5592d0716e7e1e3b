using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Stage;

// The hero's four skills: Q the orb, W the foxfire burst, E the healing Charm and its shield, R the rush.
// Each button calls UseSkill with its number; the cooldown overlay shrinks as the skill comes back.
public sealed partial class GameManager
{
    /// <summary>Skills by number: 0 Q, 1 W, 2 E, 3 R.</summary>
    public const int SkillCount = 4;
    /// <summary>Where the orb and the foxfire shots leave the hero (they carry their own height above her feet).</summary>
    public static readonly Vector3 SkillLaunchOffset = new(1f, 0f, 0f);
    public const float FoxfireInterval = 0.2f;
    /// <summary>The skin that fires two more foxfires.</summary>
    public const int FoxfireSkin = 9;

    static readonly int ThrowTriggerId = Animator.TriggerId("Q");

    /// <summary>The operation behind the skill buttons: the skill's effect, then its cooldown. A hero who has died
    /// or cleared the stage uses no more skills (their panel is gone, but the keys still reach the buttons).</summary>
    public void UseSkill(int skillNum)
    {
        if (vyraDie || clear) return;
        if ((uint)skillNum >= SkillCount || skillNum >= skillButton.Length || skillNum >= skillCoolTimeImage.Length
            || skillNum >= skillCoolTime.Length)
        {
            Log.Warn($"GameManager.UseSkill: no skill {skillNum} in this scene");
            return;
        }
        SkillEffect(skillNum);
        skillCoolTimeImage[skillNum].Transform.LocalScale = Vector3.One;
        skillButton[skillNum].Interactable = false;
        StartCoroutine(skillCoolTimer(skillCoolTime[skillNum] * (1 - (Stats?.skillCoolTimeReduce ?? 0f)), skillNum));
    }

    void SkillEffect(int skillNum)
    {
        switch (skillNum)
        {
            case 0: // Q
                vyraAnimator?.SetTrigger(ThrowTriggerId);
                if (Q == null || vyra == null) { Log.Warn("GameManager: no orb for skill Q"); return; }
                Q.Transform.Position = vyra.Transform.Position + SkillLaunchOffset;
                Q.SetActive(true);
                break;
            case 1: // W
                int num = DataManager.Instance?.currentSkinNum == FoxfireSkin ? 5 : 3;
                StartCoroutine(SkillWControl(num, FoxfireInterval));
                break;
            case 2: // E
                SoundManager.Instance?.ESound();
                SkillE();
                break;
            case 3: // R
                SoundManager.Instance?.RSound();
                StartCoroutine(SkillR());
                break;
        }
    }

    // Each use of a skill starts its cooldown, and W and R a routine of their own: reusable routines, so using the
    // skills makes no garbage.
    readonly RoutinePool<CooldownRoutine> _cooldowns = new();
    readonly RoutinePool<FoxfireRoutine> _foxfires = new();
    readonly RoutinePool<RushRoutine> _rushes = new();

    /// <summary>Counts the cooldown down on scaled time (a paused game freezes it), the overlay's height showing the
    /// share left. The overlay is empty whenever the button works again, also after a cooldown of 0 or less.</summary>
    IEnumerator skillCoolTimer(float timer, int skillNum) => _cooldowns.Take().For(this, timer, skillNum);

    IEnumerator SkillWControl(int num, float timer) => _foxfires.Take().For(this, num, timer);

    /// <summary>Wispdash: a dash forward at double animation speed; the aura destroys shots and she ignores pushes.</summary>
    IEnumerator SkillR() => _rushes.Take().For(this);

    sealed class CooldownRoutine : ReusableRoutine
    {
        GameManager _gm = null!;
        Transform _overlay = null!;
        float _timer, _full;
        int _skill;

        public CooldownRoutine For(GameManager gm, float timer, int skill)
        {
            (_gm, _timer, _full, _skill) = (gm, timer, timer, skill);
            _overlay = gm.skillCoolTimeImage[skill].Transform;
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            if (_timer > 0f)
            {
                _timer = MathF.Max(0f, _timer - Time.DeltaTime);
                _overlay.LocalScale = new Vector3(1f, _timer / _full, 1f);
                return true;
            }
            _overlay.LocalScale = new Vector3(1f, 0f, 1f);
            _gm.skillButton[_skill].Interactable = true;
            return false;
        }

        protected override void Ended()
        {
            _gm = null!;
            _overlay = null!;
        }
    }

    /// <summary><c>num</c> foxfires, one every <c>interval</c> seconds of scaled time, the first at once.</summary>
    sealed class FoxfireRoutine : ReusableRoutine
    {
        GameManager _gm = null!;
        int _count;
        float _interval;

        public FoxfireRoutine For(GameManager gm, int count, float interval)
        {
            (_gm, _count, _interval) = (gm, count, interval);
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            if (step >= _count) return false;
            _gm.SpawnW();
            wait = Wait.For(_interval);
            return true;
        }

        protected override void Ended() => _gm = null!;
    }

    sealed class RushRoutine : ReusableRoutine
    {
        GameManager _gm = null!;

        public RushRoutine For(GameManager gm)
        {
            _gm = gm;
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var gm = _gm;
            if (step == 0)
            {
                if (!gm.stopMotionCor.IsNone)
                {
                    gm.StopCoroutine(gm.stopMotionCor);
                    gm.stopMotionCor = Routine.None;
                }
                if (gm.vyraAnimator != null) gm.vyraAnimator.Speed = 2 * gm.idleVyraAnimSpeed;
                gm.R?.SetActive(true);
                gm.isR = true;
                gm.vyraController?.DashForward();
                wait = Wait.For(1 + (Stats?.increaseR ?? 0f));
                return true;
            }
            if (gm.vyraAnimator != null) gm.vyraAnimator.Speed = gm.idleVyraAnimSpeed;
            gm.R?.SetActive(false);
            gm.isR = false;
            return false;
        }

        protected override void Ended() => _gm = null!;
    }

    /// <summary>One foxfire shot from the pool, shown just ahead of the hero; an empty pool skips the shot.</summary>
    void SpawnW()
    {
        var shot = ObjectPooler.current?.GetPooledFoxfire();
        if (shot == null || vyra == null) return;
        shot.Transform.Position = vyra.Transform.Position + SkillLaunchOffset;
        shot.Transform.Rotation = 0f;
        shot.SetActive(true);
    }

    /// <summary>Charm: the shield for a while (an earlier Charm's end still takes it down), and a heal capped at full.</summary>
    void SkillE()
    {
        var stats = Stats;
        EShieldGB?.SetActive(true);
        EShieldState = true;
        Invoke(nameof(DisableEShield), stats?.E_durationTime ?? 2f);
        if (E != null)
        {
            E.Stop();
            E.Play();
        }
        double heal = AP * (stats?.E_healRateByAP ?? 0.5) * (1 + (stats?.increaseE ?? 0f));
        currentHp = Math.Min(HP, currentHp + heal);
        ResetHPBar();
        CheckHpWithFace();
    }

    void DisableEShield()
    {
        EShieldGB?.SetActive(false);
        EShieldState = false;
    }
}
