using Game.Match;

namespace Game.Progression;

/// <summary>Reports the player's kills of a finished match.</summary>
public sealed class MissionKillTheEnemyProgress : MatchFinishProgress
{
    protected override void OnFinish(CharacterStats player) => AddValue<MissionKillTheEnemy>(KillsOf(player));
}
