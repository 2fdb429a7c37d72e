using System.Numerics;
using System.Text;

namespace Chromavore.Engine;

/// <summary>
/// The frame's pointer and key state. The host (or a test) reports pointers and keys as they happen; the
/// scene takes a snapshot at the start of each frame, and everything in the frame reads that snapshot.
/// Pointer positions are pixels from the bottom-left corner; the mouse counts as touch 0.
/// </summary>
/// <remarks>
/// A press and a release of one pointer between two frames are not merged away: the press shows in the
/// next frame (<see cref="TouchPhase.Began"/>) and the release in the frame after (<see cref="TouchPhase.Ended"/>),
/// so a quick tap still reaches the buttons.
/// </remarks>
public sealed class InputSystem : SceneSystem
{
    private enum EventKind : byte { Press, Move, Release }

    private readonly record struct PointerEvent(int Id, EventKind Kind, Vector2 Position);

    private sealed class Tracked
    {
        public int Id;
        public Vector2 Position, PreviousPosition, PressPosition;
        public bool Began, Ended, Ignored;
    }

    private static readonly int KeyCount = MaxKey() + 1;

    // Room for a few fingers and a frame's worth of their reports, made with the scene: the first touch of a run
    // comes in play.
    private const int ReservedPointers = 4, ReservedEvents = 32;

    private List<PointerEvent> _queue = new(ReservedEvents);
    private List<PointerEvent> _deferred = new(ReservedEvents);
    private readonly List<int> _deferredIds = new(ReservedPointers);
    private readonly List<int> _rawDown = new(ReservedPointers);
    private readonly List<Tracked> _tracked = new(ReservedPointers);
    private readonly Stack<Tracked> _spare = new(ReservedPointers);
    private readonly List<Touch> _touches = new(ReservedPointers);

    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _pressedSince = new bool[KeyCount];
    private readonly bool[] _releasedSince = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysUp = new bool[KeyCount];
    private readonly StringBuilder _typed = new();

    /// <summary>Creates the scene's input with room for a few fingers.</summary>
    public InputSystem()
    {
        for (int i = 0; i < ReservedPointers; i++) _spare.Push(new Tracked());
    }
    private long _snapshotFrame = -1;
    private Vector2 _rawSteer;

    /// <summary>Hears every report made to this input (a recording of the run), or null.</summary>
    public IInputListener? Listener { get; set; }

    // ---- fed by the host ----

    /// <summary>A pointer went down at a position in pixels (a pointer already down just moves).</summary>
    public void PressPointer(int id, Vector2 position)
    {
        CheckId(id);
        Listener?.PointerPressed(id, position);
        if (_rawDown.Contains(id))
        {
            _queue.Add(new PointerEvent(id, EventKind.Move, position));
            return;
        }
        _rawDown.Add(id);
        _queue.Add(new PointerEvent(id, EventKind.Press, position));
    }

    /// <summary>A held pointer moved to a position in pixels; ignored for a pointer that is up.</summary>
    public void MovePointer(int id, Vector2 position)
    {
        CheckId(id);
        if (!_rawDown.Contains(id)) return;
        Listener?.PointerMoved(id, position);
        _queue.Add(new PointerEvent(id, EventKind.Move, position));
    }

    /// <summary>A pointer came up where it last was; ignored for a pointer that is up.</summary>
    public void ReleasePointer(int id)
    {
        CheckId(id);
        if (!_rawDown.Remove(id)) return;
        Listener?.PointerReleased(id);
        _queue.Add(new PointerEvent(id, EventKind.Release, default));
    }

    /// <summary>A pointer moved to a position in pixels and came up there.</summary>
    public void ReleasePointer(int id, Vector2 position)
    {
        MovePointer(id, position);
        ReleasePointer(id);
    }

    /// <summary>Reports a polled pointer: down or up at a position in pixels (press, move or release as needed).</summary>
    public void SetPointer(int id, bool down, Vector2 position)
    {
        if (down) PressPointer(id, position);
        else if (_rawDown.Contains(id)) ReleasePointer(id, position);
    }

    /// <summary>Releases every held pointer (the window lost focus).</summary>
    public void ReleaseAllPointers()
    {
        for (int i = _rawDown.Count - 1; i >= 0; i--) ReleasePointer(_rawDown[i]);
    }

    /// <summary>A key is held (true) or not (false).</summary>
    public void SetKey(Key key, bool held)
    {
        int k = CheckKey(key);
        if (held != _rawKeys[k]) Listener?.KeyChanged(key, held);
        if (held && !_rawKeys[k]) _pressedSince[k] = true;
        if (!held && _rawKeys[k]) _releasedSince[k] = true;
        _rawKeys[k] = held;
    }

    /// <summary>Lets go of every key (the window lost focus).</summary>
    public void ReleaseAllKeys()
    {
        for (int k = 0; k < KeyCount; k++)
            if (_rawKeys[k]) SetKey((Key)k, false);
    }

    /// <summary>Characters typed since the last frame (for text entry).</summary>
    public void TypeText(string text)
    {
        if (text.Length == 0) return;
        Listener?.TextTyped(text);
        _typed.Append(text);
    }

    /// <summary>
    /// The analogue steer (a gamepad's stick or pad), each axis −1 (left, down) .. 1 (right, up), length at most 1;
    /// zero when nothing steers. Longer vectors are shortened to length 1.
    /// </summary>
    public void SetSteer(Vector2 steer)
    {
        if (!float.IsFinite(steer.X) || !float.IsFinite(steer.Y)) steer = Vector2.Zero;
        float length = steer.Length();
        if (length > 1f) steer /= length;
        if (steer == _rawSteer) return;
        Listener?.SteerChanged(steer);
        _rawSteer = steer;
    }

    // ---- the snapshot ----

    /// <summary>Number of touches this frame (at most one while the scene's multi-touch is off).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Touch by index, in the order the touches went down.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The touch of a pointer id this frame, if it is down or came up this frame.</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            touch = _touches[i];
            return true;
        }
        touch = default;
        return false;
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keys[CheckKey(key)];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown[CheckKey(key)];

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => _keysUp[CheckKey(key)];

    /// <summary>This frame's analogue steer (see <see cref="SetSteer"/>); zero when none.</summary>
    public Vector2 Steer { get; private set; }

    /// <summary>Characters typed since the last frame; empty when none.</summary>
    public string InputString { get; private set; } = "";

    protected internal override void BeginFrame() => TakeSnapshot();

    /// <summary>Takes this frame's snapshot; later calls in the same frame do nothing.</summary>
    internal void TakeSnapshot()
    {
        long frame = Scene.Time.FrameCount;
        if (_snapshotFrame == frame) return;
        _snapshotFrame = frame;
        SnapshotPointers();
        SnapshotKeys();
    }

    private void SnapshotPointers()
    {
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            if (!_tracked[i].Ended) continue;
            _spare.Push(_tracked[i]);
            _tracked.RemoveAt(i);
        }
        foreach (var t in _tracked)
        {
            t.Began = false;
            t.PreviousPosition = t.Position;
        }

        _deferred.Clear();
        _deferredIds.Clear();
        foreach (var e in _queue)
        {
            if (_deferredIds.Contains(e.Id)) { Defer(e); continue; }
            var t = Find(e.Id);
            switch (e.Kind)
            {
                case EventKind.Press:
                    if (t == null) Begin(e);
                    else if (t.Ended) Defer(e); // up and down again: the new touch starts next frame
                    else t.Position = e.Position;
                    break;
                case EventKind.Move:
                    if (t != null && !t.Ended) t.Position = e.Position;
                    break;
                case EventKind.Release:
                    if (t == null || t.Ended) break;
                    if (t.Began) Defer(e); // down and up at once: show the press first
                    else t.Ended = true;
                    break;
            }
        }
        (_queue, _deferred) = (_deferred, _queue);
        _deferred.Clear();

        _touches.Clear();
        foreach (var t in _tracked)
        {
            if (t.Ignored) continue;
            var phase = t.Began ? TouchPhase.Began
                : t.Ended ? TouchPhase.Ended
                : t.Position != t.PreviousPosition ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = t.Began ? Vector2.Zero : t.Position - t.PreviousPosition;
            _touches.Add(new Touch(t.Id, t.Position, delta, phase, t.PressPosition));
        }
    }

    private void Begin(PointerEvent e)
    {
        var t = _spare.Count > 0 ? _spare.Pop() : new Tracked();
        t.Id = e.Id;
        t.Position = t.PreviousPosition = t.PressPosition = e.Position;
        t.Began = true;
        t.Ended = false;
        t.Ignored = !Scene.MultiTouchEnabled && AnyCountedTouchHeld();
        _tracked.Add(t);
    }

    private bool AnyCountedTouchHeld()
    {
        foreach (var t in _tracked)
            if (!t.Ignored && !t.Ended) return true;
        return false;
    }

    private void Defer(PointerEvent e)
    {
        _deferred.Add(e);
        if (!_deferredIds.Contains(e.Id)) _deferredIds.Add(e.Id);
    }

    private Tracked? Find(int id)
    {
        foreach (var t in _tracked)
            if (t.Id == id) return t;
        return null;
    }

    private void SnapshotKeys()
    {
        Steer = _rawSteer;
        for (int k = 0; k < KeyCount; k++)
        {
            _keys[k] = _rawKeys[k];
            _keysDown[k] = _pressedSince[k];
            _keysUp[k] = _releasedSince[k];
            _pressedSince[k] = false;
            _releasedSince[k] = false;
        }
        if (_typed.Length == 0) InputString = "";
        else
        {
            InputString = _typed.ToString();
            _typed.Clear();
        }
    }

    private static void CheckId(int id)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), "pointer ids are 0 or more");
    }

    private static int CheckKey(Key key)
    {
        int k = (int)key;
        if (k < 0 || k >= KeyCount) throw new ArgumentOutOfRangeException(nameof(key), "unknown key");
        return k;
    }

    private static int MaxKey()
    {
        int max = 0;
        foreach (var k in Enum.GetValues<Key>()) max = Math.Max(max, (int)k);
        return max;
    }
}
