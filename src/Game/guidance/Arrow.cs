using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// One off-screen arrow: image 0 is the arrow that is placed, turned and pulsed; image 1 an icon that
/// stays upright; the last image wears the target's colour.
/// </summary>
public sealed class Arrow : Behaviour
{
    // Given at run time (Init, or the upgrade zone at its start), so not a wire of the build.
    public Transform? Target;
    public Color TargetColor = Color.White;
    internal List<Image> _image = new();
    internal float _scale = 2f;
    internal float _duration = 1f;
    internal AnimationCurve _curve = null!;
    private Tween? _tweenerCore;

    /// <summary>True while the pulse runs.</summary>
    public bool IsPulsing => _tweenerCore != null && _tweenerCore.IsActive();

    public void Show()
    {
        foreach (var image in _image) image.Enabled = true;
    }

    public void Hide()
    {
        foreach (var image in _image) image.Enabled = false;
    }

    /// <summary>Puts the arrow at a screen point in pixels.</summary>
    public void SetPosition(Vector3 position) => _image[0].RectTransform.Position = position;

    /// <summary>Turns the arrow by <paramref name="angle"/> degrees and keeps the icon upright.</summary>
    public void SetRotation(float angle)
    {
        _image[0].RectTransform.EulerAngles = new Vector3(0f, 0f, angle);
        _image[1].RectTransform.EulerAngles = Vector3.Zero;
    }

    public void IconRotation(float angle) => _image[1].RectTransform.EulerAngles = new Vector3(0f, 0f, angle);

    public void Init(Transform targetTransform, Color getTargetColor)
    {
        Target = targetTransform;
        TargetColor = getTargetColor;
        _image[^1].Color = TargetColor;
    }

    public void ScaleAnimation()
    {
        if (IsPulsing) return;
        var arrow = _image[0].RectTransform;
        arrow.LocalScale = Vector3.One;
        _tweenerCore = arrow.DOScale(new Vector3(_scale, _scale, _scale), _duration)
            .SetEase(_curve)
            .SetLoops(-1, LoopType.Restart);
    }

    public void StopAnimation()
    {
        if (!IsPulsing) return;
        _image[0].RectTransform.LocalScale = Vector3.One;
        _tweenerCore!.Kill();
    }
}
