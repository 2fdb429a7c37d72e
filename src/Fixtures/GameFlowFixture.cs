using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>
/// A game flow for small fixtures: it sits on an inactive object, so its creation step (which needs the
/// whole main scene) never runs; the test sets only the references its Part reads, and the flow is
/// registered as <see cref="Singleton{T}.Instance"/>. Progress is not loaded: call <see cref="GameValues.Init"/>.
/// </summary>
public static class GameFlowFixture
{
    public static GameFlow Stand(Scene scene, Action<GameFlow>? set = null)
    {
        var holder = new GameObject(scene, "GameFlow (fixture)");
        holder.SetActive(false);
        var flow = holder.AddComponent<GameFlow>();
        set?.Invoke(flow);
        Singleton<GameFlow>.UseInstance(flow);
        return flow;
    }
}
