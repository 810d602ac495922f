namespace Game.Progression;

/// <summary>Makes <see cref="MissionPlayAsCharacter"/> missions, 3 to 5 matches unless authored otherwise.</summary>
public sealed class MissionPlayAsCharacterFactory() : CharacterMissionFactory(3, 5)
{
    public override string GetId() => MissionPlayAsCharacter.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionPlayAsCharacter(saveKey, title, goal, DrawCharacter(isLoad), reward);
}
