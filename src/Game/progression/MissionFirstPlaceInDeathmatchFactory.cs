namespace Game.Progression;

/// <summary>Makes <see cref="MissionFirstPlaceInDeathmatch"/> missions with a goal of 3 to 5 unless authored otherwise.</summary>
public sealed class MissionFirstPlaceInDeathmatchFactory() : CountMissionFactory(3, 5)
{
    public override string GetId() => MissionFirstPlaceInDeathmatch.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionFirstPlaceInDeathmatch(saveKey, title, goal, icon.Sprite, reward);
}
