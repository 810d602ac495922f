using Game.Match;

namespace Game.Progression;

/// <summary>Reports one deathmatch won in first place, as the results screen announces it.</summary>
public sealed class MissionFirstPlaceInDeathmatchProgress : MissionProgress
{
    public DeathmatchGameOverScreen? gameOverScreen;

    private Action? firstPlace;

    protected override void Start()
    {
        if (gameOverScreen is null)
            return;
        firstPlace = () => AddValue<MissionFirstPlaceInDeathmatch>(1);
        gameOverScreen.onPlayerIsFirstPlace += firstPlace;
    }

    protected override void OnDestroy()
    {
        if (gameOverScreen is not null)
            gameOverScreen.onPlayerIsFirstPlace -= firstPlace;
    }
}
