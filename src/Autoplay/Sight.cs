using System.Globalization;
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Autoplay;

/// <summary>
/// What the autoplayer sees: which screen is up, which buttons and labels are shown and what they say,
/// the gauges, and where things lie in the world (the hole, the pads, the picture, the field's edges),
/// projected through the main camera. It reads nothing a player could not see on the screen.
/// </summary>
internal sealed class Sight
{
    private readonly MainScene _main;
    private readonly EventSystem _events;
    private readonly Button[] _winButtons;
    private readonly Button[] _failButtons;
    private readonly Button[] _upgradeButtons;
    private readonly Canvas _upgradePanel;
    private readonly Image[] _upgradeArrow;
    private readonly Image[] _paintArrow;
    private readonly RectTransform[] _hud;
    private readonly List<Graphic> _graphics = new(512);

    public Sight(MainScene main)
    {
        _main = main;
        _events = main.Scene.GetSystem<EventSystem>();
        var screens = main.Screens;
        _winButtons = [.. main.Win.GameObject.GetComponentsInChildren<Button>(includeInactive: true)];
        _failButtons = [.. screens.Fail.GameObject.GetComponentsInChildren<Button>(includeInactive: true)];
        _upgradeButtons = [.. main.Upgrade.GameObject.GetComponentsInChildren<Button>(includeInactive: true)];
        _upgradePanel = main.Upgrade.GameObject.GetComponent<Canvas>()
            ?? throw new InvalidOperationException("the upgrade panel has no canvas of its own");
        _upgradeArrow = [.. screens.UpgradeArrow.GameObject.GetComponentsInChildren<Image>(includeInactive: true)];
        _paintArrow = [.. screens.PaintArrow.GameObject.GetComponentsInChildren<Image>(includeInactive: true)];
        _hud = [screens.CoinCounter.GameObject.RectTransform!, screens.RankCounter.GameObject.RectTransform!,
            main.BucketGauge.RectTransform, screens.ProgressBar.GameObject.RectTransform!, main.GameCaption.GameObject.RectTransform!];
    }

    public MainScene Main => _main;

    /// <summary>True while a screen switch swallows every touch.</summary>
    public bool Blocked => _main.Screens.InputBlocker.ActiveInHierarchy;

    /// <summary>True while the main camera blends from one view to the next.</summary>
    public bool CameraBlending => _main.CameraRig.Brain.IsBlending;

    /// <summary>The topmost screen whose canvas is up, or null when none is.</summary>
    public ScreenType? Showing
    {
        get
        {
            var s = _main.Screens;
            if (s.Fail.Root.Enabled) return ScreenType.Fail;
            if (_main.Win.Root.Enabled) return ScreenType.Win;
            if (s.Painting.Root.Enabled) return ScreenType.Painting;
            if (s.Game.Root.Enabled) return ScreenType.Game;
            if (s.Lobby.Root.Enabled) return ScreenType.Lobby;
            return null;
        }
    }

    /// <summary>True when the object is drawn: active, and every canvas above it enabled.</summary>
    public static bool IsShown(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return false;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && !canvas.Enabled)
                return false;
        }
        return true;
    }

    /// <summary>The pixel centre of a user-interface object.</summary>
    public static Vector2 Centre(GameObject uiObject)
    {
        var rt = uiObject.RectTransform!;
        rt.ContainsScreenPoint(Vector2.Zero); // brings the canvas's layout up to date with the screen size
        return rt.WorldRect.Center;
    }

    /// <summary>True when the button is shown and a tap at its centre would reach it (nothing covers it).</summary>
    public bool CanTap(Button button)
    {
        if (!IsShown(button.GameObject) || !button.IsInteractable())
            return false;
        for (var t = _events.Raycast(Centre(button.GameObject))?.Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<Button>();
            if (hit is not null)
                return ReferenceEquals(hit, button);
        }
        return false;
    }

    /// <summary>
    /// Collects into <paramref name="covers"/> the screen rectangles of the drawn user-interface graphics that
    /// hide part of the view (labels, gauges, icons), leaving out full-screen ones such as backdrops.
    /// </summary>
    public void CollectCovers(List<Rect> covers)
    {
        covers.Clear();
        _graphics.Clear();
        Collect(_main.Screens.Root, _graphics);
        float screen = (float)Screen.Width * Screen.Height;
        foreach (var g in _graphics)
        {
            if (!g.Enabled || g.Color.A < 0.05f || !IsShown(g.GameObject))
                continue;
            var rect = g.RectTransform.WorldRect;
            if (rect.Width * rect.Height < 0.4f * screen)
                covers.Add(rect);
        }
    }

    /// <summary>True when a touch at the point meets no element that takes touches.</summary>
    public bool IsFree(Vector2 point) => _events.Raycast(point) is null;

    /// <summary>True when a touch at the point goes to the joystick.</summary>
    public bool ReachesJoystick(Vector2 point) => ReferenceEquals(_events.Raycast(point), _main.Screens.Joystick.GameObject);

    // ---- labels ----

    /// <summary>The coins the counter shows, or -1 when it shows no number.</summary>
    public int Coins => NumberIn(_main.Screens.CoinCounter.GameObject);

    /// <summary>The level number the lobby's caption shows, or -1.</summary>
    public int LobbyLevel => FirstNumber(_main.LobbyCaption.tmpText.Value);

    // ---- the win and fail screens ----

    /// <summary>The win screen's tappable button that reads <paramref name="label"/>, or null.</summary>
    public Button? WinButton(string label) => Labelled(_winButtons, label, negate: false);

    /// <summary>A tappable win-screen button that does not read <paramref name="label"/>, or null.</summary>
    public Button? WinButtonOtherThan(string label) => Labelled(_winButtons, label, negate: true);

    /// <summary>Any tappable button of the fail screen, or null.</summary>
    public Button? FailButton() => Labelled(_failButtons, "", negate: true);

    private Button? Labelled(Button[] buttons, string label, bool negate)
    {
        foreach (var b in buttons)
        {
            if (!CanTap(b))
                continue;
            var text = b.GameObject.GetComponentInChildren<Text>();
            bool reads = label.Length > 0 && text is not null && text.Value.Contains(label, StringComparison.OrdinalIgnoreCase);
            if (reads != negate)
                return b;
        }
        return null;
    }

    // ---- the game screen ----

    /// <summary>Share of the bucket gauge that is filled, 0..1.</summary>
    public float BucketFill => _main.BucketGauge.FillAmount;

    /// <summary>True while the upgrade arrow shows at the screen's edge.</summary>
    public bool UpgradeArrowShown => AnyShown(_upgradeArrow);

    /// <summary>True while the arrow to the painting pad shows at the screen's edge.</summary>
    public bool PaintArrowShown => AnyShown(_paintArrow);

    /// <summary>True while the arrow to the painting pad shows with its middle on none of the game screen's counters and gauges.</summary>
    public bool PaintArrowClear
    {
        get
        {
            if (!PaintArrowShown)
                return false;
            var centre = Centre(_paintArrow[0].GameObject);
            foreach (var rt in _hud)
                if (rt.WorldRect.Contains(centre))
                    return false;
            return true;
        }
    }

    /// <summary>
    /// True while the game screen's caption and gauge are each either whole or faded right down over the painting
    /// pad, not on the way between, and the "FULL" badge is neither popping up nor fading.
    /// </summary>
    public bool HudSettled => Settled(_main.Screens.GameTopRow.Alpha) && Settled(_main.Screens.BucketGaugeCard.Alpha) && _main.FullPop.IsStill;

    /// <summary>True while the bucket gauge shows whole, not faded over the painting pad.</summary>
    public bool GaugeWhole => _main.Screens.BucketGaugeCard.Alpha >= 1f;

    private static bool Settled(float alpha) => alpha >= 1f || alpha <= FadeOverPad.GhostAlpha + 1e-4f;

    /// <summary>The bucket gauge's colour: it changes when the full bucket refuses what falls in.</summary>
    public Color BucketGaugeColor => _main.BucketGauge.Color;

    private static bool AnyShown(Image[] images)
    {
        foreach (var image in images)
            if (image.Enabled && IsShown(image.GameObject))
                return true;
        return false;
    }

    /// <summary>True while the upgrade panel is up.</summary>
    public bool UpgradePanelShown => _upgradePanel.Enabled && IsShown(_upgradePanel.GameObject);

    /// <summary>
    /// The cheapest buy button of the open panel that can be tapped, or null; <paramref name="cheapestPrice"/>
    /// is the lowest price the panel shows on any card (-1 when it shows none).
    /// </summary>
    public Button? CheapestUpgrade(out int cheapestPrice)
    {
        cheapestPrice = -1;
        Button? best = null;
        int bestPrice = int.MaxValue;
        foreach (var b in _upgradeButtons)
        {
            if (!IsShown(b.GameObject))
                continue;
            int price = NumberIn(b.GameObject);
            if (price < 0)
                continue;
            if (cheapestPrice < 0 || price < cheapestPrice)
                cheapestPrice = price;
            if (price < bestPrice && CanTap(b))
            {
                best = b;
                bestPrice = price;
            }
        }
        return best;
    }

    // ---- the painting screen ----

    public Button Back => _main.Screens.BackButton;

    public Button Sell => _main.Screens.SellButton;

    /// <summary>True while the "no paint" drop flashes over the paint gauge (it blinks, so watch it over time).</summary>
    public bool NoPaintLit => _main.Screens.NoPaintIndicator.Enabled && IsShown(_main.Screens.NoPaintIndicator.GameObject);

    /// <summary>True while the painting screen's hint line shows.</summary>
    public bool PaintingHintShown => IsShown(_main.Screens.PaintingHint.GameObject);

    /// <summary>The lobby's gallery button.</summary>
    public Button GalleryButton => _main.Screens.GalleryButton;

    /// <summary>True while the gallery shows.</summary>
    public bool GalleryOpen => _main.Screens.Gallery.IsOpen;

    /// <summary>The gallery's back button.</summary>
    public Button GalleryBack => _main.Screens.Gallery.CloseButton;

    /// <summary>How much of the picture the painting screen says is painted, in per cent; -1 when it shows no number.</summary>
    public int PaintedPercent => NumberIn(_main.Screens.PaintCoverage.GameObject);

    /// <summary>The paint gauge's level, 0..1: the paint left against a full bucket's.</summary>
    public float PaintGauge => _main.PaintCapacityBar.Fill;

    /// <summary>Where texture point <paramref name="uv"/> of the level's picture (0..1, v up) shows on the screen; false when it is not in view.</summary>
    public bool TryPictureToScreen(Vector2 uv, out Vector2 screen)
    {
        screen = default;
        var camera = _main.Scene.MainCamera;
        if (camera is null || !_main.LevelController.HasLevel || _main.LevelController.Level.PaintablePicture?.ColorCounter is not { } canvas)
            return false;
        var local = canvas.Plane == SurfacePlane.XZ
            ? new Vector3((uv.X - 0.5f) * canvas.Size.X, 0f, (uv.Y - 0.5f) * canvas.Size.Y)
            : new Vector3((uv.X - 0.5f) * canvas.Size.X, (uv.Y - 0.5f) * canvas.Size.Y, 0f);
        var p = camera.WorldToScreenPoint(Vector3.Transform(local, canvas.Transform.LocalToWorldMatrix));
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X >= Screen.Width || p.Y >= Screen.Height)
            return false;
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// The screen rectangle of the level's picture (pixels, bottom-left origin) through the main camera;
    /// false when there is no picture or camera.
    /// </summary>
    public bool TryPictureRect(out Rect rect)
    {
        rect = default;
        var camera = _main.Scene.MainCamera;
        if (camera is null || !_main.LevelController.HasLevel)
            return false;
        var renderer = _main.LevelController.Level.PaintablePicture?.MeshRenderer;
        if (renderer?.Mesh is not { } mesh)
            return false;
        var m = renderer.Transform.LocalToWorldMatrix;
        var lo = mesh.BoundsMin;
        var hi = mesh.BoundsMax;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, 0.5f * (lo.Y + hi.Y), (i & 2) == 0 ? lo.Z : hi.Z);
            var p = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
            if (p.Z <= 0f)
                return false;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Only what lies on the screen can be touched.
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, new Vector2(Screen.Width, Screen.Height));
        if (max.X - min.X < 4f || max.Y - min.Y < 4f)
            return false;
        rect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    // ---- the world ----

    /// <summary>The hole's centre on the ground.</summary>
    public Vector2 Hole => Flat(_main.Player.Root.Position);

    /// <summary>The hole's radius on the ground, world units.</summary>
    public float HoleRadius => MathF.Abs(_main.Player.HoleTransform.LossyScale.X);

    /// <summary>How far the hole's centre stays inside the field's edges, in hole radii.</summary>
    public const float EdgeInset = 1.5f;

    /// <summary>The point nearest to <paramref name="p"/> that the hole's centre can reach: the field's edges held in by <see cref="EdgeInset"/> radii.</summary>
    public Vector2 Reachable(Vector2 p)
    {
        var (min, max) = FieldEdges;
        return Reachable(p, min, max, HoleRadius);
    }

    /// <summary>The point nearest to <paramref name="p"/> that a hole of radius <paramref name="holeRadius"/> can reach in a field from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Vector2 Reachable(Vector2 p, Vector2 min, Vector2 max, float holeRadius)
    {
        var inset = new Vector2(EdgeInset * holeRadius);
        // Low bound first, as the hole is held: a field narrower than the hole pins it to the high one.
        return Vector2.Min(Vector2.Max(p, min + inset), max - inset);
    }

    /// <summary>The painting pad's centre and radius on the ground.</summary>
    public (Vector2 Centre, float Radius) PaintingPad => Pad(_main.Zones.PaintingPad);

    /// <summary>The upgrade pad's centre and radius on the ground.</summary>
    public (Vector2 Centre, float Radius) UpgradePad => Pad(_main.UpgradeZone.Zone.Transform);

    /// <summary>The field's limits as its edge strips show them: (min x, min z) and (max x, max z).</summary>
    public (Vector2 Min, Vector2 Max) FieldEdges
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var edge in _main.Ground.Edges)
            {
                var p = edge.Position;
                var s = edge.LossyScale;
                // A strip running along x marks a z limit, one running along z an x limit.
                if (MathF.Abs(s.X) > MathF.Abs(s.Z))
                {
                    min.Y = MathF.Min(min.Y, p.Z);
                    max.Y = MathF.Max(max.Y, p.Z);
                }
                else
                {
                    min.X = MathF.Min(min.X, p.X);
                    max.X = MathF.Max(max.X, p.X);
                }
            }
            return (min, max);
        }
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Appends the components of type T on an active object and its active descendants (index loops: no enumerator to box).</summary>
    public static void Collect<T>(GameObject obj, List<T> into) where T : class
    {
        if (!obj.ActiveSelf)
            return;
        obj.GetComponents(into);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].GameObject, into);
    }

    private static (Vector2, float) Pad(Transform pad)
    {
        // The pad's look is a disc laid out for radius 1 and scaled to the zone.
        var look = pad.GameObject.Find("Look")?.Transform ?? pad;
        return (Flat(pad.Position), MathF.Abs(look.LossyScale.X));
    }

    /// <summary>The first shown label in the object or under it that reads as a number, or -1.</summary>
    private static int NumberIn(GameObject obj)
    {
        if (!obj.ActiveSelf)
            return -1;
        var text = obj.GetComponent<Text>();
        if (text is not null && text.Enabled && FirstNumber(text.Value) is var n and >= 0)
            return n;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            int inner = NumberIn(children[i].GameObject);
            if (inner >= 0)
                return inner;
        }
        return -1;
    }

    /// <summary>The first run of digits in a label as a number, or -1.</summary>
    internal static int FirstNumber(string text)
    {
        int start = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool digit = i < text.Length && char.IsAsciiDigit(text[i]);
            if (digit && start < 0)
                start = i;
            else if (!digit && start >= 0)
                return int.TryParse(text.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
        }
        return -1;
    }
}
