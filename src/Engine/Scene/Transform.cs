using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Grows by one at every change of this transform's own local pose (not its parent's).</summary>
    public uint Version { get; private set; }

    // Watched things (bodies and colliders in the physics world) on this transform and below: while there are
    // any, a pose change is reported to the scene's watcher, so a physics step looks only at what moved.
    internal int WatchedBelow;
    internal bool WatchQueued;

    private void Changed()
    {
        Version++;
        if (WatchedBelow > 0) GameObject.Scene.PoseWatcher?.PoseChanged(this);
    }

    /// <summary>Adds <paramref name="count"/> (negative: removes) watched things to this transform and its ancestors.</summary>
    internal void CountWatched(int count)
    {
        for (var t = this; t != null; t = t.Parent) t.WatchedBelow = Math.Max(0, t.WatchedBelow + count);
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="count"/> direct children, so objects parented here later add nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Direct child by sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Direct children in sibling order (do not change the hierarchy while iterating).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    /// <summary>Scale relative to the parent; default one.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The local axes in world space: forward is +Z, right is +X, up is +Y.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <inheritdoc cref="Forward"/>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <inheritdoc cref="Forward"/>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local pose as a matrix (row vectors: scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // Kept until this transform or one above it changes or moves elsewhere: a resting object's matrix is
            // asked for every frame and costs a walk up its parents instead of a product per parent.
            ulong key = ChainKey();
            if (key != _worldKey)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _worldKey = key;
            }
            return _world;
        }
    }

    private Matrix4x4 _world;
    private ulong _worldKey;
    private readonly uint _id = (uint)Interlocked.Increment(ref s_transforms);
    private static int s_transforms;

    // A hash of which transforms lie above this one and of their versions: it differs once any of them changes.
    private ulong ChainKey()
    {
        ulong key = 14695981039346656037UL;
        for (var t = this; t != null; t = t.Parent)
        {
            key = (key ^ t.Version) * 1099511628211UL;
            key = (key ^ t._id) * 1099511628211UL;
        }
        // Zero is the key of a matrix never worked out.
        return key == 0 ? 1 : key;
    }

    /// <summary>World space to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns forward (+Z) towards a world point, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null) => Rotation = LookRotation(target - Position, worldUp ?? Vector3.UnitY);

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the local axes (row-vector convention).
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent != null ? Parent._children.IndexOf(this) : GameObject.Scene.RootIndexOf(GameObject);

    /// <summary>Moves this transform to the given sibling index; later siblings draw on top in the user interface.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        Parent._children.RemoveReference(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves this transform to the end of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Re-parents this transform (null: make it a root). With <paramref name="worldPositionStays"/> the
    /// world pose is kept; otherwise the local pose is kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("cannot parent an object under itself");
        if (parent != null && parent.GameObject.Scene != GameObject.Scene) throw new InvalidOperationException("parent lies in another scene");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        int watched = WatchedBelow;
        Parent?.CountWatched(-watched);
        Detach();
        Attach(parent);
        parent?.CountWatched(watched);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        Changed();
        GameObject.OnHierarchyChanged(wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void Attach(Transform? parent)
    {
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.Scene.AddRoot(GameObject);
    }

    internal void Detach()
    {
        if (Parent != null) Parent._children.RemoveReference(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = null;
    }
}
