using Engine;

namespace Game.Content.Levels;

/// <summary>An empty object where one fighter of a fraction enters; index 0 of the player's fraction is the player's.</summary>
public sealed class SpawnPoint : Component
{
    public int Fraction { get; set; }
    public int Index { get; set; }
}
