namespace Chromavore.Engine;

/// <summary>An object of the scene: a name, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    private static Func<GameObject, Transform>? _uiTransform;

    /// <summary>
    /// Creates an object in <paramref name="scene"/> under <paramref name="parent"/> (a root when null).
    /// With <paramref name="ui"/> the object gets the user interface's transform (see <see cref="RegisterUiTransform"/>).
    /// </summary>
    public GameObject(Scene scene, string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Name = name;
        Transform = ui ? UiTransform(this) : new Transform(this);
        if (parent != null && parent.GameObject.Scene != scene) throw new InvalidOperationException("parent lies in another scene");
        Transform.Attach(parent);
        ActiveInHierarchy = parent == null || parent.GameObject.ActiveInHierarchy;
        if (parent != null) _layer = parent.GameObject.Layer;
    }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform (the user interface's own kind for user-interface objects).</summary>
    public Transform Transform { get; }

    /// <summary>
    /// Names the transform that user-interface objects get. The user-interface room registers its own when
    /// the engine loads, so the scene builds rect transforms without knowing them.
    /// </summary>
    internal static void RegisterUiTransform(Func<GameObject, Transform> create) => _uiTransform = create;

    private static Transform UiTransform(GameObject go) =>
        (_uiTransform ?? throw new InvalidOperationException("no user-interface transform is registered"))(go);

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;

    /// <summary>Collision layer, 0..31; default 0 (a child starts on its parent's layer).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            if (_layer == value) return;
            _layer = value;
            Scene.RaiseLayerChanged(this);
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; enable and disable callbacks cascade to descendants.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        if (parentActive) Propagate(active);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = parentActive && _activeSelf;
        if (now != wasActive) Propagate(now);
    }

    private void Propagate(bool active)
    {
        if (ActiveInHierarchy == active) return;
        ActiveInHierarchy = active;
        // Snapshot: callbacks may add components or children.
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (active) Scene.OnObjectActivated(c);
            else Scene.TryDisable(c);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child._activeSelf) child.Propagate(active);
        }
    }

    /// <summary>Adds a new component of type T (awakened at once, or at the end of the current creation batch).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a constructed component (awakened at once, or at the end of the current creation batch).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException("object is destroyed");
        if (component.GameObject != null) throw new InvalidOperationException("component already belongs to an object");
        component.GameObject = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Component c) => _components.RemoveReference(c);

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) results.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants (depth first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>All components of type T on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            GameObject? next = null;
            for (int i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).GameObject;
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public override string ToString() => Name;
}
