using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is each tween's target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.Position, v => transform.Position = v, endValue, duration);

    /// <summary>Moves the world x to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.Position.X, x =>
        {
            var p = transform.Position;
            transform.Position = p with { X = x };
        }, endValue, duration);

    /// <summary>Moves the world y to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.Position.Y, y =>
        {
            var p = transform.Position;
            transform.Position = p with { Y = y };
        }, endValue, duration);

    /// <summary>Moves the world z to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.Position.Z, z =>
        {
            var p = transform.Position;
            transform.Position = p with { Z = z };
        }, endValue, duration);

    /// <summary>Moves the local position to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration);

    /// <summary>Moves the local x to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x }, endValue, duration);

    /// <summary>Moves the local y to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y }, endValue, duration);

    /// <summary>Moves the local z to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalPosition.Z,
            z => transform.LocalPosition = transform.LocalPosition with { Z = z }, endValue, duration);

    /// <summary>Scales (local scale) to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalScale, v => transform.LocalScale = v, endValue, duration);

    /// <summary>Scales uniformly (local scale) to <paramref name="endValue"/> on every axis over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Scales the local x to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOScaleX(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalScale.X,
            x => transform.LocalScale = transform.LocalScale with { X = x }, endValue, duration);

    /// <summary>Scales the local y to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOScaleY(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalScale.Y,
            y => transform.LocalScale = transform.LocalScale with { Y = y }, endValue, duration);

    /// <summary>Scales the local z to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOScaleZ(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalScale.Z,
            z => transform.LocalScale = transform.LocalScale with { Z = z }, endValue, duration);

    /// <summary>Turns the world rotation, the shortest way, to Euler angles <paramref name="endValue"/> (degrees) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Quaternion> DORotate(this Transform transform, Vector3 endValue, float duration) =>
        transform.DORotateQuaternion(Euler.ToQuaternion(endValue), duration);

    /// <summary>Turns the local rotation, the shortest way, to Euler angles <paramref name="endValue"/> (degrees) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Quaternion> DOLocalRotate(this Transform transform, Vector3 endValue, float duration) =>
        transform.DOLocalRotateQuaternion(Euler.ToQuaternion(endValue), duration);

    /// <summary>Turns the world rotation, the shortest way, to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.Rotation, q => transform.Rotation = q, endValue, duration);

    /// <summary>Turns the local rotation, the shortest way, to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens(transform).To(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration);

    /// <summary>Kills every tween whose target is this transform (optionally completing them); returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) =>
        Tweens(transform).Kill(transform, complete);

    private static TweenSystem Tweens(Transform transform) => transform.GameObject.Scene.Tweens();
}
