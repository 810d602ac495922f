using Engine.Pooling;

namespace Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null and converts to
/// false, so holders of stale references see "absent" rather than a zombie.
/// </summary>
public abstract class EngineObject
{
    private string name;

    protected EngineObject(string name) => this.name = name;

    public virtual string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>True once the object has really been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>How many times a pooled template's copy has been used again; 0 for every other object.</summary>
    [field: KeptAcrossLives]
    internal int Life { get; set; }

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delaySeconds"/> of game time later.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (IsAlive(target))
            Runtime.Current.QueueDestroy(target!, delaySeconds);
    }

    public static bool IsAlive(EngineObject? target) => target is not null && !target.IsDestroyed;

    public static implicit operator bool(EngineObject? target) => IsAlive(target);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
            return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;
}
