/*
 * Builds the ground, boxes and triggers that physics tests need and advances their scene. Each
 * builder places a new object in the given scene and returns it, and Run then steps that scene in
 * frames of one fixed step.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

/// <summary>Small builders for physics scenes stepped at the default 0.02 s fixed step.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The slab is 1 high and centred at y -0.5, so its top face lies at y 0.
    /// </summary>
    public static GameObject Ground(Scene scene, int layer = 0)
    {
        var go = new GameObject(scene, "Ground") { Layer = layer };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return go;
    }

    public static GameObject Box(Scene scene, string name, Vector3 position, int layer = 0, bool kinematic = false, bool trigger = false)
    {
        var go = new GameObject(scene, name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        go.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return go;
    }

    /// <summary>
    /// Has no Rigidbody, which is what makes it static, unlike a trigger made with Box.
    /// </summary>
    public static GameObject StaticTrigger(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(scene, name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    public static void Run(Scene scene, float seconds)
    {
        // Rounds because the float division can land just below a whole number: 1 s at 0.02 s must
        // give 50 steps, not 49.
        int steps = (int)MathF.Round(seconds / scene.Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++) scene.Frame(scene.Time.FixedDeltaTime);
    }
}
