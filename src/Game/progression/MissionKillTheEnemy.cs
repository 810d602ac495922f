/*
 * Relies on CountMission for counting and storage, and puts its goal into the title.
 */
using Engine.Graphics;

namespace Game.Progression;

/// <summary>A mission counting enemies killed in finished matches.</summary>
public sealed class MissionKillTheEnemy(string saveKey, string title, int goal, Sprite? icon, int reward)
    : CountMission(saveKey, title, goal, icon, reward)
{
    public const string ID = "KillTheEnemy";

    public override string GetId() => ID;

    /// <summary>
    /// MissionKillsFromWeapon uses the same suffixes, so only differing save keys keep their counts
    /// apart.
    /// </summary>
    protected override string GoalKey => "goalNumberOfKills";

    protected override string CurrentKey => "currentNumberOfKills";

    protected override string FillTitle(string text) => WithNumber(text);
}
