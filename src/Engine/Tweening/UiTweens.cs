namespace Chromavore.Engine;

/// <summary>Tweens of user-interface alpha, colour and fill; the component is each tween's target.</summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha to <paramref name="endValue"/> (0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        group.Scene.Tweens().To(group, () => group.Alpha, a => group.Alpha = a, endValue, duration);

    /// <summary>Fades the graphic's colour alpha to <paramref name="endValue"/> (0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        graphic.Scene.Tweens().To(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endValue, duration);

    /// <summary>Changes the graphic's colour to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        graphic.Scene.Tweens().To(graphic, () => graphic.Color, c => graphic.Color = c, endValue, duration);

    /// <summary>Changes the image's fill amount to <paramref name="endValue"/> (0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        image.Scene.Tweens().To(image, () => image.FillAmount, f => image.FillAmount = f, endValue, duration);
}
