using Engine.Graphics;

namespace Game.Progression;

/// <summary>A mission counting bombs the player handed to a host.</summary>
public sealed class MissionHandOverTheBomb(string saveKey, string title, int goal, Sprite? icon, int reward)
    : CountMission(saveKey, title, goal, icon, reward)
{
    public const string ID = "HandOverTheBomb";

    public override string GetId() => ID;

    protected override string GoalKey => "goalNumberOfBombs";

    protected override string CurrentKey => "currentNumberOfBombs";
}
