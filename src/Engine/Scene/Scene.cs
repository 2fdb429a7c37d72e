using System.Collections;

namespace Chromavore.Engine;

/// <summary>
/// The world of objects and the frame loop. The host calls <see cref="Frame"/> with the frame's time;
/// the scene reads no clock.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _roots = new();

    /// <summary>Told of pose changes of watched transforms; set by the physics world.</summary>
    internal IPoseWatcher? PoseWatcher;
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Routine> _routines = new();
    // Handles made ahead (pooled effects' timers) that may all run at once, on top of the routines of the rest.
    private int _reservedRoutines;
    private const int RoutinesBesideReserved = 32;
    // Room for a busy frame's worth of destruction from the start: the first objects destroyed in a run are
    // often destroyed in play.
    private const int ReservedDestroys = 64;
    private readonly List<GameObject> _destroyObjects = new(ReservedDestroys);
    private readonly List<Component> _destroyComponents = new(ReservedDestroys);
    private readonly List<Component> _batchPending = new();
    private readonly List<SceneSystem> _systems = new();
    private int _batchDepth;
    private double _accumulator;
    private bool _listsDirty;
    private bool _inFrame;

    /// <summary>The scene's clock.</summary>
    public FrameTime Time { get; } = new();

    private PlatformServices? _services;

    /// <summary>
    /// The scene's platform services: those current on its flow when it first runs a frame or is first
    /// asked. Each frame makes them current again, so the static entry points answer for this scene
    /// while it runs, even beside other scenes on the same flow.
    /// </summary>
    public PlatformServices Services => _services ??= PlatformServices.Current;

    /// <summary>Frames per second the host should aim for; -1 lets it choose. The game sets it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether more than one touch is taken at once; default true.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Objects without a parent, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Raised when an object's layer changes.</summary>
    public event Action<GameObject>? LayerChanged;

    internal void RaiseLayerChanged(GameObject go) => LayerChanged?.Invoke(go);

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.RemoveReference(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.RemoveReference(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    // ---- systems ----

    /// <summary>The scene's system of type T, created and added on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var created = new T { Scene = this };
        _systems.Add(created);
        return created;
    }

    /// <summary>The scene's system of type T if it exists.</summary>
    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // ---- creation ----

    /// <summary>
    /// Opens a creation batch: components added until the matching <see cref="EndBatch"/> are awakened
    /// together at its end (creation callbacks in build order, then enable callbacks), so every reference
    /// a builder sets is in place before any creation callback runs. Batches nest.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary>Closes a creation batch; the outermost close awakens what the batch built.</summary>
    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("no open batch");
        if (--_batchDepth > 0) return;
        var pending = _batchPending.ToArray();
        _batchPending.Clear();
        foreach (var c in pending) c.PendingAwake = false;
        foreach (var c in pending)
        {
            if (!c.IsDestroyed && !c.Awakened && c.GameObject.ActiveInHierarchy)
            {
                c.Awakened = true;
                c.Awake();
            }
        }
        foreach (var c in pending) TryEnable(c);
    }

    /// <summary>Runs <paramref name="build"/> inside one creation batch.</summary>
    public void Batch(Action build)
    {
        BeginBatch();
        try { build(); }
        finally { EndBatch(); }
    }

    /// <summary>Builds a fresh copy of a template at its own pose, as a root or under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var go = new GameObject(this, template.Name, parent, template.IsUI);
            go.Layer = template.Layer;
            go.Transform.LocalPosition = template.Position;
            go.Transform.LocalRotation = template.Rotation;
            go.Transform.LocalScale = template.Scale;
            if (!template.Active) go.SetActive(false);
            template.Build(go);
            return go;
        }
        finally { EndBatch(); }
    }

    /// <summary>Builds a fresh copy of a template at a world pose.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var go = Instantiate(template, parent);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        }
        finally { EndBatch(); }
    }

    internal void OnComponentAdded(Component c)
    {
        if (_batchDepth > 0)
        {
            c.PendingAwake = true;
            _batchPending.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy)
        {
            c.Awakened = true;
            c.Awake();
            TryEnable(c);
        }
    }

    internal void OnObjectActivated(Component c)
    {
        if (c.PendingAwake || c.IsDestroyed) return;
        if (!c.Awakened)
        {
            c.Awakened = true;
            c.Awake();
        }
        TryEnable(c);
    }

    internal void TryEnable(Component c)
    {
        if (c.IsDestroyed || c.PendingAwake || !c.Awakened || c.EnableDelivered) return;
        if (!c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        c.EnableDelivered = true;
        if (!c.Registered)
        {
            c.Registered = true;
            var hooks = c.DeclaredHooks;
            if ((hooks & Component.Hooks.Update) != 0) _updates.Add(c);
            if ((hooks & Component.Hooks.FixedUpdate) != 0) _fixedUpdates.Add(c);
            if ((hooks & Component.Hooks.LateUpdate) != 0) _lateUpdates.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        c.OnEnable();
    }

    internal void TryDisable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        if (!c.GameObject.ActiveInHierarchy) c.StopAllRoutines();
        c.OnDisable();
    }

    // ---- routines ----

    /// <summary>Room in the routine phase for one more handle made ahead.</summary>
    internal void ReserveRoutine() => _routines.EnsureCapacity(++_reservedRoutines + RoutinesBesideReserved);

    internal Routine StartRoutine(Component owner, IEnumerator steps, Routine? reuse = null)
    {
        Routine routine;
        if (reuse != null && reuse.Owner == owner)
        {
            // The caller's own handle carries the new steps, so a routine started again and again makes no garbage.
            routine = reuse;
            routine.Steps = steps;
            routine.StartedInFrame = -1;
        }
        else
        {
            routine = new Routine(owner, steps);
        }
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            routine.End();
            return routine;
        }
        if (_inFrame) routine.StartedInFrame = Time.FrameCount;
        if (!routine.InOwner)
        {
            (owner.Routines ??= new List<Routine>()).Add(routine);
            routine.InOwner = true;
        }
        if (steps.MoveNext())
        {
            // A handle started again before the routine phase let go of it is listed still.
            if (!routine.InScene && routine.Steps == steps)
            {
                _routines.Add(routine);
                routine.InScene = true;
            }
        }
        else if (routine.Steps == steps)
        {
            routine.End();
            if (!routine.InScene) ForgetInOwner(routine);
        }
        return routine;
    }

    private static void ForgetInOwner(Routine routine)
    {
        if (!routine.InOwner) return;
        routine.InOwner = false;
        routine.Owner.Routines?.RemoveReference(routine);
    }

    private void StepRoutines()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            var steps = r.Steps;
            if (steps == null || r.StartedInFrame == Time.FrameCount) continue;
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.End(); continue; }
            // A step that started its own handle again has handed it new steps, which must go on.
            if (!steps.MoveNext() && r.Steps == steps) r.End();
        }
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Steps != null) _routines[w++] = r;
            else
            {
                r.InScene = false;
                ForgetInOwner(r);
            }
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    // ---- destruction ----

    /// <summary>Destroys an object and its descendants at the end of the frame; until then it is still there.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        _destroyObjects.Add(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys an object at once (for tear-down outside the frame).</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        DestroyObjectNow(go);
    }

    private void ProcessDestroyQueues()
    {
        // Destruction callbacks may destroy more; run until both queues are empty.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++)
            {
                var c = _destroyComponents[i];
                if (c.IsDestroyed) continue;
                DestroyComponentNow(c);
                c.GameObject.RemoveComponentInternal(c);
            }
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++)
            {
                var go = _destroyObjects[i];
                if (!go.IsDestroyed) DestroyObjectNow(go);
            }
            _destroyObjects.Clear();
        }
        if (_listsDirty) CompactLists();
    }

    private void DestroyObjectNow(GameObject go)
    {
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObjectNow(children[i].GameObject);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i]);
        go.IsDestroyed = true;
        go.Transform.Detach();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        TryDisable(c);
        c.StopAllRoutines();
        c.IsDestroyed = true;
        _listsDirty = true;
        if (c.Awakened) c.OnDestroy();
    }

    /// <summary>A component's empty base hook ran: it leaves that hook's list at the end of the frame.</summary>
    internal void OnHookDropped() => _listsDirty = true;

    private void CompactLists()
    {
        _listsDirty = false;
        _updates.RemoveAll(static c => c.IsDestroyed || (c.DroppedHooks & Component.Hooks.Update) != 0);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed || (c.DroppedHooks & Component.Hooks.FixedUpdate) != 0);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed || (c.DroppedHooks & Component.Hooks.LateUpdate) != 0);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- the frame ----

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds: input snapshot, as many fixed steps as the
    /// accumulated time asks (each: fixed updates, then the systems' physics step), starts of new components,
    /// updates, step-wise routines, tweens, late updates, then destruction of what was destroyed.
    /// </summary>
    public void Frame(float deltaTime)
    {
        if (!(deltaTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(deltaTime), "frame time must be 0 or more");
        Services.MakeCurrent();
        _inFrame = true;
        try { RunFrame(deltaTime); }
        finally { _inFrame = false; }
    }

    private void RunFrame(float deltaTime)
    {
        float scaled = deltaTime * Time.TimeScale;
        Time.UnscaledDeltaTime = deltaTime;
        Time.FrameDeltaTime = scaled;
        Time.Time += scaled;

        for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame();

        _accumulator += scaled;
        double step = Time.FixedDeltaTime;
        int steps = 0;
        // A tiny tolerance keeps 0.02 s frames from drifting into 0 or 2 steps through rounding.
        while (_accumulator >= step - 1e-7 && steps < Time.MaxCatchUpSteps)
        {
            _accumulator -= step;
            if (_accumulator < 0) _accumulator = 0;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunList(_fixedUpdates, 1);
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep();
            }
            finally { Time.InFixedStep = false; }
        }
        if (_accumulator >= step) _accumulator = 0;

        RunStarts();
        RunList(_updates, 0);
        StepRoutines();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterRoutines();
        RunList(_lateUpdates, 2);
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
        ProcessDestroyQueues();
        Time.FrameCount++;
    }

    private void RunStarts()
    {
        // Starts may create components that need their own start this frame.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.EnableDelivered) continue;
            c.Started = true;
            c.Start();
        }
        _startQueue.Clear();
    }

    private static void RunList(List<Component> list, int kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.EnableDelivered || !c.Started || c.IsDestroyed) continue;
            switch (kind)
            {
                case 0: c.Update(); break;
                case 1: c.FixedUpdate(); break;
                default: c.LateUpdate(); break;
            }
        }
    }

    // ---- application notifications ----

    /// <summary>Tells every active component that the application gained or lost focus.</summary>
    public void NotifyApplicationFocus(bool hasFocus) => Broadcast(c => c.OnApplicationFocus(hasFocus));

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Tells every active component that the application quits.</summary>
    public void NotifyApplicationQuit() => Broadcast(static c => c.OnApplicationQuit());

    private void Broadcast(Action<Component> call)
    {
        var targets = new List<Component>();
        foreach (var root in _roots.ToArray()) root.GetComponentsInChildren(targets);
        foreach (var c in targets)
            if (c.EnableDelivered && !c.IsDestroyed) call(c);
    }

    /// <summary>First active component of type T anywhere in the scene, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Root object by name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var root in _roots)
            if (root.Name == name) return root;
        return null;
    }
}
