using Vyra.Engine.Core;

namespace Vyra.Game.Stage.Enemies;

/// <summary>Logs a missing part of the scene (an effect, a pool, a template) the first time it is noticed in a
/// world, so a scene built without it stays playable and the log stays readable. Unlike <see cref="Log.WarnOnce"/>,
/// which speaks once per line of code, this speaks once per missing thing: one line looks up many.</summary>
internal static class MissingOnce
{
    static readonly HashSet<string> Said = new();

    static MissingOnce() => StaticState.Register(static () => { lock (Said) Said.Clear(); });

    public static void Warn(string what)
    {
        lock (Said)
            if (!Said.Add(what)) return;
        Log.Warn($"Enemies: {what} is missing from the scene; going on without it");
    }
}
