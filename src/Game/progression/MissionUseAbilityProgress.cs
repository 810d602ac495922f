using Game.Abilities;
using Game.Match;

namespace Game.Progression;

/// <summary>
/// Counts every use of the player's ability in the match; when the level finishes, a use-ability mission
/// that names the player's character gets the count.
/// </summary>
public sealed class MissionUseAbilityProgress : MatchFinishProgress
{
    public int numberOfUse;

    private CharacterAbility? ability;
    private Action? count;

    public void CountUse() => numberOfUse++;

    // The mode spawns the player on its own first frame, in no set order with this one: look until it is there.
    protected override void Update()
    {
        if (ability is not null || LevelMode.Instance?.characterSpawner?.Player?.GetComponent<CharacterAbility>() is not { } found)
            return;
        ability = found;
        count = CountUse;
        ability.onUseAbility += count;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ability is not null)
            ability.onUseAbility -= count;
    }

    protected override void OnFinish(CharacterStats player)
    {
        if (MissionsManager.HasInstance && MissionsManager.Instance.GetMission<MissionUseAbility>() is { } mission && mission.Names(CurrentCharacter))
            mission.AddValue(numberOfUse);
    }
}
