using System.Numerics;
using Chromavore.Engine;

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
        if (_paintOut || stuck || (sellShown && _sweep.Coverage >= DecentShare))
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
            // Start a stroke where no button or gauge would take the touch; skip past those.
            var start = _sweep.Current(rect);
            if (CanPaintAt(start))
            {
                _finger.Press(start);
                _hold = Hold.Stroke;
            }
            _sweep.Advance();
            return;
        }

        if (_sweep.AtRowStart)
        {
            LetGo();
            return;
        }
        var point = _sweep.Current(rect);
        if (!CanPaintAt(point))
        {
            LetGo();
            _sweep.Advance();
            return;
        }
        _finger.Move(point);
        _sweep.Advance();
    }
}
