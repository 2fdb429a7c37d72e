namespace Chromavore.Engine;

/// <summary>The physics world as a member of the scene; it is the scene's system, so Scene knows nothing of physics.</summary>
public static class ScenePhysics
{
    extension(Scene scene)
    {
        /// <summary>The scene's physics world (created on first use).</summary>
        public PhysicsWorld Physics => scene.GetSystem<PhysicsWorld>();
    }
}
