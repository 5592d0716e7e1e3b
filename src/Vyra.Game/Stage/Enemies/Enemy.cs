using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// The common base of every enemy of the stage (minions, mini champions, bosses): its numbers, scaled to the stage
/// on its first frame; hits with the chance of a critical; the hit-point bar; death with coins, an effect and the
/// reward; knockback; the hero's bump attack when she touches it; walking off to the left once she is dead.
/// The kinds add how it moves and attacks (<see cref="StartWorking"/> and the contact hooks).
/// The battle's enemies are pooled copies (<see cref="CopyPool"/>): a dead one goes back hidden and its next life
/// begins in <see cref="Start"/> again, so everything a life changes is put back as the copy is shown again
/// (<see cref="OnEnable"/>, <see cref="Rest"/>), to the numbers and look of a new copy.
/// </summary>
public abstract class Enemy : Component
{
    public const string EnemyTag = GameManager.EnemyTag;
    public const string BleedEffectName = "BleedEffect";
    public const string VyraAttackName = "VyraAttack";
    public const string DeadParticleTag = "DeadParticle";
    public const string KnockbackTriggerTag = "KnockbackTrigger";

    /// <summary>Animator triggers the looks answer: every hit that counts; an attack (a melee contact, a volley,
    /// a summoning); a contact that makes the enemy stronger (growing damage).</summary>
    public const string DamagedTrigger = "Damaged";
    public const string AttackTrigger = "Attack";
    public const string PowerUpTrigger = "PowerUp";

    /// <summary>The push of the hero's "KnockbackTrigger" zone.</summary>
    public const float KnockbackZonePower = 30f;
    /// <summary>How long one contact with the hero keeps counting as the same contact.</summary>
    public const float ContactGuardTime = 0.08f;
    public const float MortalAfter = 0.1f;
    /// <summary>How far past the right edge of the view an enemy left behind the hero comes in again.</summary>
    public const float ComeBackMargin = 1f;

    protected static readonly int DamagedId = Animator.TriggerId(DamagedTrigger);
    protected static readonly int AttackId = Animator.TriggerId(AttackTrigger);

    static readonly List<GameObject> Found = new();

    static Enemy() => StaticState.Register(static () => deadParticleNum = 0);

    public double maxHp = 100;
    public double currentHp;
    public double attackDamage = 10;
    public double rewardGold = 10;
    public double exp = 10;
    public double hpWeight = 10;
    public double damageWeight = 2;
    public double goldWeight = 5;
    public double expWeight = 5;
    public int goldNum = 1;
    public bool isBoss;
    public Transform? hpBar;
    public Rigidbody2D? rigid;
    public VyraController? vyra;
    public GameManager? gameManager;
    public ParticleEffect? bleedParticle;
    public ParticleEffect? vyraAttackParticle;
    public GameObject[] deadParticleGB = [];
    public ParticleEffect[] deadParticle = [];
    /// <summary>Enemies that have died since the app started; picks the next death effect.</summary>
    public static int deadParticleNum;
    public Sprite? idleSprite;
    public Sprite? attackSprite;
    public SpriteRenderer? spriteRenderer;
    public bool idle;
    public bool continousDamaged;
    public bool immortal = true;
    public Animator? enemyAnimator;

    /// <summary>Height of the body's middle above the feet (the object's origin): hits, numbers, coins and shots appear there.</summary>
    public float bodyCentre = 0.4f;

    // The template's numbers, before any scaling to the stage; a copy's next life scales them anew.
    (double Hp, double Damage, double Gold, double Exp) _base;
    Vector3 _baseScale;

    // Time run so far by each back-off in progress (kinds that back off after a contact). A list rather than
    // routines, so a contact makes no garbage; several may run at once.
    readonly List<float> _backOffs = new(2);

    /// <summary>Set by the death: from then on the enemy takes no damage and cannot die again.</summary>
    public bool IsDead { get; private set; }

    /// <summary>How many lives this copy has ended (each hiding adds one): something that follows one life of a pooled
    /// enemy stops when this changes.</summary>
    public int Lives { get; private set; }

    /// <summary>Where hits land and shots start: the middle of the body.</summary>
    public Vector3 HitPosition => Transform.TransformPoint(new Vector3(0f, bodyCentre, 0f));

    // ----- set-up -----

    protected override void Awake()
    {
        enemyAnimator ??= GetComponentInChildren<Animator>(includeInactive: true);
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        rigid = GetComponent<Rigidbody2D>();
        vyra = GameObject.FindWithTag(VyraController.VyraTag)?.GetComponent<VyraController>();
        gameManager = GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        bleedParticle = GameObject.Find(BleedEffectName)?.GetComponent<ParticleEffect>();
        vyraAttackParticle = GameObject.Find(VyraAttackName)?.GetComponent<ParticleEffect>();
        Found.Clear();
        GameObject.FindGameObjectsWithTag(DeadParticleTag, Found);
        deadParticleGB = Found.ToArray();
        Found.Clear();
        deadParticle = new ParticleEffect[deadParticleGB.Length];
        for (int i = 0; i < deadParticleGB.Length; i++) deadParticle[i] = deadParticleGB[i].GetComponent<ParticleEffect>()!;
        _base = (maxHp, attackDamage, rewardGold, exp);
        _baseScale = Transform.LocalScale;
    }

    /// <summary>The first frame: immortal for a moment, scaled to the stage, at full health; then the kind's routines.
    /// An enemy that arrives after the hero has died only walks away.</summary>
    protected override void Start()
    {
        immortal = true;
        Invoke(nameof(BecomeMortal), MortalAfter);
        SetEnemyStats();
        currentHp = maxHp;
        ResetHPBar();

        if (gameManager is { vyraDie: true }) VyraDieAndStopWorking();
        else StartWorking();
    }

    /// <summary>Shown: a copy back from its pool leaves its last life behind here (what the killing blow did after the
    /// death included), so it starts as a new copy does; a new copy is not changed by this.</summary>
    protected override void OnEnable()
    {
        CancelInvoke();
        Rest();
    }

    protected override void OnDisable() => Lives++;

    /// <summary>Puts back what a life changes: the template's numbers (no hit points until <see cref="Start"/> fills
    /// them), the immortal start, no contact or death on record, no back-off, facing left at the template's size, standing
    /// still, the bar full, the animator from its start. A kind that keeps more of its own adds it.</summary>
    protected virtual void Rest()
    {
        (maxHp, attackDamage, rewardGold, exp) = _base;
        currentHp = 0;
        immortal = true;
        continousDamaged = false;
        idle = false;
        IsDead = false;
        _backOffs.Clear();
        Transform.LocalScale = _baseScale;
        if (hpBar != null) hpBar.LocalScale = Vector3.One;
        if (spriteRenderer != null) spriteRenderer.FlipX = false;
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.AngularVelocity = 0f;
        }
        enemyAnimator?.Rewind();
    }

    /// <summary>Starts the kind's own routines (walking, dashing, shooting, summoning) after the common set-up.</summary>
    protected abstract void StartWorking();

    void BecomeMortal() => immortal = false;

    void ReturnNormalState() => continousDamaged = false;

    // ----- stage scaling -----

    static int Stage => DataManager.Instance?.currentStage ?? 1;

    // A damaged record could hold any count; the scaling is made for 0..25 (each death adds one, up to 25).
    static int DeadCount => Math.Clamp(DataManager.Instance?.deadCount ?? 0, 0, 25);

    /// <summary>Scales the template's base numbers to the current stage (once, on the first frame).</summary>
    public void SetEnemyStats() => enemyUpgrade(PowerUpByNextTerm(Stage - 1));

    /// <summary>0.57 for every whole 25 stages: 0 up to 24, 0.57 from 25 to 49, 1.14 from 50 …</summary>
    public static double PowerUpByNextTerm(int stageLevel) => stageLevel < 25 ? 0 : stageLevel / 25 * 0.57;

    public void enemyUpgrade(double additionalPower)
    {
        int s = Stage;
        double p = 1 + additionalPower;
        double n = s - 1;
        double squared = n * n;   // in double: far stages must not overflow
        float m = 1f - 0.02f * DeadCount;
        maxHp = p * (maxHp + hpWeight * squared) * m;
        attackDamage = p * (attackDamage + damageWeight * squared) * m;
        rewardGold = p * (rewardGold + goldWeight * squared) * 0.65;
        exp = p * (exp + expWeight * squared) * ExpAdditionalWeight(s);
    }

    /// <summary>The experience factor of a stage: the stat model's ratio (1.008) to the power of the stage, in float.</summary>
    public double ExpAdditionalWeight(int level)
    {
        float ratio = ExpManager.Instance?.expEnemyIncreaseRatio ?? 1.008f;
        float weight = MathF.Pow(ratio, level);
        return float.IsFinite(weight) ? weight : float.MaxValue;
    }

    // ----- hits -----

    public void ResetHPBar()
    {
        if (hpBar == null) return;
        float share = maxHp > 0 ? (float)(currentHp / maxHp) : 0f;
        hpBar.LocalScale = new Vector3(share, 1f, 1f);
    }

    /// <summary>A hit of <paramref name="damage"/>; <paramref name="AD"/> is true for the hero's bump, which may be critical.</summary>
    public virtual void TakeDamage(double damage, bool AD)
    {
        if (immortal || IsDead) return;
        enemyAnimator?.SetTrigger(DamagedId);

        var stats = ExpManager.Instance;
        bool critical = AD && (stats?.criticalProbability ?? 0f) > Rng.Value;
        var sound = SoundManager.Instance;
        if (critical)
        {
            sound?.VyraCriticalAttackSound();
            currentHp -= ((stats?.criticalAdditionalDamage ?? 0f) + 2.0) * damage;
        }
        else
        {
            sound?.VyraBasicAttackSound();
            currentHp -= damage;
        }

        Replay(bleedParticle, BleedEffectName);
        gameManager?.ShowDamageText(damage, HitPosition, critical);

        if (currentHp <= 0)
        {
            currentHp = 0;
            ResetHPBar();
            Die();
        }
        else ResetHPBar();
    }

    /// <summary>Moves a shared effect here and plays it from the start.</summary>
    protected void Replay(ParticleEffect? effect, string name)
    {
        if (effect == null) { MissingOnce.Warn($"the effect \"{name}\""); return; }
        effect.Transform.Position = HitPosition;
        effect.Stop();
        effect.Play();
    }

    /// <summary>Reward, coins, effect and the wave check; then the object goes. Runs once, however many hits land at once.</summary>
    protected virtual void Die()
    {
        if (IsDead) return;
        IsDead = true;

        var sound = SoundManager.Instance;
        if (isBoss) sound?.BossDeadSound();
        else sound?.MinionDeadSound();

        for (int i = 0; i < goldNum; i++) SpawnCoin();
        PlayDeathEffect();

        var stats = ExpManager.Instance;
        if (gameManager != null)
        {
            gameManager.sumOfStageGold += rewardGold * (1.0 + (stats?.increaseEnemyGold ?? 0f));
            gameManager.sumOfStageExp += exp * (1.0 + (stats?.increaseExp ?? 0f));
            gameManager.CheckEndWave(Transform.Position);
        }
        else MissingOnce.Warn($"the battle manager \"{GameManager.ObjectName}\"");

        CopyPool.Current.Return(GameObject);
    }

    /// <summary>Shows one coin from the pool where the enemy falls; without a free coin there is just no picture.</summary>
    public void SpawnCoin()
    {
        var pooler = ObjectPooler.current;
        if (pooler == null) { MissingOnce.Warn("the coin pool"); return; }
        var coin = pooler.GetPooledCoin();
        if (coin == null) return;
        coin.Transform.LocalScale = Vector3.One;
        coin.Transform.Position = HitPosition;
        coin.Transform.Rotation = 0f;
        coin.SetActive(true);
    }

    void PlayDeathEffect()
    {
        int count = deadParticle.Length;
        if (count == 0) MissingOnce.Warn($"an effect tagged \"{DeadParticleTag}\"");
        else
        {
            var effect = deadParticle[(int)((uint)deadParticleNum % (uint)count)];
            if (effect != null)
            {
                effect.Transform.Position = HitPosition;
                effect.Play();
            }
        }
        deadParticleNum++;
    }

    /// <summary>Pushes the enemy to the right, away from the hero.</summary>
    public void Knockback(float knockbackPower) => rigid?.AddForce(new Vector2(knockbackPower, 0f), ForceMode.Impulse);

    // ----- contact with the hero -----

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KnockbackTriggerTag)) Knockback(KnockbackZonePower);
        if (other.CompareTag(VyraController.VyraTag) && !continousDamaged) BumpIntoHero();
    }

    /// <summary>Leaving her push zone behind her (a champion too heavy for its one push, or a long dash carried her
    /// past), an enemy would walk away for ever and the stage could never end: it comes round again from just past the
    /// right edge of the view and walks in once more.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(KnockbackTriggerTag) || IsDead || !GameObject.ActiveInHierarchy) return;
        if (vyra == null || gameManager is not { vyraDie: false, clear: false } || Camera.Main is not { } view) return;
        var at = Transform.Position;
        if (at.X >= vyra.Transform.Position.X) return;
        Transform.Position = new Vector3(view.Transform.Position.X + view.HalfWidth + ComeBackMargin, at.Y, at.Z);
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }

    /// <summary>The hero's basic attack: this enemy takes her attack damage and is pushed off; the kind answers;
    /// then the contact counts once for <see cref="ContactGuardTime"/>.</summary>
    void BumpIntoHero()
    {
        var gm = gameManager;
        if (gm == null) { MissingOnce.Warn($"the battle manager \"{GameManager.ObjectName}\""); return; }
        ExplodeOnContact(gm);
        TakeDamage(gm.AD, true);
        Knockback(gm.vyraKnockPower);
        Replay(vyraAttackParticle, VyraAttackName);
        AnswerContact(gm);
        continousDamaged = true;
        Invoke(nameof(ReturnNormalState), ContactGuardTime);
    }

    /// <summary>Before the bump lands (an exploding melee enemy bursts here).</summary>
    protected virtual void ExplodeOnContact(GameManager gm) { }

    /// <summary>What the kind does when the hero touches it: hurt and push her, or back off.</summary>
    protected abstract void AnswerContact(GameManager gm);

    // ----- movement -----

    /// <summary>Moves left along world x at <paramref name="speed"/> units per second for this frame.</summary>
    protected void StepLeft(float speed) => Transform.Translate(-speed * Time.DeltaTime, 0f);

    /// <summary>Horizontal distance to the hero (infinite without one).</summary>
    protected float DistanceToHero() =>
        vyra != null ? MathF.Abs(vyra.Transform.Position.X - Transform.Position.X) : float.PositiveInfinity;

    /// <summary>Starts one back-off: the enemy turns round and moves right at <paramref name="speed"/> for the kind's
    /// back-off time (its first step at once).</summary>
    protected void StartBackOff(float speed)
    {
        if (spriteRenderer != null) spriteRenderer.FlipX = true;
        BackOffChanged(true);
        float dt = Time.DeltaTime;
        Transform.Translate(speed * dt, 0f);
        _backOffs.Add(dt);
    }

    /// <summary>Moves every back-off in progress on by a frame; each that has run its time turns the enemy back.</summary>
    protected void AdvanceBackOffs(float speed, float duration)
    {
        float dt = Time.DeltaTime;
        for (int i = _backOffs.Count - 1; i >= 0; i--)
        {
            if (_backOffs[i] >= duration)
            {
                _backOffs.RemoveAt(i);
                BackOffChanged(false);
                if (spriteRenderer != null) spriteRenderer.FlipX = false;
                continue;
            }
            Transform.Translate(speed * dt, 0f);
            _backOffs[i] += dt;
        }
    }

    /// <summary>A back-off started (true) or one ended (false).</summary>
    protected virtual void BackOffChanged(bool running) { }

    // ----- the hero's death -----

    readonly RoutinePool<WalkAwayRoutine> _walksAway = new();

    /// <summary>Stops every routine of the enemy (and any back-off) and sends it walking to the left for good.</summary>
    public void VyraDieAndStopWorking()
    {
        StopAllCoroutines();
        _backOffs.Clear();
        StartCoroutine(_walksAway.Take().For(this));
    }

    sealed class WalkAwayRoutine : EnemyRoutine<Enemy>
    {
        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var e = Enemy;
            if (step == 0 && e.spriteRenderer != null) e.spriteRenderer.FlipX = false;
            e.Transform.Translate(-Time.DeltaTime, 0f);
            return true;
        }
    }

    /// <summary>Swaps the picture between the attack and the idle one (for the looks' animations).</summary>
    public void ChangeSprite()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = idle ? attackSprite : idleSprite;
        idle = !idle;
    }
}
