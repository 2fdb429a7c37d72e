using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// The root of a user-interface tree. A root canvas (one without a canvas above it) is screen-space: its
/// rectangle is the whole screen and its world coordinates are screen pixels from the bottom-left corner,
/// scaled by a <see cref="CanvasScaler"/> on the same object if there is one. A canvas below another one
/// only shows or hides its subtree. Disabling a canvas hides its tree and stops it taking pointers.
/// </summary>
public sealed class Canvas : Component
{
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>Drawing order among root canvases: higher draws on top and takes pointers first; default 0.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit of a root canvas (set from the scaler at each fit); 1 without a scaler.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The topmost canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root;
        }
    }

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"canvas on '{GameObject.Name}' needs a user-interface object");

    protected internal override void Awake()
    {
        _ = RectTransform;
        Scene.GetSystem<EventSystem>().AddCanvas(this);
        Fit();
    }

    protected internal override void OnEnable() => Fit();

    protected internal override void OnDestroy() => Scene.FindSystem<EventSystem>()?.RemoveCanvas(this);

    /// <summary>
    /// Lays a root canvas over the screen: size in canvas units = pixels / scale, pivot at the screen's middle.
    /// Cheap when nothing changed; called before every hit test and draw and by rect queries.
    /// </summary>
    internal void Fit()
    {
        if (GameObject.RectTransform is not { } rt || !IsRootCanvas) return;
        int w = Screen.Width, h = Screen.Height;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float s = scaler != null && scaler.Enabled ? scaler.ComputeScale(w, h) : 1f;
        if (w == _fittedWidth && h == _fittedHeight && s == ScaleFactor) return;
        _fittedWidth = w;
        _fittedHeight = h;
        ScaleFactor = s;
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w / s, h / s);
        rt.Rotation = Quaternion.Identity;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(Div(s, parentScale.X), Div(s, parentScale.Y), Div(s, parentScale.Z));
        rt.Position = new Vector3(w * 0.5f, h * 0.5f, 0f);
    }

    /// <summary>Forces the next <see cref="Fit"/> to lay the canvas out again (the scaler's settings changed).</summary>
    internal void Invalidate() => _fittedWidth = 0;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
