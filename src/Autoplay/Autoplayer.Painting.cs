using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Autoplay;

// The painting screen: strokes over the picture, then back for more paint or sell.
public sealed partial class Autoplayer
{
    /// <summary>Frames the picture's place on the screen must hold still (the camera has arrived) before painting.</summary>
    private const int StillFrames = 4;

    /// <summary>Frames of painting without the paint running out before the autoplayer moves on anyway.</summary>
    private const int LongestPainting = 1800;

    /// <summary>Frames between two looks at what of the interface lies over the picture.</summary>
    private const int CoversEvery = 15;

    private readonly List<Rect> _covers = new(64);

    // What the gauge showed and how much of the picture was painted when this visit's first stroke began;
    // from the gauge's fall since, the player learns how far a gauge of paint goes.
    private (float Gauge, int Painted)? _visitStart;
    private float _pixelsPerGauge = float.NaN;
    private bool _nothingLeft;
    // Made once: the sweep asks it of every start it considers.
    private readonly Func<Vector2, bool> _canTouch;

    // A point of the picture a person would paint: seen (no label or gauge over it) and not on a button.
    private bool CanPaintAt(Vector2 point)
    {
        foreach (var cover in _covers)
            if (cover.Contains(point))
                return false;
        return _sight.IsFree(point);
    }

    private void OnPainting()
    {
        _paintFrames++;
        if (_sight.NoPaintLit || _sight.PaintingHintShown)
            _paintOut = true;

        bool sellShown = _sight.CanTap(_sight.Sell);
        bool stuck = _paintFrames > LongestPainting;
        if (_paintOut || stuck || _nothingLeft || (sellShown && _sight.PaintedPercent >= DecentShare * 100f))
        {
            if (_hold == Hold.Stroke)
            {
                LetGo();
                return;
            }
            if (sellShown)
                TapOrWait(_sight.Sell);
            else if (_sight.CanTap(_sight.Back))
                TapOrWait(_sight.Back);
            return;
        }
        Paint();
    }

    private void Paint()
    {
        if (!_sight.TryPictureRect(out var rect))
        {
            LetGo();
            return;
        }
        var picture = _sight.Main.LevelController.Level.PaintablePicture;
        if (!ReferenceEquals(picture, _picture))
        {
            _picture = picture;
            _sweep.Reset();
        }
        bool still = MathF.Abs(rect.X - _pictureRect.X) < 1f && MathF.Abs(rect.Y - _pictureRect.Y) < 1f
            && MathF.Abs(rect.Width - _pictureRect.Width) < 1f && MathF.Abs(rect.Height - _pictureRect.Height) < 1f;
        _pictureRect = rect;
        _pictureStable = still ? _pictureStable + 1 : 0;
        if (_paintFrames % CoversEvery == 1 || _pictureStable == 0)
            _sight.CollectCovers(_covers);
        if (_pictureStable < StillFrames)
        {
            if (_hold == Hold.Stroke)
                LetGo();
            return;
        }

        if (_hold != Hold.Stroke)
        {
            if (_finger.IsDown)
            {
                LetGo();
                return;
            }
            StartStroke(picture.ColorCounter);
            return;
        }

        // On along the stroke; points under a button or a label are passed over, the finger stays down.
        while (_sweep.TryNext(out var uv))
        {
            if (!_sight.TryPictureToScreen(uv, out var point) || !CanPaintAt(point))
                continue;
            _finger.Move(point);
            return;
        }
        LetGo();
    }

    // Looks at the picture, picks the area to colour and touches down inside it.
    private void StartStroke(PaintableSurface canvas)
    {
        var texture = canvas.Texture;
        if (!_sweep.HasPoints)
        {
            int painted = PaintSweep.PaintedPixels(texture);
            float gauge = _sight.PaintGauge;
            if (_visitStart is var (gauge0, painted0) && gauge0 - gauge > 0.05f)
                _pixelsPerGauge = (painted - painted0) / (gauge0 - gauge);
            _visitStart ??= (gauge, painted);
            float left = float.IsNaN(_pixelsPerGauge) ? float.NaN : gauge * _pixelsPerGauge;
            var brush = PaintUiLayout.BrushRadius * canvas.PixelsPerUnit;
            if (!_sweep.Plan(texture, left, brush, _canTouch))
            {
                // Every area is gone over and paint is left: go over them again (the paint has to be used up
                // before the first levels offer a way on), or take the way on when there is one.
                _nothingLeft = _sight.CanTap(_sight.Back) || _sight.CanTap(_sight.Sell);
                _sweep.AgainThisVisit();
                return;
            }
        }
        if (_sweep.TryNext(out var uv) && _sight.TryPictureToScreen(uv, out var start) && CanPaintAt(start))
        {
            _finger.Press(start);
            _hold = Hold.Stroke;
        }
    }

    private bool CanTouch(Vector2 uv) => _sight.TryPictureToScreen(uv, out var point) && CanPaintAt(point);
}
