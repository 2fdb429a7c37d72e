using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Chromavore.Engine;

/// <summary>
/// A part of an object with the life-cycle callbacks: creation (Awake), enable, disable, first frame
/// (Start), per frame (Update), per fixed step (FixedUpdate), late per frame (LateUpdate), destruction,
/// and the application's focus, pause and quit. Trigger callbacks come through <see cref="ITriggerHandler"/>.
/// </summary>
// The wiring check reads every component's fields and properties; a trimmed build keeps them for it.
[DynamicallyAccessedMembers(Wiring.ReadMembers)]
public abstract class Component
{
    [Flags]
    internal enum Hooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4, All = Update | FixedUpdate | LateUpdate }

    // Types whose empty base hooks have been reached once: their later objects are never listed for them. Scenes run
    // side by side in tests, hence the lock. The room is for every component type a game has: the first object of a
    // type to reach its empty hook often does so in play (the first swallow's effects).
    private static readonly Dictionary<Type, Hooks> MissingHooks = new(512);
    private static readonly Lock MissingHooksLock = new();

    private bool _enabled = true;
    internal bool Awakened;
    internal bool EnableDelivered;
    internal bool Started;
    internal bool StartQueued;
    internal bool PendingAwake;
    internal bool Registered;
    internal bool DestroyQueued;
    internal List<Routine>? Routines;

    /// <summary>The object this component is part of.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>True once the component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Whether the component takes part in the frame. Enable and disable callbacks run when this changes
    /// while the object is active in the hierarchy. Default true.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || GameObject == null) return;
            if (value) Scene.TryEnable(this);
            else Scene.TryDisable(this);
        }
    }

    /// <summary>True while enabled, awake and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableDelivered;

    /// <summary>Hooks the scene lists this component for: all of them until the type has shown it lacks one.</summary>
    internal Hooks DeclaredHooks
    {
        get
        {
            lock (MissingHooksLock) return Hooks.All & ~MissingHooks.GetValueOrDefault(GetType());
        }
    }

    /// <summary>Hooks whose empty base ran on this component; the scene drops it from their lists.</summary>
    internal Hooks DroppedHooks;

    // The per-frame hooks learn that a type does not override them when their empty base body runs, which
    // needs no reflection (trimmed and ahead-of-time builds keep working). An override therefore never calls
    // these bases; a test over the assemblies holds that.
    private void Lacks(Hooks hook)
    {
        DroppedHooks |= hook;
        lock (MissingHooksLock)
        {
            var type = GetType();
            MissingHooks[type] = MissingHooks.GetValueOrDefault(type) | hook;
        }
        GameObject?.Scene.OnHookDropped();
    }

    /// <summary>Once, when the component is created on an active object (or its object first becomes active).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an object active in the hierarchy.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Each time the component stops being enabled and active (also before destruction).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, in the first frame the component is enabled, before its first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while enabled. Overrides do not call this base.</summary>
    protected internal virtual void Update() => Lacks(Hooks.Update);

    /// <summary>Every fixed (physics) step while enabled, before the physics world steps. Overrides do not call this base.</summary>
    protected internal virtual void FixedUpdate() => Lacks(Hooks.FixedUpdate);

    /// <summary>Every frame after updates, routines and tweens. Overrides do not call this base.</summary>
    protected internal virtual void LateUpdate() => Lacks(Hooks.LateUpdate);

    /// <summary>When the component or its object is destroyed (only if it was awakened).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>First component of type T on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a step-wise routine: its first step runs now, then one step per frame. It ends when it
    /// finishes, is stopped, or this object is deactivated or destroyed. On an inactive object nothing runs.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Scene.StartRoutine(this, steps);

    /// <summary>
    /// Stops <paramref name="routine"/> (a handle of this component, or null) and starts <paramref name="steps"/> on that
    /// same handle, as <see cref="StartRoutine"/> does; a null or foreign handle gets a new one. A timer that waits
    /// again and again keeps one handle and makes no garbage.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        StopRoutine(routine);
        return Scene.StartRoutine(this, steps, routine);
    }

    /// <summary>
    /// A handle of this component that runs nothing yet, with room for it in the component's routines: given to
    /// <see cref="RestartRoutine"/> later, it starts a routine without making anything then.
    /// </summary>
    public Routine ReserveRoutine()
    {
        var routines = Routines ??= new List<Routine>(1);
        routines.EnsureCapacity(routines.Count + 1);
        Scene.ReserveRoutine();
        return new Routine(this, null);
    }

    /// <summary>Stops a routine started by this component; a finished or null handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.End();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (Routines == null) return;
        foreach (var r in Routines)
        {
            r.End();
            r.InOwner = false;
        }
        Routines.Clear();
    }

    /// <summary>Destroys an object at the end of the frame.</summary>
    protected void Destroy(GameObject obj) => Scene.Destroy(obj);

    /// <summary>Destroys a component at the end of the frame.</summary>
    protected void Destroy(Component component) => Scene.Destroy(component);

    /// <summary>Builds a fresh copy of a template (see <see cref="Scene.Instantiate(Template, Transform?)"/>).</summary>
    protected GameObject Instantiate(Template template, Transform? parent = null) => Scene.Instantiate(template, parent);

    /// <summary>Seconds of the current frame (the step length inside fixed updates).</summary>
    protected float DeltaTime => Scene.Time.DeltaTime;

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
