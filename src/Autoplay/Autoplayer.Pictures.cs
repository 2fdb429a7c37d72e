using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Autoplay;

// Pictures of the game's moments, each taken the first time the run reaches it. For the moments that
// would pass at once (the lobby is left on the first touch), the player holds still until it is taken.
public sealed partial class Autoplayer
{
    /// <summary>The moments pictured, in the order a first level usually reaches them.</summary>
    public static readonly IReadOnlyList<string> PictureMoments = ["lobby", "play", "pause-menu", "full-bucket", "upgrade-panel", "painting", "win", "gallery"];

    /// <summary>Frames the pause menu stays open before it is pictured (game time stands still under it).</summary>
    private const int PauseFrames = 20;

    /// <summary>Seconds of game time a screen must stand still (no switch, no camera blend) before it is pictured.</summary>
    private const double SettleSeconds = 0.6;

    /// <summary>Seconds the lid takes to close over a full bucket, or the upgrade panel to open.</summary>
    private const double ShowSeconds = 0.6;

    /// <summary>Share of the bucket gauge filled when play is pictured.</summary>
    private const float PlayFill = 0.4f;

    /// <summary>Areas coloured when the painting is pictured: a couple, paint still in the gauge.</summary>
    private const int PaintedAreas = 2;

    /// <summary>Frames the player holds still for one picture before it gives that picture up.</summary>
    private const int LongestHold = 600;

    /// <summary>Frames a full bucket is kept from the pad while its picture waits (it refuses, then the arrow shows), before it goes anyway.</summary>
    private const int LongestOverfill = 900;

    /// <summary>How far to the side of the painting pad the player steers so the pad leaves the view, world units.</summary>
    private const float SideDistance = 7f;

    private enum Overfilling { No, Collect, Aside }

    private readonly List<string> _taken = [];
    private readonly HashSet<string> _done = [];
    private string? _pictureDue;
    private ScreenType? _calmScreen;
    private double _calmSince = double.NaN;
    private double _arrowSince = double.NaN;
    private double _panelSince = double.NaN;
    private int _heldFrames;
    private int _galleryFrames;

    /// <summary>Frames the gallery shows before it is pictured (its small copies are loaded on opening).</summary>
    private const int GalleryFrames = 40;
    private int _fullFrames;
    private Color _fillingColor;
    private int _pauseStage;
    private int _pauseFrames;
    private bool _escapeHeld;

    /// <summary>Whether the run takes pictures of its moments (<see cref="PictureMoments"/>); off by default.</summary>
    public bool TakesPictures { get; init; }

    /// <summary>The moments pictured so far.</summary>
    public IReadOnlyList<string> PicturesTaken => _taken;

    /// <summary>The moment the frame now being drawn shows, as a file name ("lobby.png"), or null; each is handed out once.</summary>
    public string? TakePicture()
    {
        var due = _pictureDue;
        _pictureDue = null;
        return due is null ? null : due + ".png";
    }

    /// <summary>
    /// What a full bucket does while its picture waits: it goes on collecting until it refuses a resource
    /// (the gauge changes colour), then moves beside the painting pad until the arrow to it shows clear.
    /// Heading straight to the pad, a player would see neither.
    /// </summary>
    private Overfilling Overfill(bool full)
    {
        _fullFrames = full ? _fullFrames + 1 : 0;
        if (!full)
            _fillingColor = _sight.BucketGaugeColor;
        if (!full || !TakesPictures || _done.Contains("full-bucket") || _fullFrames >= LongestOverfill)
            return Overfilling.No;
        return _sight.BucketGaugeColor == _fillingColor ? Overfilling.Collect : Overfilling.Aside;
    }

    /// <summary>
    /// A point of the field beside the painting pad, far enough that the pad leaves the view sideways: the
    /// arrow then shows at the screen's side, below the counters. The pad's right is tried first: that puts
    /// the arrow at the left edge, which keeps it whole on the screen. The point lies a little beyond the pad,
    /// so the pad falls level with the hole on the screen, not up under the gauge (which would fade over it).
    /// </summary>
    private Vector2 BesideThePad()
    {
        var (min, max) = _sight.FieldEdges;
        var pad = _sight.PaintingPad.Centre;
        float x = pad.X + SideDistance <= max.X - 1f ? pad.X + SideDistance : pad.X - SideDistance;
        return Vector2.Clamp(new Vector2(x, pad.Y + 1f), min + Vector2.One, max - Vector2.One);
    }

    /// <summary>Marks the moments the screen shows now; true while the player must hold still for one.</summary>
    private bool WatchMoments(ScreenType? screen)
    {
        if (!TakesPictures)
            return false;
        if (PauseMoment(screen))
            return true;
        double now = _sight.Main.Scene.Time.Time;
        bool settled = screen is not null && !_sight.Blocked && !_sight.CameraBlending
            && (screen != ScreenType.Win || _sight.WinButtonOtherThan("") is not null)
            && (screen != ScreenType.Game || _sight.HudSettled);
        if (!settled)
            _calmSince = double.NaN;
        else if (screen != _calmScreen || double.IsNaN(_calmSince))
            _calmSince = now;
        _calmScreen = screen;
        bool calm = now - _calmSince >= SettleSeconds;
        // An arrow under a counter or the gauge is hard to see, and a gauge faded over the pad does not show the
        // bucket full; the player moves on until both show clear.
        bool arrowClear = screen == ScreenType.Game && _sight.PaintArrowClear && _sight.GaugeWhole;
        _arrowSince = arrowClear ? (double.IsNaN(_arrowSince) ? now : _arrowSince) : double.NaN;
        _panelSince = screen == ScreenType.Game && _sight.UpgradePanelShown ? (double.IsNaN(_panelSince) ? now : _panelSince) : double.NaN;

        string? hold = screen switch
        {
            ScreenType.Lobby => "lobby",
            ScreenType.Win => "win",
            ScreenType.Game when !double.IsNaN(_panelSince) => "upgrade-panel",
            ScreenType.Game when !double.IsNaN(_arrowSince) => "full-bucket",
            _ => null,
        };
        if (hold is not null && !_done.Contains(hold))
        {
            bool shown = hold switch
            {
                "upgrade-panel" => now - _panelSince >= ShowSeconds,
                "full-bucket" => now - _arrowSince >= ShowSeconds,
                _ => true,
            };
            if (calm && shown)
                Picture(hold);
            else if (++_heldFrames > LongestHold)
                _done.Add(hold); // never settled: go on without it rather than stall the run
            return true;
        }
        _heldFrames = 0;

        if (calm && screen == ScreenType.Game && _sight.BucketFill >= PlayFill && !_sight.PaintArrowShown)
            Picture("play");
        else if (calm && screen == ScreenType.Painting && (_paintOut || _sweep.RegionsDone >= PaintedAreas))
            Picture("painting");
        return false;
    }

    /// <summary>
    /// Once play is pictured, the pause menu: Esc opens it, it is pictured, Esc closes it again, as a person at
    /// the keyboard would. True while this goes on.
    /// </summary>
    private bool PauseMoment(ScreenType? screen)
    {
        var input = _sight.Main.Scene.GetSystem<InputSystem>();
        if (_escapeHeld)
        {
            input.SetKey(Key.Escape, false);
            _escapeHeld = false;
            return true;
        }
        bool open = _sight.Main.Screens.PauseMenu.IsOpen;
        switch (_pauseStage)
        {
            case 0 when screen == ScreenType.Game && _done.Contains("play") && !_sight.Blocked:
                if (open)
                    _pauseStage = 1;
                else
                    PressEscape(input);
                return true;
            case 1:
                if (++_pauseFrames >= PauseFrames)
                {
                    Picture("pause-menu");
                    _pauseStage = 2;
                }
                return true;
            case 2:
                if (!open)
                {
                    _pauseStage = 3;
                    return false;
                }
                PressEscape(input);
                return true;
            default:
                return false;
        }
    }

    private void PressEscape(InputSystem input)
    {
        input.SetKey(Key.Escape, true);
        _escapeHeld = true;
    }

    /// <summary>
    /// At the end of a run that takes pictures: opens the gallery from the lobby, holds still until it is
    /// pictured, then closes it. True while that goes on.
    /// </summary>
    private bool VisitGallery()
    {
        if (!TakesPictures)
            return false;
        if (_done.Contains("gallery"))
        {
            if (!_sight.GalleryOpen)
                return false;
            TapOrWait(_sight.GalleryBack);
            return true;
        }
        if (!_sight.GalleryOpen)
        {
            _galleryFrames = 0;
            TapOrWait(_sight.GalleryButton);
            return true;
        }
        LetGo();
        if (++_galleryFrames >= GalleryFrames)
            Picture("gallery");
        return true;
    }

    private void Picture(string moment)
    {
        if (_pictureDue is null && _done.Add(moment))
        {
            _taken.Add(moment);
            _pictureDue = moment;
            _heldFrames = 0;
        }
    }
}
