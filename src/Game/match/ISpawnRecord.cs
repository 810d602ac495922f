using Engine.Graphics;
using Game.Catalog;

namespace Game.Match;

/// <summary>What the spawner reads of one character record: its identity, portrait, body template and ability.</summary>
public interface ISpawnRecord
{
    string SavePrefix { get; }

    Sprite? Icon { get; }

    /// <summary>Template name of the body ("Fighter/" + save prefix).</summary>
    string View { get; }

    AbilityData? Ability { get; }
}
