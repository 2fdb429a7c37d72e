/*
 * Follows one pooled cost text through its life: taken from the pool, set up by Init, rising while
 * it fades, then deactivated and handed out again.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class CurrencyTextTests
{
    [Fact]
    public void Init_ShowsPlusTheCost_Rises_AndReturnsToItsPoolWhenTheFadeEnds()
    {
        var f = new ScreensFixture();
        new GameObject(f.Scene, "Pools").AddComponent<GenericPooler>();
        var template = f.Ui.CurrencyTextTemplate;

        var text = PoolingExt.Pool<CurrencyText>(template)!;
        text.Init(new Vector3(100f, 200f, 0f), 7);
        Assert.Equal("+7", text._tmp.Value);
        Assert.Equal(1f, text._tmp.Color.A);

        f.Seconds(0.5f);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.InRange(text.Transform.Position.Y, 200.5f, 219.5f);
        Assert.True(text._sprite.Color.A < 1f);

        // Together with the first wait 1.0625 s have passed, by which time the text must rest 20
        // above its start.
        f.Seconds(0.5625f);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal(220f, text.Transform.Position.Y, 3);
        // Getting the same instance back shows that the text was returned and not destroyed.
        Assert.Same(text, PoolingExt.Pool<CurrencyText>(template));
    }
}
