/*
 * Listeners live in an editable list but are fired from an array copied out of it. Adding or
 * removing only sets a flag, and the next Invoke rebuilds the array, so repeated calls without
 * edits allocate no new one. The generic type works the same way and passes one value to each
 * listener.
 */
using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

/// <summary>A list of actions fired together (a button's click, for instance). A failing action is logged
/// and the others still run; actions added or removed while it fires take effect from the next call.</summary>
public sealed class UIEvent
{
    readonly List<Action> _actions = new();
    Action[] _snapshot = [];
    bool _changed;

    public int Count => _actions.Count;

    public void AddListener(Action action)
    {
        if (action == null) return;
        _actions.Add(action);
        _changed = true;
    }

    public void RemoveListener(Action action)
    {
        // Removes one equal entry at most, so an action added twice still runs once after a single
        // removal.
        if (_actions.Remove(action)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_actions.Count == 0) return;
        _actions.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed) { _snapshot = _actions.ToArray(); _changed = false; }
        // The local holds this loop to its array even if a listener edits the list and calls
        // Invoke again, which replaces the field.
        var snapshot = _snapshot;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Error("UI event listener", e); }
        }
    }

    internal UIEvent Copy()
    {
        var copy = new UIEvent();
        copy._actions.AddRange(_actions);
        // The new array is empty; without the flag the copy's first Invoke would run nothing.
        copy._changed = true;
        return copy;
    }
}

/// <summary>A list of actions taking one value (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _actions = new();
    Action<T>[] _snapshot = [];
    bool _changed;

    public int Count => _actions.Count;

    public void AddListener(Action<T> action)
    {
        if (action == null) return;
        _actions.Add(action);
        _changed = true;
    }

    public void RemoveListener(Action<T> action)
    {
        if (_actions.Remove(action)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_actions.Count == 0) return;
        _actions.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        // If A removes B while firing, B still receives this value; the next call rebuilds with A
        // alone.
        if (_changed) { _snapshot = _actions.ToArray(); _changed = false; }
        var snapshot = _snapshot;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Error("UI event listener", e); }
        }
    }

    internal UIEvent<T> Copy()
    {
        var copy = new UIEvent<T>();
        // Delegates are shared but the lists are separate, so later edits to one leave the other
        // unchanged.
        copy._actions.AddRange(_actions);
        copy._changed = true;
        return copy;
    }
}
