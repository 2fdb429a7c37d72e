using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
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
    internal const DynamicallyAccessedMemberTypes ReadMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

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

    /// <summary>
    /// Every required reference left unset under the scene's roots, as "Root/Child: Type.member", in hierarchy
    /// order. Empty in a trimmed build that dropped the nullability metadata the check reads.
    /// </summary>
    public static List<string> FindUnset(Scene scene)
    {
        var unset = new List<string>();
        if (AppContext.TryGetSwitch("System.Reflection.NullabilityInfoContext.IsSupported", out bool supported) && !supported)
            return unset;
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
            var type = component.GetType();
            if (!Required.TryGetValue(type, out var members))
                Required[type] = members = FindRequired(type);
            foreach (var member in members)
            {
                object? value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
                if (value is null) unset.Add($"{path}: {type.Name}.{member.Name}");
            }
        }
        foreach (var child in t.Children) Walk(child, path, unset);
        path.Length = length;
    }

    private static MemberInfo[] FindRequired([DynamicallyAccessedMembers(ReadMembers)] Type type)
    {
        // Without DeclaredOnly the lists hold the inherited members too, all but the private ones of base types.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var nullability = new NullabilityInfoContext();
        var found = new List<MemberInfo>();
        foreach (var f in type.GetFields(all))
            if (!f.IsPrivate && !f.IsInitOnly && IsSceneObject(f.FieldType) && nullability.Create(f).WriteState == NullabilityState.NotNull)
                found.Add(f);
        foreach (var p in type.GetProperties(all))
        {
            var set = p.SetMethod;
            if (set is null || set.IsPrivate || p.GetIndexParameters().Length > 0 || !IsSceneObject(p.PropertyType)) continue;
            // An auto-property only: a computed one may read what is not built yet.
            if (p.GetMethod?.IsDefined(typeof(CompilerGeneratedAttribute), false) == true
                && nullability.Create(p).WriteState == NullabilityState.NotNull)
                found.Add(p);
        }
        return found.ToArray();
    }

    private static bool IsSceneObject(Type type) =>
        typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)
        || type == typeof(GameObject) || type == typeof(Template);
}
