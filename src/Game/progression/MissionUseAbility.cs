/*
 * Counts through CountMission and keeps its character through CharacterMission;
 * MissionUseAbilityProgress adds a whole match's uses in one call when the level finishes.
 */
using Engine.Graphics;
using Game.Catalog;

namespace Game.Progression;

/// <summary>A mission counting the ability uses of finished matches played with one character.</summary>
public sealed class MissionUseAbility(string saveKey, string title, int goal, CharacterData? character, int reward)
    : CharacterMission(saveKey, title, goal, character, reward)
{
    public const string ID = "UseAbility";

    public override string GetId() => ID;

    /// <summary>
    /// Null when either the character or its ability is missing.
    /// </summary>
    public override Sprite? GetIcon() => character?.ability?.icon.Sprite;

    protected override string GoalKey => "goalNumberOfUses";

    protected override string CurrentKey => "currentNumberOfUses";

    protected override string FillTitle(string text) => WithCharacter(WithNumber(text));
}
