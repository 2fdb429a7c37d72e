using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Tweens of a rect transform's size and anchored position; the rect transform is each tween's target.</summary>
public static class RectTransformTweens
{
    /// <summary>Changes the size delta to <paramref name="endValue"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.GameObject.Scene.Tweens().To(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration);

    /// <summary>Moves the anchored position to <paramref name="endValue"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.GameObject.Scene.Tweens().To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration);

    /// <summary>Moves the anchored x to <paramref name="endValue"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        rect.GameObject.Scene.Tweens().To(rect, () => rect.AnchoredPosition.X,
            x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration);

    /// <summary>Moves the anchored y to <paramref name="endValue"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        rect.GameObject.Scene.Tweens().To(rect, () => rect.AnchoredPosition.Y,
            y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endValue, duration);
}
