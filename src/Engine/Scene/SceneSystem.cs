namespace Chromavore.Engine;

/// <summary>
/// A scene-wide service with hooks at fixed points of the frame (input, physics, tweens).
/// Systems run in the order they were added.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene that owns this system.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>First thing in a frame: take the input snapshot.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Once per fixed step, after the fixed updates: the physics step and its trigger callbacks.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After the step-wise routines: tweens.</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>After the late updates, before destruction.</summary>
    protected internal virtual void EndFrame() { }
}
