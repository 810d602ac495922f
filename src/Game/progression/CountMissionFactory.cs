using Engine;
using Game.Catalog;

namespace Game.Progression;

/// <summary>
/// A factory of a counting kind: draws the goal between its two bounds (both inclusive), then the mission
/// writes itself to the store, or reads itself back when loading.
/// </summary>
public abstract class CountMissionFactory : MissionFactory
{
    public int minGoal;
    public int maxGoal;

    /// <summary>The list icon of the kinds without a parameter.</summary>
    public SpriteRef icon = SpriteRef.None;

    protected CountMissionFactory(int minGoal, int maxGoal)
    {
        this.minGoal = minGoal;
        this.maxGoal = maxGoal;
    }

    public sealed override Mission CreateNewMission(string saveKey, int reward, bool isLoad)
    {
        var goal = isLoad ? 1 : GameRandom.Range(minGoal, maxGoal + 1);
        var mission = Make(saveKey, goal, reward, isLoad);
        if (isLoad)
            mission.Load();
        else
            mission.Save();
        return mission;
    }

    /// <summary>The mission of this kind; a fresh one with kinds that have a parameter draws it here.</summary>
    protected abstract CountMission Make(string saveKey, int goal, int reward, bool isLoad);
}
