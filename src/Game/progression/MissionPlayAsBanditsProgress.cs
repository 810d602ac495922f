using Game.Match;

namespace Game.Progression;

/// <summary>Reports one finished match played as a bandit.</summary>
public sealed class MissionPlayAsBanditsProgress : MatchFinishProgress
{
    protected override void OnFinish(CharacterStats player)
    {
        if (player.type == CharacterSpawner.EnCharacterType.BANDIT)
            AddValue<MissionPlayAsBandits>(1);
    }
}
