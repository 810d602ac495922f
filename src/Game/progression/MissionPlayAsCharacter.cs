/*
 * Combines the character handling of CharacterMission with its own keys, icon and title;
 * MissionPlayAsCharacterProgress adds one when the saved current character matches.
 */
using Engine.Graphics;
using Game.Catalog;

namespace Game.Progression;

/// <summary>A mission counting finished matches played with one character.</summary>
public sealed class MissionPlayAsCharacter(string saveKey, string title, int goal, CharacterData? character, int reward)
    : CharacterMission(saveKey, title, goal, character, reward)
{
    public const string ID = "PlayAsCharacter";

    public override string GetId() => ID;

    /// <summary>
    /// Null without a character, in which case MissionView disables its icon image.
    /// </summary>
    public override Sprite? GetIcon() => character?.iconForMission.Sprite;

    protected override string GoalKey => "goalNumberOfGames";

    protected override string CurrentKey => "currentNumberOfGames";

    protected override string FillTitle(string text) => WithCharacter(WithNumber(text));
}
