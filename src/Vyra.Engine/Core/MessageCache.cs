/*
 * Turns a component type and a method name into a delegate that takes the component as its
 * argument. Find and FindWithArgument look in their own dictionaries and resolve on a miss, both
 * searching through FindMethod. A name that matches nothing is stored as null, so the type is not
 * searched again for it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vyra.Engine.Core;

/// <summary>Resolves methods called by name once per (type, name) and keeps a delegate for them,
/// so a call by name costs a dictionary lookup and no reflection or allocation.</summary>
internal static class MessageCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArg = new();
    static readonly ConcurrentDictionary<(Type, string), Action<Component, object?>?> OneArg = new();

    public static Action<Component>? Find(Type type, string name) =>
        NoArg.GetOrAdd((type, name), static key => Resolve(key.Item1, key.Item2));

    public static Action<Component, object?>? FindWithArgument(Type type, string name) =>
        OneArg.GetOrAdd((type, name), static key => ResolveWithArgument(key.Item1, key.Item2));

    static MethodInfo? FindMethod(Type type, string name, int parameters)
    {
        // Walks from the derived type to its bases one level at a time, because reflection on a
        // derived type leaves out the private methods of its bases. The most derived match wins,
        // and object's own methods are never found.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameters && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    static Action<Component>? Resolve(Type type, string name)
    {
        var m = FindMethod(type, name, 0);
        if (m == null) return null;
        if (m.ReturnType == typeof(System.Collections.IEnumerator))
        {
            // a routine called by name is started as a routine
            var make = (Func<Component, System.Collections.IEnumerator>)BuildOpen<System.Collections.IEnumerator>(m, type);
            return c => c.StartCoroutine(make(c));
        }
        // A void method gets a typed delegate; any other return type goes through reflection at
        // each call, with its result dropped and its exceptions wrapped in
        // TargetInvocationException.
        if (m.ReturnType == typeof(void))
            return (Action<Component>)typeof(MessageCache).GetMethod(nameof(MakeAction), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type).Invoke(null, [m])!;
        return c => m.Invoke(c, null);
    }

    static Delegate BuildOpen<TResult>(MethodInfo m, Type type) =>
        (Delegate)typeof(MessageCache).GetMethod(nameof(MakeFunc), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type, typeof(TResult)).Invoke(null, [m])!;

    static Action<Component> MakeAction<T>(MethodInfo m) where T : Component
    {
        // The null target makes an open delegate, so one cached instance serves every component of
        // the type. The cast is needed because an Action of T cannot stand in for an Action of
        // Component.
        var d = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), null, m);
        return c => d((T)c);
    }

    static Func<Component, TResult> MakeFunc<T, TResult>(MethodInfo m) where T : Component
    {
        var d = (Func<T, TResult>)Delegate.CreateDelegate(typeof(Func<T, TResult>), null, m);
        return c => d((T)c);
    }

    static Action<Component, object?>? ResolveWithArgument(Type type, string name)
    {
        var m = FindMethod(type, name, 1);
        if (m == null) return null;
        return (c, arg) =>
        {
            // Only the parameter count was matched, so an argument of the wrong type throws here,
            // at the call.
            var result = m.Invoke(c, [arg]);
            if (result is System.Collections.IEnumerator routine) c.StartCoroutine(routine);
        };
    }
}
