using System.Numerics;
using Engine;

namespace Game.Combat;

/// <summary>Turns <see cref="root"/> about its own up axis at <see cref="speed"/> degrees per second, every frame.</summary>
public sealed class Rotator : Component
{
    /// <summary>What turns; its own object unless set.</summary>
    public Transform? root;

    /// <summary>Degrees per second about each of the root's own axes.</summary>
    public Vector3 rotation;

    public float speed = 1f;

    protected override void Awake() => root ??= Transform;

    protected override void Start() => rotation = new Vector3(0f, speed, 0f);

    protected override void Update() => root?.Rotate(rotation * Runtime.Clock.DeltaTime);
}
