/*
 * Checks the single-instance rules through SingletonProbe: the first component registers itself,
 * and a later one removes itself without touching that registration. Removal happens at the end of
 * a frame, so each test runs Scene.Frame before it looks at the result. The registration is
 * static, hence the reset before each test.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

public sealed class SingletonTests
{
    public SingletonTests() => GameTestReset.Run();

    [Fact]
    public void Newcomer_RemovesItsOwnComponentAtTheEndOfTheFrame_AndTheFirstStaysRegistered()
    {
        var scene = new Scene();
        var first = new GameObject(scene, "first").AddComponent<SingletonProbe>();
        var secondObject = new GameObject(scene, "second");
        var second = secondObject.AddComponent<SingletonProbe>();

        Assert.Same(first, SingletonProbe.Instance);
        Assert.Equal(1, second.CreationSteps); // its own creation step still runs
        Assert.False(second.IsDestroyed);

        scene.Frame(1f / 60f);
        Assert.True(second.IsDestroyed);
        // Only the surplus component goes; its game object and anything else on it stay.
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, SingletonProbe.Instance);
    }

    [Fact]
    public void DestroyingTheRegisteredInstance_EmptiesInstance_ButANewcomerLeavesItAlone()
    {
        var scene = new Scene();
        var first = new GameObject(scene, "first").AddComponent<SingletonProbe>();
        new GameObject(scene, "second").AddComponent<SingletonProbe>();
        scene.Frame(1f / 60f);
        // The newcomer's own destruction must not clear Instance, since it was never the
        // registered one.
        Assert.Same(first, SingletonProbe.Instance);

        scene.Destroy(first.GameObject);
        scene.Frame(1f / 60f);
        Assert.False(SingletonProbe.HasInstance);

        // An emptied registration accepts the next component as if it were the first.
        var third = new GameObject(scene, "third").AddComponent<SingletonProbe>();
        Assert.Same(third, SingletonProbe.Instance);
    }
}
