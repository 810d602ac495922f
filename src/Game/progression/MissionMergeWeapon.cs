/*
 * Supplies the identifier and key suffixes for CountMission, which does the counting and saving.
 */
using Engine.Graphics;

namespace Game.Progression;

/// <summary>A mission counting weapon merges.</summary>
public sealed class MissionMergeWeapon(string saveKey, string title, int goal, Sprite? icon, int reward)
    : CountMission(saveKey, title, goal, icon, reward)
{
    public const string ID = "MergeWeapon";

    public override string GetId() => ID;

    /// <summary>
    /// With save key "a" the goal is stored under "agoalNumberOfMerge".
    /// </summary>
    protected override string GoalKey => "goalNumberOfMerge";

    protected override string CurrentKey => "currentNumberOfMerge";
}
