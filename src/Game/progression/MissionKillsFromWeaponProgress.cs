using Game.Combat;
using Game.Match;

namespace Game.Progression;

/// <summary>Reports the player's kills of a finished match played with the weapon the first such mission names.</summary>
public sealed class MissionKillsFromWeaponProgress : MatchFinishProgress
{
    protected override void OnFinish(CharacterStats player)
    {
        if (!MissionsManager.HasInstance || MissionsManager.Instance.GetMission<MissionKillsFromWeapon>() is not { } mission)
            return;
        if (player.GetComponent<RangeAttack>()?.data is { } weapon && weapon.GetWeaponPrefab() == mission.GetWeapon())
            mission.AddValue(KillsOf(player));
    }
}
