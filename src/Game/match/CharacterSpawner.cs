using Engine;

namespace Game.Match;

/// <summary>Creates the fighters of a level by fraction and answers who the nearest enemy is.</summary>
public sealed partial class CharacterSpawner : Component
{
    /// <summary>Which characters a fraction takes; COP and BANDIT match the catalog's character types.</summary>
    public enum EnCharacterType
    {
        COP = 0,
        BANDIT = 1,
        ANY = 2,
    }
}
