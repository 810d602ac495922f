using Engine;

namespace Game.Match;

/// <summary>A place on the results stage and the label over it.</summary>
public sealed record CharacterPosition(Transform transform, GameOverCharacterInfo? info);
