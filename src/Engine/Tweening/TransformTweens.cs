/*
 * Builds transform tweens from three shared parts: the transform's own runtime's manager, a cached
 * accessor whose methods serve as getter and setter, and a link to the game object. The manager
 * queues the tween for its next update, and the start value is read once any delay ends, not at
 * the call.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform, each linked to its object so nothing writes to it once it is destroyed.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Manager(transform).To(Access(transform).GetPosition, Access(transform).SetPosition, position, duration).SetLink(transform.GameObject);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Manager(transform).To(Access(transform).GetLocalPosition, Access(transform).SetLocalPosition, localPosition, duration).SetLink(transform.GameObject);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Manager(transform).To(Access(transform).GetLocalScale, Access(transform).SetLocalScale, localScale, duration).SetLink(transform.GameObject);

    /// <summary>
    /// Same value on all axes: 2 gives (2, 2, 2). Null check and link come from the overload it
    /// calls.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    public static Tweener<Quaternion> RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Manager(transform).To(Access(transform).GetRotation, Access(transform).SetRotation, rotation, duration).SetLink(transform.GameObject);

    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Manager(transform).To(Access(transform).GetLocalRotation, Access(transform).SetLocalRotation, localRotation, duration).SetLink(transform.GameObject);

    /// <summary>
    /// Created on first use and kept on the transform, so later tweens share one accessor.
    /// </summary>
    private static TransformAccess Access(Transform transform) => transform.TweenAccess ??= new TransformAccess(transform);

    private static TweenManager Manager(Transform transform)
    {
        // Each tween expression evaluates Manager first, so a null transform throws here before
        // Access or GameObject touches it.
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime.Tweens;
    }
}
