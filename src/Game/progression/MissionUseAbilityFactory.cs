namespace Game.Progression;

/// <summary>Makes <see cref="MissionUseAbility"/> missions, 15 to 25 uses unless authored otherwise.</summary>
public sealed class MissionUseAbilityFactory() : CharacterMissionFactory(15, 25)
{
    public override string GetId() => MissionUseAbility.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionUseAbility(saveKey, title, goal, DrawCharacter(isLoad), reward);
}
