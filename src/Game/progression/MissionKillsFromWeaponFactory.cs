using Game.Economy;

namespace Game.Progression;

/// <summary>Makes <see cref="MissionKillsFromWeapon"/> missions for one of the player's weapons, 3 to 5 kills unless authored otherwise.</summary>
public sealed class MissionKillsFromWeaponFactory() : CountMissionFactory(3, 5)
{
    public override string GetId() => MissionKillsFromWeapon.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionKillsFromWeapon(saveKey, title, goal, isLoad ? null : Inventory.Instance.GetRandomWeaponForMission(), reward);
}
