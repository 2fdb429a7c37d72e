using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Chromavore.Engine;

/// <summary>
/// The check that a builder set every reference a component needs. A component declares a required
/// reference by a non-private field or auto-property (one a builder can set) whose type is a scene
/// object — a component, a game object, a transform or a template — and is not marked nullable (<c>T</c>,
/// not <c>T?</c>). Private members are the component's own business, set by itself at run time.
/// </summary>
public static class Wiring
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Required = new();

    /// <summary>
    /// Throws <see cref="InvalidOperationException"/> naming every required reference left unset on any
    /// component under the scene's roots, active or not, by object path ("Root/Child: Type.member").
    /// </summary>
    public static void Check(Scene scene)
    {
        var unset = FindUnset(scene);
        if (unset.Count == 0) return;
        var text = new StringBuilder(unset.Count == 1 ? "a required reference is not set: " : "required references are not set: ");
        text.AppendJoin("; ", unset);
        throw new InvalidOperationException(text.ToString());
    }

    /// <summary>Every required reference left unset under the scene's roots, as "Root/Child: Type.member", in hierarchy order.</summary>
    public static List<string> FindUnset(Scene scene)
    {
        var unset = new List<string>();
        var path = new StringBuilder();
        foreach (var root in scene.RootObjects) Walk(root.Transform, path, unset);
        return unset;
    }

    private static void Walk(Transform t, StringBuilder path, List<string> unset)
    {
        int length = path.Length;
        if (length > 0) path.Append('/');
        path.Append(t.GameObject.Name);
        foreach (var component in t.GameObject.Components)
        {
            if (component.IsDestroyed) continue;
            foreach (var member in Required.GetOrAdd(component.GetType(), FindRequired))
            {
                object? value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
                if (value is null) unset.Add($"{path}: {component.GetType().Name}.{member.Name}");
            }
        }
        foreach (var child in t.Children) Walk(child, path, unset);
        path.Length = length;
    }

    private static MemberInfo[] FindRequired(Type type)
    {
        var nullability = new NullabilityInfoContext();
        var found = new List<MemberInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(declared))
                if (!f.IsPrivate && !f.IsInitOnly && IsSceneObject(f.FieldType) && nullability.Create(f).WriteState == NullabilityState.NotNull)
                    found.Add(f);
            foreach (var p in t.GetProperties(declared))
            {
                var set = p.SetMethod;
                if (set is null || set.IsPrivate || p.GetIndexParameters().Length > 0 || !IsSceneObject(p.PropertyType)) continue;
                bool auto = t.GetField($"<{p.Name}>k__BackingField", declared) != null;
                if (auto && nullability.Create(p).WriteState == NullabilityState.NotNull) found.Add(p);
            }
        }
        return found.ToArray();
    }

    private static bool IsSceneObject(Type type) =>
        typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)
        || type == typeof(GameObject) || type == typeof(Template);
}
