using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// Hidden copies of templates that the battle shows many times a second (enemies, projectiles, explosions, summoning
/// flashes), one stock per template, so steady play makes no objects. <see cref="Take"/> hands out a hidden copy
/// (made hidden when the stock is used up, which the log hears of once for a stock made up front); the user places
/// and shows it, and it goes back by being hidden again, or by <see cref="Return"/> for a copy whose life begins in
/// <c>Start</c> (an enemy). <see cref="ShowFor"/> does all of that for an effect that only has to be seen for a while.
/// One pool per world; a scene change empties it.
/// </summary>
public sealed class CopyPool : IWorldSystem
{
    readonly Dictionary<GameObject, List<GameObject>> _stocks = new(ReferenceEqualityComparer.Instance);
    readonly List<(GameObject Copy, double HideAt)> _timed = new();
    readonly HashSet<GameObject> _copies = new(ReferenceEqualityComparer.Instance);
    // templates stocked up front whose stock has not run short yet
    readonly HashSet<GameObject> _stocked = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pool of the current world.</summary>
    public static CopyPool Current => World.Current.GetSystem<CopyPool>();

    /// <summary>Copies of <paramref name="template"/> made so far (in use or not).</summary>
    public int CountOf(GameObject template) => _stocks.TryGetValue(template, out var stock) ? stock.Count : 0;

    /// <summary>Copies of <paramref name="template"/> shown right now.</summary>
    public int ShownOf(GameObject template)
    {
        if (!_stocks.TryGetValue(template, out var stock)) return 0;
        int shown = 0;
        for (int i = 0; i < stock.Count; i++)
            if (!stock[i].IsDestroyed && stock[i].ActiveSelf) shown++;
        return shown;
    }

    /// <summary>Makes copies up front, so the first volleys of a battle make none. <paramref name="wake"/> also shows each
    /// new copy once and hides it for reuse (<see cref="GameObject.HideForReuse"/>), for copies whose life begins in
    /// <c>Start</c>: their lookups, bodies and stores are made now rather than on their first showing in the battle.</summary>
    public void Prewarm(GameObject template, int count, bool wake = false)
    {
        var stock = StockOf(template);
        while (stock.Count < count)
        {
            var copy = MakeHidden(template);
            stock.Add(copy);
            if (!wake) continue;
            copy.SetActive(true);
            copy.HideForReuse();
        }
        _stocked.Add(template);
    }

    /// <summary>A hidden copy of <paramref name="template"/>: the first free one, or a new one.</summary>
    public GameObject Take(GameObject template)
    {
        var stock = StockOf(template);
        for (int i = stock.Count - 1; i >= 0; i--)
        {
            var copy = stock[i];
            if (copy.IsDestroyed)
            {
                // something destroyed it instead of hiding it
                stock.RemoveAt(i);
                _copies.Remove(copy);
                continue;
            }
            if (!copy.ActiveSelf) return copy;
        }
        if (_stocked.Remove(template))
            Log.Warn($"CopyPool: the {stock.Count} copies of '{template.Name}' made with the scene ran short; making more");
        var made = MakeHidden(template);
        stock.Add(made);
        return made;
    }

    /// <summary>Whether <paramref name="copy"/> is one of this pool's copies.</summary>
    public bool Owns(GameObject copy) => _copies.Contains(copy);

    /// <summary>Puts a copy back for its next life (<see cref="GameObject.HideForReuse"/>: shown again, it starts
    /// anew); an object that is not one of the pool's copies is destroyed instead.</summary>
    public void Return(GameObject copy)
    {
        if (Owns(copy)) copy.HideForReuse();
        else World.Current.Destroy(copy);
    }

    /// <summary>Shows a copy of an effect at <paramref name="position"/> (unrotated), plays its particles, and hides it
    /// <paramref name="seconds"/> later (scaled time).</summary>
    public GameObject ShowFor(GameObject template, Vector3 position, float seconds)
    {
        var copy = Show(template, position);
        copy.GetComponent<ParticleEffect>()?.Play();
        _timed.Add((copy, World.Current.Clock.Time + seconds));
        return copy;
    }

    /// <summary>Shows a copy of <paramref name="template"/> at <paramref name="position"/>, unrotated.</summary>
    public GameObject Show(GameObject template, Vector3 position)
    {
        var copy = Take(template);
        copy.Transform.Position = position;
        copy.Transform.Rotation = 0f;
        copy.SetActive(true);
        return copy;
    }

    List<GameObject> StockOf(GameObject template)
    {
        if (!_stocks.TryGetValue(template, out var stock))
        {
            stock = new List<GameObject>();
            _stocks[template] = stock;
        }
        return stock;
    }

    GameObject MakeHidden(GameObject template)
    {
        // A hidden source gives a hidden copy that has not woken yet: its user fills it in before it runs.
        bool shown = template.ActiveSelf;
        if (shown) template.SetActive(false);
        var copy = World.Current.Instantiate(template);
        if (shown) template.SetActive(true);
        _copies.Add(copy);
        return copy;
    }

    void IWorldSystem.LateFrame(World world)
    {
        if (_timed.Count == 0) return;
        double now = world.Clock.Time;
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            var (copy, hideAt) = _timed[i];
            if (hideAt > now && !copy.IsDestroyed) continue;
            if (!copy.IsDestroyed) copy.SetActive(false);
            _timed.RemoveAt(i);
        }
    }

    void IWorldSystem.SceneUnloaded(World world)
    {
        _stocks.Clear();
        _timed.Clear();
        _copies.Clear();
        _stocked.Clear();
    }
}
