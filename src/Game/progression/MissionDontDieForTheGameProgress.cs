using Engine.Tweening;
using Game.Match;

namespace Game.Progression;

/// <summary>Reports a finished match in which the player never died; it starts watching a second after the level starts, once the player is spawned.</summary>
public sealed class MissionDontDieForTheGameProgress : MatchFinishProgress
{
    private const float WatchDelay = 1f;

    public bool playerIsDeath;

    private CharacterStats? watched;
    private Action? died;

    protected override void Start()
    {
        base.Start();
        died = () => playerIsDeath = true;
        Tweens.Delay(WatchDelay, Watch).SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (watched is not null)
            watched.OnHealthIsZero -= died;
    }

    protected override void OnFinish(CharacterStats player)
    {
        if (!playerIsDeath)
            AddValue<MissionDontDieForTheGame>(1);
    }

    private void Watch()
    {
        watched = LevelMode.Instance?.characterSpawner?.Player;
        if (watched is not null)
            watched.OnHealthIsZero += died;
    }
}
