namespace Game.Progression;

/// <summary>Makes <see cref="MissionPlayAsBandits"/> missions with a goal of 3 to 3 unless authored otherwise.</summary>
public sealed class MissionPlayAsBanditsFactory() : CountMissionFactory(3, 3)
{
    public override string GetId() => MissionPlayAsBandits.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionPlayAsBandits(saveKey, title, goal, icon.Sprite, reward);
}
