namespace Engine.Pooling;

/// <summary>
/// A field a pooled object keeps from one life to the next instead of getting it back as built: the
/// engine's count of lives, and what the engine itself resets on every life.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptAcrossLivesAttribute : Attribute
{
}
