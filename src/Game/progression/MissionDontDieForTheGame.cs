using Engine.Graphics;

namespace Game.Progression;

/// <summary>A mission counting finished matches in which the player never died.</summary>
public sealed class MissionDontDieForTheGame(string saveKey, string title, int goal, Sprite? icon, int reward)
    : CountMission(saveKey, title, goal, icon, reward)
{
    public const string ID = "DontDieForTheGame";

    public override string GetId() => ID;

    protected override string GoalKey => "goalNumberOfGame";

    protected override string CurrentKey => "currentNumberOfGame";
}
