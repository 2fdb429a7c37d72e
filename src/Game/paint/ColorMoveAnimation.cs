using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Flies a colour icon to its place in the interface; a secret colour is presented on a panel on its way and pays rank points.</summary>
public sealed class ColorMoveAnimation : Behaviour
{
    private const int SecretRankReward = 10;
    private const float PulseScale = 1.25f;
    private const float PulseTime = 0.1f;
    private const float PresentTime = 1f;

    internal Template _colorImage = null!;

    /// <summary>Where a secret colour is presented on its way.</summary>
    public RectTransform target = null!;

    internal float _moveDuration = 0.7f;
    internal Ease _ease = Ease.OutQuad;

    /// <summary>Easing curve of the arrival pulse (0 → 1 → 0 makes a bump).</summary>
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    internal float _scaleTime = 0.3f;
    internal Canvas _secretColorCanvas = null!;

    /// <summary>Flies a common icon of <paramref name="color"/> from the world point <paramref name="startPosition"/> to <paramref name="targetPos"/>, which then shows the colour.</summary>
    public void RewardAnimation(Vector3 startPosition, ColorIcon targetPos, Color color)
    {
        var icon = CreateIcon(startPosition, true, color);
        icon.Transform.DOMove(targetPos.RectTransform.Position, _moveDuration)
            .SetEase(_ease)
            .OnComplete(() =>
            {
                targetPos.Show(true, color);
                Pulse(targetPos);
                Destroy(icon.GameObject);
            });
    }

    /// <summary>Pays the secret colour's rank points, presents it on the secret panel, then flies it to <paramref name="targetPos"/>.</summary>
    public void RewardSecretAnimation(Vector3 startPosition, ColorIcon targetPos, ColorData data)
    {
        Hub.AddRankCurrency.Raise(SecretRankReward);
        var icon = CreateIcon(startPosition, false, data.color);
        _secretColorCanvas.Enabled = true;
        var panel = _secretColorCanvas.Transform;
        var sequence = Scene.Tweens().Sequence();
        sequence.Append(icon.Transform.DOMove(target.Position, _moveDuration).SetEase(_ease));
        sequence.Append(panel.DOScaleY(1f, _scaleTime));
        sequence.AppendInterval(PresentTime);
        sequence.Append(panel.DOScaleY(0f, _scaleTime));
        sequence.Append(icon.Transform.DOMove(targetPos.RectTransform.Position, _moveDuration).SetEase(_ease));
        sequence.OnComplete(() =>
        {
            targetPos.Show(false, data.color);
            Pulse(targetPos);
            _secretColorCanvas.Enabled = false;
            Destroy(icon.GameObject);
        });
    }

    private ColorIcon CreateIcon(Vector3 startPosition, bool isCommon, Color color)
    {
        var copy = Instantiate(_colorImage, Transform);
        var icon = copy.GetComponent<ColorIcon>()
            ?? throw new InvalidOperationException($"template \"{_colorImage.Name}\" carries no colour icon");
        icon.Show(isCommon, color);
        icon.Transform.Position = startPosition;
        return icon;
    }

    private void Pulse(ColorIcon icon)
    {
        icon.Transform.LocalScale = Vector3.One;
        icon.Transform.DOScaleY(PulseScale, PulseTime).SetEase(scaleCurve);
    }
}
