using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Walks a scene's user interface in drawing order for the host: root canvases by sort order (then
/// hierarchy order), and in each canvas the elements in hierarchy order, a parent before its children.
/// Inactive objects, disabled graphics, disabled canvases and fully transparent groups are left out.
/// </summary>
public static class UiTree
{
    /// <summary>Clears <paramref name="items"/> and fills it back to front with what to draw.</summary>
    public static void Collect(Scene scene, List<UiDrawItem> items)
    {
        items.Clear();
        var events = scene.FindSystem<EventSystem>();
        if (events == null) return;
        var roots = events.SortedRootCanvases();
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var t = canvas.Transform;
            var parentWorld = t.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            var parentRect = t is RectTransform rt ? rt.ParentRect() : default;
            Walk(t, parentWorld, parentRect, 1f, canvas.SortOrder, items);
        }
    }

    private static void Walk(Transform t, Matrix4x4 parentWorld, Rect parentRect, float alpha, int sortOrder, List<UiDrawItem> items)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        Button? pressed = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Canvas canvas) { if (!canvas.Enabled) return; }
            else if (c is CanvasGroup { Enabled: true } group) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            else if (c is Button { IsPressed: true, IsActiveAndEnabled: true } b && b.PressedScale != 1f) pressed = b;
        }
        if (!(alpha > 0f)) return;

        var world = t.LocalMatrix * parentWorld;
        if (pressed != null)
        {
            // The pressed look scales the button and its children about the button's pivot.
            var pivot = world.Translation;
            world *= Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(pressed.PressedScale) * Matrix4x4.CreateTranslation(pivot);
        }
        var rect = default(Rect);
        if (t is RectTransform rt)
        {
            rt.Place();
            rect = rt.ComputeRect(parentRect);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || g.IsDestroyed) continue;
                items.Add(Place(g, rect, world, alpha, sortOrder));
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, rect, alpha, sortOrder, items);
    }

    private static UiDrawItem Place(Graphic g, Rect rect, Matrix4x4 world, float alpha, int sortOrder)
    {
        var c = rect.Center;
        var center = Vector3.Transform(new Vector3(c.X, c.Y, 0f), world);
        // Row-vector matrices: the first two rows are the images of the local x and y axes.
        var xAxis = new Vector2(world.M11, world.M12);
        var yAxis = new Vector2(world.M21, world.M22);
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var size = new Vector2(rect.Width * xAxis.Length(), rect.Height * yAxis.Length());
        var tint = g.TintSource is { IsActiveAndEnabled: true } b ? b.CurrentTint : Color.White;
        return new UiDrawItem(g, new Vector2(center.X, center.Y), size, rotation, yAxis.Length(), alpha, tint, sortOrder);
    }
}
