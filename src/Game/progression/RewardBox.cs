using Game.Catalog;

namespace Game.Progression;

/// <summary>
/// A loot box as the battle pass and the path of glory name it: its record's name, title key, shop icon
/// and the kinds of its rewards. Opened through an <see cref="IRewardBoxOpener"/>.
/// </summary>
public sealed record RewardBox(string name, string title, SpriteRef iconInShop, IReadOnlyList<string> rewardTypes)
{
    public const string CharacterType = "CHARACTER";
    public const string MapType = "MAP";

    /// <summary>Whether the box holds exactly one reward, of <paramref name="type"/>.</summary>
    public bool IsSingle(string type) => rewardTypes.Count == 1 && rewardTypes[0] == type;
}
