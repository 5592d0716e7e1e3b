namespace Vyra.Engine.Core;

/// <summary>Class-wide state (manager instances, flags such as a loading flag) registers a reset here,
/// so that every new <see cref="World"/> starts from a clean slate. Tests rely on this to stay independent.</summary>
public static class StaticState
{
    static readonly List<Action> Resets = new();

    /// <summary>Register once, typically from a static constructor.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (Resets) copy = Resets.ToArray();
        foreach (var r in copy)
        {
            try { r(); }
            catch (Exception e) { Log.Error("static reset", e); }
        }
    }
}
