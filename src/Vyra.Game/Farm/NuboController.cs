using System.Collections;
using System.Globalization;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Farm;

/// <summary>
/// One Nubo of the farm (tag "Nubo"): it wanders inside its rectangle, drops gold at random intervals, now and then digs
/// itself in and stops producing until a snack wakes it, keeps its drawing order by depth, and runs to a snack, eats it
/// and dances, dropping gold fast and in large amounts meanwhile.
/// </summary>
public sealed class NuboController : Component
{
    public const string NuboTag = "Nubo";

    /// <summary>Multiplier on this Nubo's drops.</summary>
    public float nuboGoldProduceAbility = 1f;
    /// <summary>Mean seconds between drops.</summary>
    public float pooTime = 5f;
    /// <summary>Largest speed factor along each axis of a walk.</summary>
    public float moveSpeed = 1f;
    /// <summary>Base length of a walk, in seconds.</summary>
    public float moveTime = 3f;
    /// <summary>Base rest between walks, in seconds.</summary>
    public float restTime = 3f;
    /// <summary>Seconds between burrow checks.</summary>
    public float burrowCheckTime = 10f;
    /// <summary>Chance per check that an awake Nubo digs in.</summary>
    public float burrowProbability = 0.01f;
    /// <summary>The rectangle it wanders in (world units).</summary>
    public float maxY, minY, maxX, minX;
    /// <summary>Drop multiplier while happy.</summary>
    public double happyBonus = 20;
    public bool isBurrow;
    /// <summary>Running to or eating a snack.</summary>
    public bool isMoveToSnack;
    /// <summary>Local position of the body picture above ground and dug in.</summary>
    public Vector3 defaultPos = Vector3.Zero;
    public Vector3 burrowPos = new(0f, -0.1f, 0f);
    /// <summary>The digging animation on the body, switched on while digging.</summary>
    public Animator? bodyAnimator;
    /// <summary>The body picture: faces left, mirrored it faces right.</summary>
    public SpriteRenderer? bodyRenderer;
    /// <summary>The mound's picture, drawn just in front of the body.</summary>
    public SpriteRenderer? burrowRenderer;
    public GameObject? shadow;
    public GameObject? burrowImage;
    public GameObject? burrowEffect;
    public ParticleEffect? dustEffect;
    public ParticleEffect? happyEffect;
    public Sprite? idleSprite;
    public Sprite? happySprite;
    public FarmManager? farmManager;
    public ShopManager? shopManager;
    public Routine spawnGoldCor;
    /// <summary>Eating and dancing after a snack.</summary>
    public bool isHappy;

    /// <summary>Seconds between drops while happy.</summary>
    public const float HappyPooTime = 0.5f;
    const float EdgeMargin = 0.3f, DigRate = 0.6f, DanceSpeed = 0.5f, GoldTextShift = 0.4f;
    static readonly float[] DanceMoveSeconds = [0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.25f];

    // the drop interval it has when calm, kept while it dances; and how many dances it is in (two snacks can overlap)
    float _calmPooTime;
    int _dances;

    protected override void Awake()
    {
        ValidateIntervals();
        farmManager = GameObject.Find(FarmManager.ObjectName)?.GetComponent<FarmManager>();
        shopManager = GameObject.Find(ShopManager.ObjectName)?.GetComponent<ShopManager>();
    }

    protected override void Start()
    {
        StartCoroutine(Move());
        spawnGoldCor = StartCoroutine(SpawnGold());
        StartCoroutine(Burrow());
        StartCoroutine(SortingNuboLayer());
    }

    /// <summary>Puts authored timings that are not positive back to their defaults (a zero interval would drop gold or
    /// check for burrowing every frame, and the offline earnings would divide by it), saying so.</summary>
    public void ValidateIntervals()
    {
        pooTime = Positive(pooTime, 5f, nameof(pooTime));
        burrowCheckTime = Positive(burrowCheckTime, 10f, nameof(burrowCheckTime));
        moveTime = Positive(moveTime, 3f, nameof(moveTime));
        restTime = Positive(restTime, 3f, nameof(restTime));
    }

    float Positive(float value, float fallback, string field)
    {
        if (value > 0 && float.IsFinite(value)) return value;
        Log.Warn($"NuboController on '{Name}': {field} {value.ToString(CultureInfo.InvariantCulture)} is not a positive time; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    // ----- wandering -----

    IEnumerator Move()
    {
        float t = 0f, walk = 0f, vx = 0f, vy = 0f;
        bool goRight = false, goLeft = false, goUp = false, goDown = false;
        while (true)
        {
            if (!isBurrow && !isMoveToSnack)
            {
                yield return Wait.For(Rng.Range(0f, 0.8f));
                walk = Rng.Range(0.7f * moveTime, 1.4f * moveTime);
                vx = Rng.Range(-moveSpeed, moveSpeed);
                vy = Rng.Range(-moveSpeed, moveSpeed);
                if (goLeft) vx = -MathF.Abs(vx);
                if (goRight) vx = MathF.Abs(vx);
                if (goDown) vy = -MathF.Abs(vy);
                if (goUp) vy = MathF.Abs(vy);
                goRight = goLeft = goUp = goDown = false;
                Face(vx > 0);

                while (t < walk && !isBurrow && !isMoveToSnack)
                {
                    float dt = Time.DeltaTime;
                    // the pace rises from 0 and falls back to 0 at the end of the walk
                    float pace = 2f * t * (walk - t) * dt;
                    var p = Transform.Position;
                    p.X += pace * vx;
                    p.Y += pace * vy;
                    t += dt;
                    if (p.X > maxX || p.X < minX || p.Y > maxY || p.Y < minY)
                    {
                        p.X = Math.Clamp(p.X, minX, maxX);
                        p.Y = Math.Clamp(p.Y, minY, maxY);
                    }
                    Transform.Position = p;
                    yield return null;
                }

                t = 0f;
                var at = Transform.Position;
                // the next walk turns away from an edge it came near
                goLeft = at.X > maxX - EdgeMargin;
                goRight = at.X < minX + EdgeMargin;
                goDown = at.Y > maxY - EdgeMargin;
                goUp = at.Y < minY + EdgeMargin;
            }
            yield return Wait.For(Rng.Range(0.7f * restTime, 1.4f * restTime));
        }
    }

    void Face(bool right)
    {
        if (bodyRenderer != null) bodyRenderer.FlipX = right;
    }

    // ----- gold -----

    // routines started again and again (the drops restart with every snack, a snack starts a run and a scatter):
    // reusable, so a snack makes no garbage
    readonly RoutinePool<DropRoutine> _drops = new();
    readonly RoutinePool<SnackRoutine> _snacks = new();
    readonly RoutinePool<GlideRoutine> _glides = new();

    IEnumerator SpawnGold() => _drops.Take().For(this);

    /// <summary>The first drop 0.1 to 0.5 × <see cref="pooTime"/> in, then one every 0.7 to 1.3 × it (none while dug in).</summary>
    sealed class DropRoutine : NuboRoutine
    {
        protected override bool Next(int step, out object? wait)
        {
            var n = Nubo;
            if (step == 0)
            {
                wait = Wait.For(Rng.Range(0.1f * n.pooTime, 0.5f * n.pooTime));
                return true;
            }
            if (!n.isBurrow) n.DropGold();
            wait = Wait.For(Rng.Range(0.7f * n.pooTime, 1.3f * n.pooTime));
            return true;
        }
    }

    abstract class NuboRoutine : ReusableRoutine
    {
        protected NuboController Nubo = null!;

        public NuboRoutine For(NuboController nubo)
        {
            Nubo = nubo;
            return this;
        }

        protected override void Ended() => Nubo = null!;
    }

    /// <summary>What one drop is worth now: the gold item's value with the Nubo-gold bonus and this Nubo's multiplier,
    /// or while happy the snack's value.</summary>
    public double DropValue()
    {
        double perDrop = ShopAbility(ShopManager.NuboGoldItem);
        double value = isHappy
            ? happyBonus * perDrop * (ShopAbility(ShopManager.SnackBonusItem) + 1)
            : perDrop;
        return value * ((ExpManager.Instance?.increaeNuboGold ?? 0f) + 1f) * nuboGoldProduceAbility;
    }

    double ShopAbility(int item) => ShopAbility(shopManager, item);

    /// <summary>The accumulated ability of shop item <paramref name="item"/> (4: gold of a drop, 5: the snack bonus);
    /// 0 without a shop.</summary>
    public static double ShopAbility(ShopManager? shop, int item) => shop?.Item(item)?.sumAbility ?? 0;

    void DropGold()
    {
        double gold = DropValue();
        var pool = ObjectPooler.current;
        var at = Transform.Position;
        var text = pool?.GetPooledFarmGoldText();
        if (text != null)
        {
            text.Transform.LocalPosition = new Vector3(at.X + GoldTextShift, at.Y, at.Z);
            text.Transform.LocalRotation = 0f;
            var label = text.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = GoldNumbers.Whole(gold);
            text.SetActive(true);
        }
        var coin = pool?.GetPooledFarmCoin();
        if (coin != null)
        {
            coin.Transform.Position = at;
            coin.Transform.LocalRotation = 0f;
            coin.SetActive(true);
        }
        var data = DataManager.Instance;
        if (data != null) data.currentGold += gold;
        farmManager?.ResetText();
        SoundManager.Instance?.NubogoldSound();
    }

    // ----- digging in -----

    IEnumerator Burrow()
    {
        while (true)
        {
            if (isBurrow || isMoveToSnack || !(burrowProbability > Rng.Value))
            {
                yield return Wait.For(burrowCheckTime);
                continue;
            }

            float p = 0f;
            if (bodyAnimator != null) bodyAnimator.Enabled = true;
            shadow?.SetActive(false);
            burrowImage?.SetActive(true);
            burrowEffect?.SetActive(true);
            dustEffect?.Play();
            StartCoroutine(PlayDigSound());

            while (p <= 1f && !isMoveToSnack)
            {
                SetBodyPosition(Vector3.Lerp(defaultPos, burrowPos, Math.Clamp(p, 0f, 1f)));
                p += Time.DeltaTime * DigRate;
                yield return null;
            }

            // also when a snack stopped the digging: it counts as dug in until it reaches the snack
            if (bodyAnimator != null) bodyAnimator.Enabled = false;
            burrowEffect?.SetActive(false);
            dustEffect?.Stop();
            isBurrow = true;
            var data = DataManager.Instance;
            if (data != null) data.burrowedNuboNum++;
            yield return Wait.For(burrowCheckTime);
        }
    }

    IEnumerator PlayDigSound()
    {
        for (int i = 0; i < 5; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.2f);
            SoundManager.Instance?.NuboDigSound();
        }
    }

    /// <summary>Puts a Nubo just placed into the dug-in state. It was counted as burrowed already, so the stored count
    /// stays as it is.</summary>
    public void BurrowState()
    {
        SetBodyPosition(burrowPos);
        shadow?.SetActive(false);
        burrowImage?.SetActive(true);
        if (bodyAnimator != null) bodyAnimator.Enabled = false;
        isBurrow = true;
        farmManager?.CalculateBurrowRatio();
    }

    void WakeUp()
    {
        if (!isBurrow) return;
        SetBodyPosition(defaultPos);
        shadow?.SetActive(true);
        burrowImage?.SetActive(false);
        isBurrow = false;
    }

    void SetBodyPosition(Vector3 local)
    {
        if (bodyRenderer != null) bodyRenderer.Transform.LocalPosition = local;
    }

    // ----- depth -----

    IEnumerator SortingNuboLayer()
    {
        while (true)
        {
            SortByDepth();
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>Nubo lower on the screen are drawn in front; the mound just in front of its own Nubo.</summary>
    public void SortByDepth()
    {
        if (bodyRenderer == null) return;
        int order = (int)(-100f * Transform.Position.Y);
        bodyRenderer.SortingOrder = order;
        if (burrowRenderer != null && burrowRenderer.GameObject.ActiveSelf) burrowRenderer.SortingOrder = order + 1;
    }

    // ----- the snack -----

    /// <summary>Wakes up, runs to the snack at <paramref name="targetPosition"/>, eats it and dances, dropping gold every
    /// half second at the happy value meanwhile. Started on the farm manager.</summary>
    public IEnumerator MoveToFood(Vector3 targetPosition) => _snacks.Take().For(this, targetPosition);

    /// <summary>Walks off towards a spot near <paramref name="targetPosition"/> (after a snack). Started on the farm manager;
    /// it runs beside the Nubo's own wandering.</summary>
    public IEnumerator MoveTo(Vector3 targetPosition)
    {
        var goal = targetPosition + new Vector3(Rng.Range(-1f, 1f), Rng.Range(-0.5f, 0.5f), 0f);
        return _glides.Take().For(this, goal, Rng.Range(0.7f, 1f));
    }

    /// <summary>A straight line from where the Nubo is to a goal at a share of the way per second, facing where it goes.</summary>
    struct Glide
    {
        Vector3 _start, _goal;
        float _ratio, _q;

        public void Begin(NuboController nubo, Vector3 goal, float ratio)
        {
            (_start, _goal, _ratio, _q) = (nubo.Transform.Position, goal, ratio, 0f);
            nubo.Face(!(_start.X > goal.X));
        }

        /// <summary>One frame's step; false once the goal was reached on the step before.</summary>
        public bool Step(NuboController nubo)
        {
            if (_q >= 1f) return false;
            _q += _ratio * Time.DeltaTime;
            nubo.Transform.Position = Vector3.Lerp(_start, _goal, Math.Clamp(_q, 0f, 1f));
            return true;
        }
    }

    sealed class GlideRoutine : NuboRoutine
    {
        Glide _glide;
        Vector3 _goal;
        float _ratio;

        public GlideRoutine For(NuboController nubo, Vector3 goal, float ratio)
        {
            For(nubo);
            (_goal, _ratio) = (goal, ratio);
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            if (step == 0) _glide.Begin(Nubo, _goal, _ratio);
            return _glide.Step(Nubo);
        }
    }

    sealed class SnackRoutine : NuboRoutine
    {
        Glide _glide;
        Vector3 _target;
        bool _dancing;
        float _direction, _x, _timer;
        int _move;

        public SnackRoutine For(NuboController nubo, Vector3 target)
        {
            For(nubo);
            _target = target;
            _dancing = false;
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var n = Nubo;
            if (step == 0)
            {
                var data = DataManager.Instance;
                if (data != null) data.burrowedNuboNum = 0;
                n.isMoveToSnack = true;
                var goal = _target + new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(0f, 0.5f), 0f);
                n.WakeUp();
                _glide.Begin(n, goal, Rng.Range(0.8f, 1.2f));
            }
            if (!_dancing)
            {
                if (_glide.Step(n)) return true;
                StartDance(n);
                BeginMove(n, 0);
            }
            else
            {
                _timer += Time.DeltaTime;
                if (_timer > DanceMoveSeconds[_move] && !BeginMove(n, _move + 1)) return EndDance(n);
            }
            n.Transform.LocalPosition += new Vector3(_x * DanceSpeed * Time.DeltaTime, 0f, 0f);
            return true;
        }

        void StartDance(NuboController n)
        {
            n.WakeUp();   // it may have finished digging in on the way
            SoundManager.Instance?.NuboEatCookieSound();
            n.happyEffect?.Play();
            n.isHappy = true;
            if (n._dances++ == 0) n._calmPooTime = n.pooTime;
            n.pooTime = HappyPooTime;
            if (n.bodyRenderer != null) n.bodyRenderer.Sprite = n.happySprite;
            n.RestartSpawnGold();
            _direction = Rng.Value >= 0.5f ? 1f : -1f;
            _dancing = true;
        }

        /// <summary>Starts dance move <paramref name="move"/> (odd-numbered moves, the first, the third..., go one way,
        /// even-numbered ones the other); false after the last.</summary>
        bool BeginMove(NuboController n, int move)
        {
            if (move >= DanceMoveSeconds.Length) return false;
            _move = move;
            _x = move % 2 == 0 ? -_direction : _direction;
            n.Face(_x > 0);
            _timer = 0f;
            return true;
        }

        static bool EndDance(NuboController n)
        {
            if (--n._dances > 0) return false;   // a later snack's dance goes on; it ends the happiness
            n.happyEffect?.Stop();
            n.isHappy = false;
            n.pooTime = n._calmPooTime;
            if (n.bodyRenderer != null) n.bodyRenderer.Sprite = n.idleSprite;
            n.RestartSpawnGold();
            n.isMoveToSnack = false;
            return false;
        }
    }

    void RestartSpawnGold()
    {
        StopCoroutine(spawnGoldCor);
        spawnGoldCor = StartCoroutine(SpawnGold());
    }
}
