namespace Game.Progression;

/// <summary>Makes <see cref="MissionPlayAsCops"/> missions with a goal of 3 to 3 unless authored otherwise.</summary>
public sealed class MissionPlayAsCopsFactory() : CountMissionFactory(3, 3)
{
    public override string GetId() => MissionPlayAsCops.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionPlayAsCops(saveKey, title, goal, icon.Sprite, reward);
}
