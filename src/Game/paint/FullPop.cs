using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The "FULL" badge over the bucket's gauge: pops up the moment the bucket fills, stays a little, and fades.
/// </summary>
public sealed class FullPop : Behaviour
{
    /// <summary>Seconds from the pop until the badge starts to fade.</summary>
    public const float HoldTime = 1.2f;

    /// <summary>Seconds of the fade.</summary>
    public const float FadeTime = 0.35f;

    internal CanvasGroup _group = null!;
    internal Transform _badge = null!;
    private Sequence? _sequence;

    /// <summary>True while the badge is up (popping, holding or fading).</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>True unless the badge is popping up or fading: hidden, or holding still at full size.</summary>
    public bool IsStill => !IsShowing || (_group.Alpha >= 1f && MathF.Abs(_badge.LocalScale.X - 1f) < 1e-3f);

    /// <summary>Pops the badge up (again from the start when it is already up).</summary>
    public void Show()
    {
        if (_sequence != null && _sequence.IsActive()) _sequence.Kill();
        GameObject.SetActive(true);
        _group.Alpha = 1f;
        _badge.LocalScale = new Vector3(0.3f);
        var sequence = Scene.Tweens().Sequence();
        sequence.Append(_badge.DOScale(1.15f, 0.14f).SetEase(Ease.OutQuad));
        sequence.Append(_badge.DOScale(1f, 0.1f).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(HoldTime - 0.24f);
        sequence.Append(_group.DOFade(0f, FadeTime));
        sequence.OnComplete(Hide);
        _sequence = sequence;
    }

    /// <summary>Takes the badge away at once.</summary>
    public void Hide()
    {
        if (_sequence != null && _sequence.IsActive()) _sequence.Kill();
        _sequence = null;
        GameObject.SetActive(false);
    }
}
