using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// The transform of a user-interface element: anchors, pivot, anchored position and size, in canvas units.
/// The element's rectangle is laid out inside its parent's rectangle; under a screen-space canvas the world
/// coordinates are screen pixels from the bottom-left corner, so <see cref="Transform.Position"/> is the
/// pivot's pixel position.
/// </summary>
/// <remarks>
/// The local position is the stored truth: the anchored position is read back from it, and a change of the
/// parent's rectangle shifts the children so that their anchored positions stay as they were.
/// </remarks>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _placed;

    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    /// <summary>Lower-left anchor as fractions of the parent rectangle; default (0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Place();
            var anchored = AnchoredPosition;
            var old = ComputeRect(ParentRect());
            _anchorMin = value;
            AnchoredPosition = anchored;
            AfterRectChange(old);
        }
    }

    /// <summary>Upper-right anchor as fractions of the parent rectangle; default (0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Place();
            var anchored = AnchoredPosition;
            var old = ComputeRect(ParentRect());
            _anchorMax = value;
            AnchoredPosition = anchored;
            AfterRectChange(old);
        }
    }

    /// <summary>Pivot as fractions of the own rectangle; default (0.5, 0.5). Changing it keeps the anchored position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Place();
            var anchored = AnchoredPosition;
            var old = ComputeRect(ParentRect());
            _pivot = value;
            AnchoredPosition = anchored;
            AfterRectChange(old);
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units; default zero.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Place();
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference(ParentRect());
        }
        set
        {
            Place();
            var r = AnchorReference(ParentRect()) + value;
            LocalPosition = new Vector3(r.X, r.Y, LocalPosition.Z);
        }
    }

    /// <summary>Size added to the anchors' span, in canvas units (the size itself when both anchors coincide); default (100, 100).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Place();
            var old = ComputeRect(ParentRect());
            _sizeDelta = value;
            AfterRectChange(old);
        }
    }

    /// <summary>Lower-left corner of the rectangle relative to the lower-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner of the rectangle relative to the upper-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored + offset * _pivot;
        }
    }

    /// <summary>The rectangle in local canvas units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureCanvasFitted();
            return ComputeRect(ParentRect());
        }
    }

    /// <summary>Width and height of the rectangle in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>
    /// The four corners in world space (pixels under a screen-space canvas), in the order bottom-left,
    /// top-left, top-right, bottom-right. <paramref name="corners"/> must hold at least four.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The smallest screen-aligned rectangle around the world corners (pixels under a screen-space canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)),
                MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)),
                MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The middle of the rectangle in world space (pixels under a screen-space canvas).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var c = Rect.Center;
            var w = Vector3.Transform(new Vector3(c.X, c.Y, 0f), LocalToWorldMatrix);
            return new Vector2(w.X, w.Y);
        }
    }

    /// <summary>True when the screen point (pixels) lies on the element's rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        EnsureCanvasFitted();
        return Contains(ComputeRect(ParentRect()), LocalToWorldMatrix, point);
    }

    /// <summary>Fills the parent: anchors at the parent's corners, with the given margins in canvas units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    // ---- layout internals ----

    internal Rect ComputeRect(Rect parentRect)
    {
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    internal Rect ParentRect() => Parent is RectTransform p ? p.ComputeRect(p.ParentRect()) : default;

    /// <summary>
    /// A fresh element sits at its anchor (anchored position zero). Its local position starts at the parent's
    /// pivot, which is the anchor only for a centred parent, so the first use of the layout moves it there
    /// unless something placed it already.
    /// </summary>
    internal void Place()
    {
        if (_placed) return;
        _placed = true;
        var p = LocalPosition;
        if (p.X != 0f || p.Y != 0f) return;
        var r = AnchorReference(ParentRect());
        if (r != Vector2.Zero) LocalPosition = new Vector3(r.X, r.Y, p.Z);
    }

    private void AfterRectChange(Rect oldRect)
    {
        var newRect = ComputeRect(ParentRect());
        if (newRect != oldRect) NotifyChildren(oldRect, newRect);
    }

    private void NotifyChildren(Rect oldRect, Rect newRect)
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.OnParentRectChanged(oldRect, newRect);
    }

    private void OnParentRectChanged(Rect oldParent, Rect newParent)
    {
        var newRef = AnchorReference(newParent);
        var p = LocalPosition;
        if (!_placed)
        {
            _placed = true;
            if (p.X == 0f && p.Y == 0f && newRef != Vector2.Zero) LocalPosition = new Vector3(newRef.X, newRef.Y, p.Z);
        }
        else
        {
            var shift = newRef - AnchorReference(oldParent);
            if (shift != Vector2.Zero) LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
        var oldRect = ComputeRect(oldParent);
        var newRect = ComputeRect(newParent);
        if (oldRect != newRect) NotifyChildren(oldRect, newRect);
    }

    /// <summary>Brings the screen-space canvas above this element up to date with the screen's size.</summary>
    internal void EnsureCanvasFitted()
    {
        Canvas? top = null;
        for (Transform? t = this; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) top = c;
        }
        top?.Fit();
    }

    /// <summary>Point-in-quad test of a local rectangle placed by a world matrix; false for a collapsed quad.</summary>
    internal static bool Contains(Rect r, Matrix4x4 world, Vector2 point)
    {
        var a = Flat(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), world));
        var b = Flat(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), world));
        var c = Flat(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), world));
        var d = Flat(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), world));
        float area = Cross(b - a, c - a) + Cross(c - a, d - a);
        if (MathF.Abs(area) < 1e-6f) return false;
        // Same side of all four edges (either winding, since a mirrored scale flips it).
        float s0 = Cross(b - a, point - a), s1 = Cross(c - b, point - b), s2 = Cross(d - c, point - c), s3 = Cross(a - d, point - d);
        bool allNonNeg = s0 >= 0f && s1 >= 0f && s2 >= 0f && s3 >= 0f;
        bool allNonPos = s0 <= 0f && s1 <= 0f && s2 <= 0f && s3 <= 0f;
        return allNonNeg || allNonPos;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
