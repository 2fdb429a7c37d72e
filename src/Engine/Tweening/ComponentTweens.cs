namespace Chromavore.Engine;

/// <summary>Kill-by-target for tweens whose target is a component (canvas groups, images, labels).</summary>
public static class ComponentTweens
{
    /// <summary>Kills every tween whose target is this component (optionally completing them); returns how many.</summary>
    public static int DOKill(this Component component, bool complete = false) =>
        component.Scene.Tweens().Kill(component, complete);
}
