namespace Engine.Animation;

/// <summary>
/// A procedural animation: a length, a pose function sampled with the object and the normalized time
/// (0 at the start, 1 at the end; past 1 for looping clips), and named events at normalized times that
/// the animator sends to the object's <see cref="IAnimationEventReceiver"/> components.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<GameObject, float>? pose = null)
    {
        Name = name;
        Length = MathF.Max(1e-4f, length);
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; init; }

    public Action<GameObject, float>? Pose { get; }

    public List<(float NormalizedTime, string Name)> Events { get; } = new();

    public AnimationClip WithEvent(float normalizedTime, string name)
    {
        Events.Add((normalizedTime, name));
        return this;
    }
}
