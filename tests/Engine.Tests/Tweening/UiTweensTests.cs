/*
 * Runs three one-second linear tweens for a single half-second frame, so each value must be
 * exactly halfway, and then kills them by component.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Tweening;

public class UiTweensTests
{
    [Fact]
    public void Fades_AndFill_MoveTheirUiValues_AndKillByComponent()
    {
        var scene = new Engine.Scene();
        var go = new GameObject(scene, "ui", null, ui: true);
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        group.Alpha = 0f;
        image.FillAmount = 0f;
        group.DOFade(1f, 1f).SetEase(Ease.Linear);
        image.DOFade(0f, 1f).SetEase(Ease.Linear);
        image.DOFillAmount(1f, 1f).SetEase(Ease.Linear);

        scene.Frame(0.5f);

        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0.5f, image.FillAmount, 4);
        // The fade and the fill both belong to the image, so the kill returns 2; the group's fade
        // on the same object is left for its own call.
        Assert.Equal(2, image.DOKill());
        Assert.Equal(1, group.DOKill());
    }
}
