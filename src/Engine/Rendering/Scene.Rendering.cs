namespace Chromavore.Engine;

public sealed partial class Scene
{
    /// <summary>The enabled camera marked main, or null.</summary>
    public Camera? MainCamera => FindSystem<RenderRegistry>()?.MainCamera;
}
