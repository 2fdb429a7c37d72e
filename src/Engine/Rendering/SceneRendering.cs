namespace Chromavore.Engine;

/// <summary>Access to the scene's drawables; the registry is the scene's system, so Scene knows nothing of drawing.</summary>
public static class SceneRendering
{
    /// <summary>The scene's render registry (created on first use).</summary>
    public static RenderRegistry Renderables(this Scene scene) => scene.GetSystem<RenderRegistry>();

    extension(Scene scene)
    {
        /// <summary>The enabled camera marked main, or null.</summary>
        public Camera? MainCamera => scene.FindSystem<RenderRegistry>()?.MainCamera;
    }
}
