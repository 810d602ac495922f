namespace Game.Progression;

/// <summary>Makes <see cref="MissionHandOverTheBomb"/> missions with a goal of 3 to 5 unless authored otherwise.</summary>
public sealed class MissionHandOverTheBombFactory() : CountMissionFactory(3, 5)
{
    public override string GetId() => MissionHandOverTheBomb.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionHandOverTheBomb(saveKey, title, goal, icon.Sprite, reward);
}
