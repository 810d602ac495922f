using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The getters and setters a transform's tweens go through, each made on its first use and kept with the
/// transform, so a bar that pulses on every hit makes no new delegates for it.
/// </summary>
internal sealed class TransformAccess(Transform transform)
{
    private Func<Vector3>? getPosition;
    private Action<Vector3>? setPosition;
    private Func<Vector3>? getLocalPosition;
    private Action<Vector3>? setLocalPosition;
    private Func<Vector3>? getLocalScale;
    private Action<Vector3>? setLocalScale;
    private Func<Quaternion>? getRotation;
    private Action<Quaternion>? setRotation;
    private Func<Quaternion>? getLocalRotation;
    private Action<Quaternion>? setLocalRotation;

    public Func<Vector3> GetPosition => getPosition ??= () => transform.Position;
    public Action<Vector3> SetPosition => setPosition ??= v => transform.Position = v;
    public Func<Vector3> GetLocalPosition => getLocalPosition ??= () => transform.LocalPosition;
    public Action<Vector3> SetLocalPosition => setLocalPosition ??= v => transform.LocalPosition = v;
    public Func<Vector3> GetLocalScale => getLocalScale ??= () => transform.LocalScale;
    public Action<Vector3> SetLocalScale => setLocalScale ??= v => transform.LocalScale = v;
    public Func<Quaternion> GetRotation => getRotation ??= () => transform.Rotation;
    public Action<Quaternion> SetRotation => setRotation ??= v => transform.Rotation = v;
    public Func<Quaternion> GetLocalRotation => getLocalRotation ??= () => transform.LocalRotation;
    public Action<Quaternion> SetLocalRotation => setLocalRotation ??= v => transform.LocalRotation = v;
}
