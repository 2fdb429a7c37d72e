using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Chromavore.Engine;

/// <summary>
/// The scene's rigid-body physics (one per scene: <see cref="Scene.Physics"/>). It steps once per fixed step
/// of the scene, after the fixed updates, then writes the bodies' poses to their transforms and reports
/// trigger enter and leave. Everything here runs on the main thread; only the step itself may use workers.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem, IPoseWatcher, IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly uint[] _collisionMasks = new uint[32];
    private uint _continuousLayers;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _newBodies = new();
    private readonly List<Rigidbody> _massDirty = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _rebuildScratch = new();
    private int _nextColliderId;
    private bool _hooked;
    private int _multithreadBodyCount = 48;

    /// <summary>Creates an empty world; the scene makes its own on first use.</summary>
    public PhysicsWorld()
    {
        Array.Fill(_collisionMasks, uint.MaxValue);
        _world = new World
        {
            // The library's regular solver gives other results with every thread count and run; the
            // repeatable order keeps a seed and its input replaying the same game on any machine.
            SolveMode = SolveMode.Deterministic,
            // Only the bodies of continuous layers sweep, and one pass is enough to stop a wall sinking into them.
            CcdIterations = 1,
        };
        _world.BroadPhaseFilter = new LayerCollisionFilter(_collisionMasks);
        // Triggers never make contacts: their pairs never reach the narrow phase.
        _world.DynamicTree.Filter = static (a, b) =>
            !(a is ColliderShape { IsTrigger: true }) && !(b is ColliderShape { IsTrigger: true })
            && World.DefaultDynamicTreeFilter(a, b);
        _rayPreFilter = RayPreFilter;
        _rayPostFilter = RayPostFilter;
        ReadyWorkersSoon();
    }

    ~PhysicsWorld()
    {
        // A constructor that threw leaves no world to release.
        if (_world is not null) _world.Dispose();
    }

    /// <summary>Gravity in units/s²; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Awake bodies from which a step uses worker threads (below it one thread is faster); default 48.</summary>
    public int MultithreadBodyCount
    {
        get => _multithreadBodyCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "must not be negative");
            _multithreadBodyCount = value;
        }
    }

    /// <summary>
    /// Makes colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> (0..31) pass through
    /// each other and ignore each other's triggers (or meet again with false). Every pair meets by default.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            _collisionMasks[layerA] &= ~(1u << layerB);
            _collisionMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collisionMasks[layerA] |= 1u << layerB;
            _collisionMasks[layerB] |= 1u << layerA;
        }
        // Resting contacts would otherwise hold bodies that should now fall through.
        foreach (var body in _world.RigidBodies.Elements)
        {
            body.ClearContactCache();
            if (body.MotionType == Jitter2.Dynamics.MotionType.Dynamic) body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Gives bodies with a collider on <paramref name="layer"/> (0..31) continuous collision detection (or takes it
    /// away with false): what moves fast against them, a wall carried along by a moving body say, meets them
    /// instead of sinking into them between two steps. It costs a sweep per step, so keep it to the few bodies
    /// that need it. No layer is continuous by default.
    /// </summary>
    public void SetContinuousLayer(int layer, bool continuous = true)
    {
        CheckLayer(layer, nameof(layer));
        if (continuous) _continuousLayers |= 1u << layer;
        else _continuousLayers &= ~(1u << layer);
        foreach (var rb in _bodies) UpdateContinuous(rb);
    }

    /// <summary>True when bodies with a collider on <paramref name="layer"/> (0..31) get continuous collision detection.</summary>
    public bool IsContinuousLayer(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return (_continuousLayers & (1u << layer)) != 0;
    }

    private void UpdateContinuous(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        bool continuous = false;
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count && !continuous; i++)
            continuous = (_continuousLayers & (1u << colliders[i].GameObject.Layer)) != 0;
        if (body.EnableCcd != continuous) body.EnableCcd = continuous;
    }

    /// <summary>True when colliders on the two layers (0..31) ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (_collisionMasks[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Releases the physics library's memory; afterwards nothing steps, enters the world or is hit.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        // Bodies and colliders forget the library's objects, so nothing touches released memory.
        foreach (var rb in _bodies)
        {
            foreach (var c in rb.Colliders)
            {
                c.Shape = null;
                c.Owner = null;
            }
            rb.Colliders.Clear();
            rb.Body = null;
            rb.ListIndex = -1;
        }
        foreach (var c in _statics)
        {
            c.Shape = null;
            c.StaticBody = null;
            c.StaticIndex = -1;
        }
        _bodies.Clear();
        _statics.Clear();
        _triggers.Clear();
        _pairs.Clear();
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>True once <see cref="Dispose"/> ran.</summary>
    public bool IsDisposed => _world.IsDisposed;

    internal bool LayersMeet(int layerA, int layerB) => (_collisionMasks[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(name, "layers are 0..31");
    }

    private void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        Scene.LayerChanged += OnLayerChanged;
        Scene.PoseWatcher = this;
    }

    private void OnLayerChanged(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Shape: { } shape }) continue;
            shape.Layer = go.Layer;
            var body = shape.RigidBody;
            // Saved contacts would keep a resting body on what it should now pass through.
            body.ClearContactCache();
            // Re-placing a static body wakes what rests on it; other bodies wake themselves.
            if (body.MotionType == Jitter2.Dynamics.MotionType.Static) body.Position = body.Position;
            else body.SetActivationState(true);
            if (components[i] is Collider { Owner: { } owner }) UpdateContinuous(owner);
        }
    }
}
