using System.Collections;

namespace Vyra.Engine.Core;

/// <summary>
/// A routine that is started again and again (a hit's feedback, on every hit), written as a small state machine: an
/// iterator is a new object at every call, this one is used again. Take one from a <see cref="RoutinePool{T}"/> and
/// start it at once; it is free again when it ends or is stopped (the scheduler disposes of a routine either way, and
/// of one it refuses to start), so steady use allocates nothing.
/// </summary>
public abstract class ReusableRoutine : IEnumerator, IDisposable
{
    object? _current;
    int _step;

    /// <summary>Taken and not yet ended or stopped.</summary>
    public bool InUse { get; private set; }

    internal void Begin()
    {
        InUse = true;
        _step = 0;
        _current = null;
    }

    /// <summary>Runs step <paramref name="step"/> (0 first, then one more at every resume): false ends the routine,
    /// true waits for <paramref name="wait"/> (what an iterator would yield) before the next step.</summary>
    protected abstract bool Next(int step, out object? wait);

    /// <summary>Called when it ends or is stopped: let go of what it held.</summary>
    protected virtual void Ended() { }

    bool IEnumerator.MoveNext()
    {
        if (!InUse) return false;
        if (Next(_step++, out _current)) return true;
        _current = null;
        return false;
    }

    object? IEnumerator.Current => _current;

    void IEnumerator.Reset() => throw new NotSupportedException();

    void IDisposable.Dispose()
    {
        if (!InUse) return;
        InUse = false;
        _current = null;
        Ended();
    }
}

/// <summary>The routines of one kind an owner keeps: <see cref="Take"/> hands out one not in use, making one only when
/// all are running (so the pool grows to the most that ever run at once, and no further).</summary>
public sealed class RoutinePool<T> where T : ReusableRoutine, new()
{
    readonly List<T> _routines = new();

    public int Count => _routines.Count;

    public T Take()
    {
        T? free = null;
        for (int i = 0; i < _routines.Count && free == null; i++)
            if (!_routines[i].InUse) free = _routines[i];
        if (free == null)
        {
            free = new T();
            _routines.Add(free);
        }
        free.Begin();
        return free;
    }
}
