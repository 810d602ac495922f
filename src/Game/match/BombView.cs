using Engine;

namespace Game.Match;

/// <summary>The bomb of bomb mode as the rest of the level sees it; returning shells fly through it.</summary>
public sealed class BombView : Component
{
}
