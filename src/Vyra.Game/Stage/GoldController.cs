using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage;

/// <summary>
/// A coin out of a dead enemy (from the coin pool). It pops up and forward, can be picked up after 1.5 s, and shrinks
/// away when the hero comes close, going back to the pool. Decoration only: the run's gold is counted as the enemy dies.
/// </summary>
public sealed class GoldController : Component
{
    public const string ItemLayer = "Item";
    public const string WaterLayer = "Water";
    /// <summary>Scaled seconds before a coin can be picked up.</summary>
    public const float PickUpDelay = 1.5f;
    /// <summary>Squared distance to the hero (x, y and z) at which a coin is picked up.</summary>
    public const float PickUpDistanceSquared = 0.2f;

    public Rigidbody2D? rigid;
    public Transform? vyraTransform;
    /// <summary>Strength of the coin's first push.</summary>
    public float force = 2f;

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody2D>();
        vyraTransform = GameObject.Find(GameManager.VyraObjectName)?.Transform;
    }

    protected override void OnEnable()
    {
        SetCollider(GameObject, true);
        rigid?.AddForce(new Vector2(Rng.Range(0.2f * force, 2f * force), Rng.Range(0.5f * force, force)));
        Invoke(nameof(ChangeLayer), PickUpDelay);
    }

    // A coin put back early (the scene going) must not wake up later to change its layer.
    protected override void OnDisable() => CancelInvoke(nameof(ChangeLayer));

    readonly RoutinePool<PickUpRoutine> _pickUps = new();

    void ChangeLayer()
    {
        MoveToLayer(GameObject, ItemLayer);
        StartCoroutine(_pickUps.Take().For(this));
    }

    /// <summary>Waits (checking every 0.1 s) until the hero is close, then shrinks away on scaled time and goes back to
    /// the pool. A reusable routine: a coin shown again makes no garbage.</summary>
    sealed class PickUpRoutine : ReusableRoutine
    {
        GoldController _coin = null!;
        bool _shrinking;

        public PickUpRoutine For(GoldController coin)
        {
            _coin = coin;
            _shrinking = false;
            return this;
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            var coin = _coin;
            var t = coin.Transform;
            if (!_shrinking)
            {
                var hero = coin.vyraTransform;
                if (hero == null || Vector3.DistanceSquared(t.Position, hero.Position) > PickUpDistanceSquared)
                {
                    wait = Wait.Seconds(0.1f);
                    return true;
                }
                SetCollider(coin.GameObject, false);
                _shrinking = true;
            }
            if (t.LocalScale.X > 0.1f)
            {
                t.LocalScale -= Vector3.One * 2f * Time.DeltaTime;
                return true;
            }
            MoveToLayer(coin.GameObject, WaterLayer);
            t.LocalScale = Vector3.One;
            coin.GameObject.SetActive(false);
            return false;
        }

        protected override void Ended() => _coin = null!;
    }

    /// <summary>Switches the collider of a pick-up on or off. It is off while the pick-up shrinks away: its shape is not
    /// rebuilt at every step of the shrinking.</summary>
    internal static void SetCollider(GameObject go, bool on)
    {
        var collider = go.GetComponent<Collider>();
        if (collider != null) collider.Enabled = on;
    }

    /// <summary>Puts <paramref name="go"/> on the named physics layer (left alone when the scene has no such layer).</summary>
    internal static void MoveToLayer(GameObject go, string layer)
    {
        int index = Layers.NameToLayer(layer);
        if (index >= 0) go.Layer = index;
        else Log.WarnOnce($"no physics layer \"{layer}\"");
    }
}
