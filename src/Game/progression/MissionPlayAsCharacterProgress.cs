using Game.Match;

namespace Game.Progression;

/// <summary>Reports one finished match played with the character the first such mission names.</summary>
public sealed class MissionPlayAsCharacterProgress : MatchFinishProgress
{
    protected override void OnFinish(CharacterStats player)
    {
        if (MissionsManager.HasInstance && MissionsManager.Instance.GetMission<MissionPlayAsCharacter>() is { } mission && mission.Names(CurrentCharacter))
            mission.AddValue(1);
    }
}
