using Game.Match;

namespace Game.Progression;

/// <summary>
/// Counts the player's ability uses of a match and, when it finishes, reports them to the first ability
/// mission if it names the player's character. The player's ability calls <see cref="CountUse"/>.
/// </summary>
public sealed class MissionUseAbilityProgress : MatchFinishProgress
{
    public int numberOfUse;

    public void CountUse() => numberOfUse++;

    protected override void OnFinish(CharacterStats player)
    {
        if (MissionsManager.HasInstance && MissionsManager.Instance.GetMission<MissionUseAbility>() is { } mission && mission.Names(CurrentCharacter))
            mission.AddValue(numberOfUse);
    }
}
