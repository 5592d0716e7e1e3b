using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage.Enemies;

/// <summary>
/// Hidden copies of templates that the battle shows many times a second (projectiles, explosions, summoning
/// flashes), one stock per template, so steady play makes no objects. <see cref="Take"/> hands out a hidden copy
/// (made hidden when the stock is used up); the user places and shows it, and it goes back by being hidden again.
/// <see cref="ShowFor"/> does all of that for an effect that only has to be seen for a while.
/// One pool per world; a scene change empties it.
/// </summary>
public sealed class CopyPool : IWorldSystem
{
    readonly Dictionary<GameObject, List<GameObject>> _stocks = new(ReferenceEqualityComparer.Instance);
    readonly List<(GameObject Copy, double HideAt)> _timed = new();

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

    /// <summary>Makes copies up front, so the first volleys of a battle make none.</summary>
    public void Prewarm(GameObject template, int count)
    {
        var stock = StockOf(template);
        while (stock.Count < count) stock.Add(MakeHidden(template));
    }

    /// <summary>A hidden copy of <paramref name="template"/>: the first free one, or a new one.</summary>
    public GameObject Take(GameObject template)
    {
        var stock = StockOf(template);
        for (int i = stock.Count - 1; i >= 0; i--)
        {
            var copy = stock[i];
            if (copy.IsDestroyed) { stock.RemoveAt(i); continue; }   // something destroyed it instead of hiding it
            if (!copy.ActiveSelf) return copy;
        }
        var made = MakeHidden(template);
        stock.Add(made);
        return made;
    }

    /// <summary>Shows a copy of an effect at <paramref name="position"/> (unrotated), plays its particles, and hides it
    /// <paramref name="seconds"/> later (scaled time).</summary>
    public GameObject ShowFor(GameObject template, Vector3 position, float seconds)
    {
        var copy = Take(template);
        copy.Transform.Position = position;
        copy.Transform.Rotation = 0f;
        copy.SetActive(true);
        copy.GetComponent<ParticleEffect>()?.Play();
        _timed.Add((copy, World.Current.Clock.Time + seconds));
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

    static GameObject MakeHidden(GameObject template)
    {
        // A hidden source gives a hidden copy that has not woken yet: its user fills it in before it runs.
        bool shown = template.ActiveSelf;
        if (shown) template.SetActive(false);
        var copy = World.Current.Instantiate(template);
        if (shown) template.SetActive(true);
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
    }
}
