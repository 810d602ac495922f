using Engine;
using Engine.Physics;
using Game.Combat;

namespace Game.Content.Samples;

/// <summary>
/// Fires one shell template straight ahead every <see cref="interval"/> seconds, launched from its muzzle
/// and owned by its own object as a weapon's are, for the shells sample. Not a weapon: no target, no
/// magazine, no fan.
/// </summary>
internal sealed class SampleLauncher : Component
{
    public string shell = "";
    public Transform? muzzle;

    /// <summary>World units per second and world units of range.</summary>
    public float speed = 12f;
    public float range = 12f;
    public uint damage = 10;

    /// <summary>Seconds of game time before the first shot and between shots.</summary>
    public float delay;
    public float interval = 1f;

    private float timer;

    protected override void Start() => timer = interval - delay;

    protected override void Update()
    {
        timer += Runtime.Clock.DeltaTime;
        if (timer < interval)
            return;
        timer -= interval;
        var from = muzzle ?? Transform;
        var go = Templates.Instantiate(shell, from.Position, Transform.Rotation);
        go.GetComponent<Shell>()!.Init(speed, damage, range, Transform, null, null);
        if (GetComponent<Collider>() is { } own && go.GetComponent<Collider>() is { } collider)
            Runtime.Physics.IgnoreCollision(collider, own);
    }
}
