using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage.Portal;

/// <summary>
/// A summoning portal, opened by the battle manager. A touch on it (or the portal key) brings one of the allies, drawn
/// with equal chance, and closes it; a portal nobody takes is closed by its own look after a while
/// (<see cref="DestroyPortal"/>). A portal is taken once, however many touches reach it in one frame. Portals are
/// pooled copies: closing one hides it (back to its pool), and each showing is a portal of its own.
/// </summary>
public sealed class PortalController : Component
{
    public const float OpenEffectTime = 1f;

    // the portals open now, oldest first
    static readonly List<PortalController> Opened = new();

    static PortalController() => StaticState.Register(static () => Opened.Clear());

    public GameManager? gameManager;
    /// <summary>Shown where the portal was when an ally comes through it (a pooled effect).</summary>
    public GameObject? openEffect;

    bool _taken;

    /// <summary>The portal that has been open longest, or null.</summary>
    public static PortalController? Oldest => Opened.Count > 0 ? Opened[0] : null;

    /// <summary>How many portals are open.</summary>
    public static int OpenCount => Opened.Count;

    protected override void Awake() => gameManager ??= GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();

    protected override void OnEnable()
    {
        _taken = false;
        Opened.Add(this);
    }

    protected override void OnDisable() => Opened.Remove(this);

    /// <summary>A touch began on the portal (sent by name by the touch probe, with the world point it hit).</summary>
    public void OnTouchDown(Vector2 hitPoint) => OnTouchDown();

    /// <summary>Brings an ally drawn with equal chance and closes the portal.</summary>
    public void OnTouchDown()
    {
        if (gameManager != null) Bring(Rng.Range(0, gameManager.portalSkill.Length));
    }

    /// <summary>Brings ally <paramref name="skillNum"/> through the portal and closes it.</summary>
    public void Bring(int skillNum)
    {
        if (_taken || gameManager == null) return;
        _taken = true;
        Opened.Remove(this);
        gameManager.SpawnPortalSkill(skillNum);
        if (openEffect != null) CopyPool.Current.ShowFor(openEffect, Transform.Position, OpenEffectTime);
        DestroyPortal();
    }

    /// <summary>Closes the portal (back to its pool); its look calls this when nobody has taken it for a while.</summary>
    public void DestroyPortal() => GameObject.SetActive(false);
}
