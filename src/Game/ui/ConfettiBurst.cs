using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A celebration burst of user-interface pieces: every time its object is switched on, the pieces fly out
/// from the middle to their places, pop up and fade away.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    internal List<Image> _pieces = new();
    internal List<Vector2> _targets = new();
    internal float _duration = 0.9f;

    protected override void OnEnable()
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var rt = piece.RectTransform;
            rt.DOKill();
            piece.DOKill();
            rt.AnchoredPosition = Vector2.Zero;
            rt.LocalScale = new Vector3(0.2f);
            piece.Color = piece.Color.WithAlpha(1f);
            rt.DOAnchorPos(_targets[i], _duration).SetEase(Ease.OutCubic);
            rt.DOScale(1f, _duration * 0.5f).SetEase(Ease.OutBack);
            piece.DOFade(0f, _duration * 0.5f).SetDelay(_duration * 0.7f);
        }
    }
}
