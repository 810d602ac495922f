using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform, each linked to its object so nothing writes to it once it is destroyed.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Manager(transform).To(() => transform.Position, v => transform.Position = v, position, duration).SetLink(transform.GameObject);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration).SetLink(transform.GameObject);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, localScale, duration).SetLink(transform.GameObject);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    public static Tweener<Quaternion> RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Manager(transform).To(() => transform.Rotation, v => transform.Rotation = v, rotation, duration).SetLink(transform.GameObject);

    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Manager(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, localRotation, duration).SetLink(transform.GameObject);

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime.Tweens;
    }
}
