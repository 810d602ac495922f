namespace Game.Progression;

/// <summary>Makes <see cref="MissionKillsFromWeapon"/> missions for one of the player's weapons, 3 to 5 kills unless authored otherwise.</summary>
public sealed class MissionKillsFromWeaponFactory() : CountMissionFactory(3, 5)
{
    /// <summary>The player's weapons; the mission draws its weapon from them.</summary>
    public IMissionWeapons? weapons;

    public override string GetId() => MissionKillsFromWeapon.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionKillsFromWeapon(saveKey, title, goal, isLoad ? null : weapons?.GetRandomWeaponForMission(), reward, weapons);
}
