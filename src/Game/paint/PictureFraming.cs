using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Keeps the level's picture whole and at its own shape in the painting view, whatever the window: every
/// frame it sets the painting camera's field of view so the framed picture fits between the painting
/// screen's top row, its bottom row and its side margins (canvas units, so they follow the screen's scale).
/// </summary>
public sealed class PictureFraming : Behaviour
{
    /// <summary>The frame under the picture reaches this much further than the picture, across and along.</summary>
    private const float FrameWidth = 1.06f, FrameDepth = 1.04f;

    internal VirtualCamera _camera = null!;
    internal Canvas _canvas = null!;
    internal LevelController _levelController = null!;
    internal float _topMargin;
    internal float _bottomMargin;
    internal float _sideMargin;

    protected override void LateUpdate()
    {
        var level = _levelController.HasLevel ? _levelController.Level : null;
        if (level?.PaintablePicture is not { } picture) return;
        float fov = FieldOfView(picture.Aspect, picture.ColorCounter.Transform.Position.Y);
        if (fov > 0f) _camera.FieldOfView = fov;
    }

    /// <summary>The vertical field of view, degrees, that fits a picture two deep of <paramref name="aspect"/> lying at height <paramref name="pictureY"/>; 0 when it cannot be worked out.</summary>
    internal float FieldOfView(float aspect, float pictureY)
    {
        float distance = _camera.Transform.Position.Y - pictureY;
        float scale = _canvas.RootCanvas.ScaleFactor;
        float w = Screen.Width, h = Screen.Height;
        // The camera looks at the picture's middle, so the room is what both margins leave about the middle.
        float roomHigh = h - 2f * MathF.Max(_topMargin, _bottomMargin) * scale;
        float roomWide = w - 2f * _sideMargin * scale;
        if (distance <= 0f || roomHigh <= 1f || roomWide <= 1f) return 0f;
        float seen = MathF.Max(2f * FrameDepth * h / roomHigh, 2f * aspect * FrameWidth * h / roomWide);
        return 2f * MathF.Atan(0.5f * seen / distance) * 180f / MathF.PI;
    }
}
