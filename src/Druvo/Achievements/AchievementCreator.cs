using Engine;

namespace Druvo.Achievements;

/// <summary>A source of one achievement record.</summary>
public abstract class AchievementCreator : Component
{
    public abstract AchievementData? GetData();
}
