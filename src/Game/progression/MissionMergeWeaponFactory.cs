namespace Game.Progression;

/// <summary>Makes <see cref="MissionMergeWeapon"/> missions with a goal of 3 to 5 unless authored otherwise.</summary>
public sealed class MissionMergeWeaponFactory() : CountMissionFactory(3, 5)
{
    public override string GetId() => MissionMergeWeapon.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionMergeWeapon(saveKey, title, goal, icon.Sprite, reward);
}
