using Druvo.Achievements;

namespace Game.Progression;

/// <summary>The battle pass's achievement source: it supplies no record.</summary>
public sealed class BattlePassMissionCreator : AchievementCreator
{
    public override AchievementData? GetData() => null;
}
