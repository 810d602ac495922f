/*
 * Gives CountMission its keys and fills the goal into the title, so goal 3 replaces {NUMBER} with
 * "3".
 */
using Engine.Graphics;

namespace Game.Progression;

/// <summary>A mission counting finished matches played as a cop.</summary>
public sealed class MissionPlayAsCops(string saveKey, string title, int goal, Sprite? icon, int reward)
    : CountMission(saveKey, title, goal, icon, reward)
{
    public const string ID = "PlayAsCops";

    public override string GetId() => ID;

    /// <summary>
    /// MissionDontDieForTheGame has the same suffixes, so the two must not share a save key.
    /// </summary>
    protected override string GoalKey => "goalNumberOfGame";

    protected override string CurrentKey => "currentNumberOfGame";

    protected override string FillTitle(string text) => WithNumber(text);
}
