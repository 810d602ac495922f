using Engine;

namespace Game.Match;

/// <summary>The mounts of a character's body: where its weapon and a carried bomb hang.</summary>
public sealed class CharacterView : Component
{
    public Transform? weaponParent;
    public Transform? bombParent;
}
