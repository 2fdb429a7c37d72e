using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Sends the frame's pointers to the user interface. A pointer hits the topmost element that takes pointers:
/// the root canvas of the highest sort order first, and in it the element drawn last (later in hierarchy
/// order). An element takes pointers when it is active, carries an enabled <see cref="IRaycastTarget"/>
/// (a graphic with <see cref="Graphic.RaycastTarget"/>, or a widget such as the joystick), and lies on enabled canvases under
/// canvas groups that block raycasts. The hit element hides everything under it. Down, up, click and drag
/// go to the nearest enabled handler on the hit element or its ancestors; a click is a down and an up on
/// the same click handler.
/// </summary>
public sealed partial class EventSystem : SceneSystem
{
    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public IPointerDownHandler? Down;
        public IPointerUpHandler? Up;
        public IPointerClickHandler? Click;
        public IDragHandler? Drag;
        public bool InUse;
    }

    // Room for a few fingers and the hits along a deep layout, made with the scene: the first touch of a run comes in play.
    private const int ReservedPointers = 4, ReservedHits = 32;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortedRoots = new();
    private readonly List<PointerState> _pointers = new(ReservedPointers);
    private readonly List<IKeyboardHandler> _keyboardHandlers = new();
    private readonly List<GameObject> _hits = new(ReservedHits);

    /// <summary>Creates the scene's event system with its pointers' states made.</summary>
    public EventSystem()
    {
        for (int i = 0; i < ReservedPointers; i++) _pointers.Add(new PointerState());
    }

    /// <summary>Raised whenever a button of the scene is pressed (by a click or by <see cref="Button.Press"/>), before its listeners run.</summary>
    public event Action<Button>? ButtonPressed;

    internal void RaiseButtonPressed(Button button) => ButtonPressed?.Invoke(button);

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _sortedRoots.EnsureCapacity(_canvases.Count);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lets <paramref name="handler"/> read the keys once per frame, after the pointers; adding twice is ignored.</summary>
    public void AddKeyboardHandler(IKeyboardHandler handler)
    {
        if (!_keyboardHandlers.Contains(handler)) _keyboardHandlers.Add(handler);
    }

    /// <summary>Stops the keyboard steps of <paramref name="handler"/>.</summary>
    public void RemoveKeyboardHandler(IKeyboardHandler handler) => _keyboardHandlers.Remove(handler);

    protected internal override void BeginFrame()
    {
        var input = Scene.GetSystem<InputSystem>();
        input.TakeSnapshot();
        for (int i = 0; i < input.TouchCount; i++) Dispatch(input.GetTouch(i));
        // Handlers may hide one another; walk a count taken now and skip what left the list.
        for (int i = _keyboardHandlers.Count - 1; i >= 0; i--)
        {
            if (i >= _keyboardHandlers.Count) continue;
            _keyboardHandlers[i].OnKeyboardStep(input);
        }
    }

    // ---- queries ----

    /// <summary>True when the pointer (down, or up this frame) is over an element that takes pointers.</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        var input = Scene.GetSystem<InputSystem>();
        return input.TryGetTouch(pointerId, out var touch) && Raycast(touch.Position) != null;
    }

    /// <summary>The topmost element taking pointers at a screen point in pixels, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        _hits.Clear();
        CollectHits(screenPoint, firstOnly: true);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    /// <summary>Every element taking pointers at a screen point in pixels, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        _hits.Clear();
        CollectHits(screenPoint, firstOnly: false);
        results.AddRange(_hits);
    }

    /// <summary>Root canvases from the bottom of the drawing order to the top (sort order, then hierarchy order).</summary>
    internal List<Canvas> SortedRootCanvases()
    {
        _sortedRoots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsRootCanvas) continue;
            c.Fit();
            _sortedRoots.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < _sortedRoots.Count; i++)
        {
            var c = _sortedRoots[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_sortedRoots[j], c))
            {
                _sortedRoots[j + 1] = _sortedRoots[j];
                j--;
            }
            _sortedRoots[j + 1] = c;
        }
        return _sortedRoots;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : HierarchyOrder.Compare(a.Transform, b.Transform) > 0;

    // ---- dispatch ----

    private void Dispatch(Touch touch)
    {
        var st = FindState(touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                st ??= NewState();
                PointerDown(st, touch);
                if (touch.Position != touch.PressPosition) PointerDrag(st, touch);
                break;
            case TouchPhase.Moved:
                if (st != null) PointerDrag(st, touch);
                break;
            case TouchPhase.Ended:
                if (st != null) PointerUp(st, touch);
                break;
        }
    }

    private void PointerDown(PointerState st, Touch touch)
    {
        var hit = Raycast(touch.PressPosition);
        var d = st.Data;
        d.PointerId = touch.FingerId;
        d.Position = touch.PressPosition;
        d.PressPosition = touch.PressPosition;
        d.Delta = Vector2.Zero;
        d.PressedObject = hit;
        st.InUse = true;
        st.Down = FindHandler<IPointerDownHandler>(hit);
        st.Up = FindHandler<IPointerUpHandler>(hit);
        st.Click = FindHandler<IPointerClickHandler>(hit);
        st.Drag = FindHandler<IDragHandler>(hit);
        if (Alive(st.Down)) st.Down!.OnPointerDown(d);
    }

    private static void PointerDrag(PointerState st, Touch touch)
    {
        var d = st.Data;
        d.Delta = touch.Position - d.Position;
        d.Position = touch.Position;
        if (Alive(st.Drag)) st.Drag!.OnDrag(d);
    }

    private void PointerUp(PointerState st, Touch touch)
    {
        var d = st.Data;
        d.Delta = touch.Position - d.Position;
        d.Position = touch.Position;
        var click = st.Click;
        var up = st.Up;
        st.InUse = false;
        st.Down = null;
        st.Up = null;
        st.Click = null;
        st.Drag = null;
        if (Alive(up)) up!.OnPointerUp(d);
        if (click != null && Alive(click) && FindHandler<IPointerClickHandler>(Raycast(touch.Position)) == click)
            click.OnPointerClick(d);
        d.PressedObject = null;
    }

    private PointerState? FindState(int id)
    {
        foreach (var st in _pointers)
            if (st.InUse && st.Data.PointerId == id) return st;
        return null;
    }

    private PointerState NewState()
    {
        foreach (var st in _pointers)
            if (!st.InUse) return st;
        var created = new PointerState();
        _pointers.Add(created);
        return created;
    }

    private static bool Alive(object? handler) => handler is Component { IsActiveAndEnabled: true, IsDestroyed: false };

    /// <summary>The nearest enabled component of type T on the object or its ancestors.</summary>
    private static T? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T handler && comps[i].IsActiveAndEnabled && !comps[i].IsDestroyed) return handler;
        }
        return null;
    }
}
