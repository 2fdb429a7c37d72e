using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop;

// Pictures of the game's moments, each taken the first time the run reaches it. For the moments that
// would pass at once (the lobby is left on the first touch), the player holds still until it is taken.
public sealed partial class Autoplayer
{
    /// <summary>The moments pictured, in the order a first level usually reaches them.</summary>
    public static readonly IReadOnlyList<string> PictureMoments = ["lobby", "play", "full-bucket", "upgrade-panel", "painting", "win"];

    /// <summary>Seconds of game time a screen must stand still (no switch, no camera blend) before it is pictured.</summary>
    private const double SettleSeconds = 0.6;

    /// <summary>Seconds the lid takes to close over a full bucket, or the upgrade panel to open.</summary>
    private const double ShowSeconds = 0.6;

    /// <summary>Share of the screen's height at its top where the counters lie.</summary>
    private const float HudBand = 0.12f;

    /// <summary>Share of the bucket gauge filled when play is pictured.</summary>
    private const float PlayFill = 0.4f;

    /// <summary>Share of the picture the strokes have crossed when the painting is pictured: two rows, paint still in the gauge.</summary>
    private const float PaintedShare = 2f / PaintSweep.Rows;

    /// <summary>Frames the player holds still for one picture before it gives that picture up.</summary>
    private const int LongestHold = 600;

    /// <summary>Frames a full bucket goes on collecting, so the bucket refuses and the arrow shows, before it heads to the pad.</summary>
    private const int LongestOverfill = 600;

    private readonly List<string> _taken = [];
    private readonly HashSet<string> _done = [];
    private string? _pictureDue;
    private ScreenType? _calmScreen;
    private double _calmSince = double.NaN;
    private double _arrowSince = double.NaN;
    private double _panelSince = double.NaN;
    private int _heldFrames;
    private int _fullFrames;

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
    /// True while a full bucket should go on collecting: a full bucket is only pictured once it refused a
    /// resource, which it does not when the player heads straight to the painting pad.
    /// </summary>
    private bool Overfills(bool full)
    {
        _fullFrames = full ? _fullFrames + 1 : 0;
        return full && TakesPictures && !_done.Contains("full-bucket") && _fullFrames < LongestOverfill;
    }

    /// <summary>Marks the moments the screen shows now; true while the player must hold still for one.</summary>
    private bool WatchMoments(ScreenType? screen)
    {
        if (!TakesPictures)
            return false;
        double now = _sight.Main.Scene.Time.Time;
        bool settled = screen is not null && !_sight.Blocked && !_sight.CameraBlending
            && (screen != ScreenType.Win || _sight.WinButtonOtherThan("") is not null);
        if (!settled)
            _calmSince = double.NaN;
        else if (screen != _calmScreen || double.IsNaN(_calmSince))
            _calmSince = now;
        _calmScreen = screen;
        bool calm = now - _calmSince >= SettleSeconds;
        // An arrow in the top band hides under the counters; the player moves on until it shows clear of them.
        bool arrowClear = screen == ScreenType.Game && _sight.PaintArrowShown && _sight.PaintArrowCentre.Y < (1f - HudBand) * Screen.Height;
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
        else if (calm && screen == ScreenType.Painting && (_paintOut || _sweep.Coverage >= PaintedShare))
            Picture("painting");
        return false;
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
