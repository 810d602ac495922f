namespace Game.Progression;

/// <summary>Makes <see cref="MissionKillTheEnemy"/> missions with a goal of 3 to 5 unless authored otherwise.</summary>
public sealed class MissionKillTheEnemyFactory() : CountMissionFactory(3, 5)
{
    public override string GetId() => MissionKillTheEnemy.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionKillTheEnemy(saveKey, title, goal, icon.Sprite, reward);
}
