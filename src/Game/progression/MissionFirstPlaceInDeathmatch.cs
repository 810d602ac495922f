/*
 * Leaves counting, saving and completion to CountMission and supplies the identifier and key
 * suffixes.
 */
using Engine.Graphics;

namespace Game.Progression;

/// <summary>A mission counting deathmatches won in first place.</summary>
public sealed class MissionFirstPlaceInDeathmatch(string saveKey, string title, int goal, Sprite? icon, int reward)
    : CountMission(saveKey, title, goal, icon, reward)
{
    public const string ID = "FirstPlaceInDeathmatch";

    public override string GetId() => ID;

    /// <summary>
    /// Appended to the save key; if renamed, Load misses the stored goal and uses 1.
    /// </summary>
    protected override string GoalKey => "goalNumberOfFirstPlace";

    protected override string CurrentKey => "currentNumberOfFirstPlace";
}
