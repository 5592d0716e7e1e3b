using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vyra.Engine.Core;

/// <summary>The field work behind template copies: a shallow copy of each component, then every field
/// that points at an object, component or transform of the source hierarchy is pointed at its copy,
/// and arrays and lists are copied so two copies never share one.</summary>
internal static class CloneFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static Transform NewTransformLike(Transform t) => (Transform)Activator.CreateInstance(t.GetType())!;

    public static Component ShallowCopy(Component c) => c.CloneShallow();

    // readonly fields are included: a `readonly List<T> x = new()` must not end up shared by two copies
    static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    });

    static bool IsSceneRef(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t);

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var ft = f.FieldType;
            if (IsSceneRef(ft) || ft == typeof(object))
            {
                if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
            }
            else if (value is Array array)
            {
                var clone = (Array)array.Clone();
                if (IsSceneRef(ft.GetElementType()!))
                    for (int i = 0; i < clone.Length; i++)
                    {
                        var e = clone.GetValue(i);
                        if (e != null && map.TryGetValue(e, out var m)) clone.SetValue(m, i);
                    }
                f.SetValue(copy, clone);
            }
            else if (value is IList list && ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
            {
                var clone = (IList)Activator.CreateInstance(ft, list.Count)!;
                foreach (var e in list) clone.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(copy, clone);
            }
        }
    }
}
