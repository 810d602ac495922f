using Game.Match;

namespace Game.Progression;

/// <summary>Reports one finished match played as a cop.</summary>
public sealed class MissionPlayAsCopsProgress : MatchFinishProgress
{
    protected override void OnFinish(CharacterStats player)
    {
        if (player.type == CharacterSpawner.EnCharacterType.COP)
            AddValue<MissionPlayAsCops>(1);
    }
}
