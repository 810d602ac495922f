namespace Game.Progression;

/// <summary>Makes <see cref="MissionDontDieForTheGame"/> missions with a goal of 3 to 3 unless authored otherwise.</summary>
public sealed class MissionDontDieForTheGameFactory() : CountMissionFactory(3, 3)
{
    public override string GetId() => MissionDontDieForTheGame.ID;

    protected override CountMission Make(string saveKey, int goal, int reward, bool isLoad) =>
        new MissionDontDieForTheGame(saveKey, title, goal, icon.Sprite, reward);
}
