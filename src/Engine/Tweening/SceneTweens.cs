namespace Chromavore.Engine;

/// <summary>Access to a scene's tween system.</summary>
public static class SceneTweens
{
    /// <summary>The scene's tween system, created on first use.</summary>
    public static TweenSystem Tweens(this Scene scene) => scene.GetSystem<TweenSystem>();
}
