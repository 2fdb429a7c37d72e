namespace Chromavore.Engine;

/// <summary>Access to the scene's drawables.</summary>
public static class SceneRendering
{
    /// <summary>The scene's render registry (created on first use).</summary>
    public static RenderRegistry Renderables(this Scene scene) => scene.GetSystem<RenderRegistry>();
}
