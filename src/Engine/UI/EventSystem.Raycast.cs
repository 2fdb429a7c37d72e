using System.Numerics;

namespace Chromavore.Engine;

public sealed partial class EventSystem
{
    private readonly List<GameObject> _coverHits = new(ReservedHits);

    /// <summary>Fills <see cref="_hits"/> topmost first; stops at the first hit when asked.</summary>
    private void CollectHits(Vector2 point, bool firstOnly)
    {
        var roots = SortedRootCanvases();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var t = canvas.Transform;
            var parentWorld = t.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            var parentRect = t is RectTransform rt ? rt.ParentRect() : default;
            if (Walk(t, parentWorld, parentRect, point, blocks: true, firstOnly) && firstOnly) return;
        }
    }

    /// <summary>Children before their parent, last child first: the reverse of drawing order.</summary>
    private bool Walk(Transform t, Matrix4x4 parentWorld, Rect parentRect, Vector2 point, bool blocks, bool firstOnly)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return false;
        bool target = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Canvas canvas) { if (!canvas.Enabled) return false; }
            else if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false }) blocks = false;
            else if (!target && c is IRaycastTarget { IsRaycastTarget: true }) target = true;
        }
        var world = t.LocalMatrix * parentWorld;
        var rect = default(Rect);
        if (t is RectTransform rt)
        {
            rt.Place();
            rect = rt.ComputeRect(parentRect);
        }
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Walk(children[i], world, rect, point, blocks, firstOnly) && firstOnly) return true;
        if (blocks && target && t is RectTransform && RectTransform.Contains(rect, world, point))
        {
            _hits.Add(go);
            return true;
        }
        return false;
    }

    /// <summary>
    /// True when a key press cannot reach <paramref name="element"/> as a touch could not: the element is not
    /// hit at its own middle at all, or an element above it covers its whole area (the input blocker of a
    /// screen switch).
    /// </summary>
    public bool IsCoveredAbove(Component element)
    {
        if (element.GameObject.RectTransform is not { } area) return true;
        var areaRect = area.WorldRect;
        _coverHits.Clear();
        RaycastAll(areaRect.Center, _coverHits);
        for (int i = 0; i < _coverHits.Count; i++)
        {
            var hit = _coverHits[i];
            if (hit.Transform.IsChildOf(element.Transform)) return false;
            if (hit.RectTransform is { } r && r.WorldRect.Contains(areaRect, tolerance: 0.5f)) return true;
        }
        return true;
    }

    /// <summary>
    /// True when a touch at the middle of <paramref name="element"/> would land on it or on something inside it,
    /// so nothing drawn above covers it there.
    /// </summary>
    public bool IsReachable(RectTransform element)
    {
        if (!element.GameObject.ActiveInHierarchy) return false;
        var hit = Raycast(element.WorldCenter);
        return hit != null && hit.Transform.IsChildOf(element);
    }

    /// <summary>
    /// Clicks <paramref name="button"/> the way a tap at its middle would: only when it takes clicks and the tap
    /// would reach it (no blocker or panel above). Returns whether the click was made.
    /// </summary>
    public bool Press(Button button)
    {
        if (!button.IsInteractable() || button.GameObject.RectTransform is not { } rt) return false;
        var hit = Raycast(rt.WorldCenter);
        return FindHandler<IPointerClickHandler>(hit) == button && button.Press();
    }
}
